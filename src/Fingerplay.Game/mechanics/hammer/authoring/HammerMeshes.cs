namespace Fingerplay.Game;

/// <summary>Mesh helpers for the props: a standing wheel ring, merged prop meshes and the squash targets of crushable props.</summary>
public static class HammerMeshes
{
    static Mesh? s_torus;

    /// <summary>A ring standing in the XY plane (a wheel seen from the camera): radius 0.5, tube 0.08.</summary>
    public static Mesh Torus => s_torus ??= Combine("Wheel", (PrimitiveMeshes.Torus(0.5f, 0.08f, 14, 6), Matrix4x4.TRS(Vector3.zero, Quaternion.Euler(90f, 0f, 0f), Vector3.one)));

    /// <summary>
    /// Offsets that squash a mesh onto its lowest point: heights scaled by <paramref name="height"/> and
    /// the sides pushed out by <paramref name="bulge"/>, the look of a crushed barrel or a pressed pad.
    /// </summary>
    public static Vector3[] SquashDeltas(Mesh mesh, float height, float bulge)
    {
        var v = mesh.vertices;
        float minY = float.MaxValue;
        for (int i = 0; i < v.Length; i++) minY = MathF.Min(minY, v[i].y);
        var d = new Vector3[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            var p = v[i];
            var q = new Vector3(p.x * bulge, minY + (p.y - minY) * height, p.z * bulge);
            d[i] = q - p;
        }
        return d;
    }

    /// <summary>Merges meshes placed by their matrices into one, so a prop can squash as a whole.</summary>
    public static Mesh Combine(string name, params (Mesh mesh, Matrix4x4 place)[] parts)
    {
        var b = new MeshBuilder();
        foreach (var (mesh, place) in parts)
        {
            int first = b.vertices.Count;
            var v = mesh.vertices;
            var n = mesh.normals;
            var uv = mesh.uv;
            for (int i = 0; i < v.Length; i++)
                b.Vertex(place.MultiplyPoint3x4(v[i]), place.MultiplyVector(i < n.Length ? n[i] : Vector3.up).normalized, i < uv.Length ? uv[i] : Vector2.zero);
            var t = mesh.triangles;
            for (int i = 0; i + 2 < t.Length; i += 3) b.Triangle(first + t[i], first + t[i + 1], first + t[i + 2]);
        }
        return b.ToMesh(name);
    }
}
