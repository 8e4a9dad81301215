namespace Fingerplay.Game;

/// <summary>
/// The shop's helper, bought with a tap on her house by the street. Hired, she walks along the street
/// (past the door, where the shop's assistants come out to greet her) into her house and captures it;
/// from then on, each time the house's ring fills, she serves a customer: the most impatient one waiting
/// who has a fitting free spot goes to that spot, as if the player had tapped both. Hired is for good:
/// the next visit she is in her house from the start.
/// </summary>
public sealed class ShopHelper : Behaviour
{
    public const string HouseTag = "StaffHouse";
    public const float WalkSpeed = 2.6f;

    public GeneralManager? shop;
    public HousePackController? house;
    /// <summary>The helper herself (tagged "Player", so the house and the door's trigger know her).</summary>
    public GameObject? walker;
    public Animator? animator;
    /// <summary>Where she comes from, and the door of her house (inside its capture volume).</summary>
    public Vector3 start, houseDoor;
    public GameObject? priceCard;
    public int served;

    [NonSerialized] bool _walking;
    [NonSerialized] float _lastFill;

    public bool hired => shop is not null && shop.Data.shopHelperHired;

    /// <summary>Puts the helper where the saved record says: waiting to be hired, or in her house already.</summary>
    public void Setup()
    {
        if (walker is null || house is null || shop is null) return;
        _walking = false;
        if (hired)
        {
            walker.SetActive(false);
            walker.transform.position = houseDoor;
            house.captured = true;
            if (priceCard) priceCard!.SetActive(false);
            WorkersOut();
        }
        else
        {
            walker.SetActive(false);
            walker.transform.position = start;
            if (priceCard) priceCard!.SetActive(true);
        }
        _lastFill = house.fillRate;
    }

    /// <summary>A tap on her house: hired when the purse can pay, else a shake and a warning pulse.</summary>
    public void Tapped()
    {
        if (shop is null || hired) return;
        var host = shop.Host;
        int price = shop.Config.shopHelperPrice;
        if (!ShopPurse.Spend(host, price))
        {
            if (house is not null)
            {
                house.transform.DOKill();
                house.transform.DOShakePosition(0.3f, new Vector3(0.15f, 0f, 0f), 18, 0f);
            }
            host.PlaySound(Sfx.ShopRefused);
            host.Vibrate(HapticTypes.Warning);
            return;
        }
        shop.Data.shopHelperHired = true;
        host.CoinsChanged();
        if (priceCard) priceCard!.SetActive(false);
        if (shop.effects) shop.effects!.Confetti();
        host.PlaySound(Sfx.ShopUnlock);
        host.Vibrate(HapticTypes.Success);
        if (walker is null) return;
        walker.transform.position = start;
        walker.SetActive(true);
        animator?.SetTrigger("Walk");
        _walking = true;
    }

    void WorkersOut()
    {
        // The shop's assistants are out whenever she works here.
        var holder = FindObjectOfType<WorkerHolderTrigger>();
        if (holder is null) return;
        for (int i = 0; i < holder.workers.Count; i++) holder.workers[i].SetActive(true);
    }

    protected override void Update()
    {
        if (shop is null || house is null) return;
        if (_walking && walker is not null)
        {
            var t = walker.transform;
            var to = houseDoor;
            t.position = Vector3.MoveTowards(t.position, to, WalkSpeed * Time.deltaTime);
            var d = to - t.position;
            d.y = 0f;
            if (d.sqrMagnitude > 1e-4f) t.rotation = Quaternion.LookRotation(d);
            if (d.sqrMagnitude < 0.0025f)
            {
                // In at her door: the house has her (its volume saw her come in); she goes inside.
                _walking = false;
                house.captured = true;
                walker.SetActive(false);
            }
        }
        // Each turn of the captured house's ring is one customer served.
        float fill = house.fillRate;
        bool turned = house.captured && fill < _lastFill;
        _lastFill = fill;
        if (turned && !_walking && shop.isSetupOk && !shop.Host.levelFinished) Serve();
    }

    /// <summary>Sends the most impatient waiting customer with a fitting free spot to that spot; false when nobody can go.</summary>
    public bool Serve()
    {
        var s = shop!;
        CustomerInfo? best = null;
        DressAreaInfo? bestSpot = null;
        float urgency = -1f;
        for (int i = 0; i < s.customers.Count; i++)
        {
            var c = s.customers[i];
            if (!c.isClickable) continue;
            var spot = s.FreeSpotFor(c);
            if (spot is null) continue;
            float u = c.willGoWaitingPlaceId >= 0 && c.willGoWaitingPlaceId < s.waitingAreas.Length ? s.waitingAreas[c.willGoWaitingPlaceId].timer : 0f;
            if (u > urgency) { urgency = u; best = c; bestSpot = spot; }
        }
        if (best is null || bestSpot is null) return false;
        s.SendToSpot(best, bestSpot);
        served++;
        return true;
    }
}
