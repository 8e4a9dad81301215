namespace Fingerplay.Game;

public readonly partial record struct LevelKind
{
    /// <summary>The party after the story: her friend, a guest, the prince, her name, a dance or a sad end.</summary>
    public static readonly LevelKind Party = new("Party");
}
