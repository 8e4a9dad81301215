using System.Globalization;
using System.Text.RegularExpressions;
using Fingerplay.Engine;

namespace Fingerplay.Integration.Tests.Audio;

/// <summary>
/// Runs the real executable in a window under Xvfb with miniaudio's own null device (forced by
/// making the ALSA and Pulse libraries unloadable), and checks that the sound card's mixer received
/// our stream with sound in it, and that the same run's capture agrees.
/// </summary>
public class WindowAudioTests
{
    [SkippableFact]
    public void GalleryInAWindow_ReachesTheSoundCardMixer_WithSound()
    {        string tmp = Path.Combine(Path.GetTempPath(), "fingerplay-tests", Guid.NewGuid().ToString("N"));
        string stubs = Path.Combine(tmp, "no-sound-libs");
        Directory.CreateDirectory(stubs);
        foreach (var lib in new[] { "libasound.so.2", "libasound.so", "libpulse.so.0", "libpulse.so" })
            File.WriteAllBytes(Path.Combine(stubs, lib), Array.Empty<byte>());
        string wav = Path.Combine(tmp, "gallery.wav");

        var (code, stdout, stderr) = GameLauncher.RunWindow(new[] { "--scene", AudioGallery.Name, "--frames", "150",
            "--data-dir", Path.Combine(tmp, "data"), "--capture-audio", wav }, env: new Dictionary<string, string> { ["LD_LIBRARY_PATH"] = stubs });
        Assert.True(code == 0, $"exit {code}: {stderr}{stdout}");

        var m = Regex.Match(stderr, @"device mixed (\d+) frames, peak ([0-9.]+)");
        Assert.True(m.Success, "no audio report: " + stderr);
        long frames = long.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        float peak = float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
        Assert.True(frames > 44100, $"the device pulled only {frames} frames");
        Assert.InRange(peak, 0.05f, 0.9999f);

        var clip = WavFile.Read(wav);
        Assert.Equal(150 / 60f, clip.length, 0.02f);
        Assert.True(AudioLevels.Peak(clip.data) > 0.05f);
    }
}
