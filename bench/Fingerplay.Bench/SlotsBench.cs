using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Bench;

/// <summary>
/// Headless frame cost of a classic hole-and-slot level with 150 live objects on the belt, and the bytes
/// a frame allocates when nothing spawns. The objects crawl at the slow-time speed so all 150 stay on
/// the belt for the whole measurement. Then the rush level played by its bot from the start, as a player
/// sees it: spawning, taps, matches, coins and particles, with the median, 95th percentile and worst
/// frame and the bytes a frame allocates.
/// </summary>
public sealed class SlotsBench : IBenchArea
{
    public string Name => "slots";

    public void Run(BenchReport report)
    {
        double ms0 = Measure(0, out _);
        double ms = Measure(150, out double bytes);
        report.Figure("slots-frame-empty-level", ms0, "ms");
        report.Figure("slots-frame-150-objects", ms, "ms");
        report.Figure("slots-alloc-150-objects", bytes, "bytes/frame");
        Rush(report);
    }

    /// <summary>Frames of the rush measured from the level's start (fewer when it ends sooner).</summary>
    const int RushFrames = 600;

    static void Rush(BenchReport report)
    {
        int level = Array.IndexOf(SlotsCatalogue.Kinds, SlotsLevelKind.Rush) + 1;
        if (level == 0) throw new InvalidOperationException("no rush level in the catalogue");
        using var rt = new Runtime(Path.Combine(Path.GetTempPath(), "fp-bench-slots-rush"), 540, 960, seed: 5);
        GameSetup.Register(rt);
        // Warm-up: the rush played once, as a player's first rush; then measured from a fresh start.
        PlayRush(rt, level, null, null, out _, out _, out _);
        var ms = new double[RushFrames];
        var bytes = new long[RushFrames];
        int frames = PlayRush(rt, level, ms, bytes, out int taps, out int spawned, out float coins);
        if (frames < 120) throw new InvalidOperationException($"the rush ended after {frames} frames");
        if (spawned == 0 || taps == 0) throw new InvalidOperationException($"the rush was not played: {spawned} spawned, {taps} taps");
        var sorted = ms.AsSpan(0, frames).ToArray();
        Array.Sort(sorted);
        long total = 0;
        for (int i = 0; i < frames; i++) total += bytes[i];
        report.Figure("slots-rush-frame-median", sorted[frames / 2], "ms");
        report.Figure("slots-rush-frame-p95", sorted[Math.Min(frames - 1, (int)Math.Ceiling(frames * 0.95) - 1)], "ms");
        report.Figure("slots-rush-frame-worst", sorted[frames - 1], "ms");
        report.Figure("slots-rush-alloc", total / (double)frames, "bytes/frame");
        report.Figure("slots-rush-frames-measured", frames, "frames");
        report.Figure("slots-rush-spawned", spawned, "objects");
        report.Figure("slots-rush-taps", taps, "taps");
        report.Figure("slots-rush-coins", coins, "coins");
    }

    /// <summary>
    /// Loads the rush with a fresh host and its bot and runs it until it ends or <see cref="RushFrames"/>
    /// frames have passed, timing each frame into <paramref name="ms"/> and its allocations into
    /// <paramref name="bytes"/> when given. Returns the frames run.
    /// </summary>
    static int PlayRush(Runtime rt, int level, double[]? ms, long[]? bytes, out int taps, out int spawned, out float coins)
    {
        SceneManager.LoadScene(SlotsScenes.AutoPrefix + level);
        // The switch happens at the end of this frame and the level starts in the next.
        rt.RunFrame(1f / 60f);
        rt.RunFrame(1f / 60f);
        var host = (StandaloneSlotsHost)SlotsWorld.Host;
        var sp = SpawnController.Find() ?? throw new InvalidOperationException("the rush has no spawner");
        SlotsBot? bot = null;
        foreach (var s in rt.Input.sources) if (s is SlotsBot b) bot = b;
        if (bot is null) throw new InvalidOperationException("the rush scene has no bot");
        int tapsBefore = bot.taps;
        var sw = new System.Diagnostics.Stopwatch();
        int frames = 0;
        while (frames < RushFrames && host.stageEndCount == 0 && host.gameOverCount == 0)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            rt.RunFrame(1f / 60f);
            sw.Stop();
            if (ms is not null) ms[frames] = sw.Elapsed.TotalMilliseconds;
            if (bytes is not null) bytes[frames] = GC.GetAllocatedBytesForCurrentThread() - before;
            frames++;
        }
        taps = bot.taps - tapsBefore;
        spawned = sp.spawnedItemCount;
        coins = host.coinCount;
        return frames;
    }

    static double Measure(int count, out double bytes)
    {
        using var rt = new Runtime(Path.Combine(Path.GetTempPath(), "fp-bench"), seed: 3);
        var host = SlotsCatalogue.FreshHost(2);
        host.interval = 1e6f;           // no spawns while measuring
        host.levels[1] = host.levels[1] with { falledItemCount = 100000 };
        SlotsLevelBuilder.Built? level = null;
        SceneManager.RegisterScene("Bench", () =>
        {
            SlotsWorld.Get().host = host;
            level = SlotsLevelBuilder.Build(2);
        });
        SceneManager.LoadScene("Bench");
        rt.RunFrame(1f / 60f);
        rt.RunFrame(1f / 60f);
        var sp = level!.spawner;
        var templates = sp.spawnObjectsList;
        for (int i = 0; i < count; i++)
        {
            float x = -2f + (i % 5);
            float z = 5f + (i / 5) * 0.18f;
            var go = EngineObject.Instantiate(templates[i % 4], new Vector3(x, SlotsTemplates.BeltHeight, z), Fingerplay.Engine.Math.Random.rotation);
            go.GetComponent<ObjectController>()!.speed = SlowSpeed.SlowObjectSpeed;
            sp.instantiateObjects.Add(go);
        }
        Action frame = () => rt.RunFrame(1f / 60f);
        double ms = BenchReport.MedianMs(frame, warmup: 30, runs: 200, steady: false);
        bytes = BenchReport.BytesPerCall(frame, warmup: 10, runs: 100);
        if (sp.instantiateObjects.Count != count) throw new InvalidOperationException($"objects left the belt during the benchmark: {sp.instantiateObjects.Count} of {count}");
        return ms;
    }
}
