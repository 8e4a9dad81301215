/*
 * Collects keys, whole curves and events through chained calls and turns them into an
 * AnimationClip. Each key goes to the track that Get finds or creates for its path, type and
 * property, so keys may arrive in any order. The vector, colour and flag helpers split their value
 * into floats and end in Key or Step. Looping, linear mode and length are only stored until Build
 * reads them, so their place in the chain does not matter.
 */
namespace Fingerplay.Engine.Animation;

/// <summary>
/// Authoring clips in code. Keys are added per property; <see cref="Build"/> sorts them and computes
/// tangents: smooth (flat at the ends, Catmull-Rom inside) unless <see cref="Linear"/> is asked for;
/// active flags and <see cref="Step"/> keys hold their value until the next key.
/// <code>
/// var wave = new ClipBuilder("Wave").Loop()
///     .LocalEuler("Arm", 0f, new Vector3(0, 0, 10)).LocalEuler("Arm", 0.5f, new Vector3(0, 0, 80))
///     .LocalEuler("Arm", 1f, new Vector3(0, 0, 10))
///     .Event(0.5f, "OnWave")
///     .Build();
/// </code>
/// </summary>
public sealed class ClipBuilder
{
    sealed class Track
    {
        public string path = "";
        public Type type = typeof(Transform);
        public string property = "";
        /// <summary>
        /// Applies to the whole track: one Step call also makes the keys added through Key hold
        /// their values.
        /// </summary>
        public bool step;
        public readonly List<Keyframe> keys = new();
    }

    readonly string _name;
    readonly List<Track> _tracks = new();
    readonly List<AnimationEvent> _events = new();
    readonly HashSet<Track> _curves = new(); // tracks given as whole curves keep their tangents
    /// <summary>
    /// Negative means not set, and Build then leaves the clip's length alone; zero counts as a set
    /// length.
    /// </summary>
    float _length = -1f;
    bool _loop;
    bool _linear;

    public ClipBuilder(string name) => _name = name;

    public ClipBuilder Loop(bool loop = true) { _loop = loop; return this; }

    /// <summary>Straight lines between keys instead of smooth curves.</summary>
    public ClipBuilder Linear(bool linear = true) { _linear = linear; return this; }

    /// <summary>Sets the clip length (otherwise the last key's time).</summary>
    public ClipBuilder Length(float seconds) { _length = seconds; return this; }

    public ClipBuilder Key(string path, Type type, string property, float time, float value)
    {
        Get(path, type, property, false).keys.Add(new Keyframe(time, value));
        return this;
    }

    /// <summary>A key that holds its value until the next one.</summary>
    public ClipBuilder Step(string path, Type type, string property, float time, float value)
    {
        Get(path, type, property, true).keys.Add(new Keyframe(time, value));
        return this;
    }

    /// <summary>A ready-made curve for one property (its tangents are kept).</summary>
    public ClipBuilder Curve(string path, Type type, string property, AnimationCurve curve)
    {
        var t = Get(path, type, property, false);
        // The curve replaces keys given earlier for this property.
        t.keys.Clear();
        t.keys.AddRange(curve.keys);
        // Build computes no tangents for a marked track, so keys added to it afterwards do not get
        // any either.
        _curves.Add(t);
        return this;
    }

    public ClipBuilder LocalPosition(string path, float time, Vector3 v) =>
        Key(path, typeof(Transform), "localPosition.x", time, v.x).Key(path, typeof(Transform), "localPosition.y", time, v.y).Key(path, typeof(Transform), "localPosition.z", time, v.z);

    /// <summary>
    /// Each angle is blended as a plain number on its own track, so keys of 0 and 350 sweep up
    /// through the angles between them instead of turning back by 10 degrees.
    /// </summary>
    public ClipBuilder LocalEuler(string path, float time, Vector3 v) =>
        Key(path, typeof(Transform), "localEulerAngles.x", time, v.x).Key(path, typeof(Transform), "localEulerAngles.y", time, v.y).Key(path, typeof(Transform), "localEulerAngles.z", time, v.z);

    public ClipBuilder LocalScale(string path, float time, Vector3 v) =>
        Key(path, typeof(Transform), "localScale.x", time, v.x).Key(path, typeof(Transform), "localScale.y", time, v.y).Key(path, typeof(Transform), "localScale.z", time, v.z);

    public ClipBuilder LocalScale(string path, float time, float uniform) => LocalScale(path, time, new Vector3(uniform, uniform, uniform));

    /// <summary>
    /// Uses Step so that the flag flips at its key; on a sloped curve it would flip between keys,
    /// where the value crosses 0.5.
    /// </summary>
    public ClipBuilder Active(string path, float time, bool active) => Step(path, typeof(GameObject), "active", time, active ? 1f : 0f);

    /// <summary>A float registered in <see cref="AnimatableProperties"/> on a component type (UI colours and fills, blend shapes...).</summary>
    public ClipBuilder Float(string path, Type componentType, string property, float time, float value) => Key(path, componentType, property, time, value);

    public ClipBuilder MaterialFloat(string path, string property, float time, float value) => Key(path, typeof(Renderer), "material." + property, time, value);

    /// <summary>
    /// The channel suffixes must stay in the form that BuiltInProperties.MaterialProperty parses,
    /// or the name is taken for a float.
    /// </summary>
    public ClipBuilder MaterialColor(string path, string property, float time, Color c) =>
        Key(path, typeof(Renderer), "material." + property + ".r", time, c.r)
        .Key(path, typeof(Renderer), "material." + property + ".g", time, c.g)
        .Key(path, typeof(Renderer), "material." + property + ".b", time, c.b)
        .Key(path, typeof(Renderer), "material." + property + ".a", time, c.a);

    public ClipBuilder Event(float time, string functionName)
    {
        _events.Add(new AnimationEvent(time, functionName));
        return this;
    }

    public ClipBuilder Event(float time, string functionName, int parameter)
    {
        _events.Add(new AnimationEvent(time, functionName) { intParameter = parameter });
        return this;
    }

    public ClipBuilder Event(float time, string functionName, float parameter)
    {
        _events.Add(new AnimationEvent(time, functionName) { floatParameter = parameter });
        return this;
    }

    public ClipBuilder Event(float time, string functionName, string parameter)
    {
        _events.Add(new AnimationEvent(time, functionName) { stringParameter = parameter });
        return this;
    }

    Track Get(string path, Type type, string property, bool step)
    {
        // A match needs path, type and property to be equal. The step flag is only ever switched
        // on here, so a later Key call cannot undo an earlier Step.
        foreach (var t in _tracks)
            if (t.path == path && t.type == type && t.property == property) { t.step |= step; return t; }
        var n = new Track { path = path ?? "", type = type, property = property, step = step };
        _tracks.Add(n);
        return n;
    }

    /// <summary>
    /// Works on copies of the key lists and clears nothing, so more keys can be added and Build
    /// called again for another clip.
    /// </summary>
    public AnimationClip Build()
    {
        var clip = new AnimationClip(_name) { loop = _loop };
        foreach (var t in _tracks)
        {
            var keys = t.keys.ToArray();
            // SetTangents takes slopes between neighbours, so the keys must be in time order
            // first. Array.Sort is not stable: keys that share a time may end up in either order.
            Array.Sort(keys, static (a, b) => a.time.CompareTo(b.time));
            if (!_curves.Contains(t)) SetTangents(keys, t.step, _linear);
            clip.SetCurve(t.path, t.type, t.property, new AnimationCurve(keys));
        }
        foreach (var e in _events) clip.AddEvent(e);
        if (_length >= 0f) clip.length = _length;
        return clip;
    }

    static void SetTangents(Keyframe[] k, bool step, bool linear)
    {
        int n = k.Length;
        for (int i = 0; i < n; i++)
        {
            if (step)
            {
                // Infinite tangents make the value hold until the next key. This case comes first,
                // so a stepped track ignores linear mode.
                k[i].inTangent = k[i].outTangent = float.PositiveInfinity;
                continue;
            }
            // A side without a neighbour gets slope 0 for now; the linear case below replaces it.
            float left = i > 0 ? Slope(k[i - 1], k[i]) : 0f;
            float right = i < n - 1 ? Slope(k[i], k[i + 1]) : 0f;
            if (linear)
            {
                // An end key copies its inner slope to its outer side, and a lone key gets 0 on
                // both. Inner keys keep two different slopes, which makes the corner between
                // straight segments.
                k[i].inTangent = i > 0 ? left : right;
                k[i].outTangent = i < n - 1 ? right : left;
            }
            else if (i == 0 || i == n - 1) k[i].inTangent = k[i].outTangent = 0f;
            else
            {
                // The slope runs from the previous key to the next, leaving out this key's own
                // value: times 0, 0.5, 1 with values 10, 80, 50 give (50 - 10) / 1 = 40 at the
                // middle key.
                float dt = k[i + 1].time - k[i - 1].time;
                float s = dt > 0f ? (k[i + 1].value - k[i - 1].value) / dt : 0f;
                k[i].inTangent = k[i].outTangent = s;
            }
        }
    }

    static float Slope(in Keyframe a, in Keyframe b)
    {
        float dt = b.time - a.time;
        // Value change per second: 10 at time 0 to 80 at 0.5 gives 140. Keys at the same time give
        // 0 rather than a division by zero.
        return dt > 0f ? (b.value - a.value) / dt : 0f;
    }
}
