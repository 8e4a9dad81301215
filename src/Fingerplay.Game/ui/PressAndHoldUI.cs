namespace Fingerplay.Game;

/// <summary>
/// The press-and-hold unlock of a locked shop spot: while the finger stays down on the spot's canvas,
/// coins flow from the player's purse into the spot's saved record, fast enough that a spot takes
/// about 3.5 s (cheap), 3 s or 2.3 s (dear) of holding, and the spot unlocks once its price is paid.
/// The last step of a hold pays only what is still missing, so a player holding exactly the price
/// unlocks the spot and never pays more than it costs.
/// </summary>
public sealed class PressAndHoldUI : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public bool isPressed;
    public WaitingAreaInfo? waitingAreaInfo;
    public DressAreaInfo? dressAreaInfo;
    [NonSerialized] public WaitingAreaData? waitingAreaData;
    [NonSerialized] public DressAreaData? dressAreaData;
    public AreaType areaType;
    [NonSerialized] GeneralManager? _generalManager;
    [NonSerialized] MechanicHost? _gameManager;
    public float speed = 100f;
    public bool isActive;

    [NonSerialized] float _tick;

    /// <summary>Coins per second for a spot of this price.</summary>
    public static float SpeedFor(float price) => price < 2000f ? price / 3.5f : price < 3000f ? price / 3f : price / 2.3f;

    public void Setup(GeneralManager? generalManager, MechanicHost gameManager)
    {
        _generalManager = generalManager;
        _gameManager = gameManager;
        var d = gameManager.progress;
        waitingAreaData = null;
        dressAreaData = null;
        if (areaType == AreaType.DressArea && dressAreaInfo)
        {
            foreach (var r in d.dressAreaData) if (r.placeId == dressAreaInfo!.dressAreaId) { dressAreaData = r; break; }
            if (dressAreaData is not null) speed = SpeedFor(dressAreaData.unlockPrice);
        }
        else if (areaType == AreaType.WaitingArea && waitingAreaInfo)
        {
            foreach (var r in d.waitingAreaData) if (r.waitingAreaId == waitingAreaInfo!.waitingAreaId) { waitingAreaData = r; break; }
            if (waitingAreaData is not null) speed = SpeedFor(waitingAreaData.unlockPrice);
        }
        isActive = true;
        isPressed = false;
    }

    public void OnPointerDown(PointerEventData eventData) => isPressed = true;

    public void OnPointerUp(PointerEventData eventData) => isPressed = false;

    protected override void Update()
    {
        if (!isActive || !isPressed || _gameManager is null) return;
        bool dress = areaType == AreaType.DressArea;
        if (dress ? dressAreaData is null : waitingAreaData is null) return;
        // A spot already open (unlocked some other way) takes nothing.
        if (dress ? dressAreaData!.isUnlocked : waitingAreaData!.isUnlocked) { isActive = false; return; }
        float price = dress ? dressAreaData!.unlockPrice : waitingAreaData!.unlockPrice;
        float put = dress ? dressAreaData!.moneyPutted : waitingAreaData!.moneyPutted;
        float step = MathF.Min(speed * Time.deltaTime, MathF.Max(0f, price - put));
        if (step > 0f && ShopPurse.Available(_gameManager) >= step)
        {
            ShopPurse.Spend(_gameManager, step);
            put += step;
            // Float sums stop a hair short of the price; a hundredth of a coin is paid in full.
            if (price - put < 0.01f) put = price;
            if (dress) dressAreaData!.moneyPutted = put; else waitingAreaData!.moneyPutted = put;
            _tick -= Time.deltaTime;
            if (_tick <= 0f)
            {
                _tick = 0.12f;
                _gameManager.PlaySound(Sfx.ShopHold);
                _gameManager.Vibrate(HapticTypes.SoftImpact);
            }
        }
        if (put >= price)
        {
            if (dress) dressAreaData!.isUnlocked = true; else waitingAreaData!.isUnlocked = true;
            isActive = false;
            isPressed = false;
            if (_generalManager) _generalManager!.SetupAfterUnlock();
        }
        if (dress) { if (dressAreaInfo) dressAreaInfo!.UpdateUnlockPrice(); }
        else if (waitingAreaInfo) waitingAreaInfo!.UpdateUnlockPrice();
        _gameManager.CoinsChanged();
    }
}
