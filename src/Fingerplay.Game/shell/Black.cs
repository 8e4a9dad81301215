using System.Collections;

namespace Fingerplay.Game;

/// <summary>
/// The screen fade on the root, and every scene change inside the game: fade to black, load the scene when
/// the fade says so, fade out again when the new level starts.
/// </summary>
public sealed class Black : Behaviour
{
    public const float FadeSeconds = 0.35f;

    /// <summary>The black screen object.</summary>
    public GameObject? blackAnimator;
    public GameObject? loading;
    /// <summary>The scene to load next.</summary>
    public string sceneName = "";

    [NonSerialized] Coroutine? _fade;

    public void BlackIn(string sceneN)
    {
        BlackDef();
        sceneName = sceneN;
        SetTrigger("IN");
    }

    public void BlackOut()
    {
        BlackDef();
        SetTrigger("OUT");
    }

    public void BlackDef()
    {
        if (blackAnimator) blackAnimator!.SetActive(true);
    }

    public void OpenScene(string sceneN)
    {
        sceneName = sceneN;
        GotoScene();
    }

    public void GotoScene() => StartCoroutine(LoadSequence());

    IEnumerator LoadSequence()
    {
        yield return null;
        var op = SceneManager.LoadSceneAsync(sceneName);
        op.allowSceneActivation = true;
        while (!op.isDone) yield return null;
    }

    // A new trigger restarts the fade, so a second request during a fade wins with its scene name.
    void SetTrigger(string trigger)
    {
        if (_fade is not null) StopCoroutine(_fade);
        _fade = StartCoroutine(trigger == "IN" ? FadeIn() : FadeOut());
    }

    IEnumerator FadeIn()
    {
        yield return new WaitForSecondsRealtime(FadeSeconds);
        _fade = null;
        GetComponentInChildren<BlackAnimatorEvent>(true)?.GoToScene();
        if (!GetComponentInChildren<BlackAnimatorEvent>(true)) GotoScene();
    }

    IEnumerator FadeOut()
    {
        yield return new WaitForSecondsRealtime(FadeSeconds);
        _fade = null;
        if (blackAnimator) blackAnimator!.SetActive(false);
    }
}
