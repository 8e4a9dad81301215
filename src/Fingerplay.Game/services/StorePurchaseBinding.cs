namespace Fingerplay.Game;

/// <summary>
/// Binds the store to the platform's purchase service: registers the catalogue under the fixed store ids,
/// sends the pack, remove-ads and restore buttons to the service, and hands completed purchases to
/// <see cref="StoreMenu.ProductPurchased"/>. Removing ads ("product0", bought or restored) is granted here.
/// </summary>
public sealed class StorePurchaseBinding : Behaviour
{
    public StoreMenu? storeMenu;
    public FeedbackMenu? feedbackMenu;

    [NonSerialized] bool _subscribed;

    VexaPrefab? Root => storeMenu ? storeMenu._vexaPrefab : null;
    GameDatas Data => Root is { } r ? r.gameData : GameContent.Get().gameData;
    DynamicConfig Catalogue => (Root is { } r ? r.gameConfig : GameContent.Get().gameConfig).dynamicConfig;

    protected override void OnEnable()
    {
        if (!_subscribed)
        {
            _subscribed = true;
            Purchases.purchaseCompleted += OnPurchaseCompleted;
            Purchases.purchaseRestored += OnPurchaseRestored;
        }
        // After subscribing: the service hands over purchases that a crash kept from the game while initialising.
        Purchases.Initialize(BuildCatalogue(Catalogue));
        StateDump.AddSection("store", WriteDump);
    }

    /// <summary>The state dump's "store": which of the store's screens show, and the purchases on record.</summary>
    static void WriteDump(System.Text.Json.Utf8JsonWriter w)
    {
        var store = FindObjectOfType<StoreMenu>(includeInactive: true);
        var feedback = FindObjectOfType<FeedbackMenu>(includeInactive: true);
        var dialog = FindObjectOfType<PurchaseDialog>(includeInactive: true);
        var rate = FindObjectOfType<com.brenmotGames.SDK.RateUs>(includeInactive: true);
        w.WriteStartObject();
        w.WriteBoolean("open", store && store.isOpen);
        w.WriteBoolean("feedback", feedback && feedback.isOpen);
        w.WriteBoolean("confirmation", dialog && dialog.isOpen);
        w.WriteBoolean("ratePrompt", rate && rate.isOpen);
        w.WriteStartArray("purchases");
        foreach (var r in Purchases.history) w.WriteStringValue(r.productId);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    protected override void OnDisable()
    {
        if (!_subscribed) return;
        _subscribed = false;
        Purchases.purchaseCompleted -= OnPurchaseCompleted;
        Purchases.purchaseRestored -= OnPurchaseRestored;
    }

    /// <summary>What the service sells: six packs under "product1" to "product6" and the remove-ads offer under "product0".</summary>
    public static List<StoreProduct> BuildCatalogue(DynamicConfig dc)
    {
        var list = new List<StoreProduct>(StoreIds.PackCount + 1);
        int packs = Math.Min(StoreIds.PackCount, dc.products.Count);
        for (int i = 0; i < packs; i++)
        {
            var p = dc.products[i];
            list.Add(new StoreProduct(StoreIds.Pack(i), CoinsTitle(p.coinCount), p.price));
        }
        var n = dc.noAdsProduct;
        list.Add(new StoreProduct(StoreIds.NoAds, string.IsNullOrEmpty(n.header) ? "No Ads" : n.header, n.price, ProductType.NonConsumable));
        return list;
    }

    public static string CoinsTitle(int coins) => coins.ToString("N0", System.Globalization.CultureInfo.InvariantCulture) + " Coins";

    /// <summary>Wires a pack button: the store's handler closes the panel, the service sells the pack.</summary>
    public void BindPack(Button button, int index)
    {
        var store = storeMenu;
        string id = StoreIds.Pack(index);
        button.onClick.AddListener(() => store?.BuyProductBtn(index));
        button.onClick.AddListener(() => Purchases.Purchase(id));
    }

    public void BindNoAds(Button button)
    {
        var store = storeMenu;
        button.onClick.AddListener(() => store?.NoAdsBtn());
        button.onClick.AddListener(() => Purchases.Purchase(StoreIds.NoAds));
    }

    public void BindRestore(Button button)
    {
        var store = storeMenu;
        button.onClick.AddListener(() => store?.RestorePurchases());
        button.onClick.AddListener(Purchases.RestorePurchases);
    }

    void OnPurchaseCompleted(string productId)
    {
        if (storeMenu) storeMenu.ProductPurchased(productId);
        // The level's HUD shows the same balance.
        if (StoreIds.PackIndex(productId) >= 0)
        {
            var ui = FindObjectOfType<UIManager>();
            if (ui) ui.UpdateCoinCountText();
        }
        if (productId == StoreIds.NoAds) RemoveAds(announce: true);
    }

    void OnPurchaseRestored(string productId)
    {
        if (productId == StoreIds.NoAds) RemoveAds(announce: !Data.adsRemoved);
    }

    void RemoveAds(bool announce)
    {
        var data = Data;
        if (!data.adsRemoved)
        {
            data.adsRemoved = true;
            StartOperations.SaveNow();
        }
        if (storeMenu && storeMenu.removeAdsBtn) storeMenu.removeAdsBtn.SetActive(false);
        if (announce && feedbackMenu) feedbackMenu.OpenAdsRemovedPanel();
    }
}
