using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Bench;

/// <summary>
/// Headless frame cost of the rope-and-dress course at its busiest: its bot dragging through the middle
/// of the course, where rolls are picked up and stacked, dresses are knitted part by part and women are
/// changed.
/// </summary>
public sealed class RunnerBench : IBenchArea
{
    public string Name => "runner";

    public void Run(BenchReport report)
    {
        using var rt = new Runtime(Path.Combine(Path.GetTempPath(), "fp-bench-runner"), 540, 960, seed: 1);
        SceneManager.RegisterScene("Bench", () =>
        {
            LevelView.MainCamera();
            RopeCourseBuilder.BuildCourse(RopeCourses.Get(0), new GameObject("Level").transform);
        });
        // Warm-up: one whole run, then the course again from the start to its middle.
        Run(rt, toZ: float.MaxValue);
        var pc = Run(rt, toZ: 50f);
        int dressedBefore = pc.dressedCount, cyclesBefore = pc.cyclesStarted;
        Action frame = () => rt.RunFrame(1f / 60f);
        double ms = BenchReport.MedianMs(frame, warmup: 30, runs: 240);
        double bytes = BenchReport.BytesPerCall(frame, warmup: 10, runs: 240);
        if (pc.cyclesStarted == cyclesBefore) throw new InvalidOperationException("no rope was knitted while the benchmark ran");
        report.Figure("runner-frame-busiest", ms, "ms");
        report.Figure("runner-alloc-busiest", bytes, "bytes/frame");
        report.Figure("runner-cycles-measured", pc.cyclesStarted - cyclesBefore, "cycles");
        report.Figure("runner-women-dressed-measured", pc.dressedCount - dressedBefore, "women");
    }

    static PlayerColliderController Run(Runtime rt, float toZ)
    {
        foreach (var s in rt.Input.sources.ToArray()) if (s is RopeRunnerBot) rt.Input.sources.Remove(s);
        rt.Input.Enqueue(new InputEvent(InputEventType.PointerUp, 270f, 240f));
        rt.RunFrame(1f / 60f);
        MechanicHost.Current = new QuietHost();
        SceneManager.LoadScene("Bench");
        rt.Input.sources.Add(new RopeRunnerBot { record = false, startDelay = 5 });
        for (int i = 0; i < 10; i++) rt.RunFrame(1f / 60f);
        var pc = EngineObject.FindObjectOfType<PlayerColliderController>()!;
        for (int i = 0; i < 4000 && !pc.finished && pc.transform.position.z < toZ; i++) rt.RunFrame(1f / 60f);
        return pc;
    }

    /// <summary>A host that keeps no record of sounds and haptics: the standalone host's lists would grow into the figure.</summary>
    sealed class QuietHost : StandaloneMechanicHost
    {
        public override void PlaySound(int id) { }

        public override void Vibrate(HapticTypes preset) { }

        public override void Vibrate(float intensity, float sharpness) { }
    }
}
