namespace Fingerplay.Game;

/// <summary>
/// On each saucer: a breakable obstacle (tagged "Breakable" and on the layer "Breakable") knocks the
/// saucer out. A tenth of a second later it leaves the formation, the camera moves on, and the saucer
/// drops out of the sky.
/// </summary>
public sealed class UFOCollisionChecker : Behaviour, ITriggerHandler
{
    public const string BreakableTag = "Breakable";
    public const float KnockOutDelay = 0.1f;

    public Transform _myTransform = null!;
    public X1X2GameController? _X1X2GameController;
    public Rigidbody? _rb;

    [NonSerialized] bool _knockedOut;
    /// <summary>Scaled seconds left before a hit saucer leaves the formation; negative when none is pending.</summary>
    [NonSerialized] float _leaveIn = -1f;
    [NonSerialized] int _breakableLayer = -1;

    public bool knockedOut => _knockedOut;

    [NonSerialized] IUFOCrashListener? _listener;

    protected override void Start()
    {
        _myTransform = transform;
        _X1X2GameController = FindObjectOfType<X1X2GameController>();
        _rb = GetComponentInChildren<Rigidbody>();
        _breakableLayer = LayerMask.NameToLayer(BreakableTag);
        _listener = GetComponent<IUFOCrashListener>();
    }

    /// <summary>Both marks are needed: a tagged object on another layer, or a plain one on the layer, lets the saucer through.</summary>
    public static bool IsBreakable(Collider other, int breakableLayer) =>
        breakableLayer >= 0 && other.gameObject.layer == breakableLayer && other.CompareTag(BreakableTag);

    public void OnTriggerEnter(Collider other)
    {
        if (_knockedOut || !IsBreakable(other, _breakableLayer)) return;
        // One knock-out per saucer, even when it clips two obstacles in one step.
        _knockedOut = true;
        if (_X1X2GameController) _X1X2GameController.order++;
        _listener?.OnHit(other);
        // Counted down in the frames that follow rather than in a coroutine, which would cost garbage per hit.
        _leaveIn = KnockOutDelay;
    }

    protected override void Update()
    {
        if (_leaveIn < 0f) return;
        _leaveIn -= Time.deltaTime;
        if (_leaveIn > 1e-4f) return;
        _leaveIn = -1f;
        KnockOut();
    }

    void KnockOut()
    {
        var c = _X1X2GameController;
        if (c)
        {
            c.Remove(_myTransform, _rb);
            c.ChangeFollowedUFO();
        }
        if (_rb)
        {
            _rb.isKinematic = false;
            _rb.useGravity = true;
        }
        _listener?.OnFell();
    }
}
