using System.Collections;

namespace Fingerplay.Game;

/// <summary>
/// The screen fade on the root, and every scene change inside the game: fade to black ("IN"), load the
/// scene when the fade animation says so, fade out again ("OUT") when the new level starts.
/// </summary>
public sealed class Black : Behaviour
{
    public const float FadeSeconds = 0.35f;

    /// <summary>The fade animator; its object is the black screen.</summary>
    public Animator? blackAnimator;
    public GameObject? loading;
    /// <summary>The scene to load next.</summary>
    public string sceneName = "";

    public void BlackIn(string sceneN)
    {
        BlackDef();
        sceneName = sceneN;
        blackAnimator?.SetTrigger("IN");
    }

    public void BlackOut()
    {
        BlackDef();
        blackAnimator?.SetTrigger("OUT");
    }

    public void BlackDef()
    {
        if (blackAnimator) blackAnimator.gameObject.SetActive(true);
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
}
