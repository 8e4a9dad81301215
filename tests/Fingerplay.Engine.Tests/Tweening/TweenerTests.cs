/*
 * Drives tweens through their public calls and checks the values, callbacks and handle states that
 * result. Each test builds its own EngineFixture before making anything, sets up tweens, then
 * steps frames by hand, so elapsed time is the frame count times the fixture's frame time. Tests
 * that compare values part way use linear easing, which lets the expected number be worked out
 * from that time. Step spans usually run past a tween's end, so that late writes or repeated
 * callbacks would show up.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.Tweening;
using Math = System.Math;

public class TweenerTests
{
    [Fact]
    public void YoyoEndless_GoesBackAndForth()
    {
        using var f = new EngineFixture { frameTime = 0.05f };
        var go = new GameObject("yoyo");
        var tw = go.transform.DOMoveX(1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        var xs = new List<float>();
        // Entry i holds x after step i + 1, so xs[4] is taken at 0.25 s, halfway through the first
        // loop, and xs[14] at 0.75 s, halfway back.
        for (int i = 0; i < 40; i++) { f.Step(); xs.Add(go.transform.position.x); }
        // At 0.5 s intervals the value alternates 1, 0, 1, 0 (steps 10, 20, 30, 40).
        Assert.Equal(1f, xs[9], 4);
        Assert.Equal(0f, xs[19], 4);
        Assert.Equal(1f, xs[29], 4);
        Assert.Equal(0f, xs[39], 4);
        Assert.Equal(0.5f, xs[4], 4);
        Assert.Equal(0.5f, xs[14], 4);
        Assert.True(xs[12] < xs[11], "second loop runs backwards");
        Assert.True(tw.IsActive());
        // Five more steps make 45, or 2.25 s: four whole loops of 0.5 s are counted and the
        // half-finished fifth is not.
        f.Step(5);
        Assert.Equal(4, tw.CompletedLoops());
    }

    /// <summary>
    /// The second loop decides the end value: Restart runs 0 to 1 again, Yoyo runs back to 0, and
    /// Incremental adds another 1 to where the first loop ended, giving 2.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 1f)]
    [InlineData(LoopType.Yoyo, 0f)]
    [InlineData(LoopType.Incremental, 2f)]
    public void TwoLoops_EndWhereTheLoopTypeSays(LoopType type, float expected)
    {
        using var f = new EngineFixture { frameTime = 0.05f };
        var go = new GameObject("l");
        int steps = 0, completes = 0;
        go.transform.DOMoveX(1f, 0.5f).SetLoops(2, type).OnStepComplete(() => steps++).OnComplete(() => completes++);
        // Two loops take 1 s; the extra half second would expose a third step callback or a second
        // completion.
        f.StepSeconds(1.5f);
        Assert.Equal(expected, go.transform.position.x);
        Assert.Equal(2, steps);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void KillById_StopsOnlyThoseTweens()
    {
        using var f = new EngineFixture();
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var c = new GameObject("c").transform;
        a.DOMoveX(10f, 1f).SetId("Rotate");
        b.DOMoveX(10f, 1f).SetId("Rotate");
        c.DOMoveX(10f, 1f).SetId("Other");
        f.Step(6);
        Assert.True(Tween.IsTweening("Rotate"));
        // Taken after 0.1 s of movement, this is where a must stay once its tween is killed, since
        // a plain kill neither finishes nor rewinds the move.
        float ax = a.position.x;
        Assert.Equal(2, Tween.Kill("Rotate"));
        Assert.False(Tween.IsTweening("Rotate"));
        Assert.True(Tween.IsTweening("Other"));
        // With the 0.1 s already run this makes 1.3 s, enough for the 1 s tween on c to finish, so
        // a and b stand still because of the kill and not for lack of time.
        f.StepSeconds(1.2f);
        Assert.Equal(ax, a.position.x);
        Assert.True(b.position.x < 10f);
        Assert.Equal(10f, c.position.x);
    }

    [Fact]
    public void KillWithComplete_JumpsToEndAndCallsOnComplete()
    {
        using var f = new EngineFixture();
        var t = new GameObject("k").transform;
        bool done = false;
        var tw = t.DOScale(3f, 1f).OnComplete(() => done = true);
        f.Step(3);
        // After three frames the 1 s tween is far from done, so only the complete argument can
        // account for the final scale and the callback.
        tw.Kill(true);
        Assert.True(done);
        Assert.Equal(new Vector3(3f, 3f, 3f), t.localScale);
        Assert.False(tw.IsActive());
    }

    [Fact]
    public void StaleHandle_CannotTouchTheTweenThatReusedItsCore()
    {
        using var f = new EngineFixture();
        var t = new GameObject("s").transform;
        var first = t.DOMoveX(1f, 0.05f);
        f.StepSeconds(0.1f); // ends and goes back to the pool
        Assert.False(first.IsActive());
        var second = t.DOMoveY(5f, 1f);
        Assert.Same(first.handle.core, second.handle.core); // the pool really reused it
        // Each call would stop the second tween from playing if it got through: Kill and Complete
        // would end it and Pause would hold it. The IsPlaying check below therefore covers all
        // three.
        first.Kill();
        first.Complete();
        first.Pause();
        Assert.True(second.IsPlaying());
        f.StepSeconds(1.1f);
        Assert.Equal(5f, t.position.y);
    }

    [Fact]
    public void FixedStepTween_AdvancesOnlyInFixedSteps()
    {
        // A frame of 0.012 s is shorter than the 0.02 s fixed step, so some frames run no fixed
        // step and none needs more than one. That is why counting the frames in which fixedTime
        // moved also counts the steps.
        using var f = new EngineFixture { frameTime = 0.012f };
        var t = new GameObject("fx").transform;
        t.DOMoveX(1f, 1f).SetEase(Ease.Linear).SetUpdate(UpdateType.Fixed);
        int fixedSteps = 0;
        float last = 0f;
        for (int i = 0; i < 30; i++)
        {
            float clockBefore = Time.fixedTime;
            f.Step();
            if (Time.fixedTime > clockBefore) fixedSteps++;
            float x = t.position.x;
            // The value only ever moves to a whole number of fixed steps.
            Assert.Equal(MathF.Round(x / 0.02f) * 0.02f, x, 4);
            // A frame without a fixed step must leave the value exactly as it was, hence the
            // comparison without a tolerance.
            if (Time.fixedTime == clockBefore) Assert.Equal(last, x);
            last = x;
        }
        // The move covers 1 unit in 1 s, so x equals the fixed time that has passed: n steps give
        // n * 0.02.
        Assert.Equal(fixedSteps * 0.02f, last, 3);
        // At time scale zero no fixed steps come due, so twenty more frames must not move the
        // target.
        Time.timeScale = 0f;
        f.Step(20);
        Assert.Equal(last, t.position.x);
    }

    [Fact]
    public void DelayedCall_RealTimeRunsAtTimeScaleZero_ScaledDoesNot()
    {
        using var f = new EngineFixture();
        Time.timeScale = 0f;
        int real = 0, scaled = 0;
        // Left at its default, a delayed call counts real time; the scaled one has to ask for it
        // with ignoreTimeScale: false.
        Tween.DelayedCall(0.5f, () => real++);
        Tween.DelayedCall(0.5f, () => scaled++, ignoreTimeScale: false);
        f.StepSeconds(0.4f);
        Assert.Equal(0, real);
        f.StepSeconds(0.2f);
        Assert.Equal(1, real);
        f.StepSeconds(2f);
        Assert.Equal(1, real);
        Assert.Equal(0, scaled);
        // The scaled call gained nothing while time stood still, so its whole 0.5 s is still to
        // run, and 0.55 s is enough for it.
        Time.timeScale = 1f;
        f.StepSeconds(0.55f);
        Assert.Equal(1, scaled);
    }

    [Fact]
    public void Callbacks_with_a_state_get_it_and_run_after_the_plain_one_and_not_when_killed()
    {
        using var f = new EngineFixture();
        var log = new List<string>();
        // The list is passed as the state argument, which lets the static lambda reach it without
        // capturing anything.
        Tween.DelayedCall(0.2f, static o => ((List<string>)o).Add("delayed"), log);
        var go = new GameObject("mover");
        go.transform.DOMoveX(1f, 0.3f).OnComplete(() => log.Add("plain")).OnComplete(static o => ((List<string>)o).Add("with state"), log);
        var killed = new GameObject("killed");
        killed.transform.DOMoveX(1f, 0.3f).OnComplete(static o => ((List<string>)o).Add("killed"), log).SetId("gone");
        // At 0.1 s nothing is due yet, so the kill by id comes before the 0.3 s completion and
        // "killed" must stay out of the log.
        f.StepSeconds(0.1f);
        Tween.Kill("gone");
        f.StepSeconds(0.5f);
        Assert.Equal(new[] { "delayed", "plain", "with state" }, log);
    }

    [Fact]
    public void DelayedCalls_DueInTheSameFrame_RunInScheduleOrder()
    {
        using var f = new EngineFixture();
        var order = new List<int>();
        Tween.DelayedCall(0.3f, () => order.Add(1));
        // Frame 17 ends at about 0.283 s and frame 18 at 0.3 s, so this call falls due in the same
        // frame as the 0.3 s ones. Running by due time would give 2, 1, 3 instead of the order of
        // scheduling.
        Tween.DelayedCall(0.29f, () => order.Add(2));
        Tween.DelayedCall(0.3f, () => order.Add(3));
        f.StepSeconds(0.4f);
        Assert.Equal(new[] { 1, 2, 3 }, order);
    }

    [Theory]
    [InlineData(1, 2f)]
    [InlineData(3, 0.5f)]
    public void Jump_PassesThroughItsHeight_AndEndsOnTarget(int jumps, float power)
    {
        using var f = new EngineFixture { frameTime = 0.01f };
        var t = new GameObject("j").transform;
        t.position = new Vector3(0f, 1f, 0f);
        var end = new Vector3(4f, 1f, 2f);
        t.DOJump(end, power, jumps, 1f).SetEase(Ease.Linear);
        float maxY = float.MinValue;
        int peaks = 0;
        float prevY = 1f, prevDy = 0f;
        // The jump takes 100 steps of 0.01 s; the last ten show that it stays on its target.
        for (int i = 0; i < 110; i++)
        {
            f.Step();
            float y = t.position.y;
            maxY = Math.Max(maxY, y);
            float dy = y - prevY;
            // A peak is a step that stops rising after one that rose. Landing goes from falling to
            // level, so it adds none, and the count equals the number of jumps.
            if (prevDy > 0f && dy <= 0f) peaks++;
            prevDy = dy;
            prevY = y;
        }
        // Height is measured from the starting y of 1: a power of 2 peaks at 3, and a power of 0.5
        // at 1.5.
        Assert.Equal(1f + power, maxY, 2);
        Assert.Equal(jumps, peaks);
        Assert.Equal(end, t.position);
    }

    [Fact]
    public void SpeedBasedRotation_TakesAngleOverSpeedSeconds()
    {
        using var f = new EngineFixture { frameTime = 0.01f };
        var t = new GameObject("r").transform;
        float doneAt = -1f;
        // 200 degrees about the local z at 400 degrees per second: half a second.
        t.DORotate(new Vector3(0f, 0f, -200f), 400f, RotateMode.LocalAxisAdd).SetSpeedBased().SetEase(Ease.Linear)
            .OnComplete(() => doneAt = Time.time);
        f.Step(25);
        // After 0.25 s at 400 degrees per second the turn is -100. DeltaAngle gives the signed
        // angle, whereas the Euler angle itself may read 260; likewise the final -200 is checked
        // as 160.
        Assert.Equal(-100f, Mathf.DeltaAngle(0f, t.localEulerAngles.z), 1);
        f.Step(40);
        Assert.InRange(doneAt, 0.5f - 1e-4f, 0.5f + f.frameTime + 1e-4f); // due at 0.5 s, seen in the frame that reaches it
        Assert.Equal(160f, t.localEulerAngles.z, 2);
    }

    [Fact]
    public void FastBeyond360Relative_MakesFullTurns_FastTakesTheShortWay()
    {
        using var f = new EngineFixture { frameTime = 0.01f };
        var spin = new GameObject("spin").transform;
        var fast = new GameObject("fast").transform;
        spin.DOLocalRotate(new Vector3(0f, -680f, 0f), 1f, RotateMode.FastBeyond360).SetRelative().SetEase(Ease.Linear);
        fast.DORotate(new Vector3(0f, 270f, 0f), 1f).SetEase(Ease.Linear);
        f.Step(50);
        // Euler angles are compared after passing through a quaternion, which drops whole turns:
        // -340 is the same as 20, and the final -680 the same as 40.
        Assert.Equal(Quaternion.Euler(0f, -340f, 0f).eulerAngles.y, spin.localEulerAngles.y, 1);
        Assert.Equal(315f, fast.eulerAngles.y, 1); // halfway along -90, not along +270
        f.Step(60);
        Assert.Equal(Quaternion.Euler(0f, -680f, 0f).eulerAngles.y, spin.localEulerAngles.y, 2);
        Assert.Equal(270f, fast.eulerAngles.y, 2);
    }

    [Fact]
    public void DestroyedTarget_KillsItsTweens_WithoutCallbacksOrExceptions()
    {
        using var f = new EngineFixture();
        var go = new GameObject("gone");
        var owner = new GameObject("owner");
        bool completed = false;
        float value = 0f;
        var move = go.transform.DOMoveX(5f, 0.5f).OnComplete(() => completed = true);
        // This tween drives a captured float and has no object of its own to watch, so SetLink
        // ties its life to owner. The move above needs no link, because its target is what gets
        // destroyed.
        var linked = Tween.To(() => value, v => value = v, 1f, 0.5f).SetLink(owner);
        var call = Tween.DelayedCall(0.3f, () => completed = true).SetLink(owner);
        // Five frames are about 0.08 s, so all three are still pending when the objects are
        // destroyed.
        f.Step(5);
        EngineObject.Destroy(go);
        EngineObject.Destroy(owner);
        f.StepSeconds(1f);
        Assert.False(completed);
        Assert.False(move.IsActive());
        Assert.False(linked.IsActive());
        Assert.False(call.IsActive());
        Assert.True(value < 1f);
    }

    [Fact]
    public void Relative_AndDelay_StartFromTheValueAtStart()
    {
        using var f = new EngineFixture { frameTime = 0.05f };
        var t = new GameObject("rel").transform;
        // The end value is an offset added to whatever y is when the delay runs out: 3 - 0.7 =
        // 2.3. Had the start been read here, the result would be -0.7.
        t.DOMoveY(-0.7f, 0.2f).SetRelative().SetDelay(0.5f);
        f.Step(5);
        t.position = new Vector3(0f, 3f, 0f); // moved before the delay ends: the tween reads this
        f.StepSeconds(0.5f);
        Assert.Equal(2.3f, t.position.y, 5);
    }

    [Fact]
    public void ZeroDuration_CompletesOnTheNextUpdate()
    {
        using var f = new EngineFixture();
        var t = new GameObject("z").transform;
        bool done = false;
        t.DOMove(new Vector3(1f, 2f, 3f), 0f).SetEase(Ease.OutExpo).OnComplete(() => done = true);
        // Even a zero duration needs one frame, and that frame must both write the exact end value
        // and call OnComplete.
        f.Step();
        Assert.True(done);
        Assert.Equal(new Vector3(1f, 2f, 3f), t.position);
    }

    [Fact]
    public void ShakeScale_StaysWithinStrength_AndEndsOnStart()
    {
        using var f = new EngineFixture();
        var t = new GameObject("shake").transform;
        t.DOShakeScale(0.5f, 1f, 10, 90f, true);
        float maxDev = 0f;
        bool moved = false;
        // Forty frames last about 0.67 s, past the 0.5 s shake, so the last value read is the one
        // it settles on.
        for (int i = 0; i < 40; i++)
        {
            f.Step();
            float dev = (t.localScale - Vector3.one).magnitude;
            maxDev = Math.Max(maxDev, dev);
            if (dev > 0.1f) moved = true;
        }
        Assert.True(moved);
        // A strength of 1 lets each axis stray by at most 1, so the longest possible deviation is
        // that of (1, 1, 1), the square root of 3.
        Assert.True(maxDev <= MathF.Sqrt(3f) + 1e-4f);
        Assert.Equal(Vector3.one, t.localScale);
    }

    [Fact]
    public void PunchScale_SwingsOutAndComesBack()
    {
        using var f = new EngineFixture();
        var t = new GameObject("punch").transform;
        t.DOPunchScale(new Vector3(0.5f, 0.5f, 0.5f), 0.5f, 4, 0.5f);
        float max = 1f, min = 1f;
        for (int i = 0; i < 40; i++) { f.Step(); max = Math.Max(max, t.localScale.x); min = Math.Min(min, t.localScale.x); }
        // The punch adds 0.5, so x may not pass 1.5. The swing to the other side is held to half
        // of that, 0.25, which puts the lower bound at 0.75.
        Assert.True(max > 1.3f && max <= 1.5f);
        Assert.True(min < 1f && min >= 0.75f);
        Assert.Equal(Vector3.one, t.localScale);
    }

    [Fact]
    public void MaterialTweens_ReachTheirValues()
    {
        using var f = new EngineFixture();
        var m = new Material(Color.white);
        m.DOColor(new Color(1f, 0f, 0f, 1f), 0.2f);
        m.DOFloat(2f, "_Rate", 0.2f);
        m.DOOffset(new Vector2(0.5f, 1f), 0.2f);
        // The fade gets its own material because DOColor already drives the first one's colour,
        // alpha included. Red staying at 1 shows that the fade changes alpha alone.
        var m2 = new Material(Color.white);
        m2.DOFade(0f, 0.2f);
        f.StepSeconds(0.3f);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), m.color);
        Assert.Equal(2f, m.GetFloat("_Rate"));
        Assert.Equal(new Vector2(0.5f, 1f), m.mainTextureOffset);
        Assert.Equal(0f, m2.color.a);
        Assert.Equal(1f, m2.color.r);
    }

    [Fact]
    public void WaitForCompletion_HoldsACoroutineUntilTheTweenEnds()
    {
        using var f = new EngineFixture();
        var go = new GameObject("w");
        var runner = go.AddComponent<Runner>();
        runner.StartCoroutine(runner.Run());
        // The tween lasts 0.5 s: at 0.2 s the coroutine must still be waiting, and at 0.6 s it
        // must have resumed.
        f.StepSeconds(0.2f);
        Assert.False(runner.done);
        f.StepSeconds(0.4f);
        Assert.True(runner.done);
        Assert.Equal(2f, go.transform.position.x);
    }

    [Fact]
    public void CallbacksMayKillAndStartTweens_DuringThePass()
    {
        using var f = new EngineFixture();
        var t = new GameObject("re").transform;
        var other = new GameObject("other").transform;
        var victim = other.DOMoveX(5f, 1f);
        int chained = 0;
        t.DOMoveX(1f, 0.1f).OnComplete(() =>
        {
            victim.Kill();
            Tween.KillAll(); // also kills the tween whose callback this is: must be harmless
            // Both tweens are started after KillAll, so they outlive it. One adds 1 and the other
            // 10, and a total of 11 proves that each ran exactly once.
            t.DOMoveY(2f, 0.1f).OnComplete(() => chained++);
            Tween.DelayedCall(0f, () => chained += 10);
        });
        f.StepSeconds(0.5f);
        Assert.False(victim.IsActive());
        Assert.Equal(11, chained);
        Assert.Equal(new Vector3(1f, 2f, 0f), t.position);
        Assert.Equal(0, Runtime.Current.GetSystem<TweenSystem>().RunningCount);
    }

    [Fact]
    public void PausePlayRestart()
    {
        using var f = new EngineFixture { frameTime = 0.05f };
        var t = new GameObject("p").transform;
        var tw = t.DOMoveX(1f, 1f).SetEase(Ease.Linear);
        f.Step(4);
        tw.Pause();
        float x = t.position.x;
        f.Step(4);
        Assert.Equal(x, t.position.x);
        Assert.False(tw.IsPlaying());
        // A paused tween does not count as tweening, although its handle can still resume it.
        Assert.False(Tween.IsTweening(t));
        tw.Play();
        f.Step(2);
        // Four steps before the pause and two after it make 0.3 s; the four paused frames add
        // nothing to the value or to Elapsed.
        Assert.Equal(0.3f, t.position.x, 3);
        Assert.Equal(0.3f, tw.Elapsed(), 3);
        tw.Restart();
        // Restart writes the start value at once, before any frame runs, and the tween then plays
        // on by itself.
        Assert.Equal(0f, t.position.x);
        f.Step(2);
        Assert.Equal(0.1f, t.position.x, 3);
    }

    /// <summary>
    /// Gives the coroutine test a component to run on; done is set only once the wait on the tween
    /// has let the coroutine continue.
    /// </summary>
    sealed class Runner : Behaviour
    {
        public bool done;

        public System.Collections.IEnumerator Run()
        {
            yield return transform.DOMoveX(2f, 0.5f).WaitForCompletion();
            done = true;
        }
    }
}
