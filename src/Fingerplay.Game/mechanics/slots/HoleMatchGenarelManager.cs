using System.Collections;

namespace Fingerplay.Game;

/// <summary>
/// Unlock progress of the hole-and-slot levels: sets the level's hearts, shows the item being saved
/// for, and pays the won level's coins into it, unlocking it when its price is reached.
/// </summary>
public sealed class HoleMatchGenarelManager : Behaviour, ILevelSetup
{
    int ILevelSetup.SetupOrder => LevelSetupOrder.UnlockManager;
    void ILevelSetup.Setup(MechanicHost host) => Setup();

    public int unlockedCount;
    [NonSerialized] public GameObject? unlockPanel;
    [NonSerialized] public GameObject? unlockPanelFill;
    [NonSerialized] readonly List<Image> _images = new();
    [NonSerialized] public GameObject? unlockPanelTarget;
    /// <summary>The screen caption of the reveal: a title and the item's paid-in share.</summary>
    [NonSerialized] public GameObject? unlockCaption;
    [NonSerialized] public Text? unlockPercentText;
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
        if (item.unlockPrices <= 0) return;
        var image = FillImage();
        var text = unlockPercentText;
        if (image is null)
        {
            if (text is not null) text.text = Caption(item, PercentOf(item));
            return;
        }
        // The share counts up with the fill; "UNLOCKED!" comes only once the fill is full.
        int shown = -1;
        void Count()
        {
            int p = Math.Min(PercentOf(item), (int)(image.fillAmount * 100f + 0.001f));
            if (text is null || p == shown) return;
            shown = p;
            text.text = p.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        }
        Count();
        SlotController.Fill(image, (float)item.moneyPutted / item.unlockPrices, FillSeconds).SetEase(Ease.Linear).SetLink(image.gameObject)
            .OnUpdate(Count)
            .OnComplete(() => { if (text is not null) text.text = Caption(item, PercentOf(item)); });
    }

    /// <summary>Seconds the saving bar takes to fill to the paid-in share.</summary>
    public const float FillSeconds = 2f;

    static string Caption(SlotItem item, int percent) =>
        item.isUnlock ? "UNLOCKED!" : percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";

    /// <summary>The saving bar: the filled image under the panel's first child.</summary>
    public Image? FillImage()
    {
        if (unlockPanelFill is null) return null;
        unlockPanelFill.GetComponentsInChildren(true, _images);
        for (int i = 0; i < _images.Count; i++)
            if (_images[i].type == ImageType.Filled) return _images[i];
        return null;
    }

    /// <summary>The paid-in share in whole percent, rounded down so 100 means truly unlocked.</summary>
    public static int PercentOf(SlotItem item) =>
        item.unlockPrices <= 0 ? 100 : Math.Min(100, item.moneyPutted * 100 / item.unlockPrices);

    protected override void OnApplicationQuit() => SlotsWorld.Host.coinCount = 0f;
}
