namespace Fingerplay.Game;

/// <summary>Authored tuning of one shop level.</summary>
[Serializable]
public sealed class LevelDataConfig
{
    public int normalCustomerMoney;
    public int vipCustomerMoney;
    public int customerAreaFillSpeed;
    public int customerComingSpeed;
    public int waitingAreaFillSpeed;
}
