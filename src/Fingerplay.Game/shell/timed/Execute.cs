using System.Collections;

namespace Fingerplay.Game;

/// <summary>
/// A delayed, interpolated or awaited action run on the shared <see cref="CoroutineHelper"/> in scaled
/// game time, so a paused game holds it and slow motion stretches it. It dies with the host's scene.
/// </summary>
public sealed class Execute
{
    public bool isDone;
    public bool abort;
    public IEnumerator? action;
    public Action? onGUIaction;

    /// <summary>Runs <paramref name="aAction"/> after <paramref name="aDelay"/> seconds of game time.</summary>
    public static Execute After(float aDelay, Action? aAction)
    {
        var e = new Execute();
        e.action = e.AfterSequence(aDelay, aAction);
        e.Start();
        return e;
    }

    /// <summary>Feeds 0..1 to <paramref name="aAction"/> every frame for <paramref name="aDuration"/> seconds.</summary>
    public static Execute Lerp(float aDuration, Action<float>? aAction)
    {
        var e = new Execute();
        e.action = e.LerpSequence(aDuration, aAction);
        e.Start();
        return e;
    }

    /// <summary>A running sequence that ends in the first frame this request is done; yield it to wait.</summary>
    public Coroutine WaitFor => CoroutineHelper.Instance.StartCoroutine(WaitSequence());

    /// <summary>Runs <paramref name="aAction"/> in the first frame this request is done.</summary>
    public Execute ExecuteWhenDone(Action? aAction)
    {
        var e = new Execute();
        e.action = e.WhenDoneSequence(this, aAction);
        e.Start();
        return e;
    }

    public void Abort() => abort = true;

    void Start() => CoroutineHelper.Instance.Run(action);

    IEnumerator AfterSequence(float delay, Action? a)
    {
        isDone = false;
        yield return new WaitForSeconds(delay);
        if (!abort) a?.Invoke();
        isDone = true;
    }

    IEnumerator LerpSequence(float duration, Action<float>? a)
    {
        isDone = false;
        float t = 0f;
        while (t < 1f)
        {
            float dt = Time.deltaTime;
            // A zero duration finishes in the first frame that has any time in it.
            float step = duration > 0f ? dt / duration : (dt > 0f ? 1f : 0f);
            t = Mathf.Clamp01(t + step);
            if (!abort) a?.Invoke(t);
            yield return null;
        }
        isDone = true;
    }

    IEnumerator WaitSequence()
    {
        while (!isDone) yield return null;
    }

    IEnumerator WhenDoneSequence(Execute other, Action? a)
    {
        while (!other.isDone) yield return null;
        a?.Invoke();
        isDone = true;
    }
}
