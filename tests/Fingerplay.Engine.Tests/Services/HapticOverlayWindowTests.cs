/*
 * Runs the game as a separate process on a virtual X display and compares three screenshots taken
 * around one scripted tap. The input script, the game's data and the pictures share a fresh
 * temporary folder, so runs do not meet. The test waits for the process to exit cleanly, then
 * reduces each picture to one number, edge brightness minus centre brightness, and compares the
 * three.
 */
using System.Diagnostics;
using Fingerplay.Engine;
using RL = Raylib_cs.Raylib;

namespace Fingerplay.Engine.Tests.Services;

/// <summary>
/// The on-screen haptic pulse, drawn by the window host: a tap in the sound gallery asks for a light
/// impact; with no gamepad the screen's edges darken for a moment and then clear again.
/// </summary>
public class HapticOverlayWindowTests
{
    static string? FindOnPath(string exe)
    {
        // The list is split on ':', the Unix separator, and an unset PATH gives no folders and so
        // null.
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, exe))) return Path.Combine(dir, exe);
        return null;
    }

    [Fact]
    public async Task TapPulse_DarkensTheEdges_ThenClears()
    {
        if (FindOnPath("xvfb-run") is null)
        {
            // On CI a missing tool fails the test; elsewhere it returns early and counts as
            // passed.
            Assert.False(Environment.GetEnvironmentVariable("CI") == "true", "xvfb-run is required on CI");
            Console.WriteLine("skipped: xvfb-run is not installed");
            return;
        }
        string exe = WindowRun.GameDll;

        string tmp = Path.Combine(Path.GetTempPath(), "fingerplay-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(tmp);
        string script = Path.Combine(tmp, "tap.jsonl");
        // Pressed at frame 20 and released at 22, so the pictures at frames 18, 21 and 50 fall
        // before the tap, during it and 28 frames after the release.
        File.WriteAllText(script, "{\"frame\": 20, \"type\": \"down\", \"x\": 270, \"y\": 480}\n{\"frame\": 22, \"type\": \"up\", \"x\": 270, \"y\": 480}\n");
        string before = Path.Combine(tmp, "before.png"), during = Path.Combine(tmp, "during.png"), after = Path.Combine(tmp, "after.png");

        var psi = new ProcessStartInfo("xvfb-run") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", exe, "--scene", AudioGallery.Name,
                     "--data-dir", Path.Combine(tmp, "data"), "--input-script", script, "--frames", "60",
                     "--screenshot", before, "--at-frame", "18", "--screenshot", during, "--at-frame", "21",
                     "--screenshot", after, "--at-frame", "50" })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both pipes are drained while the process runs; if one filled up, the child would block
        // and the wait would not end.
        var err = p.StandardError.ReadToEndAsync();
        var outp = p.StandardOutput.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await p.WaitForExitAsync(timeout.Token);
        Assert.True(p.ExitCode == 0, await err + await outp);

        float edgeBefore = EdgeMinusCentre(before), edgeDuring = EdgeMinusCentre(during), edgeAfter = EdgeMinusCentre(after);
        // Brightness runs from 0 to 255; a difference of 10 before the tap must fall below 2
        // during it.
        Assert.True(edgeDuring < edgeBefore - 8f, $"no pulse: edge-centre brightness {edgeBefore} before, {edgeDuring} during");
        Assert.Equal(edgeBefore, edgeAfter, 1f);
    }

    /// <summary>Brightness at the middle of the left edge minus brightness in the centre of the view.</summary>
    static float EdgeMinusCentre(string png)
    {
        var img = RL.LoadImage(png);
        try
        {
            // A failed load gives an empty image, not an exception, so the width is what shows it.
            Assert.True(img.Width > 0, $"{png} did not load");
            float Lum(int x, int y)
            {
                var c = RL.GetImageColor(img, x, y);
                return (c.R + c.G + c.B) / 3f;
            }
            // Both samples lie on the row a third of the way down, and subtracting the centre
            // cancels a brightness change that affects the whole picture equally.
            return Lum(2, img.Height / 3) - Lum(img.Width / 2, img.Height / 3);
        }
        finally { RL.UnloadImage(img); }
    }
}
