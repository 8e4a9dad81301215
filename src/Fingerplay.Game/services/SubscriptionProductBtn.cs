namespace Fingerplay.Game;

/// <summary>The label of a subscription button. The store shows none: the desktop sells no subscription.</summary>
public sealed class SubscriptionProductBtn : Behaviour
{
    public Text? priceText;
}
