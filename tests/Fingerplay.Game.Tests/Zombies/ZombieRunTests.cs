using System.Text.Json;
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Zombies;

/// <summary>The executable, headless, playing a zombie yard from an input script as a player's finger would: one won, one lost.</summary>
public class ZombieRunTests
{
    const int Frames = 1500;

    static (string dump, List<string> log) PlayWithBot(int level, ZombieBot bot)
    {
        Debug.rethrowExceptions = true;
        string dump;
        using (var rt = new Runtime(GameFixture.NewDataDir(), 540, 960, 0))
        {
            GameSetup.Register(rt, level);
            rt.Input.sources.Add(bot);
            new HeadlessHost(rt, new HostOptions { headless = true, frames = Frames }).Run(GameSetup.StartScene, null);
            dump = StateDump.Write();
        }
        Debug.rethrowExceptions = false;
        return (dump, bot.log);
    }

    static JsonElement Replay(int level, List<string> log, string name)
    {
        var dir = GameFixture.NewDataDir();
        Directory.CreateDirectory(dir);
        string script = Path.Combine(dir, "taps.jsonl"), dump = Path.Combine(dir, "dump.json");
        File.WriteAllText(script, string.Join("\n", log) + "\n");
        // Kept for the window screenshots of a played run.
        File.Copy(script, Path.Combine(Path.GetTempPath(), name), overwrite: true);
        var args = new[] { "--headless", "--data-dir", dir, "--frames", Frames.ToString(), "--level", level.ToString(), "--input-script", script, "--dump-state", dump };
        Assert.Equal(0, Fingerplay.Program.Run(Fingerplay.CommandLine.Parse(args)));
        Debug.output = null;
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        return doc.RootElement.Clone();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_bots_taps_replayed_as_an_input_script_through_the_executable_win_the_yard(int yard)
    {
        int level = ZombieLevelTests.LevelOf(yard);
        var (played, log) = PlayWithBot(level, new ZombieBot());
        // The last authored level stays put once won (random levels follow), so the screen says it.
        int next = Math.Min(level + 1, LevelCatalogue.Count);
        using (var doc = JsonDocument.Parse(played))
        {
            Assert.Equal(next, doc.RootElement.GetProperty("gameData").GetProperty("levelInd").GetInt32());
            Assert.True(doc.RootElement.GetProperty("ui").GetProperty("levelComplete").GetBoolean());
        }
        Assert.True(log.Count >= 12, $"only {log.Count} finger events");
        var replayed = Replay(level, log, $"fingerplay-zombie-win-taps-{yard}.jsonl");
        var data = replayed.GetProperty("gameData");
        Assert.False(replayed.GetProperty("ui").GetProperty("levelFailed").GetBoolean());
        // Won: the saved level moved on, and the kills paid their coins into the player's balance.
        Assert.Equal(next, data.GetProperty("levelInd").GetInt32());
        Assert.True(replayed.GetProperty("ui").GetProperty("levelComplete").GetBoolean());
        Assert.True(data.GetProperty("coinBalance").GetDouble() + data.GetProperty("coinCount").GetDouble() > 0);
    }

    [Fact]
    public void One_tap_and_no_more_replayed_through_the_executable_loses_the_backyard()
    {
        int level = ZombieLevelTests.LevelOf(0);
        var (_, log) = PlayWithBot(level, new ZombieBot { maxTaps = 1 });
        Assert.Equal(3, log.Count); // the finger moves there, presses, and lifts in the next frame
        var replayed = Replay(level, log, "fingerplay-zombie-loss-taps.jsonl");
        // Lost: the failure screen is up, not the level-complete one.
        Assert.True(replayed.GetProperty("ui").GetProperty("levelFailed").GetBoolean());
        Assert.False(replayed.GetProperty("ui").GetProperty("levelComplete").GetBoolean());
        Assert.NotEqual(level + 1, replayed.GetProperty("gameData").GetProperty("levelInd").GetInt32());
    }
}
