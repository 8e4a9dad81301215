namespace Fingerplay.Engine.Tweening;
using Math = System.Math;

/// <summary>
/// Entry points of the tween library: generic tweens through a getter and setter, delayed calls,
/// sequences, and kills by id or target. The value tweens of transforms and materials are extension
/// methods in <see cref="TweenExtensions"/>.
/// </summary>
public static class Tween
{
    internal static TweenSystem System => Runtime.Current.GetSystem<TweenSystem>();

    public static Tweener To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Custom(TweenProperty.CustomFloat, getter, setter, new Vector4(endValue, 0f, 0f, 0f), duration);

    public static Tweener To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Custom(TweenProperty.CustomVector2, getter, setter, new Vector4(endValue.x, endValue.y, 0f, 0f), duration);

    public static Tweener To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Custom(TweenProperty.CustomVector3, getter, setter, endValue, duration);

    public static Tweener To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Custom(TweenProperty.CustomColor, getter, setter, endValue, duration);

    public static Tweener To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration)
    {
        var t = Custom(TweenProperty.CustomQuaternion, getter, setter, default, duration);
        t.handle.core!.qTo = endValue;
        return t;
    }

    static Tweener Custom(TweenProperty property, Delegate getter, Delegate setter, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var c = System.Rent(TweenKind.Tweener);
        c.property = property;
        c.getter = getter;
        c.setter = setter;
        c.to = end;
        c.duration = duration;
        return new Tweener(c);
    }

    /// <summary>
    /// Calls <paramref name="callback"/> after <paramref name="delay"/> seconds of real time (or of
    /// scaled time when <paramref name="ignoreTimeScale"/> is false). Link it with SetLink so it dies
    /// with its owner.
    /// </summary>
    public static Tweener DelayedCall(float delay, Action callback, bool ignoreTimeScale = true)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var c = System.Rent(TweenKind.Callback);
        c.duration = Math.Max(0f, delay);
        c.onComplete = callback;
        c.ignoreTimeScale = ignoreTimeScale;
        return new Tweener(c);
    }

    /// <summary>
    /// Calls <paramref name="callback"/> with <paramref name="state"/> after <paramref name="delay"/> seconds:
    /// with a static lambda and the state it needs, a delayed call in play allocates nothing.
    /// </summary>
    public static Tweener DelayedCall(float delay, Action<object> callback, object state, bool ignoreTimeScale = true)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var c = System.Rent(TweenKind.Callback);
        c.duration = Math.Max(0f, delay);
        c.onCompleteWithState = callback;
        c.completeState = state;
        c.ignoreTimeScale = ignoreTimeScale;
        return new Tweener(c);
    }

    /// <summary>An empty sequence; it starts playing on the next update, like any tween.</summary>
    public static Sequence Sequence()
    {
        var c = System.Rent(TweenKind.Sequence);
        return new Sequence(c);
    }

    /// <summary>Kills every tween whose id or target is <paramref name="idOrTarget"/>; returns how many.</summary>
    public static int Kill(object idOrTarget, bool complete = false) => System.KillMatching(idOrTarget, complete);

    public static int KillAll(bool complete = false) => System.KillAll(complete);

    /// <summary>True while a tween with that id or target is alive and not paused.</summary>
    public static bool IsTweening(object idOrTarget) => System.AnyPlaying(idOrTarget);
}
