using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.Tweening;

/// <summary>Kills and IsTweening by id or target: they find exactly the live top-level tweens that match.</summary>
public class KillByKeyTests
{
    [Fact]
    public void ChangedIdAndTarget_AreFoundUnderTheNewOnesOnly()
    {
        using var f = new EngineFixture();
        float v = 0f;
        var a = new object();
        var b = new object();
        var tw = Tween.To(() => v, x => v = x, 1f, 1f).SetId("first").SetTarget(a);
        tw.SetId("second").SetTarget(b);
        f.Step();
        Assert.False(Tween.IsTweening("first"));
        Assert.False(Tween.IsTweening(a));
        Assert.Equal(0, Tween.Kill("first"));
        Assert.Equal(0, Tween.Kill(a));
        Assert.True(Tween.IsTweening("second"));
        Assert.True(Tween.IsTweening(b));
        Assert.Equal(1, Tween.Kill(b));
        Assert.False(tw.IsActive());
        Assert.False(Tween.IsTweening("second")); // killed by target: gone from the id's list too
        Assert.Equal(0, Tween.Kill("second"));
    }

    [Fact]
    public void ReusedCore_IsNotFoundByItsPreviousTweensIdOrTarget()
    {
        using var f = new EngineFixture();
        var old = new GameObject("old").transform;
        var fresh = new GameObject("fresh").transform;
        var first = old.DOMoveX(1f, 0.05f).SetId("old");
        f.StepSeconds(0.2f); // completes, and its core goes back to the pool
        var sys = Runtime.Current.GetSystem<TweenSystem>();
        Assert.Equal(1, sys.PooledCount);
        var second = fresh.DOMoveX(5f, 1f); // the same core, no id
        Assert.Equal(0, sys.PooledCount);
        Assert.Equal(0, Tween.Kill("old"));
        Assert.Equal(0, Tween.Kill(old));
        Assert.False(Tween.IsTweening(old));
        Assert.True(second.IsActive());
        first.Kill(); // a stale handle: must not reach the reused core
        Assert.True(second.IsActive());
        Assert.Equal(1, fresh.DOKill());
    }

    [Fact]
    public void Kill_RunsOnKillInCreationOrder_AndSkipsWhatItsCallbacksStart()
    {
        using var f = new EngineFixture();
        var order = new List<int>();
        float v = 0f;
        Tweener Make(int n) => Tween.To(() => v, x => v = x, 1f, 1f).SetId("row").OnKill(() => order.Add(n));
        Make(1);
        var second = Make(2);
        Make(3);
        second.Kill(); // its slot in the id's list is taken by a later tween
        order.Clear();
        Make(4).OnKill(() =>
        {
            order.Add(4);
            Make(5); // started during the kill: it lives on
        });
        Make(6);
        Assert.Equal(4, Tween.Kill("row"));
        Assert.Equal(new[] { 1, 3, 4, 6 }, order);
        Assert.True(Tween.IsTweening("row"));
        Assert.Equal(1, Tween.Kill("row"));
    }

    [Fact]
    public void CallbackKillingTheSameKeyAgain_KillsEachTweenOnce()
    {
        using var f = new EngineFixture();
        float v = 0f;
        int kills = 0, inner = -1;
        Tween.To(() => v, x => v = x, 1f, 1f).SetId(7).OnKill(() => { kills++; inner = Tween.Kill(7); });
        Tween.To(() => v, x => v = x, 1f, 1f).SetId(7).OnKill(() => kills++);
        Tween.To(() => v, x => v = x, 1f, 1f).SetId(8).OnKill(() => kills++);
        Assert.Equal(1, Tween.Kill(7)); // ids match by value: a second boxed 7 finds them
        Assert.Equal(1, inner);
        Assert.Equal(2, kills);
        Assert.True(Tween.IsTweening(8));
    }

    [Fact]
    public void TargetThatIsAlsoTheId_IsCountedOnce_AndCompleteStillRuns()
    {
        using var f = new EngineFixture();
        var t = new GameObject("t").transform;
        int completes = 0;
        t.DOMoveX(3f, 1f).SetId(t).OnComplete(() => completes++);
        f.Step();
        Assert.Equal(1, Tween.Kill(t, complete: true));
        Assert.Equal(1, completes);
        Assert.Equal(3f, t.position.x);
    }

    [Fact]
    public void SequenceChildren_AreNotKilledOnTheirOwn_AndLeaveTheListsWithTheirSequence()
    {
        using var f = new EngineFixture();
        var t = new GameObject("s").transform;
        var seq = Tween.Sequence().Append(t.DOMoveX(1f, 0.1f).SetId("child")).SetId("seq");
        f.Step();
        Assert.Equal(0, Tween.Kill(t));
        Assert.Equal(0, Tween.Kill("child"));
        Assert.False(Tween.IsTweening("child"));
        Assert.True(Tween.IsTweening("seq"));
        f.StepSeconds(0.3f);
        Assert.False(seq.IsActive());
        Assert.Equal(1f, t.position.x);
        // Both cores are pooled now; reusing them must not bring the old keys back.
        var sys = Runtime.Current.GetSystem<TweenSystem>();
        Assert.Equal(2, sys.PooledCount);
        float v = 0f;
        Tween.To(() => v, x => v = x, 1f, 1f);
        Tween.To(() => v, x => v = x, 1f, 1f);
        Assert.Equal(0, Tween.Kill("child") + Tween.Kill("seq") + Tween.Kill(t));
        Assert.False(Tween.IsTweening(t));
    }
}
