using Xunit.Abstractions;

namespace Fingerplay.Integration.Tests.Hammer;

/// <summary>A lost hammer course in the real window: the failure card says why, over a scene drained of colour.</summary>
public class LossWindowTests(ITestOutputHelper output)
{
    static bool CaptionRed(byte r, byte g, byte b) => r > 200 && g < 130 && b < 130;

    /// <summary>Mean spread between the strongest and weakest channel over a band of rows: colour, against grey.</summary>
    static float Saturation(ShotPixels s, int y0, int y1)
    {
        long sum = 0;
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = 0; x < s.width; x += 2)
            {
                var (r, g, b) = s[x, y];
                sum += Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b));
                n++;
            }
        return sum / (float)n;
    }

    [SkippableFact]
    public void The_failure_card_captions_the_fall_over_a_greyed_scene()
    {
        var dir = GameLauncher.NewDir("fingerplay-loss-window");
        Directory.CreateDirectory(dir);
        // Left taps walk the hammer off the start of the first course.
        var script = Path.Combine(dir, "left.jsonl");
        var lines = new List<string>();
        foreach (int f in new[] { 200, 260, 320, 380, 440 })
        {
            lines.Add($"{{\"frame\": {f}, \"type\": \"move\", \"x\": 100, \"y\": 400}}");
            lines.Add($"{{\"frame\": {f}, \"type\": \"down\", \"x\": 100, \"y\": 400}}");
            lines.Add($"{{\"frame\": {f + 1}, \"type\": \"up\", \"x\": 100, \"y\": 400}}");
        }
        File.WriteAllLines(script, lines);
        string before = Path.Combine(dir, "before.png"), card = Path.Combine(dir, "card.png");
        var run = GameLauncher.RunWindow(new[]
        {
            "--scene", "Level", "--level", LevelCatalogue.NumberOf(LevelKind.Hammer, 0).ToString(), "--data-dir", Path.Combine(dir, "data"),
            "--input-script", script, "--frames", "575",
            "--screenshot", before, "--at-frame", "150", "--screenshot", card, "--at-frame", "570",
        }, timeoutSeconds: 180);
        output.WriteLine(run.output);
        Assert.Equal(0, run.exitCode);

        var c = ShotPixels.Load(card);
        // The caption sits under the card's cross badge: red letters on white.
        int red = 0;
        for (int y = 360; y < 400; y++)
            for (int x = 170; x < 370; x++) { var (r, g, b) = c[x, y]; if (CaptionRed(r, g, b)) red++; }
        output.WriteLine($"caption red pixels: {red}");
        Assert.True(red > 300, $"no loss caption under the card's title ({red} red px)");

        // Below the card the level shows through, drained of its colour.
        float colour = Saturation(ShotPixels.Load(before), 800, 950), grey = Saturation(c, 800, 950);
        output.WriteLine($"saturation below the card: {colour:0.0} in play, {grey:0.0} behind the card");
        Assert.True(grey < colour * 0.35f, $"the scene behind the card keeps its colour ({grey:0.0} against {colour:0.0})");
    }
}
