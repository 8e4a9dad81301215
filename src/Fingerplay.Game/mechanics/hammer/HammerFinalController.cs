namespace Fingerplay.Game;

/// <summary>
/// The end of a course: the hammer stops being a physics toy, flies to the strike point, turns onto its
/// side and plays the strike, a small one up to four nails and the big one from five.
/// </summary>
public sealed class HammerFinalController : Behaviour
{
    public const float FlightTime = 0.7f, TurnTime = 0.4f;
    public const float MinY = -23f;

    public Transform? hitPoint;
    public Animator? anim;
    public HammerMovement? hammerMovement;

    [NonSerialized] bool _flying;

    public bool flying => _flying;

    protected override void Start()
    {
        if (transform.childCount > 0) anim = transform.GetChild(0).GetComponent<Animator>();
        hammerMovement = FindObjectOfType<HammerMovement>();
    }

    protected override void Update()
    {
        float maxX = hammerMovement ? hammerMovement.clampX : float.MaxValue;
        var p = transform.position;
        var c = new Vector3(Mathf.Clamp(p.x, HammerMovement.MinX, maxX), Mathf.Clamp(p.y, MinY, HammerMovement.MaxY), p.z);
        if (c != p) transform.position = c;
    }

    public void PrepareandHit(Collider other)
    {
        _flying = true;
        var rb = GetComponent<Rigidbody>();
        if (rb)
        {
            rb.constraints = RigidbodyConstraints.FreezeAll;
            rb.useGravity = false;
        }
        if (hammerMovement) hammerMovement.enabled = false;
        if (hitPoint) transform.DOMove(hitPoint.position, FlightTime).SetEase(Ease.Linear).SetUpdate(UpdateType.Fixed);
        // The quaternion's x and y go in as degrees: for a hammer that only turns about z they are 0.
        var q = transform.rotation;
        transform.DORotate(new Vector3(q.x, q.y, -90f), TurnTime);
        Execute.After(FlightTime, Strike);
    }

    void Strike()
    {
        int nails = hammerMovement ? hammerMovement.nailedNum : 0;
        if (anim) anim.SetTrigger(HammerRules.StrikeTrigger(nails));
    }
}
