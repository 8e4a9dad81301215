using Fingerplay.Integration.Tests.Hammer;
using Xunit.Abstractions;

namespace Fingerplay.Integration.Tests.Shell;

/// <summary>A hole-and-slot level in a 1280 x 720 window: the HUD keeps to the 9:16 column and leaves the belt's top clear.</summary>
public class LandscapeWindowTests(ITestOutputHelper output)
{
    /// <summary>What the HUD draws and the level's sky and grass do not: dark pills, the pink heart, the orange pause, gold.</summary>
    static bool HudLike(byte r, byte g, byte b)
    {
        int luma = (r * 3 + g * 6 + b) / 10;
        bool dark = luma < 120;
        bool pink = r > 200 && g < 120;
        bool orange = r > 220 && g > 110 && g < 190 && b < 90;
        return dark || pink || orange;
    }

    [SkippableFact]
    public void Every_hud_pixel_stays_inside_the_game_column_and_the_belt_top_is_clear()
    {
        var dir = GameLauncher.NewDir("fingerplay-landscape-window");
        Directory.CreateDirectory(dir);
        string shot = Path.Combine(dir, "slots.png");
        var run = GameLauncher.RunWindow(new[]
        {
            "--scene", "Level", "--level", LevelCatalogue.FirstHoleAndSlotLevel.ToString(), "--data-dir", Path.Combine(dir, "data"),
            "--window", "1280x720", "--frames", "95", "--screenshot", shot, "--at-frame", "90",
        });
        output.WriteLine(run.output);
        Assert.Equal(0, run.exitCode);
        var s = ShotPixels.Load(shot);
        Assert.Equal((1280, 720), (s.width, s.height));
        // The 9:16 column of a 720-high view is 405 pixels wide, in the middle.
        int column = 720 * 9 / 16, left = (1280 - column) / 2, right = left + column;
        int outside = 0;
        for (int y = 0; y < s.height; y++)
            for (int x = 0; x < s.width; x++)
            {
                if (x >= left - 2 && x < right + 2) continue;
                var (r, g, b) = s[x, y];
                if (HudLike(r, g, b)) outside++;
            }
        output.WriteLine($"HUD-coloured pixels outside the column: {outside}");
        Assert.True(outside < 50, $"{outside} HUD-coloured pixels lie outside the 9:16 column");

        // The belt's far end (its grey slats) shows in the band under the HUD: nothing of the HUD lies on it.
        int slats = 0;
        for (int y = 185; y < 215; y++)
            for (int x = 570; x < 710; x++)
            {
                var (r, g, b) = s[x, y];
                if (Math.Abs(r - g) < 25 && b > r + 10 && r > 60 && r < 150) slats++;
            }
        output.WriteLine($"belt slat pixels at the top of the belt: {slats}");
        Assert.True(slats > 1500, $"the top of the belt is covered ({slats} slat pixels seen)");
    }
}
