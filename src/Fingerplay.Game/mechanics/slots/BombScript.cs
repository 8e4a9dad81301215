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
        var list = sp.instantiateObjects;
        for (int i = 0; i < list.Count; i++)
        {
            var oc = list[i].GetComponent<ObjectController>();
            if (oc is null) continue;
            oc.Close();
            oc.JunmpMethod();
            if (oc.jumpBool) continue;
            if (oc.transform.childCount > 0) oc.transform.GetChild(0).gameObject.SetActive(true);
            oc.completeInstantiate = false;
            oc.SetMeshVisible(false);
            if (oc.transform.childCount > 1) oc.transform.GetChild(1).DOScale(Vector3.zero, 0.1f).SetLink(oc.gameObject);
        }
    }

    void Hide() => gameObject.SetActive(false);
}
