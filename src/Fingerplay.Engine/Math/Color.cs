/*
 * Holds a colour as four floats and provides its arithmetic, blending, HSV conversion and hex
 * parsing. Channels are stored as given, and only some conversions clamp. Approximate comparison
 * goes through the implicit Vector4 conversion, while Equals and GetHashCode use the exact channel
 * values.
 */
using System.Globalization;

namespace Fingerplay.Engine.Math;

/// <summary>
/// RGBA colour with float channels, normally 0..1 (sums and products may leave that range; the
/// renderer clamps). <c>==</c> is approximate like the vectors; <see cref="Equals(Color)"/> is exact.
/// </summary>
public struct Color : IEquatable<Color>
{
    public float r;
    public float g;
    public float b;
    public float a;

    public Color(float r, float g, float b, float a)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public Color(float r, float g, float b) : this(r, g, b, 1f)
    {
    }

    public static Color white => new(1f, 1f, 1f, 1f);
    public static Color black => new(0f, 0f, 0f, 1f);
    public static Color red => new(1f, 0f, 0f, 1f);
    public static Color green => new(0f, 1f, 0f, 1f);
    public static Color blue => new(0f, 0f, 1f, 1f);
    /// <summary>Warm yellow (1, 0.92, 0.016), not pure (1, 1, 0).</summary>
    public static Color yellow => new(1f, 0.92156863f, 0.015686275f, 1f);
    public static Color cyan => new(0f, 1f, 1f, 1f);
    public static Color magenta => new(1f, 0f, 1f, 1f);
    public static Color gray => new(0.5f, 0.5f, 0.5f, 1f);
    public static Color grey => gray;
    /// <summary>
    /// Transparent black, so blending from it darkens as well as fades: halfway to white is (0.5,
    /// 0.5, 0.5, 0.5).
    /// </summary>
    public static Color clear => new(0f, 0f, 0f, 0f);

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => r,
            1 => g,
            2 => b,
            3 => a,
            _ => throw new IndexOutOfRangeException("Color index must be 0 to 3."),
        };
        set
        {
            switch (index)
            {
                case 0: r = value; break;
                case 1: g = value; break;
                case 2: b = value; break;
                case 3: a = value; break;
                default: throw new IndexOutOfRangeException("Color index must be 0 to 3.");
            }
        }
    }

    /// <summary>Perceived brightness (Rec. 601 weights).</summary>
    public readonly float grayscale => 0.299f * r + 0.587f * g + 0.114f * b;

    /// <summary>
    /// Leaves alpha out; RGBToHSV uses it as the value.
    /// </summary>
    public readonly float maxColorComponent => MathF.Max(MathF.Max(r, g), b);

    /// <summary>
    /// The operators treat alpha like any other channel and clamp nothing: white * 0.5f is also
    /// half transparent, and white + white has alpha 2.
    /// </summary>
    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);
    public static Color operator -(Color x, Color y) => new(x.r - y.r, x.g - y.g, x.b - y.b, x.a - y.a);
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    public static Color operator *(Color x, float f) => new(x.r * f, x.g * f, x.b * f, x.a * f);
    public static Color operator *(float f, Color x) => new(x.r * f, x.g * f, x.b * f, x.a * f);
    public static Color operator /(Color x, float f) => new(x.r / f, x.g / f, x.b / f, x.a / f);

    /// <summary>
    /// Tolerant, so two colours can be == and still differ under Equals and hash differently; sets
    /// and dictionaries go by the exact form.
    /// </summary>
    public static bool operator ==(Color x, Color y) => (Vector4)x == (Vector4)y;
    public static bool operator !=(Color x, Color y) => !(x == y);

    public static implicit operator Vector4(Color c) => new(c.r, c.g, c.b, c.a);
    public static implicit operator Color(Vector4 v) => new(v.x, v.y, v.z, v.w);

    public static Color Lerp(Color x, Color y, float t) => LerpUnclamped(x, y, Mathf.Clamp01(t));

    /// <summary>
    /// A t outside 0..1 extrapolates: from 0.2 to 0.6, t = 2 gives 1.0.
    /// </summary>
    public static Color LerpUnclamped(Color x, Color y, float t) =>
        new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);

    /// <summary>Hue, saturation and value, each in 0..1 (hue 0 is red, 1/3 green, 2/3 blue). Alpha is ignored.</summary>
    public static void RGBToHSV(Color rgbColor, out float h, out float s, out float v)
    {
        float max = rgbColor.maxColorComponent;
        float min = MathF.Min(MathF.Min(rgbColor.r, rgbColor.g), rgbColor.b);
        float delta = max - min;
        v = max;
        // Black has no saturation; the test avoids dividing by zero.
        s = max > 0f ? delta / max : 0f;
        // Greys have no hue, and the divisions below need a non-zero delta.
        if (delta <= 0f)
        {
            h = 0f;
            return;
        }
        float sector;
        // Each branch measures the offset from its primary in sixths of the circle: red at 0,
        // green at 2, blue at 4. On a tie the first match gives the same hue; (1, 1, 0) yields 1
        // either way, hence 1/6.
        if (max == rgbColor.r) sector = (rgbColor.g - rgbColor.b) / delta;
        else if (max == rgbColor.g) sector = 2f + (rgbColor.b - rgbColor.r) / delta;
        else sector = 4f + (rgbColor.r - rgbColor.g) / delta;
        h = sector / 6f;
        // Hues between magenta and red come out negative: (1, 0, 0.5) gives sector -0.5, so h is
        // about -0.083 and wraps to 0.917.
        if (h < 0f) h += 1f;
    }

    /// <summary>Opaque colour from hue (wraps round, so 1 is red again), saturation and value, each clamped to 0..1.</summary>
    public static Color HSVToRGB(float h, float s, float v)
    {
        s = Mathf.Clamp01(s);
        v = Mathf.Clamp01(v);
        h = Mathf.Repeat(h, 1f) * 6f;
        // Repeat can round up to exactly 1 for a tiny negative hue. Sector 6 would then reach the
        // default case with f = 0 and return magenta instead of red.
        if (h >= 6f) h = 0f;
        int sector = (int)h;
        float f = h - sector;
        // Within a sector p is the lowest channel, q falls from v to p and t rises from p to v.
        // With s = v = 1 and hue 1/12, f is 0.5 in sector 0, giving orange (1, 0.5, 0).
        float p = v * (1f - s);
        float q = v * (1f - s * f);
        float t = v * (1f - s * (1f - f));
        return sector switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    /// <summary>Parses "#RRGGBB" (opaque) or "#RRGGBBAA"; anything else throws <see cref="FormatException"/>.</summary>
    public static Color FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        // Checking the length first keeps the fixed offsets below in range.
        if ((hex.Length != 7 && hex.Length != 9) || hex[0] != '#')
            throw new FormatException($"Colour \"{hex}\" is not #RRGGBB or #RRGGBBAA.");
        int red = HexByte(hex, 1);
        int green = HexByte(hex, 3);
        int blue = HexByte(hex, 5);
        int alpha = hex.Length == 9 ? HexByte(hex, 7) : 255;
        // "#FF8000" gives bytes 255, 128 and 0, so (1, 0.502, 0) with alpha 1.
        return new Color(red / 255f, green / 255f, blue / 255f, alpha / 255f);
    }

    static int HexByte(string hex, int start) => HexDigit(hex, start) * 16 + HexDigit(hex, start + 1);

    /// <summary>
    /// Accepts both letter cases and rejects signs and spaces, which a general number parser might
    /// let through.
    /// </summary>
    static int HexDigit(string hex, int index)
    {
        char c = hex[index];
        if (c >= '0' && c <= '9') return c - '0';
        if (c >= 'a' && c <= 'f') return c - 'a' + 10;
        if (c >= 'A' && c <= 'F') return c - 'A' + 10;
        throw new FormatException($"Colour \"{hex}\" has '{c}' where a hex digit belongs.");
    }

    public readonly bool Equals(Color other) =>
        r.Equals(other.r) && g.Equals(other.g) && b.Equals(other.b) && a.Equals(other.a);
    public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);
    /// <summary>
    /// Built from the same exact channels as Equals, so equal colours share a hash.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);

    /// <summary>
    /// Three decimals with a point in any culture; close but different colours can print alike.
    /// </summary>
    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture,
        "RGBA({0}, {1}, {2}, {3})",
        r.ToString("F3", CultureInfo.InvariantCulture), g.ToString("F3", CultureInfo.InvariantCulture),
        b.ToString("F3", CultureInfo.InvariantCulture), a.ToString("F3", CultureInfo.InvariantCulture));
}
