namespace Fingerplay.Engine.Rendering;
using Math = System.Math;

/// <summary>
/// Text standing in the world: a price over a stall, a number on a gate, a sign. The glyphs are built
/// once into a flat mesh at <see cref="fontSize"/> pixels and drawn with the scene, hidden by whatever
/// stands in front of them; an unchanged text is only a matrix per frame. Like a world canvas it reads
/// correctly to a viewer looking along its forward axis (the glyphs face back along -z), or, with
/// <see cref="faceCamera"/>, always to the camera. <see cref="characterSize"/> is the height of one
/// line in local units; <see cref="anchor"/> places the block on the object's origin and aligns its
/// lines. The colour, and an optional outline, are the glyphs'; the material tints them all, adds its
/// emission, and shades them when its shader is "Lit" (without a material the text is drawn flat).
/// </summary>
public sealed class TextMesh : Component
{
    string _text = "";
    Font? _font;
    int _fontSize = 64;
    TextAnchor _anchor = TextAnchor.MiddleCenter;
    float _lineSpacing = 1f;
    Color _color = Color.white;
    Color _outlineColor = new(0.13f, 0.14f, 0.28f);
    float _outlineWidth;
    Material? _shared;
    bool _ownsMaterial;
    TextLayout? _layout;

    /// <summary>Grows when what the glyph mesh holds changes (text, font, size, anchor, colours), never on a same-value set.</summary>
    public int version { get; private set; }

    public string text { get => _text; set { value ??= ""; if (value != _text) { _text = value; version++; } } }

    /// <summary>The face; the game's default font when null.</summary>
    public Font? font { get => _font; set { if (value != _font) { _font = value; version++; } } }

    public Font resolvedFont => _font ?? Font.Default;

    /// <summary>Pixel size the glyphs are rasterised at: bigger stays sharp closer to the camera.</summary>
    public int fontSize { get => _fontSize; set { value = Math.Clamp(value, 4, 256); if (value != _fontSize) { _fontSize = value; version++; } } }

    /// <summary>Height of one line in local units (metres before the transform's scale).</summary>
    public float characterSize = 0.5f;

    public TextAnchor anchor { get => _anchor; set { if (value != _anchor) { _anchor = value; version++; } } }

    public float lineSpacing { get => _lineSpacing; set { if (value != _lineSpacing) { _lineSpacing = value; version++; } } }

    public Color color { get => _color; set { if (value != _color) { _color = value; version++; } } }

    /// <summary>Width of the outline in pixels at <see cref="fontSize"/>; 0 draws none.</summary>
    public float outlineWidth { get => _outlineWidth; set { value = MathF.Max(0f, value); if (value != _outlineWidth) { _outlineWidth = value; version++; } } }

    public Color outlineColor { get => _outlineColor; set { if (value != _outlineColor) { _outlineColor = value; version++; } } }

    /// <summary>Turn to the camera every frame (parallel to its image plane) instead of the transform's rotation.</summary>
    public bool faceCamera;

    public bool enabled { get => enabledSelf; set => SetEnabledSelf(value); }

    /// <summary>The shared material; changing it changes every text and renderer that uses it.</summary>
    public Material? sharedMaterial
    {
        get => _shared;
        set { _shared = value; _ownsMaterial = false; }
    }

    /// <summary>This text's own material: copied from the shared one on first use.</summary>
    public Material material
    {
        get
        {
            if (!_ownsMaterial)
            {
                _shared = _shared is null ? new Material("Text") { shader = "Unlit" } : new Material(_shared);
                _ownsMaterial = true;
            }
            return _shared!;
        }
        set { _shared = value; _ownsMaterial = true; }
    }

    /// <summary>The lines at <see cref="fontSize"/>, laid out again only after a change.</summary>
    public TextLayout layout
    {
        get
        {
            _layout ??= new TextLayout();
            _layout.Update(_text, resolvedFont, _fontSize, -1);
            return _layout;
        }
    }

    /// <summary>Local units per glyph pixel.</summary>
    public float unitsPerPixel => characterSize / _fontSize;

    /// <summary>Width and height of the text block in local units.</summary>
    public Vector2 size
    {
        get
        {
            if (_text.Length == 0) return Vector2.zero;
            var l = layout;
            float k = unitsPerPixel;
            return new Vector2(l.maxWidth * k, BlockHeightPixels(l) * k);
        }
    }

    /// <summary>Pixel height of the laid-out block: line pitch between lines, a full line for the last.</summary>
    public float BlockHeightPixels(TextLayout l) => l.lines.Count == 0 ? 0f : _fontSize * _lineSpacing * (l.lines.Count - 1) + _fontSize;

    /// <summary>The block's rectangle in local units, placed by the anchor around the origin.</summary>
    public Rect localRect
    {
        get
        {
            var s = size;
            int a = (int)_anchor, h = a % 3, v = a / 3;
            float x = h == 0 ? 0f : h == 1 ? -s.x * 0.5f : -s.x;
            float y = v == 0 ? -s.y : v == 1 ? -s.y * 0.5f : 0f;
            return new Rect(x, y, s.x, s.y);
        }
    }

    /// <summary>World-space bounds of the block as the transform holds it.</summary>
    public Bounds bounds
    {
        get
        {
            var r = localRect;
            var local = new Bounds(new Vector3(r.center.x, r.center.y, 0f), new Vector3(r.width, r.height, 0f));
            return Renderer.TransformBounds(local, transform.localToWorldMatrix);
        }
    }

    internal protected override void OnLive() => Runtime.Current.GetSystem<RenderWorld>().AddText(this);

    internal protected override void OnDead() => Runtime.Current.GetSystem<RenderWorld>().texts.Remove(this);

    internal protected override void OnCloned()
    {
        _layout = null;
        if (_ownsMaterial && _shared is not null) _shared = new Material(_shared);
    }

    public override string ToString() => $"TextMesh '{_text}'";
}
