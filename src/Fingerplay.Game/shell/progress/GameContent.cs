namespace Fingerplay.Game;

/// <summary>
/// The run's shared records and launch wishes: the one <see cref="GameConfig"/>, the one
/// <see cref="GameDatas"/> (starting from the authored first-run record), and what the command line asked
/// for (a level to open, a fresh start).
/// </summary>
public sealed class GameContent : EngineSystem
{
    public const string ConfigFile = "GameConfig.json";
    public const string DatasFile = "GameDatas.json";

    public GameConfig gameConfig = new();
    public GameDatas gameData = new();
    public SoundTable soundTable = new();

    /// <summary>Level number to open at the first level start (designers and tests); 0 for none.</summary>
    public int levelOverride;

    /// <summary>Start as a first run, keeping the old saved data aside.</summary>
    public bool resetProgress;

    public bool loaded { get; private set; }

    public static GameContent Get() => Runtime.Current.GetSystem<GameContent>();

    /// <summary>The folder holding GameConfig.json and GameDatas.json next to the program.</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Reads both authored files; a broken one is a <see cref="ContentException"/> naming file and line.</summary>
    public void Load(string? directory = null)
    {
        var dir = directory ?? DefaultDirectory;
        gameConfig = GameJson.LoadContent<GameConfig>(Path.Combine(dir, ConfigFile));
        gameData = GameJson.LoadContent<GameDatas>(Path.Combine(dir, DatasFile));
        soundTable = GameJson.LoadContent<SoundTable>(Path.Combine(dir, SoundTable.FileName));
        ContentChecks.Check(this, Path.Combine(dir, ConfigFile), Path.Combine(dir, DatasFile), Path.Combine(dir, SoundTable.FileName));
        soundTable.Resolve(Path.Combine(dir, SoundTable.FileName));
        Validate(gameConfig, Path.Combine(dir, ConfigFile));
        loaded = true;
    }

    /// <summary>Values the level flow cannot work without.</summary>
    static void Validate(GameConfig c, string file)
    {
        if (c.levelOrder.Length == 0) throw new ContentException($"{file}: \"levelOrder\" is empty; it must list at least one level");
        if (c.minRandomLevelStart < 1 || c.minRandomLevelStart > c.levelOrder.Length)
            throw new ContentException($"{file}: \"minRandomLevelStart\" is {c.minRandomLevelStart}, it must be 1 to {c.levelOrder.Length} (the length of \"levelOrder\")");
    }

    /// <summary>Loads the content once per run (tests and hosts both come through here).</summary>
    public static GameContent EnsureLoaded()
    {
        var g = Get();
        if (!g.loaded) g.Load();
        return g;
    }
}
