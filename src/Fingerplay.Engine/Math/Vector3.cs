using System.Globalization;

namespace Fingerplay.Engine.Math;

/// <summary>
/// 3D vector in the engine's left-handed frame: +x right, +y up, +z forward. <c>==</c> is
/// approximate (true when the points are within 1e-5 of each other); <see cref="Equals(Vector3)"/>
/// is exact so that hashing stays consistent.
/// </summary>
public struct Vector3 : IEquatable<Vector3>
{
    /// <summary>Below this length a vector has no usable direction.</summary>
    internal const float DirectionEpsilon = 1e-5f;

    public float x;
    public float y;
    public float z;

    public Vector3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public Vector3(float x, float y)
    {
        this.x = x;
        this.y = y;
        z = 0f;
    }

    public static Vector3 zero => new(0f, 0f, 0f);
    public static Vector3 one => new(1f, 1f, 1f);
    public static Vector3 up => new(0f, 1f, 0f);
    public static Vector3 down => new(0f, -1f, 0f);
    public static Vector3 left => new(-1f, 0f, 0f);
    public static Vector3 right => new(1f, 0f, 0f);
    public static Vector3 forward => new(0f, 0f, 1f);
    public static Vector3 back => new(0f, 0f, -1f);
    public static Vector3 positiveInfinity => new(float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity);
    public static Vector3 negativeInfinity => new(float.NegativeInfinity, float.NegativeInfinity, float.NegativeInfinity);

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => x,
            1 => y,
            2 => z,
            _ => throw new IndexOutOfRangeException("Vector3 index must be 0, 1 or 2."),
        };
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                case 2: z = value; break;
                default: throw new IndexOutOfRangeException("Vector3 index must be 0, 1 or 2.");
            }
        }
    }

    public readonly float magnitude => MathF.Sqrt(x * x + y * y + z * z);
    public readonly float sqrMagnitude => x * x + y * y + z * z;

    /// <summary>Unit vector in the same direction, or zero for vectors shorter than 1e-5.</summary>
    public readonly Vector3 normalized => Normalize(this);

    public void Normalize() => this = Normalize(this);

    public void Set(float newX, float newY, float newZ)
    {
        x = newX;
        y = newY;
        z = newZ;
    }

    public void Scale(Vector3 scale)
    {
        x *= scale.x;
        y *= scale.y;
        z *= scale.z;
    }

    public static Vector3 Normalize(Vector3 value)
    {
        float m = value.magnitude;
        return m > DirectionEpsilon ? value / m : zero;
    }

    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vector3 operator -(Vector3 a) => new(-a.x, -a.y, -a.z);
    public static Vector3 operator *(Vector3 a, float d) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3 operator *(float d, Vector3 a) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3 operator /(Vector3 a, float d) => new(a.x / d, a.y / d, a.z / d);

    public static bool operator ==(Vector3 a, Vector3 b) => (a - b).sqrMagnitude < 1e-10f;
    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);

    public static implicit operator System.Numerics.Vector3(Vector3 v) => new(v.x, v.y, v.z);
    public static implicit operator Vector3(System.Numerics.Vector3 v) => new(v.X, v.Y, v.Z);

    public static float Dot(Vector3 a, Vector3 b) => a.x * b.x + a.y * b.y + a.z * b.z;

    /// <summary>Cross product; in our left-handed frame Cross(right, up) = forward.</summary>
    public static Vector3 Cross(Vector3 a, Vector3 b) =>
        new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);

    public static float Distance(Vector3 a, Vector3 b) => (a - b).magnitude;
    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);
    public static Vector3 Min(Vector3 a, Vector3 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Min(a.z, b.z));
    public static Vector3 Max(Vector3 a, Vector3 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y), MathF.Max(a.z, b.z));

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) =>
        new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t);

    /// <summary>
    /// Turns the direction of a towards b along the great circle and interpolates the length
    /// linearly (t clamped to 0..1). Opposite directions turn about an arbitrary perpendicular axis.
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));

    public static Vector3 SlerpUnclamped(Vector3 a, Vector3 b, float t)
    {
        float ma = a.magnitude;
        float mb = b.magnitude;
        if (ma < DirectionEpsilon || mb < DirectionEpsilon) return LerpUnclamped(a, b, t);
        Vector3 da = a / ma;
        Vector3 db = b / mb;
        Vector3 axis = Cross(da, db);
        float sin = axis.magnitude;
        float angle = MathF.Atan2(sin, Dot(da, db));
        float length = ma + (mb - ma) * t;
        if (angle < 1e-5f) return LerpUnclamped(a, b, t);
        axis = sin > 1e-6f ? axis / sin : AnyPerpendicular(da);
        return TurnAbout(da, axis, angle * t) * length;
    }

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
    {
        Vector3 delta = target - current;
        float sqr = delta.sqrMagnitude;
        if (sqr == 0f || (maxDistanceDelta >= 0f && sqr <= maxDistanceDelta * maxDistanceDelta)) return target;
        return current + delta / MathF.Sqrt(sqr) * maxDistanceDelta;
    }

    /// <summary>
    /// Turns current towards target by at most maxRadiansDelta and moves its length towards the
    /// target's by at most maxMagnitudeDelta. A zero-length end falls back to MoveTowards.
    /// </summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadiansDelta, float maxMagnitudeDelta)
    {
        float mc = current.magnitude;
        float mt = target.magnitude;
        if (mc < DirectionEpsilon || mt < DirectionEpsilon) return MoveTowards(current, target, maxMagnitudeDelta);
        Vector3 dc = current / mc;
        Vector3 dt = target / mt;
        float length = Mathf.MoveTowards(mc, mt, maxMagnitudeDelta);
        Vector3 axis = Cross(dc, dt);
        float sin = axis.magnitude;
        float angle = MathF.Atan2(sin, Dot(dc, dt));
        if (angle <= maxRadiansDelta) return dt * length;
        axis = sin > 1e-6f ? axis / sin : AnyPerpendicular(dc);
        // A negative delta turns away from target, but never past the opposite direction.
        float step = MathF.Max(maxRadiansDelta, angle - MathF.PI);
        return TurnAbout(dc, axis, step) * length;
    }

    /// <summary>Critically damped spring; see <see cref="Mathf.SmoothDamp"/>. maxSpeed limits the length of the step.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity,
        float smoothTime, float maxSpeed, float deltaTime)
    {
        if (deltaTime <= 0f) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);

        Vector3 change = ClampMagnitude(current - target, maxSpeed * smoothTime);
        Vector3 originalTo = target;
        target = current - change;

        Vector3 temp = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * temp) * exp;
        Vector3 output = target + (change + temp) * exp;

        if (Dot(originalTo - current, output - originalTo) > 0f)
        {
            output = originalTo;
            currentVelocity = zero;
        }
        return output;
    }

    public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
    {
        float sqr = vector.sqrMagnitude;
        if (sqr > maxLength * maxLength) return vector / MathF.Sqrt(sqr) * maxLength;
        return vector;
    }

    /// <summary>Unsigned angle in degrees (0..180); 0 when either vector is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        if (from.sqrMagnitude < 1e-15f || to.sqrMagnitude < 1e-15f) return 0f;
        // atan2 keeps small angles precise where acos of the dot product would not.
        return MathF.Atan2(Cross(from, to).magnitude, Dot(from, to)) * Mathf.Rad2Deg;
    }

    /// <summary>
    /// Angle in degrees, positive when from turns to to in the positive sense about axis (the
    /// sense of <see cref="Quaternion.AngleAxis"/>: forward to right about up is +90).
    /// </summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = Angle(from, to);
        return Dot(axis, Cross(from, to)) < 0f ? -angle : angle;
    }

    public static Vector3 Project(Vector3 vector, Vector3 onNormal)
    {
        float sqr = onNormal.sqrMagnitude;
        if (sqr < 1e-15f) return zero;
        return onNormal * (Dot(vector, onNormal) / sqr);
    }

    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal)
    {
        float sqr = planeNormal.sqrMagnitude;
        if (sqr < 1e-15f) return vector;
        return vector - planeNormal * (Dot(vector, planeNormal) / sqr);
    }

    public static Vector3 Reflect(Vector3 inDirection, Vector3 inNormal) =>
        inDirection - 2f * Dot(inNormal, inDirection) * inNormal;

    /// <summary>
    /// Normalises normal and makes tangent a unit vector perpendicular to it (Gram-Schmidt); a
    /// tangent parallel to normal is replaced by some perpendicular.
    /// </summary>
    public static void OrthoNormalize(ref Vector3 normal, ref Vector3 tangent)
    {
        normal = Normalize(normal);
        if (normal.sqrMagnitude == 0f) normal = right;
        tangent = Normalize(tangent - normal * Dot(tangent, normal));
        if (tangent.sqrMagnitude == 0f) tangent = AnyPerpendicular(normal);
    }

    /// <summary>As the two-argument form, and makes binormal a unit vector perpendicular to both.</summary>
    public static void OrthoNormalize(ref Vector3 normal, ref Vector3 tangent, ref Vector3 binormal)
    {
        OrthoNormalize(ref normal, ref tangent);
        Vector3 b = binormal - normal * Dot(binormal, normal) - tangent * Dot(binormal, tangent);
        b = Normalize(b);
        binormal = b.sqrMagnitude == 0f ? Cross(normal, tangent) : b;
    }

    /// <summary>Some unit vector perpendicular to a unit vector.</summary>
    internal static Vector3 AnyPerpendicular(Vector3 unit)
    {
        Vector3 other = MathF.Abs(unit.x) < 0.9f ? right : up;
        return Normalize(Cross(unit, other));
    }

    /// <summary>Rodrigues' rotation of v about a unit axis perpendicular to it.</summary>
    static Vector3 TurnAbout(Vector3 v, Vector3 axis, float radians) =>
        v * MathF.Cos(radians) + Cross(axis, v) * MathF.Sin(radians);

    public readonly bool Equals(Vector3 other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);
    public override readonly bool Equals(object? obj) => obj is Vector3 other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);

    public override readonly string ToString() => ToString("F2");

    public readonly string ToString(string format) =>
        string.Format(CultureInfo.InvariantCulture, "({0}, {1}, {2})",
            x.ToString(format, CultureInfo.InvariantCulture), y.ToString(format, CultureInfo.InvariantCulture),
            z.ToString(format, CultureInfo.InvariantCulture));
}
