/*
 * Checks that PlayerPrefs values survive restarts, crashes and damaged files. A second Start on
 * the same ServiceRun reads the files left by the first, and the tests break those files in
 * between. What counts as recovered is judged by the values read back, the store's loadResult, the
 * number of warnings and the files left in the folder. Tests that damage a file after a run first
 * dispose the runtime and clear it.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.Services;

public class PlayerPrefsTests
{
    [Fact]
    public void Values_SurviveARestart_WithTheirTypes()
    {
        using var run = new ServiceRun();
        run.Start();
        PlayerPrefs.SetInt("retDay1", 7);
        PlayerPrefs.SetFloat("volume", 0.35f);
        PlayerPrefs.SetString("GameDatas", "{\"levelInd\":3,\"name\":\"ä \\\"q\\\"\"}");
        PlayerPrefs.SetString("gone", "x");
        PlayerPrefs.DeleteKey("gone");
        PlayerPrefs.Save();

        // Restarting makes the reads below come from the file, not from values still in memory.
        run.Start();
        Assert.Equal(7, PlayerPrefs.GetInt("retDay1"));
        Assert.Equal(0.35f, PlayerPrefs.GetFloat("volume"));
        Assert.Equal("{\"levelInd\":3,\"name\":\"ä \\\"q\\\"\"}", PlayerPrefs.GetString("GameDatas"));
        Assert.False(PlayerPrefs.HasKey("gone"));
        // A key has one type: reading it as another gives the default.
        Assert.Equal("", PlayerPrefs.GetString("retDay1"));
        // The key holds a float, so an int read returns the caller's default, -1, and not a
        // converted 0.
        Assert.Equal(-1, PlayerPrefs.GetInt("volume", -1));
        // Setting a key with another type replaces the old entry, so the int 7 is gone and the
        // read gives 0.
        PlayerPrefs.SetString("retDay1", "now a string");
        Assert.Equal(0, PlayerPrefs.GetInt("retDay1"));
        PlayerPrefs.DeleteAll();
        Assert.False(PlayerPrefs.HasKey("GameDatas"));
    }

    [Fact]
    public void UnsavedChanges_AreWrittenAtQuit()
    {
        using var run = new ServiceRun();
        var rt = run.Start();
        PlayerPrefs.SetInt("coins", 12);
        // There is no Save before this, so the quit is what must write the value.
        rt.SendApplicationQuit();
        Assert.Contains("\"coins\": 12", File.ReadAllText(run.PathOf(PrefsStore.FileName)));
    }

    [Fact]
    public void CrashBetweenWriteAndRename_LeavesTheOldCopyReadable()
    {
        using var run = new ServiceRun();
        run.Start();
        PlayerPrefs.SetInt("levelInd", 4);
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("levelInd", 5);
        // The hook runs when the temporary file is complete but has not yet taken the real file's
        // place, and throwing there stops the save at its most delicate point.
        AtomicFile.beforeRename = static _ => throw new IOException("power cut");
        Assert.Throws<IOException>(() => PlayerPrefs.Save());
        // The hook is static and would make the later save fail too.
        AtomicFile.beforeRename = null;
        Assert.True(File.Exists(run.PathOf(PrefsStore.FileName + ".tmp"))); // the new copy was written in full...

        run.runtime = null; // ...then the process "died": no quit, no shutdown, nothing more written
        run.Start();
        // 4 was the last value whose rename went through; 5 exists only in the temporary file,
        // which must not be read.
        Assert.Equal(4, PlayerPrefs.GetInt("levelInd"));
        Assert.Empty(run.warnings);

        // The next save goes through and replaces the stale temporary file.
        PlayerPrefs.SetInt("levelInd", 6);
        PlayerPrefs.Save();
        Assert.False(File.Exists(run.PathOf(PrefsStore.FileName + ".tmp")));
        run.Start();
        Assert.Equal(6, PlayerPrefs.GetInt("levelInd"));
    }

    /// <summary>
    /// Each case leaves the main file unreadable in a different way, and all must end the same:
    /// backup loaded, one warning, broken text kept.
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
        // Two saves are needed: the first writes 2, and the second moves that copy to the backup
        // and writes 3.
        PlayerPrefs.SetInt("levelInd", 2);
        PlayerPrefs.Save();
        PlayerPrefs.SetInt("levelInd", 3);
        PlayerPrefs.Save(); // prefs.json has 3, prefs.json.bak has 2
        // Shut down before the file is damaged, so that a late write of its own cannot replace the
        // broken text.
        run.runtime!.Dispose();
        run.runtime = null;
        File.WriteAllText(run.PathOf(PrefsStore.FileName), broken);

        run.Start();
        Assert.Equal(2, PlayerPrefs.GetInt("levelInd"));
        Assert.Equal("backup", run.runtime!.GetSystem<PrefsStore>().loadResult);
        Assert.Single(run.warnings);
        Assert.Contains("prefs.json.bak", run.warnings[0]);
        // The damaged file is kept under a new name with its content unchanged, so it can still be
        // examined.
        var aside = Assert.Single(Directory.GetFiles(run.dir, PrefsStore.FileName + ".broken-*"));
        Assert.Equal(broken, File.ReadAllText(aside));
    }

    [Fact]
    public void FileTruncatedToZeroBytes_WithNoBackup_StartsEmpty_AndKeepsTheBrokenFile()
    {
        using var run = new ServiceRun();
        File.WriteAllBytes(run.PathOf(PrefsStore.FileName), Array.Empty<byte>());
        run.Start();
        Assert.False(PlayerPrefs.HasKey("GameDatas"));
        Assert.Equal("broken", run.runtime!.GetSystem<PrefsStore>().loadResult);
        var warning = Assert.Single(run.warnings);
        Assert.Contains("empty", warning);
        var aside = Assert.Single(Directory.GetFiles(run.dir, PrefsStore.FileName + ".broken-*"));
        Assert.Equal(0, new FileInfo(aside).Length);
        // The warning gives the name of the kept file, so a reader can find it.
        Assert.Contains(Path.GetFileName(aside), warning);
        // The empty file was moved, not copied, which leaves the name free for the next save.
        Assert.False(File.Exists(run.PathOf(PrefsStore.FileName)));

        // Going on works: a save makes a fresh, readable file.
        PlayerPrefs.SetString("DownloadDate", "20261223");
        PlayerPrefs.Save();
        run.Start();
        Assert.Equal("20261223", PlayerPrefs.GetString("DownloadDate"));
    }

    [Fact]
    public void BrokenFileAndBrokenBackup_StartEmpty_WithOneWarning()
    {
        using var run = new ServiceRun();
        File.WriteAllText(run.PathOf(PrefsStore.FileName), "{oops");
        File.WriteAllText(run.PathOf(PrefsStore.FileName + ".bak"), "also {oops");
        run.Start();
        Assert.False(PlayerPrefs.HasKey("x"));
        // Two unreadable files still give a single warning, not one for each.
        Assert.Single(run.warnings);
    }

    [Fact]
    public void DeletedFile_IsAFreshStart_EvenWithABackupBeside_It()
    {
        using var run = new ServiceRun();
        run.Start();
        PlayerPrefs.SetInt("levelInd", 9);
        PlayerPrefs.Save();
        PlayerPrefs.Save();
        run.runtime!.Dispose();
        run.runtime = null;
        // With the main file gone, the values must not come back from the backup, and no warning
        // is due.
        File.Delete(run.PathOf(PrefsStore.FileName)); // a deliberate reset
        run.Start();
        Assert.False(PlayerPrefs.HasKey("levelInd"));
        Assert.Empty(run.warnings);
    }
}
