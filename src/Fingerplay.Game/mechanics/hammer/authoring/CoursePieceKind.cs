namespace Fingerplay.Game;

/// <summary>What stands at a spot of a hammer course.</summary>
public enum CoursePieceKind
{
    /// <summary>A wooden block to land on ("Ground"); the gaps between blocks are falls.</summary>
    Plank,
    Nail,
    LooseNail,
    EnemyNail,
    Barrel,
    Bomb,
    Bicycle,
}
