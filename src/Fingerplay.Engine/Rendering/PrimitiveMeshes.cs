/*
 * Generates meshes from formulas, with no asset files. Get serves the fixed-size primitives from
 * one locked cache and calls Build on a miss, while the public shape methods build a new, uncached
 * mesh on each call. A shape method adds vertices to its own MeshBuilder, joins them by index and
 * ends with ToMesh. Cap is shared by the cylinder, cone and disc, and RoundedFace with
 * ArcCoordinates makes the sides of the rounded box. Triangles wind clockwise seen from outside,
 * so a new shape must keep that order.
 */
namespace Fingerplay.Engine.Rendering;
using Math = System.Math;

/// <summary>
/// The shared primitive meshes, kept low-poly on purpose: software GL pays per triangle.
/// Sizes: cube 1, sphere diameter 1, cylinder diameter 1 height 2, capsule diameter 1 height 2,
/// plane 10 x 10 on XZ, quad 1 x 1 facing -Z, cone diameter 1 height 1 (apex up).
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>
    /// Doubles as the lock object, so reads and writes both belong inside the lock in Get.
    /// </summary>
    static readonly Dictionary<PrimitiveType, Mesh> s_cache = new();

    /// <summary>
    /// Callers asking for the same type receive the same Mesh instance, so editing a returned mesh
    /// changes it for all of them.
    /// </summary>
    public static Mesh Get(PrimitiveType type)
    {
        lock (s_cache)
        {
            if (!s_cache.TryGetValue(type, out var m))
            {
                // Building inside the lock keeps two threads from making separate meshes for one
                // type. If Build throws, nothing is cached.
                m = Build(type);
                s_cache[type] = m;
            }
            return m;
        }
    }

    /// <summary>
    /// A PrimitiveType value without an arm here throws, so extend this switch together with the
    /// enum.
    /// </summary>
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
        // Half extents put the box's centre at the origin.
        var h = size * 0.5f;
        // Each face: corners clockwise seen from outside.
        b.Quad(new(-h.x, -h.y, -h.z), new(-h.x, h.y, -h.z), new(h.x, h.y, -h.z), new(h.x, -h.y, -h.z)); // front (-Z)
        // Seen from behind, left and right swap, so this face starts at +X to stay clockwise.
        b.Quad(new(h.x, -h.y, h.z), new(h.x, h.y, h.z), new(-h.x, h.y, h.z), new(-h.x, -h.y, h.z));     // back (+Z)
        b.Quad(new(-h.x, -h.y, h.z), new(-h.x, h.y, h.z), new(-h.x, h.y, -h.z), new(-h.x, -h.y, -h.z)); // left (-X)
        b.Quad(new(h.x, -h.y, -h.z), new(h.x, h.y, -h.z), new(h.x, h.y, h.z), new(h.x, -h.y, h.z));     // right (+X)
        b.Quad(new(-h.x, h.y, -h.z), new(-h.x, h.y, h.z), new(h.x, h.y, h.z), new(h.x, h.y, -h.z));     // top (+Y)
        b.Quad(new(-h.x, -h.y, h.z), new(-h.x, -h.y, -h.z), new(h.x, -h.y, -h.z), new(h.x, -h.y, h.z)); // bottom (-Y)
        return b.ToMesh("Cube");
    }

    /// <summary>
    /// Lays a latitude and longitude grid from the top pole down; 16 segments and 10 rings give 17
    /// x 11 = 187 vertices. Rings must be at least 2, because with 1 both triangles of each cell
    /// are skipped below.
    /// </summary>
    public static Mesh Sphere(float radius, int segments, int rings)
    {
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float v = (float)r / rings;
            float phi = v * MathF.PI; // 0 at the top
            // Runs one column past the last segment: it repeats column 0's position but carries u
            // = 1, so the texture does not run backwards across the seam.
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
                // Vertex a lies on the upper row and c directly below it; adding 1 moves to the
                // next column.
                int a = r * stride + s, c = a + stride;
                // In the first row a and a + 1 both sit on the top pole, so this triangle would
                // have no area. The next line skips its counterpart at the bottom pole.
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
            // Vertices go in as bottom and top pairs, so bottoms have even indices and tops odd
            // ones; the index arithmetic below depends on this.
            b.Vertex(new Vector3(n.x * radius, -hy, n.z * radius), n, new Vector2(u, 0));
            b.Vertex(new Vector3(n.x * radius, hy, n.z * radius), n, new Vector2(u, 1));
        }
        for (int s = 0; s < sides; s++)
        {
            // For side s, i and i + 1 are its bottom and top, and i + 2 and i + 3 are those of the
            // next column.
            int i = s * 2;
            b.Triangle(i, i + 3, i + 1);
            b.Triangle(i, i + 2, i + 3);
        }
        // The caps add their own rim vertices, since a rim needs a vertical normal here and a
        // radial one on the wall.
        Cap(b, radius, hy, sides, up: true);
        Cap(b, radius, -hy, sides, up: false);
        return b.ToMesh("Cylinder");
    }

    /// <summary>
    /// Appends a flat fan of one centre and sides + 1 rim vertices to a builder that may already
    /// hold other geometry.
    /// </summary>
    static void Cap(MeshBuilder b, float radius, float y, int sides, bool up)
    {
        var n = up ? Vector3.up : Vector3.down;
        int centre = b.Vertex(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        // Read after the centre is added, so it is the index of the first rim vertex.
        int first = b.vertices.Count;
        for (int s = 0; s <= sides; s++)
        {
            float a = (float)s / sides * MathF.PI * 2f;
            b.Vertex(new Vector3(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius), n, new Vector2(0.5f + MathF.Sin(a) * 0.5f, 0.5f + MathF.Cos(a) * 0.5f));
        }
        for (int s = 0; s < sides; s++)
        {
            // Rim angles run from +Z towards +X, which is clockwise seen from above; the downward
            // cap swaps the last two indices to face the other way.
            if (up) b.Triangle(centre, first + s, first + s + 1);
            else b.Triangle(centre, first + s + 1, first + s);
        }
    }

    public static Mesh Capsule(float radius, float height, int segments, int capRings)
    {
        var b = new MeshBuilder();
        // Half the length of the straight wall: height 2 and radius 0.5 give 0.5. A height below
        // twice the radius gives 0, leaving a sphere.
        float half = Math.Max(0f, height * 0.5f - radius);
        // With capRings 4 there are 9 bands: 4 per hemisphere and one for the wall. capRings must
        // be at least 1, as it is a divisor below.
        int rings = capRings * 2 + 1;
        for (int r = 0; r <= rings; r++)
        {
            // Top hemisphere rings 0..capRings, bottom capRings+1..rings.
            bool top = r <= capRings;
            // Rows capRings and capRings + 1 both get a 90 degree phi but opposite offsets, so the
            // band between them forms the straight wall.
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
                // As in Sphere, the triangles that would collapse at the two poles are left out.
                if (r != 0) b.Triangle(a, c, a + 1);
                if (r != rings - 1) b.Triangle(a + 1, c, c + 1);
            }
        return b.ToMesh("Capsule");
    }

    /// <summary>
    /// The corners run clockwise seen from above, so the plane faces +Y.
    /// </summary>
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

    /// <summary>
    /// The base lies at y = 0 and the apex at y = height, so unlike the cylinder it is not centred
    /// on the origin. Height must not be zero.
    /// </summary>
    public static Mesh Cone(float radius, float height, int sides)
    {
        var b = new MeshBuilder();
        // A normal with radial part 1 and vertical part radius / height is perpendicular to the
        // slanted side; radius 0.5 and height 1 give 0.5.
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
            // Each side gets its own apex vertex with the normal of its middle angle, because one
            // shared apex could not hold a fitting normal for all sides.
            int apex = b.Vertex(new Vector3(0, height, 0), nm, new Vector2((s + 0.5f) / sides, 1));
            b.Triangle(i0, i1, apex);
        }
        Cap(b, radius, 0f, sides, up: false);
        return b.ToMesh("Cone");
    }

    /// <summary>
    /// A box with rounded edges: each face is a grid whose border rows bend onto quarter arcs of
    /// <paramref name="radius"/>. <paramref name="segments"/> arc steps per 45 degrees; 2 reads as soft.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 2)
    {
        var h = size * 0.5f;
        // A radius above the smallest half extent would turn the inner box inside out: size (1,
        // 0.2, 1) limits it to 0.1. Math.Clamp throws if a half extent is below 0.001.
        radius = Math.Clamp(radius, 0.001f, Math.Min(h.x, Math.Min(h.y, h.z)));
        // ArcCoordinates divides by this, so it must be at least 1.
        segments = Math.Max(1, segments);
        var b = new MeshBuilder();
        // Half extents of the core box; the finished surface lies exactly one radius away from it.
        var inner = h - new Vector3(radius, radius, radius);
        // (normal, u, v) with Cross(v, u) = normal so the grid winds clockwise seen from outside.
        RoundedFace(b, Vector3.back, Vector3.right, Vector3.up, h, inner, radius, segments);
        RoundedFace(b, Vector3.forward, Vector3.up, Vector3.right, h, inner, radius, segments);
        RoundedFace(b, Vector3.right, Vector3.forward, Vector3.up, h, inner, radius, segments);
        RoundedFace(b, Vector3.left, Vector3.up, Vector3.forward, h, inner, radius, segments);
        RoundedFace(b, Vector3.up, Vector3.right, Vector3.forward, h, inner, radius, segments);
        RoundedFace(b, Vector3.down, Vector3.forward, Vector3.right, h, inner, radius, segments);
        return b.ToMesh("RoundedBox");
    }

    static void RoundedFace(MeshBuilder b, Vector3 n, Vector3 u, Vector3 v, Vector3 h, Vector3 inner, float r, int seg)
    {
        // Abs lets a negative axis such as Vector3.back still pick out a positive half extent.
        float hu = Vector3.Dot(Abs(u), h), hv = Vector3.Dot(Abs(v), h), hn = Vector3.Dot(Abs(n), h);
        var cu = ArcCoordinates(hu, r, seg);
        var cv = ArcCoordinates(hv, r, seg);
        int first = b.vertices.Count;
        for (int j = 0; j < cv.Length; j++)
            for (int i = 0; i < cu.Length; i++)
            {
                var p = n * hn + u * cu[i] + v * cv[j];
                // Nearest point of the core box. On the flat span p - c is just n * r, so the
                // vertex stays put; near edges it tilts and the vertex is pulled onto the arc.
                // With half size 0.5 and radius 0.1, a corner moves from 0.5 to about 0.458 on
                // each axis.
                var c = Vector3.Min(Vector3.Max(p, -inner), inner);
                // Cannot be a zero vector: p lies one radius outside the core along n.
                var nn = (p - c).normalized;
                b.Vertex(c + nn * r, nn, new Vector2((cu[i] / hu + 1f) * 0.5f, (cv[j] / hv + 1f) * 0.5f));
            }
        int w = cu.Length;
        for (int j = 0; j + 1 < cv.Length; j++)
            for (int i = 0; i + 1 < w; i++)
            {
                int a = first + j * w + i;
                b.Triangle(a, a + w, a + w + 1);
                b.Triangle(a, a + w + 1, a + 1);
            }
    }

    static Vector3 Abs(Vector3 a) => new(MathF.Abs(a.x), MathF.Abs(a.y), MathF.Abs(a.z));

    // Coordinates along one face axis: arc steps at the edges (tan spacing gives equal angles), one flat span between.
    static float[] ArcCoordinates(float half, float r, int seg)
    {
        // Values ascend from -half to half, seg + 1 at each end. Half 0.5, radius 0.1 and seg 2
        // give -0.5, -0.441, -0.4, 0.4, 0.441, 0.5.
        var c = new float[2 * (seg + 1)];
        for (int k = 0; k <= seg; k++)
        {
            // Falls from r at k = 0, the 45 degree line where neighbouring faces meet, to 0 at k =
            // seg, where the flat span begins.
            float d = r * MathF.Tan(MathF.PI / 4f * (seg - k) / seg);
            c[k] = -half + r - d;
            c[2 * seg + 1 - k] = half - r + d;
        }
        return c;
    }

    /// <summary>A ring lying flat on XZ, the hole along Y.</summary>
    public static Mesh Torus(float radius, float tubeRadius, int segments = 20, int sides = 8)
    {
        var b = new MeshBuilder();
        for (int i = 0; i <= segments; i++)
        {
            float a = (float)i / segments * MathF.PI * 2f;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            for (int j = 0; j <= sides; j++)
            {
                float t = (float)j / sides * MathF.PI * 2f;
                // Angle t starts at the outer rim and rises through the top, so the outer radius
                // is radius + tubeRadius.
                var n = dir * MathF.Cos(t) + Vector3.up * MathF.Sin(t);
                b.Vertex(dir * radius + n * tubeRadius, n, new Vector2((float)i / segments, (float)j / sides));
            }
        }
        // Both directions repeat their first vertex for the texture seam, hence sides + 1 per ring
        // step. There are no poles, so no triangle is skipped.
        int w = sides + 1;
        for (int i = 0; i < segments; i++)
            for (int j = 0; j < sides; j++)
            {
                int a = i * w + j;
                b.Triangle(a, a + w + 1, a + 1);
                b.Triangle(a, a + w, a + w + 1);
            }
        return b.ToMesh("Torus");
    }

    /// <summary>A flat disc on XZ facing up (blob shadows, pads).</summary>
    public static Mesh Disc(float radius, int sides = 20)
    {
        var b = new MeshBuilder();
        // Only the upward cap is built, so the disc has no triangles facing down.
        Cap(b, radius, 0f, sides, up: true);
        return b.ToMesh("Disc");
    }
}
