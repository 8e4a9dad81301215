using Fingerplay.Game;
using Xunit.Abstractions;

namespace Fingerplay.Integration.Tests.Rendering;

/// <summary>The light gallery in a real window: lamps switched on and off, and a wish bubble half behind a hedge.</summary>
public class LightGalleryWindowTests(ITestOutputHelper output)
{
    /// <summary>Where a world point of the light gallery lands in its 540 x 960 screenshot (y from the top).</summary>
    static (int x, int y) OnScreen(Vector3 world) => OnScreen(world, out _, out _);

    static (int x, int y) OnScreen(Vector3 world, out Vector3 camRight, out Vector3 camUp)
    {
        using var f = new EngineFixture();
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.fieldOfView = LightGallery.FieldOfView;
        cam.transform.position = LightGallery.CameraPosition;
        cam.transform.rotation = Quaternion.LookRotation(LightGallery.CameraTarget - LightGallery.CameraPosition);
        camRight = cam.transform.right;
        camUp = cam.transform.up;
        var s = cam.WorldToScreenPoint(world);
        return ((int)MathF.Round(s.x), 960 - (int)MathF.Round(s.y));
    }

    string NewDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "fingerplay-lights-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    static (double r, double g, double b) Mean(Png img, (int x, int y) c)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = c.y - 4; y <= c.y + 4; y++)
            for (int x = c.x - 4; x <= c.x + 4; x++)
            {
                var p = img.At(x, y);
                r += p.r; g += p.g; b += p.b; n++;
            }
        return (r / n, g / n, b / n);
    }

    [SkippableFact]
    public void A_point_light_lights_the_wall_in_its_range_and_not_the_one_outside_it()
    {
        var dir = NewDir();
        var script = Path.Combine(dir, "switch.jsonl");
        // L switches every lamp off between the two screenshots.
        File.WriteAllText(script, "{\"frame\": 32, \"type\": \"key-down\", \"key\": \"L\"}\n{\"frame\": 34, \"type\": \"key-up\", \"key\": \"L\"}\n");
        string on = Path.Combine(dir, "on.png"), off = Path.Combine(dir, "off.png");
        var (code, stdout, stderr) = GameLauncher.RunWindow(["--scene", LightGallery.Name, "--data-dir", dir, "--input-script", script,
            "--frames", "40", "--screenshot", on, "--at-frame", "30", "--screenshot", off, "--at-frame", "38"]);
        output.WriteLine(stdout + stderr);
        Assert.Equal(0, code);

        // Points on the faces turned to the camera (and to the lamp), clear of the lamp's bulb: the near
        // one 1.2 m from the lamp (range 3), the far one 5.5 m from it and out of every other lamp's
        // reach and the spot's cone. With a range of 8 the far wall gains about 25 per channel.
        var near = OnScreen(LightGallery.NearWallPosition + new Vector3(0.45f, -0.5f, -0.16f));
        var far = OnScreen(LightGallery.FarWallPosition + new Vector3(-0.4f, -0.3f, -0.16f));
        Png a = Png.Load(on), b = Png.Load(off);
        var nearOn = Mean(a, near);
        var nearOff = Mean(b, near);
        var farOn = Mean(a, far);
        var farOff = Mean(b, far);
        output.WriteLine($"near wall at {near}: on {nearOn}, off {nearOff}; far wall at {far}: on {farOn}, off {farOff}");
        double nearGain = nearOn.r + nearOn.g + nearOn.b - (nearOff.r + nearOff.g + nearOff.b);
        Assert.True(nearGain > 90, $"the lamp added only {nearGain:F0} to the near wall");
        Assert.True(Math.Abs(farOn.r - farOff.r) <= 2 && Math.Abs(farOn.g - farOff.g) <= 2 && Math.Abs(farOn.b - farOff.b) <= 2,
            $"the far wall changed with the lamps: {farOn} against {farOff}");
        // The far wall is lit (by the sun), not background: the test would pass on empty sky otherwise.
        var sky = Mean(b, (270, 120));
        Assert.True(Math.Abs(farOff.r - sky.r) + Math.Abs(farOff.g - sky.g) + Math.Abs(farOff.b - sky.b) > 20, $"no wall at {far}");
        Directory.Delete(dir, true);
    }

    static int Pink(Png img, (int x, int y) c)
    {
        // The bubble's panel colour (1, 0.45, 0.62); nothing else in the view comes near it.
        int n = 0;
        for (int y = c.y - 4; y <= c.y + 4; y++)
            for (int x = c.x - 4; x <= c.x + 4; x++)
            {
                var p = img.At(x, y);
                if (p.r >= 235 && Math.Abs(p.g - 115) <= 30 && Math.Abs(p.b - 158) <= 30) n++;
            }
        return n;
    }

    [SkippableFact]
    public void A_world_canvas_behind_a_wall_is_hidden_by_it()
    {
        var dir = NewDir();
        string shot = Path.Combine(dir, "bubble.png");
        var (code, stdout, stderr) = GameLauncher.RunWindow(["--scene", LightGallery.Name, "--data-dir", dir, "--frames", "12", "--screenshot", shot, "--at-frame", "10"]);
        output.WriteLine(stdout + stderr);
        Assert.Equal(0, code);

        // The bubble turns to the camera: its upper half rises over the hedge's top, its lower half
        // is behind the hedge. Both probes sit on the plain pink panel, right of the wish and the heart.
        var centre = LightGallery.CustomerPosition + LightGallery.BubbleOffset;
        OnScreen(centre, out var right, out var up);
        float side = LightGallery.BubbleSize.x * LightGallery.BubbleScale * 0.40f;
        float rise = LightGallery.BubbleSize.y * LightGallery.BubbleScale * 0.32f;
        var upper = OnScreen(centre + right * side + up * rise);
        var lower = OnScreen(centre + right * side - up * rise);
        var img = Png.Load(shot);
        int seen = Pink(img, upper), hidden = Pink(img, lower);
        var hedge = img.At(lower.x, lower.y);
        output.WriteLine($"upper probe {upper}: {seen}/81 pink; lower probe {lower}: {hidden}/81 pink, colour {hedge}");
        Assert.True(seen >= 70, $"the bubble's upper half is not seen ({seen}/81 pink)");
        Assert.Equal(0, hidden);
        // What covers the lower half is the green hedge.
        Assert.True(hedge.g > hedge.r + 20 && hedge.g > hedge.b, $"not the hedge at {lower}: {hedge}");
        Directory.Delete(dir, true);
    }
}
