namespace Fingerplay.Game;

/// <summary>Holds a camera section placed in a level.</summary>
public sealed class CamControlTrigger : Behaviour
{
    public CamSetup camSetup = new();
}
