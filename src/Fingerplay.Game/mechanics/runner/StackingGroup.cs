namespace Fingerplay.Game;

/// <summary>A stack's authored look and whether it has been switched on; nothing runs on it.</summary>
public sealed class StackingGroup : Behaviour
{
    public StackingType stackingType;
    public bool isActivated;
}
