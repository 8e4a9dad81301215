/*
 * Runs the whole program headless inside the test process and judges it by the JSON state it dumps
 * at the end. Run turns a data directory, a frame count, an optional input script and extra
 * options into a command line, and returns the root of the dump. Saved progress lives in the data
 * directory, so a test that calls Run twice with the same one sees the second start continue from
 * the first. Two tests prepare files beforehand: one a damaged content directory, which it loads
 * through GameSetup directly, the other an older save.
 */
using System.Text.Json;
using Fingerplay.Engine;

namespace Fingerplay.Game.Tests;

/// <summary>The executable, headless, driven by an input script as a player would drive it.</summary>
public class EndToEndTests
{
    // Game-view pixels (540 x 960, origin bottom-left) of the quiz answers and the complete screen's next button.
    const string QuizScript = """
        {"frame": 230, "type": "down", "x": 152, "y": 125}
        {"frame": 232, "type": "up", "x": 152, "y": 125}
        {"frame": 340, "type": "down", "x": 388, "y": 125}
        {"frame": 342, "type": "up", "x": 388, "y": 125}
        {"frame": 450, "type": "down", "x": 152, "y": 125}
        {"frame": 452, "type": "up", "x": 152, "y": 125}
        {"frame": 640, "type": "down", "x": 270, "y": 260}
        {"frame": 642, "type": "up", "x": 270, "y": 260}
        """;

    /// <summary>
    /// The data directory must exist before the call when a script is given, because the script
    /// file is written into it.
    /// </summary>
    static JsonElement Run(string dataDir, int frames, string? script = null, params string[] extra)
    {
        // A new name for each run keeps a second run in the same directory from reading the first
        // one's dump.
        string dump = Path.Combine(dataDir, $"dump-{Guid.NewGuid():N}.json");
        var args = new List<string> { "--headless", "--data-dir", dataDir, "--frames", frames.ToString(), "--dump-state", dump };
        if (script is not null)
        {
            string file = Path.Combine(dataDir, "script.jsonl");
            File.WriteAllText(file, script);
            args.Add("--input-script");
            args.Add(file);
        }
        args.AddRange(extra);
        // Any exit code but zero fails the test here, before the dump is read.
        Assert.Equal(0, Fingerplay.Program.Run(Fingerplay.CommandLine.Parse(args.ToArray())));
        // Debug.output is static and would outlive the run, so it is cleared for the tests that
        // follow in this process.
        Debug.output = null;
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        // The clone outlives the document, which is disposed on return; elements of a disposed
        // JsonDocument throw when read.
        return doc.RootElement.Clone();
    }

    [Fact]
    public void Tapping_the_right_answers_completes_the_quiz_and_next_level_loads_the_next_one_and_a_new_run_continues()
    {
        string dir = GameFixture.NewDataDir();
        Directory.CreateDirectory(dir);
        // The last tap, on the next button, ends at frame 642, which leaves 118 frames for the
        // second level to load before the dump.
        var first = Run(dir, 760, QuizScript);
        var ui = first.GetProperty("ui");
        Assert.Equal("Level", first.GetProperty("scene").GetString());
        Assert.Equal(2, first.GetProperty("gameData").GetProperty("levelInd").GetInt32());
        Assert.Equal(2, ui.GetProperty("currentLevelInd").GetInt32());
        Assert.Equal("Duel Level 2", ui.GetProperty("levelObject").GetString());
        Assert.Equal("LEVEL 2", ui.GetProperty("texts").GetProperty("level").GetString());
        Assert.False(ui.GetProperty("levelComplete").GetBoolean());
        int gems = first.GetProperty("gameData").GetProperty("gemCount").GetInt32();
        Assert.True(gems > 0, "the completed level granted gems");

        // Same directory, no input: the level and the gems can come only from what the first run
        // saved.
        var second = Run(dir, 200);
        var ui2 = second.GetProperty("ui");
        Assert.Equal(2, ui2.GetProperty("currentLevelInd").GetInt32());
        Assert.Equal("Duel Level 2", ui2.GetProperty("levelObject").GetString());
        Assert.Equal(gems, second.GetProperty("gameData").GetProperty("gemCount").GetInt32());
        // The total must exceed the first run's session time, which shows that the second run
        // added to the saved total and did not start again from zero.
        Assert.True(second.GetProperty("gameData").GetProperty("totalSeconds").GetSingle() > first.GetProperty("gameData").GetProperty("sessionSeconds").GetSingle());
    }

    [Fact]
    public void The_quiz_run_answers_every_question_right()
    {
        string dir = GameFixture.NewDataDir();
        Directory.CreateDirectory(dir);
        // Stop just after the third answer settles, before the next level wipes the count.
        var dump = Run(dir, 600, QuizScript);
        Assert.Equal(3, dump.GetProperty("ui").GetProperty("rightAnswers").GetInt32());
        Assert.True(dump.GetProperty("ui").GetProperty("levelComplete").GetBoolean());
    }

    [Fact]
    public void Level_option_opens_that_level_once_and_leaves_the_saved_level_alone()
    {
        string dir = GameFixture.NewDataDir();
        Directory.CreateDirectory(dir);
        // The script is null, so the run gets no input and the level shown results from the option
        // alone.
        var dump = Run(dir, 300, null, "--level", "2");
        Assert.Equal(2, dump.GetProperty("ui").GetProperty("currentLevelInd").GetInt32());
        Assert.Equal("Duel Level 2", dump.GetProperty("ui").GetProperty("levelObject").GetString());
        // Level 2 is on screen while the saved level stays at 1, so a later start without the
        // option would open level 1.
        Assert.Equal(1, dump.GetProperty("gameData").GetProperty("levelInd").GetInt32());
    }

    [Fact]
    public void A_broken_content_file_stops_the_start_with_its_name_and_line()
    {
        string content = Path.Combine(GameContent.DefaultDirectory);
        string dir = GameFixture.NewDataDir();
        string copy = Path.Combine(dir, "content");
        Directory.CreateDirectory(copy);
        // The whole content directory is copied, so the file overwritten next is the one thing
        // wrong with it.
        foreach (var f in Directory.GetFiles(content)) File.Copy(f, Path.Combine(copy, Path.GetFileName(f)));
        File.WriteAllText(Path.Combine(copy, GameContent.DatasFile), "{\n  \"coinCount\": 0,\n  \"gemCount\": oops\n}");
        using var rt = new Runtime(dir);
        // Registration itself must throw, before any frame is run.
        var e = Assert.Throws<ContentException>(() => GameSetup.Register(rt, contentDirectory: copy));
        Assert.Contains("GameDatas.json, line 3", e.Message);
    }
    [Fact]
    public void A_save_with_a_shorter_hole_and_slot_list_still_plays_the_later_levels()
    {
        string dir = GameFixture.NewDataDir();
        Directory.CreateDirectory(dir);
        // Written by a build that had one hole-and-slot level; the level played is the third of the run.
        int third = LevelCatalogue.NumberOf(LevelKind.HoleAndSlot, 2);
        // The save holds one hole entry and no slot list, while the level opened is the third of
        // its kind, so its data cannot be taken from the save by position.
        GameFixture.Seed(dir, ("GameDatas", "{\"tutorial\":false,\"LevelsHoleData\":[{\"LeveItemCount\":4,\"LevelTargetPoint\":3,\"isInfinite\":false,\"falledItemCount\":1}]}"));
        // The counters are static, so they are reset for the error check at the end to cover this
        // run and not earlier tests.
        Debug.ResetCounts();
        var dump = Run(dir, 400, null, "--level", third.ToString());
        Assert.Equal(third, dump.GetProperty("ui").GetProperty("currentLevelInd").GetInt32());
        // A count above zero shows that the level really plays; a level that merely loaded would
        // pass the check before this one.
        Assert.True(dump.GetProperty("slots").GetProperty("spawner").GetProperty("spawnedItemCount").GetInt32() > 0, "the belt never ran");
        Assert.Equal(0, Debug.errorCount);
    }
}
