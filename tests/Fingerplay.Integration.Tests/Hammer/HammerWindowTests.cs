using Xunit.Abstractions;

namespace Fingerplay.Integration.Tests.Hammer;

/// <summary>The first hammer course played in the real window under Xvfb, with screenshots looked at.</summary>
public class HammerWindowTests(ITestOutputHelper output)
{
    /// <summary>The grip of the hammer: the only saturated blue in a course view.</summary>
    static bool Grip(byte r, byte g, byte b) => b > 180 && r < 120 && g > 90 && g < 190 && b - g > 50;

    /// <summary>The tester's pink column.</summary>
    static bool Column(byte r, byte g, byte b) => r > 170 && g < 140 && b > 80 && b < 170 && r - g > 70;

    /// <summary>A lit height mark: warm yellow.</summary>
    static bool LitMark(byte r, byte g, byte b) => r > 220 && g > 190 && b < 150;

    [SkippableFact]
    public void Screenshots_show_the_hammer_in_flight_and_the_puck_climbing_after_the_strike()
    {
        var dir = Path.Combine(Path.GetTempPath(), "fingerplay-hammer-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // Five right taps, each after the hammer has come to rest: the first course end to end.
        var script = Path.Combine(dir, "taps.jsonl");
        var lines = new List<string>();
        for (int k = 0; k < 5; k++)
        {
            int f = 200 + 150 * k;
            lines.Add($"{{\"frame\": {f}, \"type\": \"move\", \"x\": 405, \"y\": 400}}");
            lines.Add($"{{\"frame\": {f}, \"type\": \"down\", \"x\": 405, \"y\": 400}}");
            lines.Add($"{{\"frame\": {f + 1}, \"type\": \"up\", \"x\": 405, \"y\": 400}}");
        }
        File.WriteAllLines(script, lines);
        string rest = Path.Combine(dir, "rest.png"), flight = Path.Combine(dir, "flight.png"), strike = Path.Combine(dir, "strike.png");
        var run = GameLauncher.RunWindow(new[]
        {
            "--level", LevelCatalogue.NumberOf(LevelKind.Hammer, 0).ToString(), "--data-dir", Path.Combine(dir, "data"), "--input-script", script, "--frames", "960",
            "--screenshot", rest, "--at-frame", "190", "--screenshot", flight, "--at-frame", "226", "--screenshot", strike, "--at-frame", "940",
        }, timeoutSeconds: 180);
        output.WriteLine(run.output);
        Assert.Equal(0, run.exitCode);

        // Below the counters at the top (the gem icon is blue too).
        const int belowHud = 170;
        var atRest = ShotPixels.Load(rest).Where(Grip, belowHud);
        var inFlight = ShotPixels.Load(flight).Where(Grip, belowHud);
        Assert.True(atRest.count > 30 && inFlight.count > 30, $"the hammer's grip is not in view ({atRest.count}, {inFlight.count} pixels)");
        // Screen rows grow downwards: in flight the hammer is well above where it lay.
        output.WriteLine($"grip at rest row {atRest.meanY} ({atRest.count} px), in flight row {inFlight.meanY} ({inFlight.count} px)");
        Assert.True(inFlight.meanY < atRest.meanY - 40f, $"the hammer is not in the air: grip at row {inFlight.meanY} against {atRest.meanY} at rest");
        Assert.Equal(0, ShotPixels.Load(flight).Where(Column).count);

        var s = ShotPixels.Load(strike);
        int column = s.Where(Column).count, lit = s.Where(LitMark).count;
        output.WriteLine($"strike shot: column {column} px, lit marks {lit} px");
        Assert.True(column > s.width * s.height / 50, $"the strength tester is not framed after the strike ({column} px)");
        Assert.True(lit > 100, $"no lit height marks: the puck did not climb ({lit} px)");
    }
}
