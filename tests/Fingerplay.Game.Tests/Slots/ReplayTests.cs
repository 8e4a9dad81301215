/*
 * Plays the first hole-and-slot level with a bot, then replays the bot's logged taps as an input
 * script and expects the same result. Both runs go through Run, which builds a new runtime and
 * data directory, so only the seed and the taps link them. The end states are compared through the
 * JSON state dump.
 */
using System.Text.Json;
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Slots;

public class ReplayTests
{
    const int Frames = 2400;

    /// <summary>Runs the game as the executable does, headless from the splash, and returns the final state dump.</summary>
    static JsonDocument Run(int seed, IInputSource? bot, InputScript? script)
    {
        Debug.rethrowExceptions = true;
        var dir = GameFixture.NewDataDir();
        using var rt = new Runtime(dir, 540, 960, seed);
        GameSetup.Register(rt, LevelCatalogue.FirstHoleAndSlotLevel);
        if (bot is not null) rt.Input.sources.Add(bot);
        new HeadlessHost(rt, new HostOptions { headless = true, frames = Frames }).Run(GameSetup.StartScene, script);
        // The dump is taken while rt is still alive; rt is disposed when the method returns.
        var dump = JsonDocument.Parse(StateDump.Write());
        Debug.rethrowExceptions = false;
        return dump;
    }

    [Fact]
    public void TheBotsTaps_ReplayAsAnInputScript_ToTheSameWin()
    {
        var bot = new SlotsBot();
        var played = Run(11, bot, null);
        var data = played.RootElement.GetProperty("gameData");
        Assert.Equal(LevelCatalogue.FirstHoleAndSlotLevel + 1, data.GetProperty("levelInd").GetInt32());
        Assert.True(bot.taps >= 9);

        var text = string.Join("\n", bot.log) + "\n";
        // Kept for the window screenshots of a played tutorial.
        File.WriteAllText(Path.Combine(Path.GetTempPath(), "fingerplay-slots-tutorial-taps.jsonl"), text);
        // The same seed, 11, and no bot: the script alone supplies the taps.
        var replayed = Run(11, null, InputScript.Parse(text));
        var again = replayed.RootElement.GetProperty("gameData");
        Assert.Equal(data.GetProperty("levelInd").GetInt32(), again.GetProperty("levelInd").GetInt32());
        // Raw text is compared, so every item field must match, down to its formatting.
        Assert.Equal(data.GetProperty("ItemList").GetRawText(), again.GetProperty("ItemList").GetRawText());
        Assert.Equal(data.GetProperty("coinCount").GetDouble(), again.GetProperty("coinCount").GetDouble());
    }
}
