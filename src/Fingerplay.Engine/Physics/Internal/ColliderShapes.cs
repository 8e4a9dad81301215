using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Fingerplay.Engine.Physics.Internal;

/// <summary>A Jitter shape that knows the collider it stands for, so tree queries and filters map back without lookups.</summary>
internal interface IColliderShape
{
    Collider owner { get; }
}

internal sealed class ColliderBoxShape : BoxShape, IColliderShape
{
    public ColliderBoxShape(Collider owner, JVector size) : base(size) => this.owner = owner;
    public Collider owner { get; }
}

internal sealed class ColliderSphereShape : SphereShape, IColliderShape
{
    public ColliderSphereShape(Collider owner, float radius) : base(radius) => this.owner = owner;
    public Collider owner { get; }
}

internal sealed class ColliderCapsuleShape : CapsuleShape, IColliderShape
{
    public ColliderCapsuleShape(Collider owner, float radius, float length) : base(radius, length) => this.owner = owner;
    public Collider owner { get; }
}

/// <summary>A shape placed off the body's origin (collider centre, child collider, capsule direction).</summary>
internal sealed class ColliderOffsetShape : TransformedShape, IColliderShape
{
    public ColliderOffsetShape(Collider owner, RigidBodyShape inner, JVector translation, JMatrix rotation)
        : base(inner, translation, rotation) => this.owner = owner;
    public Collider owner { get; }
}
