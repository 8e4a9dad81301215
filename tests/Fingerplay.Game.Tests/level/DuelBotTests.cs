/*
 * Plays the duel level through GameFixture and checks it from two sides: a bot that must win the
 * catalogue's duels by pressing the buttons, and single exchanges whose picks are forced so the
 * outcome is known. The tests find the DuelLevel once the fixture has started, set the picks, and
 * then step simulated time to the moments named by the level's own rivalThinkSeconds and
 * revealSeconds. What they check is spread over three places: health on the duel, cards and
 * verdict on the reveal, and the damage gauge on the UI.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

/// <summary>The duel read as a player reads it: the rival's habit, the big pick cards, the bot that wins.</summary>
public class DuelBotTests
{
    /// <summary>
    /// Level numbers start at 1, so the loop includes Count itself. The result bounds the
    /// zero-based places that NumberOf takes: with three duels the places are 0, 1 and 2.
    /// </summary>
    static int DuelCount()
    {
        int n = 0;
        for (int level = 1; level <= LevelCatalogue.Count; level++) if (LevelCatalogue.KindOf(level) == LevelKind.Duel) n++;
        return n;
    }

    public static IEnumerable<object[]> Seeds => new[] { new object[] { 0 }, new object[] { 1 }, new object[] { 7 } };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_bot_wins_every_duel_of_the_catalogue_from_a_fresh_data_dir(int seed)
    {
        int duels = DuelCount();
        Assert.True(duels >= 2, "the catalogue has duels");
        for (int place = 0; place < duels; place++)
        {
            int level = LevelCatalogue.NumberOf(LevelKind.Duel, place);
            using var f = new GameFixture(levelOverride: level, seed: seed);
            var bot = new DuelBot();
            // The bot acts as an input source, so it has to be in place before time is stepped.
            f.runtime.Input.sources.Add(bot);
            var duel = EngineObject.FindObjectOfType<DuelLevel>()!;
            // Waits for either outcome, not just a win, so a lost duel fails below with its score
            // instead of running into the 90 second limit.
            f.StepUntil(() => f.gm.outcome != LevelOutcome.None, 90f, $"the end of duel {place + 1} (level {level})");
            Assert.True(f.gm.outcome == LevelOutcome.Won,
                $"duel {place + 1} (level {level}, {duel.habit}) lost: {duel.exchangesWon} won, {duel.exchangesLost} lost, {duel.draws} drawn, health {duel.playerHealth}");
            Assert.Equal(0f, duel.opponentHealth);
            // Rules out a win that came about without the bot's own presses.
            Assert.True(bot.taps >= 3, "the bot pressed the buttons itself");
        }
    }

    [Theory]
    [InlineData(0, 2, DuelReveal.YouWin)]
    [InlineData(0, 1, DuelReveal.RivalWins)]
    [InlineData(1, 1, DuelReveal.Draw)]
    public void Both_picks_show_before_the_exchange_resolves_and_the_verdict_says_who_won(int ours, int theirs, string verdict)
    {
        using var f = new GameFixture(levelOverride: LevelCatalogue.NumberOf(LevelKind.Duel, 0));
        var duel = EngineObject.FindObjectOfType<DuelLevel>()!;
        var reveal = f.ui.duelReveal!;
        duel.Choose(ours);
        // Written after our choice and before the first step, so the exchange already holds the
        // forced pick when its first frame runs.
        f.gm.randomOpponentSelection = theirs; // the rival's pick of this exchange, fixed for the test
        f.Step();
        Assert.True(reveal.youCard!.gameObject.activeInHierarchy && reveal.rivalCard!.gameObject.activeInHierarchy);
        Assert.Equal(DuelReveal.PickNames[ours], reveal.youLabel!.text);
        // Picks count from 0, so -1 stands for no rival pick shown yet.
        Assert.Equal(-1, reveal.shownRivalPick);
        Assert.True(reveal.rivalUnknown!.gameObject.activeInHierarchy, "the rival hides its pick at first");
        // The extra 0.05 s carries the clock just past the rival's thinking time, while the
        // verdict must still be hidden and health still full.
        f.StepSeconds(duel.rivalThinkSeconds + 0.05f);
        Assert.Equal(theirs, reveal.shownRivalPick);
        Assert.Equal(DuelReveal.PickNames[theirs], reveal.rivalLabel!.text);
        Assert.False(reveal.verdictText!.gameObject.activeSelf, "the rival's pick shows before the exchange resolves");
        Assert.Equal(1f, duel.playerHealth);
        // Together with the wait above this makes revealSeconds + 0.05 s, just past the moment the
        // verdict is due.
        f.StepSeconds(duel.revealSeconds - duel.rivalThinkSeconds);
        Assert.True(reveal.verdictText.gameObject.activeInHierarchy);
        Assert.Equal(verdict, reveal.verdictText.text);
        f.StepSeconds(0.5f);
        if (verdict == DuelReveal.RivalWins)
        {
            // Health is a fraction of 1 and the label shows hundredths of it: a damageTaken of
            // 0.25 leaves 0.75 and reads "-25".
            Assert.Equal(1f - duel.damageTaken, duel.playerHealth, 3);
            Assert.True(reveal.youDamage!.gameObject.activeInHierarchy);
            Assert.Equal("-" + Mathf.RoundToInt(duel.damageTaken * 100f), reveal.youDamage.text);
        }
        else if (verdict == DuelReveal.YouWin)
        {
            // A won exchange takes no health until the gauge is stopped. The stop fixes
            // damageBarHitSpeed in hundredths, so a value of 40 reads "-40" and leaves the rival
            // 0.6.
            Assert.True(f.ui.damageIndicatorStopButton!.gameObject.activeInHierarchy, "a won exchange opens the gauge");
            f.ui.TapDamageIndicatorButton();
            f.Step(2);
            Assert.True(reveal.rivalDamage!.gameObject.activeInHierarchy);
            Assert.Equal("-" + f.gm.damageBarHitSpeed, reveal.rivalDamage.text);
            Assert.Equal(1f - f.gm.damageBarHitSpeed / 100f, duel.opponentHealth, 3);
        }
        else
        {
            // A draw costs neither side health, and optionSelected drops back to false when the
            // round is played again.
            Assert.Equal(1f, duel.playerHealth);
            Assert.Equal(1f, duel.opponentHealth);
            f.StepUntil(() => !f.gm.optionSelected, 3f, "the replayed round");
            Assert.False(reveal.youCard.gameObject.activeInHierarchy, "the cards go away for the next round");
        }
    }

    [Fact]
    public void A_quick_next_exchange_keeps_its_gauge_on_screen()
    {
        using var f = new GameFixture(levelOverride: LevelCatalogue.NumberOf(LevelKind.Duel, 0));
        var gm = f.gm;
        var gauge = gm.damageIndicator!;
        gm.ourSelection = 2;
        gm.randomOpponentSelection = 1;
        // Raising the event by hand skips the card reveal and goes straight to the gauge; 2
        // against 1 is a won exchange.
        gm.WinLoseAnimationFinishedEvent(0);
        f.StepSeconds(0.15f);
        f.ui.TapDamageIndicatorButton();
        // The next won exchange comes before the first stop's gauge has been put away.
        f.StepSeconds(1.5f);
        gm.WinLoseAnimationFinishedEvent(0);
        // Three seconds have now passed since the tap, so a delayed clean-up left over from the
        // first stop has had time to run and hide the second gauge.
        f.StepSeconds(1.5f);
        Assert.True(f.ui.damageIndicatorStopButton!.gameObject.activeSelf);
        // The needle is checked apart from the button because one can be hidden while the other
        // stays.
        Assert.True(gauge.indicator!.activeInHierarchy, "the needle vanished under the STOP! button");
        Assert.True(gauge.indicatorAnimator!.enabled);
    }
    /// <summary>
    /// A lost exchange, by the rival's pick or by the clock, shows its damage number and a verdict line;
    /// on screen the two never share a spot while the number rises and fades.
    /// </summary>
    [Theory]
    [InlineData(true, DuelReveal.RivalWins)]
    [InlineData(false, "TOO SLOW!")]
    public void The_damage_number_never_runs_into_the_verdict_line(bool pick, string line)
    {
        using var f = new GameFixture(levelOverride: LevelCatalogue.NumberOf(LevelKind.Duel, 0));
        var duel = EngineObject.FindObjectOfType<DuelLevel>()!;
        var reveal = f.ui.duelReveal!;
        var uiSystem = f.runtime.GetSystem<UISystem>();
        // Without a pick nothing is pressed, so the exchange is lost to the clock, which is why
        // the wait below allows 30 seconds.
        if (pick)
        {
            duel.Choose(0);
            f.gm.randomOpponentSelection = 1; // paper over rock: the rival wins the exchange
        }
        f.StepUntil(() => reveal.verdictText!.gameObject.activeInHierarchy && reveal.verdictText.text == line, 30f, "the verdict " + line);
        int framesWithNumber = 0;
        for (int frame = 0; frame < 150; frame++)
        {
            f.Step();
            var number = reveal.youDamage!;
            if (!number.gameObject.activeInHierarchy) continue;
            // Counted before the verdict is looked at, so frames showing the number alone count
            // too; the overlap check needs both on screen.
            framesWithNumber++;
            if (!reveal.verdictText!.gameObject.activeInHierarchy) continue;
            var a = uiSystem.ScreenRect(number.rectTransform);
            var b = uiSystem.ScreenRect(reveal.verdictText.rectTransform);
            Assert.False(a.Overlaps(b), $"frame {frame}: the number {number.text} at {a} runs into \"{reveal.verdictText.text}\" at {b}");
        }
        // Without this the loop would pass even if the number had never appeared, since hidden
        // frames are skipped.
        Assert.True(framesWithNumber > 10, "the damage number showed");
    }
}
