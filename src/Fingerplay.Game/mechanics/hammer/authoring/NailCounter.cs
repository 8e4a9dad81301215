using System.Globalization;
using static Fingerplay.Game.UiKit;

namespace Fingerplay.Game;

/// <summary>
/// The hammer course's nail count under the game's top bar ("NAILS 2/4"): the nails decide the level, so
/// the player sees how many are in and how many the finish asks for. It pops on every nail driven.
/// </summary>
public sealed class NailCounter : Behaviour
{
    public HammerMovement? hammer;
    public Text? label;
    [NonSerialized] int _shownDriven = -1, _shownNeeded = -1;

    /// <summary>The counter's canvas for a course, laid out for the 1080 x 1920 portrait screen.</summary>
    public static NailCounter Build(Transform parent, HammerMovement hammer)
    {
        var go = new GameObject("NailCanvas", typeof(RectTransform));
        go.transform.SetParent(parent, false);
        go.AddComponent<Canvas>().sortingOrder = 5;
        FitColumn.Scale(go);
        var pill = Panel(go.transform, "Nails", Top(0f, -335f), new Vector2(360f, 96f), Shade, -1f);
        pill.raycastTarget = false;
        var counter = go.AddComponent<NailCounter>();
        counter.hammer = hammer;
        counter.label = Label(pill.transform, "Value", "", 56, Center(0f, 2f), new Vector2(340f, 90f));
        return counter;
    }

    protected override void Start() => Refresh();

    // Called every frame: a new string is made only when the count changes.
    protected override void Update() => Refresh();

    void Refresh()
    {
        var hm = hammer;
        if (!hm || !label) return;
        int driven = Math.Min(hm.nailedNum, hm.nailNumNeedtoNailed), needed = hm.nailNumNeedtoNailed;
        if (driven == _shownDriven && needed == _shownNeeded) return;
        bool popped = _shownDriven >= 0 && driven > _shownDriven;
        _shownDriven = driven;
        _shownNeeded = needed;
        label.text = "NAILS " + driven.ToString(CultureInfo.InvariantCulture) + "/" + needed.ToString(CultureInfo.InvariantCulture);
        label.color = driven >= needed ? Gold : Color.white;
        if (popped)
        {
            var t = label.transform;
            t.DOKill(true);
            t.DOPunchScale(new Vector3(0.3f, 0.3f, 0f), 0.3f).SetLink(label.gameObject);
        }
    }
}
