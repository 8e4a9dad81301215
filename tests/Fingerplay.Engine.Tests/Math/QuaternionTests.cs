/*
 * Pins down the rotation type's conventions by comparing it with hand-worked vectors, with
 * System.Numerics and with its own inverse operations. The Euler tests fix the order and signs of
 * the three turns, and the tests that read angles back, build look rotations or interpolate all
 * depend on that convention. Results are mostly compared as rotations or as rotated vectors,
 * because one rotation can have several sets of angles and two quaternions of opposite sign. The
 * tests share no state, and the tolerances widen where floats lose precision, such as close to a
 * pitch of 90 degrees.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.MathTypes;

public class QuaternionTests
{
    // The three axis conventions the whole engine relies on, plus their negatives.
    [Theory]
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]   // yaw: forward -> right
    [InlineData(0f, -90f, 0f, 0f, 0f, 1f, -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]  // pitch: forward -> down
    [InlineData(-90f, 0f, 0f, 0f, 0f, 1f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]   // roll: right -> up
    [InlineData(0f, 0f, 90f, 0f, 1f, 0f, -1f, 0f, 0f)]  // roll: up -> left
    [InlineData(0f, 180f, 0f, 0f, 0f, 1f, 0f, 0f, -1f)]
    public void Euler_RotatesBasisVectorsByTheLeftHandedRule(float ex, float ey, float ez,
        float vx, float vy, float vz, float rx, float ry, float rz)
    {
        // A row holds the angles in x, y, z order, then the vector to turn, then its expected
        // image.
        MathAssert.Near(new Vector3(rx, ry, rz), Quaternion.Euler(ex, ey, ez) * new Vector3(vx, vy, vz));
    }

    [Fact]
    public void Euler_AppliesZThenXThenY()
    {
        // Hand-worked: roll 90 takes right to up, pitch 90 takes up to forward, yaw 90 takes
        // forward to right. In any other order right would end up elsewhere.
        Quaternion q = Quaternion.Euler(90f, 90f, 90f);
        MathAssert.Near(Vector3.right, q * Vector3.right);
        // up: roll -> left, pitch leaves left alone, yaw 90 takes left to forward.
        MathAssert.Near(Vector3.forward, q * Vector3.up);

        // Euler(30, 0, 0) applied to Euler(0, 0, 20)'s result, then yaw 50.
        Quaternion composed = Quaternion.AngleAxis(50f, Vector3.up) * Quaternion.AngleAxis(30f, Vector3.right) * Quaternion.AngleAxis(20f, Vector3.forward);
        // A product applies its rightmost factor first, so roll stands last and yaw first.
        // Swapping two factors gives a different rotation.
        MathAssert.SameRotation(composed, Quaternion.Euler(30f, 50f, 20f), 1e-4f);
    }

    [Theory]
    [InlineData(30f, 50f, 20f)]
    [InlineData(-75f, 200f, -130f)]
    [InlineData(89f, -10f, 45f)]
    public void Euler_MatchesSystemNumericsYawPitchRoll(float ex, float ey, float ez)
    {
        // .NET composes roll (z), then pitch (x), then yaw (y) too: an independent implementation.
        System.Numerics.Quaternion expected = System.Numerics.Quaternion.CreateFromYawPitchRoll(
            ey * Mathf.Deg2Rad, ex * Mathf.Deg2Rad, ez * Mathf.Deg2Rad);
        // CreateFromYawPitchRoll takes yaw first and radians, hence ey before ex and the Deg2Rad
        // factors.
        MathAssert.SameRotation(expected, Quaternion.Euler(ex, ey, ez), 1e-3f);
        Vector3 v = new(0.3f, -1.2f, 2f);
        // Rotating a vector also checks the engine's own multiplication operator, which the
        // comparison above does not reach.
        MathAssert.Near(System.Numerics.Vector3.Transform(v, expected), Quaternion.Euler(ex, ey, ez) * v, 1e-4f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f, 10f, 20f, 30f)]
    [InlineData(-30f, -45f, -10f, 330f, 315f, 350f)]
    [InlineData(0f, 370f, 0f, 0f, 10f, 0f)]
    [InlineData(45f, 180f, 90f, 45f, 180f, 90f)]
    [InlineData(0f, 0f, -90f, 0f, 0f, 270f)]
    // Pitch past the pole is read back as the equivalent pitch below it.
    [InlineData(120f, 0f, 0f, 60f, 180f, 180f)]
    public void EulerAngles_ReadsBackNormalisedInto0To360(float ex, float ey, float ez, float rx, float ry, float rz)
    {
        // Worked case: Euler(120, 0, 0) takes forward to (0, -0.866, -0.5). Pitch 60 takes it to
        // (0, -0.866, 0.5) and yaw 180 then flips z, so (60, 180, 180) describes the same turn
        // with the pitch inside -90..90.
        Vector3 e = Quaternion.Euler(ex, ey, ez).eulerAngles;
        // The upper bound shuts out 360 itself, so a tiny negative angle must not round up to a
        // full turn.
        for (int i = 0; i < 3; i++) Assert.InRange(e[i], 0f, 359.9999f);
        MathAssert.SameAngle(rx, e.x, 2e-3f);
        MathAssert.SameAngle(ry, e.y, 2e-3f);
        MathAssert.SameAngle(rz, e.z, 2e-3f);
    }

    public static TheoryData<float, float, float> AngleGrid()
    {
        // Eight pitches, five yaws and four rolls give 160 rows.
        var data = new TheoryData<float, float, float>();
        // Pitches stay strictly between -90 and 90. Past the pole the same rotation reads back
        // with another pitch, and the round-trip test compares pitch directly.
        float[] pitches = { -89.9f, -60f, -1f, 0f, 15f, 45f, 89.5f, 89.99f };
        float[] yaws = { 0f, 37f, 179f, 250f, -100f };
        float[] rolls = { 0f, 12f, -170f, 300f };
        foreach (float x in pitches)
        foreach (float y in yaws)
        foreach (float z in rolls)
            data.Add(x, y, z);
        return data;
    }

    [Theory]
    [MemberData(nameof(AngleGrid))]
    public void EulerAngles_RoundTripGivesTheSameRotation(float ex, float ey, float ez)
    {
        Quaternion q = Quaternion.Euler(ex, ey, ez);
        Vector3 e = q.eulerAngles;
        // Yaw and roll are not compared one by one: close to the pole a small rounding error
        // shifts them against each other while the rotation hardly changes. Rebuilding the
        // rotation tests what matters.
        MathAssert.SameRotation(q, Quaternion.Euler(e), 0.02f);
        // Negative pitches read back in 0..360, so -60 has to match 300; a plain difference would
        // fail here.
        MathAssert.SameAngle(ex, e.x, 0.02f);
    }

    [Theory]
    [InlineData(90f, 30f, 0f)]
    [InlineData(90f, 30f, 20f)]
    [InlineData(-90f, 30f, 20f)]
    [InlineData(90f, 0f, 135f)]
    [InlineData(-90f, -200f, 10f)]
    public void EulerAngles_AtTheGimbalPoleKeepsTheRotationAndPutsTheTwistInY(float ex, float ey, float ez)
    {
        // At the pole yaw and roll turn about the same line, so just their combination can be
        // recovered. With pitch 90, yaw 30 and roll 20 the result is y = 30 - 20 = 10; with pitch
        // -90 it is y = 30 + 20 = 50.
        Quaternion q = Quaternion.Euler(ex, ey, ez);
        Vector3 e = q.eulerAngles;
        // An arcsine of a value rounded just past 1 gives NaN, and the pole is where that can
        // happen.
        Assert.False(float.IsNaN(e.x) || float.IsNaN(e.y) || float.IsNaN(e.z));
        MathAssert.SameAngle(ex, e.x, 0.01f);
        MathAssert.SameAngle(0f, e.z, 0.01f);
        MathAssert.SameRotation(q, Quaternion.Euler(e), 0.02f);
    }

    [Fact]
    public void EulerAngles_SetterBuildsTheRotation()
    {
        Quaternion q = Quaternion.identity;
        q.eulerAngles = new Vector3(0f, 90f, 0f);
        MathAssert.Near(Vector3.right, q * Vector3.forward);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, -1f, 0f, 1f, 0f)]
    [InlineData(0.3f, -0.5f, 0.8f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, 1f, 1f, 0f)]       // upwards need not be perpendicular
    [InlineData(2f, 3f, -1f, 0f, 0f, 1f)]
    public void LookRotation_PointsForwardAlongDirectionAndUpTowardsUpwards(float fx, float fy, float fz, float ux, float uy, float uz)
    {
        Vector3 forward = new(fx, fy, fz);
        Vector3 upwards = new(ux, uy, uz);
        Quaternion q = Quaternion.LookRotation(forward, upwards);

        MathAssert.Near(forward.normalized, q * Vector3.forward);
        // For forward (2, 3, -1) and upwards (0, 0, 1), removing the part along forward leaves (2,
        // 3, 13) / 14, so up leans towards upwards without equalling it.
        Vector3 up = q * Vector3.up;
        // Up is perpendicular to forward, in the plane of forward and upwards, on upwards' side.
        MathAssert.Near(0f, Vector3.Dot(up, forward));
        // The cross product is the normal of the plane of forward and upwards. It is normalised so
        // that the tolerance does not depend on the input lengths.
        MathAssert.Near(0f, Vector3.Dot(up, Vector3.Cross(forward, upwards).normalized));
        Assert.True(Vector3.Dot(up, upwards) > 0f);
        // Left-handed basis: right = up x forward.
        MathAssert.Near(Vector3.Cross(up, q * Vector3.forward), q * Vector3.right);
    }

    [Fact]
    public void LookRotation_EdgeCases()
    {
        // With upwards left out, world up serves, so looking right is a plain yaw of 90.
        MathAssert.SameRotation(Quaternion.Euler(0f, 90f, 0f), Quaternion.LookRotation(Vector3.right));
        // Looking straight up needs another upwards vector: pitch -90 takes forward to up and up
        // to back.
        MathAssert.SameRotation(Quaternion.Euler(-90f, 0f, 0f), Quaternion.LookRotation(Vector3.up, Vector3.back));
        // A zero direction has nothing to look along and must give exactly identity, not NaN.
        Assert.Equal(Quaternion.identity, Quaternion.LookRotation(Vector3.zero));
        // Forward parallel to upwards still looks the right way.
        MathAssert.Near(Vector3.down, Quaternion.LookRotation(Vector3.down * 3f) * Vector3.forward);

        // The default value has all components zero and is not a rotation, so the setter must
        // overwrite it completely.
        Quaternion set = default;
        set.SetLookRotation(new Vector3(-1f, 0f, 0f));
        MathAssert.SameRotation(Quaternion.Euler(0f, 270f, 0f), set);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(1f, 2f, 3f, -2f, 0.5f, 1f)]
    [InlineData(0f, 1f, 0f, 0f, -1f, 0f)]          // opposite
    [InlineData(1f, 0f, 0f, -1f, 0.0001f, 0f)]     // almost opposite
    [InlineData(0.2f, 0.3f, 0.9f, 0.2f, 0.3f, 0.9f)]
    public void FromToRotation_TurnsFromIntoTo(float ax, float ay, float az, float bx, float by, float bz)
    {
        Vector3 from = new(ax, ay, az);
        Vector3 to = new(bx, by, bz);
        // Opposite vectors have no single turning axis; any perpendicular one is accepted, since
        // the checks look at the image, the length and the angle.
        Quaternion q = Quaternion.FromToRotation(from, to);
        MathAssert.Near(to.normalized, (q * from).normalized, 1e-3f);
        // The image above is normalised, which would hide a quaternion that is not of unit length.
        MathAssert.Near(1f, MathF.Sqrt(Quaternion.Dot(q, q)), 1e-5f);
        // Many rotations take one direction to another, some with extra twist about the target.
        // Requiring the angle between the vectors leaves the shortest one.
        MathAssert.Near(Vector3.Angle(from, to), Quaternion.Angle(Quaternion.identity, q), 0.05f);
    }

    [Fact]
    public void AngleAxis_AndToAngleAxis_RoundTrip()
    {
        Vector3 axis = new Vector3(1f, -2f, 0.5f).normalized;
        // 250 degrees makes w the cosine of 125, about -0.57. The angle must come back as 250
        // about the same axis, not as 110 about the opposite one.
        Quaternion q = Quaternion.AngleAxis(250f, axis);
        q.ToAngleAxis(out float angle, out Vector3 back);
        MathAssert.Near(250f, angle, 1e-3f);
        MathAssert.Near(axis, back);

        // Identity has no meaningful axis, so that output is discarded and just the angle is
        // checked.
        Quaternion.identity.ToAngleAxis(out float zero, out _);
        Assert.Equal(0f, zero);
        // A zero axis yields identity whatever the angle.
        Assert.Equal(Quaternion.identity, Quaternion.AngleAxis(30f, Vector3.zero));
    }

    [Fact]
    public void Inverse_UndoesTheRotation()
    {
        Quaternion q = Quaternion.Euler(12f, -130f, 77f);
        Vector3 v = new(1f, 2f, 3f);
        MathAssert.Near(v, Quaternion.Inverse(q) * (q * v));
        MathAssert.SameRotation(Quaternion.identity, q * Quaternion.Inverse(q), 1e-3f);
    }

    [Fact]
    public void Equality_IsSameRotationButEqualsIsExact()
    {
        Quaternion q = Quaternion.Euler(10f, 20f, 30f);
        // Negating all four components gives the same rotation, since the signs cancel when a
        // vector is turned.
        Quaternion negated = new(-q.x, -q.y, -q.z, -q.w);
        Assert.True(q == negated);
        Assert.False(q.Equals(negated));
        // One degree apart counts as different and a hundredth of a degree as equal, so the
        // operator's tolerance lies between the two.
        Assert.True(q != Quaternion.Euler(10f, 20f, 31f));
        Assert.True(q == Quaternion.Euler(10f, 20f, 30.01f));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 25f)]
    [InlineData(0.5f, 50f)]
    [InlineData(1f, 100f)]
    [InlineData(1.5f, 100f)]   // Slerp clamps
    public void Slerp_MovesAtConstantAngularSpeed(float t, float expectedYaw)
    {
        Quaternion a = Quaternion.Euler(0f, 10f, 0f);
        Quaternion b = Quaternion.Euler(0f, 110f, 0f);
        // The row at 0.25 separates a true slerp from a normalised blend: over 100 degrees the
        // blend reaches only about 23.75 instead of 25. At 0.5 both agree by symmetry.
        MathAssert.SameRotation(Quaternion.Euler(0f, 10f + expectedYaw, 0f), Quaternion.Slerp(a, b, t), 1e-2f);
    }

    [Fact]
    public void SlerpAndLerp_TakeTheShorterArc()
    {
        // The yaws are 20 degrees apart through 180 and 340 the other way. The quaternions' dot
        // product is negative here, so one sign must be flipped to get the short arc.
        Quaternion a = Quaternion.Euler(0f, 170f, 0f);
        Quaternion b = Quaternion.Euler(0f, -170f, 0f);
        MathAssert.SameRotation(Quaternion.Euler(0f, 180f, 0f), Quaternion.Slerp(a, b, 0.5f), 1e-2f);
        MathAssert.SameRotation(Quaternion.Euler(0f, 180f, 0f), Quaternion.Lerp(a, b, 0.5f), 1e-2f);
        // Unclamped, 1.5 times the 20-degree arc goes 30 degrees past 170, to 200.
        MathAssert.SameRotation(Quaternion.Euler(0f, 200f, 0f), Quaternion.SlerpUnclamped(a, b, 1.5f), 1e-2f);
    }

    [Fact]
    public void RotateTowards_StepsByAtMostMaxDegrees()
    {
        Quaternion from = Quaternion.identity;
        Quaternion to = Quaternion.Euler(0f, 90f, 0f);
        Quaternion step = Quaternion.RotateTowards(from, to, 30f);
        // 30 from the start and 60 to the target add up to the full 90, so the step lies on the
        // direct arc.
        MathAssert.Near(30f, Quaternion.Angle(from, step), 1e-2f);
        MathAssert.Near(60f, Quaternion.Angle(step, to), 1e-2f);
        // A limit beyond the remaining 90 degrees lands on the target without overshooting.
        Assert.True(Quaternion.RotateTowards(from, to, 200f) == to);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(1f)]
    [InlineData(90f)]
    [InlineData(179f)]
    public void Angle_IsPreciseFromTinyToLargeAngles(float degrees)
    {
        Quaternion a = Quaternion.Euler(20f, 30f, 40f);
        // The extra turn is applied in a's own frame, so the angle between a and b is exactly the
        // given one. The axis is not of unit length and must be normalised by AngleAxis.
        Quaternion b = a * Quaternion.AngleAxis(degrees, new Vector3(1f, 1f, 0f));
        // At 0.05 degrees the cosine of the half angle is only about 9.5e-8 below 1, near the
        // spacing of floats there, so an arccosine alone would be too coarse.
        MathAssert.Near(degrees, Quaternion.Angle(a, b), degrees * 1e-3f + 2e-3f);
    }

    [Fact]
    public void NumericsConversion_KeepsComponentsAndMeaning()
    {
        Quaternion q = Quaternion.Euler(15f, 25f, 35f);
        System.Numerics.Quaternion n = q;
        Assert.Equal(q.x, n.X);
        Assert.Equal(q.w, n.W);
        Quaternion back = n;
        // The exact comparison also covers y and z, which are not checked one by one above.
        Assert.True(q.Equals(back));
        Vector3 v = new(4f, -1f, 2f);
        // The conversion must not change handedness: the same components have to turn a vector the
        // same way in both libraries.
        MathAssert.Near(q * v, System.Numerics.Vector3.Transform(v, n));
    }
}
