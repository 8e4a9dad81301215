/*
 * Plays the RenderGallery scene in a window and judges the pictures it leaves by counting colours
 * and changed pixels, with no reference image to compare against. RunGallery logs the output and
 * requires exit code 0 before a test reads a PNG. Each test works in its own directory and deletes
 * it as its last step, so a failed assertion leaves the pictures on disk to look at.
 */
using Xunit.Abstractions;

namespace Fingerplay.Integration.Tests.Rendering;

/// <summary>Runs the real executable in a window under Xvfb and looks at what it drew.</summary>
public class RenderGalleryWindowTests(ITestOutputHelper output)
{
    static string NewDir() => GameLauncher.NewDir("fingerplay-render");

    /// <summary>
    /// The output is logged before the exit code is checked, so a failing run still shows what the
    /// game printed.
    /// </summary>
    void RunGallery(string dataDir, params string[] extra)
    {
        var args = new List<string> { "--scene", "RenderGallery", "--data-dir", dataDir };
        args.AddRange(extra);
        var run = GameLauncher.RunWindow(args);
        output.WriteLine(run.output);
        Assert.Equal(0, run.exitCode);
    }

    [SkippableFact]
    public void Screenshot_asked_for_from_code_is_written_at_the_end_of_the_frame()
    {
        var dir = NewDir();
        var script = Path.Combine(dir, "keys.jsonl");
        File.WriteAllText(script, "{\"frame\": 20, \"type\": \"key-down\", \"key\": \"P\"}\n{\"frame\": 22, \"type\": \"key-up\", \"key\": \"P\"}\n");
        // This name is not passed to the run: the gallery chooses it inside its data directory, so
        // the two must agree. With no --screenshot option given, the file has to come from the P
        // key.
        var shot = Path.Combine(dir, "gallery-capture.png");
        RunGallery(dir, "--input-script", script, "--frames", "30");
        Assert.True(File.Exists(shot), "the gallery's P key did not produce a screenshot");
        var img = Png.Load(shot);
        Assert.Equal(540, img.width);
        Assert.Equal(960, img.height);
        var seen = new HashSet<int>();
        // Three bytes make one pixel, packed into an int so the set counts whole colours: (1, 2,
        // 3) becomes 66051.
        for (int i = 0; i < img.rgb.Length; i += 3) seen.Add((img.rgb[i] << 16) | (img.rgb[i + 1] << 8) | img.rgb[i + 2]);
        Assert.True(seen.Count > 3000, $"captured picture has only {seen.Count} colours");
        Directory.Delete(dir, true);
    }

    [SkippableFact]
    public void Gallery_screenshot_is_colourful_lively_and_shows_the_outline()
    {
        var dir = NewDir();
        string a = Path.Combine(dir, "a.png"), b = Path.Combine(dir, "b.png");
        // Each --at-frame belongs to the --screenshot before it. Both pictures come from one run,
        // 40 frames apart, so their differences are movement within that run.
        RunGallery(dir, "--screenshot", a, "--at-frame", "60", "--screenshot", b, "--at-frame", "100");

        var img = Png.Load(a);
        Assert.Equal(540, img.width);
        Assert.Equal(960, img.height);
        var counts = new Dictionary<int, int>();
        int outline = 0;
        for (int y = 0; y < img.height; y++)
            for (int x = 0; x < img.width; x++)
            {
                var (r, g, bl) = img[x, y];
                int key = (r << 16) | (g << 8) | bl;
                counts[key] = counts.GetValueOrDefault(key) + 1;
                // The outline is drawn flat in its colour (1, 0.96, 0.45) around the glowing cube, which
                // stands in this box of the view (rows from the top). Without the outline the box holds
                // none of that colour (checked by switching it off).
                if (x >= 310 && x <= 410 && y >= 390 && y <= 500 && Math.Abs(r - 255) <= 4 && Math.Abs(g - 245) <= 6 && Math.Abs(bl - 115) <= 8) outline++;
            }
        int most = 0;
        foreach (var c in counts.Values) most = Math.Max(most, c);
        output.WriteLine($"distinct colours {counts.Count}, largest share {most / (double)(540 * 960):P1}, outline pixels {outline}");
        Assert.True(counts.Count > 3000, $"only {counts.Count} distinct colours");
        // A quarter of the 518400 pixels is 129600.
        Assert.True(most < 540 * 960 / 4, "one colour covers a quarter of the view: blank or a flat clear");
        Assert.True(outline > 150, $"outline not seen ({outline} pixels)");

        // Particles and movers change the picture between frames.
        var later = Png.Load(b);
        int changed = 0;
        // The three channel differences are summed and must exceed 30, so a shift of 10 on each
        // channel does not count. The 5000 pixels required below are about 1% of the view.
        for (int i = 0; i < img.rgb.Length; i += 3)
            if (Math.Abs(img.rgb[i] - later.rgb[i]) + Math.Abs(img.rgb[i + 1] - later.rgb[i + 1]) + Math.Abs(img.rgb[i + 2] - later.rgb[i + 2]) > 30) changed++;
        output.WriteLine($"pixels changed between frames 60 and 100: {changed}");
        Assert.True(changed > 5000, $"only {changed} pixels changed between frames");
        Directory.Delete(dir, true);
    }
}
