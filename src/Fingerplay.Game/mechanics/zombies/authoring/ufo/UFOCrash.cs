namespace Fingerplay.Game;

/// <summary>
/// A saucer's crash: the obstacle it hit breaks, the saucer jolts, and once it has left the formation it
/// tumbles out of the sky trailing a puff. Child 0 of the saucer is its model.
/// </summary>
public sealed class UFOCrash : Behaviour, IUFOCrashListener
{
    [NonSerialized] UFOFx? _fx;
    [NonSerialized] Rigidbody? _rb;
    [NonSerialized] bool _falling;
    [NonSerialized] Collider[] _colliders = Array.Empty<Collider>();

    /// <summary>How far above the course's clean-up volume a falling saucer is switched off, out of sight.</summary>
    public const float OffAbove = 10f;

    protected override void Update()
    {
        // A fallen saucer is put away out of sight before it reaches the clean-up: held still and
        // hidden, it costs nothing, where a destroyed or switched-off one would make garbage in the
        // middle of the flight.
        if (!_falling || transform.position.y > UFOCourseBuilder.CleanupY + OffAbove) return;
        _falling = false;
        if (_rb is not null && _rb)
        {
            _rb.isKinematic = true;
            _rb.useGravity = false;
        }
        if (transform.childCount > 0) transform.GetChild(0).gameObject.SetActive(false);
    }

    protected override void Start()
    {
        _fx = FindObjectOfType<UFOFx>();
        _rb = GetComponent<Rigidbody>();
        _colliders = GetComponentsInChildren<Collider>();
    }

    public void OnHit(Collider obstacle)
    {
        var b = obstacle.GetComponent<UFOBreakable>();
        b?.Break();
        if (transform.childCount == 0) return;
        var model = transform.GetChild(0);
        model.DOKill();
        model.localScale = Vector3.one;
        model.DOPunchScale(new Vector3(0.35f, -0.25f, 0.35f), 0.25f, 6, 0.5f).SetLink(gameObject);
    }

    public void OnFell()
    {
        _fx?.Play(UFOFx.Burst.Puff, transform.position);
        UFOFx.Sound(UFOFx.Whoosh);
        _falling = true;
        // It falls through whatever is below, on a layer that meets nothing: no contacts on the way down.
        for (int i = 0; i < _colliders.Length; i++) _colliders[i].gameObject.layer = UFOLayers.FallenIndex;
        if (_rb is null || !_rb) return;
        // Thrown up and off to a side, spinning, so the fall reads as a knock-out and clears the line.
        float side = transform.position.x >= 0f ? 1f : -1f;
        _rb.velocity = new Vector3(side * Random.Range(4f, 7f), Random.Range(7f, 10f), Random.Range(8f, 14f));
        _rb.angularVelocity = new Vector3(Random.Range(-6f, 6f), Random.Range(-3f, 3f), side * -Random.Range(5f, 9f));
    }
}
