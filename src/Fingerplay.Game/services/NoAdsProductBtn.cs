namespace Fingerplay.Game;

/// <summary>The labels of the remove-ads button; the store writes its price.</summary>
public sealed class NoAdsProductBtn : Behaviour
{
    public Text? headerText;
    public Text? priceText;
}
