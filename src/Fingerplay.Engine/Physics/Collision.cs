namespace Fingerplay.Engine.Physics;
using Math = System.Math;

/// <summary>
/// What a collision callback learns about the other side of a contact. The engine keeps one instance
/// per side of a touching pair and refills it every step, so read it in the callback and do not keep it.
/// </summary>
public sealed class Collision
{
    internal readonly ContactPoint[] buffer = new ContactPoint[4];
    internal int count;

    /// <summary>The other collider.</summary>
    public Collider collider { get; internal set; } = null!;

    /// <summary>The rigid body of the other collider, or null if it is static.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    /// <summary>Velocity of this body relative to the other, taken before the step that made the contact.</summary>
    public Vector3 relativeVelocity { get; internal set; }

    public int contactCount => count;

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
        return buffer[index];
    }

    /// <summary>Copies the contact points into <paramref name="results"/>; returns how many were written.</summary>
    public int GetContacts(ContactPoint[] results)
    {
        int n = Math.Min(count, results.Length);
        Array.Copy(buffer, results, n);
        return n;
    }

    /// <summary>A new array of the contact points (allocates; prefer <see cref="GetContact"/>).</summary>
    public ContactPoint[] contacts
    {
        get
        {
            var a = new ContactPoint[count];
            Array.Copy(buffer, a, count);
            return a;
        }
    }
}
