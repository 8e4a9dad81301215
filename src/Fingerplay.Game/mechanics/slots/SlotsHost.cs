namespace Fingerplay.Game;

/// <summary>
/// What the hole-and-slot mechanic needs from the game around it: the saved progress it reads and
/// writes, the level's entry, and the calls out (level end, counters, sounds, haptics). The shell
/// provides one; <see cref="StandaloneSlotsHost"/> stands in when a level runs on its own.
/// </summary>
public abstract class SlotsHost
{
    public abstract float coinCount { get; set; }
    public abstract int falledItemCountLocal { get; set; }
    public abstract bool tutorial { get; set; }
    public abstract bool tutorialSpawn { get; set; }
    public abstract bool slowSpeedTutorial { get; set; }

    /// <summary>The level being played, 1-based.</summary>
    public abstract int currentLevelInd { get; }

    public abstract float spawnInterval { get; }

    /// <summary>The entry of the level being played.</summary>
    public abstract HoleLevel levelEntry { get; }

    public abstract int itemCount { get; }
    public abstract SlotItem GetItem(int index);
    public abstract void SetItem(int index, SlotItem item);

    public int CountUnlockedItems()
    {
        int n = 0;
        for (int i = 0; i < itemCount; i++) if (GetItem(i).isUnlock) n++;
        return n;
    }

    /// <summary>The level is won: the level-complete flow.</summary>
    public abstract void StageEndNew();

    /// <summary>The level is lost: the level-failed flow.</summary>
    public abstract void GameOver(int colorInd);

    public abstract void UpdateCoinCountText();
    public abstract void SetHeartCount();
    public abstract void PlaySFX(int id);
    public abstract void Vibrate(float instensity, float sharpness);

    /// <summary>The level HUD's heart counter, pointer image and "good job" image (set by the level builder).</summary>
    public Text? heartsText;
    public GameObject? pointerImage, goodJob;

    /// <summary>The heart counter of the level's UI, when there is one.</summary>
    public virtual Transform? heartCountText => heartsText is not null && heartsText ? heartsText.transform : null;

    /// <summary>The ad-video pointer image of the level's UI, when there is one.</summary>
    public virtual GameObject? CPIClickedImage => pointerImage;

    /// <summary>The "good job" image shown when the tutorial ends, when there is one.</summary>
    public virtual GameObject? goodJobImage => goodJob;

    /// <summary>Shows the hearts on the level's own counter.</summary>
    protected void ShowHearts()
    {
        if (heartsText is not null && heartsText)
            heartsText.text = (falledItemCountLocal > 0 ? falledItemCountLocal : 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
