namespace Fingerplay.Engine.Audio;
using Math = System.Math;

/// <summary>
/// Plays a clip: one main voice (<see cref="Play"/>, with loop, pitch and <see cref="time"/>) and any
/// number of fire-and-forget one-shots. Volume, pitch and mute are read live while sounds play.
/// Disabling the source or deactivating its object stops it; enabling it again plays from the start
/// only when <see cref="playOnAwake"/> is set.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public bool mute;
    public bool playOnAwake = true;

    /// <summary>Kept for authoring data; the game is mixed in 2D.</summary>
    public float spatialBlend;

    public float priority = 128;

    [NonSerialized] AudioVoice? _voice;
    [NonSerialized] int _voiceGeneration;
    [NonSerialized] bool _paused;

    static AudioSystem Sys => Runtime.Current.GetSystem<AudioSystem>();

    AudioVoice? Voice => _voice is not null && _voice.active && _voice.generation == _voiceGeneration ? _voice : null;

    /// <summary>True while the main clip or a one-shot is sounding (a paused source is not playing).</summary>
    public bool isPlaying
    {
        get
        {
            var v = Voice;
            if (v is not null && !v.paused) return true;
            return Runtime.HasCurrent && Sys.HasOneShots(this);
        }
    }

    /// <summary>Play-head of the main clip in seconds (0 when nothing plays).</summary>
    public float time
    {
        get
        {
            var v = Voice;
            return v is null ? 0f : (float)(v.position / v.clip.frequency);
        }
        set
        {
            var v = Voice;
            if (v is null) return;
            v.position = Math.Clamp(value, 0f, v.clip.length) * (double)v.clip.frequency;
        }
    }

    /// <summary>Play-head of the main clip in sample frames.</summary>
    public int timeSamples
    {
        get => Voice is { } v ? (int)v.position : 0;
        set { if (Voice is { } v) v.position = Math.Clamp(value, 0, v.clip.samples); }
    }

    /// <summary>Plays <see cref="clip"/> from the start, replacing what the main voice played.</summary>
    public void Play() => PlayDelayed(0f);

    public void PlayDelayed(float delay)
    {
        StopMain();
        _paused = false;
        if (clip is null || !isActiveAndEnabled) return;
        _voice = Sys.StartVoice(this, clip, 1f, false, delay);
        _voiceGeneration = _voice.generation;
    }

    /// <summary>Plays <paramref name="oneShotClip"/> once on top of anything else this source plays.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip is null || !isActiveAndEnabled) return;
        Sys.StartVoice(this, oneShotClip, Math.Max(0f, volumeScale), true);
    }

    public void Stop()
    {
        StopMain();
        _paused = false;
        if (Runtime.HasCurrent) Sys.StopOneShotsOf(this);
    }

    public void Pause()
    {
        if (Voice is { } v) v.paused = true;
        _paused = true;
        Sys.SetOneShotsPaused(this, true);
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        if (Voice is { } v) v.paused = false;
        Sys.SetOneShotsPaused(this, false);
    }

    void StopMain()
    {
        var v = Voice;
        if (v is not null && Runtime.HasCurrent) Sys.StopVoice(v);
        _voice = null;
    }

    internal protected override void OnLive()
    {
        if (playOnAwake && clip is not null) Play();
    }

    internal protected override void OnDead() => Stop();
}
