/*
 * Checks the geometry of built-in, generated and combined meshes, and the bounds that renderers
 * derive from them. Shape names feed Make, which returns a built-in primitive or builds a custom
 * shape, so one winding and bounds test covers the whole list. Toy supplies a two-part coloured
 * mesh to that test and to the colour test. The last two tests go through renderers inside an
 * EngineFixture, where blend shape weights and transforms must show in the world bounds.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// A name without its own case in Make is parsed as a PrimitiveType, so a new custom shape
    /// needs a case there or Enum.Parse throws.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "Cube", "Sphere", "Cylinder", "Capsule", "Plane", "Quad", "Cone", "RoundedBox", "Torus", "Disc", "Toy" };

    static Mesh Make(string name) => name switch
    {
        "RoundedBox" => PrimitiveMeshes.RoundedBox(new Vector3(1f, 0.6f, 0.8f), 0.2f),
        "Torus" => PrimitiveMeshes.Torus(0.5f, 0.15f),
        "Disc" => PrimitiveMeshes.Disc(0.5f),
        "Toy" => Toy(),
        _ => PrimitiveMeshes.Get(Enum.Parse<PrimitiveType>(name)),
    };

    /// <summary>
    /// The cube must stay the first part: the colour test finds the first sphere vertex by counting
    /// past the cube's.
    /// </summary>
    static Mesh Toy()
    {
        var m = new Mesh();
        m.CombineMeshes(new[]
        {
            new CombineInstance(PrimitiveMeshes.Get(PrimitiveType.Cube), Matrix4x4.TRS(new Vector3(0, 0.5f, 0), Quaternion.Euler(0, 30, 0), new Vector3(1, 0.5f, 2)), Color.red),
            // A mirrored part: its winding must be flipped back.
            new CombineInstance(PrimitiveMeshes.Get(PrimitiveType.Sphere), Matrix4x4.TRS(new Vector3(0, 1.2f, 0), Quaternion.identity, new Vector3(-0.5f, 0.5f, 0.5f)), Color.blue),
        });
        return m;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Triangles_wind_clockwise_seen_from_where_their_normals_point(string name)
    {
        var m = Make(name);
        var v = m.vertices;
        var n = m.normals;
        var t = m.triangles;
        Assert.Equal(v.Length, n.Length);
        Assert.True(t.Length >= 3 && t.Length % 3 == 0);
        for (int i = 0; i < t.Length; i += 3)
        {
            // The cross product of the two edges points to the side from which the corners run
            // clockwise. Corners (0,0,0), (0,1,0), (1,0,0) give (0,0,-1), so their normals must
            // point towards -z.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // A triangle without area has a cross product near zero, which could not pass the
            // strict test below.
            if (face.sqrMagnitude < 1e-12f) continue; // degenerate sliver at a pole
            var avg = n[t[i]] + n[t[i + 1]] + n[t[i + 2]];
            Assert.True(Vector3.Dot(face, avg) > 0f, $"{name}: triangle {i / 3} faces against its normals");
        }
        // The squared distance allows a vertex to lie up to 1e-4 outside the bounds through
        // rounding.
        foreach (var p in v) Assert.True(m.bounds.Contains(p) || m.bounds.SqrDistance(p) < 1e-8f);
    }

    [Theory]
    [InlineData(PrimitiveType.Cube, 12)]
    [InlineData(PrimitiveType.Sphere, 300)]
    [InlineData(PrimitiveType.Capsule, 400)]
    public void Primitives_stay_low_poly(PrimitiveType type, int maxTriangles) =>
        Assert.InRange(PrimitiveMeshes.Get(type).triangles.Length / 3, 1, maxTriangles);

    [Fact]
    public void Rounded_box_keeps_its_size_and_rounds_its_corners()
    {
        var m = PrimitiveMeshes.RoundedBox(new Vector3(2f, 1f, 1f), 0.25f);
        Assert.True((m.bounds.size - new Vector3(2f, 1f, 1f)).magnitude < 1e-4f);
        // No vertex sits at a sharp corner; the corner is pulled in by r (1 - 1/sqrt 3) along each axis.
        float best = float.MaxValue;
        foreach (var p in m.vertices) best = MathF.Min(best, (p - new Vector3(1f, 0.5f, 0.5f)).magnitude);
        // The sharp corner is r * sqrt 3 from the centre of the rounding sphere and the surface is
        // r from it, so the gap is 0.25 * 0.732, about 0.183.
        Assert.InRange(best, 0.25f * (MathF.Sqrt(3f) - 1f) - 0.01f, 0.25f * (MathF.Sqrt(3f) - 1f) + 0.01f);
    }

    [Fact]
    public void Combined_mesh_carries_part_colours()
    {
        var m = Toy();
        int cube = PrimitiveMeshes.Get(PrimitiveType.Cube).vertexCount;
        Assert.Equal(m.vertexCount, m.colors32.Length);
        Assert.Equal(new Color32(255, 0, 0, 255), m.colors32[0]);
        Assert.Equal(new Color32(0, 0, 255, 255), m.colors32[cube]);
    }

    [Fact]
    public void Blend_shape_weight_moves_vertices_in_proportion()
    {
        using var f = new EngineFixture();
        var mesh = PrimitiveMeshes.Cylinder(0.5f, 1f, 8);
        var down = new Vector3[mesh.vertexCount];
        // Deltas are offsets from the rest position, not targets: a top vertex at y = 0.5 gets -1
        // and a bottom one at -0.5 gets 0.
        for (int i = 0; i < down.Length; i++) down[i] = new Vector3(0f, -mesh.vertices[i].y - 0.5f, 0f); // flatten to y = -0.5
        mesh.AddBlendShapeFrame("Squash", 100f, down, null, null);
        Assert.Equal(1, mesh.blendShapeCount);
        Assert.Equal(0, mesh.GetBlendShapeIndex("Squash"));
        // A frame needs one delta for each vertex; three do not match this cylinder.
        Assert.Throws<ArgumentException>(() => mesh.AddBlendShapeFrame("Bad", 100f, new Vector3[3], null, null));

        var go = new GameObject("Barrel");
        var r = go.AddComponent<SkinnedMeshRenderer>();
        r.sharedMesh = mesh;
        Assert.Equal(1f, r.bounds.size.y, 4);
        r.SetBlendShapeWeight(0, 50f);
        Assert.Equal(50f, r.GetBlendShapeWeight(0));
        // Weight 100 would flatten the barrel to height 0, so weight 50 leaves 1 - 0.5 and weight
        // 95 leaves 0.05.
        Assert.Equal(0.5f, r.bounds.size.y, 4);
        r.SetBlendShapeWeight(0, 95f);
        Assert.Equal(0.05f, r.bounds.size.y, 4);
        // The source mesh is untouched: the renderer shapes its own copy.
        Assert.Equal(1f, mesh.bounds.size.y, 4);
        // Going back to 0 must restore the full height, so weights may not build on the previously
        // shaped vertices.
        r.SetBlendShapeWeight(0, 0f);
        Assert.Equal(1f, r.bounds.size.y, 4);
    }

    [Fact]
    public void Renderer_bounds_follow_the_transform()
    {
        using var f = new EngineFixture();
        var go = Primitives.Create(PrimitiveType.Cube);
        go.transform.position = new Vector3(3, 1, 0);
        go.transform.localScale = new Vector3(2, 1, 1);
        go.transform.rotation = Quaternion.Euler(0, 90, 0);
        var b = go.GetComponent<MeshRenderer>()!.bounds;
        Assert.True((b.center - new Vector3(3, 1, 0)).magnitude < 1e-4f);
        // The quarter turn about y swaps the scaled x and z extents: 2 by 1 by 1 becomes 1 by 1 by
        // 2 in world axes.
        Assert.True((b.size - new Vector3(1, 1, 2)).magnitude < 1e-4f);
    }
}
