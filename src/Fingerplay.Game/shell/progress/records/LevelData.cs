namespace Fingerplay.Game;

/// <summary>Saved state of one shop level.</summary>
[Serializable]
public sealed class LevelData
{
    public UnlockType unlockType;
    public bool isUnlocked;
    public float unlockPrice;
    public float moneyPutted;
}
