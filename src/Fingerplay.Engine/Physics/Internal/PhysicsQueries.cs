/*
 * Answers ray and sphere queries against the Jitter tree of one PhysicsWorld, in terms of
 * colliders. Each query first stores its layer mask and trigger choice in fields, because the
 * cached filter reads them there, then searches the tree. The single ray lets the tree find the
 * nearest hit; the other two gather candidates in a shared list, filter them by hand and test each
 * shape exactly. These fields are reused, so one instance runs one query at a time.
 */
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Fingerplay.Engine.Physics.Internal;

/// <summary>Ray and overlap queries against the world's shape tree, with layer masks and the trigger setting.</summary>
internal sealed class PhysicsQueries
{
    readonly PhysicsWorld _owner;
    readonly World world;
    readonly List<IDynamicTreeProxy> _query = new();

    // Query state read by the cached ray filter (a lambda per call would allocate).
    int _rayMask;
    bool _rayTriggers;
    readonly DynamicTree.RayCastFilterPre _rayPre;

    public PhysicsQueries(PhysicsWorld owner)
    {
        _owner = owner;
        // Copied once, so the owner must create its world before it constructs this object.
        world = owner.world;
        _rayPre = RayPreFilter;
    }

    bool RayPreFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape s) return false;
        var c = s.owner;
        if (c.isTrigger && !_rayTriggers) return false;
        // Layer 3 tests bit 1 << 3 = 8, so a mask of 12 (layers 2 and 3) accepts it.
        return (_rayMask & (1 << c.gameObject.layer)) != 0;
    }

    /// <summary>
    /// An explicit Collide wins over the world's flag; UseGlobal reads that flag at the time of the
    /// call.
    /// </summary>
    bool HitsTriggers(QueryTriggerInteraction q) =>
        q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && _owner.queriesHitTriggers);

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        hit = default;
        float len = direction.magnitude;
        if (len < 1e-12f || maxDistance < 0f) return false;
        var dir = direction / len;
        _rayMask = layerMask;
        _rayTriggers = HitsTriggers(q);
        float max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        // With a unit direction lambda is a distance in world units: from the origin along (0, 0,
        // 5), lambda 3 gives the point (0, 0, 3).
        if (!world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), max, _rayPre, null, out var proxy, out var normal, out float lambda))
            return false;
        if (proxy is not IColliderShape s) return false;
        hit = new RaycastHit { collider = s.owner, distance = lambda, normal = normal.ToV(), point = origin + dir * lambda };
        return true;
    }

    /// <summary>Every collider the ray crosses, nearest first, written into <paramref name="results"/> (cleared first).</summary>
    public void RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction q, List<RaycastHit> results)
    {
        results.Clear();
        float len = direction.magnitude;
        if (len < 1e-12f || maxDistance < 0f) return;
        var dir = direction / len;
        _rayMask = layerMask;
        _rayTriggers = HitsTriggers(q);
        var jo = origin.ToJ();
        var jd = dir.ToJ();
        _query.Clear();
        // This search takes neither filter nor length, so both are checked per candidate below.
        world.DynamicTree.Query(_query, jo, jd);
        for (int i = 0; i < _query.Count; i++)
        {
            var proxy = _query[i];
            if (!RayPreFilter(proxy) || proxy is not RigidBodyShape shape) continue;
            // An infinite maxDistance needs no conversion here, as no lambda exceeds it.
            if (!shape.RayCast(jo, jd, out JVector normal, out float lambda) || lambda > maxDistance || lambda < 0f) continue;
            results.Add(new RaycastHit { collider = ((IColliderShape)proxy).owner, distance = lambda, normal = normal.ToV(), point = origin + dir * lambda });
        }
        _query.Clear();
        // The sort is not stable: hits at equal distance come in no fixed order.
        results.Sort(static (x, y) => x.distance.CompareTo(y.distance));
    }

    /// <summary>Colliders whose shape overlaps the sphere, written into <paramref name="results"/> (cleared first).</summary>
    public void OverlapSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction q, List<Collider> results)
    {
        results.Clear();
        if (radius < 0f) return;
        _rayMask = layerMask;
        _rayTriggers = HitsTriggers(q);
        var jc = center.ToJ();
        var box = new JBoundingBox(jc - new JVector(radius), jc + new JVector(radius));
        _query.Clear();
        world.DynamicTree.Query(_query, box);
        // Radius 0 still works as a point test, with a tiny sphere in place of an empty one.
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-6f));
        var identity = JQuaternion.Identity;
        for (int i = 0; i < _query.Count; i++)
        {
            var proxy = _query[i];
            if (!RayPreFilter(proxy) || proxy is not RigidBodyShape shape) continue;
            // The body's pose is enough: a collider's offset from its body was built into the
            // shape when it was attached.
            var body = shape.RigidBody;
            var ori = body.Orientation;
            var pos = body.Position;
            if (NarrowPhase.Overlap(sphere, shape, identity, ori, jc, pos)) results.Add(((IColliderShape)proxy).owner);
        }
        _query.Clear();
    }
}
