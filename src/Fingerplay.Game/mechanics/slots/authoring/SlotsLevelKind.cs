namespace Fingerplay.Game;

/// <summary>The kinds of hole-and-slot level the catalogue ships.</summary>
public enum SlotsLevelKind
{
    /// <summary>First play: four objects wait on a stopped belt until the first match.</summary>
    Tutorial,
    /// <summary>The belt, one hole that costs hearts, the slot bar.</summary>
    Classic,
    /// <summary>Three coloured holes that pay for objects of their colour; no slot bar.</summary>
    ColourHoles,
    /// <summary>Fast spawns, a pointer that follows the finger, an objective of two matches and one bomb.</summary>
    Rush,
}
