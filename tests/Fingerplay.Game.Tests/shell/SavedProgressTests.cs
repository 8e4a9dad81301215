/*
 * Covers the life of the player's saved record: first run, later starts, pausing, quitting,
 * resetting, damaged text and older saves. Most tests share one data directory between fixtures,
 * where each new fixture stands for a restart, Seed writes stored keys beforehand and ReadSaved
 * reads them back from disk. Saving happens on pause and on Quit, so disposing a fixture without
 * either acts as a killed process. The remaining tests call JsonRecord directly to fix the
 * document's format and how it is laid over an object that already holds authored values.
 */
using System.Globalization;
using System.Text.Json;
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

public class SavedProgressTests
{
    [Fact]
    public void First_run_writes_the_fresh_values_and_stamps_the_login_time()
    {
        using var f = new GameFixture();
        var d = f.data;
        Assert.Equal(1, d.levelInd);
        Assert.Equal(1, d.lastPlayedLevelInd); // fresh value 10, then the level start writes the level it picked
        Assert.True(d.soundOn && d.haptic && d.music && d.notification);
        Assert.Equal(0.5f, d.musicVolume);
        Assert.Equal(1f, d.soundFXVolume);
        Assert.False(d.randomizeLevel);
        Assert.False(d.adsRemoved);
        // The stamp has 14 digits, four for the year and two each for month, day, hour, minute and
        // second. It is local time, so it is compared with DateTime.Now.
        Assert.Equal(14, d.lastLoginTime.Length);
        Assert.True(DateTime.TryParseExact(d.lastLoginTime, "yyyyMMddHHmmss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var login));
        Assert.InRange((DateTime.Now - login).TotalMinutes, -1, 1);
        Assert.Equal(DateTime.Now.ToString("yyyyMMdd", CultureInfo.InvariantCulture), Preferences.store.GetString(StartOperations.DownloadDateKey));
        // Authored values stay where the first run writes nothing.
        Assert.Equal(3, d.falledItemCountLocal);
        Assert.Equal(LevelCatalogue.Count, d.LevelsHoleData.Count); // one entry per level of the catalogue
    }

    [Fact]
    public void Fresh_values_replace_authored_ones_before_the_login_time_is_set()
    {
        var dir = GameFixture.NewDataDir();
        // With start: false the record can be filled with odd values before StartOperations.Ensure
        // applies the first-run ones. No level starts either, so lastPlayedLevelInd keeps its
        // fresh value of 10.
        using var f = new GameFixture(dir, start: false);
        var d = f.data;
        // The bad login time "x" would survive if the stamp were written first and the fresh
        // values after it.
        d.levelInd = 7; d.lastPlayedLevelInd = 3; d.musicVolume = 0.9f; d.totalSeconds = 50f; d.lastLoginTime = "x";
        var so = StartOperations.Ensure();
        Assert.Equal(1, d.levelInd);
        Assert.Equal(10, d.lastPlayedLevelInd);
        Assert.Equal(0.5f, d.musicVolume);
        Assert.Equal(0f, d.totalSeconds);
        Assert.Equal(14, d.lastLoginTime.Length);
        Assert.Same(d, so.gameData);
    }

    [Fact]
    public void A_second_start_keeps_the_install_date_and_total_time_and_resets_the_session()
    {
        var dir = GameFixture.NewDataDir();
        float total;
        using (var f = new GameFixture(dir))
        {
            f.StepSeconds(2f);
            total = f.data.totalSeconds;
            Assert.InRange(total, 1.9f, 2.1f);
            // On a first run the two counters start together at 0, so they match exactly. They
            // part only at the next start, when the session counter is reset.
            Assert.Equal(total, f.data.sessionSeconds);
            f.data.gemCount = 77;
            f.Quit();
        }
        Assert.Equal(DateTime.Now.ToString("yyyyMMdd", CultureInfo.InvariantCulture), GameFixture.ReadSaved(dir, StartOperations.DownloadDateKey));
        // The stored date is moved to an old one, because a second start on the same day would
        // otherwise write an equal value and hide the overwrite. Seed leaves the other keys alone,
        // as the 77 gems below show.
        GameFixture.Seed(dir, (StartOperations.DownloadDateKey, "20200102"));
        using (var f = new GameFixture(dir))
        {
            Assert.Equal("20200102", Preferences.store.GetString(StartOperations.DownloadDateKey));
            Assert.Equal(77, f.data.gemCount);
            // The small allowance covers the time counted while the second fixture starts.
            Assert.InRange(f.data.totalSeconds, total, total + 0.05f);
            Assert.InRange(f.data.sessionSeconds, 0f, 0.05f);
        }
    }

    [Fact]
    public void Play_time_stops_while_paused()
    {
        using var f = new GameFixture();
        float before = f.data.totalSeconds;
        Time.timeScale = 0f;
        f.StepSeconds(1f);
        Assert.Equal(before, f.data.totalSeconds);
    }

    [Fact]
    public void Saves_on_pause_and_quit_but_not_on_resume()
    {
        var dir = GameFixture.NewDataDir();
        using var f = new GameFixture(dir);
        f.data.gemCount = 5;
        // A pause notification of false is a resume. No GameDatas key is on disk yet, so a save
        // made here would show as a value other than null.
        f.runtime.SendApplicationPause(false);
        Assert.Null(GameFixture.ReadSaved(dir, "GameDatas"));
        f.runtime.SendApplicationPause(true);
        // The comma in the expected text ends the number, so 5 cannot match 50.
        Assert.Contains("\"gemCount\":5,", GameFixture.ReadSaved(dir, "GameDatas"));
        f.data.gemCount = 6;
        f.Quit();
        Assert.Contains("\"gemCount\":6,", GameFixture.ReadSaved(dir, "GameDatas"));
    }

    /// <summary>
    /// Guards the stored format. Enums are saved as numbers (Type3 as 2, WithAd as 1, Shoe as 3),
    /// so inserting or reordering enum members would change what existing saves mean.
    /// </summary>
    [Fact]
    public void The_saved_document_is_compact_with_keys_in_field_order_and_enums_as_numbers()
    {
        var d = new GameDatas { unlockedUpgradeBlends = { BlendType.Type3 } };
        d.dressAreaData.Add(new DressAreaData { clothType = ClothType.Shoe, unlockType = UnlockType.WithAd });
        string json = JsonRecord.ToJson(d);
        Assert.DoesNotContain("\n", json);
        Assert.StartsWith("{\"coinCount\":0,\"gemCount\":0,\"falledItemCountLocal\":0,\"soundOn\":true,", json);
        using var doc = JsonDocument.Parse(json);
        var keys = new List<string>();
        foreach (var p in doc.RootElement.EnumerateObject()) keys.Add(p.Name);
        // Each public field must appear once and in the order reflection gives, so a field left
        // out of the document fails on the count.
        var fields = typeof(GameDatas).GetFields();
        Assert.Equal(fields.Length, keys.Count);
        for (int i = 0; i < fields.Length; i++) Assert.Equal(fields[i].Name, keys[i]);
        Assert.Contains("\"unlockedUpgradeBlends\":[2]", json);
        Assert.Contains("{\"unlockType\":1,\"placeId\":0,\"isUnlocked\":false,\"clothType\":3,", json);
    }

    /// <summary>
    /// Keys missing from the document leave the object's values alone, and a key the record does
    /// not know is ignored without an error.
    /// </summary>
    [Fact]
    public void An_older_document_leaves_newer_fields_at_their_authored_values()
    {
        var d = new GameDatas { falledItemCountLocal = 3, userNamePlayer = "authored" };
        JsonRecord.FromJsonOverwrite("{\"gemCount\":12,\"levelInd\":4,\"someRetiredField\":true}", d);
        Assert.Equal(12, d.gemCount);
        Assert.Equal(4, d.levelInd);
        Assert.Equal(3, d.falledItemCountLocal);
        Assert.Equal("authored", d.userNamePlayer);
    }

    [Theory]
    [InlineData("{\"gemCount\":12,\"levelInd\":")]
    [InlineData("[1,2,3]")]
    [InlineData("  ")]
    public void An_unreadable_saved_document_keeps_the_authored_values_and_is_never_overwritten(string broken)
    {
        var dir = GameFixture.NewDataDir();
        // The key for unreadable copies is already taken, so the new copy has to go under the same
        // key with .2 added and leave the first as it was.
        GameFixture.Seed(dir, ("GameDatas", broken), (StartOperations.UnreadableKey, "an older unreadable copy"));
        using (var f = new GameFixture(dir))
        {
            // Nothing of the broken text applied, not even the readable part before the fault.
            Assert.Equal(0, f.data.gemCount);
            Assert.Equal(1, f.data.levelInd);
            f.StepSeconds(0.5f);
            f.data.gemCount = 3;
            f.Quit();
        }
        Assert.Equal("an older unreadable copy", GameFixture.ReadSaved(dir, StartOperations.UnreadableKey));
        Assert.Equal(broken, GameFixture.ReadSaved(dir, StartOperations.UnreadableKey + ".2"));
        // The game goes on with authored values and saves them under the normal key, which is why
        // the broken text had to be set aside first.
        Assert.Contains("\"gemCount\":3,", GameFixture.ReadSaved(dir, "GameDatas"));
    }

    /// <summary>
    /// Here the document itself is well formed, so only the bad field is passed over: levelInd
    /// stays at 1 while gemCount is still read as 12. Text that does not parse is rejected whole
    /// instead.
    /// </summary>
    [Fact]
    public void A_value_of_the_wrong_kind_keeps_its_authored_value_and_the_rest_loads()
    {
        var dir = GameFixture.NewDataDir();
        GameFixture.Seed(dir, ("GameDatas", "{\"gemCount\":12,\"levelInd\":\"four\"}"));
        using var f = new GameFixture(dir);
        Assert.Equal(12, f.data.gemCount);
        Assert.Equal(1, f.data.levelInd);
    }

    [Fact]
    public void Reset_progress_starts_a_first_run_and_keeps_the_old_data_aside()
    {
        var dir = GameFixture.NewDataDir();
        GameFixture.Seed(dir, ("GameDatas", "{\"levelInd\":6,\"gemCount\":300}"), (StartOperations.DownloadDateKey, "20240101"));
        // The reset moves both the record and the install date to keys ending in .beforeReset,
        // then goes through a first run that stamps a new date.
        using (var f = new GameFixture(dir, resetProgress: true))
        {
            Assert.Equal(1, f.data.levelInd);
            Assert.Equal(0, f.data.gemCount);
            Assert.NotEqual("20240101", Preferences.store.GetString(StartOperations.DownloadDateKey));
        }
        Assert.Equal("{\"levelInd\":6,\"gemCount\":300}", GameFixture.ReadSaved(dir, "GameDatas.beforeReset"));
        Assert.Equal("20240101", GameFixture.ReadSaved(dir, "DownloadDate.beforeReset"));
    }

    [Fact]
    public void User_id_is_32_hex_digits_stable_across_calls_and_restarts()
    {
        var dir = GameFixture.NewDataDir();
        string id;
        using (var f = new GameFixture(dir))
        {
            id = VexaGamesUtility.GetUserId();
            Assert.Matches("^[0-9a-f]{32}$", id);
            Assert.Equal(id, VexaGamesUtility.GetUserId());
        }
        // The id must come from the store, as nothing else is carried from one fixture to the
        // next.
        using (var f = new GameFixture(dir)) Assert.Equal(id, VexaGamesUtility.GetUserId());
        File.Delete(Path.Combine(dir, PrefsStore.FileName));
        // The backup has to go as well, since a missing main file is otherwise restored from it
        // and the old id would return.
        File.Delete(Path.Combine(dir, PrefsStore.FileName + ".bak"));
        // A fresh install with the same seed still gets its own id.
        using (var f = new GameFixture(dir)) Assert.NotEqual(id, VexaGamesUtility.GetUserId());
    }

    /// <summary>
    /// The 99 gems exist only in memory when the fixture is disposed, so the next start reads the
    /// seeded 12 again.
    /// </summary>
    [Fact]
    public void A_run_killed_without_pause_or_quit_loses_what_was_not_saved_and_an_old_save_keeps_new_fields_authored()
    {
        var dir = GameFixture.NewDataDir();
        GameFixture.Seed(dir, ("GameDatas", "{\"gemCount\":12,\"levelInd\":2}"));
        using (var f = new GameFixture(dir))
        {
            Assert.Equal(12, f.data.gemCount);
            Assert.Equal(3, f.data.falledItemCountLocal); // not in the old save: the authored first-run value
            f.data.gemCount = 99;
            f.StepSeconds(1f);
            // Disposed without a pause or quit notification, as a killed process would end.
        }
        using (var f = new GameFixture(dir)) Assert.Equal(12, f.data.gemCount);
    }
    /// <summary>Authored: three hole-and-slot entries with 30, 36 and 42 objects; the save writes its own list.</summary>
    [Theory]
    // A save from a build with fewer levels: the authored entries fill the gap.
    [InlineData("[{\"LeveItemCount\":5}]", new[] { 5, 36, 42 })]
    // A save from a build with more levels: the extra entries are the player's and stay.
    [InlineData("[{\"LeveItemCount\":5},{\"LeveItemCount\":6},{\"LeveItemCount\":7},{\"LeveItemCount\":8}]", new[] { 5, 6, 7, 8 })]
    // An element of the wrong kind keeps the authored one; the others are read.
    [InlineData("[{\"LeveItemCount\":5},17,{\"LeveItemCount\":7}]", new[] { 5, 36, 7 })]
    [InlineData("[]", new[] { 30, 36, 42 })]
    [InlineData("[\"x\",{\"LeveItemCount\":6},null,true]", new[] { 30, 6, 42 })]
    public void Saved_lists_are_merged_by_index_into_the_authored_ones(string saved, int[] expected)
    {
        // Each authored entry has a falledItemCount of 3, which no saved text mentions. Finding
        // the 3 afterwards proves the entries were merged field by field and not replaced.
        var d = new GameDatas();
        foreach (int n in new[] { 30, 36, 42 }) d.LevelsHoleData.Add(new HoleLevelData { LeveItemCount = n, LevelTargetPoint = 10 * n, falledItemCount = 3 });
        var problems = new List<string>();
        // Merging works by position. For 5, 17, 7 the bare 17 is not an object, so index 1 keeps
        // its authored 36 and the result is 5, 36, 7. An empty list changes nothing.
        JsonRecord.FromJsonOverwrite("{\"LevelsHoleData\":" + saved + "}", d, (path, why) => problems.Add(path), mergeListsByIndex: true);
        var got = new List<int>();
        foreach (var e in d.LevelsHoleData) got.Add(e.LeveItemCount);
        Assert.Equal(expected, got);
        // Fields the save leaves out keep their authored values.
        for (int i = 0; i < Math.Min(3, d.LevelsHoleData.Count); i++) Assert.Equal(3, d.LevelsHoleData[i].falledItemCount);
        // A null in the saved list must leave the authored entry in place and not put a null where
        // the game expects an object.
        Assert.DoesNotContain(d.LevelsHoleData, e => e is null);
    }
}
