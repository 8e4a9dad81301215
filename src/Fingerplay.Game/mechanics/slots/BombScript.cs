namespace Fingerplay.Game;

/// <summary>
/// The bomb of the rush mode: it drifts to the hole and, when tapped, scatters every live object and
/// ends the level. Reaching the hole is harmless: the bomb has no object of its own, so the hole does
/// not count it; it sinks out of sight and is gone.
/// </summary>
public sealed class BombScript : Behaviour
{
    [NonSerialized] SpawnController? _spawnController;
    [NonSerialized] public Transform? holeTransform;
    [NonSerialized] internal bool exploded;
    [NonSerialized] bool _sinking;
    [NonSerialized] readonly List<MeshRenderer> _meshes = new();

    public const float Speed = 2f;

    protected override void Awake()
    {
        _spawnController = SpawnController.Find();
        holeTransform = GameObject.FindWithTag("HolePoint")?.transform;
        if (transform.childCount > 1) transform.GetChild(1).gameObject.GetComponentsInChildren(true, _meshes);
    }

    protected override void Update()
    {
        // Without a hole the bomb stays where it is.
        if (exploded || holeTransform is null) return;
        float dt = Time.deltaTime;
        if (_sinking)
        {
            transform.position += new Vector3(0f, -4f * dt, 0f);
            if (transform.position.y < holeTransform.position.y - 3f) gameObject.SetActive(false);
            return;
        }
        var to = holeTransform.position;
        transform.position = Vector3.MoveTowards(transform.position, to, Speed * dt);
        // MoveTowards doesn't overshoot, so the bomb lands on the hole's point; the limit is a
        // distance of 0.001, squared.
        if ((transform.position - to).sqrMagnitude < 1e-6f) _sinking = true;
    }

    /// <summary>The bomb was tapped.</summary>
    public void BombActive()
    {
        if (exploded) return;
        exploded = true;
        var sp = _spawnController ?? SpawnController.Find();
        if (sp is not null) sp.stopSpawner = true;
        if (transform.childCount > 0)
        {
            var blast = transform.GetChild(0);
            blast.gameObject.SetActive(true);
            blast.SetParent(null, true);
        }
        GetComponent<AudioSource>()?.Play();
        for (int i = 0; i < _meshes.Count; i++) _meshes[i].enabled = false;
        Tween.DelayedCall(1.3f, Hide).SetLink(gameObject);
        if (sp is null) return;
        // One blast per bomb: its scatter rings share one material of its own, which fades them together.
        var puff = new Material(new Color(1f, 0.95f, 0.55f, ScatterGlowAlpha), "ScatterGlow") { shader = "Unlit", renderQueue = 3000 };
        puff.DOFade(0f, ScatterGlowTime).SetEase(Ease.InQuad).SetLink(gameObject);
        var list = sp.instantiateObjects;
        for (int i = 0; i < list.Count; i++)
        {
            var oc = list[i].GetComponent<ObjectController>();
            if (oc is null) continue;
            oc.Close();
            oc.JunmpMethod();
            if (oc.jumpBool) continue;
            if (oc.transform.childCount > 0) Puff(oc.transform, puff);
            oc.completeInstantiate = false;
            oc.SetMeshVisible(false);
            // The hidden item's shadow goes with it, or dark blots would crawl on over the belt.
            oc.SetCastShadows(false);
            if (oc.transform.childCount > 1) oc.transform.GetChild(1).DOScale(Vector3.zero, 0.1f).SetLink(oc.gameObject);
        }
    }

    void Hide() => gameObject.SetActive(false);

    /// <summary>How opaque the scatter's rings start, and how long they take to fade out.</summary>
    public const float ScatterGlowAlpha = 0.75f, ScatterGlowTime = 0.7f;

    /// <summary>
    /// The scatter shows an object's glow ring as a puff: laid flat under it whatever way the object
    /// was turned, spreading while the blast's scatter material fades.
    /// </summary>
    static void Puff(Transform obj, Material puff)
    {
        var glow = obj.GetChild(0);
        glow.rotation = Quaternion.identity;
        glow.position = obj.position + new Vector3(0f, -0.4f, 0f);
        var r = glow.GetComponent<MeshRenderer>();
        if (r is not null) r.sharedMaterial = puff;
        glow.gameObject.SetActive(true);
        glow.DOKill();
        glow.DOScale(new Vector3(1.6f, 1f, 1.6f), ScatterGlowTime).SetEase(Ease.OutCubic).SetLink(glow.gameObject);
    }
}
