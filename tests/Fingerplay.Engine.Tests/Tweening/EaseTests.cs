/*
 * Checks the ease functions directly through EaseFunctions.Evaluate, and through tweens stepped by
 * an EngineFixture. Theories fed by AllEases run once per enum value, so a newly added Ease is
 * covered without editing the tests.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.Tweening;

public class EaseTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Evaluate_HitsZeroAndOneExactly_AndIsContinuousNearTheEnds(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        // Near the ends the formula itself must approach 0 and 1, not jump there.
        Assert.InRange(EaseFunctions.Evaluate(ease, 1e-6f), -0.01f, 0.01f);
        Assert.InRange(EaseFunctions.Evaluate(ease, 1f - 1e-6f), 0.99f, 1.01f);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void MoveWithEase_EndsExactlyOnTarget(Ease ease)
    {
        using var f = new EngineFixture();
        var go = new GameObject("mover");
        // Uneven start and end values make float rounding likely, so the exact comparison below
        // passes only if the tween lands on the target itself rather than on an interpolated value
        // close to it.
        go.transform.position = new Vector3(0.1f, -3.3f, 7.7f);
        var end = new Vector3(1.2345f, 0.3f, -9.87f);
        bool completed = false;
        go.transform.DOMove(end, 0.37f).SetEase(ease).OnComplete(() => completed = true);
        // 0.5 s is 30 frames, while the 0.37 s move is over by the 23rd.
        f.StepSeconds(0.5f);
        Assert.True(completed);
        Assert.Equal(end, go.transform.position);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void Evaluate_KnownValues(Ease ease, float t, float expected)
    {
        // Compared to four decimals. InOutQuad at 0.25, for example, is 2 * 0.25 * 0.25 = 0.125.
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 4);
    }

    [Fact]
    public void BackEases_Overshoot_ElasticEasesOscillate()
    {
        Assert.True(EaseFunctions.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(EaseFunctions.Evaluate(Ease.OutBack, 0.8f) > 1f);
        Assert.True(EaseFunctions.Evaluate(Ease.OutElastic, 0.1f) > 1f);
    }

    [Fact]
    public void CurveEase_ShapesTheTween()
    {
        using var f = new EngineFixture();
        var go = new GameObject("c");
        // A curve that jumps to 0.8 of the way quickly and then crawls.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(0.2f, 0.8f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));
        go.transform.DOMoveX(10f, 1f).SetEase(curve);
        f.Step(12); // 0.2 s
        // After 12 frames of 1/60 s the tween is at the curve's second key, whose value 0.8 times
        // the distance of 10 gives 8.
        Assert.Equal(8f, go.transform.position.x, 1);
        f.StepSeconds(1f);
        Assert.Equal(10f, go.transform.position.x);
    }
}
