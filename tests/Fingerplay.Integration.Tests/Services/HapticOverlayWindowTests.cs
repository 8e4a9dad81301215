using Fingerplay.Engine;
using RL = Raylib_cs.Raylib;

namespace Fingerplay.Integration.Tests.Services;

/// <summary>
/// The on-screen haptic pulse, drawn by the window host: a tap in the sound gallery asks for a light
/// impact; with no gamepad the screen's edges darken for a moment and then clear again.
/// </summary>
public class HapticOverlayWindowTests
{
    [SkippableFact]
    public void TapPulse_DarkensTheEdges_ThenClears()
    {
        string tmp = Path.Combine(Path.GetTempPath(), "fingerplay-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(tmp);
        string script = Path.Combine(tmp, "tap.jsonl");
        File.WriteAllText(script, "{\"frame\": 20, \"type\": \"down\", \"x\": 270, \"y\": 480}\n{\"frame\": 22, \"type\": \"up\", \"x\": 270, \"y\": 480}\n");
        string before = Path.Combine(tmp, "before.png"), during = Path.Combine(tmp, "during.png"), after = Path.Combine(tmp, "after.png");

        var run = GameLauncher.RunWindow(new[] { "--scene", AudioGallery.Name,
            "--data-dir", Path.Combine(tmp, "data"), "--input-script", script, "--frames", "60",
            "--screenshot", before, "--at-frame", "18", "--screenshot", during, "--at-frame", "21",
            "--screenshot", after, "--at-frame", "50" });
        Assert.True(run.exitCode == 0, run.output);

        float edgeBefore = EdgeMinusCentre(before), edgeDuring = EdgeMinusCentre(during), edgeAfter = EdgeMinusCentre(after);
        Assert.True(edgeDuring < edgeBefore - 8f, $"no pulse: edge-centre brightness {edgeBefore} before, {edgeDuring} during");
        Assert.Equal(edgeBefore, edgeAfter, 1f);
    }

    /// <summary>Brightness at the middle of the left edge minus brightness in the centre of the view.</summary>
    static float EdgeMinusCentre(string png)
    {
        var img = RL.LoadImage(png);
        try
        {
            Assert.True(img.Width > 0, $"{png} did not load");
            float Lum(int x, int y)
            {
                var c = RL.GetImageColor(img, x, y);
                return (c.R + c.G + c.B) / 3f;
            }
            return Lum(2, img.Height / 3) - Lum(img.Width / 2, img.Height / 3);
        }
        finally { RL.UnloadImage(img); }
    }
}
