namespace Fingerplay.Engine.UI;
using Math = System.Math;

/// <summary>
/// A label in the game's font. <see cref="fontSize"/> is in canvas units; the window rasterises the
/// font at the pixel size it ends up at, so text stays sharp when the size changes at run time.
/// The house style (white, a dark drop shadow, optional outline) is the default.
/// </summary>
public sealed class Text : Graphic
{
    string _text = "";

    public Font? font;
    public int fontSize = 48;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public float lineSpacing = 1f;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;

    public float outlineWidth;
    public Color outlineColor = new(0.16f, 0.12f, 0.25f, 1f);
    public bool shadow = true;
    public Color shadowColor = new(0.10f, 0.07f, 0.18f, 0.45f);
    /// <summary>Shadow offset in canvas units (y up).</summary>
    public Vector2 shadowOffset = new(0f, -5f);

    [NonSerialized] internal TextLayout? layout;

    public Text() { raycastTarget = false; }

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public Font resolvedFont => font ?? Font.Default;

    /// <summary>Design pixel size for a pixels-per-unit factor (includes the UI's render scale).</summary>
    public int PixelSizeFor(float pixelsPerUnit) => Math.Max(1, (int)MathF.Round(fontSize * pixelsPerUnit));

    /// <summary>The layout at a pixels-per-unit factor (cached).</summary>
    public TextLayout LayoutFor(float pixelsPerUnit)
    {
        layout ??= new TextLayout();
        int px = PixelSizeFor(pixelsPerUnit);
        int wrap = horizontalOverflow == HorizontalWrapMode.Wrap ? (int)MathF.Floor(rectTransform.rect.width * pixelsPerUnit) : -1;
        layout.Update(_text, resolvedFont, px, wrap);
        return layout;
    }

    float UnitScale()
    {
        var c = canvas;
        return (c is null ? 1f : c.scaleFactor) * UISystem.RenderScale;
    }

    /// <summary>Width the text needs on one line, in canvas units.</summary>
    public float preferredWidth
    {
        get
        {
            float k = UnitScale();
            return TextLayout.MeasureWidth(_text, resolvedFont, PixelSizeFor(k)) / k;
        }
    }

    /// <summary>Height of the laid-out lines, in canvas units.</summary>
    public float preferredHeight
    {
        get
        {
            float k = UnitScale();
            var l = LayoutFor(k);
            return l.lines.Count * l.pixelSize * lineSpacing / k;
        }
    }
}
