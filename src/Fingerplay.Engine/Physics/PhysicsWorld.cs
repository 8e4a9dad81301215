using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Fingerplay.Engine;

/// <summary>
/// The physics of one engine run, on a single-threaded Jitter2 world (single-threaded steps are
/// repeatable, and our scenes are small). Each fixed step (<see cref="PhysicsStep"/>):
/// 1. push: transforms moved by code since the last step (their version changed) are written into their
///    bodies: static and kinematic colliders follow, dynamic bodies are teleported; MovePosition becomes
///    a velocity for kinematic bodies; gathered forces and impulses become velocity changes;
/// 2. the Jitter step;
/// 3. pull: bodies that moved write their pose back into their transforms;
/// 4. contacts: touching collider pairs are read from the bodies' arbiters, overlapping trigger pairs
///    from an overlap pass of our own (Jitter has no triggers and ignores pairs without a dynamic body),
///    and both are compared with the previous step for enter / stay / exit;
/// 5. callbacks go to the behaviours of both objects (and of the rigid body's object for child colliders).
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

    readonly List<Rigidbody> _bodies = new();
    readonly List<Collider> _statics = new();
    readonly List<Collider> _triggers = new();
    readonly Dictionary<long, ContactPair> _pairs = new();
    readonly List<ContactEvent> _events = new();
    readonly List<ContactEvent> _pendingExits = new();
    readonly List<long> _stale = new();
    readonly List<IDynamicTreeProxy> _query = new();
    readonly List<Collider> _scratch = new();
    readonly List<RigidBody> _writtenPoses = new();
    readonly uint[] _ignoreMatrix = new uint[32];
    int _ignoredPairs;
    int _nextColliderId = 1;
    int _stamp;

    // Query state read by the cached ray filter (a lambda per call would allocate).
    int _rayMask;
    bool _rayTriggers;
    readonly DynamicTree.RayCastFilterPre _rayPre;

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
        _rayPre = RayPreFilter;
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

    public int bodyCount => _bodies.Count;

    public int staticColliderCount => _statics.Count;

    /// <summary>Pairs currently touching or overlapping.</summary>
    public int contactPairCount => _pairs.Count;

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
    void UpdatePairFilter() => world.BroadPhaseFilter = _ignoredPairs > 0 || _triggers.Count > 0 ? _pairFilter : null;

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
        rb.slot = _bodies.Count;
        _bodies.Add(rb);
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
        SyncTracked(rb);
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
        world.Remove(body);
        int slot = rb.slot, last = _bodies.Count - 1;
        _bodies[slot] = _bodies[last];
        _bodies[slot].slot = slot;
        _bodies.RemoveAt(last);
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
        Reattach(c);
    }

    void Reattach(Collider c)
    {
        Detach(c);
        Attach(c, FindRigidbody(c));
    }

    static Rigidbody? FindRigidbody(Collider c)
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
            var shape = c.BuildShape(relPos, relRot, scale);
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
            var shape = c.BuildShape(Vector3.zero, Quaternion.identity, scale);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.MotionType = MotionType.Static;
            c.shape = shape;
            c.body = body;
            c.rigidbodyRef = null;
            c.staticSlot = _statics.Count;
            c.carrierIdle = -1;
            _statics.Add(c);
        }
        c.builtScale = scale;
        c.trackedVersion = t.version;
        if (c.isTrigger)
        {
            c.triggerSlot = _triggers.Count;
            _triggers.Add(c);
            if (_triggers.Count == 1) UpdatePairFilter();
        }
    }

    void Detach(Collider c)
    {
        if (c.shape is null) return;
        var rb = c.rigidbodyRef;
        if (rb is not null)
        {
            if (rb.body is not null)
            {
                rb.body.RemoveShape(c.shape, MassInertiaUpdateMode.Preserve);
                ApplyMass(rb);
            }
            rb.colliders.Remove(c);
        }
        else if (c.body is not null)
        {
            world.Remove(c.body);
            int slot = c.staticSlot, last = _statics.Count - 1;
            _statics[slot] = _statics[last];
            _statics[slot].staticSlot = slot;
            _statics.RemoveAt(last);
            c.staticSlot = -1;
        }
        if (c.triggerSlot >= 0)
        {
            int slot = c.triggerSlot, last = _triggers.Count - 1;
            _triggers[slot] = _triggers[last];
            _triggers[slot].triggerSlot = slot;
            _triggers.RemoveAt(last);
            c.triggerSlot = -1;
            if (_triggers.Count == 0) UpdatePairFilter();
        }
        c.shape = null;
        c.body = null;
        c.rigidbodyRef = null;
    }

    /// <summary>The collider leaves (disabled, deactivated, destroyed): its pairs end with an exit at the next step.</summary>
    void EndPairsOf(Collider c)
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

    internal protected override void ObjectDestroyed(EngineObject obj)
    {
        // A destroyed object sends and receives nothing more: drop its exits still waiting.
        for (int i = _pendingExits.Count - 1; i >= 0; i--)
        {
            var e = _pendingExits[i];
            if (IsGone(e.a) || IsGone(e.b)) _pendingExits.RemoveAt(i);
        }
    }

    static bool IsGone(Collider c) => c.destroyed || c.gameObject.destroyed;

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

    /// <summary>Code set position or rotation through the rigid body: move the body now, as a teleport.</summary>
    internal void Teleport(Rigidbody rb)
    {
        var body = rb.body;
        if (body is null) return;
        CheckChildColliders(rb);
        TakeMoveByCode(rb, false);
        body.SetActivationState(true);
        SyncTracked(rb);
    }

    /// <summary>
    /// The body's transform was written by code: the parts that differ from what we last showed there
    /// become the true pose (a teleport); the others keep the true pose. The transform of an interpolated
    /// body shows a blend, so taking all of it would drag the body back to the blend whenever code set
    /// only its rotation (or only its position).
    /// </summary>
    void TakeMoveByCode(Rigidbody rb, bool beforeStep)
    {
        var body = rb.body!;
        rb.settled = false;
        var t = rb.transform;
        var pos = t.position;
        var rot = t.rotation;
        bool moved = pos.x != rb.shownPosition.x || pos.y != rb.shownPosition.y || pos.z != rb.shownPosition.z;
        bool turned = rot.x != rb.shownRotation.x || rot.y != rb.shownRotation.y || rot.z != rb.shownRotation.z
            || rot.w != rb.shownRotation.w;
        rb.trackedVersion = t.version;
        rb.shownPosition = pos;
        rb.shownRotation = rot;
        if (!moved && !turned) return;
        MoveBody(body, moved ? pos.ToJ() : body.Position, turned ? rot.ToJ() : body.Orientation, rb.isKinematic && beforeStep);
        if (moved) rb.prevPosition = rb.currPosition = pos;
        if (turned) rb.prevRotation = rb.currRotation = rot;
    }

    /// <summary>
    /// Remembers the transform versions we caused, so our own writes are not taken for moves by code.
    /// Call <see cref="CheckChildColliders"/> before the write, or a child moved by code since is taken
    /// for ours. The reads leave the transforms clean: a transform already marked dirty gets no new
    /// version when a parent moves, so a later move by code of a joint above a collider would go unseen.
    /// </summary>
    static void SyncTracked(Rigidbody rb)
    {
        var bt = rb.transform;
        rb.shownPosition = bt.position;
        rb.shownRotation = bt.rotation;
        rb.trackedVersion = bt.version;
        var cs = rb.colliders;
        for (int i = 0; i < cs.Count; i++)
        {
            var t = cs[i].transform;
            if (t != bt) _ = t.position;
            cs[i].trackedVersion = t.version;
        }
    }

    // ---- the step ----

    internal protected override void PhysicsStep()
    {
        float dt = runtime.Clock.fixedDeltaTime;
        Push(dt);
        world.Step(dt, false);
        RefreshSleepersWritten();
        Pull();
        _stamp++;
        _events.Clear();
        _events.AddRange(_pendingExits);
        _pendingExits.Clear();
        FindCollisions();
        FindTriggers();
        CloseStalePairs();
        Deliver();
    }

    void Push(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.body!;
            var t = rb.transform;
            if (rb.settled)
            {
                // Asleep and already at rest in our books: nothing to do unless something asks for it.
                if (t.version == rb.trackedVersion && !rb.hasPending && !rb.hasMovePosition && !rb.hasMoveRotation
                    && !body.IsActive && !ChildMoved(rb)) continue;
                rb.settled = false;
            }
            if (t.version != rb.trackedVersion)
            {
                if (t.lossyScale != ScaleOf(rb)) RebuildColliders(rb);
                TakeMoveByCode(rb, true);
            }
            CheckChildColliders(rb);

            bool kinematic = rb.isKinematic;
            if (rb.hasMovePosition || rb.hasMoveRotation)
            {
                if (kinematic)
                {
                    // A kinematic move is a velocity for one step, so it pushes what it meets.
                    body.Velocity = rb.hasMovePosition ? ((rb.movePosition - body.Position.ToV()) / dt).ToJ() : JVector.Zero;
                    body.AngularVelocity = rb.hasMoveRotation ? AngularVelocityTo(body.Orientation.ToQ(), rb.moveRotation, dt).ToJ() : JVector.Zero;
                    rb.kinematicMoving = true;
                }
                else
                {
                    if (rb.hasMovePosition) body.Position = rb.movePosition.ToJ();
                    if (rb.hasMoveRotation) body.Orientation = rb.moveRotation.ToJ();
                }
                body.SetActivationState(true);
                rb.hasMovePosition = rb.hasMoveRotation = false;
            }
            else if (rb.kinematicMoving)
            {
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
                rb.kinematicMoving = false;
            }

            // Straight into the body data: the Velocity setter would restart the body's sleep timer.
            // That also skips Jitter's axis locks, so frozen axes are masked here.
            if (!kinematic && rb.useGravity && body.IsActive) body.Data.Velocity += Frozen(_gravity * dt, rb.constraints).ToJ();

            if (rb.hasPending)
            {
                if (!kinematic)
                {
                    ref var data = ref body.Data;
                    var torque = (rb.pendingTorque + rb.pendingTorqueImpulse).ToJ();
                    var dw = JVector.Transform(torque, data.InverseInertiaWorld);
                    body.Velocity = body.Velocity + rb.pendingLinear.ToJ();
                    body.AngularVelocity = body.AngularVelocity + rb.pendingAngular.ToJ() + dw;
                    if (!body.IsActive) body.SetActivationState(true);
                }
                rb.ClearPending();
            }
            if (!body.IsActive)
            {
                // Asleep: it stays where it is, so the blend and the contact speed are at rest too.
                rb.preStepVelocity = Vector3.zero;
                rb.prevPosition = rb.currPosition;
                rb.prevRotation = rb.currRotation;
                continue;
            }
            rb.preStepVelocity = body.Velocity.ToV();
            rb.prevPosition = body.Position.ToV();
            rb.prevRotation = body.Orientation.ToQ();
        }

        for (int i = 0; i < _statics.Count; i++)
        {
            var c = _statics[i];
            var t = c.transform;
            if (t.version == c.trackedVersion)
            {
                if (c.carrierIdle >= 0 && ++c.carrierIdle > CarrierIdleSteps) SettleCarrier(c);
                continue;
            }
            c.trackedVersion = t.version;
            if (t.lossyScale != c.builtScale || FindRigidbody(c) is not null)
            {
                Reattach(c);
                i--; // the list changed under us; re-examine this slot
                continue;
            }
            MoveStatic(c);
        }
    }

    /// <summary>Steps without a move after which a carried static collider is static again.</summary>
    const int CarrierIdleSteps = 25;

    /// <summary>An awake kinematic carrier keeps what rests on it awake: once it stops moving it turns static again.</summary>
    static void SettleCarrier(Collider c)
    {
        c.carrierIdle = -1;
        var body = c.body!;
        if (body.MotionType == MotionType.Kinematic) body.MotionType = MotionType.Static;
    }

    /// <summary>
    /// A teleport by code. Jitter's pose setters refresh the body's tree proxies one by one, a full
    /// reinsertion each (the bulk of a step's cost when many bodies move); an awake kinematic body has its
    /// proxies refreshed in the step's batch pass anyway, so its pose is written straight into the data.
    /// Dynamic bodies keep the setters: their inertia and contacts must follow the jump. Pass
    /// <paramref name="deferred"/> only when a step or a tree update follows before any query.
    /// </summary>
    void MoveBody(RigidBody body, JVector pos, JQuaternion rot, bool deferred)
    {
        if (deferred && body.IsActive && body.MotionType == MotionType.Kinematic)
        {
            ref var data = ref body.Data;
            data.Position = pos;
            data.Orientation = rot;
            _writtenPoses.Add(body);
            return;
        }
        if (pos != body.Position) body.Position = pos;
        var o = body.Orientation;
        if (rot.X != o.X || rot.Y != o.Y || rot.Z != o.Z || rot.W != o.W) body.Orientation = rot;
        body.SetActivationState(true);
    }

    /// <summary>
    /// A static collider moved by code. While it keeps moving it is carried by a kinematic Jitter body (at
    /// rest, so it still pushes nothing and, like a static one, is never paired with another non-dynamic
    /// body), so its moves take the cheap path of <see cref="MoveBody"/>.
    /// </summary>
    void MoveStatic(Collider c)
    {
        var body = c.body!;
        var t = c.transform;
        if (body.MotionType == MotionType.Static) body.MotionType = MotionType.Kinematic;
        c.carrierIdle = 0;
        MoveBody(body, t.position.ToJ(), t.rotation.ToJ(), true);
    }

    /// <summary>
    /// A body whose pose went straight into its data relies on the step to refresh its proxies; one that
    /// fell asleep in that very step may have been skipped, so it is refreshed here (rare).
    /// </summary>
    void RefreshSleepersWritten()
    {
        var tree = world.DynamicTree;
        for (int i = 0; i < _writtenPoses.Count; i++)
        {
            var body = _writtenPoses[i];
            if (body.IsActive || !body.IsValid) continue;
            var shapes = body.Shapes;
            for (int k = 0; k < shapes.Count; k++) tree.Update(shapes[k]);
        }
        _writtenPoses.Clear();
    }

    static Vector3 Frozen(Vector3 v, RigidbodyConstraints c)
    {
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) v.x = 0f;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) v.y = 0f;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) v.z = 0f;
        return v;
    }

    static Vector3 ScaleOf(Rigidbody rb)
    {
        var cs = rb.colliders;
        for (int i = 0; i < cs.Count; i++)
            if (cs[i].transform == rb.transform) return cs[i].builtScale;
        return rb.transform.lossyScale;
    }

    void RebuildColliders(Rigidbody rb)
    {
        _scratch.Clear();
        _scratch.AddRange(rb.colliders);
        for (int i = 0; i < _scratch.Count; i++) Reattach(_scratch[i]);
        _scratch.Clear();
    }

    static bool ChildMoved(Rigidbody rb)
    {
        var cs = rb.colliders;
        var bt = rb.transform;
        for (int i = 0; i < cs.Count; i++)
        {
            var t = cs[i].transform;
            if (t != bt && t.version != cs[i].trackedVersion) return true;
        }
        return false;
    }

    /// <summary>A child collider moved by code relative to its body (or changed body): rebuild its shape.</summary>
    void CheckChildColliders(Rigidbody rb)
    {
        var cs = rb.colliders;
        var bt = rb.transform;
        for (int i = 0; i < cs.Count; i++)
        {
            var c = cs[i];
            var t = c.transform;
            if (t == bt || t.version == c.trackedVersion) continue;
            c.trackedVersion = t.version;
            var inv = Quaternion.Inverse(bt.rotation);
            var relPos = inv * (t.position - bt.position);
            var relRot = inv * t.rotation;
            bool moved = (relPos - c.builtRelPosition).sqrMagnitude > 1e-10f || Quaternion.Dot(relRot, c.builtRelRotation) < 1f - 1e-7f
                || t.lossyScale != c.builtScale;
            if (moved || FindRigidbody(c) != rb)
            {
                Reattach(c); // moves it to the end of the list, or off this body
                i--;
            }
        }
    }

    static Vector3 AngularVelocityTo(Quaternion from, Quaternion to, float dt)
    {
        var d = to * Quaternion.Inverse(from);
        if (d.w < 0f) d = new Quaternion(-d.x, -d.y, -d.z, -d.w);
        d.ToAngleAxis(out float angle, out Vector3 axis);
        if (angle < 1e-5f || float.IsNaN(axis.x)) return Vector3.zero;
        return axis * (angle * Mathf.Deg2Rad / dt);
    }

    void Pull()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.body!;
            bool asleep = !body.IsActive;
            if (asleep)
            {
                if (rb.settled) continue;
                if (!rb.isKinematic)
                {
                    // An island can fall asleep before solving the gravity we added; a sleeper is at rest.
                    ref var data = ref body.Data;
                    data.Velocity = JVector.Zero;
                    data.AngularVelocity = JVector.Zero;
                }
            }
            var pos = body.Position.ToV();
            var rot = body.Orientation.ToQ();
            if (pos == rb.currPosition && rot.x == rb.currRotation.x && rot.y == rb.currRotation.y
                && rot.z == rb.currRotation.z && rot.w == rb.currRotation.w)
            {
                // Asleep where the push left it (so its blend and contact speed are at rest): skip it from now on.
                rb.settled = asleep && !rb.kinematicMoving && rb.preStepVelocity == Vector3.zero
                    && rb.prevPosition == rb.currPosition && rb.prevRotation == rb.currRotation;
                continue;
            }
            rb.settled = false;
            rb.currPosition = pos;
            rb.currRotation = rot;
            rb.transform.SetPositionAndRotation(pos, rot);
            SyncTracked(rb);
        }
    }

    /// <summary>Writes the smoothed pose of interpolated bodies for this frame's rendering.</summary>
    internal protected override void Update()
    {
        var clock = runtime.Clock;
        float step = clock.fixedDeltaTime;
        if (step <= 0f) return;
        float alpha = Mathf.Clamp01((clock.time - clock.fixedTime) / step);
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.interpolation == RigidbodyInterpolation.None) continue;
            var t = rb.transform;
            // Moved by code this frame: what code wrote is the true pose now, and the blend shows it.
            if (t.version != rb.trackedVersion) TakeMoveByCode(rb, false);
            var pos = Vector3.LerpUnclamped(rb.prevPosition, rb.currPosition, alpha);
            var rot = Quaternion.SlerpUnclamped(rb.prevRotation, rb.currRotation, alpha);
            CheckChildColliders(rb);
            t.SetPositionAndRotation(pos, rot);
            SyncTracked(rb);
        }
    }

    // ---- contacts ----

    static long PairKey(int idA, int idB) =>
        idA < idB ? ((long)idA << 32) | (uint)idB : ((long)idB << 32) | (uint)idA;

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
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (BodyListens(rb)) CollectContacts(rb.body!);
        }
        for (int i = 0; i < _statics.Count; i++)
        {
            var c = _statics[i];
            if (!c.isTrigger && c.Listens(false)) CollectContacts(c.body!);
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
                p.forA = new Collision { collider = cb };
                p.forB = new Collision { collider = ca };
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
                if (LayersIgnored(tLayer, oc.gameObject.layer)) continue;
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
            var ti = b.typeInfo;
            try
            {
                if (e.trigger)
                {
                    switch (e.kind)
                    {
                        case ContactEventKind.Enter: if (ti.triggerEnter) b.CallTriggerEnter(other); break;
                        case ContactEventKind.Stay: if (ti.triggerStay) b.CallTriggerStay(other); break;
                        default: if (ti.triggerExit) b.CallTriggerExit(other); break;
                    }
                }
                else if (collision is not null)
                {
                    switch (e.kind)
                    {
                        case ContactEventKind.Enter: if (ti.collisionEnter) b.CallCollisionEnter(collision); break;
                        case ContactEventKind.Stay: if (ti.collisionStay) b.CallCollisionStay(collision); break;
                        default: if (ti.collisionExit) b.CallCollisionExit(collision); break;
                    }
                }
            }
            catch (Exception ex) when (Debug.Swallow(ex)) { }
            if (go.destroyed || !go.activeInHierarchy) return;
        }
    }

    // ---- queries ----

    bool RayPreFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape s) return false;
        var c = s.owner;
        if (c.isTrigger && !_rayTriggers) return false;
        return (_rayMask & (1 << c.gameObject.layer)) != 0;
    }

    bool HitsTriggers(QueryTriggerInteraction q) =>
        q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);

    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        hit = default;
        float len = direction.magnitude;
        if (len < 1e-12f || maxDistance < 0f) return false;
        var dir = direction / len;
        _rayMask = layerMask;
        _rayTriggers = HitsTriggers(q);
        float max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), max, _rayPre, null, out var proxy, out var normal, out float lambda))
            return false;
        if (proxy is not IColliderShape s) return false;
        hit = new RaycastHit { collider = s.owner, distance = lambda, normal = normal.ToV(), point = origin + dir * lambda };
        return true;
    }

    /// <summary>Every collider the ray crosses, nearest first, written into <paramref name="results"/> (cleared first).</summary>
    internal void RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction q, List<RaycastHit> results)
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
        world.DynamicTree.Query(_query, jo, jd);
        for (int i = 0; i < _query.Count; i++)
        {
            var proxy = _query[i];
            if (!RayPreFilter(proxy) || proxy is not RigidBodyShape shape) continue;
            if (!shape.RayCast(jo, jd, out JVector normal, out float lambda) || lambda > maxDistance || lambda < 0f) continue;
            results.Add(new RaycastHit { collider = ((IColliderShape)proxy).owner, distance = lambda, normal = normal.ToV(), point = origin + dir * lambda });
        }
        _query.Clear();
        results.Sort(static (x, y) => x.distance.CompareTo(y.distance));
    }

    /// <summary>Colliders whose shape overlaps the sphere, written into <paramref name="results"/> (cleared first).</summary>
    internal void OverlapSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction q, List<Collider> results)
    {
        results.Clear();
        if (radius < 0f) return;
        _rayMask = layerMask;
        _rayTriggers = HitsTriggers(q);
        var jc = center.ToJ();
        var box = new JBoundingBox(jc - new JVector(radius), jc + new JVector(radius));
        _query.Clear();
        world.DynamicTree.Query(_query, box);
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-6f));
        var identity = JQuaternion.Identity;
        for (int i = 0; i < _query.Count; i++)
        {
            var proxy = _query[i];
            if (!RayPreFilter(proxy) || proxy is not RigidBodyShape shape) continue;
            var body = shape.RigidBody;
            var ori = body.Orientation;
            var pos = body.Position;
            if (NarrowPhase.Overlap(sphere, shape, identity, ori, jc, pos)) results.Add(((IColliderShape)proxy).owner);
        }
        _query.Clear();
    }

    /// <summary>Pushes transforms moved by code into the world now, so queries see them before the next step.</summary>
    public void SyncTransforms()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var t = rb.transform;
            if (t.version != rb.trackedVersion) TakeMoveByCode(rb, true); // the tree update below refreshes it
            CheckChildColliders(rb);
        }
        for (int i = 0; i < _statics.Count; i++)
        {
            var c = _statics[i];
            var t = c.transform;
            if (t.version == c.trackedVersion) continue;
            c.trackedVersion = t.version;
            if (t.lossyScale != c.builtScale || FindRigidbody(c) is not null) { Reattach(c); i--; continue; }
            MoveStatic(c);
        }
        // Query results read shape boxes from the tree; refresh them for what just moved.
        world.DynamicTree.Update(false, 0f);
    }

    internal protected override void Shutdown()
    {
        if (!world.IsDisposed) world.Dispose();
    }
}
