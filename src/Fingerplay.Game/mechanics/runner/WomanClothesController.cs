namespace Fingerplay.Game;

/// <summary>A waiting woman's own clothes: five parts per knitted roll, worn once she is complete.</summary>
public sealed class WomanClothesController : ClothesController
{
    public WomanClothesController() => batch = 5;
}
