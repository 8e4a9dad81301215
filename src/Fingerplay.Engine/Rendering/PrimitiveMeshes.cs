namespace Fingerplay.Engine;

/// <summary>
/// The shared primitive meshes, kept low-poly on purpose: software GL pays per triangle.
/// Sizes: cube 1, sphere diameter 1, cylinder diameter 1 height 2, capsule diameter 1 height 2,
/// plane 10 x 10 on XZ, quad 1 x 1 facing -Z, cone diameter 1 height 1 (apex up).
/// </summary>
public static class PrimitiveMeshes
{
    static readonly Dictionary<PrimitiveType, Mesh> s_cache = new();

    public static Mesh Get(PrimitiveType type)
    {
        lock (s_cache)
        {
            if (!s_cache.TryGetValue(type, out var m))
            {
                m = Build(type);
                s_cache[type] = m;
            }
            return m;
        }
    }

    static Mesh Build(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => Box(Vector3.one),
        PrimitiveType.Sphere => Sphere(0.5f, 16, 10),
        PrimitiveType.Cylinder => Cylinder(0.5f, 2f, 16),
        PrimitiveType.Capsule => Capsule(0.5f, 2f, 16, 4),
        PrimitiveType.Plane => Plane(10f),
        PrimitiveType.Quad => QuadMesh(),
        PrimitiveType.Cone => Cone(0.5f, 1f, 16),
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        // Each face: corners clockwise seen from outside.
        b.Quad(new(-h.x, -h.y, -h.z), new(-h.x, h.y, -h.z), new(h.x, h.y, -h.z), new(h.x, -h.y, -h.z)); // front (-Z)
        b.Quad(new(h.x, -h.y, h.z), new(h.x, h.y, h.z), new(-h.x, h.y, h.z), new(-h.x, -h.y, h.z));     // back (+Z)
        b.Quad(new(-h.x, -h.y, h.z), new(-h.x, h.y, h.z), new(-h.x, h.y, -h.z), new(-h.x, -h.y, -h.z)); // left (-X)
        b.Quad(new(h.x, -h.y, -h.z), new(h.x, h.y, -h.z), new(h.x, h.y, h.z), new(h.x, -h.y, h.z));     // right (+X)
        b.Quad(new(-h.x, h.y, -h.z), new(-h.x, h.y, h.z), new(h.x, h.y, h.z), new(h.x, h.y, -h.z));     // top (+Y)
        b.Quad(new(-h.x, -h.y, h.z), new(-h.x, -h.y, -h.z), new(h.x, -h.y, -h.z), new(h.x, -h.y, h.z)); // bottom (-Y)
        return b.ToMesh("Cube");
    }

    public static Mesh Sphere(float radius, int segments, int rings)
    {
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float v = (float)r / rings;
            float phi = v * MathF.PI; // 0 at the top
            for (int s = 0; s <= segments; s++)
            {
                float u = (float)s / segments;
                float theta = u * MathF.PI * 2f;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                b.Vertex(n * radius, n, new Vector2(u, 1f - v));
            }
        }
        int stride = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * stride + s, c = a + stride;
                if (r != 0) b.Triangle(a, c, a + 1);
                if (r != rings - 1) b.Triangle(a + 1, c, c + 1);
            }
        return b.ToMesh("Sphere");
    }

    public static Mesh Cylinder(float radius, float height, int sides)
    {
        var b = new MeshBuilder();
        float hy = height * 0.5f;
        for (int s = 0; s <= sides; s++)
        {
            float u = (float)s / sides, a = u * MathF.PI * 2f;
            var n = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            b.Vertex(new Vector3(n.x * radius, -hy, n.z * radius), n, new Vector2(u, 0));
            b.Vertex(new Vector3(n.x * radius, hy, n.z * radius), n, new Vector2(u, 1));
        }
        for (int s = 0; s < sides; s++)
        {
            int i = s * 2;
            b.Triangle(i, i + 3, i + 1);
            b.Triangle(i, i + 2, i + 3);
        }
        Cap(b, radius, hy, sides, up: true);
        Cap(b, radius, -hy, sides, up: false);
        return b.ToMesh("Cylinder");
    }

    static void Cap(MeshBuilder b, float radius, float y, int sides, bool up)
    {
        var n = up ? Vector3.up : Vector3.down;
        int centre = b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = b.vertices.Count;
        for (int s = 0; s <= sides; s++)
        {
            float a = (float)s / sides * MathF.PI * 2f;
            b.Vertex(new Vector3(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius), n, new Vector2(0.5f + MathF.Sin(a) * 0.5f, 0.5f + MathF.Cos(a) * 0.5f));
        }
        for (int s = 0; s < sides; s++)
        {
            if (up) b.Triangle(centre, first + s, first + s + 1);
            else b.Triangle(centre, first + s + 1, first + s);
        }
    }

    public static Mesh Capsule(float radius, float height, int segments, int capRings)
    {
        var b = new MeshBuilder();
        float half = Math.Max(0f, height * 0.5f - radius);
        int rings = capRings * 2 + 1;
        for (int r = 0; r <= rings; r++)
        {
            // Top hemisphere rings 0..capRings, bottom capRings+1..rings.
            bool top = r <= capRings;
            float phi = top ? (float)r / capRings * MathF.PI * 0.5f : MathF.PI * 0.5f + (float)(r - capRings - 1) / capRings * MathF.PI * 0.5f;
            float yOff = top ? half : -half;
            for (int s = 0; s <= segments; s++)
            {
                float u = (float)s / segments, theta = u * MathF.PI * 2f;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                b.Vertex(n * radius + new Vector3(0, yOff, 0), n, new Vector2(u, 1f - (float)r / rings));
            }
        }
        int stride = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * stride + s, c = a + stride;
                if (r != 0) b.Triangle(a, c, a + 1);
                if (r != rings - 1) b.Triangle(a + 1, c, c + 1);
            }
        return b.ToMesh("Capsule");
    }

    public static Mesh Plane(float size)
    {
        var b = new MeshBuilder();
        float h = size * 0.5f;
        b.Quad(new(-h, 0, -h), new(-h, 0, h), new(h, 0, h), new(h, 0, -h));
        return b.ToMesh("Plane");
    }

    static Mesh QuadMesh()
    {
        var b = new MeshBuilder();
        b.Quad(new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0));
        return b.ToMesh("Quad");
    }

    public static Mesh Cone(float radius, float height, int sides)
    {
        var b = new MeshBuilder();
        float slope = radius / height;
        for (int s = 0; s < sides; s++)
        {
            float a0 = (float)s / sides * MathF.PI * 2f, a1 = (float)(s + 1) / sides * MathF.PI * 2f, am = (a0 + a1) * 0.5f;
            var p0 = new Vector3(MathF.Sin(a0) * radius, 0, MathF.Cos(a0) * radius);
            var p1 = new Vector3(MathF.Sin(a1) * radius, 0, MathF.Cos(a1) * radius);
            var n0 = new Vector3(MathF.Sin(a0), slope, MathF.Cos(a0)).normalized;
            var n1 = new Vector3(MathF.Sin(a1), slope, MathF.Cos(a1)).normalized;
            var nm = new Vector3(MathF.Sin(am), slope, MathF.Cos(am)).normalized;
            int i0 = b.Vertex(p0, n0, new Vector2((float)s / sides, 0));
            int i1 = b.Vertex(p1, n1, new Vector2((float)(s + 1) / sides, 0));
            int apex = b.Vertex(new Vector3(0, height, 0), nm, new Vector2((s + 0.5f) / sides, 1));
            b.Triangle(i0, i1, apex);
        }
        Cap(b, radius, 0f, sides, up: false);
        return b.ToMesh("Cone");
    }
}
