// Not "...Tests.Physics": that namespace would hide the Physics class inside these files.
namespace Fingerplay.Engine.Tests.PhysicsTests;

/// <summary>
/// Checks which objects hear trigger enter, stay and exit, in which step and how often. Each test
/// opens the fixture first, builds its scene inside it and then advances the simulation by hand
/// with Step. Except in the test that switches the trigger flag and only watches positions,
/// ContactRecorders go on before the first step, so their logs hold the contact from its start. A
/// log line joins the callback's kind and the other object's name, as in "TriggerEnter:Ball".
/// Distances follow from a step of 0.02 s: 5 m/s covers 0.1 m per step.
/// </summary>
public sealed class TriggerTests
{
    /// <summary>A gravity-free ball sent through a 2 m trigger box along X.</summary>
    static (Rigidbody ball, ContactRecorder onBall, ContactRecorder onTrigger) BallThroughTrigger()
    {
        var trigger = PhysicsScene.TriggerBox("Gate", Vector3.zero, new Vector3(2f, 2f, 2f));
        var onTrigger = trigger.gameObject.AddComponent<ContactRecorder>();
        // The ball's surface starts at x = -2.75, 1.75 m short of the gate's face at x = -1, so
        // some 17 steps pass before the first contact and the enter is seen to come from movement.
        var ball = PhysicsScene.Sphere("Ball", new Vector3(-3f, 0f, 0f), radius: 0.25f, gravity: false);
        var onBall = ball.gameObject.AddComponent<ContactRecorder>();
        ball.velocity = new Vector3(5f, 0f, 0f);
        return (ball, onBall, onTrigger);
    }

    [Fact]
    public void Sphere_passing_through_a_trigger_reports_one_enter_stays_inside_and_one_exit()
    {
        using var f = PhysicsScene.Fixture();
        var (ball, onBall, onTrigger) = BallThroughTrigger();
        int firstStay = -1, lastStay = -1;
        for (int step = 0; step < 80; step++)
        {
            f.Step(1);
            // Only the newest line counts: once the exit is logged it stays last, so later steps
            // no longer extend lastStay. The enter step is not a stay step either.
            if (onTrigger.log.Count > 0 && onTrigger.log[^1] == "TriggerStay:Ball")
            {
                if (firstStay < 0) firstStay = step;
                lastStay = step;
                // Inside: the ball's surface overlaps the box |x| <= 1.
                Assert.InRange(ball.position.x, -1.26f, 1.26f);
            }
        }

        Assert.Equal(1, onTrigger.Count("TriggerEnter"));
        Assert.Equal(1, onTrigger.Count("TriggerExit"));
        Assert.Equal(1, onBall.Count("TriggerEnter"));
        Assert.Equal(1, onBall.Count("TriggerExit"));
        Assert.Equal("TriggerEnter:Ball", onTrigger.log[0]);
        Assert.Equal("TriggerExit:Ball", onTrigger.log[^1]);
        Assert.Equal("TriggerEnter:Gate", onBall.log[0]);
        // 2.5 m of overlap at 0.1 m per step: about 25 steps of stay, one per step, none outside.
        Assert.InRange(onTrigger.Count("TriggerStay"), 22, 26);
        // The count must fill the span without gaps or doubles: a first stay in step 18 and a last
        // in step 41 would need exactly 24 stays.
        Assert.Equal(onTrigger.Count("TriggerStay"), lastStay - firstStay + 1);
        Assert.Equal(0, onTrigger.Count("CollisionEnter"));
        // A trigger does not push: the ball kept its speed.
        Assert.Equal(5f, ball.velocity.x, 3);
        // 80 steps at 0.1 m carry the ball 8 m, from x = -3 to about 5, well clear of the far
        // face.
        Assert.True(ball.position.x > 3f);
    }

    [Fact]
    public void Trigger_moved_by_code_over_a_kinematic_body_fires()
    {
        using var f = PhysicsScene.Fixture();
        var body = PhysicsScene.Box("Kinematic", new Vector3(0f, 0f, 0f), kinematic: true);
        var onBody = body.gameObject.AddComponent<ContactRecorder>();
        var trigger = PhysicsScene.TriggerBox("Zone", new Vector3(0f, 5f, 0f), Vector3.one);
        var onTrigger = trigger.gameObject.AddComponent<ContactRecorder>();
        f.Step(3);
        Assert.Empty(onTrigger.log);

        // The trigger has no body of its own; the kinematic box supplies the one body the pair
        // needs. Writing the transform must reach the simulation within the single step that
        // follows. The unit trigger now spans x 0 to 1 and y -0.2 to 0.8, across the box's centre
        // height.
        trigger.transform.position = new Vector3(0.5f, 0.3f, 0f);
        f.Step(1);
        // Comparing the whole log also shows that the first step of contact sends an enter alone;
        // the stay begins one step later.
        Assert.Equal(new[] { "TriggerEnter:Kinematic" }, onTrigger.log);
        Assert.Equal(new[] { "TriggerEnter:Zone" }, onBody.log);
        f.Step(1);
        Assert.Equal("TriggerStay:Kinematic", onTrigger.log[^1]);

        trigger.transform.position = new Vector3(0f, 5f, 0f);
        f.Step(1);
        Assert.Equal("TriggerExit:Kinematic", onTrigger.log[^1]);
        Assert.Equal("TriggerExit:Zone", onBody.log[^1]);
    }

    [Fact]
    public void Trigger_and_collider_without_any_rigid_body_report_nothing()
    {
        using var f = PhysicsScene.Fixture();
        var wall = PhysicsScene.Ground(0f, "Wall");
        var onWall = wall.gameObject.AddComponent<ContactRecorder>();
        var trigger = PhysicsScene.TriggerBox("Zone", Vector3.zero, Vector3.one);
        var onTrigger = trigger.gameObject.AddComponent<ContactRecorder>();
        // Both recorders were already listening, so an empty log means that no callback was sent,
        // not that one came too early to be heard. The contrast is the kinematic case above, where
        // one body is enough.
        f.Step(5);
        Assert.Empty(onTrigger.log);
        Assert.Empty(onWall.log);
    }

    [Theory]
    [InlineData(false)] // disable the collider
    [InlineData(true)]  // deactivate its object
    public void Leaving_the_world_mid_contact_sends_the_exit(bool deactivate)
    {
        using var f = PhysicsScene.Fixture();
        var trigger = PhysicsScene.TriggerBox("Zone", Vector3.zero, new Vector3(4f, 4f, 4f));
        var onTrigger = trigger.gameObject.AddComponent<ContactRecorder>();
        // Without gravity or velocity the ball rests at the centre of the 4 m zone, so only the
        // switch below can end the contact.
        var ball = PhysicsScene.Sphere("Ball", Vector3.zero, gravity: false);
        var onBall = ball.gameObject.AddComponent<ContactRecorder>();
        f.Step(3);
        Assert.Equal(1, onTrigger.Count("TriggerEnter"));

        var ballCollider = ball.GetComponent<SphereCollider>()!;
        if (deactivate) ball.gameObject.SetActive(false);
        else ballCollider.enabled = false;
        f.Step(1);
        Assert.Equal("TriggerExit:Ball", onTrigger.log[^1]);
        Assert.Equal(1, onTrigger.Count("TriggerExit"));
        // The ball's own behaviour hears the exit only while its object is active.
        Assert.Equal(deactivate ? 0 : 1, onBall.Count("TriggerExit"));
        // The exit is sent once: further steps with the ball out of the world must neither repeat
        // it nor add a stay after it.
        f.Step(3);
        Assert.Equal(1, onTrigger.Count("TriggerExit"));
        Assert.Equal("TriggerExit:Ball", onTrigger.log[^1]);

        // Back in the world: a fresh enter.
        if (deactivate) ball.gameObject.SetActive(true);
        else ballCollider.enabled = true;
        f.Step(1);
        Assert.Equal("TriggerEnter:Ball", onTrigger.log[^1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroyed_object_sends_no_callbacks_afterwards(bool immediate)
    {
        using var f = PhysicsScene.Fixture();
        var trigger = PhysicsScene.TriggerBox("Zone", Vector3.zero, new Vector3(4f, 4f, 4f));
        var onTrigger = trigger.gameObject.AddComponent<ContactRecorder>();
        var ball = PhysicsScene.Sphere("Ball", Vector3.zero, gravity: false);
        var onBall = ball.gameObject.AddComponent<ContactRecorder>();
        f.Step(2);
        // Two steps give exactly one enter and one stay, which proves the contact is running when
        // the object is destroyed.
        Assert.Equal(new[] { "TriggerEnter:Zone", "TriggerStay:Zone" }, onBall.log);

        if (immediate) EngineObject.DestroyImmediate(ball.gameObject);
        else
        {
            EngineObject.Destroy(ball.gameObject);
            f.Step(1); // still alive during this frame's step; gone at its end
        }
        // Counted only after the object is gone, because a deferred Destroy leaves it in the
        // simulation for one more step, which may still log a stay. From here on neither log may
        // grow.
        int ballLines = onBall.log.Count;
        int triggerLines = onTrigger.log.Count;
        f.Step(4);
        Assert.Equal(ballLines, onBall.log.Count);
        Assert.Equal(triggerLines, onTrigger.log.Count);
        // Unlike disabling or deactivating, destroying sends no exit, so the surviving trigger
        // cannot rely on one to undo what its enter did.
        Assert.Equal(0, onTrigger.Count("TriggerExit"));
        // The pair itself must be dropped as well; silent logs alone would not show a stale entry
        // left in the world's bookkeeping.
        Assert.Equal(0, f.runtime.GetSystem<PhysicsWorld>().contactPairCount);
    }

    [Fact]
    public void Child_trigger_reports_to_its_own_object_and_to_the_body_object()
    {
        using var f = PhysicsScene.Fixture();
        var root = PhysicsScene.Sphere("Player", new Vector3(-3f, 0f, 0f), radius: 0.2f, gravity: false);
        var onRoot = root.gameObject.AddComponent<ContactRecorder>();
        var child = new GameObject("Collector");
        child.transform.SetParent(root.transform, false);
        child.transform.localPosition = new Vector3(1f, 0f, 0f);
        var sensor = child.AddComponent<SphereCollider>();
        sensor.radius = 0.3f;
        sensor.isTrigger = true;
        var onChild = child.AddComponent<ContactRecorder>();
        // A collider on a child without its own body belongs to the parent's body, which is why
        // the root hears the child's trigger events too.
        Assert.Same(root, sensor.attachedRigidbody);

        var pickupGo = new GameObject("Coin");
        pickupGo.transform.position = new Vector3(0f, 0f, 0f);
        pickupGo.AddComponent<BoxCollider>().size = new Vector3(0.2f, 0.2f, 0.2f);
        var onPickup = pickupGo.AddComponent<ContactRecorder>();

        root.velocity = new Vector3(1f, 0f, 0f);
        // The sensor's front starts at x = -1.7 and meets the coin's face at -0.1 after 1.6 s. The
        // root's own front starts at -2.8 and would need 2.7 s, so stopping at 2.5 s keeps the
        // solid root from touching the coin and adding a collision.
        f.StepSeconds(2.5f);
        // The child sensor (1 m ahead) reaches the coin at x = 0 well before the root does.
        Assert.Equal(1, onChild.Count("TriggerEnter"));
        Assert.Equal(1, onRoot.Count("TriggerEnter"));
        Assert.Equal(1, onPickup.Count("TriggerEnter"));
        // The coin is told the name of the object holding the collider, not that of the body above
        // it.
        Assert.Equal("TriggerEnter:Collector", onPickup.log[0]);
        Assert.Equal("TriggerEnter:Coin", onRoot.log[0]);
        Assert.Equal(0, onPickup.Count("CollisionEnter"));
    }

    [Fact]
    public void Trigger_flag_switched_at_run_time_turns_a_wall_into_a_gate()
    {
        using var f = PhysicsScene.Fixture();
        var wall = PhysicsScene.TriggerBox("Wall", Vector3.zero, new Vector3(0.5f, 4f, 4f));
        wall.isTrigger = false;
        var ball = PhysicsScene.Sphere("Ball", new Vector3(-2f, 0f, 0f), radius: 0.25f, gravity: false);
        ball.velocity = new Vector3(3f, 0f, 0f);
        // 40 steps are 0.8 s, enough for 2.4 m at 3 m/s. Unhindered the ball would reach x = 0.4,
        // so ending below 0 shows that the wall held it.
        f.Step(40);
        Assert.True(ball.position.x < 0f, "a solid wall stops the ball");

        wall.isTrigger = true;
        // The velocity is set again because the wall took the first push. From contact at about x
        // = -0.5 another 2.4 m ends near 1.9, past the limit of 1.
        ball.velocity = new Vector3(3f, 0f, 0f);
        f.Step(40);
        Assert.True(ball.position.x > 1f, "a trigger lets it through");
    }

    [Fact]
    public void Kinematic_body_moved_step_by_step_into_a_static_trigger_fires_on_both()
    {
        using var f = PhysicsScene.Fixture();
        var breakable = PhysicsScene.TriggerBox("Breakable", new Vector3(0f, 0f, 10.2f), new Vector3(4f, 4f, 1f));
        var onBreakable = breakable.gameObject.AddComponent<ContactRecorder>();
        var saucer = PhysicsScene.Sphere("Saucer", Vector3.zero, kinematic: true);
        saucer.interpolation = RigidbodyInterpolation.Interpolate;
        var onSaucer = saucer.gameObject.AddComponent<ContactRecorder>();
        int enteredAt = -1;
        for (int step = 0; step < 20; step++)
        {
            // The next target is built from the body's position, not from the interpolated
            // transform, so the moves add up to 20 m over 20 steps.
            saucer.MovePosition(saucer.position + new Vector3(0f, 0f, 1f));
            f.Step(1);
            // Keeps the first step in which the enter shows; later steps also count one enter and
            // must not overwrite it.
            if (enteredAt < 0 && onSaucer.Count("TriggerEnter") == 1) enteredAt = step;
        }
        // The slab starts at z = 9.7: at z = 9 the ball's surface (9.5) is short of it, at z = 10 inside.
        Assert.Equal(9, enteredAt);
        Assert.Equal(1, onBreakable.Count("TriggerEnter"));
        Assert.Equal("TriggerEnter:Saucer", onBreakable.log[0]);
        // The slab ends at z = 10.7. At z = 11 the ball's rear (10.5) is still inside and at z =
        // 12 (11.5) it is out, so the exit falls within the loop.
        Assert.Equal(1, onSaucer.Count("TriggerExit"));
        Assert.Equal(20f, saucer.position.z, 3);
    }
}
