using System.Globalization;

namespace Fingerplay.Game;

/// <summary>
/// Serves the shop the way a player does, through the input path: it taps the money on the counters,
/// picks the most impatient customer who has a fitting free spot and taps that spot, holds a finger
/// on the next locked spot when the purse can pay for it, and taps the pop-up's button. It leaves a
/// short pause between taps, as a hand does.
/// </summary>
public sealed class ShopBot : IInputSource
{
    /// <summary>Frames between two taps.</summary>
    public int pause = 8;
    /// <summary>Whether the bot unlocks spots when it can pay for them.</summary>
    public bool unlocks = true;

    /// <summary>Whether the bot taps the offer stand when it shows an offer (free cash, or doubled earnings before it collects).</summary>
    public bool takesOffers = true;

    public int offersTaken;

    /// <summary>How many piles a counter gathers before the bot collects them (a player in no hurry lets them stack).</summary>
    public int collectFrom = 1;

    public int taps, holds;
    /// <summary>Writes every event down as an input-script line, so a run can be played again from the script.</summary>
    public bool record;
    public readonly List<string> log = new();
    int _frame;

    GeneralManager? _shop;
    int _wait;
    bool _release;
    int _holdFrames;
    Vector2 _at;

    public void Poll(InputState state, int frame)
    {
        _frame = frame;
        if (_release)
        {
            Emit(state, InputEventType.PointerUp, _at);
            _release = false;
            _wait = pause;
            return;
        }
        if (_holdFrames > 0)
        {
            _holdFrames--;
            if (_holdFrames == 0) _release = true;
            return;
        }
        if (_wait > 0) { _wait--; return; }
        if (_shop is null || !_shop) _shop = EngineObject.FindObjectOfType<GeneralManager>();
        var shop = _shop;
        var cam = Camera.main;
        if (shop is null || cam is null || shop.Host.levelFinished) return;

        if (shop.levelUpgradedPopup is { } popup && popup.activeInHierarchy)
        {
            var button = popup.transform.Find("Card/GreatButton") ?? FindDeep(popup.transform, "GreatButton");
            if (button is RectTransform rt && popup.transform.localScale.x > 0.98f) TapUi(state, rt);
            return;
        }
        if (!shop.isSetupOk) return;

        // An offer first, as a player does when the stand lights up: doubled earnings are worth more
        // before the money is collected.
        if (takesOffers && shop.offerAreaInfo is { } stand && stand.activeOffer >= 0 && OfferShown(stand)
            && Tap(state, cam, stand.transform.position + new Vector3(0f, 1.2f, 0f), stand.gameObject))
        {
            offersTaken++;
            return;
        }

        // Money next: it is what grows the shop.
        var piles = shop.dollarCollectibles;
        for (int i = 0; i < piles.Count; i++)
        {
            var p = piles[i];
            if (!p || !p.gameObject.activeInHierarchy || SpotOf(shop, p.dressAreaId) is not { } owner || owner.moneyCount < collectFrom) continue;
            if (Tap(state, cam, p.transform.position + new Vector3(0f, 0.1f, 0f), p.gameObject)) return;
        }

        var selected = shop.Selected;
        if (selected is not null && selected.isClickable)
        {
            var spot = shop.FreeSpotFor(selected);
            if (spot is not null && Tap(state, cam, spot.transform.position + new Vector3(0f, 0.3f, 0.3f), spot.gameObject)) return;
        }
        CustomerInfo? best = null;
        float urgency = -1f;
        for (int i = 0; i < shop.customers.Count; i++)
        {
            var c = shop.customers[i];
            if (!c.isClickable || c.isClicked || shop.FreeSpotFor(c) is null) continue;
            float u = c.willGoWaitingPlaceId < shop.waitingAreas.Length ? shop.waitingAreas[c.willGoWaitingPlaceId].timer : 0f;
            if (u > urgency) { urgency = u; best = c; }
        }
        if (best is not null && Tap(state, cam, best.transform.position + new Vector3(0f, 1.0f, 0f), best.gameObject)) return;

        if (unlocks) TryUnlock(state, shop);
    }

    /// <summary>The offer's card has finished popping in (a hand taps what it sees).</summary>
    static bool OfferShown(OfferAreaInfo stand)
    {
        var card = stand.activeOffer == 1 ? stand.freeCashOffer : stand.multiplyEarningsOffer;
        return card is not null && card.activeInHierarchy && card.transform.localScale.x > 0.98f;
    }

    static DressAreaInfo? SpotOf(GeneralManager shop, int id)
    {
        for (int i = 0; i < shop.dressAreas.Length; i++) if (shop.dressAreas[i].dressAreaId == id) return shop.dressAreas[i];
        return null;
    }

    static Transform? FindDeep(Transform t, string name)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (c.gameObject.name == name) return c;
            var d = FindDeep(c, name);
            if (d is not null) return d;
        }
        return null;
    }

    void TryUnlock(InputState state, GeneralManager shop)
    {
        var d = shop.Data;
        float purse = ShopPurse.Available(shop.Host);
        foreach (var a in shop.dressAreas)
        {
            var r = d.dressAreaData[a.dressAreaId];
            if (r.isUnlocked || a.areaFrameLocked is null || !a.areaFrameLocked.activeInHierarchy) continue;
            if (purse >= r.unlockPrice - r.moneyPutted && a.pressAndHoldUI is { } h) { Hold(state, h); return; }
        }
        foreach (var a in shop.waitingAreas)
        {
            var r = d.waitingAreaData[a.waitingAreaId];
            if (r.isUnlocked || a.areaFrameLocked is null || !a.areaFrameLocked.activeInHierarchy) continue;
            if (purse >= r.unlockPrice - r.moneyPutted && a.pressAndHoldUI is { } h) { Hold(state, h); return; }
        }
    }

    void Hold(InputState state, PressAndHoldUI pad)
    {
        var rect = Runtime.Current.GetSystem<UISystem>().ScreenRect((RectTransform)pad.transform);
        if (rect.width <= 0f) return;
        _at = rect.center;
        Emit(state, InputEventType.PointerMove, _at);
        Emit(state, InputEventType.PointerDown, _at);
        // About four seconds of holding covers the slowest spot.
        _holdFrames = 250;
        holds++;
    }

    void TapUi(InputState state, RectTransform rt)
    {
        var rect = Runtime.Current.GetSystem<UISystem>().ScreenRect(rt);
        if (rect.width <= 0f) return;
        Press(state, rect.center);
    }

    /// <summary>Taps a world point when the tap ray from there really meets the object (nothing stands in front).</summary>
    bool Tap(InputState state, Camera cam, Vector3 world, GameObject target)
    {
        var sp = cam.WorldToScreenPoint(world);
        if (sp.z <= 0f || sp.x < 0f || sp.y < 0f || sp.x > Screen.width || sp.y > Screen.height) return false;
        if (!Physics.Raycast(cam.ScreenPointToRay(sp), out var hit, GeneralManager.TapReach)) return false;
        var hitGo = hit.collider.gameObject;
        if (hitGo != target && !hitGo.transform.IsChildOf(target.transform)) return false;
        Press(state, new Vector2(sp.x, sp.y));
        return true;
    }

    void Press(InputState state, Vector2 at)
    {
        _at = at;
        Emit(state, InputEventType.PointerMove, at);
        Emit(state, InputEventType.PointerDown, at);
        _release = true;
        taps++;
    }

    void Emit(InputState state, InputEventType type, Vector2 at)
    {
        state.Enqueue(new InputEvent(type, at.x, at.y));
        if (!record) return;
        log.Add(InputScript.PointerLine(_frame, type, at.x, at.y));
    }
}
