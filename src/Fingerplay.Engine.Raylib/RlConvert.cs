using RlColor = Raylib_cs.Color;
using NMatrix = System.Numerics.Matrix4x4;

namespace Fingerplay.Engine.Raylib;

/// <summary>Conversions at the edge between the engine's types and the native library's.</summary>
internal static class RlConvert
{
    /// <summary>
    /// The native matrix type keeps rows in M1x..M4x with translation in M14/M24/M34, the same
    /// column-vector layout as the engine's m00..m33, so this is a straight copy.
    /// </summary>
    public static NMatrix Matrix(in Matrix4x4 m) => new(
        m.m00, m.m01, m.m02, m.m03,
        m.m10, m.m11, m.m12, m.m13,
        m.m20, m.m21, m.m22, m.m23,
        m.m30, m.m31, m.m32, m.m33);

    public static RlColor Color(Color c)
    {
        Color32 b = c;
        return new RlColor(b.r, b.g, b.b, b.a);
    }

    public static System.Numerics.Vector3 V3(Vector3 v) => new(v.x, v.y, v.z);

    public static System.Numerics.Vector4 V4(Color c) => new(c.r, c.g, c.b, c.a);
}
