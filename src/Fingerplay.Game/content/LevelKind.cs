namespace Fingerplay.Game;

/// <summary>The mechanics an authored level is built around.</summary>
public enum LevelKind
{
    Quiz = 0,
    Duel = 1,
    HoleAndSlot = 2,
    Hammer = 3,
}
