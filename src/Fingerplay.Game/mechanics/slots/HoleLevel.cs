namespace Fingerplay.Game;

/// <summary>The level entry as the mechanic reads it (the saved per-level record; nothing changes it).</summary>
public readonly record struct HoleLevel(int LeveItemCount, int LevelTargetPoint, bool isInfinite, int falledItemCount);
