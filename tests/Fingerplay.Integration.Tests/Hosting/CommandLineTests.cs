/*
 * Tests the program's command line and the state dump that a run leaves behind. Bad input is
 * passed to Program.Main and judged by its exit code, while good options go to CommandLine.Parse
 * and are read back field by field. The dump is checked twice: through complete headless runs that
 * must repeat exactly, and through StateDump.Write on a small hand-built scene, where the
 * projected positions are known.
 */
using System.Text.Json;
using Fingerplay.Engine;

namespace Fingerplay.Integration.Tests.Hosting;

public class CommandLineTests
{
    /// <summary>
    /// The cases cover a missing value, a value that is not a number, zero frames, an unknown
    /// option, a window size without a height, a screenshot and a frame number each without the
    /// other, a screenshot in a headless run, a dump frame without a file, and a negative frame
    /// time.
    /// </summary>
    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "0")]
    [InlineData("--bogus")]
    [InlineData("--window", "540")]
    [InlineData("--screenshot", "a.png")]
    [InlineData("--at-frame", "3")]
    [InlineData("--headless", "--screenshot", "a.png", "--at-frame", "3")]
    [InlineData("--dump-at", "12")]
    [InlineData("--frame-time", "-1")]
    public void Malformed_options_exit_with_code_2(params string[] args)
    {
        Assert.Equal(2, Fingerplay.Program.Main(args));
    }

    [Fact]
    public void Options_are_parsed()
    {
        var o = Fingerplay.CommandLine.Parse(new[]
        {
            "--frames", "120", "--seed", "7", "--window", "270x480", "--screenshot", "a.png", "--at-frame", "5",
            "--screenshot", "b.png", "--at-frame", "9", "--dump-at", "12:x.json", "--frame-time", "0.02",
        });
        Assert.Equal(120, o.frames);
        Assert.Equal(7, o.seed);
        Assert.Equal((270, 480), (o.width, o.height));
        // Each --at-frame belongs to the --screenshot before it, and the pairs keep their order. A
        // --dump-at value is split at the colon into frame and file.
        Assert.Equal(new[] { (5, "a.png"), (9, "b.png") }, o.screenshots);
        Assert.Equal(new[] { (12, "x.json") }, o.dumpAt);
        Assert.Equal(0.02f, o.frameTime);
    }

    [Fact]
    public void Missing_input_script_and_unknown_scene_exit_with_code_2()
    {
        var dir = Directory.CreateTempSubdirectory("fp-cli").FullName;
        // The options themselves are well formed here; what fails is the file or scene they name,
        // and the exit code is the same 2.
        Assert.Equal(2, Fingerplay.Program.Main(new[] { "--headless", "--frames", "2", "--data-dir", dir, "--input-script", Path.Combine(dir, "nope.jsonl") }));
        Assert.Equal(2, Fingerplay.Program.Main(new[] { "--headless", "--frames", "2", "--data-dir", dir, "--scene", "NoSuchScene" }));
    }

    [Fact]
    public void A_headless_run_writes_a_state_dump_and_repeats_exactly()
    {
        var dir = Directory.CreateTempSubdirectory("fp-dump").FullName;
        var script = Path.Combine(dir, "s.jsonl");
        File.WriteAllText(script, "{\"frame\": 5, \"type\": \"down\", \"x\": 100, \"y\": 100}\n{\"frame\": 6, \"type\": \"up\", \"x\": 100, \"y\": 100}\n");
        // Plays the same seed, script and scene under a new dump name and returns the final dump.
        // Both runs share one data folder, so whatever the first leaves there must not change the
        // second.
        string Run(string name)
        {
            var file = Path.Combine(dir, name);
            var at = Path.Combine(dir, "at-" + name);
            int rc = Fingerplay.Program.Main(new[] { "--headless", "--frames", "40", "--seed", "3", "--data-dir", dir, "--scene", "Demo",
                "--input-script", script, "--dump-state", file, "--dump-at", "10:" + at });
            Assert.Equal(0, rc);
            Assert.True(File.Exists(at));
            return File.ReadAllText(file);
        }
        var a = Run("a.json");
        var b = Run("b.json");
        // The dumps are compared as text, so a clock time, a random id or the dump's own file name
        // in the output would break this.
        Assert.Equal(a, b);
        using var doc = JsonDocument.Parse(a);
        var root = doc.RootElement;
        Assert.Equal(40, root.GetProperty("frame").GetInt32());
        Assert.Equal("Demo", root.GetProperty("scene").GetString());
        Assert.Equal(1f, root.GetProperty("timeScale").GetSingle());
        Assert.True(root.TryGetProperty("texts", out _));
        Assert.True(root.TryGetProperty("buttons", out _));
        var objects = root.GetProperty("objects").EnumerateArray().ToList();
        var cube = objects.Single(o => o.GetProperty("path").GetString() == "Shapes/Cube");
        Assert.Contains("MeshRenderer", cube.GetProperty("components").EnumerateArray().Select(c => c.GetString()));
        Assert.Equal(JsonValueKind.Array, cube.GetProperty("screen").ValueKind);
        var cam = objects.Single(o => o.GetProperty("path").GetString() == "Main Camera");
        Assert.Equal("MainCamera", cam.GetProperty("tag").GetString());
    }

    [Fact]
    public void Screen_positions_project_through_the_main_camera()
    {
        using var fx = new EngineFixture();
        var cam = new GameObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
        // An unrotated camera looks along +z. From z = -10 the object at the origin is 10 units
        // ahead, and the one at z = -20 is 10 units behind.
        cam.transform.position = new Vector3(0, 0, -10);
        var ahead = new GameObject("ahead");
        var behind = new GameObject("behind");
        behind.transform.position = new Vector3(0, 0, -20);
        fx.Step();
        using var doc = JsonDocument.Parse(StateDump.Write());
        var objs = doc.RootElement.GetProperty("objects").EnumerateArray().ToDictionary(o => o.GetProperty("path").GetString()!);
        var s = objs["ahead"].GetProperty("screen");
        // A point straight ahead lands in the middle of the 540 by 960 view, at 270, 480.
        Assert.Equal(270, s[0].GetDouble(), 1);
        Assert.Equal(480, s[1].GetDouble(), 1);
        // A point behind the camera has no screen position and is written as null, so readers of
        // the dump must expect either an array or null.
        Assert.Equal(JsonValueKind.Null, objs["behind"].GetProperty("screen").ValueKind);
    }
}
