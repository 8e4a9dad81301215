/*
 * Checks the spline curve against shapes whose answers can be worked out by hand, such as straight
 * lines and circles, and against an uneven S-bend. A place on the curve can be given as a raw
 * parameter, from 0 to the segment count, or as a distance in world units, and many checks turn on
 * the step from one to the other. Arc measures through EvaluateParameter, so even spacing is not
 * judged by the distance methods themselves. Closed curves must wrap distances past the ends and
 * open ones must clamp them.
 */
using Fingerplay.Engine;
using Fingerplay.Engine.Tests.MathTypes;

namespace Fingerplay.Engine.Tests.Paths;

public class SplineCurveTests
{
    /// <summary>An S-bend whose points sit at very different distances from each other.</summary>
    static readonly Vector3[] Bend =
    {
        new(0f, 0f, 0f), new(0.6f, 0f, 0.4f), new(4f, 0f, 3f), new(4.5f, 0.5f, 3.2f), new(9f, 1f, -2f), new(12f, 0f, -1f),
    };

    static SplineCurve Curve(Vector3[] points, bool closed)
    {
        var c = new SplineCurve();
        c.SetPoints(points, closed);
        return c;
    }

    /// <summary>
    /// The points run from +x towards +z, and the last stops one step short of the first, so the
    /// curve has to be set as closed to complete the ring.
    /// </summary>
    static Vector3[] Circle(int n, float radius)
    {
        var pts = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            float a = i * 2f * MathF.PI / n;
            pts[i] = new Vector3(radius * MathF.Cos(a), 0f, radius * MathF.Sin(a));
        }
        return pts;
    }

    /// <summary>Arc length between two curve parameters, measured on a fine polyline of the curve itself.</summary>
    static float Arc(SplineCurve c, float t0, float t1)
    {
        const int Steps = 400;
        float sum = 0f;
        var prev = c.EvaluateParameter(t0);
        for (int i = 1; i <= Steps; i++)
        {
            var p = c.EvaluateParameter(t0 + (t1 - t0) * i / Steps);
            sum += Vector3.Distance(prev, p);
            prev = p;
        }
        return sum;
    }

    /// <summary>
    /// Measures the count spans between neighbouring samples 0 to count. The starting values make
    /// the first span replace both, so count has to be at least 1 for the result to mean anything.
    /// </summary>
    static (float min, float max) Spacing(SplineCurve c, Func<int, float> parameterAt, int count)
    {
        float min = float.MaxValue, max = 0f;
        for (int i = 1; i <= count; i++)
        {
            float d = Arc(c, parameterAt(i - 1), parameterAt(i));
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
        return (min, max);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Points_at_even_distances_are_evenly_spaced_on_a_curved_spline(bool closed)
    {
        var c = Curve(Bend, closed);
        const int N = 120;
        // On a closed curve the full length maps back to the start. Without the special case for
        // the last sample, its arc would run back over nearly the whole curve and spoil the
        // maximum.
        float step = c.length / N;
        // (The full length wraps to the start on a closed curve: the last sample is the end parameter.)
        var (min, max) = Spacing(c, i => i == N ? c.segmentCount : c.ParameterAtDistance(i * step), N);
        Assert.True(MathF.Abs(min / step - 1f) < 0.01f && MathF.Abs(max / step - 1f) < 0.01f,
            $"arcs between {min} and {max} against a step of {step}: more than 1 % off");

        // The fixture is a fair one: walking the raw curve parameter evenly bunches the points badly.
        var (rawMin, rawMax) = Spacing(c, i => i * c.segmentCount / (float)N, N);
        // A ratio above 2 shows that a curve which treated distance as a plain share of the
        // parameter would fail the 1 % check above.
        Assert.True(rawMax / rawMin > 2f, $"raw parameter spacing {rawMin}..{rawMax} is already even");
    }

    /// <summary>
    /// The off-centre point at x = 3 must not add length to a straight line. The circle may be off
    /// by 0.1 %, about 0.03 in 31.4, and a single point has to give exactly 0.
    /// </summary>
    public static TheoryData<Vector3[], bool, float, float> Lengths => new()
    {
        { new[] { Vector3.zero, new Vector3(10f, 0f, 0f) }, false, 10f, 1e-4f },
        { new[] { Vector3.zero, new Vector3(3f, 0f, 0f), new Vector3(10f, 0f, 0f) }, false, 10f, 1e-3f },
        { Circle(48, 5f), true, 2f * MathF.PI * 5f, 2f * MathF.PI * 5f * 0.001f },
        { new[] { new Vector3(1f, 2f, 3f) }, false, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Length_matches_the_hand_computed_value(Vector3[] points, bool closed, float expected, float tolerance)
    {
        var c = Curve(points, closed);
        MathAssert.Near(expected, c.length, tolerance);
    }

    /// <summary>
    /// The last column is the distance from the first point. The query at (0, 0, 9) lies a quarter
    /// of the way round, 7.85 of 31.4. The one at -0.1 rad must come out near the end, at 5 * (2 pi
    /// - 0.1) = 30.9, and not as -0.5.
    /// </summary>
    public static TheoryData<Vector3[], bool, Vector3, Vector3, float> Nearest => new()
    {
        // On the straight line: straight down onto it, and past each end.
        { new[] { Vector3.zero, new Vector3(10f, 0f, 0f) }, false, new Vector3(4f, 2f, -1f), new Vector3(4f, 0f, 0f), 4f },
        { new[] { Vector3.zero, new Vector3(10f, 0f, 0f) }, false, new Vector3(-3f, 0f, 1f), Vector3.zero, 0f },
        { new[] { Vector3.zero, new Vector3(10f, 0f, 0f) }, false, new Vector3(14f, 1f, 0f), new Vector3(10f, 0f, 0f), 10f },
        // On a circle of radius 5: onto the rim along the radius.
        { Circle(48, 5f), true, new Vector3(0f, 0f, 9f), new Vector3(0f, 0f, 5f), 2f * MathF.PI * 5f * 0.25f },
        // Just before the closing seam, from outside and from inside.
        { Circle(48, 5f), true, 8f * new Vector3(MathF.Cos(-0.1f), 0f, MathF.Sin(-0.1f)), 5f * new Vector3(MathF.Cos(-0.1f), 0f, MathF.Sin(-0.1f)), 5f * (2f * MathF.PI - 0.1f) },
        { Circle(48, 5f), true, 2f * new Vector3(MathF.Cos(0.2f), 0f, MathF.Sin(0.2f)), 5f * new Vector3(MathF.Cos(0.2f), 0f, MathF.Sin(0.2f)), 5f * 0.2f },
    };

    [Theory]
    [MemberData(nameof(Nearest))]
    public void Project_finds_the_nearest_point_and_its_distance(Vector3[] points, bool closed, Vector3 query, Vector3 expectedPoint, float expectedDistance)
    {
        var c = Curve(points, closed);
        float d = c.Project(query, out var nearest);
        MathAssert.Near(expectedPoint, nearest, 0.01f);
        MathAssert.Near(expectedDistance, d, 0.02f);
        // Feeding the distance back in must return the same point, which ties the two results of
        // Project together.
        MathAssert.Near(nearest, c.PositionAtDistance(d), 0.01f);
    }

    [Fact]
    public void Tangent_runs_along_a_circle_and_a_closed_distance_wraps_round()
    {
        var c = Curve(Circle(48, 5f), true);
        for (int i = 0; i < 16; i++)
        {
            float d = i * c.length / 16f;
            var p = c.PositionAtDistance(d);
            var t = c.TangentAtDistance(d);
            MathAssert.Near(1f, t.magnitude, 1e-4f);
            // The circle is centred on the origin, so p is also the direction of the radius. At p
            // = (5, 0, 0) the tangent is (0, 0, 1) and the cross product's y is 0 * 0 - 5 * 1 =
            // -5, hence the negative sign expected next.
            Assert.True(MathF.Abs(Vector3.Dot(t, p.normalized)) < 0.01f, $"tangent {t} not across the radius at {p}");
            // Counter-clockwise seen from above, as the points were laid.
            Assert.True(Vector3.Cross(p, t).y < 0f);
        }
        MathAssert.Near(c.PositionAtDistance(1f), c.PositionAtDistance(1f + c.length), 1e-3f);
        MathAssert.Near(c.PositionAtDistance(c.length - 1f), c.PositionAtDistance(-1f), 1e-3f);

        // Past either end an open curve must stay on its outer points, which also shows that it
        // passes through the first and last points given.
        var open = Curve(Bend, false);
        MathAssert.Near(Bend[^1], open.PositionAtDistance(open.length + 5f), 1e-4f);
        MathAssert.Near(Bend[0], open.PositionAtDistance(-5f), 1e-4f);
    }

    [Fact]
    public void Stacked_points_do_not_break_the_curve()
    {
        // The doubled points make a segment of zero length at each end, where dividing by that
        // length would give NaN. The real span of 5 has to survive.
        var c = Curve(new[] { Vector3.zero, Vector3.zero, new Vector3(5f, 0f, 0f), new Vector3(5f, 0f, 0f) }, false);
        MathAssert.Near(5f, c.length, 1e-3f);
        var mid = c.PositionAtDistance(2.5f);
        Assert.False(float.IsNaN(mid.x) || float.IsNaN(mid.y) || float.IsNaN(mid.z));
        MathAssert.Near(new Vector3(1f, 0f, 0f), c.TangentAtDistance(2.5f), 1e-3f);
    }
}
