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
        Debug.rethrowExceptions = true;
        var bot = new RopeRunnerBot();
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
        Assert.Equal(next, played.RootElement.GetProperty("gameData").GetProperty("levelInd").GetInt32());
        Assert.True(bot.moves > 20);

        var dir = GameFixture.NewDataDir();
        Directory.CreateDirectory(dir);
        string script = Path.Combine(dir, "drags.jsonl"), dump = Path.Combine(dir, "dump.json");
        File.WriteAllText(script, string.Join("\n", bot.log) + "\n");
        // Kept for the window screenshots of a played run.
        File.Copy(script, Path.Combine(Path.GetTempPath(), "fingerplay-rope-run-drags.jsonl"), overwrite: true);
        var args = new[] { "--headless", "--data-dir", dir, "--frames", Frames.ToString(), "--level", level.ToString(), "--input-script", script, "--dump-state", dump };
        Assert.Equal(0, Fingerplay.Program.Run(Fingerplay.CommandLine.Parse(args)));
        Debug.output = null;
        using var replayed = JsonDocument.Parse(File.ReadAllText(dump));
        var data = replayed.RootElement.GetProperty("gameData");
        Assert.Equal(next, data.GetProperty("levelInd").GetInt32());
        // Won, not merely still running: the completed count moved on, as it did in the bot's own run.
        Assert.Equal(2, data.GetProperty("totalPlayedLevelInd").GetInt32());
        Assert.Equal(2, played.RootElement.GetProperty("gameData").GetProperty("totalPlayedLevelInd").GetInt32());
    }
}
