namespace Fingerplay.Game;

/// <summary>Holds its animator still until the player has started and <see cref="activationSecond"/> seconds have passed.</summary>
public sealed class ObjectActivatorWithTimer : Behaviour
{
    public int activationSecond;
    public float timer;
    public bool activated;
    public Animator? _ANIMATOR;
    public GameManager? _gameManager;

    protected override void Start()
    {
        _ANIMATOR = GetComponent<Animator>();
        _gameManager = FindObjectOfType<GameManager>();
        if (_ANIMATOR) _ANIMATOR!.speed = 0f;
    }

    protected override void Update()
    {
        var gm = _gameManager;
        if (activated || gm is null || !gm || gm.levelFinished || !gm._playerInput) return;
        timer += Time.deltaTime;
        if (timer <= activationSecond) return;
        timer = 0f;
        activated = true;
        if (_ANIMATOR) _ANIMATOR!.speed = 1f;
    }
}
