namespace Fingerplay.Game;

/// <summary>
/// A printer the player walks into: its papers are the children of its child 0, printed last first;
/// child 1 is the body that pulses while it prints. On the first levels an arrow shows the way to it.
/// </summary>
public sealed class Printer : Behaviour
{
    public const float ArrowDelay = 0.5f;

    public List<Transform> papers = new();
    public PrinterPaperCreator? paperCreator;
    public GameObject? arrowCanvas;

    protected override void Start()
    {
        papers.Clear();
        var t = transform;
        if (t.childCount > 0)
        {
            var holder = t.GetChild(0);
            for (int i = holder.childCount - 1; i >= 0; i--) papers.Add(holder.GetChild(i));
        }
        paperCreator = GetComponentInChildren<PrinterPaperCreator>(includeInactive: true);
        Tween.DelayedCall(ArrowDelay, ShowArrow).SetLink(gameObject);
    }

    void ShowArrow()
    {
        if (arrowCanvas is null || !arrowCanvas) return;
        int level = MechanicHost.Current.progress.levelInd;
        if (level is >= 1 and <= 3) arrowCanvas.SetActive(true);
    }
}
