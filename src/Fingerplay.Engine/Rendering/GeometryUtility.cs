namespace Fingerplay.Engine.Rendering;

/// <summary>View-frustum tests: the renderer culls with these, and game code may too.</summary>
public static class GeometryUtility
{
    /// <summary>The six planes of the camera's view, normals pointing inwards.</summary>
    public static Plane[] CalculateFrustumPlanes(Camera camera)
    {
        var planes = new Plane[6];
        CalculateFrustumPlanes(camera.projectionMatrix * camera.worldToCameraMatrix, planes);
        return planes;
    }

    /// <summary>
    /// Fills <paramref name="planes"/> (left, right, bottom, top, near, far) from a world-to-clip matrix
    /// whose clip z runs -1..1. Allocates nothing, for per-frame use.
    /// </summary>
    public static void CalculateFrustumPlanes(in Matrix4x4 m, Plane[] planes)
    {
        var r0 = new Vector4(m.m00, m.m01, m.m02, m.m03);
        var r1 = new Vector4(m.m10, m.m11, m.m12, m.m13);
        var r2 = new Vector4(m.m20, m.m21, m.m22, m.m23);
        var r3 = new Vector4(m.m30, m.m31, m.m32, m.m33);
        planes[0] = Make(r3 + r0);
        planes[1] = Make(r3 - r0);
        planes[2] = Make(r3 + r1);
        planes[3] = Make(r3 - r1);
        planes[4] = Make(r3 + r2);
        planes[5] = Make(r3 - r2);
    }

    static Plane Make(Vector4 p)
    {
        float len = MathF.Sqrt(p.x * p.x + p.y * p.y + p.z * p.z);
        if (len < 1e-12f) len = 1f;
        return new Plane(new Vector3(p.x / len, p.y / len, p.z / len), p.w / len);
    }

    /// <summary>True when the box is inside or crosses every plane (it may still be just outside a corner).</summary>
    public static bool TestPlanesAABB(Plane[] planes, Bounds bounds)
    {
        var c = bounds.center;
        var e = bounds.extents;
        for (int i = 0; i < planes.Length; i++)
        {
            var n = planes[i].normal;
            float d = Vector3.Dot(n, c) + planes[i].distance;
            float r = MathF.Abs(n.x) * e.x + MathF.Abs(n.y) * e.y + MathF.Abs(n.z) * e.z;
            if (d + r < 0f) return false;
        }
        return true;
    }
}
