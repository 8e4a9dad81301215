using Fingerplay.Integration.Tests.Hammer;
using Xunit.Abstractions;

namespace Fingerplay.Integration.Tests.Quiz;

/// <summary>The first quiz in the real window under Xvfb: its country's stage, and a complete screen graded by the answers.</summary>
public class QuizWindowTests(ITestOutputHelper output)
{
    static bool FlagRed(byte r, byte g, byte b) => r > 190 && g < 100 && b < 100;
    static bool FlagGreen(byte r, byte g, byte b) => g > 110 && r < 90 && b < 120 && g - r > 60;
    static bool StarGold(byte r, byte g, byte b) => r > 220 && g > 140 && b < 90;

    static int Count(ShotPixels s, Func<byte, byte, byte, bool> match, int cx, int cy, int half)
    {
        int n = 0;
        for (int y = cy - half; y < cy + half; y++)
            for (int x = cx - half; x < cx + half; x++)
            {
                var (r, g, b) = s[x, y];
                if (match(r, g, b)) n++;
            }
        return n;
    }

    [SkippableFact]
    public void The_quiz_stands_on_its_countrys_stage_and_two_right_answers_light_two_stars()
    {
        var dir = GameLauncher.NewDir("fingerplay-quiz-window");
        Directory.CreateDirectory(dir);
        // The left answer each time: right, wrong, right in the first quiz (input y counts from the bottom).
        var script = Path.Combine(dir, "answers.jsonl");
        var lines = new List<string>();
        foreach (int f in new[] { 75, 150, 225 })
        {
            lines.Add($"{{\"frame\": {f}, \"type\": \"move\", \"x\": 153, \"y\": 125}}");
            lines.Add($"{{\"frame\": {f}, \"type\": \"down\", \"x\": 153, \"y\": 125}}");
            lines.Add($"{{\"frame\": {f + 2}, \"type\": \"up\", \"x\": 153, \"y\": 125}}");
        }
        File.WriteAllLines(script, lines);
        string stage = Path.Combine(dir, "stage.png"), complete = Path.Combine(dir, "complete.png");
        var run = GameLauncher.RunWindow(new[]
        {
            "--scene", "Level", "--level", LevelCatalogue.NumberOf(LevelKind.Quiz, 0).ToString(), "--data-dir", Path.Combine(dir, "data"),
            "--input-script", script, "--frames", "450",
            "--screenshot", stage, "--at-frame", "60", "--screenshot", complete, "--at-frame", "445",
        }, timeoutSeconds: 180);
        output.WriteLine(run.output);
        Assert.Equal(0, run.exitCode);

        // The first quiz asks about Italy: its flag flies over the globe, above the middle of the view.
        var s = ShotPixels.Load(stage);
        int red = Count(s, FlagRed, 290, 200, 60), green = Count(s, FlagGreen, 290, 200, 60);
        output.WriteLine($"flag: {red} red px, {green} green px");
        Assert.True(red > 25 && green > 25, $"no green-white-red flag over the globe ({red} red, {green} green px)");

        // Two of three right: the left and middle stars are gold, the right one is not.
        var c = ShotPixels.Load(complete);
        int left = Count(c, StarGold, 155, 358, 18), middle = Count(c, StarGold, 270, 335, 18), right = Count(c, StarGold, 385, 358, 18);
        output.WriteLine($"gold stars: {left}, {middle}, {right} px");
        Assert.True(left > 300 && middle > 300, $"the two earned stars are not gold ({left}, {middle} px)");
        Assert.True(right < 40, $"the third star is lit for a wrong answer ({right} px)");
    }
}
