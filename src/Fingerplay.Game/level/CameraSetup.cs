namespace Fingerplay.Game;

/// <summary>Holds a camera section placed in a level.</summary>
public sealed class CameraSetup : Behaviour
{
    public CamSetup camSetup = new();
}
