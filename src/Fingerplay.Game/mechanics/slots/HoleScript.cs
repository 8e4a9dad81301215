namespace Fingerplay.Game;

/// <summary>
/// A hole: objects that enter its box fall in. The classic hole takes a heart per object; in the
/// coloured-holes variant a hole pays one coin for an object of its own colour.
/// </summary>
public sealed class HoleScript : Behaviour
{
    public enum HoleColor { red, green, blue }

    public HoleColor holecolor = HoleColor.red;

    /// <summary>The trigger volume, relative to the hole's position.</summary>
    public Vector3 triggerCenter;
    public Vector3 triggerSize = new(6f, 2f, 1f);

    /// <summary>An optional second box (a coloured hole's trench under the belt); zero size for none.</summary>
    public Vector3 trenchCenter, trenchSize;

    [NonSerialized] SlotController? _slotController;
    [NonSerialized] SpawnController? spawnController;
    [NonSerialized] ParticleController? _splash;
    [NonSerialized] HoleController? _counter;

    protected override void Awake()
    {
        _splash = GetComponent<ParticleController>();
        _counter = GetComponent<HoleController>();
    }

    protected override void OnEnable() => SlotsWorld.Get().holes.Add(this);

    protected override void OnDisable() => SlotsWorld.Get().holes.Remove(this);

    internal bool Contains(Vector3 p)
    {
        var o = transform.position;
        return InBox(p, o + triggerCenter, triggerSize) || (trenchSize.x > 0f && InBox(p, o + trenchCenter, trenchSize));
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
