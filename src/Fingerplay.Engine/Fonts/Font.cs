namespace Fingerplay.Engine.Fonts;

/// <summary>
/// A TrueType font: the file the window rasterises at each pixel size, and the metrics both hosts
/// measure with. <see cref="Default"/> is the game's one rounded bold face.
/// </summary>
public sealed class Font
{
    /// <summary>Characters every font size is built with: printable ASCII, Latin-1 and a few marks.
    /// Anything else is measured and drawn as '?', the same in both hosts.</summary>
    public static readonly int[] codepoints = BuildCodepoints();

    static Font? s_default;
    static readonly HashSet<int> s_supported = new(codepoints);

    public readonly string name;
    public readonly string path;
    public readonly FontMetrics metrics;

    public Font(string path)
    {
        this.path = path;
        name = Path.GetFileNameWithoutExtension(path);
        metrics = FontMetrics.Parse(File.ReadAllBytes(path));
    }

    public const string DefaultFile = "fonts/Nunito_800ExtraBold.ttf";

    public static Font Default => s_default ??= new Font(AssetPaths.Find(DefaultFile));

    /// <summary>The character actually drawn for <paramref name="c"/>.</summary>
    public int Resolve(int c) => s_supported.Contains(c) && metrics.HasGlyph(c) ? c : '?';

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        foreach (int c in new[] { 0x2019, 0x2018, 0x201C, 0x201D, 0x2026, 0x2022, 0x20AC, 0x2013, 0x2014, 0x00D7 })
            if (!list.Contains(c)) list.Add(c);
        return list.ToArray();
    }
}
