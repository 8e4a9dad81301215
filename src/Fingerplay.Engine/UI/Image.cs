namespace Fingerplay.Engine.UI;
using Math = System.Math;

/// <summary>
/// A filled rectangle (optionally rounded, with a darker bottom edge for buttons), a texture sprite or
/// a vector icon. Filled images show a part of themselves: horizontally, vertically or as a radial
/// sweep, by <see cref="fillAmount"/> (0..1).
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
    public int fillOrigin;
    public bool fillClockwise = true;
    public bool preserveAspect;

    /// <summary>Corner radius in canvas units; a negative value rounds into a pill (half the shorter side).</summary>
    public float cornerRadius;

    /// <summary>Depth of the darker band under the shape, in canvas units (buttons, panels).</summary>
    public float edgeDepth;

    /// <summary>Colour of the bottom band; by default the image colour darkened.</summary>
    public Color? edgeColor;

    /// <summary>A thin outline around the shape, in canvas units (0 = none).</summary>
    public float outlineWidth;
    public Color outlineColor = new(0f, 0f, 0f, 0.35f);

    float _fillAmount = 1f;

    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    public Sprite? overrideSprite { get => sprite; set => sprite = value; }

    /// <summary>The corner radius in local units for a rect of the given size.</summary>
    public float RadiusFor(Rect r)
    {
        float half = MathF.Min(r.width, r.height) * 0.5f;
        return cornerRadius < 0f ? half : MathF.Min(cornerRadius, half);
    }

    /// <summary>The rectangle drawn, in local units (shrunk to the sprite's aspect when asked).</summary>
    public Rect DrawRect()
    {
        var r = rectTransform.rect;
        if (!preserveAspect || sprite is null) return r;
        float a = sprite.aspect;
        if (r.width / r.height > a)
        {
            float w = r.height * a;
            return new Rect(r.x + (r.width - w) * 0.5f, r.y, w, r.height);
        }
        float h = r.width / a;
        return new Rect(r.x, r.y + (r.height - h) * 0.5f, r.width, h);
    }

    /// <summary>The visible part of a horizontal or vertical fill, in local units.</summary>
    public Rect LinearFillRect(Rect r)
    {
        float f = _fillAmount;
        if (fillMethod == FillMethod.Horizontal)
            return fillOrigin == 1 ? new Rect(r.xMax - r.width * f, r.y, r.width * f, r.height) : new Rect(r.x, r.y, r.width * f, r.height);
        return fillOrigin == 1 ? new Rect(r.x, r.yMax - r.height * f, r.width, r.height * f) : new Rect(r.x, r.y, r.width, r.height * f);
    }

    /// <summary>
    /// The visible part of a radial fill as a fan around the centre, in local units: the first point is
    /// the centre, the rest run along the rectangle's border. Clears <paramref name="points"/> first.
    /// </summary>
    public void RadialFillPolygon(Rect r, List<Vector2> points)
    {
        points.Clear();
        float f = _fillAmount;
        if (f <= 0f) return;
        var c = r.center;
        points.Add(c);
        // Start direction by origin, angles counter-clockwise from +x (y up).
        float start = fillOrigin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
        float sweep = 360f * f * (fillClockwise ? -1f : 1f);
        // Steps of at most 15 degrees, plus the rectangle's corners, so the fan follows the border exactly.
        int steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) / 15f) + 1);
        for (int i = 0; i < steps; i++)
        {
            float a = start + sweep * i / (steps - 1);
            if (i > 0)
            {
                float prev = start + sweep * (i - 1) / (steps - 1);
                AddCornersBetween(r, c, prev, a, points);
            }
            points.Add(OnBorder(r, c, a));
        }
    }

    static void AddCornersBetween(Rect r, Vector2 c, float a0, float a1, List<Vector2> points)
    {
        Span<Vector2> corners = stackalloc Vector2[4] { new(r.xMax, r.yMax), new(r.xMin, r.yMax), new(r.xMin, r.yMin), new(r.xMax, r.yMin) };
        Span<float> angles = stackalloc float[4];
        Span<int> found = stackalloc int[4];
        int n = 0;
        float lo = MathF.Min(a0, a1), hi = MathF.Max(a0, a1);
        for (int k = 0; k < 4; k++)
        {
            var d = corners[k] - c;
            float ca = MathF.Atan2(d.y, d.x) * Mathf.Rad2Deg;
            // Bring the corner angle into [lo, lo + 360) and keep it when it falls inside this step.
            while (ca < lo) ca += 360f;
            while (ca >= lo + 360f) ca -= 360f;
            if (ca > lo && ca < hi) { angles[n] = ca; found[n] = k; n++; }
        }
        bool ccw = a1 > a0;
        for (int i = 1; i < n; i++)
            for (int j = i; j > 0 && (ccw ? angles[j] < angles[j - 1] : angles[j] > angles[j - 1]); j--)
            {
                (angles[j], angles[j - 1]) = (angles[j - 1], angles[j]);
                (found[j], found[j - 1]) = (found[j - 1], found[j]);
            }
        for (int i = 0; i < n; i++) points.Add(corners[found[i]]);
    }

    static Vector2 OnBorder(Rect r, Vector2 c, float degrees)
    {
        float rad = degrees * Mathf.Deg2Rad;
        float dx = MathF.Cos(rad), dy = MathF.Sin(rad);
        float hw = r.width * 0.5f, hh = r.height * 0.5f;
        float tx = MathF.Abs(dx) < 1e-6f ? float.MaxValue : hw / MathF.Abs(dx);
        float ty = MathF.Abs(dy) < 1e-6f ? float.MaxValue : hh / MathF.Abs(dy);
        float t = MathF.Min(tx, ty);
        return new Vector2(c.x + dx * t, c.y + dy * t);
    }

    public void SetNativeSize()
    {
        if (sprite?.texture is null) return;
        rectTransform.sizeDelta = sprite.textureRect.size;
    }
}
