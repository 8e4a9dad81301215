namespace Fingerplay.Game;

/// <summary>A wooden plank that knows the hammer; it does nothing when touched.</summary>
public sealed class WoodController : Behaviour, ITriggerHandler
{
    [NonSerialized] public HammerMovement? hammer;

    protected override void Start() => hammer = FindObjectOfType<HammerMovement>();

    public void OnTriggerEnter(Collider other) { }
}
