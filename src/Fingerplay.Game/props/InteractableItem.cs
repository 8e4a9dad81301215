namespace Fingerplay.Game;

/// <summary>Marks a body that water may lift when the water lifts only marked bodies.</summary>
public sealed class InteractableItem : Behaviour
{
}
