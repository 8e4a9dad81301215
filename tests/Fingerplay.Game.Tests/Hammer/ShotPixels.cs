/*
 * Decodes a screenshot PNG into a flat RGB array so that tests can read or count its pixels. Load
 * is the way in, since the constructor is private: it walks the file's chunks, gathers the
 * compressed data, inflates it, undoes the row filters and drops alpha. The indexer and Where then
 * read that array, three bytes to a pixel, rows from the top down.
 */
using System.IO.Compression;

namespace Fingerplay.Game.Tests.Hammer;

/// <summary>The pixels of a screenshot the game wrote: 8-bit RGB or RGBA PNG, not interlaced.</summary>
public sealed class ShotPixels
{
    public readonly int width, height;
    readonly byte[] _rgb;

    ShotPixels(int w, int h, byte[] rgb)
    {
        width = w;
        height = h;
        _rgb = rgb;
    }

    public (byte r, byte g, byte b) this[int x, int y] => (_rgb[(y * width + x) * 3], _rgb[(y * width + x) * 3 + 1], _rgb[(y * width + x) * 3 + 2]);

    /// <summary>Pixels for which <paramref name="match"/> holds, and the mean row they sit on (0 is the top).</summary>
    public (int count, float meanY) Where(Func<byte, byte, byte, bool> match, int fromRow = 0)
    {
        int n = 0;
        double ys = 0;
        for (int y = fromRow; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                var (r, g, b) = this[x, y];
                if (!match(r, g, b)) continue;
                n++;
                ys += y;
            }
        // No match gives NaN instead of row 0, so an empty result can't pass for a match in the
        // top row.
        return (n, n == 0 ? float.NaN : (float)(ys / n));
    }

    public static ShotPixels Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // The first chunk follows the 8-byte PNG signature.
        int pos = 8, w = 0, h = 0, channels = 0;
        using var idat = new MemoryStream();
        while (pos < bytes.Length)
        {
            int len = (bytes[pos] << 24) | (bytes[pos + 1] << 16) | (bytes[pos + 2] << 8) | bytes[pos + 3];
            string type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            int data = pos + 8;
            if (type == "IHDR")
            {
                w = (bytes[data] << 24) | (bytes[data + 1] << 16) | (bytes[data + 2] << 8) | bytes[data + 3];
                h = (bytes[data + 4] << 24) | (bytes[data + 5] << 16) | (bytes[data + 6] << 8) | bytes[data + 7];
                if (bytes[data + 8] != 8 || bytes[data + 12] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNGs");
                channels = bytes[data + 9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException("only RGB or RGBA PNGs") };
            }
            else if (type == "IDAT") idat.Write(bytes, data, len);
            else if (type == "IEND") break;
            // The 4 skips the checksum that ends each chunk.
            pos = data + len + 4;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = w * channels;
        // Each row is led by one filter byte: an RGB image 2 pixels wide has a stride of 6 and
        // takes 7 bytes a row here.
        var raw = new byte[(stride + 1) * h];
        int read = 0;
        while (read < raw.Length)
        {
            // Read may return fewer bytes than asked for, so the loop goes on until the buffer is
            // full.
            int k = z.Read(raw, read, raw.Length - read);
            if (k == 0) throw new InvalidDataException("truncated image data");
            read += k;
        }
        var cur = new byte[stride];
        // Starts as zeros, which is what the filters expect above the first row.
        var prev = new byte[stride];
        var rgb = new byte[w * h * 3];
        for (int y = 0; y < h; y++)
        {
            int f = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, cur, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                int a = i >= channels ? cur[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                int add = f switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException("bad filter"),
                };
                // The sum wraps at 256, as PNG filtering requires: 250 + 10 gives 4.
                cur[i] = (byte)(cur[i] + add);
            }
            for (int x = 0; x < w; x++)
                for (int ch = 0; ch < 3; ch++) rgb[(y * w + x) * 3 + ch] = cur[x * channels + ch];
            (prev, cur) = (cur, prev);
        }
        return new ShotPixels(w, h, rgb);
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20, 15 the
    /// estimate is 15, so c wins.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
