namespace Fingerplay.Engine.Animation;

/// <summary>
/// Plays a controller on its object and the objects below it. Each frame, after Update and the
/// tweens and before LateUpdate: every layer advances its state (and the state it blends into),
/// checks transitions (any-state ones first), sends animation events and state behaviour calls, and
/// then the layers' poses are mixed per property and written. The base layer's weight is always 1.
/// Triggers stay set until a transition uses them. Disabling the animator freezes the pose; enabling
/// it again starts the layers over from their default states unless
/// <see cref="keepAnimatorStateOnDisable"/> is set. The class spans four files: this one (state,
/// lifecycle, binding), the frame (Animator.Frame.cs), events and state behaviours
/// (Animator.Events.cs), and the public controls (Animator.Controls.cs).
/// </summary>
public sealed partial class Animator : Component
{
    public bool enabled { get => enabledSelf; set => SetEnabledSelf(value); }

    public bool isActiveAndEnabled => live;

    /// <summary>Playback speed of every layer.</summary>
    public float speed = 1f;

    /// <summary>Root-object position tracks move the object by their change instead of placing it.</summary>
    public bool applyRootMotion;

    public bool keepAnimatorStateOnDisable;

    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;

    RuntimeAnimatorController? _controller;

    [NonSerialized] AnimatorLayerRuntime[] _layers = Array.Empty<AnimatorLayerRuntime>();
    [NonSerialized] float[] _params = Array.Empty<float>();
    [NonSerialized] AnimatorControllerParameterType[] _paramTypes = Array.Empty<AnimatorControllerParameterType>();
    [NonSerialized] Dictionary<int, int>? _paramIndex;
    [NonSerialized] HashSet<int>? _warned;
    [NonSerialized] AnimatorPose? _pose;
    [NonSerialized] AnimationEventReceivers? _events;
    [NonSerialized] RuntimeAnimatorController? _bound;
    [NonSerialized] int _boundVersion;
    [NonSerialized] AnimatorController? _boundBase;
    [NonSerialized] int _boundBaseVersion;
    // The slots of every clip bound to this animator's pose, so swapping a clip back in costs a lookup.
    [NonSerialized] Dictionary<AnimationClip, int[]>? _slotsByClip;
    [NonSerialized] bool _needsReset;
    [NonSerialized] bool _rootDiscontinuity;
    [NonSerialized] internal int systemIndex = -1;

    public RuntimeAnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            if (value is null) { _bound = null; _layers = Array.Empty<AnimatorLayerRuntime>(); }
            else Bind(true);
        }
    }

    /// <summary>True once the controller is bound to the object.</summary>
    public bool isInitialized => _bound is not null;

    public int layerCount => _layers.Length;

    public int parameterCount => _params.Length;

    public bool hasRootMotion => applyRootMotion;

    // ---- hashing ----

    /// <summary>A stable hash of a parameter or state name (FNV-1a), the same in every run.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint h = 2166136261;
            for (int i = 0; i < name.Length; i++) { h ^= name[i]; h *= 16777619; }
            return (int)h;
        }
    }

    // ---- lifecycle ----

    internal protected override void OnLive()
    {
        Runtime.Current.GetSystem<AnimatorSystem>().Add(this);
        if (!keepAnimatorStateOnDisable && _bound is not null && _needsReset) ResetLayers();
        _needsReset = false;
    }

    internal protected override void OnDead()
    {
        Runtime.Current.FindSystem<AnimatorSystem>()?.Remove(this);
        _needsReset = true;
    }

    internal protected override void OnEngineDestroy() => Runtime.Current.FindSystem<AnimatorSystem>()?.Remove(this);

    // ---- binding ----

    /// <summary>Binds the controller again: finds the animated objects, reads their current values as the defaults and restarts the layers.</summary>
    public void Rebind()
    {
        if (_controller is not null) Bind(true);
    }

    void EnsureBound()
    {
        if (_controller is null) return;
        if (_bound != _controller) Bind(true);
        else if (_boundVersion != _controller.version)
        {
            // Only clips were swapped (the layers, states and parameters are as bound): resolve the clips again.
            var ctrl = _controller.baseController;
            if (ReferenceEquals(ctrl, _boundBase) && ctrl.version == _boundBaseVersion) ResolveClips();
            else Bind(false);
        }
    }

    /// <summary>
    /// Takes up the clips an override controller swapped, keeping the binding: states whose clip is
    /// unchanged keep their slots, a swapped-in clip binds only the tracks the pose does not have yet,
    /// and the pose's defaults stay the values read when the animator was bound. Layer state, time,
    /// held poses and the state behaviour copies are untouched.
    /// </summary>
    void ResolveClips()
    {
        var rc = _controller!;
        var root = transform;
        for (int li = 0; li < _layers.Length; li++)
        {
            var states = _layers[li].states;
            for (int si = 0; si < states.Length; si++)
            {
                var sr = states[si];
                var clip = rc.Resolve(sr.state.motion);
                if (ReferenceEquals(clip, sr.clip)) continue;
                sr.clip = clip;
                sr.slots = clip is null ? Array.Empty<int>() : SlotsOf(clip, root);
                sr.loop = sr.state.loop ?? clip?.isLooping ?? false;
            }
        }
        ReserveForPose();
        _boundVersion = rc.version;
        _pose!.ForgetRootMotion();
    }

    int[] SlotsOf(AnimationClip clip, Transform root)
    {
        _slotsByClip ??= new Dictionary<AnimationClip, int[]>(ReferenceEqualityComparer.Instance);
        if (_slotsByClip.TryGetValue(clip, out var slots) && slots.Length == clip.tracks.Count) return slots;
        slots = _pose!.BindClip(clip, root);
        _slotsByClip[clip] = slots;
        return slots;
    }

    // Room for a held pose and for every animated transform now, not at the first interrupted blend.
    void ReserveForPose()
    {
        var pose = _pose!;
        for (int li = 0; li < _layers.Length; li++)
        {
            var lr = _layers[li];
            if (lr.snapSlots.Length < pose.slotCount) lr.snapSlots = new int[pose.slotCount];
            if (lr.snapValues.Length < pose.slotCount) lr.snapValues = new float[pose.slotCount];
        }
        pose.ReserveTouched();
    }

    /// <summary>Builds the per-animator view of the controller. A rebind that keeps state (an override swapped a clip) keeps each layer's state and time.</summary>
    void Bind(bool reset)
    {
        var rc = _controller!;
        var ctrl = rc.baseController;
        var old = _layers;
        _pose ??= new AnimatorPose();
        _events ??= new AnimationEventReceivers();
        _pose.Clear();
        _slotsByClip?.Clear();
        _events.Clear();

        // Parameters: keep values of the ones that still exist.
        var oldIndex = _paramIndex;
        var oldValues = _params;
        int pc = ctrl.parameters.Count;
        _params = new float[pc];
        _paramTypes = new AnimatorControllerParameterType[pc];
        _paramIndex = new Dictionary<int, int>(pc);
        for (int i = 0; i < pc; i++)
        {
            var p = ctrl.parameters[i];
            int h = StringToHash(p.name);
            _paramIndex[h] = i;
            _paramTypes[i] = p.type;
            _params[i] = p.type switch
            {
                AnimatorControllerParameterType.Float => p.defaultFloat,
                AnimatorControllerParameterType.Int => p.defaultInt,
                AnimatorControllerParameterType.Bool => p.defaultBool ? 1f : 0f,
                _ => 0f,
            };
            if (!reset && oldIndex is not null && oldIndex.TryGetValue(h, out int oi)) _params[i] = oldValues[oi];
        }

        var root = transform;
        _layers = new AnimatorLayerRuntime[ctrl.layers.Count];
        for (int li = 0; li < _layers.Length; li++)
        {
            var layer = ctrl.layers[li];
            var lr = new AnimatorLayerRuntime { layer = layer, weight = li == 0 ? 1f : layer.defaultWeight };
            var states = layer.stateMachine.states;
            lr.states = new AnimatorStateRuntime[states.Count];
            for (int si = 0; si < states.Count; si++)
            {
                var s = states[si];
                var clip = rc.Resolve(s.motion);
                var sr = new AnimatorStateRuntime
                {
                    state = s,
                    clip = clip,
                    slots = clip is null ? Array.Empty<int>() : SlotsOf(clip, root),
                    shortHash = StringToHash(s.name),
                    fullHash = StringToHash(layer.name + "." + s.name),
                    tagHash = StringToHash(s.tag),
                    loop = s.loop ?? clip?.isLooping ?? false,
                    speedParameter = s.speedParameter is null ? -1 : ParamIndex(StringToHash(s.speedParameter)),
                    behaviours = new StateMachineBehaviour[s.behaviours.Count],
                };
                for (int b = 0; b < s.behaviours.Count; b++) sr.behaviours[b] = s.behaviours[b].CloneForAnimator();
                lr.states[si] = sr;
            }
            _layers[li] = lr;
            if (!reset && li < old.Length && old[li].layer == layer)
            {
                // Same layer: carry the play state over, with the new behaviour copies kept unentered.
                lr.weight = old[li].weight;
                lr.current = old[li].current < lr.states.Length ? old[li].current : -1;
                lr.time = old[li].time;
                lr.next = old[li].next < lr.states.Length ? old[li].next : -1;
                lr.nextTime = old[li].nextTime;
                lr.transitionTime = old[li].transitionTime;
                lr.transitionDuration = old[li].transitionDuration;
                lr.transition = old[li].transition;
                // The held pose of an interrupted blend named slots of the old binding: the state plays on instead.
            }
        }
        ReserveForPose();
        _bound = rc;
        _boundVersion = rc.version;
        _boundBase = ctrl;
        _boundBaseVersion = ctrl.version;
        _pose.ForgetRootMotion();
        if (reset) ResetLayers();
    }

    void ResetLayers()
    {
        for (int li = 0; li < _layers.Length; li++)
        {
            var lr = _layers[li];
            lr.next = -1;
            lr.current = -1;
            int d = lr.IndexOf(lr.layer.stateMachine.defaultState);
            if (d >= 0) Enter(li, d, 0f);
        }
        _rootDiscontinuity = true;
    }
}
