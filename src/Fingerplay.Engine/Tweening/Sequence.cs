namespace Fingerplay.Engine.Tweening;
using Math = System.Math;

/// <summary>
/// Tweens and callbacks laid out on one timeline. A tween added to a sequence is driven by it (its own
/// handle can no longer be played on its own) and reads its start value when the sequence reaches it.
/// Endless loops of a child count as one loop.
/// </summary>
public readonly struct Sequence : ITweenHandle, IEquatable<Sequence>
{
    readonly TweenHandle _handle;

    internal Sequence(TweenCore core) => _handle = new TweenHandle(core);

    public TweenHandle handle => _handle;

    public static implicit operator TweenHandle(Sequence s) => s._handle;

    /// <summary>Adds the tween at the end of the sequence.</summary>
    public Sequence Append(TweenHandle tween)
    {
        var s = _handle.Live;
        if (s is not null) Place(s, tween, s.duration);
        return this;
    }

    /// <summary>Runs the tween together with the one appended last.</summary>
    public Sequence Join(TweenHandle tween)
    {
        var s = _handle.Live;
        if (s is not null) Place(s, tween, s.lastAppendStart);
        return this;
    }

    /// <summary>Puts the tween at <paramref name="atPosition"/> seconds.</summary>
    public Sequence Insert(float atPosition, TweenHandle tween)
    {
        var s = _handle.Live;
        if (s is not null) Place(s, tween, Math.Max(0f, atPosition));
        return this;
    }

    public Sequence AppendInterval(float interval)
    {
        var s = _handle.Live;
        if (s is not null && interval > 0f)
        {
            s.lastAppendStart = s.duration;
            s.duration += interval;
        }
        return this;
    }

    /// <summary>Pushes everything placed so far later by <paramref name="interval"/>.</summary>
    public Sequence PrependInterval(float interval)
    {
        var s = _handle.Live;
        if (s is null || interval <= 0f) return this;
        for (int i = 0; i < s.children.Count; i++) s.children[i].sequenceStart += interval;
        s.lastAppendStart += interval;
        s.duration += interval;
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        var s = _handle.Live;
        if (s is not null) AddCallback(s, s.duration, callback);
        return this;
    }

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        var s = _handle.Live;
        if (s is not null) AddCallback(s, Math.Max(0f, atPosition), callback);
        return this;
    }

    static void Place(TweenCore s, TweenHandle tween, float at)
    {
        var c = tween.Live;
        // A tween can be in one sequence only, and only before it has started on its own.
        if (c is null || c == s || c.parent is not null || c.started || s.started) return;
        c.parent = s;
        c.sequenceStart = at;
        s.children.Add(c);
        s.lastAppendStart = at;
        s.duration = Math.Max(s.duration, at + c.FullDuration);
    }

    static void AddCallback(TweenCore s, float at, Action callback)
    {
        if (s.started) return;
        var c = Tween.System.Rent(TweenKind.Callback);
        c.onComplete = callback;
        c.parent = s;
        c.sequenceStart = at;
        s.children.Add(c);
        s.duration = Math.Max(s.duration, at);
    }

    public bool Equals(Sequence other) => _handle.Equals(other._handle);

    public override bool Equals(object? obj) => obj is Sequence s && Equals(s);

    public override int GetHashCode() => _handle.GetHashCode();

    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);

    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);
}
