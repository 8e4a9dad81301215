namespace Fingerplay.Engine;

/// <summary>What a collision callback learns about the other side of a contact.</summary>
public sealed class Collision
{
    public Collider collider { get; internal set; } = null!;

    public GameObject gameObject => collider.gameObject;

    public Transform transform => collider.transform;

    public Vector3 relativeVelocity { get; internal set; }
}
