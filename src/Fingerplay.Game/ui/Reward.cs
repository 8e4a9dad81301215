namespace Fingerplay.Game;

/// <summary>Coins and gems one end-of-level operation grants.</summary>
public readonly record struct Reward(int coins, int gems);
