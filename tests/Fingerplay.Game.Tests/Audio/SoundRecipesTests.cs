/*
 * Measures the synthesised effects and music as sample data, without playing them. SoundRecipes
 * and MusicTracks make a new clip on each call, while SoundBank hands out shared ones, so the
 * tests compare the two by their samples. Effects are checked for length, loudness and shape,
 * music for tempo, level and a clean loop. Two tests guard the game's random generator, which
 * synthesis must not touch, even from another thread.
 */
using Fingerplay.Engine;

namespace Fingerplay.Game.Tests.Audio;

public class SoundRecipesTests
{
    // effect, shortest and longest acceptable length (ms), where the loudest 10 ms window may sit (fraction of the length)
    [Theory]
    [InlineData(SoundEffect.Tap, 60, 120, 0.0, 0.3)]
    [InlineData(SoundEffect.Pop, 80, 150, 0.0, 0.6)]
    [InlineData(SoundEffect.Coin, 300, 500, 0.0, 0.4)]
    [InlineData(SoundEffect.Match, 400, 600, 0.0, 0.6)]
    [InlineData(SoundEffect.Whoosh, 300, 450, 0.25, 0.75)]
    [InlineData(SoundEffect.Thud, 200, 320, 0.0, 0.2)]
    [InlineData(SoundEffect.Crack, 100, 200, 0.0, 0.3)]
    [InlineData(SoundEffect.Explosion, 800, 1100, 0.0, 0.2)]
    [InlineData(SoundEffect.Buzzer, 300, 500, 0.0, 0.9)]
    [InlineData(SoundEffect.SuccessJingle, 1000, 1500, 0.0, 0.6)]
    [InlineData(SoundEffect.FailureJingle, 900, 1400, 0.0, 0.8)]
    [InlineData(SoundEffect.Cheer, 1000, 1500, 0.05, 0.9)]
    [InlineData(SoundEffect.Click, 20, 60, 0.0, 0.5)]
    [InlineData(SoundEffect.Toggle, 80, 160, 0.0, 0.8)]
    public void Effect_HasItsLength_IsAudible_SoftAndClickFree(SoundEffect effect, int minMs, int maxMs, double loudestFrom, double loudestTo)
    {
        var clip = SoundRecipes.Create(effect);
        Assert.Equal(1, clip.channels);
        Assert.Equal(44100, clip.frequency);
        Assert.InRange(clip.length * 1000f, minMs, maxMs);

        var d = clip.data;
        float peak = AudioLevels.Peak(d), rms = AudioLevels.Rms(d);
        // The peak is bounded on both sides; the RMS check that follows catches a clip with one
        // loud spike and little else.
        Assert.InRange(peak, 0.3f, 0.6f);                      // never harsh, never inaudible
        Assert.True(AudioLevels.ToDb(rms) > -32f, $"{effect} RMS {AudioLevels.ToDb(rms):0.0} dBFS is too quiet");

        var (start, end) = AudioLevels.AudibleSpan(clip);
        Assert.True(start < 0.005f, $"{effect} starts late: {start * 1000:0.0} ms");
        // Ends: the first and last millisecond are faded, so no click at the edges.
        Assert.True(MathF.Abs(d[0]) < 0.01f && MathF.Abs(d[^1]) < 0.01f, $"{effect} starts or stops with a click");
        Assert.True(end > clip.length * 0.5f, $"{effect} is silent for most of its length");

        var env = AudioLevels.Envelope(clip, 0.01f);
        // On a tie this takes the first of the loudest windows.
        int loudest = Array.IndexOf(env, env.Max());
        // As a fraction of the length: in a 400 ms clip of 40 windows, a loudest window at index
        // 20 gives 0.5, which suits the Whoosh range of 0.25 to 0.75.
        double at = loudest / (double)env.Length;
        Assert.InRange(at, loudestFrom, loudestTo);
    }

    [Fact]
    public void Seeds_RepeatExactly_AndVaryBetweenThemselves()
    {
        foreach (var e in Enum.GetValues<SoundEffect>())
        {
            var a = SoundRecipes.Create(e, 1).data.ToArray();
            var b = SoundRecipes.Create(e, 1).data.ToArray();
            var c = SoundRecipes.Create(e, 2).data.ToArray();
            // Arrays are compared element by element, so a single differing sample fails the
            // repeat.
            Assert.Equal(a, b);
            Assert.NotEqual(a, c);
        }
    }

    [Fact]
    public void Synthesis_LeavesTheGameRandomSequenceAlone()
    {
        Fingerplay.Engine.Math.Random.InitState(42);
        // The whole state is compared, so even one number drawn during synthesis would show.
        var before = Fingerplay.Engine.Math.Random.state;
        SoundRecipes.Create(SoundEffect.Cheer, 3);
        MusicTracks.Create(MusicTrack.Breezy);
        Assert.Equal(before, Fingerplay.Engine.Math.Random.state);
    }

    [Theory]
    [InlineData(MusicTrack.Sunny, 116f)]
    [InlineData(MusicTrack.Bouncy, 128f)]
    [InlineData(MusicTrack.Breezy, 92f)]
    public void MusicTrack_IsFourBars_QuietUnderEffects_AndLoopsWithoutASeam(MusicTrack track, float bpm)
    {
        var clip = MusicTracks.Create(track);
        // Four bars of four beats at 60 / bpm seconds each: 16 x 60 / 128 = 7.5 s for Bouncy.
        Assert.Equal(4 * 4 * 60f / bpm, clip.length, 0.01f);
        var d = clip.data;
        Assert.Equal(MusicTracks.MusicPeak, AudioLevels.Peak(d), 0.001f);
        Assert.True(AudioLevels.ToDb(AudioLevels.Rms(d)) > -35f, "music is inaudible");
        // Music stays under the effects in loudness.
        Assert.True(AudioLevels.Rms(d) < AudioLevels.Rms(SoundRecipes.Create(SoundEffect.Coin).data));

        // The step across the loop point is no bigger than the steps inside the clip.
        float maxStep = 0f;
        // The largest step between neighbouring samples serves as the limit for the jump from the
        // last sample back to the first.
        for (int i = 1; i < d.Length; i++) maxStep = Math.Max(maxStep, MathF.Abs(d[i] - d[i - 1]));
        Assert.True(MathF.Abs(d[0] - d[^1]) <= maxStep, "the loop point jumps");

        // No bar is silent: the loop keeps going through its whole length.
        int bar = d.Length / 4;
        for (int b = 0; b < 4; b++)
            Assert.True(AudioLevels.Rms(d.Slice(b * bar, bar)) > 0.01f, $"bar {b + 1} is silent");
    }

    [Fact]
    public void SoundBank_MakesEachClipOnce()
    {
        Assert.Same(SoundBank.Effect(SoundEffect.Pop, 1), SoundBank.Effect(SoundEffect.Pop, 1));
        // Variant numbers wrap round: asking for number Variants gives variant 0 again, so callers
        // can pass a running count.
        Assert.Same(SoundBank.Effect(SoundEffect.Pop, 0), SoundBank.Effect(SoundEffect.Pop, SoundBank.Variants));
        Assert.NotSame(SoundBank.Effect(SoundEffect.Pop, 0), SoundBank.Effect(SoundEffect.Pop, 1));
        Assert.Same(SoundBank.Music(MusicTrack.Sunny), SoundBank.Music(MusicTrack.Sunny));
    }

    [Fact]
    public void Bank_clips_are_deferred_and_make_exactly_the_recipe_samples()
    {
        // Each pair uses the same effect and seed or the same track, so the bank must pass these
        // on to the recipe unchanged.
        foreach (var (bank, made) in new[]
        {
            (SoundBank.Effect(SoundEffect.Crack, 2), SoundRecipes.Create(SoundEffect.Crack, 2)),
            (SoundBank.Music(MusicTrack.Bouncy), MusicTracks.Create(MusicTrack.Bouncy)),
        })
        {
            Assert.Equal(made.name, bank.name);
            Assert.Equal(made.data.ToArray(), bank.data.ToArray());
        }
    }

    [Fact]
    public void Making_every_clip_on_a_worker_leaves_the_game_random_sequence_alone()
    {
        // The worker synthesises while this thread draws from the game's generator, as the game does at start-up.
        Fingerplay.Engine.Math.Random.InitState(7);
        // The reference sequence is drawn with no other thread at work; seeding with 7 again then
        // replays it beside the worker.
        var expected = new float[4000];
        for (int i = 0; i < expected.Length; i++) expected[i] = Fingerplay.Engine.Math.Random.value;
        Fingerplay.Engine.Math.Random.InitState(7);
        // Fresh synthesis (the bank may hold its clips already from other tests).
        var worker = new Thread(() =>
        {
            foreach (var e in Enum.GetValues<SoundEffect>())
                for (int v = 0; v < SoundBank.Variants; v++) SoundRecipes.Create(e, v);
            foreach (var m in Enum.GetValues<MusicTrack>()) MusicTracks.Create(m);
        });
        worker.Start();
        var drawn = new List<float>();
        // Draws until the worker has ended, and at least 4000 times, so the two overlap for the
        // whole synthesis and there is enough to compare.
        while (worker.IsAlive || drawn.Count < expected.Length)
            drawn.Add(Fingerplay.Engine.Math.Random.value);
        worker.Join();
        // Only the first 4000 draws have a reference; a number taken by the worker among them
        // would shift all that follow.
        Assert.Equal(expected, drawn.Take(expected.Length));
    }
}
