namespace Fingerplay.Engine.Audio;
using Math = System.Math;

/// <summary>
/// PCM sound data: interleaved float samples (mono or stereo) at a sample rate. <see cref="samples"/> is
/// the length in sample frames (one value per channel each), as the game's sound code expects.
/// </summary>
public sealed class AudioClip
{
    float[] _data;

    public string name { get; set; }

    /// <summary>Sample frames per second (44100 for everything the synthesiser makes).</summary>
    public int frequency { get; }

    public int channels { get; }

    /// <summary>Length in sample frames.</summary>
    public int samples => _data.Length / channels;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float length => samples / (float)frequency;

    /// <summary>The interleaved samples, read-only; use <see cref="SetData"/> to change them.</summary>
    public ReadOnlySpan<float> data => _data;

    internal float[] rawData => _data;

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

    /// <summary>Copies samples out, starting at frame <paramref name="offsetSamples"/>.</summary>
    public bool GetData(float[] target, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (start < 0 || start > _data.Length) return false;
        int n = Math.Min(target.Length, _data.Length - start);
        Array.Copy(_data, start, target, 0, n);
        return true;
    }

    /// <summary>Copies samples in, starting at frame <paramref name="offsetSamples"/>; the clip keeps its length.</summary>
    public bool SetData(float[] source, int offsetSamples)
    {
        int start = offsetSamples * channels;
        if (start < 0 || start > _data.Length) return false;
        int n = Math.Min(source.Length, _data.Length - start);
        Array.Copy(source, 0, _data, start, n);
        return true;
    }

    public override string ToString() => $"{name} ({length:0.###} s, {channels} ch)";
}
