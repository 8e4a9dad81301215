namespace Fingerplay.Game;

/// <summary>What a level builder is asked for: the level number, its place among the levels of its kind (0 for the first), and the root when the shell plays it.</summary>
public readonly record struct LevelRequest(int levelNumber, int placeInKind, VexaPrefab? root);
