namespace Fingerplay.Engine.Animation;
using Math = System.Math;

/// <summary>
/// The animated values of one animator. Every distinct (path, type, property) the animator's clips
/// touch is a slot, bound once to its target. Each frame the layers add weighted samples into the
/// slots, and the result is written out once: each transform gets one position, rotation and scale
/// write, whatever number of channels its clips animate. Stamps replace clearing, so a frame costs
/// only the slots it touches.
/// </summary>
internal sealed class AnimatorPose
{
    /// <summary>
    /// Channels 0-2 are position, 3-5 Euler angles, 6-9 the quaternion's x, y, z, w, and 10-12
    /// scale.
    /// </summary>
    const int Channels = 13;

    sealed class TransformSlots
    {
        public Transform transform = null!;
        /// <summary>
        /// Indexed by channel; -1 means no bound track animates that channel.
        /// </summary>
        public readonly int[] slot = NewSlots();
        /// <summary>
        /// Read once at binding and used for axes without a track, since angles read back from a
        /// rotation may come out as a different triple.
        /// </summary>
        public Vector3 defaultEuler;
        public int stamp;
        public bool isRoot;
        public bool hasLastRoot;
        /// <summary>
        /// The last sampled position, not the object's own; it means something only while
        /// hasLastRoot is set.
        /// </summary>
        public Vector3 lastRoot;

        static int[] NewSlots()
        {
            var a = new int[Channels];
            Array.Fill(a, -1);
            return a;
        }
    }

    readonly Dictionary<(string path, Type type, string property), int> _slotByKey = new();
    readonly List<TransformSlots> _transforms = new();
    int _count;
    object?[] _targets = new object?[16];
    IAnimatableProperty?[] _props = new IAnimatableProperty?[16];
    int[] _xform = new int[16];
    int[] _channel = new int[16];
    float[] _defaults = new float[16];
    float[] _final = new float[16];
    int[] _finalStamp = new int[16];
    float[] _acc = new float[16];
    float[] _accW = new float[16];
    int[] _accStamp = new int[16];
    int[] _layerTouched = new int[16];
    int _layerTouchedCount;
    int[] _frameTouched = new int[16];
    int _frameTouchedCount;
    readonly List<TransformSlots> _touchedTransforms = new();
    int _stamp, _layerStamp;

    public int slotCount => _count;

    /// <summary>Makes the list of transforms written in a frame big enough for all of them.</summary>
    public void ReserveTouched()
    {
        if (_touchedTransforms.Capacity < _transforms.Count) _touchedTransforms.Capacity = _transforms.Count;
    }

    /// <summary>
    /// Slot numbers start again from 0, so arrays from an earlier BindClip or CaptureLayer must be
    /// dropped: they would point at other properties.
    /// </summary>
    public void Clear()
    {
        _slotByKey.Clear();
        _transforms.Clear();
        _touchedTransforms.Clear();
        Array.Clear(_targets);
        Array.Clear(_props);
        _count = 0;
    }

    /// <summary>The slot of each track of <paramref name="clip"/> (-1 for tracks whose target is missing).</summary>
    public int[] BindClip(AnimationClip clip, Transform root)
    {
        var tracks = clip.tracks;
        var slots = new int[tracks.Count];
        for (int i = 0; i < tracks.Count; i++) slots[i] = BindTrack(tracks[i], root);
        return slots;
    }

    int BindTrack(AnimationTrack track, Transform root)
    {
        var key = (track.path, track.type, track.propertyName);
        if (_slotByKey.TryGetValue(key, out int existing)) return existing;
        int slot = -1;
        var at = track.path.Length == 0 ? root : root.Find(track.path);
        if (at is not null)
        {
            int ch = typeof(Transform).IsAssignableFrom(track.type) ? AnimatableProperties.TransformChannel(track.propertyName) : -1;
            if (ch >= 0) slot = AddTransformSlot(at, ch, at == root);
            else
            {
                // Other values of a transform (a rectangle's anchored position) go through the registry like any component's.
                object? target = track.type == typeof(GameObject) ? at.gameObject
                    : track.type.IsInstanceOfType(at) ? at
                    : at.gameObject.GetComponent(track.type);
                var prop = target is null ? null : AnimatableProperties.Find(target.GetType(), track.propertyName);
                if (prop is not null)
                {
                    slot = NewSlot();
                    _targets[slot] = target;
                    _props[slot] = prop;
                    _xform[slot] = -1;
                    _defaults[slot] = prop.GetValue(target!);
                }
            }
        }
        if (slot < 0) Debug.LogWarning($"Animation track {track} has no target below '{root.name}'.");
        _slotByKey[key] = slot;
        return slot;
    }

    int AddTransformSlot(Transform t, int channel, bool isRoot)
    {
        int xi = -1;
        for (int i = 0; i < _transforms.Count; i++)
            if (_transforms[i].transform == t) { xi = i; break; }
        if (xi < 0)
        {
            xi = _transforms.Count;
            _transforms.Add(new TransformSlots { transform = t, defaultEuler = t.localEulerAngles, isRoot = isRoot });
        }
        var ts = _transforms[xi];
        // Two keys can reach one channel, for example tracks typed as Transform and as a subclass
        // of it; they must share a slot or one would overwrite the other.
        if (ts.slot[channel] >= 0) return ts.slot[channel];
        int slot = NewSlot();
        ts.slot[channel] = slot;
        _xform[slot] = xi;
        _channel[slot] = channel;
        _defaults[slot] = ReadChannel(t, ts, channel);
        return slot;
    }

    static float ReadChannel(Transform t, TransformSlots ts, int ch)
    {
        // The offset turns a channel into an axis: channel 4 reads defaultEuler[1], channel 11
        // reads localScale[1].
        if (ch < 3) return t.localPosition[ch];
        if (ch < 6) return ts.defaultEuler[ch - 3];
        if (ch < 10)
        {
            var q = t.localRotation;
            return ch switch { 6 => q.x, 7 => q.y, 8 => q.z, _ => q.w };
        }
        return t.localScale[ch - 10];
    }

    int NewSlot()
    {
        int s = _count++;
        // The per-slot arrays share one length, so _targets stands for them all; slot 16 takes
        // them from 16 to 32. A new per-slot array must be resized here too.
        if (s >= _targets.Length)
        {
            int n = _targets.Length * 2;
            Array.Resize(ref _targets, n);
            Array.Resize(ref _props, n);
            Array.Resize(ref _xform, n);
            Array.Resize(ref _channel, n);
            Array.Resize(ref _defaults, n);
            Array.Resize(ref _final, n);
            Array.Resize(ref _finalStamp, n);
            Array.Resize(ref _acc, n);
            Array.Resize(ref _accW, n);
            Array.Resize(ref _accStamp, n);
            Array.Resize(ref _layerTouched, n);
            Array.Resize(ref _frameTouched, n);
        }
        // After Clear a number is reused, and its old stamp could still match the current counter
        // and make the new slot look sampled.
        _finalStamp[s] = 0;
        _accStamp[s] = 0;
        return s;
    }

    // ---- per frame ----

    public void BeginFrame()
    {
        _stamp++;
        _frameTouchedCount = 0;
    }

    public void BeginLayer()
    {
        _layerStamp++;
        _layerTouchedCount = 0;
    }

    /// <summary>Adds the clip's values at <paramref name="time"/> (seconds, already wrapped) with a weight.</summary>
    public void Sample(AnimationClip clip, int[] slots, float time, float weight)
    {
        if (weight <= 0f) return;
        var tracks = clip.tracks;
        // Slots pair with tracks by index; the smaller count keeps the loop in range if the track
        // list has changed length since binding.
        int n = Math.Min(tracks.Count, slots.Length);
        for (int i = 0; i < n; i++)
        {
            int s = slots[i];
            if (s < 0) continue;
            float v = tracks[i].curve.Evaluate(time);
            // The first sample in this layer resets the sums and lists the slot once, so
            // _layerTouched never needs more room than there are slots.
            if (_accStamp[s] != _layerStamp)
            {
                _accStamp[s] = _layerStamp;
                _acc[s] = 0f;
                _accW[s] = 0f;
                _layerTouched[_layerTouchedCount++] = s;
            }
            _acc[s] += v * weight;
            _accW[s] += weight;
        }
    }

    /// <summary>Adds a held pose (from <see cref="CaptureLayer"/>) with a weight, as if it were a clip.</summary>
    public void SampleHeld(int[] slots, float[] values, int count, float weight)
    {
        // There is no check for -1 here, because CaptureLayer stores only slots that were sampled.
        if (weight <= 0f) return;
        for (int i = 0; i < count; i++)
        {
            int s = slots[i];
            if (_accStamp[s] != _layerStamp)
            {
                _accStamp[s] = _layerStamp;
                _acc[s] = 0f;
                _accW[s] = 0f;
                _layerTouched[_layerTouchedCount++] = s;
            }
            _acc[s] += values[i] * weight;
            _accW[s] += weight;
        }
    }

    /// <summary>
    /// Copies the layer's mixed samples since <see cref="BeginLayer"/> into the arrays (grown when too
    /// small) and returns their count: the held pose of an interrupted blend.
    /// </summary>
    public int CaptureLayer(ref int[] slots, ref float[] values)
    {
        int n = _layerTouchedCount;
        // Old contents are not copied, as the loop fills the first n entries. The arrays may be
        // longer than n, so callers must go by the returned count.
        if (slots.Length < n) slots = new int[Math.Max(n, slots.Length * 2)];
        if (values.Length < n) values = new float[Math.Max(n, values.Length * 2)];
        for (int i = 0; i < n; i++)
        {
            int s = _layerTouched[i];
            slots[i] = s;
            values[i] = LayerValue(s);
        }
        return n;
    }

    // A property only one of two blending states animates blends with its default value.
    float LayerValue(int s)
    {
        // With default 2 and one sample of 10 at weight 0.25, the result is 2.5 + 2 * 0.75 = 4.
        // Weights adding up to 1 or more are averaged instead: a sum of 10 at total weight 2 gives
        // 5.
        float w = _accW[s];
        return w >= 1f ? _acc[s] / w : _acc[s] + _defaults[s] * (1f - w);
    }

    /// <summary>Mixes the layer's samples into the frame's pose.</summary>
    public void EndLayer(float layerWeight, bool additive)
    {
        for (int i = 0; i < _layerTouchedCount; i++)
        {
            int s = _layerTouched[i];
            float v = LayerValue(s);
            float baseValue;
            // The first layer to reach a slot starts from the default, not from the object's
            // present value, so one frame's result does not feed the next.
            if (_finalStamp[s] != _stamp)
            {
                _finalStamp[s] = _stamp;
                _frameTouched[_frameTouchedCount++] = s;
                baseValue = _defaults[s];
            }
            else baseValue = _final[s];
            // Layer order matters. With default 1 and 10 from the layers below, a sample of 5 at
            // weight 0.5 gives 10 + (5 - 1) * 0.5 = 12 when additive, and 10 + (5 - 10) * 0.5 =
            // 7.5 when overriding.
            _final[s] = additive ? baseValue + (v - _defaults[s]) * layerWeight : baseValue + (v - baseValue) * layerWeight;
        }
    }

    /// <summary>Writes the frame's pose to the targets.</summary>
    public void Write(bool applyRootMotion, bool rootContinuous)
    {
        _touchedTransforms.Clear();
        for (int i = 0; i < _frameTouchedCount; i++)
        {
            int s = _frameTouched[i];
            int xi = _xform[s];
            if (xi >= 0)
            {
                var ts = _transforms[xi];
                // Transform slots are only gathered here; the stamp lists each transform once,
                // however many of its channels were touched.
                if (ts.stamp != _stamp) { ts.stamp = _stamp; _touchedTransforms.Add(ts); }
                continue;
            }
            var target = _targets[s];
            // A target may have been destroyed since binding; its slot stays bound but is skipped.
            if (target is EngineObject eo && eo.destroyed) continue;
            _props[s]!.SetValue(target!, _final[s]);
        }
        for (int i = 0; i < _touchedTransforms.Count; i++) WriteTransform(_touchedTransforms[i], applyRootMotion, rootContinuous);
    }

    bool Has(int slot) => slot >= 0 && _finalStamp[slot] == _stamp;

    void WriteTransform(TransformSlots ts, bool applyRootMotion, bool rootContinuous)
    {
        var t = ts.transform;
        if (t.destroyed) return;
        var sl = ts.slot;
        if (Has(sl[0]) || Has(sl[1]) || Has(sl[2]))
        {
            var p = t.localPosition;
            // An axis without a value this frame keeps the object's present coordinate.
            var sampled = new Vector3(Pick(sl[0], p.x), Pick(sl[1], p.y), Pick(sl[2], p.z));
            if (ts.isRoot && applyRootMotion)
            {
                // Root motion: the clip moves the object by its change since the last frame.
                if (ts.hasLastRoot && rootContinuous) t.localPosition = p + (sampled - ts.lastRoot);
                // Stored even when the object was not moved, so a first or discontinuous frame
                // only sets the base for the next. From a base of z 1, a sample of 1.5 moves an
                // object at z 7 to 7.5.
                ts.lastRoot = sampled;
                ts.hasLastRoot = true;
            }
            else t.localPosition = sampled;
        }
        // Euler channels win if a transform has both kinds of rotation value in one frame.
        if (Has(sl[3]) || Has(sl[4]) || Has(sl[5]))
        {
            var e = ts.defaultEuler;
            t.localRotation = Quaternion.Euler(Pick(sl[3], e.x), Pick(sl[4], e.y), Pick(sl[5], e.z));
        }
        else if (Has(sl[6]) || Has(sl[7]) || Has(sl[8]) || Has(sl[9]))
        {
            var q = t.localRotation;
            // Mixing the four components separately does not keep unit length, so the result is
            // normalised before it is used as a rotation.
            t.localRotation = new Quaternion(Pick(sl[6], q.x), Pick(sl[7], q.y), Pick(sl[8], q.z), Pick(sl[9], q.w)).normalized;
        }
        if (Has(sl[10]) || Has(sl[11]) || Has(sl[12]))
        {
            var s = t.localScale;
            t.localScale = new Vector3(Pick(sl[10], s.x), Pick(sl[11], s.y), Pick(sl[12], s.z));
        }
    }

    float Pick(int slot, float otherwise) => Has(slot) ? _final[slot] : otherwise;

    /// <summary>
    /// The next root motion write then only records a base, so a jump between unrelated samples
    /// does not move the object.
    /// </summary>
    public void ForgetRootMotion()
    {
        for (int i = 0; i < _transforms.Count; i++) _transforms[i].hasLastRoot = false;
    }
}
