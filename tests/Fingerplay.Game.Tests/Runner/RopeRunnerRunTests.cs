using System.Text.Json;
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Runner;

/// <summary>The executable, headless, running the rope course from an input script as a player's finger would.</summary>
public class RopeRunnerRunTests
{
    const int Frames = 3300;

    [Fact]
    public void The_bots_drags_replayed_as_an_input_script_through_the_executable_win_the_rope_course()
    {
        int level = RopeRunnerTests.LevelOf(0);
        // The last authored level stays put once won (random levels follow); any other moves on.
        int next = Math.Min(level + 1, LevelCatalogue.Count);
        var bot = new RopeRunnerBot();
        using var played = BotReplay.Play(level, bot, Frames);
        Assert.Equal(next, played.RootElement.GetProperty("gameData").GetProperty("levelInd").GetInt32());
        Assert.True(bot.moves > 20);

        using var replayed = BotReplay.ReplayThroughExecutable(level, bot.log, Frames, "fingerplay-rope-run-drags.jsonl");
        var data = replayed.RootElement.GetProperty("gameData");
        Assert.Equal(next, data.GetProperty("levelInd").GetInt32());
        // Won, not merely still running: the completed count moved on, as it did in the bot's own run.
        Assert.Equal(2, data.GetProperty("totalPlayedLevelInd").GetInt32());
        Assert.Equal(2, played.RootElement.GetProperty("gameData").GetProperty("totalPlayedLevelInd").GetInt32());
    }
}
