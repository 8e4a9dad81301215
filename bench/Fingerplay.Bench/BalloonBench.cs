using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Bench;

/// <summary>
/// Headless frame cost of the balloon course at its busiest: its bot steering the fan up through the
/// sliding spike planks near the top, with the air puffing, the sliders moving and the balloon and fan
/// pushed by the physics every step.
/// </summary>
public sealed class BalloonBench : IBenchArea
{
    public string Name => "balloon";

    public void Run(BenchReport report)
    {
        using var rt = new Runtime(Path.Combine(Path.GetTempPath(), "fp-bench-balloon"), 540, 960, seed: 1);
        SceneManager.RegisterScene("BalloonBench", () =>
        {
            LevelView.MainCamera();
            BalloonCourseBuilder.BuildCourse(BalloonCourses.Get(0), new GameObject("Level").transform);
        });
        // Warm-up: one whole climb, then the course again up to the first sliding planks.
        Climb(rt, toY: float.MaxValue);
        var ride = Climb(rt, toY: 46f);
        float from = ride.transform.position.y;
        Action frame = () => rt.RunFrame(1f / 60f);
        double ms = BenchReport.MedianMs(frame, warmup: 30, runs: 240);
        double bytes = BenchReport.BytesPerCall(frame, warmup: 10, runs: 240);
        if (ride.popped) throw new InvalidOperationException("the balloon popped while the benchmark ran");
        if (ride.transform.position.y <= from) throw new InvalidOperationException("the balloon did not climb while the benchmark ran");
        report.Figure("balloon-frame-busiest", ms, "ms");
        report.Figure("balloon-alloc-busiest", bytes, "bytes/frame");
        report.Figure("balloon-metres-climbed-measured", ride.transform.position.y - from, "m");
    }

    static BalloonRide Climb(Runtime rt, float toY)
    {
        foreach (var s in rt.Input.sources.ToArray()) if (s is BalloonBot) rt.Input.sources.Remove(s);
        rt.Input.Enqueue(new InputEvent(InputEventType.PointerUp, 270f, 240f));
        rt.RunFrame(1f / 60f);
        MechanicHost.Current = new QuietHost();
        SceneManager.LoadScene("BalloonBench");
        rt.Input.sources.Add(new BalloonBot { record = false, startDelay = 5 });
        for (int i = 0; i < 10; i++) rt.RunFrame(1f / 60f);
        var ride = EngineObject.FindObjectOfType<BalloonRide>()!;
        for (int i = 0; i < 4000 && !ride.won && !ride.popped && ride.transform.position.y < toY; i++) rt.RunFrame(1f / 60f);
        return ride;
    }

    /// <summary>A host that keeps no record of sounds and haptics: the standalone host's lists would grow into the figure.</summary>
    sealed class QuietHost : StandaloneMechanicHost
    {
        public override void PlaySound(int id) { }

        public override void Vibrate(HapticTypes preset) { }

        public override void Vibrate(float intensity, float sharpness) { }
    }
}
