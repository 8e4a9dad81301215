using System.Globalization;

namespace Fingerplay.Engine.Math;
using Math = System.Math;

/// <summary>
/// Rotation as a unit quaternion; <c>q * v</c> rotates v. Angles are degrees. A positive angle
/// about an axis turns clockwise when looking along the axis towards the origin (our frame is
/// left-handed), so Euler(0, 90, 0) turns forward into right. Euler angles apply z first, then x,
/// then y: Euler(x, y, z) = Ry(y) * Rx(x) * Rz(z).
/// <c>==</c> compares rotations (q and -q are equal); <see cref="Equals(Quaternion)"/> is exact.
/// default(Quaternion) is all zeros, not <see cref="identity"/>.
/// </summary>
public struct Quaternion : IEquatable<Quaternion>
{
    public float x;
    public float y;
    public float z;
    public float w;

    public Quaternion(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    public static Quaternion identity => new(0f, 0f, 0f, 1f);

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => x,
            1 => y,
            2 => z,
            3 => w,
            _ => throw new IndexOutOfRangeException("Quaternion index must be 0 to 3."),
        };
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                case 2: z = value; break;
                case 3: w = value; break;
                default: throw new IndexOutOfRangeException("Quaternion index must be 0 to 3.");
            }
        }
    }

    public void Set(float newX, float newY, float newZ, float newW)
    {
        x = newX;
        y = newY;
        z = newZ;
        w = newW;
    }

    /// <summary>Euler angles in degrees, each in 0..360; the setter builds the rotation with <see cref="Euler(Vector3)"/>.</summary>
    public Vector3 eulerAngles
    {
        readonly get => ToEuler(this);
        set => this = Euler(value);
    }

    public readonly Quaternion normalized => Normalize(this);

    public void Normalize() => this = Normalize(this);

    public static Quaternion Normalize(Quaternion q)
    {
        float m = MathF.Sqrt(Dot(q, q));
        if (m < 1e-12f) return identity;
        return new Quaternion(q.x / m, q.y / m, q.z / m, q.w / m);
    }

    public static Quaternion Euler(float x, float y, float z)
    {
        (float sx, float cx) = MathF.SinCos(x * 0.5f * Mathf.Deg2Rad);
        (float sy, float cy) = MathF.SinCos(y * 0.5f * Mathf.Deg2Rad);
        (float sz, float cz) = MathF.SinCos(z * 0.5f * Mathf.Deg2Rad);
        // Expanded product Ry * Rx * Rz.
        return new Quaternion(
            cy * sx * cz + sy * cx * sz,
            sy * cx * cz - cy * sx * sz,
            cy * cx * sz - sy * sx * cz,
            cy * cx * cz + sy * sx * sz);
    }

    public static Quaternion Euler(Vector3 euler) => Euler(euler.x, euler.y, euler.z);

    public static Quaternion AngleAxis(float angle, Vector3 axis)
    {
        Vector3 n = axis.normalized;
        if (n.sqrMagnitude == 0f) return identity;
        (float s, float c) = MathF.SinCos(angle * 0.5f * Mathf.Deg2Rad);
        return new Quaternion(n.x * s, n.y * s, n.z * s, c);
    }

    /// <summary>Angle in degrees (0..360) and unit axis; the identity gives angle 0 about +x.</summary>
    public readonly void ToAngleAxis(out float angle, out Vector3 axis)
    {
        double n = Math.Sqrt((double)x * x + (double)y * y + (double)z * z + (double)w * w);
        if (n < 1e-12)
        {
            angle = 0f;
            axis = Vector3.right;
            return;
        }
        double qx = x / n, qy = y / n, qz = z / n, qw = w / n;
        double s = Math.Sqrt(qx * qx + qy * qy + qz * qz);
        if (s < 1e-9)
        {
            angle = 0f;
            axis = Vector3.right;
            return;
        }
        angle = (float)(2.0 * Math.Atan2(s, qw) * (180.0 / Math.PI));
        axis = new Vector3((float)(qx / s), (float)(qy / s), (float)(qz / s));
    }

    /// <summary>
    /// Rotation whose +z axis points along forward and whose +y axis is as close to upwards as
    /// possible. Zero forward gives identity; forward parallel to upwards gives the shortest turn
    /// from +z to forward.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 upwards)
    {
        Vector3 f = forward.normalized;
        if (f.sqrMagnitude == 0f) return identity;
        Vector3 r = Vector3.Cross(upwards, f);
        float rm = r.magnitude;
        if (rm < 1e-6f) return FromToRotation(Vector3.forward, f);
        r /= rm;
        Vector3 u = Vector3.Cross(f, r);
        return FromRotationColumns(r, u, f);
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.up);

    public void SetLookRotation(Vector3 view) => this = LookRotation(view, Vector3.up);
    public void SetLookRotation(Vector3 view, Vector3 up) => this = LookRotation(view, up);
    public void SetFromToRotation(Vector3 fromDirection, Vector3 toDirection) => this = FromToRotation(fromDirection, toDirection);

    /// <summary>Shortest rotation turning fromDirection into toDirection; opposite directions turn 180 degrees about some perpendicular.</summary>
    public static Quaternion FromToRotation(Vector3 fromDirection, Vector3 toDirection)
    {
        Vector3 f = fromDirection.normalized;
        Vector3 t = toDirection.normalized;
        if (f.sqrMagnitude == 0f || t.sqrMagnitude == 0f) return identity;
        // Double precision keeps nearly opposite directions accurate: there 1 + dot is tiny.
        double d = (double)f.x * t.x + (double)f.y * t.y + (double)f.z * t.z;
        if (d < -0.999999)
        {
            Vector3 axis = Vector3.AnyPerpendicular(f);
            return new Quaternion(axis.x, axis.y, axis.z, 0f);
        }
        double cx = (double)f.y * t.z - (double)f.z * t.y;
        double cy = (double)f.z * t.x - (double)f.x * t.z;
        double cz = (double)f.x * t.y - (double)f.y * t.x;
        double cw = 1.0 + d;
        double n = Math.Sqrt(cx * cx + cy * cy + cz * cz + cw * cw);
        return new Quaternion((float)(cx / n), (float)(cy / n), (float)(cz / n), (float)(cw / n));
    }

    /// <summary>Inverse rotation (the conjugate, scaled for quaternions that are not unit length).</summary>
    public static Quaternion Inverse(Quaternion rotation)
    {
        float n = Dot(rotation, rotation);
        if (n < 1e-24f) return identity;
        float inv = 1f / n;
        return new Quaternion(-rotation.x * inv, -rotation.y * inv, -rotation.z * inv, rotation.w * inv);
    }

    public static float Dot(Quaternion a, Quaternion b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    /// <summary>Angle in degrees (0..180) of the rotation that takes a to b.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // From the relative rotation conj(a) * b via atan2, which stays precise for small angles
        // where acos of the dot product collapses to 0.
        Quaternion r = Normalize(new Quaternion(-a.x, -a.y, -a.z, a.w)) * Normalize(b);
        float s = MathF.Sqrt(r.x * r.x + r.y * r.y + r.z * r.z);
        return 2f * MathF.Atan2(s, MathF.Abs(r.w)) * Mathf.Rad2Deg;
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>Constant-speed interpolation along the shorter arc; t outside 0..1 extrapolates.</summary>
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        float dot = Dot(a, b);
        if (dot < 0f)
        {
            b = new Quaternion(-b.x, -b.y, -b.z, -b.w);
            dot = -dot;
        }
        // Nearly equal rotations: sin(theta) is too small to divide by; a normalised lerp is exact enough.
        if (dot > 0.9995f) return LerpUnclamped(a, b, t);
        float theta = MathF.Acos(MathF.Min(dot, 1f));
        float sin = MathF.Sin(theta);
        float wa = MathF.Sin((1f - t) * theta) / sin;
        float wb = MathF.Sin(t * theta) / sin;
        return Normalize(new Quaternion(a.x * wa + b.x * wb, a.y * wa + b.y * wb, a.z * wa + b.z * wb, a.w * wa + b.w * wb));
    }

    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>Normalised linear blend along the shorter arc (faster than Slerp, not constant speed).</summary>
    public static Quaternion LerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        float sign = Dot(a, b) < 0f ? -1f : 1f;
        float ta = 1f - t;
        float tb = t * sign;
        return Normalize(new Quaternion(a.x * ta + b.x * tb, a.y * ta + b.y * tb, a.z * ta + b.z * tb, a.w * ta + b.w * tb));
    }

    /// <summary>Turns from towards to by at most maxDegreesDelta (a negative delta turns away).</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
    {
        float angle = Angle(from, to);
        if (angle == 0f) return to;
        return SlerpUnclamped(from, to, MathF.Min(1f, maxDegreesDelta / angle));
    }

    public static Quaternion operator *(Quaternion a, Quaternion b) => new(
        a.w * b.x + a.x * b.w + a.y * b.z - a.z * b.y,
        a.w * b.y + a.y * b.w + a.z * b.x - a.x * b.z,
        a.w * b.z + a.z * b.w + a.x * b.y - a.y * b.x,
        a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z);

    public static Vector3 operator *(Quaternion rotation, Vector3 point)
    {
        // v' = v + w t + q x t with t = 2 (q x v): the expanded q v q* for unit q.
        float tx = 2f * (rotation.y * point.z - rotation.z * point.y);
        float ty = 2f * (rotation.z * point.x - rotation.x * point.z);
        float tz = 2f * (rotation.x * point.y - rotation.y * point.x);
        return new Vector3(
            point.x + rotation.w * tx + (rotation.y * tz - rotation.z * ty),
            point.y + rotation.w * ty + (rotation.z * tx - rotation.x * tz),
            point.z + rotation.w * tz + (rotation.x * ty - rotation.y * tx));
    }

    /// <summary>True when a and b are the same rotation (within about 0.1 degree; q and -q included).</summary>
    public static bool operator ==(Quaternion a, Quaternion b) => MathF.Abs(Dot(a, b)) > 1f - 1e-6f;
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    /// <summary>Same component order and the same rotation convention (Vector3.Transform(v, q) == q * v).</summary>
    public static implicit operator System.Numerics.Quaternion(Quaternion q) => new(q.x, q.y, q.z, q.w);
    public static implicit operator Quaternion(System.Numerics.Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>Quaternion of an orthonormal basis given as the columns (images of +x, +y, +z).</summary>
    internal static Quaternion FromRotationColumns(Vector3 c0, Vector3 c1, Vector3 c2)
    {
        float m00 = c0.x, m10 = c0.y, m20 = c0.z;
        float m01 = c1.x, m11 = c1.y, m21 = c1.z;
        float m02 = c2.x, m12 = c2.y, m22 = c2.z;
        float trace = m00 + m11 + m22;
        Quaternion q;
        // Pick the largest of w, x, y, z to divide by, so no branch divides by a tiny number.
        if (trace > 0f)
        {
            float s = MathF.Sqrt(trace + 1f) * 2f;
            q = new Quaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
        }
        else if (m00 > m11 && m00 > m22)
        {
            float s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
            q = new Quaternion(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
        }
        else if (m11 > m22)
        {
            float s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
            q = new Quaternion((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
        }
        else
        {
            float s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
            q = new Quaternion((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
        }
        return Normalize(q);
    }

    static Vector3 ToEuler(Quaternion q)
    {
        // Worked in double: near x = ±90 the angles come from tiny matrix entries.
        double n = Math.Sqrt((double)q.x * q.x + (double)q.y * q.y + (double)q.z * q.z + (double)q.w * q.w);
        if (n < 1e-12) return Vector3.zero;
        double x = q.x / n, y = q.y / n, z = q.z / n, w = q.w / n;

        // Entries of R = Ry * Rx * Rz: m12 = -sin(ex), m02 / m22 give ey, m10 / m11 give ez.
        double m12 = 2.0 * (y * z - x * w);
        double m02 = 2.0 * (x * z + y * w);
        double m22 = 1.0 - 2.0 * (x * x + y * y);
        double m10 = 2.0 * (x * y + z * w);
        double m11 = 1.0 - 2.0 * (x * x + z * z);
        double cosX = Math.Sqrt(m10 * m10 + m11 * m11);

        double ex = Math.Atan2(-m12, cosX);
        double ey, ez;
        if (cosX > 1e-6)
        {
            ey = Math.Atan2(m02, m22);
            ez = Math.Atan2(m10, m11);
        }
        else
        {
            // Gimbal lock: y and z turn about the same axis; put all of it into y.
            double m00 = 1.0 - 2.0 * (y * y + z * z);
            double m20 = 2.0 * (x * z - y * w);
            ey = Math.Atan2(-m20, m00);
            ez = 0.0;
        }
        return new Vector3(WrapDegrees(ex), WrapDegrees(ey), WrapDegrees(ez));
    }

    static float WrapDegrees(double radians)
    {
        double degrees = radians * (180.0 / Math.PI);
        degrees %= 360.0;
        if (degrees < 0.0) degrees += 360.0;
        float f = (float)degrees;
        // -1e-9 wraps to 360 - 1e-9, which rounds to 360 in float: that is 0.
        return f >= 360f ? 0f : f;
    }

    public readonly bool Equals(Quaternion other) =>
        x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z) && w.Equals(other.w);
    public override readonly bool Equals(object? obj) => obj is Quaternion other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);
    public override readonly string ToString() => ToString("F2");

    public readonly string ToString(string format) =>
        string.Format(CultureInfo.InvariantCulture, "({0}, {1}, {2}, {3})",
            x.ToString(format, CultureInfo.InvariantCulture), y.ToString(format, CultureInfo.InvariantCulture),
            z.ToString(format, CultureInfo.InvariantCulture), w.ToString(format, CultureInfo.InvariantCulture));
}
