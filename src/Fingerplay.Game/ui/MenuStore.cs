/*
 * Buying runs through events: Buy starts a purchase, Ask stores the request and shows the card,
 * and Confirm or Cancel answers it. Granted then adds the coins or removes the ads, saves and
 * updates the feedback. The subscriptions last only while the object is enabled.
 */
namespace Fingerplay.Game;

/// <summary>
/// The menu's store: the coin packs of the catalogue, bought through the platform's purchase service with a
/// confirmation card. A granted pack is saved at once: a desktop game can be closed any moment.
/// </summary>
public sealed class MenuStore : Behaviour
{
    public GameObject? confirmCard;
    public Text? confirmText;
    public Text? feedbackText;
    [NonSerialized] PurchaseRequest? _pending;

    protected override void OnEnable()
    {
        EnsureCatalogue();
        Purchases.confirmationRequested += Ask;
        Purchases.purchaseCompleted += Granted;
        if (confirmCard) confirmCard!.SetActive(false);
    }

    protected override void OnDisable()
    {
        Purchases.confirmationRequested -= Ask;
        Purchases.purchaseCompleted -= Granted;
        // A request left open is cancelled, because its card goes away with the store.
        _pending?.Cancel();
        _pending = null;
    }

    static void EnsureCatalogue()
    {
        // The catalogue is set up once, so reopening the store does not initialize it again.
        if (Purchases.isInitialized) return;
        var dc = GameContent.Get().gameConfig.dynamicConfig;
        var list = new List<StoreProduct>();
        foreach (var p in dc.products) list.Add(new StoreProduct(p.id, p.header, p.price));
        // Removing ads is bought once and kept, hence the non-consumable type.
        list.Add(new StoreProduct(dc.noAdsProduct.id, dc.noAdsProduct.header, dc.noAdsProduct.price, ProductType.NonConsumable));
        Purchases.Initialize(list);
    }

    public void Buy(string productId) => Purchases.Purchase(productId);

    void Ask(PurchaseRequest request)
    {
        _pending = request;
        if (confirmText) confirmText!.text = $"Buy {request.product.title} for {request.product.price}?";
        if (confirmCard) confirmCard!.SetActive(true);
    }

    public void Confirm()
    {
        _pending?.Confirm();
        _pending = null;
        if (confirmCard) confirmCard!.SetActive(false);
    }

    public void Cancel()
    {
        _pending?.Cancel();
        _pending = null;
        if (confirmCard) confirmCard!.SetActive(false);
    }

    /// <summary>
    /// Matches the id against the configuration; an unknown id grants nothing, though the save
    /// still runs.
    /// </summary>
    void Granted(string productId)
    {
        var content = GameContent.Get();
        var dc = content.gameConfig.dynamicConfig;
        if (productId == dc.noAdsProduct.id) content.gameData.adsRemoved = true;
        foreach (var p in dc.products)
            if (p.id == productId) content.gameData.coinCount += p.coinCount;
        // Saving has to follow the grant, or the new coins would be missing from the save.
        StartOperations.SaveNow();
        if (feedbackText) feedbackText!.text = "You have " + ((int)content.gameData.coinCount).ToStringShort();
    }
}
