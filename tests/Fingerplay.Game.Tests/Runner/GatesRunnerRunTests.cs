using System.Text.Json;
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Runner;

/// <summary>The executable, headless, running the gates-and-blocks course from an input script as a player's finger would.</summary>
public class GatesRunnerRunTests
{
    const int Frames = 3000;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_bots_drags_replayed_as_an_input_script_through_the_executable_deliver_the_load(int course)
    {
        int level = GatesRunnerTests.LevelOf(course);
        // The last authored level stays put once won (random levels follow); any other moves on.
        int next = Math.Min(level + 1, LevelCatalogue.Count);
        var bot = new GatesRunnerBot();
        using var played = BotReplay.Play(level, bot, Frames);
        var botData = played.RootElement.GetProperty("gameData");
        Assert.Equal(next, botData.GetProperty("levelInd").GetInt32());
        Assert.True(bot.moves > 20);
        Assert.True(bot.regrips > 0, "the bot never took hold again");

        using var replayed = BotReplay.ReplayThroughExecutable(level, bot.log, Frames, $"fingerplay-gates-run-drags-{course}.jsonl");
        var data = replayed.RootElement.GetProperty("gameData");
        Assert.Equal(next, data.GetProperty("levelInd").GetInt32());
        // Won, not merely still running: the completed count moved on, and the same coins and gems were earned.
        Assert.Equal(2, data.GetProperty("totalPlayedLevelInd").GetInt32());
        Assert.Equal(botData.GetProperty("totalPlayedLevelInd").GetInt32(), data.GetProperty("totalPlayedLevelInd").GetInt32());
        Assert.Equal(botData.GetProperty("coinCount").GetDouble(), data.GetProperty("coinCount").GetDouble());
        Assert.Equal(botData.GetProperty("gemCount").GetInt32(), data.GetProperty("gemCount").GetInt32());
    }
}
