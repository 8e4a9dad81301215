namespace Fingerplay.Engine.UI;

public enum IconShapeKind { Circle, Ring, Polygon, Line, RoundRect }

/// <summary>
/// One filled shape of a vector icon, in the icon's unit square (0..1, y up). Polygons are convex;
/// rings are arcs from <see cref="startAngle"/> to <see cref="endAngle"/> (degrees, counter-clockwise
/// from +x); lines have round caps.
/// </summary>
public readonly struct IconShape
{
    public readonly IconShapeKind kind;
    public readonly Color color;
    public readonly Vector2 center;
    public readonly float radius;
    public readonly float innerRadius;
    public readonly float startAngle;
    public readonly float endAngle;
    public readonly Vector2[]? points;
    public readonly float thickness;
    public readonly Rect rect;

    IconShape(IconShapeKind kind, Color color, Vector2 center = default, float radius = 0f, float innerRadius = 0f,
        float startAngle = 0f, float endAngle = 360f, Vector2[]? points = null, float thickness = 0f, Rect rect = default)
    {
        this.kind = kind;
        this.color = color;
        this.center = center;
        this.radius = radius;
        this.innerRadius = innerRadius;
        this.startAngle = startAngle;
        this.endAngle = endAngle;
        this.points = points;
        this.thickness = thickness;
        this.rect = rect;
    }

    public static IconShape Circle(float x, float y, float r, Color c) => new(IconShapeKind.Circle, c, new Vector2(x, y), r);

    public static IconShape Ring(float x, float y, float inner, float outer, float start, float end, Color c) =>
        new(IconShapeKind.Ring, c, new Vector2(x, y), outer, inner, start, end);

    public static IconShape Poly(Color c, params Vector2[] pts) => new(IconShapeKind.Polygon, c, points: pts);

    public static IconShape Line(float x0, float y0, float x1, float y1, float thick, Color c) =>
        new(IconShapeKind.Line, c, points: new[] { new Vector2(x0, y0), new Vector2(x1, y1) }, thickness: thick);

    /// <summary>A rounded rectangle from its lower-left corner and size; <paramref name="r"/> is the corner radius.</summary>
    public static IconShape Box(float x, float y, float w, float h, float r, Color c) =>
        new(IconShapeKind.RoundRect, c, radius: r, rect: new Rect(x, y, w, h));

    /// <summary>The same shape moved by (dx, dy) and recoloured: drop shadows under icons.</summary>
    public IconShape Offset(float dx, float dy, Color c)
    {
        Vector2[]? pts = null;
        if (points is not null)
        {
            pts = new Vector2[points.Length];
            for (int i = 0; i < pts.Length; i++) pts[i] = points[i] + new Vector2(dx, dy);
        }
        return new IconShape(kind, c, center + new Vector2(dx, dy), radius, innerRadius, startAngle, endAngle, pts, thickness,
            new Rect(rect.x + dx, rect.y + dy, rect.width, rect.height));
    }
}
