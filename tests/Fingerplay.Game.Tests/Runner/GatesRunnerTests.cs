using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Runner;

/// <summary>The gates-and-blocks course in the real game: the shell, its level, real physics and input.</summary>
public class GatesRunnerTests
{
    public static int Level => LevelCatalogue.NumberOf(LevelKind.GatesRunner, 0);

    static GatesRunner Runner() => EngineObject.FindObjectOfType<GatesRunner>()!;

    [Fact]
    public void The_bot_drags_through_the_course_from_a_fresh_data_directory_and_delivers_the_load()
    {
        using var f = new GameFixture(levelOverride: Level);
        var bot = new GatesRunnerBot(f.frameTime);
        f.runtime.Input.sources.Add(bot);
        var gr = Runner();
        f.StepUntil(() => f.gm.levelFinished, 70f, "the end of the course");
        Console.WriteLine($"gates course: peak {gr.peakCrates} crates, {gr.blocksBroken} blocks, {gr.logsHit} logs hit, {gr.gems} gems, {gr.keys} keys, {gr.delivered} delivered for {gr.coinsPaid} coins, {bot.moves} moves, lost {gr.lost}");
        Assert.False(f.ui.gameOver, "the course was lost");
        Assert.True(gr.slid, "never rode the zipline");
        Assert.True(gr.finished);
        Assert.True(gr.blocksBroken >= 2, $"only {gr.blocksBroken} blocks broken");
        Assert.True(gr.delivered >= 4, $"only {gr.delivered} crates delivered");
        Assert.Equal(1, gr.finalDeliveries);
        Assert.True(bot.moves > 20, $"the bot steered only {bot.moves} times");
        Assert.Equal(Math.Min(Level + 1, LevelCatalogue.Count), f.data.levelInd);
    }
}
