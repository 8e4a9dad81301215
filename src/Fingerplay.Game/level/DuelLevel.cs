using System.Collections;

namespace Fingerplay.Game;

/// <summary>
/// A duel level: the player picks one of three options against a random one; winning the exchange opens the
/// damage gauge, whose stop tap hits the opponent; losing it costs the player a third of their health.
/// The opponent down wins the level, the player down loses it; a count-down that runs out loses the round.
/// </summary>
public sealed class DuelLevel : Behaviour
{
    public float opponentHealth = 1f;
    public float playerHealth = 1f;
    /// <summary>Health a lost exchange costs the player.</summary>
    public float damageTaken = 0.34f;
    /// <summary>Seconds the two sides take to show their options.</summary>
    public float revealSeconds = 1f;
    public Transform? player, opponent;

    [NonSerialized] GameManager? _gm;
    [NonSerialized] bool _awaitingHit;
    [NonSerialized] bool _roundOpen = true;

    UIManager? Ui => _gm ? _gm._gameUIManager : null;

    protected override void Start()
    {
        _gm = FindObjectOfType<GameManager>();
        _gm?.StartMusic();
        var ui = Ui;
        if (ui)
        {
            ui.ActivateOptionButtons();
            ui.SetButtons(false, false, false);
            ui.ChangeCharacterHealthBar(playerHealth);
            ui.ChangeOpponentHealthBar(opponentHealth);
        }
    }

    /// <summary>The option buttons call this with 0, 1 or 2.</summary>
    public void Choose(int option)
    {
        var gm = _gm;
        if (!gm || gm.levelFinished || !_roundOpen || option is < 0 or > 2) return;
        _roundOpen = false;
        gm.optionSelected = true;
        gm.ourSelection = option;
        gm.randomOpponentSelection = Random.Range(0, 3);
        Ui?.ChooseOption(option);
        gm._makeNoise?.PlaySFX(Sfx.SettingsToggle);
        StartCoroutine(Reveal());
    }

    IEnumerator Reveal()
    {
        yield return new WaitForSeconds(revealSeconds);
        var gm = _gm!;
        int side = GameManager.WinSideOf(gm.ourSelection, gm.randomOpponentSelection);
        gm.WinLoseAnimationFinishedEvent(0);
        if (side == 0)
        {
            _awaitingHit = true;
            yield break;
        }
        if (side == 1)
        {
            playerHealth = Mathf.Max(0f, playerHealth - damageTaken);
            Ui?.ChangeCharacterHealthBar(playerHealth);
            Strike(opponent, player);
            gm._makeNoise?.PlaySFX(Sfx.DuelHit);
            gm._camShake?.ShakeNew(0.3f, false, 0.35f);
            gm._vexaPrefab.vibrationController?.Vibrate(HapticTypes.Warning);
            if (playerHealth <= 0f)
            {
                gm._makeNoise?.PlaySFX(Sfx.Loss);
                Ui?.GameOver(2);
                yield break;
            }
        }
        yield return new WaitForSeconds(1f);
        NextRound();
    }

    /// <summary>The winner lunges at the loser, who wobbles.</summary>
    static void Strike(Transform? from, Transform? to)
    {
        if (!from || !to) return;
        var toward = (to.position - from.position);
        toward.y = 0f;
        Tween.Kill(from, complete: true);
        Tween.Kill(to, complete: true);
        from.DOPunchPosition(toward.normalized * 0.8f, 0.35f, 2, 0.5f).SetLink(from.gameObject);
        to.DOPunchScale(new Vector3(0.25f, -0.2f, 0.25f), 0.4f, 6, 0.6f).SetLink(to.gameObject);
    }

    void NextRound()
    {
        if (!_gm || _gm.levelFinished) return;
        _gm.vexaPlayerCanHit = _gm.opponetCanHit = false;
        _gm.TryChoosingAgain();
        _roundOpen = true;
    }

    protected override void Update()
    {
        var gm = _gm;
        if (!gm || gm.levelFinished) return;
        if (_awaitingHit && gm.vexaPlayerCanHit)
        {
            _awaitingHit = false;
            opponentHealth = Mathf.Max(0f, opponentHealth - gm.damageBarHitSpeed / 100f);
            Strike(player, opponent);
            Ui?.ChangeOpponentHealthBar(opponentHealth);
            gm._makeNoise?.PlaySFX(Sfx.DuelHit);
            gm._camShake?.ShakeNew(0.25f, true, 0.3f);
            if (opponentHealth <= 0f) gm.StageEndNewAfterTime();
            else StartCoroutine(GameManager.AfterScaled(1.2f, NextRound));
            return;
        }
        var lm = gm._levelManager;
        if (_roundOpen && lm && lm.countDownTimer > 0f && lm.countDownTimerDecrease <= 1f)
        {
            // Too slow: the round is lost as if the opponent had won it.
            _roundOpen = false;
            gm.optionSelected = true;
            playerHealth = Mathf.Max(0f, playerHealth - damageTaken);
            Ui?.ChangeCharacterHealthBar(playerHealth);
            if (playerHealth <= 0f) Ui?.GameOver(2);
            else StartCoroutine(GameManager.AfterScaled(1f, NextRound));
        }
    }
}
