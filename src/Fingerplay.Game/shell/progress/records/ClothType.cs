namespace Fingerplay.Game;

/// <summary>The kind of clothing a dressing spot sells and a customer wants.</summary>
public enum ClothType
{
    NoType = 0,
    Tshirt = 1,
    Hat = 2,
    Shoe = 3,
}
