using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Fingerplay.Engine.Physics;

/// <summary>
/// A simulated body. Its colliders are those on its object and on children that have no rigid body of
/// their own. Forces, impulses and velocity changes are gathered and applied at the start of the next
/// physics step, all at once, so each mode changes the velocity by its full amount in that one step.
/// <see cref="position"/> and <see cref="rotation"/> are the simulated pose; with interpolation on, the
/// transform shows a pose smoothed between the last two steps (see <see cref="PhysicsWorld"/>).
/// </summary>
public sealed class Rigidbody : Component, ITransformListener
{
    float _mass = 1f;
    float _drag;
    float _angularDrag = 0.05f;
    bool _useGravity = true;
    bool _isKinematic;
    RigidbodyConstraints _constraints;
    CollisionDetectionMode _collisionDetectionMode;

    public RigidbodyInterpolation interpolation = RigidbodyInterpolation.None;

    [NonSerialized] internal RigidBody? body;
    [NonSerialized] internal PhysicsWorld? world;
    [NonSerialized] internal int slot = -1;
    [NonSerialized] internal readonly List<Collider> colliders = new(1);
    [NonSerialized] internal int trackedVersion;
    [NonSerialized] internal Vector3 pendingLinear;       // Δv waiting for the next step
    [NonSerialized] internal Vector3 pendingAngular;      // Δω waiting for the next step
    [NonSerialized] internal Vector3 pendingTorque;       // torque (Force mode) waiting for the inertia of the next step
    [NonSerialized] internal Vector3 pendingTorqueImpulse;
    [NonSerialized] internal bool hasPending;
    [NonSerialized] internal bool hasMovePosition, hasMoveRotation;
    [NonSerialized] internal Vector3 movePosition;
    [NonSerialized] internal Quaternion moveRotation;
    [NonSerialized] internal bool kinematicMoving;        // velocity was set by a move last step and must be cleared
    [NonSerialized] internal Vector3 preStepVelocity;
    [NonSerialized] internal Vector3 prevPosition, currPosition;
    [NonSerialized] internal Quaternion prevRotation = Quaternion.identity, currRotation = Quaternion.identity;
    [NonSerialized] internal bool listens;                // cached: a collider of this body has a collision listener
    [NonSerialized] internal int listenComponents = -1, listenColliders = -1; // the key of that cache (-1: none)
    [NonSerialized] internal bool settled;               // asleep and at rest in our books: the push and pull skip it
    [NonSerialized] internal Vector3 shownPosition;       // the transform's pose after our last write to it
    [NonSerialized] internal Quaternion shownRotation = Quaternion.identity;
    [NonSerialized] Vector3 _velocity, _angularVelocity; // held while the body is not in the world
    [NonSerialized] internal readonly List<Rigidbody> ignoredBodies = new(0); // joined without collision
    [NonSerialized] internal int collisionGroup;
    [NonSerialized] internal int awakeSlot = -1;          // place in the physics world's walk of bodies not at rest

    public float mass
    {
        get => _mass;
        set { _mass = MathF.Max(1e-7f, value); world?.ApplyMass(this); }
    }

    /// <summary>Linear damping per second.</summary>
    public float drag
    {
        get => _drag;
        set { _drag = MathF.Max(0f, value); world?.ApplySettings(this); }
    }

    /// <summary>Angular damping per second.</summary>
    public float angularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0f, value); world?.ApplySettings(this); }
    }

    public bool useGravity
    {
        get => _useGravity;
        set { _useGravity = value; world?.ApplySettings(this); }
    }

    /// <summary>A kinematic body is moved only by code (transform, MovePosition) and pushes dynamic bodies.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            world?.ApplyMotionType(this);
        }
    }

    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set { _constraints = value; world?.ApplySettings(this); }
    }

    public bool freezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? _constraints | RigidbodyConstraints.FreezeRotation : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Continuous modes turn on swept detection so fast bodies do not tunnel.</summary>
    public CollisionDetectionMode collisionDetectionMode
    {
        get => _collisionDetectionMode;
        set { _collisionDetectionMode = value; world?.ApplySettings(this); }
    }

    /// <summary>World velocity (m/s). Forces added this step are not in it yet. A kinematic body ignores writes.</summary>
    public Vector3 velocity
    {
        get => body is not null ? body.Velocity.ToV() : _velocity;
        set
        {
            if (body is null) { _velocity = value; return; }
            if (body.MotionType != MotionType.Dynamic) return;
            body.Velocity = value.ToJ();
            if (!body.IsActive) body.SetActivationState(true);
            world?.sync.Wake(this);
        }
    }

    /// <summary>World angular velocity (radians per second).</summary>
    public Vector3 angularVelocity
    {
        get => body is not null ? body.AngularVelocity.ToV() : _angularVelocity;
        set
        {
            if (body is null) { _angularVelocity = value; return; }
            if (body.MotionType != MotionType.Dynamic) return;
            body.AngularVelocity = value.ToJ();
            if (!body.IsActive) body.SetActivationState(true);
            world?.sync.Wake(this);
        }
    }

    /// <summary>The simulated position (the transform may show an interpolated one).</summary>
    public Vector3 position
    {
        get => body is not null ? body.Position.ToV() : transform.position;
        set
        {
            transform.position = value;
            world?.Teleport(this);
        }
    }

    public Quaternion rotation
    {
        get => body is not null ? body.Orientation.ToQ() : transform.rotation;
        set
        {
            transform.rotation = value;
            world?.Teleport(this);
        }
    }

    public Vector3 worldCenterOfMass => position;

    public bool IsSleeping() => body is not null && !body.IsActive;

    public void WakeUp()
    {
        body?.SetActivationState(true);
        world?.sync.Wake(this);
    }

    public void Sleep() => body?.SetActivationState(false);

    // ---- forces ----

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        float dt = Time.fixedDeltaTime;
        pendingLinear += mode switch
        {
            ForceMode.Force => force * (dt / _mass),
            ForceMode.Acceleration => force * dt,
            ForceMode.Impulse => force / _mass,
            _ => force,
        };
        hasPending = true;
        world?.sync.Wake(this);
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(rotation * force, mode);

    /// <summary>Torque in world axes. Force and Impulse go through the body's inertia at the next step.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        float dt = Time.fixedDeltaTime;
        switch (mode)
        {
            case ForceMode.Force: pendingTorque += torque * dt; break;
            case ForceMode.Impulse: pendingTorqueImpulse += torque; break;
            case ForceMode.Acceleration: pendingAngular += torque * dt; break;
            default: pendingAngular += torque; break;
        }
        hasPending = true;
        world?.sync.Wake(this);
    }

    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(rotation * torque, mode);

    /// <summary>A force at a world point: the linear part as <see cref="AddForce(Vector3, ForceMode)"/>, plus the torque about the centre.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - this.position, force), mode);
    }

    /// <summary>Moves the body to <paramref name="position"/> during the next step; a kinematic body pushes what it meets.</summary>
    public void MovePosition(Vector3 position)
    {
        movePosition = position;
        hasMovePosition = true;
        world?.sync.Wake(this);
    }

    public void MoveRotation(Quaternion rot)
    {
        moveRotation = rot.normalized;
        hasMoveRotation = true;
        world?.sync.Wake(this);
    }

    internal void ClearPending()
    {
        pendingLinear = pendingAngular = pendingTorque = pendingTorqueImpulse = Vector3.zero;
        hasPending = false;
    }

    internal Vector3 heldVelocity => _velocity;
    internal Vector3 heldAngularVelocity => _angularVelocity;

    internal void Hold(Vector3 v, Vector3 w)
    {
        _velocity = v;
        _angularVelocity = w;
    }

    internal protected override void OnLive() => Runtime.Current.GetSystem<PhysicsWorld>().AddRigidbody(this);

    internal protected override void OnDead() => world?.RemoveRigidbody(this);

    void ITransformListener.TransformChanged(Transform t) => world?.sync.Notice(this, null);

    internal protected override void OnCloned()
    {
        body = null;
        awakeSlot = -1;
        world = null;
        slot = -1;
        settled = false;
        listenComponents = listenColliders = -1;
        ClearPending();
        hasMovePosition = hasMoveRotation = kinematicMoving = false;
    }
}
