namespace Fingerplay.Game;

public readonly partial record struct LevelKind
{
    /// <summary>Flip the hammer onto the nails; a strength tester at the end.</summary>
    public static readonly LevelKind Hammer = new("Hammer");
}
