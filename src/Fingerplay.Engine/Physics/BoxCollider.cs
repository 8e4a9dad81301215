using Jitter2.Collision.Shapes;

namespace Fingerplay.Engine.Physics;

/// <summary>An axis-aligned box in the collider's own frame.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _center;
    Vector3 _size = Vector3.one;

    public Vector3 center
    {
        get => _center;
        set { _center = value; GeometryChanged(); }
    }

    /// <summary>Full edge lengths, before the transform's scale.</summary>
    public Vector3 size
    {
        get => _size;
        set { _size = value; GeometryChanged(); }
    }

    internal override Vector3 localCenter => _center;

    internal override RigidBodyShape CreatePrimitive(Vector3 absScale, bool owned, RigidBodyShape? reuse = null)
    {
        var s = Vector3.Scale(new Vector3(MathF.Abs(_size.x), MathF.Abs(_size.y), MathF.Abs(_size.z)), absScale);
        // Jitter rejects degenerate boxes; a flat trigger plate still needs some thickness.
        s = Vector3.Max(s, new Vector3(1e-4f, 1e-4f, 1e-4f));
        if (reuse is BoxShape box && reuse is IColliderShape == owned)
        {
            box.Size = s.ToJ();
            return box;
        }
        return owned ? new ColliderBoxShape(this, s.ToJ()) : new BoxShape(s.ToJ());
    }
}
