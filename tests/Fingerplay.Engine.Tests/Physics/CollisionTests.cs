// Not "...Tests.Physics": that namespace would hide the Physics class inside these files.
namespace Fingerplay.Engine.Tests.PhysicsTests;
using Physics = Fingerplay.Engine.Physics.Physics;

/// <summary>
/// Covers contact callbacks and layer filtering by running small scenes. A test builds its bodies
/// in a fixture, usually attaches a ContactRecorder, steps the simulation and then reads the
/// recorder's log or the body's position. A step is 0.02 s, so step counts have to leave time for
/// the fall or flight before the contact. Ground's top is at height 0, and the default box and
/// sphere rest on it with their centres at 0.5.
/// </summary>
public sealed class CollisionTests
{
    [Fact]
    public void Two_dynamic_bodies_report_collision_enter_with_the_right_other_collider()
    {
        using var f = PhysicsScene.Fixture();
        var a = PhysicsScene.Sphere("A", new Vector3(-2f, 0f, 0f), gravity: false);
        var b = PhysicsScene.Box("B", new Vector3(2f, 0f, 0f));
        b.useGravity = false;
        var onA = a.gameObject.AddComponent<ContactRecorder>();
        var onB = b.gameObject.AddComponent<ContactRecorder>();
        a.velocity = new Vector3(4f, 0f, 0f);
        b.velocity = new Vector3(-4f, 0f, 0f);
        // The surfaces start 3 m apart and close at 8 m/s, so they meet after about 19 steps and
        // the rest is left for the bounce.
        f.Step(40);

        Assert.Equal(1, onA.Count("CollisionEnter"));
        Assert.Equal(1, onB.Count("CollisionEnter"));
        Assert.Equal("CollisionEnter:B", onA.log[0]);
        Assert.Equal("CollisionEnter:A", onB.log[0]);
        // Allows for no exit at all, but two would mean that the contact broke and formed again.
        Assert.True(onA.Count("CollisionExit") <= 1);
        Assert.Equal(0, onA.Count("TriggerEnter"));
        // They bounced off each other: the spheres now separate.
        Assert.True(a.velocity.x < 0.5f && b.velocity.x > -0.5f);
    }

    [Fact]
    public void Collision_carries_contact_points_normal_and_relative_velocity()
    {
        using var f = PhysicsScene.Fixture();
        var ground = PhysicsScene.Ground();
        var onGround = ground.gameObject.AddComponent<ContactRecorder>();
        var ball = PhysicsScene.Sphere("Ball", new Vector3(0f, 1.5f, 0f));
        var onBall = ball.gameObject.AddComponent<ContactRecorder>();
        // Holds at most one entry, the values of the first contact. They have to be copied in the
        // loop because later stay callbacks overwrite the recorder's fields.
        var firstContact = new List<(int count, Vector3 normal, Vector3 rel)>();
        for (int i = 0; i < 60; i++)
        {
            f.Step(1);
            if (firstContact.Count == 0 && onBall.Count("CollisionEnter") == 1)
                firstContact.Add((onBall.lastContactCount, onBall.lastNormal, onBall.lastRelativeVelocity));
        }

        Assert.Single(firstContact);
        var (count, normal, rel) = firstContact[0];
        Assert.True(count >= 1);
        // Separation and point are read after the loop, so they describe the latest contact, with
        // the ball at rest, and not the impact.
        Assert.True(onBall.lastSeparation < 0.05f, $"separation {onBall.lastSeparation}");
        Assert.InRange(onBall.lastPoint.y, -0.1f, 0.1f); // on the ground's top face
        // Seen from the ball the normal points away from the ground, up; the ball was falling onto it.
        Assert.True(normal.y > 0.9f, $"normal {normal}");
        Assert.True(rel.y < -2f, $"relative velocity {rel}");
        // Each listener gets the normal pointing from the other collider towards itself, so the
        // ground sees the ball's normal reversed.
        Assert.True(onGround.lastNormal.y < -0.9f, $"ground's normal {onGround.lastNormal}");
        Assert.Equal("CollisionEnter:Ground", onBall.log[0]);
        Assert.Equal("CollisionEnter:Ball", onGround.log[0]);
        // Resting: one stay per step, no second enter.
        Assert.Equal(1, onBall.Count("CollisionEnter"));
        Assert.Equal("CollisionStay:Ground", onBall.log[^1]);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Contact_is_reported_when_only_one_side_listens(bool groundListens, bool boxListens)
    {
        using var f = PhysicsScene.Fixture();
        var ground = PhysicsScene.Ground();
        var box = PhysicsScene.Box("Box", new Vector3(0f, 2f, 0f));
        var recorder = groundListens ? ground.gameObject.AddComponent<ContactRecorder>() : box.gameObject.AddComponent<ContactRecorder>();
        // Exactly one flag is true in each row; this confirms that the recorder went to the object
        // the row names.
        Assert.Equal(boxListens, recorder.gameObject == box.gameObject);
        f.Step(60);
        Assert.Equal(1, recorder.Count("CollisionEnter"));
        Assert.Equal(groundListens ? "CollisionEnter:Box" : "CollisionEnter:Ground", recorder.log[0]);
        // The box first falls 1.5 m, about 28 steps at 9.81 m/s², which leaves some 30 for stays.
        Assert.True(recorder.Count("CollisionStay") > 20);
    }

    [Fact]
    public void Lifting_a_resting_body_away_sends_collision_exit_once()
    {
        using var f = PhysicsScene.Fixture();
        PhysicsScene.Ground();
        var box = PhysicsScene.Box("Box", new Vector3(0f, 0.5f, 0f));
        var onBox = box.gameObject.AddComponent<ContactRecorder>();
        f.Step(20);
        Assert.Equal(1, onBox.Count("CollisionEnter"));
        // Writing the transform moves the box at once. From 5 m up it cannot land again within the
        // three steps that follow, so the exit stays the last log line.
        box.transform.position = new Vector3(0f, 5f, 0f);
        f.Step(3);
        Assert.Equal(1, onBox.Count("CollisionExit"));
        Assert.Equal("CollisionExit:Ground", onBox.log[^1]);
    }

    [Fact]
    public void Layer_pair_ignored_while_resting_on_each_other_lets_go_at_once()
    {
        using var f = PhysicsScene.Fixture();
        var ground = PhysicsScene.Ground();
        ground.gameObject.layer = 8;
        var box = PhysicsScene.Box("Box", new Vector3(0f, 0.5f, 0f));
        box.gameObject.layer = 9;
        f.Step(100); // resting, and asleep
        // The box is asleep, so the change itself has to free it: no new collision comes along to
        // wake it.
        Physics.IgnoreLayerCollision(8, 9, true);
        f.Step(50);
        Assert.True(box.position.y < -1f, $"the box still rests on the ground it should pass through: y = {box.position.y}");
        // The pair was set through the static Physics class and not on the fixture, so it is
        // switched back here.
        Physics.IgnoreLayerCollision(8, 9, false);
    }

    [Fact]
    public void Ignored_layer_pair_passes_through_and_reports_nothing()
    {
        using var f = PhysicsScene.Fixture();
        var ground = PhysicsScene.Ground();
        ground.gameObject.layer = 8;
        var ball = PhysicsScene.Sphere("Ball", new Vector3(0f, 1f, 0f));
        ball.gameObject.layer = 9;
        var onBall = ball.gameObject.AddComponent<ContactRecorder>();
        Physics.IgnoreLayerCollision(8, 9, true);
        // Set as (8, 9) and read as (9, 8): the order of the layers must not matter.
        Assert.True(Physics.GetIgnoreLayerCollision(9, 8));
        f.Step(50);
        Assert.True(ball.position.y < -1f, "the ball fell through the ignored ground");
        Assert.Empty(onBall.log);

        Physics.IgnoreLayerCollision(8, 9, false);
        Assert.False(Physics.GetIgnoreLayerCollision(8, 9));
        // The first ball is already below the ground, so a new body is needed to show that the
        // pair collides again.
        var other = PhysicsScene.Sphere("Other", new Vector3(3f, 1f, 0f));
        other.gameObject.layer = 9;
        f.Step(50);
        Assert.InRange(other.position.y, 0.45f, 0.55f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the listener sits on a child collider's object
    public void Listener_added_to_a_resting_body_later_hears_its_contact_and_stops_when_removed(bool onChild)
    {
        using var f = PhysicsScene.Fixture();
        PhysicsScene.Ground();
        var box = PhysicsScene.Box("Box", new Vector3(0f, 0.5f, 0f));
        var foot = new GameObject("Foot");
        foot.transform.SetParent(box.transform, false);
        // The foot's lowest point is 0.4 + 0.1 = 0.5 below the box's centre, level with the box's
        // underside, so both colliders touch the ground.
        foot.transform.localPosition = new Vector3(0f, -0.4f, 0f);
        foot.AddComponent<SphereCollider>().radius = 0.1f;
        f.Step(200); // resting and asleep, with nobody listening
        Assert.True(box.IsSleeping());

        var recorder = (onChild ? foot : box.gameObject).AddComponent<ContactRecorder>();
        // A late listener still gets an enter for a contact that began long before, then a stay on
        // each of the two remaining steps.
        f.Step(3);
        // The body's object hears its child's contact too: box and foot both touch the ground.
        Assert.Equal(onChild ? 1 : 2, recorder.Count("CollisionEnter"));
        Assert.True(recorder.Count("CollisionStay") >= 2);

        EngineObject.DestroyImmediate(recorder);
        // A second listener shows that contacts are still being reported, so the silence of the
        // removed one is not just the body sleeping.
        var other = box.gameObject.AddComponent<ContactRecorder>();
        int before = recorder.log.Count;
        f.Step(3);
        Assert.Equal(before, recorder.log.Count);
        // One report per step is enough, and either kind counts, so this does not settle whether
        // the new listener starts with an enter.
        Assert.True(other.Count("CollisionStay") + other.Count("CollisionEnter") >= 3);
    }
}
