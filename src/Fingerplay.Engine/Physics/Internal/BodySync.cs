using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Fingerplay.Engine.Physics.Internal;

/// <summary>
/// Keeps the Jitter bodies and the transforms in step. The push, before each step, writes what code
/// changed into the bodies (moves by code become teleports, MovePosition a velocity for kinematic bodies,
/// gathered forces velocity changes); the pull, after it, writes the simulated poses back; between steps
/// interpolated bodies show a blend of their last two poses. Every write of ours is remembered by the
/// transform's version, so it is not mistaken for a move by code.
/// Only what may have changed is walked: the awake list holds the bodies not at rest in our books (woken
/// by Jitter, by code through the rigid body, or by a change notice of their transforms), and static
/// colliders are looked at only when their transform sends a notice or while they are carried. A world of
/// sleeping bodies and still scenery costs next to nothing per step.
/// </summary>
internal sealed class BodySync
{
    readonly PhysicsWorld _owner;
    readonly World world;
    readonly List<Rigidbody> _awake = new();
    readonly List<Collider> _movedStatics = new();
    readonly List<Collider> _carriers = new();
    readonly List<RigidBody> _writtenPoses = new();
    readonly List<Collider> _scratch = new();
    Rigidbody? _writing; // the body whose transform we are writing: its own notices are ours, not moves by code
    int _step;

    public BodySync(PhysicsWorld owner)
    {
        _owner = owner;
        world = owner.world;
    }

    /// <summary>Bodies walked by the push and the pull this step.</summary>
    public int awakeCount => _awake.Count;

    /// <summary>The body may have something to do: walk it until it is at rest again.</summary>
    public void Wake(Rigidbody rb)
    {
        if (rb.awakeSlot >= 0 || rb.body is null) return;
        rb.settled = false;
        rb.awakeSlot = _awake.Count;
        _awake.Add(rb);
    }

    public void Forget(Rigidbody rb)
    {
        int slot = rb.awakeSlot;
        if (slot < 0) return;
        int last = _awake.Count - 1;
        _awake[slot] = _awake[last];
        _awake[slot].awakeSlot = slot;
        _awake.RemoveAt(last);
        rb.awakeSlot = -1;
    }

    /// <summary>A watched transform moved: a body's own or a child collider's wakes the body, a static collider's is queued.</summary>
    public void Notice(Rigidbody? rb, Collider? c)
    {
        if (rb is not null)
        {
            // A body under the one being written (a child object with a body of its own) was moved by it: that one wakes.
            if (rb != _writing) Wake(rb);
            return;
        }
        if (c is null || c.world != _owner) return;
        if (c.rigidbodyRef is not null)
        {
            if (c.rigidbodyRef != _writing) Wake(c.rigidbodyRef);
            return;
        }
        if (c.movedQueued) return;
        c.movedQueued = true;
        _movedStatics.Add(c);
    }

    public void ForgetStatic(Collider c)
    {
        if (c.carrierSlot >= 0)
        {
            int slot = c.carrierSlot, last = _carriers.Count - 1;
            _carriers[slot] = _carriers[last];
            _carriers[slot].carrierSlot = slot;
            _carriers.RemoveAt(last);
            c.carrierSlot = -1;
        }
        c.carrierIdle = -1;
    }

    /// <summary>Bodies Jitter has awake (woken by a contact, a joint, an activation) join the walk.</summary>
    void TakeActive()
    {
        var active = world.RigidBodies.Active;
        for (int i = 0; i < active.Length; i++)
            if (active[i].Tag is Rigidbody rb && rb.awakeSlot < 0) Wake(rb);
    }

    /// <summary>Code set position or rotation through the rigid body: move the body now, as a teleport.</summary>
    public void Teleport(Rigidbody rb)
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
        Wake(rb);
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
    public static void SyncTracked(Rigidbody rb)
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

    public void Push(float dt)
    {
        _step++;
        TakeActive();
        for (int i = 0; i < _awake.Count; i++)
        {
            var rb = _awake[i];
            var body = rb.body!;
            var t = rb.transform;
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
            if (!kinematic && rb.useGravity && body.IsActive) body.Data.Velocity += Frozen(_owner.gravity * dt, rb.constraints).ToJ();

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

        PushStatics(true);
    }

    /// <summary>Static colliders moved by code (queued by their notices) follow; carriers left still turn static again.</summary>
    void PushStatics(bool countIdle)
    {
        for (int i = 0; i < _movedStatics.Count; i++)
        {
            var c = _movedStatics[i];
            c.movedQueued = false;
            if (c.world != _owner || c.staticSlot < 0 || c.body is null) continue; // gone, or on a body by now
            var t = c.transform;
            if (t.version == c.trackedVersion) continue;
            c.trackedVersion = t.version;
            if (t.lossyScale != c.builtScale || PhysicsWorld.FindRigidbody(c) is not null)
            {
                _owner.Reattach(c);
                continue;
            }
            MoveStatic(c);
        }
        _movedStatics.Clear();
        if (!countIdle) return;
        for (int i = _carriers.Count - 1; i >= 0; i--)
        {
            var c = _carriers[i];
            if (c.carrierMoved == _step) continue;
            if (++c.carrierIdle > CarrierIdleSteps) SettleCarrier(c);
        }
    }

    /// <summary>Steps without a move after which a carried static collider is static again.</summary>
    const int CarrierIdleSteps = 25;

    /// <summary>An awake kinematic carrier keeps what rests on it awake: once it stops moving it turns static again.</summary>
    void SettleCarrier(Collider c)
    {
        ForgetStatic(c);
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
        c.carrierMoved = _step;
        if (c.carrierSlot < 0)
        {
            c.carrierSlot = _carriers.Count;
            _carriers.Add(c);
        }
        MoveBody(body, t.position.ToJ(), t.rotation.ToJ(), true);
    }

    /// <summary>
    /// A body whose pose went straight into its data relies on the step to refresh its proxies; one that
    /// fell asleep in that very step may have been skipped, so it is refreshed here (rare).
    /// </summary>
    public void RefreshSleepersWritten()
    {
        var tree = world.DynamicTree;
        for (int i = 0; i < _writtenPoses.Count; i++)
        {
            var body = _writtenPoses[i];
            if (!body.IsValid || body.IsActive) continue; // a body removed since (a collider switched off after a query) has no data left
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
        for (int i = 0; i < _scratch.Count; i++) _owner.Reattach(_scratch[i]);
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
            if (moved || PhysicsWorld.FindRigidbody(c) != rb)
            {
                _owner.Reattach(c); // moves it to the end of the list, or off this body
                i--;
            }
        }
    }

    internal static Vector3 AngularVelocityTo(Quaternion from, Quaternion to, float dt)
    {
        var d = to * Quaternion.Inverse(from);
        if (d.w < 0f) d = new Quaternion(-d.x, -d.y, -d.z, -d.w);
        d.ToAngleAxis(out float angle, out Vector3 axis);
        if (angle < 1e-5f || float.IsNaN(axis.x)) return Vector3.zero;
        return axis * (angle * Mathf.Deg2Rad / dt);
    }

    public void Pull()
    {
        TakeActive();
        // Backwards, so a body leaving the list swaps in one already done.
        for (int i = _awake.Count - 1; i >= 0; i--)
        {
            var rb = _awake[i];
            var body = rb.body!;
            bool asleep = !body.IsActive;
            if (asleep && !rb.isKinematic)
            {
                // An island can fall asleep before solving the gravity we added; a sleeper is at rest.
                ref var data = ref body.Data;
                data.Velocity = JVector.Zero;
                data.AngularVelocity = JVector.Zero;
            }
            var pos = body.Position.ToV();
            var rot = body.Orientation.ToQ();
            if (pos == rb.currPosition && rot.x == rb.currRotation.x && rot.y == rb.currRotation.y
                && rot.z == rb.currRotation.z && rot.w == rb.currRotation.w)
            {
                // Asleep where the push left it (so its blend and contact speed are at rest): off the walk
                // until something wakes it. An interpolated transform is left on the true pose.
                if (asleep && !rb.kinematicMoving && rb.preStepVelocity == Vector3.zero
                    && rb.prevPosition == rb.currPosition && rb.prevRotation == rb.currRotation && !rb.hasPending
                    && !rb.hasMovePosition && !rb.hasMoveRotation)
                {
                    // Moved since we last looked (a parent body written earlier in this pull): not at rest.
                    if (rb.transform.version != rb.trackedVersion || ChildMoved(rb)) continue;
                    if (rb.interpolation != RigidbodyInterpolation.None)
                    {
                        CheckChildColliders(rb);
                        _writing = rb;
                        rb.transform.SetPositionAndRotation(pos, rot);
                        _writing = null;
                        SyncTracked(rb);
                    }
                    rb.settled = true;
                    Forget(rb);
                }
                continue;
            }
            rb.settled = false;
            rb.currPosition = pos;
            rb.currRotation = rot;
            _writing = rb;
            rb.transform.SetPositionAndRotation(pos, rot);
            _writing = null;
            SyncTracked(rb);
        }
    }

    /// <summary>Writes the smoothed pose of interpolated bodies for this frame's rendering.</summary>
    public void Interpolate(Clock clock)
    {
        float step = clock.fixedDeltaTime;
        if (step <= 0f) return;
        float alpha = Mathf.Clamp01((clock.time - clock.fixedTime) / step);
        for (int i = 0; i < _awake.Count; i++)
        {
            var rb = _awake[i];
            if (rb.interpolation == RigidbodyInterpolation.None) continue;
            var t = rb.transform;
            // Moved by code this frame: what code wrote is the true pose now, and the blend shows it.
            if (t.version != rb.trackedVersion) TakeMoveByCode(rb, false);
            var pos = Vector3.LerpUnclamped(rb.prevPosition, rb.currPosition, alpha);
            var rot = Quaternion.SlerpUnclamped(rb.prevRotation, rb.currRotation, alpha);
            CheckChildColliders(rb);
            _writing = rb;
            t.SetPositionAndRotation(pos, rot);
            _writing = null;
            SyncTracked(rb);
        }
    }

    /// <summary>Pushes transforms moved by code into the world now, so queries see them before the next step.</summary>
    public void SyncTransforms()
    {
        for (int i = 0; i < _awake.Count; i++)
        {
            var rb = _awake[i];
            var t = rb.transform;
            if (t.version != rb.trackedVersion) TakeMoveByCode(rb, true); // the tree update below refreshes it
            CheckChildColliders(rb);
        }
        PushStatics(false);
        // Query results read shape boxes from the tree; refresh them for what just moved.
        world.DynamicTree.Update(false, 0f);
    }
}
