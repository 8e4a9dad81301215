namespace Fingerplay.Engine.Rendering;

/// <summary>Collects vertices and triangles; the primitive meshes and the game's props are made with it.</summary>
public sealed class MeshBuilder
{
    public readonly List<Vector3> vertices = new();
    public readonly List<Vector3> normals = new();
    public readonly List<Vector2> uv = new();
    public readonly List<int> triangles = new();

    /// <summary>Vertex colours; used only when every vertex has one.</summary>
    public readonly List<Color32> colors = new();

    /// <summary>Appends a mesh moved by <paramref name="m"/>, its vertices coloured <paramref name="tint"/>.</summary>
    public void Append(Mesh mesh, Matrix4x4 m, Color tint)
    {
        // Fill in colours for earlier vertices so the lists stay parallel.
        while (colors.Count < vertices.Count) colors.Add(new Color32(255, 255, 255, 255));
        int first = vertices.Count;
        var v = mesh.vertices;
        var n = mesh.normals;
        var t = mesh.uv;
        var c = mesh.colors32;
        Color32 tint32 = tint;
        // Normals go through the inverse transpose so squashed parts still shade right.
        var nm = m.inverse.transpose;
        for (int i = 0; i < v.Length; i++)
        {
            vertices.Add(m.MultiplyPoint3x4(v[i]));
            normals.Add(i < n.Length ? nm.MultiplyVector(n[i]).normalized : Vector3.up);
            uv.Add(i < t.Length ? t[i] : Vector2.zero);
            if (i < c.Length)
            {
                var k = c[i];
                colors.Add(new Color32((byte)(k.r * tint32.r / 255), (byte)(k.g * tint32.g / 255), (byte)(k.b * tint32.b / 255), (byte)(k.a * tint32.a / 255)));
            }
            else colors.Add(tint32);
        }
        var tris = mesh.triangles;
        // A mirroring transform flips the winding; keep faces pointing out.
        bool flip = m.determinant < 0f;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            triangles.Add(first + tris[i]);
            triangles.Add(first + (flip ? tris[i + 2] : tris[i + 1]));
            triangles.Add(first + (flip ? tris[i + 1] : tris[i + 2]));
        }
    }

    public void Append(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color tint) =>
        Append(mesh, Matrix4x4.TRS(position, rotation, scale), tint);

    /// <summary>Writes the collected data into an existing mesh.</summary>
    public void CopyTo(Mesh m)
    {
        m.vertices = vertices.ToArray();
        m.normals = normals.ToArray();
        m.uv = uv.ToArray();
        m.colors32 = colors.Count == vertices.Count && colors.Count > 0 ? colors.ToArray() : Array.Empty<Color32>();
        m.triangles = triangles.ToArray();
        m.RecalculateBounds();
    }

    public int Vertex(Vector3 p, Vector3 n, Vector2 t)
    {
        vertices.Add(p);
        normals.Add(n);
        uv.Add(t);
        // Once colours are in use every vertex gets one.
        if (colors.Count > 0) while (colors.Count < vertices.Count) colors.Add(new Color32(255, 255, 255, 255));
        return vertices.Count - 1;
    }

    /// <summary>Adds a triangle wound clockwise seen from its front.</summary>
    public void Triangle(int a, int b, int c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>A flat quad; corners in clockwise order seen from the front.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var n = Vector3.Cross(b - a, c - a).normalized;
        int i0 = Vertex(a, n, new Vector2(0, 0));
        int i1 = Vertex(b, n, new Vector2(0, 1));
        int i2 = Vertex(c, n, new Vector2(1, 1));
        int i3 = Vertex(d, n, new Vector2(1, 0));
        Triangle(i0, i1, i2);
        Triangle(i0, i2, i3);
    }

    public Mesh ToMesh(string name)
    {
        var m = new Mesh { name = name };
        CopyTo(m);
        return m;
    }
}
