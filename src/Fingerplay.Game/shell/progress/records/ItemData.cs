namespace Fingerplay.Game;

/// <summary>An unlockable item of the hole-and-slot levels.</summary>
[Serializable]
public sealed class ItemData
{
    public string itemName = "";
    public int moneyPutted;
    public int unlockPrices;
    public bool isUnlock;
}
