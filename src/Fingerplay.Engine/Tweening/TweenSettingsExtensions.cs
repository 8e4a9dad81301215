namespace Fingerplay.Engine.Tweening;
using Math = System.Math;

/// <summary>
/// Fluent options and control for tweens, delayed calls and sequences. Options are read when the tween
/// starts (after its delay), so set them in the statement that makes it. Every call on a dead handle
/// does nothing.
/// </summary>
public static class TweenSettingsExtensions
{
    public static T SetEase<T>(this T t, Ease ease) where T : struct, ITweenHandle
    {
        if (t.handle.Live is { } c) { c.ease = ease; c.curve = null; }
        return t;
    }

    /// <summary><paramref name="overshoot"/> applies to the Back eases (and is the amplitude of the Elastic ones).</summary>
    public static T SetEase<T>(this T t, Ease ease, float overshoot) where T : struct, ITweenHandle
    {
        if (t.handle.Live is { } c) { c.ease = ease; c.curve = null; c.overshoot = overshoot; }
        return t;
    }

    public static T SetEase<T>(this T t, Ease ease, float amplitude, float period) where T : struct, ITweenHandle
    {
        if (t.handle.Live is { } c) { c.ease = ease; c.curve = null; c.overshoot = amplitude; c.period = period; }
        return t;
    }

    /// <summary>Eases with a curve evaluated over 0..1.</summary>
    public static T SetEase<T>(this T t, AnimationCurve curve) where T : struct, ITweenHandle
    {
        if (t.handle.Live is { } c) c.curve = curve;
        return t;
    }

    /// <summary>Number of loops, -1 for endless.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType loopType = LoopType.Restart) where T : struct, ITweenHandle
    {
        if (t.handle.Live is { } c && !c.started)
        {
            c.loops = loops < 0 ? -1 : Math.Max(1, loops);
            c.loopType = loopType;
        }
        return t;
    }

    public static T SetId<T>(this T t, object? id) where T : struct, ITweenHandle
    {
        if (t.handle.Live is { } c) c.owner!.SetId(c, id);
        return t;
    }

    public static T SetTarget<T>(this T t, object? target) where T : struct, ITweenHandle
    {
        if (t.handle.Live is { } c && c.property is TweenProperty.None or >= TweenProperty.CustomFloat and <= TweenProperty.CustomQuaternion)
            c.owner!.SetTarget(c, target);
        return t;
    }

    /// <summary>Kills the tween when <paramref name="gameObject"/> is destroyed.</summary>
    public static T SetLink<T>(this T t, GameObject? gameObject) where T : struct, ITweenHandle
    {
        if (t.handle.Live is { } c) c.link = gameObject;
        return t;
    }

    public static T SetDelay<T>(this T t, float delay) where T : struct, ITweenHandle
    {
        if (t.handle.Live is { } c && !c.started) c.delay = Math.Max(0f, delay);
        return t;
    }

    /// <summary>The end value is added to the start value read when the tween starts.</summary>
    public static T SetRelative<T>(this T t, bool isRelative = true) where T : struct, ITweenHandle
    {
        if (t.handle.Live is { } c && !c.started) c.relative = isRelative;
        return t;
    }

    /// <summary>The duration argument becomes a speed (units or degrees per second).</summary>
    public static T SetSpeedBased<T>(this T t, bool isSpeedBased = true) where T : struct, ITweenHandle
    {
        if (t.handle.Live is { } c && !c.started) c.speedBased = isSpeedBased;
        return t;
    }

    /// <summary>True: runs on real time, ignoring the time scale.</summary>
    public static T SetUpdate<T>(this T t, bool isIndependentUpdate) where T : struct, ITweenHandle
    {
        if (t.handle.Live is { } c) c.ignoreTimeScale = isIndependentUpdate;
        return t;
    }

    public static T SetUpdate<T>(this T t, UpdateType updateType, bool isIndependentUpdate = false) where T : struct, ITweenHandle
    {
        if (t.handle.Live is { } c)
        {
            c.updateType = updateType;
            c.ignoreTimeScale = isIndependentUpdate;
        }
        return t;
    }

    public static T OnStart<T>(this T t, Action? action) where T : struct, ITweenHandle
    {
        if (t.handle.Live is { } c) c.onStart = action;
        return t;
    }

    public static T OnUpdate<T>(this T t, Action? action) where T : struct, ITweenHandle
    {
        if (t.handle.Live is { } c) c.onUpdate = action;
        return t;
    }

    public static T OnStepComplete<T>(this T t, Action? action) where T : struct, ITweenHandle
    {
        if (t.handle.Live is { } c) c.onStepComplete = action;
        return t;
    }

    /// <summary>For a delayed call this replaces the call itself.</summary>
    public static T OnComplete<T>(this T t, Action? action) where T : struct, ITweenHandle
    {
        if (t.handle.Live is { } c) c.onComplete = action;
        return t;
    }

    /// <summary>Calls <paramref name="action"/> with <paramref name="state"/> on completion: no closure needed.</summary>
    public static T OnComplete<T>(this T t, Action<object> action, object state) where T : struct, ITweenHandle
    {
        if (t.handle.Live is { } c)
        {
            c.onCompleteWithState = action;
            c.completeState = state;
        }
        return t;
    }

    public static T OnKill<T>(this T t, Action? action) where T : struct, ITweenHandle
    {
        if (t.handle.Live is { } c) c.onKill = action;
        return t;
    }

    // ---- control ----

    public static T Play<T>(this T t) where T : struct, ITweenHandle
    {
        if (t.handle.Live is { parent: null } c) c.playing = true;
        return t;
    }

    public static T Pause<T>(this T t) where T : struct, ITweenHandle
    {
        if (t.handle.Live is { parent: null } c) c.playing = false;
        return t;
    }

    /// <summary>Back to the start (delay included) and playing.</summary>
    public static void Restart<T>(this T t) where T : struct, ITweenHandle
    {
        if (t.handle.Live is { parent: null } c) Tween.System.Restart(c);
    }

    /// <summary>Stops the tween for good; with <paramref name="complete"/> it first jumps to its end and sends OnComplete.</summary>
    public static void Kill<T>(this T t, bool complete = false) where T : struct, ITweenHandle
    {
        if (t.handle.Live is { parent: null } c) Tween.System.Kill(c, complete);
    }

    /// <summary>Jumps to the end value, sends OnComplete and ends the tween.</summary>
    public static void Complete<T>(this T t) where T : struct, ITweenHandle
    {
        if (t.handle.Live is { parent: null } c) Tween.System.Complete(c);
    }

    public static bool IsActive<T>(this T t) where T : struct, ITweenHandle => t.handle.Live is not null;

    public static bool IsPlaying<T>(this T t) where T : struct, ITweenHandle => t.handle.Live is { playing: true };

    public static bool IsComplete<T>(this T t) where T : struct, ITweenHandle => t.handle.Live is { completed: true };

    public static int CompletedLoops<T>(this T t) where T : struct, ITweenHandle => t.handle.Live?.completedLoops ?? 0;

    /// <summary>Seconds played, without the delay.</summary>
    public static float Elapsed<T>(this T t, bool includeLoops = true) where T : struct, ITweenHandle
    {
        if (t.handle.Live is not { } c) return 0f;
        return includeLoops ? c.completedLoops * c.duration + c.position : c.position;
    }

    /// <summary>Length of one loop, or of all loops (infinite for endless ones). Speed-based tweens know it once started.</summary>
    public static float Duration<T>(this T t, bool includeLoops = true) where T : struct, ITweenHandle
    {
        if (t.handle.Live is not { } c) return 0f;
        if (!includeLoops) return c.duration;
        return c.loops < 0 ? float.PositiveInfinity : c.duration * c.loops;
    }

    /// <summary>A coroutine wait that ends when the tween completes or is killed.</summary>
    public static CustomYieldInstruction WaitForCompletion<T>(this T t) where T : struct, ITweenHandle => new TweenWait(t.handle);
}
