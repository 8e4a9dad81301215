namespace Fingerplay.Game;

/// <summary>
/// A copy of the formation controller for trying a UFO scene on its own: it brings its own persistent
/// way to the game (a standalone host when no level has installed one), and a control can fire its
/// animator. It flies nothing.
/// </summary>
public sealed class LineWorker : UFOFormation, ITriggerHandler
{
    public const string OnTrigger = "On";

    public Transform? _stillCamHolder;
    public Transform? _UFOSHolder;
    public int order = 1;
    public float timer;
    public bool ordered;
    public float rotationDamping = 6f;
    public Animator? _animator;

    protected override void Awake()
    {
        // Its own root: the host of the run, which is a standalone one with its own progress when no
        // level is running, rather than a second persistent root beside the game's.
        if (Application.isPlaying) _host = MechanicHost.Current;
    }

    protected override void Start()
    {
        TakeSceneParts();
        _animator = GetComponent<Animator>();
    }

    /// <summary>Bound to a control: fires the animator trigger "On".</summary>
    public void Tap()
    {
        if (_animator) _animator.SetTrigger(OnTrigger);
    }

    public void ChangeFollowedUFO() { }

    public void MoveUFOS() { }

    public void OnTriggerEnter(Collider other)
    {
        // Checks the same marks as a saucer does; this copy has no saucers to knock out.
        _ = UFOCollisionChecker.IsBreakable(other, LayerMask.NameToLayer(UFOCollisionChecker.BreakableTag));
    }
}
