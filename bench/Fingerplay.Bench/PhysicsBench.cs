using Fingerplay.Engine;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Fingerplay.Bench;

/// <summary>
/// One physics step with N boxes resting on a ground plane, through our layer (engine objects, push,
/// step, pull, contact bookkeeping) and the same scene built directly on Jitter2, in the same run.
/// "awake" keeps every box simulated (sleep off); "asleep" lets them settle and sleep.
/// </summary>
public sealed class PhysicsBench : IBenchArea
{
    /// <summary>Only the moving and asleep scenes, for quick turns on them.</summary>
    internal sealed class Quick : IBenchArea
    {
        public string Name => "physics-quick";

        public void Run(BenchReport report)
        {
            RunMoving(report);
            RunAsleep(report, 2000);
            RunContactChurn(report);
            RagdollBench.Run(report);
        }
    }

    public string Name => "physics";

    public void Run(BenchReport report)
    {
        // Warm the JIT on both paths first, so the first size measured is not penalised.
        using (var r = new RawScene(100, false)) BenchReport.MedianMs(r.Step, warmup: 50, runs: 50);
        using (var o = new LayerScene(100, false)) BenchReport.MedianMs(o.Step, warmup: 50, runs: 50);

        foreach (int n in new[] { 100, 500, 2000 })
        {
            int runs = n >= 2000 ? 100 : 200;
            foreach (bool sleep in new[] { false, true })
            {
                string tag = $"physics-step-{n}-{(sleep ? "asleep" : "awake")}";
                using var raw = new RawScene(n, sleep);
                using var ours = new LayerScene(n, sleep);
                // Alternate short rounds of each, so a busy moment of the machine hits both sides alike.
                const int rounds = 10;
                var oursRounds = new double[rounds];
                var rawRounds = new double[rounds];
                BenchReport.MedianMs(raw.Step, warmup: 20, runs: 1);
                BenchReport.MedianMs(ours.Step, warmup: 20, runs: 1);
                for (int r = 0; r < rounds; r++)
                {
                    oursRounds[r] = BenchReport.MedianMs(ours.Step, warmup: 2, runs: runs / 5);
                    rawRounds[r] = BenchReport.MedianMs(raw.Step, warmup: 2, runs: runs / 5);
                }
                Array.Sort(oursRounds);
                Array.Sort(rawRounds);
                double oursMs = oursRounds[rounds / 2];
                double rawMs = rawRounds[rounds / 2];
                report.Figure(tag + "-ours", oursMs, "ms");
                report.Figure(tag + "-jitter", rawMs, "ms");
                report.Ratio(tag, oursMs / rawMs);
                report.Figure(tag + "-ours-alloc", BenchReport.BytesPerCall(ours.Step, warmup: 20, runs: 100), "B/step");
                report.Figure(tag + "-jitter-alloc", BenchReport.BytesPerCall(raw.Step, warmup: 20, runs: 100), "B/step");
            }
        }

        RunListeners(report, 100);
        RunListeners(report, 500);
        RunMoving(report);
        RunContactChurn(report);
        RagdollBench.Run(report);
    }

    /// <summary>
    /// 50 listening boxes lifted off the ground and dropped back by code in turns, so contact pairs open
    /// and close every few steps: steady play of that kind should allocate nothing per step.
    /// </summary>
    static void RunContactChurn(BenchReport report)
    {
        using var scene = new ChurnScene(50);
        BenchReport.MedianMs(scene.Step, warmup: 1000, runs: 1);
        report.Figure("physics-contact-churn-50-ms", BenchReport.MedianMs(scene.Step, warmup: 5, runs: 400), "ms");
        report.Figure("physics-contact-churn-50-alloc", BenchReport.BytesPerCall(scene.Step, warmup: 20, runs: 400), "B/step");
        report.Figure("physics-contact-churn-50-enters", scene.enters, "enters");
    }

    sealed class ChurnScene : IDisposable
    {
        readonly Runtime _runtime = new(Path.Combine(Path.GetTempPath(), "fingerplay-bench"));
        readonly PhysicsWorld _physics;
        readonly Rigidbody[] _boxes;
        readonly EnterCounter[] _counters;
        int _step;

        public int enters
        {
            get
            {
                int n = 0;
                for (int i = 0; i < _counters.Length; i++) n += _counters[i].enters;
                return n;
            }
        }

        public ChurnScene(int n)
        {
            _physics = _runtime.GetSystem<PhysicsWorld>();
            var ground = new GameObject("Ground");
            ground.transform.position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
            _boxes = new Rigidbody[n];
            _counters = new EnterCounter[n];
            for (int i = 0; i < n; i++)
            {
                var go = new GameObject("Box");
                go.transform.position = Place(i, n);
                go.AddComponent<BoxCollider>();
                _boxes[i] = go.AddComponent<Rigidbody>();
                _counters[i] = go.AddComponent<EnterCounter>();
            }
            _runtime.MakeCurrent();
            _physics.PhysicsStep();
        }

        public void Step()
        {
            _runtime.MakeCurrent();
            // Every step a few boxes are lifted 0.3 m: they fall back within a quarter second.
            int k = _step++ % 25;
            for (int i = k; i < _boxes.Length; i += 25)
            {
                var t = _boxes[i].transform;
                var p = t.position;
                t.position = new Vector3(p.x, 0.8f, p.z);
            }
            _physics.PhysicsStep();
        }

        public void Dispose() => _runtime.Dispose();
    }

    sealed class EnterCounter : Behaviour, ICollisionHandler
    {
        public int enters;
        public void OnCollisionEnter(Collision collision) => enters++;
    }

    /// <summary>
    /// 150 spheres carried along a belt by code every step, as kinematic bodies or as plain colliders,
    /// passing through one listening trigger box near the belt's end. A step here is the code's moves plus
    /// one physics step.
    /// </summary>
    internal static void RunMoving(BenchReport report)
    {
        foreach (bool kinematic in new[] { true, false })
        {
            using var scene = new BeltScene(150, kinematic);
            string tag = $"physics-150-moving-{(kinematic ? "kinematic" : "static")}";
            // Long enough for the JIT's tiered recompilation to settle: a short warm-up measures early code.
            BenchReport.MedianMs(scene.Step, warmup: 3000, runs: 1);
            const int rounds = 5;
            var ms = new double[rounds];
            for (int r = 0; r < rounds; r++) ms[r] = BenchReport.MedianMs(scene.Step, warmup: 5, runs: 200);
            Array.Sort(ms);
            report.Figure(tag, ms[rounds / 2], "ms");
            report.Figure(tag + "-alloc", BenchReport.BytesPerCall(scene.Step, warmup: 20, runs: 200), "B/step");
            report.Figure(tag + "-in-trigger", scene.inTrigger, "objects");
        }
    }

    sealed class BeltScene : IDisposable
    {
        readonly Runtime _runtime = new(Path.Combine(Path.GetTempPath(), "fingerplay-bench"));
        readonly PhysicsWorld _physics;
        readonly Transform[] _items;
        readonly TriggerCounter _counter;
        float _offset;

        public int inTrigger => _counter.inside;

        public BeltScene(int n, bool kinematic)
        {
            _physics = _runtime.GetSystem<PhysicsWorld>();
            _items = new Transform[n];
            for (int i = 0; i < n; i++)
            {
                var go = new GameObject("Item");
                go.transform.position = new Vector3(i * 0.2f - 15f, 0.5f, 0f);
                go.AddComponent<SphereCollider>().radius = 0.08f;
                if (kinematic) go.AddComponent<Rigidbody>().isKinematic = true;
                _items[i] = go.transform;
            }
            var bin = new GameObject("Bin");
            bin.transform.position = new Vector3(12.5f, 0.5f, 0f);
            var box = bin.AddComponent<BoxCollider>();
            box.size = new Vector3(5f, 1f, 1f);
            box.isTrigger = true;
            // Plain colliders meet a trigger only through a body: the bin has a kinematic one.
            bin.AddComponent<Rigidbody>().isKinematic = true;
            _counter = bin.AddComponent<TriggerCounter>();
            _runtime.MakeCurrent();
            _physics.PhysicsStep();
        }

        public void Step()
        {
            _runtime.MakeCurrent();
            _offset += 0.02f;
            if (_offset >= 30f) _offset -= 30f;
            for (int i = 0; i < _items.Length; i++)
            {
                float x = i * 0.2f + _offset;
                if (x >= 30f) x -= 30f;
                _items[i].position = new Vector3(x - 15f, 0.5f, 0f);
            }
            _physics.PhysicsStep();
        }

        public void Dispose() => _runtime.Dispose();
    }

    sealed class TriggerCounter : Behaviour, ITriggerHandler
    {
        public int inside;
        public void OnTriggerEnter(Collider other) => inside++;
        public void OnTriggerExit(Collider other) => inside--;
    }

    static void RunAsleep(BenchReport report, int n)
    {
        using var raw = new RawScene(n, true);
        using var ours = new LayerScene(n, true);
        string tag = $"physics-step-{n}-asleep";
        var oursRounds = new double[5];
        var rawRounds = new double[5];
        for (int r = 0; r < 5; r++)
        {
            oursRounds[r] = BenchReport.MedianMs(ours.Step, warmup: 5, runs: 100);
            rawRounds[r] = BenchReport.MedianMs(raw.Step, warmup: 5, runs: 100);
        }
        Array.Sort(oursRounds);
        Array.Sort(rawRounds);
        report.Figure(tag + "-ours", oursRounds[2], "ms");
        report.Figure(tag + "-jitter", rawRounds[2], "ms");
        report.Ratio(tag, oursRounds[2] / rawRounds[2]);
    }

    /// <summary>Counts callbacks, so the contact path is exercised end to end.</summary>
    sealed class Listener : Behaviour, ICollisionHandler, ITriggerHandler
    {
        public int calls;
        public void OnCollisionStay(Collision collision) => calls += collision.contactCount;
        public void OnTriggerStay(Collider other) => calls++;
    }

    /// <summary>Box i stands on the ground in a square grid, 1.5 m apart, so each has one contact.</summary>
    static Vector3 Place(int i, int n)
    {
        int side = (int)MathF.Ceiling(MathF.Sqrt(n));
        return new Vector3((i % side - side / 2) * 1.5f, 0.5f, (i / side - side / 2) * 1.5f);
    }

    /// <summary>Our layer with every box listening for collisions and trigger zones over a quarter of them.</summary>
    static void RunListeners(BenchReport report, int n)
    {
        using var scene = new LayerScene(n, sleep: false, listeners: true);
        string tag = $"physics-step-{n}-listeners";
        report.Figure(tag + "-ours", BenchReport.MedianMs(scene.Step, warmup: 100, runs: 200), "ms");
        report.Figure(tag + "-ours-alloc", BenchReport.BytesPerCall(scene.Step, warmup: 20, runs: 100), "B/step");
        report.Figure(tag + "-pairs", scene.pairs, "pairs");
    }

    const int SettleSteps = 150; // past Jitter's one second before sleeping

    sealed class RawScene : IDisposable
    {
        readonly World _world = new();

        public RawScene(int n, bool sleep)
        {
            _world.AllowDeactivation = sleep;
            var ground = _world.CreateRigidBody();
            ground.AddShape(new BoxShape(new JVector(200f, 1f, 200f)));
            ground.Position = new JVector(0f, -0.5f, 0f);
            ground.MotionType = MotionType.Static;
            for (int i = 0; i < n; i++)
            {
                var b = _world.CreateRigidBody();
                b.AddShape(new BoxShape(new JVector(1f, 1f, 1f)));
                b.SetMassInertia(1f);
                var p = Place(i, n);
                b.Position = new JVector(p.x, p.y, p.z);
                b.Damping = (0f, 1f - 1f / (1f + 0.05f * 0.02f)); // what our layer sets for the default drags
            }
            for (int i = 0; i < SettleSteps; i++) Step();
        }

        public void Step() => _world.Step(0.02f, false);

        public void Dispose() => _world.Dispose();
    }

    sealed class LayerScene : IDisposable
    {
        readonly Runtime _runtime = new(Path.Combine(Path.GetTempPath(), "fingerplay-bench"));
        readonly PhysicsWorld _physics;

        public int pairs => _physics.contactPairCount;

        public LayerScene(int n, bool sleep, bool listeners = false)
        {
            _physics = _runtime.GetSystem<PhysicsWorld>();
            _physics.allowSleep = sleep;
            var ground = new GameObject("Ground");
            ground.transform.position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
            for (int i = 0; i < n; i++)
            {
                var go = new GameObject("Box");
                go.transform.position = Place(i, n);
                go.AddComponent<BoxCollider>();
                go.AddComponent<Rigidbody>();
                if (listeners) go.AddComponent<Listener>();
            }
            if (listeners)
            {
                // Trigger zones over every fourth box.
                for (int i = 0; i < n; i += 4)
                {
                    var zone = new GameObject("Zone");
                    zone.transform.position = Place(i, n);
                    var box = zone.AddComponent<BoxCollider>();
                    box.size = new Vector3(1.2f, 1.2f, 1.2f);
                    box.isTrigger = true;
                    zone.AddComponent<Listener>();
                }
            }
            for (int i = 0; i < SettleSteps; i++) Step();
        }

        public void Step()
        {
            _runtime.MakeCurrent();
            _physics.PhysicsStep();
        }

        public void Dispose() => _runtime.Dispose();
    }
}
