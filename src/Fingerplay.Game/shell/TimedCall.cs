using System.Collections;

namespace Fingerplay.Game;

/// <summary>Calls an action a set time after its object is shown: the end of a short authored animation.</summary>
public sealed class TimedCall : Behaviour
{
    public float seconds = 1f;
    public bool realTime = true;
    public Action? call;

    protected override void OnEnable() => StartCoroutine(Run());

    IEnumerator Run()
    {
        if (realTime) yield return new WaitForSecondsRealtime(seconds);
        else yield return new WaitForSeconds(seconds);
        call?.Invoke();
    }
}
