namespace Fingerplay.Game;

/// <summary>A talk hook on the player character; the party scene plays its dialogue itself, so it does nothing.</summary>
public sealed class TalkingController : Behaviour
{
    public VexaPlayerController? vexaPlayerController;

    protected override void Awake() => vexaPlayerController = GetComponent<VexaPlayerController>();

    public void Talk(int questionIndex, Transform other) { }
}
