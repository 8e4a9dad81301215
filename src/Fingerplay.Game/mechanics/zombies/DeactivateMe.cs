namespace Fingerplay.Game;

/// <summary>Takes a dead zombie off the stage a while after it fell.</summary>
public sealed class DeactivateMe : Behaviour
{
    public void DeactivateMeProc(float delay) => Invoke(Off, delay);

    void Off() => gameObject.SetActive(false);
}
