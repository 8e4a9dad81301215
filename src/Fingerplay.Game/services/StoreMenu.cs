using System.Globalization;

namespace Fingerplay.Game;

/// <summary>
/// The store panel: coin packs with their prices, the remove-ads offer and the restore button. The purchase
/// itself goes through the platform's purchase service (<see cref="StorePurchaseBinding"/>); these handlers
/// only close the panel, and <see cref="ProductPurchased"/> grants what a completed purchase bought.
/// </summary>
public sealed class StoreMenu : Behaviour
{
    public Animator? storeMenu;
    public NoAdsProductBtn? noAdsProductBtn;
    public ProductBtn[] productBtns = Array.Empty<ProductBtn>();
    public GameObject? removeAdsBtn;
    public VexaPrefab? _vexaPrefab;
    public GameObject? restorePurchasesButton;
    public GameObject? pleaseWait;

    VexaPrefab? Root => _vexaPrefab ? _vexaPrefab : (_vexaPrefab = FindObjectOfType<VexaPrefab>(includeInactive: true));
    GameDatas Data => Root is { } r ? r.gameData : GameContent.Get().gameData;
    DynamicConfig Catalogue => (Root is { } r ? r.gameConfig : GameContent.Get().gameConfig).dynamicConfig;

    /// <summary>The panel object the animator shows and hides.</summary>
    public GameObject? panel => storeMenu ? storeMenu.gameObject : null;

    public bool isOpen => panel is { } p && p.activeSelf;

    protected override void Awake()
    {
        if (panel is { } p) p.SetActive(false);
        if (pleaseWait) pleaseWait.SetActive(false);
        FillLabels();
    }

    void FillLabels()
    {
        var dc = Catalogue;
        if (noAdsProductBtn && noAdsProductBtn.priceText) noAdsProductBtn.priceText.text = dc.noAdsProduct.price;
        if (dc.products.Count < productBtns.Length)
            Debug.LogError($"store: {productBtns.Length} pack buttons but the catalogue lists {dc.products.Count} products; the buttons without one are hidden");
        for (int i = 0; i < productBtns.Length; i++)
        {
            var b = productBtns[i];
            if (!b) continue;
            if (i >= dc.products.Count)
            {
                b.gameObject.SetActive(false);
                continue;
            }
            var p = dc.products[i];
            if (b.coinCountText) b.coinCountText.text = p.coinCount.ToString(CultureInfo.InvariantCulture);
            if (b.priceText) b.priceText.text = p.price;
        }
    }

    public void Open()
    {
        if (restorePurchasesButton) restorePurchasesButton.SetActive(NeedRestoreButton());
        Vibrate();
        if (removeAdsBtn) removeAdsBtn.SetActive(!Data.adsRemoved);
        if (panel is { } p) p.SetActive(true);
        if (!_holdingLevel) HoldLevel();
    }

    public void Close()
    {
        if (!isOpen) return;
        Vibrate();
        storeMenu!.SetTrigger("Out");
    }

    public void NoAdsBtn() => Close();

    /// <summary>A pack button: the purchase service (bound to the same button) sells the pack; the store only closes.</summary>
    public void BuyProductBtn(int ind) => Close();

    public void RestorePurchases() { }

    public void SubscriptionBtn() { }

    /// <summary>The stores that need a restore button of their own: Apple's and the Windows Store.</summary>
    public bool NeedRestoreButton()
    {
        switch (Application.platform)
        {
            case RuntimePlatform.IPhonePlayer:
            case RuntimePlatform.OSXPlayer:
            case RuntimePlatform.tvOS:
            case RuntimePlatform.WSAPlayerX86:
            case RuntimePlatform.WSAPlayerX64:
            case RuntimePlatform.WSAPlayerARM:
                return true;
            default:
                return false;
        }
    }

    /// <summary>A completed purchase, by store id: a coin pack grants its coins through the scene's coin counter.</summary>
    public void ProductPurchased(string? productId)
    {
        if (productId is null) return;
        int pack = StoreIds.PackIndex(productId);
        if (pack < 0) return;
        var dc = Catalogue;
        if (pack >= dc.products.Count)
        {
            Debug.LogError($"store: {productId} was bought but the catalogue has only {dc.products.Count} packs");
            return;
        }
        var coinUI = FindObjectOfType<CoinUI>(includeInactive: true);
        // Paid for: granted even where no counter shows it, or the purchase would be marked handed over and lost.
        if (coinUI) coinUI.CoinEarned(dc.products[pack].coinCount);
        else Data.coinBalance += dc.products[pack].coinCount;
        // Paid for: on disk now, not at the next pause, so a crash cannot take it back.
        StartOperations.SaveNow();
    }

    // ---- the level waits while the store shows ----

    [NonSerialized] bool _holdingLevel;
    [NonSerialized] float _heldTimeScale = 1f;
    [NonSerialized] FeedbackMenu? _feedback;
    [NonSerialized] PurchaseDialog? _dialog;
    [NonSerialized] bool _lookedUp;

    /// <summary>One of the store's screens shows: the panel, the purchase confirmation or the "You have" card.</summary>
    public bool anyScreenShown
    {
        get
        {
            if (!_lookedUp)
            {
                _lookedUp = true;
                _feedback = GetComponent<FeedbackMenu>();
                _dialog = GetComponent<PurchaseDialog>();
            }
            return isOpen || (_feedback && _feedback.isOpen) || (_dialog && _dialog.isOpen);
        }
    }

    /// <summary>The store holds the level's time, as the pause panel does.</summary>
    public bool holdingLevel => _holdingLevel;

    // A store opened from a level's coin button covers the level: the level must not go on (and be lost)
    // behind it. Its time stops while any store screen shows and resumes at the scale it had; the store's
    // own animations run on real time.
    protected override void Update()
    {
        bool shown = anyScreenShown;
        if (shown && !_holdingLevel) HoldLevel();
        else if (!shown && _holdingLevel) Release();
    }

    void HoldLevel()
    {
        var gm = FindObjectOfType<GameManager>();
        if (!gm || gm.levelFinished) return;
        _holdingLevel = true;
        _heldTimeScale = Time.timeScale;
        Time.timeScale = 0f;
    }

    protected override void OnDisable()
    {
        if (_holdingLevel) Release();
    }

    void Release()
    {
        _holdingLevel = false;
        // Something else (the pause panel, leaving the level) may have set the scale meanwhile: leave it.
        if (Time.timeScale == 0f) Time.timeScale = _heldTimeScale;
    }

    void Vibrate()
    {
        var vc = Root is { } r ? r.vibrationController : null;
        if (vc) vc.Vibrate(HapticTypes.SoftImpact);
    }
}
