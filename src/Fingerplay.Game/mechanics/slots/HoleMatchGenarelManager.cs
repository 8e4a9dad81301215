using System.Collections;

namespace Fingerplay.Game;

/// <summary>
/// Unlock progress of the hole-and-slot levels: sets the level's hearts, shows the item being saved
/// for, and pays the won level's coins into it, unlocking it when its price is reached.
/// </summary>
public sealed class HoleMatchGenarelManager : Behaviour
{
    public int unlockedCount;
    [NonSerialized] public GameObject? unlockPanel;
    [NonSerialized] public GameObject? unlockPanelFill;
    [NonSerialized] public GameObject? unlockPanelTarget;
    public bool isStart;

    public const string UnlockPanelTag = "UnlockPanel";

    public void Setup()
    {
        var host = SlotsWorld.Host;
        host.falledItemCountLocal = host.levelEntry.falledItemCount;
        unlockPanel = GameObject.FindWithTag(UnlockPanelTag);
        if (unlockPanel is not null)
        {
            var t = unlockPanel.transform;
            if (t.childCount > 0) unlockPanelFill = t.GetChild(0).gameObject;
            if (t.childCount > 1) unlockPanelTarget = t.GetChild(1).gameObject;
        }
        host.SetHeartCount();
        StartCoroutine(ShowSavedFor());
    }

    IEnumerator ShowSavedFor()
    {
        yield return new WaitForSecondsRealtime(1f);
        unlockedCount = SlotsWorld.Host.CountUnlockedItems();
        var target = unlockPanelTarget;
        if (target is not null && unlockedCount < target.transform.childCount)
            target.transform.GetChild(unlockedCount).gameObject.SetActive(true);
    }

    /// <summary>Pays the level's coins into the next item, once per won level.</summary>
    public void UnlockPanel()
    {
        if (isStart) return;
        var host = SlotsWorld.Host;
        if (unlockedCount >= host.itemCount) return;
        var item = host.GetItem(unlockedCount);
        int remaining = item.unlockPrices - item.moneyPutted;
        if (host.coinCount >= remaining)
        {
            host.coinCount -= remaining;
            item.moneyPutted += remaining;
            host.UpdateCoinCountText();
            item.isUnlock = true;
        }
        else
        {
            item.moneyPutted += (int)host.coinCount;
            host.coinCount = 0f;
            host.UpdateCoinCountText();
        }
        host.SetItem(unlockedCount, item);
        var image = unlockPanelFill?.GetComponent<SlotsImage>();
        if (image is not null && item.unlockPrices > 0)
            StartCoroutine(SlotsTweens.Float(image, (float)item.moneyPutted / item.unlockPrices, 2f));
    }

    protected override void OnApplicationQuit() => SlotsWorld.Host.coinCount = 0f;
}
