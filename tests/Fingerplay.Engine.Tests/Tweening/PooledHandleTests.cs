using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.Tweening;

/// <summary>
/// Finished tweens go back to a pool and their objects are handed to the next tween made. A handle kept
/// past its tween's end must stay dead, and a kill from inside a callback must return the object once.
/// </summary>
public class PooledHandleTests
{
    static TweenSystem Tweens => Runtime.Current.GetSystem<TweenSystem>();

    // What a caller might still do with a handle it kept after its tween ended.
    public static TheoryData<string> StaleCalls => new()
    {
        "Kill", "KillComplete", "Complete", "Pause", "Restart", "OnComplete", "OnCompleteState", "OnKill", "OnUpdate",
        "SetLoops", "SetId", "SetDelay", "SetEase",
    };

    static readonly object StaleId = new();

    static void CallOnStale(Tweener stale, string call, Action<string> heard)
    {
        switch (call)
        {
            case "Kill": stale.Kill(); break;
            case "KillComplete": stale.Kill(complete: true); break;
            case "Complete": stale.Complete(); break;
            case "Pause": stale.Pause(); break;
            case "Restart": stale.Restart(); break;
            case "OnComplete": stale.OnComplete(() => heard("complete")); break;
            case "OnCompleteState": stale.OnComplete(static s => ((Action<string>)s)("complete-state"), heard); break;
            case "OnKill": stale.OnKill(() => heard("kill")); break;
            case "OnUpdate": stale.OnUpdate(() => heard("update")); break;
            case "SetLoops": stale.SetLoops(3, LoopType.Yoyo); break;
            case "SetId": stale.SetId(StaleId); break;
            case "SetDelay": stale.SetDelay(5f); break;
            case "SetEase": stale.SetEase(Ease.InBack); break;
            default: throw new ArgumentOutOfRangeException(nameof(call));
        }
    }

    [Theory]
    [MemberData(nameof(StaleCalls))]
    public void StaleHandle_DoesNothingToTheTweenThatReusedItsObject(string call)
    {
        using var f = new EngineFixture();
        var t = new GameObject("stale").transform;
        var first = t.DOMoveX(1f, 0.05f);
        f.StepSeconds(0.1f);
        Assert.False(first.IsActive());

        var heard = new List<string>();
        int secondCompletes = 0;
        var second = t.DOMoveY(5f, 0.5f).SetEase(Ease.Linear).OnComplete(() => secondCompletes++);
        Assert.Same(first.handle.core, second.handle.core); // the pool really handed the object on

        CallOnStale(first, call, heard.Add);
        Assert.True(second.IsPlaying());
        Assert.False(Tween.IsTweening(StaleId));

        f.Step(); // a quarter of the way: a stale ease, delay or pause would show here
        float y = t.position.y;
        Assert.InRange(y, 5f / 60f / 0.5f * 0.99f, 5f / 60f / 0.5f * 1.01f);

        f.StepSeconds(0.6f);
        Assert.Equal(5f, t.position.y);
        Assert.Equal(1, secondCompletes);
        Assert.False(second.IsActive()); // ended after one loop, not three
        Assert.Empty(heard);
    }

    public static TheoryData<string> KillingCallbacks => new() { "OnStart", "OnUpdate", "OnStepComplete", "OnComplete" };

    [Theory]
    [MemberData(nameof(KillingCallbacks))]
    public void KillInsideItsOwnCallback_ReturnsTheObjectToThePoolOnce(string where)
    {
        using var f = new EngineFixture();
        var t = new GameObject("self").transform;
        Tweener self = default;
        int kills = 0, calls = 0;
        Action killMe = () =>
        {
            calls++;
            self.Kill();
            self.Kill(complete: true); // again: already dead, nothing more may happen
            Tween.Kill(t);
        };
        self = t.DOMoveX(1f, 0.1f).SetLoops(2).OnKill(() => kills++);
        switch (where)
        {
            case "OnStart": self.OnStart(killMe); break;
            case "OnUpdate": self.OnUpdate(killMe); break;
            case "OnStepComplete": self.OnStepComplete(killMe); break;
            default: self.OnComplete(killMe); break;
        }
        f.StepSeconds(0.5f);
        Assert.Equal(1, calls);
        Assert.Equal(1, kills);
        Assert.False(self.IsActive());
        Assert.Equal(0, Tweens.RunningCount);
        int pooled = Tweens.PooledCount;

        // Two tweens made now must get two different objects: one returned twice would be shared.
        var a = t.DOMoveX(2f, 0.2f);
        var b = new GameObject("other").transform.DOMoveX(3f, 0.2f);
        Assert.NotSame(a.handle.core, b.handle.core);
        Assert.Equal(System.Math.Max(0, pooled - 2), Tweens.PooledCount);
        f.StepSeconds(0.3f);
        Assert.Equal(2f, t.position.x);
        Assert.False(a.IsActive());
        Assert.False(b.IsActive());
    }
}
