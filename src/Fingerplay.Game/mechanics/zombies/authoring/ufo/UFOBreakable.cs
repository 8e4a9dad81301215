namespace Fingerplay.Game;

/// <summary>
/// How a breakable obstacle of a UFO course answers the saucer that hits it: a jewel bursts into stars
/// and coins and pays, a thorn ball pops in a purple puff, and a cell of the jackpot board flashes,
/// pays and stays for the next saucer. The saucer's own knock-out is <see cref="UFOCollisionChecker"/>'s.
/// </summary>
public sealed class UFOBreakable : Behaviour
{
    public int value;
    public bool thorn;
    /// <summary>A board cell: it takes any number of saucers.</summary>
    public bool stays;

    [NonSerialized] bool _broken;
    [NonSerialized] UFOFx? _fx;
    [NonSerialized] UFOCourseRun? _run;
    [NonSerialized] Collider? _collider;
    [NonSerialized] Action? _hide, _shrink;

    public bool broken => _broken;

    protected override void Awake()
    {
        // Made once, so a break in the middle of the flight makes no garbage.
        _hide = Hide;
        _shrink = Shrink;
    }

    protected override void Start()
    {
        _fx = FindObjectOfType<UFOFx>();
        _run = FindObjectOfType<UFOCourseRun>();
        _collider = GetComponent<Collider>();
    }

    public void Break()
    {
        if (_broken) return;
        var at = transform.position;
        if (thorn)
        {
            _fx?.Play(UFOFx.Burst.Explosion, at);
            _fx?.Play(UFOFx.Burst.Puff, at);
            UFOFx.Sound(UFOFx.Thud);
            UFOFx.Vibrate(HapticTypes.MediumImpact);
            UFOFx.Shake(0.9f, 0.3f);
        }
        else
        {
            _fx?.Play(UFOFx.Burst.Stars, at);
            _fx?.Play(UFOFx.Burst.Coins, at);
            UFOFx.Sound(UFOFx.Crack);
            UFOFx.Sound(UFOFx.Coin);
            UFOFx.Vibrate(value >= 100 ? HapticTypes.Success : HapticTypes.LightImpact);
            UFOFx.Shake(0.5f, 0.2f);
        }
        if (_run) _run.Score(value, at, thorn);
        var t = transform;
        if (stays)
        {
            t.DOKill();
            t.localScale = Vector3.one;
            t.DOScale(1.22f, 0.09f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo).SetLink(gameObject);
            return;
        }
        _broken = true;
        // The next saucer in line is a quarter of a second behind: the way is clear at once.
        if (_collider) _collider.enabled = false;
        t.DOKill();
        t.DOScale(1.35f, 0.06f).SetLink(gameObject).OnComplete(_shrink);
    }

    void Shrink() => transform.DOScale(0.01f, 0.1f).SetLink(gameObject).OnComplete(_hide);

    void Hide() => gameObject.SetActive(false);
}
