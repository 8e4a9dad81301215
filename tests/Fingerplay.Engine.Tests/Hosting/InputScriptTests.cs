/*
 * Plays written input scripts into the engine and checks what a behaviour sees through Input.
 * InputScript.Parse turns lines of JSON into a source, which is added to the runtime's input
 * before the fixture steps. PointerLog and HeldLog then poll Input in Update and note the frame
 * number, so a test can compare what arrived, and when, with the script. Malformed lines are
 * tested on Parse alone, without an engine.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.Hosting;
using Input = Fingerplay.Engine.Core.Input;

public class InputScriptTests
{
    /// <summary>
    /// Entries of one frame follow the order of these checks, not the order of events: button down,
    /// button up, touch, then key.
    /// </summary>
    sealed class PointerLog : Behaviour
    {
        public readonly List<string> log = new();
        protected override void Update()
        {
            if (Input.GetMouseButtonDown(0)) log.Add($"{Time.frameCount}:down@{Input.mousePosition.x},{Input.mousePosition.y}");
            if (Input.GetMouseButtonUp(0)) log.Add($"{Time.frameCount}:up");
            if (Input.touchCount > 0) log.Add($"{Time.frameCount}:touch {Input.GetTouch(0).phase}");
            if (Input.GetKeyDown(KeyCode.P)) log.Add($"{Time.frameCount}:P");
        }
    }

    sealed class HeldLog : Behaviour
    {
        public readonly List<int> released = new();
        protected override void Update()
        {
            // The press comes on frame 2, so the button must be held on every later frame; a frame
            // without it is recorded.
            if (Time.frameCount > 2 && !Input.GetMouseButton(0)) released.Add(Time.frameCount);
        }
    }

    [Fact]
    public void Events_of_one_frame_keep_the_order_they_were_written_in()
    {
        // A thumb lifted and put down again in one frame, over and over (a drag taken up again on the other
        // side): the button must be held after every such frame, however long the script.
        var lines = new List<string> { """{"frame": 2, "type": "down", "x": 500, "y": 240}""" };
        for (int f = 3; f < 60; f++)
        {
            // With two dollar signs the single braces stay JSON and {{f}} is filled in.
            lines.Add($$"""{"frame": {{f}}, "type": "up", "x": 500, "y": 240}""");
            lines.Add($$"""{"frame": {{f}}, "type": "move", "x": 100, "y": 240}""");
            // The down must be applied after the up of the same frame. If the two changed places,
            // the frame would end with the button released and HeldLog would record it.
            lines.Add($$"""{"frame": {{f}}, "type": "down", "x": 100, "y": 240}""");
        }
        using var fx = new EngineFixture();
        fx.runtime.Input.sources.Add(InputScript.Parse(string.Join("\n", lines)));
        var p = new GameObject("p").AddComponent<HeldLog>();
        // Goes on past the last scripted frame, 59, to see that the button stays held when the
        // script has run out.
        fx.Step(62);
        Assert.Empty(p.released);
    }

    [Fact]
    public void Script_events_arrive_on_their_frame_through_the_pointer_path()
    {
        using var fx = new EngineFixture();
        var script = InputScript.Parse("""
            {"frame": 2, "type": "down", "x": 270, "y": 480}
            {"frame": 3, "type": "move", "x": 300, "y": 480}
            {"frame": 4, "type": "up", "x": 300, "y": 480}
            // a press and a release in one frame still count as both
            {"frame": 6, "type": "down", "x": 10, "y": 20}
            {"frame": 6, "type": "up", "x": 10, "y": 20}
            {"frame": 7, "type": "key-down", "key": "P"}
            """);
        fx.runtime.Input.sources.Add(script);
        var p = new GameObject("p").AddComponent<PointerLog>();
        // One step more than the last scripted frame, 7.
        fx.Step(8);
        Assert.Equal(new[]
        {
            "2:down@270,480", "2:touch Began", "3:touch Moved", "4:up", "4:touch Ended",
            "6:down@10,20", "6:up", "6:touch Began", "7:P",
        }, p.log);
    }

    [Theory]
    [InlineData("{\"frame\": 0, \"type\": \"down\", \"x\": 1, \"y\": 1}", "line 1")]
    [InlineData("{\"type\": \"down\"}", "frame")]
    [InlineData("{\"frame\": 3, \"type\": \"jump\"}", "unknown type")]
    [InlineData("{\"frame\": 3, \"type\": \"down\"}", "\"x\" and \"y\"")]
    [InlineData("{\"frame\": 3, \"type\": \"key-down\", \"key\": \"Banana\"}", "unknown key")]
    [InlineData("not json", "line 1")]
    public void Bad_lines_are_reported_with_their_number(string line, string expected)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(line));
        // Looks for a telling fragment, so the rest of the message is free to change.
        Assert.Contains(expected, e.Message);
    }
}
