namespace Fingerplay.Game;

/// <summary>On each authored stage object: its music, its content and the event run when it ends.</summary>
public sealed class StageSetupSimple : Behaviour
{
    /// <summary>Index of the stage music.</summary>
    public int musicType;
    /// <summary>The stage's content; shown only while the stage is current.</summary>
    public GameObject? stageObjects;
    public EventingScript? eventing;
}
