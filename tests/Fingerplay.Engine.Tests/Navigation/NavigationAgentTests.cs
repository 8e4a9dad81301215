/*
 * Sends navigation agents across small walled floors and checks the routes they plan and where
 * they come to rest. Each test builds its scene inside a fixture, steps one frame, sets the
 * destinations and lets more frames run. RunUntil takes a predicate that serves as the stop
 * condition and, in several tests, also checks or records something while the agents walk. Many
 * bounds rest on a wall half thickness of 0.15 m, a clearance of 0.4 m and cells of 0.25 m, so
 * other scene defaults would shift them.
 */
using Fingerplay.Engine;
using Fingerplay.Engine.Tests.MathTypes;
using static Fingerplay.Engine.Tests.Navigation.NavScene;

namespace Fingerplay.Engine.Tests.Navigation;

public class NavigationAgentTests
{
    /// <summary>
    /// The rows start at x &lt; 0 and end at x &gt; 0, so each route needs the gap that Walls
    /// leaves above z = 5. In the row named open floor the straight line meets x = 0 at about z =
    /// -0.9, within the wall's span.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Reachable => new()
    {
        { "open floor", new Vector3(-6f, 0f, -6f), new Vector3(7f, 0f, 5f) },
        { "round the wall", new Vector3(-4f, 0f, 0f), new Vector3(4f, 0f, 0f) },
        { "into the pocket", new Vector3(-7f, 0f, 7f), new Vector3(6f, 0f, -6.5f) },
    };

    /// <summary>A wall across the middle (a gap at z > 5) and an L-shaped pocket at the lower right.</summary>
    static void Walls()
    {
        Wall(new Vector3(0f, 0f, -10f), new Vector3(0f, 0f, 5f));
        Wall(new Vector3(3f, 0f, -4f), new Vector3(9f, 0f, -4f));
        Wall(new Vector3(3f, 0f, -4f), new Vector3(3f, 0f, -8f));
    }

    [Theory]
    [MemberData(nameof(Reachable))]
    public void Agent_reaches_a_reachable_target_with_a_complete_route_that_keeps_off_the_walls(string place, Vector3 from, Vector3 to)
    {
        using var fx = new EngineFixture();
        var surface = Floor();
        Walls();
        var agent = Agent(from);
        fx.Step(1);
        Assert.True(agent.SetDestination(to), place);
        Assert.Equal(NavigationPathStatus.Complete, agent.pathStatus);
        float routeLength = agent.remainingDistance;
        Assert.True(routeLength >= Flat(from, to) - 1e-3f);

        // The time allowed is 2 s plus one and a half times the walk at full speed: 12 m at 3 m/s
        // would get 2 + 6 = 8 s. An agent that gets stuck thus ends the run with false.
        bool arrived = RunUntil(fx, () =>
        {
            // Never inside a wall or nearer to it than the surface's clearance allows (less a cell's slack).
            Assert.True(surface.IsWalkable(agent.transform.position), $"{place}: off the walkable cells at {agent.transform.position}");
            return agent.hasArrived;
        }, 2f + routeLength / agent.speed * 1.5f);
        Assert.True(arrived, $"{place}: still {agent.remainingDistance} m to go at {agent.transform.position}");
        Assert.True(Flat(agent.transform.position, to) < 0.02f, $"{place}: stopped at {agent.transform.position}");
        MathAssert.Near(0f, agent.remainingDistance, 0.02f);
        fx.Step(10);
        MathAssert.Near(0f, agent.velocity.magnitude, 1e-4f);
    }

    [Fact]
    public void Round_the_wall_the_route_is_longer_than_straight_and_goes_through_the_gap()
    {
        using var fx = new EngineFixture();
        Floor();
        Walls();
        var agent = Agent(new Vector3(-4f, 0f, 0f));
        fx.Step(1);
        agent.SetDestination(new Vector3(4f, 0f, 0f));
        var path = agent.path;
        // Start and end make two corners and the bend needs at least one more. Five leaves room
        // for a few at the wall's end, while a route with a corner per cell would have far more.
        Assert.True(path.cornerCount >= 3 && path.cornerCount <= 5, $"{path.cornerCount} corners: the string was not pulled tight");
        // Round the end of the wall at z = 5: the farthest corner lies past it, within a cell or two.
        float maxZ = 0f;
        for (int i = 0; i < path.cornerCount; i++) maxZ = MathF.Max(maxZ, path.GetCorner(i).z);
        // The bounds come to 5.54 and 6.15: the wall's end plus 0.15 of thickness and 0.4 of
        // clearance, less 1 cm below and plus 0.6 m of cell slack above.
        Assert.InRange(maxZ, 5f + 0.15f + 0.4f - 0.01f, 5f + 0.15f + 0.4f + 0.6f);
        // Going round costs about 2 x sqrt(4^2 + 5.5^2) against 8 straight.
        Assert.InRange(path.length, 13.2f, 14.4f);
    }

    [Fact]
    public void A_target_beyond_a_wall_gives_a_partial_route_and_the_agent_stops_at_the_nearest_reachable_point()
    {
        using var fx = new EngineFixture();
        Floor();
        // A closed room from -3 to 3 on both axes; the target lies outside, to the east.
        Wall(new Vector3(-3f, 0f, -3f), new Vector3(3f, 0f, -3f));
        Wall(new Vector3(3f, 0f, -3f), new Vector3(3f, 0f, 3f));
        Wall(new Vector3(3f, 0f, 3f), new Vector3(-3f, 0f, 3f));
        Wall(new Vector3(-3f, 0f, 3f), new Vector3(-3f, 0f, -3f));
        var agent = Agent(new Vector3(-1.5f, 0f, 0.5f));
        fx.Step(1);
        Assert.True(agent.SetDestination(new Vector3(8f, 0f, 0f)));
        Assert.Equal(NavigationPathStatus.Partial, agent.pathStatus);
        Assert.True(RunUntil(fx, () => agent.hasArrived, 6f));
        fx.Step(20);
        var p = agent.transform.position;
        // The inner face is at x = 2.85; the surface keeps 0.4 m of clearance, on 0.25 m cells.
        Assert.InRange(p.x, 2.85f - 0.4f - 0.25f, 2.85f - 0.4f + 0.01f);
        // The agent starts at z = 0.5 and the target lies at z = 0, so ending within a cell of
        // zero shows that it sought the point nearest the target and did not just walk straight
        // east.
        Assert.InRange(p.z, -0.25f, 0.25f);
        MathAssert.Near(0f, agent.velocity.magnitude, 1e-4f);
        Assert.Equal(NavigationPathStatus.Partial, agent.pathStatus);
    }

    /// <summary>
    /// The last two columns are what SetDestination returns and the status it leaves. A target that
    /// is not finite, or an agent off the surface, is refused as Invalid; a finite target that
    /// cannot be reached is accepted as Partial.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool, NavigationPathStatus> Awkward => new()
    {
        { "target not a number", new Vector3(0f, 0f, 0f), new Vector3(float.NaN, 0f, 1f), false, NavigationPathStatus.Invalid },
        { "target infinitely far", new Vector3(0f, 0f, 0f), new Vector3(float.PositiveInfinity, 0f, 1f), false, NavigationPathStatus.Invalid },
        { "agent off the surface", new Vector3(40f, 0f, 40f), new Vector3(0f, 0f, 0f), false, NavigationPathStatus.Invalid },
        { "target off the surface", new Vector3(0f, 0f, 0f), new Vector3(60f, 0f, 0f), true, NavigationPathStatus.Partial },
        { "target inside a pillar", new Vector3(-5f, 0f, 0f), new Vector3(4f, 0f, 0f), true, NavigationPathStatus.Partial },
    };

    [Theory]
    [MemberData(nameof(Awkward))]
    public void Unreachable_and_off_surface_requests_are_handled_cleanly(string place, Vector3 from, Vector3 to, bool accepted, NavigationPathStatus status)
    {
        using var fx = new EngineFixture();
        Floor();
        var pillar = new GameObject("Pillar");
        pillar.transform.position = new Vector3(4f, 1f, 0f);
        pillar.AddComponent<CapsuleCollider>().radius = 0.6f;
        var agent = Agent(from);
        fx.Step(1);
        Assert.Equal(accepted, agent.SetDestination(to));
        Assert.Equal(status, agent.pathStatus);
        fx.Step(600);
        var p = agent.transform.position;
        Assert.False(float.IsNaN(p.x) || float.IsNaN(p.z), place);
        MathAssert.Near(0f, agent.velocity.magnitude, 1e-4f);
        if (!accepted)
        {
            MathAssert.Near(from, p, 1e-4f);
            Assert.False(agent.hasPath);
        }
        else
        {
            Assert.True(agent.hasArrived, place);
            // Ends on the walkable cell nearest to the target.
            var surface = agent.surface!;
            // The limit of 100 lets the search reach from x = 60 back to the floor. The 0.26 below
            // is one cell of 0.25 m plus a little rounding.
            Assert.True(surface.SamplePosition(to, out var nearest, 100f));
            Assert.True(Flat(p, nearest) < 0.26f, $"{place}: stopped at {p}, nearest walkable point {nearest}");
        }
    }

    /// <summary>
    /// The columns are from and to for A, then for B. Head on is exactly mirrored, so the geometry
    /// favours neither side, and the next row breaks that by 0.1 m. In the across row both start 5
    /// m from the origin and would meet there at equal speeds.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3> Crossings => new()
    {
        { "head on", new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), new Vector3(5f, 0f, 0f), new Vector3(-5f, 0f, 0f) },
        { "slightly offset", new Vector3(-5f, 0f, 0.1f), new Vector3(5f, 0f, 0.1f), new Vector3(5f, 0f, 0f), new Vector3(-5f, 0f, 0f) },
        { "across", new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 5f) },
        { "in a corridor", new Vector3(-6f, 0f, 0f), new Vector3(6f, 0f, 0f), new Vector3(6f, 0f, 0f), new Vector3(-6f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Crossings))]
    public void Two_agents_walking_through_each_others_paths_do_not_overlap(string place, Vector3 aFrom, Vector3 aTo, Vector3 bFrom, Vector3 bTo)
    {
        using var fx = new EngineFixture();
        Floor();
        // The walls hang on the row's label, so renaming that row would silently make it another
        // head-on case. With 0.4 m kept from each face the centres can range from z = -0.7 to 0.7,
        // and that 1.4 m exceeds the 0.8 m two agents need.
        if (place == "in a corridor")
        {
            // 2.2 m between the faces: room for two 0.8 m agents side by side.
            Wall(new Vector3(-8f, 0f, -1.25f), new Vector3(8f, 0f, -1.25f));
            Wall(new Vector3(-8f, 0f, 1.25f), new Vector3(8f, 0f, 1.25f));
        }
        var a = Agent(aFrom, "A");
        var b = Agent(bFrom, "B");
        fx.Step(1);
        Assert.True(a.SetDestination(aTo));
        Assert.True(b.SetDestination(bTo));
        float minDistance = float.MaxValue;
        // The gap is sampled before arrival is tested, so a brush in mid-walk stays in the minimum
        // however far apart the two end up.
        bool both = RunUntil(fx, () =>
        {
            minDistance = MathF.Min(minDistance, Flat(a.transform.position, b.transform.position));
            return a.hasArrived && b.hasArrived;
        }, 12f);
        Assert.True(both, $"{place}: A {a.remainingDistance} m and B {b.remainingDistance} m short");
        Assert.True(minDistance > a.radius + b.radius - 0.02f, $"{place}: came within {minDistance}");
        Assert.True(Flat(a.transform.position, aTo) < 0.05f && Flat(b.transform.position, bTo) < 0.05f);
    }

    [Fact]
    public void A_crowd_sent_to_one_point_spreads_round_it_instead_of_stacking_and_comes_to_rest()
    {
        using var fx = new EngineFixture();
        Floor();
        var agents = new List<NavigationAgent>();
        for (int i = 0; i < 12; i++)
        {
            float ang = i * MathF.PI * 2f / 12f;
            agents.Add(Agent(new Vector3(7f * MathF.Cos(ang), 0f, 7f * MathF.Sin(ang)), "A" + i, 0.35f));
        }
        fx.Step(1);
        foreach (var a in agents) a.SetDestination(Vector3.zero);
        float minDistance = float.MaxValue;
        // Returning false keeps the run going for the full 10 s, and its result is ignored. The 66
        // pairs are therefore watched while the crowd settles too, not just until the first
        // arrival.
        RunUntil(fx, () =>
        {
            for (int i = 0; i < agents.Count; i++)
                for (int j = i + 1; j < agents.Count; j++)
                    minDistance = MathF.Min(minDistance, Flat(agents[i].transform.position, agents[j].transform.position));
            return false;
        }, 10f);
        Assert.True(minDistance > 0.7f - 0.05f, $"two agents came within {minDistance}");
        // Twelve agents cannot all stand on one point, so hasArrived has to turn true for those
        // held off it by their neighbours as well.
        foreach (var a in agents)
        {
            MathAssert.Near(0f, a.velocity.magnitude, 1e-3f);
            Assert.True(a.hasArrived, $"{a.name} never settled ({a.remainingDistance} m left)");
            // A tight blob: twelve discs of 0.35 m fit within about 1.6 m of the point.
            Assert.True(Flat(a.transform.position, Vector3.zero) < 1.8f, $"{a.name} stands at {a.transform.position}");
        }
    }
}
