/*
 * Pins down the float and integer vector types: handedness, angles, interpolation, projection,
 * movement helpers, conversions and text form. Exact comparison is used where the arithmetic
 * should give the very same floats, and a tolerance where roots or trigonometry round. Several
 * tests exist for inputs without a natural answer, such as zero vectors, parallel vectors and
 * opposite directions, and check only the properties a caller can rely on. The smoothing checks
 * run as loops, because their velocity is carried from one step to the next.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.MathTypes;

public class VectorTests
{
    [Fact]
    public void Cross_IsLeftHandedAndAgreesWithPositiveRotation()
    {
        Assert.Equal(Vector3.forward, Vector3.Cross(Vector3.right, Vector3.up));
        Assert.Equal(Vector3.right, Vector3.Cross(Vector3.up, Vector3.forward));
        // Turning forward to right is +90 about up, as Quaternion.Euler(0, 90, 0) does.
        Assert.Equal(90f, Vector3.SignedAngle(Vector3.forward, Vector3.right, Vector3.up), 4);
        // Swapping the two directions flips the sign, while the axis stays the same.
        Assert.Equal(-90f, Vector3.SignedAngle(Vector3.right, Vector3.forward, Vector3.up), 4);
    }

    [Theory]
    [InlineData(0.001f)]
    [InlineData(0.5f)]
    [InlineData(90f)]
    [InlineData(179.9f)]
    [InlineData(180f)]
    public void Angle_IsAccurateOverTheWholeRange(float degrees)
    {
        Vector3 a = new(2f, 0f, 0f);
        // The lengths 2 and 5 differ on purpose, since an angle must not depend on them.
        Vector3 b = Quaternion.AngleAxis(degrees, Vector3.up) * new Vector3(5f, 0f, 0f);
        // The tolerance grows with the angle: about 0.0001 degrees for the smallest row and 0.018
        // for 180.
        MathAssert.Near(degrees, Vector3.Angle(a, b), degrees * 1e-4f + 1e-4f);
        // A zero vector has no direction; the angle is defined as 0 instead of NaN.
        Assert.Equal(0f, Vector3.Angle(Vector3.zero, b));
    }

    [Fact]
    public void Normalized_ZeroForTinyVectorsAndEqualityIsApproximate()
    {
        Assert.Equal(Vector3.zero, new Vector3(1e-6f, 0f, 0f).normalized);
        // This vector is 5e-5 long and still normalises, while the one of 1e-6 above becomes zero,
        // so the cut-off lies between them.
        MathAssert.Near(1f, new Vector3(3e-5f, 4e-5f, 0f).normalized.magnitude, 1e-5f);
        var v = new Vector3(3f, 4f, 0f);
        v.Normalize();
        Assert.Equal(new Vector3(0.6f, 0.8f, 0f), v);

        // A difference of about 5e-6 counts as equal and one of 2e-5 does not. Equals accepts no
        // difference at all, so the two can disagree on the same pair.
        Assert.True(new Vector3(1f, 2f, 3f) == new Vector3(1f, 2f, 3.000005f));
        Assert.False(new Vector3(1f, 2f, 3f) == new Vector3(1f, 2f, 3.00002f));
        Assert.False(new Vector3(1f, 2f, 3f).Equals(new Vector3(1f, 2f, 3.000005f)));
        Assert.True(new Vector2(1f, 2f) == new Vector2(1.000005f, 2f));
    }

    [Fact]
    public void Slerp_InterpolatesDirectionAndLength()
    {
        Vector3 a = Vector3.right * 2f;
        Vector3 b = Vector3.forward * 4f;
        Vector3 half = Vector3.Slerp(a, b, 0.5f);
        // Length and direction are blended separately: halfway between 2 and 4 is 3, and halfway
        // through 90 degrees is 45. A straight lerp would give only about 2.24 for the length.
        MathAssert.Near(3f, half.magnitude);
        MathAssert.Near(45f, Vector3.Angle(a, half), 1e-3f);
        MathAssert.Near(0f, half.y);
        // The factor is clamped, so 2 gives the end point.
        MathAssert.Near(b, Vector3.Slerp(a, b, 2f));

        // Opposite directions still turn (not shrink through zero).
        Vector3 turned = Vector3.Slerp(Vector3.up, Vector3.down, 0.5f);
        // Up and down fix no plane to turn in, so only unit length and a level direction are
        // required, not a particular one.
        MathAssert.Near(1f, turned.magnitude);
        MathAssert.Near(0f, turned.y);
    }

    [Fact]
    public void RotateTowards_LimitsTurnAndLengthChange()
    {
        // The turn limit is in radians and the length limit in units: the direction moves 30 of 90
        // degrees and the length goes from 1 towards 3 by 0.5, giving 1.5.
        Vector3 r = Vector3.RotateTowards(Vector3.forward, Vector3.right * 3f, 30f * Mathf.Deg2Rad, 0.5f);
        MathAssert.Near(30f, Vector3.Angle(Vector3.forward, r), 1e-3f);
        MathAssert.Near(1.5f, r.magnitude);
        // Limits larger than what remains end on the target without passing it.
        MathAssert.Near(Vector3.right * 3f, Vector3.RotateTowards(Vector3.forward, Vector3.right * 3f, 10f, 10f));
        // A negative angle turns away, and stops at the opposite direction.
        Vector3 away = Vector3.RotateTowards(Vector3.forward, Vector3.right, -10f, 0f);
        // The opposite of right is 90 degrees from forward, far less than 10 radians, so the turn
        // stops at left. The zero length limit keeps the length at 1.
        MathAssert.Near(Vector3.left, away, 1e-4f);
    }

    [Fact]
    public void ProjectReflectAndOrthoNormalize()
    {
        Vector3 v = new(3f, 4f, 5f);
        // The factor 7 shows that the length of the direction cancels out. The projection and the
        // in-plane part below add up to v.
        Assert.Equal(new Vector3(0f, 4f, 0f), Vector3.Project(v, Vector3.up * 7f));
        Assert.Equal(new Vector3(3f, 0f, 5f), Vector3.ProjectOnPlane(v, Vector3.up * 7f));
        // A zero direction would mean dividing by zero, so the result is defined as zero.
        Assert.Equal(Vector3.zero, Vector3.Project(v, Vector3.zero));
        Assert.Equal(new Vector3(3f, -4f, 5f), Vector3.Reflect(v, Vector3.up));

        Vector3 n = new(0f, 2f, 0f);
        Vector3 t = new(1f, 1f, 0f);
        // The first vector keeps its direction and is normalised. The second loses its part along
        // the first: (1, 1, 0) becomes (1, 0, 0).
        Vector3.OrthoNormalize(ref n, ref t);
        MathAssert.Near(Vector3.up, n);
        MathAssert.Near(Vector3.right, t);

        Vector3 n2 = Vector3.forward;
        Vector3 t2 = Vector3.forward * 3f;
        Vector3 b2 = Vector3.zero;
        // The tangent is parallel to the normal and the third vector is zero, so nothing usable is
        // left after the projection. Replacements must be chosen, and the checks below accept any
        // that are perpendicular and of unit length.
        Vector3.OrthoNormalize(ref n2, ref t2, ref b2);
        MathAssert.Near(0f, Vector3.Dot(n2, t2));
        MathAssert.Near(1f, t2.magnitude);
        MathAssert.Near(0f, Vector3.Dot(b2, t2));
        MathAssert.Near(0f, Vector3.Dot(b2, n2));
        MathAssert.Near(1f, b2.magnitude);
    }

    [Fact]
    public void MoveTowardsClampMagnitudeAndSmoothDamp()
    {
        MathAssert.Near(new Vector3(3f, 0f, 0f), Vector3.MoveTowards(Vector3.zero, new Vector3(10f, 0f, 0f), 3f));
        // The step of 30 exceeds the distance of 10, so the result must be exactly the target.
        Assert.Equal(new Vector3(10f, 0f, 0f), Vector3.MoveTowards(Vector3.zero, new Vector3(10f, 0f, 0f), 30f));
        MathAssert.Near(new Vector3(0f, 0f, 2f), Vector3.ClampMagnitude(new Vector3(0f, 0f, 9f), 2f));

        Vector3 position = new(5f, -2f, 1f);
        Vector3 target = new(-1f, 4f, 0f);
        Vector3 velocity = Vector3.zero;
        float remaining = Vector3.Distance(position, target);
        for (int i = 0; i < 120; i++)
        {
            // The velocity is both read and written, so the same variable has to be passed on each
            // frame. 120 frames are 2 seconds, or eight smoothing times, enough to settle.
            position = Vector3.SmoothDamp(position, target, ref velocity, 0.25f, Mathf.Infinity, 1f / 60f);
            float d = Vector3.Distance(position, target);
            // The distance may never grow, which rules out overshooting the target.
            Assert.True(d <= remaining + 1e-5f, $"moved away at frame {i}");
            remaining = d;
        }
        MathAssert.Near(target, position, 1e-3f);

        Vector2 p2 = Vector2.zero;
        Vector2 v2 = Vector2.zero;
        float lastStep = 0f;
        for (int i = 0; i < 100; i++)
        {
            Vector2 before = p2;
            p2 = Vector2.SmoothDamp(p2, new Vector2(0f, 100f), ref v2, 0.1f, 2f, 0.02f);
            lastStep = Vector2.Distance(before, p2);
            // At 2 units a second a step of 0.02 seconds may cover at most 0.04 units.
            Assert.True(lastStep <= 2f * 0.02f + 1e-5f, $"step {lastStep} beats the speed cap");
        }
        // Capped at 2 units a second: after the spin-up it cruises just under that speed (the
        // discrete spring lags a little at steps this coarse relative to smoothTime).
        Assert.InRange(lastStep / 0.02f, 1.8f, 2f);
        // 100 steps last 2 seconds, so 4 units is the ceiling; the lower bound leaves room for
        // speeding up.
        Assert.InRange(p2.y, 3.3f, 4f);
    }

    [Fact]
    public void Vector2Helpers()
    {
        // A quarter turn anticlockwise: (x, y) becomes (-y, x).
        Assert.Equal(new Vector2(-2f, 1f), Vector2.Perpendicular(new Vector2(1f, 2f)));
        Assert.Equal(90f, Vector2.SignedAngle(Vector2.right, Vector2.up), 4);
        Assert.Equal(-90f, Vector2.SignedAngle(Vector2.up, Vector2.right), 4);
        // (-1, -1) lies 225 degrees anticlockwise from right, and the unsigned angle takes the
        // short way, 135.
        Assert.Equal(135f, Vector2.Angle(Vector2.right, new Vector2(-1f, -1f)), 4);
        Assert.Equal(new Vector2(1f, 1f), Vector2.Reflect(new Vector2(1f, -1f), Vector2.up));
        Vector3 widened = new Vector2(1f, 2f);
        Assert.Equal(new Vector3(1f, 2f, 0f), widened);
        // Narrowing is implicit and drops z without a warning, while widening above fills z with
        // 0.
        Vector2 narrowed = new Vector3(1f, 2f, 3f);
        Assert.Equal(new Vector2(1f, 2f), narrowed);
        Assert.Equal(new Vector2(3f, 8f), Vector2.Scale(new Vector2(1f, 2f), new Vector2(3f, 4f)));
    }

    [Fact]
    public void IntVectorsAndFormatting()
    {
        Vector3Int a = new(1, 2, 3);
        Assert.Equal(new Vector3Int(3, 6, 9), a * 3);
        Assert.Equal(new Vector3Int(0, 0, 0), a - a);
        Assert.True(new Vector2Int(3, 4) == new Vector2Int(1, 2) + new Vector2Int(2, 2));
        Assert.Equal(5f, new Vector2Int(3, 4).magnitude);
        Vector3 f = a;
        Assert.Equal(new Vector3(1f, 2f, 3f), f);

        Assert.Equal("(1.00, -2.50, 0.33)", new Vector3(1f, -2.5f, 1f / 3f).ToString());
        Assert.Equal("(0.50, 2.00)", new Vector2(0.5f, 2f).ToString());
        Assert.Equal("(1, 2, 3)", a.ToString());

        System.Numerics.Vector3 n = new Vector3(1f, 2f, 3f);
        Assert.Equal(new System.Numerics.Vector3(1f, 2f, 3f), n);
    }
}
