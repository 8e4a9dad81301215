/*
 * Shows one offer at a time and keeps its state in activeOffer: ShowRandomOffer picks it, Clicked
 * takes it, and Update withdraws it when its time is up. Two separate timers run in Update: timer
 * limits how long an untaken offer stays, and timerClicked measures the doubled earnings after a
 * tap. The doubling itself lives in GeneralManager's multiplyEarningsMultiplier, which is set here
 * to 2 and back to 1. Setup must run before offers are shown or taken, since both use the host.
 */
namespace Fingerplay.Game;

/// <summary>
/// The offer stand: from time to time it offers free cash or doubled earnings for a while. A tap on
/// the stand takes the offer shown.
/// </summary>
public sealed class OfferAreaInfo : Behaviour, ILevelSetup
{
    [NonSerialized] GeneralManager? _generalManager;
    [NonSerialized] MechanicHost? _host;
    public bool isSetupOk;
    public float timer;
    public float timerClicked;
    public GameObject? multiplyEarningsOffer;
    public GameObject? multiplyEarningsOfferClicked;
    public GameObject? freeCashOffer;
    public GameObject? noAdsOffer;
    /// <summary>
    /// -1 is no offer, 0 doubled earnings, 1 free cash.
    /// </summary>
    public int activeOffer = -1;
    public int offeredCashAmount;
    public Text? freeCashOffer_PriceText;
    public Text? multiplyOffer_RemainingSeconds;
    public bool clicked;
    public GameObject? dollarCollectedPuff;

    public int SetupOrder => LevelSetupOrder.OfferStand;

    public void Setup(MechanicHost host)
    {
        _host = host;
        Setup();
    }

    public void Setup()
    {
        _host ??= MechanicHost.Current;
        // When the search finds nothing, the manager given earlier through Bind is kept.
        _generalManager = FindObjectOfType<GeneralManager>() ?? _generalManager;
        timer = 0f;
        timerClicked = 0f;
        clicked = false;
        Show(multiplyEarningsOffer, false);
        Show(freeCashOffer, false);
        Show(noAdsOffer, false);
        Show(multiplyEarningsOfferClicked, false);
        isSetupOk = true;
    }

    static void Show(GameObject? go, bool on)
    {
        if (go) go!.SetActive(on);
    }

    protected override void Update()
    {
        // A finished level freezes both timers, so a running doubling is neither counted down nor
        // ended.
        if (_host is null || _host.levelFinished) return;
        var cfg = _host.config;
        float dt = Time.deltaTime;
        if (isSetupOk)
        {
            timer += dt;
            // Withdraws only the untaken offer; the panel and multiplier of one already taken are
            // left to timerClicked.
            if (timer > cfg.offerTimerStaySeconds)
            {
                Show(multiplyEarningsOffer, false);
                Show(freeCashOffer, false);
                Show(noAdsOffer, false);
                activeOffer = -1;
                timer = 0f;
            }
        }
        if (clicked)
        {
            timerClicked += dt;
            if (timerClicked > cfg.multiplyOfferStaySeconds)
            {
                if (_generalManager) _generalManager!.multiplyEarningsMultiplier = 1f;
                clicked = false;
                Show(multiplyEarningsOfferClicked, false);
            }
            // The cast drops the fraction: with 30 seconds in all and 0.5 gone it shows 29. Zero
            // is not written, so "1 sec" stays up until the panel is hidden.
            int left = (int)(cfg.multiplyOfferStaySeconds - timerClicked);
            if (left > 0 && multiplyOffer_RemainingSeconds) multiplyOffer_RemainingSeconds!.text = SecondsText(left);
        }
    }

    // The count-down changes once a second; its texts are made once.
    static readonly string[] s_seconds = new string[121];

    static string SecondsText(int s)
    {
        // Longer counts than 120 are built anew on each call; the index must not be negative,
        // which the caller's left > 0 ensures.
        if (s >= s_seconds.Length) return s + " sec";
        return s_seconds[s] ??= s + " sec";
    }

    /// <summary>
    /// Also cuts short a doubling still running: its panel is hidden and the multiplier returns to
    /// 1 before the new offer is picked.
    /// </summary>
    public void ShowRandomOffer()
    {
        timer = 0f;
        timerClicked = 0f;
        clicked = false;
        if (_generalManager) _generalManager!.multiplyEarningsMultiplier = 1f;
        Show(multiplyEarningsOffer, false);
        Show(freeCashOffer, false);
        Show(noAdsOffer, false);
        Show(multiplyEarningsOfferClicked, false);
        // The upper bound is exclusive, so this gives 0 or 1.
        activeOffer = Random.Range(0, 2);
        if (activeOffer == 1)
        {
            // Fixed when shown, so the tap pays the same amount as the text promised.
            offeredCashAmount = _host!.config.freeCashOfferPrice;
            Pop(freeCashOffer);
            if (freeCashOffer_PriceText) freeCashOffer_PriceText!.text = ShopTexts.Dollars(offeredCashAmount);
        }
        else Pop(multiplyEarningsOffer);
    }

    static void Pop(GameObject? go)
    {
        if (!go) return;
        go!.SetActive(true);
        // Starts small on each showing, so a reused object grows again; OutBack swells slightly
        // past full size before settling.
        go.transform.localScale = new Vector3(0.3f, 0.3f, 0.3f);
        go.transform.DOScale(Vector3.one, 0.35f).SetEase(Ease.OutBack);
    }

    public void Clicked()
    {
        var shop = _generalManager;
        switch (activeOffer)
        {
            case 1:
                ShopEffects.Play(dollarCollectedPuff);
                Show(freeCashOffer, false);
                ShopPurse.Earn(_host!, offeredCashAmount);
                if (shop)
                {
                    // The cash also counts towards the next level unlock, besides going into the
                    // purse.
                    shop!.AddMoneyLevelUnlock(offeredCashAmount);
                    shop.UpdateLevelUnlock();
                }
                break;
            case 0:
                Show(multiplyEarningsOffer, false);
                if (shop) shop!.multiplyEarningsMultiplier = 2f;
                Pop(multiplyEarningsOfferClicked);
                timerClicked = 0f;
                clicked = true;
                break;
            default:
                // With no offer up, the tap leaves without sound or vibration.
                return;
        }
        // Taken: a second tap on the stand gets nothing until the next offer shows.
        activeOffer = -1;
        _host!.PlaySound(Sfx.ShopOffer);
        _host.Vibrate(HapticTypes.Success);
    }

    public void UnClicked() { }

    /// <summary>The shop controller's own set-up ties the spot to it (a scene under construction cannot be searched yet).</summary>
    internal void Bind(GeneralManager shop)
    {
        // Setup may replace this manager with one it finds, but a host already set is kept.
        _generalManager = shop;
        _host ??= shop.Host;
    }
}
