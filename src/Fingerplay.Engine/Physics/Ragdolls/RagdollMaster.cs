namespace Fingerplay.Engine.Physics.Ragdolls;

/// <summary>
/// A ragdoll over an animated skeleton: one simulated body per limb (its <see cref="muscles"/>), joined by
/// joints, on objects of their own under <see cref="ragdollRoot"/> (outside the skeleton, so moving the
/// character does not drag the bodies and writing the bones does not move them).
/// <list type="bullet">
/// <item><see cref="RagdollMode.Kinematic"/>: the bodies follow the animated bones (and push what they meet).</item>
/// <item><see cref="RagdollMode.Active"/>: the bodies are simulated and the bones follow them; while alive the
/// muscles turn each limb towards its animated pose (<see cref="muscleWeight"/>) and the pins pull it
/// towards its animated place (<see cref="pinWeight"/>, and the <see cref="PuppetBehaviour"/> if there is one).</item>
/// <item><see cref="Kill()"/> makes the body active and blends both weights down to the dead values over the
/// kill duration of the <see cref="stateSettings"/>: it goes limp and falls.</item>
/// <item><see cref="Freeze()"/> holds every limb where it is (kinematic bodies that nothing moves).</item>
/// <item><see cref="BreakMuscle"/> tears a limb off: its joint goes and it flies loose, whatever the rest does.</item>
/// </list>
/// The muscles are made by <see cref="RagdollBuilder"/> and are not copied with the object: a clone
/// of a character builds its own ragdoll.
/// </summary>
public sealed class RagdollMaster : Behaviour
{
    [NonSerialized] public readonly List<Muscle> muscles = new();
    [NonSerialized] GameObject? _root;
    [NonSerialized] PuppetBehaviour? _puppet;

    RagdollMode _mode = RagdollMode.Kinematic;
    RagdollState _state = RagdollState.Alive;

    /// <summary>The kill duration, dead muscle weight and freezing rules.</summary>
    public RagdollStateSettings stateSettings = RagdollStateSettings.Default;

    /// <summary>Seconds over which the bones blend from the simulated pose back to the animation when the mode turns kinematic.</summary>
    public float blendTime;

    /// <summary>Muscle and pin weights of a live body (0..1).</summary>
    public float muscleWeight = 1f, pinWeight = 1f;

    /// <summary>How much of the gap to its animated pose a muscle at full weight closes per step (0..1).</summary>
    public float muscleSpring = 0.3f;

    /// <summary>How much of the gap to its animated place a pin at full weight closes per step (0..1).</summary>
    public float pinSpring = 0.3f;

    /// <summary>Called once when the ragdoll dies, freezes or comes back to life.</summary>
    public Action<RagdollMaster>? onDeath, onFreeze, onResurrect;

    [NonSerialized] float _killT = 1f, _killFromMuscle = 1f, _killFromPin = 1f;
    [NonSerialized] float _muscleNow = 1f, _pinNow = 1f;
    [NonSerialized] float _blendT = 1f, _stillTime;
    [NonSerialized] bool _teleportNext = true;
    [NonSerialized] Vector3[]? _blendPositions;
    [NonSerialized] Quaternion[]? _blendRotations;

    /// <summary>The object holding the muscles' objects (made by the builder).</summary>
    public GameObject? ragdollRoot => _root;

    public RagdollMode mode
    {
        get => _mode;
        set => SetMode(value);
    }

    /// <summary>Setting it runs <see cref="Resurrect"/>, <see cref="Kill()"/> or <see cref="Freeze"/>.</summary>
    public RagdollState state
    {
        get => _state;
        set
        {
            switch (value)
            {
                case RagdollState.Alive: Resurrect(); break;
                case RagdollState.Dead: Kill(); break;
                default: Freeze(); break;
            }
        }
    }

    /// <summary>Whether a kill is still blending the weights down.</summary>
    public bool isKilling => _state == RagdollState.Dead && _killT < 1f;

    /// <summary>The muscle and pin weights in force this step (after the kill blend and the puppet's pins).</summary>
    public float currentMuscleWeight => _muscleNow;

    public float currentPinWeight => _pinNow;

    /// <summary>The puppet behaviour on this object, if any.</summary>
    public PuppetBehaviour? puppet => _puppet ??= GetComponent<PuppetBehaviour>();

    internal void Setup(GameObject root)
    {
        _root = root;
        ApplyBodies();
    }

    internal void AddMuscle(Muscle m) => muscles.Add(m);

    public int IndexOf(string muscleName)
    {
        for (int i = 0; i < muscles.Count; i++)
            if (muscles[i].name == muscleName) return i;
        return -1;
    }

    // ---- states ----

    public void Kill() => Kill(stateSettings);

    /// <summary>The body goes limp: active, and the weights blend to the dead values over the settings' kill duration.</summary>
    public void Kill(RagdollStateSettings settings)
    {
        stateSettings = settings;
        if (_state == RagdollState.Frozen) return; // a frozen body stays as it is until resurrected
        bool wasAlive = _state == RagdollState.Alive;
        _state = RagdollState.Dead;
        _killFromMuscle = _muscleNow;
        // A body that followed the animation starts the kill held where it stood, and is let go over the duration.
        _killFromPin = _mode == RagdollMode.Active ? _pinNow : pinWeight * (puppet?.pinFactor ?? 1f);
        _killT = settings.killDuration > 0f ? 0f : 1f;
        _stillTime = 0f;
        SetMode(RagdollMode.Active);
        for (int i = 0; i < muscles.Count; i++) muscles[i].rigidbody.angularDrag = settings.deadMuscleDamper;
        UpdateWeights(0f);
        if (wasAlive) onDeath?.Invoke(this);
    }

    /// <summary>Holds every limb where it is now; the bones keep that pose.</summary>
    public void Freeze()
    {
        if (_state == RagdollState.Frozen) return;
        _state = RagdollState.Frozen;
        MapAll(force: true);
        ApplyBodies();
        onFreeze?.Invoke(this);
    }

    /// <summary>Alive again: the weights come back, the drag of the living returns; the mode is left as it is.</summary>
    public void Resurrect()
    {
        if (_state == RagdollState.Alive) return;
        _state = RagdollState.Alive;
        _killT = 1f;
        for (int i = 0; i < muscles.Count; i++) muscles[i].rigidbody.angularDrag = 0.05f;
        ApplyBodies();
        UpdateWeights(0f);
        onResurrect?.Invoke(this);
    }

    void SetMode(RagdollMode value)
    {
        if (_mode == value) return;
        var old = _mode;
        _mode = value;
        if (value == RagdollMode.Kinematic && old == RagdollMode.Active && blendTime > 0f) StartBlend();
        else _blendT = 1f;
        if (old == RagdollMode.Disabled || value == RagdollMode.Kinematic) _teleportNext = true;
        ApplyBodies();
    }

    // ---- limbs ----

    /// <summary>
    /// Tears muscle <paramref name="index"/> off its parent: its joint goes, it (and whatever hangs from it)
    /// is simulated and loose from now on, and it is flung with <paramref name="velocityChange"/> and
    /// <paramref name="angularVelocity"/> (radians per second). Breaking a broken limb or the root does nothing.
    /// </summary>
    public bool BreakMuscle(int index, Vector3 velocityChange, Vector3 angularVelocity)
    {
        if ((uint)index >= (uint)muscles.Count) throw new ArgumentOutOfRangeException(nameof(index));
        var m = muscles[index];
        if (m.broken || m.parentIndex < 0) return false;
        m.broken = true;
        if (m.joint is not null) m.joint.enabled = false;
        MarkLoose();
        ApplyBodies(); // the limb and whatever hangs from it are simulated from now on
        var rb = m.rigidbody;
        rb.AddForce(velocityChange, ForceMode.VelocityChange);
        rb.AddTorque(angularVelocity, ForceMode.VelocityChange);
        return true;
    }

    public bool BreakMuscle(int index) => BreakMuscle(index, Vector3.zero, Vector3.zero);

    /// <summary>Puts every broken limb back where its bone is and joins it again.</summary>
    public void RepairMuscles()
    {
        for (int i = 0; i < muscles.Count; i++)
        {
            var m = muscles[i];
            if (!m.broken) continue;
            m.broken = false;
            Teleport(m);
            if (m.joint is not null) m.joint.enabled = true;
        }
        MarkLoose();
        ApplyBodies();
    }

    void MarkLoose()
    {
        // Parents come before their children in the list.
        for (int i = 0; i < muscles.Count; i++)
        {
            var m = muscles[i];
            m.loose = m.broken || (m.parentIndex >= 0 && muscles[m.parentIndex].loose);
        }
    }

    // ---- the bodies ----

    void ApplyBodies()
    {
        if (_root is null) return;
        bool on = _mode != RagdollMode.Disabled && isActiveAndEnabled;
        if (_root.activeSelf != on) _root.SetActive(on);
        for (int i = 0; i < muscles.Count; i++)
        {
            var m = muscles[i];
            bool kinematic = !m.loose && (_state == RagdollState.Frozen || _mode == RagdollMode.Kinematic);
            m.rigidbody.isKinematic = kinematic;
            m.mappedVersion = -1;
        }
    }

    protected override void OnEnable()
    {
        _teleportNext = true;
        ApplyBodies();
    }

    protected override void OnDisable()
    {
        if (_root is not null && !_root.destroyed) _root.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_root is not null && !_root.destroyed) Destroy(_root);
    }

    void Teleport(Muscle m)
    {
        var rb = m.rigidbody;
        var pos = m.TargetPosition();
        var rot = m.TargetRotation();
        rb.position = pos;
        rb.rotation = rot;
        if (!rb.isKinematic)
        {
            rb.velocity = Vector3.zero;
            rb.angularVelocity = Vector3.zero;
        }
        m.followedPosition = pos;
        m.followedRotation = rot;
    }

    protected override void FixedUpdate()
    {
        if (_mode == RagdollMode.Disabled || _root is null) return;
        float dt = Time.fixedDeltaTime;
        UpdateWeights(dt);
        if (_state == RagdollState.Frozen) return;
        if (_teleportNext) return; // the bodies jump onto this frame's animated pose after the animation (LateUpdate)
        if (_mode == RagdollMode.Kinematic)
        {
            for (int i = 0; i < muscles.Count; i++)
                if (!muscles[i].loose) Follow(muscles[i]);
            return;
        }
        if (_muscleNow > 1e-3f || _pinNow > 1e-3f)
            for (int i = 0; i < muscles.Count; i++) Drive(muscles[i], dt);
        if (_state == RagdollState.Dead && !isKilling && stateSettings.freezeWhenStill) CheckStill(dt);
    }

    /// <summary>A kinematic body is moved to its bone by a velocity, so it pushes what it meets; a still bone costs nothing.</summary>
    static void Follow(Muscle m)
    {
        var pos = m.TargetPosition();
        var rot = m.TargetRotation();
        if (pos == m.followedPosition && rot == m.followedRotation) return;
        m.followedPosition = pos;
        m.followedRotation = rot;
        m.rigidbody.MovePosition(pos);
        m.rigidbody.MoveRotation(rot);
    }

    /// <summary>Turns the limb towards its animated pose relative to its parent, and pins it towards its animated place.</summary>
    void Drive(Muscle m, float dt)
    {
        if (m.loose) return;
        var rb = m.rigidbody;
        if (rb.IsSleeping()) return; // nothing to drive towards that would not wake the whole body for nothing
        float w = _muscleNow * m.muscleWeight;
        if (w > 1e-3f)
        {
            var rot = rb.rotation;
            Quaternion goal;
            Vector3 parentSpin = Vector3.zero;
            if (m.parentIndex >= 0)
            {
                var p = muscles[m.parentIndex];
                goal = p.rigidbody.rotation * (Quaternion.Inverse(p.TargetRotation()) * m.TargetRotation());
                parentSpin = p.rigidbody.angularVelocity;
            }
            else goal = m.TargetRotation();
            var want = parentSpin + BodySync.AngularVelocityTo(rot, goal, dt);
            var spin = rb.angularVelocity;
            rb.angularVelocity = spin + (want - spin) * Mathf.Clamp01(w * muscleSpring);
        }
        float pin = _pinNow * m.pinWeight;
        if (pin > 1e-3f)
        {
            var want = (m.TargetPosition() - rb.position) / dt;
            var v = rb.velocity;
            rb.velocity = v + (want - v) * Mathf.Clamp01(pin * pinSpring);
        }
    }

    void UpdateWeights(float dt)
    {
        float pinFactor = puppet?.pinFactor ?? 1f;
        if (_state == RagdollState.Dead)
        {
            if (_killT < 1f) _killT = Mathf.Clamp01(_killT + dt / MathF.Max(1e-4f, stateSettings.killDuration));
            _muscleNow = Mathf.Lerp(_killFromMuscle, stateSettings.deadMuscleWeight, _killT);
            _pinNow = Mathf.Lerp(_killFromPin, 0f, _killT) * pinFactor;
        }
        else
        {
            _muscleNow = muscleWeight;
            _pinNow = pinWeight * pinFactor;
        }
    }

    void CheckStill(float dt)
    {
        float max = stateSettings.maxFreezeSqrVelocity;
        for (int i = 0; i < muscles.Count; i++)
        {
            var rb = muscles[i].rigidbody;
            if (rb.IsSleeping()) continue;
            if (rb.velocity.sqrMagnitude > max || rb.angularVelocity.sqrMagnitude > max * 4f) { _stillTime = 0f; return; }
        }
        _stillTime += dt;
        if (_stillTime >= 0.5f) Freeze();
    }

    // ---- the bones ----

    protected override void Update()
    {
        // Back on the animation: before the animator runs this frame, the bones the bodies moved get their
        // built pose back, so what the animation does not key (often the hips' place) does not stay where
        // the body fell.
        if (_mode == RagdollMode.Kinematic && _state != RagdollState.Frozen && (_teleportNext || _blendT < 1f)) RestoreBones();
    }

    void RestoreBones()
    {
        for (int i = 0; i < muscles.Count; i++)
        {
            var m = muscles[i];
            if (!m.loose) m.target.SetLocalPositionAndRotation(m.restLocalPosition, m.restLocalRotation);
        }
    }

    protected override void LateUpdate()
    {
        if (_mode == RagdollMode.Disabled || _root is null) return;
        // The animated pose is needed while something pulls towards it or follows it: not by a limp or frozen body.
        bool limp = _state == RagdollState.Frozen || (_state == RagdollState.Dead && _muscleNow <= 1e-3f && _pinNow <= 1e-3f);
        if (!limp || _teleportNext)
            for (int i = 0; i < muscles.Count; i++)
                if (!muscles[i].loose) muscles[i].SampleTarget();
        if (_teleportNext)
        {
            // Switched on or back to the animation: the bodies jump to where the animation has the bones
            // now (a move by velocity from a body lying elsewhere would fling what it meets).
            _teleportNext = false;
            for (int i = 0; i < muscles.Count; i++)
                if (!muscles[i].loose) Teleport(muscles[i]);
            if (_mode == RagdollMode.Kinematic) return;
        }
        if (_blendT < 1f)
        {
            _blendT = Mathf.Clamp01(_blendT + Time.deltaTime / MathF.Max(1e-4f, blendTime));
            BlendToAnimation();
            return;
        }
        if (_state == RagdollState.Frozen) return; // the bones keep the pose they were frozen in
        bool all = _mode == RagdollMode.Active;
        for (int i = 0; i < muscles.Count; i++)
        {
            var m = muscles[i];
            if (all || m.loose) Map(m, false);
        }
    }

    /// <summary>Copies the body's pose onto its bone; a body and bone that have not changed since cost a comparison.</summary>
    static void Map(Muscle m, bool force)
    {
        var t = m.transform;
        int v = t.version;
        // Skipped only while neither the body nor the bone (an animator left on, a parent bone) moved since.
        if (!force && v == m.mappedVersion && m.target.version == m.mappedTargetVersion) return;
        m.mappedVersion = v;
        var rot = t.rotation * Quaternion.Inverse(m.offsetRotation);
        var pos = t.position - rot * m.offsetPosition;
        m.target.SetPositionAndRotation(pos, rot);
        m.mappedTargetVersion = m.target.version;
    }

    void MapAll(bool force)
    {
        for (int i = 0; i < muscles.Count; i++) Map(muscles[i], force);
    }

    void StartBlend()
    {
        int n = muscles.Count;
        if (_blendPositions is null || _blendPositions.Length < n)
        {
            _blendPositions = new Vector3[n];
            _blendRotations = new Quaternion[n];
        }
        for (int i = 0; i < n; i++)
        {
            var m = muscles[i];
            var rot = m.transform.rotation * Quaternion.Inverse(m.offsetRotation);
            _blendRotations![i] = rot;
            _blendPositions[i] = m.transform.position - rot * m.offsetPosition;
        }
        _blendT = 0f;
    }

    /// <summary>The bones move from where the bodies left them towards the animation's pose (set anew by the animator each frame).</summary>
    void BlendToAnimation()
    {
        for (int i = 0; i < muscles.Count; i++)
        {
            var m = muscles[i];
            if (m.loose) continue;
            var t = m.target;
            var pos = Vector3.Lerp(_blendPositions![i], t.position, _blendT);
            var rot = Quaternion.Slerp(_blendRotations![i], t.rotation, _blendT);
            t.SetPositionAndRotation(pos, rot);
        }
    }
}
