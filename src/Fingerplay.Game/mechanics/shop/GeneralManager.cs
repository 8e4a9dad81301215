namespace Fingerplay.Game;

/// <summary>
/// The idle clothes shop's controller: routes the player's taps (customers, dressing spots, the offer
/// stand, the money piles), brings in a customer whenever a waiting spot is free, shows offers, and
/// keeps the shop's own level: money collected goes into the next shop level, and reaching its price
/// levels the shop up (a pop-up, the spots back to the starting layout, everybody sent home).
/// The visit is won when the pop-up is dismissed; at the last shop level a visit is won when its
/// takings reach the last level's price again, and nothing is reset.
/// </summary>
public sealed class GeneralManager : Behaviour, ILevelSetup
{
    public const float TapReach = 1000f;
    /// <summary>Starting layout after a level-up: this many waiting and dressing spots are open.</summary>
    public const int StartWaitingSpots = 2, StartDressingSpots = 3;

    [NonSerialized] MechanicHost? _host;
    public GameObject[] levels = Array.Empty<GameObject>();
    public float timer;
    public float timerOffer;
    public List<LevelData> levelData = new();
    public LayerMask layerMask = LayerMask.Everything;
    public GameObject? customerPrefab;
    public bool isSetupOk;
    public List<CustomerInfo> customers = new();
    public WaitingAreaInfo[] waitingAreas = Array.Empty<WaitingAreaInfo>();
    public DressAreaInfo[] dressAreas = Array.Empty<DressAreaInfo>();
    public OfferAreaInfo? offerAreaInfo;
    public List<DollarCollectible> dollarCollectibles = new();
    public PointsHolder? pointsHolder;
    public Text? levelText;
    public Text? levelUnlockPriceText;
    public Image? levelUnlockImageFill;
    public float multiplyEarningsMultiplier = 1.5f;

    /// <summary>The level-up pop-up; its button calls <see cref="LevelUpgraded"/>.</summary>
    public GameObject? levelUpgradedPopup;
    /// <summary>The pop-up's headline and the "MAX" badge shown at the last shop level.</summary>
    public Text? levelUpgradedTitle;
    /// <summary>The pop-up's ribbon: the shop level reached ("LEVEL 3"), or the last one's "MAX".</summary>
    public Text? levelUpgradedLevel;
    public GameObject? maxLevelBadge;
    /// <summary>Where collected piles fly (the HUD's coin counter, as a world point in front of the camera).</summary>
    public Transform? coinTarget;
    public ShopEffects? effects;
    /// <summary>The helper the player can hire at her house by the street.</summary>
    public ShopHelper? helper;
    /// <summary>The coin burst that flies the day's money into the coin counter when a visit ends.</summary>
    public DolarsScripts? dolarsScripts;
    /// <summary>Where the burst starts: the pop-up's button.</summary>
    public RectTransform? burstFrom;

    /// <summary>Money collected in this visit once the last shop level is reached (the visit's goal then).</summary>
    public float visitTakings;
    /// <summary>The visit's end is decided: a level-up, or the takings goal at the last level.</summary>
    public bool visitDone;

    readonly List<CustomerInfo> _spareCustomers = new();
    readonly List<DollarCollectible> _spareDollars = new();
    readonly List<DollarCollectible> _gathered = new();

    public int SetupOrder => LevelSetupOrder.ShopController;

    public MechanicHost Host => _host ??= MechanicHost.Current;

    public GameDatas Data => Host.progress;

    public GameConfig Config => Host.config;

    public void Setup(MechanicHost host)
    {
        _host = host;
        Setup();
    }

    public void Setup()
    {
        levelData = Data.levelData;
        isSetupOk = true;
        multiplyEarningsMultiplier = 1f;
        dollarCollectibles = new List<DollarCollectible>();
        pointsHolder ??= FindObjectOfType<PointsHolder>();
        for (int i = 0; i < waitingAreas.Length; i++) waitingAreas[i].Bind(this);
        for (int i = 0; i < dressAreas.Length; i++) dressAreas[i].Bind(this);
        if (offerAreaInfo) offerAreaInfo!.Bind(this);
        // Customers are not saved: a spot that held one when the game was left is free again.
        foreach (var w in Data.waitingAreaData) { w.hasCustomer = false; w.customerId = ""; }
        foreach (var d in Data.dressAreaData) { d.hasCustomer = false; d.customerId = ""; }
        timer = 100f;
        timerOffer = 0f;
        visitTakings = 0f;
        visitDone = false;
        if (levelUpgradedPopup) levelUpgradedPopup!.SetActive(false);
        if (helper) helper!.Setup();
        UpdateLevelUnlock();
    }

    /// <summary>The current shop level: how many shop levels are unlocked (at least 1).</summary>
    public int CurrentLevel
    {
        get
        {
            int n = 0;
            var l = Data.levelData;
            for (int i = 0; i < l.Count; i++) if (l[i].isUnlocked) n++;
            return Math.Max(1, n);
        }
    }

    /// <summary>True once every authored shop level is reached: there is no next level to fill.</summary>
    public bool AtLastLevel => CurrentLevel >= Data.levelData.Count;

    /// <summary>Tuning of shop level <paramref name="level"/> (1-based); levels beyond the list use its last entry.</summary>
    public LevelDataConfig LevelConfig(int level)
    {
        var l = Config.levelData;
        return l[Math.Clamp(level - 1, 0, l.Count - 1)];
    }

    public LevelDataConfig CurrentConfig => LevelConfig(CurrentLevel);

    protected override void Update()
    {
        if (!isSetupOk || Host.levelFinished) return;
        if (Input.GetMouseButtonDown(0))
        {
            var cam = Camera.main;
            if (cam is not null && Physics.Raycast(cam.ScreenPointToRay(Input.mousePosition), out var hit, TapReach, layerMask))
                ManageClick(hit);
        }
        if (timer > LevelConfig(1).customerComingSpeed)
        {
            var list = Data.waitingAreaData;
            for (int i = 0; i < list.Count; i++)
            {
                var w = list[i];
                if (!w.isUnlocked || w.hasCustomer) continue;
                string id = NextCustomerId();
                w.customerId = id;
                w.hasCustomer = true;
                NewCustomer(w.waitingAreaId, id);
                break;
            }
            timer = 0f;
        }
        if (timerOffer > Config.offerTimerSeconds && offerAreaInfo)
        {
            offerAreaInfo!.ShowRandomOffer();
            timerOffer = 0f;
        }
        timer += Time.deltaTime;
        timerOffer += Time.deltaTime;
    }

    /// <summary>A random GUID in its usual text form, drawn from the game's seeded random numbers so runs repeat.</summary>
    public static string NewCustomerId()
    {
        Span<byte> b = stackalloc byte[16];
        for (int i = 0; i < 16; i++) b[i] = (byte)Random.Range(0, 256);
        b[7] = (byte)((b[7] & 0x0F) | 0x40);
        b[8] = (byte)((b[8] & 0x3F) | 0x80);
        return new Guid(b).ToString("D");
    }

    // Ids are drawn for the first arrivals of the day and then handed out again in turn, skipping any
    // still in the shop: ids only need to tell apart the customers present at once.
    readonly string?[] _ids = new string?[32];
    int _nextId;

    /// <summary>The id for the next arriving customer: unique among the customers in the shop.</summary>
    public string NextCustomerId()
    {
        for (int tries = 0; tries < _ids.Length; tries++)
        {
            int k = _nextId;
            _nextId = (_nextId + 1) % _ids.Length;
            var id = _ids[k] ??= NewCustomerId();
            if (!InShop(id)) return id;
        }
        return NewCustomerId();
    }

    bool InShop(string id)
    {
        for (int i = 0; i < customers.Count; i++) if (customers[i].customerId == id) return true;
        return false;
    }

    public void ManageClick(RaycastHit hit)
    {
        var go = hit.collider.gameObject;
        if (go.CompareTag("Customer")) ClickCustomer(go.GetComponentInParent<CustomerInfo>());
        else if (go.CompareTag("DressArea")) ClickDressArea(go.GetComponentInParent<DressAreaInfo>());
        else if (go.CompareTag("OfferArea")) { if (go.GetComponentInParent<OfferAreaInfo>() is { } o) o.Clicked(); }
        else if (go.CompareTag("DollarCollectible")) CollectPiles(go.GetComponentInParent<DollarCollectible>());
        else if (go.CompareTag(ShopHelper.HouseTag)) helper?.Tapped();
    }

    void ClickCustomer(CustomerInfo? c)
    {
        if (c is null || !c.isClickable) return;
        for (int i = 0; i < customers.Count; i++) customers[i].UnClicked();
        c.Clicked();
        Host.PlaySound(Sfx.ShopSelect);
        Host.Vibrate(HapticTypes.LightImpact);
    }

    /// <summary>The first free, unlocked, clickable spot that fits the customer's wish, or null.</summary>
    public DressAreaInfo? FreeSpotFor(CustomerInfo c)
    {
        var records = Data.dressAreaData;
        for (int i = 0; i < dressAreas.Length; i++)
        {
            var a = dressAreas[i];
            if (a.dressAreaId >= records.Count) continue;
            var r = records[a.dressAreaId];
            if (!r.isUnlocked || r.hasCustomer || !a.isClickable) continue;
            if (Fits(c.aim, c.customerRequestedNumber, r)) return a;
        }
        return null;
    }

    /// <summary>Serves a customer as the player's two taps would: the customer, then the spot.</summary>
    public void SendToSpot(CustomerInfo c, DressAreaInfo spot)
    {
        ClickCustomer(c);
        ClickDressArea(spot);
    }

    /// <summary>The customer selected now, or null.</summary>
    public CustomerInfo? Selected
    {
        get
        {
            for (int i = 0; i < customers.Count; i++) if (customers[i].isClicked) return customers[i];
            return null;
        }
    }

    /// <summary>Whether a customer with this wish may be served on a spot with this record.</summary>
    public static bool Fits(Aim aim, int requestedNumber, DressAreaData record) => aim switch
    {
        Aim.Number => record.placeId + 1 == requestedNumber,
        Aim.Dress => record.clothType == ClothType.Tshirt,
        Aim.Hat => record.clothType == ClothType.Hat,
        Aim.Shoe => record.clothType == ClothType.Shoe,
        _ => true,
    };

    void ClickDressArea(DressAreaInfo? spot)
    {
        if (spot is null) return;
        var record = RecordOfSpot(spot.dressAreaId);
        if (record is null || !record.isUnlocked || !spot.isClickable) return;
        var c = Selected;
        if (c is null) return;
        if (!Fits(c.aim, c.customerRequestedNumber, record))
        {
            // The customer stays selected; a short shake says "not here".
            spot.Refuse();
            Host.PlaySound(Sfx.ShopRefused);
            Host.Vibrate(HapticTypes.Warning);
            return;
        }
        for (int i = 0; i < dressAreas.Length; i++) dressAreas[i].UnClicked();
        for (int i = 0; i < customers.Count; i++) customers[i].UnClicked();
        spot.Clicked();
        c.willGoWaitingDressAreaId = spot.dressAreaId;
        c.GoDressAreaClicked();
        var waiting = Data.waitingAreaData;
        for (int i = 0; i < waiting.Count; i++)
        {
            if (waiting[i].customerId != c.customerId) continue;
            waiting[i].hasCustomer = false;
            waiting[i].customerId = "";
            break;
        }
        Host.PlaySound(Sfx.ShopSend);
        Host.Vibrate(HapticTypes.MediumImpact);
    }

    DressAreaData? RecordOfSpot(int id)
    {
        var l = Data.dressAreaData;
        for (int i = 0; i < l.Count; i++) if (l[i].placeId == id) return l[i];
        return null;
    }

    void CollectPiles(DollarCollectible? pile)
    {
        if (pile is null) return;
        DressAreaInfo? spot = null;
        for (int i = 0; i < dressAreas.Length; i++) if (dressAreas[i].dressAreaId == pile.dressAreaId) { spot = dressAreas[i]; break; }
        if (spot is null) return;
        float amount = multiplyEarningsMultiplier * spot.generatedMoney;
        ShopPurse.Earn(Host, amount);
        AddMoneyLevelUnlock((int)amount);
        UpdateLevelUnlock();
        spot.moneyCount = 0;
        spot.generatedMoney = 0;
        _gathered.Clear();
        for (int i = 0; i < dollarCollectibles.Count; i++) if (dollarCollectibles[i].dressAreaId == pile.dressAreaId) _gathered.Add(dollarCollectibles[i]);
        if (_gathered.Count == 0) return;
        spot.PlayCollectDollarParticle(spot.isLeft);
        for (int i = 0; i < _gathered.Count; i++)
        {
            var d = _gathered[i];
            dollarCollectibles.Remove(d);
            if (effects) effects!.FlyToCounter(d.transform.position, coinTarget);
            ReleaseDollar(d);
        }
        if (effects) effects!.Amount(spot.transform.position, (int)amount);
        Host.PlaySound(Sfx.ShopCash);
        Host.Vibrate(HapticTypes.Success);
    }

    public void NewCustomer(int waitingAreaId, string customerId)
    {
        int n = CurrentLevel;
        var c = TakeCustomer();
        if (c is null) return;
        c.transform.position = pointsHolder && pointsHolder!.customerInstantiatePoint ? pointsHolder.customerInstantiatePoint!.transform.position : Vector3.zero;
        c.transform.rotation = Quaternion.identity;
        c.customerId = customerId;
        customers.Add(c);
        c.aim = DrawAim(Random.Range(0, 14), out c.customerRequestedNumber);
        var cfg = LevelConfig(n);
        c.customerPayingMoney = c.aim == Aim.VIP ? cfg.vipCustomerMoney : cfg.normalCustomerMoney;
        c.customerAreaFillSpeed = cfg.customerAreaFillSpeed;
        c.Setup(Host);
        c.SetupNewCostume();
        c.SetupCanvas();
        ShopParking.Use(c.gameObject);
        c.willGoWaitingPlaceId = waitingAreaId;
        c.MakeFirstMove(waitingAreaId);
    }

    /// <summary>The wish for a draw r from 0 to 13, looking (without reserving) at the free dressing spots.</summary>
    public Aim DrawAim(int r, out int requestedNumber)
    {
        requestedNumber = 0;
        switch (r)
        {
            case 0: case 1: return Aim.VIP;
            case 2: case 3: return FreeSpotSells(ClothType.Tshirt) ? Aim.Dress : Aim.OnlyMoney;
            case 4: case 5: return FreeSpotSells(ClothType.Hat) ? Aim.Hat : Aim.OnlyMoney;
            case 6: case 7: return FreeSpotSells(ClothType.Shoe) ? Aim.Shoe : Aim.OnlyMoney;
            case 8: case 9:
                var l = Data.dressAreaData;
                for (int i = 0; i < l.Count; i++)
                    if (l[i].isUnlocked && !l[i].hasCustomer) { requestedNumber = l[i].placeId + 1; return Aim.Number; }
                return Aim.OnlyMoney;
            default: return Aim.OnlyMoney;
        }
    }

    bool FreeSpotSells(ClothType type)
    {
        var l = Data.dressAreaData;
        for (int i = 0; i < l.Count; i++) if (l[i].isUnlocked && !l[i].hasCustomer && l[i].clothType == type) return true;
        return false;
    }

    public void AddMoneyLevelUnlock(int amount)
    {
        if (visitDone) return;
        var l = Data.levelData;
        int n = CurrentLevel;
        if (n >= l.Count)
        {
            // The last shop level: there is no next level to pay into. The visit's takings count
            // towards the last level's price once more, and reaching it ends the visit without a reset.
            visitTakings += amount;
            float goal = l.Count > 0 ? l[l.Count - 1].unlockPrice : 0f;
            if (goal > 0f && visitTakings >= goal) FinishVisit(false);
            return;
        }
        l[n].moneyPutted += amount;
        if (l[n].moneyPutted < l[n].unlockPrice) return;
        l[n].isUnlocked = true;
        FinishVisit(true);
        if (levelText) levelText!.text = ShopTexts.Level(n + 1);
        if (levelUnlockImageFill) levelUnlockImageFill!.fillAmount = n + 1 < l.Count ? Progress(l[n + 1]) : 1f;
        foreach (var w in Data.waitingAreaData)
        {
            w.hasCustomer = false;
            w.moneyPutted = 0f;
            w.customerId = "";
            w.isUnlocked = w.waitingAreaId < StartWaitingSpots;
        }
        for (int i = 0; i < waitingAreas.Length; i++) waitingAreas[i].Setup();
        foreach (var d in Data.dressAreaData)
        {
            d.hasCustomer = false;
            d.moneyPutted = 0f;
            d.customerId = "";
            d.isUnlocked = d.placeId < StartDressingSpots;
        }
        for (int i = 0; i < dressAreas.Length; i++)
        {
            dressAreas[i].Setup();
            dressAreas[i].moneyCount = 0;
            dressAreas[i].generatedMoney = 0;
        }
        for (int i = 0; i < customers.Count; i++) ReleaseCustomer(customers[i]);
        customers.Clear();
        for (int i = 0; i < dollarCollectibles.Count; i++) ReleaseDollar(dollarCollectibles[i]);
        dollarCollectibles.Clear();
        UpdateLevelUnlock();
    }

    void FinishVisit(bool levelUp)
    {
        isSetupOk = false;
        visitDone = true;
        if (levelUpgradedTitle) levelUpgradedTitle!.text = levelUp ? "SHOP UPGRADED!" : "RECORD DAY!";
        if (levelUpgradedLevel) levelUpgradedLevel!.text = levelUp ? "LEVEL " + CurrentLevel : "MAX LEVEL";
        if (levelUpgradedPopup)
        {
            levelUpgradedPopup!.SetActive(true);
            levelUpgradedPopup.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
            levelUpgradedPopup.transform.DOScale(Vector3.one, 0.35f).SetEase(Ease.OutBack);
        }
        if (effects) effects!.Confetti();
        Host.PlaySound(Sfx.ShopLevelUp);
        Host.Vibrate(HapticTypes.Success);
    }

    /// <summary>The pop-up's button: the shop runs again and the visit counts as won.</summary>
    public void LevelUpgraded()
    {
        if (levelUpgradedPopup) levelUpgradedPopup!.SetActive(false);
        isSetupOk = true;
        Host.PlaySound(Sfx.Tap);
        Host.Vibrate(HapticTypes.LightImpact);
        if (dolarsScripts is null || burstFrom is null) { Host.Win(); return; }
        // The day's money flies into the coin counter, and then the visit is over.
        var from = Runtime.Current.GetSystem<UISystem>().ScreenRect(burstFrom).center;
        dolarsScripts.onBurstEnd ??= EndVisit;
        dolarsScripts.SpawnDolars(from, 8);
    }

    void EndVisit() => Host.Win();

    static float Progress(LevelData d) => d.unlockPrice > 0f ? Math.Clamp(d.moneyPutted / d.unlockPrice, 0f, 1f) : 1f;

    public void UpdateLevelUnlock()
    {
        var l = Data.levelData;
        int n = CurrentLevel;
        if (levelText) levelText!.text = ShopTexts.Level(n);
        bool last = n >= l.Count;
        if (maxLevelBadge) maxLevelBadge!.SetActive(last);
        float fill = !last ? Progress(l[n]) : l.Count > 0 && l[^1].unlockPrice > 0f ? Math.Clamp(visitTakings / l[^1].unlockPrice, 0f, 1f) : 1f;
        if (levelUnlockImageFill) levelUnlockImageFill!.fillAmount = fill;
        if (levelUnlockPriceText)
        {
            float left = !last ? l[n].unlockPrice - l[n].moneyPutted : (l.Count > 0 ? l[^1].unlockPrice : 0f) - visitTakings;
            levelUnlockPriceText!.text = ShopTexts.Short((int)MathF.Max(0f, left));
        }
    }

    public void SetupAfterUnlock()
    {
        for (int i = 0; i < dressAreas.Length; i++) dressAreas[i].SetupArea();
        for (int i = 0; i < waitingAreas.Length; i++) waitingAreas[i].SetupArea();
        if (effects) effects!.Confetti();
        Host.PlaySound(Sfx.ShopUnlock);
        Host.Vibrate(HapticTypes.Success);
    }

    public void ShowOffer()
    {
        if (offerAreaInfo) offerAreaInfo!.ShowRandomOffer();
    }

    // ---- pools: customers and piles come and go all day, so their objects are kept and reused ----

    CustomerInfo? TakeCustomer()
    {
        if (_spareCustomers.Count > 0)
        {
            var c = _spareCustomers[^1];
            _spareCustomers.RemoveAt(_spareCustomers.Count - 1);
            return c;
        }
        return Build();
    }

    CustomerInfo? Build()
    {
        if (customerPrefab is null) return null;
        var go = Instantiate(customerPrefab, transform);
        go.SetActive(false);
        var c = go.GetComponent<CustomerInfo>()!;
        c.VaryHair(_built++);
        // Either body may walk in later: both animators are bound now, not on the customer's first entrance.
        if (c.manAnimator) c.manAnimator!.Rebind();
        if (c.womanAnimator) c.womanAnimator!.Rebind();
        ReserveEffects(go);
        return c;
    }

    [NonSerialized] int _built;

    /// <summary>Every effect under <paramref name="go"/> gets its particles' room now, not at its first burst in a busy moment.</summary>
    public static void ReserveEffects(GameObject go)
    {
        foreach (var ps in go.GetComponentsInChildren<ParticleSystem>(true)) ps.Reserve();
    }

    /// <summary>Builds spare piles now (switched on once and parked), so a busy counter costs no cloning.</summary>
    public void WarmDollars(int count)
    {
        if (dressAreas.Length == 0 || dressAreas[0].dollar is null) return;
        while (_spareDollars.Count < count)
        {
            var d = Instantiate(dressAreas[0].dollar!, transform).GetComponent<DollarCollectible>();
            if (d is null) return;
            ShopParking.Use(d.gameObject);
            ShopParking.Store(d.gameObject);
            _spareDollars.Add(d);
        }
    }

    /// <summary>Builds spare customers now, so the first arrivals of the day cost no cloning.</summary>
    public void WarmCustomers(int count)
    {
        while (_spareCustomers.Count < count)
        {
            var c = Build();
            if (c is null) return;
            // Switched on once (its tap target built) and parked until it walks in.
            ShopParking.Use(c.gameObject);
            ShopParking.Store(c.gameObject);
            _spareCustomers.Add(c);
        }
    }

    /// <summary>A customer leaves the shop for good: its object goes back to the spares.</summary>
    public void ReleaseCustomer(CustomerInfo c)
    {
        c.Retire();
        if (c.gameObject.activeSelf) ShopParking.Store(c.gameObject);
        if (!_spareCustomers.Contains(c)) _spareCustomers.Add(c);
    }

    /// <summary>A pile for a spot: a spare one or a clone of the spot's template.</summary>
    public DollarCollectible? TakeDollar(DressAreaInfo spot)
    {
        DollarCollectible? d = null;
        if (_spareDollars.Count > 0)
        {
            d = _spareDollars[^1];
            _spareDollars.RemoveAt(_spareDollars.Count - 1);
        }
        else if (spot.dollar is not null)
        {
            d = Instantiate(spot.dollar, transform).GetComponent<DollarCollectible>();
        }
        if (d is null) return null;
        ShopParking.Use(d.gameObject);
        return d;
    }

    void ReleaseDollar(DollarCollectible d)
    {
        d.transform.DOKill();
        ShopParking.Store(d.gameObject);
        _spareDollars.Add(d);
    }

    /// <summary>A customer that finished its walk out: removed from the shop.</summary>
    public void CustomerLeft(CustomerInfo c)
    {
        customers.Remove(c);
        ReleaseCustomer(c);
    }
}
