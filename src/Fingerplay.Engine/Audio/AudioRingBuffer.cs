namespace Fingerplay.Engine.Audio;
using Math = System.Math;

/// <summary>
/// A fixed-size FIFO of interleaved float samples between the game frame (which mixes a frame's worth)
/// and a device that takes fixed chunks on its own clock. When full, the oldest samples are dropped so
/// latency stays bounded after a hitch.
/// </summary>
public sealed class AudioRingBuffer
{
    readonly float[] _buf;
    int _read, _count;

    public AudioRingBuffer(int capacitySamples) => _buf = new float[Math.Max(1, capacitySamples)];

    public int count => _count;

    public int capacity => _buf.Length;

    /// <summary>Samples dropped because the reader fell behind.</summary>
    public long dropped { get; private set; }

    public void Write(ReadOnlySpan<float> src)
    {
        if (src.Length > _buf.Length)
        {
            dropped += src.Length - _buf.Length;
            src = src[^_buf.Length..];
        }
        int overflow = _count + src.Length - _buf.Length;
        if (overflow > 0)
        {
            _read = (_read + overflow) % _buf.Length;
            _count -= overflow;
            dropped += overflow;
        }
        int write = (_read + _count) % _buf.Length;
        int first = Math.Min(src.Length, _buf.Length - write);
        src[..first].CopyTo(_buf.AsSpan(write));
        src[first..].CopyTo(_buf.AsSpan(0));
        _count += src.Length;
    }

    /// <summary>Moves up to dst.Length samples out; returns how many.</summary>
    public int Read(Span<float> dst)
    {
        int n = Math.Min(dst.Length, _count);
        int first = Math.Min(n, _buf.Length - _read);
        _buf.AsSpan(_read, first).CopyTo(dst);
        _buf.AsSpan(0, n - first).CopyTo(dst[first..]);
        _read = (_read + n) % _buf.Length;
        _count -= n;
        return n;
    }

    public void Clear()
    {
        _read = 0;
        _count = 0;
    }
}
