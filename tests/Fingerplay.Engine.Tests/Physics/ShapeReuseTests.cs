// Not "...Tests.Physics": that namespace would hide the Physics class inside these files.
namespace Fingerplay.Engine.Tests.PhysicsTests;
using Physics = Fingerplay.Engine.Physics.Physics;

/// <summary>
/// Colliders that pop, turn or switch off and on in play keep their shapes: they are fitted in place or
/// kept for the collider's return, and what the world sees always matches the collider as it is now.
/// </summary>
public sealed class ShapeReuseTests
{
    /// <summary>A kinematic body with one collider of the kind, on the body's own object or on a child set off to one side.</summary>
    static Collider Build(string kind, bool onChild)
    {
        var body = new GameObject("Body");
        body.AddComponent<Rigidbody>().isKinematic = true;
        var holder = body;
        if (onChild)
        {
            holder = new GameObject("Part");
            holder.transform.SetParent(body.transform, false);
            holder.transform.localPosition = new Vector3(0.2f, 0f, 0f);
        }
        Collider c = kind switch
        {
            "box" => holder.AddComponent<BoxCollider>(),
            "sphere" => AddSphere(holder),
            _ => AddCapsule(holder),
        };
        return c;

        static Collider AddSphere(GameObject go) { var s = go.AddComponent<SphereCollider>(); s.radius = 0.5f; return s; }
        static Collider AddCapsule(GameObject go) { var s = go.AddComponent<CapsuleCollider>(); s.radius = 0.5f; s.height = 1f; s.direction = 0; return s; }
    }

    /// <summary>The collider's right edge seen by rays cast down along X: the last x that hits it.</summary>
    static float RightEdge(Collider c)
    {
        float edge = float.NaN;
        for (float x = 0f; x < 4f; x += 0.05f)
            if (Physics.Raycast(new Vector3(x, 5f, 0f), Vector3.down, out var hit, 10f) && hit.collider == c) edge = x;
        return edge;
    }

    /// <summary>The rays are 0.05 apart, so the last hit lies within a ray's spacing inside the true edge.</summary>
    static void AssertEdge(Collider c, float edge) => Assert.InRange(RightEdge(c), edge - 0.06f, edge + 0.01f);

    [Theory]
    [InlineData("box", false)]
    [InlineData("box", true)]
    [InlineData("sphere", false)]
    [InlineData("sphere", true)]
    [InlineData("capsule", false)]
    [InlineData("capsule", true)]
    public void A_collider_scaled_by_code_is_fitted_in_place_and_the_world_sees_its_new_size(string kind, bool onChild)
    {
        using var f = PhysicsScene.Fixture();
        var c = Build(kind, onChild);
        f.Step(1);
        var shape = c.shape;
        float offset = onChild ? 0.2f : 0f;
        AssertEdge(c, offset + 0.5f);

        c.transform.localScale = new Vector3(3f, 3f, 3f);
        f.Step(1);
        Assert.Same(shape, c.shape);
        AssertEdge(c, offset + 1.5f);

        c.transform.localScale = Vector3.one;
        f.Step(1);
        Assert.Same(shape, c.shape);
        AssertEdge(c, offset + 0.5f);
    }

    [Fact]
    public void A_child_collider_moved_on_its_body_is_fitted_in_place_and_found_where_it_went()
    {
        using var f = PhysicsScene.Fixture();
        var c = Build("box", onChild: true);
        f.Step(1);
        var shape = c.shape;
        c.transform.localPosition = new Vector3(2f, 0f, 0f);
        f.Step(1);
        Assert.Same(shape, c.shape);
        AssertEdge(c, 2.5f);
    }

    [Fact]
    public void A_collider_switched_off_and_on_takes_its_shape_back_unless_its_size_changed_meanwhile()
    {
        using var f = PhysicsScene.Fixture();
        var box = (BoxCollider)Build("box", onChild: true);
        f.Step(1);
        var shape = box.shape;
        box.enabled = false;
        f.Step(1);
        Assert.True(float.IsNaN(RightEdge(box)));
        box.enabled = true;
        f.Step(1);
        Assert.Same(shape, box.shape);
        AssertEdge(box, 0.7f);

        box.enabled = false;
        box.size = new Vector3(3f, 1f, 1f);
        box.enabled = true;
        f.Step(1);
        AssertEdge(box, 1.7f);
    }

    [Fact]
    public void A_static_collider_switched_off_and_on_is_found_again()
    {
        using var f = PhysicsScene.Fixture();
        var go = new GameObject("Wall");
        var box = go.AddComponent<BoxCollider>();
        f.Step(1);
        for (int i = 0; i < 3; i++)
        {
            box.enabled = false;
            f.Step(1);
            Assert.True(float.IsNaN(RightEdge(box)));
            box.enabled = true;
            f.Step(1);
            AssertEdge(box, 0.5f);
        }
    }
}
