using System.Collections;
using System.Globalization;

namespace Fingerplay.Game;

// What the canvas shows: counters, screens, hints, quiz panels and duel buttons.
public sealed partial class UIManager
{
    public Text? coinCountText, gemCountText;
    public Animator? coinCountTextAnim, coinCountIconAnim, gemCountTextAnim, gemCountIconAnim;
    public Image? coinCountIcon, gemCountIcon;
    public Text[] levelNameTexts = Array.Empty<Text>();
    public Text? levelId;
    public Animator? levelIdTextAnim;
    public GameObject? levelProgressHolder;
    public GameObject[] levelProgressItems = Array.Empty<GameObject>();
    public Color[] levelProgressItemColors = { Color.white, Color.green };
    public GameObject? keyIcon1, keyIcon2, keyIcon3, keyIcon1Pasif, keyIcon2Pasif, keyIcon3Pasif;
    /// <summary>The row of the three keys: hidden until the level's first key.</summary>
    public GameObject? keysHolder;
    public Animator? keyIconAnim1, keyIconAnim2, keyIconAnim3;

    public GameObject? duelHolder;
    public Image? opponentIcon;
    public Sprite[] opponentImages = Array.Empty<Sprite>();
    public Image? characterHealthBarImage, opponentHealthBarImage;
    public Button? option1Button, option2Button, option3Button;
    public GameObject? option1ButtonSelected, option2ButtonSelected, option3ButtonSelected;
    public Button? damageIndicatorStopButton;
    /// <summary>The duel's pick cards, verdict and damage numbers.</summary>
    public DuelReveal? duelReveal;

    public GameObject? weaponPickedMessage, importantMessageInfo, levelUpgradedPopup, internetConnectionPopup;
    public Text? weaponPickedMessageText, importantMessageInfoText, timerValueText;

    /// <summary>The paper rain over the level-complete screen's dimmer.</summary>
    public CardConfetti? levelCompletedConfetti;
    public GameObject? handPointerMovementDrag, handPointerMovementswipe, pressHerePointer, holdPointer, steerPointer, tapAndRotate, taptaptap, startGameButton;

    public Animator? pauseAnimator;
    public GameObject? pauseMusicOn, pauseMusicOff, pauseSoundFXOn, pauseSoundFXOff;
    public Slider? pauseMusicSlider, pauseSoundFXSlider;
    public Toggle? hapticToggle, pushAlarmToggle;

    public Animator? levelCompletedAnimator;
    public Text? doubleCoinText, doubleGemText;
    public GameObject? afterRewardedContinueGO, doubleOfferButton;
    public Text? levelCompletedCoinCountText, levelCompletedGemCountText;
    public GameObject? levelCompletedStar1, levelCompletedStar2, levelCompletedStar3, successRateHolder;
    /// <summary>The complete screen's line under the stars ("PERFECT!", "2 OF 3 RIGHT").</summary>
    public Text? levelCompletedPraiseText;
    /// <summary>The complete screen's stars, count-up and flight of the rewards into the HUD.</summary>
    public RewardFlight? rewardFlight;
    public Text? destroyRateSuccess, levelCompletedGemCount, levelCompletedX1X2Count, levelCompletedCalculatedGemCount;

    public Animator? gameOverAnimator;
    public Text? titleText;
    public GameObject? claimOfferGOGameOver, x2OfferGOGameOver, noThanksGOGameOver, afterRewardedContinueGOGameOver, failRateHolder;
    /// <summary>The failure card's caption: why the level was lost; hidden when the loss gave no reason.</summary>
    public Text? failReasonText;
    public Text? levelCompletedGameOverCoinCountText, levelCompletedGameOverGemCountText, destroyRateGameOver, levelFailedGemCount;

    /// <summary>The canvas's own fade (the root's black screen).</summary>
    public Animator? blackAnimator;

    public GameObject? questionsPanelHolder;
    /// <summary>
    /// The quiz arrays run in parallel: the same index, which is the question's index in the level,
    /// picks the card, its animator, texts, verdict line and button images. Keep their lengths
    /// equal.
    /// </summary>
    public GameObject?[] questionPanel = new GameObject?[3];
    public Animator?[] questionPanelAnimator = new Animator?[3];
    public Text?[] questionText = new Text?[3], leftAnswerButtonText = new Text?[3], rightAnswerButtonText = new Text?[3];
    /// <summary>Each question card's verdict line: "Correct!", or the right answer after a wrong one.</summary>
    public Text?[] answerVerdictText = new Text?[3];
    public Image?[] leftButtonImages = new Image?[3], rightButtonImages = new Image?[3];

    public GameObject? heart;
    public Text? heartCountText;
    public Image? fillCountryBg, fillCountryFill;
    public Text? fillRateText;
    public GameObject? goodJobImage, CPIClickedImage;

    static readonly Color s_right = new(0.35f, 0.85f, 0.45f), s_wrong = new(1f, 0.45f, 0.45f);

    static void Show(GameObject? o, bool on) { if (o) o.SetActive(on); }
    static void Show(Component? c, bool on) { if (c) c.gameObject.SetActive(on); }
    static void Set(Text? t, string s) { if (t) t.text = s; }
    /// <summary>
    /// A trigger for an animator that is switched off is dropped, not kept for later, so callers
    /// show the object first and trigger it afterwards.
    /// </summary>
    static void Trigger(Animator? a, string trigger) { if (a && a.isActiveAndEnabled) a.SetTrigger(trigger); }
    static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    public void MakeEnableOperations()
    {
        gameOver = false;
        if (Runtime.HasCurrent) SceneDesaturator.RestoreAll();
        Show(weaponPickedMessage, false);
        Show(importantMessageInfo, false);
        Set(importantMessageInfoText, "");
        Show(pausePanel, false);
        Show(levelCompletedScreen, false);
        Show(gameOverScreen, false);
        Show(handPointerMovementDrag, false);
        Show(handPointerMovementswipe, false);
        Show(holdPointer, false);
        Show(steerPointer, false);
        Show(levelUpgradedPopup, false);
        Show(claimOfferGOGameOver, false);
        Show(x2OfferGOGameOver, false);
        Show(noThanksGOGameOver, false);
        Show(internetConnectionPopup, false);
        Show(afterRewardedContinueGO, true);
        Show(afterRewardedContinueGOGameOver, true);
        levelIdTextAnimHided = false;
        if (characterHealthBarImage) characterHealthBarImage.fillAmount = 1f;
        if (opponentHealthBarImage) opponentHealthBarImage.fillAmount = 1f;
        if (!Root) return;
        var data = Data;
        // The hands start hidden: a level steered by a finger shows the one its steering mode picks
        // when the steering begins (SteeringHint); the others never show one.
        Show(handPointerMovementswipe, false);
        Show(handPointerMovementDrag, false);
        Show(startGameButton, false);
        Set(levelId, "LEVEL " + Num(data.totalPlayedLevelInd));
        Show(levelId, true);
        HideLevelIdX();
        Show(levelProgressHolder, true);
        ProgressRow(data.totalPlayedLevelInd);
        Show(taptaptap, false);
        Show(questionsPanelHolder, false);
        var countries = Config.countries;
        int entry = data.levelInd - 1;
        for (int i = 0; i < questionPanel.Length; i++)
        {
            var q = entry >= 0 && entry < countries.Length && i < countries[entry].questions.Length ? countries[entry].questions[i] : null;
            Set(questionText[i], q?.question ?? "");
            Set(leftAnswerButtonText[i], q?.option1 ?? "");
            Set(rightAnswerButtonText[i], q?.option2 ?? "");
            Show(questionPanel[i], false);
            if (leftButtonImages[i]) leftButtonImages[i]!.color = Color.white;
            if (rightButtonImages[i]) rightButtonImages[i]!.color = Color.white;
            if (answerVerdictText[i]) answerVerdictText[i]!.gameObject.SetActive(false);
        }
        Show(duelHolder, false);
        Show(heart, false);
        rightAnswers = 0;
        Set(gemCountText, data.gemCount.ToStringShort());
        Set(coinCountText, ((int)(data.coinBalance + data.coinCount)).ToStringShort());
        _claimTaken = false;
        Haptics.Initialize();
    }

    /// <summary>
    /// The progress row counts the levels the player sees numbered: with n items, the item of the current
    /// level is (number − 1) mod n; the ones before it are reached, and the current one pulses.
    /// </summary>
    public static int ProgressItemOf(int levelNumber, int items) => items <= 0 ? 0 : ((Math.Max(levelNumber, 1) - 1) % items);

    void ProgressRow(int levelNumber)
    {
        int n = levelProgressItems.Length;
        if (n == 0) return;
        int current = ProgressItemOf(levelNumber, n);
        for (int i = 0; i < n; i++)
        {
            var item = levelProgressItems[i];
            if (!item) continue;
            var img = item.GetComponent<Image>();
            var anim = item.GetComponent<Animator>();
            if (anim) anim.enabled = i == current;
            if (!anim || i != current) item.transform.localScale = Vector3.one;
            var c = levelProgressItemColors[i <= current ? Math.Min(1, levelProgressItemColors.Length - 1) : 0];
            if (img) img.color = new Color(c.r, c.g, c.b, 1f);
            // The step's level number: white on a reached (green) step, ink on one still ahead.
            var number = item.transform.Find("Number")?.GetComponent<Text>();
            if (number)
            {
                number!.text = Num(Math.Max(levelNumber, 1) - current + i);
                number.color = i <= current ? Color.white : UiKit.Ink;
            }
        }
    }

    void ShowLevelCompleted()
    {
        Show(doubleOfferButton, true);
        int kept = KeepLevelCoins();
        // A level without coins shows its gems alone rather than a sad zero.
        if (levelCompletedCoinCountText) levelCompletedCoinCountText!.transform.parent!.gameObject.SetActive(kept > 0);
        int gems = _gameManager ? _gameManager._totalGemCount * _gameManager._X1X2Value : 0;
        Set(levelCompletedCoinCountText, "+" + Num(kept));
        Set(levelCompletedGemCountText, "+" + Num(gems));
        Show(levelCompletedStar1, true);
        Show(levelCompletedStar2, true);
        Show(levelCompletedStar3, true);
        Show(levelCompletedScreen, true);
        if (rewardFlight)
        {
            var gm = _gameManager;
            int gained = LevelRewards.LevelComplete(gm ? gm._totalGemCount : 0, gm ? gm._X1X2Value : 1).gems;
            rewardFlight.Play(gm ? gm.completionStars : 3, gm ? gm.completionNote : null,
                levelCompletedCoinCountText, kept, levelCompletedGemCountText, gems, Data.gemCount - gained);
        }
    }

    void ShowGameOverScreen()
    {
        Show(afterRewardedContinueGOGameOver, true);
        // The rows show what CLAIM pays (x2 pays double): a screen grants what it shows.
        var dc = Config.dynamicConfig;
        // Switches the row off through the text's parent, so whatever else sits in the row goes
        // with the number. The gem row has no such test and stays visible at zero.
        if (levelCompletedGameOverCoinCountText) levelCompletedGameOverCoinCountText!.transform.parent!.gameObject.SetActive(dc.LevelFailedCC > 0);
        SetGameOverRewardTexts("+" + Num(dc.LevelFailedCC), "+" + Num(dc.LevelFailedGC));
        // The screen's entrance shows the claims a beat after the card lands.
        Show(claimOfferGOGameOver, true);
        Show(x2OfferGOGameOver, true);
        Show(gameOverScreen, true);
    }

    void SetFailedGemText(int gems) => Set(levelFailedGemCount, Num(gems));
    void SetGameOverTitle(string title) => Set(titleText, title);

    void SetFailReason(string? reason)
    {
        Set(failReasonText, reason ?? "");
        if (failReasonText) failReasonText!.gameObject.SetActive(!string.IsNullOrEmpty(reason));
    }
    void SetCompleteGemText(string t) => Set(levelCompletedGemCountText, t);
    void SetCompleteCoinText(string t) => Set(levelCompletedCoinCountText, t);
    void SetGameOverRewardTexts(string coins, string gems)
    {
        Set(levelCompletedGameOverCoinCountText, coins);
        Set(levelCompletedGameOverGemCountText, gems);
    }

    void OnDoubleRewardShown()
    {
        Show(afterRewardedContinueGO, true);
        Trigger(levelCompletedAnimator, "VB");
        // ShowLevelCompleted switches this button on again for the next win.
        Show(doubleOfferButton, false);
    }

    void OnClaimTaken()
    {
        // The screen's entrance brings the claims in; once one is taken its clip must not bring them back.
        Trigger(gameOverAnimator, UiAnimations.ClaimedTrigger);
        Show(noThanksGOGameOver, false);
        Show(claimOfferGOGameOver, false);
        Show(x2OfferGOGameOver, false);
        Show(afterRewardedContinueGOGameOver, true);
        Show(gameOverScreen, true);
    }

    void ShowStartButton(bool on) => Show(startGameButton, on);

    /// <summary>
    /// A won level's coins that its mechanic did not spend (an unlock payment comes before the screen) are
    /// the player's: they move into the kept balance, which NEXT LEVEL does not empty. The screen shows them.
    /// </summary>
    [NonSerialized] int _keptLevelCoins;

    int KeepLevelCoins()
    {
        // Cleared before the early return, so that a level which keeps nothing does not leave the
        // previous level's amount here.
        _keptLevelCoins = 0;
        var data = Data;
        // Only whole coins move: 42.7 keeps 42 and leaves 0.7 in coinCount. A negative count
        // becomes 0 and moves nothing. The sum of the two balances does not change, so the counter
        // in the HUD reads the same before and after.
        int kept = Math.Max(0, (int)data.coinCount);
        if (kept == 0) return 0;
        data.coinBalance += kept;
        data.coinCount -= kept;
        _keptLevelCoins = kept;
        _gameManager?.UpdateCoinCount();
        // Saves only after both balances have changed; a save between the two steps would record
        // the same coins twice.
        StartOperations.SaveNow();
        return kept;
    }

    /// <summary>
    /// The HUD's coin counter shows what the player holds now: the kept balance and the coins the level has
    /// paid so far. A lost level's coins leave with it; a won level's are kept (<see cref="KeepLevelCoins"/>).
    /// </summary>
    public void UpdateCoinCountText()
    {
        Set(coinCountText, ((int)(Data.coinBalance + Data.coinCount)).ToStringShort());
        Trigger(coinCountTextAnim, "Scale");
        Trigger(coinCountIconAnim, "Scale");
    }

    /// <summary>The gem counter shows the saved gems.</summary>
    public void UpdateGemCountText()
    {
        Set(gemCountText, Data.gemCount.ToStringShort());
        Trigger(gemCountTextAnim, "Scale");
        Trigger(gemCountIconAnim, "Scale");
    }

    public void SetHeartCount()
    {
        int n = Data.falledItemCountLocal;
        // A count below zero is shown as 0.
        Set(heartCountText, n <= 0 ? "0" : Num(n));
    }

    public void ActivateKey(int index)
    {
        // The key row is for the levels that hand out keys: it comes with the first one.
        if (index == 0) Show(keysHolder, false);
        else if (keysHolder && !keysHolder.activeSelf)
        {
            keysHolder.SetActive(true);
            var t = keysHolder.transform;
            Tween.Kill(t, complete: true);
            t.localScale = Vector3.zero;
            t.DOScale(Vector3.one, 0.3f).SetEase(Ease.OutBack).SetLink(keysHolder);
        }
        switch (index)
        {
            case 0:
                Show(keyIcon1Pasif, true); Show(keyIcon2Pasif, true); Show(keyIcon3Pasif, true);
                break;
            case 1: Show(keyIcon1Pasif, false); Show(keyIcon1, true); Trigger(keyIconAnim1, "Scale"); break;
            case 2: Show(keyIcon2Pasif, false); Show(keyIcon2, true); Trigger(keyIconAnim2, "Scale"); break;
            case 3: Show(keyIcon3Pasif, false); Show(keyIcon3, true); Trigger(keyIconAnim3, "Scale"); break;
        }
    }

    public void UpdateCountDownTimer()
    {
        if (!_gameManager || !_gameManager._levelManager) return;
        // The cast drops the fraction, so 4.9 seconds left reads 4. Zero is not written: during
        // the last second the text keeps its last number until HideCountDownTimer clears it.
        int n = (int)_gameManager._levelManager.countDownTimerDecrease;
        // Called every frame: the text changes once a second, so only then is a new string made.
        if (n != 0 && n != _shownCountDown)
        {
            Set(timerValueText, Num(n));
            _shownCountDown = n;
        }
        // Runs on each call once the number is 4 or lower, which costs little because HideLevelIdX
        // returns at once after its first run.
        if (n <= 4) HideLevelId();
    }

    /// <summary>
    /// The number now in the text, with -1 for none. HideCountDownTimer puts it back to -1 so that
    /// a new count-down starting on the same number is still written.
    /// </summary>
    [NonSerialized] int _shownCountDown = -1;

    public void HideCountDownTimer()
    {
        Set(timerValueText, "");
        _shownCountDown = -1;
        // Restores full white as well, otherwise a count-down hidden while paused would come back
        // faded.
        ShowCountDownPaused(false);
    }

    // The count-down stands still while a chosen option plays out; a faded number reads as paused, not stuck.
    static readonly Color s_countDownPaused = new(1f, 1f, 1f, 0.4f);
    [NonSerialized] bool _countDownPaused;

    public void ShowCountDownPaused(bool paused)
    {
        // The flag mirrors the text's colour, so repeated calls with the same state leave the text
        // untouched.
        if (paused == _countDownPaused) return;
        _countDownPaused = paused;
        if (timerValueText) timerValueText.color = paused ? s_countDownPaused : Color.white;
    }

    public void HideLevelId() => HideLevelIdX();

    /// <summary>
    /// Fades the level label once per level: the flag blocks further calls until
    /// MakeEnableOperations clears it. An inactive canvas cannot run a coroutine, so in that case
    /// the trigger is sent directly.
    /// </summary>
    public void HideLevelIdX()
    {
        if (levelIdTextAnimHided) return;
        levelIdTextAnimHided = true;
        // At a level start the canvas wakes before its children's animators: give them a frame.
        if (isActiveAndEnabled) StartCoroutine(TriggerNextFrame(levelIdTextAnim, "FadeOut"));
        else Trigger(levelIdTextAnim, "FadeOut");
    }

    /// <summary>
    /// Trigger tests the animator after the wait, so one that was destroyed or switched off during
    /// that frame is skipped.
    /// </summary>
    static IEnumerator TriggerNextFrame(Animator? a, string trigger)
    {
        yield return null;
        Trigger(a, trigger);
    }

    public void BlackAnim(string trigger)
    {
        if (!blackAnimator) return;
        // Switched on first, because an animator on an inactive object does not take a trigger.
        blackAnimator.gameObject.SetActive(true);
        blackAnimator.SetTrigger(trigger);
    }

    public void SetLevelName() { }
    public void UpdatePaintTubesValues() { }
    public void HeadShot() { }
    public void UpdateDestroyRate() { }

    public void ShowImportantMessage(string text)
    {
        Set(importantMessageInfoText, text);
        if (!importantMessageInfo) return;
        // With whole-number bounds the upper one is left out, so the tilt is a whole angle from -6
        // to 5 degrees.
        importantMessageInfo.transform.localRotation = Quaternion.Euler(0f, 0f, Random.Range(-6, 6));
        // Switching off and on restarts the animator, so a message that arrives while another is
        // still up plays its opening again.
        importantMessageInfo.SetActive(false);
        importantMessageInfo.SetActive(true);
        var a = importantMessageInfo.GetComponent<Animator>();
        if (a) a.SetTrigger("Open");
    }

    public void OpenLevelUpgraded() => Show(levelUpgradedPopup, true);

    /// <summary>
    /// Closes the popup that OpenLevelUpgraded shows.
    /// </summary>
    public void LevelUpgraded() => Show(levelUpgradedPopup, false);

    /// <summary>
    /// The three screens have no fields of their own: each is the object that carries its animator.
    /// If the animator is not assigned, the property is null and Show passes over it.
    /// </summary>
    GameObject? pausePanel => pauseAnimator ? pauseAnimator.gameObject : null;
    GameObject? levelCompletedScreen => levelCompletedAnimator ? levelCompletedAnimator.gameObject : null;
    GameObject? gameOverScreen => gameOverAnimator ? gameOverAnimator.gameObject : null;

    /// <summary>
    /// Reads the screen's own switch; an inactive parent does not make it false.
    /// </summary>
    public bool pauseShown => pausePanel is { } p && p.activeSelf;
    public bool levelCompletedShown => levelCompletedScreen is { } p && p.activeSelf;
    public bool gameOverShown => gameOverScreen is { } p && p.activeSelf;

    /// <summary>
    /// Works as a toggle, with the panel's active flag as the only record of the paused state. A
    /// time scale of 0 also holds back the quiz's WaitForSeconds delays, which go on from where
    /// they stopped when the scale returns to 1.
    /// </summary>
    public void Pause()
    {
        LoadPauseMenuItems();
        if (pausePanel && pausePanel.activeSelf)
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

    /// <summary>
    /// True while LoadPauseMenuItems writes the widgets, so that the slider handlers do not take
    /// those writes for the player's input and store them.
    /// </summary>
    [NonSerialized] bool _loadingPause;

    public void LoadPauseMenuItems()
    {
        var data = Data;
        _loadingPause = true;
        // All four icons go off first, then one of each pair comes on, so the on and off icons
        // cannot show together whatever was visible before.
        Show(pauseMusicOn, false); Show(pauseMusicOff, false); Show(pauseSoundFXOn, false); Show(pauseSoundFXOff, false);
        Show(data.soundOn ? pauseSoundFXOn : pauseSoundFXOff, true);
        pauseSoundFXSlider?.SetValueWithoutNotify(data.soundFXVolume);
        Show(data.music ? pauseMusicOn : pauseMusicOff, true);
        pauseMusicSlider?.SetValueWithoutNotify(data.musicVolume);
        hapticToggle?.SetIsOnWithoutNotify(data.haptic);
        pushAlarmToggle?.SetIsOnWithoutNotify(data.notification);
        _loadingPause = false;
    }

    public void MusicSliderValueChanged()
    {
        if (_loadingPause || !pauseMusicSlider) return;
        var data = Data;
        data.musicVolume = pauseMusicSlider.value;
        // The on/off flag follows the volume: a slider at 0 switches music off, 0.3 switches it
        // on. The reload afterwards swaps the icon to match.
        data.music = data.musicVolume != 0f;
        LoadPauseMenuItems();
    }

    public void SoundFXSliderValueChanged()
    {
        if (_loadingPause || !pauseSoundFXSlider) return;
        var data = Data;
        data.soundFXVolume = pauseSoundFXSlider.value;
        // The same pairing as for music; volume and flag are set together so that the icon chosen
        // by the reload agrees with the slider.
        data.soundOn = data.soundFXVolume != 0f;
        LoadPauseMenuItems();
    }

    public void NotificationToggle(bool on) => Data.notification = on;

    // ---- duel ----

    public void SetButtons(bool a, bool b, bool c)
    {
        // The first true argument wins, and 0 means nothing is chosen yet. At 0 all three buttons
        // can be pressed and all three highlights show; with b alone true, chosen is 2, the
        // buttons lock and only the second highlight stays.
        int chosen = a ? 1 : b ? 2 : c ? 3 : 0;
        foreach (var button in new[] { option1Button, option2Button, option3Button })
            if (button) button.interactable = chosen == 0;
        Show(option1ButtonSelected, chosen is 0 or 1);
        Show(option2ButtonSelected, chosen is 0 or 2);
        Show(option3ButtonSelected, chosen is 0 or 3);
    }

    public void ChooseOption(int option)
    {
        // Options count from 0 here, while SetButtons numbers them from 1 inside: option 1 sets
        // its second argument. A value outside 0 to 2 leaves the buttons as they are.
        if (option is < 0 or > 2) return;
        SetButtons(option == 0, option == 1, option == 2);
    }

    /// <summary>An option button was pressed: the level's duel takes the choice.</summary>
    public void OptionButtonPressed(int option)
    {
        Vibrate(HapticTypes.LightImpact);
        var duel = FindObjectOfType<DuelLevel>();
        // When the scene has no DuelLevel, the press only updates the buttons and highlights.
        if (duel) duel.Choose(option);
        else ChooseOption(option);
    }

    /// <summary>Hides the three options with their highlights; <see cref="SetButtons"/> brings the highlights back.</summary>
    public void HideOptionButtons()
    {
        Show(option1Button, false); Show(option2Button, false); Show(option3Button, false);
        Show(option1ButtonSelected, false); Show(option2ButtonSelected, false); Show(option3ButtonSelected, false);
    }

    /// <summary>
    /// Makes the buttons visible but does not unlock them or restore their highlights. After a
    /// choice has locked them, SetButtons with three false values is what makes them usable again.
    /// </summary>
    public void ActivateOptionButtons()
    {
        Show(duelHolder, true);
        Show(option1Button, true); Show(option2Button, true); Show(option3Button, true);
    }

    public void ActivateDamageIndicatorButton(bool on)
    {
        Show(damageIndicatorStopButton, on);
        if (damageIndicatorStopButton) damageIndicatorStopButton.interactable = on;
    }

    /// <summary>
    /// fill is a share of full health; values outside 0 to 1 are clamped, so a hit larger than the
    /// remaining health empties the bar.
    /// </summary>
    public void ChangeCharacterHealthBar(float fill) { if (characterHealthBarImage) characterHealthBarImage.fillAmount = Mathf.Clamp01(fill); }

    public void ChangeOpponentHealthBar(float fill) { if (opponentHealthBarImage) opponentHealthBarImage.fillAmount = Mathf.Clamp01(fill); }

    public void SetOpponentImage(int id)
    {
        // An id outside the list keeps the picture already shown.
        if (opponentIcon && id >= 0 && id < opponentImages.Length) opponentIcon.sprite = opponentImages[id];
    }

    public void TapDamageIndicatorButton()
    {
        var gm = _gameManager;
        if (!gm) return;
        Vibrate(HapticTypes.MediumImpact);
        gm.ActivateGettingHit();
        // Hides and disables the button straight away, so one indicator takes one tap.
        ActivateDamageIndicatorButton(false);
        var di = gm.damageIndicator;
        int speed = 40;
        if (di)
        {
            // Stopped before the angle is read, so the result rests on where the needle stood at
            // the tap.
            di.StopPlaying();
            if (di.indicator)
            {
                float y = di.indicator.transform.localEulerAngles.y;
                // The angle is read in the range 0 to 360, so a needle at -30 degrees appears as
                // 330. The band within 45 degrees of the middle is therefore two ranges: 330 or 20
                // gives 50, while 90 gives 40.
                if (y >= 315f || y <= 45f) speed = 50;
            }
        }
        gm.SetDamageBarHitSpeed(speed);
        gm.HideDamageIndicator();
        gm.PlayBehaivor();
    }

    /// <summary>The complete screen's own event: its coin text shows the level's coins and the stars come on.</summary>
    public void UpdateLevelEndInfoSuccess()
    {
        Set(levelCompletedCoinCountText, _gameManager ? Num(_gameManager._totalCoinCount) : "0");
        Show(levelCompletedStar1, true);
        Show(levelCompletedStar2, true);
        Show(levelCompletedStar3, true);
    }

    /// <summary>
    /// Writes the plain total, without the plus sign and the multiplier that ShowLevelCompleted
    /// uses. With no manager the text stays as it was.
    /// </summary>
    public void UpdateLevelEndGemTextSuccess() { if (_gameManager) Set(levelCompletedGemCountText, Num(_gameManager._totalGemCount)); }

    public void UpdateLevelEndGemTextFailed() { if (_gameManager) Set(levelFailedGemCount, Num(_gameManager._totalGemCount)); }

    // ---- quiz ----

    [NonSerialized] int _answeredQuestion = -1;

    /// <summary>
    /// Finds the question by the level being played, counted from 1, and the manager's
    /// questionIndex. Returns null when there is no manager, no entry for the level or no question
    /// left in it, so callers have to handle null.
    /// </summary>
    Question? CurrentQuestion()
    {
        var gm = _gameManager;
        if (!gm) return null;
        var countries = Config.countries;
        int entry = Root.currentLevelInd - 1;
        if (entry < 0 || entry >= countries.Length) return null;
        var qs = countries[entry].questions;
        return gm.questionIndex < qs.Length ? qs[gm.questionIndex] : null;
    }

    public void OpenQuestionUI()
    {
        var gm = _gameManager;
        if (!gm) return;
        int i = gm.questionIndex;
        Show(questionsPanelHolder, true);
        // There is no card for an index past the last one; the holder is then open with no new
        // card on it.
        if (i >= questionPanel.Length) return;
        // The panels read the level being played, which differs from the saved level on a replay or a random level.
        var q = CurrentQuestion();
        // With no question found, the card keeps the texts that MakeEnableOperations gave it.
        if (q is not null)
        {
            Set(questionText[i], q.question);
            Set(leftAnswerButtonText[i], q.option1);
            Set(rightAnswerButtonText[i], q.option2);
        }
        Show(questionPanel[i], true);
        Trigger(questionPanelAnimator[i], "Open");
    }

    public void LeftAnswerButtonClicked() => Answer(left: true);

    public void RightAnswerButtonClicked() => Answer(left: false);

    void Answer(bool left)
    {
        var gm = _gameManager;
        if (!gm || gm.levelFinished) return;
        // One answer per question: a second tap while the panel closes does nothing.
        if (_answeredQuestion == gm.questionIndex && _answeredLevel == gm) return;
        // Recorded before anything else happens, so a quick second tap on the same question meets
        // the test above and cannot score again or start a second AfterAnswer.
        _answeredQuestion = gm.questionIndex;
        _answeredLevel = gm;
        // Keeps the index inside the card arrays when questionIndex has run past the last card.
        int i = Math.Min(gm.questionIndex, questionPanel.Length - 1);
        var q = CurrentQuestion();
        // A missing question counts as 0: the left button is then the right one, and the verdict
        // has no answer text to show.
        int trueOption = q?.trueOption ?? 0;
        var l = leftButtonImages[i];
        var r = rightButtonImages[i];
        // The correct button turns green whichever one was tapped, and a wrong tap also turns its
        // own button red. With trueOption 1 and a left tap, left goes red, right goes green and
        // the verdict line names option2.
        bool right;
        if (left)
        {
            right = trueOption == 0;
            if (trueOption != 0) { if (l) l.color = s_wrong; if (r) r.color = s_right; }
            else if (l) l.color = s_right;
        }
        else
        {
            right = trueOption == 1;
            if (trueOption == 1) { if (r) r.color = s_right; }
            else { if (l) l.color = s_right; if (r) r.color = s_wrong; }
        }
        ShowVerdict(i, right, q is null ? "" : trueOption == 0 ? q.option1 : q.option2);
        Noise?.PlaySFX(right ? Sfx.QuizRight : Sfx.QuizWrong);
        Vibrate(right ? HapticTypes.Success : HapticTypes.Warning);
        if (right) rightAnswers++;
        StartCoroutine(AfterAnswer(i));
    }

    // A right answer is celebrated in words, a wrong one teaches: the player leaves knowing the answer.
    void ShowVerdict(int panel, bool right, string answer)
    {
        var t = answerVerdictText[panel];
        if (!t) return;
        var v = t!;
        v.text = right ? "Correct!" : "Answer: " + answer;
        v.color = right ? s_verdictRight : s_verdictWrong;
        v.gameObject.SetActive(true);
        // Finishes a punch that is still running, so the scale is back at its resting value before
        // the next one starts. Otherwise the new punch would take a half-way size as its base and
        // the text would end up the wrong size.
        Tween.Kill(v.transform, complete: true);
        v.transform.DOPunchScale(Vector3.one * 0.4f, 0.4f, 6, 0.6f).SetLink(v.gameObject);
    }

    static readonly Color s_verdictRight = new(0.2f, 0.72f, 0.3f), s_verdictWrong = new(0.9f, 0.3f, 0.3f);

    /// <summary>Right answers in this level.</summary>
    [NonSerialized] public int rightAnswers;
    /// <summary>
    /// The manager whose question was answered last. The index alone is not enough: a new level
    /// starts at question 0 again, and only the different manager object shows that it has not been
    /// answered.
    /// </summary>
    [NonSerialized] GameManager? _answeredLevel;

    /// <summary>Seconds from a question card's close to the next card's open.</summary>
    public const float QuestionGap = 0.25f;

    IEnumerator AfterAnswer(int panel)
    {
        yield return new WaitForSeconds(0.7f);
        Trigger(questionPanelAnimator[panel], "Close");
        var gm = _gameManager;
        if (!gm) yield break;
        gm.questionIndex += 1;
        // The next card comes up as the last one finishes leaving (its close runs 0.3 s): no empty wait.
        yield return new WaitForSeconds(QuestionGap);
        if (!gm) yield break;
        if (gm.questionIndex < 3) OpenQuestionUI();
        else
        {
            // The quiz always ends won; the payoff follows the right answers.
            var (stars, share) = LevelRewards.QuizGrade(rightAnswers, 3);
            gm.completionStars = stars;
            gm.completionShare = share;
            gm.completionNote = rightAnswers == 3 ? "ALL 3 RIGHT!" : $"{rightAnswers} OF 3 RIGHT";
            gm.StageEndNewAfterTime();
        }
    }
}
