namespace Fingerplay.Game;

/// <summary>
/// The shared meshes every character is built from. They are few and low-poly on purpose: software GL
/// pays per triangle, and thirty characters share each mesh (the renderer batches parts of one mesh
/// with plain coloured materials into one instanced draw). Sizes are unit sizes; parts scale them.
/// </summary>
public static class CharacterMeshes
{
    static Mesh? s_ball, s_puff, s_smallBall, s_tinyBall, s_limb, s_block, s_box, s_dome, s_flare, s_cone, s_disc, s_mouth, s_ring, s_cylinder, s_neck, s_eye;

    /// <summary>Sphere of diameter 1 for the head, the biggest round thing on a character: 12 sides, 8 rings.</summary>
    public static Mesh Ball => s_ball ??= PrimitiveMeshes.Sphere(0.5f, 12, 8);

    /// <summary>Sphere of diameter 1 for hair puffs, buns, pompoms and puffed sleeves: a fraction of a head's
    /// size on screen, where 8 sides and 6 rings (80 triangles) look as round as the head's 168.</summary>
    public static Mesh Puff => s_puff ??= PrimitiveMeshes.Sphere(0.5f, 8, 6);

    /// <summary>Sphere of diameter 1 with few faces (hands): 6 sides, 4 rings.</summary>
    public static Mesh SmallBall => s_smallBall ??= PrimitiveMeshes.Sphere(0.5f, 6, 4);

    /// <summary>The cheapest sphere (eye glints, ears, noses, buttons).</summary>
    public static Mesh TinyBall => s_tinyBall ??= PrimitiveMeshes.Sphere(0.5f, 6, 3);

    /// <summary>Capsule of diameter 1 and height 2, centred (arms, legs): 6 sides, which smooth normals
    /// make read as round on limbs a few pixels wide.</summary>
    public static Mesh Limb => s_limb ??= PrimitiveMeshes.Capsule(0.5f, 2f, 6, 2);

    /// <summary>Unit box with soft edges (torsos, shoes, hair): bevelled corners with smooth normals, 44 triangles.</summary>
    public static Mesh Block => s_block ??= SoftBox(0.5f, 0.22f);

    /// <summary>A small sphere for eyes: 6 sides, 4 rings.</summary>
    public static Mesh EyeBall => s_eye ??= PrimitiveMeshes.Sphere(0.5f, 6, 4);

    /// <summary>A plain unit box, 12 triangles (brows, straps, stripes too small to show a rounded edge).</summary>
    public static Mesh Box => s_box ??= PrimitiveMeshes.Box(Vector3.one);

    /// <summary>A short 8-sided cylinder of diameter 1 and height 1 (the neck).</summary>
    public static Mesh Neck => s_neck ??= PrimitiveMeshes.Cylinder(0.5f, 1f, 8);

    /// <summary>A cap over the top of a unit sphere down to a little under its middle (hair, hats).</summary>
    public static Mesh Dome => s_dome ??= DomeMesh(0.5f, 12, 4, 100f);

    /// <summary>A skirt: an open cone from radius 0.5 at the top, 1 at the bottom, height 1 downwards.</summary>
    public static Mesh Flare => s_flare ??= Frustum(0.5f, 1f, 1f, 12, "Flare");

    /// <summary>A solid cone, radius 0.5, height 1, apex up (spiky hair, party hats).</summary>
    public static Mesh Cone => s_cone ??= PrimitiveMeshes.Cone(0.5f, 1f, 8);

    /// <summary>A low cylinder of diameter 1 and height 1 (hat brims, crowns, bags).</summary>
    public static Mesh Cylinder => s_cylinder ??= PrimitiveMeshes.Cylinder(0.5f, 1f, 12);

    /// <summary>A flat disc of diameter 1 facing +Y (cheek blush, patches).</summary>
    public static Mesh Disc => s_disc ??= PrimitiveMeshes.Disc(0.5f, 10);

    /// <summary>A ring on XZ (necklaces, glasses).</summary>
    public static Mesh Ring => s_ring ??= PrimitiveMeshes.Torus(0.5f, 0.12f, 12, 4);

    /// <summary>
    /// The mouth: a thick strip along a gentle smile in the XY plane, facing +Z like the face it sits
    /// on. Blend shapes (weights 0..100): "Smile" (a wide grin), "Open" (an open "o" for talk
    /// and cheers), "Sad" (the corners down).
    /// </summary>
    public static Mesh Mouth => s_mouth ??= MouthMesh();

    public const string SmileShape = "Smile", OpenShape = "Open", SadShape = "Sad";

    static Mesh DomeMesh(float radius, int segments, int rings, float maxDegrees)
    {
        var b = new MeshBuilder();
        float maxPhi = maxDegrees * Mathf.Deg2Rad;
        for (int r = 0; r <= rings; r++)
        {
            float phi = (float)r / rings * maxPhi;
            for (int s = 0; s <= segments; s++)
            {
                float theta = (float)s / segments * MathF.PI * 2f;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                b.Vertex(n * radius, n, new Vector2((float)s / segments, 1f - (float)r / rings));
            }
        }
        int stride = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * stride + s, c = a + stride;
                if (r != 0) b.Triangle(a, c, a + 1);
                b.Triangle(a + 1, c, c + 1);
            }
        // The rim is seen from below (a hat brim, the hair's edge): close it with an inner face.
        int first = b.vertices.Count;
        for (int s = 0; s <= segments; s++)
        {
            int src = rings * stride + s;
            b.Vertex(b.vertices[src] * 0.97f, -b.normals[src], Vector2.zero);
        }
        for (int r = 0; r < 1; r++)
            for (int s = 0; s < segments; s++)
            {
                int outer = rings * stride + s, inner = first + s;
                b.Triangle(outer, outer + 1, inner + 1);
                b.Triangle(outer, inner + 1, inner);
            }
        return b.ToMesh("Dome");
    }

    /// <summary>
    /// A cube of half size <paramref name="half"/> with every edge and corner cut by
    /// <paramref name="bevel"/>: 24 vertices (each face's inset corners, carrying the face's normal),
    /// the 6 faces, 12 edge strips and 8 corner triangles between them. The strips blend the normals of
    /// the faces they join, so it shades like a rounded box at under half the triangles.
    /// </summary>
    static Mesh SoftBox(float half, float bevel)
    {
        var b = new MeshBuilder();
        Vector3[] normals = { Vector3.right, Vector3.left, Vector3.up, Vector3.down, Vector3.forward, Vector3.back };
        var index = new int[6, 2, 2];
        for (int f = 0; f < 6; f++)
        {
            var n = normals[f];
            Axes(n, out var u, out var v);
            for (int i = 0; i < 2; i++)
                for (int j = 0; j < 2; j++)
                {
                    var p = n * half + u * ((i * 2 - 1) * (half - bevel)) + v * ((j * 2 - 1) * (half - bevel));
                    index[f, i, j] = b.Vertex(p, n, new Vector2(i, j));
                }
            Tri(b, index[f, 0, 0], index[f, 1, 0], index[f, 1, 1]);
            Tri(b, index[f, 0, 0], index[f, 1, 1], index[f, 0, 1]);
        }
        // Edge strips: between each pair of faces at right angles, the two vertices of each face that
        // lie towards the other one, ordered along the edge.
        for (int f1 = 0; f1 < 6; f1++)
            for (int f2 = f1 + 1; f2 < 6; f2++)
            {
                if (Mathf.Abs(Vector3.Dot(normals[f1], normals[f2])) > 0.5f) continue;
                var along = Vector3.Cross(normals[f1], normals[f2]);
                var a = Towards(b, index, f1, normals[f2], along);
                var c = Towards(b, index, f2, normals[f1], along);
                Tri(b, a.x, a.y, c.y);
                Tri(b, a.x, c.y, c.x);
            }
        // Corner triangles: the vertex of each of three faces nearest the corner.
        for (int corner = 0; corner < 8; corner++)
        {
            var s = new Vector3((corner & 1) != 0 ? 1f : -1f, (corner & 2) != 0 ? 1f : -1f, (corner & 4) != 0 ? 1f : -1f);
            int fx = s.x > 0 ? 0 : 1, fy = s.y > 0 ? 2 : 3, fz = s.z > 0 ? 4 : 5;
            Tri(b, Nearest(b, index, fx, s), Nearest(b, index, fy, s), Nearest(b, index, fz, s));
        }
        return b.ToMesh("SoftBox");
    }

    static void Axes(Vector3 n, out Vector3 u, out Vector3 v)
    {
        u = Mathf.Abs(n.x) > 0.5f ? Vector3.up : Vector3.right;
        v = Vector3.Cross(n, u);
    }

    // The two vertices of face f with a positive coordinate along dir, ordered by their coordinate along 'along'.
    static (int x, int y) Towards(MeshBuilder b, int[,,] index, int f, Vector3 dir, Vector3 along)
    {
        int first = -1, second = -1;
        for (int i = 0; i < 2; i++)
            for (int j = 0; j < 2; j++)
            {
                int k = index[f, i, j];
                if (Vector3.Dot(b.vertices[k], dir) <= 0f) continue;
                if (first < 0) first = k; else second = k;
            }
        return Vector3.Dot(b.vertices[first], along) < Vector3.Dot(b.vertices[second], along) ? (first, second) : (second, first);
    }

    static int Nearest(MeshBuilder b, int[,,] index, int f, Vector3 corner)
    {
        int best = -1;
        float bestDot = float.MinValue;
        for (int i = 0; i < 2; i++)
            for (int j = 0; j < 2; j++)
            {
                int k = index[f, i, j];
                float d = Vector3.Dot(b.vertices[k], corner);
                if (d > bestDot) { bestDot = d; best = k; }
            }
        return best;
    }

    // The box is convex and centred: a triangle faces out when its normal points away from the centre.
    static void Tri(MeshBuilder b, int i0, int i1, int i2)
    {
        var p0 = b.vertices[i0];
        var p1 = b.vertices[i1];
        var p2 = b.vertices[i2];
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), p0 + p1 + p2) < 0f) b.Triangle(i0, i2, i1);
        else b.Triangle(i0, i1, i2);
    }

    /// <summary>An open-ended cone section hanging down from y = 0 to y = -height, faces out and in.</summary>
    static Mesh Frustum(float topRadius, float bottomRadius, float height, int sides, string name)
    {
        var b = new MeshBuilder();
        float slope = (bottomRadius - topRadius) / height;
        for (int pass = 0; pass < 2; pass++)
        {
            int first = b.vertices.Count;
            float sign = pass == 0 ? 1f : -1f;
            for (int s = 0; s <= sides; s++)
            {
                float a = (float)s / sides * MathF.PI * 2f;
                var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
                var n = (dir + Vector3.up * slope).normalized * sign;
                b.Vertex(dir * topRadius, n, new Vector2((float)s / sides, 1f));
                b.Vertex(dir * bottomRadius + Vector3.down * height, n, new Vector2((float)s / sides, 0f));
            }
            for (int s = 0; s < sides; s++)
            {
                int i = first + s * 2;
                if (pass == 0) { b.Triangle(i, i + 2, i + 3); b.Triangle(i, i + 3, i + 1); }
                else { b.Triangle(i, i + 3, i + 2); b.Triangle(i, i + 1, i + 3); }
            }
        }
        return b.ToMesh(name);
    }

    // The mouth is a strip of small quads following y = bend * x^2, thick enough to read from afar.
    const int MouthSteps = 8;

    static Mesh MouthMesh()
    {
        var b = new MeshBuilder();
        var rest = MouthPoints(0.5f, 0.55f, 0.09f);
        for (int i = 0; i < rest.Length; i++) b.Vertex(rest[i], Vector3.forward, Vector2.zero);
        int row = MouthSteps + 1;
        for (int i = 0; i < MouthSteps; i++)
        {
            int a = i, c = i + row;
            b.Triangle(a, c, a + 1);
            b.Triangle(a + 1, c, c + 1);
        }
        var m = b.ToMesh("Mouth");
        m.AddBlendShapeFrame(SmileShape, 100f, Deltas(rest, MouthPoints(0.62f, 1.2f, 0.12f)), null, null);
        m.AddBlendShapeFrame(OpenShape, 100f, Deltas(rest, OpenPoints()), null, null);
        m.AddBlendShapeFrame(SadShape, 100f, Deltas(rest, MouthPoints(0.42f, -0.9f, 0.08f)), null, null);
        return m;
    }

    // Upper edge then lower edge, MouthSteps + 1 points each, in a unit box (the part scales it).
    static Vector3[] MouthPoints(float halfWidth, float bend, float thickness)
    {
        int row = MouthSteps + 1;
        var p = new Vector3[row * 2];
        for (int i = 0; i < row; i++)
        {
            float x = -halfWidth + 2f * halfWidth * i / MouthSteps;
            float y = bend * x * x - bend * 0.1f;
            p[i] = new Vector3(x, y + thickness, 0f);
            p[i + row] = new Vector3(x, y - thickness, 0f);
        }
        return p;
    }

    // An open mouth: the upper edge arcs up, the lower edge down, so the strip becomes a filled oval.
    static Vector3[] OpenPoints()
    {
        int row = MouthSteps + 1;
        var p = new Vector3[row * 2];
        for (int i = 0; i < row; i++)
        {
            float u = (float)i / MouthSteps * MathF.PI;
            float x = -MathF.Cos(u) * 0.32f;
            float h = MathF.Sin(u) * 0.36f + 0.04f;
            p[i] = new Vector3(x, h * 0.6f, 0f);
            p[i + row] = new Vector3(x, -h, 0f);
        }
        return p;
    }

    static Vector3[] Deltas(Vector3[] from, Vector3[] to)
    {
        var d = new Vector3[from.Length];
        for (int i = 0; i < d.Length; i++) d[i] = to[i] - from[i];
        return d;
    }
}
