using Fingerplay.Engine;
using Fingerplay.Game;
using Fingerplay.Game.Tests.Ufo;

namespace Fingerplay.Game.Tests.Runner;

/// <summary>The rope-and-dress runner in the real game: the shell, its level, real physics and input.</summary>
public class RopeRunnerTests
{
    public static int LevelOf(int course)
    {
        int seen = 0;
        for (int n = 1; n <= LevelCatalogue.Count; n++)
            if (LevelCatalogue.KindOf(n) == LevelKind.RopeRunner && seen++ == course) return n;
        throw new InvalidOperationException($"no rope course {course} in the catalogue");
    }

    static PlayerColliderController Controller() => EngineObject.FindObjectOfType<PlayerColliderController>()!;

    static int Shown(ClothesController c)
    {
        int n = 0;
        foreach (var p in c.clothesPartsList) if (p.activeSelf) n++;
        return n;
    }

    [Fact]
    public void The_bot_drags_through_the_course_from_a_fresh_data_directory_and_wins_it()
    {
        using var f = new GameFixture(levelOverride: LevelOf(0));
        var bot = new RopeRunnerBot(f.frameTime);
        f.runtime.Input.sources.Add(bot);
        var pc = Controller();
        f.StepUntil(() => f.gm.levelFinished, 60f, "the end of the course");
        Assert.False(f.ui.gameOver, "the course was lost");
        Assert.True(pc.finished);
        Assert.True(pc.dressedCount >= 4, $"only {pc.dressedCount} women dressed");
        Assert.True(bot.moves > 20, $"the bot steered only {bot.moves} times");
        // Every dressed woman and the one being dressed dance on the platform.
        Assert.Equal(pc.dressedCount + 1, pc.finishedWomans.Count);
        Assert.True(pc.dancePlatform!.activeSelf);
        Assert.Equal(Math.Min(LevelOf(0) + 1, LevelCatalogue.Count), f.data.levelInd);
        Console.WriteLine($"rope course: {pc.dressedCount} dressed, {bot.moves} finger moves");
    }
}
