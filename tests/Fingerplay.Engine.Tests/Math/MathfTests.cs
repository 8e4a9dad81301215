/*
 * Pins the scalar helpers to worked numbers: angles, repeating ranges, damping, rounding, powers
 * of two and noise. Simple functions get a table with one case per row. The damping tests instead
 * simulate a run of frames, handing the returned value and the ref velocity on to the next call,
 * and check the motion on every frame as well as at the end. Exact equality is used where a result
 * must land precisely, such as on a target or a clamp limit.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.MathTypes;

public class MathfTests
{
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 30f, 20f)]
    [InlineData(30f, 10f, -20f)]
    [InlineData(350f, 10f, 20f)]      // across 0 the short way
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]      // the half turn is +180, never -180
    [InlineData(180f, 0f, 180f)]
    [InlineData(-720f, 45f, 45f)]
    [InlineData(1080f, -1f, -1f)]
    [InlineData(0f, 181f, -179f)]
    public void DeltaAngle_IsTheShortestSignedDifference(float current, float target, float expected)
    {
        // The raw difference is wrapped by whole turns into the range above -180 up to 180: 350 to
        // 10 is -340, plus 360 gives 20.
        MathAssert.Near(expected, Mathf.DeltaAngle(current, target), 1e-3f);
    }

    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 90f, 0.25f, 22.5f)]
    [InlineData(0f, 270f, 0.5f, -45f)]
    [InlineData(0f, 90f, 2f, 90f)]     // t is clamped
    [InlineData(0f, 90f, -1f, 0f)]
    public void LerpAngle_GoesTheShortWayRound(float a, float b, float t, float expected)
    {
        // The result starts from a and is not wrapped back into 0..360: halfway from 350 to 10 is
        // 360, and halfway from 0 to 270 is -45.
        MathAssert.Near(expected, Mathf.LerpAngle(a, b, t), 1e-3f);
    }

    [Theory]
    [InlineData(0f, 3f, 0f, 0f)]
    [InlineData(2.5f, 3f, 2.5f, 2.5f)]
    [InlineData(3f, 3f, 0f, 3f)]
    [InlineData(4f, 3f, 1f, 2f)]
    [InlineData(6f, 3f, 0f, 0f)]
    [InlineData(7.5f, 3f, 1.5f, 1.5f)]
    [InlineData(-1f, 3f, 2f, 1f)]
    [InlineData(-4f, 3f, 2f, 2f)]
    [InlineData(-0.5f, 1f, 0.5f, 0.5f)]
    public void RepeatAndPingPong(float t, float length, float repeat, float pingPong)
    {
        MathAssert.Near(repeat, Mathf.Repeat(t, length), 1e-5f);
        // PingPong has a period of twice the length. For t = -4 and length 3, wrapping over 6
        // gives 2, still on the rising half; t = 4 is on the falling half and also gives 2.
        MathAssert.Near(pingPong, Mathf.PingPong(t, length), 1e-5f);
    }

    [Theory]
    [InlineData(0f, 10f, 0.3f, 1f / 60f)]
    [InlineData(5f, -3f, 1f, 0.02f)]
    [InlineData(100f, 100.5f, 0.1f, 0.1f)]
    [InlineData(0f, 10f, 0.3f, 0.5f)]   // a frame much longer than smoothTime still converges without overshoot
    public void SmoothDamp_ConvergesWithoutOvershooting(float start, float target, float smoothTime, float dt)
    {
        float value = start;
        float velocity = 0f;
        // Multiplying by the sign lets the same two checks serve rising and falling targets.
        float sign = MathF.Sign(target - start);
        // Simulates about ten smooth times, so a short smoothTime with long frames needs few
        // steps: 0.3 s at 0.5 s a frame is about 7.
        int frames = (int)MathF.Ceiling(10f * smoothTime / dt) + 1;
        for (int i = 0; i < frames; i++)
        {
            float previous = value;
            value = Mathf.SmoothDamp(value, target, ref velocity, smoothTime, Mathf.Infinity, dt);
            Assert.True(sign * (target - value) >= -1e-5f, $"overshot to {value} at frame {i}");
            Assert.True(sign * (value - previous) >= -1e-5f, $"moved backwards at frame {i}");
        }
        // Both end tolerances scale with the distance travelled: over 10 units the value may be
        // 0.01 off.
        MathAssert.Near(target, value, MathF.Abs(target - start) * 1e-3f);
        MathAssert.Near(0f, velocity, MathF.Abs(target - start) * 0.05f / smoothTime);
    }

    [Fact]
    public void SmoothDamp_StopsAtTheTargetWhenArrivingFast()
    {
        // Rushing in at 100 units/s from 1 unit away would overshoot: it lands on the target and
        // keeps no speed, so the next frame stays put.
        float velocity = 100f;
        Assert.Equal(10f, Mathf.SmoothDamp(9f, 10f, ref velocity, 0.3f, Mathf.Infinity, 0.02f));
        Assert.Equal(0f, velocity);
        Assert.Equal(10f, Mathf.SmoothDamp(10f, 10f, ref velocity, 0.3f, Mathf.Infinity, 0.02f));

        Vector3 v3 = new(0f, 0f, 100f);
        Assert.Equal(Vector3.forward * 10f, Vector3.SmoothDamp(new Vector3(0f, 0f, 9f), Vector3.forward * 10f, ref v3, 0.3f, Mathf.Infinity, 0.02f));
        Assert.Equal(Vector3.zero, v3);
    }

    [Fact]
    public void SmoothDamp_RespectsMaxSpeedAndIgnoresZeroTime()
    {
        float velocity = 0f;
        float value = 0f;
        for (int i = 0; i < 50; i++)
        {
            float previous = value;
            value = Mathf.SmoothDamp(value, 1000f, ref velocity, 0.2f, 5f, 0.02f);
            // A speed limit of 5 over 0.02 s allows 0.1 per frame, plus a little float slack. The
            // 50 frames make one second, so the value can reach about 5 at most, and the check
            // after the loop asks for more than 4.
            Assert.True(value - previous <= 5f * 0.02f + 1e-4f, $"step {value - previous} exceeds max speed");
        }
        Assert.True(value > 4f, "should have moved at close to max speed");

        // With no time passing, neither the value nor the stored velocity may change.
        float v = 3f;
        Assert.Equal(7f, Mathf.SmoothDamp(7f, 0f, ref v, 0.3f, Mathf.Infinity, 0f));
        Assert.Equal(3f, v);
    }

    [Fact]
    public void SmoothDampAngle_GoesTheShortWayRound()
    {
        float angle = 350f;
        float velocity = 0f;
        for (int i = 0; i < 200; i++)
        {
            angle = Mathf.SmoothDampAngle(angle, 10f, ref velocity, 0.2f, Mathf.Infinity, 0.02f);
            // The angle climbs from 350 to 370 without wrapping; going the long way down would
            // leave this range at once. That is why the final check compares modulo 360.
            Assert.InRange(angle, 349.99f, 370.01f);
        }
        MathAssert.SameAngle(10f, angle, 1e-2f);
    }

    [Theory]
    [InlineData(2.5f, 2f, 2)]
    [InlineData(3.5f, 4f, 4)]
    [InlineData(-2.5f, -2f, -2)]
    [InlineData(2.51f, 3f, 3)]
    [InlineData(-0.4f, 0f, 0)]
    public void Round_UsesBankersRounding(float value, float rounded, int roundedInt)
    {
        // Only exact ties go to the even neighbour: 2.5 gives 2 and 3.5 gives 4, but 2.51 is no
        // tie and gives 3.
        Assert.Equal(rounded, Mathf.Round(value));
        Assert.Equal(roundedInt, Mathf.RoundToInt(value));
    }

    [Fact]
    public void SmallHelpers()
    {
        // Zero counts as positive here, while MathF.Sign returns 0 for it.
        Assert.Equal(1f, Mathf.Sign(0f));
        Assert.Equal(-1f, Mathf.Sign(-0.001f));
        Assert.Equal(-3, Mathf.FloorToInt(-2.1f));
        Assert.Equal(-2, Mathf.CeilToInt(-2.9f));
        // Equal ends give 0 instead of a division by zero.
        Assert.Equal(0f, Mathf.InverseLerp(3f, 3f, 5f));
        Assert.Equal(0.25f, Mathf.InverseLerp(10f, 20f, 12.5f));
        Assert.Equal(1f, Mathf.InverseLerp(10f, 20f, 30f));
        Assert.Equal(0.5f, Mathf.SmoothStep(0f, 1f, 0.5f));
        // 3t² - 2t³ at t = 0.2 is 0.12 - 0.016 = 0.104.
        Assert.Equal(0.104f, Mathf.SmoothStep(0f, 1f, 0.2f), 5);
        Assert.Equal(7, Mathf.Clamp(9, 1, 7));
        Assert.Equal(-1f, Mathf.Min(3f, -1f, 2f));
        Assert.Equal(3, Mathf.Max(3, -1, 2));
        Assert.Equal(15f, Mathf.MoveTowards(10f, 20f, 5f));
        Assert.Equal(20f, Mathf.MoveTowards(10f, 20f, 50f));
        // MoveTowardsAngle goes through 0: 350 -> 355 rather than down towards 10.
        Assert.Equal(355f, Mathf.MoveTowardsAngle(350f, 10f, 5f));
        Assert.Equal(3f, Mathf.Log(8f, 2f), 5);
    }

    [Theory]
    [InlineData(1f, 1.0000005f, true)]
    [InlineData(1000f, 1000.0005f, true)]
    [InlineData(1000f, 1000.002f, false)]
    [InlineData(0f, 1e-44f, true)]
    [InlineData(0f, 1e-30f, false)]
    [InlineData(1f, 1.00001f, false)]
    public void Approximately_UsesARelativeTolerance(float a, float b, bool expected)
    {
        // A gap of 0.0005 passes at 1000, while a gap of 0.00001 fails at 1. Close to zero a tiny
        // absolute margin remains, which lets 1e-44 through but not 1e-30.
        Assert.Equal(expected, Mathf.Approximately(a, b));
        Assert.Equal(expected, Mathf.Approximately(b, a));
    }

    [Theory]
    [InlineData(0, false, 1, 1)]
    [InlineData(1, true, 1, 1)]
    [InlineData(2, true, 2, 2)]
    [InlineData(3, false, 4, 4)]
    [InlineData(5, false, 8, 4)]
    [InlineData(6, false, 8, 8)]
    [InlineData(1000, false, 1024, 1024)]
    [InlineData(1024, true, 1024, 1024)]
    [InlineData(-4, false, 1, 1)]
    public void PowersOfTwo(int value, bool isPower, int next, int closest)
    {
        Assert.Equal(isPower, Mathf.IsPowerOfTwo(value));
        Assert.Equal(next, Mathf.NextPowerOfTwo(value));
        // 5 is nearer to 4 than to 8; 6 is equally far from both, and the tie goes up. Zero and
        // negatives give 1.
        Assert.Equal(closest, Mathf.ClosestPowerOfTwo(value));
    }

    [Fact]
    public void PerlinNoise_IsDeterministicSmoothAndSpreadOverTheRange()
    {
        // min and max start at the wrong ends of the range so that the samples pull them into
        // place.
        float min = 1f, max = 0f, biggestStep = 0f;
        for (int i = 0; i < 4000; i++)
        {
            float x = i * 0.01f - 13.7f;
            float y = i * 0.0037f + 2.2f;
            float n = Mathf.PerlinNoise(x, y);
            Assert.InRange(n, 0f, 1f);
            Assert.Equal(n, Mathf.PerlinNoise(x, y));
            min = MathF.Min(min, n);
            max = MathF.Max(max, n);
            if (i > 0) biggestStep = MathF.Max(biggestStep, MathF.Abs(n - Mathf.PerlinNoise(x - 0.01f, y - 0.0037f)));
        }
        // Continuous: a step of 0.01 moves the value by little; and it is not flat.
        Assert.True(biggestStep < 0.05f, $"step {biggestStep}");
        Assert.True(max - min > 0.4f, $"range {min}..{max}");
        // Gradient noise has no contribution at whole coordinates, which leaves the middle of the
        // range.
        Assert.Equal(0.5f, Mathf.PerlinNoise(3f, -7f));
    }
}
