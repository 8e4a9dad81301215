using System.Collections;

namespace Fingerplay.Game;

/// <summary>
/// A duel level: the player picks one of three options against the rival's (a pick with a habit, see
/// <see cref="DuelRival"/>); both picks show large on cards before the exchange resolves. Winning it opens
/// the damage gauge, whose stop tap hits the opponent; losing it costs the player a share of their health;
/// a draw says so and replays the round. The opponent down wins the level, the player down loses it; a
/// count-down that runs out loses the round.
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
    /// <summary>How the rival picks; set per duel by the level builder.</summary>
    public DuelHabit habit = DuelHabit.Repeats;
    /// <summary>Share of the rival's picks after its first that follow its habit.</summary>
    public float habitShare = DuelRival.HabitShare;
    /// <summary>Seconds the rival's card hides its pick after the player's has shown.</summary>
    public float rivalThinkSeconds = 0.45f;

    /// <summary>Both sides' picks of the last exchange, -1 before the first.</summary>
    [NonSerialized] public int yourLastPick = -1, rivalLastPick = -1;
    /// <summary>Exchanges played, won, lost and drawn in this duel.</summary>
    [NonSerialized] public int exchanges, exchangesWon, exchangesLost, draws;

    [NonSerialized] GameManager? _gm;
    [NonSerialized] bool _awaitingHit;
    [NonSerialized] bool _roundOpen = true;

    UIManager? Ui => _gm ? _gm._gameUIManager : null;
    DuelReveal? Reveal => Ui is { } ui ? ui.duelReveal : null;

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
            if (ui.duelReveal) ui.duelReveal.Hide();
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
        int fallback = Random.Range(0, 3);
        float roll = Random.value;
        gm.randomOpponentSelection = DuelRival.Pick(habit, yourLastPick, rivalLastPick, roll, fallback, habitShare);
        yourLastPick = option;
        rivalLastPick = gm.randomOpponentSelection;
        Ui?.ChooseOption(option);
        gm._makeNoise?.PlaySFX(Sfx.SettingsToggle);
        if (Reveal is { } reveal) reveal.ShowYourPick(option);
        StartCoroutine(Resolve());
    }

    IEnumerator Resolve()
    {
        var gm = _gm!;
        float think = Mathf.Min(rivalThinkSeconds, revealSeconds);
        yield return new WaitForSeconds(think);
        if (!gm || gm.levelFinished) yield break;
        if (Reveal is { } reveal) reveal.ShowRivalPick(gm.randomOpponentSelection);
        gm._makeNoise?.PlaySFX(Sfx.MatchPop);
        yield return new WaitForSeconds(revealSeconds - think);
        if (!gm || gm.levelFinished) yield break;
        int side = GameManager.WinSideOf(gm.ourSelection, gm.randomOpponentSelection);
        exchanges++;
        if (side == 0) exchangesWon++;
        else if (side == 1) exchangesLost++;
        else draws++;
        if (Reveal is { } shown) shown.ShowVerdict(side);
        gm.WinLoseAnimationFinishedEvent(0);
        if (side == 0)
        {
            _awaitingHit = true;
            yield break;
        }
        if (side == 1)
        {
            yield return new WaitForSeconds(0.35f);
            if (!gm || gm.levelFinished) yield break;
            playerHealth = Mathf.Max(0f, playerHealth - damageTaken);
            Ui?.ChangeCharacterHealthBar(playerHealth);
            Strike(opponent, player);
            HitBurst(player, false, Mathf.RoundToInt(damageTaken * 100f));
            gm._makeNoise?.PlaySFX(Sfx.DuelHit);
            gm._camShake?.ShakeNew(0.3f, false, 0.35f);
            gm._vexaPrefab.vibrationController?.Vibrate(HapticTypes.Warning);
            if (playerHealth <= 0f)
            {
                gm._makeNoise?.PlaySFX(Sfx.Loss);
                Ui?.GameOver(2, LossReasons.KnockedOut);
                yield break;
            }
        }
        else gm._makeNoise?.PlaySFX(Sfx.PanelClosed);
        yield return new WaitForSeconds(1f);
        NextRound();
    }

    /// <summary>The hit lands: a burst of stars at the one hit and its damage number floating off it.</summary>
    void HitBurst(Transform? hit, bool onRival, int damage)
    {
        if (hit)
        {
            var fx = ParticlePresets.Create(ParticlePreset.StarBurst, hit.position + new Vector3(0f, 0.6f, 0f));
            fx.stopAction = ParticleSystemStopAction.Destroy;
            fx.startColor = onRival ? new Color(1f, 0.85f, 0.3f) : new Color(1f, 0.45f, 0.4f);
            fx.startSize = new ParticleRange(0.25f, 0.45f);
        }
        if (Reveal is { } reveal) reveal.ShowDamage(onRival, damage);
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
        if (Reveal is { } reveal) reveal.Hide();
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
            HitBurst(opponent, true, gm.damageBarHitSpeed);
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
            Strike(opponent, player);
            HitBurst(player, false, Mathf.RoundToInt(damageTaken * 100f));
            if (Reveal is { } reveal) reveal.ShowText("TOO SLOW!", UiKit.Red);
            gm._makeNoise?.PlaySFX(Sfx.DuelHit);
            if (playerHealth <= 0f) Ui?.GameOver(2, LossReasons.KnockedOut);
            else StartCoroutine(GameManager.AfterScaled(1f, NextRound));
        }
    }
}
