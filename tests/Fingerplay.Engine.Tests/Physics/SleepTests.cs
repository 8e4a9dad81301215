// Not "...Tests.Physics": that namespace would hide the Physics class inside these files.
namespace Fingerplay.Engine.Tests.PhysicsTests;
using Physics = Fingerplay.Engine.Physics.Physics;

/// <summary>Bodies asleep are skipped by the step's bookkeeping; everything that should wake or move them still does.</summary>
public sealed class SleepTests
{
    static bool HitAt(float x, float z, Collider expected) =>
        Physics.Raycast(new Vector3(x, 5f, z), Vector3.down, out var hit, 10f) && hit.collider == expected;

    [Theory]
    [InlineData("transform")]
    [InlineData("position")]
    [InlineData("impulse")]
    [InlineData("velocity")]
    [InlineData("movePosition")]
    [InlineData("child")]
    [InlineData("hit")]
    public void Sleeping_box_answers_what_moves_it(string what)
    {
        using var f = PhysicsScene.Fixture();
        PhysicsScene.Ground();
        var box = PhysicsScene.Box("Box", new Vector3(0f, 0.5f, 0f));
        var childGo = new GameObject("Handle");
        childGo.transform.SetParent(box.transform, false);
        childGo.transform.localPosition = new Vector3(0f, 0f, 1f);
        var handle = childGo.AddComponent<SphereCollider>();
        handle.radius = 0.2f;
        f.Step(200);
        Assert.True(box.IsSleeping());
        var rest = box.position;
        Assert.True(HitAt(0f, 1f, handle));

        switch (what)
        {
            case "transform": box.transform.position = rest + new Vector3(3f, 0f, 0f); break;
            case "position": box.position = rest + new Vector3(3f, 0f, 0f); break;
            case "impulse": box.AddForce(new Vector3(0f, 4f, 0f), ForceMode.VelocityChange); break;
            case "velocity": box.velocity = new Vector3(0f, 4f, 0f); break;
            case "movePosition": box.MovePosition(rest + new Vector3(3f, 0f, 0f)); break;
            case "child": childGo.transform.localPosition = new Vector3(0f, 0f, 3f); break;
            case "hit": PhysicsScene.Box("Dropped", new Vector3(0.3f, 3f, 0f)); break;
        }
        switch (what)
        {
            case "transform" or "position" or "movePosition":
                f.Step(1);
                Assert.Equal(rest.x + 3f, box.position.x, 2);
                Assert.Equal(rest.x + 3f, box.transform.position.x, 2);
                Assert.True(HitAt(3f, 1f, handle));
                break;
            case "impulse" or "velocity":
                f.Step(10);
                Assert.True(box.position.y > rest.y + 0.5f, $"y = {box.position.y}");
                Assert.Equal(box.position.y, box.transform.position.y, 4);
                break;
            case "child":
                f.Step(1);
                Assert.True(HitAt(0f, 3f, handle));
                Assert.False(HitAt(0f, 1f, handle));
                break;
            case "hit":
                f.Step(40);
                Assert.True(box.position.y < rest.y - 0.001f || MathF.Abs(box.position.x) > 0.001f
                    || Quaternion.Angle(box.rotation, Quaternion.identity) > 0.01f || !box.IsSleeping());
                Assert.Equal(box.position, box.transform.position);
                break;
        }
        // Left alone again, it settles back to sleep where the simulation put it.
        f.Step(300);
        Assert.True(box.IsSleeping());
        Assert.Equal(box.position, box.transform.position);
    }

    [Fact]
    public void Only_bodies_that_may_move_are_walked_each_step()
    {
        using var f = PhysicsScene.Fixture();
        var physics = f.runtime.GetSystem<PhysicsWorld>();
        PhysicsScene.Ground();
        var boxes = new Rigidbody[20];
        for (int i = 0; i < boxes.Length; i++) boxes[i] = PhysicsScene.Box("Box", new Vector3(i * 1.5f - 15f, 0.5f, 0f));
        f.Step(200);
        Assert.Equal(0, physics.sync.awakeCount);

        // A move by code wakes that one body, and it settles out of the walk again.
        boxes[3].transform.position += new Vector3(0f, 0.5f, 0f);
        f.Step(1);
        Assert.Equal(1, physics.sync.awakeCount);
        f.Step(200);
        Assert.Equal(0, physics.sync.awakeCount);
        Assert.Equal(boxes[3].position, boxes[3].transform.position);
        Assert.InRange(boxes[3].position.y, 0.48f, 0.51f);
    }

    [Fact]
    public void Kinematic_body_on_a_child_object_rides_along_with_the_simulated_parent()
    {
        using var f = PhysicsScene.Fixture();
        PhysicsScene.Ground();
        var cart = PhysicsScene.Box("Cart", new Vector3(0f, 3f, 0f));
        f.Step(100); // the child joins once the cart is asleep on the ground, so only the cart's fall can move it
        var hat = PhysicsScene.Box("Hat", Vector3.zero, new Vector3(0.4f, 0.4f, 0.4f), kinematic: true);
        hat.transform.SetParent(cart.transform, false);
        hat.transform.localPosition = new Vector3(0f, 1f, 0f);
        f.Step(5);
        Assert.True(cart.IsSleeping());
        Assert.True(Physics.Raycast(new Vector3(0f, 5f, 0f), Vector3.down, out var hit, 10f) && hit.collider.gameObject == hat.gameObject);
        Assert.InRange(hit.point.y, 1.65f, 1.72f);

        // Knocked over sideways by a push, the cart carries the hat's body along with its transform.
        cart.AddForce(new Vector3(4f, 0f, 0f), ForceMode.VelocityChange);
        f.Step(100);
        var top = hat.transform.position;
        Assert.True(MathF.Abs(top.x) > 0.5f, $"the cart did not move: {top}");
        // The child's body follows at the next step's push: at most one step's travel behind.
        Assert.True((top - hat.position).magnitude < 0.1f, $"hat body at {hat.position}, transform at {top}");
        Assert.True(Physics.Raycast(new Vector3(top.x, 5f, top.z), Vector3.down, out hit, 10f) && hit.collider.gameObject == hat.gameObject,
            "the hat's body stayed where the cart left it");
    }
}
