using Fingerplay.Engine;
using Fingerplay.Game;
using System.Diagnostics;

namespace Fingerplay.Bench;

/// <summary>
/// The first start of each level kind after the splash, headless: the splash runs first, as a player's
/// session does (at a window's pace), then the first level of every kind in catalogue order opens through the level scene,
/// and each kind's worst frame of its first second is printed (the bench runs code compiled at run time,
/// so these are the cost without the ReadyToRun build that scripts/play.sh runs).
/// </summary>
public sealed class LevelStartBench : IBenchArea
{
    public string Name => "levelstart";

    const int Frames = 60;

    public void Run(BenchReport report)
    {
        RunSplash();
        report.Figure("levelstart-code-compiled-behind-the-splash", CodeWarmUp.methodsPrepared, "methods");
        report.Figure("levelstart-code-warm-up-finished-with-the-splash", CodeWarmUp.done ? 1 : 0, "");
        var seen = new HashSet<LevelKind>();
        double worstOfAll = 0;
        foreach (var kind in LevelCatalogue.levels)
        {
            if (!seen.Add(kind)) continue;
            int level = LevelCatalogue.NumberOf(kind, 0);
            var (first, worst, at) = StartLevel(level);
            report.Figure($"levelstart-{kind}-first-frame", first, "ms");
            report.Figure($"levelstart-{kind}-worst-frame", worst, "ms");
            report.Figure($"levelstart-{kind}-worst-at", at, "frame");
            worstOfAll = Math.Max(worstOfAll, worst);
        }
        report.Figure("levelstart-worst-frame-of-all-kinds", worstOfAll, "ms");
        // Each kind once more, everything compiled and cached: what is left is the level's own building.
        seen.Clear();
        foreach (var kind in LevelCatalogue.levels)
        {
            if (!seen.Add(kind)) continue;
            var (_, worst, _) = StartLevel(LevelCatalogue.NumberOf(kind, 0));
            report.Figure($"levelstart-{kind}-worst-frame-second-start", worst, "ms");
        }
    }

    /// <summary>The splash from the first frame until it has switched to the level scene.</summary>
    static void RunSplash()
    {
        using var rt = new Runtime(Fresh("splash"), 540, 960, seed: 1);
        GameSetup.Register(rt);
        SceneManager.LoadScene(SplashScene.Name);
        // At the pace of a window, so what the splash does in the background has the time it has in play.
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < 600; i++)
        {
            double due = (i + 1) / 60.0;
            while (clock.Elapsed.TotalSeconds < due) Thread.Sleep(1);
            rt.RunFrame(1f / 60f);
            if (EngineObject.FindObjectOfType<GameManager>() is { } gm && gm._levelManager is not null) return;
        }
        throw new InvalidOperationException("the splash did not reach the level scene in 10 s");
    }

    /// <summary>Opens level <paramref name="level"/> in a fresh runtime; returns its first frame, its worst frame and that frame's number (ms).</summary>
    static (double first, double worst, int at) StartLevel(int level)
    {
        using var rt = new Runtime(Fresh("level" + level), 540, 960, seed: 1);
        GameSetup.Register(rt, levelOverride: level);
        SceneManager.LoadScene(LevelScene.Name);
        var sw = new Stopwatch();
        double first = 0, worst = 0;
        int at = 0;
        for (int i = 0; i < Frames; i++)
        {
            sw.Restart();
            rt.RunFrame(1f / 60f);
            double ms = sw.Elapsed.TotalMilliseconds;
            if (i == 0) first = ms;
            if (ms > worst) { worst = ms; at = i + 1; }
        }
        return (first, worst, at);
    }

    static string Fresh(string what) => Path.Combine(Path.GetTempPath(), "fp-bench-levelstart", what + "-" + Guid.NewGuid().ToString("N"));
}
