namespace Fingerplay.Game;

/// <summary>
/// The puck: lights each height mark it passes, flips the multiplier signs at marks 4, 9 and 13 and
/// rings the ring at the top.
/// </summary>
public sealed class IronController : Behaviour, ITriggerHandler
{
    public const float SignTurnTime = 0.2f;

    public PipeController? pipeController;
    public Material? light;
    public GameObject? circle20;
    public Transform? x5, x10, x15;

    [NonSerialized] SkinnedMeshRenderer? _ring;
    [NonSerialized] bool _ringing;

    protected override void Start()
    {
        pipeController = FindObjectOfType<PipeController>();
        if (circle20) _ring = circle20.GetComponentInChildren<SkinnedMeshRenderer>();
    }

    public void OnTriggerEnter(Collider other)
    {
        var go = other.gameObject;
        if (go.CompareTag("Lights")) LightMark(go);
        if (go.CompareTag("Circle20")) Ring();
    }

    void LightMark(GameObject mark)
    {
        var mr = mark.GetComponent<MeshRenderer>();
        if (mr && light is not null) mr.sharedMaterial = light;
        HammerFx.PlaySound(mark);
        var lights = pipeController ? pipeController.lights : null;
        if (lights is null) return;
        int index = lights.IndexOf(mark);
        var q = transform.rotation;
        if (index == 4) Flip(x5, -30f, q);
        else if (index == 9) Flip(x10, 30f, q);
        else if (index == 13) Flip(x15, -30f, q);
    }

    static void Flip(Transform? sign, float x, Quaternion q)
    {
        if (sign is null || !sign) return;
        var s = sign;
        // The puck's quaternion y and z go in as degrees, as the sign was authored.
        s.DORotate(new Vector3(x, q.y, q.z), SignTurnTime).OnComplete(() => HammerFx.PlaySound(s.gameObject));
    }

    void Ring()
    {
        if (circle20)
        {
            if (!_ringing && _ring)
            {
                // The ring keeps pressing and springing back until the level goes.
                _ringing = true;
                var r = _ring!;
                r.SetBlendShapeWeight(0, 0f);
                Tween.To(() => r.GetBlendShapeWeight(0), v => { if (r) r.SetBlendShapeWeight(0, v); }, 100f, 0.3f)
                    .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetLink(circle20);
            }
            HammerFx.PlaySound(circle20);
        }
        HammerFx.PlaySound(gameObject);
    }
}
