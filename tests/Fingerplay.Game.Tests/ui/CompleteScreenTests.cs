/*
 * Plays or ends a level, waits for the complete screen, then compares three things: the gems in
 * the saved data, the sum on the card's row and the number in the HUD. The data is paid at once
 * while the two texts catch up through an animation, so the tests step past the count and the
 * flight before reading final values. Other tests cover the confetti's drawing order and motion,
 * and the quiz grading on its own.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

/// <summary>The complete screen pays what the level earned, and shows it being paid.</summary>
public class CompleteScreenTests
{
    /// <summary>
    /// A star counts as lit when it is nearly opaque and its colour is high in both red and green;
    /// a faded or dull one is left out.
    /// </summary>
    static int LitStars(UIManager ui) =>
        ui.rewardFlight!.stars.Count(s => s!.color.a > 0.9f && s.color.r > 0.9f && s.color.g > 0.7f);

    /// <summary>Plays the first quiz by tapping its answer cards, right or wrong as the pattern says ("RWR").</summary>
    static void PlayQuiz(GameFixture f, string pattern)
    {
        // Level numbers start at 1 and the countries array at 0, hence the minus one.
        var questions = f.config.countries[LevelCatalogue.NumberOf(LevelKind.Quiz, 0) - 1].questions;
        for (int q = 0; q < 3; q++)
        {
            // Both conditions are needed before tapping: the panel for question q is open and the
            // game itself has moved on to q.
            f.StepUntil(() => f.ui.questionPanel[q]!.activeSelf && f.gm.questionIndex == q, 3f, $"question {q + 1}");
            f.StepSeconds(0.4f); // the card has opened
            // Left is tapped when "left is the true option" and "answer rightly" agree. With
            // trueOption 1 and 'W' both are false, so the left card is tapped, which is the wrong
            // one.
            bool left = (questions[q].trueOption == 0) == (pattern[q] == 'R');
            var card = left ? f.ui.leftButtonImages[q]! : f.ui.rightButtonImages[q]!;
            CoinKeepingTests.TapAt(f, CoinKeepingTests.CentreOf(f, card.gameObject));
        }
    }

    [Theory]
    [InlineData("RRR", 3, "ALL 3 RIGHT!")]
    [InlineData("RWR", 2, "2 OF 3 RIGHT")]
    [InlineData("WWR", 1, "1 OF 3 RIGHT")]
    [InlineData("WWW", 0, "0 OF 3 RIGHT")]
    public void A_quiz_ends_won_and_its_stars_and_gems_follow_the_right_answers(string pattern, int right, string praise)
    {
        using var f = new GameFixture(levelOverride: LevelCatalogue.NumberOf(LevelKind.Quiz, 0));
        var granted = f.config.dynamicConfig.LevelCompletedGC;
        PlayQuiz(f, pattern);
        Assert.Equal(right, f.ui.rightAnswers);
        f.StepUntil(() => f.ui.levelCompletedShown, 5f, "the complete screen");
        Assert.Equal(LevelOutcome.Won, f.gm.outcome);
        // Covers the wait before the count, the count and the flight, with a second to spare, so
        // the texts below have reached their final values.
        f.StepSeconds(RewardFlight.CountStart + RewardFlight.CountSeconds + RewardFlight.FlightSeconds + 1f);
        // The share is (right + 1) / 4: three right give the whole grant, one right gives half,
        // and none still gives a quarter.
        int gems = LevelRewards.Graded(granted, (right + 1f) / 4f);
        Assert.True(gems > 0, "a finished quiz always pays something");
        Assert.Equal(gems, f.data.gemCount);
        Assert.Equal("+" + gems, f.ui.levelCompletedGemCountText!.text);
        Assert.Equal(right, LitStars(f.ui));
        Assert.Equal(praise, f.ui.levelCompletedPraiseText!.text);
        Assert.Equal(gems.ToStringShort(), f.ui.gemCountText!.text);
    }

    [Fact]
    public void Bright_confetti_rains_over_the_dimmer_and_under_the_card_while_the_complete_screen_is_up()
    {
        using var f = new GameFixture();
        // Ends the level directly, without playing it, which is enough to bring up the complete
        // screen.
        f.gm.StageEndNew();
        f.StepUntil(() => f.ui.levelCompletedShown, 2f, "the complete screen");
        var confetti = f.ui.levelCompletedConfetti!;
        Assert.True(confetti.gameObject.activeInHierarchy);
        // Drawn in the screen's order: after the dimmer (so not greyed by it), before the card (so no button is covered).
        var screen = confetti.transform.parent!;
        // Looks at direct children only, since sibling indexes compare only under one parent; a
        // missing name throws.
        int At(string name) => Enumerable.Range(0, screen.childCount).First(i => screen.GetChild(i).gameObject.name == name);
        int here = confetti.transform.GetSiblingIndex();
        Assert.True(At("Dim") < here && here < At("Card"), $"dim {At("Dim")}, confetti {here}, card {At("Card")}");
        Assert.All(confetti.pieces, p => Assert.False(p!.GetComponent<Image>()!.raycastTarget));

        var uiSystem = f.runtime.GetSystem<UISystem>();
        var view = new Rect(0f, 0f, Screen.width, Screen.height);
        f.Step();
        // Heights are kept in the order of the pieces, so each piece is compared with its own
        // earlier height.
        var before = confetti.pieces.Select(p => p!.anchoredPosition.y).ToArray();
        f.StepSeconds(0.25f);
        int fell = confetti.pieces.Select((p, i) => p!.anchoredPosition.y < before[i]).Count(d => d);
        int seen = confetti.pieces.Count(p => uiSystem.ScreenRect(p!).Overlaps(view));
        // Not all pieces are required to be lower, because one that re-enters at the top during
        // the quarter second ends up higher than it was.
        Assert.True(fell > CardConfetti.Pieces * 3 / 4, $"only {fell} pieces fell");
        Assert.True(seen > CardConfetti.Pieces / 3, $"only {seen} pieces on screen");
        // Still raining seconds later: the pieces that leave at the bottom come in again at the top.
        f.StepSeconds(6f);
        seen = confetti.pieces.Count(p => uiSystem.ScreenRect(p!).Overlaps(view));
        Assert.True(seen > CardConfetti.Pieces / 3, $"only {seen} pieces on screen after six seconds");
    }

    [Fact]
    public void Fewer_right_answers_never_pay_more()
    {
        // Starting at -1 lets the first round pass even with a payment of 0; from then on each
        // further right answer must pay strictly more, up to the full 25.
        int last = -1;
        for (int right = 0; right <= 3; right++)
        {
            var (stars, share) = LevelRewards.QuizGrade(right, 3);
            int gems = LevelRewards.Graded(25, share);
            Assert.Equal(right, stars);
            Assert.True(gems > last, $"{right} right pays {gems}, not more than {last}");
            last = gems;
        }
        Assert.Equal(25, last);
    }

    [Fact]
    public void The_rows_count_up_and_the_gems_fly_into_the_hud_pill_which_ticks_up_as_they_land()
    {
        using var f = new GameFixture();
        var granted = f.config.dynamicConfig.LevelCompletedGC;
        f.gm.StageEndNew();
        f.StepUntil(() => f.ui.levelCompletedShown, 2f, "the complete screen");
        f.Step();
        var row = f.ui.levelCompletedGemCountText!;
        // The count starts from nothing, and the HUD still shows what the player had before the level.
        Assert.Equal("+0", row.text);
        Assert.Equal("0", f.ui.gemCountText!.text);
        Assert.Equal(granted, f.data.gemCount); // paid at once; only the showing takes its time
        // The sets collect each different text shown while stepping, so a number that jumps
        // straight to its end leaves too few entries.
        var seen = new HashSet<string>();
        var hud = new HashSet<string>();
        for (int i = 0; i < 150; i++)
        {
            f.Step();
            seen.Add(row.text);
            hud.Add(f.ui.gemCountText.text);
        }
        Assert.True(seen.Count >= 5, $"the row jumped instead of counting: {string.Join(", ", seen)}");
        Assert.Equal("+" + granted, row.text);
        Assert.Equal(RewardFlight.IconsPerFlight, f.ui.rewardFlight!.landed);
        Assert.True(hud.Count >= 3, $"the HUD pill did not tick up as the gems landed: {string.Join(", ", hud)}");
        Assert.Equal(granted.ToStringShort(), f.ui.gemCountText.text);
    }

    [Fact]
    public void After_claim_x2_the_row_shows_the_new_sum_and_the_bonus_flies_into_the_hud()
    {
        using var f = new GameFixture();
        var granted = f.config.dynamicConfig.LevelCompletedGC;
        f.gm.StageEndNew();
        f.StepUntil(() => f.ui.levelCompletedShown, 2f, "the complete screen");
        // The first count and flight must be finished before the tap, so that what is read
        // afterwards comes from the bonus.
        f.StepSeconds(2.5f);
        Assert.Equal("+" + granted, f.ui.levelCompletedGemCountText!.text);
        CoinKeepingTests.TapCanvas(f, "Level Completed/Card/Double Offer");
        // Read before any further stepping: the doubled sum is in the data while the row and the
        // HUD still have to catch up.
        Assert.Equal(2 * granted, f.data.gemCount);
        f.StepSeconds(2f);
        Assert.Equal("+" + 2 * granted, f.ui.levelCompletedGemCountText.text);
        Assert.Equal((2 * granted).ToStringShort(), f.ui.gemCountText!.text);
        // A second flight has landed by now, yet the number is that of one flight: landed counts
        // the latest flight, not the sum of both.
        Assert.Equal(RewardFlight.IconsPerFlight, f.ui.rewardFlight!.landed);
    }
}
