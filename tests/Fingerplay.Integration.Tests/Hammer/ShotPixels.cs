namespace Fingerplay.Integration.Tests.Hammer;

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
        return (n, n == 0 ? float.NaN : (float)(ys / n));
    }

    /// <summary>Decodes with the shared test PNG reader and keeps plain RGB.</summary>
    public static ShotPixels Load(string path)
    {
        var png = Png.Load(path);
        var rgb = new byte[png.width * png.height * 3];
        for (int i = 0; i < png.width * png.height; i++)
        {
            rgb[i * 3] = png.pixels[i * png.channels];
            rgb[i * 3 + 1] = png.pixels[i * png.channels + 1];
            rgb[i * 3 + 2] = png.pixels[i * png.channels + 2];
        }
        return new ShotPixels(png.width, png.height, rgb);
    }
}
