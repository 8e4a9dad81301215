using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Ufo;

/// <summary>The UFO levels in the real game: the level hub, the UI, the catalogue's courses.</summary>
public class UfoLevelTests
{
    /// <summary>The catalogue's level number of the n-th UFO course (0-based).</summary>
    public static int LevelOf(int course)
    {
        int seen = 0;
        for (int n = 1; n <= LevelCatalogue.Count; n++)
            if (LevelCatalogue.KindOf(n) == LevelKind.UFO && seen++ == course) return n;
        throw new InvalidOperationException($"no UFO course {course} in the catalogue");
    }

    [Fact]
    public void A_press_on_the_lower_screen_launches_the_formation()
    {
        using var f = new GameFixture(levelOverride: LevelOf(0));
        var finger = new StickFinger();
        f.runtime.Input.sources.Add(finger);
        // The screen fades in from black first, and the black takes the taps until it has gone.
        f.StepSeconds(1.5f);
        var c = EngineObject.FindObjectOfType<X1X2GameController>()!;
        Assert.False(c.run);
        finger.Down(Screen.width * 0.5f, Screen.height * 0.3f);
        f.Step(2);
        var hits = new List<RaycastResult>();
        EventSystem.current!.RaycastAll(EventSystem.current.pointer, hits);
        Assert.True(c.run, "not launched; under the finger: " + string.Join(", ", hits.ConvertAll(h => h.gameObject!.name)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_bot_flies_a_course_from_a_fresh_data_directory_and_wins_it(int course)
    {
        using var f = new GameFixture(levelOverride: LevelOf(course));
        float coinsBefore = f.data.coinBalance + f.data.coinCount;
        var bot = new UFOBot(f.frameTime);
        f.runtime.Input.sources.Add(bot);
        var c = EngineObject.FindObjectOfType<X1X2GameController>()!;
        var run = EngineObject.FindObjectOfType<UFOCourseRun>()!;
        int saucers = c.UFOS.Count;
        Assert.Equal(UFOCourses.all[course].saucers, saucers);
        f.StepUntil(() => f.gm.levelFinished, 60f, "the end of the course");
        Assert.False(f.ui.gameOver, "the course was lost");
        Assert.Empty(c.UFOS);
        Assert.Equal(saucers + 1, c.order);
        // Every saucer paid for something, and the bot went for the prizes rather than the thorns.
        Assert.Equal(saucers, run.smashed);
        Assert.True(run.coins >= 200, $"only {run.coins} coins from {saucers} saucers");
        // The smashes paid into the level's coins; a won level's coins are the player's to keep.
        f.StepSeconds(2f);
        Assert.Equal(coinsBefore + run.coins, f.data.coinBalance + f.data.coinCount);
        Assert.True(bot.moves > 20, $"the bot steered only {bot.moves} times");
        Console.WriteLine($"UFO course {course}: {run.coins} coins, {bot.moves} finger moves");
        // Completing it moved the saved progress on.
        // Completing it moved the saved progress on (the last authored level stays put and turns random levels on).
        Assert.Equal(Math.Min(LevelOf(course) + 1, LevelCatalogue.Count), f.data.levelInd);
    }

    [Fact]
    public void Left_alone_the_formation_spends_itself_on_the_centre_line_and_the_level_ends_0_2_s_after_the_last_saucer_leaves()
    {
        using var f = new GameFixture(levelOverride: LevelOf(0));
        var finger = new StickFinger();
        f.runtime.Input.sources.Add(finger);
        f.StepSeconds(1.5f);
        finger.Down(Screen.width * 0.5f, Screen.height * 0.3f);
        var c = EngineObject.FindObjectOfType<X1X2GameController>()!;
        f.StepUntil(() => c.UFOS.Count == 0, 60f, "the last saucer leaving");
        // No steering: the jewel, thorns and board cells on the centre line take the saucers one by one.
        Assert.False(f.gm.levelFinished);
        Assert.False(f.gm._playerInput);
        f.StepSeconds(0.15f);
        Assert.False(f.gm.levelFinished);
        f.StepSeconds(0.1f);
        Assert.True(f.gm.levelFinished);
        Assert.False(f.ui.gameOver);
        Assert.Contains(HapticTypes.MediumImpact, f.playedHaptics);
    }
}
