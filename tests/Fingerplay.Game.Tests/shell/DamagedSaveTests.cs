using System.Text;
using System.Text.Json;
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

/// <summary>
/// Saves as a fuzzer and an unlucky disk leave them. Whatever the damage, the game starts and plays a
/// level; a file that is not what the game wrote is kept aside and the backup is used when it is good;
/// a value that cannot be read keeps its authored value (a number out of range is clamped); and each
/// of these is told in a warning.
/// </summary>
public class DamagedSaveTests
{
    const string Bad = "@@BAD@@";

    /// <summary>The previous good save: level 3, 55 gems, a name.</summary>
    const string GoodDatas = "{\"gemCount\":55,\"levelInd\":3,\"userNamePlayer\":\"Ann\"}";

    static string PrefsFile(string datas, string strings = "strings", string extraInts = "") =>
        "{\"ints\":{" + extraInts + "},\"floats\":{},\"" + strings + "\":{\"DownloadDate\":\"20260101\",\"GameDatas\":" + JsonSerializer.Serialize(datas) + "}}";

    static void Write(string file, string text)
    {
        // The marker becomes an invalid UTF-8 sequence, as a flipped high bit makes one.
        var parts = text.Split(Bad);
        var bytes = new List<byte>();
        for (int i = 0; i < parts.Length; i++)
        {
            if (i > 0) bytes.AddRange(new byte[] { 0xC3, 0x28 });
            bytes.AddRange(Encoding.UTF8.GetBytes(parts[i]));
        }
        File.WriteAllBytes(file, bytes.ToArray());
    }

    public sealed record Case(string name, Action<string, string> setUp, bool asideKept, int gems, int level, string userName, string warning, float coins = 0f)
    {
        public override string ToString() => name;
    }

    static string MainFile(string dir) => Path.Combine(dir, PrefsStore.FileName);

    public static TheoryData<Case> Cases => new()
    {
        // Documents that are not what the game wrote: kept aside, the backup used.
        new("no strings section", (m, b) => { Write(b, PrefsFile(GoodDatas)); Write(m, "{\"ints\":{},\"floats\":{}}"); }, true, 55, 3, "Ann", "could not be read"),
        new("a section misspelt by one bit", (m, b) => { Write(b, PrefsFile(GoodDatas)); Write(m, PrefsFile("{\"gemCount\":1}", strings: "strinfs")); }, true, 55, 3, "Ann", "could not be read"),
        new("a section of another kind", (m, b) => { Write(b, PrefsFile(GoodDatas)); Write(m, "{\"ints\":{},\"floats\":{},\"strings\":[1]}"); }, true, 55, 3, "Ann", "could not be read"),
        new("cut off mid-write", (m, b) => { Write(b, PrefsFile(GoodDatas)); Write(m, PrefsFile(GoodDatas)[..40]); }, true, 55, 3, "Ann", "could not be read"),
        new("the file missing, its backup good", (m, b) => Write(b, PrefsFile(GoodDatas)), false, 55, 3, "Ann", "missing"),
        new("a folder in place of the file", (m, b) => { Write(b, PrefsFile(GoodDatas)); Directory.CreateDirectory(m); }, false, 55, 3, "Ann", "folder"),
        new("a folder in place of the file, no backup", (m, b) => Directory.CreateDirectory(m), false, 0, 1, "", "folder"),
        new("damaged file and damaged backup", (m, b) => { Write(b, "{\"ints\":"); Write(m, "[]"); }, true, 0, 1, "", "backup could not be read either"),
        // A readable file whose record is cut inside: the previous save's record.
        new("the record cut inside, the previous save good", (m, b) => { Write(b, PrefsFile(GoodDatas)); Write(m, PrefsFile("{\"gemCount\":12,\"levelInd\":")); }, false, 55, 3, "Ann", "previous save"),
        new("the record cut inside, no previous save", (m, b) => Write(m, PrefsFile("{\"gemCount\":12,\"levelInd\":")), false, 0, 1, "", "first-run record"),
        // Damaged values: the rest loads, the value keeps its authored one.
        new("invalid UTF-8 in a name", (m, b) => Write(m, PrefsFile("{\"gemCount\":12,\"userNamePlayer\":\"Jo" + Bad + "\"}")), false, 12, 1, "", "userNamePlayer"),
        new("a lone surrogate in a name", (m, b) => Write(m, PrefsFile("{\"gemCount\":12,\"userNamePlayer\":\"Jo\\ud800\"}")), false, 12, 1, "", "userNamePlayer"),
        new("a number where a string belongs", (m, b) => Write(m, PrefsFile("{\"gemCount\":12,\"userNamePlayer\":5}")), false, 12, 1, "", "userNamePlayer"),
        new("a string where a number belongs", (m, b) => Write(m, PrefsFile("{\"gemCount\":\"twelve\",\"levelInd\":2}")), false, 0, 2, "", "gemCount"),
        new("1e39 in a float", (m, b) => Write(m, PrefsFile("{\"gemCount\":12,\"coinCount\":1e39}")), false, 12, 1, "", "coinCount"),
        new("1e39 in an int", (m, b) => Write(m, PrefsFile("{\"gemCount\":1e39,\"levelInd\":2}")), false, 0, 2, "", "gemCount"),
        // Numbers out of range: clamped.
        new("level -3", (m, b) => Write(m, PrefsFile("{\"gemCount\":12,\"levelInd\":-3}")), false, 12, 1, "", "levelInd"),
        new("level past the catalogue", (m, b) => Write(m, PrefsFile("{\"gemCount\":12,\"levelInd\":9999}")), false, 12, LevelCatalogue.Count, "", "levelInd"),
        new("negative coins", (m, b) => Write(m, PrefsFile("{\"gemCount\":12,\"coinCount\":-40}")), false, 12, 1, "", "coinCount"),
        new("negative kept coins", (m, b) => Write(m, PrefsFile("{\"gemCount\":12,\"coinBalance\":-900}")), false, 12, 1, "", "coinBalance"),
        new("negative gems", (m, b) => Write(m, PrefsFile("{\"gemCount\":-7,\"levelInd\":2}")), false, 0, 2, "", "gemCount"),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_save_starts_the_game_on_what_can_be_trusted(Case c)
    {
        string dir = GameFixture.NewDataDir();
        Directory.CreateDirectory(dir);
        c.setUp(MainFile(dir), MainFile(dir) + ".bak");
        var warnings = new List<string>();
        void OnLog(Debug.Level level, string m) { if (level == Debug.Level.Warning) warnings.Add(m); }
        Debug.logged += OnLog;
        try
        {
            using (var f = new GameFixture(dir, levelOverride: 3))
            {
                f.StepSeconds(2f); // a level plays
                Assert.Equal(c.gems, f.data.gemCount);
                Assert.Equal(c.level, f.data.levelInd);
                Assert.Equal(c.userName, f.data.userNamePlayer);
                Assert.Equal(c.coins, f.data.coinCount);
                Assert.True(float.IsFinite(f.data.coinCount));
                Assert.Contains(warnings, w => w.Contains(c.warning, StringComparison.Ordinal));
                f.Quit(); // and saves without throwing
            }
            bool aside = Directory.GetFiles(dir, PrefsStore.FileName + ".broken-*").Length > 0;
            Assert.Equal(c.asideKept, aside);

            // Where saving is possible, the next start reads a clean save with what the first kept.
            if (!Directory.Exists(MainFile(dir)))
            {
                warnings.Clear();
                using var g = new GameFixture(dir);
                Assert.Equal(c.gems, g.data.gemCount);
                Assert.Equal(c.userName, g.data.userNamePlayer);
                Assert.Empty(warnings);
            }
        }
        finally
        {
            Debug.logged -= OnLog;
        }
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_told_to_the_player_once_and_the_game_plays_on()
    {
        string dir = GameFixture.NewDataDir();
        Directory.CreateDirectory(Path.Combine(dir, PrefsStore.FileName + ".tmp")); // in the way of every save
        using var f = new GameFixture(dir, levelOverride: 3);
        var toast = EngineObject.FindObjectOfType<SaveProblemToast>(true)!;
        Assert.Equal(1, toast.timesShown); // start-up's first save already failed
        Assert.True(toast.isShowing);
        Assert.Contains("cannot be saved", toast.message);
        f.runtime.SendApplicationPause(true);
        f.runtime.SendApplicationPause(false);
        StartOperations.SaveNow();
        f.StepSeconds(SaveProblemToast.ShowSeconds + 0.5f);
        Assert.Equal(1, toast.timesShown);
        Assert.False(toast.isShowing);
        Assert.True(f.gm.isActiveAndEnabled);
        Assert.False(File.Exists(MainFile(dir)));

        // Once the way is clear, the retry writes the progress without being asked.
        f.data.gemCount = 21;
        StartOperations.SaveNow();
        Directory.Delete(Path.Combine(dir, PrefsStore.FileName + ".tmp"));
        f.StepSeconds(PrefsStore.RetrySeconds + 1f);
        Assert.Contains("\"gemCount\":21,", GameFixture.ReadSaved(dir, "GameDatas"));
    }
}
