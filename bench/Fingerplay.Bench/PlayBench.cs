using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Bench;

/// <summary>
/// Bytes a frame allocates in real play of every level kind, headless: the first and the last level of
/// each kind open
/// through the level scene with the bot its family registers and are played once (a player's first time),
/// then opened again and played from its start for up to 600 frames, measured from the first frame after
/// the level was built. The menu, idle, is measured the same way. The target is 0 for every kind.
/// </summary>
public sealed class PlayBench : IBenchArea
{
    public string Name => "play";

    const int Frames = 600;

    public void Run(BenchReport report)
    {
        report.Figure("play-menu-alloc", Menu(), "bytes/frame");
        var seen = new HashSet<LevelKind>();
        foreach (var kind in LevelCatalogue.levels)
        {
            if (!seen.Add(kind)) continue;
            int count = 0;
            foreach (var k in LevelCatalogue.levels) if (k == kind) count++;
            // The kind's first level (its tutorial) and, when it has more, its last (the hardest).
            foreach (var (tag, place) in count > 1 ? new[] { ("first", 0), ("last", count - 1) } : new[] { ("first", 0) })
            {
                int level = LevelCatalogue.NumberOf(kind, place);
                var (bytes, frames, bot, outcome) = Play(kind, level);
                string name = $"play-{kind}-{tag}";
                report.Figure($"{name}-alloc", bytes, "bytes/frame");
                report.Figure($"{name}-frames-measured", frames, $"frames (level {level}, {(bot ? "its bot playing" : "no bot: nothing taps")}, {outcome})");
            }
        }
    }

    static string Fresh(string what) => Path.Combine(Path.GetTempPath(), "fp-bench-play", what + "-" + Guid.NewGuid().ToString("N"));

    static double Menu()
    {
        using var rt = new Runtime(Fresh("menu"), 540, 960, seed: 1);
        GameSetup.Register(rt);
        rt.Scenes.Activate(MenuScene.Name);
        for (int i = 0; i < 120; i++) rt.RunFrame(1f / 60f); // the menu has come in
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++) rt.RunFrame(1f / 60f);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
    }

    static (double bytes, int frames, bool bot, string outcome) Play(LevelKind kind, int level)
    {
        using var rt = new Runtime(Fresh(kind.ToString()), 540, 960, seed: 1);
        GameSetup.Register(rt, levelOverride: level);
        PlayOnce(rt, kind, level, measure: false, out _, out _, out _);
        double bytes = PlayOnce(rt, kind, level, measure: true, out int frames, out bool bot, out var outcome);
        return (bytes, frames, bot, outcome == LevelOutcome.None ? "still playing" : outcome.ToString().ToLowerInvariant());
    }

    /// <summary>Opens the level with a fresh bot and plays it until it ends or <see cref="Frames"/> frames have passed.</summary>
    static double PlayOnce(Runtime rt, LevelKind kind, int level, bool measure, out int frames, out bool hasBot, out LevelOutcome outcome)
    {
        foreach (var s in rt.Input.sources.ToArray()) rt.Input.sources.Remove(s);
        rt.Input.Enqueue(new InputEvent(InputEventType.PointerUp, 270f, 480f));
        var old = EngineObject.FindObjectOfType<GameManager>();
        // The level to open is taken once, at the level's start (as a soak does).
        GameContent.Get().levelOverride = level;
        SceneManager.LoadScene(LevelScene.Name);
        GameManager? gm = null;
        for (int i = 0; i < 30 && gm is null; i++)
        {
            rt.RunFrame(1f / 60f);
            var now = EngineObject.FindObjectOfType<GameManager>();
            if (now is not null && !ReferenceEquals(now, old) && now._levelManager is not null) gm = now;
        }
        if (gm is null) throw new InvalidOperationException($"the {kind} level did not open");
        if (LevelCatalogue.KindOf(gm._vexaPrefab.currentLevelInd) != kind) throw new InvalidOperationException($"level {level} opened as {LevelCatalogue.KindOf(gm._vexaPrefab.currentLevelInd)}, not {kind}");
        rt.RunFrame(1f / 60f); // the frame after the build: starts and first updates
        var bot = LevelKinds.NewBot(kind);
        hasBot = bot is not null;
        if (bot is not null) rt.Input.sources.Add(bot);
        long total = 0;
        frames = 0;
        while (frames < Frames && gm.outcome == LevelOutcome.None)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            rt.RunFrame(1f / 60f);
            total += GC.GetAllocatedBytesForCurrentThread() - before;
            frames++;
        }
        outcome = gm.outcome;
        return measure ? total / (double)Math.Max(1, frames) : 0;
    }
}
