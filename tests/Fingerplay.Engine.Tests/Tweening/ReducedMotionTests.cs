/*
 * Checks what the static Motion switch does to timing, using tweens stepped frame by frame through
 * an EngineFixture. One test measures when a move and a delayed call finish with the switch off
 * and on, and the other shows that a new runtime starts with the switch off again.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.Tweening;

/// <summary>The reduced-motion switch: shorter tweens, delayed calls on their own time, no camera shake.</summary>
public class ReducedMotionTests
{
    [Theory]
    [InlineData(false, 1.0f)]
    [InlineData(true, 0.5f)]
    public void A_tween_lasts_its_duration_divided_by_the_reduced_speed_and_a_delayed_call_keeps_its_time(bool reduced, float seconds)
    {
        using var f = new EngineFixture();
        Motion.reduced = reduced;
        var go = new GameObject("mover");
        float moved = -1f, called = -1f;
        go.transform.DOMoveX(10f, 1f).OnComplete(() => moved = Time.time);
        Tween.DelayedCall(0.8f, () => called = Time.time, ignoreTimeScale: false);
        // Two checks bracket the expected end: with 0.5 s, 27 frames reach 0.45 s and six more
        // reach 0.55 s.
        f.StepSeconds(seconds - 0.05f);
        Assert.True(moved < 0f, "the tween ended early");
        f.StepSeconds(0.1f);
        Assert.True(moved > 0f, "the tween had not ended");
        Assert.Equal(10f, go.transform.position.x);
        f.StepSeconds(1f);
        Assert.InRange(called, 0.79f, 0.85f);
    }

    [Fact]
    public void The_switch_belongs_to_the_runtime_that_set_it()
    {
        using (new EngineFixture())
        {
            Motion.reduced = true;
            Assert.True(Motion.reduced);
        }
        using var f = new EngineFixture();
        Assert.False(Motion.reduced);
        Assert.Equal(1f, Motion.tweenSpeed);
    }
}
