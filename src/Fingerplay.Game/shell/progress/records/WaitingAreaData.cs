namespace Fingerplay.Game;

/// <summary>Saved state of one waiting spot of the shop.</summary>
[Serializable]
public sealed class WaitingAreaData
{
    public UnlockType unlockType;
    public int waitingAreaId;
    public bool isUnlocked;
    public int unlockPrice;
    public float moneyPutted;
    public bool hasCustomer;
    public string customerId = "";
}
