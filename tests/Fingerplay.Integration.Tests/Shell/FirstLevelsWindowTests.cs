using System.Text.Json;
using Xunit.Abstractions;

namespace Fingerplay.Integration.Tests.Shell;

/// <summary>
/// The first three levels of the catalogue played in a real window with real X presses: the quiz and the
/// duel from the keyboard (arrows and Enter through the focus), the hole-and-slot level with pointer taps
/// on the objects the game reports on its belt. Each level is its own run from a fresh data folder.
/// </summary>
public class FirstLevelsWindowTests
{
    readonly ITestOutputHelper _out;

    public FirstLevelsWindowTests(ITestOutputHelper output) { _out = output; }

    static JsonElement Ui(JsonElement s) => s.GetProperty("ui");

    static bool Ended(JsonElement s) => Ui(s).GetProperty("levelComplete").GetBoolean() || Ui(s).GetProperty("levelFailed").GetBoolean();

    [SkippableTheory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void One_of_the_first_three_levels_plays_to_its_end_with_presses_on_the_window(int level)
    {
        GameLauncher.RequireWindow("xdotool");
        var kind = LevelCatalogue.KindOf(level);
        var dir = GameLauncher.NewDir("fingerplay-first-levels");
        using var player = new WindowPlayer(dir, 1500, new[] { "--scene", "Level", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        player.WaitForWindow();
        JsonElement? end;
        if (kind == LevelKind.Quiz) end = PlayQuiz(player, level);
        else if (kind == LevelKind.Duel) end = PlayDuel(player);
        else if (kind == LevelKind.HoleAndSlot) end = PlaySlots(player);
        else throw new InvalidOperationException($"level {level} is of kind \"{kind}\": this test has no way to play it with presses yet");
        Assert.True(end is not null, $"level {level} ({kind}) did not end within the time; last state: {Summary(player.Latest())}");
        _out.WriteLine($"level {level} ({kind}): {Summary(end)}");
    }

    /// <summary>Inside the belt's part of the 540 x 960 view (y up), clear of the HUD and the bar.</summary>
    static bool InView(float x, float y) => x >= 20 && x <= 520 && y >= 200 && y <= 820;

    static bool DuelButtonShown(JsonElement s)
    {
        foreach (var b in s.GetProperty("buttons").EnumerateArray())
            if (b.GetProperty("path").GetString()!.Contains("/Duel/", StringComparison.Ordinal) && b.GetProperty("interactable").GetBoolean()) return true;
        return false;
    }

    static string Summary(JsonElement? s) => s is { } e ? Ui(e).ToString() : "none";

    /// <summary>The button the keys' focus is on, by its path, from the state's button list.</summary>
    static string? FocusedButton(JsonElement s)
    {
        foreach (var b in s.GetProperty("buttons").EnumerateArray())
            if (b.TryGetProperty("focused", out var f) && f.GetBoolean()) return b.GetProperty("path").GetString();
        return null;
    }

    /// <summary>
    /// Each question answered from the keyboard with the right answer: the arrow towards it until the game
    /// shows the focus on that answer of the open question, then Enter.
    /// </summary>
    JsonElement? PlayQuiz(WindowPlayer player, int level)
    {
        var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "GameConfig.json"))).RootElement;
        var questions = config.GetProperty("countries")[level - 1].GetProperty("questions");
        int answered = -1, lastFrame = -1;
        var end = player.PlayUntil(s => Ui(s).GetProperty("levelComplete").GetBoolean(), s =>
        {
            var ui = Ui(s);
            int frame = s.GetProperty("frame").GetInt32();
            int q = ui.GetProperty("questionIndex").GetInt32();
            // One key per new state: the next decision waits for the game to show what the last key did.
            if (frame == lastFrame || !ui.GetProperty("questions").GetBoolean() || q >= questions.GetArrayLength() || q == answered) return;
            lastFrame = frame;
            bool left = questions[q].GetProperty("trueOption").GetInt32() == 0;
            string want = $"/Question {q + 1}/Card/{(left ? "Left" : "Right")} Answer";
            if (FocusedButton(s) is { } focused && focused.EndsWith(want, StringComparison.Ordinal))
            {
                player.Key("Return");
                answered = q;
            }
            else player.Key(left ? "Left" : "Right");
        }, 25f);
        if (end is { } e) Assert.Equal(questions.GetArrayLength(), Ui(e).GetProperty("rightAnswers").GetInt32());
        return end;
    }

    /// <summary>Enter, over and over: the first shows the focus on an option, each next one picks it for the round.</summary>
    static JsonElement? PlayDuel(WindowPlayer player)
    {
        int presses = 0;
        int lastFrame = -1;
        var end = player.PlayUntil(Ended, s =>
        {
            int frame = s.GetProperty("frame").GetInt32();
            // Only while one of the duel's own buttons (an option, STOP!) can take the press: a key in
            // between would reach the end card instead, and its RETRY would leave the level.
            if (frame == lastFrame || !DuelButtonShown(s)) return;
            lastFrame = frame;
            player.Key("Return");
            presses++;
        }, 25f);
        Assert.True(presses >= 2, "the duel never showed its options");
        return end;
    }

    /// <summary>
    /// Taps on the belt: the kind with most objects in view, its lowest one first, so three alike reach the
    /// bar together and match. The level's end (the bar's success, or a loss) ends the run; a match must have been made.
    /// </summary>
    static JsonElement? PlaySlots(WindowPlayer player)
    {
        int lastFrame = -1;
        bool paid = false;
        var end = player.PlayUntil(s =>
        {
            var slots = s.GetProperty("slots");
            if (slots.ValueKind != JsonValueKind.Object) return Ended(s);
            var bar = slots.GetProperty("bar");
            if (bar.GetProperty("matchCount").GetInt32() > 0) paid = true;
            // Won once the bar reports success: the win sequence and the card follow on their own
            // (a loaded machine draws the window slowly, and the card can take a while to come).
            return Ended(s) || bar.GetProperty("sucsess").GetBoolean();
        }, s =>
        {
            int frame = s.GetProperty("frame").GetInt32();
            var slots = s.GetProperty("slots");
            if (frame == lastFrame || slots.ValueKind != JsonValueKind.Object || !slots.TryGetProperty("objects", out var objects)) return;
            lastFrame = frame;
            var inView = new List<(string kind, float x, float y)>();
            foreach (var o in objects.EnumerateArray())
            {
                if (!o.TryGetProperty("screenX", out var sx)) continue;
                float x = sx.GetSingle(), y = o.GetProperty("screenY").GetSingle();
                if (InView(x, y)) inView.Add((o.GetProperty("kind").GetString()!, x, y));
            }
            // The tutorial's first objects stand in the level itself, not on the spawner's list.
            if (inView.Count == 0)
                foreach (var o in s.GetProperty("objects").EnumerateArray())
                {
                    if (!o.GetProperty("active").GetBoolean() || o.GetProperty("screen").ValueKind != JsonValueKind.Array) continue;
                    if (!o.GetProperty("components").EnumerateArray().Any(c => c.GetString() == "ObjectController")) continue;
                    float x = o.GetProperty("screen")[0].GetSingle(), y = o.GetProperty("screen")[1].GetSingle();
                    if (InView(x, y)) inView.Add(("tutorial", x, y));
                }
            if (inView.Count == 0) return;
            var best = inView.GroupBy(o => o.kind).OrderByDescending(g => g.Count()).First().OrderBy(o => o.y).First();
            player.Click((int)best.x, 960 - (int)best.y);
        }, 25f);
        if (end is not null) Assert.True(paid, "no three alike ever matched from the taps");
        return end;
    }
}
