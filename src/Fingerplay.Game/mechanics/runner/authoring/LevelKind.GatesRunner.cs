namespace Fingerplay.Game;

public readonly partial record struct LevelKind
{
    /// <summary>Carry a stack of crates down the course: gates change what is in them, numbered blocks cost crates, a zipline crosses the bay, the load is delivered at the finish.</summary>
    public static readonly LevelKind GatesRunner = new("GatesRunner");
}
