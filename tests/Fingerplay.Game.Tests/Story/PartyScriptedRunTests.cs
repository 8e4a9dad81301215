/*
 * Plays the party level twice per case and checks that both runs agree. Record first drives a bot
 * through the level inside a GameFixture and turns its logged input events into JSON lines. The
 * test then saves those lines, runs Program.Run headless on the same level with a fresh data
 * directory, and reads the ending and the player's name from the state dump. The replay therefore
 * depends on frame numbers meaning the same in both runs.
 */
using System.Text;
using System.Text.Json;
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Story;

/// <summary>
/// The executable, headless, plays the party from an input script: one to the dance, one to the sad end.
/// The scripts are written from a bot's play of the same level (same seed and frame time), so they hold
/// the taps and keys a player would send, frame by frame.
/// </summary>
public class PartyScriptedRunTests
{
    /// <summary>
    /// Level numbers start at 1 while the levels array starts at 0, hence the n - 1. The first
    /// party entry wins, and a catalogue without one throws.
    /// </summary>
    static int PartyLevel
    {
        get
        {
            for (int n = 1; n <= LevelCatalogue.Count; n++) if (LevelCatalogue.levels[n - 1] == LevelKind.Party) return n;
            throw new InvalidOperationException("no party level");
        }
    }

    static string Record(string plan, out LevelOutcome outcome)
    {
        using var f = new GameFixture(levelOverride: PartyLevel, start: false);
        // The fixture was built with start: false, so the outfit and the bot are in place before
        // the scene loads and frame numbers count from that load.
        f.data.playerDressIndexData = 1;
        var bot = new PartyBot(plan, "Ann") { log = new() };
        f.runtime.Input.sources.Add(bot);
        SceneManager.LoadScene("Level");
        f.StepUntil(() => f.gm is { } gm && gm.outcome != LevelOutcome.None, 120f, "the end of the party");
        outcome = f.gm.outcome;
        var sb = new StringBuilder();
        foreach (var (frame, e) in bot.log)
        {
            // Only the event types the script format covers here are written; another type throws,
            // so a recording can't silently lose input. Typed characters go through
            // JsonSerializer, which escapes quotes and backslashes.
            string line = e.type switch
            {
                InputEventType.PointerMove => $"{{\"frame\": {frame}, \"type\": \"move\", \"x\": {e.x}, \"y\": {e.y}}}",
                InputEventType.PointerDown => $"{{\"frame\": {frame}, \"type\": \"down\", \"x\": {e.x}, \"y\": {e.y}}}",
                InputEventType.PointerUp => $"{{\"frame\": {frame}, \"type\": \"up\", \"x\": {e.x}, \"y\": {e.y}}}",
                InputEventType.Text => $"{{\"frame\": {frame}, \"type\": \"text\", \"text\": {JsonSerializer.Serialize(e.character.ToString())}}}",
                _ => throw new InvalidOperationException($"the bot sent {e.type}"),
            };
            sb.AppendLine(line);
        }
        return sb.ToString();
    }

    /// <summary>
    /// The two plans differ only in the last answer: 1 ends in the dance, 2 in the loss.
    /// </summary>
    [Theory]
    [InlineData("1111", true)]
    [InlineData("1112", false)]
    public void A_scripted_run_dances_or_ends_sad(string plan, bool dances)
    {
        string script = Record(plan, out var botOutcome);
        Assert.Equal(dances ? LevelOutcome.Won : LevelOutcome.Lost, botOutcome);

        string dir = GameFixture.NewDataDir();
        // NewDataDir only makes up a path, so the directory must be created before the script is
        // written into it.
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, "party.jsonl"), dump = Path.Combine(dir, "dump.json");
        File.WriteAllText(file, script);
        var args = new[]
        {
            "--headless", "--scene", "Level", "--level", PartyLevel.ToString(), "--data-dir", dir, "--frames", "4200",
            "--input-script", file, "--dump-state", dump,
        };
        Assert.Equal(0, Fingerplay.Program.Run(Fingerplay.CommandLine.Parse(args)));
        // The program ran inside the test process, so its static debug output is reset here.
        Debug.output = null;
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var ui = doc.RootElement.GetProperty("ui");
        Assert.Equal("Ann", doc.RootElement.GetProperty("gameData").GetProperty("userNamePlayer").GetString());
        if (dances) Assert.True(ui.GetProperty("levelComplete").GetBoolean(), "the dance wins the level");
        else
        {
            Assert.True(ui.GetProperty("levelFailed").GetBoolean(), "turning him down fails the level");
            Assert.Equal("Sad End", ui.GetProperty("texts").GetProperty("failedTitle").GetString());
        }
    }
}
