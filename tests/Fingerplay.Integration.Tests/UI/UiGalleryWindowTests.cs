using System.Text.Json;
using Fingerplay.Engine;
using Fingerplay.Game;
using Xunit.Abstractions;

namespace Fingerplay.Integration.Tests.UI;

/// <summary>
/// Runs the real executable in a window under Xvfb: the UI gallery is drawn, a tap on its PLAY
/// button (scripted, and with a real X pointer) counts, and the screenshot shows the change.
/// </summary>
public class UiGalleryWindowTests
{
    readonly ITestOutputHelper _out;

    public UiGalleryWindowTests(ITestOutputHelper output) { _out = output; }

    /// <summary>Where the gallery puts things on a 540x960 view, measured headless with the same layout code.</summary>
    static (Rect play, Rect bar) GalleryLayout()
    {
        using var rt = new Runtime(Path.Combine(Path.GetTempPath(), "fingerplay-tests", Guid.NewGuid().ToString("N")));
        GameSetup.Register(rt);
        rt.Scenes.Activate(UiGallery.Name);
        rt.RunFrame(1f / 60f);
        rt.RunFrame(1f / 60f);
        var ui = rt.GetSystem<UISystem>();
        var play = (RectTransform)GameObject.Find("PlayButton")!.transform;
        var bar = (RectTransform)GameObject.Find("ProgressBar")!.transform;
        return (ui.ScreenRect(play), ui.ScreenRect(bar));
    }

    (int code, string output) RunUnderXvfb(string dir, string command, params string[] tools)
    {
        var run = GameLauncher.RunShell(command, tools, workingDirectory: dir);
        _out.WriteLine(run.output);
        return (run.exitCode, run.output);
    }

    static Dictionary<string, string> Texts(string dumpFile)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(dumpFile));
        var map = new Dictionary<string, string>();
        foreach (var t in doc.RootElement.GetProperty("texts").EnumerateArray())
            map[t.GetProperty("path").GetString()!] = t.GetProperty("text").GetString()!;
        return map;
    }

    static string TempDir()
    {
        var d = Path.Combine(Path.GetTempPath(), "fingerplay-uigallery", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }

    [SkippableFact]
    public void A_scripted_tap_on_the_play_button_counts_and_shows_in_the_screenshot()
    {
        GameLauncher.RequireWindow();
        var exe = GameLauncher.GameDll;
        var (play, bar) = GalleryLayout();
        var dir = TempDir();
        var c = play.center;
        File.WriteAllText(Path.Combine(dir, "tap.jsonl"),
            $"{{\"frame\": 30, \"type\": \"down\", \"x\": {c.x:0.#}, \"y\": {c.y:0.#}}}\n" +
            $"{{\"frame\": 34, \"type\": \"up\", \"x\": {c.x:0.#}, \"y\": {c.y:0.#}}}\n");
        var (code, output) = RunUnderXvfb(dir,
            $"dotnet '{exe}' --scene UiGallery --data-dir data --input-script tap.jsonl --frames 70 " +
            "--screenshot before.png --at-frame 25 --screenshot after.png --at-frame 60 --dump-state end.json");
        Assert.True(code == 0, output);
        Assert.DoesNotContain("font metrics differ", output);

        var texts = Texts(Path.Combine(dir, "end.json"));
        Assert.Equal("Taps: 1", texts["Canvas/Counter"]);
        Assert.Equal("15/30", texts["Canvas/ControlsCard/ProgressBar/Rate"]);

        var before = Png.Load(Path.Combine(dir, "before.png"));
        var after = Png.Load(Path.Combine(dir, "after.png"));
        Assert.Equal(540, before.width);
        Assert.Equal(960, before.height);
        // The bar went from 12/30 to 15/30: a point at 45% of it (above its label) turned from track to pink fill.
        int px = (int)(bar.x + bar.width * 0.45f), py = 960 - (int)(bar.y + bar.height * 0.85f);
        var (r0, g0, _) = before.At(px, py);
        var (r1, g1, _) = after.At(px, py);
        Assert.True(g0 > 200 && r0 > 200, $"track expected before, saw {r0},{g0}");
        Assert.True(r1 > 230 && g1 < 150, $"pink fill expected after, saw {r1},{g1}");
        // The pill button is drawn where the layout says: its green body near the top edge.
        var (br, bg, bb) = after.At((int)(play.x + play.width * 0.5f), 960 - (int)(play.y + play.height * 0.85f));
        Assert.True(bg > 150 && br < 150 && bb < 150, $"green button expected, saw {br},{bg},{bb}");
    }

    [SkippableFact]
    public void A_real_pointer_press_and_release_through_X_clicks_the_play_button()
    {
        GameLauncher.RequireWindow("xdotool");
        var exe = GameLauncher.GameDll;
        var (play, _) = GalleryLayout();
        var dir = TempDir();
        int x = (int)play.center.x, y = 960 - (int)play.center.y; // window pixels, y down; the view fills the window
        var (code, output) = RunUnderXvfb(dir, $$"""
            dotnet '{{exe}}' --scene UiGallery --data-dir data --frames 300 --dump-state end.json &
            pid=$!
            wid=""
            for i in $(seq 200); do wid=$(xdotool search --name Fingerplay 2>/dev/null | head -1); [ -n "$wid" ] && break; sleep 0.05; done
            [ -z "$wid" ] && { echo "no window"; kill $pid; exit 3; }
            sleep 1
            xdotool mousemove --window "$wid" {{x}} {{y}}
            sleep 0.1
            xdotool mousedown 1
            sleep 0.08
            xdotool mouseup 1
            wait $pid
            """, "xdotool");
        Assert.True(code == 0, output);
        Assert.Equal("Taps: 1", Texts(Path.Combine(dir, "end.json"))["Canvas/Counter"]);
    }
}
