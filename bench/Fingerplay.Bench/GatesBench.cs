using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Bench;

/// <summary>
/// Headless frame cost of the gates-and-blocks course at its busiest: its bot dragging from the first row of
/// blocks through the rolling logs, where blocks are smashed, crates tumble, gems fly, logs roll and pops
/// rise.
/// </summary>
public sealed class GatesBench : IBenchArea
{
    public string Name => "gates";

    public void Run(BenchReport report)
    {
        using var rt = new Runtime(Path.Combine(Path.GetTempPath(), "fp-bench-gates"), 540, 960, seed: 1);
        SceneManager.RegisterScene("Bench", () =>
        {
            LevelView.MainCamera();
            GatesCourseBuilder.BuildCourse(GatesCourses.Get(0), new GameObject("Level").transform);
        });
        // Warm-up: one whole run, then the course again from the start to just before the first blocks.
        Run(rt, toZ: float.MaxValue);
        Action frame = () => rt.RunFrame(1f / 60f);
        // Each figure over the same stretch: from the first blocks through the logs.
        var gr = Run(rt, toZ: 62f);
        int blocksBefore = gr.blocksBroken;
        double ms = BenchReport.MedianMs(frame, warmup: 10, runs: 240, steady: false);
        if (gr.blocksBroken == blocksBefore) throw new InvalidOperationException("no block was smashed while the benchmark ran");
        float reached = gr.movement.transform.position.z;
        gr = Run(rt, toZ: 62f);
        double bytes = BenchReport.BytesPerCall(frame, warmup: 5, runs: 240);
        report.Figure("gates-frame-busiest", ms, "ms");
        report.Figure("gates-alloc-busiest", bytes, "bytes/frame");
        report.Figure("gates-blocks-measured", gr.blocksBroken - blocksBefore, "blocks");
        report.Figure("gates-z-reached", reached, "units");
    }

    static GatesRunner Run(Runtime rt, float toZ)
    {
        foreach (var s in rt.Input.sources.ToArray()) if (s is GatesRunnerBot) rt.Input.sources.Remove(s);
        rt.Input.Enqueue(new InputEvent(InputEventType.PointerUp, 270f, 240f));
        rt.RunFrame(1f / 60f);
        MechanicHost.Current = new QuietHost();
        SceneManager.LoadScene("Bench");
        rt.Input.sources.Add(new GatesRunnerBot { record = false, startDelay = 5 });
        for (int i = 0; i < 10; i++) rt.RunFrame(1f / 60f);
        var gr = EngineObject.FindObjectOfType<GatesRunner>()!;
        for (int i = 0; i < 5000 && !gr.finished && !gr.lost && gr.movement.transform.position.z < toZ; i++) rt.RunFrame(1f / 60f);
        return gr;
    }

    /// <summary>A host that keeps no record of sounds and haptics: the standalone host's lists would grow into the figure.</summary>
    sealed class QuietHost : StandaloneMechanicHost
    {
        public override void PlaySound(int id) { }

        public override void Vibrate(HapticTypes preset) { }

        public override void Vibrate(float intensity, float sharpness) { }
    }
}
