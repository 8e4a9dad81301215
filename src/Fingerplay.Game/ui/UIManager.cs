using System.Collections;

namespace Fingerplay.Game;

/// <summary>
/// The game canvas: HUD counters, the end-of-level flows, the pause panel and its settings, the quiz and
/// the duel buttons. It lives on the persistent root; each level's <see cref="GameManager"/> hands itself
/// over at start. It changes the saved record but leaves saving to <see cref="StartOperations"/>.
/// </summary>
public sealed partial class UIManager : Behaviour
{
    public VexaPrefab? _vexaPrefab;
    [NonSerialized] public GameManager? _gameManager;

    public int doubleCoinMultiplayer = 2;
    public int doubleGemMultiplayer = 2;

    /// <summary>The failure flow ran in this level.</summary>
    [NonSerialized] public bool gameOver;
    [NonSerialized] public bool levelIdTextAnimHided;

    /// <summary>Rating prompt requests of this run (every third completion once past level 3).</summary>
    [NonSerialized] public int ratingPromptRequests;

    VexaPrefab Root => _vexaPrefab ? _vexaPrefab! : (_vexaPrefab = FindObjectOfType<VexaPrefab>(includeInactive: true))!;
    GameDatas Data => Root.gameData;
    GameConfig Config => Root.gameConfig;

    protected override void OnEnable() => MakeEnableOperations();

    /// <summary>A level in play, not finished and not already paused: the moment a pause makes sense.</summary>
    bool CanPause => _gameManager && !_gameManager.levelFinished && !pauseShown;

    // On the desktop, Escape is the pause key, and a window sent to the background opens the pause panel
    // so the player comes back to a held game rather than a lost one.
    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        // Escape goes back first: a store opened over the level closes before anything pauses.
        var store = FindObjectOfType<StoreMenu>(includeInactive: true);
        if (store && store.anyScreenShown) store.Close();
        else if (CanPause || pauseShown) Pause();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && CanPause) Pause();
    }

    void Vibrate(HapticTypes type) => Root.vibrationController?.Vibrate(type);

    MakeNoiseVexa? Noise => _gameManager ? _gameManager._makeNoise : null;

    // ---- level success ----

    public void LevelCompleted()
    {
        var gm = _gameManager;
        // A lost level is never completed: no screen, no gems, no level advance.
        if (!gm || !gm.ClaimWin()) return;
        var root = Root;
        var data = Data;
        gm.levelFinished = true;
        Vibrate(HapticTypes.Success);
        var levelManager = gm._levelManager;
        bool counts = !levelManager || !levelManager.dontIncreaseLevelId;
        if (data.randomizeLevel)
        {
            // Past the authored run every level is a random pick at or below the last authored number, so
            // the pick cannot move the saved level on; the number the player sees still counts every win.
            if (counts) data.totalPlayedLevelInd += 1;
        }
        else if (root.currentLevelInd + 1 > data.levelInd)
        {
            if (counts)
            {
                data.levelInd = root.currentLevelInd + 1;
                data.totalPlayedLevelInd += 1;
            }
            int authored = Config.levelOrder.Length;
            if (data.levelInd > authored)
            {
                data.levelInd = authored;
                data.randomizeLevel = true;
            }
        }
        data.gemCount += LevelRewards.LevelComplete(gm._totalGemCount, gm._X1X2Value).gems;
        UpdateGemCountText();
        // A desktop game can be killed at any moment; a won level must not be lost with it.
        StartOperations.SaveNow();
        StartCoroutine(ShowNextFrame(ShowLevelCompleted));
        if (!gm.test)
        {
            root.levelFinished += 1;
            if (data.levelInd >= 4 && root.levelFinished % 3 == 0) OpenRatingPrompt();
        }
    }

    void OpenRatingPrompt()
    {
        ratingPromptRequests++;
        com.brenmotGames.SDK.RateUs.CallRateUs();
    }

    static IEnumerator ShowNextFrame(Action show)
    {
        yield return null;
        show();
    }

    // ---- level failure ----

    /// <summary>
    /// The level is lost: the failure flow, once. <paramref name="reason"/> captions the card with why
    /// ("Out of space!"); the camera gives a short shake at the moment of the loss so it lands as an event.
    /// </summary>
    public void GameOver(int colorInd, string? reason = null)
    {
        var gm = _gameManager;
        // A won level is never lost, and a lost one fails once: the hub keeps the level's one outcome.
        if (!gm || !gm.ClaimLoss()) return;
        var root = Root;
        gm.levelFinished = true;
        gameOver = true;
        root.levelRestartCount += 1;
        // A lost level grants no completion gems: the screen's gem row shows what CLAIM pays, nothing more.
        gm._levelCompletedCoinCount = gm._levelCompletedGemCount = 0;
        var dc = Config.dynamicConfig;
        gm._levelFailedCoinCount = dc.LevelFailedCC;
        gm._levelFailedGemCount = dc.LevelFailedGC;
        gm.UpdateCoinCount();
        gm.UpdateGemCount();
        SetFailedGemText(gm._totalGemCount);
        _claimTaken = false;
        SetGameOverTitle(colorInd == 0 ? "Sad End" : "Level Failed");
        SetFailReason(reason);
        if (gm._camShake) gm._camShake!.ShakeNew(0.3f, false, 0.35f);
        if (gm._giveMeTheMusic) gm._giveMeTheMusic.EndMusic();
        StartCoroutine(GameOverAfterDelay(gm));
    }

    IEnumerator GameOverAfterDelay(GameManager lost)
    {
        yield return new WaitForSeconds(1.4f);
        // The canvas outlives the level: a level left within the delay (pause, restart) must not get this screen.
        if (!gameOver || _gameManager != lost) yield break;
        Vibrate(HapticTypes.Failure);
        // The card comes over the level drained of its colours: the moment reads as an ending.
        SceneDesaturator.Begin();
        ShowGameOverScreen();
    }

    // ---- double reward and failure claims ----

    public void DoubleOfferEarned()
    {
        var gm = _gameManager;
        if (!gm) return;
        var data = Data;
        OnDoubleRewardShown();
        // The coins it doubles are the ones the complete screen moved into the balance.
        var bonus = LevelRewards.DoubleReward(gm._offerType, _keptLevelCoins, gm._totalGemCount, doubleCoinMultiplayer, doubleGemMultiplayer);
        // The row then shows the new sum, counting on from what it showed; the bonus flies into the HUD.
        if (gm._offerType == LevelEndOfferType.Gem)
        {
            int shown = gm._totalGemCount * gm._X1X2Value, hudBefore = data.gemCount;
            gm._videoBonusGemCount = bonus.gems;
            SetCompleteGemText("+" + Num(shown + gm._videoBonusGemCount));
            gm.UpdateGemCount();
            data.gemCount += gm._videoBonusGemCount;
            UpdateGemCountText();
            if (rewardFlight) rewardFlight.PayBonus(true, levelCompletedGemCountText, shown, shown + bonus.gems, hudBefore, data.gemCount);
        }
        else
        {
            int shown = _keptLevelCoins, hudBefore = (int)(data.coinBalance + data.coinCount);
            gm._videoBonusCoinCount = bonus.coins;
            SetCompleteCoinText("+" + Num(shown + gm._videoBonusCoinCount));
            // A bonus is the player's to keep: it goes to the balance, which leaving the level does not empty.
            data.coinBalance += gm._videoBonusCoinCount;
            gm.UpdateCoinCount();
            if (rewardFlight) rewardFlight.PayBonus(false, levelCompletedCoinCountText, shown, shown + bonus.coins, hudBefore, (int)(data.coinBalance + data.coinCount));
        }
        StartOperations.SaveNow();
    }

    /// <summary>The failure screen's claim was taken: one per screen, whichever of the two buttons.</summary>
    [NonSerialized] bool _claimTaken;

    public bool claimTaken => _claimTaken;

    public void GameOverClaimEarned() => Claim(1);

    public void GameOverClaimX2Earned() => Claim(2);

    /// <summary>
    /// Pays the failure claim <paramref name="times"/> over, once per failure screen: the coins go to the
    /// kept balance (the level's coins are emptied by RETRY), and the screen and the HUD show what was paid
    /// in the same frame.
    /// </summary>
    void Claim(int times)
    {
        var gm = _gameManager;
        if (!gm || !gameOver || _claimTaken) return;
        _claimTaken = true;
        var dc = Config.dynamicConfig;
        OnClaimTaken();
        var claim = times == 2 ? LevelRewards.DoubleClaim(dc) : LevelRewards.FailureClaim(dc);
        gm._levelFailedCoinCount = claim.coins;
        gm._levelFailedGemCount = claim.gems;
        var data = Data;
        data.coinBalance += claim.coins;
        data.gemCount += claim.gems;
        gm.UpdateCoinCount();
        gm.UpdateGemCount();
        SetGameOverRewardTexts("+" + Num(claim.coins), "+" + Num(claim.gems));
        UpdateGemCountText();
        StartOperations.SaveNow();
    }

    // On the desktop the rewarded offers grant at once: there are no advertisements to watch first.
    public void DoubleOfferBtn() { Vibrate(HapticTypes.LightImpact); DoubleOfferEarned(); }
    public void GameOverClaim() { Vibrate(HapticTypes.LightImpact); GameOverClaimEarned(); }
    public void GameOverClaimX2() { Vibrate(HapticTypes.LightImpact); GameOverClaimX2Earned(); }

    // ---- leaving the level ----

    public void RestartBtn()
    {
        Vibrate(HapticTypes.LightImpact);
        Data.coinCount = 0f;
        RetryLevelExecute();
    }

    public void RetryLevelExecute()
    {
        Time.timeScale = 1f;
        Noise?.StopAllSounds();
        Noise?.PlaySFX(Sfx.LeaveLevel);
        Root.restartLevel = true;
        MakeEnableOperations();
        Root.black?.BlackIn("Level");
    }

    public void NextLevelBtn()
    {
        Vibrate(HapticTypes.LightImpact);
        NextLevelExecute();
    }

    public void NextLevelExecute()
    {
        Time.timeScale = 1f;
        Data.coinCount = 0f;
        Noise?.StopAllSounds();
        Noise?.PlaySFX(Sfx.LeaveLevel);
        Root.restartLevel = false;
        MakeEnableOperations();
        Root.black?.BlackIn("Level");
    }

    public void MenuBtn()
    {
        Time.timeScale = 1f;
        Vibrate(HapticTypes.LightImpact);
        MenuBtnExecute();
    }

    public void MenuBtnExecute()
    {
        if (_gameManager && _gameManager._camSlowMotionDelay) _gameManager._camSlowMotionDelay.EndMotionEffect();
        Noise?.StopAllSounds();
        Noise?.PlaySFX(Sfx.LeaveLevel);
        Root.restartLevel = false;
        Root.black?.BlackIn("Menu");
    }

    public void ContinueBtn()
    {
        Vibrate(HapticTypes.LightImpact);
        ContinueBtnExecute();
    }

    public void ContinueBtnExecute()
    {
        if (_gameManager && _gameManager._levelManager) Root.currentStage = _gameManager._levelManager.stageIndex;
        RestartExecute();
    }

    public void RestartExecute()
    {
        Time.timeScale = 1f;
        Noise?.StopAllSounds();
        Noise?.PlaySFX(Sfx.LeaveLevel);
        Root.restartLevel = true;
    }

    public void StartLevel()
    {
        ShowStartButton(false);
        _gameManager?.StartLevel();
    }

    // ---- settings ----

    public void HapticToggle()
    {
        var data = Data;
        data.haptic = !data.haptic;
        Noise?.PlaySFX(Sfx.SettingsToggle);
        if (data.haptic) Vibrate(HapticTypes.LightImpact);
    }
}
