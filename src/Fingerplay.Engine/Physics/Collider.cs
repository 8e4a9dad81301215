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

    // The shape of the last time the collider left the world, kept for when it comes back unchanged:
    // colliders switched off and on in play (a hammer's standing and flying boxes) build no new shape.
    [NonSerialized] RigidBodyShape? _spare;
    [NonSerialized] Vector3 _spareRelPosition, _spareScale;
    [NonSerialized] Quaternion _spareRelRotation;
    [NonSerialized] int _spareGeometry;
    [NonSerialized] int _geometry;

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
    protected void GeometryChanged()
    {
        _geometry++;
        world?.ColliderChanged(this);
    }

    /// <summary>
    /// The shape for this placement: the kept one when it was built for the same placement and geometry
    /// and is on no body, else a new one.
    /// </summary>
    internal RigidBodyShape TakeShape(Vector3 relPosition, Quaternion relRotation, Vector3 scale)
    {
        var s = _spare;
        _spare = null;
        if (s is not null && s.RigidBody is null && _spareGeometry == _geometry
            && _spareRelPosition == relPosition && _spareRelRotation == relRotation && _spareScale == scale)
            return s;
        return BuildShape(relPosition, relRotation, scale);
    }

    internal void DropShape() => _spare = null;

    /// <summary>Keeps the shape just taken off its body for <see cref="TakeShape"/>.</summary>
    internal void KeepShape(RigidBodyShape s, Vector3 relPosition, Quaternion relRotation, Vector3 scale)
    {
        _spare = s;
        _spareRelPosition = relPosition;
        _spareRelRotation = relRotation;
        _spareScale = scale;
        _spareGeometry = _geometry;
    }

    /// <summary>
    /// Makes the Jitter primitive for the collider's own frame, scaled by <paramref name="absScale"/>.
    /// <paramref name="owned"/> asks for the kind that knows its collider (when no offset wraps it).
    /// A <paramref name="reuse"/> of the same kind is resized in place and returned instead of a new one.
    /// </summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 absScale, bool owned, RigidBodyShape? reuse = null);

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

    /// <summary>
    /// Fits the shape on its body to a new placement or scale without building another (a collider under a
    /// part that pops or turns): false when the shape's make-up would change (an offset appears or goes),
    /// and the caller builds a new one.
    /// </summary>
    internal bool RefitOn(Rigidbody rb)
    {
        var t = transform;
        var bt = rb.transform;
        var scale = t.lossyScale;
        var inv = Quaternion.Inverse(bt.rotation);
        var relPos = t == bt ? Vector3.zero : inv * (t.position - bt.position);
        var relRot = t == bt ? Quaternion.identity : inv * t.rotation;
        if (!RefitShape(relPos, relRot, scale)) return false;
        builtRelPosition = relPos;
        builtRelRotation = relRot;
        builtScale = scale;
        trackedVersion = t.version;
        return true;
    }

    bool RefitShape(Vector3 relPosition, Quaternion relRotation, Vector3 scale)
    {
        if (shape is null) return false;
        var abs = new Vector3(MathF.Abs(scale.x), MathF.Abs(scale.y), MathF.Abs(scale.z));
        var translation = relPosition + relRotation * Vector3.Scale(localCenter, scale);
        var rotation = relRotation * primitiveAxis;
        bool plain = translation.sqrMagnitude < 1e-12f && MathF.Abs(rotation.w) > 1f - 1e-7f;
        if (plain)
            return shape is not ColliderOffsetShape && ReferenceEquals(CreatePrimitive(abs, owned: true, shape), shape);
        if (shape is not ColliderOffsetShape offset || !ReferenceEquals(CreatePrimitive(abs, owned: false, offset.OriginalShape), offset.OriginalShape))
            return false;
        offset.Translation = translation.ToJ();
        offset.Transformation = JMatrix.CreateFromQuaternion(rotation.ToJ());
        return true;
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
        _spare = null;
    }
}
