/*
 * Plays one exchange of the first duel in a real window with a scripted press, then judges it from
 * screenshots and text dumps taken at fixed frames. Colour tests count pixels in a small patch of
 * the rival's card to tell no card, a hidden pick and a shown pick apart. The dumps supply the
 * words on screen, and the rival's pick read there decides which colour and which verdict are
 * expected. The press, the captures and the run length are all frame numbers that depend on each
 * other, so a change in the duel's timing means moving them together.
 */
using System.Text.Json;
using Fingerplay.Integration.Tests.Hammer;
using Xunit.Abstractions;

namespace Fingerplay.Integration.Tests.Duel;

/// <summary>The first duel in the real window under Xvfb: the rival's pick shows large before the exchange resolves.</summary>
public class DuelWindowTests(ITestOutputHelper output)
{
    // The rival's card sits over the rival (right of centre); this patch is inside the card, clear of its picture.
    const int CardX0 = 338, CardX1 = 352, CardY0 = 285, CardY1 = 315;

    /// <summary>
    /// The card's colour while the pick is hidden; a pixel such as (150, 100, 230) passes.
    /// </summary>
    static bool Purple(byte r, byte g, byte b) => b > 200 && r > 120 && r < 200 && g < 150;

    /// <summary>
    /// Keyed by the exact words the dump gives for a pick. The ranges do not overlap, so a pixel
    /// matches one pick at most: (240, 150, 60) is ROCK, (90, 150, 240) PAPER and (240, 100, 160)
    /// SCISSORS.
    /// </summary>
    static readonly Dictionary<string, Func<byte, byte, byte, bool>> s_pickColour = new()
    {
        ["ROCK"] = (r, g, b) => r > 220 && g > 120 && g < 190 && b < 110,
        ["PAPER"] = (r, g, b) => b > 210 && r < 140 && g > 120 && g < 190,
        ["SCISSORS"] = (r, g, b) => r > 220 && g < 150 && b > 120 && b < 200,
    };

    /// <summary>
    /// The upper bounds are exclusive, so a full match equals the width times the height of the
    /// patch.
    /// </summary>
    static int Count(ShotPixels s, Func<byte, byte, byte, bool> match, int x0, int x1, int y0, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = s[x, y];
                if (match(r, g, b)) n++;
            }
        return n;
    }

    /// <summary>
    /// Matches on the end of the path, so the parents above do not matter. The first match wins,
    /// and null comes back when no text has that path.
    /// </summary>
    static string? TextAt(JsonDocument dump, string pathEnd) =>
        dump.RootElement.GetProperty("texts").EnumerateArray()
            .Where(t => t.GetProperty("path").GetString()!.EndsWith(pathEnd, StringComparison.Ordinal))
            .Select(t => t.GetProperty("text").GetString()).FirstOrDefault();

    [SkippableFact]
    public void The_rival_card_hides_its_pick_then_shows_it_large_and_the_verdict_follows()
    {
        var dir = GameLauncher.NewDir("fingerplay-duel-window");
        Directory.CreateDirectory(dir);
        // ROCK, the first option, is pressed at frame 60 (input y counts from the bottom).
        var script = Path.Combine(dir, "rock.jsonl");
        // The move comes before the press so that the pointer is already over the option, and the
        // release follows two frames later.
        File.WriteAllLines(script, new[]
        {
            "{\"frame\": 60, \"type\": \"move\", \"x\": 105, \"y\": 128}",
            "{\"frame\": 60, \"type\": \"down\", \"x\": 105, \"y\": 128}",
            "{\"frame\": 62, \"type\": \"up\", \"x\": 105, \"y\": 128}",
        });
        string before = Path.Combine(dir, "before.png"), thinking = Path.Combine(dir, "thinking.png"),
            shown = Path.Combine(dir, "shown.png"), verdict = Path.Combine(dir, "verdict.png");
        string shownDump = Path.Combine(dir, "shown.json"), verdictDump = Path.Combine(dir, "verdict.json");
        // Frame 55 is before the press at 60, 72 falls while the rival thinks, 110 shows its pick
        // and 132 the verdict, all within the 140 frames run. The dumps share frames 110 and 132
        // with screenshots, so words and pixels describe the same moment.
        var run = GameLauncher.RunWindow(new[]
        {
            "--scene", "Level", "--level", LevelCatalogue.NumberOf(LevelKind.Duel, 0).ToString(), "--data-dir", Path.Combine(dir, "data"),
            "--input-script", script, "--frames", "140",
            "--screenshot", before, "--at-frame", "55", "--screenshot", thinking, "--at-frame", "72",
            "--screenshot", shown, "--at-frame", "110", "--screenshot", verdict, "--at-frame", "132",
            "--dump-at", "110:" + shownDump, "--dump-at", "132:" + verdictDump,
        });
        output.WriteLine(run.output);
        Assert.Equal(0, run.exitCode);

        // 14 by 30 pixels, 420 in all: the quarter used below is 105 and the half is 210.
        int patch = (CardX1 - CardX0) * (CardY1 - CardY0);
        var b = ShotPixels.Load(before);
        // Purple must be wholly absent, while each pick colour may cover up to a quarter of the
        // patch, which leaves room for similar colours in the scene itself.
        Assert.True(Count(b, Purple, CardX0, CardX1, CardY0, CardY1) == 0 && s_pickColour.Values.All(m => Count(b, m, CardX0, CardX1, CardY0, CardY1) < patch / 4),
            "before a pick there is no card over the rival");
        int hidden = Count(ShotPixels.Load(thinking), Purple, CardX0, CardX1, CardY0, CardY1);
        Assert.True(hidden > patch / 2, $"while the rival thinks its card shows purple with a question mark ({hidden} of {patch} px)");

        using var atShown = JsonDocument.Parse(File.ReadAllText(shownDump));
        // The test does not fix the rival's pick; it reads it here and derives the card colour and
        // the verdict from it.
        string rivalPick = TextAt(atShown, "Rival Pick/Name")!;
        output.WriteLine($"the rival picked {rivalPick}");
        // Checked before the lookup below, so an unknown word fails as an assertion and not as a
        // missing dictionary key.
        Assert.Contains(rivalPick, s_pickColour.Keys);
        Assert.Equal("ROCK", TextAt(atShown, "Your Pick/Name"));
        int coloured = Count(ShotPixels.Load(shown), s_pickColour[rivalPick], CardX0, CardX1, CardY0, CardY1);
        Assert.True(coloured > patch / 2, $"the rival's card is drawn in the colour of {rivalPick} ({coloured} of {patch} px)");

        using var atVerdict = JsonDocument.Parse(File.ReadAllText(verdictDump));
        string said = TextAt(atVerdict, "Duel Reveal/Verdict")!;
        // The player has ROCK, so the rival's pick alone decides: SCISSORS loses to it, PAPER
        // beats it, and the remaining ROCK is a draw.
        string expected = rivalPick switch { "SCISSORS" => "YOU WIN!", "PAPER" => "RIVAL WINS!", _ => "DRAW!" };
        Assert.Equal(expected, said);
        // The verdict line is drawn between the fighters: its letters change that band against the frame before it.
        var v = ShotPixels.Load(verdict);
        var s = ShotPixels.Load(shown);
        int changed = 0;
        // The band is 240 by 50, or 12000 pixels, so more than 600 means over 5% changed. A pixel
        // counts when its channel differences add up to more than 90; a shift of exactly 30 in
        // each channel does not.
        for (int y = 385; y < 435; y++)
            for (int x = 150; x < 390; x++)
                if (Math.Abs(v[x, y].r - s[x, y].r) + Math.Abs(v[x, y].g - s[x, y].g) + Math.Abs(v[x, y].b - s[x, y].b) > 90) changed++;
        Assert.True(changed > 600, $"the verdict is not drawn between the fighters ({changed} px changed)");
    }
}
