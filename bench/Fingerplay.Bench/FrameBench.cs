/*
 * Compares whole headless frames of an empty scene, of 10,000 behaviours that override Update and
 * of 10,000 that do not. Measure builds a fresh runtime for each case, so no objects carry over.
 * Subtracting the empty figure gives the cost of the behaviours: 2 ms above empty would be 0.2
 * microseconds each.
 */
using Fingerplay.Engine;

namespace Fingerplay.Bench;

/// <summary>Headless frame cost: behaviours with an Update against ones without, and steady-state allocation.</summary>
public sealed class FrameBench : IBenchArea
{
    public string Name => "frame";

    /// <summary>
    /// Update does a single addition, so the figure is mostly the cost of calling it.
    /// </summary>
    sealed class Busy : Behaviour
    {
        public float acc;
        protected override void Update() => acc += Time.deltaTime;
    }

    sealed class Idle : Behaviour { }

    public void Run(BenchReport report)
    {
        const int count = 10_000;
        double empty = Measure(0, _ => { }, out _);
        double busy = Measure(count, go => go.AddComponent<Busy>(), out double busyBytes);
        double idle = Measure(count, go => go.AddComponent<Idle>(), out double idleBytes);
        report.Figure("frame-empty", empty, "ms");
        report.Figure("frame-10k-update", busy, "ms");
        report.Figure("frame-10k-no-update", idle, "ms");
        report.Figure("frame-alloc-10k-update", busyBytes, "bytes/frame");
        report.Figure("frame-alloc-10k-no-update", idleBytes, "bytes/frame");
    }

    static double Measure(int count, Action<GameObject> add, out double bytes)
    {
        using var rt = new Runtime(Path.Combine(Path.GetTempPath(), "fp-bench"));
        SceneManager.RegisterScene("Bench", () => { });
        rt.Scenes.Activate("Bench");
        for (int i = 0; i < count; i++) add(new GameObject("b"));
        Action frame = () => rt.RunFrame(1f / 60f);
        double ms = BenchReport.MedianMs(frame, warmup: 60, runs: 300);
        // Taken after the timing, when the frame code has already run hundreds of times.
        bytes = BenchReport.BytesPerCall(frame, warmup: 10, runs: 300);
        return ms;
    }
}
