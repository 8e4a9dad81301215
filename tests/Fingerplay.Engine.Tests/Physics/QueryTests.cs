// Not "...Tests.Physics": that namespace would hide the Physics class inside these files.
namespace Fingerplay.Engine.Tests.PhysicsTests;
using Physics = Fingerplay.Engine.Physics.Physics;

/// <summary>
/// Checks ray casts, sphere overlaps and collider bounds against small scenes whose expected
/// answers can be worked out by hand. Each test opens a fixture before it builds any objects and
/// holds it until the test ends. Boxes come from StaticBox or the shared scene builders, and a step
/// or an explicit transform sync hands their poses to the physics world before the queries run.
/// Hits are then compared by collider name, in returned order for rays and in sorted order for
/// overlaps; the bounds test reads its values without stepping.
/// </summary>
public sealed class QueryTests
{
    /// <summary>A camera at (0, 0, -10) looking along +Z, tagged as the main camera.</summary>
    static Camera MakeCamera()
    {
        var go = new GameObject("Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0f, 0f, -10f);
        return go.AddComponent<Camera>();
    }

    /// <summary>
    /// Size is left at the collider's default, and the distances in the tests count on that being a
    /// unit cube: a box at z = 0 has its near face at z = -0.5. No Rigidbody is added, which is why
    /// a hit on one reports a null rigidbody.
    /// </summary>
    static BoxCollider StaticBox(string name, Vector3 position, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = trigger;
        return box;
    }

    [Fact]
    public void Ray_from_the_camera_through_a_screen_point_picks_the_nearest_collider()
    {
        using var f = PhysicsScene.Fixture();
        var cam = MakeCamera();
        StaticBox("Far", new Vector3(0f, 0f, 5f));
        StaticBox("Near", new Vector3(0f, 0f, 0f));
        // Nearer to the camera in depth than "Near", but it spans x = 2.5 to 3.5, so the central
        // ray must pass it by.
        StaticBox("Aside", new Vector3(3f, 0f, -3f));
        f.Step(1);

        var centre = new Vector3(Screen.width * 0.5f, Screen.height * 0.5f, 0f);
        Assert.True(Physics.Raycast(cam.ScreenPointToRay(centre), out var hit, 100f));
        Assert.Equal("Near", hit.collider.name);
        Assert.Null(hit.rigidbody);
        Assert.Same(hit.collider.transform, hit.transform);
        Assert.Equal(9.2f, hit.distance, 2); // the ray starts on the near plane (z = -9.7); the near face is at z = -0.5
        Assert.Equal(-0.5f, hit.point.z, 2);
        Assert.Equal(-1f, hit.normal.z, 2);

        // Through the screen point where "Aside" is drawn.
        var asideScreen = cam.WorldToScreenPoint(new Vector3(3f, 0f, -3f));
        // The ray runs from the camera towards (3, 0, -3), so at the front face, z = -3.5, it is
        // at x = 6.5 * 3 / 7, about 2.8, inside the box. By z = -0.5 it has reached about x = 4.1,
        // well clear of "Near".
        Assert.True(Physics.Raycast(cam.ScreenPointToRay(asideScreen), out hit, 100f));
        Assert.Equal("Aside", hit.collider.name);

        // Too short a ray, or off to nothing.
        Assert.False(Physics.Raycast(cam.ScreenPointToRay(centre), 9f));
        Assert.False(Physics.Raycast(cam.ScreenPointToRay(new Vector3(1f, 1f, 0f)), out _, 100f));
    }

    [Fact]
    public void Ray_respects_layer_masks_and_the_trigger_option()
    {
        using var f = PhysicsScene.Fixture();
        // The name has to be registered before GetMask can look it up below.
        LayerMask.SetLayerName(8, "Collectible");
        var cam = MakeCamera();
        // The four boxes stand one behind another on the camera's axis, so each filter that drops
        // the front ones reveals a different name.
        StaticBox("TriggerInFront", new Vector3(0f, 0f, -4f), trigger: true);
        StaticBox("IgnoredLayer", new Vector3(0f, 0f, -2f), layer: 2);   // "Ignore Raycast"
        StaticBox("Item", new Vector3(0f, 0f, 0f), layer: 8);
        StaticBox("Wall", new Vector3(0f, 0f, 4f));
        f.Step(1);
        var ray = cam.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));

        Assert.True(Physics.Raycast(ray, out var hit, 100f));
        Assert.Equal("TriggerInFront", hit.collider.name); // triggers are hit by default
        Assert.True(Physics.Raycast(ray, out hit, 100f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("Item", hit.collider.name);            // the "Ignore Raycast" layer is skipped by default
        Assert.True(Physics.Raycast(ray, out hit, 100f, LayerMask.GetMask("Collectible")));
        Assert.Equal("Item", hit.collider.name);
        // An explicit mask replaces the default one, so the layer skipped above can still be hit
        // when asked for.
        Assert.True(Physics.Raycast(ray, out hit, 100f, 1 << 2));
        Assert.Equal("IgnoredLayer", hit.collider.name);
        // "TriggerInFront" is on layer 0 as well, so the mask alone would stop at it; ignoring
        // triggers is what lets the ray reach "Wall".
        Assert.True(Physics.Raycast(ray, out hit, 100f, LayerMask.GetMask("Default"), QueryTriggerInteraction.Ignore));
        Assert.Equal("Wall", hit.collider.name);
        Assert.False(Physics.Raycast(ray, out _, 100f, LayerMask.GetMask("Water")));

        var all = Physics.RaycastAll(ray, 100f, Physics.AllLayers);
        // The array is compared as returned, so this also checks that hits come nearest first.
        Assert.Equal(new[] { "TriggerInFront", "IgnoredLayer", "Item", "Wall" }, Names(all));
        Assert.Equal(new[] { "Item", "Wall" }, Names(Physics.RaycastAll(ray, 100f, Physics.AllLayers & ~(1 << 2), QueryTriggerInteraction.Ignore)));
    }

    [Fact]
    public void Ray_hit_reports_the_rigid_body_of_a_child_collider_and_sees_moved_bodies_after_a_step()
    {
        using var f = PhysicsScene.Fixture();
        var rb = PhysicsScene.Box("Body", new Vector3(0f, 0f, 0f), kinematic: true);
        var child = new GameObject("Arm");
        child.transform.SetParent(rb.transform, false);
        child.transform.localPosition = new Vector3(0f, 2f, 0f);
        child.AddComponent<SphereCollider>();
        f.Step(1);

        // At y = 2 the ray passes over the body's own box, which ends at y = 0.5, and meets only
        // the child sphere: 10 - 0.5 radius gives the 9.5 below.
        Assert.True(Physics.Raycast(new Vector3(0f, 2f, -10f), Vector3.forward, out var hit));
        Assert.Equal("Arm", hit.collider.name);
        Assert.Same(rb, hit.rigidbody);
        Assert.Equal(9.5f, hit.distance, 2);

        rb.transform.position = new Vector3(5f, 0f, 0f);
        Assert.True(Physics.Raycast(new Vector3(0f, 2f, -10f), Vector3.forward)); // not pushed yet
        // Pushes the moved parent, and the child collider with it, into the world without a step;
        // the arm is now at (5, 2, 0).
        Physics.SyncTransforms();
        Assert.False(Physics.Raycast(new Vector3(0f, 2f, -10f), Vector3.forward));
        Assert.True(Physics.Raycast(new Vector3(5f, 2f, -10f), Vector3.forward, out hit));
        Assert.Equal("Arm", hit.collider.name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_moved_collider_taken_away_after_a_query_leaves_the_next_step_running(bool destroy)
    {
        using var f = PhysicsScene.Fixture();
        var item = StaticBox("Item", new Vector3(0f, 0f, 0f));
        // Stands behind the item on the same ray, so it can be hit only once the item is really
        // gone.
        StaticBox("Wall", new Vector3(0f, 0f, 6f));
        f.Step(1);
        // Moved by code step after step, as a belt moves it: the engine carries it as a moving body.
        for (int i = 1; i <= 3; i++)
        {
            item.transform.position = new Vector3(0f, 0f, 0.1f * i);
            f.Step(1);
        }
        // This last move is synced but not stepped, so the item is removed while its new pose has
        // yet to go through a simulation step.
        item.transform.position = new Vector3(0f, 0f, 0.4f);
        Physics.SyncTransforms();
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, -10f), Vector3.forward, out var hit));
        Assert.Equal("Item", hit.collider.name);
        // What the query found is taken away before the next step (a tapped item leaves the belt).
        if (destroy) EngineObject.Destroy(item.gameObject);
        else item.gameObject.SetActive(false);
        f.Step(2);
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, -10f), Vector3.forward, out hit));
        Assert.Equal("Wall", hit.collider.name);
    }

    [Fact]
    public void Sphere_overlap_returns_exactly_the_colliders_in_range()
    {
        using var f = PhysicsScene.Fixture();
        StaticBox("Inside", new Vector3(0f, 0f, 0f));
        StaticBox("FaceTouching", new Vector3(2.4f, 0f, 0f));      // near face at x = 1.9
        // The nearest corner is at (1.6, 1.6), about 2.26 from the centre and so beyond the radius
        // of 2, though 1.6 is within 2 on each axis.
        StaticBox("CornerOutside", new Vector3(2.1f, 2.1f, 0f));   // its box overlaps, the shape does not
        StaticBox("Far", new Vector3(6f, 0f, 0f));
        StaticBox("TriggerInside", new Vector3(0f, -1.5f, 0f), trigger: true);
        // Without gravity the step leaves it in place, spanning x = -2 to -1 and clear of
        // "Inside".
        var ball = PhysicsScene.Sphere("Ball", new Vector3(-1.5f, 0f, 0f), radius: 0.5f, gravity: false);
        ball.gameObject.layer = 9;
        f.Step(1);

        var hits = Physics.OverlapSphere(Vector3.zero, 2f);
        Assert.Equal(new[] { "Ball", "FaceTouching", "Inside", "TriggerInside" }, SortedNames(hits));
        Assert.Equal(new[] { "Ball" }, SortedNames(Physics.OverlapSphere(Vector3.zero, 2f, 1 << 9)));
        Assert.Equal(new[] { "Ball", "FaceTouching", "Inside" },
            SortedNames(Physics.OverlapSphere(Vector3.zero, 2f, Physics.AllLayers, QueryTriggerInteraction.Ignore)));
        Assert.Empty(Physics.OverlapSphere(new Vector3(0f, 10f, 0f), 1f));

        var buffer = new Collider[2];
        // Four colliders are in range but the buffer holds two: the result is the number stored,
        // not the number found.
        Assert.Equal(2, Physics.OverlapSphereNonAlloc(Vector3.zero, 2f, buffer));
        Assert.True(Physics.CheckSphere(new Vector3(6f, 0f, 0f), 0.1f));
    }

    [Fact]
    public void Collider_bounds_follow_centre_size_and_scale()
    {
        using var f = PhysicsScene.Fixture();
        var box = StaticBox("Box", new Vector3(1f, 2f, 3f));
        box.center = new Vector3(0f, 1f, 0f);
        box.size = new Vector3(2f, 2f, 2f);
        box.transform.localScale = new Vector3(2f, 1f, 1f);
        var b = box.bounds;
        // Position (1, 2, 3) plus the centre offset of 1 in y; the doubled x scale stretches the
        // size from 2 to 4 but cannot shift a zero x offset.
        AssertNear(new Vector3(1f, 3f, 3f), b.center);
        AssertNear(new Vector3(4f, 2f, 2f), b.size);

        var capsule = new GameObject("Capsule").AddComponent<CapsuleCollider>();
        // Direction 2 is the Z axis, so the full height of 3, caps included, lies along z and
        // twice the radius across x and y.
        capsule.direction = 2;
        capsule.radius = 0.5f;
        capsule.height = 3f;
        AssertNear(new Vector3(1f, 1f, 3f), capsule.bounds.size);

        box.enabled = false;
        Assert.Equal(Vector3.zero, box.bounds.size);
        // Aimed through the middle of the box, so only its being disabled explains the miss; the
        // capsule at the origin reaches just x = 0.5.
        Assert.False(Physics.Raycast(new Vector3(1f, 3f, -10f), Vector3.forward));
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).magnitude < 1e-3f, $"expected {expected}, got {actual}");

    static string[] Names(RaycastHit[] hits)
    {
        var names = new string[hits.Length];
        for (int i = 0; i < hits.Length; i++) names[i] = hits[i].collider.name;
        return names;
    }

    /// <summary>
    /// Overlap results are sorted so the tests do not depend on the order they come in; expected
    /// arrays must be written in ordinal order.
    /// </summary>
    static string[] SortedNames(Collider[] cs)
    {
        var names = new string[cs.Length];
        for (int i = 0; i < cs.Length; i++) names[i] = cs[i].name;
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }
}
