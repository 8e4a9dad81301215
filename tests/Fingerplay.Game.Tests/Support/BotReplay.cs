using System.Text.Json;
using Fingerplay.Engine;

namespace Fingerplay.Game.Tests;

/// <summary>
/// A bot plays a level in the real game from a fresh data directory, then the finger it wrote down is
/// fed to the executable as an input script: the two state dumps show the level plays the same for a
/// player's finger as for the bot.
/// </summary>
public static class BotReplay
{
    /// <summary>Plays <paramref name="level"/> from the start scene with <paramref name="bot"/> and returns the final state dump.</summary>
    public static JsonDocument Play(int level, IInputSource bot, int frames)
    {
        Debug.rethrowExceptions = true;
        string dump;
        using (var rt = new Runtime(GameFixture.NewDataDir(), 540, 960, 0))
        {
            GameSetup.Register(rt, level);
            rt.Input.sources.Add(bot);
            new HeadlessHost(rt, new HostOptions { headless = true, frames = frames }).Run(GameSetup.StartScene, null);
            dump = StateDump.Write();
        }
        Debug.rethrowExceptions = false;
        return JsonDocument.Parse(dump);
    }

    /// <summary>
    /// Runs the executable headless on <paramref name="level"/> with <paramref name="inputLines"/> as its input
    /// script and returns its state dump. The script is also kept in the temp folder as <paramref name="keepAs"/>,
    /// for window screenshots of a played run.
    /// </summary>
    public static JsonDocument ReplayThroughExecutable(int level, IEnumerable<string> inputLines, int frames, string keepAs)
    {
        var dir = GameFixture.NewDataDir();
        Directory.CreateDirectory(dir);
        string script = Path.Combine(dir, "drags.jsonl"), dump = Path.Combine(dir, "dump.json");
        File.WriteAllText(script, string.Join("\n", inputLines) + "\n");
        File.Copy(script, Path.Combine(Path.GetTempPath(), keepAs), overwrite: true);
        var args = new[] { "--headless", "--data-dir", dir, "--frames", frames.ToString(), "--level", level.ToString(), "--input-script", script, "--dump-state", dump };
        Assert.Equal(0, Fingerplay.Program.Run(Fingerplay.CommandLine.Parse(args)));
        Debug.output = null;
        return JsonDocument.Parse(File.ReadAllText(dump));
    }
}
