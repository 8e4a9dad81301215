/*
 * Pins the values AnimationCurve returns for straight and eased curves, explicit tangents, wrap
 * modes and stepped keys. Each test builds its own curves and compares Evaluate with numbers
 * worked out by hand, so the tests share no state. Between two keys the expected values follow
 * cubic Hermite interpolation.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.Animation;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(1f, 10f)]
    [InlineData(-1f, 0f)]  // clamped before
    [InlineData(3f, 10f)]  // clamped after
    public void Linear_IsAStraightLine_ClampedOutside(float t, float expected)
    {
        Assert.Equal(expected, AnimationCurve.Linear(0f, 0f, 1f, 10f).Evaluate(t), 4);
    }

    [Fact]
    public void EaseInOut_IsSymmetricWithFlatEnds()
    {
        var c = AnimationCurve.EaseInOut(0f, 0f, 2f, 1f);
        Assert.Equal(0.5f, c.Evaluate(1f), 5);
        Assert.Equal(1f - c.Evaluate(0.5f), c.Evaluate(1.5f), 5);
        // At 0.1 of 2 s a line would be at 0.05 and the bound is 0.03; the eased curve is near
        // 0.007.
        Assert.True(c.Evaluate(0.1f) < 0.05f * 0.6f, "starts slower than a line");
    }

    [Fact]
    public void Hermite_UsesTheTangents()
    {
        // Same end values, steep start tangent: the curve rises faster early on.
        var flat = new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));
        var steep = new AnimationCurve(new Keyframe(0f, 0f, 0f, 3f), new Keyframe(1f, 1f, 0f, 0f));
        // The curves differ by the start tangent's term: 0.2 * 0.8² * 3 = 0.384, above the 0.2
        // margin.
        Assert.True(steep.Evaluate(0.2f) > flat.Evaluate(0.2f) + 0.2f);
        // h00*0 + h10*1*3 + h01*1 at t = 0.5: 0.125*3 + 0.5
        Assert.Equal(0.875f, steep.Evaluate(0.5f), 5);
    }

    /// <summary>
    /// Loop takes -0.25 to 0.75; PingPong runs backwards at 1.25 (0.75) and forwards again at 2.25
    /// (0.25).
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 2.5f, 5f)]
    [InlineData(WrapMode.Loop, -0.25f, 7.5f)]
    [InlineData(WrapMode.PingPong, 1.25f, 7.5f)]
    [InlineData(WrapMode.PingPong, 2.25f, 2.5f)]
    [InlineData(WrapMode.Clamp, 7f, 10f)]
    public void WrapModes(WrapMode mode, float t, float expected)
    {
        var c = AnimationCurve.Linear(0f, 0f, 1f, 10f);
        c.preWrapMode = mode;
        c.postWrapMode = mode;
        Assert.Equal(expected, c.Evaluate(t), 4);
    }

    [Fact]
    public void InfiniteTangent_HoldsUntilTheNextKey_AndKeysAreKeptSorted()
    {
        var c = new AnimationCurve();
        // Added out of time order to test the sorting. The infinite tangents make a step: 5 holds
        // from 1 until the key at 2.
        c.AddKey(new Keyframe(1f, 5f, float.PositiveInfinity, float.PositiveInfinity));
        c.AddKey(new Keyframe(0f, 1f, float.PositiveInfinity, float.PositiveInfinity));
        c.AddKey(new Keyframe(2f, 9f));
        Assert.Equal(new[] { 0f, 1f, 2f }, Array.ConvertAll(c.keys, k => k.time));
        Assert.Equal(1f, c.Evaluate(0.99f));
        Assert.Equal(5f, c.Evaluate(1.5f));
        Assert.Equal(9f, c.Evaluate(2f));
    }
}
