using System.Collections;
using System.Globalization;

namespace Fingerplay.Game;

/// <summary>
/// The hole-and-slot level's spawner: set-up of the counters and spawn points, the spawn schedule in
/// the physics step, the tutorial spawn, the bomb timer of the ad-video mode, the exhaustion loss and
/// the win sequence. It also owns the two steps every loss of the mechanic shares (freezing the field
/// and the loss sequence).
/// </summary>
public sealed class SpawnController : Behaviour, ILevelSetup
{
    int ILevelSetup.SetupOrder => LevelSetupOrder.Spawner;
    void ILevelSetup.Setup(MechanicHost host) => Setup();

    [NonSerialized] public SlotController? _slotController;
    [NonSerialized] public HoleMatchGenarelManager? _holeMatchGenarelManager;

    public bool finish;
    public int spawnedItemCount;
    public int unlockedCount;
    public bool isSetuped;
    public float timer;
    public float tutorialTimer;
    public GameObject? spawnPointsObject;
    public GameObject? hole;
    [NonSerialized] public List<GameObject> instantiateObjects = new();
    [NonSerialized] public List<Transform> spawnPointsList = new();
    public bool stopSpawner;
    public List<Prefab> spawnObjectsList = new();
    public List<GameObject> tutorialObjects = new();
    public Prefab? tutorialObject;
    public bool complete;
    public Prefab? ConfetiPrefab;
    public int localremainingCost;
    public bool bombActive;
    public Prefab? bombPrefab;
    public float bombTimer, bombTimerTarget;
    public Text? spawnObjectCount;
    public bool cpiVideo;
    public bool cpiObjective;
    public bool slow;
    public GameObject? tutorialText;

    [NonSerialized] bool _lost, _tutorialSpawned, _removalDone;
    [NonSerialized] readonly List<GameObject> _confetti = new();

    /// <summary>A loss sequence has run in this level.</summary>
    [NonSerialized] public bool levelLost;

    /// <summary>The level's spawner (cached for the run, looked up again after a scene change).</summary>
    public static SpawnController? Find()
    {
        var w = SlotsWorld.Get();
        var s = w.spawner;
        if (s is null || !s) w.spawner = s = FindObjectOfType<SpawnController>();
        return s;
    }

    static SlotsHost Host => SlotsWorld.Host;

    public void Setup()
    {
        var host = Host;
        _slotController = SlotController.Find();
        bombTimerTarget = Random.Range(1.3f, 7.5f);

        var entry = host.levelEntry;
        var bar = _slotController;
        if (bar is not null)
        {
            bar.fillAmountValue += host.coinCount / entry.LevelTargetPoint;
            bar.ShowProgressText();
            if (bar.fillCountryFill is not null) SlotController.Fill(bar.fillCountryFill, bar.fillAmountValue, 1f);
        }

        _holeMatchGenarelManager = FindObjectOfType<HoleMatchGenarelManager>();
        unlockedCount = host.CountUnlockedItems();

        spawnPointsList.Clear();
        if (spawnPointsObject is not null)
        {
            // The last child is not a spawn point (it marks the belt's far end).
            var t = spawnPointsObject.transform;
            for (int i = 0; i < t.childCount - 1; i++) spawnPointsList.Add(t.GetChild(i));
        }

        if (!host.tutorialSpawn)
            for (int i = 0; i < tutorialObjects.Count; i++) Destroy(tutorialObjects[i]);

        isSetuped = true;
        timer = 100f;

        localremainingCost = unlockedCount < host.itemCount
            ? host.GetItem(unlockedCount).unlockPrices - host.GetItem(unlockedCount).moneyPutted
            : 0;
    }

    protected override void FixedUpdate()
    {
        var host = Host;
        var entry = isSetuped ? host.levelEntry : default;
        float step = Time.fixedDeltaTime;

        if (cpiVideo && isSetuped)
        {
            if (!host.tutorial)
            {
                if (_slotController is not null) _slotController.tutorialTouched = true;
                SetScroll(0.25f);
                timer += step;
                if (timer >= host.spawnInterval / 5f && SpawnRules.SupplyAllows(entry.isInfinite, spawnedItemCount, entry.LeveItemCount))
                {
                    CPISpawnFunction();
                    timer = 0f;
                }
            }
            if (!bombActive && !stopSpawner)
            {
                bombTimer += step;
                if (bombTimer >= bombTimerTarget)
                {
                    bombTimer = 0f;
                    bombActive = true;
                    if (bombPrefab is not null && spawnPointsList.Count > 0)
                        Instantiate(bombPrefab, RandomSpawnPoint(), Random.rotation);
                }
            }
        }

        if (isSetuped && !_lost && SpawnRules.IsExhausted(host.coinCount, localremainingCost, spawnedItemCount, entry.LeveItemCount, instantiateObjects.Count, _slotController is not null && _slotController.sucsess))
        {
            _lost = true;
            LossSequence(reason: LossReasons.OutOfItems);
        }

        if (!isSetuped) return;

        if (host.tutorial)
        {
            tutorialTimer += step;
            if (tutorialTimer > 5f && _slotController is not null) _slotController.tutorialTouched = true;
        }
        else
        {
            if (_slotController is not null) _slotController.tutorialTouched = true;
            SetScroll(0.25f);
            timer += step;
            if (timer >= host.spawnInterval && SpawnRules.SupplyAllows(entry.isInfinite, spawnedItemCount, entry.LeveItemCount))
            {
                SpawnFunction();
                timer = 0f;
            }
        }

        if (host.tutorialSpawn && !_tutorialSpawned)
        {
            _tutorialSpawned = true;
            Tween.DelayedCall(5f, ClearTutorialSpawn).SetLink(gameObject);
            TutorialSpawner();
        }

        if (host.coinCount >= entry.LevelTargetPoint && !complete && !levelLost)
        {
            complete = true;
            // Reaching the target wins the level: no more objects come and no more taps are taken, so the
            // win sequence is short and nothing can still fill the bar or cost the last heart.
            stopSpawner = true;
            if (_slotController is not null) _slotController.isCollectible = false;
            StartCoroutine(WinAfterDelay());
        }
    }

    static void ClearTutorialSpawn() => Host.tutorialSpawn = false;

    static void SetScroll(float s)
    {
        var m = MaterialController.Instance;
        if (m is not null) m.scrollSpeed = s;
    }

    Vector3 RandomSpawnPoint() => spawnPointsList[Random.Range(0, spawnPointsList.Count)].position;

    public void SpawnFunction() => Spawn(SpawnRules.RegularSpan);

    public void CPISpawnFunction() => Spawn(SpawnRules.VideoSpan);

    void Spawn(int span)
    {
        if (stopSpawner || spawnObjectsList.Count == 0 || spawnPointsList.Count == 0) return;
        int k = SpawnRules.PickTemplate(unlockedCount, span, spawnObjectsList.Count);
        var go = Instantiate(spawnObjectsList[k], RandomSpawnPoint(), Random.rotation);
        instantiateObjects.Add(go);
        spawnedItemCount++;
        RefreshSpawnCount();
    }

    internal void RefreshSpawnCount()
    {
        if (spawnObjectCount is not null) spawnObjectCount.text = spawnedItemCount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The seed copies: two rounds, one copy per template of the kind, within the level's supply.</summary>
    internal IEnumerator SeedCopies(ObjectType t)
    {
        var world = SlotsWorld.Get();
        for (int round = 0; round < 2; round++)
        {
            yield return new WaitForSeconds(Random.Range(1.2f, 2.1f));
            for (int i = 0; i < spawnObjectsList.Count; i++)
            {
                var template = spawnObjectsList[i];
                if (world.KindOf(template) != t) continue;
                if (spawnedItemCount >= Host.levelEntry.LeveItemCount || spawnPointsList.Count == 0) continue;
                var go = Instantiate(template, RandomSpawnPoint(), Random.rotation);
                var oc = go.GetComponent<ObjectController>();
                if (oc is not null) oc.instantiateActive = false;
                instantiateObjects.Add(go);
                spawnedItemCount++;
                RefreshSpawnCount();
            }
        }
    }

    public void TutorialSpawner()
    {
        var slow = SlowSpeed.Instance;
        if (slow is not null) slow.fillMachCount = 4;
        // The markers show the items to tap from this moment: taps count from it, not once they have settled.
        if (_slotController is not null) _slotController.tutorialTouched = true;
        if (tutorialObjects.Count > 3) SetGravity(tutorialObjects[3]);
        for (int i = 0; i < 3 && i < tutorialObjects.Count; i++)
        {
            var o = tutorialObjects[i];
            if (!o) continue;
            SetGravity(o);
            if (tutorialObject is not null && o.transform.childCount > 0)
            {
                var marker = Instantiate(tutorialObject, o.transform);
                marker.transform.localPosition = o.transform.GetChild(0).localPosition;
            }
        }
        StartCoroutine(StopTutorialBelt());
    }

    /// <summary>
    /// The tutorial is over (its match is made): what it laid out and nobody tapped (the odd one out) pops
    /// away, so it neither stands still on the running belt nor falls in and costs a heart it never earned.
    /// </summary>
    public void ClearTutorialObjects()
    {
        for (int i = 0; i < tutorialObjects.Count; i++)
        {
            var o = tutorialObjects[i];
            if (!o || !o.activeInHierarchy) continue;
            var oc = o.GetComponent<ObjectController>();
            if (oc is null || oc.objectTouchedStatus == ObjectController.ObjectTouchedStatus.touched) continue;
            oc.objectType = ObjectType.Temp;
            oc.moving = false;
            instantiateObjects.Remove(o);
            if (ConfetiPrefab is not null) Confetti(o.transform.position);
            var go = o;
            o.transform.DOScale(Vector3.zero, 0.3f).SetLink(o).OnComplete(() => go.SetActive(false));
        }
    }

    static void SetGravity(GameObject o)
    {
        if (!o) return;
        var oc = o.GetComponent<ObjectController>();
        if (oc is not null) oc.useGravity = true;
    }

    IEnumerator StopTutorialBelt()
    {
        yield return new WaitForSecondsRealtime(5f);
        // Taps count from the start now: a player quick enough has ended the tutorial already, and its
        // belt must not stop under the ordinary level that follows.
        if (!Host.tutorial) yield break;
        for (int i = 0; i < tutorialObjects.Count; i++)
        {
            var o = tutorialObjects[i];
            if (!o) continue;
            var oc = o.GetComponent<ObjectController>();
            // One already tapped sits in the bar: its marker stays hidden.
            if (oc is not null && oc.objectTouchedStatus == ObjectController.ObjectTouchedStatus.touched) continue;
            if (o.transform.childCount > 0) o.transform.GetChild(0).gameObject.SetActive(true);
            if (oc is not null) oc.moving = false;
        }
        SetScroll(0f);
        if (tutorialText is not null && tutorialText)
            tutorialText.transform.DOScale(Vector3.one, 1f).SetLink(tutorialText);
    }

    IEnumerator WinAfterDelay()
    {
        yield return new WaitForSecondsRealtime(1f);
        for (int i = 0; i < instantiateObjects.Count; i++)
        {
            var oc = instantiateObjects[i].GetComponent<ObjectController>();
            if (oc is null) continue;
            oc.moving = false;
            oc.objectType = ObjectType.Temp;
        }
        finish = true;
        var mat = MaterialController.Instance;
        if (mat is not null) mat.levelFinished = true;
        HidePointer();
        if (_slotController is not null) _slotController.isCollectible = false;
        Host.PlaySFX(Sfx.Win);
        yield return DistanceMethod();
    }

    /// <summary>The win's removal loop: the object farthest from the hole goes first, one every 0.1 s.</summary>
    public IEnumerator DistanceMethod()
    {
        var holePos = hole is not null ? hole.transform.position : transform.position;
        var wait = new WaitForSeconds(0.1f);
        while (instantiateObjects.Count > 0)
        {
            int far = 0;
            float farD = -1f;
            for (int i = 0; i < instantiateObjects.Count; i++)
            {
                float d = (instantiateObjects[i].transform.position - holePos).sqrMagnitude;
                if (d > farD) { farD = d; far = i; }
            }
            var go = instantiateObjects[far];
            go.SetActive(false);
            var mat = MaterialController.Instance;
            if (mat is not null) mat.levelFinished = true;
            if (_slotController is not null) _slotController.isCollectible = false;
            if (ConfetiPrefab is not null) Confetti(go.transform.position);
            instantiateObjects.RemoveAt(far);
            yield return wait;
            HidePointer();
        }
        if (_removalDone) yield break;
        _removalDone = true;
        Host.StageEndNew();
        stopSpawner = true;
        HidePointer();
        // Nothing is left to slow: a hint still pointing at the button would only confuse the win.
        SlowSpeed.Instance?.HideHint();
        if (_slotController is not null)
        {
            _slotController.isCollectible = false;
            _slotController.sucsess = true;
        }
        var unlock = _holeMatchGenarelManager;
        if (unlock is not null)
        {
            unlock.UnlockPanel();
            if (unlock.unlockPanelTarget is not null) unlock.unlockPanelTarget.SetActive(true);
            if (unlock.unlockPanelFill is not null) unlock.unlockPanelFill.SetActive(true);
            if (unlock.unlockCaption is not null && unlock.unlockPanelTarget is not null) unlock.unlockCaption.SetActive(true);
        }
    }

    /// <summary>A confetti burst at <paramref name="at"/>: one that has finished is reused before a new one is made.</summary>
    void Confetti(Vector3 at)
    {
        GameObject? burst = null;
        for (int i = 0; i < _confetti.Count; i++)
            if (_confetti[i] && !_confetti[i].activeSelf) { burst = _confetti[i]; break; }
        if (burst is null)
        {
            burst = Instantiate(ConfetiPrefab!, at, Quaternion.identity);
            _confetti.Add(burst);
            return;
        }
        burst.transform.SetPositionAndRotation(at, Quaternion.identity);
        burst.SetActive(true);
    }

    static void HidePointer()
    {
        var p = Host.CPIClickedImage;
        if (p is not null && p) p.SetActive(false);
    }

    /// <summary>Every loss ends the field where it stands: objects stop and can no longer be tapped.</summary>
    public void FreezeField(bool stopMoving = false)
    {
        if (instantiateObjects.Count == 0) return;
        stopSpawner = true;
        for (int i = 0; i < instantiateObjects.Count; i++)
        {
            var oc = instantiateObjects[i].GetComponent<ObjectController>();
            if (oc is null) continue;
            oc.Freeze();
            oc.objectType = ObjectType.Temp;
            if (stopMoving) oc.moving = false;
        }
    }

    /// <summary>The steps every loss of the mechanic shares, all in one frame.</summary>
    public void LossSequence(bool stopMoving = false, string? reason = null)
    {
        // Losses can race (a heart and a full bar in one step); the level ends once, and a level that
        // reached its target is won: nothing after that loses it.
        if (levelLost || complete) return;
        levelLost = true;
        var mat = MaterialController.Instance;
        if (mat is not null) mat.levelFinished = true;
        if (_slotController is not null) _slotController.isCollectible = false;
        HidePointer();
        Host.GameOver(0, reason);
        Host.PlaySFX(Sfx.Loss);
        FreezeField(stopMoving);
    }
}
