namespace Fingerplay.Game;

/// <summary>One unlockable item as the mechanic reads and writes it.</summary>
public record struct SlotItem(string itemName, int moneyPutted, int unlockPrices, bool isUnlock);
