using System.Collections;
using System.Globalization;

namespace Fingerplay.Game;

/// <summary>
/// The slot bar: reads taps, places tapped objects next to their kind, resolves matches of three into
/// coins, closes gaps and loses the level when the bar fills without a match. In the coloured-holes
/// variant a tapped object jumps into the hole of its colour instead. It also ends the tutorial, charges
/// the slow-time bar and drives the ad-objective counter.
/// </summary>
public sealed class SlotController : Behaviour, ILevelSetup
{
    int ILevelSetup.SetupOrder => LevelSetupOrder.SlotBar;
    void ILevelSetup.Setup(MechanicHost host) => Setup();

    public ListStatus listStatus = ListStatus.SetListBussy;
    [NonSerialized] public List<Transform> newTempList = new();
    public List<GameObject> slotImages = new();
    [NonSerialized] public List<ObjectType> enumList = new();
    [NonSerialized] public List<int> slotList = new();
    [NonSerialized] public List<Transform> selectedObjects = new();
    public List<Transform> TargetPoints = new();
    public float fillAmountValue;
    public int slotCount = 5;
    public int targetIndex;
    public int tempIndex;
    public ParticleSystem? starParticle;
    public int matchCount;
    public bool newVersion;
    public List<GameObject> targetHolePoints = new();
    public Image? fillCountryFill;
    public Text? fillRateText;
    public GameObject? BigCPIImage, successCPIImage, tikCPI, particlePrefabCPI;
    public Text? fillRateTextCPI;
    public int count;
    public Prefab? particlePrefab;
    public GameObject? particleMove;
    public bool sucsess;
    public bool tutorialTouched;
    public bool _match;
    public bool isCollectible = true;

    [NonSerialized] SpawnController? _spawnController;
    [NonSerialized] readonly Stack<GameObject> _coinPool = new();

    /// <summary>How far a tap's ray reaches.</summary>
    const float TapReach = 100f;

    /// <summary>
    /// The seated count at which a placement loses with the failure animation: 7, the largest bar the
    /// rule was made for. A longer bar uses its own size, which taps never reach (they stop at a full
    /// bar), so it ends only by the seat-move check, once, like every bar of 7 or fewer.
    /// </summary>
    int PlacementLimit => Math.Max(7, slotCount);

    /// <summary>The bar set up first in this run.</summary>
    public static SlotController? Instance
    {
        get
        {
            var c = SlotsWorld.Get().slotController;
            return c is not null && c ? c : null;
        }
    }

    internal static SlotController? Find() => Instance ?? FindObjectOfType<SlotController>();

    static SlotsHost Host => SlotsWorld.Host;

    public void Setup()
    {
        _spawnController = SpawnController.Find();
        var world = SlotsWorld.Get();
        if (world.slotController is null || !world.slotController) world.slotController = this;

        for (int i = 0; i < slotImages.Count; i++) slotImages[i].SetActive(i < slotCount);

        var host = Host;
        // Only the tutorial level has the objects to teach with; elsewhere waiting for them would hold
        // the belt forever, so a level without them counts the tutorial as done.
        if (host.tutorial && (_spawnController is null || _spawnController.tutorialObjects.Count == 0)) host.tutorial = false;
        if (host.tutorial) host.tutorialSpawn = true;
        host.slowSpeedTutorial = host.tutorial;

        var sp = _spawnController;
        if (sp is not null)
        {
            if (sp.cpiObjective && BigCPIImage is not null) BigCPIImage.SetActive(true);
            if (sp.cpiVideo && host.CPIClickedImage is not null) host.CPIClickedImage.SetActive(true);
        }
    }

    protected override void Update()
    {
        var sp = _spawnController;
        var host = Host;
        if (sp is not null && sp.cpiVideo)
        {
            var pointer = host.CPIClickedImage;
            var cam = Camera.main;
            if (pointer is not null && cam is not null)
            {
                var m = Input.mousePosition;
                // A screen canvas lays out in its own units: the pointer position scaled by the canvas.
                if (pointer.transform is RectTransform rt)
                {
                    var canvas = pointer.GetComponentInParent<Canvas>();
                    float k = canvas is not null && canvas.scaleFactor > 0f ? canvas.scaleFactor : 1f;
                    rt.anchoredPosition = new Vector2(m.x / k, m.y / k);
                }
                else pointer.transform.position = new Vector3(m.x, m.y, cam.nearClipPlane);
            }
        }

        if (!Input.GetMouseButtonDown(0) || !isCollectible) return;
        // A paused game (the pause panel stops time) takes no taps through its panel.
        if (Time.timeScale == 0f) return;
        if (sp is not null && sp.cpiVideo) PointerClick(host.CPIClickedImage);
        var camera = Camera.main;
        if (camera is null) return;
        var hit = SlotsWorld.Get().Pick(camera.ScreenPointToRay(Input.mousePosition), TapReach);
        if (hit is null) return;

        if (hit.CompareTag("Bomb"))
        {
            var bomb = hit.GetComponent<BombScript>();
            // One bomb ends the level once: a second tap on its blast schedules nothing more.
            if (bomb is null || bomb.exploded) return;
            bomb.BombActive();
            Tween.DelayedCall(0.8f, BombLoss).SetLink(gameObject);
            return;
        }
        if (hit.CompareTag("PP") || hit.CompareTag("Player") || hit.CompareTag("Hole")) return;
        if (!tutorialTouched || targetIndex >= slotCount || _match) return;
        if (hit.CompareTag("HolePoint")) return;
        var oc = hit.GetComponent<ObjectController>();
        if (oc is null || oc.objectType == ObjectType.Temp || oc.objectTouchedStatus == ObjectController.ObjectTouchedStatus.touched) return;

        _spawnController = sp = SpawnController.Find();
        oc.Close();
        oc.objectTouchedStatus = ObjectController.ObjectTouchedStatus.touched;
        sp?.instantiateObjects.Remove(hit);
        host.Vibrate(0.5f, 0.05f);
        host.PlaySFX(Sfx.Tap);
        if (hit.transform.childCount > 0) hit.transform.GetChild(0).gameObject.SetActive(false);

        if (!newVersion)
        {
            oc.CollectedObject();
            ListControl(hit.transform, oc.objectType);
        }
        else
        {
            JumpToColourHole(oc);
        }
    }

    /// <summary>The pointer answers every press: its animator's "Click", or a pop when it has none.</summary>
    static void PointerClick(GameObject? pointer)
    {
        if (pointer is null || !pointer) return;
        var anim = pointer.GetComponent<Animator>();
        if (anim is not null) anim.SetTrigger("Click");
        else
        {
            pointer.transform.DOKill(true);
            pointer.transform.DOPunchScale(new Vector3(0.35f, 0.35f, 0f), 0.25f).SetLink(pointer);
        }
    }

    /// <summary>The bomb's loss is the mechanic's shared one: the belt and the field freeze, taps end.</summary>
    static void BombLoss()
    {
        var sp = SpawnController.Find();
        if (sp is not null)
        {
            sp.LossSequence(stopMoving: true, reason: LossReasons.Bomb);
            return;
        }
        Host.GameOver(0, LossReasons.Bomb);
        Host.PlaySFX(Sfx.Loss);
    }

    void JumpToColourHole(ObjectController oc)
    {
        int index = oc.objectColor switch
        {
            ObjectController.ObjectColor.red => 0,
            ObjectController.ObjectColor.blue => 1,
            _ => 2,
        };
        if (index >= targetHolePoints.Count) return;
        var holeObj = targetHolePoints[index];
        var p = oc.transform.position;
        var to = new Vector3(holeObj.transform.position.x, -4f, p.z);
        oc.selectedTarget = holeObj;
        oc.transform.DOJump(to, 5f, 1, 0.5f).SetEase(Ease.Linear).SetLink(oc.gameObject);
    }

    /// <summary>Places a tapped object into the bar and resolves a match of three.</summary>
    public void ListControl(Transform obj, ObjectType objectType)
    {
        selectedObjects.Add(obj);
        var move = SlotPlacement.Place(enumList, slotList, objectType, targetIndex);

        if (move.count == 1)
        {
            MoveObject(obj, move.seatPosition);
            if (targetIndex == PlacementLimit && !sucsess) PlacementLoss();
            return;
        }

        if (move.count == 2)
        {
            MoveObject(obj, move.seatPosition);
            SlotPlacement.MoveLastTo(selectedObjects, move.seatPosition);
            SlideFrom(move.slideFrom);
            if (targetIndex == PlacementLimit && !sucsess) PlacementLoss();
            return;
        }

        int b = move.middle;
        matchCount++;
        var slow = SlowSpeed.Instance;
        if (slow is not null && !slow.slowed) slow.fillMachCount++;

        var sp = _spawnController;
        if (sp is not null && sp.cpiVideo && sp.cpiObjective)
        {
            count++;
            ParticleMoveCPI(null, count);
        }
        if (sp is not null && sp.tutorialText is not null && sp.tutorialText)
            HideTutorialText(sp.tutorialText);

        var host = Host;
        if (host.tutorial)
        {
            var good = host.goodJobImage;
            if (good is not null)
            {
                good.SetActive(true);
                Tween.DelayedCall(2.5f, HideGoodJob).SetLink(gameObject);
            }
            host.tutorial = false;
            sp?.ClearTutorialObjects();
            Tween.DelayedCall(5f, ShowSlowTimeHint).SetLink(gameObject);
        }

        if (starParticle is not null && b < selectedObjects.Count) starParticle.transform.position = selectedObjects[b].position;
        host.UpdateCoinCountText();

        MoveObject(obj, move.seatPosition);
        SlotPlacement.MoveLastTo(selectedObjects, move.seatPosition);
        SlideFrom(move.slideFrom);

        _match = true;
        var m0 = selectedObjects[slotList[0]];
        var m1 = selectedObjects[slotList[1]];
        var m2 = selectedObjects[slotList[2]];
        newTempList.Clear();
        newTempList.AddRange(selectedObjects);
        int s0 = slotList[0], middle = slotList[1], behind = b + 2;
        // The three removals, then the gap closing: same delay, run in the order scheduled.
        Tween.DelayedCall(0.3f, () => RemoveMatched(m0, s0, middle, false)).SetLink(gameObject);
        Tween.DelayedCall(0.3f, () => RemoveMatched(m1, s0, middle, false)).SetLink(gameObject);
        Tween.DelayedCall(0.3f, () => RemoveMatched(m2, s0, middle, true)).SetLink(gameObject);
        Tween.DelayedCall(0.3f, () => CloseGap(s0, behind)).SetLink(gameObject);
    }

    void SlideFrom(int from)
    {
        if (from < 0) return;
        for (int i = from; i < selectedObjects.Count; i++) ChangePos(selectedObjects[i], i);
    }

    static void HideGoodJob()
    {
        var g = Host.goodJobImage;
        if (g is not null && g) g.SetActive(false);
    }

    static void ShowSlowTimeHint()
    {
        var slow = SlowSpeed.Instance;
        if (slow is not null && slow.timeImage is not null)
        {
            var t = slow.timeImage.transform;
            for (int i = 0; i < 2 && i < t.childCount; i++) t.GetChild(i).gameObject.SetActive(true);
        }
        Host.slowSpeedTutorial = false;
    }

    static void HideTutorialText(GameObject text) =>
        text.transform.DOScale(Vector3.zero, 0.5f).SetLink(text).OnComplete(() => text.SetActive(false));

    /// <summary>The objects behind a match slide, in order, into the positions it freed.</summary>
    void CloseGap(int s, int behind)
    {
        for (int i = behind; i < newTempList.Count; i++) ChangePos(newTempList[i], s + (i - behind));
    }

    void RemoveMatched(Transform obj, int first, int middle, bool last)
    {
        if (obj.parent is not null) ParticleMove(obj.parent);
        Host.PlaySFX(Sfx.MatchPop);
        selectedObjects.Remove(obj);
        enumList.RemoveAt(first);
        targetIndex--;
        MatchMove(obj, middle);
        if (!last) return;
        _match = false;
        var slow = SlowSpeed.Instance;
        if (slow is not null && !slow.slowed && slow.timeImage is not null) ChargeSlowTime(slow);
    }

    static void ChargeSlowTime(SlowSpeed slow)
    {
        var image = slow.timeImage!;
        Fill(image, slow.fill, 0.5f).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (image && image.fillAmount == 1f) image.sprite = slow.fillImage;
        });
    }

    /// <summary>A tween of an image's fill amount, kept within 0..1 as the image keeps it.</summary>
    internal static Tweener Fill(Image image, float to, float duration) =>
        Tween.To(() => image.fillAmount, v => image.fillAmount = Mathf.Clamp01(v), to, duration).SetLink(image.gameObject);

    /// <summary>Seats an object at slot position <paramref name="positionIndex"/>.</summary>
    public void MoveObject(Transform obj, int positionIndex)
    {
        if (targetIndex == slotCount) return;
        var oc = obj.gameObject.GetComponent<ObjectController>();
        if (oc is not null)
        {
            oc.Close();
            oc.moving = false;
            oc.inBar = true;
        }
        SeatMove(obj, oc, positionIndex);
    }

    void SeatMove(Transform obj, ObjectController? oc, int p)
    {
        obj.DOMoveY(1f, 0.1f).SetLink(obj.gameObject).OnComplete(() => Seat(obj, oc, p));
    }

    void Seat(Transform obj, ObjectController? oc, int p)
    {
        if (p >= TargetPoints.Count) return;
        obj.SetParent(TargetPoints[p], true);
        bool cheese = oc is not null && oc.objectType == ObjectType.Cheese;
        var rot = cheese ? Quaternion.Euler(-195f, -55f, 170f) : Quaternion.identity;
        float fit = SeatScale(obj, rot, out float lowest);
        // Stood on the backing: the model's lowest point rests on its top, whatever the model's size.
        var rest = Vector3.zero;
        if (SeatFloor(p, out float floor)) rest.y = floor - TargetPoints[p].position.y - lowest * fit;
        obj.DOLocalMove(rest, 0.1f).SetLink(obj.gameObject);
        obj.DOLocalRotateQuaternion(rot, 0.3f).SetLink(obj.gameObject);
        if (oc is not null)
        {
            oc.objectType = ObjectType.Temp;
            oc.SetCastShadows(false);
            oc.seatScale = fit;
            oc.seatRest = rest;
        }
        targetIndex++;
        obj.DOScale(Vector3.one * fit, 0.1f).SetLink(obj.gameObject).OnComplete(CheckFullAfterSeat);
    }

    /// <summary>How big a seated object stands: every kind fills the same share of its slot, whatever its model's size.</summary>
    public const float SeatSize = 0.62f, TallShare = 0.6f;

    [NonSerialized] readonly List<MeshFilter> _meshes = new();

    /// <summary>
    /// The scale that fits <paramref name="obj"/>'s model, in the pose it is seated in, into a
    /// <see cref="SeatSize"/> cube: the model's corners are taken into the object's own space, so the
    /// object's present scale and spin do not count.
    /// </summary>
    internal float SeatScale(Transform obj, Quaternion seated, out float lowest)
    {
        lowest = 0f;
        // The model and what it wears; the hidden hint ring and marker do not count.
        obj.GetComponentsInChildren(false, _meshes);
        var min = new Vector3(float.MaxValue, float.MaxValue, float.MaxValue);
        var max = -min;
        bool any = false;
        foreach (var mf in _meshes)
        {
            var mesh = mf.sharedMesh;
            if (mesh is null) continue;
            var r = mf.GetComponent<MeshRenderer>();
            if (r is null || !r.enabled) continue;
            var b = mesh.bounds;
            for (int c = 0; c < 8; c++)
            {
                var corner = new Vector3((c & 1) == 0 ? b.min.x : b.max.x, (c & 2) == 0 ? b.min.y : b.max.y, (c & 4) == 0 ? b.min.z : b.max.z);
                var p = seated * obj.InverseTransformPoint(mf.transform.TransformPoint(corner));
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
                any = true;
            }
        }
        if (!any) return 1f;
        lowest = min.y;
        var size = max - min;
        // Width and depth must stay within the slot; a tall model (a balloon on its string) may rise higher.
        float biggest = MathF.Max(size.x, MathF.Max(size.y * TallShare, size.z));
        return biggest <= 1e-4f ? 1f : Mathf.Clamp(SeatSize / biggest, 0.25f, 2f);
    }

    /// <summary>The top of slot <paramref name="p"/>'s tile and backing, in world height; false for a bar drawn without tiles.</summary>
    bool SeatFloor(int p, out float top)
    {
        top = float.MinValue;
        if (p >= slotImages.Count || slotImages[p] is null || !slotImages[p]) return false;
        slotImages[p].GetComponentsInChildren(false, _tileRenderers);
        for (int i = 0; i < _tileRenderers.Count; i++) top = MathF.Max(top, _tileRenderers[i].bounds.max.y);
        bool any = _tileRenderers.Count > 0;
        _tileRenderers.Clear();
        return any;
    }

    [NonSerialized] readonly List<MeshRenderer> _tileRenderers = new();

    /// <summary>Where a seated object rests in its slot (set when it is seated).</summary>
    static Vector3 RestOf(Transform obj) => obj.GetComponent<ObjectController>()?.seatRest ?? Vector3.zero;

    void CheckFullAfterSeat()
    {
        if (targetIndex < slotCount) return;
        Tween.DelayedCall(0.2f, CheckStillFull).SetLink(gameObject);
    }

    void CheckStillFull()
    {
        if (targetIndex >= slotCount) BarFullLoss(false);
    }

    /// <summary>Slides an already seated object to another position.</summary>
    public void ChangePos(Transform obj, int positionIndex)
    {
        if (targetIndex == slotCount || positionIndex >= TargetPoints.Count) return;
        obj.SetParent(TargetPoints[positionIndex], true);
        obj.DOLocalMove(RestOf(obj), 0.15f).SetEase(Ease.Linear).SetLink(obj.gameObject);
    }

    /// <summary>Gathers a matched object at the middle of the three and makes it vanish.</summary>
    public void MatchMove(Transform obj, int positionIndex)
    {
        if (targetIndex == slotCount || positionIndex >= TargetPoints.Count) return;
        obj.SetParent(TargetPoints[positionIndex], true);
        obj.DOLocalMove(RestOf(obj), 0.15f).SetEase(Ease.Linear).SetLink(obj.gameObject).OnComplete(() =>
        {
            SlotsTemplates.Play(starParticle);
            obj.DOScale(Vector3.zero, 0.15f).SetEase(Ease.Linear).SetLink(obj.gameObject)
                .OnComplete(() => obj.gameObject.SetActive(false));
        });
    }

    /// <summary>The coin of one matched object: it flies to the progress bar; the coin counts 0.34 s in.</summary>
    public void ParticleMove(Transform slotAnchor)
    {
        Transform parent = slotAnchor;
        if (parent.childCount > 0 && parent.GetChild(0).childCount > 0) parent = parent.GetChild(0).GetChild(0);
        GameObject? coin = null;
        while (_coinPool.Count > 0 && coin is null)
        {
            var c = _coinPool.Pop();
            if (c) coin = c;
        }
        if (coin is null)
        {
            if (particlePrefab is null) coin = new GameObject("Coin");
            else coin = Instantiate(particlePrefab);
        }
        coin.transform.SetParent(parent, false);
        coin.transform.localPosition = Vector3.zero;
        coin.SetActive(true);
        Tween.DelayedCall(0.34f, AddMatchCoin).SetLink(gameObject);
        var to = particleMove is not null ? particleMove.transform.position : coin.transform.position;
        coin.transform.DOMove(to, 1f).SetEase(Ease.Linear).SetLink(coin).OnComplete(() => CoinArrived(coin));
    }

    void AddMatchCoin()
    {
        var host = Host;
        host.coinCount += 1f;
        fillAmountValue = host.coinCount / host.levelEntry.LevelTargetPoint;
        ShowProgressText();
    }

    internal void ShowProgressText()
    {
        if (fillRateText is null) return;
        var host = Host;
        fillRateText.text = host.coinCount.ToString(CultureInfo.InvariantCulture) + "/" + host.levelEntry.LevelTargetPoint.ToString(CultureInfo.InvariantCulture);
    }

    void CoinArrived(GameObject coin)
    {
        if (fillCountryFill is not null) Fill(fillCountryFill, fillAmountValue, 0.5f);
        Host.Vibrate(0.5f, 0.05f);
        coin.SetActive(false);
        coin.transform.SetParent(transform, false);
        _coinPool.Push(coin);
    }

    /// <summary>The ad-objective counter: matches out of two; the second shows the success image.</summary>
    public void ParticleMoveCPI(object? ignored, int index)
    {
        if (particlePrefabCPI is not null)
        {
            particlePrefabCPI.SetActive(true);
            Tween.DelayedCall(2f, HideCpiParticle).SetLink(gameObject);
        }
        if (fillRateTextCPI is not null) fillRateTextCPI.text = index.ToString(CultureInfo.InvariantCulture) + "/2";
        if (index != 2) return;
        successCPIImage?.SetActive(true);
        tikCPI?.SetActive(true);
        Tween.DelayedCall(2.6f, HideCpiSuccess).SetLink(gameObject);
    }

    void HideCpiParticle() => particlePrefabCPI?.SetActive(false);

    void HideCpiSuccess()
    {
        successCPIImage?.SetActive(false);
        BigCPIImage?.SetActive(false);
        particlePrefabCPI?.SetActive(false);
    }

    void PlacementLoss()
    {
        StartCoroutine(FailScale());
        BarFullLoss(true);
    }

    void BarFullLoss(bool stopMoving)
    {
        var sp = _spawnController ?? SpawnController.Find();
        // The full bar is what failed: it flashes red.
        if (sp is not null && !sp.levelLost && !sp.complete) LossFlash.On(slotImages.ToArray());
        sp?.LossSequence(stopMoving, LossReasons.OutOfSpace);
    }

    static void Pulse(Transform o)
    {
        var rest = Vector3.one * (o.GetComponent<ObjectController>()?.seatScale ?? 1f);
        o.DOScale(rest * 1.65f, 0.2f).SetLink(o.gameObject)
            .OnComplete(() => o.DOScale(rest, 0.2f).SetLink(o.gameObject));
    }

    /// <summary>The failure animation: each seated object swells and settles in turn.</summary>
    public IEnumerator FailScale()
    {
        var sp = _spawnController ?? SpawnController.Find();
        if (sp is not null) sp.stopSpawner = true;
        for (int i = 0; i < selectedObjects.Count; i++)
        {
            var o = selectedObjects[i];
            if (!o) continue;
            Pulse(o);
            yield return new WaitForSeconds(0.5f);
        }
    }
}
