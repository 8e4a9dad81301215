namespace Fingerplay.Game;

/// <summary>
/// The hammer body: jumps towards the tapped half of the screen, switches its child colliders between
/// standing and airborne sets, drives nails through its heads, and ends the level in success when the
/// authored number of nails is in, or in failure when it falls off the course.
/// Children by index: 1 colliders off for 0.5 s after a tap, 2 colliders on only while airborne,
/// 3 one collider on only while airborne.
/// </summary>
public sealed class HammerMovement : Behaviour, ILevelSetup, ICollisionHandler
{
    /// <summary>Above this height the hammer counts as airborne and its air colliders come on.</summary>
    public const float AirborneHeight = 1.6f;
    public const float FallHeight = -2f;
    public const float MinX = -33f, MinY = -3f, MaxY = 15f;
    public const float FullDrive = 0.7f, HalfDrive = 0.35f, DriveTime = 0.2f;
    public const float BounceDivisor = 1.5f;

    /// <summary>The game this hammer reports to: linked at level start, or the run's host for a hammer placed on its own.</summary>
    [NonSerialized] public MechanicHost? host;
    public FlipManager? flipManager;
    public Rigidbody? rb;
    public Vector3 touchPoint;
    public float xVelo, yVelo;
    public float verticalForce = 5f;
    public float horizontalForce = 5f;
    public bool leftMove;
    public bool onGround = true;
    public bool canFlip = true;
    public int nailNumNeedtoNailed;
    public int nailedNum;
    /// <summary>
    /// The course ends at a strength tester past a finish line: driving the nails then opens the finish
    /// (the stage ends after the final strike) instead of ending the stage at the last nail.
    /// </summary>
    public bool finishAhead;
    /// <summary>Every nail the level needs is in: the finish line lets the hammer on to the strength tester.</summary>
    [NonSerialized] public bool nailsDone;
    public float clampX;
    public GameObject? finalObject;

    [NonSerialized] readonly List<BoxCollider> _tapColliders = new();
    [NonSerialized] readonly List<BoxCollider> _airColliders = new();
    [NonSerialized] BoxCollider? _airCollider;
    [NonSerialized] AudioSource? _sound;
    [NonSerialized] bool _fallReported;
    [NonSerialized] ParticleSystem? _dust;
    [NonSerialized] bool _inFlight;
    [NonSerialized] Transform? _model;

    public IReadOnlyList<BoxCollider> tapColliders => _tapColliders;
    public IReadOnlyList<BoxCollider> airColliders => _airColliders;
    public BoxCollider? airCollider => _airCollider;

    int ILevelSetup.SetupOrder => LevelSetupOrder.HammerLinks;
    void ILevelSetup.Setup(MechanicHost levelHost) => host = levelHost;

    MechanicHost Host => host ??= MechanicHost.Current;

    protected override void Start()
    {
        host ??= MechanicHost.Current;
        flipManager = FindObjectOfType<FlipManager>();
        rb = GetComponent<Rigidbody>();
        _sound = GetComponent<AudioSource>();
        var t = transform;
        if (t.childCount > 1) t.GetChild(1).GetComponents(_tapColliders);
        if (t.childCount > 2) t.GetChild(2).GetComponents(_airColliders);
        if (t.childCount > 3) _airCollider = t.GetChild(3).GetComponent<BoxCollider>();
        if (t.childCount > 6) _dust = t.GetChild(6).GetComponent<ParticleSystem>();
        if (t.childCount > 0) _model = t.GetChild(0);
    }

    protected override void Update()
    {
        if (transform.position.y > AirborneHeight)
        {
            onGround = false;
            if (_airCollider) _airCollider.enabled = true;
            SetAll(_airColliders, true);
        }
        if (canFlip && Input.GetMouseButtonDown(0) && !HammerFx.PointerOnButtons()) Jump(Input.mousePosition);
    }

    void Jump(Vector3 pointer)
    {
        Host.ShowHint(MechanicHint.TapAndRotate, false);
        if (_sound) _sound.Play();
        Pop();
        _inFlight = true;
        touchPoint = pointer;
        if (!rb) return;
        rb.isKinematic = false;
        // The standing colliders let go for a moment so the jump does not snag on what the hammer rests on.
        SetAll(_tapColliders, false);
        Tween.DelayedCall(0.5f, s_tapCollidersOn, this, ignoreTimeScale: false).SetLink(gameObject);

        int w = Screen.width / 2;
        float v = onGround ? yVelo * verticalForce : yVelo;
        if (touchPoint.x > w)
        {
            leftMove = false;
            rb.velocity = new Vector3(xVelo, v, 0f);
        }
        else if (touchPoint.x < w)
        {
            leftMove = true;
            rb.velocity = new Vector3(-xVelo, v, 0f);
        }
    }

    /// <summary>The tap answers at once: the hammer swells for a blink before it flies.</summary>
    void Pop()
    {
        if (_model is null || !_model) return;
        _model.DOKill();
        _model.localScale = Vector3.one;
        _model.DOScale(1.15f, 0.07f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo);
    }

    protected override void FixedUpdate()
    {
        var p = transform.position;
        var c = new Vector3(Mathf.Clamp(p.x, MinX, clampX), Mathf.Clamp(p.y, MinY, MaxY), p.z);
        if (c != p) transform.position = c;
        if (c.y <= FallHeight && !_fallReported && !Host.levelFinished)
        {
            _fallReported = true;
            // The hammer's fall is what failed: it flashes red as it goes.
            LossFlash.On(gameObject);
            Host.Lose(0, LossReasons.Fell);
            canFlip = false;
            LevelFailed();
        }
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (!collision.gameObject.CompareTag("Ground")) return;
        // The first touch of the ground after a jump kicks up dust (the sensor may already have set onGround).
        if (_inFlight && _dust && collision.contactCount > 0)
        {
            _inFlight = false;
            _dust.transform.position = collision.GetContact(0).point;
            _dust.Play();
        }
        onGround = true;
        // The air colliders go off a little later, in real time (they are found once, at the start).
        Tween.DelayedCall(0.6f, s_airCollidersOff, this, true);
    }

    static readonly Action<object> s_tapCollidersOn = static o => SetAll(((HammerMovement)o)._tapColliders, true);
    static readonly Action<object> s_airCollidersOff = static o => ((HammerMovement)o).AirCollidersOff();

    void AirCollidersOff()
    {
        if (_airCollider) _airCollider.enabled = false;
        SetAll(_airColliders, false);
    }

    /// <summary>Full drive: the nail goes all the way in at once and counts.</summary>
    public void TamCakma(GameObject nail)
    {
        nail.transform.DOMoveY(nail.transform.position.y - FullDrive, DriveTime);
        var box = nail.GetComponent<BoxCollider>();
        if (box) box.enabled = false;
        onGround = false;
        nailedNum += 1;
        if (nailedNum == nailNumNeedtoNailed) Success();
    }

    /// <summary>Half drive: the nail goes in halfway and the hammer bounces back up. The caller counts the nail.</summary>
    public void YariCakma(GameObject nail)
    {
        nail.transform.DOMoveY(nail.transform.position.y - HalfDrive, DriveTime);
        Bounce();
        onGround = false;
        if (nailNumNeedtoNailed == nailedNum) Success();
    }

    /// <summary>The hop back off a half-driven or enemy nail, away from where the last jump went.</summary>
    internal void Bounce() =>
        SetVelocity(new Vector3(leftMove ? xVelo / -BounceDivisor : xVelo / BounceDivisor, yVelo / BounceDivisor, 0f));

    /// <summary>
    /// A standing (kinematic) hammer keeps still: a velocity given to it would make it drift, so it is
    /// dropped, as the engines these rules were tuned on do.
    /// </summary>
    internal void SetVelocity(Vector3 v)
    {
        if (rb && !rb.isKinematic) rb.velocity = v;
    }

    void Success()
    {
        if (nailsDone) return;
        nailsDone = true;
        HammerFx.Vibrate(HapticTypes.Success);
        // With a strength tester ahead the hammer goes on to it; the final strike ends the stage.
        if (finishAhead) return;
        canFlip = false;
        if (flipManager) flipManager.enabled = false;
        Host.Win();
    }

    /// <summary>
    /// The hammer reached the finish line: on to the strength tester when the nails are in, otherwise the
    /// course is lost, since the nails decide the level.
    /// </summary>
    public bool MayFinish()
    {
        if (nailsDone || nailedNum >= nailNumNeedtoNailed) return true;
        if (_fallReported || Host.levelFinished) return false;
        _fallReported = true;
        Host.Lose(1, LossReasons.Missed);
        LevelFailed();
        return false;
    }

    public void LevelFailed()
    {
        canFlip = false;
        if (flipManager)
        {
            flipManager.canFlip = false;
            flipManager.enabled = false;
        }
        HammerFx.Vibrate(HapticTypes.Failure);
    }

    internal static void SetAll(List<BoxCollider> list, bool on)
    {
        for (int i = 0; i < list.Count; i++) if (list[i]) list[i].enabled = on;
    }
}
