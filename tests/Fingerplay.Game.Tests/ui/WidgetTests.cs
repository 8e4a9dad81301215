/*
 * Exercises small pieces of game UI one at a time: the scroll picker, the finish verdict, the
 * progress bar with its reference list, and the pool of score texts. Apart from the picker, which
 * is a plain function of its inputs, each piece is put on a bare GameObject inside a GameFixture,
 * given only the fields the test needs, and started by hand through Setup or PlayText. Time is
 * then stepped and the widget, or the game state it changes, is read.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

public class WidgetTests
{
    /// <summary>
    /// Inside a band the previous selection has no influence: 0.0 gives 0 although 5 was selected.
    /// The end value 1 belongs to no band, so 3 stays 3.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 5, 0)]
    [InlineData(0.07f, 5, 5)]   // on a bound: the previous selection stays
    [InlineData(0.1f, 5, 1)]
    [InlineData(0.2f, 0, 2)]
    [InlineData(0.3f, 0, 3)]
    [InlineData(0.5f, 0, 4)]
    [InlineData(0.6f, 0, 5)]
    [InlineData(0.75f, 0, 6)]
    [InlineData(0.9f, 0, 7)]
    [InlineData(1f, 3, 3)]
    public void The_picker_selects_by_scroll_value(float v, int previous, int selected) =>
        Assert.Equal(selected, ScrollViewController.Select(v, previous));

    [Fact]
    public void A_bad_verdict_of_the_finish_judge_leads_to_the_sad_end_screen()
    {
        using var f = new GameFixture();
        var judge = new GameObject("Judge");
        var text = new GameObject("Verdict", typeof(RectTransform)).AddComponent<Text>();
        var fc = judge.AddComponent<FinishController>();
        fc.textt = text;
        f.Step();
        fc.PlayText("Nope!", Color.red, false);
        Assert.True(text.gameObject.activeSelf);
        Assert.Equal("Nope!", text.text);
        Time.timeScale = 0.3f; // real time: slow motion does not stretch the verdict
        // At a time scale of 0.3 these 2.6 seconds are only 0.78 seconds of game time, so a
        // verdict timed in game time would still be up.
        f.StepSeconds(2.6f);
        Assert.False(text.gameObject.activeSelf);
        Assert.Equal("Sad End", f.ui.titleText!.text);
        Assert.True(f.gm.levelFinished);
    }

    [Fact]
    public void A_good_verdict_wins_the_level()
    {
        using var f = new GameFixture();
        // No text is assigned to this judge, so the verdict must also take effect without one.
        // Winning moves the saved level from 1 to 2.
        var fc = new GameObject("Judge").AddComponent<FinishController>();
        f.Step();
        fc.PlayText("Perfect!", Color.green, true);
        f.StepSeconds(2.6f);
        Assert.Equal(2, f.data.levelInd);
    }

    [Fact]
    public void The_reference_list_holds_every_unlocked_filter_once_in_a_shuffled_order()
    {
        using var f = new GameFixture();
        f.data.unlockedUpgradeBlends = new List<BlendType> { BlendType.Type1, BlendType.Type4, BlendType.Type7, BlendType.Type9, BlendType.Type10 };
        var bar = new GameObject("Bar").AddComponent<ProgressBarController>();
        var orders = new HashSet<string>();
        for (int i = 0; i < 12; i++)
        {
            // Setup runs again on the same config list, so it has to replace the entries;
            // appending would give 10 on the second pass.
            bar.Setup();
            var list = f.config.referanceFiltersForLevels[0].itemList;
            Assert.Equal(5, list.Count);
            var sorted = new List<BlendType>(list);
            sorted.Sort();
            // The unlocked filters are listed in ascending order, so comparing them with a sorted
            // copy shows that none is missing or repeated.
            Assert.Equal(f.data.unlockedUpgradeBlends, sorted);
            orders.Add(string.Join(",", list));
        }
        // Five filters have 120 orders, so twelve fair shuffles that all agree are practically
        // impossible.
        Assert.True(orders.Count > 1, "the order changes between shuffles");
    }

    [Fact]
    public void The_progress_bar_uses_the_last_authored_time_past_the_end_and_fills_over_it()
    {
        using var f = new GameFixture();
        f.data.levelInd = 50;
        var fill = new GameObject("Fill", typeof(RectTransform)).AddComponent<Image>();
        var bar = new GameObject("Bar").AddComponent<ProgressBarController>();
        bar.fillImage = fill;
        bar.Setup();
        Assert.Equal(f.config.levelFinishSeconds[^1], bar._endTime);
        f.StepSeconds(bar._endTime / 2f);
        // Half the time should give half the bar; the margin of 0.02 allows for whole frames.
        Assert.InRange(fill.fillAmount, 0.48f, 0.52f);
        Assert.True(bar.referanceItemIndex >= (int)(bar._endTime / 2f / ProgressBarController.ReferenceSeconds));
    }

    [Fact]
    public void The_fourth_score_of_a_three_text_pool_reuses_the_first_even_while_it_rises()
    {
        using var f = new GameFixture();
        var template = new GameObject("Score", typeof(RectTransform));
        template.AddComponent<Text>();
        var pool = new GameObject("Pool").AddComponent<ObjectPool>();
        pool.scoreText = template;
        pool._scoreTextCreateCount = 3;
        pool.Setup();
        Assert.Equal(3, pool.scoreTextList.Count);
        Assert.All(pool.scoreTextList, t => Assert.False(t.gameObject.activeSelf));
        for (int i = 0; i < 3; i++) pool.PlayScoreText(new Vector3(i, 0f, 0f), 10 + i);
        f.StepSeconds(0.2f);
        // All three texts are in use, so the fourth call takes the first one back in mid-rise. The
        // amount is cut to a whole number, not rounded: 42.9 reads 42$.
        pool.PlayScoreText(new Vector3(9f, 1f, 0f), 42.9f);
        var first = pool.scoreTextList[0];
        Assert.Equal("42$", first.text);
        Assert.Equal(new Vector3(9f, 1f, 0f), first.transform.localPosition);
        f.StepSeconds(0.7f);
        // The rise restarts from the new position and adds 2, from y = 1 to 3, and the text is
        // hidden again by then.
        Assert.Equal(3f, first.transform.localPosition.y, 2);
        Assert.False(first.gameObject.activeSelf);
    }
}
