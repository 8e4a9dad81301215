namespace Fingerplay.Game;

/// <summary>Marks an object as the last one of a runner's course.</summary>
public sealed class IsFinal : Behaviour
{
    public bool isFinal;
}
