using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Bench;

/// <summary>
/// Headless frame cost of the stacker course at its busiest: its bot running the last stretch with the
/// tallest stack swaying behind her, picking up the last lines of tiles and paying the last wall row.
/// </summary>
public sealed class StackerBench : IBenchArea
{
    public string Name => "stacker";

    public void Run(BenchReport report)
    {
        using var rt = new Runtime(Path.Combine(Path.GetTempPath(), "fp-bench-stacker"), 540, 960, seed: 1);
        SceneManager.RegisterScene("StackerBench", () =>
        {
            LevelView.MainCamera();
            StackerCourseBuilder.BuildCourse(StackerCourses.Get(0), new GameObject("Level").transform);
        });
        // Warm-up: one whole run, then the course again up to the last stretch.
        Run(rt, toZ: float.MaxValue);
        var run = Run(rt, toZ: 50f);
        float from = run.transform.position.z;
        int picked = run.tilesPicked, walls = run.wallsPaid;
        Action frame = () => rt.RunFrame(1f / 60f);
        double ms = BenchReport.MedianMs(frame, warmup: 30, runs: 240);
        double bytes = BenchReport.BytesPerCall(frame, warmup: 10, runs: 240);
        if (run.lost) throw new InvalidOperationException("the run was lost while the benchmark ran");
        if (run.tilesPicked == picked) throw new InvalidOperationException("no tile was picked up while the benchmark ran");
        report.Figure("stacker-frame-busiest", ms, "ms");
        report.Figure("stacker-alloc-busiest", bytes, "bytes/frame");
        report.Figure("stacker-metres-run-measured", run.transform.position.z - from, "m");
        report.Figure("stacker-tiles-measured", run.tilesPicked - picked, "tiles");
        report.Figure("stacker-walls-measured", run.wallsPaid - walls, "walls");
        report.Figure("stacker-tiles-on-stack", run.Tiles, "tiles");
    }

    static StackerRun Run(Runtime rt, float toZ)
    {
        foreach (var s in rt.Input.sources.ToArray()) if (s is StackerBot) rt.Input.sources.Remove(s);
        rt.Input.Enqueue(new InputEvent(InputEventType.PointerUp, 270f, 240f));
        rt.RunFrame(1f / 60f);
        MechanicHost.Current = new QuietHost();
        SceneManager.LoadScene("StackerBench");
        rt.Input.sources.Add(new StackerBot { record = false, startDelay = 5 });
        for (int i = 0; i < 10; i++) rt.RunFrame(1f / 60f);
        var run = EngineObject.FindObjectOfType<StackerRun>()!;
        for (int i = 0; i < 4000 && !run.finished && !run.lost && run.transform.position.z < toZ; i++) rt.RunFrame(1f / 60f);
        return run;
    }

    /// <summary>A host that keeps no record of sounds and haptics: the standalone host's lists would grow into the figure.</summary>
    sealed class QuietHost : StandaloneMechanicHost
    {
        public override void PlaySound(int id) { }

        public override void Vibrate(HapticTypes preset) { }

        public override void Vibrate(float intensity, float sharpness) { }
    }
}
