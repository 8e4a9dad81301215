using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Fingerplay.Engine.Physics;

/// <summary>
/// Base of the collision shapes. A collider belongs to the nearest <see cref="Rigidbody"/> on its object or
/// its parents; with none it is static (it can still be moved by code, and the move is pushed into the
/// world before the next step). A trigger takes part in no collision response: it reports overlaps
/// through OnTriggerEnter/Stay/Exit, and only with a side that has a rigid body (kinematic counts).
/// Lifecycle: it joins the physics world when it goes live (enabled, object active) and leaves when it
/// goes dead; its open contacts then end with an exit at the next step.
/// </summary>
public abstract class Collider : Component, ITransformListener
{
    bool _isTrigger;

    // Run-time links into the physics world; clones start without them.
    [NonSerialized] internal RigidBodyShape? shape;
    [NonSerialized] internal RigidBody? body;          // the Jitter body carrying the shape
    [NonSerialized] internal Rigidbody? rigidbodyRef;  // null for a static collider
    [NonSerialized] internal PhysicsWorld? world;
    [NonSerialized] internal int id;
    [NonSerialized] internal int trackedVersion;
    [NonSerialized] internal Vector3 builtScale;
    [NonSerialized] internal Vector3 builtRelPosition;
    [NonSerialized] internal Quaternion builtRelRotation;
    [NonSerialized] internal int triggerSlot = -1;
    [NonSerialized] internal int staticSlot = -1;
    [NonSerialized] internal int carrierIdle = -1;      // steps since a static collider's last move while it is carried kinematic
    [NonSerialized] internal int carrierSlot = -1;      // place in the list of carried static colliders
    [NonSerialized] internal int carrierMoved;          // the step of its last move while carried
    [NonSerialized] internal bool movedQueued;          // waiting in the list of static colliders moved by code
    [NonSerialized] internal int collisionGroup;        // colliders (and bodies) of one group pass through each other
    [NonSerialized] int _listenCount = -1, _listenBodyCount = -1;
    [NonSerialized] GameObject? _listenBody;
    [NonSerialized] bool _listensTrigger, _listensCollision;

    public bool enabled { get => enabledSelf; set => SetEnabledSelf(value); }

    /// <summary>A trigger reports overlaps and is passed through; switchable at run time.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            world?.ColliderChanged(this);
        }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider (only while live).</summary>
    public Rigidbody? attachedRigidbody => rigidbodyRef;

    /// <summary>World-space bounding box of the collider; empty (zero size at the origin) while it is not live.</summary>
    public Bounds bounds
    {
        get
        {
            if (shape is null || body is null) return default;
            // A scale set by code reaches the shape at the next step; bounds must show it now.
            if (transform.lossyScale != builtScale) world?.ColliderChanged(this);
            if (shape is null) return default;
            Transform owner = rigidbodyRef is not null ? rigidbodyRef.transform : transform;
            var ori = owner.rotation.ToJ();
            var pos = owner.position.ToJ();
            shape.CalculateBoundingBox(ori, pos, out JBoundingBox box);
            return JitterConvert.ToBounds(box);
        }
    }

    /// <summary>Casts a ray against this collider only.</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        if (shape is null || body is null) return false;
        var dir = ray.direction.ToJ();
        var origin = ray.origin.ToJ();
        if (!shape.RayCast(origin, dir, out JVector normal, out float lambda) || lambda > maxDistance) return false;
        hitInfo = new RaycastHit { collider = this, distance = lambda, normal = normal.ToV(), point = ray.GetPoint(lambda) };
        return true;
    }

    /// <summary>
    /// Whether a behaviour on this collider's object (or its body's object) overrides a trigger or
    /// collision callback. Cached by component count: pairs nobody listens to are not tracked at all.
    /// </summary>
    internal bool Listens(bool trigger)
    {
        var go = gameObject;
        var rbGo = rigidbodyRef is not null && rigidbodyRef.gameObject != go ? rigidbodyRef.gameObject : null;
        int n = go.components.Count, nb = rbGo?.components.Count ?? 0;
        if (n != _listenCount || nb != _listenBodyCount || rbGo != _listenBody)
        {
            _listenCount = n;
            _listenBodyCount = nb;
            _listenBody = rbGo;
            _listensTrigger = _listensCollision = false;
            Scan(go);
            if (rbGo is not null) Scan(rbGo);
        }
        return trigger ? _listensTrigger : _listensCollision;
    }

    void Scan(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b) continue;
            var h = ContactHandlers.Of(b.GetType());
            _listensTrigger |= h.anyTrigger;
            _listensCollision |= h.anyCollision;
        }
    }

    /// <summary>Geometry (centre, size...) changed: rebuild the shape if the collider is in the world.</summary>
    protected void GeometryChanged() => world?.ColliderChanged(this);

    /// <summary>
    /// Makes the Jitter primitive for the collider's own frame, scaled by <paramref name="absScale"/>.
    /// <paramref name="owned"/> asks for the kind that knows its collider (when no offset wraps it).
    /// </summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 absScale, bool owned);

    /// <summary>Turns the primitive's own axis into the collider's (the capsule's direction).</summary>
    internal virtual Quaternion primitiveAxis => Quaternion.identity;

    /// <summary>The collider's centre in its own frame (unscaled).</summary>
    internal abstract Vector3 localCenter { get; }

    /// <summary>
    /// Builds the Jitter shape for a collider placed at (<paramref name="relPosition"/>, <paramref name="relRotation"/>)
    /// in its body's frame, with world scale <paramref name="scale"/>.
    /// </summary>
    internal RigidBodyShape BuildShape(Vector3 relPosition, Quaternion relRotation, Vector3 scale)
    {
        var abs = new Vector3(MathF.Abs(scale.x), MathF.Abs(scale.y), MathF.Abs(scale.z));
        var translation = relPosition + relRotation * Vector3.Scale(localCenter, scale);
        var rotation = relRotation * primitiveAxis;
        bool plain = translation.sqrMagnitude < 1e-12f && MathF.Abs(rotation.w) > 1f - 1e-7f;
        if (plain) return CreatePrimitive(abs, owned: true);
        var inner = CreatePrimitive(abs, owned: false);
        return new ColliderOffsetShape(this, inner, translation.ToJ(), JMatrix.CreateFromQuaternion(rotation.ToJ()));
    }

    internal protected override void OnLive() => Runtime.Current.GetSystem<PhysicsWorld>().AddCollider(this);

    internal protected override void OnDead() => world?.RemoveCollider(this);

    void ITransformListener.TransformChanged(Transform t) => world?.sync.Notice(null, this);

    internal protected override void OnCloned()
    {
        shape = null;
        carrierSlot = -1;
        movedQueued = false;
        body = null;
        rigidbodyRef = null;
        world = null;
        triggerSlot = -1;
        staticSlot = -1;
        carrierIdle = -1;
        _listenCount = _listenBodyCount = -1;
        _listenBody = null;
    }
}
