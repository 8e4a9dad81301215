/*
 * Starts the game as a child process through xvfb-run and judges it from outside by its exit code,
 * a report line on stderr and the WAV file it captured. Stub libraries are written first and put
 * on the child's library path, then both output streams are read while the process runs. Without
 * xvfb-run the test returns early, except on CI, where it fails.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.Audio;

/// <summary>
/// Runs the real executable in a window under Xvfb with miniaudio's own null device (forced by
/// making the ALSA and Pulse libraries unloadable), and checks that the sound card's mixer received
/// our stream with sound in it, and that the same run's capture agrees.
/// </summary>
public class WindowAudioTests
{
    static string? FindOnPath(string exe)
    {
        // An unset PATH is treated as empty and yields null. Entries are split at colons, the Unix
        // separator.
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(dir, exe))) return Path.Combine(dir, exe);
        return null;
    }

    static string Executable() => WindowRun.GameDll;

    [Fact]
    public async Task GalleryInAWindow_ReachesTheSoundCardMixer_WithSound()
    {
        if (FindOnPath("xvfb-run") is null)
        {
            Assert.False(Environment.GetEnvironmentVariable("CI") == "true", "xvfb-run is required on CI");
            Console.WriteLine("skipped: xvfb-run is not installed");
            return;
        }
        string tmp = Path.Combine(Path.GetTempPath(), "fingerplay-tests", Guid.NewGuid().ToString("N"));
        string stubs = Path.Combine(tmp, "no-sound-libs");
        Directory.CreateDirectory(stubs);
        // A zero-byte file has the right name but cannot be loaded as a library.
        foreach (var lib in new[] { "libasound.so.2", "libasound.so", "libpulse.so.0", "libpulse.so" })
            File.WriteAllBytes(Path.Combine(stubs, lib), Array.Empty<byte>());
        string wav = Path.Combine(tmp, "gallery.wav");

        var psi = new ProcessStartInfo("xvfb-run") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", Executable(),
                     "--scene", AudioGallery.Name, "--frames", "150", "--data-dir", Path.Combine(tmp, "data"), "--capture-audio", wav })
            psi.ArgumentList.Add(a);
        // The dynamic loader searches this directory before the system ones, so it meets the stubs
        // first. Only the child's environment changes.
        psi.Environment["LD_LIBRARY_PATH"] = stubs;
        using var p = Process.Start(psi)!;
        // Reading both pipes starts before the wait, because a child that fills an unread pipe
        // would block and never exit.
        var stdoutTask = p.StandardOutput.ReadToEndAsync();
        var stderrTask = p.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        // Throws once the two minutes are over, which fails the test instead of hanging it.
        await p.WaitForExitAsync(timeout.Token);
        string stderr = await stderrTask, stdout = await stdoutTask;
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {stderr}{stdout}");

        // The pattern depends on the exact wording of the game's report, so the two have to change
        // together.
        var m = Regex.Match(stderr, @"device mixed (\d+) frames, peak ([0-9.]+)");
        Assert.True(m.Success, "no audio report: " + stderr);
        long frames = long.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        // Invariant culture keeps the decimal point valid whatever the machine's locale.
        float peak = float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
        // The run lasts 150 / 60 = 2.5 s, so this bound leaves ample room for a slow device start.
        Assert.True(frames > 44100, $"the device pulled only {frames} frames");
        Assert.InRange(peak, 0.05f, 0.9999f);

        var clip = WavFile.Read(wav);
        Assert.Equal(150 / 60f, clip.length, 0.02f);
        Assert.True(AudioLevels.Peak(clip.data) > 0.05f);
    }
}
