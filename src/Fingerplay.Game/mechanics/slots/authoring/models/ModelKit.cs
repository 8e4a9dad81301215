namespace Fingerplay.Game;

/// <summary>
/// Builds one low-poly mesh out of coloured primitive parts, the colour carried per vertex, so a whole
/// object is one draw with one white material. Parts are placed by position, Euler rotation and size.
/// </summary>
public sealed class ModelKit
{
    readonly List<Vector3> _v = new();
    readonly List<Vector3> _n = new();
    readonly List<Vector2> _uv = new();
    readonly List<Color32> _c = new();
    readonly List<int> _t = new();

    // Low side counts on purpose: an object is seen at slot size.
    static readonly Mesh s_box = PrimitiveMeshes.Box(Vector3.one);
    static readonly Mesh s_sphere = PrimitiveMeshes.Sphere(0.5f, 12, 8);
    // Dots, eyes and buttons: too small on screen for more than a few facets.
    static readonly Mesh s_smallSphere = PrimitiveMeshes.Sphere(0.5f, 6, 4);
    static readonly Mesh s_cylinder = PrimitiveMeshes.Cylinder(0.5f, 1f, 12);
    static readonly Mesh s_cone = PrimitiveMeshes.Cone(0.5f, 1f, 12);
    static readonly Mesh s_hex = PrimitiveMeshes.Cylinder(0.5f, 1f, 6);
    static readonly Mesh s_torus = Torus(0.5f, 0.12f, 16, 6, 360f);
    static readonly Mesh s_arc = Torus(0.5f, 0.12f, 12, 6, 180f);
    static readonly Mesh s_wedge = Wedge();

    public ModelKit Box(Vector3 pos, Vector3 size, Color c, Vector3 euler = default) => Add(s_box, pos, euler, size, c);

    /// <summary>A sphere of the given diameters.</summary>
    public ModelKit Sphere(Vector3 pos, Vector3 size, Color c, Vector3 euler = default) => Add(SphereFor(size), pos, euler, size, c);

    public ModelKit Sphere(Vector3 pos, float d, Color c) => Add(SphereFor(new Vector3(d, d, d)), pos, default, new Vector3(d, d, d), c);

    static Mesh SphereFor(Vector3 size) => MathF.Max(size.x, MathF.Max(size.y, size.z)) <= 0.22f ? s_smallSphere : s_sphere;

    /// <summary>A cylinder along Y: size x and z are the diameters, y the height.</summary>
    public ModelKit Cylinder(Vector3 pos, Vector3 size, Color c, Vector3 euler = default) => Add(s_cylinder, pos, euler, size, c);

    public ModelKit Hex(Vector3 pos, Vector3 size, Color c, Vector3 euler = default) => Add(s_hex, pos, euler, size, c);

    /// <summary>A cone along Y, apex up, its base at pos - y/2.</summary>
    public ModelKit Cone(Vector3 pos, Vector3 size, Color c, Vector3 euler = default) => Add(s_cone, pos + Rot(euler) * new Vector3(0, -size.y * 0.5f, 0), euler, size, c);

    /// <summary>A ring in the XZ plane; size scales the ring's diameter (x, z) and tube (y).</summary>
    public ModelKit Torus(Vector3 pos, Vector3 size, Color c, Vector3 euler = default) => Add(s_torus, pos, euler, size, c);

    /// <summary>A ring in the XZ plane with its own radius and tube thickness (no squashed tube).</summary>
    public ModelKit Ring(Vector3 pos, float radius, float tube, Color c, Vector3 euler = default) =>
        Add(Torus(radius, tube, 16, 8, 360f), pos, euler, Vector3.one, c);

    /// <summary>Half a ring in the XY plane, arching up.</summary>
    public ModelKit Arc(Vector3 pos, Vector3 size, Color c, Vector3 euler = default) => Add(s_arc, pos, euler, size, c);

    /// <summary>A triangular prism: a right-angled wedge, 1 x 1 x 1 before size.</summary>
    public ModelKit Wedge(Vector3 pos, Vector3 size, Color c, Vector3 euler = default) => Add(s_wedge, pos, euler, size, c);

    static Quaternion Rot(Vector3 euler) => euler == default ? Quaternion.identity : Quaternion.Euler(euler);

    public ModelKit Add(Mesh part, Vector3 pos, Vector3 euler, Vector3 size, Color color)
    {
        var rot = Rot(euler);
        int baseIndex = _v.Count;
        var verts = part.vertices;
        var norms = part.normals;
        var uvs = part.uv;
        Color32 c = color;
        var inv = new Vector3(1f / size.x, 1f / size.y, 1f / size.z);
        for (int i = 0; i < verts.Length; i++)
        {
            _v.Add(pos + rot * Vector3.Scale(verts[i], size));
            // Normals of a scaled shape bend by the inverse scale.
            var n = i < norms.Length ? norms[i] : Vector3.up;
            _n.Add((rot * Vector3.Scale(n, inv)).normalized);
            _uv.Add(i < uvs.Length ? uvs[i] : Vector2.zero);
            _c.Add(c);
        }
        var tris = part.triangles;
        for (int i = 0; i < tris.Length; i++) _t.Add(baseIndex + tris[i]);
        return this;
    }

    public Mesh ToMesh(string name)
    {
        var m = new Mesh
        {
            name = name,
            vertices = _v.ToArray(),
            normals = _n.ToArray(),
            uv = _uv.ToArray(),
            colors32 = _c.ToArray(),
            triangles = _t.ToArray(),
        };
        m.RecalculateBounds();
        return m;
    }

    public int triangleCount => _t.Count / 3;

    static Mesh Torus(float radius, float tube, int segments, int sides, float arcDegrees)
    {
        var b = new MeshBuilder();
        bool full = arcDegrees >= 360f;
        float arc = arcDegrees * Mathf.Deg2Rad;
        for (int s = 0; s <= segments; s++)
        {
            float u = (float)s / segments * arc;
            // Full rings lie in XZ; arcs stand in XY so they arch up.
            var centre = full ? new Vector3(MathF.Cos(u), 0, MathF.Sin(u)) : new Vector3(MathF.Cos(u), MathF.Sin(u), 0);
            var up = full ? Vector3.up : Vector3.forward;
            for (int k = 0; k <= sides; k++)
            {
                float v = (float)k / sides * MathF.PI * 2f;
                var n = centre * MathF.Cos(v) + up * MathF.Sin(v);
                b.Vertex(centre * radius + n * tube, n, new Vector2((float)s / segments, (float)k / sides));
            }
        }
        int row = sides + 1;
        for (int s = 0; s < segments; s++)
            for (int k = 0; k < sides; k++)
            {
                int a = s * row + k, bb = a + row;
                // Wind so the face normal, Cross(b - a, c - a), points out of the tube.
                if (full) { b.Triangle(a, a + 1, bb + 1); b.Triangle(a, bb + 1, bb); }
                else { b.Triangle(a, bb + 1, a + 1); b.Triangle(a, bb, bb + 1); }
            }
        return b.ToMesh(full ? "Torus" : "Arc");
    }

    static Mesh Wedge()
    {
        var b = new MeshBuilder();
        // Right angle at (-x, -y); the slope faces up and +x. z from -0.5 to 0.5.
        var p0 = new Vector3(-0.5f, -0.5f, -0.5f);
        var p1 = new Vector3(0.5f, -0.5f, -0.5f);
        var p2 = new Vector3(-0.5f, 0.5f, -0.5f);
        var q0 = new Vector3(-0.5f, -0.5f, 0.5f);
        var q1 = new Vector3(0.5f, -0.5f, 0.5f);
        var q2 = new Vector3(-0.5f, 0.5f, 0.5f);
        Tri(b, p0, p2, p1);             // front (-Z)
        Tri(b, q0, q1, q2);             // back (+Z)
        b.Quad(p0, p1, q1, q0);         // bottom
        b.Quad(p0, q0, q2, p2);         // left
        b.Quad(p1, p2, q2, q1);         // slope
        return b.ToMesh("Wedge");
    }

    static void Tri(MeshBuilder b, Vector3 a, Vector3 c, Vector3 d)
    {
        var n = Vector3.Cross(c - a, d - a).normalized;
        b.Triangle(b.Vertex(a, n, Vector2.zero), b.Vertex(c, n, Vector2.up), b.Vertex(d, n, Vector2.one));
    }
}
