/*
 * Runs the quiz at level 1 and the duel at level 2 through the game fixture, stepping time by
 * hand. The quiz test taps the answer buttons. The duel tests either set an exchange's choices on
 * the game manager, to get a known result, or choose through DuelLevel and wait for the round to
 * play out. An action is legal only in the right state, so the tests step until a panel is shown
 * or optionSelected clears before they act again.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

public class QuizAndDuelTests
{
    [Fact]
    public void Three_answers_finish_a_quiz_level()
    {
        using var f = new GameFixture();
        Assert.Equal(LevelKind.Quiz, LevelCatalogue.KindOf(1));
        f.StepUntil(() => f.ui.questionPanel[0]!.activeSelf, 2f, "the first question");
        for (int q = 0; q < 3; q++)
        {
            f.StepUntil(() => f.ui.questionPanel[q]!.activeSelf, 3f, $"question {q + 1}");
            // The index still equals q here, which shows that the double tap in the previous pass
            // moved it on by one only.
            Assert.Equal(q, f.gm.questionIndex);
            f.ui.LeftAnswerButtonClicked();
            f.ui.LeftAnswerButtonClicked(); // a second tap on the same question counts for nothing
        }
        f.StepUntil(() => f.ui.levelCompletedShown, 4f, "the complete screen");
        Assert.Equal(3, f.gm.questionIndex);
        Assert.Equal(2, f.data.levelInd);
    }

    /// <summary>
    /// The last value is 0 when our side wins, 1 when theirs does and 2 for a draw. A choice beats
    /// the one just below it, wrapping round: 2 beats 1, 1 beats 0 and 0 beats 2.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(0, 2, 0)]
    [InlineData(1, 2, 1)]
    [InlineData(2, 0, 1)]
    [InlineData(0, 1, 1)]
    [InlineData(0, 0, 2)]
    [InlineData(1, 1, 2)]
    [InlineData(2, 2, 2)]
    public void The_duel_exchange_table(int ours, int theirs, int winSide) =>
        Assert.Equal(winSide, GameManager.WinSideOf(ours, theirs));

    [Fact]
    public void Winning_an_exchange_opens_the_gauge_and_its_stop_tap_hits_harder_near_the_middle()
    {
        using var f = new GameFixture(levelOverride: 2);
        var gm = f.gm;
        var gauge = gm.damageIndicator!;
        Assert.False(gauge.indicator!.activeSelf);
        // 2 against 1 is a win for our side in the table above, so the result does not hang on a
        // random opponent.
        gm.ourSelection = 2;
        gm.randomOpponentSelection = 1;
        gm.WinLoseAnimationFinishedEvent(0);
        f.StepSeconds(0.15f);
        Assert.Equal(0, gm.winSide);
        Assert.True(gauge.indicator!.activeSelf);
        Assert.True(gauge.indicatorAnimator!.enabled);
        Assert.True(f.ui.damageIndicatorStopButton!.gameObject.activeSelf);
        // The animator would go on turning the needle, so it is switched off before the angle is
        // set by hand.
        gauge.indicatorAnimator.enabled = false;
        gauge.indicator.transform.localRotation = Quaternion.Euler(0f, -30f, 0f);
        f.ui.TapDamageIndicatorButton();
        Assert.Equal(50, gm.damageBarHitSpeed);
        Assert.True(gm.vexaPlayerCanHit && gm.opponetCanHit);
        Assert.False(f.ui.damageIndicatorStopButton!.gameObject.activeSelf);
        f.StepSeconds(2.6f);
        Assert.False(gauge.indicator!.activeSelf);

        // Twice as far from the middle and on the other side: 60 degrees gives 40, where 30
        // degrees gave 50.
        gauge.indicator.transform.localRotation = Quaternion.Euler(0f, 60f, 0f);
        f.ui.TapDamageIndicatorButton();
        Assert.Equal(40, gm.damageBarHitSpeed);
    }

    [Fact]
    public void The_count_down_stands_still_and_fades_while_a_chosen_option_plays_out()
    {
        using var f = new GameFixture(levelOverride: 2, seed: 3);
        var duel = EngineObject.FindObjectOfType<DuelLevel>()!;
        var lm = f.gm._levelManager!;
        var timer = f.ui.timerValueText!;
        // Time must run down first, so that the value frozen below differs from a full count-down.
        f.StepSeconds(1.5f);
        Assert.True(lm.countDownTimerDecrease < lm.countDownTimer);
        Assert.Equal(1f, timer.color.a);
        duel.Choose(0);
        float frozenAt = lm.countDownTimerDecrease;
        string shown = timer.text;
        f.StepSeconds(0.5f);
        Assert.True(f.gm.optionSelected);
        Assert.Equal(frozenAt, lm.countDownTimerDecrease);
        Assert.Equal(shown, timer.text);
        Assert.True(timer.color.a < 0.6f, "a frozen count-down is drawn faded");
        f.StepUntil(() => !f.gm.optionSelected || f.gm.levelFinished, 8f, "the next round");
        // The exchange may have ended the duel, and then there is no next round whose count-down
        // could be checked.
        if (f.gm.levelFinished) return;
        f.StepSeconds(0.1f);
        Assert.True(lm.countDownTimerDecrease < lm.countDownTimer);
        Assert.Equal(1f, timer.color.a);
    }

    [Fact]
    public void A_duel_is_won_by_bringing_the_opponent_down_and_lost_by_going_down()
    {
        using var f = new GameFixture(levelOverride: 2, seed: 3);
        var duel = EngineObject.FindObjectOfType<DuelLevel>()!;
        int rounds = 0;
        // The cap keeps a duel that never ends from hanging the test; the assertion after the loop
        // then fails instead.
        while (!f.gm.levelFinished && rounds < 60)
        {
            f.StepUntil(() => !f.gm.optionSelected || f.gm.levelFinished, 5f, "the next round");
            if (f.gm.levelFinished) break;
            // Cycles through the options 0, 1, 2, 0 and so on, so the run repeats the same choices
            // each time.
            duel.Choose(rounds % 3);
            rounds++;
            // Leaves the exchange time to open the gauge. Its stop button is active only after
            // some exchanges, so it is tapped only when shown.
            f.StepSeconds(1.2f);
            if (f.ui.damageIndicatorStopButton!.gameObject.activeSelf) f.ui.TapDamageIndicatorButton();
        }
        Assert.True(f.gm.levelFinished, "the duel ended");
        f.StepSeconds(2f);
        bool won = f.ui.levelCompletedShown, lost = f.ui.gameOverShown;
        // Exactly one of the two screens may be up; both or neither fails.
        Assert.True(won ^ lost);
        if (won) Assert.Equal(0f, duel.opponentHealth);
        else Assert.Equal(0f, duel.playerHealth);
        // Health and bar fill share one scale, so they are compared directly, to three decimals.
        Assert.Equal(duel.playerHealth, f.ui.characterHealthBarImage!.fillAmount, 3);
        Assert.Equal(duel.opponentHealth, f.ui.opponentHealthBarImage!.fillAmount, 3);
    }
}
