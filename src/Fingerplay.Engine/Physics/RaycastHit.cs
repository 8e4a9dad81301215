namespace Fingerplay.Engine.Physics;

/// <summary>The result of a ray cast: what was hit, where, and how far along the ray.</summary>
public struct RaycastHit
{
    public Collider collider { get; internal set; }

    public Vector3 point { get; internal set; }

    /// <summary>Surface normal at the hit; zero when the ray starts inside the collider.</summary>
    public Vector3 normal { get; internal set; }

    public float distance { get; internal set; }

    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;

    public readonly Transform transform => collider.transform;
}
