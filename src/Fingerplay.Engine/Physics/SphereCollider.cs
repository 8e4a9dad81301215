/*
 * Supplies a sphere to the physics engine: setters report changes through GeometryChanged, and
 * CreatePrimitive resizes a matching shape or builds one.
 */
using Jitter2.Collision.Shapes;

namespace Fingerplay.Engine.Physics;

/// <summary>A sphere; a non-uniform scale uses its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f;

    public Vector3 center
    {
        get => _center;
        set { _center = value; GeometryChanged(); }
    }

    public float radius
    {
        get => _radius;
        set { _radius = value; GeometryChanged(); }
    }

    internal override Vector3 localCenter => _center;

    internal override RigidBodyShape CreatePrimitive(Vector3 absScale, bool owned, RigidBodyShape? reuse = null)
    {
        // Radius -0.5 at scale (1, 3, 2) gives 1.5; the floor keeps a zero radius or scale from
        // yielding an empty sphere.
        float r = MathF.Max(1e-4f, MathF.Abs(_radius) * MathF.Max(absScale.x, MathF.Max(absScale.y, absScale.z)));
        if (reuse is SphereShape sphere && reuse is IColliderShape == owned)
        {
            // Resized in place only if its kind, collider-owned or plain, matches the request.
            sphere.Radius = r;
            return sphere;
        }
        return owned ? new ColliderSphereShape(this, r) : new SphereShape(r);
    }
}
