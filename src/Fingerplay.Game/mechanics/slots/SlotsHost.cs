namespace Fingerplay.Game;

/// <summary>
/// What the hole-and-slot mechanic needs from the game around it: the mechanic contract
/// (<see cref="MechanicHost"/>) for coins, hearts, the level's end, sounds and haptics, plus the
/// mechanic's own view of the saved progress (its tutorial flags, the level's entry, the unlockable
/// items). The shell provides <see cref="ShellSlotsHost"/>; <see cref="StandaloneSlotsHost"/> stands in
/// when a level runs on its own.
/// </summary>
public abstract class SlotsHost
{
    /// <summary>The contract every call out goes through.</summary>
    public abstract MechanicHost port { get; }

    /// <summary>Coins of the level: matches and holes pay in, unlocks spend.</summary>
    public float coinCount { get => port.coins; set => port.coins = value; }

    /// <summary>Hearts left: objects the hole may still swallow.</summary>
    public int falledItemCountLocal { get => port.hearts; set => port.hearts = value; }

    public bool tutorial { get => port.progress.tutorial; set => port.progress.tutorial = value; }
    public bool tutorialSpawn { get => port.progress.tutorialSpawn; set => port.progress.tutorialSpawn = value; }
    public bool slowSpeedTutorial { get => port.progress.slowSpeedTutorial; set => port.progress.slowSpeedTutorial = value; }

    /// <summary>The level being played, 1-based.</summary>
    public virtual int currentLevelInd => port.currentLevelInd;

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

    /// <summary>
    /// The level is won. The win stands from now; the level-complete screen waits
    /// <see cref="ShellSlotsHost.UnlockRevealSeconds"/> real seconds so the unlock picture and its fill play first.
    /// </summary>
    public virtual void StageEndNew() => port.Win(ShellSlotsHost.UnlockRevealSeconds, realtime: true);

    /// <summary>The level is lost, captioned with why: the level-failed flow (once; a level already won stays won).</summary>
    public virtual void GameOver(int colorInd, string? reason = null) => port.Lose(colorInd, reason);

    public void UpdateCoinCountText() => port.CoinsChanged();

    public void SetHeartCount()
    {
        port.HeartsChanged();
        ShowHearts();
    }

    public void PlaySFX(int id) => port.PlaySound(id);

    public virtual void Vibrate(float instensity, float sharpness) => port.Vibrate(instensity, sharpness);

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
