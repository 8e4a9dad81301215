using System.Collections;

namespace Fingerplay.Game;

/// <summary>
/// The few timed moves the mechanic needs, as coroutines run by the behaviour that owns them (so they
/// end with it). They step in scaled frame time, or in fixed steps when asked, and land exactly on the
/// end value.
/// </summary>
internal static class SlotsTweens
{
    public enum Ease { Linear, OutQuad }

    static float Apply(Ease ease, float t) => ease == Ease.Linear ? t : 1f - (1f - t) * (1f - t);

    static float Step(bool fixedStep) => fixedStep ? Time.fixedDeltaTime : Time.deltaTime;

    static object? Wait(bool fixedStep) => fixedStep ? s_fixed : null;

    static readonly WaitForFixedUpdate s_fixed = new();

    public static IEnumerator LocalMove(Transform t, Vector3 to, float duration, Ease ease = Ease.OutQuad)
    {
        var from = t.localPosition;
        for (float e = 0f; e < duration;)
        {
            yield return null;
            if (!t) yield break;
            e += Time.deltaTime;
            t.localPosition = Vector3.LerpUnclamped(from, to, Apply(ease, Mathf.Clamp01(e / duration)));
        }
        if (t) t.localPosition = to;
    }

    public static IEnumerator WorldY(Transform t, float y, float duration, Ease ease = Ease.OutQuad)
    {
        float from = t.position.y;
        for (float e = 0f; e < duration;)
        {
            yield return null;
            if (!t) yield break;
            e += Time.deltaTime;
            var p = t.position;
            p.y = Mathf.LerpUnclamped(from, y, Apply(ease, Mathf.Clamp01(e / duration)));
            t.position = p;
        }
        if (t) { var p = t.position; p.y = y; t.position = p; }
    }

    public static IEnumerator LocalRotate(Transform t, Quaternion to, float duration, Ease ease = Ease.OutQuad)
    {
        var from = t.localRotation;
        for (float e = 0f; e < duration;)
        {
            yield return null;
            if (!t) yield break;
            e += Time.deltaTime;
            t.localRotation = Quaternion.Slerp(from, to, Apply(ease, Mathf.Clamp01(e / duration)));
        }
        if (t) t.localRotation = to;
    }

    public static IEnumerator Scale(Transform t, Vector3 to, float duration, Ease ease = Ease.OutQuad)
    {
        var from = t.localScale;
        for (float e = 0f; e < duration;)
        {
            yield return null;
            if (!t) yield break;
            e += Time.deltaTime;
            t.localScale = Vector3.LerpUnclamped(from, to, Apply(ease, Mathf.Clamp01(e / duration)));
        }
        if (t) t.localScale = to;
    }

    /// <summary>A jump along a parabola of <paramref name="height"/> from the current position to <paramref name="to"/>.</summary>
    public static IEnumerator Jump(Transform t, Vector3 to, float height, float duration)
    {
        var from = t.position;
        for (float e = 0f; e < duration;)
        {
            yield return null;
            if (!t) yield break;
            e += Time.deltaTime;
            float k = Mathf.Clamp01(e / duration);
            var p = Vector3.LerpUnclamped(from, to, k);
            p.y += height * 4f * k * (1f - k);
            t.position = p;
        }
        if (t) t.position = to;
    }

    /// <summary>A float carried from its current value to <paramref name="to"/> through <paramref name="value"/>.</summary>
    public static IEnumerator Float(IFloatTarget value, float to, float duration, bool fixedStep = false, Ease ease = Ease.Linear)
    {
        float from = value.tweenValue;
        for (float e = 0f; e < duration;)
        {
            yield return Wait(fixedStep);
            if (!value.tweenAlive) yield break;
            e += Step(fixedStep);
            value.tweenValue = Mathf.LerpUnclamped(from, to, Apply(ease, Mathf.Clamp01(e / duration)));
        }
        if (value.tweenAlive) value.tweenValue = to;
    }

    /// <summary>Waits <paramref name="seconds"/> of real time, then runs <paramref name="action"/>.</summary>
    public static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitForSecondsRealtime(seconds);
        action();
    }
}
