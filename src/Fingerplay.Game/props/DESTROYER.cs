namespace Fingerplay.Game;

/// <summary>Removes whatever enters its trigger volume, after <see cref="delay"/> seconds (0: at the end of this frame).</summary>
public sealed class DESTROYER : Behaviour, ITriggerHandler
{
    public float delay;

    public void OnTriggerEnter(Collider other) => Remove(other, delay);

    /// <summary>The body that entered goes as a whole: the object of its rigid body, or the collider's own object.</summary>
    internal static void Remove(Collider other, float delay)
    {
        var rb = other.attachedRigidbody;
        var go = rb is not null && rb ? rb.gameObject : other.gameObject;
        if (delay > 0f) Destroy(go, delay);
        else Destroy(go);
    }
}
