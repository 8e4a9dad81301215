using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Fingerplay.Engine.Raylib;
using Math = System.Math;

/// <summary>
/// Streams the engine's mix to the sound card through one Raylib audio stream (44.1 kHz, 32-bit float,
/// stereo). Each game frame the mix lands in a ring buffer; whenever the stream has a free half buffer
/// it gets the next 2048 frames. Without a sound card the device is not ready and nothing here touches
/// Raylib: the engine's own clocks keep running.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioOutput
{
    const int ChunkFrames = 2048;

    readonly Runtime _rt;
    readonly AudioRingBuffer _ring = new(AudioSystem.SampleRate * AudioSystem.Channels / 4); // 250 ms
    readonly float[] _chunk = new float[ChunkFrames * AudioSystem.Channels];
    AudioStream _stream;
    bool _open, _streaming;

    /// <summary>Frames handed to Raylib.</summary>
    public long framesStreamed { get; private set; }

    public bool ready => _open;

    // What the device itself mixed (read on the audio thread): the proof that sound reached the card.
    static long s_deviceFrames;
    static int s_devicePeakBits;

    /// <summary>Frames the sound card's mixer pulled, and the loudest sample it saw.</summary>
    public static long deviceFrames => Interlocked.Read(ref s_deviceFrames);
    public static float devicePeak => BitConverter.Int32BitsToSingle(Volatile.Read(ref s_devicePeakBits));

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnDeviceMixed(void* buffer, uint frames)
    {
        var span = new ReadOnlySpan<float>(buffer, (int)frames * AudioSystem.Channels);
        float peak = 0f;
        foreach (var x in span) peak = Math.Max(peak, Math.Abs(x));
        Interlocked.Add(ref s_deviceFrames, frames);
        int bits;
        while (peak > BitConverter.Int32BitsToSingle(bits = Volatile.Read(ref s_devicePeakBits)))
            if (Interlocked.CompareExchange(ref s_devicePeakBits, BitConverter.SingleToInt32Bits(peak), bits) == bits) break;
    }

    public RaylibAudioDevice(Runtime rt) => _rt = rt;

    /// <summary>Opens the sound card (call once the window exists).</summary>
    public void Open()
    {
        RL.InitAudioDevice();
        if (!RL.IsAudioDeviceReady())
        {
            Debug.Log("audio: no sound device; the game runs silently");
            return;
        }
        RL.SetAudioStreamBufferSizeDefault(ChunkFrames);
        _stream = RL.LoadAudioStream((uint)AudioSystem.SampleRate, 32, (uint)AudioSystem.Channels);
        if (!RL.IsAudioStreamValid(_stream))
        {
            Debug.LogWarning("audio: could not open an audio stream; the game runs silently");
            RL.CloseAudioDevice();
            return;
        }
        _open = true;
        RL.AttachAudioMixedProcessor(&OnDeviceMixed);
        _rt.GetSystem<AudioSystem>().AddOutput(this);
    }

    public void Write(ReadOnlySpan<float> stereoFrames)
    {
        if (!_open || !RL.IsAudioDeviceReady()) return;
        _ring.Write(stereoFrames);
        // Start once both halves of the stream buffer can be filled, then hand over whole chunks only:
        // a short chunk would be padded with silence and heard as a crackle.
        if (!_streaming)
        {
            if (_ring.count < 2 * _chunk.Length) return;
            Feed();
            Feed();
            RL.PlayAudioStream(_stream);
            _streaming = true;
            return;
        }
        while (_ring.count >= _chunk.Length && RL.IsAudioStreamProcessed(_stream)) Feed();
    }

    void Feed()
    {
        _ring.Read(_chunk); // callers make sure a whole chunk is there
        fixed (float* p = _chunk) RL.UpdateAudioStream(_stream, p, ChunkFrames);
        framesStreamed += ChunkFrames;
    }

    public void Close()
    {
        if (!_open) return;
        _open = false;
        if (Runtime.HasCurrent) _rt.GetSystem<AudioSystem>().RemoveOutput(this);
        if (RL.IsAudioDeviceReady())
        {
            RL.DetachAudioMixedProcessor(&OnDeviceMixed);
            RL.StopAudioStream(_stream);
            RL.UnloadAudioStream(_stream);
            RL.CloseAudioDevice();
        }
        Debug.Log(FormattableString.Invariant(
            $"audio: streamed {framesStreamed} frames, dropped {_ring.dropped / AudioSystem.Channels}; device mixed {deviceFrames} frames, peak {devicePeak:0.000}"));
    }
}
