/*
 * Times sound synthesis first, then measures the finished clips, then times the mixer. Synthesis
 * is timed by calling the recipes directly, while the levels are read from the clips SoundBank
 * hands out. The mixer part needs a live Runtime with an active scene to hold its ten looping
 * sources. Those sources are stepped through AudioSystem.Advance, first with no output added here
 * and then with a NullSink, so the two pairs of figures differ by the work an output causes.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Bench;

/// <summary>
/// Audio: how long the synthesiser takes to make the whole sound bank, what each effect measures
/// (length, peak, RMS), and what the mixer costs per frame with and without an output listening.
/// </summary>
public sealed class AudioBench : IBenchArea
{
    public string Name => "audio";

    public void Run(BenchReport report)
    {
        // Comes before anything else touches the bank, so the figure includes the cold work; the
        // result is in seconds, hence the factor 1000.
        double cold = SoundBank.Preload();
        report.Figure("soundbank-preload-cold", cold * 1000.0, "ms");
        report.Figure("effect-synth-all-variants", BenchReport.MedianMs(static () =>
        {
            foreach (var e in Enum.GetValues<SoundEffect>()) SoundRecipes.Create(e, 1);
        }, warmup: 2, runs: 9), "ms");
        report.Figure("music-synth-all-tracks", BenchReport.MedianMs(static () =>
        {
            foreach (var m in Enum.GetValues<MusicTrack>()) MusicTracks.Create(m);
        }, warmup: 1, runs: 5), "ms");

        foreach (var e in Enum.GetValues<SoundEffect>())
        {
            var c = SoundBank.Effect(e);
            report.Figure($"effect-{e}-length", c.length * 1000f, "ms");
            report.Figure($"effect-{e}-peak", AudioLevels.ToDb(AudioLevels.Peak(c.data)), "dBFS");
            report.Figure($"effect-{e}-rms", AudioLevels.ToDb(AudioLevels.Rms(c.data)), "dBFS");
        }
        foreach (var m in Enum.GetValues<MusicTrack>())
        {
            var c = SoundBank.Music(m);
            report.Figure($"music-{m}-length", c.length, "s");
            report.Figure($"music-{m}-rms", AudioLevels.ToDb(AudioLevels.Rms(c.data)), "dBFS");
        }

        using var rt = new Runtime(Path.Combine(Path.GetTempPath(), "fingerplay-bench-audio"));
        SceneManager.RegisterScene("Bench", static () => { });
        rt.Scenes.Activate("Bench");
        var sys = rt.GetSystem<AudioSystem>();
        var sources = new List<AudioSource>();
        for (int i = 0; i < 10; i++)
        {
            var s = new GameObject("src" + i).AddComponent<AudioSource>();
            s.clip = SoundBank.Music(MusicTrack.Sunny);
            s.loop = true;
            // Pitches run from 0.9 to 1.08 in steps of 0.02, so the ten voices move through the
            // same clip at different rates.
            s.pitch = 0.9f + i * 0.02f;
            s.Play();
            sources.Add(s);
        }
        report.Figure("frame-10-voices-clock-only", BenchReport.MedianMs(() => sys.Advance(1f / 60f), 50, 500), "ms");
        report.Figure("frame-10-voices-clock-only-alloc", BenchReport.BytesPerCall(() => sys.Advance(1f / 60f)), "B");
        var sink = new NullSink();
        // Must stay below the clock-only figures, because the output remains attached for the rest
        // of the run.
        sys.AddOutput(sink);
        report.Figure("frame-10-voices-mixed", BenchReport.MedianMs(() => sys.Advance(1f / 60f), 50, 500), "ms");
        report.Figure("frame-10-voices-mixed-alloc", BenchReport.BytesPerCall(() => sys.Advance(1f / 60f)), "B");
    }

    sealed class NullSink : IAudioOutput
    {
        public float last;
        /// <summary>
        /// Keeps one sample and copies nothing, so the sink adds next to no cost; the span must
        /// hold at least one sample.
        /// </summary>
        public void Write(ReadOnlySpan<float> stereoFrames) => last = stereoFrames[^1];
        public void Close() { }
    }
}
