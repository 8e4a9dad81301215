namespace Fingerplay.Game;

/// <summary>On the splash's black-out object: its animation lets the level scene in.</summary>
public sealed class SplashBlackOutEvent : Behaviour
{
    public void ActivateScene() => FindObjectOfType<SplashManager>()?.ActivateScene();
}
