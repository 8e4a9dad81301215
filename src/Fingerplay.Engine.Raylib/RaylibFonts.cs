using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlFont = Raylib_cs.Font;

namespace Fingerplay.Engine.Raylib;

/// <summary>
/// Rasterised fonts, one per file and pixel size: text is drawn at the size its atlas was built
/// for, so it stays sharp. Sizes load on first use with the engine's character set.
/// </summary>
internal sealed unsafe class RaylibFonts : IDisposable
{
    readonly Dictionary<(string, int), RlFont> _fonts = new();
    readonly bool _mipmaps;
    bool _checked;

    /// <param name="mipmaps">Build mipmaps, for text that shrinks with distance in the world.</param>
    public RaylibFonts(bool mipmaps = false) => _mipmaps = mipmaps;

    public RlFont Get(Font font, int pixelSize)
    {
        if (_fonts.TryGetValue((font.path, pixelSize), out var f)) return f;
        var cps = Font.codepoints;
        fixed (int* p = cps)
        {
            var bytes = System.Text.Encoding.UTF8.GetBytes(font.path + "\0");
            fixed (byte* path = bytes) f = RL.LoadFontEx((sbyte*)path, pixelSize, p, cps.Length);
        }
        if (_mipmaps)
        {
            RL.GenTextureMipmaps(ref f.Texture);
            RL.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
        }
        else RL.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        _fonts[(font.path, pixelSize)] = f;
        if (!_checked) CheckMetrics(font, f, pixelSize);
        return f;
    }

    // Layouts are measured without GL; make sure the rasteriser agrees, once per run.
    void CheckMetrics(Font font, RlFont f, int px)
    {
        _checked = true;
        const string sample = "Fingerplay 0123456789 WAVE";
        float drawn = RL.MeasureTextEx(f, sample, px, 0f).X;
        int measured = TextLayout.MeasureWidth(sample, font, px);
        if (MathF.Abs(drawn - measured) > 1f)
            Debug.LogWarning($"font metrics differ at {px}px: drawn {drawn}, measured {measured}");
    }

    public void Dispose()
    {
        foreach (var f in _fonts.Values) RL.UnloadFont(f);
        _fonts.Clear();
    }
}
