/*
 * Stores a colour in four bytes and converts implicitly to and from the float Color. Going to
 * bytes clamps and rounds, so it loses precision, whereas a byte colour survives the trip to Color
 * and back. Comparison is exact in both == and Equals.
 */
using System.Globalization;

namespace Fingerplay.Engine.Math;
using Math = System.Math;

/// <summary>RGBA colour with byte channels (texture pixels, vertex colours).</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte r;
    public byte g;
    public byte b;
    public byte a;

    public Color32(byte r, byte g, byte b, byte a)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    /// <summary>Clamps each channel to 0..1 and rounds to the nearest byte.</summary>
    public static implicit operator Color32(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public static implicit operator Color(Color32 c) => new(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);

    public static bool operator ==(Color32 x, Color32 y) => x.Equals(y);
    public static bool operator !=(Color32 x, Color32 y) => !x.Equals(y);

    public static Color32 Lerp(Color32 x, Color32 y, float t) => LerpUnclamped(x, y, Mathf.Clamp01(t));

    public static Color32 LerpUnclamped(Color32 x, Color32 y, float t) => new(
        LerpByte(x.r, y.r, t), LerpByte(x.g, y.g, t), LerpByte(x.b, y.b, t), LerpByte(x.a, y.a, t));

    /// <summary>
    /// The subtraction is done in int, so falling channels work. The clamp matters for t outside
    /// 0..1: from 200 to 250 at t = 2 gives 300, held at 255 where a bare byte cast would wrap to
    /// 44.
    /// </summary>
    static byte LerpByte(byte from, byte to, float t) => (byte)Math.Clamp((int)MathF.Round(from + (to - from) * t), 0, 255);

    /// <summary>
    /// Halves round to the even neighbour: 0.5 becomes 127.5, then 128.
    /// </summary>
    static byte ToByte(float channel) => (byte)MathF.Round(Mathf.Clamp01(channel) * 255f);

    public readonly bool Equals(Color32 other) => r == other.r && g == other.g && b == other.b && a == other.a;
    public override readonly bool Equals(object? obj) => obj is Color32 other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "RGBA({0}, {1}, {2}, {3})", r, g, b, a);
}
