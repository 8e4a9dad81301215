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

    /// <summary>The hammer's blue grip (as in the portrait hammer run).</summary>
    static bool Grip(byte r, byte g, byte b) => b > 180 && r < 120 && g > 90 && g < 190 && b - g > 50;

    [SkippableFact]
    public void The_scene_stays_in_the_column_with_a_plain_backdrop_beside_it_and_a_tap_there_swings_the_hammer()
    {
        var dir = GameLauncher.NewDir("fingerplay-landscape-hammer");
        Directory.CreateDirectory(dir);
        var script = Path.Combine(dir, "tap.jsonl");
        // One tap on the right-hand side of the column (a right tap flips the hammer forwards).
        int tapX = (1280 - 720 * 9 / 16) / 2 + 720 * 9 / 16 * 3 / 4;
        File.WriteAllLines(script, new[]
        {
            $"{{\"frame\": 200, \"type\": \"move\", \"x\": {tapX}, \"y\": 300}}",
            $"{{\"frame\": 200, \"type\": \"down\", \"x\": {tapX}, \"y\": 300}}",
            $"{{\"frame\": 201, \"type\": \"up\", \"x\": {tapX}, \"y\": 300}}",
        });
        string rest = Path.Combine(dir, "rest.png"), flight = Path.Combine(dir, "flight.png");
        var run = GameLauncher.RunWindow(new[]
        {
            "--level", LevelCatalogue.NumberOf(LevelKind.Hammer, 0).ToString(), "--data-dir", Path.Combine(dir, "data"),
            "--input-script", script, "--window", "1280x720", "--frames", "235",
            "--screenshot", rest, "--at-frame", "190", "--screenshot", flight, "--at-frame", "226",
        }, timeoutSeconds: 180);
        output.WriteLine(run.output);
        Assert.Equal(0, run.exitCode);

        int column = 720 * 9 / 16, left = (1280 - column) / 2, right = left + column;
        foreach (var shot in new[] { rest, flight })
        {
            var s = ShotPixels.Load(shot);
            Assert.Equal((1280, 720), (s.width, s.height));
            // Both side bands are one plain colour, a lit one (not an uncleared black), and the scene is not it.
            var band = s[0, 0];
            int off = 0;
            for (int y = 0; y < s.height; y++)
                for (int x = 0; x < s.width; x++)
                    if ((x < left - 1 || x > right) && s[x, y] != band) off++;
            output.WriteLine($"{Path.GetFileName(shot)}: band colour {band}, {off} band pixels of another colour");
            Assert.Equal(0, off);
            Assert.True(band.r + band.g + band.b > 150, $"the side bands are dark {band}");
            int same = 0;
            for (int y = 0; y < s.height; y++)
                for (int x = left + 2; x < right - 2; x++)
                    if (s[x, y] == band) same++;
            Assert.True(same < column * s.height / 20, $"{same} pixels of the column show the band colour: the scene is not drawn there");
        }

        // The tap inside the column plays: the hammer leaves the plank (rows grow downwards).
        var atRest = ShotPixels.Load(rest).Where(Grip, 130);
        var inFlight = ShotPixels.Load(flight).Where(Grip, 130);
        output.WriteLine($"grip at rest row {atRest.meanY} ({atRest.count} px), in flight row {inFlight.meanY} ({inFlight.count} px)");
        Assert.True(atRest.count > 20 && inFlight.count > 20, $"the hammer's grip is not in view ({atRest.count}, {inFlight.count} pixels)");
        Assert.True(inFlight.meanY < atRest.meanY - 30f, $"the tap did not swing the hammer: grip at row {inFlight.meanY} against {atRest.meanY} at rest");
    }
}
