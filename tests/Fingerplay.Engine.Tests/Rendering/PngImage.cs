/*
 * Decodes a PNG file into a flat array of RGB bytes so that tests can compare pixels. Load walks
 * the chunks, takes size and colour type from IHDR and gathers the IDAT data, then inflates it and
 * undoes the row filters, with Paeth as the helper for filter 4. Alpha is read but not kept. The
 * indexer then returns pixels, with row 0 at the top.
 */
using System.IO.Compression;

namespace Fingerplay.Engine.Tests.Rendering;

/// <summary>Just enough of a PNG reader for screenshot checks: 8-bit RGB or RGBA, not interlaced.</summary>
internal sealed class PngImage
{
    public int width, height;
    public byte[] rgb = Array.Empty<byte>();

    /// <summary>
    /// Pixels are stored row by row, three bytes each: in an image 4 wide, x = 2, y = 1 starts at
    /// byte 18.
    /// </summary>
    public (byte r, byte g, byte b) this[int x, int y] => (rgb[(y * width + x) * 3], rgb[(y * width + x) * 3 + 1], rgb[(y * width + x) * 3 + 2]);

    public static PngImage Load(string path)
    {
        var d = File.ReadAllBytes(path);
        if (d.Length < 8 || d[0] != 0x89 || d[1] != (byte)'P') throw new InvalidDataException("not a PNG");
        var img = new PngImage();
        int colorType = 0, pos = 8;
        // One compressed stream may be split over several IDAT chunks, so they are joined before
        // inflating.
        using var idat = new MemoryStream();
        while (pos + 8 <= d.Length)
        {
            // PNG integers are big-endian: bytes 0, 0, 1, 2 mean 258.
            int len = (d[pos] << 24) | (d[pos + 1] << 16) | (d[pos + 2] << 8) | d[pos + 3];
            string type = System.Text.Encoding.ASCII.GetString(d, pos + 4, 4);
            if (type == "IHDR")
            {
                img.width = (d[pos + 8] << 24) | (d[pos + 9] << 16) | (d[pos + 10] << 8) | d[pos + 11];
                img.height = (d[pos + 12] << 24) | (d[pos + 13] << 16) | (d[pos + 14] << 8) | d[pos + 15];
                if (d[pos + 16] != 8 || d[pos + 20] != 0) throw new InvalidDataException("only 8-bit, non-interlaced PNGs");
                colorType = d[pos + 17];
                if (colorType != 2 && colorType != 6) throw new InvalidDataException($"colour type {colorType} not read");
            }
            else if (type == "IDAT") idat.Write(d, pos + 8, len);
            else if (type == "IEND") break;
            // Besides its data a chunk has 12 bytes: 4 of length, 4 of type and 4 of checksum.
            pos += 12 + len;
        }
        int bpp = colorType == 6 ? 4 : 3, stride = img.width * bpp;
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        // Each row is preceded by one byte naming its filter, hence stride + 1.
        var raw = new byte[(stride + 1) * img.height];
        int read = 0;
        while (read < raw.Length)
        {
            // Read may return fewer bytes than asked for, so the loop goes on until the buffer is
            // full.
            int n = z.Read(raw, read, raw.Length - read);
            if (n == 0) throw new InvalidDataException("PNG data ends early");
            read += n;
        }
        var cur = new byte[stride];
        // Starts as zeros because the filters treat the row above the first as zero; the two
        // buffers swap after each row.
        var prev = new byte[stride];
        img.rgb = new byte[img.width * img.height * 3];
        for (int y = 0; y < img.height; y++)
        {
            int f = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, cur, 0, stride);
            for (int x = 0; x < stride; x++)
            {
                // Neighbours at the same channel: left, above and above left. Those beyond the
                // left edge count as 0.
                int a = x >= bpp ? cur[x - bpp] : 0, b = prev[x], c = x >= bpp ? prev[x - bpp] : 0;
                int p = f switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                };
                // The sum wraps modulo 256 as the filters require: 250 + 10 gives 4.
                cur[x] = (byte)(cur[x] + p);
            }
            for (int x = 0; x < img.width; x++)
            {
                int o = (y * img.width + x) * 3;
                img.rgb[o] = cur[x * bpp];
                img.rgb[o + 1] = cur[x * bpp + 1];
                img.rgb[o + 2] = cur[x * bpp + 2];
            }
            (prev, cur) = (cur, prev);
        }
        return img;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20, 10 the
    /// estimate is 20, so b is chosen.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
