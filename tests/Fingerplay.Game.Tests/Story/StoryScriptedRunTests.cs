/*
 * Feeds a hand-timed tap script to the program in headless mode and checks two state dumps from
 * the same run. The first dump, at frame 1940, must show the party panel with the level not yet
 * complete; the final one must show the win, the outfit index and the ending's sound. The taps sit
 * at fixed frames, so a change to the story's timing or the button positions means retiming the
 * script and the dump frame together.
 */
using System.Text.Json;
using Fingerplay.Engine;

namespace Fingerplay.Game.Tests.Story;

/// <summary>The executable, headless, plays the story level from an input script to the party panel and on to the win, through both endings.</summary>
public class StoryScriptedRunTests
{
    // Game-view pixels (540 x 960, origin bottom-left): the first answer at y 235, the second at 125, the party button at 260.
    static string Script(int answerY) => $$"""
        {"frame": 950, "type": "down", "x": 270, "y": {{answerY}}}
        {"frame": 952, "type": "up", "x": 270, "y": {{answerY}}}
        {"frame": 1620, "type": "down", "x": 270, "y": {{answerY}}}
        {"frame": 1622, "type": "up", "x": 270, "y": {{answerY}}}
        {"frame": 1950, "type": "down", "x": 270, "y": 260}
        {"frame": 1952, "type": "up", "x": 270, "y": 260}
        """;

    /// <summary>
    /// The same answer is tapped for both questions. Height 235 picks the first one and gives
    /// outfit 1 with the cheer, 125 picks the second and gives outfit 0 with the jingle; both still
    /// win.
    /// </summary>
    [Theory]
    [InlineData(235, 1, "Cheer")]
    [InlineData(125, 0, "FailureJingle")]
    public void A_scripted_run_reaches_the_party_and_wins_the_level(int answerY, int dressIndex, string endingSound)
    {
        string dir = GameFixture.NewDataDir();
        Directory.CreateDirectory(dir);
        string script = Path.Combine(dir, "script.jsonl"), dump = Path.Combine(dir, "dump.json"), panel = Path.Combine(dir, "panel.json");
        File.WriteAllText(script, Script(answerY));
        // The early dump falls 10 frames before the panel's button is pressed at 1950. The run of
        // 2000 frames leaves 48 after the release at 1952 for the win to show.
        var args = new[]
        {
            "--headless", "--scene", "Level", "--level", StoryRun.StoryLevel.ToString(), "--data-dir", dir, "--frames", "2000",
            "--input-script", script, "--dump-state", dump, "--dump-at", $"1940:{panel}",
        };
        Assert.Equal(0, Fingerplay.Program.Run(Fingerplay.CommandLine.Parse(args)));
        Debug.output = null;

        using var before = JsonDocument.Parse(File.ReadAllText(panel));
        // Stays false when no object has this path, so a missing panel fails the test just like a
        // hidden one. Matching the end of the path ignores whatever parents the canvas has.
        bool panelShown = false;
        foreach (var o in before.RootElement.GetProperty("objects").EnumerateArray())
            if (o.GetProperty("path").GetString()!.EndsWith("Story Canvas/Party Panel", StringComparison.Ordinal)) panelShown = o.GetProperty("active").GetBoolean();
        Assert.True(panelShown, "the party panel is up before its button is tapped");
        Assert.False(before.RootElement.GetProperty("ui").GetProperty("levelComplete").GetBoolean());

        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var root = doc.RootElement;
        Assert.True(root.GetProperty("ui").GetProperty("levelComplete").GetBoolean());
        Assert.Equal(dressIndex, root.GetProperty("gameData").GetProperty("playerDressIndexData").GetInt32());
        var plays = root.GetProperty("audio").GetProperty("plays");
        // A sound without an entry fails with this message instead of a missing-key exception.
        Assert.True(plays.TryGetProperty(endingSound, out var n) && n.GetInt32() > 0, $"the ending played {endingSound}");
        Assert.True(plays.GetProperty("Pop").GetInt32() >= 3, "speech bubbles pop");
    }
}
