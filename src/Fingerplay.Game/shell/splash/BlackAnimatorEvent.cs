namespace Fingerplay.Game;

/// <summary>Called by the fade's animations: the loading indicator, the scene change at the end of the fade-in.</summary>
public sealed class BlackAnimatorEvent : Behaviour
{
    public Black? black;

    public void ActivateLoadingIndicator() { if (black && black.loading) black.loading.SetActive(true); }

    public void DeActivateLoadingIndicator() { if (black && black.loading) black.loading.SetActive(false); }

    public void GoToScene() { if (black) black.GotoScene(); }

    /// <summary>The screen is clear again: the black object gets out of the way of taps.</summary>
    public void FadeOutEnded() => gameObject.SetActive(false);
}
