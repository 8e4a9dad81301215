// Not "...Tests.Physics": that namespace would hide the Physics class inside these files.
namespace Fingerplay.Engine.Tests.PhysicsTests;
using Physics = Fingerplay.Engine.Physics.Physics;

/// <summary>
/// Builds small scenes, steps the simulation a known number of times and compares poses and
/// velocities with values worked out by hand. Every scene lives inside a fixture opened with using
/// before its objects are made, and code writes to bodies between steps so that the next step has
/// to pick them up. With PhysicsScene.Fixture a step is 0.02 s, so 50 steps make one second. The
/// two tests about how the transform is displayed use a bare EngineFixture with a 0.01 s frame
/// instead, where Step counts frames and two of them make one physics step.
/// </summary>
public sealed class RigidbodyTests
{
    [Fact]
    public void Box_dropped_on_ground_comes_to_rest_on_its_top_face()
    {
        using var f = PhysicsScene.Fixture();
        PhysicsScene.Ground();
        var rb = PhysicsScene.Box("Box", new Vector3(0f, 3f, 0f));
        f.StepSeconds(3f);

        // The resting centre sits half a box above the ground (Jitter lets it sink about a centimetre).
        Assert.InRange(rb.transform.position.y, 0.48f, 0.51f);
        // Height alone could be met by a box just passing through that range, so the speed must
        // have died down too.
        Assert.True(rb.velocity.magnitude < 0.05f, $"still moving: {rb.velocity}");
        Assert.Equal(0f, rb.transform.position.x, 3);
        Assert.True(Quaternion.Angle(Quaternion.identity, rb.transform.rotation) < 1f);
    }

    [Fact]
    public void Falling_body_follows_gravity_from_its_first_step_and_static_collider_does_not_move()
    {
        using var f = PhysicsScene.Fixture();
        // The argument is the height of the top face; the centre lies half a unit lower, hence the
        // -100.5 checked below. At this depth the ball, which falls about 5 units, never touches
        // it.
        var ground = PhysicsScene.Ground(-100f);
        var rb = PhysicsScene.Sphere("Ball", new Vector3(0f, 10f, 0f));
        f.Step(1);
        Assert.Equal(-9.81f * 0.02f, rb.velocity.y, 4);
        f.Step(49); // one second in all

        // Semi-implicit Euler over 50 steps of 0.02 s: v = g t, y = y0 + g dt^2 n(n+1)/2.
        Assert.Equal(-9.81f, rb.velocity.y, 3);
        // With these numbers the drop is 9.81 * 0.0004 * 1275 = 5.003, so y is about 4.997. The
        // continuous formula g t^2 / 2 would give 4.905 and a y of 5.095, far outside the three
        // decimals allowed.
        float expected = 10f - 9.81f * 0.02f * 0.02f * 50f * 51f / 2f;
        Assert.Equal(expected, rb.transform.position.y, 3);
        Assert.Equal(-100.5f, ground.transform.position.y, 4);

        // Gravity only adds to velocity, so switching it off must leave the speed already gained
        // as it is, neither growing nor reset.
        Physics.gravity = new Vector3(0f, 0f, 0f);
        f.Step(10);
        Assert.Equal(-9.81f, rb.velocity.y, 3);
    }

    [Fact]
    public void Kinematic_body_ignores_velocity_writes()
    {
        using var f = PhysicsScene.Fixture();
        var rb = PhysicsScene.Sphere("Saucer", Vector3.zero, kinematic: true);
        rb.velocity = new Vector3(3f, 0f, 0f);
        // Had the write been obeyed, ten steps at 3 units per second would have carried the body
        // 0.6 along X.
        f.Step(10);
        Assert.Equal(Vector3.zero, rb.position);
    }

    /// <summary>
    /// The rows come in pairs with equal mass and amount, so only the mode can explain the result:
    /// 4 at mass 2 gives 2 or 4, and 100 at mass 2 gives 1 or 2.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 4f, 2f)]        // Δv = J / m
    [InlineData(ForceMode.VelocityChange, 2f, 4f, 4f)] // Δv = given, mass ignored
    [InlineData(ForceMode.Force, 2f, 100f, 1f)]        // Δv = F dt / m = 100 * 0.02 / 2
    [InlineData(ForceMode.Acceleration, 2f, 100f, 2f)] // Δv = a dt
    public void Force_modes_change_velocity_by_the_expected_amount_in_one_step(ForceMode mode, float mass, float amount, float expectedDv)
    {
        using var f = PhysicsScene.Fixture();
        var rb = PhysicsScene.Sphere("Ball", Vector3.zero, gravity: false);
        rb.mass = mass;
        f.Step(1);
        rb.AddForce(new Vector3(amount, 0f, 0f), mode);
        Assert.Equal(0f, rb.velocity.x); // gathered, not applied before the step
        f.Step(1);
        Assert.Equal(expectedDv, rb.velocity.x, 3);
        // No force is added before this step. If the gathered one were kept, the Impulse row would
        // now read 4 instead of 2.
        f.Step(1);
        Assert.Equal(expectedDv, rb.velocity.x, 3); // applied once only
    }

    [Fact]
    public void Torque_impulse_spins_through_the_inertia_and_velocity_change_ignores_it()
    {
        using var f = PhysicsScene.Fixture();
        var rb = PhysicsScene.Sphere("Ball", Vector3.zero, radius: 0.5f, gravity: false);
        rb.mass = 2f;
        // Angular damping would shave a little off the spin in the step itself and spoil the exact
        // figures below.
        rb.angularDrag = 0f;
        f.Step(1);
        rb.AddTorque(new Vector3(0f, 1f, 0f), ForceMode.Impulse);
        f.Step(1);
        // Solid sphere: I = 2/5 m r^2 = 0.2, so Δω = 1 / 0.2 = 5 rad/s.
        Assert.Equal(5f, rb.angularVelocity.y, 2);
        // Z has no spin yet, so the result is this change alone. Sent through the inertia like the
        // impulse above, it would come out as 3 / 0.2 = 15.
        rb.AddTorque(new Vector3(0f, 0f, 3f), ForceMode.VelocityChange);
        f.Step(1);
        Assert.Equal(3f, rb.angularVelocity.z, 3);
    }

    [Fact]
    public void Frozen_rotation_keeps_a_pushed_box_upright()
    {
        using var f = PhysicsScene.Fixture();
        PhysicsScene.Ground();
        var free = PhysicsScene.Box("Free", new Vector3(-3f, 1f, 0f), new Vector3(0.5f, 2f, 0.5f));
        var frozen = PhysicsScene.Box("Frozen", new Vector3(3f, 1f, 0f), new Vector3(0.5f, 2f, 0.5f));
        frozen.constraints = RigidbodyConstraints.FreezeRotation;
        f.StepSeconds(0.5f);
        // A push high on the tall box: the free one tips over, the frozen one slides.
        free.AddForceAtPosition(new Vector3(6f, 0f, 0f), free.position + new Vector3(0f, 0.9f, 0f), ForceMode.Impulse);
        // Both boxes get the same impulse 0.9 above the centre, just under the top at 1.0, so the
        // constraint alone accounts for the different outcome.
        frozen.AddForceAtPosition(new Vector3(6f, 0f, 0f), frozen.position + new Vector3(0f, 0.9f, 0f), ForceMode.Impulse);
        f.StepSeconds(2f);

        Assert.True(Vector3.Angle(free.transform.up, Vector3.up) > 45f, "the free box should have tipped over");
        Assert.True(Vector3.Angle(frozen.transform.up, Vector3.up) < 0.5f, $"frozen box tilted to {frozen.transform.up}");
        Assert.True(frozen.transform.position.x > 3.5f, "the frozen box should have slid along the push");
    }

    [Fact]
    public void Frozen_position_axis_stops_motion_along_it_only()
    {
        using var f = PhysicsScene.Fixture();
        var rb = PhysicsScene.Sphere("Ball", new Vector3(0f, 5f, 0f));
        rb.constraints = RigidbodyConstraints.FreezePositionY;
        rb.velocity = new Vector3(1f, 0f, 0f);
        // 25 steps are half a second, so X moves 0.5. Gravity is still on: without the frozen axis
        // the ball would drop about 1.28 in that time.
        f.Step(25);
        Assert.Equal(5f, rb.transform.position.y, 3);
        Assert.Equal(0.5f, rb.transform.position.x, 2);
    }

    [Fact]
    public void Kinematic_and_gravity_flags_switch_at_run_time()
    {
        using var f = PhysicsScene.Fixture();
        var rb = PhysicsScene.Sphere("Ball", new Vector3(0f, 10f, 0f), kinematic: true);
        f.Step(10);
        Assert.Equal(10f, rb.transform.position.y, 4); // kinematic: gravity does not move it

        rb.isKinematic = false;
        rb.useGravity = false;
        // Staying at 10 also shows that no falling speed was stored up while the body was
        // kinematic, since it would appear as drift now.
        f.Step(10);
        Assert.Equal(10f, rb.transform.position.y, 4); // dynamic without gravity

        rb.useGravity = true;
        // Ten steps of gravity from rest give a drop of 0.0039 * 55 = 0.216 and a speed of -1.96,
        // so both limits below leave some room.
        f.Step(10);
        Assert.True(rb.transform.position.y < 9.9f, "gravity back on: it falls");
        Assert.True(rb.velocity.y < -1.5f);
    }

    [Fact]
    public void Drag_slows_a_body_by_the_per_second_rate()
    {
        using var f = PhysicsScene.Fixture();
        var rb = PhysicsScene.Sphere("Ball", Vector3.zero, gravity: false);
        rb.drag = 1f;
        rb.velocity = new Vector3(10f, 0f, 0f);
        f.Step(50);
        // v / (1 + drag dt) per step: 10 / 1.02^50.
        Assert.Equal(10f / MathF.Pow(1.02f, 50f), rb.velocity.x, 1);
    }

    [Fact]
    public void Teleport_of_a_dynamic_body_by_its_transform_is_pushed_before_the_step()
    {
        using var f = PhysicsScene.Fixture();
        var rb = PhysicsScene.Sphere("Ball", Vector3.zero, gravity: false);
        f.Step(2);
        rb.transform.position = new Vector3(5f, 6f, 7f);
        // Gravity is off and the body is at rest, so the step adds no motion and both the body and
        // its transform must hold exactly the written position.
        f.Step(1);
        Assert.Equal(new Vector3(5f, 6f, 7f), rb.position);
        Assert.Equal(new Vector3(5f, 6f, 7f), rb.transform.position);
    }

    [Fact]
    public void Kinematic_MovePosition_pushes_a_dynamic_body_out_of_its_way()
    {
        using var f = PhysicsScene.Fixture();
        PhysicsScene.Ground();
        var pusher = PhysicsScene.Box("Pusher", new Vector3(-2f, 0.5f, 0f), kinematic: true);
        var ball = PhysicsScene.Sphere("Ball", new Vector3(0f, 0.5f, 0f));
        f.Step(5);
        for (int i = 0; i < 50; i++)
        {
            // Each target starts from where the pusher really is, so a move that fell short would
            // show in the final sum: -2 + 50 * 0.05 = 0.5.
            pusher.MovePosition(pusher.position + new Vector3(0.05f, 0f, 0f));
            f.Step(1);
        }
        Assert.Equal(0.5f, pusher.position.x, 2); // moved exactly where it was sent
        Assert.True(ball.transform.position.x > 0.9f, $"ball not pushed: {ball.transform.position}");
        // If the speed of the last move were kept, these five steps would carry the pusher another
        // 0.25, to 0.75.
        f.Step(5);
        Assert.Equal(0.5f, pusher.position.x, 2); // no drift once the moves stop
    }

    [Fact]
    public void Interpolation_shows_a_blend_of_the_last_two_steps_and_keeps_the_true_pose()
    {
        using var f = new EngineFixture();
        f.frameTime = 0.01f; // two frames per step
        var rb = PhysicsScene.Sphere("Ball", Vector3.zero, gravity: false);
        rb.interpolation = RigidbodyInterpolation.Interpolate;
        rb.velocity = new Vector3(1f, 0f, 0f);
        f.Step(2); // first step: true x = 0.02; the view runs one step behind, at the start of the blend
        Assert.Equal(0.02f, rb.position.x, 4);
        Assert.Equal(0f, rb.transform.position.x, 4);
        f.Step(1); // half a step later: halfway between the last two step poses
        Assert.Equal(0.01f, rb.transform.position.x, 4);
        Assert.Equal(0.02f, rb.position.x, 4);
        f.Step(1); // second step
        Assert.Equal(0.04f, rb.position.x, 4);
        Assert.Equal(0.02f, rb.transform.position.x, 4);

        // Our own writes are not taken for teleports: the simulation carried on undisturbed.
        f.Step(20);
        // 24 frames have run by now, which is 12 steps of 0.02 at speed 1. A blended pose mistaken
        // for a teleport would pull the body back and leave it short of 0.24.
        Assert.Equal(0.24f, rb.position.x, 3);
        Assert.Equal(1f, rb.velocity.x, 3);

        // A move by code wins over the blend and is pushed as a teleport.
        rb.transform.position = new Vector3(5f, 0f, 0f);
        // Two frames hold one step, so the body travels 0.02 on from the new place with its
        // velocity intact. The transform may be anywhere in the blend between 5 and 5.02, but not
        // back near the old path.
        f.Step(2);
        Assert.Equal(5.02f, rb.position.x, 3);
        Assert.InRange(rb.transform.position.x, 5f, 5.02f);
    }

    [Fact]
    public void Non_interpolated_transform_shows_the_step_pose()
    {
        using var f = new EngineFixture();
        f.frameTime = 0.01f;
        var rb = PhysicsScene.Sphere("Ball", Vector3.zero, gravity: false);
        rb.velocity = new Vector3(1f, 0f, 0f);
        // The third frame falls halfway between two steps. An interpolated transform would show
        // 0.01 here; this one holds the last step's 0.02.
        f.Step(3);
        Assert.Equal(0.02f, rb.transform.position.x, 4);
    }

    [Fact]
    public void Adding_and_removing_a_rigid_body_moves_existing_colliders_onto_it_and_back()
    {
        using var f = PhysicsScene.Fixture();
        var go = new GameObject("Crate");
        go.transform.position = new Vector3(0f, 5f, 0f);
        var box = go.AddComponent<BoxCollider>();
        f.Step(10);
        Assert.Null(box.attachedRigidbody);
        Assert.Equal(5f, go.transform.position.y, 4); // static: stays

        var rb = go.AddComponent<Rigidbody>();
        // Checked before any step: the collider must change owner as soon as the component is
        // added, and below as soon as it is destroyed.
        Assert.Same(rb, box.attachedRigidbody);
        f.Step(10);
        Assert.True(go.transform.position.y < 4.9f, "with a body it falls");

        EngineObject.DestroyImmediate(rb);
        Assert.Null(box.attachedRigidbody);
        float y = go.transform.position.y;
        f.Step(10);
        Assert.Equal(y, go.transform.position.y, 4);
        // The unchanged height would also hold for a collider lost from the world, so a ray proves
        // that it is still there, as a static one.
        Assert.True(Physics.Raycast(new Vector3(0f, y, -5f), Vector3.forward, out var hit));
        Assert.Same(box, hit.collider);
    }

    [Fact]
    public void Instantiated_copy_of_a_body_simulates_on_its_own()
    {
        using var f = PhysicsScene.Fixture();
        var original = PhysicsScene.Sphere("Ball", new Vector3(0f, 10f, 0f), radius: 0.3f);
        original.GetComponent<SphereCollider>()!.isTrigger = true;
        // Radius, trigger flag and mass are all set by hand, so a copy that merely started from
        // defaults would fail the checks below.
        original.mass = 3f;
        f.Step(5);
        var copy = EngineObject.Instantiate(original.gameObject, new Vector3(5f, 20f, 0f), Quaternion.identity).GetComponent<Rigidbody>()!;
        var copyCollider = copy.GetComponent<SphereCollider>()!;
        Assert.Equal(3f, copy.mass);
        Assert.True(copyCollider.isTrigger);
        Assert.Equal(0.3f, copyCollider.radius);
        // The copied collider must belong to the copied body; tied to the original, it would
        // follow the wrong one.
        Assert.Same(copy, copyCollider.attachedRigidbody);
        f.Step(10);
        Assert.Equal(5f, copy.position.x, 3);
        Assert.True(copy.position.y < 20f && copy.position.y > 18f, $"copy at {copy.position}");
        Assert.True(original.position.y < 10f);
        Assert.Equal(0f, original.position.x, 3);
    }

    /// <summary>A tumbling pile: boxes and capsules dropped onto each other at odd angles.</summary>
    static List<Vector3> DropPile()
    {
        using var f = PhysicsScene.Fixture();
        PhysicsScene.Ground();
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 12; i++)
        {
            var rb = PhysicsScene.Box("Box" + i, new Vector3(0.3f * (i % 3), 1f + 1.1f * i, 0.2f * (i % 2)));
            // Each box gets its own tilt, growing with i (box 3 has 51, 93 and 21 degrees), so the
            // landings are uneven and set off many different contacts.
            rb.transform.rotation = Quaternion.Euler(17f * i, 31f * i, 7f * i);
            bodies.Add(rb);
        }
        var capsule = new GameObject("Capsule");
        capsule.transform.position = new Vector3(0f, 16f, 0f);
        var cc = capsule.AddComponent<CapsuleCollider>();
        cc.direction = 0;
        bodies.Add(capsule.AddComponent<Rigidbody>());
        f.StepSeconds(3f);
        var result = new List<Vector3>();
        // Positions are read here, while the scene is still alive; the fixture is disposed on
        // return, and the next call builds a fresh one.
        foreach (var rb in bodies) result.Add(rb.position);
        return result;
    }

    [Fact]
    public void Same_scene_gives_bitwise_the_same_result_on_every_run()
    {
        var first = DropPile();
        var second = DropPile();
        // Bodies are listed in the order they were made, so equal indices mean the same body in
        // both runs. The comparisons have no tolerance, because in a tumbling pile even a
        // last-digit difference can grow into a visible one.
        for (int i = 0; i < first.Count; i++)
        {
            Assert.Equal(first[i].x, second[i].x);
            Assert.Equal(first[i].y, second[i].y);
            Assert.Equal(first[i].z, second[i].z);
        }
        // And the pile did settle on the ground rather than fall through it.
        foreach (var p in first) Assert.True(p.y > 0.2f, $"a body fell through: {p}");
    }

    [Fact]
    public void Capsule_lies_along_its_direction_axis()
    {
        using var f = PhysicsScene.Fixture();
        PhysicsScene.Ground();
        var go = new GameObject("Log");
        go.transform.position = new Vector3(0f, 2f, 0f);
        var cc = go.AddComponent<CapsuleCollider>();
        cc.radius = 0.25f;
        cc.height = 3f;
        cc.direction = 2;
        var rb = go.AddComponent<Rigidbody>();
        // Without this the log could roll or tip, and its height would no longer tell which axis
        // it was built along.
        rb.constraints = RigidbodyConstraints.FreezeRotation;
        f.StepSeconds(2f);
        // Lying along Z it rests at its radius; standing it would rest at half its height.
        Assert.InRange(rb.position.y, 0.23f, 0.27f);
        Assert.True(Physics.Raycast(new Vector3(0f, 0.25f, -5f), Vector3.forward, out var hit));
        // The height of 3 includes the round ends, so the near tip is at z = -1.5, which is 3.5
        // from the ray's start at -5. If the ends were added on top, it would be 3.25.
        Assert.Equal(3.5f, hit.distance, 1);
    }
}
