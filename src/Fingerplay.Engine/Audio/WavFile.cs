/*
 * Converts between interleaved float samples and 16-bit PCM in a RIFF container. Saving a clip
 * writes the header once, since the sample count is known up front, while WavCaptureOutput borrows
 * the header writer and sample conversion to stream a mix of unknown length. Reading walks the
 * chunks in file order and returns at the first data chunk, so the format chunk must come before
 * it. Both directions scale by 32767, which keeps full scale at exactly 1 after a round trip.
 */
using System.Buffers.Binary;
using System.Text;

namespace Fingerplay.Engine.Audio;
using Math = System.Math;

/// <summary>Reads and writes 16-bit PCM WAV files (what the capture writes and what tools read back).</summary>
public static class WavFile
{
    /// <summary>
    /// Out-of-range input is clamped before scaling, so loud mixes flatten instead of wrapping to
    /// the opposite sign; -1 gives -32767, and -32768 is never produced.
    /// </summary>
    public static short ToPcm16(float x)
    {
        float c = Math.Clamp(x, -1f, 1f);
        return (short)MathF.Round(c * 32767f);
    }

    /// <summary>
    /// Writes 44 bytes at the stream's current position. The fixed length lets a capture rewind and
    /// overwrite its first header without disturbing the samples after it.
    /// </summary>
    internal static void WriteHeader(Stream s, int rate, int channels, long dataBytes)
    {
        Span<byte> h = stackalloc byte[44];
        Encoding.ASCII.GetBytes("RIFF", h);
        // The RIFF size leaves out its own first 8 bytes, hence 44 - 8 = 36 plus the data; sizes
        // too big for the field saturate.
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], (uint)Math.Min(uint.MaxValue, 36 + dataBytes));
        Encoding.ASCII.GetBytes("WAVE", h[8..]);
        Encoding.ASCII.GetBytes("fmt ", h[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1); // PCM
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)rate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)(rate * channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], (ushort)(channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        Encoding.ASCII.GetBytes("data", h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], (uint)Math.Min(uint.MaxValue, dataBytes));
        s.Write(h);
    }

    /// <summary>Writes a clip as 16-bit PCM.</summary>
    public static void Write(string path, AudioClip clip)
    {
        using var f = File.Create(path);
        var d = clip.data;
        WriteHeader(f, clip.frequency, clip.channels, d.Length * 2L);
        var bytes = new byte[d.Length * 2];
        for (int i = 0; i < d.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(i * 2), ToPcm16(d[i]));
        f.Write(bytes);
    }

    /// <summary>Reads a 16-bit PCM WAV into a clip (interleaved floats in -1..1).</summary>
    public static AudioClip Read(string path)
    {
        var b = File.ReadAllBytes(path);
        if (b.Length < 12 || Encoding.ASCII.GetString(b, 0, 4) != "RIFF" || Encoding.ASCII.GetString(b, 8, 4) != "WAVE")
            throw new FormatException($"{path}: not a WAV file");
        int channels = 0, rate = 0, bits = 0, pos = 12;
        while (pos + 8 <= b.Length)
        {
            string id = Encoding.ASCII.GetString(b, pos, 4);
            int size = (int)BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(pos + 4));
            int body = pos + 8;
            if (id == "fmt ")
            {
                channels = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body + 2));
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(body + 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(body + 14));
            }
            else if (id == "data")
            {
                // Channels and bits are still 0 if no format chunk came earlier, so that order is
                // rejected here too.
                if (bits != 16 || channels is not (1 or 2)) throw new FormatException($"{path}: only 16-bit mono or stereo PCM is read");
                // A file cut short yields the samples it still has.
                size = Math.Min(size, b.Length - body);
                // Rounds down to whole frames: 10 bytes of stereo give 4 samples, dropping the
                // last 2 bytes.
                var samples = new float[size / 2 / channels * channels];
                for (int i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(body + i * 2)) / 32767f;
                return AudioClip.Create(Path.GetFileNameWithoutExtension(path), samples, channels, rate);
            }
            // Chunks are padded to even length: a 5-byte body advances 6.
            pos = body + size + (size & 1);
        }
        throw new FormatException($"{path}: no data chunk");
    }
}
