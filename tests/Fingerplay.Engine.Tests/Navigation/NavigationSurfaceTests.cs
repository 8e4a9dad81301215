/*
 * Checks which cells a navigation surface calls walkable and when it works them out again. The
 * rebuild tests read the surface's version, change the scene, let frames run and compare: a higher
 * number means a rebuild, an equal one means none. A new collider is expected to count after one
 * frame, while removals and moves are given half a second. The last test separates calculating a
 * path from walking it: the agent has no path until SetPath hands it one.
 */
using Fingerplay.Engine;
using Fingerplay.Engine.Tests.MathTypes;
using static Fingerplay.Engine.Tests.Navigation.NavScene;

namespace Fingerplay.Engine.Tests.Navigation;

public class NavigationSurfaceTests
{
    [Fact]
    public void A_wall_put_down_across_a_walk_rebuilds_the_surface_and_the_agent_goes_round_it()
    {
        using var fx = new EngineFixture();
        var surface = Floor();
        var agent = Agent(new Vector3(-6f, 0f, 0f));
        fx.Step(1);
        agent.SetDestination(new Vector3(6f, 0f, 0f));
        Assert.Equal(2, agent.path.cornerCount); // straight across the empty floor
        fx.StepSeconds(0.5f);
        // Read with the agent already under way, so that the wall lands in the middle of a walk
        // and the two-corner route has to be replaced.
        int built = surface.version;

        var wall = Wall(new Vector3(0f, 0f, -4f), new Vector3(0f, 0f, 4f));
        fx.Step(1);
        Assert.True(surface.version > built, "the new wall did not rebuild the surface");
        Assert.False(surface.IsWalkable(new Vector3(0f, 0f, 0f)));
        Assert.True(agent.path.cornerCount > 2, "the agent kept walking its old straight route");
        bool arrived = RunUntil(fx, () =>
        {
            var p = agent.transform.position;
            // The limit of 0.54 m from the wall's centre line is its half thickness plus the 0.4 m
            // clearance, less 1 cm of tolerance. The z test leaves the agent free to cross x = 0
            // beyond either end.
            Assert.False(MathF.Abs(p.x) < 0.15f + 0.39f && MathF.Abs(p.z) < 4f, $"walked into the wall at {p}");
            return agent.hasArrived;
        }, 10f);
        Assert.True(arrived);
        Assert.Equal(NavigationPathStatus.Complete, agent.pathStatus);

        // Taken away again: the cells come back after the rebuild interval.
        built = surface.version;
        EngineObject.Destroy(wall.gameObject);
        fx.StepSeconds(0.5f);
        Assert.True(surface.version > built);
        Assert.True(surface.IsWalkable(new Vector3(0f, 0f, 0f)));

        // Moved by code: noticed too.
        var box = Wall(new Vector3(-2f, 0f, 6f), new Vector3(2f, 0f, 6f));
        fx.StepSeconds(0.5f);
        Assert.False(surface.IsWalkable(new Vector3(0f, 0f, 6f)));
        // The box goes from z = 6 to z = 3, and the checks after the wait cover both halves of the
        // move: the old cells must be freed and the new ones blocked.
        box.transform.position += new Vector3(0f, 0f, -3f);
        fx.StepSeconds(0.5f);
        Assert.True(surface.IsWalkable(new Vector3(0f, 0f, 6f)));
        Assert.False(surface.IsWalkable(new Vector3(0f, 0f, 3f)));
    }

    /// <summary>
    /// The box reaches 0.5 m from its centre and the clearance adds 0.4, so its limit is 0.9: an
    /// offset of 0.8 is blocked and 1.0 is free. The floor ends at 9.8, which puts its limit at
    /// 9.4, between the rows at 9.3 and 9.5.
    /// </summary>
    public static TheoryData<string, Vector3, bool> Cells => new()
    {
        { "open floor", new Vector3(2f, 0f, 2f), true },
        { "inside the box", new Vector3(-5f, 0f, -5f), false },
        { "within the clearance of the box", new Vector3(-5f + 0.5f + 0.3f, 0f, -5f), false },
        { "just past the clearance", new Vector3(-5f + 0.5f + 0.5f, 0f, -5f), true },
        { "under the table top", new Vector3(5f, 0f, 5f), true },
        { "on the low step", new Vector3(-5f, 0f, 5f), true },
        { "inside the sphere", new Vector3(5f, 0f, -5f), false },
        { "off the floor's edge", new Vector3(9.9f, 0f, 0f), false },
        { "within the clearance of the floor's edge", new Vector3(9.5f, 0f, 0f), false },
        { "near the floor's edge", new Vector3(9.3f, 0f, 0f), true },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void Cells_are_walkable_over_ground_and_clear_of_obstacles(string place, Vector3 point, bool walkable)
    {
        using var fx = new EngineFixture();
        // The floor ends at x = 9.8 while the surface runs on to 10: the strip past it has no ground.
        var floor = new GameObject("Floor");
        floor.transform.position = new Vector3(-0.1f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(19.8f, 1f, 20f);
        var surface = new GameObject("Surface").AddComponent<NavigationSurface>();
        surface.size = new Vector2(20f, 20f);
        // Cells this small can tell apart points that lie just 0.1 m to either side of a clearance
        // limit.
        surface.cellSize = 0.1f;
        surface.agentRadius = 0.4f;
        var box = new GameObject("Box");
        box.transform.position = new Vector3(-5f, 0.5f, -5f);
        box.AddComponent<BoxCollider>().size = Vector3.one;
        var table = new GameObject("Table top");
        table.transform.position = new Vector3(5f, 2.5f, 5f);
        // The underside is at 2.5 - 0.05 = 2.45 m, high enough to leave the cells below walkable.
        // The step's top, at 0.2 m, is low enough to count as ground.
        table.AddComponent<BoxCollider>().size = new Vector3(2f, 0.1f, 2f);
        var step = new GameObject("Step");
        step.transform.position = new Vector3(-5f, 0.1f, 5f);
        step.AddComponent<BoxCollider>().size = new Vector3(2f, 0.2f, 2f);
        var ball = new GameObject("Ball");
        ball.transform.position = new Vector3(5f, 1f, -5f);
        ball.AddComponent<SphereCollider>().radius = 1f;
        fx.Step(1);
        Assert.True(walkable == surface.IsWalkable(point), $"{place}: walkable should be {walkable}");
    }

    [Fact]
    public void Colliders_of_agents_and_triggers_are_not_obstacles_and_props_moving_elsewhere_do_not_rebuild()
    {
        using var fx = new EngineFixture();
        var surface = Floor();
        var customer = Agent(new Vector3(2f, 0f, 0f));
        customer.gameObject.AddComponent<CapsuleCollider>(); // a tap target on a walking character
        var zone = new GameObject("Zone");
        zone.transform.position = new Vector3(-2f, 1f, 0f);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.size = new Vector3(2f, 2f, 2f);
        // The zone spans y = 0 to 2 over the point tested below, so a solid box of this size would
        // block it; the flag is what keeps the cell open.
        trigger.isTrigger = true;
        fx.Step(1);
        Assert.True(surface.IsWalkable(new Vector3(2f, 0f, 0f)));
        Assert.True(surface.IsWalkable(new Vector3(-2f, 0f, 0f)));

        // The customer walking about, and a static prop carried round by code away from the area, do not
        // keep rebuilding the surface.
        var belt = new GameObject("Belt item");
        belt.transform.position = new Vector3(30f, 0.5f, 0f);
        belt.AddComponent<BoxCollider>();
        // This frame takes in the new belt item before the version is read, so that its appearance
        // cannot pass for a rebuild caused by its moving.
        fx.Step(1);
        int built = surface.version;
        customer.SetDestination(new Vector3(6f, 0f, 6f));
        // These 120 frames last 2 s, four times the wait given elsewhere for a rebuild, and carry
        // the item 6 m along z at x = 30. A single rebuild would fail the equality.
        for (int i = 0; i < 120; i++)
        {
            belt.transform.position += new Vector3(0f, 0f, 0.05f);
            fx.Step(1);
        }
        Assert.Equal(built, surface.version);
    }

    [Fact]
    public void A_path_calculated_apart_can_be_given_to_an_agent_and_is_walked_as_given()
    {
        using var fx = new EngineFixture();
        Floor();
        Wall(new Vector3(0f, 0f, -10f), new Vector3(0f, 0f, 5f));
        var agent = Agent(new Vector3(-4f, 0f, 0f));
        fx.Step(1);
        var path = new NavigationPath();
        Assert.True(agent.CalculatePath(new Vector3(4f, 0f, 0f), path));
        Assert.Equal(NavigationPathStatus.Complete, path.status);
        MathAssert.Near(new Vector3(-4f, 0f, 0f), path.GetCorner(0));
        MathAssert.Near(new Vector3(4f, 0f, 0f), path.GetCorner(path.cornerCount - 1));
        Assert.False(agent.hasPath); // calculating walks nowhere

        Assert.True(agent.SetPath(path));
        MathAssert.Near(new Vector3(4f, 0f, 0f), agent.destination);
        Assert.True(RunUntil(fx, () => agent.hasArrived, 10f));
        Assert.True(Flat(agent.transform.position, new Vector3(4f, 0f, 0f)) < 0.02f);

        // A path that was never calculated is refused, and the refusal must leave the status of
        // the route already walked as it was.
        var invalid = new NavigationPath();
        Assert.False(agent.SetPath(invalid));
        Assert.Equal(NavigationPathStatus.Complete, agent.pathStatus);
    }
}
