namespace Fingerplay.Game;

/// <summary>
/// A tile of the track. A raised tile stands at one of four heights and drops, with an elastic bounce and a
/// flash, the first time the player steps on it while its <see cref="IsActive"/> switch is on. Every touch,
/// dropping or not, tells the level where the player last stepped.
/// </summary>
public sealed class testCollider : Behaviour, ITriggerHandler
{
    public const string RateProperty = "_Rate";
    public const float DropTime = 1f, FlashTime = 0.6f;

    public bool isUp;
    /// <summary>The way to the game: the level keeps where the player last stepped.</summary>
    [NonSerialized] public MechanicHost? _gameManager;
    // Authored; nothing here reads them.
    public Ease ease = Ease.OutElastic;
    public Material? _HextMat;

    /// <summary>Raised when the tile drops, for the course around it (juice).</summary>
    public event Action<testCollider>? dropped;

    Material? _material;
    IsActive? _switch;

    /// <summary>The tile's own material (the flash is per tile).</summary>
    public Material? TileMaterial => _material;

    protected override void Start()
    {
        _gameManager = MechanicHost.Current;
        _switch = GetComponent<IsActive>();
        var r = GetComponent<Renderer>() ?? GetComponentInChildren<Renderer>();
        if (r is not null) _material = r.material;
        var p = transform.localPosition;
        if (p.y >= 0.1f)
        {
            isUp = true;
            transform.localPosition = new Vector3(p.x, 0.5f + 0.1f * Random.Range(0, 4), p.z);
            _material?.SetFloat(RateProperty, 0f);
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        (_gameManager ??= MechanicHost.Current).lastHexPosition = transform.position;
        var sw = _switch ??= GetComponent<IsActive>();
        if (sw is null || !sw.isActive || !other.CompareTag(RunnerTags.Player) || !isUp) return;
        isUp = false;
        sw.isActive = false;
        transform.DOMoveY(0f, DropTime).SetEase(Ease.OutElastic);
        if (_material is { } m)
        {
            m.SetFloat(RateProperty, 0f);
            m.DOFloat(1f, RateProperty, FlashTime).SetEase(Ease.Linear);
        }
        dropped?.Invoke(this);
    }
}
