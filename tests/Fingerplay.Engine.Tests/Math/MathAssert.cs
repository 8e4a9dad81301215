/*
 * Gives the math tests comparisons that allow for float error. Each check takes the expected value
 * first, boils the difference down to a number and fails through Assert.True with a message
 * showing both values. Limits are inclusive, so a difference equal to the tolerance passes.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.MathTypes;

/// <summary>Tolerance checks that print both values when they fail.</summary>
internal static class MathAssert
{
    public static void Near(float expected, float actual, float tolerance = 1e-4f)
    {
        // A NaN on either side fails, because comparisons with NaN are false. Two equal infinities
        // fail as well, since their difference is NaN.
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected:R}, got {actual:R} (tolerance {tolerance})");
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        // The tolerance limits the length of the difference, not each component: 1e-4 off on all
        // three axes is about 1.7e-4 and fails by default.
        float d = Vector3.Distance(expected, actual);
        Assert.True(d <= tolerance, $"expected {expected.ToString("F6")}, got {actual.ToString("F6")} (off by {d})");
    }

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-4f)
    {
        float d = Vector2.Distance(expected, actual);
        Assert.True(d <= tolerance, $"expected {expected.ToString("F6")}, got {actual.ToString("F6")} (off by {d})");
    }

    public static void Near(Color expected, Color actual, float tolerance = 1e-4f)
    {
        float d = ((Vector4)expected - (Vector4)actual).magnitude;
        Assert.True(d <= tolerance, $"expected {expected}, got {actual} (off by {d})");
    }

    /// <summary>Same rotation within toleranceDegrees, judged by what they do to the basis vectors.</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float toleranceDegrees = 0.01f)
    {
        // q and -q are the same rotation with opposite components, so comparing components would
        // reject equal rotations. All three axes are needed because a turn about one of them
        // leaves that axis where it was.
        float worst = 0f;
        worst = MathF.Max(worst, Vector3.Angle(expected * Vector3.right, actual * Vector3.right));
        worst = MathF.Max(worst, Vector3.Angle(expected * Vector3.up, actual * Vector3.up));
        worst = MathF.Max(worst, Vector3.Angle(expected * Vector3.forward, actual * Vector3.forward));
        Assert.True(worst <= toleranceDegrees,
            $"expected {expected.ToString("F6")}, got {actual.ToString("F6")} (basis off by {worst} degrees)");
    }

    public static void Near(Matrix4x4 expected, Matrix4x4 actual, float tolerance = 1e-4f)
    {
        for (int i = 0; i < 16; i++)
        {
            // The flat index runs down the columns: i = 12 is row 0, column 3.
            Assert.True(MathF.Abs(expected[i] - actual[i]) <= tolerance,
                $"element [{i % 4}, {i / 4}]: expected {expected[i]}, got {actual[i]}\nexpected:\n{expected}actual:\n{actual}");
        }
    }

    /// <summary>Angles equal modulo 360.</summary>
    public static void SameAngle(float expected, float actual, float tolerance = 1e-3f)
    {
        float d = MathF.Abs(Mathf.DeltaAngle(expected, actual));
        Assert.True(d <= tolerance, $"expected angle {expected}, got {actual}");
    }
}
