namespace Fingerplay.Engine.Math;

/// <summary>Plane of the points p with Dot(normal, p) + distance = 0; normal is unit length and points to the positive side.</summary>
public struct Plane : IEquatable<Plane>
{
    Vector3 _normal;

    public Plane(Vector3 inNormal, Vector3 inPoint)
    {
        _normal = inNormal.normalized;
        distance = -Vector3.Dot(_normal, inPoint);
    }

    public Plane(Vector3 inNormal, float d)
    {
        _normal = inNormal.normalized;
        distance = d;
    }

    /// <summary>Through three points; the normal is Cross(b - a, c - a), so it faces a viewer who sees a, b, c clockwise.</summary>
    public Plane(Vector3 a, Vector3 b, Vector3 c)
    {
        _normal = Vector3.Cross(b - a, c - a).normalized;
        distance = -Vector3.Dot(_normal, a);
    }

    public Vector3 normal
    {
        readonly get => _normal;
        set => _normal = value.normalized;
    }

    public float distance { get; set; }

    public readonly Plane flipped => new(-_normal, -distance);

    public void Flip()
    {
        _normal = -_normal;
        distance = -distance;
    }

    /// <summary>Signed distance: positive on the side the normal points to.</summary>
    public readonly float GetDistanceToPoint(Vector3 point) => Vector3.Dot(_normal, point) + distance;

    public readonly bool GetSide(Vector3 point) => GetDistanceToPoint(point) > 0f;

    public readonly bool SameSide(Vector3 inPt0, Vector3 inPt1) => GetSide(inPt0) == GetSide(inPt1);

    public readonly Vector3 ClosestPointOnPlane(Vector3 point) => point - _normal * GetDistanceToPoint(point);

    /// <summary>
    /// Distance along the ray to the plane. False when the ray runs parallel (enter = 0) or the
    /// plane lies behind the origin (enter is then the negative distance backwards).
    /// </summary>
    public readonly bool Raycast(Ray ray, out float enter)
    {
        float along = Vector3.Dot(ray.direction, _normal);
        float height = GetDistanceToPoint(ray.origin);
        if (MathF.Abs(along) < 1e-6f)
        {
            enter = 0f;
            return false;
        }
        enter = -height / along;
        return enter > 0f;
    }

    public readonly bool Equals(Plane other) => _normal.Equals(other._normal) && distance.Equals(other.distance);
    public override readonly bool Equals(object? obj) => obj is Plane other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(_normal, distance);
    public override readonly string ToString() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "(normal:{0}, distance:{1:F2})", _normal, distance);
}
