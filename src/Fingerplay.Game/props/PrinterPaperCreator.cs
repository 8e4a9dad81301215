using System.Collections;

namespace Fingerplay.Game;

/// <summary>
/// The printer's intake: when the player enters, the printer's body pulses and the papers come out one
/// by one, <see cref="printSpeed"/> seconds apart, from <see cref="paperCount"/> down to the first.
/// </summary>
public sealed class PrinterPaperCreator : Behaviour
{
    public const string PulseId = "112233";
    public const float PulseScale = 1.05f, PulseTime = 0.1f;

    public Printer? printer;
    public float printSpeed = 0.3f;
    public int paperCount;
    public bool stopPrint;

    [NonSerialized] bool _printing;

    public bool printing => _printing;

    protected override void Start() => printer ??= GetComponentInParent<Printer>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || printer is null || !printer) return;
        // A second body walking in while it prints does not start a second run over the same papers.
        if (_printing) return;
        var pt = printer.transform;
        if (pt.childCount > 1)
            pt.GetChild(1).DOScale(PulseScale, PulseTime).SetLoops(-1, LoopType.Yoyo).SetUpdate(UpdateType.Fixed).SetId(PulseId).SetLink(gameObject);
        StartCoroutine(Print());
    }

    IEnumerator Print()
    {
        _printing = true;
        var papers = printer!.papers;
        for (int i = Math.Min(paperCount, papers.Count - 1); i >= 0; i--)
        {
            // Stopped: the printing ends here and the printer keeps pulsing.
            if (stopPrint) { _printing = false; yield break; }
            papers[i].gameObject.SetActive(true);
            yield return new WaitForSeconds(printSpeed);
        }
        _printing = false;
        Tween.Kill(PulseId);
    }
}
