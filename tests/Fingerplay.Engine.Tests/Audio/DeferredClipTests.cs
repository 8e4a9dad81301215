/*
 * Checks that a deferred AudioClip builds its samples lazily, under one reader or many. The tests
 * hand AudioClip.Deferred a maker that usually returns a short Ramp clip, and most count the
 * maker's runs in a captured local. Reading samples or data triggers the making, and isMade and
 * the count then show whether it happened, failed or was repeated.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.Audio;

/// <summary>Deferred clips make their samples once, when first read, whoever reads them first.</summary>
public class DeferredClipTests
{
    /// <summary>
    /// Sample i holds i / frames, so a value tells its own index: Ramp(441) ends in 440/441 and
    /// lasts 441 / 44100 = 0.01 s.
    /// </summary>
    static AudioClip Ramp(int frames) => AudioClip.Create("ramp", Enumerable.Range(0, frames).Select(i => i / (float)frames).ToArray(), 1, 44100);

    [Fact]
    public void Samples_are_made_on_the_first_read_and_only_once()
    {
        int made = 0;
        var clip = AudioClip.Deferred("Later", 1, 44100, () => { made++; return Ramp(441); });
        Assert.False(clip.isMade);
        Assert.Equal(0, made);
        Assert.Equal("Later", clip.name);
        Assert.Equal(441, clip.samples);
        Assert.True(clip.isMade);
        Assert.Equal(0.01f, clip.length, 5);
        Assert.Equal(440 / 441f, clip.data[440]);
        clip.MakeNow();
        Assert.Equal(1, made);
    }

    [Fact]
    public void Readers_on_many_threads_wait_for_one_making_and_see_the_same_samples()
    {
        int made = 0;
        // Holds the readers back until all eight threads are started, so that their first reads
        // overlap.
        using var gate = new ManualResetEventSlim(false);
        var clip = AudioClip.Deferred("Shared", 1, 44100, () =>
        {
            Interlocked.Increment(ref made);
            Thread.Sleep(30); // long enough for every reader to arrive while it is being made
            return Ramp(1000);
        });
        // A slot per thread needs no lock, and the Joins below finish the writes before the
        // asserts read them.
        var seen = new float[8][];
        var readers = Enumerable.Range(0, 8).Select(i => new Thread(() => { gate.Wait(); seen[i] = clip.data.ToArray(); })).ToArray();
        foreach (var r in readers) r.Start();
        gate.Set();
        foreach (var r in readers) r.Join();
        Assert.Equal(1, made);
        foreach (var r in seen) Assert.Equal(seen[0], r);
        Assert.Equal(1000, seen[0].Length);
    }

    [Fact]
    public void A_making_that_fails_leaves_the_clip_unmade_and_the_next_read_tries_again()
    {
        int tries = 0;
        // The pre-increment makes the first call throw and the second return ten frames, so tries
        // ends at 2.
        var clip = AudioClip.Deferred("Flaky", 1, 44100, () => ++tries == 1 ? throw new InvalidOperationException("first try fails") : Ramp(10));
        Assert.Throws<InvalidOperationException>(() => clip.samples);
        Assert.False(clip.isMade);
        Assert.Equal(10, clip.samples);
        Assert.Equal(2, tries);
    }

    [Fact]
    public void A_maker_that_returns_another_format_is_refused()
    {
        // The clip is declared with two channels, but Ramp makes one.
        var clip = AudioClip.Deferred("Wrong", 2, 44100, () => Ramp(10));
        var e = Assert.Throws<InvalidOperationException>(() => clip.samples);
        Assert.Contains("Wrong", e.Message);
    }
}
