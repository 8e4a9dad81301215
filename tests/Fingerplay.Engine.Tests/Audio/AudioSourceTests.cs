/*
 * Exercises AudioSource playback state and its clock by stepping an engine frame by frame and
 * reading isPlaying, time and voiceCount. Each test creates its EngineFixture first, then builds a
 * source through Source over a Tone clip and moves time with Step. The expected numbers assume 60
 * steps to a second, so 15 steps are a quarter second. FramesUntilSilent measures how much play
 * time is left, with a frame of tolerance at the ends.
 */
using Fingerplay.Engine;
using Fingerplay.Engine.Tests;

namespace Fingerplay.Engine.Tests.Audio;

public class AudioSourceTests
{
    static AudioClip Tone(float seconds, float amplitude, float hz = 440f)
    {
        // The count is truncated to whole samples: 0.25 s gives 11025.
        int n = (int)(seconds * 44100);
        var d = new float[n];
        for (int i = 0; i < n; i++) d[i] = amplitude * MathF.Sin(2f * MathF.PI * hz * i / 44100f);
        return AudioClip.Create($"tone{hz}", d, 1, 44100);
    }

    static AudioSource Source(AudioClip clip, float pitch = 1f, bool loop = false)
    {
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        s.clip = clip;
        s.pitch = pitch;
        s.loop = loop;
        return s;
    }

    static int FramesUntilSilent(EngineFixture fx, AudioSource s, int limit = 1000)
    {
        // The limit stops a looping or stuck source from hanging the test; a result equal to limit
        // means it was still playing.
        int frames = 0;
        while (s.isPlaying && frames < limit)
        {
            fx.Step();
            frames++;
        }
        return frames;
    }

    [Theory]
    [InlineData(1.0f, 60)]
    [InlineData(0.5f, 120)]
    [InlineData(2.0f, 30)]
    [InlineData(0.25f, 240)]
    public void PlayingTime_OnTheNullDevice_FollowsClipLengthAndPitch(float pitch, int expectedFrames)
    {
        using var fx = new EngineFixture();
        var s = Source(Tone(1f, 0.5f), pitch);
        s.Play();
        Assert.True(s.isPlaying);
        // Half way in output time. At pitch 2 the 1 s clip lasts 30 frames, so 15 steps are 0.25 s
        // of real time and put the play head at 0.5 s.
        fx.Step(expectedFrames / 2);
        Assert.Equal((expectedFrames / 2) / 60f * pitch, s.time, 0.01f);
        int rest = FramesUntilSilent(fx, s);
        Assert.InRange(expectedFrames / 2 + rest, expectedFrames - 1, expectedFrames + 1);
        // A finished source rewinds to zero instead of resting at the clip's end.
        Assert.Equal(0f, s.time);
        Assert.False(fx.runtime.GetSystem<AudioSystem>().mixing); // headless: clocks only
    }

    [Fact]
    public void PlayDelayed_WaitsBeforeTheClipStarts()
    {
        using var fx = new EngineFixture();
        var s = Source(Tone(0.5f, 0.5f));
        s.PlayDelayed(0.5f);
        // 29 frames are about 0.483 s, just short of the delay: the source already counts as
        // playing while its play head stays at zero.
        fx.Step(29);
        Assert.True(s.isPlaying);
        Assert.Equal(0f, s.time);
        fx.Step(16); // 0.75 s: a quarter second into the clip
        Assert.Equal(0.25f, s.time, 0.01f);
        // A quarter second of the clip is left, which is 15 frames, give or take one.
        Assert.InRange(FramesUntilSilent(fx, s), 14, 16);
    }

    [Fact]
    public void Loop_KeepsPlayingAndWraps_StopEndsIt()
    {
        using var fx = new EngineFixture();
        var s = Source(Tone(0.5f, 0.5f), loop: true);
        s.Play();
        fx.Step(45); // 0.75 s into a 0.5 s loop
        Assert.True(s.isPlaying);
        Assert.Equal(0.25f, s.time, 0.01f);
        s.Stop();
        Assert.False(s.isPlaying);
        // isPlaying drops at once, while the voice count is read only after one more step.
        fx.Step();
        Assert.Equal(0, fx.runtime.GetSystem<AudioSystem>().voiceCount);
    }

    [Fact]
    public void Pause_HoldsThePlayHead_UnPauseResumes()
    {
        using var fx = new EngineFixture();
        var s = Source(Tone(1f, 0.5f));
        s.Play();
        fx.Step(15);
        s.Pause();
        float t = s.time;
        fx.Step(30);
        Assert.False(s.isPlaying);
        // Exact equality, since a paused clock must not creep at all in 30 frames.
        Assert.Equal(t, s.time);
        s.UnPause();
        fx.Step(15);
        Assert.True(s.isPlaying);
        Assert.Equal(t + 0.25f, s.time, 0.01f);
    }

    [Fact]
    public void ListenerPause_FreezesEverySource()
    {
        using var fx = new EngineFixture();
        var s = Source(Tone(1f, 0.5f));
        s.Play();
        fx.Step(6);
        AudioListener.pause = true;
        float t = s.time;
        fx.Step(30);
        Assert.Equal(t, s.time);
        AudioListener.pause = false;
        fx.Step(6);
        Assert.True(s.time > t);
    }

    [Fact]
    public void DisablingDeactivatingOrDestroying_StopsTheSound()
    {
        using var fx = new EngineFixture();
        var clip = Tone(2f, 0.5f);
        // With playOnAwake off, switching the source back on later cannot start it by itself, so
        // silence then shows that the old playback was not resumed.
        var a = Source(clip); a.playOnAwake = false; a.Play();
        var b = Source(clip); b.playOnAwake = false; b.Play();
        var c = Source(clip); c.playOnAwake = false; c.Play();
        fx.Step();
        a.enabled = false;
        b.gameObject.SetActive(false);
        EngineObject.Destroy(c.gameObject);
        fx.Step();
        Assert.False(a.isPlaying);
        Assert.False(b.isPlaying);
        Assert.Equal(0, fx.runtime.GetSystem<AudioSystem>().voiceCount);
        // Re-enabling with playOnAwake off stays silent; with it on, plays from the start.
        a.enabled = true;
        Assert.False(a.isPlaying);
        b.playOnAwake = true;
        b.gameObject.SetActive(true);
        // No step lies between activation and this check, so playback has to begin inside
        // SetActive.
        Assert.True(b.isPlaying);
        Assert.Equal(0f, b.time);
    }

    [Fact]
    public void PlayOneShot_SoundsOnTopWithoutMovingTheMainClip()
    {
        using var fx = new EngineFixture();
        var s = Source(Tone(1f, 0.5f));
        s.playOnAwake = false;
        // The one-shot lasts 15 frames, so 16 steps pass its end. It makes isPlaying true although
        // the main clip never started.
        s.PlayOneShot(Tone(0.25f, 0.5f, 880f), 0.5f);
        Assert.True(s.isPlaying);
        Assert.Equal(0f, s.time);
        fx.Step(16);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Play_RestartsTheSameSourceInsteadOfStacking()
    {
        using var fx = new EngineFixture();
        var s = Source(Tone(1f, 0.5f));
        s.Play();
        // Moves the play head to about 0.5 s, so that the zero read below proves a restart.
        fx.Step(30);
        s.Play();
        Assert.Equal(0f, s.time);
        Assert.Equal(1, fx.runtime.GetSystem<AudioSystem>().voiceCount);
    }
}
