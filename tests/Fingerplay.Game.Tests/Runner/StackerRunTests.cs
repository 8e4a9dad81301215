using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Runner;

/// <summary>The executable, headless, running the stacker course from an input script as a player's finger would.</summary>
public class StackerRunTests
{
    const int Frames = 2700;

    [Fact]
    public void The_bots_stick_replayed_through_the_executable_wins_the_stacker_course()
    {
        int level = StackerTests.Level;
        int next = Math.Min(level + 1, LevelCatalogue.Count);
        var bot = new StackerBot();
        using var played = BotReplay.Play(level, bot, Frames);
        Assert.Equal(next, played.RootElement.GetProperty("gameData").GetProperty("levelInd").GetInt32());
        Assert.True(bot.moves > 20, $"{bot.moves} moves");

        using var replayed = BotReplay.ReplayThroughExecutable(level, bot.log, Frames, "fingerplay-stacker-run.jsonl");
        var data = replayed.RootElement.GetProperty("gameData");
        Assert.Equal(next, data.GetProperty("levelInd").GetInt32());
        // Won, not merely still running: the completed count moved on, as it did in the bot's own run.
        Assert.Equal(2, data.GetProperty("totalPlayedLevelInd").GetInt32());
        Assert.Equal(2, played.RootElement.GetProperty("gameData").GetProperty("totalPlayedLevelInd").GetInt32());
    }
}
