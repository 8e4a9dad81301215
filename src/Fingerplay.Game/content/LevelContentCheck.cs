namespace Fingerplay.Game;

/// <summary>One authored level as its kind's content check sees it: its number, its place among its kind, the content and the files it came from.</summary>
public readonly record struct LevelContentCheck(int levelNumber, int placeInKind, GameContent content, string configFile, string datasFile);
