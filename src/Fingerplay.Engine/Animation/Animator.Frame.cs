/*
 * Runs the animator's frame in two passes: Tick first advances every layer, then samples and mixes
 * their poses and writes the result. AdvanceLayer moves the clocks, sends events and either
 * carries a running blend on or looks for a transition to start. A chosen transition goes through
 * Begin to StartTransition, which blends, or calls Enter for an immediate switch. Layer runtimes
 * hold the current state, the next state (-1 when there is no blend) and the held pose; callbacks
 * can change them midway, hence the repeated checks.
 */
namespace Fingerplay.Engine.Animation;
using Math = System.Math;

public sealed partial class Animator
{
    // ---- the frame ----

    internal void Tick(float dt)
    {
        if (_controller is null) return;
        EnsureBound();
        if (_bound is null) return;
        dt *= speed;
        var pose = _pose!;
        for (int li = 0; li < _layers.Length; li++)
        {
            AdvanceLayer(li, dt);
            // Leaves before the pose is written, so _rootDiscontinuity stays set for the next
            // completed frame.
            if (!live) return; // an event or behaviour switched us off
        }
        pose.BeginFrame();
        for (int li = 0; li < _layers.Length; li++)
        {
            var lr = _layers[li];
            if (lr.current < 0) continue;
            float w = li == 0 ? 1f : lr.weight;
            if (w <= 0f) continue;
            pose.BeginLayer();
            SampleLayer(pose, lr);
            pose.EndLayer(w, li > 0 && lr.layer.blendingMode == AnimatorLayerBlendingMode.Additive);
        }
        // A loop wrap or a hard switch makes the root position jump, so Write is told not to treat
        // this frame as continuous. The flag covers one written frame.
        pose.Write(applyRootMotion, !_rootDiscontinuity);
        _rootDiscontinuity = false;
    }

    static float BlendOf(AnimatorLayerRuntime lr) =>
        lr.next >= 0 && lr.transitionDuration > 0f ? Mathf.Clamp01(lr.transitionTime / lr.transitionDuration) : 0f;

    /// <summary>The layer's pose now: the current state (or the held pose of an interrupted blend) and the state blending in.</summary>
    static void SampleLayer(AnimatorPose pose, AnimatorLayerRuntime lr)
    {
        // Both weights add up to 1: 0.1 s into a 0.25 s blend gives 0.4 for the next state and 0.6
        // for the current state or held pose.
        float blend = BlendOf(lr);
        if (lr.frozen) pose.SampleHeld(lr.snapSlots, lr.snapValues, lr.snapCount, 1f - blend);
        else SampleState(pose, lr.states[lr.current], lr.time, 1f - blend);
        if (lr.next >= 0) SampleState(pose, lr.states[lr.next], lr.nextTime, blend);
    }

    static void SampleState(AnimatorPose pose, AnimatorStateRuntime s, float time, float weight)
    {
        if (s.clip is null || weight <= 0f) return;
        pose.Sample(s.clip, s.slots, ClipTime(s, time), weight);
    }

    static float ClipTime(AnimatorStateRuntime s, float time)
    {
        float len = s.length;
        if (len <= 0f) return 0f;
        if (s.loop)
        {
            // Floor also wraps negative time into the clip: -0.5 with length 2 becomes 1.5.
            float t = time - MathF.Floor(time / len) * len;
            return t;
        }
        return Math.Clamp(time, 0f, len);
    }

    float StateSpeed(AnimatorStateRuntime s)
    {
        // The parameter multiplies the state's own speed, so 0 stops the state and a negative
        // product plays it backwards.
        float v = s.state.speed;
        if (s.speedParameter >= 0) v *= _params[s.speedParameter];
        return v;
    }

    void AdvanceLayer(int li, float dt)
    {
        var lr = _layers[li];
        if (lr.current < 0) return;
        var cur = lr.states[lr.current];
        float before = lr.time;
        // A held pose stands still: its state neither plays on nor sends events.
        if (!lr.frozen)
        {
            lr.time += dt * StateSpeed(cur);
            if (cur.loop && cur.length > 0f && MathF.Floor(lr.time / cur.length) != MathF.Floor(before / cur.length)) _rootDiscontinuity = true;
            // A fresh state includes its starting time, so an event at exactly 0 fires on the
            // first step after Enter.
            FireEvents(cur, before, lr.time, lr.fresh);
            lr.fresh = false;
            // An event handler may have disabled the animator or reset the layer, so its indices
            // must be checked again before use.
            if (!live || lr.current < 0) return;
        }

        if (lr.next >= 0)
        {
            var nx = lr.states[lr.next];
            float nb = lr.nextTime;
            lr.nextTime += dt * StateSpeed(nx);
            FireEvents(nx, nb, lr.nextTime, lr.nextFresh);
            lr.nextFresh = false;
            if (!live || lr.next < 0) return;
            // Absolute, so a blend still completes when the animator runs backwards; state speed
            // does not affect it.
            lr.transitionTime += Math.Abs(dt);
            SendUpdate(li, cur, lr.time);
            SendUpdate(li, nx, lr.nextTime);
            // Tested before completion, so an interruption wins even on the step where the blend
            // would end.
            if (lr.transition is { interruptionSource: not TransitionInterruptionSource.None } && TryInterrupt(li, lr, nb)) return;
            // The next state is promoted with its clock intact, and the fields are settled before
            // the exit call, so a behaviour sees the finished change. Transitions out of the new
            // state are first tested on the next step.
            if (lr.transitionTime >= lr.transitionDuration)
            {
                int from = lr.current;
                lr.current = lr.next;
                lr.time = lr.nextTime;
                lr.next = -1;
                lr.transition = null;
                lr.frozen = false;
                SendExit(li, lr.states[from], before);
            }
            return;
        }

        // On the step that begins a transition, the current state gets no update call.
        if (!TryTransitions(li, lr, before)) SendUpdate(li, cur, lr.time);
    }

    bool TryTransitions(int li, AnimatorLayerRuntime lr, float before)
    {
        var cur = lr.states[lr.current];
        var any = lr.layer.stateMachine.anyStateTransitions;
        // List order is priority: the first allowed transition wins, and any-state ones come
        // before the state's own.
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.destinationState == cur.state && !t.canTransitionToSelf) continue;
            if (Allowed(t, cur, before, lr.time)) { Begin(li, t, cur); return true; }
        }
        var own = cur.state.transitions;
        for (int i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (Allowed(t, cur, before, lr.time)) { Begin(li, t, cur); return true; }
        }
        return false;
    }

    /// <summary>
    /// Looks for a transition that may cut into the running blend: any-state ones first, then those of
    /// the source and destination states as the running transition allows. A destination's own
    /// transitions measure exit time on the destination's clock.
    /// </summary>
    bool TryInterrupt(int li, AnimatorLayerRuntime lr, float nextBefore)
    {
        var running = lr.transition!;
        var src = lr.states[lr.current];
        var dst = lr.states[lr.next];
        var any = lr.layer.stateMachine.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // Without this skip, a running transition whose conditions still hold would restart
            // itself on every step.
            if (t == running) continue;
            // During a blend, the destination counts as the state itself.
            if (t.destinationState == dst.state && !t.canTransitionToSelf) continue;
            if (Allowed(t, dst, nextBefore, lr.nextTime)) { Begin(li, t, dst); return true; }
        }
        var order = running.interruptionSource;
        bool sourceFirst = order is TransitionInterruptionSource.Source or TransitionInterruptionSource.SourceThenDestination;
        bool both = order is TransitionInterruptionSource.SourceThenDestination or TransitionInterruptionSource.DestinationThenSource;
        for (int pass = 0; pass < (both ? 2 : 1); pass++)
        {
            // For DestinationThenSource, sourceFirst is false, so pass 0 takes the destination and
            // pass 1 the source.
            bool fromSource = sourceFirst == (pass == 0);
            // A held pose has no state of its own left to leave from.
            if (fromSource && lr.frozen) continue;
            var s = fromSource ? src : dst;
            var own = s.state.transitions;
            for (int i = 0; i < own.Count; i++)
            {
                var t = own[i];
                if (t == running) continue;
                float b = fromSource ? lr.time : nextBefore, n = fromSource ? lr.time : lr.nextTime;
                if (Allowed(t, s, b, n)) { Begin(li, t, s); return true; }
            }
        }
        return false;
    }

    bool Allowed(AnimatorStateTransition t, AnimatorStateRuntime from, float before, float now)
    {
        // A transition with neither conditions nor an exit time is never taken; otherwise the exit
        // time and all conditions must hold on the same step.
        if (t.conditions.Count == 0 && !t.hasExitTime) return false;
        if (t.hasExitTime && !ExitTimeReached(t.exitTime, from, before, now)) return false;
        for (int i = 0; i < t.conditions.Count; i++)
            if (!Holds(t.conditions[i])) return false;
        return true;
    }

    static bool ExitTimeReached(float exitTime, AnimatorStateRuntime s, float before, float now)
    {
        float len = s.length;
        if (len <= 0f) return true;
        float nb = before / len, nn = now / len;
        // In a loop, an exit time below 1 counts only on the step that crosses it, once per loop.
        // With 0.75, going from 1.7 to 1.8 loops gives floor(1.05) > floor(0.95), so it is
        // reached; going on to 1.9 is not a crossing. The last clause covers exit time 0 on the
        // first step, where nothing is crossed.
        if (s.loop && exitTime < 1f)
            return MathF.Floor(nn - exitTime) > MathF.Floor(nb - exitTime) || (nb == 0f && exitTime == 0f);
        // Here the exit time stays reached once passed; for a loop, 2.5 means two and a half
        // plays.
        return nn >= exitTime;
    }

    bool Holds(in AnimatorCondition c)
    {
        int i = ParamIndex(StringToHash(c.parameter));
        // An unknown parameter fails every mode, IfNot included, and so blocks the transition.
        if (i < 0) return false;
        float v = _params[i];
        return c.mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > c.threshold,
            AnimatorConditionMode.Less => v < c.threshold,
            AnimatorConditionMode.Equals => v == c.threshold,
            AnimatorConditionMode.NotEqual => v != c.threshold,
            _ => false,
        };
    }

    void Begin(int li, AnimatorStateTransition t, AnimatorStateRuntime from)
    {
        // The transition uses up the triggers it tested.
        for (int i = 0; i < t.conditions.Count; i++)
        {
            int p = ParamIndex(StringToHash(t.conditions[i].parameter));
            // Cleared before the destination's enter call, so a trigger set from that call
            // survives. Bools tested by the transition keep their value.
            if (p >= 0 && _paramTypes[p] == AnimatorControllerParameterType.Trigger) _params[p] = 0f;
        }
        var lr = _layers[li];
        int dest = lr.IndexOf(t.destinationState);
        if (dest < 0) return;
        // A relative duration is a fraction of the state being left: 0.25 of a length of 2 gives
        // 0.5.
        float duration = t.hasFixedDuration ? t.duration : t.duration * from.length;
        StartTransition(li, dest, duration, t.offset, t);
    }

    void StartTransition(int li, int dest, float duration, float normalizedOffset, AnimatorStateTransition? transition)
    {
        var lr = _layers[li];
        float offset = normalizedOffset * lr.states[dest].length;
        // With no time to blend, or no state to blend from, the layer switches at once.
        if (duration <= 0f || lr.current < 0)
        {
            Enter(li, dest, offset);
            return;
        }
        // Must come before the fields below are overwritten, since it samples the old blend at its
        // old progress.
        if (lr.next >= 0) HoldBlend(li);
        // Null means the blend has no transition asset behind it, and AdvanceLayer then never
        // tries to interrupt it.
        lr.transition = transition;
        lr.next = dest;
        lr.nextTime = offset;
        lr.nextFresh = true;
        lr.transitionTime = 0f;
        lr.transitionDuration = duration;
        SendEnter(li, lr.states[dest], offset);
    }

    /// <summary>
    /// Interrupts the running blend: the layer's pose as it stands is held, the state it was blending
    /// into becomes the current one (standing still), and the state it was leaving is exited. The next
    /// blend starts from the held pose, so nothing jumps.
    /// </summary>
    void HoldBlend(int li)
    {
        var lr = _layers[li];
        var pose = _pose!;
        pose.BeginLayer();
        SampleLayer(pose, lr);
        // Sampling is done by now, so a pose already held can be read and then overwritten in the
        // same buffers. Only the first snapCount entries count.
        lr.snapCount = pose.CaptureLayer(ref lr.snapSlots, ref lr.snapValues);
        int from = lr.current;
        float fromTime = lr.time;
        lr.current = lr.next;
        lr.time = lr.nextTime;
        lr.next = -1;
        lr.frozen = true;
        lr.transition = null;
        SendExit(li, lr.states[from], fromTime);
    }

    /// <summary>Switches a layer to a state at once, with no blend.</summary>
    void Enter(int li, int state, float time)
    {
        var lr = _layers[li];
        // Saved first because the exit calls go out after the new state is in place. ResetLayers
        // sets both indices to -1 beforehand, so a restart sends no exits.
        int old = lr.current, oldNext = lr.next;
        float oldTime = lr.time, oldNextTime = lr.nextTime;
        lr.current = state;
        lr.time = time;
        lr.fresh = true;
        lr.next = -1;
        lr.transition = null;
        lr.frozen = false;
        _rootDiscontinuity = true;
        // The state being blended in exits first, then the old current one, and only then does the
        // new state enter, even if it is the same state.
        if (oldNext >= 0) SendExit(li, lr.states[oldNext], oldNextTime);
        if (old >= 0) SendExit(li, lr.states[old], oldTime);
        SendEnter(li, lr.states[state], time);
    }
}
