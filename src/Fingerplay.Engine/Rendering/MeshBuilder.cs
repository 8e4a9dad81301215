namespace Fingerplay.Engine;

/// <summary>Collects vertices and triangles; the primitive meshes and the game's props are made with it.</summary>
public sealed class MeshBuilder
{
    public readonly List<Vector3> vertices = new();
    public readonly List<Vector3> normals = new();
    public readonly List<Vector2> uv = new();
    public readonly List<int> triangles = new();

    public int Vertex(Vector3 p, Vector3 n, Vector2 t)
    {
        vertices.Add(p);
        normals.Add(n);
        uv.Add(t);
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
        var m = new Mesh
        {
            name = name,
            vertices = vertices.ToArray(),
            normals = normals.ToArray(),
            uv = uv.ToArray(),
            triangles = triangles.ToArray(),
        };
        m.RecalculateBounds();
        return m;
    }
}
