/*
 * Drops a ball into, onto or above a pool and reads the rigidbody's velocity and drag after a
 * short time. `Pool` builds the scene, and its parameters select the ball's height, its marker
 * component, its starting drag and the collider the water begins with. The lift is applied in
 * physics steps and competes with gravity, so the tests look at the change in velocity, not at
 * positions.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Props;

public class WaterTests
{
    // A pool 4 x 1.4 x 4 (the trigger is 1 x 0.7 x 1 of the water's scale): its surface is at y = 0.7.
    static PropWorld Pool(float bodyY, bool marked = true, bool onlyMarked = false, float drag = 0f, bool round = false)
    {
        return new PropWorld(() =>
        {
            var water = new GameObject("Water");
            water.transform.localScale = new Vector3(4f, 2f, 4f);
            // Has to be there before `Water` is added, since the component replaces the collider
            // it finds.
            if (round) water.AddComponent<SphereCollider>();
            var w = water.AddComponent<Water>();
            w.onlyAffectInteractableItems = onlyMarked;
            var ball = new GameObject("Ball");
            ball.transform.position = new Vector3(0f, bodyY, 0f);
            ball.AddComponent<SphereCollider>().radius = 0.25f;
            var rb = ball.AddComponent<Rigidbody>();
            rb.drag = drag;
            if (marked) ball.AddComponent<InteractableItem>();
        });
    }

    [Theory]
    [InlineData(2.0f, false)]  // above the water line: gravity alone
    [InlineData(0.7f, true)]   // at the line, half in
    [InlineData(0.0f, true)]   // below it
    [InlineData(-0.5f, true)]  // near the bottom
    public void The_water_lifts_a_body_at_or_below_its_line_and_not_one_above_it(float y, bool lifted)
    {
        using var w = Pool(y);
        var rb = PropWorld.Named("Ball").GetComponent<Rigidbody>()!;
        // Gravity and water have already acted during the build frames, so the change is measured
        // from here and not from zero.
        float v0 = rb.velocity.y;
        w.StepSeconds(0.2f);
        float dv = rb.velocity.y - v0;
        if (lifted)
        {
            // 3 / 10 a step up against gravity's 0.196 down: the body speeds upwards, slowed by the water's drag.
            Assert.True(dv > 0.5f, $"velocity changed by {dv}");
            Assert.Equal(1f, rb.drag);
            Assert.Equal(2f, rb.angularDrag);
        }
        else
        {
            // Gravity alone gives −9.81 × 0.2 ≈ −1.96. The ball falls only about 0.2 in that time,
            // so it stays clear of the surface at 0.7.
            Assert.InRange(dv, -2.1f, -1.8f);
            Assert.Equal(0f, rb.drag);
            Assert.Equal(0.05f, rb.angularDrag, 4);
        }
    }

    [Fact]
    public void A_body_leaving_the_water_gets_drag_0_and_angular_drag_0_05_whatever_it_had_before()
    {
        using var w = Pool(0f, drag: 4f);
        var rb = PropWorld.Named("Ball").GetComponent<Rigidbody>()!;
        rb.angularDrag = 3f;
        w.StepSeconds(0.1f);
        Assert.Equal(1f, rb.drag);
        rb.position = new Vector3(0f, 5f, 0f);
        w.StepSeconds(0.1f);
        // The ball began with drag 4 and angular drag 3, so 0 and 0.05 show that leaving sets
        // fixed values and does not restore the earlier ones.
        Assert.Equal(0f, rb.drag);
        Assert.Equal(0.05f, rb.angularDrag, 4);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Water_for_marked_items_only_lifts_only_them(bool marked, bool lifted)
    {
        using var w = Pool(0f, marked, onlyMarked: true);
        var rb = PropWorld.Named("Ball").GetComponent<Rigidbody>()!;
        w.StepSeconds(0.1f);
        // Each step in the water nets 0.3 − 0.196 ≈ 0.1 upwards, so the sign of the velocity is
        // enough to tell a lifted body from a falling one.
        Assert.Equal(lifted, rb.velocity.y > 0f);
    }

    [Fact]
    public void Water_trades_a_round_collider_for_a_trigger_box_of_its_size()
    {
        // Height 5 keeps the ball out of the pool, as only the water object matters here.
        using var w = Pool(5f, round: true);
        var water = PropWorld.Named("Water");
        Assert.Null(water.GetComponent<SphereCollider>());
        var box = water.GetComponent<BoxCollider>()!;
        Assert.True(box.isTrigger);
        Assert.Equal(Water.TriggerSize, box.size);
        Assert.Equal(0.3f, water.GetComponent<Water>()!.pressure, 4);
    }
}
