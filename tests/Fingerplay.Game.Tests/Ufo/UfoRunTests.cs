using System.Text.Json;
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Ufo;

/// <summary>The executable, headless, flying a UFO course from an input script as a player's finger would.</summary>
public class UfoRunTests
{
    const int Frames = 2700;

    [Fact]
    public void The_bots_drags_replayed_as_an_input_script_through_the_executable_win_the_day_course()
    {
        int level = UfoLevelTests.LevelOf(0);
        // The bot flies the course as the executable runs it, from the splash; its finger is written down.
        var bot = new UFOBot();
        using var played = BotReplay.Play(level, bot, Frames);
        Assert.Equal(level + 1, played.RootElement.GetProperty("gameData").GetProperty("levelInd").GetInt32());
        Assert.True(bot.moves > 20);

        using var replayed = BotReplay.ReplayThroughExecutable(level, bot.log, Frames, "fingerplay-ufo-run-drags.jsonl");
        var data = replayed.RootElement.GetProperty("gameData");
        // Won: the saved level moved on, and the smashed prizes paid the same coins as in the bot's run.
        Assert.Equal(level + 1, data.GetProperty("levelInd").GetInt32());
        static double Held(JsonElement d) => d.GetProperty("coinBalance").GetDouble() + d.GetProperty("coinCount").GetDouble();
        Assert.Equal(Held(played.RootElement.GetProperty("gameData")), Held(data));
        Assert.True(Held(data) >= 200, $"{Held(data)} coins held after the course");
    }
}
