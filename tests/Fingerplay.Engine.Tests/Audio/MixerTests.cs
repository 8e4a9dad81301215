/*
 * Mixes real AudioSources through an EngineFixture and checks the samples that reach a
 * CollectingOutput. A test gets both from Mixing, starts clips with Play, steps the engine and
 * then reads the collected mix. That mix is interleaved stereo at 44100 frames per second, so even
 * indexes are left and odd ones right, and a step of 1/60 s adds 735 frames. Two tests need no
 * engine: one sweeps AudioSystem.SoftLimit directly, the other drives an AudioRingBuffer.
 */
using Fingerplay.Engine;
using Fingerplay.Engine.Tests;

namespace Fingerplay.Engine.Tests.Audio;
using Math = System.Math;

public class MixerTests
{
    /// <summary>
    /// A flat signal makes the expected mix plain arithmetic: level times volumes, whatever sample
    /// is looked at.
    /// </summary>
    static AudioClip Constant(float seconds, float value)
    {
        var d = new float[(int)(seconds * 44100)];
        Array.Fill(d, value);
        return AudioClip.Create("dc", d, 1, 44100);
    }

    /// <summary>
    /// The output is added before anything plays, so it collects from the first step on. The caller
    /// owns the fixture and must dispose it; a deconstructed tuple can't be declared with using,
    /// hence the extra "using var _ = fx" in the tests.
    /// </summary>
    static (EngineFixture fx, CollectingOutput output) Mixing()
    {
        var fx = new EngineFixture();
        var output = new CollectingOutput();
        fx.runtime.GetSystem<AudioSystem>().AddOutput(output);
        return (fx, output);
    }

    /// <summary>
    /// Needs a live fixture, since it creates a GameObject. Clip and volume are set before Play, so
    /// the first mixed frame already has them.
    /// </summary>
    static AudioSource Play(AudioClip clip, float volume = 1f)
    {
        var s = new GameObject("s").AddComponent<AudioSource>();
        s.clip = clip;
        s.volume = volume;
        s.Play();
        return s;
    }

    // Loud synthesised sounds at an effect's usual peak: a noise burst, a square bass, a saw, a sine.
    static AudioClip Loud(string kind)
    {
        // The fixed seed keeps the noise the same from run to run, so the peak checks don't waver.
        var s = new Synth(0.6f, seed: 7);
        var env = new Envelope(0.002f, 0.2f, 0.7f, 0.1f);
        switch (kind)
        {
            case "noise": s.Noise(0f, 0.5f, 300f, 3000f, 0.7f, env, 1f); break;
            case "square": s.Note(Waveform.Square, 0f, 0.5f, Synth.Hz(45), env, 1f); break;
            case "saw": s.Note(Waveform.Saw, 0f, 0.5f, Synth.Hz(57), env, 1f).Note(Waveform.Saw, 0f, 0.5f, Synth.Hz(64), env, 1f); break;
            default: s.Note(Waveform.Sine, 0f, 0.5f, Synth.Hz(69), env, 1f); break;
        }
        // Normalizing comes after the fade, so the finished clip peaks at 0.56 whatever the kind.
        return s.Fade().Normalize(0.56f).ToClip(kind);
    }

    [Theory]
    [InlineData("noise", "square")]
    [InlineData("saw", "sine")]
    [InlineData("sine", "sine")] // the same wave twice, in phase: the sum is twice the peak
    public void TwoLoudSources_MixWithoutPassingFullScale(string a, string b)
    {
        var (fx, output) = Mixing();
        using var _ = fx;
        // Boost both far beyond their normal level: the sum alone would clip hard.
        var ca = Loud(a);
        var cb = Loud(b);
        // 0.56 * 1.75 = 0.98, so one source alone stays just under full scale, while two sines in
        // phase would add up to 1.96.
        Play(Scale(ca, 1.75f));
        Play(Scale(cb, 1.75f));
        // Runs 0.1 s past the longer clip so that both are heard to their end.
        fx.StepSeconds(Math.Max(ca.length, cb.length) + 0.1f);
        var mix = output.ToArray();
        float peak = AudioLevels.Peak(mix);
        Assert.True(peak < 1f, $"peak {peak}");
        Assert.True(peak > 0.75f, "the limiter should let loud sums be loud");
        Assert.True(AudioLevels.ToDb(AudioLevels.Rms(mix)) > -30f);
    }

    /// <summary>
    /// Copies the samples, so the source clip keeps its level. The result is declared mono, so the
    /// clip passed in must be mono too.
    /// </summary>
    static AudioClip Scale(AudioClip c, float k)
    {
        var d = c.data.ToArray();
        for (int i = 0; i < d.Length; i++) d[i] *= k;
        return AudioClip.Create(c.name, d, 1, c.frequency);
    }

    [Fact]
    public void QuietSignals_PassTheLimiterUnchanged_AndSum()
    {
        var (fx, output) = Mixing();
        using var _ = fx;
        Play(Constant(1f, 0.2f), volume: 0.5f);
        Play(Constant(1f, 0.3f));
        fx.Step(10);
        var mix = output.ToArray();
        // Past the first frame both voices are in: 0.1 + 0.3, left and right alike.
        Assert.Equal(0.4f, mix[mix.Length / 2], 1e-5f);
        Assert.Equal(0.4f, mix[mix.Length / 2 + 1], 1e-5f);
    }

    [Fact]
    public void StereoClips_KeepTheirChannels()
    {
        var (fx, output) = Mixing();
        using var _ = fx;
        var d = new float[44100 * 2];
        // Different levels and signs left and right would expose swapped, averaged or duplicated
        // channels.
        for (int i = 0; i < d.Length; i += 2) { d[i] = 0.2f; d[i + 1] = -0.1f; }
        Play(AudioClip.Create("stereo", d, 2, 44100));
        fx.Step(5);
        var mix = output.ToArray();
        // Index 2000 is the left sample of frame 1000, and 2001 is its right one.
        Assert.Equal(0.2f, mix[2000], 1e-6f);
        Assert.Equal(-0.1f, mix[2001], 1e-6f);
    }

    [Fact]
    public void SoftLimit_IsMonotonic_AndBounded()
    {
        float prev = -2f;
        // Starts far below and ends far above full scale, in steps fine enough to cross the bend
        // of the curve on both sides.
        for (float x = -8f; x <= 8f; x += 0.01f)
        {
            float y = AudioSystem.SoftLimit(x);
            Assert.True(y >= prev, $"not monotonic at {x}");
            Assert.True(MathF.Abs(y) < 1f);
            prev = y;
        }
        // Exact equality: at this level the limiter must return its input untouched, not merely
        // something close.
        Assert.Equal(0.5f, AudioSystem.SoftLimit(0.5f));
    }

    [Fact]
    public void MuteMasterVolumeAndPause_SilenceTheMix_ButTheClockRuns()
    {
        var (fx, output) = Mixing();
        using var _ = fx;
        // Two seconds outlast the 18 steps (0.3 s) below, so silence can't come from the clip
        // ending.
        var s = Play(Constant(2f, 0.5f));
        s.mute = true;
        fx.Step(6);
        Assert.Equal(0f, AudioLevels.Peak(output.ToArray()));
        // Six steps of 1/60 s are 0.1 s: a muted source still moves through its clip.
        Assert.Equal(0.1f, s.time, 0.005f);
        s.mute = false;
        AudioListener.volume = 0f;
        // Drops what was collected so far, so the next peak covers just the steps after the
        // change.
        output.samples.Clear();
        fx.Step(6);
        Assert.Equal(0f, AudioLevels.Peak(output.ToArray()));
        AudioListener.volume = 0.5f;
        output.samples.Clear();
        fx.Step(6);
        // 0.5 from the clip times 0.5 master volume.
        Assert.Equal(0.25f, AudioLevels.Peak(output.ToArray()), 1e-5f);
    }

    [Fact]
    public void OutputLength_MatchesRealTime()
    {
        var (fx, output) = Mixing();
        using var _ = fx;
        fx.Step(120); // 2 s at 1/60
        // Two seconds are 88200 frames; one frame may be missing through rounding of the step
        // time.
        Assert.InRange(output.samples.Count / 2, 88199, 88200);
        Assert.Equal(88200, fx.runtime.GetSystem<AudioSystem>().framesMixed, 1.0);
    }

    [Fact]
    public void PitchTwo_PlaysTheClipInHalfTheOutputTime()
    {
        var (fx, output) = Mixing();
        using var _ = fx;
        var s = new GameObject("s").AddComponent<AudioSource>();
        s.clip = Constant(1f, 0.5f);
        s.pitch = 2f;
        s.Play();
        fx.Step(60);
        var mix = output.ToArray();
        int audibleFrames = 0;
        // Counts left samples above half the clip's level. At double pitch 44100 clip frames last
        // about 22050 output frames.
        for (int i = 0; i < mix.Length; i += 2) if (mix[i] > 0.25f) audibleFrames++;
        Assert.InRange(audibleFrames, 22000, 22100);
    }

    [Fact]
    public void RingBuffer_KeepsOrder_AndDropsOldestWhenFull()
    {
        var ring = new AudioRingBuffer(8);
        // Six of the eight places are filled; the read of four then leaves 5 and 6 behind.
        ring.Write(new float[] { 1, 2, 3, 4, 5, 6 });
        var got = new float[4];
        Assert.Equal(4, ring.Read(got));
        Assert.Equal(new float[] { 1, 2, 3, 4 }, got);
        ring.Write(new float[] { 7, 8, 9, 10, 11, 12, 13, 14 }); // 2 left + 8 new: two oldest go
        var rest = new float[10];
        Assert.Equal(8, ring.Read(rest));
        Assert.Equal(new float[] { 7, 8, 9, 10, 11, 12, 13, 14 }, rest[..8]);
        // The samples 5 and 6, pushed out by the second write.
        Assert.Equal(2, ring.dropped);
    }
}
