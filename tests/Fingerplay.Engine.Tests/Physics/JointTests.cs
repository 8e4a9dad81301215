// Not "...Tests.Physics": that namespace would hide the Physics class inside these files.
namespace Fingerplay.Engine.Tests.PhysicsTests;

public sealed class JointTests
{
    /// <summary>A door 1 m wide hanging on a vertical hinge at its left edge (x = 0), turned by code or by pushes.</summary>
    static (Rigidbody door, HingeJoint hinge) Door(bool limited, float min, float max)
    {
        var go = new GameObject("Door");
        go.transform.position = new Vector3(0.5f, 1f, 0f);
        go.AddComponent<BoxCollider>().size = new Vector3(1f, 2f, 0.1f);
        var rb = go.AddComponent<Rigidbody>();
        rb.useGravity = false;
        var hinge = go.AddComponent<HingeJoint>();
        hinge.anchor = new Vector3(-0.5f, 0f, 0f);
        hinge.axis = Vector3.up;
        hinge.useLimits = limited;
        hinge.limits = new JointLimits(min, max);
        return (rb, hinge);
    }

    [Theory]
    [InlineData(-30f, 45f, 1f)]   // pushed towards the lower limit (the edge pushed along +z turns the door clockwise seen from below)
    [InlineData(-30f, 45f, -1f)]  // pushed towards the upper limit
    [InlineData(0f, 10f, -1f)]
    [InlineData(-80f, -20f, 1f)]  // a range that does not hold the rest pose: the door swings into it first
    public void Hinge_keeps_its_limit_under_a_steady_push(float min, float max, float side)
    {
        using var f = PhysicsScene.Fixture();
        var (door, hinge) = Door(true, min, max);
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < 150; i++)
        {
            // A push on the free edge, always across the door: a torque of about 40 N·m about the hinge.
            var edge = door.transform.TransformPoint(new Vector3(0.5f, 0f, 0f));
            door.AddForceAtPosition(door.transform.forward * (40f * side), edge);
            f.Step(1);
            if (i < 50) continue; // a range away from the rest pose is reached first
            lowest = MathF.Min(lowest, hinge.angle);
            highest = MathF.Max(highest, hinge.angle);
        }

        float limit = side > 0f ? min : max;
        float pushedTo = side > 0f ? lowest : highest;
        // It leans on the limit (within the solver's give) and never passes it by more than a couple of degrees.
        Assert.InRange(lowest, min - 3f, max + 3f);
        Assert.InRange(highest, min - 3f, max + 3f);
        Assert.InRange(pushedTo, limit - 3f, limit + 3f);
        // The angle we report is the door's real turn about the hinge, and the hinge edge stays where it was.
        float turned = Vector3.SignedAngle(Vector3.right, door.transform.right, Vector3.up);
        Assert.Equal(turned, hinge.angle, 0);
        var hingeEdge = door.transform.TransformPoint(new Vector3(-0.5f, 0f, 0f));
        Assert.True((hingeEdge - new Vector3(0f, 1f, 0f)).magnitude < 0.02f, $"hinge edge moved to {hingeEdge}");
    }

    [Fact]
    public void Unlimited_hinge_swings_past_a_quarter_turn_and_keeps_its_axis()
    {
        using var f = PhysicsScene.Fixture();
        var (door, hinge) = Door(false, 0f, 0f);
        door.angularDrag = 0f;
        // 15 rad/s about the centre is 3.8 rad/s about the hinge edge (the angular momentum about the
        // hinge is kept: I_c w0 = (I_c + m d^2) w), so 0.6 s later the door has turned about 130 degrees.
        door.AddTorque(new Vector3(0f, 15f, 0f), ForceMode.VelocityChange);
        f.Step(30);
        Assert.True(hinge.angle > 115f && hinge.angle < 145f, $"angle {hinge.angle}, turned {Vector3.SignedAngle(Vector3.right, door.transform.right, Vector3.up)}");
        // Only the hinge axis turned: the door is still upright.
        Assert.True(Vector3.Angle(door.transform.up, Vector3.up) < 1f);
    }

    [Fact]
    public void Character_joint_holds_a_hanging_limb_at_its_socket_and_within_its_swing()
    {
        using var f = PhysicsScene.Fixture();
        // A fixed shoulder and an arm 1 m long hanging from it, kicked sideways hard.
        var shoulder = PhysicsScene.Box("Shoulder", new Vector3(0f, 3f, 0f), new Vector3(0.4f, 0.4f, 0.4f), kinematic: true);
        var arm = PhysicsScene.Box("Arm", new Vector3(0f, 2.3f, 0f), new Vector3(0.2f, 1f, 0.2f));
        var joint = arm.gameObject.AddComponent<CharacterJoint>();
        joint.connectedBody = shoulder;
        joint.anchor = new Vector3(0f, 0.5f, 0f); // the arm's top end, at y = 2.8 under the shoulder
        joint.axis = Vector3.down;
        joint.swingLimit = 40f;
        f.Step(2);
        arm.AddForce(new Vector3(3f, 0f, 0f), ForceMode.VelocityChange);
        float widest = 0f;
        for (int i = 0; i < 100; i++)
        {
            f.Step(1);
            widest = MathF.Max(widest, Vector3.Angle(-arm.transform.up, Vector3.down));
            Assert.Equal(Vector3.Angle(-arm.transform.up, Vector3.down), joint.swingAngle, 1);
            var socket = arm.transform.TransformPoint(new Vector3(0f, 0.5f, 0f));
            Assert.True((socket - new Vector3(0f, 2.8f, 0f)).magnitude < 0.05f, $"socket at {socket}");
        }
        // It swung out to the limit and was held there. A limit acts once it is passed, so a swing may go
        // over by up to one step's turn (3 m/s on a 0.5 m lever is about 7 degrees a step) before it is pushed back.
        Assert.InRange(widest, 38f, 47f);
    }

    [Fact]
    public void Joint_leaves_with_its_body_and_comes_back_with_it()
    {
        using var f = PhysicsScene.Fixture();
        var physics = f.runtime.GetSystem<PhysicsWorld>();
        var (door, hinge) = Door(true, -10f, 10f);
        f.Step(1);
        Assert.True(hinge.isBuilt);

        door.gameObject.SetActive(false);
        f.Step(1);
        Assert.False(hinge.isBuilt);
        door.transform.position = new Vector3(3.5f, 1f, 0f);
        door.gameObject.SetActive(true);
        f.Step(2);
        Assert.True(hinge.isBuilt);
        // Rebuilt where the door is now: it turns about its new left edge.
        for (int i = 0; i < 40; i++)
        {
            door.AddTorque(new Vector3(0f, 10f, 0f));
            f.Step(1);
        }
        Assert.InRange(hinge.angle, 7f, 13f);
        var edge = door.transform.TransformPoint(new Vector3(-0.5f, 0f, 0f));
        Assert.True((edge - new Vector3(3f, 1f, 0f)).magnitude < 0.02f, $"edge at {edge}");

        EngineObject.Destroy(door.gameObject);
        f.Step(2);
        Assert.Equal(0, physics.jointCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Joined_bodies_pass_through_each_other_unless_collision_is_enabled(bool enableCollision)
    {
        using var f = PhysicsScene.Fixture();
        // Two overlapping boxes on a free socket: kept apart only if they collide.
        var a = PhysicsScene.Box("A", new Vector3(0f, 5f, 0f));
        var b = PhysicsScene.Box("B", new Vector3(0.5f, 5f, 0f));
        a.useGravity = b.useGravity = false;
        var joint = b.gameObject.AddComponent<CharacterJoint>();
        joint.connectedBody = a;
        joint.anchor = new Vector3(-0.25f, 0f, 0f);
        joint.swingLimit = 180f;
        joint.lowTwistLimit = -180f;
        joint.highTwistLimit = 180f;
        joint.enableCollision = enableCollision;
        f.Step(60);
        float spin = a.angularVelocity.magnitude + b.angularVelocity.magnitude;
        float drift = (a.position - new Vector3(0f, 5f, 0f)).magnitude + (b.position - new Vector3(0.5f, 5f, 0f)).magnitude;
        if (enableCollision) Assert.True(spin + drift > 0.05f, "overlapping joined bodies that collide should push each other");
        else Assert.True(spin + drift < 1e-3f, $"joined bodies without collision moved: {spin} {drift}");
    }

    [Fact]
    public void Joint_built_between_bodies_already_touching_drops_their_contact()
    {
        using var f = PhysicsScene.Fixture();
        PhysicsScene.Ground();
        var bottom = PhysicsScene.Box("Bottom", new Vector3(0f, 0.5f, 0f));
        var top = PhysicsScene.Box("Top", new Vector3(0f, 1.5f, 0f));
        f.Step(60); // stacked and resting on each other
        Assert.True(Vector3.Angle(top.transform.up, Vector3.up) < 1f);

        // A free socket where they touch: the top box now tips over about it, through the bottom one.
        var joint = top.gameObject.AddComponent<CharacterJoint>();
        joint.connectedBody = bottom;
        joint.anchor = new Vector3(0f, -0.5f, 0f);
        joint.swingLimit = 180f;
        joint.lowTwistLimit = -180f;
        joint.highTwistLimit = 180f;
        top.AddTorque(new Vector3(0f, 0f, 0.5f), ForceMode.VelocityChange);
        f.Step(100);
        Assert.True(Vector3.Angle(top.transform.up, Vector3.up) > 60f, $"the top box still stands: {Vector3.Angle(top.transform.up, Vector3.up)}");
    }
}
