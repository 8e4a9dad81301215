namespace Fingerplay.Game;

/// <summary>
/// A copy of the formation controller for trying a UFO scene on its own: it brings its own persistent
/// root, and a control can fire its animator. It flies nothing.
/// </summary>
public sealed class LineWorker : Behaviour
{
    public const string OnTrigger = "On";

    public Transform _myTransform = null!;
    public GameManager? _gameManager;
    public Transform? _mainCameraTransform;
    public GameObject? _bloodPartickle;
    public Transform? _stillCamHolder;
    public Transform? _UFOSHolder;
    public List<Transform> UFOS = new();
    public List<Rigidbody> UFOSRB = new();
    public Vector3 moveDirection;
    public bool stopCharacter;
    public float _magnitude;
    public float _h, _v;
    public Vector3 _direction;
    public bool run;
    public int order = 1;
    public float timer;
    public bool ordered;
    public float rotationDamping = 6f;
    public Animator? _animator;
    public VexaPrefab? _vexaPrefab;

    protected override void Awake()
    {
        if (!Application.isPlaying) return;
        // A second root would bring a second canvas and a second saved record into the run: reuse the one there is.
        if (Resources.Load<Prefab>(VexaPrefab.ResourcePath) is not null) _vexaPrefab = VexaPrefab.Ensure();
    }

    protected override void Start()
    {
        _gameManager = FindObjectOfType<GameManager>();
        var cam = Camera.main;
        _mainCameraTransform = cam ? cam!.transform : null;
        _myTransform = transform;
        _animator = GetComponent<Animator>();
        _bloodPartickle = UFOShared.InactiveBloodParticle();
    }

    /// <summary>Bound to a control: fires the animator trigger "On".</summary>
    public void Tap()
    {
        if (_animator) _animator!.SetTrigger(OnTrigger);
    }

    public void ChangeFollowedUFO() { }

    public void MoveUFOS() { }

    protected override void OnTriggerEnter(Collider other)
    {
        // Checks the same marks as a saucer does; this copy has no saucers to knock out.
        _ = UFOCollisionChecker.IsBreakable(other, LayerMask.NameToLayer(UFOCollisionChecker.BreakableTag));
    }
}
