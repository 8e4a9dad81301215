namespace Fingerplay.Game;

/// <summary>
/// The printer's intake: when the player enters, the printer's body pulses and the papers come out one
/// by one, <see cref="printSpeed"/> seconds apart, from <see cref="paperCount"/> down to the first.
/// </summary>
public sealed class PrinterPaperCreator : Behaviour, ITriggerHandler
{
    public const string PulseId = "112233";
    public const float PulseScale = 1.05f, PulseTime = 0.1f;

    public Printer? printer;
    public float printSpeed = 0.3f;
    public int paperCount;
    public bool stopPrint;

    [NonSerialized] bool _printing;
    /// <summary>The next paper to show, and the scaled seconds until it shows.</summary>
    [NonSerialized] int _next;
    [NonSerialized] float _wait;

    public bool printing => _printing;

    protected override void Start() => printer ??= GetComponentInParent<Printer>();

    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || printer is null || !printer) return;
        // A second body walking in while it prints does not start a second run over the same papers.
        if (_printing) return;
        var pt = printer.transform;
        if (pt.childCount > 1)
            pt.GetChild(1).DOScale(PulseScale, PulseTime).SetLoops(-1, LoopType.Yoyo).SetUpdate(UpdateType.Fixed).SetId(PulseId).SetLink(gameObject);
        // Timed in the frames that follow rather than by a coroutine, which would cost garbage per paper.
        _printing = true;
        _next = Math.Min(paperCount, printer.papers.Count - 1);
        _wait = 0f;
        Print();
    }

    protected override void Update()
    {
        if (!_printing) return;
        _wait -= Time.deltaTime;
        if (_wait <= 1e-4f) Print();
    }

    /// <summary>One turn of the printing: the next paper, or the end of the count.</summary>
    void Print()
    {
        // Stopped: the printing ends here and the printer keeps pulsing.
        if (stopPrint) { _printing = false; return; }
        if (_next < 0)
        {
            _printing = false;
            Tween.Kill(PulseId);
            return;
        }
        printer!.papers[_next--].gameObject.SetActive(true);
        _wait += printSpeed;
    }
}
