namespace Fingerplay.Engine.Animation;
using Math = System.Math;

/// <summary>
/// Keyframe tracks over time, plus events. Clips are assets: one clip is shared by every animator
/// that plays it, so nothing run-time lives here.
/// </summary>
public sealed class AnimationClip
{
    public string name;
    public float frameRate = 60f;
    public WrapMode wrapMode = WrapMode.Default;

    /// <summary>Plays again from the start when it reaches its end.</summary>
    public bool loop;

    readonly List<AnimationTrack> _tracks = new();
    AnimationEvent[] _events = Array.Empty<AnimationEvent>();
    float _length = -1f;

    public AnimationClip(string name = "Clip") => this.name = name;

    public bool isLooping => loop || wrapMode == WrapMode.Loop || wrapMode == WrapMode.PingPong;

    /// <summary>Seconds; the time of the last key unless set.</summary>
    public float length
    {
        get
        {
            if (_length >= 0f) return _length;
            float l = 0f;
            for (int i = 0; i < _tracks.Count; i++)
            {
                var c = _tracks[i].curve;
                if (c.length > 0) l = Math.Max(l, c[c.length - 1].time);
            }
            for (int i = 0; i < _events.Length; i++) l = Math.Max(l, _events[i].time);
            return l;
        }
        set => _length = value;
    }

    public IReadOnlyList<AnimationTrack> tracks => _tracks;

    /// <summary>Events sorted by time (a copy; assigning replaces them).</summary>
    public AnimationEvent[] events
    {
        get => (AnimationEvent[])_events.Clone();
        set
        {
            _events = (AnimationEvent[])value.Clone();
            Array.Sort(_events, static (a, b) => a.time.CompareTo(b.time));
        }
    }

    internal AnimationEvent[] sortedEvents => _events;

    /// <summary>Sets (or, with a null curve, removes) the curve of one property.</summary>
    public void SetCurve(string relativePath, Type type, string propertyName, AnimationCurve? curve)
    {
        for (int i = 0; i < _tracks.Count; i++)
        {
            var t = _tracks[i];
            if (t.path == relativePath && t.type == type && t.propertyName == propertyName)
            {
                if (curve is null) _tracks.RemoveAt(i);
                else t.curve = curve;
                return;
            }
        }
        if (curve is not null) _tracks.Add(new AnimationTrack(relativePath, type, propertyName, curve));
    }

    public void ClearCurves() => _tracks.Clear();

    public void AddEvent(AnimationEvent e)
    {
        var next = new AnimationEvent[_events.Length + 1];
        int i = 0;
        while (i < _events.Length && _events[i].time <= e.time) { next[i] = _events[i]; i++; }
        next[i] = e;
        for (int j = i; j < _events.Length; j++) next[j + 1] = _events[j];
        _events = next;
    }

    public override string ToString() => $"AnimationClip {name}";
}
