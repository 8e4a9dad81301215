namespace Fingerplay.Game;

/// <summary>A brief text that hides itself when its animation says so.</summary>
public sealed class BrifTextScript : Behaviour
{
    public void BrifEvent() => gameObject.SetActive(false);
}
