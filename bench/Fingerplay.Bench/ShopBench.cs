using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Bench;

/// <summary>
/// Headless frame cost of the clothes shop at its busiest: a grown shop with all eight dressing spots
/// and six waiting spots open, customers arriving every second and a bot serving them and letting the
/// money stack before it collects (the "ShopBusy" scene), measured once every spot is in use.
/// </summary>
public sealed class ShopBench : IBenchArea
{
    public string Name => "shop";

    public void Run(BenchReport report)
    {
        Busy(report);
        Quiet(report);
    }

    /// <summary>The same grown shop with nobody arriving: what the shop costs between arrivals.</summary>
    static void Quiet(BenchReport report)
    {
        using var rt = new Runtime(Path.Combine(Path.GetTempPath(), "fp-bench-shop"), 540, 960, seed: 1);
        GameSetup.Register(rt);
        SceneManager.RegisterScene("ShopBenchQuiet", () =>
        {
            var h = ShopScenes.BusyHost(nextLevelPrice: 1e9f);
            h.configuration.levelData[0].customerComingSpeed = 1_000_000;
            ShopScenes.BuildStandalone(h);
        });
        SceneManager.LoadScene("ShopBenchQuiet");
        for (int i = 0; i < 600; i++) rt.RunFrame(1f / 60f);
        Action frame = () => rt.RunFrame(1f / 60f);
        report.Figure("shop-frame-quiet", BenchReport.MedianMs(frame, warmup: 60, runs: 300), "ms");
        report.Figure("shop-alloc-quiet", BenchReport.BytesPerCall(frame, warmup: 30, runs: 300), "bytes/frame");
    }

    static void Busy(BenchReport report)
    {
        using var rt = new Runtime(Path.Combine(Path.GetTempPath(), "fp-bench-shop"), 540, 960, seed: 1);
        GameSetup.Register(rt);
        SceneManager.RegisterScene("ShopBench", () =>
        {
            var host = ShopScenes.BusyHost(nextLevelPrice: 1e9f);
            // The stand-in host writes down every sound and pulse; room for the whole run keeps its
            // lists from growing while the shop is measured (the game's own host keeps no such list).
            host.sounds.Capacity = 1 << 16;
            host.presets.Capacity = 1 << 16;
            ShopScenes.BuildStandalone(host);
            rt.Input.sources.Add(new ShopBot { collectFrom = 9 });
        });
        SceneManager.LoadScene("ShopBench");
        // Warm-up: the shop fills up, every spot sees service and the spare customers are all built.
        for (int i = 0; i < 60 * 40; i++) rt.RunFrame(1f / 60f);
        var shop = EngineObject.FindObjectOfType<GeneralManager>()!;
        Action frame = () => rt.RunFrame(1f / 60f);
        double ms = BenchReport.MedianMs(frame, warmup: 120, runs: 600);
        double bytes = BenchReport.BytesPerCall(frame, warmup: 60, runs: 600);
        int customers = shop.customers.Count, piles = shop.dollarCollectibles.Count;
        if (customers < 8) throw new InvalidOperationException($"only {customers} customers in the shop while the benchmark ran");
        report.Figure("shop-frame-busy", ms, "ms");
        report.Figure("shop-alloc-busy", bytes, "bytes/frame");
        report.Figure("shop-customers", customers, "customers");
        report.Figure("shop-piles", piles, "piles");
    }
}
