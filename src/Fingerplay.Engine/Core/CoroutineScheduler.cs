/*
 * Drives iterator-based coroutines as stacks of enumerators. Start adds a coroutine and steps it
 * at once; Step advances it until a yield has to wait and records that wait on the coroutine;
 * Resume later asks Ready which waits are over in the given phase and steps those. Stopping,
 * failing and running to the end all go through Finish, which only marks. Compact drops marked
 * entries, and runs only when no Resume or Step is on the call stack, which the shared depth
 * counter tracks.
 */
using System.Collections;

namespace Fingerplay.Engine.Core;

/// <summary>
/// Runs coroutines. A coroutine steps at once when started, then resumes in the phase its yield asks for:
/// after Update (null, seconds, custom waits, other coroutines, scene loads), after the physics step
/// (<see cref="WaitForFixedUpdate"/>) or at the end of the frame (<see cref="WaitForEndOfFrame"/>).
/// </summary>
internal sealed class CoroutineScheduler
{
    readonly List<Coroutine> _running = new();
    /// <summary>
    /// Depth of Resume and Step calls in progress. They nest, since a coroutine body may start
    /// another coroutine; only the outermost one may compact, or the index held by Resume would
    /// point at the wrong entry.
    /// </summary>
    int _walking;
    bool _needsCompact;

    /// <summary>
    /// Includes finished coroutines that have not been compacted away yet.
    /// </summary>
    public int Count => _running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        // Only destruction and the object's active state are checked; a disabled behaviour on an
        // active object passes.
        if (owner.destroyed || !owner.gameObject.activeInHierarchy)
            throw new InvalidOperationException($"Coroutine couldn't be started because '{owner.name}' is inactive.");
        var co = new Coroutine(owner, routine);
        _running.Add(co);
        // The body runs up to its first real wait before Start returns, so the returned coroutine
        // may already be done.
        Step(co);
        return co;
    }

    public void Stop(Coroutine co) => Finish(co);

    public void Stop(Behaviour owner, IEnumerator routine)
    {
        // Matches the very iterator passed to Start. A second call of the same iterator method
        // gives another object and stops nothing, and neither does a nested iterator.
        foreach (var co in _running)
            if (!co.isDone && ReferenceEquals(co.owner, owner) && ReferenceEquals(co.root, routine)) Finish(co);
    }

    public void StopAllOf(Behaviour owner)
    {
        foreach (var co in _running)
            if (!co.isDone && ReferenceEquals(co.owner, owner)) Finish(co);
    }

    public void StopAllOf(GameObject go)
    {
        foreach (var co in _running)
            if (!co.isDone && ReferenceEquals(co.ownerObject, go)) Finish(co);
    }

    // Finished coroutines stay in the list until the next resume pass closes the gaps, so stopping one
    // from anywhere (even from inside another coroutine or a stop loop) never disturbs a walk.
    void Finish(Coroutine co)
    {
        if (co.isDone) return;
        co.isDone = true;
        co.stack.Clear();
        _needsCompact = true;
    }

    /// <summary>Resumes every coroutine whose wait belongs to <paramref name="phase"/> and is over.</summary>
    public void Resume(Coroutine.Wait phase)
    {
        if (_walking == 0 && _needsCompact) Compact();
        var clock = Runtime.Current.Clock;
        _walking++;
        try
        {
            // The count is fixed up front: coroutines started during this pass were already
            // stepped by Start and must not be stepped again here.
            int n = _running.Count;
            for (int i = 0; i < n; i++)
            {
                var co = _running[i];
                if (co.isDone || !Ready(co, phase, clock)) continue;
                Step(co);
            }
        }
        finally
        {
            _walking--;
            if (_walking == 0 && _needsCompact) Compact();
        }
    }

    static bool Ready(Coroutine co, Coroutine.Wait phase, Clock clock)
    {
        switch (co.wait)
        {
            case Coroutine.Wait.FixedStep: return phase == Coroutine.Wait.FixedStep;
            case Coroutine.Wait.EndOfFrame: return phase == Coroutine.Wait.EndOfFrame;
        }
        // All remaining waits are checked in the NextFrame pass only.
        if (phase != Coroutine.Wait.NextFrame) return false;
        switch (co.wait)
        {
            case Coroutine.Wait.NextFrame: return clock.frameCount >= co.resumeFrame;
            // The frame test makes even a zero-second wait last until the next frame. The
            // tolerance absorbs rounding: with resumeTime 2.5, a clock at 2.499995 counts as
            // arrived.
            case Coroutine.Wait.ScaledTime: return clock.frameCount >= co.resumeFrame && clock.time >= co.resumeTime - 1e-5;
            case Coroutine.Wait.RealTime: return clock.frameCount >= co.resumeFrame && clock.unscaledTime >= co.resumeTime - 1e-5;
            case Coroutine.Wait.Custom: return !co.custom!.keepWaiting;
            // Also true when the awaited coroutine was stopped or threw, so the waiter goes on in
            // those cases too. There is no frame test, so it can resume in the same pass if the
            // other one finished earlier in it.
            case Coroutine.Wait.Other: return co.other!.isDone;
            case Coroutine.Wait.Async: return co.async!.isDone;
            default: return true;
        }
    }

    void Step(Coroutine co)
    {
        var clock = Runtime.Current.Clock;
        _walking++;
        try
        {
            while (!co.isDone)
            {
                // Tested before every move, so an inactive object ends its coroutines for good
                // instead of pausing them.
                if (co.owner.destroyed || !co.ownerObject.activeInHierarchy) { Finish(co); return; }
                var top = co.stack[^1];
                bool moved;
                // A swallowed exception ends the whole stack; outer iterators do not resume. If
                // the filter declines, the exception leaves through the finally block, which keeps
                // the depth right.
                try { moved = top.MoveNext(); }
                catch (Exception e) when (Debug.Swallow(e, co.owner, "a coroutine")) { Finish(co); return; }
                // Finish has emptied the stack by now, so the pop below would fail on an empty
                // list.
                if (co.isDone) return; // stopped itself
                if (!moved)
                {
                    co.stack.RemoveAt(co.stack.Count - 1);
                    if (co.stack.Count == 0) { Finish(co); return; }
                    continue; // the parent resumes in the same frame, as with a plain call
                }
                switch (top.Current)
                {
                    case null:
                        co.wait = Coroutine.Wait.NextFrame;
                        co.resumeFrame = clock.frameCount + 1;
                        return;
                    case WaitForSeconds w:
                        co.wait = Coroutine.Wait.ScaledTime;
                        co.resumeFrame = clock.frameCount + 1;
                        // Counted from the time at the start of the frame: 1.5 seconds yielded at
                        // time 10 gives 11.5.
                        co.resumeTime = (double)clock.time + w.seconds;
                        return;
                    case WaitForSecondsRealtime w:
                        co.wait = Coroutine.Wait.RealTime;
                        co.resumeFrame = clock.frameCount + 1;
                        co.resumeTime = (double)clock.unscaledTime + w.seconds;
                        return;
                    case WaitForFixedUpdate:
                        co.wait = Coroutine.Wait.FixedStep;
                        return;
                    case WaitForEndOfFrame:
                        co.wait = Coroutine.Wait.EndOfFrame;
                        return;
                    case CustomYieldInstruction c:
                        // A wait that is already over costs no frame: the loop moves the same
                        // iterator on at once.
                        if (!c.keepWaiting) continue;
                        co.wait = Coroutine.Wait.Custom;
                        co.custom = c;
                        return;
                    case Coroutine other:
                        if (other.isDone) continue;
                        co.wait = Coroutine.Wait.Other;
                        co.other = other;
                        return;
                    case AsyncOperation op:
                        if (op.isDone) continue;
                        co.wait = Coroutine.Wait.Async;
                        co.async = op;
                        return;
                    case IEnumerator nested:
                        // The nested iterator becomes the top and takes its first move in this
                        // same call; the one below continues once it is popped.
                        co.stack.Add(nested);
                        continue;
                    default:
                        // Any other value is a one-frame wait.
                        co.wait = Coroutine.Wait.NextFrame;
                        co.resumeFrame = clock.frameCount + 1;
                        return;
                }
            }
        }
        finally
        {
            _walking--;
            if (_walking == 0 && _needsCompact) Compact();
        }
    }

    void Compact()
    {
        // Survivors keep their order, so coroutines go on resuming in the order they were started.
        _running.RemoveAll(static c => c.isDone);
        _needsCompact = false;
    }
}
