namespace Fingerplay.Game;

/// <summary>
/// The mechanic an authored level is built around, by name. Each family declares its kinds in its own
/// folder (this type is partial: <c>public readonly partial record struct LevelKind { public static
/// readonly LevelKind Shop = new("Shop"); }</c>) and registers a builder for each with
/// <see cref="LevelKinds"/>.
/// </summary>
public readonly partial record struct LevelKind(string name)
{
    public static readonly LevelKind Quiz = new("Quiz");
    public static readonly LevelKind Duel = new("Duel");

    public override string ToString() => name ?? "";
}
