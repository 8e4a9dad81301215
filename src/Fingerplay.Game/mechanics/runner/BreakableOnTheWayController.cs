namespace Fingerplay.Game;

/// <summary>
/// A block on the track with a health number. Each hit takes health off and shows what is left; the hit
/// that takes the last of it breaks the block for good: the break sound, the number gone, its gem free to
/// collect and the camera shaken. A block carrying a coin also chimes when one hit takes exactly all its
/// health.
/// </summary>
public sealed class BreakableOnTheWayController : Behaviour
{
    public const int CoinSound = 104, BreakSound = 102;
    public const float ShakeTime = 0.5f, ShakeScale = 0.6f;

    public BreakableState _state = BreakableState.Live;
    public int _health = 1;
    public int _healthStarted;
    public TextMesh? healthText;
    public bool hasCoin;
    public Collector? _connectedGem;
    public Transform? _myTransform;

    // Authored with the block; nothing here reads them.
    public int _id;
    public bool hasGem;
    public float gemYPos = 2f, coinYPos = 2f;
    public bool isFinalObject;
    public GameObject? _connectedCoin;
    public Vector3 rewardThrowForce = new(150f, 200f, 150f);

    /// <summary>Raised after every hit that counted, with the damage, for the course around it (juice).</summary>
    public event Action<BreakableOnTheWayController, int>? hit;

    MechanicHost? _host;
    MechanicHost Host => _host ??= MechanicHost.Current;

    public bool IsDead => _state == BreakableState.Dead;

    protected override void Awake()
    {
        _host = MechanicHost.Current;
        _myTransform = transform;
    }

    protected override void Start() => Reset();

    public void Setup() { }

    public void Reset()
    {
        if (healthText is not null && healthText) healthText.text = _health.ToString();
        _state = BreakableState.Live;
        _healthStarted = _health;
    }

    public void Hit(int damage)
    {
        if (_state == BreakableState.Dead) return;
        int before = _health;
        _health -= damage;
        if (damage == before && hasCoin) Host.PlaySound(CoinSound);
        if (healthText is not null && healthText) healthText.text = _health.ToString();
        if (_health <= 0)
        {
            _state = BreakableState.Dead;
            Host.PlaySound(BreakSound);
            if (healthText is not null && healthText) healthText.text = "";
            if (_connectedGem is not null && _connectedGem) _connectedGem.canCollectible = true;
            Shake();
        }
        hit?.Invoke(this, damage);
    }

    /// <summary>
    /// The camera shake of a break: the live virtual camera's (levels are seen through one, and its pose is
    /// written over the camera every frame), for half a second at 0.6, sideways only.
    /// </summary>
    static void Shake() => CameraShake.Shake(ShakeScale, ShakeTime);
}
