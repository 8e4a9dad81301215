namespace Fingerplay.Engine.Math;

/// <summary>Axis-aligned box given by its centre and half-size (extents). Edges count as inside.</summary>
public struct Bounds : IEquatable<Bounds>
{
    Vector3 _center;
    Vector3 _extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        _center = center;
        _extents = size * 0.5f;
    }

    public Vector3 center
    {
        readonly get => _center;
        set => _center = value;
    }

    public Vector3 size
    {
        readonly get => _extents * 2f;
        set => _extents = value * 0.5f;
    }

    public Vector3 extents
    {
        readonly get => _extents;
        set => _extents = value;
    }

    /// <summary>Setting a corner keeps the opposite corner.</summary>
    public Vector3 min
    {
        readonly get => _center - _extents;
        set => SetMinMax(value, max);
    }

    public Vector3 max
    {
        readonly get => _center + _extents;
        set => SetMinMax(min, value);
    }

    public void SetMinMax(Vector3 min, Vector3 max)
    {
        _extents = (max - min) * 0.5f;
        _center = min + _extents;
    }

    public readonly bool Contains(Vector3 point)
    {
        Vector3 lo = min, hi = max;
        return point.x >= lo.x && point.x <= hi.x && point.y >= lo.y && point.y <= hi.y && point.z >= lo.z && point.z <= hi.z;
    }

    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    public void Encapsulate(Bounds bounds)
    {
        Encapsulate(bounds.min);
        Encapsulate(bounds.max);
    }

    /// <summary>Grows the size by amount on every axis (the extents by half of it).</summary>
    public void Expand(float amount) => _extents += new Vector3(amount, amount, amount) * 0.5f;

    public void Expand(Vector3 amount) => _extents += amount * 0.5f;

    public readonly bool Intersects(Bounds bounds)
    {
        Vector3 aMin = min, aMax = max, bMin = bounds.min, bMax = bounds.max;
        return aMin.x <= bMax.x && aMax.x >= bMin.x && aMin.y <= bMax.y && aMax.y >= bMin.y && aMin.z <= bMax.z && aMax.z >= bMin.z;
    }

    /// <summary>The point of the box nearest to point (point itself when inside).</summary>
    public readonly Vector3 ClosestPoint(Vector3 point) => Vector3.Min(Vector3.Max(point, min), max);

    /// <summary>Squared distance from point to the box; 0 inside.</summary>
    public readonly float SqrDistance(Vector3 point) => (ClosestPoint(point) - point).sqrMagnitude;

    /// <summary>
    /// Slab test. On a hit, distance is how far along the ray the box is entered; a ray starting
    /// inside hits at distance 0.
    /// </summary>
    public readonly bool IntersectRay(Ray ray, out float distance)
    {
        Vector3 lo = min, hi = max;
        Vector3 o = ray.origin, d = ray.direction;
        float tNear = 0f;
        float tFar = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = o[axis], da = d[axis];
            if (MathF.Abs(da) < 1e-12f)
            {
                // Parallel to this slab: either always inside it or never.
                if (oa < lo[axis] || oa > hi[axis])
                {
                    distance = 0f;
                    return false;
                }
                continue;
            }
            float inv = 1f / da;
            float t0 = (lo[axis] - oa) * inv;
            float t1 = (hi[axis] - oa) * inv;
            if (t0 > t1) (t0, t1) = (t1, t0);
            if (t0 > tNear) tNear = t0;
            if (t1 < tFar) tFar = t1;
            if (tNear > tFar)
            {
                distance = 0f;
                return false;
            }
        }
        distance = tNear;
        return true;
    }

    public static bool operator ==(Bounds a, Bounds b) => a._center == b._center && a._extents == b._extents;
    public static bool operator !=(Bounds a, Bounds b) => !(a == b);

    public readonly bool Equals(Bounds other) => _center.Equals(other._center) && _extents.Equals(other._extents);
    public override readonly bool Equals(object? obj) => obj is Bounds other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(_center, _extents);
    public override readonly string ToString() => $"Center: {_center}, Extents: {_extents}";
}
