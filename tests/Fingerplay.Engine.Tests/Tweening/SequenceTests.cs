/*
 * Plays tween sequences through engine frames and checks their timeline, loops, kills and pooling.
 * The timing tests set frameTime to 0.01 s and use linear eases, so a frame count reads as
 * hundredths of a second and positions partway can be worked out by hand.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void AppendJoinIntervalCallback_RunInTimelineOrder()
    {
        using var f = new EngineFixture { frameTime = 0.01f };
        var t = new GameObject("s").transform;
        var log = new List<string>();
        float scaleAtSecond = 0f;
        var seq = Tween.Sequence()
            .Append(t.DOScale(3f, 0.2f).SetEase(Ease.Linear).OnComplete(() => log.Add("up")))
            .Join(t.DOMoveX(1f, 0.2f).SetEase(Ease.Linear))
            .AppendInterval(0.1f)
            .AppendCallback(() => { log.Add("cb"); scaleAtSecond = t.localScale.x; })
            .Append(t.DOScale(1f, 0.1f).SetEase(Ease.Linear).OnComplete(() => log.Add("down")))
            .OnComplete(() => log.Add("seq"));
        // The joined move runs beside the first scale and callbacks take no time, so the length is
        // 0.2 + 0.1 + 0.1.
        Assert.Equal(0.4f, seq.Duration(), 4);
        // 0.1 s is halfway through the first pair: scale from 1 to 3 reads 2, and x from 0 to 1
        // reads 0.5.
        f.Step(10);
        Assert.Equal(2f, t.localScale.x, 3);
        Assert.Equal(0.5f, t.position.x, 3);
        f.Step(15); // 0.25 s: in the interval
        Assert.Equal(3f, t.localScale.x);
        Assert.Equal(new[] { "up" }, log);
        // 45 frames in all, 0.05 s past the end, so rounding in the summed frame times cannot
        // leave the last callbacks pending.
        f.Step(20);
        Assert.Equal(new[] { "up", "cb", "down", "seq" }, log);
        Assert.Equal(3f, scaleAtSecond); // the second scale read its start value when reached
        Assert.Equal(1f, t.localScale.x);
        Assert.False(seq.IsActive());
    }

    [Fact]
    public void RestartLoops_ReplayChildrenAndCallbacksEachLoop()
    {
        using var f = new EngineFixture { frameTime = 0.01f };
        var t = new GameObject("l").transform;
        int calls = 0;
        Tween.Sequence()
            .AppendCallback(() => calls++)
            .Append(t.DOMoveX(1f, 0.1f).SetEase(Ease.Linear))
            .SetLoops(3);
        f.Step(5);
        Assert.Equal(1, calls);
        Assert.Equal(0.5f, t.position.x, 3);
        // At 0.15 s the second loop is half done, so x is near 0.5 again; without the restart it
        // would have stayed at 1.
        f.Step(10); // into the second loop: back near the start
        Assert.Equal(2, calls);
        Assert.True(t.position.x < 0.6f);
        f.Step(30);
        Assert.Equal(3, calls);
        Assert.Equal(1f, t.position.x);
    }

    [Fact]
    public void KillingASequence_StopsItsChildren()
    {
        using var f = new EngineFixture();
        var t = new GameObject("k").transform;
        var child = t.DOMoveX(1f, 1f);
        var seq = Tween.Sequence().Append(child);
        f.Step(6);
        // Taken just before the kill and compared exactly afterwards: killing must freeze the
        // child where it is, neither completing nor rewinding it.
        float x = t.position.x;
        seq.Kill();
        f.StepSeconds(1f);
        Assert.Equal(x, t.position.x);
        Assert.False(child.IsActive());
    }

    [Fact]
    public void YoyoSequence_PlaysBackwardsOnOddLoops_AndNestedSequencesRun()
    {
        using var f = new EngineFixture { frameTime = 0.01f };
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var inner = Tween.Sequence().Append(b.DOMoveX(1f, 0.1f).SetEase(Ease.Linear));
        var seq = Tween.Sequence()
            .Append(a.DOMoveX(1f, 0.1f).SetEase(Ease.Linear))
            .Append(inner)
            .SetLoops(2, LoopType.Yoyo);
        // At 0.15 s the first move is finished and the nested sequence is halfway through its own.
        f.Step(15);
        Assert.Equal(1f, a.position.x);
        Assert.Equal(0.5f, b.position.x, 2);
        // At 0.25 s the backward loop has undone half of the inner sequence. The first move is
        // undone last, so its x is still 1.
        f.Step(10); // end of loop 1, then 0.05 s back
        Assert.Equal(0.5f, b.position.x, 1);
        Assert.Equal(1f, a.position.x);
        f.Step(30);
        Assert.False(seq.IsActive());
        // Two yoyo loops end where they began, so both objects are back at 0 rather than at their
        // targets.
        Assert.Equal(0f, a.position.x);
        Assert.Equal(0f, b.position.x);
    }

    [Fact]
    public void SequenceKilledBeforeItRuns_ReturnsItsChildrenToThePoolOnce()
    {
        using var f = new EngineFixture();
        var t = new GameObject("k").transform;
        var seq = Tween.Sequence().Append(t.DOMoveX(1f, 1f)).Append(t.DOMoveY(1f, 1f));
        seq.Kill();
        f.Step();
        var sys = Runtime.Current.GetSystem<TweenSystem>();
        Assert.Equal(0, sys.RunningCount);
        // Three cores: the sequence and its two children.
        Assert.Equal(3, sys.PooledCount);
        // Starting exactly three tweens empties the pool. Had a core been returned twice, two of
        // these would share it and the running count or final values would be wrong.
        var a = t.DOScale(2f, 0.1f);
        var b = t.DOMoveZ(3f, 0.1f);
        var c = t.DORotate(new Vector3(0f, 90f, 0f), 0.1f);
        f.Step();
        Assert.Equal(3, sys.RunningCount); // each reused core runs once, not twice
        f.StepSeconds(0.2f);
        Assert.Equal(new Vector3(2f, 2f, 2f), t.localScale);
        // x and y still at 0 show that the killed moves never ran.
        Assert.Equal(new Vector3(0f, 0f, 3f), t.position);
        Assert.False(a.IsActive() || b.IsActive() || c.IsActive());
    }
}
