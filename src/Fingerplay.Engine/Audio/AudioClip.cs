namespace Fingerplay.Engine.Audio;
using Math = System.Math;

/// <summary>
/// PCM sound data: interleaved float samples (mono or stereo) at a sample rate. <see cref="samples"/> is
/// the length in sample frames (one value per channel each), as the game's sound code expects.
/// A deferred clip (<see cref="Deferred"/>) makes its samples the first time anything reads them, or when
/// <see cref="MakeNow"/> is called (from a worker, say); each clip has its own lock, so a reader waits
/// only for the clip it needs.
/// </summary>
public sealed class AudioClip
{
    float[]? _data;
    Func<AudioClip>? _make;
    readonly object? _makeLock;

    float[] Pcm => Volatile.Read(ref _data) ?? Make();

    public string name { get; set; }

    /// <summary>Sample frames per second (44100 for everything the synthesiser makes).</summary>
    public int frequency { get; }

    public int channels { get; }

    /// <summary>Length in sample frames.</summary>
    public int samples => Pcm.Length / channels;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float length => samples / (float)frequency;

    /// <summary>The interleaved samples, read-only; use <see cref="SetData"/> to change them.</summary>
    public ReadOnlySpan<float> data => Pcm;

    internal float[] rawData => Pcm;

    AudioClip(string name, float[] data, int channels, int frequency)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "clips are mono or stereo");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        if (data.Length % channels != 0) throw new ArgumentException("sample count is not a whole number of frames", nameof(data));
        this.name = name;
        _data = data;
        this.channels = channels;
        this.frequency = frequency;
    }

    /// <summary>A silent clip of <paramref name="lengthSamples"/> frames, filled later with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency, bool stream = false)
    {
        if (lengthSamples < 0) throw new ArgumentOutOfRangeException(nameof(lengthSamples));
        return new AudioClip(name, new float[lengthSamples * channels], channels, frequency);
    }

    /// <summary>A clip that takes ownership of <paramref name="interleaved"/> (no copy).</summary>
    public static AudioClip Create(string name, float[] interleaved, int channels, int frequency) =>
        new(name, interleaved ?? throw new ArgumentNullException(nameof(interleaved)), channels, frequency);

    /// <summary>
    /// A clip of <paramref name="channels"/> at <paramref name="frequency"/> whose samples <paramref name="make"/>
    /// builds when first needed (it must return a clip of the same channels and rate).
    /// </summary>
    public static AudioClip Deferred(string name, int channels, int frequency, Func<AudioClip> make) =>
        new(name, channels, frequency, make ?? throw new ArgumentNullException(nameof(make)));

    AudioClip(string name, int channels, int frequency, Func<AudioClip> make)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "clips are mono or stereo");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency));
        this.name = name;
        this.channels = channels;
        this.frequency = frequency;
        _make = make;
        _makeLock = new object();
    }

    /// <summary>True once the samples exist (always, for a clip that was not deferred).</summary>
    public bool isMade => Volatile.Read(ref _data) is not null;

    /// <summary>Makes a deferred clip's samples now, if nothing has yet.</summary>
    public void MakeNow() => _ = Pcm;

    float[] Make()
    {
        lock (_makeLock!)
        {
            if (_data is { } made) return made;
            var clip = _make!();
            if (clip.channels != channels || clip.frequency != frequency)
                throw new InvalidOperationException($"the deferred clip '{name}' was made with {clip.channels} channels at {clip.frequency} Hz, not {channels} at {frequency}");
            var data = clip.Pcm;
            _make = null;
            Volatile.Write(ref _data, data);
            return data;
        }
    }

    /// <summary>Copies samples out, starting at frame <paramref name="offsetSamples"/>.</summary>
    public bool GetData(float[] target, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (start < 0 || start > Pcm.Length) return false;
        int n = Math.Min(target.Length, Pcm.Length - start);
        Array.Copy(Pcm, start, target, 0, n);
        return true;
    }

    /// <summary>Copies samples in, starting at frame <paramref name="offsetSamples"/>; the clip keeps its length.</summary>
    public bool SetData(float[] source, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (start < 0 || start > Pcm.Length) return false;
        int n = Math.Min(source.Length, Pcm.Length - start);
        Array.Copy(source, 0, Pcm, start, n);
        return true;
    }

    public override string ToString() => $"{name} ({length:0.###} s, {channels} ch)";
}
