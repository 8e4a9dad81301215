namespace Fingerplay.Engine.Paths;

/// <summary>
/// A path on a scene object: a smooth curve through points given in the object's local space,
/// evaluated in world space by share of its length (percent, 0..1) or by distance. Moving, turning or
/// scaling the object moves the path with it; the world curve is remeasured on the next read after
/// such a change, so followers keep an even speed along a path that is itself carried around.
/// </summary>
public sealed class SplinePath : Component
{
    Vector3[] _points = [];
    int _count;
    bool _closed;

    [NonSerialized] readonly SplineCurve _curve = new();
    [NonSerialized] Vector3[] _worldPoints = [];
    [NonSerialized] int _builtTransformVersion = -1;
    [NonSerialized] bool _pointsChanged = true;
    [NonSerialized] int _version;

    /// <summary>Joins the last point back to the first; needs at least three points.</summary>
    public bool closed
    {
        get => _closed;
        set { if (_closed != value) { _closed = value; _pointsChanged = true; } }
    }

    public int pointCount => _count;

    /// <summary>Grows whenever the world curve changes (points, closing, or the object moved).</summary>
    public int version { get { Refresh(); return _version; } }

    /// <summary>The curve in world space, remeasured if anything changed since the last read.</summary>
    public SplineCurve curve { get { Refresh(); return _curve; } }

    /// <summary>Length of the path in world units.</summary>
    public float length => curve.length;

    public Vector3 GetPoint(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return _points[index];
    }

    /// <summary>Moves one point (local space).</summary>
    public void SetPoint(int index, Vector3 localPoint)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        _points[index] = localPoint;
        _pointsChanged = true;
    }

    /// <summary>Replaces the points (local space).</summary>
    public void SetPoints(ReadOnlySpan<Vector3> localPoints, bool closed)
    {
        if (_points.Length < localPoints.Length) _points = new Vector3[localPoints.Length];
        localPoints.CopyTo(_points);
        _count = localPoints.Length;
        _closed = closed;
        _pointsChanged = true;
    }

    public void SetPoints(Vector3[] localPoints, bool closed) => SetPoints(localPoints.AsSpan(), closed);

    // ---- evaluation ----

    public Vector3 EvaluatePosition(float percent) => curve.PositionAtPercent(percent);

    /// <summary>The unit direction of travel (towards percent 1) at <paramref name="percent"/>.</summary>
    public Vector3 EvaluateTangent(float percent) => curve.TangentAtPercent(percent);

    /// <summary>Facing along the path with the object's up as up.</summary>
    public Quaternion EvaluateRotation(float percent) => RotationAlong(EvaluateTangent(percent));

    /// <summary>Position and facing at <paramref name="distance"/> world units from the start.</summary>
    public void EvaluateAtDistance(float distance, out Vector3 position, out Quaternion rotation)
    {
        var c = curve;
        float t = c.ParameterAtDistance(distance);
        position = c.EvaluateParameter(t);
        rotation = RotationAlong(c.TangentAtParameter(t));
    }

    public void Evaluate(float percent, out Vector3 position, out Quaternion rotation) =>
        EvaluateAtDistance(curve.PercentToDistance(percent), out position, out rotation);

    /// <summary>The percent of the path point nearest to <paramref name="worldPoint"/>.</summary>
    public float Project(Vector3 worldPoint) => Project(worldPoint, out _);

    public float Project(Vector3 worldPoint, out Vector3 nearest)
    {
        var c = curve;
        return c.DistanceToPercent(c.Project(worldPoint, out nearest));
    }

    internal Quaternion RotationAlong(Vector3 tangent)
    {
        var up = transform.up;
        // Straight up or down the path has no "up" to roll about: keep the object's forward as the reference.
        if (MathF.Abs(Vector3.Dot(tangent, up)) > 0.9999f) up = -transform.forward * MathF.Sign(Vector3.Dot(tangent, up));
        return Quaternion.LookRotation(tangent, up);
    }

    void Refresh()
    {
        var t = transform;
        if (!_pointsChanged && t.version == _builtTransformVersion) return;
        if (_worldPoints.Length < _count) _worldPoints = new Vector3[_count];
        for (int i = 0; i < _count; i++) _worldPoints[i] = t.TransformPoint(_points[i]);
        _curve.SetPoints(_worldPoints.AsSpan(0, _count), _closed);
        _builtTransformVersion = t.version;
        _pointsChanged = false;
        _version++;
    }
}
