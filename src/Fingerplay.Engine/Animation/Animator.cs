namespace Fingerplay.Engine;

/// <summary>
/// Plays a controller on its object and the objects below it. Each frame, after Update and the
/// tweens and before LateUpdate: every layer advances its state (and the state it blends into),
/// checks transitions (any-state ones first), sends animation events and state behaviour calls, and
/// then the layers' poses are mixed per property and written. The base layer's weight is always 1.
/// Triggers stay set until a transition uses them. Disabling the animator freezes the pose; enabling
/// it again starts the layers over from their default states unless
/// <see cref="keepAnimatorStateOnDisable"/> is set.
/// </summary>
public sealed class Animator : Component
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
        else if (_boundVersion != _controller.version) Bind(false);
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
                    slots = clip is null ? Array.Empty<int>() : _pose.BindClip(clip, root),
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
            }
        }
        _bound = rc;
        _boundVersion = rc.version;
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

    // ---- the frame ----

    internal void Tick(float dt)
    {
        if (_controller is null) return;
        EnsureBound();
        if (_bound is null) return;
        dt *= speed;
        var pose = _pose!;
        for (int li = 0; li < _layers.Length; li++)
        {
            AdvanceLayer(li, dt);
            if (!live) return; // an event or behaviour switched us off
        }
        pose.BeginFrame();
        for (int li = 0; li < _layers.Length; li++)
        {
            var lr = _layers[li];
            if (lr.current < 0) continue;
            float w = li == 0 ? 1f : lr.weight;
            if (w <= 0f) continue;
            pose.BeginLayer();
            float blend = lr.next >= 0 && lr.transitionDuration > 0f ? Mathf.Clamp01(lr.transitionTime / lr.transitionDuration) : 0f;
            SampleState(pose, lr.states[lr.current], lr.time, 1f - blend);
            if (lr.next >= 0) SampleState(pose, lr.states[lr.next], lr.nextTime, blend);
            pose.EndLayer(w, li > 0 && lr.layer.blendingMode == AnimatorLayerBlendingMode.Additive);
        }
        pose.Write(applyRootMotion, !_rootDiscontinuity);
        _rootDiscontinuity = false;
    }

    static void SampleState(AnimatorPose pose, AnimatorStateRuntime s, float time, float weight)
    {
        if (s.clip is null || weight <= 0f) return;
        pose.Sample(s.clip, s.slots, ClipTime(s, time), weight);
    }

    static float ClipTime(AnimatorStateRuntime s, float time)
    {
        float len = s.length;
        if (len <= 0f) return 0f;
        if (s.loop)
        {
            float t = time - MathF.Floor(time / len) * len;
            return t;
        }
        return Math.Clamp(time, 0f, len);
    }

    float StateSpeed(AnimatorStateRuntime s)
    {
        float v = s.state.speed;
        if (s.speedParameter >= 0) v *= _params[s.speedParameter];
        return v;
    }

    void AdvanceLayer(int li, float dt)
    {
        var lr = _layers[li];
        if (lr.current < 0) return;
        var cur = lr.states[lr.current];
        float before = lr.time;
        lr.time += dt * StateSpeed(cur);
        if (cur.loop && cur.length > 0f && MathF.Floor(lr.time / cur.length) != MathF.Floor(before / cur.length)) _rootDiscontinuity = true;
        FireEvents(cur, before, lr.time, lr.fresh);
        lr.fresh = false;
        if (!live || lr.current < 0) return;

        if (lr.next >= 0)
        {
            var nx = lr.states[lr.next];
            float nb = lr.nextTime;
            lr.nextTime += dt * StateSpeed(nx);
            FireEvents(nx, nb, lr.nextTime, lr.nextFresh);
            lr.nextFresh = false;
            if (!live || lr.next < 0) return;
            lr.transitionTime += Math.Abs(dt);
            SendUpdate(li, cur, lr.time);
            SendUpdate(li, nx, lr.nextTime);
            if (lr.transitionTime >= lr.transitionDuration)
            {
                int from = lr.current;
                lr.current = lr.next;
                lr.time = lr.nextTime;
                lr.next = -1;
                SendExit(li, lr.states[from], before);
            }
            return;
        }

        if (!TryTransitions(li, lr, before)) SendUpdate(li, cur, lr.time);
    }

    bool TryTransitions(int li, AnimatorLayerRuntime lr, float before)
    {
        var cur = lr.states[lr.current];
        var any = lr.layer.stateMachine.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.destinationState == cur.state && !t.canTransitionToSelf) continue;
            if (Allowed(t, cur, before, lr.time)) { Begin(li, t, cur); return true; }
        }
        var own = cur.state.transitions;
        for (int i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (Allowed(t, cur, before, lr.time)) { Begin(li, t, cur); return true; }
        }
        return false;
    }

    bool Allowed(AnimatorStateTransition t, AnimatorStateRuntime from, float before, float now)
    {
        if (t.conditions.Count == 0 && !t.hasExitTime) return false;
        if (t.hasExitTime && !ExitTimeReached(t.exitTime, from, before, now)) return false;
        for (int i = 0; i < t.conditions.Count; i++)
            if (!Holds(t.conditions[i])) return false;
        return true;
    }

    static bool ExitTimeReached(float exitTime, AnimatorStateRuntime s, float before, float now)
    {
        float len = s.length;
        if (len <= 0f) return true;
        float nb = before / len, nn = now / len;
        if (s.loop && exitTime < 1f)
            return MathF.Floor(nn - exitTime) > MathF.Floor(nb - exitTime) || (nb == 0f && exitTime == 0f);
        return nn >= exitTime;
    }

    bool Holds(in AnimatorCondition c)
    {
        int i = ParamIndex(StringToHash(c.parameter));
        if (i < 0) return false;
        float v = _params[i];
        return c.mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > c.threshold,
            AnimatorConditionMode.Less => v < c.threshold,
            AnimatorConditionMode.Equals => v == c.threshold,
            AnimatorConditionMode.NotEqual => v != c.threshold,
            _ => false,
        };
    }

    void Begin(int li, AnimatorStateTransition t, AnimatorStateRuntime from)
    {
        // The transition uses up the triggers it tested.
        for (int i = 0; i < t.conditions.Count; i++)
        {
            int p = ParamIndex(StringToHash(t.conditions[i].parameter));
            if (p >= 0 && _paramTypes[p] == AnimatorControllerParameterType.Trigger) _params[p] = 0f;
        }
        var lr = _layers[li];
        int dest = lr.IndexOf(t.destinationState);
        if (dest < 0) return;
        float duration = t.hasFixedDuration ? t.duration : t.duration * from.length;
        StartTransition(li, dest, duration, t.offset);
    }

    void StartTransition(int li, int dest, float duration, float normalizedOffset)
    {
        var lr = _layers[li];
        float offset = normalizedOffset * lr.states[dest].length;
        if (duration <= 0f || lr.current < 0)
        {
            Enter(li, dest, offset);
            return;
        }
        if (lr.next >= 0) SendExit(li, lr.states[lr.next], lr.nextTime); // an interrupted blend drops its target
        lr.next = dest;
        lr.nextTime = offset;
        lr.nextFresh = true;
        lr.transitionTime = 0f;
        lr.transitionDuration = duration;
        SendEnter(li, lr.states[dest], offset);
    }

    /// <summary>Switches a layer to a state at once, with no blend.</summary>
    void Enter(int li, int state, float time)
    {
        var lr = _layers[li];
        int old = lr.current, oldNext = lr.next;
        float oldTime = lr.time, oldNextTime = lr.nextTime;
        lr.current = state;
        lr.time = time;
        lr.fresh = true;
        lr.next = -1;
        _rootDiscontinuity = true;
        if (oldNext >= 0) SendExit(li, lr.states[oldNext], oldNextTime);
        if (old >= 0) SendExit(li, lr.states[old], oldTime);
        SendEnter(li, lr.states[state], time);
    }

    // ---- events and state behaviours ----

    void FireEvents(AnimatorStateRuntime s, float from, float to, bool inclusive)
    {
        var clip = s.clip;
        if (clip is null || to < from) return;
        var evs = clip.sortedEvents;
        if (evs.Length == 0) return;
        float len = clip.length;
        if (!s.loop || len <= 0f)
        {
            for (int i = 0; i < evs.Length; i++)
            {
                float t = evs[i].time;
                if ((inclusive ? t >= from : t > from) && t <= to) Dispatch(evs[i]);
            }
            return;
        }
        // Once per loop: every k with from < k * len + t <= to. A huge step fires at most a few loops.
        int k0 = (int)MathF.Floor(from / len), k1 = (int)MathF.Floor(to / len);
        if (k1 - k0 > 4) k0 = k1 - 4;
        for (int k = k0; k <= k1; k++)
        {
            float b = k * len;
            for (int i = 0; i < evs.Length; i++)
            {
                float t = b + evs[i].time;
                if ((inclusive ? t >= from : t > from) && t <= to) Dispatch(evs[i]);
            }
        }
    }

    void Dispatch(AnimationEvent e)
    {
        if (!live) return;
        _events!.Fire(gameObject, e);
    }

    void SendEnter(int li, AnimatorStateRuntime s, float time)
    {
        var b = s.behaviours;
        if (b.Length == 0) return;
        var info = Info(s, time);
        for (int i = 0; i < b.Length; i++)
        {
            try { b[i].OnStateEnter(this, info, li); }
            catch (Exception e) when (Debug.Swallow(e)) { }
        }
    }

    void SendUpdate(int li, AnimatorStateRuntime s, float time)
    {
        var b = s.behaviours;
        if (b.Length == 0) return;
        var info = Info(s, time);
        for (int i = 0; i < b.Length; i++)
        {
            try { b[i].OnStateUpdate(this, info, li); }
            catch (Exception e) when (Debug.Swallow(e)) { }
        }
    }

    void SendExit(int li, AnimatorStateRuntime s, float time)
    {
        var b = s.behaviours;
        if (b.Length == 0) return;
        var info = Info(s, time);
        for (int i = 0; i < b.Length; i++)
        {
            try { b[i].OnStateExit(this, info, li); }
            catch (Exception e) when (Debug.Swallow(e)) { }
        }
    }

    AnimatorStateInfo Info(AnimatorStateRuntime s, float time)
    {
        float len = s.length;
        float mult = s.speedParameter >= 0 ? _params[s.speedParameter] : 1f;
        return new AnimatorStateInfo(s.shortHash, s.fullHash, s.tagHash, len > 0f ? time / len : 1f, len, s.state.speed, mult, s.loop);
    }

    // ---- parameters ----

    int ParamIndex(int hash) => _paramIndex is not null && _paramIndex.TryGetValue(hash, out int i) ? i : -1;

    int Param(int hash, string? name, AnimatorControllerParameterType type)
    {
        EnsureBound();
        int i = ParamIndex(hash);
        if (i >= 0 && _paramTypes[i] == type) return i;
        _warned ??= new HashSet<int>();
        if (_warned.Add(hash)) Debug.LogWarning($"Animator '{gameObject.name}': no {type} parameter '{name ?? hash.ToString()}'.");
        return -1;
    }

    public void SetTrigger(string name) => SetTrigger(StringToHash(name), name);
    public void SetTrigger(int id) => SetTrigger(id, null);
    void SetTrigger(int id, string? name) { int i = Param(id, name, AnimatorControllerParameterType.Trigger); if (i >= 0) _params[i] = 1f; }

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name), name);
    public void ResetTrigger(int id) => ResetTrigger(id, null);
    void ResetTrigger(int id, string? name) { int i = Param(id, name, AnimatorControllerParameterType.Trigger); if (i >= 0) _params[i] = 0f; }

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value, name);
    public void SetBool(int id, bool value) => SetBool(id, value, null);
    void SetBool(int id, bool value, string? name) { int i = Param(id, name, AnimatorControllerParameterType.Bool); if (i >= 0) _params[i] = value ? 1f : 0f; }

    public bool GetBool(string name) => GetBool(StringToHash(name), name);
    public bool GetBool(int id) => GetBool(id, null);
    bool GetBool(int id, string? name) { int i = Param(id, name, AnimatorControllerParameterType.Bool); return i >= 0 && _params[i] != 0f; }

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value, name);
    public void SetFloat(int id, float value) => SetFloat(id, value, null);
    void SetFloat(int id, float value, string? name) { int i = Param(id, name, AnimatorControllerParameterType.Float); if (i >= 0) _params[i] = value; }

    public float GetFloat(string name) => GetFloat(StringToHash(name), name);
    public float GetFloat(int id) => GetFloat(id, null);
    float GetFloat(int id, string? name) { int i = Param(id, name, AnimatorControllerParameterType.Float); return i >= 0 ? _params[i] : 0f; }

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value, name);
    public void SetInteger(int id, int value) => SetInteger(id, value, null);
    void SetInteger(int id, int value, string? name) { int i = Param(id, name, AnimatorControllerParameterType.Int); if (i >= 0) _params[i] = value; }

    public int GetInteger(string name) => GetInteger(StringToHash(name), name);
    public int GetInteger(int id) => GetInteger(id, null);
    int GetInteger(int id, string? name) { int i = Param(id, name, AnimatorControllerParameterType.Int); return i >= 0 ? (int)_params[i] : 0; }

    /// <summary>True when the controller has a parameter of this name (any type).</summary>
    public bool HasParameter(string name)
    {
        EnsureBound();
        return ParamIndex(StringToHash(name)) >= 0;
    }

    // ---- layers ----

    public void SetLayerWeight(int layerIndex, float weight)
    {
        EnsureBound();
        if ((uint)layerIndex < (uint)_layers.Length) _layers[layerIndex].weight = Mathf.Clamp01(weight);
    }

    public float GetLayerWeight(int layerIndex)
    {
        EnsureBound();
        if ((uint)layerIndex >= (uint)_layers.Length) return 0f;
        return layerIndex == 0 ? 1f : _layers[layerIndex].weight;
    }

    public int GetLayerIndex(string layerName)
    {
        EnsureBound();
        for (int i = 0; i < _layers.Length; i++)
            if (_layers[i].layer.name == layerName) return i;
        return -1;
    }

    public string GetLayerName(int layerIndex)
    {
        EnsureBound();
        return _layers[layerIndex].layer.name;
    }

    // ---- playing states ----

    /// <summary>Switches to a state at once (no blend), at <paramref name="normalizedTime"/>. Layer -1 plays the first layer that has it.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) => Play(StringToHash(stateName), layer, normalizedTime);

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = 0f)
    {
        EnsureBound();
        if (!FindState(stateNameHash, layer, out int li, out int si)) return;
        Enter(li, si, normalizedTime * _layers[li].states[si].length);
    }

    /// <summary>Blends into a state over a fraction of the current state's length.</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = 0f)
    {
        EnsureBound();
        if (!FindState(StringToHash(stateName), layer, out int li, out int si)) return;
        var lr = _layers[li];
        float curLen = lr.current >= 0 ? lr.states[lr.current].length : 0f;
        StartTransition(li, si, normalizedTransitionDuration * curLen, normalizedTimeOffset);
    }

    /// <summary>Blends into a state over <paramref name="fixedTransitionDuration"/> seconds.</summary>
    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = -1, float normalizedTimeOffset = 0f)
    {
        EnsureBound();
        if (!FindState(StringToHash(stateName), layer, out int li, out int si)) return;
        StartTransition(li, si, fixedTransitionDuration, normalizedTimeOffset);
    }

    bool FindState(int hash, int layer, out int li, out int si)
    {
        for (li = 0; li < _layers.Length; li++)
        {
            if (layer >= 0 && li != layer) continue;
            si = _layers[li].IndexOfHash(hash);
            if (si >= 0) return true;
        }
        li = si = -1;
        _warned ??= new HashSet<int>();
        if (_controller is not null && _warned.Add(hash)) Debug.LogWarning($"Animator '{gameObject.name}': no state with hash {hash} on layer {layer}.");
        return false;
    }

    public bool HasState(int layerIndex, int stateNameHash)
    {
        EnsureBound();
        return (uint)layerIndex < (uint)_layers.Length && _layers[layerIndex].IndexOfHash(stateNameHash) >= 0;
    }

    public bool IsInTransition(int layerIndex)
    {
        EnsureBound();
        return (uint)layerIndex < (uint)_layers.Length && _layers[layerIndex].next >= 0;
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        EnsureBound();
        if ((uint)layerIndex >= (uint)_layers.Length) return default;
        var lr = _layers[layerIndex];
        return lr.current < 0 ? default : Info(lr.states[lr.current], lr.time);
    }

    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex)
    {
        EnsureBound();
        if ((uint)layerIndex >= (uint)_layers.Length) return default;
        var lr = _layers[layerIndex];
        return lr.next < 0 ? default : Info(lr.states[lr.next], lr.nextTime);
    }

    /// <summary>
    /// The clips the layer is playing now with their weights. The array is the animator's own and is
    /// refilled by the next call: copy what you keep.
    /// </summary>
    public AnimatorClipInfo[] GetCurrentAnimatorClipInfo(int layerIndex)
    {
        EnsureBound();
        if ((uint)layerIndex >= (uint)_layers.Length) return Array.Empty<AnimatorClipInfo>();
        var lr = _layers[layerIndex];
        if (lr.current < 0 || lr.states[lr.current].clip is not { } clip) return Array.Empty<AnimatorClipInfo>();
        if (lr.next >= 0 && lr.states[lr.next].clip is { } nextClip)
        {
            float blend = lr.transitionDuration > 0f ? Mathf.Clamp01(lr.transitionTime / lr.transitionDuration) : 1f;
            lr.twoClips[0] = new AnimatorClipInfo(clip, 1f - blend);
            lr.twoClips[1] = new AnimatorClipInfo(nextClip, blend);
            return lr.twoClips;
        }
        lr.oneClip[0] = new AnimatorClipInfo(clip, 1f);
        return lr.oneClip;
    }

    /// <summary>The first state behaviour of type T on this animator's copy of the controller.</summary>
    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        EnsureBound();
        foreach (var lr in _layers)
            foreach (var s in lr.states)
                foreach (var b in s.behaviours)
                    if (b is T t) return t;
        return null;
    }

    /// <summary>Advances the animator by <paramref name="deltaTime"/> now (besides the engine's own update).</summary>
    public void Update(float deltaTime) => Tick(deltaTime);
}
