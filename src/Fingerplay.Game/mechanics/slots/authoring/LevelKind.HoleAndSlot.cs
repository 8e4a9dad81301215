namespace Fingerplay.Game;

public readonly partial record struct LevelKind
{
    /// <summary>Tap objects off the belt into the slot bar; three alike match.</summary>
    public static readonly LevelKind HoleAndSlot = new("HoleAndSlot");
}
