using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Fingerplay.Engine.Raylib;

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

    /// <summary>Frames handed to Raylib, and how many of them were underrun padding.</summary>
    public long framesStreamed { get; private set; }
    public long framesPadded { get; private set; }

    public bool ready => _open;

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
        int n = _ring.Read(_chunk);
        if (n < _chunk.Length)
        {
            Array.Clear(_chunk, n, _chunk.Length - n);
            framesPadded += (_chunk.Length - n) / AudioSystem.Channels;
        }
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
            RL.StopAudioStream(_stream);
            RL.UnloadAudioStream(_stream);
            RL.CloseAudioDevice();
        }
        Debug.Log($"audio: streamed {framesStreamed} frames ({framesPadded} padded), dropped {_ring.dropped / AudioSystem.Channels}");
    }
}
