namespace Fingerplay.Game;

/// <summary>
/// Everything a mechanic may ask of the game around it, in one place: the saved progress and the
/// configuration it reads, the coins, gems, keys and hearts it reports, the win or the loss, the hints
/// it shows or hides, the cameras it switches to, and its sounds and haptics. Inside the game the shell
/// provides it (<see cref="ShellMechanicHost"/>); a mechanic played on its own gets a
/// <see cref="StandaloneMechanicHost"/> that keeps the progress in memory and records every call.
/// A mechanic never names the hub or the canvas: it talks to the host it was set up with
/// (<see cref="ILevelSetup"/>) or to <see cref="Current"/>.
/// </summary>
public abstract class MechanicHost
{
    /// <summary>Seconds (game time) between a reported win and the level-complete flow, as the hub waits by default.</summary>
    public const float WinDelay = 0.2f;

    /// <summary>The host of the level being played in this run; a fresh standalone host until a level installs one.</summary>
    public static MechanicHost Current
    {
        get => MechanicHostSlot.Get().host;
        set => MechanicHostSlot.Get().host = value;
    }

    // ---- saved progress and configuration ----

    /// <summary>The saved progress record; a mechanic may change its own fields in it.</summary>
    public abstract GameDatas progress { get; }

    /// <summary>The authored configuration (read-only by convention).</summary>
    public abstract GameConfig config { get; }

    /// <summary>The level being played, 1-based.</summary>
    public abstract int currentLevelInd { get; }

    /// <summary>True once the level's win or loss has run its flow; per-frame work of a mechanic stops then.</summary>
    public abstract bool levelFinished { get; }

    /// <summary>The level's outcome: the first win or loss reported stands.</summary>
    public abstract LevelOutcome outcome { get; }

    /// <summary>False until the player's first real input in the level; input controllers set it, mechanics read it.</summary>
    public abstract bool playerInput { get; set; }

    // ---- currencies ----

    /// <summary>Coins of the level so far. Setting it does not refresh the counter: call <see cref="CoinsChanged"/> or use <see cref="AddCoins"/>.</summary>
    public virtual float coins
    {
        get => progress.coinCount;
        set => progress.coinCount = value;
    }

    /// <summary>Adds coins of the level (negative to spend them) and refreshes the counter.</summary>
    public void AddCoins(float amount)
    {
        coins += amount;
        CoinsChanged();
    }

    /// <summary>The coins changed: the coin counter shows the new value.</summary>
    public abstract void CoinsChanged();

    /// <summary>Gems collected in the level; they are paid with the level's grant when it is won.</summary>
    public abstract void AddGems(int amount);

    /// <summary>Keys collected in the level; the key icons show them.</summary>
    public abstract void AddKeys(int count);

    /// <summary>The multiplier the level earned for its completion gems (1 until a mechanic sets one).</summary>
    public int rewardMultiplier { get; private set; } = 1;

    /// <summary>
    /// The level's completion gems are paid <paramref name="times"/> over (a strength tester's sign), and
    /// <paramref name="why"/> ("x10 STRENGTH!") says so on the complete screen. Call it before the win.
    /// </summary>
    public void MultiplyReward(int times, string? why = null)
    {
        rewardMultiplier = Math.Max(1, times);
        RewardMultiplied(rewardMultiplier, why);
    }

    /// <summary>The host shows and applies a multiplier set by <see cref="MultiplyReward"/>.</summary>
    protected virtual void RewardMultiplied(int times, string? why) { }

    /// <summary>Hearts (lives) left in the level.</summary>
    public virtual int hearts
    {
        get => progress.falledItemCountLocal;
        set => progress.falledItemCountLocal = value;
    }

    /// <summary>Sets the hearts and refreshes the heart counter.</summary>
    public void SetHearts(int count)
    {
        hearts = count;
        HeartsChanged();
    }

    /// <summary>The hearts changed: the heart counter shows the new value.</summary>
    public abstract void HeartsChanged();

    /// <summary>Where the player last stepped onto a track tile; the level keeps it.</summary>
    public abstract Vector3 lastHexPosition { get; set; }

    // ---- outcome ----

    /// <summary>
    /// Reports the level won. The outcome is decided now; the level-complete flow follows after
    /// <paramref name="afterSeconds"/> (game time, or real time when <paramref name="realtime"/>), so a loss
    /// reported in between changes nothing.
    /// </summary>
    public abstract void Win(float afterSeconds = WinDelay, bool realtime = false);

    /// <summary>
    /// Reports the level lost: the failure flow, titled "Sad End" for 0 and "Level Failed" otherwise, with
    /// <paramref name="reason"/> (a short line such as "Out of space!") captioned under the title so the
    /// player knows why. Ignored once the level is decided.
    /// </summary>
    public abstract void Lose(int colorInd = 0, string? reason = null);

    // ---- hints and cameras ----

    /// <summary>The hint object of a kind the level shows, if any.</summary>
    public abstract GameObject? Hint(MechanicHint hint);

    /// <summary>A mechanic that brings its own hint object makes it the level's hint of that kind.</summary>
    public abstract void ProvideHint(MechanicHint hint, GameObject? shown);

    /// <summary>Shows or hides the level's hint of a kind; nothing happens when there is none.</summary>
    public void ShowHint(MechanicHint hint, bool shown)
    {
        var h = Hint(hint);
        if (h is not null && h && h.activeSelf != shown) h.SetActive(shown);
    }

    /// <summary>Switches the level's view to one of its cameras.</summary>
    public abstract void SwitchCamera(LevelCamera camera);

    // ---- feedback ----

    /// <summary>Plays a sound effect by its id (the named ids are in <c>Sfx</c>).</summary>
    public abstract void PlaySound(int id);

    /// <summary>A haptic preset.</summary>
    public abstract void Vibrate(HapticTypes preset);

    /// <summary>A short haptic pulse of an intensity and sharpness, 0 to 1.</summary>
    public abstract void Vibrate(float intensity, float sharpness);

    /// <summary>Shows the level's next pooled collect effect at <paramref name="position"/>.</summary>
    public abstract void CollectPuff(Vector3 position);
}
