/*
 * Decodes a PNG file into a flat array of colour bytes so that tests can read single pixels. Load
 * walks the chunks, takes size and format from IHDR, joins the IDAT bodies, inflates them and
 * undoes the row filters with the help of Paeth. At then indexes the finished array, which holds
 * rows from the top down without filter bytes.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Fingerplay.Engine.Tests;

/// <summary>Reads the game's screenshots (8-bit RGB or RGBA, not interlaced) so tests can look at pixels.</summary>
public sealed class PngPixels
{
    public readonly int width, height;
    readonly byte[] _rgb;
    readonly int _bpp;

    PngPixels(int w, int h, int bpp, byte[] data) { width = w; height = h; _bpp = bpp; _rgb = data; }

    /// <summary>Colour at (x, y) with y counted down from the top of the image.</summary>
    public (int r, int g, int b) At(int x, int y)
    {
        // For RGBA images the step is 4 bytes and the alpha byte is passed over.
        int o = (y * width + x) * _bpp;
        return (_rgb[o], _rgb[o + 1], _rgb[o + 2]);
    }

    public static PngPixels Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // The first 8 bytes are the PNG signature.
        int pos = 8, w = 0, h = 0, bpp = 0;
        // The compressed stream may be split over several IDAT chunks, so they are joined before
        // inflating.
        using var idat = new MemoryStream();
        while (pos < bytes.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var body = bytes.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(body);
                h = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (body[8] != 8 || body[12] != 0) throw new NotSupportedException("only 8-bit, non-interlaced PNGs");
                bpp = body[9] switch { 2 => 3, 6 => 4, _ => throw new NotSupportedException("only RGB or RGBA PNGs") };
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // The 12 bytes are the length, type and checksum fields around the body.
            pos += 12 + len;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var src = raw.ToArray();
        int stride = w * bpp;
        var outp = new byte[h * stride];
        for (int y = 0; y < h; y++)
        {
            // Each source row has one filter byte in front, hence stride + 1 here and plain stride
            // in the output.
            int filter = src[y * (stride + 1)];
            int s = y * (stride + 1) + 1, d = y * stride;
            for (int i = 0; i < stride; i++)
            {
                // Left, upper and upper-left bytes, already decoded; outside the image they count
                // as 0.
                int a = i >= bpp ? outp[d + i - bpp] : 0;
                int b = y > 0 ? outp[d - stride + i] : 0;
                int c = i >= bpp && y > 0 ? outp[d - stride + i - bpp] : 0;
                int x = src[s + i];
                // The cast keeps the low 8 bits, so 250 + 10 becomes 4, as PNG filters require.
                outp[d + i] = (byte)(filter switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + ((a + b) >> 1),
                    4 => x + Paeth(a, b, c),
                    _ => throw new InvalidDataException("bad PNG filter"),
                });
            }
        }
        return new PngPixels(w, h, bpp, outp);
    }

    static int Paeth(int a, int b, int c)
    {
        // Ties go to a, then b. For a = 10, b = 20, c = 10, p is 20 and b wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
