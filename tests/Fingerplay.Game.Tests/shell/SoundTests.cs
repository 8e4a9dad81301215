/*
 * Drives the sound components of a running level and checks the state they leave in their audio
 * sources: effects, music and voice lines. Each test builds its own GameFixture, calls a play
 * method directly and steps frames where a component reacts only on its next update. The effect
 * tests read two parallel arrays, _sources and _audiotagss, in which one index stands for one
 * player and the effect id it is tagged with. Settings are changed on f.data and slow motion on
 * f.root, so a test shows how the components pick them up.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

public class SoundTests
{
    /// <summary>
    /// Needs both conditions: a tag by itself does not prove that its effect is sounding, since a
    /// player can keep an old tag while it plays another effect's clip.
    /// </summary>
    static int PlayingOn(MakeNoiseVexa noise, int id)
    {
        int n = 0;
        for (int i = 0; i < noise._sources.Length; i++)
            if (noise._sources[i].isPlaying && noise._audiotagss[i]._id == id) n++;
        return n;
    }

    [Fact]
    public void The_effect_player_owns_ten_players_made_from_the_resource()
    {
        using var f = new GameFixture();
        var noise = f.gm._makeNoise!;
        Assert.Equal(10, noise._sources.Length);
        Assert.All(noise._sources, s => Assert.Same(noise.transform, s.transform.parent));
        Assert.Equal(3, f.gm._slideNoise!._sources.Length);
    }

    [Fact]
    public void A_repeated_effect_restarts_on_its_player_instead_of_stacking()
    {
        using var f = new GameFixture();
        var noise = f.gm._makeNoise!;
        noise.PlaySFX(43);
        // The index is kept so that the second call can be shown to reuse this same player.
        int first = Array.FindIndex(noise._audiotagss, t => t._id == 43);
        f.Step();
        noise.PlaySFX(43);
        Assert.Equal(1, PlayingOn(noise, 43));
        Assert.Equal(first, Array.FindIndex(noise._audiotagss, t => t._id == 43));
        Assert.True(noise._sources[first].time < 0.02f, "restarted from the beginning");
    }

    [Fact]
    public void With_every_player_busy_on_other_effects_a_new_one_takes_player_zero()
    {
        using var f = new GameFixture();
        var noise = f.gm._makeNoise!;
        var loop = new AudioClipsVexa { id = 900, loop = true, clip = new[] { SoundBank.Effect(SoundEffect.Whoosh) } };
        var list = new List<AudioClipsVexa>(noise.AudioList) { loop };
        // Ten looping records with different ids keep the ten players occupied, because a loop
        // does not end and free its player. They fill in order: 901 on player 0, 902 on player 1,
        // up to 910 on player 9.
        for (int i = 0; i < 10; i++) list.Add(new AudioClipsVexa { id = 901 + i, loop = true, clip = new[] { SoundBank.Effect(SoundEffect.Tap) } });
        noise.AudioList = list.ToArray();
        for (int i = 0; i < 10; i++) noise.PlaySFX(901 + i);
        Assert.All(noise._sources, s => Assert.True(s.isPlaying));
        noise.PlaySFX(900);
        Assert.Equal(901, noise._audiotagss[0]._id); // its tag stays
        // The clip is what proves the takeover, because the tag of player 0 still reads 901.
        Assert.Same(loop.clip[0], noise._sources[0].clip);
        for (int i = 1; i < 10; i++) Assert.Equal(901 + i, noise._audiotagss[i]._id);
    }

    [Fact]
    public void A_three_clip_effect_never_plays_the_same_clip_twice_running()
    {
        using var f = new GameFixture();
        var noise = f.gm._makeNoise!;
        var record = Array.Find(noise.AudioList, r => r.clip.Length == 3)!;
        AudioClip? last = null;
        var seen = new HashSet<AudioClip>();
        // Sixty rounds leave room for all three clips to turn up. Swapping between just two would
        // pass the check inside the loop but leave the set at 2.
        for (int i = 0; i < 60; i++)
        {
            noise.PlaySFX(record.id);
            var now = noise._sources[Array.FindIndex(noise._audiotagss, t => t._id == record.id)].clip!;
            Assert.NotSame(last, now);
            seen.Add(now);
            last = now;
        }
        Assert.Equal(3, seen.Count);
    }

    [Theory]
    [InlineData(0f, false, 1f)]
    [InlineData(0f, true, 0.5f)]
    [InlineData(1.2f, false, 1.2f)]
    [InlineData(1.2f, true, 0.6f)]
    public void Pitch_below_a_tenth_plays_at_one_and_slow_motion_halves_it(float authored, bool slow, float expected)
    {
        using var f = new GameFixture();
        var noise = f.gm._makeNoise!;
        // With a single record and nothing playing yet, the effect lands on player 0, which is the
        // one read below.
        noise.AudioList = new[] { new AudioClipsVexa { id = 77, pitch = authored, clip = new[] { SoundBank.Effect(SoundEffect.Pop) } } };
        f.root.slowMotionEffect = slow;
        noise.PlaySFX(77);
        Assert.Equal(expected, noise._sources[0].pitch, 4);
    }

    [Fact]
    public void Volume_is_the_record_times_the_player_times_the_saved_effects_volume()
    {
        using var f = new GameFixture();
        var noise = f.gm._makeNoise!;
        noise.AudioList = new[] { new AudioClipsVexa { id = 78, volume = 0.8f, clip = new[] { SoundBank.Effect(SoundEffect.Pop) } } };
        noise.sfxVolume = 0.5f;
        f.data.soundFXVolume = 0.5f;
        noise.PlaySFX(78);
        // 0.8 * 0.5 * 0.5 = 0.2. Leaving out one factor would give 0.4 or 0.25, so the check needs
        // all three.
        Assert.Equal(0.2f, noise._sources[0].volume, 4);
    }

    [Fact]
    public void Sound_off_plays_nothing_and_stops_what_plays_at_the_next_frame()
    {
        using var f = new GameFixture();
        var noise = f.gm._makeNoise!;
        noise.PlaySFX(5);
        Assert.Equal(1, PlayingOn(noise, 5));
        f.data.soundOn = false;
        noise.PlaySFX(43);
        // The switch acts in two places: PlaySFX refuses a new effect at once, while effect 5,
        // already playing, is stopped only by the frame stepped next.
        Assert.Equal(0, PlayingOn(noise, 43));
        f.Step();
        Assert.All(noise._sources, s => Assert.False(s.isPlaying));
    }

    [Fact]
    public void An_effect_id_without_a_record_plays_nothing_and_free_players_lose_their_tag()
    {
        using var f = new GameFixture();
        var noise = f.gm._makeNoise!;
        noise.PlaySFX(999);
        Assert.All(noise._sources, s => Assert.False(s.isPlaying));
        noise.PlaySFX(1);
        // Two seconds let effect 1 run out; its player's tag then goes back to -1, the value for
        // no effect.
        f.StepSeconds(2f);
        Assert.All(noise._audiotagss, t => Assert.Equal(-1, t._id));
    }

    [Fact]
    public void The_music_follows_the_switch_and_volume_and_fades_once_it_is_ending()
    {
        using var f = new GameFixture();
        var music = f.gm._giveMeTheMusic!;
        var src = music.audioSource!;
        Assert.True(src.isPlaying); // the level started its stage music
        Assert.False(music.musicEnd);
        f.Step();
        float full = music.stageMusics[music.stageMusicIndGlobal].music.volume * f.data.musicVolume;
        Assert.Equal(full, src.volume, 4);
        music.EndMusic();
        f.StepSeconds(2f);
        // Two seconds after EndMusic the volume should be part way down, so a wide band around
        // half is accepted instead of one exact value.
        Assert.InRange(src.volume, full * 0.3f, full * 0.7f);
        // Starting the same music again must undo the fade: one frame later the volume is full.
        music.PlayMusic(music.stageMusicIndGlobal);
        f.Step();
        Assert.Equal(full, src.volume, 4);
        // Switching the music off is checked through the volume, which falls to 0 on the next
        // frame.
        f.data.music = false;
        f.Step();
        Assert.Equal(0f, src.volume);
        f.data.music = true;
        f.root.slowMotionEffect = true;
        f.Step();
        Assert.Equal(0.5f, src.pitch);
    }

    [Fact]
    public void A_voice_line_waits_for_the_one_playing_and_stops_with_sound_off()
    {
        using var f = new GameFixture();
        var voice = f.gm._PlayerVoice!;
        voice.Speech(1);
        var first = voice._source!.clip;
        Assert.True(voice._source.isPlaying);
        voice.Speech(3);
        Assert.Same(first, voice._source.clip);
        f.data.soundOn = false;
        f.Step();
        Assert.False(voice._source.isPlaying);
        // No frame is stepped after this call, so Speech itself must hold back when the sound is
        // off.
        voice.Speech(3);
        Assert.False(voice._source.isPlaying);
    }
}
