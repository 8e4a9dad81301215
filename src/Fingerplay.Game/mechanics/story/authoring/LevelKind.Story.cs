namespace Fingerplay.Game;

public readonly partial record struct LevelKind
{
    /// <summary>The heroine's evening: a sad start, a call from her best friend, a dress-up.</summary>
    public static readonly LevelKind Story = new("Story");
}
