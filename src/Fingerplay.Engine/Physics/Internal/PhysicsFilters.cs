using Jitter2.Collision;

namespace Fingerplay.Engine.Physics.Internal;

/// <summary>
/// Keeps pairs out of Jitter's narrow phase when they must not touch: a trigger on either side (triggers
/// are found by our own overlap pass instead), a layer pair switched off in the collision matrix, two
/// bodies joined without collision, or two bodies of one collision group.
/// Rejecting here, before any contact is computed, is much cheaper than discarding contacts afterwards.
/// </summary>
internal sealed class ColliderPairFilter : IBroadPhaseFilter
{
    readonly PhysicsWorld _world;

    public ColliderPairFilter(PhysicsWorld world) => _world = world;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
        var ca = a.owner;
        var cb = b.owner;
        if (ca.isTrigger || cb.isTrigger) return false;
        var ra = ca.rigidbodyRef;
        var rb = cb.rigidbodyRef;
        int ga = ca.collisionGroup != 0 ? ca.collisionGroup : ra?.collisionGroup ?? 0;
        int gb = cb.collisionGroup != 0 ? cb.collisionGroup : rb?.collisionGroup ?? 0;
        if (ga != 0 && ga == gb) return false;
        if (ra is not null && rb is not null && PhysicsWorld.BodiesIgnored(ra, rb)) return false;
        return !_world.LayersIgnored(ca.gameObject.layer, cb.gameObject.layer);
    }
}
