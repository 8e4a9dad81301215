// Not "...Tests.Physics": that namespace would hide the Physics class inside these files.
namespace Fingerplay.Engine.Tests.PhysicsTests;
using Physics = Fingerplay.Engine.Physics.Physics;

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

    static bool HitAt(float x, Collider expected, float z = 0f) =>
        Physics.Raycast(new Vector3(x, 5f, z), Vector3.down, out var hit, 10f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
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

    /// <summary>Sets a transform's local position once, at a given frame, from Update or LateUpdate.</summary>
    sealed class Animator : Behaviour
    {
        public Transform? target;
        public Vector3 to;
        public int atFrame;
        public bool late;
        int _frame;

        protected override void Update()
        {
            if (!late && ++_frame == atFrame) target!.localPosition = to;
        }

        protected override void LateUpdate()
        {
            if (late && ++_frame == atFrame) target!.localPosition = to;
        }
    }

    [Theory]
    [InlineData(1, false, false)]
    [InlineData(2, false, false)] // the collider hangs under a moved joint that has none
    [InlineData(2, false, true)]
    [InlineData(1, true, false)]  // interpolated body, frames between steps
    [InlineData(1, true, true)]
    [InlineData(2, true, true)]
    public void Child_collider_moved_by_code_under_a_moving_body_is_found_at_its_new_place(int depth, bool interpolate, bool late)
    {
        using var f = PhysicsScene.Fixture();
        if (interpolate) f.frameTime = 0.015f; // some frames have no step
        var cart = PhysicsScene.Box("Cart", Vector3.zero);
        cart.useGravity = false;
        cart.velocity = new Vector3(1f, 0f, 0f);
        if (interpolate) cart.interpolation = RigidbodyInterpolation.Interpolate;
        var parent = cart.transform;
        if (depth == 2)
        {
            var arm = new GameObject("Arm");
            arm.transform.SetParent(parent, false);
            parent = arm.transform;
        }
        var tipGo = new GameObject("Tip");
        tipGo.transform.SetParent(parent, false);
        tipGo.transform.localPosition = new Vector3(0f, 0f, -3f);
        var tip = tipGo.AddComponent<SphereCollider>();
        tip.radius = 0.3f;
        var animator = cart.gameObject.AddComponent<Animator>();
        animator.target = depth == 2 ? parent : tipGo.transform;
        animator.to = new Vector3(0f, 0f, depth == 2 ? 6f : 3f); // the tip goes from z = -3 to z = 3
        animator.atFrame = 5;
        animator.late = late;

        f.Step(4);
        Assert.True(HitAt(cart.position.x, tip, -3f));
        for (int frame = 5; frame < 15; frame++)
        {
            f.Step(1);
            if (frame < 7) continue; // the move reaches the world by the next step
            float x = cart.position.x;
            Assert.True(HitAt(x, tip, 3f), $"frame {frame}: the tip is not at z = 3");
            Assert.False(HitAt(x, tip, -3f), $"frame {frame}: the tip is still at z = -3");
        }
        Assert.Equal(1f, cart.velocity.x, 3);
    }

    /// <summary>Spins its object about Z from Update or LateUpdate, through the transform or through the rigid body.</summary>
    sealed class Spinner : Behaviour
    {
        public bool throughBody, late;
        public float angle;
        public Quaternion written = Quaternion.identity;

        protected override void Update()
        {
            if (!late) Spin();
        }

        protected override void LateUpdate()
        {
            if (late) Spin();
        }

        void Spin()
        {
            angle += 7f;
            written = Quaternion.Euler(0f, 0f, angle);
            if (throughBody) GetComponent<Rigidbody>()!.rotation = written;
            else transform.rotation = written;
        }
    }

    [Theory]
    [InlineData(false, true, 1f / 60f)] // after the blend was written: the transform's position is the blend
    [InlineData(false, true, 1f / 144f)]
    [InlineData(true, true, 1f / 60f)]
    [InlineData(false, false, 1f / 60f)]
    [InlineData(true, false, 1f / 60f)]
    [InlineData(false, true, 0.02f)]
    public void Interpolated_body_turned_by_code_every_frame_keeps_its_jump(bool throughBody, bool late, float frameTime)
    {
        using var f = PhysicsScene.Fixture();
        f.frameTime = frameTime;
        var hammer = PhysicsScene.Box("Hammer", Vector3.zero);
        var plain = PhysicsScene.Box("Plain", new Vector3(10f, 0f, 0f));
        foreach (var rb in new[] { hammer, plain })
        {
            rb.interpolation = RigidbodyInterpolation.Interpolate;
            rb.freezeRotation = true;
            rb.velocity = new Vector3(1f, 6f, 0f);
        }
        var spinner = hammer.gameObject.AddComponent<Spinner>();
        spinner.throughBody = throughBody;
        spinner.late = late;

        float peakHammer = 0f, peakPlain = 0f;
        for (int frame = 0; frame < (int)(1f / frameTime); frame++)
        {
            f.Step(1);
            peakHammer = MathF.Max(peakHammer, hammer.position.y);
            peakPlain = MathF.Max(peakPlain, plain.position.y);
            // What code wrote is shown this frame and is the simulated rotation.
            Assert.True(Quaternion.Angle(spinner.written, hammer.transform.rotation) < 0.01f);
            if (!late) Assert.True(Quaternion.Angle(spinner.written, hammer.rotation) < 0.01f);
        }
        // A write from LateUpdate reaches the simulation at the next step or frame.
        f.Step(1);
        Assert.True(Quaternion.Angle(spinner.written, hammer.rotation) < 8f);
        // 6 m/s up under 9.81: a peak of about 1.83 m, for both.
        Assert.InRange(peakPlain, 1.75f, 1.9f);
        Assert.Equal(peakPlain, peakHammer, 2);
        Assert.Equal(plain.position.x - 10f, hammer.position.x, 2);
    }
}
