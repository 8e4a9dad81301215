namespace Fingerplay.Game;

/// <summary>
/// A small burst effect (stars, confetti, splashes): a fixed set of child pieces flung out from the
/// centre that fall and shrink. The pieces are made once and reused at every play.
/// </summary>
public sealed class SlotsBurst : Behaviour
{
    public float speed = 4f;
    public float gravity = 9f;
    public float lifetime = 0.8f;
    public bool playOnEnable;

    /// <summary>One-shot effects (confetti) remove themselves once played.</summary>
    public bool destroyWhenDone;

    [NonSerialized] Vector3[] _velocity = Array.Empty<Vector3>();
    [NonSerialized] float _age = -1f;

    public bool isPlaying => _age >= 0f;

    protected override void OnEnable()
    {
        if (playOnEnable) Play();
    }

    public void Play()
    {
        var t = transform;
        if (_velocity.Length != t.childCount) _velocity = new Vector3[t.childCount];
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            c.gameObject.SetActive(true);
            c.localPosition = Vector3.zero;
            c.localScale = Vector3.one;
            var dir = Random.onUnitSphere;
            dir.y = MathF.Abs(dir.y) + 0.3f;
            _velocity[i] = dir * (speed * Random.Range(0.6f, 1f));
        }
        _age = 0f;
    }

    protected override void Update()
    {
        if (_age < 0f) return;
        float dt = Time.deltaTime;
        _age += dt;
        var t = transform;
        int n = Math.Min(t.childCount, _velocity.Length);
        if (_age >= lifetime)
        {
            for (int i = 0; i < n; i++) t.GetChild(i).gameObject.SetActive(false);
            _age = -1f;
            if (destroyWhenDone) Destroy(gameObject);
            return;
        }
        float k = 1f - _age / lifetime;
        for (int i = 0; i < n; i++)
        {
            _velocity[i].y -= gravity * dt;
            var c = t.GetChild(i);
            c.localPosition += _velocity[i] * dt;
            c.localScale = new Vector3(k, k, k);
        }
    }
}
