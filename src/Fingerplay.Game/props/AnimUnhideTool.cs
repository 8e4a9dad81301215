namespace Fingerplay.Game;

/// <summary>Marks an object that an animation shows again; it has no behaviour of its own.</summary>
public sealed class AnimUnhideTool : Behaviour
{
}
