namespace Fingerplay.Game;

/// <summary>Counts the half-drive hits a nail has taken; a nail needs two of them, or one and a full hit.</summary>
public sealed class NailController : Behaviour
{
    public int hitIndex;
}
