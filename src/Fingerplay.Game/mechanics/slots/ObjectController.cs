using System.Collections;

namespace Fingerplay.Game;

/// <summary>
/// One object on the belt: its kind, colour and tap state, its slide towards the nearest "HolePoint",
/// its marker, the copies a seed object makes and the scatter jump of the bomb. Children by index:
/// 0 an auxiliary visual (shown by the tutorial and the scatter, hidden by a tap), 1 the marker, 2 the model.
/// </summary>
public sealed class ObjectController : Behaviour, ICollect, ITriggerHandler
{
    public enum ObjectColor { red, green, blue }

    public enum ObjectTouchedStatus { nonTouched, touched }

    public ObjectColor objectColor = ObjectColor.red;
    public ObjectType objectType;
    public ObjectTouchedStatus objectTouchedStatus = ObjectTouchedStatus.nonTouched;
    public bool moving = true;
    public float speed = 2f;
    public bool instantiateActive;
    public bool completeInstantiate;
    public bool jumpBool;

    /// <summary>Tutorial objects wait in the air until the tutorial spawn lets them drop onto the belt.</summary>
    public bool useGravity;
    public float restHeight;

    /// <summary>The scale the object stands at in its slot (set when it is seated).</summary>
    [NonSerialized] public float seatScale = 1f;
    /// <summary>Where it rests in its slot, relative to the slot's anchor (set when it is seated).</summary>
    [NonSerialized] public Vector3 seatRest;

    [NonSerialized] public List<GameObject> targets = new();
    [NonSerialized] public GameObject? selectedTarget;
    [NonSerialized] internal SpawnController? _spawnController;
    [NonSerialized] internal bool enteredHole;

    /// <summary>Taken by the slot bar: it flies over the hole without falling in.</summary>
    [NonSerialized] internal bool inBar;
    [NonSerialized] float _fallSpeed;
    [NonSerialized] bool _arrived;
    [NonSerialized] readonly List<MeshRenderer> _meshes = new();

    static readonly string HolePointTag = "HolePoint";

    protected override void Awake()
    {
        _spawnController = SpawnController.Find();
        FindTargets();
        speed = 1.89f;
        CollectMeshes();
    }

    internal void FindTargets()
    {
        GameObject.FindGameObjectsWithTag(HolePointTag, targets);
        selectedTarget = null;
        float best = 10000f;
        var p = transform.position;
        for (int i = 0; i < targets.Count; i++)
        {
            var q = targets[i].transform.position;
            float dx = p.x - q.x, dz = p.z - q.z;
            float d = MathF.Sqrt(dx * dx + dz * dz);
            if (d < best) { best = d; selectedTarget = targets[i]; }
        }
    }

    void CollectMeshes()
    {
        _meshes.Clear();
        if (transform.childCount > 2) transform.GetChild(2).gameObject.GetComponentsInChildren(true, _meshes);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (useGravity && transform.position.y > restHeight)
        {
            _fallSpeed += 9.81f * dt;
            var p = transform.position;
            p.y = MathF.Max(restHeight, p.y - _fallSpeed * dt);
            transform.position = p;
        }
        if (enteredHole && !objectTouchedStatusIsTouched)
        {
            // Drop out of sight through the hole; the removal follows.
            var p = transform.position;
            p.y -= 4f * dt;
            transform.position = p;
        }
        if (!moving) return;
        if (completeInstantiate)
        {
            completeInstantiate = false;
            StartCoroutine(SeedAfterDelay());
            return;
        }
        if (selectedTarget is null || !selectedTarget) return;
        var target = selectedTarget.transform;
        var to = target.position;
        var pos = transform.position;
        if (useGravity || enteredHole) to.y = pos.y;
        transform.position = Vector3.MoveTowards(pos, to, speed * dt);
        float dzLocal = transform.localPosition.z - target.localPosition.z;
        if (dzLocal >= 2f && dzLocal <= 3f) Close();
        if (!_arrived && (transform.position - to).sqrMagnitude < 1e-6f && selectedTarget.CompareTag(HolePointTag))
        {
            _arrived = true;
            Open();
        }
    }

    bool objectTouchedStatusIsTouched => objectTouchedStatus == ObjectTouchedStatus.touched;

    IEnumerator SeedAfterDelay()
    {
        yield return new WaitForSecondsRealtime(1f);
        var sp = _spawnController;
        if (instantiateActive && sp is not null && sp && !sp.finish) Instantiatecomplete(objectType);
    }

    /// <summary>A seed's copies: twice, after a short random wait, one object of each template of its kind.</summary>
    public void Instantiatecomplete(ObjectType t)
    {
        var sp = _spawnController;
        if (sp is null || !sp || sp.stopSpawner) return;
        sp.StartCoroutine(sp.SeedCopies(t));
    }

    /// <summary>Entering any trigger volume hides the marker.</summary>
    public void OnTriggerEnter(Collider other) => Close();

    /// <summary>Called once when the object falls into a hole.</summary>
    internal void TriggerEntered() => Close();

    public void Open()
    {
        if (transform.childCount > 1) transform.GetChild(1).gameObject.SetActive(true);
    }

    public void Close()
    {
        if (transform.childCount > 1) transform.GetChild(1).gameObject.SetActive(false);
    }

    public void CollectedObject() { }

    /// <summary>Shows or hides the object's model.</summary>
    public void SetMeshVisible(bool visible)
    {
        for (int i = 0; i < _meshes.Count; i++) _meshes[i].enabled = visible;
    }

    public void SetCastShadows(bool on)
    {
        for (int i = 0; i < _meshes.Count; i++) _meshes[i].shadowCastingMode = on ? ShadowCastingMode.On : ShadowCastingMode.Off;
        var blob = GetComponent<BlobShadow>();
        if (blob is not null) blob.enabled = on;
    }

    /// <summary>Removes the object 2 s after it fell into the hole.</summary>
    public void DestroyObject() => StartCoroutine(DestroyLater());

    IEnumerator DestroyLater()
    {
        yield return new WaitForSecondsRealtime(2f);
        var sp = _spawnController;
        Destroy(gameObject);
        if (sp is not null && sp)
        {
            sp.instantiateObjects.Remove(gameObject);
            sp.RefreshSpawnCount();
        }
    }

    /// <summary>The scatter jump of a tapped bomb.</summary>
    public void JunmpMethod()
    {
        moving = false;
        var to = transform.position + new Vector3(Random.Range(0.1f, 0.15f), Random.Range(0.1f, 0.15f), Random.Range(0.1f, 0.15f));
        transform.DOJump(to, 1f, 1, 1f).SetEase(Ease.Linear).SetLink(gameObject).OnComplete(Landed);
    }

    void Landed()
    {
        if (transform.childCount > 0) transform.GetChild(0).gameObject.SetActive(true);
        completeInstantiate = false;
        SetMeshVisible(false);
        SetCastShadows(false);
        Tween.DelayedCall(1f, Vanish).SetLink(gameObject);
    }

    void Vanish()
    {
        if (transform.childCount > 1) transform.GetChild(1).gameObject.SetActive(false);
        gameObject.SetActive(false);
    }

    /// <summary>Carries the belt speed to <paramref name="to"/> (slow time and its end).</summary>
    public void TweenSpeed(float to, float duration)
    {
        // A frozen object (the level was lost) stays where it stopped: slow time running out must not
        // send it on again.
        if (frozen) return;
        _speedTween.Kill();
        _speedTween = Tween.To(() => speed, v => speed = v, to, duration).SetLink(gameObject);
    }

    [NonSerialized] Tweener _speedTween;

    /// <summary>Stopped for good by a loss: no speed change reaches it any more.</summary>
    [NonSerialized] public bool frozen;

    /// <summary>Stops the object where it is, for the rest of the level, with any speed change under way.</summary>
    public void Freeze()
    {
        frozen = true;
        _speedTween.Kill();
        speed = 0f;
    }

    /// <summary>Draws <see cref="jumpBool"/> at random; nothing calls it.</summary>
    public void RandomJumpMethod() => jumpBool = Random.Range(0, 2) == 1;

}
