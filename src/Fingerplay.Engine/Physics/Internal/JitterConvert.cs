using Jitter2.LinearMath;

namespace Fingerplay.Engine.Physics.Internal;

/// <summary>Our math types and Jitter's share axes and quaternion conventions: a straight component copy.</summary>
internal static class JitterConvert
{
    public static JVector ToJ(this Vector3 v) => new(v.x, v.y, v.z);

    public static Vector3 ToV(this JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(this Quaternion q) => new(q.x, q.y, q.z, q.w);

    public static Quaternion ToQ(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Bounds ToBounds(in JBoundingBox box)
    {
        var b = new Bounds();
        b.SetMinMax(box.Min.ToV(), box.Max.ToV());
        return b;
    }
}
