using System.Globalization;

namespace Fingerplay.Engine.Math;

/// <summary>
/// 4x4 float matrix. Fields are named mRC (row R, column C) and points are column vectors:
/// p' = M * p, so the translation sits in m03, m13, m23 and A * B applies B first.
/// <para>
/// Projections (<see cref="Perspective"/>, <see cref="Ortho"/>) take a left-handed view space:
/// the camera at the origin looks down +z with +y up and +x right, as everywhere in the engine.
/// They map the view volume to clip space with x, y and z in -1..1 after the divide by w (the near
/// plane goes to z = -1, the far plane to z = +1). <see cref="LookAt"/> builds the matching
/// world-to-view matrix. A renderer whose own view space looks down -z flips z at its edge.
/// </para>
/// </summary>
public struct Matrix4x4 : IEquatable<Matrix4x4>
{
    public float m00, m01, m02, m03;
    public float m10, m11, m12, m13;
    public float m20, m21, m22, m23;
    public float m30, m31, m32, m33;

    public Matrix4x4(Vector4 column0, Vector4 column1, Vector4 column2, Vector4 column3)
    {
        m00 = column0.x; m01 = column1.x; m02 = column2.x; m03 = column3.x;
        m10 = column0.y; m11 = column1.y; m12 = column2.y; m13 = column3.y;
        m20 = column0.z; m21 = column1.z; m22 = column2.z; m23 = column3.z;
        m30 = column0.w; m31 = column1.w; m32 = column2.w; m33 = column3.w;
    }

    public static Matrix4x4 zero => default;

    public static Matrix4x4 identity => new()
    {
        m00 = 1f,
        m11 = 1f,
        m22 = 1f,
        m33 = 1f,
    };

    /// <summary>Element at [row, column].</summary>
    public float this[int row, int column]
    {
        readonly get => this[row + column * 4];
        set => this[row + column * 4] = value;
    }

    /// <summary>Element by column-major index: row + column * 4.</summary>
    public float this[int index]
    {
        readonly get => index switch
        {
            0 => m00, 1 => m10, 2 => m20, 3 => m30,
            4 => m01, 5 => m11, 6 => m21, 7 => m31,
            8 => m02, 9 => m12, 10 => m22, 11 => m32,
            12 => m03, 13 => m13, 14 => m23, 15 => m33,
            _ => throw new IndexOutOfRangeException("Matrix4x4 index must be 0 to 15."),
        };
        set
        {
            switch (index)
            {
                case 0: m00 = value; break;
                case 1: m10 = value; break;
                case 2: m20 = value; break;
                case 3: m30 = value; break;
                case 4: m01 = value; break;
                case 5: m11 = value; break;
                case 6: m21 = value; break;
                case 7: m31 = value; break;
                case 8: m02 = value; break;
                case 9: m12 = value; break;
                case 10: m22 = value; break;
                case 11: m32 = value; break;
                case 12: m03 = value; break;
                case 13: m13 = value; break;
                case 14: m23 = value; break;
                case 15: m33 = value; break;
                default: throw new IndexOutOfRangeException("Matrix4x4 index must be 0 to 15.");
            }
        }
    }

    public readonly Vector4 GetColumn(int index) => index switch
    {
        0 => new Vector4(m00, m10, m20, m30),
        1 => new Vector4(m01, m11, m21, m31),
        2 => new Vector4(m02, m12, m22, m32),
        3 => new Vector4(m03, m13, m23, m33),
        _ => throw new IndexOutOfRangeException("Matrix4x4 column must be 0 to 3."),
    };

    public readonly Vector4 GetRow(int index) => index switch
    {
        0 => new Vector4(m00, m01, m02, m03),
        1 => new Vector4(m10, m11, m12, m13),
        2 => new Vector4(m20, m21, m22, m23),
        3 => new Vector4(m30, m31, m32, m33),
        _ => throw new IndexOutOfRangeException("Matrix4x4 row must be 0 to 3."),
    };

    public void SetColumn(int index, Vector4 column)
    {
        this[0, index] = column.x;
        this[1, index] = column.y;
        this[2, index] = column.z;
        this[3, index] = column.w;
    }

    public void SetRow(int index, Vector4 row)
    {
        this[index, 0] = row.x;
        this[index, 1] = row.y;
        this[index, 2] = row.z;
        this[index, 3] = row.w;
    }

    /// <summary>The translation column.</summary>
    public readonly Vector3 GetPosition() => new(m03, m13, m23);

    public readonly bool isIdentity => this == identity;

    public readonly Matrix4x4 transpose => new()
    {
        m00 = m00, m01 = m10, m02 = m20, m03 = m30,
        m10 = m01, m11 = m11, m12 = m21, m13 = m31,
        m20 = m02, m21 = m12, m22 = m22, m23 = m32,
        m30 = m03, m31 = m13, m32 = m23, m33 = m33,
    };

    public readonly float determinant
    {
        get
        {
            Minors(out double s0, out double s1, out double s2, out double s3, out double s4, out double s5,
                out double c0, out double c1, out double c2, out double c3, out double c4, out double c5);
            return (float)(s0 * c5 - s1 * c4 + s2 * c3 + s3 * c2 - s4 * c1 + s5 * c0);
        }
    }

    /// <summary>General inverse (cofactors, in double); a singular matrix gives <see cref="zero"/>.</summary>
    public readonly Matrix4x4 inverse
    {
        get
        {
            Minors(out double s0, out double s1, out double s2, out double s3, out double s4, out double s5,
                out double c0, out double c1, out double c2, out double c3, out double c4, out double c5);
            double det = s0 * c5 - s1 * c4 + s2 * c3 + s3 * c2 - s4 * c1 + s5 * c0;
            if (det == 0.0 || !double.IsFinite(det)) return zero;
            double k = 1.0 / det;
            return new Matrix4x4
            {
                m00 = (float)((m11 * c5 - m12 * c4 + m13 * c3) * k),
                m01 = (float)((-m01 * c5 + m02 * c4 - m03 * c3) * k),
                m02 = (float)((m31 * s5 - m32 * s4 + m33 * s3) * k),
                m03 = (float)((-m21 * s5 + m22 * s4 - m23 * s3) * k),
                m10 = (float)((-m10 * c5 + m12 * c2 - m13 * c1) * k),
                m11 = (float)((m00 * c5 - m02 * c2 + m03 * c1) * k),
                m12 = (float)((-m30 * s5 + m32 * s2 - m33 * s1) * k),
                m13 = (float)((m20 * s5 - m22 * s2 + m23 * s1) * k),
                m20 = (float)((m10 * c4 - m11 * c2 + m13 * c0) * k),
                m21 = (float)((-m00 * c4 + m01 * c2 - m03 * c0) * k),
                m22 = (float)((m30 * s4 - m31 * s2 + m33 * s0) * k),
                m23 = (float)((-m20 * s4 + m21 * s2 - m23 * s0) * k),
                m30 = (float)((-m10 * c3 + m11 * c1 - m12 * c0) * k),
                m31 = (float)((m00 * c3 - m01 * c1 + m02 * c0) * k),
                m32 = (float)((-m30 * s3 + m31 * s1 - m32 * s0) * k),
                m33 = (float)((m20 * s3 - m21 * s1 + m22 * s0) * k),
            };
        }
    }

    // 2x2 minors of the top two rows (s) and the bottom two rows (c), shared by the
    // determinant and the inverse.
    readonly void Minors(out double s0, out double s1, out double s2, out double s3, out double s4, out double s5,
        out double c0, out double c1, out double c2, out double c3, out double c4, out double c5)
    {
        s0 = (double)m00 * m11 - (double)m10 * m01;
        s1 = (double)m00 * m12 - (double)m10 * m02;
        s2 = (double)m00 * m13 - (double)m10 * m03;
        s3 = (double)m01 * m12 - (double)m11 * m02;
        s4 = (double)m01 * m13 - (double)m11 * m03;
        s5 = (double)m02 * m13 - (double)m12 * m03;
        c5 = (double)m22 * m33 - (double)m32 * m23;
        c4 = (double)m21 * m33 - (double)m31 * m23;
        c3 = (double)m21 * m32 - (double)m31 * m22;
        c2 = (double)m20 * m33 - (double)m30 * m23;
        c1 = (double)m20 * m32 - (double)m30 * m22;
        c0 = (double)m20 * m31 - (double)m30 * m21;
    }

    /// <summary>Rotation of the upper 3x3 with the scale divided out (mirroring is folded into x).</summary>
    public readonly Quaternion rotation
    {
        get
        {
            Vector3 c0 = new Vector3(m00, m10, m20).normalized;
            Vector3 c1 = new Vector3(m01, m11, m21).normalized;
            Vector3 c2 = new Vector3(m02, m12, m22).normalized;
            if (Vector3.Dot(Vector3.Cross(c0, c1), c2) < 0f) c0 = -c0;
            return Quaternion.FromRotationColumns(c0, c1, c2);
        }
    }

    /// <summary>Lengths of the three basis columns (a mirror shows as a negative x).</summary>
    public readonly Vector3 lossyScale
    {
        get
        {
            float sx = new Vector3(m00, m10, m20).magnitude;
            Vector3 c0 = new(m00, m10, m20), c1 = new(m01, m11, m21), c2 = new(m02, m12, m22);
            if (Vector3.Dot(Vector3.Cross(c0, c1), c2) < 0f) sx = -sx;
            return new Vector3(sx, c1.magnitude, c2.magnitude);
        }
    }

    public static Matrix4x4 operator *(Matrix4x4 a, Matrix4x4 b) => new()
    {
        m00 = a.m00 * b.m00 + a.m01 * b.m10 + a.m02 * b.m20 + a.m03 * b.m30,
        m01 = a.m00 * b.m01 + a.m01 * b.m11 + a.m02 * b.m21 + a.m03 * b.m31,
        m02 = a.m00 * b.m02 + a.m01 * b.m12 + a.m02 * b.m22 + a.m03 * b.m32,
        m03 = a.m00 * b.m03 + a.m01 * b.m13 + a.m02 * b.m23 + a.m03 * b.m33,
        m10 = a.m10 * b.m00 + a.m11 * b.m10 + a.m12 * b.m20 + a.m13 * b.m30,
        m11 = a.m10 * b.m01 + a.m11 * b.m11 + a.m12 * b.m21 + a.m13 * b.m31,
        m12 = a.m10 * b.m02 + a.m11 * b.m12 + a.m12 * b.m22 + a.m13 * b.m32,
        m13 = a.m10 * b.m03 + a.m11 * b.m13 + a.m12 * b.m23 + a.m13 * b.m33,
        m20 = a.m20 * b.m00 + a.m21 * b.m10 + a.m22 * b.m20 + a.m23 * b.m30,
        m21 = a.m20 * b.m01 + a.m21 * b.m11 + a.m22 * b.m21 + a.m23 * b.m31,
        m22 = a.m20 * b.m02 + a.m21 * b.m12 + a.m22 * b.m22 + a.m23 * b.m32,
        m23 = a.m20 * b.m03 + a.m21 * b.m13 + a.m22 * b.m23 + a.m23 * b.m33,
        m30 = a.m30 * b.m00 + a.m31 * b.m10 + a.m32 * b.m20 + a.m33 * b.m30,
        m31 = a.m30 * b.m01 + a.m31 * b.m11 + a.m32 * b.m21 + a.m33 * b.m31,
        m32 = a.m30 * b.m02 + a.m31 * b.m12 + a.m32 * b.m22 + a.m33 * b.m32,
        m33 = a.m30 * b.m03 + a.m31 * b.m13 + a.m32 * b.m23 + a.m33 * b.m33,
    };

    public static Vector4 operator *(Matrix4x4 m, Vector4 v) => new(
        m.m00 * v.x + m.m01 * v.y + m.m02 * v.z + m.m03 * v.w,
        m.m10 * v.x + m.m11 * v.y + m.m12 * v.z + m.m13 * v.w,
        m.m20 * v.x + m.m21 * v.y + m.m22 * v.z + m.m23 * v.w,
        m.m30 * v.x + m.m31 * v.y + m.m32 * v.z + m.m33 * v.w);

    /// <summary>Exact element-wise comparison.</summary>
    public static bool operator ==(Matrix4x4 a, Matrix4x4 b) => a.Equals(b);
    public static bool operator !=(Matrix4x4 a, Matrix4x4 b) => !a.Equals(b);

    /// <summary>Transforms a point including the projective divide by w.</summary>
    public readonly Vector3 MultiplyPoint(Vector3 point)
    {
        float x = m00 * point.x + m01 * point.y + m02 * point.z + m03;
        float y = m10 * point.x + m11 * point.y + m12 * point.z + m13;
        float z = m20 * point.x + m21 * point.y + m22 * point.z + m23;
        float w = m30 * point.x + m31 * point.y + m32 * point.z + m33;
        float inv = 1f / w;
        return new Vector3(x * inv, y * inv, z * inv);
    }

    /// <summary>Transforms a point by an affine matrix (the bottom row is ignored); faster than MultiplyPoint.</summary>
    public readonly Vector3 MultiplyPoint3x4(Vector3 point) => new(
        m00 * point.x + m01 * point.y + m02 * point.z + m03,
        m10 * point.x + m11 * point.y + m12 * point.z + m13,
        m20 * point.x + m21 * point.y + m22 * point.z + m23);

    /// <summary>Transforms a direction: rotation and scale, no translation.</summary>
    public readonly Vector3 MultiplyVector(Vector3 vector) => new(
        m00 * vector.x + m01 * vector.y + m02 * vector.z,
        m10 * vector.x + m11 * vector.y + m12 * vector.z,
        m20 * vector.x + m21 * vector.y + m22 * vector.z);

    public static Matrix4x4 Translate(Vector3 vector)
    {
        Matrix4x4 m = identity;
        m.m03 = vector.x;
        m.m13 = vector.y;
        m.m23 = vector.z;
        return m;
    }

    public static Matrix4x4 Rotate(Quaternion q) => TRS(Vector3.zero, q, Vector3.one);

    public static Matrix4x4 Scale(Vector3 vector)
    {
        Matrix4x4 m = identity;
        m.m00 = vector.x;
        m.m11 = vector.y;
        m.m22 = vector.z;
        return m;
    }

    /// <summary>Translate(pos) * Rotate(q) * Scale(s): scale first, then rotation, then translation. q should be unit length.</summary>
    public static Matrix4x4 TRS(Vector3 pos, Quaternion q, Vector3 s)
    {
        float xx = q.x * q.x, yy = q.y * q.y, zz = q.z * q.z;
        float xy = q.x * q.y, xz = q.x * q.z, yz = q.y * q.z;
        float wx = q.w * q.x, wy = q.w * q.y, wz = q.w * q.z;
        return new Matrix4x4
        {
            m00 = (1f - 2f * (yy + zz)) * s.x,
            m10 = 2f * (xy + wz) * s.x,
            m20 = 2f * (xz - wy) * s.x,
            m01 = 2f * (xy - wz) * s.y,
            m11 = (1f - 2f * (xx + zz)) * s.y,
            m21 = 2f * (yz + wx) * s.y,
            m02 = 2f * (xz + wy) * s.z,
            m12 = 2f * (yz - wx) * s.z,
            m22 = (1f - 2f * (xx + yy)) * s.z,
            m03 = pos.x,
            m13 = pos.y,
            m23 = pos.z,
            m33 = 1f,
        };
    }

    /// <summary>
    /// Perspective projection for our left-handed view space (looking down +z): fov is the vertical
    /// field of view in degrees, aspect is width / height. View z = near maps to clip z = -1 and
    /// z = far to +1 after the divide; w = view z.
    /// </summary>
    public static Matrix4x4 Perspective(float fov, float aspect, float zNear, float zFar)
    {
        float f = 1f / MathF.Tan(fov * 0.5f * Mathf.Deg2Rad);
        float depth = zFar - zNear;
        return new Matrix4x4
        {
            m00 = f / aspect,
            m11 = f,
            m22 = (zFar + zNear) / depth,
            m23 = -2f * zFar * zNear / depth,
            m32 = 1f,
        };
    }

    /// <summary>Orthographic projection for our left-handed view space: the box maps to -1..1 on each axis, near to z = -1.</summary>
    public static Matrix4x4 Ortho(float left, float right, float bottom, float top, float zNear, float zFar)
    {
        Matrix4x4 m = identity;
        m.m00 = 2f / (right - left);
        m.m03 = -(right + left) / (right - left);
        m.m11 = 2f / (top - bottom);
        m.m13 = -(top + bottom) / (top - bottom);
        m.m22 = 2f / (zFar - zNear);
        m.m23 = -(zFar + zNear) / (zFar - zNear);
        return m;
    }

    /// <summary>
    /// World-to-view matrix of a camera at from looking at to: afterwards the camera sits at the
    /// origin looking down +z with up as close to +y as possible. This is the inverse of the
    /// camera's TRS, not the camera's transform itself.
    /// </summary>
    public static Matrix4x4 LookAt(Vector3 from, Vector3 to, Vector3 up)
    {
        Vector3 z = (to - from).normalized;
        if (z.sqrMagnitude == 0f) z = Vector3.forward;
        Vector3 x = Vector3.Cross(up, z).normalized;
        if (x.sqrMagnitude == 0f) x = Vector3.AnyPerpendicular(z);
        Vector3 y = Vector3.Cross(z, x);
        return new Matrix4x4
        {
            m00 = x.x, m01 = x.y, m02 = x.z, m03 = -Vector3.Dot(x, from),
            m10 = y.x, m11 = y.y, m12 = y.z, m13 = -Vector3.Dot(y, from),
            m20 = z.x, m21 = z.y, m22 = z.z, m23 = -Vector3.Dot(z, from),
            m33 = 1f,
        };
    }

    /// <summary>
    /// To the .NET convention of row vectors (p' = p * M, translation in M41..M43): the result is
    /// our transpose, so System.Numerics.Vector3.Transform(p, (Numerics)m) == m.MultiplyPoint(p).
    /// </summary>
    public static explicit operator System.Numerics.Matrix4x4(Matrix4x4 m) => new(
        m.m00, m.m10, m.m20, m.m30,
        m.m01, m.m11, m.m21, m.m31,
        m.m02, m.m12, m.m22, m.m32,
        m.m03, m.m13, m.m23, m.m33);

    /// <summary>From the .NET row-vector convention (the inverse of the conversion above).</summary>
    public static explicit operator Matrix4x4(System.Numerics.Matrix4x4 n) => new()
    {
        m00 = n.M11, m10 = n.M12, m20 = n.M13, m30 = n.M14,
        m01 = n.M21, m11 = n.M22, m21 = n.M23, m31 = n.M24,
        m02 = n.M31, m12 = n.M32, m22 = n.M33, m32 = n.M34,
        m03 = n.M41, m13 = n.M42, m23 = n.M43, m33 = n.M44,
    };

    /// <summary>
    /// Same element positions, not transposed (M(R+1)(C+1) = mRC, translation in M14..M34), for
    /// APIs that keep column-vector matrices in the System.Numerics type.
    /// </summary>
    public readonly System.Numerics.Matrix4x4 ToNumericsColumnVector() => new(
        m00, m01, m02, m03,
        m10, m11, m12, m13,
        m20, m21, m22, m23,
        m30, m31, m32, m33);

    public readonly bool Equals(Matrix4x4 other) =>
        m00.Equals(other.m00) && m01.Equals(other.m01) && m02.Equals(other.m02) && m03.Equals(other.m03) &&
        m10.Equals(other.m10) && m11.Equals(other.m11) && m12.Equals(other.m12) && m13.Equals(other.m13) &&
        m20.Equals(other.m20) && m21.Equals(other.m21) && m22.Equals(other.m22) && m23.Equals(other.m23) &&
        m30.Equals(other.m30) && m31.Equals(other.m31) && m32.Equals(other.m32) && m33.Equals(other.m33);

    public override readonly bool Equals(object? obj) => obj is Matrix4x4 other && Equals(other);

    public override readonly int GetHashCode() =>
        HashCode.Combine(GetColumn(0).GetHashCode(), GetColumn(1).GetHashCode(), GetColumn(2).GetHashCode(), GetColumn(3).GetHashCode());

    /// <summary>Four lines, one per row, F5.</summary>
    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture,
        "{0:F5}\t{1:F5}\t{2:F5}\t{3:F5}\n{4:F5}\t{5:F5}\t{6:F5}\t{7:F5}\n{8:F5}\t{9:F5}\t{10:F5}\t{11:F5}\n{12:F5}\t{13:F5}\t{14:F5}\t{15:F5}\n",
        m00, m01, m02, m03, m10, m11, m12, m13, m20, m21, m22, m23, m30, m31, m32, m33);
}
