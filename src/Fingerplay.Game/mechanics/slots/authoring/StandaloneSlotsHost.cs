namespace Fingerplay.Game;

/// <summary>
/// A host that keeps the progress in memory and records the calls out, for a level run without the
/// game shell (tests, benchmarks, the model gallery). Its port is a <see cref="StandaloneMechanicHost"/>;
/// the counts here are of the mechanic's own calls, every one, so a test sees a second report even
/// though the port lets only the first decide.
/// </summary>
public sealed class StandaloneSlotsHost : SlotsHost
{
    public readonly StandaloneMechanicHost standalone = new();
    public readonly List<HoleLevel> levels = new();
    public readonly List<SlotItem> items = new();

    public float interval = 1f;
    public int stageEndCount, gameOverCount, vibrationCount;
    public int lastColorInd = -1;
    /// <summary>The first loss's reason, as the failure card would caption it.</summary>
    public string? lastLossReason;

    /// <summary>Frame of the first loss and win; -1 while none happened.</summary>
    public int gameOverFrame = -1, stageEndFrame = -1;

    /// <summary>A line that tells the level's end when no shell shows its screens.</summary>
    public Text? banner;

    public override MechanicHost port => standalone;

    /// <summary>The level to play; setting it opens a new level on the port.</summary>
    public int level
    {
        get => standalone.level;
        set
        {
            standalone.level = value;
            standalone.Reopen();
        }
    }

    public List<int> sounds => standalone.sounds;

    public override float spawnInterval => interval;
    public override HoleLevel levelEntry => levels[level - 1];
    public override int itemCount => items.Count;
    public override SlotItem GetItem(int index) => items[index];
    public override void SetItem(int index, SlotItem item) => items[index] = item;

    public override void StageEndNew()
    {
        if (stageEndCount++ == 0) stageEndFrame = Time.frameCount;
        Banner("Level complete!");
        base.StageEndNew();
    }

    public override void GameOver(int colorInd, string? reason = null)
    {
        if (gameOverCount++ == 0)
        {
            gameOverFrame = Time.frameCount;
            lastLossReason = reason;
        }
        lastColorInd = colorInd;
        Banner(reason ?? (colorInd == 0 ? "Sad End" : "Level Failed"));
        base.GameOver(colorInd, reason);
    }

    void Banner(string text)
    {
        if (banner is null || !banner) return;
        banner.gameObject.SetActive(true);
        banner.text = text;
    }

    public override void Vibrate(float instensity, float sharpness)
    {
        vibrationCount++;
        base.Vibrate(instensity, sharpness);
    }
}
