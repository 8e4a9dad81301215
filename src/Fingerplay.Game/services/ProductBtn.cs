namespace Fingerplay.Game;

/// <summary>The labels of one coin pack button; the store writes its coin count and price.</summary>
public sealed class ProductBtn : Behaviour
{
    public Text? headerText;
    public Text? coinCountText;
    public Text? priceText;
}
