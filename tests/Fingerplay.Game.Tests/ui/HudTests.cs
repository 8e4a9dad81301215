/*
 * Checks what the HUD and the level-complete screen display for given game data: count-down,
 * coins, hearts, level name, message tilt and reward rows. Most tests write a value straight into
 * the saved data or the level manager, then call the refresh method or step frames, and compare
 * the text shown. Layout is read as screen rectangles from the UISystem.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

public class HudTests
{
    /// <summary>Opens the given level of the catalogue (a duel level has a count-down).</summary>
    static GameFixture Level(int n) => new(levelOverride: n);

    [Fact]
    public void The_count_down_shows_whole_seconds_and_keeps_its_last_value_until_cleared()
    {
        using var f = Level(2);
        var lm = f.gm._levelManager!;
        Assert.Equal(LevelKind.Duel, LevelCatalogue.KindOf(2));
        // The duel would take the run-out as a lost round and freeze the clock; watch the bare count-down.
        EngineObject.FindObjectOfType<DuelLevel>()!.enabled = false;
        Assert.Equal("9", f.ui.timerValueText!.text);
        f.StepSeconds(3f);
        Assert.Equal("6", f.ui.timerValueText!.text);
        // The text shows the whole part only: a little under 1.5 reads as 1.
        lm.countDownTimerDecrease = 1.5f;
        f.Step();
        Assert.Equal("1", f.ui.timerValueText!.text);
        // One frame must take the value below 1 for the whole part to become 0, so this relies on
        // a frame lasting longer than 0.01 seconds.
        lm.countDownTimerDecrease = 1.01f;
        f.Step();
        Assert.Equal(0, (int)lm.countDownTimerDecrease);
        Assert.Equal("1", f.ui.timerValueText!.text); // 0 is not written: the last value stays
        // Clearing comes one frame after the whole part reaches 0, so this second step is needed.
        f.Step();
        Assert.Equal("", f.ui.timerValueText!.text);
    }

    [Fact]
    public void The_count_down_freezes_while_an_option_is_chosen()
    {
        using var f = Level(2);
        var lm = f.gm._levelManager!;
        f.gm.optionSelected = true;
        float before = lm.countDownTimerDecrease;
        f.StepSeconds(1f);
        // Exact equality is meant: a frozen clock is not touched at all during the second.
        Assert.Equal(before, lm.countDownTimerDecrease);
    }

    [Fact]
    public void The_coin_counter_shows_the_kept_balance_in_the_short_form_and_the_level_counts_its_own_coins()
    {
        using var f = new GameFixture();
        f.data.coinBalance = 25300.7f;
        f.data.coinCount = 12f;
        f.gm.UpdateCoinCount();
        // 25300.7 plus the level's 12 would also read 25.3K, so this text says nothing about the
        // level's own coins; the next check covers those.
        Assert.Equal("25.3K", f.ui.coinCountText!.text);
        Assert.Equal(12, f.gm._totalCoinCount);
    }

    /// <summary>
    /// The limit applies to the text: -2 hearts in the data is shown as 0.
    /// </summary>
    [Theory]
    [InlineData(3, "3")]
    [InlineData(0, "0")]
    [InlineData(-2, "0")]
    public void The_heart_counter_never_shows_below_zero(int hearts, string shown)
    {
        using var f = new GameFixture();
        f.data.falledItemCountLocal = hearts;
        f.ui.SetHeartCount();
        Assert.Equal(shown, f.ui.heartCountText!.text);
    }

    [Fact]
    public void The_level_name_shows_the_completed_count()
    {
        using var f = new GameFixture();
        Assert.Equal("LEVEL 1", f.ui.levelId!.text);
        f.gm.StageEndNew();
        f.ui.NextLevelBtn();
        f.StepSeconds(1f);
        Assert.Equal("LEVEL 2", f.ui.levelId!.text);
    }

    [Fact]
    public void The_important_message_leans_by_a_whole_angle_from_minus_six_to_five()
    {
        using var f = new GameFixture();
        var msg = new GameObject("Message");
        f.ui.importantMessageInfo = msg;
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++)
        {
            f.ui.ShowImportantMessage("Nice!");
            float z = msg.transform.localEulerAngles.z;
            // Euler angles come back from 0 to 360, so a lean of -6 reads as 354 and is brought
            // back to -6 here.
            if (z > 180f) z -= 360f;
            int a = (int)MathF.Round(z);
            Assert.Equal(a, z, 3);
            seen.Add(a);
        }
        // From -6 to 5, both included, there are 12 whole angles. If they are drawn evenly, 200
        // draws miss one of them less than once in a million runs.
        Assert.Equal(12, seen.Count);
        Assert.Contains(-6, seen);
        Assert.Contains(5, seen);
        Assert.Equal("Nice!", f.ui.importantMessageInfoText!.text);
    }

    /// <summary>The end screens' reward rows stack in the middle: without coins the gem row stands alone, centred.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void The_complete_screen_stacks_its_reward_rows_and_a_level_without_coins_centres_the_gems(float coins)
    {
        using var f = Level(1);
        var lm = f.gm;
        f.data.coinCount = coins;
        lm.UpdateCoinCount();
        lm.StageEndNew();
        f.StepSeconds(1f);
        Assert.True(f.ui.levelCompletedShown);
        // Each count text sits in its row, and the rows sit in the rewards box: one parent up is
        // the row, two up is the box.
        var rewards = (RectTransform)f.ui.levelCompletedGemCountText!.transform.parent!.parent!;
        var coinRow = (RectTransform)f.ui.levelCompletedCoinCountText!.transform.parent!;
        var gemRow = (RectTransform)f.ui.levelCompletedGemCountText.transform.parent!;
        var ui = f.runtime.GetSystem<UISystem>();
        var box = ui.ScreenRect(rewards);
        var gems = ui.ScreenRect(gemRow);
        // The level's coins are shown as kept: the row is there exactly when there were some.
        Assert.Equal(coins > 0f, coinRow.gameObject.activeSelf);
        if (!coinRow.gameObject.activeSelf)
        {
            // A hidden coin row must take no space, otherwise the gem row would sit off the
            // middle.
            Assert.Equal(box.center.y, gems.center.y, 1);
            return;
        }
        var coinsRect = ui.ScreenRect(coinRow);
        // Screen y grows upwards here, so the coin row's lower edge must lie above the gem row's
        // upper edge. With gems from 40 to 60 and coins from 70 to 90, the pair's middle is (90 +
        // 40) / 2 = 65, which the last check compares with the box's centre.
        Assert.True(coinsRect.y > gems.yMax, "the coin row is not above the gem row");
        // The pair is centred in the box, a row's gap apart.
        Assert.Equal(box.center.y, (coinsRect.yMax + gems.y) * 0.5f, 1);
    }
}
