/*
 * Lets callers steer and query an animator: parameters, layer weights, state changes and what is
 * playing now. Name overloads hash the name and pass it along with the text, so that warnings can
 * show it, while id overloads pass null. Parameters of all types share the float array _params,
 * reached through Param. Play enters a state directly, whereas the cross-fades start a transition,
 * both after FindState has picked the layer and state. Entry points run EnsureBound before they
 * read _layers or _params.
 */
namespace Fingerplay.Engine.Animation;

public sealed partial class Animator
{
    // ---- parameters ----

    int ParamIndex(int hash) => _paramIndex is not null && _paramIndex.TryGetValue(hash, out int i) ? i : -1;

    /// <summary>
    /// Returns the slot in _params, or -1 when the hash is unknown or its parameter has another
    /// type. SetFloat on an Int parameter therefore changes nothing and warns. On -1 the setters do
    /// nothing and the getters return false or zero.
    /// </summary>
    int Param(int hash, string? name, AnimatorControllerParameterType type)
    {
        EnsureBound();
        int i = ParamIndex(hash);
        if (i >= 0 && _paramTypes[i] == type) return i;
        _warned ??= new HashSet<int>();
        // Add returns false for a hash already seen, which keeps per-frame calls from flooding the
        // log. FindState uses the same set, so a hash is reported once between them.
        if (_warned.Add(hash)) Debug.LogWarning($"Animator '{gameObject.name}': no {type} parameter '{name ?? hash.ToString()}'.");
        return -1;
    }

    public void SetTrigger(string name) => SetTrigger(StringToHash(name), name);
    public void SetTrigger(int id) => SetTrigger(id, null);
    /// <summary>
    /// A trigger is held as 1 until something writes 0, so setting it twice before then is the same
    /// as setting it once.
    /// </summary>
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
    /// <summary>
    /// The value is stored as a float, which holds whole numbers exactly up to 16,777,216;
    /// 16,777,217 would read back as 16,777,216.
    /// </summary>
    void SetInteger(int id, int value, string? name) { int i = Param(id, name, AnimatorControllerParameterType.Int); if (i >= 0) _params[i] = value; }

    public int GetInteger(string name) => GetInteger(StringToHash(name), name);
    public int GetInteger(int id) => GetInteger(id, null);
    int GetInteger(int id, string? name) { int i = Param(id, name, AnimatorControllerParameterType.Int); return i >= 0 ? (int)_params[i] : 0; }

    /// <summary>True when the controller has a parameter of this name (any type).</summary>
    public bool HasParameter(string name)
    {
        // Skips Param so that probing for a missing name logs nothing.
        EnsureBound();
        return ParamIndex(StringToHash(name)) >= 0;
    }

    // ---- layers ----

    public void SetLayerWeight(int layerIndex, float weight)
    {
        EnsureBound();
        // The unsigned cast turns a negative index into a huge number, so one comparison rejects
        // both ends. Bad indexes are ignored, and a weight of 1.5 is stored as 1.
        if ((uint)layerIndex < (uint)_layers.Length) _layers[layerIndex].weight = Mathf.Clamp01(weight);
    }

    public float GetLayerWeight(int layerIndex)
    {
        EnsureBound();
        if ((uint)layerIndex >= (uint)_layers.Length) return 0f;
        // The base layer reports full weight whatever SetLayerWeight stored for it.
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
        // There is no range check here, unlike the other layer queries: a bad index throws.
        return _layers[layerIndex].layer.name;
    }

    // ---- playing states ----

    /// <summary>Switches to a state at once (no blend), at <paramref name="normalizedTime"/>. Layer -1 plays the first layer that has it.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) => Play(StringToHash(stateName), layer, normalizedTime);

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = 0f)
    {
        EnsureBound();
        if (!FindState(stateNameHash, layer, out int li, out int si)) return;
        // Enter takes seconds, so 0.5 on a state 2 seconds long starts at 1 second.
        Enter(li, si, normalizedTime * _layers[li].states[si].length);
    }

    /// <summary>Blends into a state over a fraction of the current state's length.</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = 0f)
    {
        EnsureBound();
        if (!FindState(StringToHash(stateName), layer, out int li, out int si)) return;
        var lr = _layers[li];
        // The fraction is of the state being left: 0.25 with a 2 second state blends for 0.5
        // seconds. With no current state the length is 0, and so is the duration.
        float curLen = lr.current >= 0 ? lr.states[lr.current].length : 0f;
        // The offset is handed over still normalized, whereas Play converts its start time to
        // seconds.
        StartTransition(li, si, normalizedTransitionDuration * curLen, normalizedTimeOffset, null);
    }

    /// <summary>Blends into a state over <paramref name="fixedTransitionDuration"/> seconds.</summary>
    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = -1, float normalizedTimeOffset = 0f)
    {
        EnsureBound();
        if (!FindState(StringToHash(stateName), layer, out int li, out int si)) return;
        StartTransition(li, si, fixedTransitionDuration, normalizedTimeOffset, null);
    }

    /// <summary>
    /// Any negative layer searches all layers in order and takes the first match; otherwise only
    /// the given layer is tried. On failure both outputs are -1 and callers leave the playing state
    /// alone.
    /// </summary>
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
        // The controller is tested before Add, so a request made while there is none does not use
        // up the hash's single warning.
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
        // A negative next index means that no transition is running.
        return (uint)layerIndex < (uint)_layers.Length && _layers[layerIndex].next >= 0;
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        EnsureBound();
        if ((uint)layerIndex >= (uint)_layers.Length) return default;
        var lr = _layers[layerIndex];
        // A layer with no current state gives the default info, the same as a bad index.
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
        // Without a clip on the current state the result is empty, even if the state being blended
        // in has one.
        if (lr.current < 0 || lr.states[lr.current].clip is not { } clip) return Array.Empty<AnimatorClipInfo>();
        if (lr.next >= 0 && lr.states[lr.next].clip is { } nextClip)
        {
            // At 0.1 seconds into a 0.4 second transition the blend is 0.25, giving weights 0.75
            // and 0.25. A zero duration counts as fully blended and avoids dividing by zero.
            float blend = lr.transitionDuration > 0f ? Mathf.Clamp01(lr.transitionTime / lr.transitionDuration) : 1f;
            lr.twoClips[0] = new AnimatorClipInfo(clip, 1f - blend);
            lr.twoClips[1] = new AnimatorClipInfo(nextClip, blend);
            return lr.twoClips;
        }
        // Also reached during a transition whose next state has no clip; the current clip then
        // reports full weight. Separate one- and two-element arrays keep the array's length equal
        // to the number of clips.
        lr.oneClip[0] = new AnimatorClipInfo(clip, 1f);
        return lr.oneClip;
    }

    /// <summary>The first state behaviour of type T on this animator's copy of the controller.</summary>
    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        EnsureBound();
        // Searches by layer, then state, then behaviour order, and a subclass of T also matches.
        foreach (var lr in _layers)
            foreach (var s in lr.states)
                foreach (var b in s.behaviours)
                    if (b is T t) return t;
        return null;
    }

    /// <summary>Advances the animator by <paramref name="deltaTime"/> now (besides the engine's own update).</summary>
    public void Update(float deltaTime) => Tick(deltaTime);
}
