namespace Fingerplay.Game;

/// <summary>Kinds of collectible that fly to a corner of the screen.</summary>
public enum CollectibleType
{
    Dollar = 0,
    Gem = 1,
    Coin = 2,
    Key = 3,
    CollectFx = 4,
}
