/*
 * Blends the level's fog offset from current to target over about 2.5 seconds of game time (1 /
 * 0.4). Call starts the Ease coroutine, which writes the offset to the level manager once per
 * frame.
 */
using System.Collections;

namespace Fingerplay.Game;

/// <summary>Eases the level's fog offset from <see cref="current"/> to <see cref="target"/>.</summary>
public sealed class FogFollowScript : Behaviour
{
    public GameManager? _gameManager;
    public bool startWorking;
    public float current, target;
    public GameObject? fogObject;
    public float fogDensity;
    public bool changeFogDensity;
    [NonSerialized] public float x;

    public void Call()
    {
        // Stops an ease still running, so two coroutines never write the offset in turn.
        StopAllCoroutines();
        StartCoroutine(Ease());
    }

    IEnumerator Ease()
    {
        if (!_gameManager) _gameManager = FindObjectOfType<GameManager>();
        float t = 0f;
        while (t <= 1f)
        {
            // Advancing before the lerp lets the last pass go beyond 1, where Lerp clamps to
            // target.
            t += Time.deltaTime * 0.4f;
            x = Mathf.Lerp(current, target, t);
            if (_gameManager && _gameManager._levelManager) _gameManager._levelManager.fogOffset = x;
            if (changeFogDensity) RenderSettings.fogDensity = fogDensity;
            yield return null;
        }
    }
}
