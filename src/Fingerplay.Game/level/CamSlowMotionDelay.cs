using System.Collections;

namespace Fingerplay.Game;

/// <summary>
/// Slow motion started by stage events: time scale 0.3 for a span of real time. A pause (time scale 0) in
/// the middle restarts the full span, so the player never loses the slow part to the pause panel.
/// </summary>
public sealed class CamSlowMotionDelay : Behaviour
{
    public const float SlowScale = 0.3f;

    public float slowMotionTimeScale = 0.2f;
    public VexaPrefab? _vexaPrefab;

    VexaPrefab? Root => _vexaPrefab ? _vexaPrefab : (_vexaPrefab = FindObjectOfType<VexaPrefab>());

    public void SlowMotionEffect(float duration)
    {
        StopAllCoroutines();
        StartCoroutine(SlowMotion(duration));
    }

    IEnumerator SlowMotion(float duration)
    {
        var root = Root;
        if (root) root.slowMotionEffect = true;
        Time.timeScale = SlowScale;
        float noted = Time.realtimeSinceStartup;
        while (Time.realtimeSinceStartup - noted < duration)
        {
            if (Time.timeScale == 0f) noted = Time.realtimeSinceStartup;
            else if (Time.timeScale == 1f) Time.timeScale = SlowScale;
            yield return null;
        }
        Time.timeScale = 1f;
        if (root) root.slowMotionEffect = false;
    }

    public void StartSlowMotionDelayNew(float duration)
    {
        var root = Root;
        if (root && root.slowMotionEffect) return;
        StopAllCoroutines();
        Time.timeScale = slowMotionTimeScale;
        StartCoroutine(BackToNormal(duration));
    }

    IEnumerator BackToNormal(float duration)
    {
        yield return new WaitForSecondsRealtime(duration);
        Time.timeScale = 1f;
    }

    public void StartSlowMotionDelay(float duration) { }

    public void EndMotionEffect()
    {
        StopAllCoroutines();
        var root = Root;
        if (root) root.slowMotionEffect = false;
        Time.timeScale = 1f;
    }
}
