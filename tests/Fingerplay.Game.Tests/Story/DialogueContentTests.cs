/*
 * Damages a copy of the game's question list in one place and checks that start-up refuses it with
 * a message locating the damage. BrokenContent makes the copy and applies an edit; the theory
 * passes Apply as that edit and calls GameSetup.Register in process. The last test first registers
 * the shipped content, then starts a copied executable beside a broken list and reads its exit
 * code and error output.
 */
using System.Text.Json.Nodes;
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Story;

/// <summary>A broken question list stops the start with one message naming the question, and a run of the executable on it ends with exit code 2.</summary>
public class DialogueContentTests
{
    /// <summary>A copy of the shipped content with the question list changed by <paramref name="edit"/>.</summary>
    static string BrokenContent(Action<JsonArray> edit, out string dir)
    {
        dir = GameFixture.NewDataDir();
        string copy = Path.Combine(dir, "content");
        Directory.CreateDirectory(copy);
        foreach (var f in Directory.GetFiles(GameContent.DefaultDirectory)) File.Copy(f, Path.Combine(copy, Path.GetFileName(f)));
        string config = Path.Combine(copy, GameContent.ConfigFile);
        // The parser rejects comments by default, so they are skipped here and are absent from the
        // rewritten copy. The edit works on the array inside root, so its changes are written out
        // with the rest.
        var root = JsonNode.Parse(File.ReadAllText(config), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        edit(root["questions"]!.AsArray());
        File.WriteAllText(config, root.ToJsonString());
        return copy;
    }

    /// <summary>
    /// Each row holds a kind that Apply must know, the JSON path expected in the message and a
    /// piece of its wording. A kind without a case in Apply would leave the list intact, and the
    /// test would fail because nothing is thrown.
    /// </summary>
    public static TheoryData<string, string, string> Breaks => new()
    {
        // The list stops before the party's last question.
        { "cut-after-4", "$.questions[5]", "question 5 is missing" },
        { "empty-line", "$.questions[2].questionText[1]", "question 2" },
        { "no-lines", "$.questions[0].questionText", "question 0 has no lines" },
        { "blank-reply-line", "$.questions[3].reply2.replyText[0]", "question 3" },
        { "no-label", "$.questions[1].reply1.optText", "question 1 has an answer button without a label" },
        { "points-nowhere", "$.questions[0].reply2.newQuestionId", "question 0's answer leads to question 9" },
    };

    static void Apply(string kind, JsonArray qs)
    {
        switch (kind)
        {
            // Indices count from zero, so this removes the sixth question. It leaves a gap at 5
            // only while that is the last entry; a later question would move down into its place.
            case "cut-after-4": qs.RemoveAt(5); break;
            case "empty-line": qs[2]!["questionText"]!.AsArray()[1] = "  "; break;
            case "no-lines": qs[0]!["questionText"] = new JsonArray(); break;
            case "blank-reply-line": qs[3]!["reply2"]!["replyText"]!.AsArray()[0] = ""; break;
            case "no-label": qs[1]!["reply1"]!["optText"] = ""; break;
            case "points-nowhere": qs[0]!["reply2"]!["newQuestionId"] = 9; break;
        }
    }

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_broken_question_list_stops_the_start_naming_the_question(string kind, string path, string says)
    {
        string copy = BrokenContent(qs => Apply(kind, qs), out string dir);
        using var rt = new Runtime(dir);
        var e = Assert.Throws<ContentException>(() => GameSetup.Register(rt, contentDirectory: copy));
        Assert.Contains(GameContent.ConfigFile, e.Message);
        Assert.Contains(path, e.Message);
        Assert.Contains(says, e.Message);
        // The message has to fit on one line, which the executable test also relies on when it
        // expects a single line of error output.
        Assert.DoesNotContain("\n", e.Message);
    }

    [Fact]
    public void The_shipped_questions_pass_and_the_executable_stops_with_exit_code_2_on_a_broken_list()
    {
        // The shipped list passes: the start goes on.
        using (var rt = new Runtime(GameFixture.NewDataDir())) GameSetup.Register(rt);

        // The executable reads the content next to it: run a copy of it from a folder holding the broken list.
        string copy = BrokenContent(qs => qs[4]!["reply1"]!["newQuestionId"] = 42, out string dir);
        string app = Path.Combine(dir, "app");
        Directory.CreateDirectory(app);
        foreach (var f in Directory.GetFiles(AppContext.BaseDirectory, "*.dll")) File.Copy(f, Path.Combine(app, Path.GetFileName(f)));
        // The pattern brings along the files beside the dll that share its name, such as the
        // runtime configuration dotnet needs. It also matches fingerplay.dll, already copied
        // above, hence the overwrite.
        foreach (var f in Directory.GetFiles(AppContext.BaseDirectory, "fingerplay*")) File.Copy(f, Path.Combine(app, Path.GetFileName(f)), overwrite: true);
        CopyDir(copy, Path.Combine(app, "content"));
        if (Directory.Exists(Path.Combine(AppContext.BaseDirectory, "assets"))) CopyDir(Path.Combine(AppContext.BaseDirectory, "assets"), Path.Combine(app, "assets"));
        // Should the broken list be accepted by mistake, --frames 5 keeps the run short, and the
        // exit code check then fails.
        var psi = new System.Diagnostics.ProcessStartInfo("dotnet", $"\"{Path.Combine(app, "fingerplay.dll")}\" --headless --frames 5 --data-dir \"{Path.Combine(dir, "data")}\"")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        using var p = System.Diagnostics.Process.Start(psi)!;
        string err = p.StandardError.ReadToEnd();
        p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(20_000), "the run did not end");
        Assert.Equal(2, p.ExitCode);
        var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Empty entries were dropped in the split, so a trailing newline does not count.
        // Assert.Single fails on zero or several lines and returns the one it finds, which makes
        // lines[0] below valid.
        Assert.Contains("$.questions[4].reply1.newQuestionId", Assert.Single(lines));
        Assert.Contains("question 4", lines[0]);
    }

    /// <summary>
    /// Copies a whole tree, creating each target folder before its files and then recursing;
    /// existing files are overwritten.
    /// </summary>
    static void CopyDir(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)), overwrite: true);
        foreach (var d in Directory.GetDirectories(from)) CopyDir(d, Path.Combine(to, Path.GetFileName(d)));
    }
}
