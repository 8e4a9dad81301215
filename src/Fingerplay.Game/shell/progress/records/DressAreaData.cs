namespace Fingerplay.Game;

/// <summary>Saved state of one dressing spot of the shop.</summary>
[Serializable]
public sealed class DressAreaData
{
    public UnlockType unlockType;
    public int placeId;
    public bool isUnlocked;
    public ClothType clothType;
    public int unlockPrice;
    public float moneyPutted;
    public bool hasCustomer;
    public string customerId = "";
}
