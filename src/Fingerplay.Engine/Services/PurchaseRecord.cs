namespace Fingerplay.Engine.Services;

/// <summary>A completed purchase as kept in purchases.json: written before the game hears of it.</summary>
public sealed class PurchaseRecord
{
    public string transactionId = "";
    public string productId = "";

    /// <summary>Local time of the purchase, "yyyyMMddHHmmss".</summary>
    public string time = "";

    /// <summary>Set once the game's handler has taken the purchase; an unreported record is delivered at the next start.</summary>
    public bool reported;
}
