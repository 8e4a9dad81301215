/*
 * Checks how Prefs and the PrefsStore behind it keep values through restarts, damaged files and
 * disks that refuse a write. Most tests follow one pattern: prepare or break the files in the
 * run's folder, call Start, then check the values, loadResult and warnings. A save goes through a
 * temporary file and a rename, and the previous main file becomes the backup that loading falls
 * back on. AtomicFile's static hooks simulate faults, so a test that sets one has to clear it
 * before it expects a save to succeed.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.Services;

public class PrefsTests
{
    [Fact]
    public void Values_SurviveARestart_WithTheirTypes()
    {
        using var run = new ServiceRun();
        run.Start();
        Prefs.SetInt("retDay1", 7);
        Prefs.SetFloat("volume", 0.35f);
        Prefs.SetString("GameDatas", "{\"levelInd\":3,\"name\":\"ä \\\"q\\\"\"}");
        Prefs.SetString("gone", "x");
        Prefs.DeleteKey("gone");
        Prefs.Save();

        // This second Start reads the file just saved, so the checks cover storage and not only
        // memory.
        run.Start();
        Assert.Equal(7, Prefs.GetInt("retDay1"));
        Assert.Equal(0.35f, Prefs.GetFloat("volume"));
        Assert.Equal("{\"levelInd\":3,\"name\":\"ä \\\"q\\\"\"}", Prefs.GetString("GameDatas"));
        Assert.False(Prefs.HasKey("gone"));
        // A key has one type: reading it as another gives the default.
        Assert.Equal("", Prefs.GetString("retDay1"));
        // An explicit default shows that the float is not converted: the result is -1, not 0.
        Assert.Equal(-1, Prefs.GetInt("volume", -1));
        Prefs.SetString("retDay1", "now a string");
        // The string took the place of the int 7, so one key cannot hold two types side by side.
        Assert.Equal(0, Prefs.GetInt("retDay1"));
        Prefs.DeleteAll();
        Assert.False(Prefs.HasKey("GameDatas"));
    }

    [Fact]
    public void UnsavedChanges_AreWrittenAtQuit()
    {
        using var run = new ServiceRun();
        var rt = run.Start();
        Prefs.SetInt("coins", 12);
        rt.SendApplicationQuit();
        // Save was not called, so the text can have come only from the quit; the key is looked for
        // in the raw file, with the space the store writes after the colon.
        Assert.Contains("\"coins\": 12", File.ReadAllText(run.PathOf(PrefsStore.FileName)));
    }

    [Fact]
    public void CrashBetweenWriteAndRename_LeavesTheOldCopyReadable()
    {
        using var run = new ServiceRun();
        run.Start();
        Prefs.SetInt("levelInd", 4);
        Prefs.Save();
        Prefs.SetInt("levelInd", 5);
        AtomicFile.beforeRename = static _ => throw new IOException("power cut");
        // Calls the store directly because its Save returns whether the write succeeded; the
        // exception from the hook must not reach the caller.
        Assert.False(run.runtime!.GetSystem<PrefsStore>().Save()); // the save reports it did not get through
        AtomicFile.beforeRename = null;
        Assert.True(File.Exists(run.PathOf(PrefsStore.FileName + ".tmp"))); // the new copy was written in full...

        run.runtime = null; // ...then the process "died": no quit, no shutdown, nothing more written
        // Drops warnings from the failed save, so that the check below counts just those of the
        // restart.
        run.warnings.Clear();
        run.Start();
        // The value of the last completed save. The leftover temporary file holds 5 but must be
        // ignored, and without a warning.
        Assert.Equal(4, Prefs.GetInt("levelInd"));
        Assert.Empty(run.warnings);

        // The next save goes through and replaces the stale temporary file.
        Prefs.SetInt("levelInd", 6);
        Prefs.Save();
        Assert.False(File.Exists(run.PathOf(PrefsStore.FileName + ".tmp")));
        run.Start();
        Assert.Equal(6, Prefs.GetInt("levelInd"));
    }

    /// <summary>
    /// Four kinds of unreadable content, from broken syntax to valid JSON of the wrong shape; each
    /// must be treated as damage and not as a first run.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\":{\"levelInd\":")]   // cut off mid-write
    [InlineData("\u0000\u0000\u0000\u0000")]  // a block of zeros after a crash
    [InlineData("[1,2,3]")]                    // valid JSON, wrong shape
    [InlineData("")]                           // truncated to nothing
    public void UnreadableFile_FallsBackToTheBackup(string broken)
    {
        using var run = new ServiceRun();
        run.Start();
        Prefs.SetInt("levelInd", 2);
        Prefs.Save();
        Prefs.SetInt("levelInd", 3);
        Prefs.Save(); // prefs.json has 3, prefs.json.bak has 2
        // The runtime goes first, so that nothing it writes on shutdown can overwrite the broken
        // text put in place below.
        run.runtime!.Dispose();
        run.runtime = null;
        File.WriteAllText(run.PathOf(PrefsStore.FileName), broken);

        run.Start();
        Assert.Equal(2, Prefs.GetInt("levelInd"));
        Assert.Equal("backup", run.runtime!.GetSystem<PrefsStore>().loadResult);
        Assert.Single(run.warnings);
        Assert.Contains("prefs.json.bak", run.warnings[0]);
        // Exactly one kept copy, holding the same text as the damaged file.
        var aside = Assert.Single(Directory.GetFiles(run.dir, PrefsStore.FileName + ".broken-*"));
        Assert.Equal(broken, File.ReadAllText(aside));
    }

    [Fact]
    public void FileTruncatedToZeroBytes_WithNoBackup_StartsEmpty_AndKeepsTheBrokenFile()
    {
        using var run = new ServiceRun();
        // The file exists but is empty, which counts as damage and not as a missing file, so a
        // warning and a kept copy are expected.
        File.WriteAllBytes(run.PathOf(PrefsStore.FileName), Array.Empty<byte>());
        run.Start();
        Assert.False(Prefs.HasKey("GameDatas"));
        Assert.Equal("broken", run.runtime!.GetSystem<PrefsStore>().loadResult);
        var warning = Assert.Single(run.warnings);
        Assert.Contains("empty", warning);
        var aside = Assert.Single(Directory.GetFiles(run.dir, PrefsStore.FileName + ".broken-*"));
        Assert.Equal(0, new FileInfo(aside).Length);
        Assert.Contains(Path.GetFileName(aside), warning);
        // Moving the damaged file away frees its name, and the save below creates a new one.
        Assert.False(File.Exists(run.PathOf(PrefsStore.FileName)));

        // Going on works: a save makes a fresh, readable file.
        Prefs.SetString("DownloadDate", "20261223");
        Prefs.Save();
        run.Start();
        Assert.Equal("20261223", Prefs.GetString("DownloadDate"));
    }

    [Fact]
    public void BrokenFileAndBrokenBackup_StartEmpty_WithOneWarning()
    {
        using var run = new ServiceRun();
        File.WriteAllText(run.PathOf(PrefsStore.FileName), "{oops");
        File.WriteAllText(run.PathOf(PrefsStore.FileName + ".bak"), "also {oops");
        run.Start();
        Assert.False(Prefs.HasKey("x"));
        // Neither file can be read, yet the player starts empty with a single warning that covers
        // both.
        Assert.Single(run.warnings);
    }

    [Fact]
    public void MissingFile_WithAGoodBackup_RestoresTheBackup()
    {
        using var run = new ServiceRun();
        run.Start();
        Prefs.SetInt("levelInd", 8);
        Prefs.Save();
        // The second save turns the copy with 8 into the backup, so the restored value is one save
        // behind the lost 9.
        Prefs.SetInt("levelInd", 9);
        Prefs.Save();
        run.runtime!.Dispose();
        run.runtime = null;
        File.Delete(run.PathOf(PrefsStore.FileName)); // lost: a half-finished copy, a cleaner, a slip
        run.Start();
        Assert.Equal(8, Prefs.GetInt("levelInd"));
        Assert.Equal("backup", run.runtime!.GetSystem<PrefsStore>().loadResult);
        // A missing main file beside a good backup is reported, not taken for a first run.
        Assert.Contains("missing", Assert.Single(run.warnings));
        // A save puts the main file back.
        Prefs.Save();
        Assert.Contains("\"levelInd\": 8", File.ReadAllText(run.PathOf(PrefsStore.FileName)));
    }

    /// <summary>
    /// A complete document with all three sections. It has no space after the colons, unlike the
    /// store's own output, so a test can tell whether a backup with this text was rewritten.
    /// </summary>
    const string Good = "{\"ints\":{\"levelInd\":4},\"floats\":{\"vol\":0.5},\"strings\":{\"GameDatas\":\"{}\"}}";

    // Documents that parse but are not what the store writes: each counts as damaged.
    [Theory]
    [InlineData("{\"ints\":{\"levelInd\":9},\"floats\":{}}", "\"strings\" is missing")]
    [InlineData("{\"ints\":{\"levelInd\":9},\"floats\":{},\"strinfs\":{}}", "unexpected section \"strinfs\"")]
    [InlineData("{\"ints\":[9],\"floats\":{},\"strings\":{}}", "\"ints\" is not an object")]
    [InlineData("{\"ints\":{},\"floats\":{},\"strings\":{},\"strings\":{}}", "appears twice")]
    [InlineData("{}", "is missing")]
    public void WrongShape_IsDamaged_KeptAside_AndTheBackupUsed(string doc, string reason)
    {
        using var run = new ServiceRun();
        // The backup holds 4 where most of the damaged documents hold 9, so the value read shows
        // which file was used.
        File.WriteAllText(run.PathOf(PrefsStore.FileName + ".bak"), Good);
        File.WriteAllText(run.PathOf(PrefsStore.FileName), doc);
        run.Start();
        Assert.Equal(4, Prefs.GetInt("levelInd"));
        Assert.Equal("backup", run.runtime!.GetSystem<PrefsStore>().loadResult);
        // The single warning must also give the reason, so each case is rejected for its own fault
        // and not by a general failure.
        Assert.Contains(reason, Assert.Single(run.warnings));
        var aside = Assert.Single(Directory.GetFiles(run.dir, PrefsStore.FileName + ".broken-*"));
        Assert.Equal(doc, File.ReadAllText(aside));
        // The first save writes the backup's values, not first-run ones, and leaves the good backup alone.
        Prefs.Save();
        Assert.Contains("\"levelInd\": 4", File.ReadAllText(run.PathOf(PrefsStore.FileName)));
        // The damaged main file was set aside at load, so this save must not put anything in the
        // backup's place.
        Assert.Equal(Good, File.ReadAllText(run.PathOf(PrefsStore.FileName + ".bak")));
    }

    // One entry that cannot be read: the rest of the file loads, the entry is left out (or repaired) with a warning naming it.
    [Theory]
    [InlineData("\"ints\":{\"coins\":1e39,\"levelInd\":4}", "coins", "ints")]
    [InlineData("\"ints\":{\"coins\":\"many\",\"levelInd\":4}", "coins", "ints")]
    [InlineData("\"ints\":{\"coins\":2.5,\"levelInd\":4}", "coins", "ints")]
    [InlineData("\"ints\":{\"levelInd\":4},\"floats\":{\"coins\":1e39}", "coins", "floats")]
    [InlineData("\"ints\":{\"levelInd\":4},\"floats\":{\"coins\":true}", "coins", "floats")]
    [InlineData("\"ints\":{\"levelInd\":4},\"strings\":{\"coins\":5}", "coins", "strings")]
    public void DamagedEntry_IsLeftOut_WithOneWarningNamingIt(string sections, string key, string section)
    {
        // In the first three cases the bad entry stands before levelInd in the same section, so
        // reading must go on past it. 1e39 is too large for an int and for a float, whose limit is
        // about 3.4e38, and 2.5 is not a whole number.
        using var run = new ServiceRun();
        string doc = "{" + sections;
        // Adds the sections a case leaves out, because a missing one would condemn the whole file.
        // The first case becomes an ints section followed by empty floats and strings.
        foreach (var s in new[] { "ints", "floats", "strings" })
            if (!sections.Contains("\"" + s + "\"")) doc += ",\"" + s + "\":{}";
        File.WriteAllText(run.PathOf(PrefsStore.FileName), doc + "}");
        run.Start();
        Assert.Equal(4, Prefs.GetInt("levelInd"));
        Assert.False(Prefs.HasKey(key));
        // One bad entry does not make the file damaged: the result is "loaded", not "backup", and
        // no backup exists here.
        Assert.Equal("loaded", run.runtime!.GetSystem<PrefsStore>().loadResult);
        var w = Assert.Single(run.warnings);
        Assert.Contains($"\"{key}\" in \"{section}\"", w);
        Prefs.Save(); // what is left saves cleanly (an infinite float would have thrown here)
        run.Start();
        Assert.Equal(4, Prefs.GetInt("levelInd"));
    }

    /// <summary>
    /// The text is given as bytes because encoding a C# string as UTF-8 could not produce the
    /// invalid sequence.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x41, 0xC3, 0x28, 0x42 }, "A\uFFFD(B")]     // an invalid UTF-8 sequence
    [InlineData(new byte[] { 0x41, 0x5C, 0x75, 0x64, 0x38, 0x30, 0x30, 0x42 }, "A\uFFFDB")] // "\ud800": a lone surrogate
    public void UnreadableText_IsRepaired_WithAWarningNamingTheKey(byte[] inner, string expected)
    {
        using var run = new ServiceRun();
        // The bytes are set between an ASCII start and end, so they are the one irregular part of
        // an otherwise valid document.
        var bytes = new List<byte>(System.Text.Encoding.ASCII.GetBytes("{\"ints\":{},\"floats\":{},\"strings\":{\"name\":\""));
        bytes.AddRange(inner);
        bytes.AddRange(System.Text.Encoding.ASCII.GetBytes("\",\"other\":\"fine\"}}"));
        File.WriteAllBytes(run.PathOf(PrefsStore.FileName), bytes.ToArray());
        run.Start();
        Assert.Equal(expected, Prefs.GetString("name"));
        // The entry after the repaired one must come through unharmed.
        Assert.Equal("fine", Prefs.GetString("other"));
        Assert.Contains("\"name\"", Assert.Single(run.warnings));
        // Saving and reading again shows that the repaired text is stable and is not altered a
        // second time.
        Prefs.Save();
        run.Start();
        Assert.Equal(expected, Prefs.GetString("name"));
    }

    [Fact]
    public void NonFiniteFloat_IsSavedAsZero_InsteadOfThrowing()
    {
        using var run = new ServiceRun();
        run.Start();
        // JSON has no number for infinity or NaN, so writing these as they are would fail and take
        // the other values' save with them.
        Prefs.SetFloat("f", float.PositiveInfinity);
        Prefs.SetFloat("g", float.NaN);
        Assert.True(run.runtime!.GetSystem<PrefsStore>().Save());
        run.Start();
        // The default of -1 tells a stored 0 from a missing key: both floats must still exist.
        Assert.Equal(0f, Prefs.GetFloat("f", -1f));
        Assert.Equal(0f, Prefs.GetFloat("g", -1f));
    }

    /// <summary>
    /// Unix file modes are not available on Windows, hence the platform mark.
    /// </summary>
    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void ReadOnlySave_DoesNotMakeTheBackupReadOnly()
    {
        using var run = new ServiceRun();
        run.Start();
        Prefs.SetInt("a", 1);
        Prefs.Save();
        var main = run.PathOf(PrefsStore.FileName);
        // Takes write permission from the main file, which the next save turns into the backup.
        File.SetUnixFileMode(main, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        Prefs.SetInt("a", 2);
        // The save succeeds although the file is read-only, since replacing a file by renaming
        // needs rights on the folder and not on the file.
        Assert.True(run.runtime!.GetSystem<PrefsStore>().Save());
        var bak = File.GetUnixFileMode(main + ".bak");
        // If the backup kept the read-only mode, it would carry the main file's restriction on to
        // later saves; the content must still be the earlier value, 1.
        Assert.True((bak & UnixFileMode.UserWrite) != 0, $"the backup is {bak}");
        Assert.Contains("\"a\": 1", File.ReadAllText(main + ".bak"));
        Assert.Contains("\"a\": 2", File.ReadAllText(main));
    }

    // What stands in the way of a save: a folder where a file goes (made for real), or a disk that refuses
    // (read-only, full), which a test run as root cannot make and the file layer's fault hook stands in for.
    public static TheoryData<string> DiskFaults => new() { "folder:prefs.json", "folder:prefs.json.tmp", "folder:prefs.json.bak", "folder:prefs.json.bak.tmp", "readonly", "full" };

    /// <summary>
    /// Each case runs through the same course: two good saves, an obstacle, two failed saves, the
    /// obstacle removed, and a retry without a call to Save.
    /// </summary>
    [Theory]
    [MemberData(nameof(DiskFaults))]
    public void DiskThatRefuses_KeepsTheOldSave_TellsOnce_AndRetriesLater(string fault)
    {
        using var run = new ServiceRun();
        var rt = run.Start();
        Prefs.SetInt("levelInd", 3);
        Prefs.Save();
        Prefs.SetInt("levelInd", 3);
        Prefs.Save(); // a backup beside it
        string main = run.PathOf(PrefsStore.FileName);
        // Kept as bytes, so that the comparison after the failed saves shows any change at all.
        byte[] before = File.ReadAllBytes(main);
        // A "folder:" case names the path to block, for example "folder:prefs.json.tmp"; for the
        // other two, folder is null and a hook throws. The read-only hook throws at whatever step
        // calls it, the full-disk hook just at the step named "tmp".
        string? folder = fault.StartsWith("folder:") ? run.PathOf(fault["folder:".Length..]) : null;
        if (folder is not null)
        {
            // A folder cannot be created while a file has that name. The file put inside keeps the
            // folder from being empty, so it cannot be cleared away by a plain directory delete.
            if (File.Exists(folder)) File.Delete(folder);
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, "keep.txt"), "not ours");
        }
        else AtomicFile.fault = fault == "readonly"
            ? static (_, f) => throw new UnauthorizedAccessException($"Access to the path '{f}' is denied.")
            : static (step, _) => { if (step == "tmp") throw new IOException("No space left on device"); };

        var store = rt.GetSystem<PrefsStore>();
        var told = new List<string>();
        // Attached before the first failing save, so that the count covers both failures.
        store.saveFailed += told.Add;
        run.warnings.Clear();
        Prefs.SetInt("levelInd", 4);
        Assert.False(store.Save());
        // A newer value during the fault: the later retry must write this 5, not the 4 of the
        // first failed attempt.
        Prefs.SetInt("levelInd", 5);
        Assert.False(store.Save());
        Assert.Single(told);                 // the player hears it once...
        Assert.Single(run.warnings);         // ...and stderr has one line
        Assert.Contains("cannot be saved", run.warnings[0]);
        // The error stays set for as long as saving fails, although the event is raised once.
        Assert.NotNull(store.saveError);
        // When the main path itself is blocked, the set-up has deleted the old save, so there is
        // nothing to compare.
        if (fault != "folder:prefs.json") Assert.Equal(before, File.ReadAllBytes(main)); // the old save untouched
        // A failed save must clean up after itself. GetFiles lists files and not folders, so the
        // blocking folders whose names end in .tmp do not count.
        Assert.Empty(Directory.GetFiles(run.dir, "*.tmp"));

        // The way clears; the store tries again by itself a little later.
        if (folder is not null) Directory.Delete(folder, recursive: true);
        AtomicFile.fault = null;
        // Runs past the retry delay at 60 frames a second, with five frames to spare; no Save is
        // called, so the store must act by itself.
        run.Step((int)(PrefsStore.RetrySeconds * 60f) + 5);
        Assert.Null(store.saveError);
        Assert.False(store.isDirty);
        // Dropped without Dispose, so the 5 read below was written by the retry and not by a
        // shutdown.
        run.runtime = null;
        run.Start();
        Assert.Equal(5, Prefs.GetInt("levelInd"));
        // Recovery raises no further failure message.
        Assert.Single(told);
    }

    [Fact]
    public void FolderInPlaceOfTheFile_PlaysOnTheBackup()
    {
        using var run = new ServiceRun();
        File.WriteAllText(run.PathOf(PrefsStore.FileName + ".bak"), Good);
        // A folder under the main file's name cannot be read as a save, so the load has to turn to
        // the backup written above.
        Directory.CreateDirectory(run.PathOf(PrefsStore.FileName));
        run.Start();
        Assert.Equal(4, Prefs.GetInt("levelInd"));
        Assert.Equal("backup", run.runtime!.GetSystem<PrefsStore>().loadResult);
        Assert.Contains("folder", Assert.Single(run.warnings));
        // A damaged file is moved aside, but a folder must stay where it is.
        Assert.True(Directory.Exists(run.PathOf(PrefsStore.FileName))); // not ours to move
    }
}
