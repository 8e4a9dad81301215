/*
 * Runs the whole program headless with audio capture on, then reads back the WAV file it wrote.
 * One run uses a silent scene and checks length and silence; the other plays the audio gallery and
 * compares the sound with the play counts in the state dump. Each run gets a fresh folder.
 */
using Fingerplay.Engine;

namespace Fingerplay.Integration.Tests.Audio;

/// <summary>The executable's audio capture option, run headless through its entry point.</summary>
public class CaptureRunTests
{
    [Fact]
    public void CaptureOption_OfASilentHeadlessRun_WritesExactlyTheRunsLengthOfSilence()
    {
        string dir = Path.Combine(Path.GetTempPath(), "fingerplay-tests", Guid.NewGuid().ToString("N"));
        string wav = Path.Combine(dir, "out.wav");
        var o = new HostOptions { headless = true, frames = 90, scene = "Demo", dataDir = dir, captureAudio = wav };
        Assert.Equal(0, Fingerplay.Program.Run(o));
        var clip = WavFile.Read(wav);
        // Headless frames last 1/60 second, so 90 frames are 1.5 seconds, or 66150 samples at
        // 44100 per second, give or take one.
        Assert.Equal(90 * 44100 / 60, clip.samples, 1.0);
        Assert.Equal(0f, AudioLevels.Peak(clip.data));
    }

    [Fact]
    public void HeadlessGalleryRun_CapturesSound_AndTheStateDumpNamesWhatPlayed()
    {
        string dir = Path.Combine(Path.GetTempPath(), "fingerplay-tests", Guid.NewGuid().ToString("N"));
        string wav = Path.Combine(dir, "gallery.wav"), dump = Path.Combine(dir, "state.json");
        var o = new HostOptions { headless = true, frames = 300, scene = AudioGallery.Name, dataDir = dir, captureAudio = wav, dumpState = dump };
        Assert.Equal(0, Fingerplay.Program.Run(o));

        var clip = WavFile.Read(wav);
        // 300 frames at 60 per second make 5 seconds.
        Assert.Equal(5f, clip.length, 0.02f);
        // The level is averaged over the whole clip, so one short click in a silent recording
        // would not be enough.
        Assert.True(AudioLevels.ToDb(AudioLevels.Rms(clip.data)) > -35f);

        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dump));
        var plays = doc.RootElement.GetProperty("audio").GetProperty("plays");
        foreach (var name in new[] { "Music Sunny", "Tap", "Pop", "Coin", "Match", "Whoosh", "Thud", "Crack" })
            Assert.True(plays.TryGetProperty(name, out var n) && n.GetInt32() >= 1, $"{name} was not played");
        Assert.False(plays.TryGetProperty("Cheer", out _)); // not reached in five seconds
    }
}
