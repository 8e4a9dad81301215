/*
 * Pins colour conversions to worked numbers: HSV in both directions, hex strings, 8-bit channels,
 * arithmetic and the text form. HSV results are compared with a tolerance because they go through
 * divisions, while hex and byte conversions must match exactly.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.MathTypes;

public class ColorTests
{
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 1f, 0f, 1f / 3f, 1f, 1f)]
    [InlineData(0f, 0f, 1f, 2f / 3f, 1f, 1f)]
    [InlineData(1f, 1f, 0f, 1f / 6f, 1f, 1f)]
    [InlineData(1f, 0f, 1f, 5f / 6f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0.2f, 0.4f, 0.8f, 0.6111111f, 0.75f, 0.8f)]
    [InlineData(0.9f, 0.3f, 0.45f, 0.9583333f, 0.6666667f, 0.9f)]
    public void HSV_KnownValuesAndRoundTrip(float r, float g, float b, float h, float s, float v)
    {
        // Hue is a fraction of a full turn, and greys report hue 0. In the last row red leads by
        // 0.6, so hue is (0.3 - 0.45) / 0.6 / 6 = -0.0417, which wraps to 0.9583.
        Color.RGBToHSV(new Color(r, g, b), out float hh, out float ss, out float vv);
        MathAssert.Near(h, hh, 1e-5f);
        MathAssert.Near(s, ss, 1e-5f);
        MathAssert.Near(v, vv, 1e-5f);
        MathAssert.Near(new Color(r, g, b), Color.HSVToRGB(h, s, v), 1e-5f);
    }

    [Fact]
    public void HSVToRGB_WrapsHueAndClampsTheRest()
    {
        MathAssert.Near(Color.red, Color.HSVToRGB(1f, 1f, 1f));
        MathAssert.Near(Color.HSVToRGB(0.25f, 1f, 1f), Color.HSVToRGB(1.25f, 1f, 1f));
        // Saturation -1 clamps to 0, which makes the hue irrelevant, and value 3 clamps to 1:
        // white.
        MathAssert.Near(Color.white, Color.HSVToRGB(0.4f, -1f, 3f));
    }

    [Theory]
    [InlineData("#FF8000", 1f, 128f / 255f, 0f, 1f)]
    [InlineData("#00000000", 0f, 0f, 0f, 0f)]
    [InlineData("#1a2B3c80", 26f / 255f, 43f / 255f, 60f / 255f, 128f / 255f)]
    public void FromHex_ParsesBothForms(string hex, float r, float g, float b, float a)
    {
        Color c = Color.FromHex(hex);
        Assert.Equal(new Color(r, g, b, a), c);
    }

    /// <summary>
    /// Several rows have the right length of seven characters, such as "#FF 800" and "#FF80-0", so
    /// checking the length alone would let them through.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("FF8000")]
    [InlineData("#FF800")]
    [InlineData("#FF80001")]
    [InlineData("#FF8000 ")]
    [InlineData("#GG8000")]
    [InlineData("#FF80-0")]
    [InlineData("#FF 800")]
    [InlineData("# FF8000")]
    [InlineData("0xFF8000")]
    public void FromHex_RejectsMalformedInput(string hex)
    {
        Assert.Throws<FormatException>(() => Color.FromHex(hex));
    }

    [Fact]
    public void Color32_RoundTripsEveryByteAndRoundsToNearest()
    {
        for (int i = 0; i < 256; i++)
        {
            var c32 = new Color32((byte)i, (byte)(255 - i), (byte)(i / 2), (byte)i);
            Color32 back = (Color)c32;
            Assert.Equal(c32, back);
        }
        Color32 rounded = new Color(0.5f, 1.7f, -0.2f, 0.998f);
        // 0.5 * 255 = 127.5 goes up to 128 and 0.998 * 255 = 254.49 goes down to 254; 1.7 and -0.2
        // clamp to the ends of the byte range.
        Assert.Equal(new Color32(128, 255, 0, 254), rounded);
    }

    [Fact]
    public void Arithmetic_ToStringAndGrayscale()
    {
        Color c = new(0.2f, 0.4f, 0.6f, 0.8f);
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), c * 0.5f);
        Assert.Equal(new Color(0.2f, 0.2f, 0.3f, 0.4f), c * new Color(1f, 0.5f, 0.5f, 0.5f));
        MathAssert.Near(new Color(0.6f, 0.7f, 0.8f, 0.9f), Color.Lerp(c, Color.white, 0.5f));
        Assert.Equal(c, Color.Lerp(c, Color.white, -3f));
        Assert.Equal("RGBA(0.200, 0.400, 0.600, 0.800)", c.ToString());
        MathAssert.Near(0.5f, Color.gray.grayscale, 1e-6f);
        Vector4 v = c;
        Assert.Equal(0.8f, v.w);
    }
}
