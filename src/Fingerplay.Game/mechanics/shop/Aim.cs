namespace Fingerplay.Game;

/// <summary>What a customer wants from the shop.</summary>
public enum Aim
{
    OnlyMoney = 0,
    Number = 1,
    Dress = 2,
    Hat = 3,
    Shoe = 4,
    VIP = 5,
}
