namespace Fingerplay.Game;

/// <summary>
/// A hole: a trigger volume on a resting kinematic body (the physics world reports overlaps only with a
/// body on one side, and the objects carry bare colliders moved by code). An object whose collider
/// touches the volume falls in once its centre is inside it, so it drops over the opening and not at
/// its rim. The classic hole takes a heart per object; in the coloured-holes variant a hole pays one
/// coin for an object of its own colour.
/// </summary>
public sealed class HoleScript : Behaviour, ITriggerHandler
{
    public enum HoleColor { red, green, blue }

    public HoleColor holecolor = HoleColor.red;

    /// <summary>The trigger boxes: the first on the hole itself, any further one (a coloured hole's trench under the belt) on a child.</summary>
    [NonSerialized] readonly List<BoxCollider> _volumes = new();

    [NonSerialized] SlotController? _slotController;
    [NonSerialized] SpawnController? spawnController;
    [NonSerialized] ParticleController? _splash;
    [NonSerialized] HoleController? _counter;

    protected override void Awake()
    {
        _splash = GetComponent<ParticleController>();
        _counter = GetComponent<HoleController>();
    }

    /// <summary>
    /// Adds a trigger box, <paramref name="center"/> relative to the hole (which is neither turned nor
    /// scaled). The first one also gives the hole its body.
    /// </summary>
    public BoxCollider AddVolume(Vector3 center, Vector3 size)
    {
        var owner = gameObject;
        if (_volumes.Count == 0)
        {
            var rb = GetComponent<Rigidbody>() ?? gameObject.AddComponent<Rigidbody>();
            rb.isKinematic = true;
            rb.useGravity = false;
        }
        else
        {
            owner = new GameObject(name + "Volume" + _volumes.Count) { tag = gameObject.tag };
            owner.transform.SetParent(transform, false);
        }
        var box = owner.AddComponent<BoxCollider>();
        box.center = center;
        box.size = size;
        box.isTrigger = true;
        _volumes.Add(box);
        return box;
    }

    public void OnTriggerEnter(Collider other) => Consider(other);

    public void OnTriggerStay(Collider other) => Consider(other);

    void Consider(Collider other)
    {
        if (!isActiveAndEnabled) return;
        var oc = other.GetComponent<ObjectController>();
        // A bomb has no object: it sinks through the hole uncounted.
        if (oc is null || oc.enteredHole || oc.inBar || !oc.gameObject.activeInHierarchy) return;
        if (!Contains(oc.transform.position)) return;
        oc.enteredHole = true;
        oc.TriggerEntered();
        ObjectEntered(oc);
    }

    internal bool Contains(Vector3 p)
    {
        for (int i = 0; i < _volumes.Count; i++)
        {
            var v = _volumes[i];
            if (v is not null && v && InBox(p, v.transform.position + v.center, v.size)) return true;
        }
        return false;
    }

    static bool InBox(Vector3 p, Vector3 c, Vector3 size)
    {
        var h = size * 0.5f;
        return MathF.Abs(p.x - c.x) <= h.x && MathF.Abs(p.y - c.y) <= h.y && MathF.Abs(p.z - c.z) <= h.z;
    }

    internal void ObjectEntered(ObjectController oc)
    {
        if (_counter is not null) _counter.objectCount++;
        _splash?.Splash(oc);

        if (_slotController is null || !_slotController) _slotController = SlotController.Find();
        var host = SlotsWorld.Host;
        if (_slotController is not null && _slotController.newVersion)
        {
            if (oc.objectColor == (ObjectController.ObjectColor)HoleToObject(holecolor))
            {
                if (transform.childCount > 0 && transform.GetChild(0).childCount > 0)
                {
                    var reward = transform.GetChild(0).GetChild(0).gameObject;
                    // Shown once it plays by itself; after that each coin plays it again.
                    if (reward.activeSelf) reward.GetComponent<ParticleSystem>()?.Restart();
                    else reward.SetActive(true);
                }
                host.coinCount += 1f;
                host.UpdateCoinCountText();
                // The bar's progress follows these coins too, as it follows the matches of the classic bar.
                _slotController.fillAmountValue = host.coinCount / host.levelEntry.LevelTargetPoint;
                _slotController.ShowProgressText();
                if (_slotController.fillCountryFill is not null) SlotController.Fill(_slotController.fillCountryFill, _slotController.fillAmountValue, 0.5f);
            }
        }
        else
        {
            host.falledItemCountLocal -= 1;
            var hearts = host.heartCountText;
            if (hearts is not null) PopHearts(hearts);
            spawnController ??= SpawnController.Find();
            spawnController?.instantiateObjects.Remove(oc.gameObject);
            host.SetHeartCount();
            host.PlaySFX(Sfx.IntoTheHole);
            bool won = _slotController is not null && _slotController.sucsess;
            if (host.falledItemCountLocal == 0 && !won)
            {
                host.Vibrate(0.5f, 0.05f);
                // The emptied heart counter is what failed: it flashes red.
                if (spawnController is not null && !spawnController.levelLost && !spawnController.complete)
                    LossFlash.On(host.heartCountText is { } counter && counter.parent is { } pill ? pill.gameObject : null);
                spawnController?.LossSequence(reason: LossReasons.OutOfHearts);
            }
        }
        oc.DestroyObject();
    }

    static int HoleToObject(HoleColor c) => c switch
    {
        HoleColor.red => (int)ObjectController.ObjectColor.red,
        HoleColor.green => (int)ObjectController.ObjectColor.green,
        _ => (int)ObjectController.ObjectColor.blue,
    };

    static void PopHearts(Transform t) =>
        t.DOScale(3f, 0.2f).SetEase(Ease.Linear).SetLink(t.gameObject)
            .OnComplete(() => t.DOScale(1f, 0.1f).SetEase(Ease.Linear).SetLink(t.gameObject));
}
