
using Xunit.Abstractions;

namespace Fingerplay.Integration.Tests.Shell;

/// <summary>The shell in a real window under Xvfb: the splash, then a level's HUD with its quiz card, drawn and captured.</summary>
public class ShellWindowTests
{
    readonly ITestOutputHelper _out;

    public ShellWindowTests(ITestOutputHelper output) { _out = output; }

    [SkippableFact]
    public void The_splash_and_the_first_level_draw_their_screens()
    {
        string dir = GameLauncher.NewDir("fingerplay-run");
        Directory.CreateDirectory(dir);
        string splash = Path.Combine(dir, "splash.png"), level = Path.Combine(dir, "level.png");
        var (code, stdout, stderr) = GameLauncher.RunWindow(new[]
        {
            "--data-dir", dir, "--frames", "300",
            "--screenshot", splash, "--at-frame", "40", "--screenshot", level, "--at-frame", "290",
        });
        _out.WriteLine(stdout + stderr);
        Assert.Equal(0, code);

        var s = Png.Load(splash);
        Assert.Equal((540, 960), (s.width, s.height));
        // The loading line at the bottom and the logo badge in the middle are there, not a blank view.
        Assert.True(s.DistinctColors() > 40, "the splash shows a scene and its logo");
        var badge = s.At(270 - 62, 300); // y from the top; beside the star of the badge
        Assert.True(badge.b > badge.r + 60, $"the publisher badge is blue, got {badge}");

        var l = Png.Load(level);
        // The quiz card: white near the bottom centre; the pause button: orange at the top left.
        var card = l.At(270, 960 - 230);
        Assert.True(card.r > 230 && card.g > 230 && card.b > 230, $"the quiz card is white, got {card}");
        var pause = l.At(50, 960 - 907);
        Assert.True(pause.r > 200 && pause.g > 110 && pause.g < 200 && pause.b < 100, $"the pause button is orange, got {pause}");
    }
}
