namespace Fingerplay.Game;

public readonly partial record struct LevelKind
{
    /// <summary>Steer a runner with the stick to pick up tiles onto the stack on her back, pay walls with tiles, and climb the stair at the end as high as the tiles go.</summary>
    public static readonly LevelKind Stacker = new("Stacker");
}
