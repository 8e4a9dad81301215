namespace Fingerplay.Game;

/// <summary>
/// A dressing spot: a counter with a shelf that sells one kind of goods (T-shirts, hats, shoes, or
/// nothing in particular), serves one customer at a time, and keeps the dollar piles of served
/// customers, with the sum of their money, until the player taps one. Locked spots unlock in id
/// order by pressing and holding on the next one.
/// </summary>
public sealed class DressAreaInfo : Behaviour, ILevelSetup
{
    [NonSerialized] GeneralManager? _generalManager;
    [NonSerialized] MechanicHost? _host;
    public int dressAreaId;
    public GameObject[] clothHolderLeft = Array.Empty<GameObject>(), hatHolderLeft = Array.Empty<GameObject>(), shoeHolderLeft = Array.Empty<GameObject>();
    public GameObject[] clothHolderRight = Array.Empty<GameObject>(), hatHolderRight = Array.Empty<GameObject>(), shoeHolderRight = Array.Empty<GameObject>();
    public GameObject? areaFrame;
    public GameObject? areaFrameLocked;
    public Image? areaFrameLockedFill;
    public GameObject? areaFrameSelected;
    public GameObject? areaFrame_ShoeShop, areaFrame_HatShop, areaFrame_DressShop;
    public GameObject? tutorialTapToPlace, tutorialTapAndPlaceToUnlock;
    public GameObject? dirtyPuff;
    public GameObject? magicPuff;
    public Text? areaFrame_NumberText;
    public Text? areaFrameLocked_UnlockPriceText;
    public float timer;
    [NonSerialized] public DressAreaData? dressAreaData;
    public GameObject? canvasHolder;
    public GameObject? dressHolderLeft, dressHolderRight;
    /// <summary>The counter: it stands for unlocked spots and the next one, like the shelf.</summary>
    public GameObject? counter;
    public BoxCollider? boxCollider;
    public bool isLeft;
    public bool isActive;
    public bool isClickable = true;
    public PressAndHoldUI? pressAndHoldUI;
    public GameObject? moneyHolderLeft, moneyHolderRight;
    public GameObject? dollar;
    public int moneyCount;
    public int generatedMoney;
    public GameObject? dollarCollectedPuffLeft, dollarCollectedPuffRight;

    [NonSerialized] float _selectedFor = -1f;

    public int SetupOrder => LevelSetupOrder.DressingSpots;

    public void Setup(MechanicHost host)
    {
        _host = host;
        Setup();
    }

    public void Setup()
    {
        _host ??= MechanicHost.Current;
        dressAreaData = _host.progress.dressAreaData[dressAreaId];
        _generalManager = FindObjectOfType<GeneralManager>() ?? _generalManager;
        SetupArea();
        if (pressAndHoldUI) pressAndHoldUI!.Setup(_generalManager, _host);
        isClickable = true;
        // A customer sent home by a level-up leaves the number hidden: a fresh spot shows it again.
        if (areaFrame_NumberText) areaFrame_NumberText!.gameObject.SetActive(true);
        if (areaFrame_NumberText) areaFrame_NumberText!.text = ShopTexts.Number(dressAreaData.placeId + 1);
        if (areaFrameLocked_UnlockPriceText) areaFrameLocked_UnlockPriceText!.text = ShopTexts.Short((int)(dressAreaData.unlockPrice - dressAreaData.moneyPutted));
    }

    int Unlocked()
    {
        var l = _host!.progress.dressAreaData;
        int u = 0;
        for (int i = 0; i < l.Count; i++) if (l[i].isUnlocked) u++;
        return u;
    }

    public void SetupArea()
    {
        var r = dressAreaData!;
        if (areaFrameSelected) areaFrameSelected!.SetActive(false);
        if (dressHolderLeft) dressHolderLeft!.SetActive(false);
        if (dressHolderRight) dressHolderRight!.SetActive(false);
        bool next = dressAreaId == Unlocked() && !r.isUnlocked;
        bool open = r.isUnlocked;
        if (areaFrame) areaFrame!.SetActive(open && !next);
        if (areaFrameLocked) areaFrameLocked!.SetActive(next);
        // The number and goods badge shows on open spots; the next spot shows its lock pad alone,
        // which the badge would cover.
        if (canvasHolder) canvasHolder!.SetActive(open);
        if (boxCollider) boxCollider!.enabled = next || open;
        if (counter) counter!.SetActive(next || open);
        var shelf = isLeft ? dressHolderLeft : dressHolderRight;
        if ((next || open) && shelf) shelf!.SetActive(true);
        HideAll(clothHolderLeft); HideAll(hatHolderLeft); HideAll(shoeHolderLeft);
        HideAll(clothHolderRight); HideAll(hatHolderRight); HideAll(shoeHolderRight);
        if (open)
        {
            var goods = r.clothType switch
            {
                ClothType.Tshirt => isLeft ? clothHolderLeft : clothHolderRight,
                ClothType.Hat => isLeft ? hatHolderLeft : hatHolderRight,
                ClothType.Shoe => isLeft ? shoeHolderLeft : shoeHolderRight,
                _ => Array.Empty<GameObject>(),
            };
            if (goods.Length > 0) goods[Random.Range(0, goods.Length)].SetActive(true);
        }
        if (areaFrame_NumberText) areaFrame_NumberText!.text = ShopTexts.Number(r.placeId + 1);
        UpdateUnlockPrice();
    }

    static void HideAll(GameObject[] a)
    {
        for (int i = 0; i < a.Length; i++) a[i].SetActive(false);
    }

    public void UpdateUnlockPrice()
    {
        var r = dressAreaData;
        if (r is null) return;
        int left = Math.Max(0, (int)(r.unlockPrice - r.moneyPutted));
        if (areaFrameLocked_UnlockPriceText) areaFrameLocked_UnlockPriceText!.text = ShopTexts.Short(left);
        if (areaFrameLockedFill) areaFrameLockedFill!.fillAmount = r.unlockPrice > 0 ? r.moneyPutted / r.unlockPrice : 1f;
    }

    public void Clicked()
    {
        if (areaFrameSelected) areaFrameSelected!.SetActive(true);
        _selectedFor = 0.4f;
        isClickable = false;
        if (areaFrame)
        {
            areaFrame!.transform.DOKill();
            areaFrame.transform.localScale = Vector3.one;
            areaFrame.transform.DOPunchScale(new Vector3(0.12f, 0f, 0.12f), 0.3f, 5, 0.5f);
        }
    }

    public void UnClicked() { }

    /// <summary>A tap that does not fit the selected customer: the spot shakes its head.</summary>
    public void Refuse()
    {
        if (!areaFrame) return;
        areaFrame!.transform.DOKill();
        areaFrame.transform.DOShakePosition(0.3f, new Vector3(0.12f, 0f, 0f), 18, 0f);
    }

    public void PlayCollectDollarParticle(bool left) => ShopEffects.Play(left ? dollarCollectedPuffLeft : dollarCollectedPuffRight);

    protected override void Update()
    {
        if (_selectedFor < 0f) return;
        // Real seconds, whatever the game's clock does.
        _selectedFor -= Time.unscaledDeltaTime;
        if (_selectedFor < 0f && areaFrameSelected) areaFrameSelected!.SetActive(false);
    }

    /// <summary>One payment: a pile jumps from the spot onto its money holder, into a 2 x 2 square in layers.</summary>
    public void DropPile(int money, int index)
    {
        var shop = _generalManager!;
        var pile = shop.TakeDollar(this);
        if (pile is null) return;
        pile.dressAreaId = dressAreaId;
        var holder = isLeft ? moneyHolderLeft : moneyHolderRight;
        var target = (holder ? holder!.transform.position : transform.position) + CustomerInfo.PileOffset(moneyCount);
        var t = pile.transform;
        t.position = transform.position + new Vector3(0f, 1.2f, 0f);
        t.rotation = Quaternion.Euler(0f, Random.Range(-12f, 12f), 0f);
        t.DOJump(target, 2f, 1, 1.4f).SetDelay(index * 0.12f);
        moneyCount++;
        generatedMoney += money;
        shop.dollarCollectibles.Add(pile);
    }

    /// <summary>The shop controller's own set-up ties the spot to it (a scene under construction cannot be searched yet).</summary>
    internal void Bind(GeneralManager shop)
    {
        _generalManager = shop;
        _host ??= shop.Host;
        if (pressAndHoldUI) pressAndHoldUI!.Setup(shop, _host);
    }
}
