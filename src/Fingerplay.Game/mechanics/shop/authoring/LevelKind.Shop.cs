namespace Fingerplay.Game;

public readonly partial record struct LevelKind
{
    /// <summary>The idle clothes shop: serve customers, collect their money, grow the shop.</summary>
    public static readonly LevelKind Shop = new("Shop");
}
