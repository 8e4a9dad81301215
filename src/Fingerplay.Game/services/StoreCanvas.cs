using static Fingerplay.Game.UiKit;

namespace Fingerplay.Game;

/// <summary>
/// Builds the store's canvas: the coin counter with its plus button, the store panel, the feedback panel
/// and the purchase confirmation, bound to the purchase service. Scenes that sell things add it with
/// <see cref="Build"/>; anything can open the store with <see cref="OpenStore"/>.
/// </summary>
public static class StoreCanvas
{
    /// <summary>Above the game canvas (10), under the black fade (100).</summary>
    public const int SortingOrder = 40;

    /// <summary>The store of the current scene, built when the scene has none.</summary>
    public static StoreMenu Ensure()
    {
        var store = EngineObject.FindObjectOfType<StoreMenu>(includeInactive: true);
        return store ? store! : Build(showCounter: false);
    }

    /// <summary>Opens the store of the current scene (the menu's store button).</summary>
    public static void OpenStore() => Ensure().Open();

    /// <summary>A coin counter's plus button elsewhere (the level's HUD): goes through the store's own counter.</summary>
    public static void CoinPlusClicked(Animator? plusAnimator)
    {
        var store = Ensure();
        var coinUI = store.GetComponentInChildren<CoinUI>(includeInactive: true);
        if (coinUI) coinUI.CoinBtnClicked(plusAnimator);
        else store.Open();
    }

    /// <param name="showCounter">Whether the coin counter shows; a scene whose HUD has its own counter hides it.</param>
    public static StoreMenu Build(bool showCounter = true, Transform? parent = null)
    {
        // The saved record loads before the purchase service hands over anything, or the load would overwrite the grant.
        StartOperations.Ensure();
        var root = VexaPrefab.Ensure();
        var go = new GameObject("Store Canvas", typeof(RectTransform));
        // Built asleep: outside a scene build, components would wake before their fields are set.
        go.SetActive(false);
        if (parent) go.transform.SetParent(parent, false);
        go.AddComponent<Canvas>().sortingOrder = SortingOrder;
        FitColumn.Scale(go);
        // The keyboard reaches the store, its pop-ups and the coin counter's plus.
        go.AddComponent<FocusScope>();
        var c = go.transform;

        var store = go.AddComponent<StoreMenu>();
        store._vexaPrefab = root;
        var feedback = go.AddComponent<FeedbackMenu>();
        var dialog = go.AddComponent<PurchaseDialog>();
        var binding = go.AddComponent<StorePurchaseBinding>();
        binding.storeMenu = store;
        binding.feedbackMenu = feedback;

        var coinUI = BuildCounter(c, root, store, feedback);
        coinUI.gameObject.SetActive(showCounter);
        BuildStore(c, store, binding, root.gameConfig.dynamicConfig);
        BuildFeedback(c, feedback);
        BuildDialog(c, dialog);
        go.SetActive(true);
        return store;
    }

    static CoinUI BuildCounter(Transform c, VexaPrefab root, StoreMenu store, FeedbackMenu feedback)
    {
        var counter = Node(c, "Coin Counter", Top(-300f, -105f), new Vector2(380f, 110f));
        var ui = counter.gameObject.AddComponent<CoinUI>();
        ui._vexaPrefab = root;
        ui.storeMenu = store;
        ui.feedbackMenu = feedback;
        var pill = Panel(counter, "Pill", Center(-30f, 0f), new Vector2(320f, 100f), Shade, -1f);
        pill.raycastTarget = false;
        Icon(pill.transform, "Icon", IconKind.Coin, Center(-130f, 0f), 108f);
        ui.coinCountText = Label(pill.transform, "Value", "0", 56, Center(20f, 0f), new Vector2(200f, 90f));
        ui.coinAnimator = StoreAnimations.Attach(pill.gameObject, StoreAnimations.Counter);
        var plus = Round(counter, "Plus Button", IconKind.Plus, Green, Center(150f, 0f), 96f);
        var plusAnim = StoreAnimations.Attach(plus.gameObject, StoreAnimations.Click);
        plus.onClick.AddListener(() => ui.CoinBtnClicked(plusAnim));
        return ui;
    }

    static void BuildStore(Transform c, StoreMenu store, StorePurchaseBinding binding, DynamicConfig dc)
    {
        var (screen, card) = Screen(c, "Store", new Vector2(940f, 1360f), -10f);
        store.storeMenu = StoreAnimations.Attach(screen, StoreAnimations.Panel);
        var k = card.transform;

        var ribbon = Panel(k, "Title", Center(0f, 670f), new Vector2(560f, 140f), Pink, -1f, 14f);
        var title = Label(ribbon.transform, "Text", "STORE", 84, Center(0f, 6f), new Vector2(520f, 130f));
        title.outlineColor = new Color(0.5f, 0.18f, 0.3f);
        var close = Round(k, "Close Button", IconKind.Cross, Red, Center(410f, 620f), 120f);
        close.onClick.AddListener(store.Close);

        store.productBtns = new ProductBtn[StoreIds.PackCount];
        // The packs, two to a row, rows top down under the title.
        var packs = Column(k, "Packs", Center(0f, 60f), new Vector2(830f, 960f), 30f, TextAnchor.UpperCenter);
        RectTransform? row = null;
        for (int i = 0; i < StoreIds.PackCount; i++)
        {
            if (i % 2 == 0) row = Row(packs, "Row " + (i / 2 + 1), Center(0f, 0f), new Vector2(830f, 300f), 30f);
            var tile = Panel(row!, "Pack " + (i + 1), Center(0f, 0f), new Vector2(400f, 300f), Tile, 44f, 10f);
            var button = tile.gameObject.AddComponent<Button>();
            button.targetGraphic = tile;
            var labels = tile.gameObject.AddComponent<ProductBtn>();
            // Bigger packs show a bigger pile: one to three coins.
            int coins = 1 + i / 2;
            for (int n = 0; n < coins; n++)
                Icon(tile.transform, "Coin " + (n + 1), IconKind.Coin, Center((n - (coins - 1) * 0.5f) * 58f, 56f + (n % 2) * 10f), 92f + i * 2f);
            string header = i < dc.products.Count ? dc.products[i].header : "";
            labels.headerText = Dark(tile.transform, "Header", header, 36, Center(0f, 124f), new Vector2(360f, 46f));
            labels.coinCountText = Label(tile.transform, "Coins", "0", 66, Center(0f, -18f), new Vector2(380f, 90f), Gold, 5f);
            labels.coinCountText.outlineColor = new Color(0.45f, 0.28f, 0.05f);
            var price = Panel(tile.transform, "Price", Center(0f, -98f), new Vector2(300f, 84f), Green, -1f, 10f);
            price.raycastTarget = false;
            labels.priceText = Label(price.transform, "Text", "", 48, Center(0f, 4f), new Vector2(280f, 80f));
            labels.priceText.outlineColor = new Color(0.12f, 0.35f, 0.18f);
            store.productBtns[i] = labels;
            binding.BindPack(button, i);
        }

        // Drawn under the remove-ads button, so it reads only once the button has gone.
        var owned = Dark(k, "Ads Removed Note", "No more ads. Thank you!", 50, Center(0f, -535f), new Vector2(800f, 100f));
        owned.color = new Color(0.45f, 0.42f, 0.58f);
        var noAds = Pill(k, "Remove Ads", "", Orange, Center(0f, -535f), new Vector2(840f, 150f), IconKind.Star, 58);
        var noAdsLabel = PillLabel(noAds);
        noAdsLabel.alignment = TextAnchor.MiddleLeft;
        // Start the words after the icon, and leave the right end to the price.
        var noAdsRect = (RectTransform)noAdsLabel.transform;
        noAdsRect.sizeDelta = new Vector2(400f, 150f);
        noAdsRect.anchoredPosition = new Vector2(-65f, 6f);
        noAdsLabel.text = string.IsNullOrEmpty(dc.noAdsProduct.header) ? "No Ads" : dc.noAdsProduct.header;
        var noAdsLabels = noAds.gameObject.AddComponent<NoAdsProductBtn>();
        noAdsLabels.headerText = noAdsLabel;
        var noAdsPrice = Panel(noAds.transform, "Price", Center(260f, 4f), new Vector2(250f, 100f), new Color(1f, 1f, 1f, 0.92f), -1f);
        noAdsPrice.raycastTarget = false;
        noAdsLabels.priceText = Dark(noAdsPrice.transform, "Text", "", 50, Center(0f, 2f), new Vector2(240f, 90f));
        store.noAdsProductBtn = noAdsLabels;
        store.removeAdsBtn = noAds.gameObject;
        binding.BindNoAds(noAds);

        // Only Apple's stores and the Windows Store show it: it sits on the card's bottom edge, out of the way.
        var restore = Pill(k, "Restore Purchases", "Restore Purchases", Blue, Center(0f, -680f), new Vector2(560f, 100f), fontSize: 44);
        store.restorePurchasesButton = restore.gameObject;
        binding.BindRestore(restore);

        var wait = Fill(k, "Please Wait");
        var waitImg = wait.gameObject.AddComponent<Image>();
        waitImg.color = Dim;
        waitImg.cornerRadius = 56f;
        Label(wait, "Text", "Please wait...", 64, Center(0f, 0f), new Vector2(700f, 120f));
        store.pleaseWait = wait.gameObject;
    }

    static void BuildFeedback(Transform c, FeedbackMenu feedback)
    {
        var (screen, card) = Screen(c, "Feedback", new Vector2(780f, 660f));
        StoreAnimations.Attach(screen, StoreAnimations.Panel);
        feedback.feedbackMenu = screen;
        var k = card.transform;
        feedback.feedBackTitleText = Dark(k, "Title", "", 80, Center(0f, 210f), new Vector2(700f, 110f));

        var earned = Node(k, "Coin Earned", Center(0f, 30f), new Vector2(700f, 240f));
        var row = Panel(earned, "Row", Center(0f, 0f), new Vector2(560f, 170f), Shade, -1f);
        row.raycastTarget = false;
        Icon(row.transform, "Icon", IconKind.Coin, Center(-200f, 0f), 160f);
        feedback.coinEarnedCoinCountText = Label(row.transform, "Value", "0", 96, Center(50f, 0f), new Vector2(420f, 150f), Gold, 6f);
        feedback.coinEarnedCoinCountText.outlineColor = new Color(0.45f, 0.28f, 0.05f);
        feedback.coinEarnedPanel = earned.gameObject;

        var ads = Node(k, "Ads Removed", Center(0f, 70f), new Vector2(700f, 320f));
        var badge = Panel(ads, "Badge", Center(0f, 60f), new Vector2(190f, 190f), Green, -1f, 12f);
        badge.raycastTarget = false;
        Icon(badge.transform, "Check", IconKind.Check, Center(0f, 6f), 120f);
        Dark(ads, "Text", "Ads removed. Thank you!", 54, Center(0f, -110f), new Vector2(700f, 90f));
        feedback.adsRemovedPanel = ads.gameObject;

        var ok = Pill(k, "Close Button", "GREAT!", Green, Center(0f, -215f), new Vector2(440f, 140f), IconKind.Check, 64);
        ok.onClick.AddListener(feedback.CloseBtn);
    }

    static void BuildDialog(Transform c, PurchaseDialog dialog)
    {
        var (screen, card) = Screen(c, "Purchase", new Vector2(820f, 700f));
        StoreAnimations.Attach(screen, StoreAnimations.Panel);
        dialog.dialog = screen;
        var k = card.transform;
        Dark(k, "Heading", "Confirm your purchase", 52, Center(0f, 250f), new Vector2(760f, 80f));
        var tile = Panel(k, "Product", Center(0f, 70f), new Vector2(680f, 220f), Tile, 44f, 10f);
        tile.raycastTarget = false;
        dialog.titleText = Dark(tile.transform, "Title", "", 64, Center(0f, 40f), new Vector2(640f, 100f));
        dialog.priceText = Label(tile.transform, "Price", "", 60, Center(0f, -50f), new Vector2(640f, 90f), Green, 4f);
        dialog.priceText.outlineColor = new Color(0.12f, 0.35f, 0.18f);
        Label(k, "Note", "Test store: nothing is charged", 34, Center(0f, -90f), new Vector2(760f, 60f), new Color(0.45f, 0.42f, 0.58f), 0f);
        var cancel = Pill(k, "Cancel Button", "CANCEL", Red, Center(-190f, -230f), new Vector2(330f, 130f), fontSize: 54);
        cancel.onClick.AddListener(dialog.CancelBtn);
        var buy = Pill(k, "Buy Button", "BUY", Green, Center(190f, -230f), new Vector2(330f, 130f), IconKind.Check, 60);
        buy.onClick.AddListener(dialog.BuyBtn);
    }
}
