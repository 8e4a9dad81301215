/*
 * Checks rectangles, boxes, rays and planes against hand-worked numbers, many of them right on an
 * edge, where inclusive and exclusive comparisons part. Rect leaves out its right and top edges,
 * while Bounds counts its faces as inside. The edge-setter test and the first half of the Bounds
 * test keep changing one value, so each expectation there depends on the statements before it.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.MathTypes;

public class GeometryTests
{
    [Fact]
    public void Rect_EdgeSettersKeepTheOppositeEdge()
    {
        Rect r = new(1f, 2f, 10f, 20f);
        // Moving xMin from 1 to 3 leaves xMax at 11, so the width shrinks from 10 to 8. The
        // setters below follow the same rule.
        r.xMin = 3f;
        Assert.Equal(new Rect(3f, 2f, 8f, 20f), r);
        r.yMax = 12f;
        Assert.Equal(new Rect(3f, 2f, 8f, 10f), r);
        r.yMin = 4f;
        Assert.Equal(12f, r.yMax);
        // Setting the centre moves the rect without resizing it: the 8 x 8 left by the edge
        // setters ends up spanning -4 to 4.
        r.center = new Vector2(0f, 0f);
        Assert.Equal(new Vector2(8f, 8f), r.size);
        Assert.Equal(new Vector2(-4f, -4f), r.min);
        Assert.Equal(Rect.MinMaxRect(-4f, -4f, 4f, 4f), r);
    }

    [Theory]
    [InlineData(0f, 0f, true)]     // bottom-left corner is inside
    [InlineData(1.99f, 0.99f, true)]
    [InlineData(2f, 0.5f, false)]  // right edge is outside
    [InlineData(1f, 1f, false)]    // top edge is outside
    [InlineData(-0.01f, 0.5f, false)]
    public void Rect_ContainsIsHalfOpen(float x, float y, bool inside)
    {
        Assert.Equal(inside, new Rect(0f, 0f, 2f, 1f).Contains(new Vector2(x, y)));
    }

    [Theory]
    [InlineData(1f, 0.5f, 2f, 2f, true)]
    [InlineData(2f, 0f, 1f, 1f, false)]    // touching edges
    [InlineData(-1f, -1f, 4f, 3f, true)]   // encloses
    [InlineData(0.5f, 1.5f, 1f, 1f, false)]
    public void Rect_Overlaps(float x, float y, float w, float h, bool expected)
    {
        Rect a = new(0f, 0f, 2f, 1f);
        Rect b = new(x, y, w, h);
        Assert.Equal(expected, a.Overlaps(b));
        // Overlap must not depend on which rect asks, so each row is tried both ways.
        Assert.Equal(expected, b.Overlaps(a));
    }

    [Fact]
    public void Bounds_EncapsulateExpandAndClosestPoint()
    {
        Bounds b = new(Vector3.zero, new Vector3(2f, 2f, 2f));
        // The box spans -1 to 1; taking in x = 3 stretches that axis to -1..3, which also shifts
        // the centre to 1.
        b.Encapsulate(new Vector3(3f, 0f, 0f));
        Assert.Equal(new Vector3(-1f, -1f, -1f), b.min);
        Assert.Equal(new Vector3(3f, 1f, 1f), b.max);
        Assert.Equal(new Vector3(1f, 0f, 0f), b.center);
        b.Encapsulate(new Bounds(new Vector3(0f, 5f, 0f), Vector3.one));
        Assert.Equal(5.5f, b.max.y);
        // The amount is added to the full size, half on each side, so min goes from -1 to -1.5.
        b.Expand(1f);
        Assert.Equal(new Vector3(-1.5f, -1.5f, -1.5f), b.min);

        Bounds unit = new(Vector3.zero, Vector3.one * 2f);
        Assert.True(unit.Contains(new Vector3(1f, -1f, 0.5f)));
        Assert.False(unit.Contains(new Vector3(1.01f, 0f, 0f)));
        Assert.Equal(new Vector3(1f, 0.5f, -1f), unit.ClosestPoint(new Vector3(4f, 0.5f, -3f)));
        // The overshoot is 3 on x, none on y and 2 on z, and the squares add up to 13. A point
        // inside gives 0.
        Assert.Equal(9f + 4f, unit.SqrDistance(new Vector3(4f, 0.5f, -3f)));
        Assert.Equal(0f, unit.SqrDistance(new Vector3(0.5f, 0.5f, 0.5f)));
        // A box of size 2 centred at x = 2 starts at exactly 1, and touching faces count as
        // intersecting, unlike Rect.Overlaps.
        Assert.True(unit.Intersects(new Bounds(new Vector3(2f, 0f, 0f), Vector3.one * 2f)));
        Assert.False(unit.Intersects(new Bounds(new Vector3(2.1f, 0f, 0f), Vector3.one * 2f)));
    }

    [Theory]
    [InlineData(-5f, 0f, 0f, 1f, 0f, 0f, true, 4f)]
    [InlineData(-5f, 0.5f, 0.5f, 1f, 0f, 0f, true, 4f)]     // axis-parallel, inside the other slabs
    [InlineData(-5f, 1.5f, 0f, 1f, 0f, 0f, false, 0f)]      // axis-parallel, outside a slab
    [InlineData(-5f, 0f, 0f, -1f, 0f, 0f, false, 0f)]       // box behind the origin
    [InlineData(0f, 0f, 0f, 0f, 1f, 0f, true, 0f)]          // starts inside
    [InlineData(3f, 3f, 3f, -1f, -1f, -1f, true, 3.4641016f)] // diagonal to the corner (2*sqrt 3)
    [InlineData(-5f, 3f, 0f, 1f, 0f, 0f, false, 0f)]
    public void Bounds_IntersectRay(float ox, float oy, float oz, float dx, float dy, float dz, bool hit, float distance)
    {
        Bounds unit = new(Vector3.zero, Vector3.one * 2f);
        Ray ray = new(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz));
        Assert.Equal(hit, unit.IntersectRay(ray, out float d));
        // The distance is only compared on a hit. The diagonal row expects 2 * sqrt 3 rather than
        // 2 because the ray's direction has unit length.
        if (hit) MathAssert.Near(distance, d, 1e-4f);
    }

    [Fact]
    public void Ray_NormalisesDirection()
    {
        Ray ray = new(new Vector3(1f, 1f, 1f), new Vector3(0f, 0f, 5f));
        Assert.Equal(Vector3.forward, ray.direction);
        Assert.Equal(new Vector3(1f, 1f, 3f), ray.GetPoint(2f));
    }

    [Theory]
    [InlineData(0f, 5f, 0f, 0f, -1f, 0f, true, 4f)]
    [InlineData(0f, 5f, 0f, 0f, 1f, 0f, false, -4f)]    // pointing away: negative distance
    [InlineData(0f, 5f, 0f, 1f, 0f, 0f, false, 0f)]     // parallel
    [InlineData(0f, -3f, 0f, 0f, 1f, 0f, true, 4f)]     // from below
    [InlineData(2f, 3f, 0f, -1f, -1f, 0f, true, 2.828427f)]
    public void Plane_Raycast(float ox, float oy, float oz, float dx, float dy, float dz, bool hit, float enter)
    {
        Plane ground = new(Vector3.up, new Vector3(0f, 1f, 0f));
        Assert.Equal(hit, ground.Raycast(new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz)), out float e));
        // Checked on misses too, since callers can read the signed distance there: -4 when the
        // plane lies behind, 0 when parallel. In the last row a drop of 2 along a 45 degree slope
        // takes 2 * sqrt 2.
        MathAssert.Near(enter, e, 1e-4f);
    }

    [Fact]
    public void Plane_FromPointsDistancesAndSides()
    {
        // Seen from -z these run clockwise, so the normal points at the viewer (-z).
        Plane p = new(new Vector3(0f, 0f, 2f), new Vector3(0f, 1f, 2f), new Vector3(1f, 0f, 2f));
        MathAssert.Near(Vector3.back, p.normal);
        MathAssert.Near(2f, p.distance);
        // The plane lies at z = 2 with its normal towards -z, so a point at z = -1 is 3 in front
        // of it; x and y do not matter.
        MathAssert.Near(3f, p.GetDistanceToPoint(new Vector3(5f, 5f, -1f)));
        Assert.True(p.GetSide(new Vector3(0f, 0f, 0f)));
        Assert.False(p.GetSide(new Vector3(0f, 0f, 3f)));
        MathAssert.Near(new Vector3(5f, -1f, 2f), p.ClosestPointOnPlane(new Vector3(5f, -1f, 9f)));
    }
}
