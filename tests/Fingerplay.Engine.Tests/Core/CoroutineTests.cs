/*
 * Checks when coroutines and delayed calls run, against the engine's frame loop and its scaled and
 * real clocks. Each test builds an EngineFixture first, starts routines on a bare Host behaviour,
 * then advances frames by hand and looks at flags, counters or logs captured by the lambdas and
 * local iterators. Nothing moves between steps, so each expected count follows from the number of
 * frames or seconds stepped.
 */
using System.Collections;
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.Core;

public class CoroutineTests
{
    sealed class Host : Behaviour { }

    static Host NewHost() => new GameObject("host").AddComponent<Host>();

    /// <summary>Runs frames until <paramref name="done"/> or a frame limit; returns real seconds elapsed.</summary>
    static float RealSecondsUntil(EngineFixture fx, Func<bool> done, int limit = 2000)
    {
        // Elapsed time comes from the engine's own clock. The condition is tested before each
        // step, so one that already holds costs no frame, and hitting the limit gives infinity,
        // which fails the callers' range checks.
        double start = Time.realtimeSinceStartupAsDouble;
        for (int i = 0; i < limit && !done(); i++) fx.Step();
        return done() ? (float)(Time.realtimeSinceStartupAsDouble - start) : float.PositiveInfinity;
    }

    static IEnumerator WaitScaled(float s, Action done)
    {
        yield return new WaitForSeconds(s);
        done();
    }

    static IEnumerator WaitReal(float s, Action done)
    {
        yield return new WaitForSecondsRealtime(s);
        done();
    }

    /// <summary>
    /// A one-second wait at half speed needs 2 real seconds, because each real second adds only 0.5
    /// to the scaled clock.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 2f)]
    public void Scaled_waits_stretch_with_the_time_scale(float timeScale, float expectedReal)
    {
        using var fx = new EngineFixture();
        Time.timeScale = timeScale;
        bool done = false;
        NewHost().StartCoroutine(WaitScaled(1f, () => done = true));
        float real = RealSecondsUntil(fx, () => done);
        // A wait can only end on a frame, so it may overshoot by up to one 1/60 s frame. For 2 s
        // the accepted range is 1.999 to about 2.018.
        Assert.InRange(real, expectedReal - 0.001f, expectedReal + 1f / 60f + 0.001f);
    }

    [Fact]
    public void At_time_scale_zero_scaled_waits_hold_and_real_time_waits_run()
    {
        using var fx = new EngineFixture();
        Time.timeScale = 0f;
        bool scaled = false, real = false;
        var h = NewHost();
        h.StartCoroutine(WaitScaled(0.1f, () => scaled = true));
        h.StartCoroutine(WaitReal(0.5f, () => real = true));
        // One second is longer than both waits, so only the stopped scaled clock can explain the
        // 0.1 s wait still holding.
        fx.StepSeconds(1f);
        Assert.False(scaled);
        Assert.True(real);
    }

    [Fact]
    public void A_coroutine_runs_to_its_first_yield_at_once_and_resumes_next_frame()
    {
        using var fx = new EngineFixture();
        var steps = new List<int>();
        IEnumerator Routine()
        {
            steps.Add(Time.frameCount);
            yield return null;
            steps.Add(Time.frameCount);
            yield return null;
            steps.Add(Time.frameCount);
        }
        // Three frames first make the frame count 3, so the entry written inside StartCoroutine
        // can be told from those of frames 4 and 5.
        fx.Step(3);
        NewHost().StartCoroutine(Routine());
        Assert.Equal(new[] { 3 }, steps);
        fx.Step(2);
        Assert.Equal(new[] { 3, 4, 5 }, steps);
    }

    [Fact]
    public void Nested_coroutines_and_waiting_for_another_coroutine()
    {
        using var fx = new EngineFixture();
        var log = new List<string>();
        var h = NewHost();
        IEnumerator Inner()
        {
            log.Add("inner start");
            yield return new WaitForSeconds(0.1f);
            log.Add("inner end");
        }
        IEnumerator Outer()
        {
            // Yielding the bare iterator and yielding a started coroutine must both hold Outer
            // until Inner ends. The two 0.1 s waits run one after the other and fit well inside
            // the 0.5 s stepped.
            yield return Inner();
            log.Add("outer after nested");
            yield return h.StartCoroutine(Inner());
            log.Add("outer after started");
        }
        h.StartCoroutine(Outer());
        fx.StepSeconds(0.5f);
        Assert.Equal(new[] { "inner start", "inner end", "outer after nested", "inner start", "inner end", "outer after started" }, log);
    }

    [Fact]
    public void Deactivating_or_destroying_the_owner_stops_its_coroutines_but_disabling_does_not()
    {
        using var fx = new EngineFixture();
        int ticks = 0;
        // The first tick happens inside StartCoroutine and each later one takes a frame, so three
        // frames give 1 + 3 = 4.
        IEnumerator Tick() { while (true) { ticks++; yield return null; } }
        var h = NewHost();
        h.StartCoroutine(Tick());
        h.enabled = false;
        fx.Step(3);
        Assert.Equal(4, ticks); // disabled behaviours keep their coroutines
        h.gameObject.SetActive(false);
        fx.Step(3);
        Assert.Equal(4, ticks);
        h.gameObject.SetActive(true);
        fx.Step(3);
        Assert.Equal(4, ticks); // stopped for good
        var h2 = NewHost();
        h2.StartCoroutine(Tick());
        // Destruction waits for the end of the frame. The count goes from 4 to 5 at the start of
        // the routine and to 6 in the first frame, then the last two frames add nothing.
        EngineObject.Destroy(h2.gameObject);
        fx.Step(3);
        Assert.Equal(6, ticks); // first step plus the frame of the destroy
    }

    [Fact]
    public void Wait_until_and_stop_coroutine()
    {
        using var fx = new EngineFixture();
        bool flag = false, after = false;
        IEnumerator Routine()
        {
            // The lambda reads the captured flag afresh on each check, so setting it between
            // frames is enough to let the next step finish the routine.
            yield return new WaitUntil(() => flag);
            after = true;
        }
        var h = NewHost();
        var co = h.StartCoroutine(Routine());
        fx.Step(5);
        Assert.False(after);
        flag = true;
        fx.Step();
        Assert.True(after);
        Assert.True(co.isDone);

        // Both flags are reset before the second run. The routine is stopped while its condition
        // is still false, so a later true flag has nothing left to resume.
        after = false;
        flag = false;
        var co2 = h.StartCoroutine(Routine());
        h.StopCoroutine(co2);
        flag = true;
        fx.Step(2);
        Assert.False(after);
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0.5f, 1f)]
    public void Invoke_waits_in_scaled_time(float timeScale, float expectedReal)
    {
        using var fx = new EngineFixture();
        Time.timeScale = timeScale;
        bool done = false;
        NewHost().Invoke(() => done = true, 0.5f);
        float real = RealSecondsUntil(fx, () => done);
        Assert.InRange(real, expectedReal - 0.001f, expectedReal + 1f / 60f + 0.001f);
    }

    [Fact]
    public void Invoke_holds_at_time_scale_zero_and_repeating_invokes_can_be_cancelled()
    {
        using var fx = new EngineFixture();
        var h = NewHost();
        // With the scale at zero the 0.1 s call stays pending through a full real second. It is
        // kept, not dropped, and fires once the scale is back to 1.
        Time.timeScale = 0f;
        bool once = false;
        h.Invoke(() => once = true, 0.1f);
        fx.StepSeconds(1f);
        Assert.False(once);
        Time.timeScale = 1f;
        int count = 0;
        // The delegate is held in a variable so that the same one can be passed to start, query
        // and cancel the repetition.
        Action tick = () => count++;
        h.InvokeRepeating(tick, 0f, 0.25f);
        // The extra 0.01 s carries the clock past 1.0, so the fifth tick falls inside the stepped
        // time.
        fx.StepSeconds(1.01f);
        Assert.True(once);
        Assert.Equal(5, count); // at 0, 0.25, 0.5, 0.75, 1.0
        Assert.True(h.IsInvoking(tick));
        h.CancelInvoke(tick);
        fx.StepSeconds(1f);
        Assert.Equal(5, count);
        // Without an argument the query covers the one-shot call too, which has already run by
        // now.
        Assert.False(h.IsInvoking());
    }
}
