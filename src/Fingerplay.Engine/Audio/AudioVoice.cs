namespace Fingerplay.Engine.Audio;
using Math = System.Math;

/// <summary>One clip playing: the play head in clip frames, and what it plays for. Pooled by the mixer.</summary>
internal sealed class AudioVoice
{
    public AudioSource? source;
    public AudioClip clip = null!;
    public double position;       // in clip frames
    public float volumeScale = 1f;
    public bool oneShot;
    public bool paused;
    public bool active;
    public int generation;        // grows on each reuse, so a stale handle never steers a new sound
    public int delayFrames;       // output frames to wait before starting (Play(delay))

    public float Pitch => source is null ? 1f : Math.Max(0f, source.pitch);

    public bool Loop => !oneShot && source is not null && source.loop;

    public float Gain
    {
        get
        {
            if (source is null) return volumeScale;
            return source.mute ? 0f : Math.Clamp(source.volume, 0f, 1f) * volumeScale;
        }
    }
}
