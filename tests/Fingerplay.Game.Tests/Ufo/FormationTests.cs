using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Ufo;

/// <summary>The formation flying on the real engine: bounds, tilt, knock-outs, the camera and the win.</summary>
public class FormationTests
{
    // By reference: a transform is also a sequence of its children, which the collection asserts compare instead.
    static bool Flying(UfoWorld w, Transform ufo) => w.controller.UFOS.IndexOf(ufo) >= 0;

    [Theory]
    [InlineData(KeyCode.RightArrow, KeyCode.UpArrow, 1f, 1f)]
    [InlineData(KeyCode.LeftArrow, KeyCode.DownArrow, -1f, -1f)]
    public void Held_against_a_corner_every_saucer_stops_at_the_side_and_the_height_limit_and_flies_on(KeyCode side, KeyCode up, float sx, float sy)
    {
        using var w = new UfoWorld(UfoWorld.Empty());
        w.Launch();
        w.Hold(side);
        w.Hold(up);
        w.StepSeconds(0.2f);
        float z0 = w.leader.position.z;
        w.StepSeconds(2f);
        foreach (var ufo in w.controller.UFOS)
        {
            var p = ufo.position;
            Assert.InRange(p.x * sx, UFOFlightRules.HalfWidth - 1.5f, UFOFlightRules.HalfWidth - 0.001f);
            Assert.InRange(p.y * sy, UFOFlightRules.HalfHeight - 1.5f, UFOFlightRules.HalfHeight - 0.001f);
        }
        // One unit a physics step, 50 a second, pinned in the corner or not.
        Assert.InRange(w.leader.position.z - z0, 98f, 102f);
    }

    [Fact]
    public void Releasing_the_stick_for_more_than_0_6_s_levels_every_saucer_out()
    {
        using var w = new UfoWorld(UfoWorld.Empty());
        w.Launch();
        w.Hold(KeyCode.RightArrow);
        w.Hold(KeyCode.UpArrow);
        w.StepUntil(() => w.leader.position.x > 3f, 2f);
        w.Release(KeyCode.RightArrow);
        w.Release(KeyCode.UpArrow);
        // The keyboard axes fall back to zero within a third of a second; the saucers hold their lean meanwhile.
        w.StepSeconds(0.5f);
        var lean = w.leader.eulerAngles;
        Assert.True(Mathf.DeltaAngle(0f, lean.z) < -5f, $"no roll while steering: {lean}");
        Assert.True(Mathf.DeltaAngle(0f, lean.x) > 3f, $"no pitch while steering: {lean}");
        Assert.True(w.controller.timer <= UFOFlightRules.LevelOutAfter);
        w.StepSeconds(1.4f);
        Assert.True(w.controller.timer > UFOFlightRules.LevelOutAfter);
        foreach (var ufo in w.controller.UFOS)
        {
            var e = ufo.eulerAngles;
            Assert.InRange(Mathf.DeltaAngle(0f, e.x), -1f, 1f);
            Assert.InRange(Mathf.DeltaAngle(0f, e.z), -1f, 1f);
        }
        // Levelled out where they are: the stick let go, the formation stays off centre.
        Assert.True(w.leader.position.x > 3f);
    }

    [Theory]
    [InlineData("Breakable", true, true)]
    [InlineData("Breakable", false, false)]   // tagged, on the default layer
    [InlineData("Untagged", true, false)]     // on the layer, not tagged
    [InlineData("Obstacle", false, false)]
    public void Only_an_obstacle_with_both_the_tag_and_the_layer_knocks_a_saucer_out(string tag, bool onLayer, bool knocks)
    {
        using var w = new UfoWorld(UfoWorld.Empty(), level =>
        {
            var o = UFOModels.Obstacle(level, "Wall", new Vector3(0f, 0f, 200f), new Vector3(4f, 4f, 2f));
            o.tag = tag;
            o.layer = onLayer ? UFOLayers.Breakable : 0;
            // It breaks when it is hit, so only the leader meets it.
            o.AddComponent<UFOBreakable>();
        });
        w.Launch();
        int before = w.controller.UFOS.Count;
        w.StepSeconds(2.5f);
        Assert.Equal(knocks ? before - 1 : before, w.controller.UFOS.Count);
        Assert.Equal(knocks ? 2 : 1, w.controller.order);
    }

    [Fact]
    public void Each_knock_out_moves_the_camera_to_the_last_saucer_left_and_the_last_one_wins()
    {
        // Three walls straight ahead, far enough apart that each takes exactly the leader.
        using var w = new UfoWorld(UfoWorld.Empty(3), level =>
        {
            for (int i = 0; i < 3; i++)
            {
                var wall = UFOModels.Obstacle(level, "Wall", new Vector3(0f, 0f, 250f + 150f * i), new Vector3(4f, 4f, 2f));
                wall.AddComponent<UFOBreakable>();
            }
        });
        var order = new List<Transform>(w.controller.UFOS);
        Assert.Same(order[2], w.follower.target);
        w.Launch();
        for (int knocked = 1; knocked <= 3; knocked++)
        {
            int left = 3 - knocked;
            Assert.True(w.StepUntil(() => w.controller.UFOS.Count == left, 5f), $"saucer {knocked} was not knocked out");
            var gone = order[3 - knocked];
            Assert.False(Flying(w, gone));
            // The one knocked out falls under gravity from now on.
            var rb = gone.GetComponent<Rigidbody>()!;
            Assert.False(rb.isKinematic);
            Assert.True(rb.useGravity);
            if (left > 0)
            {
                Assert.Same(w.controller.UFOS[left - 1], w.follower.target);
                Assert.Equal(0, w.host.winReports);
            }
        }
        Assert.Equal(1, w.host.winReports);
        Assert.Equal(LevelOutcome.Won, w.host.outcome);
        // The holder follows from behind and above, on the centre line.
        w.StepSeconds(0.1f);
        var t = w.follower.target!.position;
        Assert.Equal(t.z - w.follower.Offset.z, w.follower.transform.position.z, 2);
        Assert.Equal(0f, w.follower.transform.position.x);
    }

    [Fact]
    public void A_knocked_out_saucer_leaves_the_formation_a_tenth_of_a_second_after_the_hit()
    {
        using var w = new UfoWorld(UfoWorld.Empty(2), level => UFOModels.Obstacle(level, "Wall", new Vector3(0f, 0f, 200f), new Vector3(4f, 4f, 2f)));
        var leader = w.leader;
        var checker = leader.GetComponent<UFOCollisionChecker>()!;
        w.Launch();
        Assert.True(w.StepUntil(() => checker.knockedOut, 3f));
        Assert.True(Flying(w, leader));
        w.StepSeconds(0.05f);
        Assert.True(Flying(w, leader));
        w.StepSeconds(0.07f);
        Assert.False(Flying(w, leader));
    }
}
