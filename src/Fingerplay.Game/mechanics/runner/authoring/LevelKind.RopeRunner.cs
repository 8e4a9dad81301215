namespace Fingerplay.Game;

public readonly partial record struct LevelKind
{
    /// <summary>Run down the track collecting rope rolls; each one knits a waiting woman's dress; the dressed women dance at the finish.</summary>
    public static readonly LevelKind RopeRunner = new("RopeRunner");
}
