/*
 * Adapts one hub to the calls a mechanic makes, turning each into a read, a write or a method call
 * on the hub, its root or its canvas. It keeps no game state of its own: counters, outcome and the
 * effect index live on the hub, and the one cached object is the sound player. Calls that change
 * the hub first test Live and do nothing without it, while calls for the canvas go through Ui and
 * end quietly when that gives null. Counter methods change the hub's number first and then ask for
 * the display to be refreshed.
 */
namespace Fingerplay.Game;

/// <summary>
/// The mechanic contract inside the game: progress and configuration are the root's, coins, gems and
/// keys are the hub's level counters shown by the canvas, the outcome is the hub's (the first report
/// stands, see <see cref="GameManager.ClaimWin"/>), hints are the canvas's, sounds go to the level's
/// sound-effect player and haptics to the root's controller. The hub makes one at each level start.
/// </summary>
public sealed class ShellMechanicHost : MechanicHost
{
    readonly GameManager _gameManager;
    /// <summary>
    /// Filled by the first PlaySound and looked up again when the held object no longer tests true.
    /// </summary>
    MakeNoiseVexa? _makeNoise;

    public ShellMechanicHost(GameManager gameManager) => _gameManager = gameManager;

    VexaPrefab Root => _gameManager._vexaPrefab;
    /// <summary>
    /// An engine object can be non-null and still test false. Both cases become a plain null here,
    /// because the callers' ?. and "is null" look at the reference alone.
    /// </summary>
    UIManager? Ui => _gameManager._gameUIManager is { } ui && ui ? ui : null;
    /// <summary>
    /// Uses the hub's own truth test, which is stricter than a null check.
    /// </summary>
    bool Live => _gameManager;

    public override GameDatas progress => Root.gameData;
    public override GameConfig config => Root.gameConfig;
    public override int currentLevelInd => Root.currentLevelInd;
    /// <summary>
    /// Without a live hub the level counts as finished, so a mechanic that outlives the hub does
    /// not see a level still running.
    /// </summary>
    public override bool levelFinished => !Live || _gameManager.levelFinished;
    public override LevelOutcome outcome => _gameManager.outcome;

    public override bool playerInput
    {
        // Without a live hub, input reads as off and writes are dropped.
        get => Live && _gameManager._playerInput;
        set { if (Live) _gameManager._playerInput = value; }
    }

    public override void CoinsChanged()
    {
        if (Live) _gameManager.UpdateCoinCount();
    }

    public override void AddGems(int amount)
    {
        if (!Live) return;
        // The total must grow before the two refresh calls, since neither is given the amount: 3
        // gems plus 2 is stored as 5, then shown.
        _gameManager._collectedGemCount += amount;
        _gameManager.UpdateGemCount();
        Ui?.UpdateGemCountText();
    }

    public override void AddKeys(int count)
    {
        if (!Live) return;
        // Same order as for gems: the count is raised before ActivateKey, which receives no
        // number.
        _gameManager._collectedKeyCount += count;
        _gameManager.ActivateKey();
    }

    public override void HeartsChanged() => Ui?.SetHeartCount();

    // The hub pays its completion gems times the multiplier; the sign's number flashes up on the screen.
    protected override void RewardMultiplied(int times, string? why)
    {
        if (!Live) return;
        // The multiplier and its note are stored for 1 as well, but only a larger one is
        // announced: 3 shows "x3!". The invariant culture keeps the digits independent of the
        // device's language.
        _gameManager._X1X2Value = times;
        _gameManager.completionNote = why;
        if (times > 1) Ui?.ShowImportantMessage("x" + times.ToString(System.Globalization.CultureInfo.InvariantCulture) + "!");
    }

    public override Vector3 lastHexPosition
    {
        get => Live ? _gameManager._lastHexPosition : default;
        set { if (Live) _gameManager._lastHexPosition = value; }
    }

    public override void Win(float afterSeconds = WinDelay, bool realtime = false)
    {
        if (Live) _gameManager.WinAfter(afterSeconds, realtime);
    }

    /// <summary>
    /// A loss is reported through the canvas and not directly to the hub, so without a canvas this
    /// call does nothing.
    /// </summary>
    public override void Lose(int colorInd = 0, string? reason = null) => Ui?.GameOver(colorInd, reason);

    public override GameObject? Hint(MechanicHint hint)
    {
        var ui = Ui;
        if (ui is null) return null;
        // Gives the object now in the canvas slot, which may itself be null; a hint without a slot
        // gives null too.
        return hint switch
        {
            MechanicHint.Drag => ui.handPointerMovementDrag,
            MechanicHint.Swipe => ui.handPointerMovementswipe,
            MechanicHint.PressHere => ui.pressHerePointer,
            MechanicHint.TapAndRotate => ui.tapAndRotate,
            MechanicHint.TapTapTap => ui.taptaptap,
            MechanicHint.Hold => ui.holdPointer,
            MechanicHint.Steer => ui.steerPointer,
            _ => null,
        };
    }

    /// <summary>
    /// The writing half of Hint: each case fills the slot Hint reads for the same value, so a new
    /// hint needs a case in both. A null clears the slot, and a hint without a case is ignored.
    /// </summary>
    public override void ProvideHint(MechanicHint hint, GameObject? shown)
    {
        var ui = Ui;
        if (ui is null) return;
        switch (hint)
        {
            case MechanicHint.Drag: ui.handPointerMovementDrag = shown; break;
            case MechanicHint.Swipe: ui.handPointerMovementswipe = shown; break;
            case MechanicHint.PressHere: ui.pressHerePointer = shown; break;
            case MechanicHint.TapAndRotate: ui.tapAndRotate = shown; break;
            case MechanicHint.TapTapTap: ui.taptaptap = shown; break;
            case MechanicHint.Hold: ui.holdPointer = shown; break;
            case MechanicHint.Steer: ui.steerPointer = shown; break;
        }
    }

    public override void SwitchCamera(LevelCamera camera)
    {
        if (!Live) return;
        // A camera value without a case leaves the current view alone.
        switch (camera)
        {
            case LevelCamera.Game: _gameManager.OpenGameCam(); break;
            case LevelCamera.Success: _gameManager.OpenSuccessCam(); break;
            case LevelCamera.Fail: _gameManager.OpenFailCam(); break;
            case LevelCamera.Double: _gameManager.Open2XCam(); break;
            case LevelCamera.Phone: _gameManager.OpenGamePhoneCam(); break;
            case LevelCamera.Final: _gameManager.OpenFinalCamera(); break;
        }
    }

    public override void PlaySound(int id)
    {
        // Prefers the hub's player and searches the scene only when the hub has none. When the
        // search finds nothing, the next sound searches again.
        if (_makeNoise is null || !_makeNoise)
            _makeNoise = Live && _gameManager._makeNoise ? _gameManager._makeNoise : EngineObject.FindObjectOfType<MakeNoiseVexa>();
        _makeNoise?.PlaySFX(id);
    }

    public override void Vibrate(HapticTypes preset)
    {
        var v = Root.vibrationController;
        if (v is not null && v) v.Vibrate(preset);
    }

    public override void CollectPuff(Vector3 position)
    {
        if (!Live) return;
        var pool = _gameManager._collectGoldFX;
        // The pool is the level's to fill; a level without one shows nothing rather than failing.
        if (pool.Length == 0) return;
        // The index is kept on the hub while the pool can be a different length, so it is brought
        // into range before it is used.
        if (_gameManager._collectGoldFXIndex >= pool.Length || _gameManager._collectGoldFXIndex < 0) _gameManager._collectGoldFXIndex = 0;
        var fx = pool[_gameManager._collectGoldFXIndex];
        // An empty slot shows nothing, yet the index still moves on, so one missing effect cannot
        // block the rest.
        if (fx)
        {
            fx.transform.position = position + new Vector3(0f, 0.2f, 0f);
            fx.SetActive(true);
        }
        // Effects are taken in turn: a pool of 3 gives 0, 1, 2 and then 0 again.
        _gameManager._collectGoldFXIndex++;
        if (_gameManager._collectGoldFXIndex >= pool.Length) _gameManager._collectGoldFXIndex = 0;
    }

    public override void Vibrate(float intensity, float sharpness)
    {
        var v = Root.vibrationController;
        if (v is not null && v) v.Vibrate(intensity, sharpness);
    }
}
