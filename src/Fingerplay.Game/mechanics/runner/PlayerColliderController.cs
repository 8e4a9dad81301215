/*
 * Spends collected rope rolls, one per timed cycle, on dressing a line of women, and ends the
 * level at the finish. AddRope fills the stack; FixedUpdate then works against stored Time.time
 * deadlines: delayed openings first, then ScaleAndSort, which starts a cycle or celebrates a
 * complete woman, then StackAndMove, and last EndCycle, which removes the front roll. The flag
 * processing keeps a second cycle from starting during the first, and womanIndex picks the current
 * entry of both womansList and dressList. Trigger contacts lead to Obstacle, which resets
 * unfinished clothes, or to Finish, which sets finished and disables the behaviour.
 */
namespace Fingerplay.Game;

/// <summary>
/// On the runner's collector: the carried rope stack, the knitting cycles that dress the current woman
/// in the rope's colour, the change of women, the obstacles that undo clothes, and the finish where the
/// dressed women dance on the platform.
/// </summary>
public sealed class PlayerColliderController : Behaviour, ILevelSetup, ITriggerHandler
{
    public const string ObstacleTag = "Obstacle", FinishTag = "AO";
    /// <summary>Seconds a complete woman cheers before the next one is brought in.</summary>
    public const float ChangeAfter = 0.5f;
    /// <summary>Seconds a woman other than the first waits before her first parts appear.</summary>
    public const float OpenDelay = 0.5f;

    /// <summary>
    /// Rolls in stack order: element 0 rides nearest the runner and is the one EndCycle spends.
    /// </summary>
    public readonly List<GameObject> takenRopesList = new();
    /// <summary>
    /// Runs parallel to dressList: womanIndex indexes both, so the two must keep the same order and
    /// length.
    /// </summary>
    public readonly List<Transform> womansList = new();
    public readonly List<Transform> dressList = new();
    /// <summary>
    /// Places at the finish, matched by position to finishedWomans: the woman finished first goes
    /// to element 0.
    /// </summary>
    public readonly List<Transform> finishList = new();
    public readonly List<Transform> finishedWomans = new();
    public int womanIndex;
    /// <summary>
    /// Counts pick-ups since the stack was last emptied, not the rolls held: after three pick-ups
    /// and one finished cycle it is still 3. EndCycle zeroes it with the last roll, and at 0
    /// ScaleAndSort starts no cycle.
    /// </summary>
    public int index;
    public bool processing;
    /// <summary>
    /// Seconds the current complete woman has been celebrating; exactly 0 means her celebration has
    /// not begun.
    /// </summary>
    public float timer;
    public float scaleTime = 3f;
    public GameObject? ropeStrand;
    public GameObject? left, right;
    public GameObject? dancePlatform;
    public ParticleSystem? magicBlast;
    public ParticleSystem? dustDirtyProof;
    public GameObject? finishConfetti;
    public GameObject? gameCam, successCam;
    /// <summary>The runner's character, cheering and dancing with the women.</summary>
    public Animator? runner;
    /// <summary>Where the carried rolls trail: the local z step between two of them (behind the runner).</summary>
    public float stackStep = -0.75f;
    /// <summary>Where a new woman stands on the rig, facing the runner.</summary>
    public Vector3 womanSlot = new(0f, 0f, 6.5f);
    /// <summary>Seconds from the finish to the win.</summary>
    public float winAfter = 3f;
    public Vector3 tempPos, stackStartPos;

    /// <summary>Women dressed completely (the happy trigger fired); the course's score.</summary>
    public int dressedCount;
    /// <summary>Rope cycles started, for the tests.</summary>
    public int cyclesStarted;
    public bool finished;

    MechanicHost? _host;
    bool _running;
    /// <summary>
    /// Deadlines in Time.time seconds; a negative value means nothing is scheduled, which is why
    /// the checks test for &gt;= 0 first.
    /// </summary>
    float _cycleEndsAt = -1f, _womanOpenAt = -1f, _dressOpenAt = -1f;

    public int SetupOrder => LevelSetupOrder.Props;
    public void Setup(MechanicHost host) => _host = host;
    MechanicHost Host => _host ??= MechanicHost.Current;

    /// <summary>
    /// Null once womanIndex has passed the last woman or when the component is missing;
    /// ScaleAndSort and Obstacle then do nothing.
    /// </summary>
    public WomanClothesController? CurrentWoman => womanIndex < womansList.Count ? womansList[womanIndex].GetComponent<WomanClothesController>() : null;
    public ClothesController? CurrentDress => womanIndex < dressList.Count ? dressList[womanIndex].GetComponent<ClothesController>() : null;

    /// <summary>The colour the next parts appear in: the rope strand's own material.</summary>
    public Material? KnitMaterial => ropeStrand is not null && ropeStrand && ropeStrand.transform.childCount > 0
        ? ropeStrand.transform.GetChild(0).GetComponent<MeshRenderer>()?.sharedMaterial : null;

    /// <summary>
    /// The moving parent whose local space holds the rolls and the current woman; without a parent,
    /// this object itself.
    /// </summary>
    Transform Rig => transform.parent ?? transform;

    protected override void FixedUpdate()
    {
        if (finished) return;
        // _running latches, so the Run trigger is set once, in the first step that finds the rig's
        // PlayerMovement started.
        if (!_running && transform.parent is { } rig && rig.GetComponent<PlayerMovement>() is { start: true })
        {
            _running = true;
            runner?.SetTrigger("Run");
        }
        float now = Time.time;
        // These deadlines are checked even while processing is set, because the cycle that
        // scheduled an opening is usually still running when it falls due.
        if (_womanOpenAt >= 0f && now >= _womanOpenAt) { _womanOpenAt = -1f; CurrentWoman?.OpenTheClothes(); }
        if (_dressOpenAt >= 0f && now >= _dressOpenAt) { _dressOpenAt = -1f; CurrentDress?.OpenTheClothes(); }
        if (!processing) ScaleAndSort();
        if (takenRopesList.Count > 0) StackAndMove();
        // A cycle ends at the end of the step, so the next one starts in the following step.
        if (_cycleEndsAt >= 0f && now >= _cycleEndsAt) EndCycle();
    }

    public void AddRope(GameObject rope)
    {
        takenRopesList.Add(rope);
        // Keeps the world pose, so the roll does not jump on pick-up; StackAndMove then works on
        // its rig-local position.
        rope.transform.SetParent(Rig, true);
        index++;
        if (ropeStrand is not null && ropeStrand)
        {
            ropeStrand.SetActive(true);
            ropeStrand.transform.SetParent(Rig, true);
        }
        rope.transform.DOPunchScale(Vector3.one * 0.45f, 0.3f, 6, 0.6f);
        Host.PlaySound(Sfx.MatchPop);
        Host.Vibrate(HapticTypes.LightImpact);
    }

    /// <summary>
    /// Runs only between cycles, so a woman completed in mid-cycle is celebrated after that cycle
    /// ends. With no current woman or dress it returns, and rolls simply pile up.
    /// </summary>
    public void ScaleAndSort()
    {
        var w = CurrentWoman;
        var d = CurrentDress;
        if (w is null || d is null) return;
        if (w.complete)
        {
            // The one-off effects belong to the first step only; the addition below makes timer
            // non-zero, so later steps just wait until it exceeds ChangeAfter.
            if (timer == 0f)
            {
                womansList[womanIndex].GetComponent<Animator>()?.SetTrigger("Happy");
                if (magicBlast is not null && magicBlast)
                {
                    magicBlast.transform.position = womansList[womanIndex].position + new Vector3(0f, 1.2f, 0f);
                    magicBlast.Play();
                }
                CloseTheDress();
                dressedCount++;
                runner?.SetTrigger("Cheer");
                Host.PlaySound(Sfx.StoryHappy);
                Host.Vibrate(HapticTypes.Success);
            }
            timer += Time.fixedDeltaTime;
            if (timer > ChangeAfter)
            {
                for (int i = 0; i < takenRopesList.Count; i++) takenRopesList[i].transform.DOShakeScale(0.5f, 1f, 10, 90f, true);
                ChangeTheGirl();
                timer = 0f;
            }
            return;
        }
        if (takenRopesList.Count == 0) return;
        // A later woman's first opening is put off: asked at 10 s, it falls due at 10.5 s. The
        // tests on the deadline and on pending keep later calls from pushing it back. The cycle
        // below does not wait for it.
        if (womanIndex > 0 && !w.started) { if (_womanOpenAt < 0f && w.pending == 0) _womanOpenAt = Time.time + OpenDelay; }
        else w.OpenTheClothes();
        // With the dress complete no further roll is spent, even if the woman herself is not
        // complete yet.
        if (d.complete) return;
        if (womanIndex > 0 && !d.started) { if (_dressOpenAt < 0f && d.pending == 0) _dressOpenAt = Time.time + OpenDelay; }
        else d.OpenTheClothes();
        if (index == 0) return;
        processing = true;
        cyclesStarted++;
        var first = takenRopesList[0];
        first.GetComponent<CollectorRope>()?.CloseRope();
        var strand = KnitMaterial;
        var rollMat = first.transform.childCount > 0 ? first.transform.GetChild(0).GetComponent<MeshRenderer>()?.sharedMaterial : null;
        // Recolours the strand from the front roll, since KnitMaterial reads the strand's
        // material. A non-null strand material also proves that ropeStrand, its child and the
        // renderer exist, which the null-forgiving operators rely on.
        if (strand is not null && rollMat is not null) ropeStrand!.transform.GetChild(0).GetComponent<MeshRenderer>()!.sharedMaterial = rollMat;
        _cycleEndsAt = Time.time + scaleTime;
    }

    void EndCycle()
    {
        _cycleEndsAt = -1f;
        // The stack can be empty here, as RemoveRope may have dropped the roll during the cycle.
        if (takenRopesList.Count > 0)
        {
            var first = takenRopesList[0];
            first.transform.SetParent(null, true);
            // Spent: its parts are hidden and it no longer collects.
            first.tag = "Untagged";
            if (first.GetComponent<Collider>() is { } c) c.enabled = false;
            takenRopesList.RemoveAt(0);
        }
        if (takenRopesList.Count == 0)
        {
            index = 0;
            if (ropeStrand is not null && ropeStrand)
            {
                ropeStrand.SetActive(false);
                ropeStrand.transform.SetParent(transform, true);
            }
        }
        processing = false;
    }

    /// <summary>
    /// Needs at least one roll, as element 0 is read unchecked; FixedUpdate tests the count first.
    /// </summary>
    public void StackAndMove()
    {
        var rig = Rig;
        var me = rig.InverseTransformPoint(transform.position);
        for (int i = 0; i < takenRopesList.Count; i++) takenRopesList[i].transform.Rotate(0f, 5f, 0f, Space.Self);
        var t0 = takenRopesList[0].transform;
        t0.localPosition = new Vector3(me.x, t0.localPosition.y, me.z + stackStep);
        for (int i = 0; i < takenRopesList.Count - 1; i++)
        {
            var a = takenRopesList[i].transform.localPosition;
            var t = takenRopesList[i + 1].transform;
            // With a step of -0.75, roll 0 sits at -0.75 from the runner and rolls 1 and 2 aim for
            // -1.5 and -2.25. Sideways each follows the roll ahead, already moved this step: if
            // roll 0 shifts by 1, roll 1 moves 0.2 and roll 2 0.04, so the stack bends like a
            // tail.
            tempPos = new Vector3(a.x, a.y, me.z + stackStep * (i + 2));
            t.localPosition = Vector3.Lerp(t.localPosition, tempPos, 0.2f);
        }
    }

    /// <summary>
    /// Must run before ChangeTheGirl advances womanIndex, or it would hide the next woman's dress.
    /// </summary>
    public void CloseTheDress()
    {
        var d = dressList[womanIndex];
        d.gameObject.SetActive(false);
        if (d.GetComponent<ClothesController>() is { } c) c.orderIndex = 0;
    }

    public void ChangeTheGirl()
    {
        var woman = womansList[womanIndex];
        if (woman.GetComponent<WomanClothesController>() is { } wc) wc.enabled = false;
        finishedWomans.Add(woman);
        for (int i = 0; i < finishedWomans.Count; i++)
        {
            var f = finishedWomans[i];
            // Every finished woman moves up again at each change, which keeps them 4 units apart:
            // from slot z 6.5 the first goes to 10.5, then 14.5.
            f.DOLocalMoveZ(f.localPosition.z + 4f, 0.4f);
            // Dressed, she turns to lead the parade.
            f.DOLocalRotate(Vector3.zero, 0.4f);
        }
        womanIndex++;
        // After the last woman womanIndex equals the list's count, and that state ends all
        // dressing.
        if (womanIndex >= womansList.Count) return;
        var next = womansList[womanIndex];
        // Parented first, because womanSlot is in the rig's local space.
        next.SetParent(Rig, true);
        if (next.GetComponent<WomanClothesController>() is { } nc) nc.enabled = true;
        next.DOLocalMove(womanSlot, 0.3f);
    }

    public void SortTheWomans()
    {
        for (int i = 0; i < finishedWomans.Count && i < finishList.Count; i++)
        {
            var w = finishedWomans[i];
            // Stops local tweens left from ChangeTheGirl, which would pull against the world-space
            // moves below. Women beyond the number of finish places are left as they are.
            w.DOKill();
            w.SetParent(null, true);
            w.DOMove(finishList[i].position, 0.3f);
            w.DORotate(finishList[i].eulerAngles, 0.3f);
        }
    }

    /// <summary>An operation kept for authoring tools: drops the roll at <paramref name="ropeIndex"/> from the stack.</summary>
    public void RemoveRope(int ropeIndex, int totalRope)
    {
        if (ropeIndex < 0 || ropeIndex >= takenRopesList.Count || totalRope <= 0) return;
        var r = takenRopesList[ropeIndex];
        r.transform.SetParent(null, true);
        takenRopesList.RemoveAt(ropeIndex);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (finished || !enabled) return;
        if (other.CompareTag(ObstacleTag)) Obstacle();
        else if (other.CompareTag(FinishTag)) Finish();
    }

    public void Obstacle()
    {
        var w = CurrentWoman;
        var d = CurrentDress;
        if (w is null || d is null) return;
        // A complete dress can no longer be lost, and one not started has nothing to undo.
        if (d.complete)
        {
            dustDirtyProof?.Stop();
            return;
        }
        if (!d.started) return;
        if (dustDirtyProof is not null && dustDirtyProof)
        {
            dustDirtyProof.transform.position = womansList[womanIndex].position + new Vector3(0f, 1f, 0f);
            dustDirtyProof.Play();
        }
        // Parts still waiting to appear are dropped with the rest, so nothing reappears after the reset.
        w.ResetClothes();
        d.ResetClothes();
        // Cancels delayed openings, which would otherwise dress her right after the reset. The
        // cycle's own deadline stands, so the roll in use is still spent.
        _womanOpenAt = _dressOpenAt = -1f;
        womansList[womanIndex].GetComponent<Animator>()?.SetTrigger("Upset");
        Host.PlaySound(Sfx.ShopAngry);
        Host.Vibrate(HapticTypes.HeavyImpact);
    }

    public void Finish()
    {
        finished = true;
        Host.Win(winAfter);
        if (womanIndex < womansList.Count)
        {
            var current = womansList[womanIndex];
            // The current woman joins the dancers even if only partly dressed, without raising
            // dressedCount. This must come before the dance triggers and SortTheWomans, which walk
            // this list.
            if (!finishedWomans.Contains(current)) finishedWomans.Add(current);
        }
        for (int i = 0; i < finishedWomans.Count; i++) finishedWomans[i].GetComponent<Animator>()?.SetTrigger(i % 2 == 0 ? "Dance" : "Dance2");
        if (dancePlatform is not null && dancePlatform) dancePlatform.SetActive(true);
        SortTheWomans();
        // PlayerMovement keeps running, so its targets are zeroed; its velocity blend then halves
        // the speed each step, 3, 1.5, 0.75, and dragging adds nothing.
        if (transform.parent is { } rig && rig.GetComponent<PlayerMovement>() is { } pm) { pm.playerSpeed = 0f; pm.sensitivity = 0f; pm.diff = Vector3.zero; }
        if (GetComponent<PlayerMovement>() is { } own) own.sensitivity = 0f;
        if (left is not null && left && left.GetComponent<Animator>() is { } la) la.enabled = false;
        if (right is not null && right && right.GetComponent<Animator>() is { } ra) ra.enabled = false;
        if (ropeStrand is not null && ropeStrand) ropeStrand.SetActive(false);
        // The first roll stays with the runner; the rest fly off the stack.
        for (int i = takenRopesList.Count - 1; i >= 1; i--)
        {
            var r = takenRopesList[i];
            r.transform.SetParent(null, true);
            r.tag = "Untagged";
            var p = r.transform.position;
            // The integer ranges exclude their upper bound: the landing point is 5 to 9 units
            // further along z and the jump power is 3 or 4.
            r.transform.DOJump(new Vector3(Random.Range(-1.8f, 1.8f), 0.35f, p.z + Random.Range(5, 10)), Random.Range(3, 5), 1, 0.8f);
            // The loop runs from the back, so removing an entry does not shift those still to be
            // visited.
            takenRopesList.RemoveAt(i);
        }
        if (GetComponent<CollectorRope>() is { } cr) cr.enabled = false;
        if (gameCam is not null && gameCam) gameCam.SetActive(false);
        if (successCam is not null && successCam) successCam.SetActive(true);
        Host.SwitchCamera(LevelCamera.Success);
        if (finishConfetti is not null && finishConfetti)
        {
            finishConfetti.SetActive(true);
            var ps = finishConfetti.GetComponent<ParticleSystem>();
            ps?.Play();
        }
        runner?.SetTrigger("Dance");
        // The women still waiting cheer the dancers on.
        for (int i = womanIndex + 1; i < womansList.Count; i++) womansList[i].GetComponent<Animator>()?.SetTrigger("Cheer");
        Host.PlaySound(Sfx.Win);
        Host.Vibrate(HapticTypes.Success);
        enabled = false;
    }
}
