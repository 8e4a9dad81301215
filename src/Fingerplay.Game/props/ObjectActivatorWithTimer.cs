/*
 * Start freezes the animator, then Update counts time and releases it once; the host comes from
 * level setup or, failing that, from MechanicHost.Current.
 */
namespace Fingerplay.Game;

/// <summary>Holds its animator still until the player has started and <see cref="activationSecond"/> seconds have passed.</summary>
public sealed class ObjectActivatorWithTimer : Behaviour, ILevelSetup
{
    public int activationSecond;
    public float timer;
    public bool activated;
    public Animator? _ANIMATOR;
    [NonSerialized] public MechanicHost? _host;

    int ILevelSetup.SetupOrder => LevelSetupOrder.Props;
    void ILevelSetup.Setup(MechanicHost host) => _host = host;

    protected override void Start()
    {
        _ANIMATOR = GetComponent<Animator>();
        _host ??= MechanicHost.Current;
        if (_ANIMATOR) _ANIMATOR.speed = 0f;
    }

    protected override void Update()
    {
        var host = _host;
        // Without player input, or once the level is finished, the timer stands still but keeps
        // its value.
        if (activated || host is null || host.levelFinished || !host.playerInput) return;
        timer += Time.deltaTime;
        // Strictly greater: with 0 seconds, the first counted frame of positive length releases
        // it.
        if (timer <= activationSecond) return;
        timer = 0f;
        activated = true;
        if (_ANIMATOR) _ANIMATOR.speed = 1f;
    }
}
