/*
 * Decodes a screenshot file into raw bytes that tests can query by pixel. Load walks the chunks,
 * gathers the compressed image data, inflates it and undoes each row's filter, leaving width,
 * height, channels and pixels filled in. The other members only read those fields, so they mean
 * something only on an instance that came from Load. Pixels stay in file layout, 3 or 4 bytes each
 * with the top row first.
 */
using System.IO.Compression;

namespace Fingerplay.Integration.Tests;

/// <summary>Just enough of a PNG reader to check screenshots: 8-bit RGB or RGBA, non-interlaced.</summary>
public sealed class Png
{
    public int width, height, channels;
    public byte[] pixels = Array.Empty<byte>();

    public static Png Load(string path)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < 8 || data[1] != 'P' || data[2] != 'N' || data[3] != 'G') throw new FormatException("not a PNG");
        var png = new Png();
        var idat = new MemoryStream();
        int pos = 8, colorType = 0;
        while (pos + 8 <= data.Length)
        {
            int len = (data[pos] << 24) | (data[pos + 1] << 16) | (data[pos + 2] << 8) | data[pos + 3];
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            int body = pos + 8;
            if (type == "IHDR")
            {
                png.width = (data[body] << 24) | (data[body + 1] << 16) | (data[body + 2] << 8) | data[body + 3];
                png.height = (data[body + 4] << 24) | (data[body + 5] << 16) | (data[body + 6] << 8) | data[body + 7];
                if (data[body + 8] != 8 || data[body + 12] != 0) throw new FormatException("only 8-bit non-interlaced PNGs");
                colorType = data[body + 9];
            }
            else if (type == "IDAT") idat.Write(data, body, len);
            else if (type == "IEND") break;
            // Steps over the chunk's body and its 4-byte CRC, which is not checked.
            pos = body + len + 4;
        }
        // A file without a header chunk leaves colorType at 0 and is rejected here too, along with
        // greyscale and palette images.
        png.channels = colorType switch { 2 => 3, 6 => 4, _ => throw new FormatException($"colour type {colorType}") };
        // Writing left the position at the end; without the rewind the inflater would find no
        // data.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        z.CopyTo(raw);
        var src = raw.ToArray();
        int stride = png.width * png.channels;
        png.pixels = new byte[stride * png.height];
        var prev = new byte[stride];
        for (int y = 0; y < png.height; y++)
        {
            // Each inflated row is one filter byte plus stride bytes: at 540 RGB pixels, stride is
            // 1620 and row 1 starts at 1621.
            int f = src[y * (stride + 1)];
            var line = new byte[stride];
            Array.Copy(src, y * (stride + 1) + 1, line, 0, stride);
            for (int x = 0; x < stride; x++)
            {
                // a is the same channel one pixel left, b the byte above, c above-left; outside
                // the image they count as 0.
                int a = x >= png.channels ? line[x - png.channels] : 0;
                int b = prev[x];
                int c = x >= png.channels ? prev[x - png.channels] : 0;
                int add = f switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new FormatException($"filter {f}"),
                };
                // The sum wraps modulo 256, as the filters require: 200 + 100 gives 44.
                line[x] = (byte)(line[x] + add);
            }
            Array.Copy(line, 0, png.pixels, y * stride, stride);
            prev = line;
        }
        return png;
    }

    static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20, 15
        // the estimate is 15, so c wins.
        int p = a + b - c, pa = System.Math.Abs(p - a), pb = System.Math.Abs(p - b), pc = System.Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    byte[]? _rgb;

    /// <summary>The pixels as tightly packed r, g, b bytes, row by row from the top.</summary>
    public byte[] rgb
    {
        get
        {
            // RGB images return the pixels array itself, not a copy; RGBA ones get an alpha-free
            // copy, built once and reused.
            if (channels == 3) return pixels;
            if (_rgb is not null) return _rgb;
            _rgb = new byte[width * height * 3];
            for (int i = 0, o = 0; i < pixels.Length; i += channels, o += 3)
            {
                _rgb[o] = pixels[i];
                _rgb[o + 1] = pixels[i + 1];
                _rgb[o + 2] = pixels[i + 2];
            }
            return _rgb;
        }
    }

    /// <summary>(r, g, b) of the pixel at x, y with y from the top.</summary>
    public (byte r, byte g, byte b) this[int x, int y] => At(x, y);

    /// <summary>(r, g, b) of the pixel at x, y with y from the top.</summary>
    public (byte r, byte g, byte b) At(int x, int y)
    {
        int o = (y * width + x) * channels;
        return (pixels[o], pixels[o + 1], pixels[o + 2]);
    }

    /// <summary>How many distinct colours, after dropping the low bits so anti-aliasing noise does not count.</summary>
    public int DistinctColors(int dropBits = 3)
    {
        var set = new HashSet<int>();
        for (int i = 0; i < width * height; i++)
        {
            int o = i * channels;
            // Alpha is ignored. With 3 bits dropped, 0 to 7 count as one level and 8 starts the
            // next.
            set.Add(((pixels[o] >> dropBits) << 16) | ((pixels[o + 1] >> dropBits) << 8) | (pixels[o + 2] >> dropBits));
        }
        return set.Count;
    }
}
