namespace Fingerplay.Engine.Paths;
using Math = System.Math;

/// <summary>
/// Moves its object along a <see cref="SplinePath"/> at <see cref="followSpeed"/> world units per second
/// (scaled time), facing the way it travels. <see cref="follow"/> starts and stops the walk without
/// losing the place; <see cref="progress"/> reads and sets the place as a share of the path (0..1).
/// Reaching the end of the path in the direction of travel raises <see cref="onEndReached"/> once; it
/// can fire again only after the follower has left that end (turned round, restarted, moved back).
/// Lifecycle: the object is put on the path when the follower goes live, then moved every Update.
/// </summary>
public sealed class PathFollower : Behaviour
{
    SplinePath? _path;
    PathDirection _direction = PathDirection.Forward;
    double _percent;
    [NonSerialized] bool _endSent;

    /// <summary>World units per second along the path.</summary>
    public float followSpeed = 1f;

    /// <summary>Whether the follower walks; off keeps it where it is.</summary>
    public bool follow = true;

    /// <summary>Where on the path (percent) a newly given path or <see cref="Restart()"/> begins.</summary>
    public float startPosition;

    /// <summary>Offset from the path in the path's frame at the follow point: x right, y up, z along.</summary>
    public Vector3 offset;

    /// <summary>Turn the object to face along the path (towards its travel).</summary>
    public bool applyRotation = true;

    public PathEndMode wrapMode = PathEndMode.Stop;

    /// <summary>Raised when the follower arrives at the end of the path it is travelling towards.</summary>
    public event Action? onEndReached;

    /// <summary>The path walked; giving a new one puts the follower at <see cref="startPosition"/> on it.</summary>
    public SplinePath? path
    {
        get => _path;
        set
        {
            _path = value;
            _percent = Mathf.Clamp01(startPosition);
            _endSent = false;
            if (live) Place();
        }
    }

    public PathDirection direction
    {
        get => _direction;
        set
        {
            if (_direction == value) return;
            _direction = value;
            _endSent = AtEnd();
        }
    }

    /// <summary>Place on the path as a share of its length, 0..1; setting it moves the object at once.</summary>
    public float progress
    {
        get => (float)_percent;
        set
        {
            _percent = Mathf.Clamp01(value);
            // Put down right at the end, it counts as having arrived (no event for a jump).
            _endSent = AtEnd();
            if (live) Place();
        }
    }

    /// <summary>Distance from the start of the path, in world units.</summary>
    public float distance => _path is null ? 0f : (float)(_percent * _path.length);

    /// <summary>At the end of the path in the direction of travel.</summary>
    public bool isAtEnd => AtEnd();

    /// <summary>Back to <see cref="startPosition"/> and walking.</summary>
    public void Restart() => Restart(startPosition);

    public void Restart(float percent)
    {
        _percent = Mathf.Clamp01(percent);
        _endSent = false;
        follow = true;
        if (live) Place();
    }

    protected override void OnEnable() => Place();

    protected override void Update()
    {
        // A destroyed path counts as none: the follower stays where it was left.
        if (!follow || _path is null || _path.destroyed) return;
        Advance(Time.deltaTime);
    }

    /// <summary>Walks <paramref name="seconds"/> worth of travel (the frame's step).</summary>
    void Advance(float seconds)
    {
        var p = _path!;
        float len = p.length;
        if (len <= 0f) { Place(); return; }
        double sign = _direction == PathDirection.Forward ? 1.0 : -1.0;
        double step = followSpeed * (double)seconds / len * sign;
        double next = _percent + step;
        bool arrived = false;
        if (next >= 1.0 || next <= 0.0)
        {
            bool pastEnd = sign > 0 ? next >= 1.0 : next <= 0.0;
            if (!pastEnd) next = Math.Clamp(next, 0.0, 1.0); // walking away from the far end is not an arrival
            else
            {
                arrived = true;
                switch (wrapMode)
                {
                    case PathEndMode.Loop:
                        next = sign > 0 ? next - 1.0 : next + 1.0;
                        next = Math.Clamp(next, 0.0, 1.0);
                        break;
                    case PathEndMode.PingPong:
                        next = sign > 0 ? 2.0 - next : -next;
                        next = Math.Clamp(next, 0.0, 1.0);
                        _direction = sign > 0 ? PathDirection.Backward : PathDirection.Forward;
                        break;
                    default:
                        next = sign > 0 ? 1.0 : 0.0;
                        break;
                }
            }
        }
        _percent = next;
        Place();
        if (wrapMode == PathEndMode.Stop)
        {
            if (arrived && !_endSent) { _endSent = true; onEndReached?.Invoke(); }
            else if (!AtEnd()) _endSent = false;
        }
        else if (arrived) onEndReached?.Invoke();
    }

    bool AtEnd() => _direction == PathDirection.Forward ? _percent >= 1.0 : _percent <= 0.0;

    /// <summary>Puts the object at the current place, with the offset and facing.</summary>
    void Place()
    {
        var p = _path;
        if (p is null || p.destroyed) return;
        p.Evaluate((float)_percent, out var pos, out var rot);
        if (offset != Vector3.zero) pos += rot * offset;
        if (applyRotation)
        {
            if (_direction == PathDirection.Backward) rot *= Quaternion.Euler(0f, 180f, 0f);
            transform.SetPositionAndRotation(pos, rot);
        }
        else transform.position = pos;
    }
}
