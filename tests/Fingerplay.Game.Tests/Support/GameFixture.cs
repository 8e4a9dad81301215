using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

/// <summary>
/// One run of the real game, headless: the authored content, the registered scenes and prefabs, a data
/// directory that a second run can share. Exceptions in behaviours propagate to the test.
/// </summary>
public sealed class GameFixture : IDisposable
{
    public readonly Runtime runtime;
    public readonly string dataDir;
    public float frameTime = 1f / 60f;
    bool _quit;

    public GameFixture(string? dataDir = null, string startScene = "Level", int levelOverride = 0, bool resetProgress = false, int seed = 0, bool start = true)
    {
        Debug.rethrowExceptions = true;
        Debug.output = null;
        this.dataDir = dataDir ?? NewDataDir();
        runtime = new Runtime(this.dataDir, seed: seed);
        GameSetup.Register(runtime, levelOverride, resetProgress);
        if (!start) return;
        // The scene switch happens at the end of the first frame and its behaviours start in the second.
        SceneManager.LoadScene(startScene);
        runtime.RunFrame(frameTime);
        runtime.RunFrame(frameTime);
    }

    /// <summary>Writes preferences into a data directory before a run starts, as an earlier run would have.</summary>
    public static void Seed(string dir, params (string key, string value)[] entries)
    {
        var previous = Runtime.HasCurrent ? Runtime.Current : null;
        using (new Runtime(dir))
        {
            foreach (var (k, v) in entries) Prefs.SetString(k, v);
            Prefs.Save();
        }
        previous?.MakeCurrent();
    }

    /// <summary>What the preferences file on disk holds for <paramref name="key"/> (null when absent).</summary>
    public static string? ReadSaved(string dir, string key)
    {
        var previous = Runtime.HasCurrent ? Runtime.Current : null;
        string? value;
        using (new Runtime(dir)) value = Prefs.HasKey(key) ? Prefs.GetString(key) : null;
        previous?.MakeCurrent();
        return value;
    }

    public static string NewDataDir() => Path.Combine(Path.GetTempPath(), "fingerplay-game-tests", Guid.NewGuid().ToString("N"));

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) runtime.RunFrame(frameTime);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / frameTime - 1e-4f));

    /// <summary>Steps until <paramref name="until"/> holds; fails after <paramref name="maxSeconds"/> of game frames.</summary>
    public void StepUntil(Func<bool> until, float maxSeconds = 10f, string what = "the condition")
    {
        int max = (int)(maxSeconds / frameTime);
        for (int i = 0; i < max; i++)
        {
            if (until()) return;
            Step();
        }
        Assert.Fail($"{what} did not happen within {maxSeconds} s");
    }

    public GameDatas data => GameContent.Get().gameData;
    public GameConfig config => GameContent.Get().gameConfig;
    public VexaPrefab root => EngineObject.FindObjectOfType<VexaPrefab>(true)!;
    public GameManager gm => EngineObject.FindObjectOfType<GameManager>()!;
    public UIManager ui => EngineObject.FindObjectOfType<UIManager>(true)!;

    /// <summary>Haptic presets that reached the device in this run, oldest first.</summary>
    public List<HapticTypes> playedHaptics
    {
        get
        {
            var list = new List<HapticTypes>();
            foreach (var r in Haptics.requests)
                if (r.kind == HapticRequest.Kind.Preset && r.played) list.Add(r.preset);
            return list;
        }
    }

    /// <summary>Ends the run as the player would (quit notification, which saves).</summary>
    public void Quit()
    {
        if (_quit) return;
        _quit = true;
        runtime.SendApplicationQuit();
    }

    public void Dispose()
    {
        runtime.Dispose();
        Debug.rethrowExceptions = false;
    }
}
