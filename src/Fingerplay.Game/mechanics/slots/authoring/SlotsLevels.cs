namespace Fingerplay.Game;

/// <summary>The hole-and-slot family's levels: the n-th of the kind plays entry n of the run.</summary>
sealed class SlotsLevels : ILevelFamily
{
    public void Register(LevelKinds kinds) =>
        kinds.Register(LevelKind.HoleAndSlot, r => SlotsLevelBuilder.BuildInShell(r.levelNumber, r.placeInKind + 1));
}
