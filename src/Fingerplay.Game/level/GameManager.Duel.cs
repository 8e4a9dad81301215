using System.Collections;

namespace Fingerplay.Game;

// The choice-and-hit duel: the player picks one of three options, a damage indicator sweeps, a tap stops it.
public sealed partial class GameManager
{
    /// <summary>Side that wins the exchange for (our option, their option): 0 we do, 1 they do, 2 a draw.</summary>
    static readonly int[,] s_winSide =
    {
        // theirs: 0  1  2
        { 2, 1, 0 }, // ours 0
        { 0, 2, 1 }, // ours 1
        { 1, 0, 2 }, // ours 2
    };

    /// <summary>
    /// Both arguments must be 0 to 2, or the array access throws. Ours 2 against theirs 1 reads row
    /// 2, column 1, which is 0: our win.
    /// </summary>
    public static int WinSideOf(int ours, int theirs) => s_winSide[ours, theirs];

    public void WinLoseAnimationFinishedEvent(int whoCalled)
    {
        if (whoCalled == 1) return;
        int o = ourSelection, r = randomOpponentSelection;
        // These pairs are the 0 entries of s_winSide and the two branches below its 1 entries;
        // change them together.
        if ((o, r) is (2, 1) or (1, 0) or (0, 2)) OpenDamageIndicator();
        else if ((o, r) is (1, 2))
        {
            HideOptionsAndReset();
            OpenHairCutCameraOpponentWin();
            StartCoroutine(Wait(0.5f));
        }
        else if ((o, r) is (2, 0) or (0, 1))
        {
            HideOptionsAndReset();
            vexaPlayerCanHit = true;
            opponetCanHit = true;
        }
    }

    void HideOptionsAndReset()
    {
        // Reset first: the reset brings every highlight back, and hidden options must not leave their rings on screen.
        _gameUIManager?.SetButtons(false, false, false);
        _gameUIManager?.HideOptionButtons();
    }

    public void OpenDamageIndicator() => StartCoroutine(DamageIndicatorSequence());

    IEnumerator DamageIndicatorSequence()
    {
        yield return new WaitForSeconds(0.1f);
        _gaugeOpenings++;
        _gameUIManager?.ActivateDamageIndicatorButton(true);
        if (damageIndicator)
        {
            damageIndicator.ActivateDamageIndicator();
            damageIndicator.StartPlaying();
        }
        _gameUIManager?.HideOptionButtons();
        winSide = WinSideOf(ourSelection, randomOpponentSelection);
    }

    /// <summary>Times the gauge has opened in this level.</summary>
    [NonSerialized] int _gaugeOpenings;

    /// <summary>
    /// Puts the gauge away 2.5 s after a stop, unless a quick next exchange has opened it again meanwhile:
    /// the new sweep must not vanish under the player's STOP! button.
    /// </summary>
    public void HideDamageIndicator()
    {
        int opening = _gaugeOpenings;
        StartCoroutine(AfterScaled(2.5f, () => { if (damageIndicator && _gaugeOpenings == opening) damageIndicator.HideDamageIndicator(); }));
    }

    public void ActivateGettingHit()
    {
        // DuelLevel takes vexaPlayerCanHit as the landed hit while it awaits one, and clears both
        // flags before the next round.
        vexaPlayerCanHit = true;
        opponetCanHit = true;
    }

    /// <summary>
    /// DuelLevel divides this by 100 and subtracts it from the opponent's health, so 40 takes 0.4;
    /// set it before the can-hit flag is raised.
    /// </summary>
    public void SetDamageBarHitSpeed(int hitSpeed) => damageBarHitSpeed = hitSpeed;

    public void TryChoosingAgain()
    {
        optionSelected = false;
        _gameUIManager?.ActivateOptionButtons();
        _gameUIManager?.SetButtons(false, false, false);
        // Without this refill a count-down that had run out would lose the next round at once.
        if (_levelManager) _levelManager.countDownTimerDecrease = _levelManager.countDownTimer;
    }

    public void PlayBehaivor()
    {
        if (ourSelection == 2 && randomOpponentSelection == 2) winSide = 2;
    }

    public void ActivateScissorsInOurHead() => StartCoroutine(Wait(0.5f));

    public void NextFinger()
    {
        // Counts 0 to 4 on each hand, so with two hands the tenth call brings handId to 2 and wins
        // the level.
        fingerId++;
        if (fingerId <= 4) return;
        fingerId = 0;
        handId++;
        var lm = _levelManager;
        if (lm && handId >= lm.hands.Length)
        {
            levelFinished = true;
            OpenSuccessCam();
            StageEndNewAfterTime();
            _vexaPrefab.vibrationController?.Vibrate(HapticTypes.MediumImpact);
        }
    }

    static IEnumerator Wait(float seconds)
    {
        yield return new WaitForSeconds(seconds);
    }
}
