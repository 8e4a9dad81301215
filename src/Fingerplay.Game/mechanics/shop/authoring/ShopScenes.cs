namespace Fingerplay.Game;

/// <summary>The shop on its own, without the game shell ("Shop"), and with the bot serving ("ShopAuto").</summary>
public static class ShopScenes
{
    public const string Scene = "Shop", AutoScene = "ShopAuto", BusyScene = "ShopBusy";

    public static void Register()
    {
        SceneManager.RegisterScene(Scene, () => BuildStandalone());
        SceneManager.RegisterScene(AutoScene, () =>
        {
            BuildStandalone();
            var sources = Runtime.Current.Input.sources;
            for (int s = 0; s < sources.Count; s++) if (sources[s] is ShopBot) return;
            sources.Add(new ShopBot());
        });
        SceneManager.RegisterScene(BusyScene, () =>
        {
            BuildStandalone(BusyHost(nextLevelPrice: 20000f));
            var sources = Runtime.Current.Input.sources;
            for (int s = 0; s < sources.Count; s++) if (sources[s] is ShopBot) return;
            sources.Add(new ShopBot { collectFrom = 9 });
        });
    }

    /// <summary>
    /// A grown shop (third level, every spot open, coins to spare) served by a bot that lets the money
    /// pile up before it collects: the busiest the shop gets, for screenshots and the benchmark.
    /// </summary>
    public static StandaloneMechanicHost BusyHost(float nextLevelPrice = 0f)
    {
        var h = FreshHost();
        // A shop that never reaches its next level keeps its busiest layout for as long as a measurement runs.
        if (nextLevelPrice > 0f) h.data.levelData[3].unlockPrice = nextLevelPrice;
        for (int i = 0; i < h.data.levelData.Count; i++) h.data.levelData[i].isUnlocked = i < 3;
        foreach (var d in h.data.dressAreaData) d.isUnlocked = true;
        foreach (var w in h.data.waitingAreaData) w.isUnlocked = true;
        h.data.coinBalance = 1500f;
        h.configuration.levelData[0].customerComingSpeed = 1;
        return h;
    }

    /// <summary>A fresh host holding the authored first-run record and configuration.</summary>
    public static StandaloneMechanicHost FreshHost()
    {
        var dir = GameContent.DefaultDirectory;
        return new StandaloneMechanicHost
        {
            configuration = GameJson.LoadContent<GameConfig>(Path.Combine(dir, GameContent.ConfigFile)),
            data = GameJson.LoadContent<GameDatas>(Path.Combine(dir, GameContent.DatasFile)),
        };
    }

    /// <summary>Builds the shop on a host (a fresh one by default) and runs its level start.</summary>
    public static ShopLevelBuilder.Built BuildStandalone(StandaloneMechanicHost? host = null)
    {
        host ??= FreshHost();
        MechanicHost.Current = host;
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var camera = cam.AddComponent<Camera>();
        var level = new GameObject("Shop");
        var built = ShopLevelBuilder.BuildShop(level.transform, null, camera);
        LevelView.Sun(new Vector3(55f, -30f, 0f));
        LevelSetups.Run(level, host);
        return built;
    }
}
