namespace Fingerplay.Game;

/// <summary>
/// A waiting spot: one arriving customer stands here while a patience bar fills through three colours;
/// when it is full the customer leaves angry and the spot is free again. Locked spots unlock in id
/// order by pressing and holding on the next one.
/// </summary>
public sealed class WaitingAreaInfo : Behaviour, ILevelSetup
{
    [NonSerialized] GeneralManager? _generalManager;
    [NonSerialized] MechanicHost? _host;
    public int waitingAreaId;
    public GameObject? areaFrame;
    public Image? areaFrameFill;
    public GameObject? areaFrameLocked;
    public GameObject? tutorialTapToSelect, tutorialTapToUnlock;
    public GameObject? dirtyPuff, magicPuff;
    public Text? areaFrameLocked_UnlockPriceText;
    public float timer;
    [NonSerialized] public WaitingAreaData? waitingAreaData;
    public GameObject? canvasHolder;
    public BoxCollider? boxCollider;
    public bool isActive;
    public Color[] fillColors = { new(0.3f, 0.85f, 0.4f), new(1f, 0.78f, 0.2f), new(1f, 0.35f, 0.3f) };
    public PressAndHoldUI? pressAndHoldUI;
    public int activeLevel;

    public int SetupOrder => LevelSetupOrder.WaitingSpots;

    public void Setup(MechanicHost host)
    {
        _host = host;
        Setup();
    }

    public void Setup()
    {
        _host ??= MechanicHost.Current;
        waitingAreaData = _host.progress.waitingAreaData[waitingAreaId];
        _generalManager = FindObjectOfType<GeneralManager>() ?? _generalManager;
        SetupArea();
        if (pressAndHoldUI) pressAndHoldUI!.Setup(_generalManager, _host);
        UpdateUnlockPrice();
        activeLevel = _generalManager ? _generalManager!.CurrentLevel : 1;
        isActive = false;
        timer = 0f;
        if (areaFrameFill) areaFrameFill!.fillAmount = 0f;
    }

    /// <summary>How many spots of this kind are unlocked: also the id of the next one to unlock.</summary>
    int Unlocked()
    {
        var l = _host!.progress.waitingAreaData;
        int u = 0;
        for (int i = 0; i < l.Count; i++) if (l[i].isUnlocked) u++;
        return u;
    }

    public void SetupArea()
    {
        var r = waitingAreaData!;
        bool next = waitingAreaId == Unlocked() && !r.isUnlocked;
        bool open = r.isUnlocked;
        if (areaFrame) areaFrame!.SetActive(open && !next);
        if (areaFrameLocked) areaFrameLocked!.SetActive(next);
        if (canvasHolder) canvasHolder!.SetActive(next || open);
        if (boxCollider) boxCollider!.enabled = next || open;
        if (areaFrameLocked_UnlockPriceText) areaFrameLocked_UnlockPriceText!.text = ShopTexts.Short((int)(r.unlockPrice - r.moneyPutted));
    }

    public void UpdateUnlockPrice()
    {
        var r = waitingAreaData;
        if (r is null || !areaFrameLocked_UnlockPriceText) return;
        int left = Math.Max(0, (int)(r.unlockPrice - r.moneyPutted));
        areaFrameLocked_UnlockPriceText!.text = ShopTexts.Short(left);
    }

    public void MakePassive()
    {
        timer = 0f;
        isActive = false;
        if (areaFrameFill) areaFrameFill!.fillAmount = 0f;
    }

    /// <summary>The colour of the patience bar at a fraction of the patience.</summary>
    public Color ColorAt(float ratio) => ratio <= 0.33f ? fillColors[0] : ratio <= 0.66f ? fillColors[1] : fillColors[2];

    protected override void Update()
    {
        if (!isActive || _generalManager is null) return;
        float f = _generalManager.LevelConfig(activeLevel).waitingAreaFillSpeed;
        timer += Time.deltaTime;
        if (timer > f)
        {
            var r = waitingAreaData!;
            var customers = _generalManager.customers;
            for (int i = 0; i < customers.Count; i++)
            {
                var c = customers[i];
                if (c.customerId != r.customerId) continue;
                r.hasCustomer = false;
                r.customerId = "";
                if (c.outlinable) c.outlinable!.SetActive(false);
                c.isClickable = false;
                c.isClicked = false;
                if (c.animator) c.animator!.SetTrigger("Walk");
                c.goType = GoType.Leave;
                c.ClearCanvas();
                if (c.canvas_FillWaiting) c.canvas_FillWaiting!.SetActive(false);
                c.PlayAngryParticle();
                c.StartMovingLeave(waitingAreaId);
                _host!.PlaySound(Sfx.ShopAngry);
                break;
            }
            if (areaFrameFill) areaFrameFill!.fillAmount = 0f;
            isActive = false;
            timer = 0f;
            return;
        }
        float ratio = f > 0f ? timer / f : 1f;
        if (areaFrameFill)
        {
            areaFrameFill!.color = ColorAt(ratio);
            areaFrameFill.fillAmount = ratio;
        }
    }

    /// <summary>The shop controller's own set-up ties the spot to it (a scene under construction cannot be searched yet).</summary>
    internal void Bind(GeneralManager shop)
    {
        _generalManager = shop;
        _host ??= shop.Host;
        if (pressAndHoldUI) pressAndHoldUI!.Setup(shop, _host);
    }
}
