namespace Fingerplay.Game;

/// <summary>Marks a particle effect that is removed on a timer elsewhere; it has no behaviour of its own.</summary>
public sealed class PEDestoryTimed : Behaviour
{
}
