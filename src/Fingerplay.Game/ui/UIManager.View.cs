using System.Collections;

namespace Fingerplay.Game;

// What the canvas shows: counters, screens, hints, quiz panels and duel buttons.
public sealed partial class UIManager
{
    public GameObject? levelCompletedScreen, gameOverScreen, pausePanel, startGameButton;
    public GameObject? afterRewardedContinueGO, afterRewardedContinueGOGameOver, claimOfferGOGameOver, x2OfferGOGameOver, noThanksGOGameOver;
    public GameObject? weaponPickedMessage, importantMessageInfo, levelUpgradedPopup, internetConnectionPopup;
    public GameObject? handPointerMovementDrag, handPointerMovementswipe, pressHerePointer, tapAndRotate, taptaptap;
    public GameObject? levelProgressHolder, questionsPanelHolder;
    public GameObject[] questionPanel = new GameObject[3];
    public GameObject? option1Button, option2Button, option3Button, option1ButtonSelected, option2ButtonSelected, option3ButtonSelected, damageIndicatorStopButton;
    public GameObject? keyIcon1, keyIcon2, keyIcon3, keyIcon1Pasif, keyIcon2Pasif, keyIcon3Pasif;

    // Texts as the player reads them.
    [NonSerialized] public string coinCountText = "", gemCountText = "", levelId = "", timerValueText = "", heartCountText = "", titleText = "";
    [NonSerialized] public string levelCompletedCoinCountText = "", levelCompletedGemCountText = "", levelCompletedGameOverCoinCountText = "", levelCompletedGameOverGemCountText = "", levelFailedGemCount = "";
    [NonSerialized] public string importantMessageInfoText = "";

    [NonSerialized] public bool optionButtonsInteractable = true;

    static void Show(GameObject? o, bool on) { if (o) o!.SetActive(on); }

    public void MakeEnableOperations()
    {
        gameOver = false;
        Show(weaponPickedMessage, false);
        Show(importantMessageInfo, false);
        importantMessageInfoText = "";
        Show(pausePanel, false);
        Show(levelCompletedScreen, false);
        Show(gameOverScreen, false);
        Show(handPointerMovementDrag, false);
        Show(handPointerMovementswipe, false);
        Show(levelUpgradedPopup, false);
        Show(claimOfferGOGameOver, false);
        Show(x2OfferGOGameOver, false);
        Show(noThanksGOGameOver, false);
        Show(internetConnectionPopup, false);
        Show(afterRewardedContinueGO, true);
        Show(afterRewardedContinueGOGameOver, true);
        levelIdTextAnimHided = false;
        if (!Root) return;
        var mode = Config.gamePlayJoysticMode;
        Show(handPointerMovementswipe, mode == GamePlayJoysticMode.Swipe);
        Show(handPointerMovementDrag, mode == GamePlayJoysticMode.Drag);
        Show(startGameButton, false);
        levelId = "LEVEL " + Data.totalPlayedLevelInd;
        HideLevelIdX();
        Show(taptaptap, false);
        Show(questionsPanelHolder, false);
        for (int i = 0; i < questionPanel.Length; i++) Show(questionPanel[i], false);
    }

    void ShowLevelCompleted() => Show(levelCompletedScreen, true);

    void ShowGameOverScreen()
    {
        Show(afterRewardedContinueGOGameOver, true);
        Show(gameOverScreen, true);
    }

    void SetFailedGemText(int gems) => levelFailedGemCount = gems.ToString(System.Globalization.CultureInfo.InvariantCulture);
    void SetGameOverTitle(string title) => titleText = title;
    void SetCompleteGemText(string t) => levelCompletedGemCountText = t;
    void SetCompleteCoinText(string t) => levelCompletedCoinCountText = t;
    void SetGameOverRewardTexts(string coins, string gems)
    {
        levelCompletedGameOverCoinCountText = coins;
        levelCompletedGameOverGemCountText = gems;
    }

    void OnDoubleRewardShown() => Show(afterRewardedContinueGO, true);

    void OnClaimTaken()
    {
        Show(noThanksGOGameOver, false);
        Show(claimOfferGOGameOver, false);
        Show(x2OfferGOGameOver, false);
        Show(afterRewardedContinueGOGameOver, true);
        Show(gameOverScreen, true);
    }

    void ShowStartButton(bool on) => Show(startGameButton, on);

    public void UpdateCoinCountText() => coinCountText = ((int)Data.coinCount).ToStringShort();

    public void SetHeartCount()
    {
        int n = Data.falledItemCountLocal;
        heartCountText = n <= 0 ? "0" : n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void ActivateKey(int index)
    {
        switch (index)
        {
            case 0:
                Show(keyIcon1Pasif, true); Show(keyIcon2Pasif, true); Show(keyIcon3Pasif, true);
                break;
            case 1: Show(keyIcon1Pasif, false); Show(keyIcon1, true); break;
            case 2: Show(keyIcon2Pasif, false); Show(keyIcon2, true); break;
            case 3: Show(keyIcon3Pasif, false); Show(keyIcon3, true); break;
        }
    }

    public void UpdateCountDownTimer()
    {
        if (!_gameManager || !_gameManager!._levelManager) return;
        int n = (int)_gameManager._levelManager!.countDownTimerDecrease;
        if (n != 0) timerValueText = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (n <= 4) HideLevelId();
    }

    public void HideCountDownTimer() => timerValueText = "";

    public void HideLevelId() => HideLevelIdX();

    public void HideLevelIdX()
    {
        if (levelIdTextAnimHided) return;
        levelIdTextAnimHided = true;
    }

    public void BlackAnim(string trigger) { }

    public void SetLevelName() { }
    public void UpdatePaintTubesValues() { }
    public void HeadShot() { }
    public void UpdateDestroyRate() { }

    public void ShowImportantMessage(string text)
    {
        importantMessageInfoText = text;
        if (!importantMessageInfo) return;
        importantMessageInfo!.transform.localRotation = Quaternion.Euler(0f, 0f, Random.Range(-6, 6));
        importantMessageInfo.SetActive(false);
        importantMessageInfo.SetActive(true);
    }

    public void OpenLevelUpgraded() => Show(levelUpgradedPopup, true);

    public void LevelUpgraded() => Show(levelUpgradedPopup, false);

    public void Pause()
    {
        LoadPauseMenuItems();
        if (pausePanel && pausePanel!.activeSelf)
        {
            pausePanel.SetActive(false);
            Time.timeScale = 1f;
        }
        else
        {
            Show(pausePanel, true);
            Time.timeScale = 0f;
        }
    }

    public void LoadPauseMenuItems() { }

    // ---- duel ----

    public void SetButtons(bool a, bool b, bool c)
    {
        int chosen = a ? 1 : b ? 2 : c ? 3 : 0;
        optionButtonsInteractable = chosen == 0;
        Show(option1ButtonSelected, chosen is 0 or 1);
        Show(option2ButtonSelected, chosen is 0 or 2);
        Show(option3ButtonSelected, chosen is 0 or 3);
    }

    public void ChooseOption(int option)
    {
        if (option is < 0 or > 2) return;
        SetButtons(option == 0, option == 1, option == 2);
    }

    public void HideOptionButtons() { Show(option1Button, false); Show(option2Button, false); Show(option3Button, false); }

    public void ActivateOptionButtons() { Show(option1Button, true); Show(option2Button, true); Show(option3Button, true); }

    [NonSerialized] public float characterHealth = 1f, opponentHealth = 1f;

    public void ChangeCharacterHealthBar(float fill) => characterHealth = Mathf.Clamp01(fill);

    public void ChangeOpponentHealthBar(float fill) => opponentHealth = Mathf.Clamp01(fill);

    public void ActivateDamageIndicatorButton(bool on) => Show(damageIndicatorStopButton, on);

    public void TapDamageIndicatorButton()
    {
        var gm = _gameManager;
        if (!gm) return;
        Vibrate(HapticTypes.MediumImpact);
        gm!.ActivateGettingHit();
        ActivateDamageIndicatorButton(false);
        var di = gm.damageIndicator;
        int speed = 40;
        if (di)
        {
            di!.StopPlaying();
            if (di.indicator)
            {
                float y = di.indicator!.transform.localEulerAngles.y;
                if (y >= 315f || y <= 45f) speed = 50;
            }
        }
        gm.SetDamageBarHitSpeed(speed);
        gm.HideDamageIndicator();
        gm.PlayBehaivor();
    }

    // ---- quiz ----

    [NonSerialized] int _answeredQuestion = -1;

    Question? CurrentQuestion(int levelNumber)
    {
        var gm = _gameManager;
        if (!gm) return null;
        var countries = Config.countries;
        int entry = levelNumber - 1;
        if (entry < 0 || entry >= countries.Length) return null;
        var qs = countries[entry].questions;
        return gm!.questionIndex < qs.Length ? qs[gm.questionIndex] : null;
    }

    public void OpenQuestionUI()
    {
        var gm = _gameManager;
        if (!gm) return;
        Show(questionsPanelHolder, true);
        if (gm!.questionIndex < questionPanel.Length) Show(questionPanel[gm.questionIndex], true);
    }

    public void LeftAnswerButtonClicked() => Answer(left: true);

    public void RightAnswerButtonClicked() => Answer(left: false);

    void Answer(bool left)
    {
        var gm = _gameManager;
        if (!gm || gm!.levelFinished) return;
        // One answer per question: a second tap while the panel closes does nothing.
        if (_answeredQuestion == gm.questionIndex) return;
        _answeredQuestion = gm.questionIndex;
        StartCoroutine(AfterAnswer());
    }

    IEnumerator AfterAnswer()
    {
        yield return new WaitForSeconds(0.7f);
        var gm = _gameManager;
        if (!gm) yield break;
        gm!.questionIndex += 1;
        yield return new WaitForSeconds(1f);
        if (!gm) yield break;
        if (gm.questionIndex < 3) OpenQuestionUI();
        else gm.StageEndNewAfterTime();
    }
}
