using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Bench;

/// <summary>
/// Memory over a long session: the soak run plays the catalogue with the bots for FINGERPLAY_SOAK_LEVELS
/// levels (3000 unless set) and the managed heap after a full collection is compared between the report
/// after 100 levels and the last one. A ratio near 1 is a flat heap; above 1.1 something keeps levels alive.
/// </summary>
public sealed class SoakBench : IBenchArea
{
    public string Name => "soak";

    public void Run(BenchReport report)
    {
        int levels = int.TryParse(Environment.GetEnvironmentVariable("FINGERPLAY_SOAK_LEVELS"), out int n) && n >= 200 ? n : 3000;
        string dir = Path.Combine(Path.GetTempPath(), "fp-bench-soak", Guid.NewGuid().ToString("N"));
        using var rt = new Runtime(dir, seed: 1);
        GameSetup.Register(rt);
        var soak = new Soak(rt, new HostOptions { headless = true }, dir, TextWriter.Null) { sampleRounds = true };
        var started = System.Diagnostics.Stopwatch.StartNew();
        soak.Run(levels);
        report.Figure("soak-levels", levels, "levels");
        report.Figure("soak-exceptions", soak.exceptions, "");
        report.Figure("soak-heap-after-100", soak.heaps[0] / 1048576.0, "MB");
        report.Figure("soak-heap-at-end", soak.heaps[^1] / 1048576.0, "MB");
        report.Figure("soak-seconds-per-level", started.Elapsed.TotalSeconds / levels, "s");
        report.Ratio("soak-heap-end-to-100", soak.heaps[^1] / (double)soak.heaps[0]);
        // The same comparison on the same level: the first round ending after 100 levels against the last round.
        var first = soak.roundHeaps.Find(r => r.levels >= 100);
        var last = soak.roundHeaps[^1];
        report.Figure("soak-round-heap-first", first.bytes / 1048576.0, $"MB (after {first.levels} levels)");
        report.Figure("soak-round-heap-last", last.bytes / 1048576.0, $"MB (after {last.levels} levels)");
        report.Ratio("soak-round-heap-last-to-first", last.bytes / (double)first.bytes);
    }
}
