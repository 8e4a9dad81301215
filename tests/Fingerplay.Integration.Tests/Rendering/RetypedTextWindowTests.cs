using Fingerplay.Game;
using Xunit.Abstractions;

namespace Fingerplay.Integration.Tests.Rendering;

/// <summary>
/// A 3D text retyped to another of the same length in a real window: the light gallery's gate label
/// counts "x2", "x3", "x4" a second apart, and the screen must show each, not the first one's glyphs
/// kept from the mesh the label was first drawn with.
/// </summary>
public class RetypedTextWindowTests(ITestOutputHelper output)
{
    static (int x, int y) OnScreen(Vector3 world)
    {
        using var f = new EngineFixture();
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.fieldOfView = LightGallery.FieldOfView;
        cam.transform.position = LightGallery.CameraPosition;
        cam.transform.rotation = Quaternion.LookRotation(LightGallery.CameraTarget - LightGallery.CameraPosition);
        var s = cam.WorldToScreenPoint(world);
        return ((int)MathF.Round(s.x), 960 - (int)MathF.Round(s.y));
    }

    /// <summary>Where the label's glowing green glyphs are, in a box round its anchor.</summary>
    static bool[] Glyphs(Png img, (int x, int y) c, int half)
    {
        var mask = new bool[(2 * half + 1) * (2 * half + 1)];
        int i = 0;
        for (int y = c.y - half; y <= c.y + half; y++)
            for (int x = c.x - half; x <= c.x + half; x++, i++)
            {
                var p = img.At(Math.Clamp(x, 0, img.width - 1), Math.Clamp(y, 0, img.height - 1));
                mask[i] = p.g >= 200 && p.r <= 175 && p.b <= 190;
            }
        return mask;
    }

    [SkippableFact]
    public void A_label_retyped_to_the_same_length_shows_its_new_glyphs()
    {
        var dir = Path.Combine(Path.GetTempPath(), "fingerplay-retype-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // Scripted runs step 1/60 s a frame: the label reads x2 until 1 s, x3 until 2 s, x4 until 3 s.
        string[] shots = { Path.Combine(dir, "x2.png"), Path.Combine(dir, "x3.png"), Path.Combine(dir, "x4.png") };
        var (code, stdout, stderr) = GameLauncher.RunWindow(["--scene", LightGallery.Name, "--data-dir", dir, "--frames", "175",
            "--screenshot", shots[0], "--at-frame", "40", "--screenshot", shots[1], "--at-frame", "100", "--screenshot", shots[2], "--at-frame", "160"]);
        output.WriteLine(stdout + stderr);
        Assert.Equal(0, code);

        var at = OnScreen(LightGallery.GateLabelPosition);
        var masks = shots.Select(s => Glyphs(Png.Load(s), at, 26)).ToArray();
        int[] lit = masks.Select(m => m.Count(b => b)).ToArray();
        output.WriteLine($"label at {at}: glyph pixels {string.Join(", ", lit)}");
        Assert.All(lit, n => Assert.True(n > 40, $"only {n} glyph pixels: no label at {at}"));
        // Each shot differs from the one before it in a good many glyph pixels: the "x" stays, the digit
        // changes (190 and 471 pixels measured). Stale glyphs stretched over the new text's quads differ
        // by about 80, so the bar sits between.
        for (int k = 1; k < masks.Length; k++)
        {
            int changed = 0;
            for (int i = 0; i < masks[k].Length; i++) if (masks[k][i] != masks[k - 1][i]) changed++;
            Assert.True(changed > 140, $"shot {k} differs from shot {k - 1} in only {changed} glyph pixels");
        }
        Directory.Delete(dir, true);
    }
}
