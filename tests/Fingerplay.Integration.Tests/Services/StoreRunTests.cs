/*
 * Buys coin packs by playing scripted taps into the game executable, then reads the result from
 * the JSON state dump and, in a window, from screenshots. The tap scripts, the frame counts and
 * the screenshot frames depend on each other: a picture or dump must come after the tap whose
 * effect it checks, with frames to spare for the screen to change. CheckDump holds the
 * expectations that the headless and the windowed purchase share. A further test starts the game
 * twice on one data directory to see that a purchase is kept, and the last one checks what the
 * game prints.
 */
using System.Text.Json;

namespace Fingerplay.Integration.Tests.Services;

/// <summary>
/// The store through the game executable, as a player reaches it: the menu, the plus button, a pack, the
/// confirmation. Headless always; in a real window under Xvfb with screenshots when Xvfb is installed
/// (on CI it must be).
/// </summary>
public class StoreRunTests
{
    // Game-view pixels of the 540 x 960 view, origin bottom-left.
    const string BuyThirdPack = """
        {"frame": 40, "type": "down", "x": 195, "y": 907}
        {"frame": 42, "type": "up", "x": 195, "y": 907}
        {"frame": 80, "type": "down", "x": 162, "y": 505}
        {"frame": 82, "type": "up", "x": 162, "y": 505}
        {"frame": 130, "type": "down", "x": 365, "y": 365}
        {"frame": 132, "type": "up", "x": 365, "y": 365}
        """;

    /// <summary>
    /// The returned output is stdout followed by stderr, so messages asserted on it may come from
    /// either stream.
    /// </summary>
    static (int code, string output) RunHeadless(IEnumerable<string> args)
    {
        var r = GameLauncher.RunHeadless(args);
        return (r.exitCode, r.output);
    }

    /// <summary>
    /// Expects the state after BuyThirdPack has played to its end: back on the menu scene with the
    /// store and the confirmation closed and the feedback card open. GetProperty throws on a
    /// missing name, so a renamed dump field fails the test too.
    /// </summary>
    static void CheckDump(string dumpPath)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(dumpPath));
        var root = doc.RootElement;
        Assert.Equal("Menu", root.GetProperty("scene").GetString());
        // The comparison is exact, so the run must start on an empty data directory; a balance
        // saved by an earlier run would change the sum.
        Assert.Equal(3000f, root.GetProperty("gameData").GetProperty("coinBalance").GetSingle());
        var store = root.GetProperty("store");
        Assert.False(store.GetProperty("open").GetBoolean());
        Assert.True(store.GetProperty("feedback").GetBoolean());
        Assert.False(store.GetProperty("confirmation").GetBoolean());
        // Indexing an empty array throws, so a run in which nothing was bought fails here.
        Assert.Equal("product3", store.GetProperty("purchases")[0].GetString());
        // Path and text must match on the same entry; the words "You have" on another label do not
        // count.
        bool sawYouHave = false;
        foreach (var t in root.GetProperty("texts").EnumerateArray())
            if (t.GetProperty("path").GetString() == "Store Canvas/Feedback/Card/Title" && t.GetProperty("text").GetString() == "You have") sawYouHave = true;
        Assert.True(sawYouHave, "the feedback title reads \"You have\"");
    }

    /// <summary>
    /// Bytes widen to int before the addition, so the margins cannot wrap round. (80, 200, 100)
    /// passes, as 200 is above both 140 and 140; (150, 200, 100) fails, as 200 is not above 210.
    /// </summary>
    static bool IsGreen((byte r, byte g, byte b) p) => p.g > 150 && p.g > p.r + 60 && p.g > p.b + 40;

    static bool IsWhite((byte r, byte g, byte b) p) => p.r > 230 && p.g > 230 && p.b > 230;

    /// <summary>
    /// Callers give the game a "data" folder below this one, which keeps its saves apart from the
    /// script, dump and pictures.
    /// </summary>
    static string NewDir()
    {
        var dir = GameLauncher.NewDir("fingerplay-store");
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "buy.jsonl"), BuyThirdPack);
        return dir;
    }

    [Fact]
    public void Headless_taps_buy_the_third_pack()
    {
        var dir = NewDir();
        // The last tap ends at frame 132, so 170 frames leave 38 for the purchase to finish and
        // the feedback to open.
        var (code, output) = RunHeadless(new[] { "--scene", "Menu", "--data-dir", Path.Combine(dir, "data"),
            "--input-script", Path.Combine(dir, "buy.jsonl"), "--frames", "170", "--dump-state", Path.Combine(dir, "dump.json") });
        Assert.True(code == 0, output);
        CheckDump(Path.Combine(dir, "dump.json"));
    }

    [SkippableFact]
    public void In_a_window_the_store_opens_sells_and_confirms_and_each_step_is_on_screen()
    {
        var dir = NewDir();
        string menu = Path.Combine(dir, "menu.png"), store = Path.Combine(dir, "store.png"), feedback = Path.Combine(dir, "feedback.png");
        // The pictures fall between the taps: 15 is before the first tap at 40, 70 lies between
        // the release at 42 and the pack's tap at 80, and 165 follows the confirming tap that ends
        // at 132.
        var (code, _, _) = GameLauncher.RunWindow(new[] { "--scene", "Menu",
            "--data-dir", Path.Combine(dir, "data"), "--input-script", Path.Combine(dir, "buy.jsonl"),
            "--screenshot", menu, "--at-frame", "15", "--screenshot", store, "--at-frame", "70", "--screenshot", feedback, "--at-frame", "165",
            "--frames", "170", "--dump-state", Path.Combine(dir, "dump.json") });
        Assert.Equal(0, code);
        CheckDump(Path.Combine(dir, "dump.json"));
        // Pixels from the top-left of the 540 x 960 view: the third pack's green price pill, the feedback's button.
        var m = Png.Load(menu);
        var s = Png.Load(store);
        var fb = Png.Load(feedback);
        Assert.Equal((540, 960), (s.width, s.height));
        // The same pixel is probed in all three pictures and must be not green, green, then not
        // green, so something green that stands there permanently cannot pass for the pill.
        Assert.False(IsGreen(m.At(110, 504)), $"the menu shows no store yet: {m.At(110, 504)}");
        Assert.True(IsGreen(s.At(110, 504)), $"the third pack's price pill: {s.At(110, 504)}");
        Assert.True(IsWhite(s.At(48, 400)), $"the store's card: {s.At(48, 400)}");
        Assert.False(IsGreen(fb.At(110, 504)), "the store has closed");
        // Row 588 from the top is 372 from the bottom, the height at which the quiz script below
        // taps the button of this card.
        Assert.True(IsGreen(fb.At(350, 588)), $"the feedback's button: {fb.At(350, 588)}");
    }
    // Level 1 from a first run: the HUD's plus, pack 1, BUY, the "You have" card's button, the three right
    // answers of the quiz, NEXT LEVEL. The store holds the level's time while it shows, so the quiz comes later.
    const string BuyThenPlayTheQuiz = """
        {"frame": 200, "type": "down", "x": 506, "y": 907}
        {"frame": 202, "type": "up", "x": 506, "y": 907}
        {"frame": 240, "type": "down", "x": 162, "y": 670}
        {"frame": 242, "type": "up", "x": 162, "y": 670}
        {"frame": 280, "type": "down", "x": 365, "y": 365}
        {"frame": 282, "type": "up", "x": 365, "y": 365}
        {"frame": 330, "type": "down", "x": 270, "y": 372}
        {"frame": 332, "type": "up", "x": 270, "y": 372}
        {"frame": 480, "type": "down", "x": 152, "y": 125}
        {"frame": 482, "type": "up", "x": 152, "y": 125}
        {"frame": 600, "type": "down", "x": 388, "y": 125}
        {"frame": 602, "type": "up", "x": 388, "y": 125}
        {"frame": 720, "type": "down", "x": 152, "y": 125}
        {"frame": 722, "type": "up", "x": 152, "y": 125}
        {"frame": 920, "type": "down", "x": 270, "y": 260}
        {"frame": 922, "type": "up", "x": 270, "y": 260}
        """;

    [Fact]
    public void A_pack_bought_in_a_level_is_still_there_after_the_next_level_and_a_restart_of_the_game()
    {
        var dir = GameLauncher.NewDir("fingerplay-store");
        Directory.CreateDirectory(dir);
        // Both runs share this data directory. The second gets no input script, so the level and
        // coins in its dump can only come from what the first one saved.
        string data = Path.Combine(dir, "data"), script = Path.Combine(dir, "play.jsonl");
        File.WriteAllText(script, BuyThenPlayTheQuiz);
        string first = Path.Combine(dir, "first.json"), second = Path.Combine(dir, "second.json");
        // Without --scene the game takes its normal start. The last tap ends at frame 922, which
        // leaves 178 frames for level 2 to load before the run ends.
        var (code, output) = RunHeadless(new[] { "--data-dir", data, "--input-script", script,
            "--frames", "1100", "--dump-state", first });
        Assert.True(code == 0, output);
        (code, output) = RunHeadless(new[] { "--data-dir", data, "--frames", "240", "--dump-state", second });
        Assert.True(code == 0, output);
        var config = Fingerplay.Game.GameJson.LoadContent<Fingerplay.Game.GameConfig>(Path.Combine(Fingerplay.Game.GameContent.DefaultDirectory, Fingerplay.Game.GameContent.ConfigFile));
        // The expected sum is read from the game's own config, so a changed pack size does not
        // break the test. Index 0 is the pack the script taps first in the store.
        int pack = config.dynamicConfig.products[0].coinCount;
        foreach (var dump in new[] { first, second })
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(dump));
            var root = doc.RootElement;
            var ui = root.GetProperty("ui");
            // The quiz was won and the duel (level 2) is being played.
            Assert.Equal(2, root.GetProperty("gameData").GetProperty("levelInd").GetInt32());
            Assert.Equal("Duel Level 2", ui.GetProperty("levelObject").GetString());
            // The balance must equal the pack alone, so coins gained in any other way before the
            // dump would fail this.
            Assert.Equal(pack, root.GetProperty("gameData").GetProperty("coinBalance").GetSingle());
            // The label must show the bare number in invariant form, without group separators.
            Assert.Equal(pack.ToString(System.Globalization.CultureInfo.InvariantCulture), ui.GetProperty("texts").GetProperty("coins").GetString());
        }
    }
    /// <summary>
    /// The two cases support each other: the true case proves the marker line is really printed
    /// when asked for, so its absence in the false case means something.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Developers_debug_lines_stay_out_of_the_output_unless_the_debug_log_is_asked_for(bool debugLog)
    {
        var dir = GameLauncher.NewDir("fingerplay-store");
        Directory.CreateDirectory(dir);
        var args = new List<string> { "--data-dir", Path.Combine(dir, "data"), "--frames", "60" };
        if (debugLog) args.Add("--debug-log");
        var (code, output) = RunHeadless(args);
        Assert.True(code == 0, output);
        // The publisher's start-up note is one of the developers' lines.
        Assert.Equal(debugLog, output.Contains(Fingerplay.Game.AnalyticsBootVexa.PublisherReadyLine));
        // Stronger than the check above: without the flag nothing but white space may appear on
        // either stream.
        if (!debugLog) Assert.Equal("", output.Trim());
    }
}
