using Fingerplay.Integration.Tests.Hammer;
using Xunit.Abstractions;

namespace Fingerplay.Integration.Tests.Shell;

/// <summary>The splash in a real window: the loading bar starts empty and fills with time; the toys stand on shadows.</summary>
public class SplashWindowTests(ITestOutputHelper output)
{
    static bool BarGold(byte r, byte g, byte b) => r > 230 && g > 170 && b < 110;

    /// <summary>Share of the bar's row (y from the top) drawn in its gold fill.</summary>
    static float Filled(ShotPixels s)
    {
        const int y = 869, x0 = 122, x1 = 418;
        int n = 0;
        for (int x = x0; x < x1; x++) { var (r, g, b) = s[x, y]; if (BarGold(r, g, b)) n++; }
        return n / (float)(x1 - x0);
    }

    static int Luma(ShotPixels s, int x, int y) { var (r, g, b) = s[x, y]; return (r * 3 + g * 6 + b) / 10; }

    [SkippableFact]
    public void The_loading_bar_starts_empty_fills_over_the_logo_and_the_toys_cast_shadows()
    {
        var dir = GameLauncher.NewDir("fingerplay-splash-window");
        Directory.CreateDirectory(dir);
        string first = Path.Combine(dir, "first.png"), mid = Path.Combine(dir, "mid.png"), late = Path.Combine(dir, "late.png");
        var run = GameLauncher.RunWindow(new[]
        {
            "--data-dir", Path.Combine(dir, "data"), "--frames", "110",
            "--screenshot", first, "--at-frame", "1", "--screenshot", mid, "--at-frame", "45", "--screenshot", late, "--at-frame", "105",
        });
        output.WriteLine(run.output);
        Assert.Equal(0, run.exitCode);
        float a = Filled(ShotPixels.Load(first)), b = Filled(ShotPixels.Load(mid)), c = Filled(ShotPixels.Load(late));
        output.WriteLine($"bar filled: {a:0.00} at frame 1, {b:0.00} at frame 45, {c:0.00} at frame 105");
        Assert.True(a < 0.05f, $"the bar is already filled at the first frame ({a:0.00})");
        Assert.InRange(b, 0.2f, 0.8f);
        Assert.True(c > 0.95f, $"the bar is not full by the end of the logo ({c:0.00})");

        // Under the middle toy the ground is darker than beside it: a shadow, not a floating ball.
        var s = ShotPixels.Load(mid);
        int under = int.MaxValue, beside = Luma(s, 270, 740);
        for (int y = 681; y < 700; y++)
            for (int x = 250; x < 290; x++) under = Math.Min(under, Luma(s, x, y));
        output.WriteLine($"ground under the toy {under}, beside it {beside}");
        Assert.True(under < beside - 20, $"no shadow under the toy ({under} against {beside})");
    }
}
