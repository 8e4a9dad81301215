using System.Diagnostics;

namespace Fingerplay.Integration.Tests.Hosting;

/// <summary>Two runs of the executable on one data directory.</summary>
public class DataDirectoryLockRunTests
{
    [Fact]
    public void A_second_run_on_a_data_directory_in_use_says_so_and_exits_2_and_a_killed_run_leaves_no_lock()
    {
        string dir = GameLauncher.NewDir("fingerplay-lock");
        using (var held = DataDirectoryLock.TryAcquire(dir, out _))
        {
            Assert.NotNull(held);
            var second = GameLauncher.RunHeadless(["--data-dir", dir, "--frames", "5"]);
            Assert.Equal(2, second.exitCode);
            Assert.Contains("in use", second.stderr);
        }

        // A real process holds it and is killed without a chance to clean up.
        using var child = GameLauncher.StartHeadless(["--data-dir", dir, "--frames", "1000000"]);
        try
        {
            var sw = Stopwatch.StartNew();
            // Its first save comes after it took the lock.
            while (!File.Exists(Path.Combine(dir, PrefsStore.FileName)))
            {
                Assert.True(sw.Elapsed.TotalSeconds < 60 && !child.HasExited, "the child never started");
                Thread.Sleep(50);
            }
            Assert.Equal(2, GameLauncher.RunHeadless(["--data-dir", dir, "--frames", "5"]).exitCode);
        }
        finally
        {
            if (!child.HasExited) child.Kill(); // SIGKILL on Linux
            child.WaitForExit();
        }
        Assert.Equal(0, GameLauncher.RunHeadless(["--data-dir", dir, "--frames", "5"]).exitCode);
    }
}
