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
        Debug.rethrowExceptions = true;
        var bot = new UFOBot();
        string playedDump;
        using (var rt = new Runtime(GameFixture.NewDataDir(), 540, 960, 0))
        {
            GameSetup.Register(rt, level);
            rt.Input.sources.Add(bot);
            new HeadlessHost(rt, new HostOptions { headless = true, frames = Frames }).Run(GameSetup.StartScene, null);
            playedDump = StateDump.Write();
        }
        Debug.rethrowExceptions = false;
        using var played = JsonDocument.Parse(playedDump);
        Assert.Equal(level + 1, played.RootElement.GetProperty("gameData").GetProperty("levelInd").GetInt32());
        Assert.True(bot.moves > 20);

        var dir = GameFixture.NewDataDir();
        Directory.CreateDirectory(dir);
        string script = Path.Combine(dir, "drags.jsonl"), dump = Path.Combine(dir, "dump.json");
        File.WriteAllText(script, string.Join("\n", bot.log) + "\n");
        // Kept for the window screenshots of a played run.
        File.Copy(script, Path.Combine(Path.GetTempPath(), "fingerplay-ufo-run-drags.jsonl"), overwrite: true);
        var args = new[] { "--headless", "--data-dir", dir, "--frames", Frames.ToString(), "--level", level.ToString(), "--input-script", script, "--dump-state", dump };
        Assert.Equal(0, Fingerplay.Program.Run(Fingerplay.CommandLine.Parse(args)));
        Debug.output = null;
        using var replayed = JsonDocument.Parse(File.ReadAllText(dump));
        var data = replayed.RootElement.GetProperty("gameData");
        // Won: the saved level moved on, and the smashed prizes paid the same coins as in the bot's run.
        Assert.Equal(level + 1, data.GetProperty("levelInd").GetInt32());
        static double Held(JsonElement d) => d.GetProperty("coinBalance").GetDouble() + d.GetProperty("coinCount").GetDouble();
        Assert.Equal(Held(played.RootElement.GetProperty("gameData")), Held(data));
        Assert.True(Held(data) >= 200, $"{Held(data)} coins held after the course");
    }
}
