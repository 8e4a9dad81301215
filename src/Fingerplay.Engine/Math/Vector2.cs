/*
 * Holds two floats and supplies the plane geometry built on them: componentwise operators,
 * lengths, interpolation, angles, reflection and a damped spring. The static functions take their
 * vectors by value and return a result; only SmoothDamp also writes back, through its ref
 * velocity, which the caller keeps between calls. Limits are tested on squared lengths, and a
 * square root is taken just where a real length is needed. Implicit conversions let a value pass
 * to and from Vector3 and the System.Numerics type without a cast.
 */
using System.Globalization;

namespace Fingerplay.Engine.Math;

/// <summary>
/// 2D vector (screen positions, UI sizes, ground-plane offsets). <c>==</c> is approximate (the
/// points are within 1e-5 of each other); <see cref="Equals(Vector2)"/> is exact so hashing stays
/// consistent.
/// </summary>
public struct Vector2 : IEquatable<Vector2>
{
    public float x;
    public float y;

    public Vector2(float x, float y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>
    /// Each read builds a new value, so changing the result cannot alter the constant for other
    /// callers.
    /// </summary>
    public static Vector2 zero => new(0f, 0f);
    public static Vector2 one => new(1f, 1f);
    public static Vector2 up => new(0f, 1f);
    public static Vector2 down => new(0f, -1f);
    public static Vector2 left => new(-1f, 0f);
    public static Vector2 right => new(1f, 0f);
    public static Vector2 positiveInfinity => new(float.PositiveInfinity, float.PositiveInfinity);
    public static Vector2 negativeInfinity => new(float.NegativeInfinity, float.NegativeInfinity);

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => x,
            1 => y,
            _ => throw new IndexOutOfRangeException("Vector2 index must be 0 or 1."),
        };
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                default: throw new IndexOutOfRangeException("Vector2 index must be 0 or 1.");
            }
        }
    }

    public readonly float magnitude => MathF.Sqrt(x * x + y * y);
    public readonly float sqrMagnitude => x * x + y * y;

    /// <summary>Unit vector in the same direction, or zero for vectors shorter than 1e-5.</summary>
    public readonly Vector2 normalized
    {
        get
        {
            float m = magnitude;
            // Dividing only above the threshold keeps a zero length out of the divisor. The
            // comparison is false for NaN, so a NaN length also gives zero.
            return m > 1e-5f ? new Vector2(x / m, y / m) : zero;
        }
    }

    public void Normalize() => this = normalized;

    public void Set(float newX, float newY)
    {
        x = newX;
        y = newY;
    }

    public void Scale(Vector2 scale)
    {
        x *= scale.x;
        y *= scale.y;
    }

    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.x + b.x, a.y + b.y);
    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.x - b.x, a.y - b.y);
    public static Vector2 operator -(Vector2 a) => new(-a.x, -a.y);
    public static Vector2 operator *(Vector2 a, float d) => new(a.x * d, a.y * d);
    public static Vector2 operator *(float d, Vector2 a) => new(a.x * d, a.y * d);
    public static Vector2 operator *(Vector2 a, Vector2 b) => new(a.x * b.x, a.y * b.y);
    public static Vector2 operator /(Vector2 a, float d) => new(a.x / d, a.y / d);
    public static Vector2 operator /(Vector2 a, Vector2 b) => new(a.x / b.x, a.y / b.y);

    /// <summary>
    /// 1e-10 is the square of the 1e-5 distance, which saves a root. The relation is not
    /// transitive: x values 0, 0.8e-5 and 1.6e-5 match their neighbours, but the first and last
    /// differ.
    /// </summary>
    public static bool operator ==(Vector2 a, Vector2 b) => (a - b).sqrMagnitude < 1e-10f;
    public static bool operator !=(Vector2 a, Vector2 b) => !(a == b);

    /// <summary>
    /// Drops z without notice, so a trip through Vector2 and back returns z as 0.
    /// </summary>
    public static implicit operator Vector2(Vector3 v) => new(v.x, v.y);
    public static implicit operator Vector3(Vector2 v) => new(v.x, v.y, 0f);
    public static implicit operator System.Numerics.Vector2(Vector2 v) => new(v.x, v.y);
    public static implicit operator Vector2(System.Numerics.Vector2 v) => new(v.X, v.Y);

    public static float Dot(Vector2 a, Vector2 b) => a.x * b.x + a.y * b.y;
    public static float Distance(Vector2 a, Vector2 b) => (a - b).magnitude;
    public static Vector2 Scale(Vector2 a, Vector2 b) => new(a.x * b.x, a.y * b.y);
    public static Vector2 Min(Vector2 a, Vector2 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y));
    public static Vector2 Max(Vector2 a, Vector2 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y));

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));
    /// <summary>
    /// t outside 0..1 extrapolates: x from 2 to 6 at t = 1.5 gives 8.
    /// </summary>
    public static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) => new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t);

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistanceDelta)
    {
        Vector2 delta = target - current;
        float sqr = delta.sqrMagnitude;
        // The zero test keeps the division below from dividing by zero even when the step is
        // negative, which moves away from target. From (0,0) to (3,4) with step 2, 25 > 4, so the
        // result is (1.2, 1.6).
        if (sqr == 0f || (maxDistanceDelta >= 0f && sqr <= maxDistanceDelta * maxDistanceDelta)) return target;
        float dist = MathF.Sqrt(sqr);
        return current + delta / dist * maxDistanceDelta;
    }

    public static Vector2 ClampMagnitude(Vector2 vector, float maxLength)
    {
        float sqr = vector.sqrMagnitude;
        // The strict test means sqr is above zero inside the branch, so the division is defined.
        // An infinite maxLength leaves a finite vector unchanged.
        if (sqr > maxLength * maxLength)
        {
            float m = MathF.Sqrt(sqr);
            return vector / m * maxLength;
        }
        return vector;
    }

    /// <summary>Unsigned angle in degrees (0..180); 0 when either vector is zero.</summary>
    public static float Angle(Vector2 from, Vector2 to)
    {
        if (from.sqrMagnitude < 1e-15f || to.sqrMagnitude < 1e-15f) return 0f;
        float cross = from.x * to.y - from.y * to.x;
        // Cross and dot both carry the product of the two lengths, which cancels in atan2, so
        // neither input needs normalising. From (1,0) to (0,-1) they are -1 and 0, giving -90, and
        // Abs makes it 90.
        return MathF.Abs(MathF.Atan2(cross, Dot(from, to))) * Mathf.Rad2Deg;
    }

    /// <summary>Signed angle in degrees, positive when turning from +x towards +y.</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        if (from.sqrMagnitude < 1e-15f || to.sqrMagnitude < 1e-15f) return 0f;
        float cross = from.x * to.y - from.y * to.x;
        return MathF.Atan2(cross, Dot(from, to)) * Mathf.Rad2Deg;
    }

    /// <summary>The vector turned 90 degrees from +x towards +y.</summary>
    public static Vector2 Perpendicular(Vector2 inDirection) => new(-inDirection.y, inDirection.x);

    /// <summary>
    /// inNormal must have unit length, but its sign does not matter because it enters twice. (1,-1)
    /// against (0,1) has factor 2 and gives (1,1).
    /// </summary>
    public static Vector2 Reflect(Vector2 inDirection, Vector2 inNormal)
    {
        float factor = -2f * Dot(inNormal, inDirection);
        return new Vector2(factor * inNormal.x + inDirection.x, factor * inNormal.y + inDirection.y);
    }

    /// <summary>Critically damped spring; see <see cref="Mathf.SmoothDamp"/>. maxSpeed limits the length of the step.</summary>
    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 currentVelocity,
        float smoothTime, float maxSpeed, float deltaTime)
    {
        // Leaves currentVelocity untouched, so a paused frame does not disturb the motion.
        if (deltaTime <= 0f) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // Approximates e^-x by a fraction that stays between 0 and 1 for positive x, however long
        // the frame. With smoothTime 0.2 and deltaTime 0.1, x is 1 and the result about 0.368.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);

        Vector2 change = ClampMagnitude(current - target, maxSpeed * smoothTime);
        Vector2 originalTo = target;
        // Moves the working target to match the clamped offset; originalTo keeps the real one for
        // the overshoot test.
        target = current - change;

        Vector2 temp = (currentVelocity + omega * change) * deltaTime;
        // temp must be computed first, since it needs the velocity from before this update.
        currentVelocity = (currentVelocity - omega * temp) * exp;
        Vector2 output = target + (change + temp) * exp;

        // A positive dot means output lies beyond the real target as seen from current. Snapping
        // there and clearing the velocity stops the spring from swinging past.
        if (Dot(originalTo - current, output - originalTo) > 0f)
        {
            output = originalTo;
            currentVelocity = zero;
        }
        return output;
    }

    /// <summary>
    /// float.Equals treats NaN as equal to NaN, so a vector holding NaN can still be found as a
    /// dictionary key.
    /// </summary>
    public readonly bool Equals(Vector2 other) => x.Equals(other.x) && y.Equals(other.y);
    public override readonly bool Equals(object? obj) => obj is Vector2 other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y);

    public override readonly string ToString() => ToString("F2");

    /// <summary>
    /// The format applies to each component, and the invariant culture keeps the decimal point
    /// distinct from the separating comma: "F2" gives (1.50, 2.00).
    /// </summary>
    public readonly string ToString(string format) =>
        string.Format(CultureInfo.InvariantCulture, "({0}, {1})",
            x.ToString(format, CultureInfo.InvariantCulture), y.ToString(format, CultureInfo.InvariantCulture));
}
