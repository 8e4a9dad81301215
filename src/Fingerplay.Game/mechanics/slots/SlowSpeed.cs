/*
 * Pressing the button sets the spawner's slow flag, eases the listed objects down and starts the
 * bar draining. That flag is also the gate for the fixed-step timer, which counts only while it is
 * set, then restores the speeds, clears it and returns to zero for the next use. The spawner must
 * be found before the timer can run.
 */
namespace Fingerplay.Game;

/// <summary>
/// The slow-time power-up: four matches charge the bar; the button then slows every object on the
/// belt to a crawl and halves the belt's scroll for 3 s.
/// </summary>
public sealed class SlowSpeed : Behaviour
{
    [NonSerialized] SpawnController? _spawnController;
    [NonSerialized] MaterialController? _materialController;

    public float timer;
    public Image? timeImage;
    public Sprite? fillImage;
    public Sprite? emptyImage;
    public float fill;
    public int fillMachCount;
    public bool slowed;

    public const float Duration = 3f;
    public const float SlowObjectSpeed = 0.75f;
    public const float NormalObjectSpeed = 2f;

    /// <summary>
    /// The reference outlives a scene unload, so a destroyed instance is reported as null here and
    /// replaced in Awake.
    /// </summary>
    public static SlowSpeed? Instance
    {
        get
        {
            var s = SlotsWorld.Get().slowSpeed;
            return s is not null && s ? s : null;
        }
    }

    protected override void Awake()
    {
        var w = SlotsWorld.Get();
        if (w.slowSpeed is null || !w.slowSpeed) w.slowSpeed = this;
    }

    protected override void Start() => Setup();

    public void Setup()
    {
        _spawnController = SpawnController.Find();
        _materialController = MaterialController.Instance;
    }

    /// <summary>
    /// Three matches give 0.75, still under the button's 0.9 threshold; a fourth gives 1.
    /// </summary>
    protected override void Update() => fill = fillMachCount * 0.25f;

    protected override void FixedUpdate()
    {
        var sp = _spawnController;
        if (sp is null || !sp.slow) return;
        timer += Time.fixedDeltaTime;
        if (timer < Duration) return;
        SetObjectSpeeds(sp, NormalObjectSpeed);
        _materialController?.TweenDivide(1f, 5f);
        sp.slow = false;
        timer = 0f;
    }

    /// <summary>The slow-time button.</summary>
    public void SlowSpeedFunction()
    {
        var sp = _spawnController ??= SpawnController.Find();
        if (timeImage is null || sp is null) return;
        if (timeImage.fillAmount < 0.9f || sp.slow || SlotsWorld.Host.slowSpeedTutorial) return;
        slowed = true;
        fillMachCount = 0;
        var t = timeImage.transform;
        for (int i = 0; i < 2 && i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(false);
        sp.slow = true;
        // Draining on fixed updates keeps the bar in step with the timer, which also adds fixed
        // time.
        SlotController.Fill(timeImage, 0f, Duration).SetEase(Ease.Linear).SetUpdate(UpdateType.Fixed).OnComplete(Drained);
        SetObjectSpeeds(sp, SlowObjectSpeed);
        _materialController ??= MaterialController.Instance;
        _materialController?.TweenDivide(2f, 5f);
    }

    /// <summary>Takes down the "Slow time!" hint and its hand (the first two children of the bar).</summary>
    public void HideHint()
    {
        if (timeImage is null) return;
        var t = timeImage.transform;
        for (int i = 0; i < 2 && i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(false);
    }

    /// <summary>
    /// Clears only this class's own flag; the spawner's is cleared by FixedUpdate when the timer
    /// runs out.
    /// </summary>
    void Drained()
    {
        if (timeImage is not null) timeImage.sprite = emptyImage;
        slowed = false;
    }

    /// <summary>
    /// Reaches just the objects listed at the moment of the call, passing over those without an
    /// ObjectController.
    /// </summary>
    static void SetObjectSpeeds(SpawnController sp, float speed)
    {
        var list = sp.instantiateObjects;
        for (int i = 0; i < list.Count; i++)
        {
            var oc = list[i].GetComponent<ObjectController>();
            oc?.TweenSpeed(speed, 0.5f);
        }
    }
}
