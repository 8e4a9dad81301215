using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Fingerplay.Engine.Physics.Internal;

/// <summary>
/// Tells enter, stay and exit apart for touching collider pairs (read from the bodies' arbiters) and
/// overlapping trigger pairs (from an overlap pass of our own: Jitter has no triggers and ignores pairs
/// without a dynamic body), by comparing each step's pairs with the previous step's, then delivers the
/// callbacks to the behaviours of both objects (and of the rigid body's object for child colliders).
/// The <see cref="Collision"/> objects of a pair are pooled: they go back when its exit has been delivered.
/// </summary>
internal sealed class ContactTracker
{
    readonly PhysicsWorld _owner;
    readonly World world;
    readonly List<Rigidbody> _bodies;
    readonly List<Collider> _statics;
    readonly List<Collider> _triggers;
    readonly Dictionary<long, ContactPair> _pairs = new();
    readonly List<ContactEvent> _events = new();
    readonly List<ContactEvent> _pendingExits = new();
    readonly List<long> _stale = new();
    readonly List<IDynamicTreeProxy> _query = new();
    readonly Stack<Collision> _pool = new();
    readonly List<Rigidbody> _listeningBodies = new();
    readonly List<Collider> _listeningStatics = new();
    int _seenComponents = -1, _seenLayout = -1;
    int _stamp;

    public ContactTracker(PhysicsWorld owner)
    {
        _owner = owner;
        world = owner.world;
        _bodies = owner.bodies;
        _statics = owner.statics;
        _triggers = owner.triggers;
    }

    /// <summary>Pairs currently touching or overlapping.</summary>
    public int pairCount => _pairs.Count;

    /// <summary>Collision objects waiting in the pool (for tests of the pooling).</summary>
    internal int pooledCollisions => _pool.Count;

    /// <summary>After a step: finds this step's pairs, closes the ones gone, and delivers the callbacks.</summary>
    public void Track()
    {
        _stamp++;
        _events.Clear();
        _events.AddRange(_pendingExits);
        _pendingExits.Clear();
        FindCollisions();
        FindTriggers();
        CloseStalePairs();
        Deliver();
    }

    /// <summary>The collider leaves (disabled, deactivated, destroyed): its pairs end with an exit at the next step.</summary>
    public void EndPairsOf(Collider c)
    {
        _stale.Clear();
        foreach (var kv in _pairs)
            if (kv.Value.a == c || kv.Value.b == c) _stale.Add(kv.Key);
        for (int i = 0; i < _stale.Count; i++)
        {
            _pairs.Remove(_stale[i], out var p);
            _pendingExits.Add(MakeEvent(ContactEventKind.Exit, in p));
        }
        _stale.Clear();
    }

    /// <summary>A destroyed object sends and receives nothing more: drop its exits still waiting.</summary>
    public void DropExitsOfGone()
    {
        for (int i = _pendingExits.Count - 1; i >= 0; i--)
        {
            var e = _pendingExits[i];
            if (!IsGone(e.a) && !IsGone(e.b)) continue;
            Release(e.forA);
            Release(e.forB);
            _pendingExits.RemoveAt(i);
        }
    }

    static bool IsGone(Collider c) => c.destroyed || c.gameObject.destroyed;

    Collision Rent(Collider other)
    {
        var c = _pool.Count > 0 ? _pool.Pop() : new Collision();
        c.collider = other;
        c.count = 0;
        c.relativeVelocity = Vector3.zero;
        return c;
    }

    void Release(Collision? c)
    {
        if (c is null) return;
        c.collider = null!;
        c.count = 0;
        _pool.Push(c);
    }

    static long PairKey(int idA, int idB) =>
        idA < idB ? ((long)idA << 32) | (uint)idB : ((long)idB << 32) | (uint)idA;

    readonly List<Arbiter> _dropped = new();

    /// <summary>
    /// A layer pair was switched off: the pair filter keeps new contacts away, but bodies already touching
    /// (resting, asleep) keep their contacts until those are removed here, and are woken to move on.
    /// </summary>
    public void DropIgnoredContacts()
    {
        _dropped.Clear();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i].body;
            if (body is null) continue;
            foreach (var arb in body.Contacts)
            {
                ref var cd = ref arb.Handle.Data;
                var ca = ColliderOf(arb.Body1, cd.Key.Key1);
                var cb = ColliderOf(arb.Body2, cd.Key.Key2);
                if (ca is null || cb is null || !_owner.LayersIgnored(ca.gameObject.layer, cb.gameObject.layer)) continue;
                if (!_dropped.Contains(arb)) _dropped.Add(arb);
            }
        }
        for (int i = 0; i < _dropped.Count; i++)
        {
            var arb = _dropped[i];
            var b1 = arb.Body1;
            var b2 = arb.Body2;
            world.Remove(arb);
            if (b1.MotionType == MotionType.Dynamic) b1.SetActivationState(true);
            if (b2.MotionType == MotionType.Dynamic) b2.SetActivationState(true);
        }
        _dropped.Clear();
    }

    static Collider? ColliderOf(RigidBody body, ulong shapeId)
    {
        switch (body.Tag)
        {
            case Collider c: return c;
            case Rigidbody rb:
                var cs = rb.colliders;
                for (int i = 0; i < cs.Count; i++)
                    if (cs[i].shape!.ShapeId == shapeId) return cs[i];
                return null;
            default: return null;
        }
    }

    void FindCollisions()
    {
        // Only bodies with a listener are walked; a listening static collider walks its own contacts.
        if (_seenComponents != GameObject.componentEpoch || _seenLayout != _owner.layoutEpoch) FindListeners();
        for (int i = 0; i < _listeningBodies.Count; i++)
        {
            var rb = _listeningBodies[i];
            if (rb.body is not null) CollectContacts(rb.body);
        }
        for (int i = 0; i < _listeningStatics.Count; i++)
        {
            var c = _listeningStatics[i];
            if (c.body is not null && !c.isTrigger) CollectContacts(c.body);
        }
    }

    /// <summary>
    /// Who listens changes only when components come or go or colliders change body; the lists are made
    /// again then, so a world of bodies nobody listens to is not walked at all each step.
    /// </summary>
    void FindListeners()
    {
        _seenComponents = GameObject.componentEpoch;
        _seenLayout = _owner.layoutEpoch;
        _listeningBodies.Clear();
        _listeningStatics.Clear();
        for (int i = 0; i < _bodies.Count; i++)
            if (BodyListens(_bodies[i])) _listeningBodies.Add(_bodies[i]);
        for (int i = 0; i < _statics.Count; i++)
        {
            var c = _statics[i];
            if (!c.isTrigger && c.Listens(false)) _listeningStatics.Add(c);
        }
    }

    /// <summary>
    /// <see cref="AnyListens"/>, cached on the body while all its colliders sit on its own object (the
    /// usual case), by the same key as <see cref="Collider.Listens"/>: the object's component count.
    /// </summary>
    static bool BodyListens(Rigidbody rb)
    {
        var cs = rb.colliders;
        int n = rb.gameObject.components.Count;
        if (n == rb.listenComponents && cs.Count == rb.listenColliders) return rb.listens;
        bool listens = AnyListens(cs);
        bool own = true;
        for (int i = 0; i < cs.Count && own; i++) own = cs[i].gameObject == rb.gameObject;
        rb.listens = listens;
        rb.listenComponents = own ? n : -1;
        rb.listenColliders = cs.Count;
        return listens;
    }

    static bool AnyListens(List<Collider> cs)
    {
        for (int i = 0; i < cs.Count; i++)
            if (!cs[i].isTrigger && cs[i].Listens(false)) return true;
        return false;
    }

    void CollectContacts(RigidBody body)
    {
        foreach (var arb in body.Contacts)
        {
            ref var cd = ref arb.Handle.Data;
            if ((cd.UsageMask & ContactData.MaskContactAll) == 0) continue;
            var ca = ColliderOf(arb.Body1, cd.Key.Key1);
            var cb = ColliderOf(arb.Body2, cd.Key.Key2);
            if (ca is null || cb is null || ca.isTrigger || cb.isTrigger) continue;
            if (!ca.Listens(false) && !cb.Listens(false)) continue; // nobody to tell: not worth tracking
            ref var p = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, PairKey(ca.id, cb.id), out bool exists);
            if (exists && p.stamp == _stamp) continue; // already seen from the other body
            if (!exists)
            {
                p.a = ca;
                p.b = cb;
                p.trigger = false;
                p.forA = Rent(cb);
                p.forB = Rent(ca);
            }
            p.stamp = _stamp;
            bool flipped = p.a != ca; // the pair was first seen with the bodies the other way round
            FillCollision(ref cd, arb.Body1, arb.Body2, flipped ? p.forB! : p.forA!, flipped ? p.forA! : p.forB!, ca, cb);
            _events.Add(MakeEvent(exists ? ContactEventKind.Stay : ContactEventKind.Enter, in p));
        }
    }

    /// <summary>Fills both sides' contact lists from one Jitter manifold (its normal points from body 1 towards body 2).</summary>
    static void FillCollision(ref ContactData cd, RigidBody body1, RigidBody body2, Collision for1, Collision for2, Collider c1, Collider c2)
    {
        var v1 = body1.Tag is Rigidbody r1 ? r1.preStepVelocity : Vector3.zero;
        var v2 = body2.Tag is Rigidbody r2 ? r2.preStepVelocity : Vector3.zero;
        for1.relativeVelocity = v1 - v2;
        for2.relativeVelocity = v2 - v1;
        for1.count = for2.count = 0;
        var p1 = body1.Position.ToV();
        var p2 = body2.Position.ToV();
        uint mask = cd.UsageMask;
        if ((mask & ContactData.MaskContact0) != 0) AddPoint(in cd.Contact0, p1, p2, for1, for2, c1, c2);
        if ((mask & ContactData.MaskContact1) != 0) AddPoint(in cd.Contact1, p1, p2, for1, for2, c1, c2);
        if ((mask & ContactData.MaskContact2) != 0) AddPoint(in cd.Contact2, p1, p2, for1, for2, c1, c2);
        if ((mask & ContactData.MaskContact3) != 0) AddPoint(in cd.Contact3, p1, p2, for1, for2, c1, c2);
    }

    static void AddPoint(in ContactData.Contact c, Vector3 p1, Vector3 p2, Collision for1, Collision for2, Collider c1, Collider c2)
    {
        var a = p1 + c.RelativePosition1.ToV();
        var b = p2 + c.RelativePosition2.ToV();
        var n = c.Normal.ToV();
        var point = (a + b) * 0.5f;
        // a is body 1's deepest point inside body 2, so it lies past b along n while they overlap.
        float separation = -Vector3.Dot(a - b, n);
        for1.buffer[for1.count++] = new ContactPoint(point, -n, separation, c1, c2);
        for2.buffer[for2.count++] = new ContactPoint(point, n, separation, c2, c1);
    }

    void FindTriggers()
    {
        var tree = world.DynamicTree;
        for (int i = 0; i < _triggers.Count; i++)
        {
            var tc = _triggers[i];
            var tb = tc.body!;
            var tOri = tb.Orientation;
            var tPos = tb.Position;
            tc.shape!.CalculateBoundingBox(tOri, tPos, out JBoundingBox box);
            _query.Clear();
            tree.Query(_query, box);
            int tLayer = tc.gameObject.layer;
            for (int k = 0; k < _query.Count; k++)
            {
                if (_query[k] is not IColliderShape s) continue;
                var oc = s.owner;
                if (oc == tc || oc.body == tb || oc.body is null || oc.shape is null) continue;
                if (tc.rigidbodyRef is null && oc.rigidbodyRef is null) continue; // needs a rigid body on one side
                if (_owner.LayersIgnored(tLayer, oc.gameObject.layer)) continue;
                if (!tc.Listens(true) && !oc.Listens(true)) continue;
                ref var p = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, PairKey(tc.id, oc.id));
                bool exists = !Unsafe.IsNullRef(ref p);
                if (exists && p.stamp == _stamp) continue;
                var ob = oc.body;
                var oOri = ob.Orientation;
                var oPos = ob.Position;
                var oShape = oc.shape;
                if (!NarrowPhase.Overlap(tc.shape, oShape, tOri, oOri, tPos, oPos)) continue;
                if (!exists)
                {
                    p = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, PairKey(tc.id, oc.id), out _);
                    p.a = tc;
                    p.b = oc;
                    p.trigger = true;
                }
                p.stamp = _stamp;
                _events.Add(MakeEvent(exists ? ContactEventKind.Stay : ContactEventKind.Enter, in p));
            }
        }
        _query.Clear();
    }

    void CloseStalePairs()
    {
        foreach (var kv in _pairs)
        {
            if (kv.Value.stamp == _stamp) continue;
            var p = kv.Value;
            _events.Add(MakeEvent(ContactEventKind.Exit, in p));
            _pairs.Remove(kv.Key); // removing the current entry while enumerating is allowed
        }
    }

    static ContactEvent MakeEvent(ContactEventKind kind, in ContactPair p)
    {
        var ra = p.a.rigidbodyRef;
        var rb = p.b.rigidbodyRef;
        return new ContactEvent
        {
            kind = kind,
            trigger = p.trigger,
            a = p.a,
            b = p.b,
            bodyA = ra is not null && ra.gameObject != p.a.gameObject ? ra.gameObject : null,
            bodyB = rb is not null && rb.gameObject != p.b.gameObject ? rb.gameObject : null,
            forA = p.forA,
            forB = p.forB,
        };
    }

    void Deliver()
    {
        // Callbacks may add or remove colliders; the events were copied out first, so that is safe.
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (IsGone(e.a) || IsGone(e.b)) continue;
            // A collider switched off by an earlier callback of this step hears only its exit (next step).
            if (e.kind != ContactEventKind.Exit && (e.a.world is null || e.b.world is null)) continue;
            Send(e.a.gameObject, in e, true);
            if (e.bodyA is not null) Send(e.bodyA, in e, true);
            if (IsGone(e.a) || IsGone(e.b)) continue;
            Send(e.b.gameObject, in e, false);
            if (e.bodyB is not null) Send(e.bodyB, in e, false);
        }
        // An exit is the last a pair's collisions are shown: back to the pool with them.
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (e.kind != ContactEventKind.Exit) continue;
            Release(e.forA);
            Release(e.forB);
        }
        _events.Clear();
    }

    static void Send(GameObject go, in ContactEvent e, bool sideA)
    {
        if (go.destroyed || !go.activeInHierarchy) return;
        var other = sideA ? e.b : e.a;
        var collision = sideA ? e.forA : e.forB;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            // Disabled behaviours hear contacts too, so they can switch themselves on in response.
            if (comps[i] is not Behaviour b || b.destroyed || !b.awakened) continue;
            var h = ContactHandlers.Of(b.GetType());
            try
            {
                if (e.trigger)
                {
                    if (b is ITriggerHandler t)
                        switch (e.kind)
                        {
                            case ContactEventKind.Enter: if (h.triggerEnter) t.OnTriggerEnter(other); break;
                            case ContactEventKind.Stay: if (h.triggerStay) t.OnTriggerStay(other); break;
                            default: if (h.triggerExit) t.OnTriggerExit(other); break;
                        }
                }
                else if (collision is not null && b is ICollisionHandler c)
                {
                    switch (e.kind)
                    {
                        case ContactEventKind.Enter: if (h.collisionEnter) c.OnCollisionEnter(collision); break;
                        case ContactEventKind.Stay: if (h.collisionStay) c.OnCollisionStay(collision); break;
                        default: if (h.collisionExit) c.OnCollisionExit(collision); break;
                    }
                }
            }
            catch (Exception ex) when (Debug.Swallow(ex)) { }
            if (go.destroyed || !go.activeInHierarchy) return;
        }
    }
}
