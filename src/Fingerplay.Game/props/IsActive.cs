namespace Fingerplay.Game;

/// <summary>A switch the dropping tiles read.</summary>
public sealed class IsActive : Behaviour
{
    public bool isActive;
}
