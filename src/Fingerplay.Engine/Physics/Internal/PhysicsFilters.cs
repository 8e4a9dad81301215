using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Fingerplay.Engine;

/// <summary>Drops contacts that involve a trigger shape (triggers are found by our own overlap pass instead).</summary>
internal sealed class TriggerContactFilter : INarrowPhaseFilter
{
    readonly INarrowPhaseFilter? _next;

    public TriggerContactFilter(INarrowPhaseFilter? next) => _next = next;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is IColliderShape a && a.owner.isTrigger) return false;
        if (shapeB is IColliderShape b && b.owner.isTrigger) return false;
        return _next is null || _next.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }
}

/// <summary>The layer collision matrix, applied before any narrow-phase work.</summary>
internal sealed class LayerPairFilter : IBroadPhaseFilter
{
    readonly PhysicsWorld _world;

    public LayerPairFilter(PhysicsWorld world) => _world = world;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
        return !_world.LayersIgnored(a.owner.gameObject.layer, b.owner.gameObject.layer);
    }
}
