using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Fingerplay.Engine.Physics;
using Math = System.Math;

/// <summary>
/// The physics of one engine run, on a single-threaded Jitter2 world (single-threaded steps are
/// repeatable, and our scenes are small). It keeps the bodies and colliders registered and their settings
/// applied; each fixed step (<see cref="PhysicsStep"/>) is
/// 1. the push (<see cref="BodySync"/>): what code changed since the last step goes into the bodies;
/// 2. the Jitter step;
/// 3. the pull: bodies that moved write their pose back into their transforms;
/// 4. the contacts (<see cref="ContactTracker"/>): enter / stay / exit of touching and overlapping pairs,
///    delivered to the behaviours.
/// Interpolation: after a step the transform of an interpolated body holds its true pose; in the frame's
/// Update hook it is overwritten with a blend of the last two step poses by the time left in the fixed
/// accumulator, and that write is remembered so it is not mistaken for a teleport. A write by code to such a
/// transform teleports the true pose in the parts it changed (position, rotation) and leaves the others
/// simulated. <see cref="Rigidbody.position"/> always reads the true pose.
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    internal readonly World world;
    readonly ColliderPairFilter _pairFilter;

    internal readonly List<Rigidbody> bodies = new();
    internal readonly List<Collider> statics = new();
    internal readonly List<Collider> triggers = new();
    internal readonly BodySync sync;
    internal readonly ContactTracker contacts;
    internal readonly PhysicsQueries queries;
    internal readonly JointSet joints;
    readonly List<Collider> _scratch = new();
    readonly uint[] _ignoreMatrix = new uint[32];
    int _ignoredPairs;
    int _bodyFilters; // joined pairs kept apart and bodies in collision groups: both need the pair filter
    int _nextColliderId = 1;

    /// <summary>Grows when bodies or colliders join, leave or change body, so caches over them can tell they are stale.</summary>
    internal int layoutEpoch;

    Vector3 _gravity = new(0f, -9.81f, 0f);
    int _solverIterations = 6, _relaxIterations = 4;

    /// <summary>Queries report triggers unless told otherwise: the game's taps pick trigger volumes.</summary>
    public bool queriesHitTriggers = true;

    public PhysicsWorld()
    {
        world = new World();
        // We apply gravity ourselves in the push: Jitter's lags a step behind, ours lands in the step it belongs to.
        world.Gravity = JVector.Zero;
        world.SolverIterations = (_solverIterations, _relaxIterations);
        _pairFilter = new ColliderPairFilter(this);
        sync = new BodySync(this);
        contacts = new ContactTracker(this);
        queries = new PhysicsQueries(this);
        joints = new JointSet(this);
    }

    public override int Order => -100;

    public Vector3 gravity
    {
        get => _gravity;
        set => _gravity = value;
    }

    /// <summary>Velocity iterations of the contact solver per step.</summary>
    public int solverIterations
    {
        get => _solverIterations;
        set { _solverIterations = Math.Max(1, value); world.SolverIterations = (_solverIterations, _relaxIterations); }
    }

    /// <summary>Relaxation iterations per step (Jitter's second solver pass).</summary>
    public int relaxationIterations
    {
        get => _relaxIterations;
        set { _relaxIterations = Math.Max(0, value); world.SolverIterations = (_solverIterations, _relaxIterations); }
    }

    /// <summary>Bodies at rest fall asleep and cost nothing until touched (on by default).</summary>
    public bool allowSleep
    {
        get => world.AllowDeactivation;
        set => world.AllowDeactivation = value;
    }

    public int bodyCount => bodies.Count;

    public int staticColliderCount => statics.Count;

    /// <summary>Pairs currently touching or overlapping.</summary>
    public int contactPairCount => contacts.pairCount;

    // ---- layers ----

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore)
    {
        if ((uint)layer1 >= 32 || (uint)layer2 >= 32) throw new ArgumentOutOfRangeException(nameof(layer1));
        bool was = (_ignoreMatrix[layer1] & (1u << layer2)) != 0;
        if (was == ignore) return;
        if (ignore)
        {
            _ignoreMatrix[layer1] |= 1u << layer2;
            _ignoreMatrix[layer2] |= 1u << layer1;
            _ignoredPairs++;
            UpdatePairFilter();
            contacts.DropIgnoredContacts();
            return;
        }
        else
        {
            _ignoreMatrix[layer1] &= ~(1u << layer2);
            _ignoreMatrix[layer2] &= ~(1u << layer1);
            _ignoredPairs--;
        }
        UpdatePairFilter();
    }

    /// <summary>The filter costs a call per pair: install it only while a trigger exists or a layer pair is ignored.</summary>
    void UpdatePairFilter() =>
        world.BroadPhaseFilter = _ignoredPairs > 0 || triggers.Count > 0 || _bodyFilters > 0 ? _pairFilter : null;

    internal void BodyFilterAdded()
    {
        if (_bodyFilters++ == 0) UpdatePairFilter();
    }

    internal void BodyFilterRemoved()
    {
        if (--_bodyFilters == 0) UpdatePairFilter();
    }

    /// <summary>Whether two bodies are kept from touching because they are joined without collision.</summary>
    internal static bool BodiesIgnored(Rigidbody a, Rigidbody b)
    {
        if (a == b) return false;
        var list = a.ignoredBodies;
        for (int i = 0; i < list.Count; i++)
            if (list[i] == b) return true;
        return false;
    }

    // ---- joints ----

    public int jointCount => joints.count;

    internal void AddJoint(Joint j) => joints.Add(j);

    internal void RemoveJoint(Joint j) => joints.Remove(j);

    internal void JointChanged(Joint j) => joints.Changed(j);

    int _lastCollisionGroup;

    /// <summary>Puts a collider into a collision group (0: none), whatever body it is on.</summary>
    internal void SetCollisionGroup(Collider c, int group)
    {
        if (c.collisionGroup == group) return;
        if (c.collisionGroup != 0) BodyFilterRemoved();
        c.collisionGroup = group;
        if (group != 0) BodyFilterAdded();
    }

    /// <summary>A collision group no body is in yet.</summary>
    internal int NewCollisionGroup() => ++_lastCollisionGroup;

    /// <summary>Puts a body into a collision group (0: none); bodies of one group pass through each other.</summary>
    internal void SetCollisionGroup(Rigidbody rb, int group)
    {
        if (rb.collisionGroup == group) return;
        bool inWorld = rb.world == this;
        if (inWorld && rb.collisionGroup != 0) BodyFilterRemoved();
        rb.collisionGroup = group;
        if (inWorld && group != 0) BodyFilterAdded();
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        (uint)layer1 < 32 && (uint)layer2 < 32 && (_ignoreMatrix[layer1] & (1u << layer2)) != 0;

    internal bool LayersIgnored(int a, int b) => (uint)a < 32 && (uint)b < 32 && (_ignoreMatrix[a] & (1u << b)) != 0;

    // ---- registration ----

    internal void AddRigidbody(Rigidbody rb)
    {
        if (rb.body is not null) return;
        var t = rb.transform;
        var body = world.CreateRigidBody();
        body.Tag = rb;
        body.Position = t.position.ToJ();
        body.Orientation = t.rotation.ToJ();
        rb.body = body;
        rb.world = this;
        rb.settled = false;
        rb.slot = bodies.Count;
        bodies.Add(rb);
        if (rb.collisionGroup != 0) BodyFilterAdded();
        ApplyMotionType(rb);
        var v = rb.heldVelocity;
        var w = rb.heldAngularVelocity;
        if (!rb.isKinematic)
        {
            body.Velocity = v.ToJ();
            body.AngularVelocity = w.ToJ();
        }
        rb.prevPosition = rb.currPosition = t.position;
        rb.prevRotation = rb.currRotation = t.rotation;
        t.AddListener(rb);
        sync.Wake(rb);
        layoutEpoch++;

        // Colliders already in the world below this body move onto it.
        _scratch.Clear();
        rb.gameObject.GetComponentsInChildren(false, _scratch);
        for (int i = 0; i < _scratch.Count; i++)
        {
            var c = _scratch[i];
            if (c.world == this && c.rigidbodyRef != rb && FindRigidbody(c) == rb) Reattach(c);
        }
        _scratch.Clear();
        ApplyMass(rb);
        BodySync.SyncTracked(rb);
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        var body = rb.body;
        if (body is null) return;
        rb.Hold(body.Velocity.ToV(), body.AngularVelocity.ToV());
        rb.body = null; // so FindRigidbody skips it while its colliders move away
        _scratch.Clear();
        _scratch.AddRange(rb.colliders);
        for (int i = 0; i < _scratch.Count; i++) Reattach(_scratch[i]);
        _scratch.Clear();
        rb.colliders.Clear();
        joints.BodyRemoved(rb);
        if (rb.collisionGroup != 0) BodyFilterRemoved();
        rb.transform.RemoveListener(rb);
        sync.Forget(rb);
        layoutEpoch++;
        world.Remove(body);
        int slot = rb.slot, last = bodies.Count - 1;
        bodies[slot] = bodies[last];
        bodies[slot].slot = slot;
        bodies.RemoveAt(last);
        rb.slot = -1;
        rb.world = null;
        rb.ClearPending();
        rb.hasMovePosition = rb.hasMoveRotation = rb.kinematicMoving = false;
    }

    internal void AddCollider(Collider c)
    {
        if (c.world is not null) return;
        c.world = this;
        if (c.id == 0) c.id = _nextColliderId++;
        Attach(c, FindRigidbody(c));
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.world != this) return;
        EndPairsOf(c);
        Detach(c);
        c.world = null;
    }

    /// <summary>Trigger flag or geometry changed: rebuild the shape; a trigger flip also ends the pair's contacts.</summary>
    internal void ColliderChanged(Collider c)
    {
        if (c.world != this) return;
        bool triggerFlip = c.isTrigger != (c.triggerSlot >= 0);
        if (triggerFlip) EndPairsOf(c);
        // Built anew: the shape kept by the detach is of the old geometry.
        Detach(c);
        c.DropShape();
        Attach(c, FindRigidbody(c));
    }

    internal void Reattach(Collider c)
    {
        var rb = FindRigidbody(c);
        if (rb is not null && rb == c.rigidbodyRef && Refit(c, rb)) return;
        Detach(c);
        Attach(c, rb);
    }

    /// <summary>A collider that stays on its body but moved or was scaled on it: its shape is fitted in place.</summary>
    bool Refit(Collider c, Rigidbody rb)
    {
        if (!c.RefitOn(rb)) return false;
        // The broad phase sees the new box now, even on a body that sleeps.
        c.shape!.UpdateWorldBoundingBox();
        world.DynamicTree.Update(c.shape);
        layoutEpoch++;
        ApplyMass(rb);
        return true;
    }

    internal static Rigidbody? FindRigidbody(Collider c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.body is not null) return rb;
        }
        return null;
    }

    void Attach(Collider c, Rigidbody? rb)
    {
        var t = c.transform;
        var scale = t.lossyScale;
        if (rb is not null)
        {
            var bt = rb.transform;
            var inv = Quaternion.Inverse(bt.rotation);
            var relPos = t == bt ? Vector3.zero : inv * (t.position - bt.position);
            var relRot = t == bt ? Quaternion.identity : inv * t.rotation;
            var shape = c.TakeShape(relPos, relRot, scale);
            rb.body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.shape = shape;
            c.body = rb.body;
            c.rigidbodyRef = rb;
            c.builtRelPosition = relPos;
            c.builtRelRotation = relRot;
            rb.colliders.Add(c);
            ApplyMass(rb);
        }
        else
        {
            var body = world.CreateRigidBody();
            body.Tag = c;
            body.Position = t.position.ToJ();
            body.Orientation = t.rotation.ToJ();
            var shape = c.TakeShape(Vector3.zero, Quaternion.identity, scale);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.MotionType = MotionType.Static;
            c.shape = shape;
            c.body = body;
            c.rigidbodyRef = null;
            c.staticSlot = statics.Count;
            c.carrierIdle = -1;
            statics.Add(c);
        }
        c.builtScale = scale;
        c.trackedVersion = t.version;
        t.AddListener(c);
        layoutEpoch++;
        if (c.isTrigger)
        {
            c.triggerSlot = triggers.Count;
            triggers.Add(c);
            if (triggers.Count == 1) UpdatePairFilter();
        }
    }

    void Detach(Collider c)
    {
        if (c.shape is null) return;
        c.transform.RemoveListener(c);
        layoutEpoch++;
        var rb = c.rigidbodyRef;
        if (rb is not null)
        {
            if (rb.body is not null)
            {
                rb.body.RemoveShape(c.shape, MassInertiaUpdateMode.Preserve);
                c.KeepShape(c.shape, c.builtRelPosition, c.builtRelRotation, c.builtScale);
                ApplyMass(rb);
            }
            rb.colliders.Remove(c);
        }
        else if (c.body is not null)
        {
            c.body.RemoveShape(c.shape, MassInertiaUpdateMode.Preserve);
            c.KeepShape(c.shape, Vector3.zero, Quaternion.identity, c.builtScale);
            world.Remove(c.body);
            int slot = c.staticSlot, last = statics.Count - 1;
            statics[slot] = statics[last];
            statics[slot].staticSlot = slot;
            statics.RemoveAt(last);
            c.staticSlot = -1;
            sync.ForgetStatic(c);
        }
        if (c.triggerSlot >= 0)
        {
            int slot = c.triggerSlot, last = triggers.Count - 1;
            triggers[slot] = triggers[last];
            triggers[slot].triggerSlot = slot;
            triggers.RemoveAt(last);
            c.triggerSlot = -1;
            if (triggers.Count == 0) UpdatePairFilter();
        }
        c.shape = null;
        c.body = null;
        c.rigidbodyRef = null;
    }

    void EndPairsOf(Collider c) => contacts.EndPairsOf(c);

    internal protected override void ObjectDestroyed(EngineObject obj) => contacts.DropExitsOfGone();

    // ---- body settings ----

    internal void ApplyMotionType(Rigidbody rb)
    {
        var body = rb.body;
        if (body is null) return;
        body.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (rb.isKinematic)
        {
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            rb.ClearPending();
        }
        ApplyMass(rb);
        ApplySettings(rb);
        body.SetActivationState(true);
        sync.Wake(rb);
    }

    internal void ApplyMass(Rigidbody rb)
    {
        var body = rb.body;
        if (body is null) return;
        if (body.Shapes.Count > 0) body.SetMassInertia(rb.mass);
        else
        {
            // No collider yet: the inertia of a unit sphere of that mass keeps the body sane.
            float i = 0.4f * rb.mass * 0.25f;
            var inertia = new JSymmetricMatrix(i, 0f, 0f, i, 0f, i);
            body.SetMassInertia(inertia, rb.mass, false);
        }
    }

    internal void ApplySettings(Rigidbody rb)
    {
        var body = rb.body;
        if (body is null) return;
        float dt = runtime.Clock.fixedDeltaTime;
        // Jitter scales velocity by (1 - k) each step; this k gives v' = v / (1 + drag·dt).
        float lin = 1f - 1f / (1f + rb.drag * dt);
        float ang = 1f - 1f / (1f + rb.angularDrag * dt);
        body.Damping = (Math.Clamp(lin, 0f, 1f), Math.Clamp(ang, 0f, 1f));
        if (!rb.isKinematic) body.AffectedByGravity = false; // see the constructor
        body.EnableCcd = rb.collisionDetectionMode != CollisionDetectionMode.Discrete;
        body.AllowedMotion = ToAxes(rb.constraints);
    }

    static MotionAxes ToAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    // ---- the step ----

    internal protected override void PhysicsStep()
    {
        float dt = runtime.Clock.fixedDeltaTime;
        sync.Push(dt);
        joints.BuildPending();
        world.Step(dt, false);
        sync.RefreshSleepersWritten();
        sync.Pull();
        contacts.Track();
    }

    /// <summary>Writes the smoothed pose of interpolated bodies for this frame's rendering.</summary>
    internal protected override void Update() => sync.Interpolate(runtime.Clock);

    /// <summary>Code set position or rotation through the rigid body: move the body now, as a teleport.</summary>
    internal void Teleport(Rigidbody rb) => sync.Teleport(rb);

    /// <summary>Pushes transforms moved by code into the world now, so queries see them before the next step.</summary>
    public void SyncTransforms() => sync.SyncTransforms();

    internal protected override void Shutdown()
    {
        if (!world.IsDisposed) world.Dispose();
    }
}