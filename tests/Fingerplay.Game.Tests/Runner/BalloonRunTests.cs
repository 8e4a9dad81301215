using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Runner;

/// <summary>The executable, headless, climbing the balloon course from an input script as a player's finger would.</summary>
public class BalloonRunTests
{
    const int Frames = 3000;

    [Fact]
    public void The_bots_presses_and_drags_replayed_through_the_executable_win_the_balloon_course()
    {
        int level = BalloonTests.Level;
        int next = Math.Min(level + 1, LevelCatalogue.Count);
        var bot = new BalloonBot();
        using var played = BotReplay.Play(level, bot, Frames);
        Assert.Equal(next, played.RootElement.GetProperty("gameData").GetProperty("levelInd").GetInt32());
        Assert.True(bot.presses >= 2 && bot.moves > 20, $"{bot.presses} presses, {bot.moves} moves");

        using var replayed = BotReplay.ReplayThroughExecutable(level, bot.log, Frames, "fingerplay-balloon-run.jsonl");
        var data = replayed.RootElement.GetProperty("gameData");
        Assert.Equal(next, data.GetProperty("levelInd").GetInt32());
        // Won, not merely still running: the completed count moved on, as it did in the bot's own run.
        Assert.Equal(2, data.GetProperty("totalPlayedLevelInd").GetInt32());
        Assert.Equal(2, played.RootElement.GetProperty("gameData").GetProperty("totalPlayedLevelInd").GetInt32());
    }
}
