namespace Fingerplay.Game;

/// <summary>One entry of a sound table: the effect id callers use and the clips (variants) that play for it.</summary>
public sealed class AudioClipsVexa
{
    public string name = "";
    public int id;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    /// <summary>Index of the clip played last (run-time).</summary>
    public int lastPlayed = -1;
    public AudioClip[] clip = Array.Empty<AudioClip>();

    /// <summary>A clip other than the last one when there are several, so a sound never repeats twice running.</summary>
    public AudioClip? NextClip()
    {
        if (clip.Length == 0) return null;
        if (clip.Length == 1) return clip[0];
        int i;
        do i = Random.Range(0, clip.Length); while (i == lastPlayed);
        lastPlayed = i;
        return clip[i];
    }
}
