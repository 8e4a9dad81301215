namespace Fingerplay.Game;

/// <summary>
/// A character stands on its pad playing its idle; every few seconds a ball rolls in, the ragdoll is
/// killed and unpinned as the ball arrives (thud, a puff of the ball's push), the body tumbles and lies
/// still, and after a while it is reset: alive, kinematic, back on its animation.
/// </summary>
internal sealed class RagdollKnockOver : Behaviour
{
    public RagdollMaster? ragdoll;
    public Rigidbody? ball;
    public Vector3 ballStart;
    public float interval = 6f;
    [NonSerialized] AudioSource? _audio;
    [NonSerialized] float _next = 1.2f, _resetAt = -1f;
    [NonSerialized] bool _rolling;
    [NonSerialized] int _variant;

    protected override void Start() => _audio = gameObject.AddComponent<AudioSource>();

    protected override void Update()
    {
        var r = ragdoll;
        var b = ball;
        if (r is null || b is null) return;
        float now = Time.time;
        if (_resetAt >= 0f && now >= _resetAt)
        {
            _resetAt = -1f;
            r.stateSettings.killDuration = 0f;
            r.state = RagdollState.Alive;
            r.blendTime = 0.3f;
            r.mode = RagdollMode.Kinematic;
            r.puppet?.SetState(PuppetState.Puppet);
            _audio?.PlayOneShot(SoundBank.Effect(SoundEffect.Pop, _variant++), 0.7f);
            _next = now + interval * 0.5f;
        }
        if (!_rolling && _resetAt < 0f && now >= _next)
        {
            // Launch the ball from the side towards the figure's chest.
            _rolling = true;
            b.position = ballStart;
            b.velocity = Vector3.zero;
            var target = transform.position + new Vector3(0f, 0.9f, 0f);
            var dir = (target - ballStart).normalized;
            b.velocity = dir * 7f + new Vector3(0f, 1.2f, 0f);
            _audio?.PlayOneShot(SoundBank.Effect(SoundEffect.Whoosh, _variant++), 0.6f);
        }
        if (_rolling && (b.position - (transform.position + new Vector3(0f, 0.9f, 0f))).magnitude < 0.9f)
        {
            _rolling = false;
            r.puppet?.SetState(PuppetState.Unpinned);
            r.Kill(new RagdollStateSettings(0.4f));
            _audio?.PlayOneShot(SoundBank.Effect(SoundEffect.Thud, _variant++), 0.9f);
            _resetAt = now + 3.5f;
            _next = float.MaxValue;
        }
    }
}
