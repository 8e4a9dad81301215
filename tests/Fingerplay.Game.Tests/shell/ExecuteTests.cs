/*
 * Tests the Execute requests, which run an action after a delay or feed a value over time, and the
 * handle each returns. The clock is the fixture's: a test starts a request, steps frames, then
 * checks the action and isDone. Most use the Demo scene, while the last needs the Level scene to
 * reload it.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

public class ExecuteTests
{
    /// <summary>
    /// A 0.3 s delay at half speed takes 0.6 s of real time. Nothing may have fired at 0.55 s, and
    /// it must have by 0.65 s. The range allows for the frame on which it falls.
    /// </summary>
    [Fact]
    public void After_waits_scaled_time_so_half_speed_doubles_the_real_delay()
    {
        using var f = new GameFixture(startScene: "Demo");
        Time.timeScale = 0.5f;
        float? firedAt = null;
        float start = Time.realtimeSinceStartup;
        var e = Execute.After(0.3f, () => firedAt = Time.realtimeSinceStartup - start);
        f.StepSeconds(0.55f);
        Assert.Null(firedAt);
        Assert.False(e.isDone);
        f.StepSeconds(0.1f);
        Assert.NotNull(firedAt);
        Assert.InRange(firedAt!.Value, 0.59f, 0.62f);
        Assert.True(e.isDone);
    }

    [Fact]
    public void After_is_held_while_paused()
    {
        using var f = new GameFixture(startScene: "Demo");
        int fired = 0;
        Execute.After(0.2f, () => fired++);
        Time.timeScale = 0f;
        f.StepSeconds(1f);
        Assert.Equal(0, fired);
        Time.timeScale = 1f;
        f.StepSeconds(0.25f);
        Assert.Equal(1, fired);
    }

    /// <summary>
    /// An aborted request must still reach isDone, or code waiting on it would hang.
    /// </summary>
    [Fact]
    public void Abort_skips_the_action_but_the_request_still_finishes()
    {
        using var f = new GameFixture(startScene: "Demo");
        int fired = 0;
        var e = Execute.After(0.2f, () => fired++);
        f.Step(3);
        e.Abort();
        f.StepSeconds(0.3f);
        Assert.Equal(0, fired);
        Assert.True(e.isDone);
    }

    [Fact]
    public void Lerp_feeds_rising_values_that_end_with_exactly_one_then_marks_done()
    {
        using var f = new GameFixture(startScene: "Demo");
        var seen = new List<float>();
        var e = Execute.Lerp(1f, seen.Add);
        Assert.Single(seen); // the first call is in the frame the request starts
        f.StepSeconds(1.1f);
        Assert.True(e.isDone);
        Assert.Equal(1f, seen[^1]);
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] > seen[i - 1], $"value {i} did not rise");
        // One second of stepping gives about 60 calls, one per frame, with a little slack for
        // rounding.
        Assert.InRange(seen.Count, 58, 62);
    }

    [Fact]
    public void ExecuteWhenDone_and_WaitFor_follow_the_request()
    {
        using var f = new GameFixture(startScene: "Demo");
        int order = 0, whenDone = 0;
        var e = Execute.After(0.1f, () => order = 1);
        // The callback records 2 only if the action has already set order to 1. Running it too
        // early would leave -1.
        e.ExecuteWhenDone(() => whenDone = order == 1 ? 2 : -1);
        var wait = e.WaitFor;
        Assert.False(wait.isDone);
        f.StepSeconds(0.2f);
        Assert.Equal(2, whenDone);
        Assert.True(wait.isDone);
    }

    [Fact]
    public void A_request_pending_when_the_level_scene_reloads_is_dropped()
    {
        using var f = new GameFixture();
        f.Step(2);
        int fired = 0;
        var e = Execute.After(0.5f, () => fired++);
        SceneManager.LoadScene("Level");
        f.Step(2);
        f.StepSeconds(1f);
        Assert.Equal(0, fired);
        // Dropped is not the same as finished: isDone stays false, so code must not wait on a
        // request across a scene load.
        Assert.False(e.isDone);
        // The next request lives on a new host in the new scene.
        Execute.After(0.1f, () => fired++);
        f.StepSeconds(0.2f);
        Assert.Equal(1, fired);
    }
}
