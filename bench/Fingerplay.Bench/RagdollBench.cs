/*
 * Times a physics step over fallen ragdolls in two worlds and reports medians, their ratio,
 * allocation and the number of bodies still awake. Run first builds OurScene, whose constructor
 * lets the figures stand, kills them and steps until they have had time to settle. RawScene then
 * reads the masses and poses of those muscles and rebuilds each figure in Jitter2. Both scenes
 * index the shared Figure table by bone number, so muscles must stay in its order, and both step
 * by Dt. The class is not an IBenchArea, so Program does not list it as an area of its own.
 */
using Fingerplay.Engine;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Fingerplay.Bench;

/// <summary>
/// Twenty ragdolls killed and left lying on the ground: one engine frame holding one physics step (the
/// ragdoll behaviours, push, step, pull, contacts) against a raw Jitter2 world with the same boxes,
/// masses and joints lying at rest the same way, in the same run. Part of the physics area.
/// </summary>
internal static class RagdollBench
{
    const int Count = 20;
    const float Dt = 0.02f;

    public static void Run(BenchReport report)
    {
        using var ours = new OurScene();
        // Must come after ours is built, because it copies the lying poses that the OurScene
        // constructor leaves behind.
        using var raw = new RawScene(ours);
        const int rounds = 10;
        var o = new double[rounds];
        var r = new double[rounds];
        // These two calls only advance the worlds by some 200 steps each; their timings are
        // dropped.
        BenchReport.MedianMs(ours.Step, warmup: 200, runs: 1);
        BenchReport.MedianMs(raw.Step, warmup: 200, runs: 1);
        // The two sides take turns in short rounds, so a slow spell of the machine falls on both
        // and not on one half of the ratio.
        for (int i = 0; i < rounds; i++)
        {
            o[i] = BenchReport.MedianMs(ours.Step, warmup: 2, runs: 40);
            r[i] = BenchReport.MedianMs(raw.Step, warmup: 2, runs: 40);
        }
        Array.Sort(o);
        Array.Sort(r);
        string tag = $"physics-{Count}-ragdolls-dead-at-rest";
        // With ten sorted rounds, index 5 is the upper of the two middle medians.
        report.Figure(tag + "-ours", o[rounds / 2], "ms");
        report.Figure(tag + "-jitter", r[rounds / 2], "ms");
        report.Ratio(tag, o[rounds / 2] / r[rounds / 2]);
        report.Figure(tag + "-ours-alloc", BenchReport.BytesPerCall(ours.Step, warmup: 20, runs: 200), "B/step");
        // Read after the timed steps, so it tells whether the figures were asleep while measured;
        // a count above 0 means part of the time went on moving bodies.
        report.Figure(tag + "-bodies-awake-ours", ours.awake, "bodies");
        // What an engine frame costs around the step with nothing but the ground in it, for scale.
        using (var empty = new OurScene(0))
        {
            BenchReport.MedianMs(empty.Step, warmup: 200, runs: 1);
            report.Figure(tag + "-ours-empty-frame", BenchReport.MedianMs(empty.Step, warmup: 5, runs: 400), "ms");
        }
        report.Figure(tag + "-bodies-awake-jitter", raw.awake, "bodies");
    }

    /// <summary>An eleven-bone figure: (name, parent, local position, box size, box centre, hinge?).</summary>
    static readonly (string name, int parent, Vector3 local, Vector3 size, Vector3 center, bool hinge)[] Figure =
    {
        ("Hips", -1, new(0f, 0.93f, 0f), new(0.34f, 0.2f, 0.2f), Vector3.zero, false),
        ("Chest", 0, new(0f, 0.1f, 0f), new(0.36f, 0.4f, 0.22f), new(0f, 0.2f, 0f), false),
        ("Head", 1, new(0f, 0.45f, 0f), new(0.26f, 0.26f, 0.26f), new(0f, 0.15f, 0f), false),
        ("UpperArm.L", 1, new(-0.26f, 0.38f, 0f), new(0.11f, 0.3f, 0.11f), new(0f, -0.15f, 0f), false),
        ("LowerArm.L", 3, new(0f, -0.3f, 0f), new(0.1f, 0.28f, 0.1f), new(0f, -0.14f, 0f), true),
        ("UpperArm.R", 1, new(0.26f, 0.38f, 0f), new(0.11f, 0.3f, 0.11f), new(0f, -0.15f, 0f), false),
        ("LowerArm.R", 5, new(0f, -0.3f, 0f), new(0.1f, 0.28f, 0.1f), new(0f, -0.14f, 0f), true),
        ("Thigh.L", 0, new(-0.1f, -0.1f, 0f), new(0.15f, 0.42f, 0.15f), new(0f, -0.21f, 0f), false),
        ("Shin.L", 7, new(0f, -0.42f, 0f), new(0.13f, 0.4f, 0.13f), new(0f, -0.21f, 0f), true),
        ("Thigh.R", 0, new(0.1f, -0.1f, 0f), new(0.15f, 0.42f, 0.15f), new(0f, -0.21f, 0f), false),
        ("Shin.R", 9, new(0f, -0.42f, 0f), new(0.13f, 0.4f, 0.13f), new(0f, -0.21f, 0f), true),
    };

    /// <summary>
    /// Owns a Runtime and must be disposed. Two of these are alive at once while Run measures the
    /// empty one, which is why Step makes its own runtime current before running a frame.
    /// </summary>
    sealed class OurScene : IDisposable
    {
        readonly Runtime _runtime = new(Path.Combine(Path.GetTempPath(), "fingerplay-bench"));
        public readonly List<RagdollMaster> ragdolls = new();

        public int awake
        {
            get
            {
                // Counted afresh on each read; with 20 figures of 11 muscles the highest value is
                // 220.
                int n = 0;
                foreach (var r in ragdolls)
                    foreach (var m in r.muscles)
                        if (!m.rigidbody.IsSleeping()) n++;
                return n;
            }
        }

        public OurScene(int count = Count)
        {
            _runtime.MakeCurrent();
            var ground = new GameObject("Ground");
            // The box is 1 high and centred at -0.5, so its top face lies at y = 0.
            ground.transform.position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
            for (int k = 0; k < count; k++)
            {
                var root = new GameObject("Figure");
                // Five figures to a row, 2 apart: k = 7 gives column 2 and row 1, so x = 0 and z =
                // -1.
                root.transform.position = new Vector3((k % 5) * 2f - 4f, 0f, (k / 5) * 2f - 3f);
                var bones = new Transform[Figure.Length];
                var list = new List<RagdollBone>();
                for (int i = 0; i < Figure.Length; i++)
                {
                    var f = Figure[i];
                    var go = new GameObject(f.name);
                    // A parent index is always lower than the bone's own in Figure, so
                    // bones[f.parent] is already filled; -1 hangs the bone on the root.
                    go.transform.SetParent(f.parent < 0 ? root.transform : bones[f.parent], false);
                    go.transform.localPosition = f.local;
                    bones[i] = go.transform;
                    // The && binds before the ||, so bones on the hips (chest, thighs) and those
                    // on the chest after index 2 (upper arms) point down, while the hips and head
                    // point up. The hinged forearms and shins turn about the right axis.
                    list.Add(f.hinge
                        ? new RagdollBone(go.transform, f.size, f.center, f.parent, RagdollJointType.Hinge, Vector3.right, min: 0f, max: 120f)
                        : new RagdollBone(go.transform, f.size, f.center, f.parent, axis: f.parent == 0 || f.parent == 1 && i > 2 ? Vector3.down : Vector3.up, swing: 50f));
                }
                var master = RagdollBuilder.Build(root, list);
                ragdolls.Add(master);
            }
            // Let them stand a moment, then kill each with a shove so they fall every which way.
            for (int i = 0; i < 10; i++) Step();
            for (int k = 0; k < ragdolls.Count; k++)
            {
                ragdolls[k].Kill(new RagdollStateSettings(0.3f));
                // Each figure is pushed 2.4 radians further round than the last, at a speed change
                // of 2: k = 1 gives about (-1.47, 0, 1.35). The push goes to muscle 1, the chest
                // in Figure's order.
                float a = k * 2.4f;
                ragdolls[k].muscles[1].rigidbody.AddForce(new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 2f, ForceMode.VelocityChange);
            }
            // 600 steps of 0.02 are 12 simulated seconds, time for the figures to fall and come to
            // rest before anything is timed or copied.
            for (int i = 0; i < 600; i++) Step();
        }

        public void Step()
        {
            _runtime.MakeCurrent();
            _runtime.RunFrame(Dt);
        }

        public void Dispose() => _runtime.Dispose();
    }

    /// <summary>The same bodies, boxes, masses and joints, built on Jitter2 alone from where ours lie, and let settle.</summary>
    sealed class RawScene : IDisposable
    {
        readonly World _world = new();
        readonly List<RigidBody> _bodies = new();

        /// <summary>
        /// The static ground is not in _bodies, so the number compares directly with the muscles
        /// counted in OurScene.
        /// </summary>
        public int awake
        {
            get
            {
                int n = 0;
                foreach (var b in _bodies) if (b.IsActive) n++;
                return n;
            }
        }

        public RawScene(OurScene ours)
        {
            _world.SolverIterations = (6, 4); // what our layer sets
            var ground = _world.CreateRigidBody();
            ground.AddShape(new BoxShape(new JVector(200f, 1f, 200f)));
            ground.Position = new JVector(0f, -0.5f, 0f);
            ground.MotionType = MotionType.Static;
            foreach (var r in ours.ragdolls)
            {
                // Starts again for each figure, so f.parent indexes bodies of the same figure, and
                // the parent body exists before its child is jointed to it.
                var made = new RigidBody[r.muscles.Count];
                for (int i = 0; i < r.muscles.Count; i++)
                {
                    var m = r.muscles[i];
                    var f = Figure[i];
                    var b = _world.CreateRigidBody();
                    var box = new BoxShape(new JVector(f.size.x, f.size.y, f.size.z));
                    // The box is shifted within the body so that the body's position stays at the
                    // bone's pivot, where the joint is anchored. The hips have a zero centre and
                    // need no wrapper.
                    b.AddShape(f.center == Vector3.zero ? box : new TransformedShape(box, new JVector(f.center.x, f.center.y, f.center.z)));
                    // Comes after AddShape, which works out mass and inertia from the shape and
                    // would otherwise overwrite the value copied here.
                    b.SetMassInertia(m.rigidbody.mass);
                    var p = m.rigidbody.position;
                    var q = m.rigidbody.rotation;
                    b.Position = new JVector(p.x, p.y, p.z);
                    b.Orientation = new JQuaternion(q.x, q.y, q.z, q.w);
                    // With Dt = 0.02 this is 1 - 1/1.04, so about 3.8% of the spin is lost per
                    // step and no linear speed. The factor is per step, so it depends on Dt
                    // matching Step.
                    b.Damping = (0f, 1f - 1f / (1f + 2f * Dt)); // the dead muscles' angular drag
                    made[i] = b;
                    _bodies.Add(b);
                    // The hips have no parent and so no joint, but they are already stored in made
                    // and _bodies for their children and the filter.
                    if (f.parent < 0) continue;
                    // Joints built in the lying pose (the limits count from there): the cost, not the pose, is compared.
                    var anchor = b.Position;
                    var socket = _world.CreateConstraint<BallSocket>(made[f.parent], b);
                    socket.Initialize(anchor);
                    // Turns the bone's local axis into world space in the lying pose, which is the
                    // space the constraints are initialised in.
                    var axis = m.transform.rotation * (f.hinge ? Vector3.right : Vector3.down);
                    var ja = new JVector(axis.x, axis.y, axis.z);
                    if (f.hinge)
                    {
                        var h = _world.CreateConstraint<HingeAngle>(made[f.parent], b);
                        // The same 120 degree span as the 0 to 120 hinge in OurScene, centred on
                        // the pose the joint is built in.
                        h.Initialize(ja, AngularLimit.FromDegree(-60f, 60f));
                    }
                    else
                    {
                        var c = _world.CreateConstraint<ConeLimit>(made[f.parent], b);
                        c.Initialize(ja, AngularLimit.FromDegree(0f, 50f));
                        var t = _world.CreateConstraint<TwistAngle>(made[f.parent], b);
                        t.Initialize(ja, ja, AngularLimit.FromDegree(-30f, 30f));
                    }
                }
            }
            // Limbs of one body pass through each other, as in ours.
            _world.BroadPhaseFilter = new SameOwner(_bodies, Figure.Length);
            // Settles for another 12 simulated seconds. The filter above has to be set by now, or
            // the overlapping boxes of a figure would push each other apart.
            for (int i = 0; i < 600; i++) Step();
        }

        /// <summary>
        /// The false keeps the step on the calling thread instead of Jitter's worker threads.
        /// </summary>
        public void Step() => _world.Step(Dt, false);

        public void Dispose() => _world.Dispose();
    }

    /// <summary>Bodies made in runs of <c>per</c> (one figure) do not collide with each other.</summary>
    sealed class SameOwner : Jitter2.Collision.IBroadPhaseFilter
    {
        readonly Dictionary<RigidBody, int> _owner = new();

        public SameOwner(List<RigidBody> bodies, int per)
        {
            // Integer division gives the figure number: with per = 11, bodies 0 to 10 belong to 0
            // and body 11 starts 1. The list is read once here, so it must be complete when the
            // filter is made.
            for (int i = 0; i < bodies.Count; i++) _owner[bodies[i]] = i / per;
        }

        /// <summary>
        /// Returning true keeps the pair for collision. Proxies that are not body shapes pass, as
        /// does a body without an owner, such as the ground; only two bodies with the same figure
        /// number are dropped.
        /// </summary>
        public bool Filter(Jitter2.Collision.IDynamicTreeProxy a, Jitter2.Collision.IDynamicTreeProxy b)
        {
            if (a is not RigidBodyShape sa || b is not RigidBodyShape sb) return true;
            return !_owner.TryGetValue(sa.RigidBody, out int oa) || !_owner.TryGetValue(sb.RigidBody, out int ob) || oa != ob;
        }
    }
}
