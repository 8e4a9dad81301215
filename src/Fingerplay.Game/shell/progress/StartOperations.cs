using System.Text.Json;

namespace Fingerplay.Game;

/// <summary>
/// Application start-up and saving: loads the saved progress (or writes first-run values), stores the
/// install date once, counts play time, and saves when the game goes to the background or quits, and
/// right after anything the player would hate to lose (<see cref="SaveNow"/>).
/// </summary>
public sealed class StartOperations : Behaviour
{
    public const string GameDatasKey = "GameDatas";
    public const string DownloadDateKey = "DownloadDate";
    /// <summary>Where a saved record that could not be read is kept (numbered when taken).</summary>
    public const string UnreadableKey = "GameDatas.unreadable";

    public GameDatas gameData = null!;
    public GameConfig gameConfig = null!;

    /// <summary>The one start-up object of this run; made and started by <see cref="Ensure"/>.</summary>
    public static StartOperations Ensure()
    {
        var existing = FindObjectOfType<StartOperations>(includeInactive: true);
        if (existing) return existing!;
        var go = new GameObject("StartOperations");
        DontDestroyOnLoad(go);
        // Listening before the first save, which start-up itself makes.
        go.AddComponent<SaveProblemToast>();
        return go.AddComponent<StartOperations>();
    }

    protected override void Awake()
    {
        var content = GameContent.EnsureLoaded();
        gameData = content.gameData;
        gameConfig = content.gameConfig;
        ApplicationStart(content.resetProgress);
        GameSettings.Apply(gameData);
    }

    void ApplicationStart(bool resetProgress)
    {
        var prefs = Preferences.store;
        if (resetProgress) PutAside(prefs);
        if (!prefs.HasKey(DownloadDateKey))
        {
            prefs.SetString(DownloadDateKey, LocalClock.Format(LocalClock.DateFormat));
            prefs.Save();
        }
        LoadData();
        gameData.lastLoginTime = LocalClock.Format(LocalClock.DateTimeFormat);
        gameData.sessionSeconds = 0f;
        gameData.secretButtonClickCount = 0;
    }

    /// <summary>A fresh start keeps the old record and install date under other keys instead of deleting them.</summary>
    static void PutAside(IPreferences prefs)
    {
        foreach (var key in new[] { GameDatasKey, DownloadDateKey })
        {
            if (!prefs.HasKey(key)) continue;
            prefs.SetString(Preferences.FreeKey(key + ".beforeReset"), prefs.GetString(key));
            prefs.DeleteKey(key);
        }
        prefs.Save();
    }

    public void LoadData()
    {
        var prefs = Preferences.store;
        // The goals as this build authors them, before a saved record is laid over them.
        var goals = HoleLevelGoals.Copy(gameData.LevelsHoleData);
        string version = HoleLevelGoals.Version(goals);
        if (!prefs.HasKey(GameDatasKey))
        {
            WriteFreshValues();
            gameData.LevelsHoleDataVersion = version;
            return;
        }
        // A record that does not name its version is older than versions.
        gameData.LevelsHoleDataVersion = "";
        string text = prefs.GetString(GameDatasKey);
        if (TryApply(text, out var why))
        {
            KeepAuthoredGoals(goals, version);
            return;
        }
        // The authored values stay and the game goes on. The unreadable text is kept under its own key,
        // so the next save cannot destroy what may still be recovered by hand.
        string aside = Preferences.FreeKey(UnreadableKey);
        prefs.SetString(aside, text);
        // The save before the last may still hold a readable record: one save lost instead of all of them.
        if (prefs.TryGetPreviousString(GameDatasKey, out var previous) && previous != text && TryApply(previous, out _))
        {
            KeepAuthoredGoals(goals, version);
            Debug.LogWarning($"saved progress is unreadable ({why}); restored the record of the previous save, the unreadable text is kept as '{aside}'");
            prefs.SetString(GameDatasKey, previous);
        }
        else
        {
            gameData.LevelsHoleDataVersion = version;
            Debug.LogWarning($"saved progress is unreadable ({why}); playing on with the first-run record, the old text is kept as '{aside}'");
        }
        prefs.Save();
    }

    /// <summary>
    /// The hole-and-slot goals are authored, never changed by play: a saved list that was written for
    /// other goals (an older level order puts them on the wrong levels) gives way to this build's list,
    /// with one warning. Everything else the record holds (coins, gems, progress) stays as loaded.
    /// </summary>
    void KeepAuthoredGoals(List<HoleLevelData> goals, string version)
    {
        if (gameData.LevelsHoleDataVersion == version) return;
        string saved = gameData.LevelsHoleDataVersion.Length == 0 ? "without a version" : $"as version {gameData.LevelsHoleDataVersion}";
        Debug.LogWarning($"saved progress: \"LevelsHoleData\" was saved {saved} for another level order; it takes this build's goals (version {version}), coins and progress are kept");
        gameData.LevelsHoleData = goals;
        gameData.LevelsHoleDataVersion = version;
    }

    /// <summary>Reads a saved record into the shared one; false (nothing changed) when the text is not a record.</summary>
    bool TryApply(string text, out string why)
    {
        why = "";
        try
        {
            if (string.IsNullOrWhiteSpace(text)) throw new JsonException("the saved text is empty");
            // Parsed whole before a field changes: a broken text leaves the record as it was.
            using (JsonDocument.Parse(text)) { }
            // Keys of the document replace fields; absent keys (a save older than a field) keep the authored value,
            // and so does a value that cannot be read (another kind, damaged text, a number out of range).
            // Lists merge by index: a save from a build with fewer (or more) levels or items keeps working.
            JsonRecord.FromJsonOverwrite(text, gameData, static (key, why) =>
                Debug.LogWarning($"saved progress: \"{key}\" {why}; it keeps its authored value"), mergeListsByIndex: true);
            SavedProgressRanges.Clamp(gameData, LevelCatalogue.Count, static (key, what) =>
                Debug.LogWarning($"saved progress: \"{key}\" {what}"));
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            why = e.Message;
            return false;
        }
    }

    void WriteFreshValues()
    {
        var d = gameData;
        d.soundOn = true;
        d.haptic = true;
        d.music = true;
        d.notification = true;
        d.musicVolume = 0.5f;
        d.soundFXVolume = 1f;
        d.levelInd = 1;
        d.lastPlayedLevelInd = 10;
        d.randomizeLevel = false;
        d.adsRemoved = false;
        d.totalSeconds = 0f;
        d.sessionSeconds = 0f;
        d.lastLoginTime = "";
    }

    public void SaveData()
    {
        var prefs = Preferences.store;
        prefs.SetString(GameDatasKey, JsonRecord.ToJson(gameData));
        prefs.Save();
    }

    /// <summary>Saves at once if the start-up object exists (a level completed, a purchase granted).</summary>
    public static void SaveNow()
    {
        var so = FindObjectOfType<StartOperations>(includeInactive: true);
        if (so) so.SaveData();
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        gameData.sessionSeconds += dt;
        gameData.totalSeconds += dt;
        GameSettings.Follow(gameData);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveData();
    }

    protected override void OnApplicationQuit() => SaveData();
}
