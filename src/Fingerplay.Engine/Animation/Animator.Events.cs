/*
 * Sends what playback sets off: clip events crossed by a time step, and enter, update and exit
 * calls to state behaviours. AdvanceLayer gives FireEvents a state's time before and after the
 * step, and the hits go through Dispatch to the receivers. The Send methods build one Info
 * snapshot per call and share it among the behaviours in array order.
 */
namespace Fingerplay.Engine.Animation;

public sealed partial class Animator
{
    // ---- events and state behaviours ----

    void FireEvents(AnimatorStateRuntime s, float from, float to, bool inclusive)
    {
        var clip = s.clip;
        // The window excludes from and includes to, so adjoining steps do not repeat an event on
        // their border; inclusive admits from as well. Backward steps send nothing.
        if (clip is null || to < from) return;
        var evs = clip.sortedEvents;
        if (evs.Length == 0) return;
        float len = clip.length;
        if (!s.loop || len <= 0f)
        {
            for (int i = 0; i < evs.Length; i++)
            {
                float t = evs[i].time;
                if ((inclusive ? t >= from : t > from) && t <= to) Dispatch(evs[i]);
            }
            return;
        }
        // Once per loop: every k with from < k * len + t <= to. A huge step fires at most a few loops.
        int k0 = (int)MathF.Floor(from / len), k1 = (int)MathF.Floor(to / len);
        // With length 2, a step from 0 to 20 gives k1 = 10, so only loops 6 to 10 are scanned.
        if (k1 - k0 > 4) k0 = k1 - 4;
        for (int k = k0; k <= k1; k++)
        {
            float b = k * len;
            for (int i = 0; i < evs.Length; i++)
            {
                float t = b + evs[i].time;
                if ((inclusive ? t >= from : t > from) && t <= to) Dispatch(evs[i]);
            }
        }
    }

    void Dispatch(AnimationEvent e)
    {
        // Checked per event, because a handler may switch the animator off and the remaining
        // events must then be dropped.
        if (!live) return;
        _events!.Fire(gameObject, e);
    }

    void SendEnter(int li, AnimatorStateRuntime s, float time)
    {
        var b = s.behaviours;
        if (b.Length == 0) return;
        var info = Info(s, time);
        for (int i = 0; i < b.Length; i++)
        {
            // When Debug.Swallow returns true, the loop goes on to the next behaviour; otherwise
            // the exception propagates.
            try { b[i].OnStateEnter(this, info, li); }
            catch (Exception e) when (Debug.Swallow(e)) { }
        }
    }

    void SendUpdate(int li, AnimatorStateRuntime s, float time)
    {
        var b = s.behaviours;
        if (b.Length == 0) return;
        var info = Info(s, time);
        for (int i = 0; i < b.Length; i++)
        {
            try { b[i].OnStateUpdate(this, info, li); }
            catch (Exception e) when (Debug.Swallow(e)) { }
        }
    }

    void SendExit(int li, AnimatorStateRuntime s, float time)
    {
        var b = s.behaviours;
        if (b.Length == 0) return;
        var info = Info(s, time);
        for (int i = 0; i < b.Length; i++)
        {
            try { b[i].OnStateExit(this, info, li); }
            catch (Exception e) when (Debug.Swallow(e)) { }
        }
    }

    AnimatorStateInfo Info(AnimatorStateRuntime s, float time)
    {
        float len = s.length;
        float mult = s.speedParameter >= 0 ? _params[s.speedParameter] : 1f;
        // Time is not wrapped: 5 in a state of length 2 gives 2.5.
        return new AnimatorStateInfo(s.shortHash, s.fullHash, s.tagHash, len > 0f ? time / len : 1f, len, s.state.speed, mult, s.loop);
    }
}
