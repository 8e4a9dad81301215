/*
 * Describes a capsule by centre, radius, height and axis, and turns it into a Jitter shape.
 * Setters store the value, then call GeometryChanged. CreatePrimitive bakes only the scaled radius
 * and length into the shape; centre and axis are exposed separately through localCenter and
 * primitiveAxis.
 */
using Jitter2.Collision.Shapes;

namespace Fingerplay.Engine.Physics;
using Math = System.Math;

/// <summary>A capsule along one local axis; <see cref="height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f;
    float _height = 2f;
    int _direction = 1;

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

    public float height
    {
        get => _height;
        set { _height = value; GeometryChanged(); }
    }

    /// <summary>Axis of the capsule: 0 = X, 1 = Y, 2 = Z.</summary>
    public int direction
    {
        get => _direction;
        set { _direction = Math.Clamp(value, 0, 2); GeometryChanged(); }
    }

    internal override Vector3 localCenter => _center;

    /// <summary>
    /// The first turn takes Y to -X, not +X, which is harmless because a capsule is symmetric end
    /// to end.
    /// </summary>
    internal override Quaternion primitiveAxis => _direction switch
    {
        0 => Quaternion.AngleAxis(90f, Vector3.forward), // Jitter's capsule runs along Y
        2 => Quaternion.AngleAxis(90f, Vector3.right),
        _ => Quaternion.identity,
    };

    internal override RigidBodyShape CreatePrimitive(Vector3 absScale, bool owned, RigidBodyShape? reuse = null)
    {
        float along, across;
        switch (_direction)
        {
            case 0: along = absScale.x; across = MathF.Max(absScale.y, absScale.z); break;
            case 2: along = absScale.z; across = MathF.Max(absScale.x, absScale.y); break;
            default: along = absScale.y; across = MathF.Max(absScale.x, absScale.z); break;
        }
        // The larger cross-axis scale wins, keeping the section round: radius 0.5, height 2,
        // direction 1 and scale (1, 2, 3) give r 1.5 and length 4 - 3 = 1.
        float r = MathF.Max(1e-4f, MathF.Abs(_radius) * across);
        // Jitter's length is the straight part between the caps.
        float length = MathF.Max(0f, MathF.Abs(_height) * along - 2f * r);
        // A shape is resized in place only if its being an IColliderShape matches owned; otherwise
        // a new one is made.
        if (reuse is CapsuleShape capsule && reuse is IColliderShape == owned)
        {
            capsule.Radius = r;
            capsule.Length = length;
            return capsule;
        }
        return owned ? new ColliderCapsuleShape(this, r, length) : new CapsuleShape(r, length);
    }
}
