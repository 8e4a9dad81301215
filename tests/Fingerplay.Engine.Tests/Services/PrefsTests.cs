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

        run.Start();
        Assert.Equal(7, Prefs.GetInt("retDay1"));
        Assert.Equal(0.35f, Prefs.GetFloat("volume"));
        Assert.Equal("{\"levelInd\":3,\"name\":\"ä \\\"q\\\"\"}", Prefs.GetString("GameDatas"));
        Assert.False(Prefs.HasKey("gone"));
        // A key has one type: reading it as another gives the default.
        Assert.Equal("", Prefs.GetString("retDay1"));
        Assert.Equal(-1, Prefs.GetInt("volume", -1));
        Prefs.SetString("retDay1", "now a string");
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
        Assert.Throws<IOException>(() => Prefs.Save());
        AtomicFile.beforeRename = null;
        Assert.True(File.Exists(run.PathOf(PrefsStore.FileName + ".tmp"))); // the new copy was written in full...

        run.runtime = null; // ...then the process "died": no quit, no shutdown, nothing more written
        run.Start();
        Assert.Equal(4, Prefs.GetInt("levelInd"));
        Assert.Empty(run.warnings);

        // The next save goes through and replaces the stale temporary file.
        Prefs.SetInt("levelInd", 6);
        Prefs.Save();
        Assert.False(File.Exists(run.PathOf(PrefsStore.FileName + ".tmp")));
        run.Start();
        Assert.Equal(6, Prefs.GetInt("levelInd"));
    }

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
        run.runtime!.Dispose();
        run.runtime = null;
        File.WriteAllText(run.PathOf(PrefsStore.FileName), broken);

        run.Start();
        Assert.Equal(2, Prefs.GetInt("levelInd"));
        Assert.Equal("backup", run.runtime!.GetSystem<PrefsStore>().loadResult);
        Assert.Single(run.warnings);
        Assert.Contains("prefs.json.bak", run.warnings[0]);
        var aside = Assert.Single(Directory.GetFiles(run.dir, PrefsStore.FileName + ".broken-*"));
        Assert.Equal(broken, File.ReadAllText(aside));
    }

    [Fact]
    public void FileTruncatedToZeroBytes_WithNoBackup_StartsEmpty_AndKeepsTheBrokenFile()
    {
        using var run = new ServiceRun();
        File.WriteAllBytes(run.PathOf(PrefsStore.FileName), Array.Empty<byte>());
        run.Start();
        Assert.False(Prefs.HasKey("GameDatas"));
        Assert.Equal("broken", run.runtime!.GetSystem<PrefsStore>().loadResult);
        var warning = Assert.Single(run.warnings);
        Assert.Contains("empty", warning);
        var aside = Assert.Single(Directory.GetFiles(run.dir, PrefsStore.FileName + ".broken-*"));
        Assert.Equal(0, new FileInfo(aside).Length);
        Assert.Contains(Path.GetFileName(aside), warning);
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
        Assert.Single(run.warnings);
    }

    [Fact]
    public void DeletedFile_IsAFreshStart_EvenWithABackupBeside_It()
    {
        using var run = new ServiceRun();
        run.Start();
        Prefs.SetInt("levelInd", 9);
        Prefs.Save();
        Prefs.Save();
        run.runtime!.Dispose();
        run.runtime = null;
        File.Delete(run.PathOf(PrefsStore.FileName)); // a deliberate reset
        run.Start();
        Assert.False(Prefs.HasKey("levelInd"));
        Assert.Empty(run.warnings);
    }
}
