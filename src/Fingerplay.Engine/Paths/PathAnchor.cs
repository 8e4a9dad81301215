namespace Fingerplay.Engine.Paths;

/// <summary>
/// Holds its object at one place on a <see cref="SplinePath"/> (a gate, a marker, a prop riding a
/// path that is moved), with an offset in the path's frame. The object is placed again in LateUpdate
/// only when the path or the place changed, so a still anchor costs a comparison per frame.
/// </summary>
public sealed class PathAnchor : Behaviour
{
    SplinePath? _path;
    float _percent;
    Vector3 _offset;
    bool _applyRotation = true;
    [NonSerialized] int _placedVersion = -1;
    [NonSerialized] SplinePath? _placedPath;

    public SplinePath? path { get => _path; set { _path = value; Invalidate(); } }

    /// <summary>Place on the path, 0..1.</summary>
    public float percent { get => _percent; set { _percent = Mathf.Clamp01(value); Invalidate(); } }

    /// <summary>Offset in the path's frame at the place: x right, y up, z along.</summary>
    public Vector3 offset { get => _offset; set { _offset = value; Invalidate(); } }

    public bool applyRotation { get => _applyRotation; set { _applyRotation = value; Invalidate(); } }

    /// <summary>Moves the anchor to the path point nearest to <paramref name="worldPoint"/>.</summary>
    public void SnapTo(Vector3 worldPoint)
    {
        if (_path is not null) percent = _path.Project(worldPoint);
    }

    void Invalidate()
    {
        _placedVersion = -1;
        if (live) Place();
    }

    protected override void OnEnable() => Invalidate();

    protected override void LateUpdate()
    {
        if (_path is null || _path.destroyed) return;
        if (ReferenceEquals(_path, _placedPath) && _path.version == _placedVersion) return;
        Place();
    }

    void Place()
    {
        var p = _path;
        if (p is null || p.destroyed) return;
        p.Evaluate(_percent, out var pos, out var rot);
        if (_offset != Vector3.zero) pos += rot * _offset;
        if (_applyRotation) transform.SetPositionAndRotation(pos, rot);
        else transform.position = pos;
        _placedPath = p;
        _placedVersion = p.version;
    }
}
