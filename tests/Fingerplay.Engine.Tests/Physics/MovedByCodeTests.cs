// Not "...Tests.Physics": that namespace would hide the Physics class inside these files.
namespace Fingerplay.Engine.Tests.PhysicsTests;

/// <summary>Colliders and kinematic bodies whose transforms are moved by code every step, as on a belt.</summary>
public sealed class MovedByCodeTests
{
    /// <summary>Moves its object along X by a fixed amount each fixed step while <see cref="running"/>.</summary>
    sealed class Belt : Behaviour
    {
        public float stepX = 0.1f;
        public bool running = true;

        protected override void FixedUpdate()
        {
            if (running) transform.position += new Vector3(stepX, 0f, 0f);
        }
    }

    static bool HitAt(float x, Collider expected) =>
        Physics.Raycast(new Vector3(x, 5f, 0f), Vector3.down, out var hit, 10f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
        && hit.collider == expected;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Item_carried_by_code_is_found_where_it_is_every_step_and_passes_a_trigger_once(bool kinematicBody)
    {
        using var f = PhysicsScene.Fixture();
        var bin = PhysicsScene.TriggerBox("Bin", Vector3.zero, new Vector3(1f, 1f, 1f));
        bin.gameObject.AddComponent<Rigidbody>().isKinematic = true; // a plain item needs a body on one side
        var onBin = bin.gameObject.AddComponent<ContactRecorder>();
        var item = new GameObject("Item");
        item.transform.position = new Vector3(-3f, 0f, 0f);
        var sphere = item.AddComponent<SphereCollider>();
        sphere.radius = 0.25f;
        if (kinematicBody) item.AddComponent<Rigidbody>().isKinematic = true;
        var belt = item.AddComponent<Belt>();

        int insideSteps = 0;
        for (int step = 0; step < 60; step++)
        {
            f.Step(1);
            float x = item.transform.position.x;
            Assert.True(HitAt(x, sphere), $"step {step}: not found at x={x}");
            if (MathF.Abs(x) < 0.74f) insideSteps++;
        }
        Assert.Equal(1, onBin.Count("TriggerEnter"));
        Assert.Equal(1, onBin.Count("TriggerExit"));
        // Stays come on every step the sphere overlaps the box (|x| < 0.75), the entering one excepted.
        Assert.InRange(onBin.Count("TriggerStay"), insideSteps - 2, insideSteps + 1);

        // Left alone long enough to fall asleep, then moved once: it is found at its new place only.
        belt.running = false;
        f.Step(150);
        float old = item.transform.position.x;
        item.transform.position = new Vector3(old + 4f, 0f, 0f);
        f.Step(1);
        Assert.True(HitAt(old + 4f, sphere));
        Assert.False(HitAt(old, sphere));
        f.Step(5);
        Assert.True(HitAt(old + 4f, sphere));
    }

    [Fact]
    public void Ball_dropped_on_a_platform_moved_by_code_rests_on_it_and_falls_asleep()
    {
        using var f = PhysicsScene.Fixture();
        var platform = PhysicsScene.Ground(0f, "Platform");
        platform.size = new Vector3(4f, 1f, 4f);
        f.Step(2);
        platform.transform.position = new Vector3(10f, -0.5f, 0f); // top face still at y = 0
        var ball = PhysicsScene.Sphere("Ball", new Vector3(10f, 2f, 0f));
        f.Step(300);
        Assert.Equal(0.5f, ball.position.y, 1);
        Assert.Equal(10f, ball.position.x, 2);
        Assert.True(ball.IsSleeping());
        // Nothing stands where the platform was.
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), Vector3.down, 10f));
    }
}
