namespace Fingerplay.Game;

/// <summary>Counts what fell into its hole; nothing reads the counts.</summary>
public sealed class HoleController : Behaviour
{
    public int objectCount;
    public int failCount;
}
