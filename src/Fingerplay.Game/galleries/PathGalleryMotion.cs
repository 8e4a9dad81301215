namespace Fingerplay.Game;

/// <summary>Walks between its two pads, resting a moment on each.</summary>
internal sealed class GalleryWalker : Behaviour
{
    public Vector3 home, away;
    public float pause = 0.8f;
    [NonSerialized] NavigationAgent? _agent;
    [NonSerialized] bool _toAway = true;
    [NonSerialized] float _restUntil;
    [NonSerialized] float _calledUntil = -1f;

    protected override void Start()
    {
        _agent = GetComponent<NavigationAgent>();
        _restUntil = Time.time + pause;
    }

    /// <summary>Sends the walker to a point for a while before it goes back to its pads.</summary>
    public void Call(Vector3 point, float seconds)
    {
        if (_agent is null) return;
        _agent.SetDestination(point);
        _calledUntil = Time.time + seconds;
    }

    protected override void Update()
    {
        var a = _agent;
        if (a is null) return;
        if (_calledUntil >= 0f)
        {
            if (Time.time < _calledUntil) return;
            _calledUntil = -1f;
            _restUntil = Time.time;
        }
        if (!a.hasPath || a.hasArrived)
        {
            if (_restUntil < 0f) _restUntil = Time.time + pause;
            if (Time.time < _restUntil) return;
            a.SetDestination(_toAway ? away : home);
            _toAway = !_toAway;
            _restUntil = -1f;
        }
    }
}

/// <summary>A tap on the room's floor calls every walker to that point, with a pop ring and a sound.</summary>
internal sealed class GalleryFloorTap : Behaviour
{
    public NavigationAgent[] walkers = [];
    public Bounds area;
    [NonSerialized] AudioSource? _audio;
    [NonSerialized] Transform? _ring;
    [NonSerialized] int _variant;

    protected override void Start()
    {
        _audio = gameObject.AddComponent<AudioSource>();
        var ring = PathGallery.Piece(PrimitiveMeshes.Torus(0.42f, 0.07f), "Tap ring", Color.white, Vector3.zero, Vector3.zero);
        _ring = ring.transform;
    }

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0)) return;
        var cam = Camera.main;
        if (cam is null) return;
        var ray = cam.ScreenPointToRay(Input.mousePosition);
        // The floor is the plane y = 0; anything but the room's floor is ignored.
        if (MathF.Abs(ray.direction.y) < 1e-4f) return;
        float t = -ray.origin.y / ray.direction.y;
        if (t <= 0f) return;
        var p = ray.GetPoint(t);
        if (!area.Contains(new Vector3(p.x, area.center.y, p.z))) return;
        for (int i = 0; i < walkers.Length; i++) walkers[i].GetComponent<GalleryWalker>()?.Call(p, 4f);
        _audio?.PlayOneShot(SoundBank.Effect(SoundEffect.Pop, _variant++), 0.8f);
        if (_ring is not null)
        {
            _ring.DOKill();
            _ring.position = p + new Vector3(0f, 0.04f, 0f);
            _ring.localScale = Vector3.zero;
            _ring.DOScale(1f, 0.35f).SetEase(Ease.OutBack);
            _ring.DOScale(0f, 0.25f).SetDelay(0.9f).SetEase(Ease.InBack);
        }
    }
}
