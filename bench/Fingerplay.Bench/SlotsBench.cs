using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Bench;

/// <summary>
/// Headless frame cost of a classic hole-and-slot level with 150 live objects on the belt, and the bytes
/// a frame allocates when nothing spawns. The objects crawl at the slow-time speed so all 150 stay on
/// the belt for the whole measurement.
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
            var go = EngineObject.Instantiate(templates[i % 4], new Vector3(x, SlotsTemplates.BeltHeight, z), Fingerplay.Engine.Random.rotation);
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
