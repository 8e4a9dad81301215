namespace Fingerplay.Game;

/// <summary>
/// The gates-and-blocks course, on the runner's collector: the stack of crates she carries (the bottom one,
/// the first she had, is the course's final item: the truck takes it last), what the track does to it (load gates change every crate's load, a block takes
/// as many crates as its number and breaks if she carries more, a log knocks the top crate off), the gems
/// and keys she picks up, the zipline ride across the bay, and the delivery at the finish, where the crates
/// fly one by one into the truck and the last one ends the course. No crates left loses it.
/// </summary>
public sealed class GatesRunner : Behaviour, ILevelSetup, ITriggerHandler
{
    public const float CrateStep = 0.46f, DeliverEvery = 0.16f;

    static readonly string[] s_plus = Numbers("+"), s_minus = Numbers("-");

    static string[] Numbers(string sign)
    {
        var a = new string[40];
        for (int i = 0; i < a.Length; i++) a[i] = sign + i;
        return a;
    }

    static string Signed(string[] table, string sign, int n) => n >= 0 && n < table.Length ? table[n] : sign + n;

    public GatesCourse course = new();
    public PlayerMovement movement = null!;
    public Animator? runner;
    /// <summary>Where the carried stack stands, in front of her hands.</summary>
    public Transform stackRoot = null!;
    public Transform gemHolder = null!, keyHolder = null!;
    public readonly List<TypeChanger> crates = new();
    public LoadKind load = LoadKind.Apples;
    public SliderManager? crane;
    /// <summary>The crane from the finish line down to the quay, on courses that end with one.</summary>
    public SliderManagerFinish? finishCrane;
    /// <summary>Pickups that start moving as she comes near.</summary>
    public readonly List<MoveCollectibles> movers = new();
    public Transform? zipStart;
    public Transform? finishLine;
    public TriggerManager? truckGate;
    public Transform? truckDoor;
    public TextMesh? truckCount;
    public readonly List<MoveCollectibles> logs = new();
    public GameObject? gameCam, finalCam;
    public ParticleSystem? sparkle, smash, dust, confetti;
    public readonly List<TextMesh> pops = new();

    // What happened, for the course's own checks and the tests.
    public int tilesDropped;
    public int gems, keys, blocksBroken, logsHit, cratesLost, delivered, coinsPaid, peakCrates;
    public bool sliding, slid, finished, lost;
    /// <summary>The ride down the finish crane is under way, or done.</summary>
    public bool onFinishCrane, finishSlid;
    public int finalDeliveries;

    readonly List<TypeChanger> _spare = new();
    readonly List<(TypeChanger crate, float back)> _falling = new();
    MechanicHost? _host;
    Transform _rig = null!;
    bool _running, _logsRolling;
    int _popIndex;
    float[] _popFreeAt = Array.Empty<float>();
    Vector3[] _popFrom = Array.Empty<Vector3>();
    float _deliverAt = -1f, _hangBlend;

    public int SetupOrder => LevelSetupOrder.Props;
    public void Setup(MechanicHost host) => _host = host;
    MechanicHost Host => _host ??= MechanicHost.Current;

    protected override void Start()
    {
        _rig = movement.transform;
        // Every crate the course could give, and a few more.
        Prebuild(course.startCrates + course.crates.Count + 4);
        for (int i = 0; i < course.startCrates; i++) AddCrate(false);
        SetLoad(load, false);
    }

    // ---- the stack ----

    /// <summary>Crates built ahead, hidden: a pick-up shows one instead of building it in the middle of the run.</summary>
    public void Prebuild(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var c = GatesProps.Crate(stackRoot, "Crate", Vector3.zero, _spare.Count + crates.Count).GetComponent<TypeChanger>()!;
            c.gameObject.AddComponent<IsFinal>();
            c.gameObject.SetActive(false);
            _spare.Add(c);
        }
    }

    TypeChanger TakeCrate()
    {
        if (_spare.Count == 0) Prebuild(1);
        var c = _spare[^1];
        _spare.RemoveAt(_spare.Count - 1);
        var t = c.transform;
        t.DOKill();
        SetTrigger(c, true);
        t.SetParent(stackRoot, false);
        t.localPosition = new Vector3(0f, crates.Count * CrateStep, 0f);
        t.localRotation = Quaternion.identity;
        t.localScale = Vector3.one;
        c.gameObject.tag = ItemTag(crates.Count);
        c.gameObject.SetActive(true);
        return c;
    }

    static void SetTrigger(TypeChanger crate, bool on)
    {
        var col = crate.GetComponent<Collider>();
        if (col is not null && col) col.enabled = on;
    }

    static string ItemTag(int i) => (i % 3) switch { 0 => RunnerTags.Oje, 1 => RunnerTags.Bracelet, _ => RunnerTags.Tattoo };

    public void AddCrate(bool juice = true)
    {
        var crate = TakeCrate();
        crate.Setup(load.stacking, load.fruit, load.weight, load.barbell);
        crates.Add(crate);
        peakCrates = Math.Max(peakCrates, crates.Count);
        MarkFinal();
        if (!juice) return;
        crate.transform.localScale = Vector3.one * 0.3f;
        crate.transform.DOScale(1f, 0.25f).SetEase(Ease.OutBack);
        Pop(s_plus[1], new Color(0.5f, 1f, 0.5f), crate.transform.position + new Vector3(0.8f, 0.3f, 0f));
        Host.PlaySound(Sfx.MatchPop);
        Host.Vibrate(HapticTypes.LightImpact);
    }

    /// <summary>The bottom crate is the last one the truck takes: it carries the course's final mark.</summary>
    void MarkFinal()
    {
        for (int i = 0; i < crates.Count; i++) crates[i].GetComponent<IsFinal>()!.isFinal = i == 0;
    }

    /// <summary>Knocks <paramref name="count"/> crates off the top of the stack; they tumble away.</summary>
    public void LoseCrates(int count, Vector3 towards)
    {
        for (int i = 0; i < count && crates.Count > 0; i++)
        {
            var c = crates[^1];
            crates.RemoveAt(crates.Count - 1);
            cratesLost++;
            var t = c.transform;
            t.SetParent(transform.parent?.parent, true);
            c.GetComponent<IsFinal>()!.isFinal = false;
            c.gameObject.tag = "Untagged";
            // A knocked-off crate touches nothing more; its trigger off also spares the physics a new
            // shape on every step of the shrink below.
            SetTrigger(c, false);
            var to = new Vector3(t.position.x + (i % 2 == 0 ? -1f : 1f) * (1.5f + i * 0.3f), 0.2f + _rig.position.y, towards.z + 1f + i * 0.4f);
            t.DOJump(to, 1.2f, 1, 0.5f);
            t.DOLocalRotate(new Vector3(0f, 0f, (i % 2 == 0 ? 1f : -1f) * 120f), 0.5f);
            t.DOScale(0f, 0.3f).SetDelay(0.6f);
            _falling.Add((c, Time.time + 1f));
        }
        MarkFinal();
        if (crates.Count == 0) Lose();
    }

    public void SetLoad(LoadKind kind, bool juice = true)
    {
        load = kind;
        for (int i = 0; i < crates.Count; i++)
        {
            crates[i].Setup(kind.stacking, kind.fruit, kind.weight, kind.barbell);
            if (juice) crates[i].transform.DOPunchScale(Vector3.one * 0.35f, 0.3f, 6, 0.6f).SetDelay(i * 0.03f);
        }
        if (!juice) return;
        // Ahead of her: the pop stays where it rose while she runs on.
        Pop(kind.label + " x" + kind.worth, GatesProps.Gold, _rig.position + new Vector3(_rig.position.x > 0f ? -1.9f : 1.9f, 2.2f, 5f));
        Burst(sparkle, stackRoot.position + new Vector3(0f, crates.Count * CrateStep * 0.5f, 0f));
        Host.PlaySound(Sfx.QuizRight);
        Host.Vibrate(HapticTypes.MediumImpact);
    }

    // ---- the track ----

    public void OnTriggerEnter(Collider other)
    {
        if (finished || lost || !enabled) return;
        if (other.GetComponent<LoadGate>() is { used: false } gate)
        {
            gate.used = true;
            gate.transform.DOPunchScale(new Vector3(0.15f, 0.15f, 0f), 0.3f, 6, 0.5f);
            SetLoad(gate.load);
        }
        else if (other.GetComponent<BreakableOnTheWayController>() is { IsDead: false } block) HitBlock(block);
        else if (other.CompareTag(RunnerTags.Obstacle) && other.GetComponent<MoveCollectibles>() is { } log) HitLog(log);
        else if (zipStart is not null && other.transform == zipStart && !sliding && !slid) StartSlide();
        else if (finishLine is not null && other.transform == finishLine) Finish();
    }

    void HitBlock(BreakableOnTheWayController block)
    {
        int carried = crates.Count, health = block._health;
        block.Hit(carried);
        var at = block.transform.position + new Vector3(0f, 1f, 0f);
        block.transform.DOPunchScale(new Vector3(0.25f, 0.25f, 0.25f), 0.25f, 8, 0.6f);
        Pop(Signed(s_minus, "-", Math.Min(carried, health)), new Color(1f, 0.45f, 0.45f), at + new Vector3(0f, 1.4f, 0f));
        Host.Vibrate(HapticTypes.HeavyImpact);
        if (block.IsDead)
        {
            blocksBroken++;
            Burst(smash, at);
            block.transform.DOScale(0f, 0.2f).SetDelay(0.08f);
            // Broken for good: nothing more to meet there.
            if (block.GetComponent<Collider>() is { } bc) bc.enabled = false;
            if (block._connectedGem is { canCollectible: true } gem) ReleaseGem(gem, block.transform.position);
            if (block.hasCoin) Host.AddCoins(1);
        }
        else Host.PlaySound(Sfx.DuelHit);
        LoseCrates(Math.Min(carried, health), block.transform.position);
    }

    void ReleaseGem(Collector gem, Vector3 from)
    {
        var go = gem.gameObject;
        go.transform.position = from + new Vector3(0f, 1f, 0f);
        go.SetActive(true);
        if (go.GetComponent<Collider>() is { } c) c.enabled = true;
        go.transform.DOJump(new Vector3(_rig.position.x, 1f, from.z + 4.5f), 1.5f, 1, 0.35f);
    }

    void HitLog(MoveCollectibles log)
    {
        logsHit++;
        Burst(dust, _rig.position + new Vector3(0f, 1f, 0.6f));
        Pop(s_minus[1], new Color(1f, 0.45f, 0.45f), _rig.position + new Vector3(0f, 2.2f, 0.5f));
        runner?.SetTrigger("Hit");
        Host.PlaySound(Sfx.DuelHit);
        Host.Vibrate(HapticTypes.HeavyImpact);
        CameraShake.Shake(0.3f, 0.25f);
        log.transform.DOJump(log.transform.position + new Vector3(0f, 0f, -3f), 1.5f, 1, 0.4f);
        log.move = false;
        LoseCrates(1, _rig.position);
    }

    public void OnPickup(Collector c, Collider by)
    {
        if (finished || lost) return;
        var t = c.transform;
        switch (c._collectibleType)
        {
            case CollectibleType.CollectFx:
                AddCrate();
                break;
            case CollectibleType.Gem:
                gems++;
                Host.AddGems(1);
                Fly(t, Vector3.zero);
                Pop(s_plus[1], GatesProps.Gem, t.position + new Vector3(0f, 0.8f, 0f));
                Burst(sparkle, t.position);
                Host.Vibrate(HapticTypes.LightImpact);
                break;
            case CollectibleType.Key:
                keys++;
                Host.AddKeys(1);
                Fly(t, Vector3.zero);
                Pop("KEY!", GatesProps.Key, t.position + new Vector3(0f, 0.8f, 0f));
                Host.Vibrate(HapticTypes.MediumImpact);
                break;
        }
    }

    /// <summary>A tile dropped under her: a soft thud and a tick in the finger.</summary>
    public void OnTileDropped(testCollider tile)
    {
        tilesDropped++;
        Host.PlaySound(Sfx.Tap);
        Host.Vibrate(HapticTypes.SoftImpact);
    }

    /// <summary>A gem or key, attached where it was, flies into its holder on her back and shrinks away there.</summary>
    static void Fly(Transform t, Vector3 to)
    {
        t.DOLocalMove(to, 0.3f).SetEase(Ease.InBack);
        t.DOScale(0f, 0.3f).SetDelay(0.25f);
    }

    protected override void Update()
    {
        if (!_running && movement.start)
        {
            _running = true;
            runner?.SetTrigger("Carry");
        }
        if (!_logsRolling && _rig.position.z > course.warningGateZ - 60f && movement.start)
        {
            _logsRolling = true;
            for (int i = 0; i < logs.Count; i++) logs[i].move = true;
        }
        float z = _rig.position.z;
        for (int i = 0; i < movers.Count; i++)
        {
            var m = movers[i];
            if (!m.gameObject.activeSelf) continue;
            // Its pickup taken (gone to her holder): the carrier and its shadow go too.
            if (m.transform.childCount < 2) { m.move = false; m.gameObject.SetActive(false); continue; }
            var p = m.transform.position;
            // One drifting down the lane wakes well ahead; one crossing the track wakes so it is mid-track as she arrives.
            float wake = MathF.Abs(m.transform.forward.x) > 0.5f ? 2.8f / Math.Max(0.1f, m.speed) * course.speed : 26f;
            if (!m.move && movement.start && p.z < z + wake && p.z > z) m.move = true;
            // Off the track, or left behind: gone.
            else if (m.move && (MathF.Abs(p.x) > 3.3f || p.z < z - 12f)) { m.move = false; m.gameObject.SetActive(false); }
        }
        for (int i = 0; i < logs.Count; i++)
        {
            var l = logs[i];
            if (l.move && l.transform.position.z < _rig.position.z - 25f) { l.move = false; l.gameObject.SetActive(false); }
            else if (l.move) l.transform.GetChild(0).Rotate(-l.speed * 120f * Time.deltaTime, 0f, 0f, Space.Self);
        }
        // Knocked-off crates, once they have tumbled away, wait hidden to be picked up again.
        for (int i = _falling.Count - 1; i >= 0; i--)
        {
            if (Time.time < _falling[i].back) continue;
            var c = _falling[i].crate;
            _falling.RemoveAt(i);
            c.transform.DOKill();
            c.gameObject.SetActive(false);
            _spare.Add(c);
        }
        AnimatePops();
        if (finished) Deliver();
    }

    // ---- the zipline ----

    void StartSlide()
    {
        var c = crane;
        if (c is null || !c) return;
        sliding = true;
        // The line nearest to her: the crane is set up again for it.
        float x = _rig.position.x;
        c.sliderLMR = x < -0.8f ? SliderLMR.Left : x > 0.8f ? SliderLMR.Right : SliderLMR.Middle;
        c.enabled = false;
        c.enabled = true;
        movement.enabled = false;
        movement.body.velocity = Vector3.zero;
        movement.body.isKinematic = true;
        c.craneClosed?.SetActive(false);
        c.craneOpen?.SetActive(true);
        c.isSliding = true;
        c.ActivateSlidingParticleFX(true);
        c.GetComponent<SlideEvents>()?.onStart?.ExecuteEvents();
        _hangBlend = 0f;
        runner?.SetTrigger("Cheer");
        Host.PlaySound(Sfx.SlowMotionWhoosh);
        Host.Vibrate(HapticTypes.MediumImpact);
    }

    protected override void LateUpdate()
    {
        if (!sliding) return;
        Transform trolley;
        bool arrived;
        if (onFinishCrane)
        {
            var f = finishCrane!;
            trolley = f.craneMain!.transform;
            arrived = f.Arrived || trolley.position.z >= f.zipMiddleAltL!.transform.position.z + 0.4f;
        }
        else
        {
            var c = crane!;
            trolley = c.craneMain!.transform;
            arrived = c.Arrived || trolley.position.z >= c.zipMiddleAltL!.transform.position.z + 0.4f;
        }
        var hang = trolley.position + new Vector3(0f, -2.55f, 0f);
        _hangBlend = Math.Min(1f, _hangBlend + Time.deltaTime * 5f);
        _rig.position = Vector3.Lerp(_rig.position, hang, _hangBlend);
        if (!arrived) return;
        if (onFinishCrane) EndFinishSlide();
        else EndSlide();
    }

    void EndFinishSlide()
    {
        var c = finishCrane!;
        sliding = false;
        finishSlid = true;
        c.GetComponent<SlideEvents>()?.onEnd?.ExecuteEvents();
        c.isSliding = false;
        c.ActivateSlidingParticleFX(false);
        c.craneOpen?.SetActive(false);
        c.craneClosed?.SetActive(true);
        var p = _rig.position;
        _rig.position = new Vector3(p.x, course.DeliveryY, course.DeliveryZ);
        Burst(dust, _rig.position + new Vector3(0f, 0.3f, 0f));
        Host.PlaySound(Sfx.Tap);
        Deliveries();
    }

    void EndSlide()
    {
        var c = crane!;
        sliding = false;
        slid = true;
        c.GetComponent<SlideEvents>()?.onEnd?.ExecuteEvents();
        c.isSliding = false;
        c.ActivateSlidingParticleFX(false);
        c.craneOpen?.SetActive(false);
        c.craneClosed?.SetActive(true);
        var p = _rig.position;
        _rig.position = new Vector3(p.x, -course.zipDrop, p.z);
        movement.body.isKinematic = false;
        movement.enabled = true;
        runner?.SetTrigger("Carry");
        Burst(dust, _rig.position + new Vector3(0f, 0.3f, 0f));
        Host.PlaySound(Sfx.Tap);
        Host.Vibrate(HapticTypes.LightImpact);
    }

    // ---- the finish ----

    void Finish()
    {
        if (finishCrane is not null && finishCrane && !finishSlid)
        {
            if (!onFinishCrane) StartFinishSlide();
            return;
        }
        Deliveries();
    }

    void StartFinishSlide()
    {
        var c = finishCrane!;
        sliding = true;
        onFinishCrane = true;
        movement.enabled = false;
        movement.body.velocity = Vector3.zero;
        movement.body.isKinematic = true;
        c.craneClosed?.SetActive(false);
        c.craneOpen?.SetActive(true);
        c.isSliding = true;
        c.ActivateSlidingParticleFX(true);
        c.GetComponent<SlideEvents>()?.onStart?.ExecuteEvents();
        _hangBlend = 0f;
        runner?.SetTrigger("Cheer");
        Host.PlaySound(Sfx.SlowMotionWhoosh);
        Host.Vibrate(HapticTypes.MediumImpact);
    }

    /// <summary>She stands at the delivery place: the crates fly into the truck.</summary>
    void Deliveries()
    {
        finished = true;
        movement.playerSpeed = 0f;
        movement.sensitivity = 0f;
        movement.diff = Vector3.zero;
        movement.body.velocity = Vector3.zero;
        runner?.SetTrigger("Dance");
        if (gameCam is not null && gameCam) gameCam.SetActive(false);
        if (finalCam is not null && finalCam) finalCam.SetActive(true);
        Host.SwitchCamera(LevelCamera.Success);
        _deliverAt = Time.time + 0.35f;
        Host.PlaySound(Sfx.Win);
        Host.Vibrate(HapticTypes.Success);
    }

    /// <summary>The crates leave the stack from the top down, the final one last, each thrown into the truck.</summary>
    void Deliver()
    {
        if (_deliverAt < 0f || Time.time < _deliverAt || truckDoor is null) return;
        if (crates.Count == 0) { _deliverAt = -1f; return; }
        var c = crates[^1];
        crates.RemoveAt(crates.Count - 1);
        var t = c.transform;
        t.SetParent(transform.parent?.parent, true);
        GatesProps.Kinematic(c.gameObject);
        var watch = c.gameObject.AddComponent<DeliveredCrate>();
        watch.runner = this;
        watch.worth = load.worth;
        t.DOJump(truckDoor.position + new Vector3(0f, 0f, 1.2f), 2.2f, 1, 0.55f);
        t.DOLocalRotate(new Vector3(0f, 360f, 0f), 0.55f, RotateMode.FastBeyond360);
        _deliverAt = crates.Count == 0 ? -1f : Time.time + DeliverEvery;
    }

    /// <summary>A crate went into the truck (the truck's gate hid it): it pays its load.</summary>
    public void Delivered(DeliveredCrate crate)
    {
        // The level being torn down hides everything: that is no delivery.
        if (Host.levelFinished) return;
        delivered++;
        coinsPaid += crate.worth;
        Host.AddCoins(crate.worth);
        if (truckCount is not null && truckCount)
        {
            truckCount.text = coinsPaid.ToString();
            truckCount.transform.DOPunchScale(Vector3.one * 0.3f, 0.2f, 6, 0.5f);
        }
        if (truckDoor is not null) Pop(Signed(s_plus, "+", crate.worth), GatesProps.Gold, truckDoor.position + new Vector3(2.1f, 0.4f, 0f));
        Host.PlaySound(Sfx.MatchPop);
        Host.Vibrate(HapticTypes.LightImpact);
        if (crate.GetComponent<IsFinal>() is { isFinal: true })
        {
            finalDeliveries++;
            if (confetti is not null && confetti) confetti.Play();
            runner?.SetTrigger("Cheer");
        }
    }

    void Lose()
    {
        if (lost || finished) return;
        lost = true;
        movement.playerSpeed = 0f;
        movement.sensitivity = 0f;
        movement.diff = Vector3.zero;
        runner?.SetTrigger("Sad");
        Host.Lose(1, LossReasons.OutOfItems);
    }

    // ---- juice ----

    void Burst(ParticleSystem? ps, Vector3 at)
    {
        if (ps is null || !ps) return;
        ps.transform.position = at;
        ps.Play();
    }

    /// <summary>A number or word rising from a spot and fading, from a small pool of 3D texts.</summary>
    public void Pop(string text, Color color, Vector3 at)
    {
        if (pops.Count == 0) return;
        // A free text already showing these words is taken first: changing a text rebuilds its glyphs.
        int pick = -1;
        float now = Time.time;
        if (_popFreeAt.Length != pops.Count) _popFreeAt = new float[pops.Count];
        for (int i = 0; i < pops.Count && pick < 0; i++)
            if (_popFreeAt[i] <= now && pops[i].text == text) pick = i;
        if (pick < 0)
        {
            pick = _popIndex;
            _popIndex = (_popIndex + 1) % pops.Count;
        }
        _popFreeAt[pick] = now + PopTime;
        if (_popFrom.Length != pops.Count) _popFrom = new Vector3[pops.Count];
        _popFrom[pick] = at;
        var t = pops[pick];
        t.gameObject.SetActive(true);
        t.text = text;
        t.color = color;
        t.transform.position = at;
        t.transform.localScale = Vector3.one * 0.4f;
    }

    const float PopTime = 0.85f;

    /// <summary>The pops rise, swell in with a small overshoot and shrink away at the end (by hand: no tween to make per pop).</summary>
    void AnimatePops()
    {
        float now = Time.time;
        for (int i = 0; i < pops.Count && i < _popFreeAt.Length; i++)
        {
            var p = pops[i];
            if (!p.gameObject.activeSelf) continue;
            float age = PopTime - (_popFreeAt[i] - now);
            if (age >= PopTime) { p.gameObject.SetActive(false); continue; }
            float rise = 1f - (1f - age / 0.8f) * (1f - age / 0.8f);
            p.transform.position = _popFrom[i] + new Vector3(0f, 1.4f * MathF.Min(1f, rise), 0f);
            float grow = age < 0.18f ? EaseFunctions.Evaluate(Ease.OutBack, age / 0.18f) : 1f;
            float shrink = age > 0.6f ? 1f - (age - 0.6f) / (PopTime - 0.6f) : 1f;
            p.transform.localScale = Vector3.one * MathF.Max(0f, (0.4f + 0.6f * grow) * shrink);
        }
    }
}

/// <summary>A crate on its way into the truck; the truck's gate hides it on arrival, and that is the delivery.</summary>
public sealed class DeliveredCrate : Behaviour
{
    public GatesRunner? runner;
    public int worth = 1;
    bool _done;

    protected override void OnDisable()
    {
        if (_done || runner is null || !runner) return;
        _done = true;
        runner.Delivered(this);
    }
}

/// <summary>On a crane: the stage events its slide runs at the start and at the end.</summary>
public sealed class SlideEvents : Behaviour
{
    public EventingScript? onStart, onEnd;

    public void Set(EventingScript start, EventingScript end)
    {
        onStart = start;
        onEnd = end;
    }
}
