using System.Buffers.Binary;

namespace Fingerplay.Engine.Audio;
using Math = System.Math;

/// <summary>
/// Writes the mix to a 16-bit stereo WAV file as it is produced; the header's sizes are filled in on
/// <see cref="Close"/>. Tests and tools use it to check that a run really made sound.
/// </summary>
public sealed class WavCaptureOutput : IAudioOutput
{
    readonly FileStream _file;
    readonly byte[] _bytes = new byte[4096 * AudioSystem.Channels * 2];
    long _dataBytes;
    bool _closed;

    public string path { get; }

    public long framesWritten => _dataBytes / (AudioSystem.Channels * 2);

    public WavCaptureOutput(string path)
    {
        this.path = path;
        // The folder must exist: a mistyped path fails here instead of growing folders.
        _file = new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read);
        WavFile.WriteHeader(_file, AudioSystem.SampleRate, AudioSystem.Channels, 0);
    }

    public void Write(ReadOnlySpan<float> stereoFrames)
    {
        if (_closed) return;
        while (stereoFrames.Length > 0)
        {
            int n = Math.Min(stereoFrames.Length, _bytes.Length / 2);
            for (int i = 0; i < n; i++)
                BinaryPrimitives.WriteInt16LittleEndian(_bytes.AsSpan(i * 2), WavFile.ToPcm16(stereoFrames[i]));
            _file.Write(_bytes, 0, n * 2);
            _dataBytes += n * 2;
            stereoFrames = stereoFrames[n..];
        }
    }

    public void Close()
    {
        if (_closed) return;
        _closed = true;
        _file.Position = 0;
        WavFile.WriteHeader(_file, AudioSystem.SampleRate, AudioSystem.Channels, _dataBytes);
        _file.Flush(true);
        _file.Dispose();
    }
}
