namespace Fingerplay.Game;

/// <summary>Which currency the double-reward offer of the complete screen doubles.</summary>
public enum LevelEndOfferType
{
    Coin = 0,
    Gem = 1,
}
