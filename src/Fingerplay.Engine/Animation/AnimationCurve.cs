namespace Fingerplay.Engine.Animation;

/// <summary>
/// A float over time, from keyframes joined by cubic Hermite segments. Keys stay sorted by time.
/// Outside the keyed range <see cref="preWrapMode"/> and <see cref="postWrapMode"/> decide.
/// </summary>
public sealed class AnimationCurve
{
    Keyframe[] _keys;

    public WrapMode preWrapMode = WrapMode.Clamp;
    public WrapMode postWrapMode = WrapMode.Clamp;

    public AnimationCurve() => _keys = Array.Empty<Keyframe>();

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = (Keyframe[])keys.Clone();
        Sort();
    }

    /// <summary>A copy of the keys; assigning replaces them (sorted).</summary>
    public Keyframe[] keys
    {
        get => (Keyframe[])_keys.Clone();
        set { _keys = (Keyframe[])value.Clone(); Sort(); }
    }

    public int length => _keys.Length;

    public Keyframe this[int index] => _keys[index];

    /// <summary>Adds a key with flat tangents; returns its index.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public int AddKey(Keyframe key)
    {
        var next = new Keyframe[_keys.Length + 1];
        int i = 0;
        while (i < _keys.Length && _keys[i].time < key.time) { next[i] = _keys[i]; i++; }
        if (i < _keys.Length && _keys[i].time == key.time)
        {
            _keys[i] = key; // same time: replace
            return i;
        }
        next[i] = key;
        for (int j = i; j < _keys.Length; j++) next[j + 1] = _keys[j];
        _keys = next;
        return i;
    }

    public void MoveKey(int index, Keyframe key)
    {
        _keys[index] = key;
        Sort();
    }

    public void RemoveKey(int index)
    {
        var next = new Keyframe[_keys.Length - 1];
        Array.Copy(_keys, 0, next, 0, index);
        Array.Copy(_keys, index + 1, next, index, _keys.Length - index - 1);
        _keys = next;
    }

    void Sort()
    {
        // Insertion sort: authored keys are almost always sorted already.
        for (int i = 1; i < _keys.Length; i++)
        {
            var k = _keys[i];
            int j = i - 1;
            while (j >= 0 && _keys[j].time > k.time) { _keys[j + 1] = _keys[j]; j--; }
            _keys[j + 1] = k;
        }
    }

    public float Evaluate(float time)
    {
        var keys = _keys;
        int n = keys.Length;
        if (n == 0) return 0f;
        if (n == 1) return keys[0].value;

        float first = keys[0].time, last = keys[n - 1].time, span = last - first;
        if (time < first) time = Wrap(time, first, span, preWrapMode);
        else if (time > last) time = Wrap(time, first, span, postWrapMode);

        if (time <= first) return keys[0].value;
        if (time >= last) return keys[n - 1].value;

        // Binary search for the segment [lo, lo + 1] holding time.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].time <= time) lo = mid; else hi = mid;
        }
        return Hermite(in keys[lo], in keys[lo + 1], time);
    }

    static float Wrap(float time, float first, float span, WrapMode mode)
    {
        if (span <= 0f) return first;
        switch (mode)
        {
            case WrapMode.Loop: return first + Mathf.Repeat(time - first, span);
            case WrapMode.PingPong: return first + Mathf.PingPong(time - first, span);
            default: return time; // clamped by the caller
        }
    }

    static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        float dt = b.time - a.time;
        if (dt <= 0f) return b.value;
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;
        float t = (time - a.time) / dt;
        float t2 = t * t, t3 = t2 * t;
        float h10 = t3 - 2f * t2 + t;
        float h01 = -2f * t3 + 3f * t2;
        float h11 = t3 - t2;
        // a + (b - a) * h01 is h00 * a + h01 * b, written so equal keys give exactly their value.
        return a.value + (b.value - a.value) * h01 + h10 * dt * a.outTangent + h11 * dt * b.inTangent;
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
        float slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>An S-curve with flat ends from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, 0f), new Keyframe(timeEnd, valueEnd, 0f, 0f));
    }

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value, 0f, 0f), new Keyframe(timeEnd, value, 0f, 0f));
}
