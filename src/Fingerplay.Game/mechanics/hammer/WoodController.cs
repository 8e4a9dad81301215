namespace Fingerplay.Game;

/// <summary>A wooden plank that knows the hammer; it does nothing when touched.</summary>
public sealed class WoodController : Behaviour
{
    [NonSerialized] public HammerMovement? hammer;

    protected override void Start() => hammer = FindObjectOfType<HammerMovement>();

    protected override void OnTriggerEnter(Collider other) { }
}
