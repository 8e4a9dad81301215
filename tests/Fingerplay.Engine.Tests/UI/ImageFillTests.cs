/*
 * Checks the geometry that a filled Image computes for its visible part, without drawing anything.
 * The tests set the fill properties and call RadialFillPolygon or LinearFillRect on the image's
 * own rectangle. Polygons are judged by the helpers below, through their area or the points they
 * contain, so the tests do not depend on the exact vertices. Rectangles are centred on (0, 0) with
 * y pointing up.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests;

public class ImageFillTests
{
    /// <summary>
    /// Shoelace formula: sums the cross products of neighbouring points, with the modulo closing
    /// the outline from last to first. The absolute value makes clockwise and anticlockwise
    /// outlines count alike.
    /// </summary>
    static float Area(List<Vector2> p)
    {
        float a = 0f;
        for (int i = 0; i < p.Count; i++)
        {
            var u = p[i];
            var v = p[(i + 1) % p.Count];
            a += u.x * v.y - v.x * u.y;
        }
        return MathF.Abs(a) * 0.5f;
    }

    /// <summary>
    /// Needs the fan's centre as the first point. With fewer than three points there is no triangle
    /// and the answer is false.
    /// </summary>
    static bool Inside(List<Vector2> fan, Vector2 q)
    {
        // The fan is triangles (centre, p[i], p[i+1]).
        for (int i = 1; i + 1 < fan.Count; i++)
            if (InTriangle(q, fan[0], fan[i], fan[i + 1])) return true;
        return false;
    }

    /// <summary>
    /// The point is inside when it is not on opposite sides of two edges. This works for either
    /// winding, and a point on an edge has a zero product and counts as inside.
    /// </summary>
    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Cross(Vector2 o, Vector2 u, Vector2 v) => (u.x - o.x) * (v.y - o.y) - (u.y - o.y) * (v.x - o.x);
        float d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    [Theory]
    // amount, origin (0 bottom, 1 right, 2 top, 3 left), clockwise, width, height, covered fraction
    [InlineData(0.25f, 2, true, 100f, 100f, 0.25f)]
    [InlineData(0.25f, 0, true, 300f, 120f, 0.25f)]
    [InlineData(0.5f, 1, false, 200f, 80f, 0.5f)]
    [InlineData(0.75f, 3, true, 100f, 100f, 0.75f)]
    [InlineData(0.125f, 2, true, 100f, 100f, 0.125f)]
    [InlineData(1f, 0, false, 50f, 90f, 1f)]
    [InlineData(0f, 0, true, 100f, 100f, 0f)]
    public void A_radial_fill_covers_its_share_of_the_rectangle(float amount, int origin, bool clockwise, float w, float h, float fraction)
    {
        using var s = new UiScene();
        var img = s.Box(s.root, "Fill", Vector2.zero, new Vector2(w, h));
        img.type = ImageType.Filled;
        img.fillMethod = FillMethod.Radial360;
        img.fillAmount = amount;
        img.fillOrigin = origin;
        img.fillClockwise = clockwise;
        var pts = new List<Vector2>();
        img.RadialFillPolygon(img.rectTransform.rect, pts);
        // An empty fill may give too few points to form an outline, which counts as no area.
        float area = pts.Count < 3 ? 0f : Area(pts);
        Assert.Equal(fraction * w * h, area, 1);
    }

    [Fact]
    public void A_quarter_from_the_top_clockwise_covers_the_top_right_quadrant_only()
    {
        using var s = new UiScene();
        var img = s.Box(s.root, "Fill", Vector2.zero, new Vector2(200, 200));
        img.type = ImageType.Filled;
        img.fillMethod = FillMethod.Radial360;
        img.fillOrigin = 2;
        img.fillAmount = 0.25f;
        var pts = new List<Vector2>();
        img.RadialFillPolygon(img.rectTransform.rect, pts);
        Assert.True(Inside(pts, new Vector2(50, 50)));
        // Close to the right edge and just above the middle, so it tests the far end of the
        // quarter.
        Assert.True(Inside(pts, new Vector2(95, 5)));
        Assert.False(Inside(pts, new Vector2(-50, 50)));
        Assert.False(Inside(pts, new Vector2(50, -50)));
        Assert.False(Inside(pts, new Vector2(-50, -50)));
    }

    /// <summary>
    /// The rectangle runs from (-100, -50) to (100, 50). Origin 0 keeps the left or bottom part,
    /// origin 1 the right or top: 0.3 of the width from the right is 60 wide and starts at 100 - 60
    /// = 40.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.3f, -100f, -50f, 60f, 100f)]
    [InlineData(FillMethod.Horizontal, 1, 0.3f, 40f, -50f, 60f, 100f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, -100f, -50f, 200f, 50f)]
    [InlineData(FillMethod.Vertical, 1, 0.25f, -100f, 25f, 200f, 25f)]
    public void Linear_fills_keep_the_part_next_to_their_origin(FillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        using var s = new UiScene();
        var img = s.Box(s.root, "Bar", Vector2.zero, new Vector2(200, 100));
        img.type = ImageType.Filled;
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillAmount = amount;
        var r = img.LinearFillRect(img.rectTransform.rect);
        Assert.Equal(x, r.x, 3);
        Assert.Equal(y, r.y, 3);
        Assert.Equal(w, r.width, 3);
        Assert.Equal(h, r.height, 3);
    }

    [Fact]
    public void Fill_amount_is_kept_between_zero_and_one()
    {
        using var s = new UiScene();
        var img = s.Box(s.root, "Bar", Vector2.zero, new Vector2(200, 100));
        // The getter returns the limited value, so out-of-range amounts are gone once assigned.
        img.fillAmount = 1.7f;
        Assert.Equal(1f, img.fillAmount);
        img.fillAmount = -0.2f;
        Assert.Equal(0f, img.fillAmount);
    }
}
