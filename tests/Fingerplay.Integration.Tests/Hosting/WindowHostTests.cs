/*
 * Runs the game executable once on a virtual display and once with no display at all, and judges
 * each run by its exit code together with the screenshot's pixels or the error text.
 */
namespace Fingerplay.Integration.Tests.Hosting;

public class WindowHostTests
{
    [SkippableFact]
    public void The_demo_scene_renders_lit_primitives_in_a_real_window()
    {
        var dir = Directory.CreateTempSubdirectory("fp-window").FullName;
        var shot = Path.Combine(dir, "demo.png");
        var (rc, _, err) = GameLauncher.RunWindow(new[] { "--scene", "Demo", "--data-dir", dir, "--screenshot", shot, "--at-frame", "10" });
        Assert.True(rc == 0, err);
        var png = Png.Load(shot);
        Assert.Equal((540, 960), (png.width, png.height));
        // Lit, coloured primitives on a ground under a sky: many shades, not a blank frame.
        Assert.True(png.DistinctColors() > 40, $"only {png.DistinctColors()} colours");
        // Rows count from the top, so row 5 must fall in the sky and row 900 on the ground.
        var sky = png.At(270, 5);
        var ground = png.At(270, 900);
        Assert.True(sky.b > sky.r, $"sky {sky}");
        Assert.True(ground.g > ground.b, $"ground {ground}");
    }

    [Fact]
    public void Without_a_display_the_window_host_refuses_with_code_2()
    {
        // The empty list leaves out --headless, so the game tries to open a window while the
        // launcher has removed DISPLAY and WAYLAND_DISPLAY.
        var (code, _, err) = GameLauncher.RunWithoutDisplay([]);
        Assert.Equal(2, code);
        Assert.Contains("--headless", err);
    }
}
