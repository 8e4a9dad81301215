namespace Fingerplay.Game;

/// <summary>How a shop spot or level is unlocked.</summary>
public enum UnlockType
{
    WithMoney = 0,
    WithAd = 1,
}
