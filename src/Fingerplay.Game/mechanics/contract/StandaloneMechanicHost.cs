namespace Fingerplay.Game;

/// <summary>
/// The host of a mechanic played without the game shell (tests, benchmarks, galleries, the standalone
/// scenes): the progress is an in-memory record, the configuration a default one, and every call out is
/// recorded. It keeps the shell's rule of one outcome per level: the first win or loss stands and a
/// later opposite report is counted as refused.
/// </summary>
public class StandaloneMechanicHost : MechanicHost
{
    public GameDatas data = new();
    public GameConfig configuration = new();
    public int level = 1;

    /// <summary>Every call out, as it happened.</summary>
    public readonly List<int> sounds = new();
    public readonly List<HapticTypes> presets = new();
    public readonly List<LevelCamera> cameras = new();
    public readonly List<Vector3> puffs = new();
    public int pulseCount;
    public int coinRefreshes, heartRefreshes;
    public int gems, keys;

    /// <summary>Reports of each outcome, counted even when refused; refused counts the reports that came after the opposite outcome.</summary>
    public int winReports, lossReports, refusedReports;
    public int lastColorInd = -1;
    /// <summary>Why the deciding loss said it was lost; null when it gave no reason.</summary>
    public string? lastLossReason;

    /// <summary>Frame of the deciding report; -1 while the level is open.</summary>
    public int decidedFrame = -1;

    /// <summary>Set by the deciding report at once: there is no end sequence to wait for.</summary>
    public bool finished;

    readonly Dictionary<MechanicHint, GameObject?> _hints = new();
    LevelOutcome _outcome;

    /// <summary>A line that tells the level's end when no shell shows its screens.</summary>
    public Text? banner;

    public override GameDatas progress => data;
    public override GameConfig config => configuration;
    public override int currentLevelInd => level;
    public override bool levelFinished => finished;
    public override LevelOutcome outcome => _outcome;
    public override bool playerInput { get; set; }

    public override void CoinsChanged() => coinRefreshes++;
    public override void AddGems(int amount) => gems += amount;
    public override void AddKeys(int count) => keys += count;
    public override void HeartsChanged() => heartRefreshes++;
    public override Vector3 lastHexPosition { get; set; }

    public override void Win(float afterSeconds = WinDelay, bool realtime = false)
    {
        winReports++;
        if (!Decide(LevelOutcome.Won)) return;
        OnWon();
    }

    public override void Lose(int colorInd = 0, string? reason = null)
    {
        lossReports++;
        if (!Decide(LevelOutcome.Lost)) return;
        lastColorInd = colorInd;
        lastLossReason = reason;
        OnLost(colorInd);
    }

    /// <summary>A new level on the same host: the outcome is open again (the records are kept).</summary>
    public void Reopen()
    {
        _outcome = LevelOutcome.None;
        finished = false;
        decidedFrame = -1;
    }

    bool Decide(LevelOutcome o)
    {
        if (_outcome == LevelOutcome.None)
        {
            _outcome = o;
            finished = true;
            decidedFrame = Time.frameCount;
            return true;
        }
        if (_outcome != o) refusedReports++;
        return false;
    }

    /// <summary>The level was won (once).</summary>
    protected virtual void OnWon() => Banner("Level complete!");

    /// <summary>The level was lost (once).</summary>
    protected virtual void OnLost(int colorInd) => Banner(colorInd == 0 ? "Sad End" : "Level Failed");

    protected void Banner(string text)
    {
        if (banner is null || !banner) return;
        banner.gameObject.SetActive(true);
        banner.text = text;
    }

    public override GameObject? Hint(MechanicHint hint) => _hints.TryGetValue(hint, out var h) ? h : null;
    public override void ProvideHint(MechanicHint hint, GameObject? shown) => _hints[hint] = shown;
    public override void SwitchCamera(LevelCamera camera) => cameras.Add(camera);
    public override void PlaySound(int id) => sounds.Add(id);
    public override void Vibrate(HapticTypes preset) => presets.Add(preset);
    public override void Vibrate(float intensity, float sharpness) => pulseCount++;
    public override void CollectPuff(Vector3 position) => puffs.Add(position);
}
