namespace Fingerplay.Engine.Paths;
using Math = System.Math;

/// <summary>
/// A centripetal Catmull-Rom curve through a list of points, open or closed, measured by arc length.
/// The centripetal knots keep the curve from looping or cusping where points bunch up, and the
/// length table lets callers walk it at an even speed however unevenly the points were placed.
/// Everything after <see cref="SetPoints"/> is allocation-free: the tables are reused when the curve
/// is rebuilt with no more points than before.
/// </summary>
public sealed class SplineCurve
{
    /// <summary>Length-table samples per segment: with 32, a walker crossing a tight bend between far-apart points
    /// still sped up and slowed down by about 1 % from frame to frame; 64 keeps it well inside that.</summary>
    public const int SamplesPerSegment = 64;

    Vector3[] _points = [];
    int _count;
    bool _closed;
    float[] _lengths = [];   // cumulative arc length at each sample, sample k at parameter k / SamplesPerSegment
    float _length;

    public int pointCount => _count;

    public bool closed => _closed;

    /// <summary>Curve segments: one between each pair of neighbours, plus the closing one.</summary>
    public int segmentCount => _count < 2 ? 0 : _closed ? _count : _count - 1;

    /// <summary>Arc length of the whole curve (0 with fewer than two points).</summary>
    public float length => _length;

    public Vector3 GetPoint(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        return _points[index];
    }

    /// <summary>Replaces the points and remeasures the curve.</summary>
    public void SetPoints(ReadOnlySpan<Vector3> points, bool closed)
    {
        if (_points.Length < points.Length) _points = new Vector3[points.Length];
        points.CopyTo(_points);
        _count = points.Length;
        // A closed curve needs three corners to enclose anything; with two it is the open line.
        _closed = closed && _count >= 3;
        Measure();
    }

    /// <summary>Moves one point and remeasures.</summary>
    public void SetPoint(int index, Vector3 point)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
        _points[index] = point;
        Measure();
    }

    void Measure()
    {
        int segs = segmentCount;
        int samples = segs * SamplesPerSegment + 1;
        if (_lengths.Length < samples) _lengths = new float[samples];
        _length = 0f;
        if (segs == 0)
        {
            if (_lengths.Length > 0) _lengths[0] = 0f;
            return;
        }
        _lengths[0] = 0f;
        var prev = EvaluateParameter(0f);
        double total = 0;
        for (int k = 1; k < samples; k++)
        {
            var p = EvaluateParameter(k / (float)SamplesPerSegment);
            total += Vector3.Distance(prev, p);
            _lengths[k] = (float)total;
            prev = p;
        }
        _length = (float)total;
    }

    // ---- evaluation by arc length ----

    /// <summary>The point at <paramref name="distance"/> along the curve (clamped, or wrapped when closed).</summary>
    public Vector3 PositionAtDistance(float distance) => EvaluateParameter(ParameterAtDistance(distance));

    /// <summary>The unit direction of travel at <paramref name="distance"/>.</summary>
    public Vector3 TangentAtDistance(float distance) => TangentAtParameter(ParameterAtDistance(distance));

    public Vector3 PositionAtPercent(float percent) => PositionAtDistance(percent * _length);

    public Vector3 TangentAtPercent(float percent) => TangentAtDistance(percent * _length);

    /// <summary>Distance along the curve as a share of its length, 0..1.</summary>
    public float DistanceToPercent(float distance) => _length > 0f ? Mathf.Clamp01(distance / _length) : 0f;

    public float PercentToDistance(float percent) => Mathf.Clamp01(percent) * _length;

    /// <summary>Clamps a distance to the curve, or wraps it round when the curve is closed.</summary>
    public float WrapDistance(float distance)
    {
        if (_length <= 0f) return 0f;
        if (!_closed) return Math.Clamp(distance, 0f, _length);
        float d = distance % _length;
        return d < 0f ? d + _length : d;
    }

    /// <summary>The curve parameter (segment index plus the share of that segment) at a distance.</summary>
    public float ParameterAtDistance(float distance)
    {
        int segs = segmentCount;
        if (segs == 0) return 0f;
        float d = WrapDistance(distance);
        int last = segs * SamplesPerSegment;
        if (d >= _lengths[last]) return segs;
        // Binary search for the sample interval holding d.
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_lengths[mid] <= d) lo = mid; else hi = mid;
        }
        float a = _lengths[lo], b = _lengths[hi];
        float f = b > a ? (d - a) / (b - a) : 0f;
        return (lo + f) / SamplesPerSegment;
    }

    /// <summary>Arc length from the start to curve parameter <paramref name="t"/>.</summary>
    public float DistanceAtParameter(float t)
    {
        int segs = segmentCount;
        if (segs == 0) return 0f;
        float s = Math.Clamp(t, 0f, segs) * SamplesPerSegment;
        int k = Math.Min((int)s, segs * SamplesPerSegment - 1);
        float f = s - k;
        return _lengths[k] + (_lengths[k + 1] - _lengths[k]) * f;
    }

    // ---- nearest point ----

    /// <summary>
    /// The distance along the curve of the point nearest to <paramref name="point"/>, and that point.
    /// A pass over the length samples finds the nearest stretch; a golden-section search refines it.
    /// </summary>
    public float Project(Vector3 point, out Vector3 nearest)
    {
        int segs = segmentCount;
        if (segs == 0)
        {
            nearest = _count > 0 ? _points[0] : Vector3.zero;
            return 0f;
        }
        int last = segs * SamplesPerSegment;
        int best = 0;
        float bestSq = float.MaxValue;
        for (int k = 0; k <= last; k++)
        {
            float sq = (EvaluateParameter(k / (float)SamplesPerSegment) - point).sqrMagnitude;
            if (sq < bestSq) { bestSq = sq; best = k; }
        }
        float t = Refine(point, Math.Max(0, best - 1), Math.Min(last, best + 1), out float sqBest);
        // On a closed curve the first and last samples are one place: search the stretch across the seam too.
        if (_closed && (best == 0 || best == last))
        {
            int lo = best == 0 ? last - 1 : 0, hi = best == 0 ? last : 1;
            float t2 = Refine(point, lo, hi, out float sq2);
            if (sq2 < sqBest) t = t2;
        }
        nearest = EvaluateParameter(t);
        return DistanceAtParameter(t);
    }

    float Refine(Vector3 point, int loSample, int hiSample, out float sqDistance)
    {
        float lo = loSample / (float)SamplesPerSegment, hi = hiSample / (float)SamplesPerSegment;
        const float Golden = 0.618034f;
        float x1 = hi - Golden * (hi - lo), x2 = lo + Golden * (hi - lo);
        float f1 = (EvaluateParameter(x1) - point).sqrMagnitude, f2 = (EvaluateParameter(x2) - point).sqrMagnitude;
        for (int i = 0; i < 30; i++)
        {
            if (f1 < f2) { hi = x2; x2 = x1; f2 = f1; x1 = hi - Golden * (hi - lo); f1 = (EvaluateParameter(x1) - point).sqrMagnitude; }
            else { lo = x1; x1 = x2; f1 = f2; x2 = lo + Golden * (hi - lo); f2 = (EvaluateParameter(x2) - point).sqrMagnitude; }
        }
        float t = 0.5f * (lo + hi);
        sqDistance = (EvaluateParameter(t) - point).sqrMagnitude;
        return t;
    }

    // ---- the curve itself ----

    /// <summary>The point at curve parameter <paramref name="t"/>: segment index plus the share of it.</summary>
    public Vector3 EvaluateParameter(float t)
    {
        int segs = segmentCount;
        if (segs == 0) return _count > 0 ? _points[0] : Vector3.zero;
        t = Math.Clamp(t, 0f, segs);
        int seg = Math.Min((int)t, segs - 1);
        float u = t - seg;
        Corners(seg, out var p0, out var p1, out var p2, out var p3);
        return CentripetalPoint(p0, p1, p2, p3, u);
    }

    /// <summary>The unit tangent at curve parameter <paramref name="t"/>, by a central difference inside the segment.</summary>
    public Vector3 TangentAtParameter(float t)
    {
        int segs = segmentCount;
        if (segs == 0) return Vector3.forward;
        const float h = 1e-3f;
        float a = Math.Max(0f, t - h), b = Math.Min(segs, t + h);
        var d = EvaluateParameter(b) - EvaluateParameter(a);
        if (d.sqrMagnitude > 1e-14f) return d.normalized;
        // Points stacked on each other: fall back to the chord of the segment.
        int seg = Math.Min((int)Math.Clamp(t, 0f, segs), segs - 1);
        Corners(seg, out _, out var p1, out var p2, out _);
        var chord = p2 - p1;
        return chord.sqrMagnitude > 1e-14f ? chord.normalized : Vector3.forward;
    }

    void Corners(int seg, out Vector3 p0, out Vector3 p1, out Vector3 p2, out Vector3 p3)
    {
        int n = _count;
        if (_closed)
        {
            p0 = _points[(seg - 1 + n) % n];
            p1 = _points[seg];
            p2 = _points[(seg + 1) % n];
            p3 = _points[(seg + 2) % n];
            return;
        }
        p1 = _points[seg];
        p2 = _points[seg + 1];
        // Open ends: mirror the neighbour, so the curve leaves the first point heading at the second.
        p0 = seg > 0 ? _points[seg - 1] : p1 + (p1 - p2);
        p3 = seg + 2 < n ? _points[seg + 2] : p2 + (p2 - p1);
    }

    /// <summary>Barry and Goldman's pyramid with knot spacing by the square root of the chord length.</summary>
    static Vector3 CentripetalPoint(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        const float Eps = 1e-4f;
        float t0 = 0f;
        float t1 = t0 + MathF.Max(Eps, MathF.Sqrt(Vector3.Distance(p0, p1)));
        float t2 = t1 + MathF.Max(Eps, MathF.Sqrt(Vector3.Distance(p1, p2)));
        float t3 = t2 + MathF.Max(Eps, MathF.Sqrt(Vector3.Distance(p2, p3)));
        float t = t1 + (t2 - t1) * u;
        var a1 = Mix(p0, p1, t0, t1, t);
        var a2 = Mix(p1, p2, t1, t2, t);
        var a3 = Mix(p2, p3, t2, t3, t);
        var b1 = Mix(a1, a2, t0, t2, t);
        var b2 = Mix(a2, a3, t1, t3, t);
        return Mix(b1, b2, t1, t2, t);
    }

    static Vector3 Mix(Vector3 a, Vector3 b, float ta, float tb, float t)
    {
        float w = (t - ta) / (tb - ta);
        return a + (b - a) * w;
    }
}
