/*
 * Runs the game's command line inside the test process and checks its exit code, its error text
 * and the files it leaves. Run swaps the process-wide error stream and puts it back, which is why
 * the class belongs to a collection that does not run in parallel. NewDir gives each run its own
 * data directory, so saved data from one cannot reach another.
 */
using Fingerplay.Engine;

namespace Fingerplay.Game.Tests;

/// <summary>What the executable refuses before it plays (bad output paths, a data directory in use), and the fixed clock.</summary>
[Collection(ConsoleCapture.Name)]
public class RunOptionsTests
{
    /// <summary>
    /// Parsing happens inside the try, so the stream is restored even when the arguments are
    /// refused and the exception passes on to the caller. The tuple is filled left to right, so the
    /// error text is read after the run has ended.
    /// </summary>
    static (int code, string stderr) Run(params string[] args)
    {
        var err = new StringWriter();
        var previous = Console.Error;
        Console.SetError(err);
        try { return (Fingerplay.Program.Run(Fingerplay.CommandLine.Parse(args)), err.ToString()); }
        finally
        {
            Console.SetError(previous);
            // This is static state, cleared so that a later test does not inherit the output set
            // during this run.
            Fingerplay.Engine.Core.Debug.output = null;
        }
    }

    static string NewDir()
    {
        // The directory is created here because tests put files in it before the game starts.
        string dir = GameFixture.NewDataDir();
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>
    /// {dir} stands for the test's own directory, filled in at run time. The 5: in front of a
    /// --dump-at path is the frame to dump at, so the path check has to look past it.
    /// </summary>
    [Theory]
    [InlineData("--dump-state", "{dir}", "is a folder")]
    [InlineData("--dump-state", "{dir}/no/such/dump.json", "does not exist")]
    [InlineData("--dump-at", "5:{dir}/no/such/dump.json", "does not exist")]
    [InlineData("--capture-audio", "{dir}/no/such/mix.wav", "does not exist")]
    [InlineData("--capture-audio", "{dir}/sub", "is a folder")]
    [InlineData("--dump-state", "{dir}/prefs.json", "saved data")]
    [InlineData("--dump-at", "5:{dir}/prefs.json.bak", "saved data")]
    [InlineData("--capture-audio", "{dir}/purchases.json", "saved data")]
    [InlineData("--dump-state", "{dir}/link.json", "saved data")]
    public void A_bad_output_path_ends_the_run_before_it_starts_with_one_message(string option, string value, string why)
    {
        string dir = NewDir();
        Directory.CreateDirectory(Path.Combine(dir, "sub"));
        File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"ints\":{},\"floats\":{},\"strings\":{\"GameDatas\":\"{\\\"gemCount\\\":9}\"}}");
        // A link under a harmless name that leads to the save: comparing file names alone would
        // let this row overwrite prefs.json.
        File.CreateSymbolicLink(Path.Combine(dir, "link.json"), Path.Combine(dir, "prefs.json"));
        var before = File.ReadAllBytes(Path.Combine(dir, "prefs.json"));
        var (code, stderr) = Run("--headless", "--data-dir", dir, "--frames", "5", option, value.Replace("{dir}", dir));
        Assert.Equal(2, code);
        var lines = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Assert.Single returns the one line it found, so a second message fails the test as
        // surely as a missing one.
        Assert.Contains(why, Assert.Single(lines));
        Assert.Contains(option, lines[0]);
        Assert.False(Directory.Exists(Path.Combine(dir, "no")));        // no folder made
        Assert.Equal(before, File.ReadAllBytes(Path.Combine(dir, "prefs.json")));
        Assert.False(File.Exists(Path.Combine(dir, "prefs.json.bak"))); // the run never started
    }

    [Fact]
    public void Good_output_paths_are_written()
    {
        string dir = NewDir();
        // The dump at frame 10 falls inside the 20 frames of the run, so both it and the final
        // dump are due.
        var (code, _) = Run("--headless", "--data-dir", dir, "--frames", "20", "--dump-state", Path.Combine(dir, "end.json"),
            "--dump-at", "10:" + Path.Combine(dir, "at10.json"), "--capture-audio", Path.Combine(dir, "mix.wav"));
        Assert.Equal(0, code);
        foreach (var f in new[] { "end.json", "at10.json", "mix.wav" }) Assert.True(new FileInfo(Path.Combine(dir, f)).Length > 0, f);
    }

    [Fact]
    public void The_same_seed_script_and_clock_give_the_same_dumps()
    {
        // Two taps, each held for two frames. The dump at frame 200 comes before both and the
        // final one, after 420 frames, follows both, so the comparison covers the state with and
        // without input.
        const string script = """
            {"frame": 230, "type": "down", "x": 152, "y": 125}
            {"frame": 232, "type": "up", "x": 152, "y": 125}
            {"frame": 340, "type": "down", "x": 388, "y": 125}
            {"frame": 342, "type": "up", "x": 388, "y": 125}
            """;
        var dumps = new List<string>();
        for (int run = 0; run < 2; run++)
        {
            string dir = NewDir();
            string scriptFile = Path.Combine(dir, "script.jsonl");
            File.WriteAllText(scriptFile, script);
            string at = Path.Combine(dir, "at200.json"), end = Path.Combine(dir, "end.json");
            var (code, _) = Run("--headless", "--data-dir", dir, "--frames", "420", "--seed", "7", "--clock", "2026-01-01T09:00:00",
                "--input-script", scriptFile, "--dump-at", "200:" + at, "--dump-state", end);
            Assert.Equal(0, code);
            dumps.Add(File.ReadAllText(at) + File.ReadAllText(end));
            // Only the gap between the two runs matters, so the wait is skipped after the second.
            if (run == 1) break;
            // A second apart on the wall clock, so a leak of it would show.
            Thread.Sleep(1100);
        }
        Assert.Equal(dumps[0], dumps[1]);
        // The login time must be the --clock value written as year to second without separators,
        // which shows the fixed clock reached the save; two equal dumps alone would not prove
        // that.
        Assert.Contains("\"lastLoginTime\":\"20260101090000\"", dumps[0]);
    }

    /// <summary>
    /// A date without a time, another field order, and a well-formed value with a thirteenth month.
    /// </summary>
    [Theory]
    [InlineData("2026-01-01")]
    [InlineData("01/01/2026 09:00")]
    [InlineData("2026-13-01T09:00:00")]
    public void A_clock_that_is_not_a_local_time_is_a_usage_error(string value)
    {
        var e = Assert.Throws<Fingerplay.UsageException>(() => Fingerplay.CommandLine.Parse(new[] { "--clock", value }));
        // The error has to show the user an example of the accepted form.
        Assert.Contains("2026-01-01T09:00:00", e.Message);
    }
}

/// <summary>Tests that swap the process's standard error run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCapture
{
    /// <summary>
    /// Shared by the definition and the Collection attribute on the tests; xUnit matches them by
    /// this string.
    /// </summary>
    public const string Name = "console capture";
}
