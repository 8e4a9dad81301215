/*
 * Runs navigation agents frame by frame on a flat test floor and checks how they obey speed
 * limits, stopping, disabling, warping and the loss of their surface. Each test creates an engine
 * fixture, builds the level with the NavScene helpers, steps one frame and only then sends an
 * agent off. Positions and velocities are read between steps, so what is checked is the state
 * after whole frames. The waiting times follow from the agent's speed and acceleration and must be
 * adjusted with them.
 */
using Fingerplay.Engine;
using Fingerplay.Engine.Tests.MathTypes;
using static Fingerplay.Engine.Tests.Navigation.NavScene;

namespace Fingerplay.Engine.Tests.Navigation;

public class AgentControlTests
{
    [Fact]
    public void Speed_acceleration_and_turning_stay_within_the_agent_s_limits()
    {
        using var fx = new EngineFixture();
        Floor();
        var agent = Agent(new Vector3(-6f, 0f, 0f), speed: 3f);
        agent.acceleration = 6f;
        agent.angularSpeed = 180f;
        agent.transform.rotation = Quaternion.LookRotation(Vector3.back); // facing away from the target
        fx.Step(1);
        agent.SetDestination(new Vector3(6f, 0f, 0f));
        float dt = fx.frameTime, prevSpeed = 0f, topSpeed = 0f;
        var prevRot = agent.transform.rotation;
        int turnFrames = 0;
        // 12 m at 3 m/s with half a second each to speed up and brake takes about 4.5 seconds; 400
        // frames at 60 a second leave over 6.
        for (int i = 0; i < 400; i++)
        {
            fx.Step(1);
            float v = agent.velocity.magnitude;
            Assert.True(v <= 3f + 1e-3f, $"frame {i}: {v} m/s");
            // At 60 frames a second the speed may change by 0.1 m/s per frame, when braking as
            // well as when speeding up.
            Assert.True(MathF.Abs(v - prevSpeed) <= 6f * dt + 1e-3f, $"frame {i}: speed jumped {prevSpeed} -> {v}");
            float turned = Quaternion.Angle(prevRot, agent.transform.rotation);
            // 180 degrees a second is 3 degrees per frame, so the quarter turn needs about 30
            // frames; the check after the loop asks for 25.
            Assert.True(turned <= 180f * dt + 0.01f, $"frame {i}: turned {turned} degrees");
            if (turned > 0.5f) turnFrames++;
            topSpeed = MathF.Max(topSpeed, v);
            prevSpeed = v;
            prevRot = agent.transform.rotation;
        }
        MathAssert.Near(3f, topSpeed, 1e-3f);
        Assert.True(turnFrames >= 25, "a 90-degree turn at 180 degrees per second takes half a second"); // 0.5 s at 60 frames
        MathAssert.Near(new Vector3(1f, 0f, 0f), agent.transform.forward, 1e-3f);
        Assert.True(agent.hasArrived);
    }

    [Fact]
    public void Stopped_brakes_and_keeps_the_route_disabled_stands_and_warp_puts_it_down_elsewhere()
    {
        using var fx = new EngineFixture();
        Floor();
        var agent = Agent(new Vector3(-6f, 0f, 0f));
        fx.Step(1);
        agent.SetDestination(new Vector3(6f, 0f, 0f));
        // After one second the agent has covered under 3 of the 12 metres, so it is stopped in
        // mid-route.
        fx.StepSeconds(1f);
        agent.isStopped = true;
        fx.StepSeconds(1f); // 3.5 m/s at 8 m/s² brakes within 0.45 s
        var held = agent.transform.position;
        fx.StepSeconds(0.5f);
        MathAssert.Near(held, agent.transform.position, 1e-4f);
        Assert.True(agent.hasPath);
        // Kept to show that the route resumes: the distance must shrink once the agent is
        // released, without a new destination.
        float left = agent.remainingDistance;
        Assert.True(left > 1f);

        agent.isStopped = false;
        fx.StepSeconds(0.5f);
        Assert.True(agent.remainingDistance < left - 0.5f);

        agent.enabled = false;
        held = agent.transform.position;
        fx.StepSeconds(1f);
        MathAssert.Near(held, agent.transform.position, 1e-4f);
        MathAssert.Near(0f, agent.velocity.magnitude);
        agent.enabled = true;
        // No destination is set again after enabling, so the agent must still head for the earlier
        // one.
        Assert.True(RunUntil(fx, () => agent.hasArrived, 10f));

        // The point is 0.7 m above the floor; the warp succeeds and sets the agent down at height
        // 0, dropping its route.
        Assert.True(agent.Warp(new Vector3(-3f, 0.7f, 4f)));
        MathAssert.Near(new Vector3(-3f, 0f, 4f), agent.transform.position);
        Assert.False(agent.hasPath);
        // 50 m lies far outside the floor, which ends at 10 m. The call reports failure and leaves
        // the agent where it was.
        Assert.False(agent.Warp(new Vector3(50f, 0f, 0f)));
        MathAssert.Near(new Vector3(-3f, 0f, 4f), agent.transform.position);
    }

    [Fact]
    public void A_disabled_agent_is_left_out_of_avoidance_and_is_not_pushed()
    {
        using var fx = new EngineFixture();
        Floor();
        var walker = Agent(new Vector3(-5f, 0f, 0f), "Walker");
        var standing = Agent(new Vector3(0f, 0f, 0f), "Standing");
        fx.Step(1);
        // The agent takes part for one frame first, so disabling has to remove it again. It stands
        // right on the walker's straight line.
        standing.enabled = false;
        walker.SetDestination(new Vector3(5f, 0f, 0f));
        // 10 m at 3.5 m/s takes a little over 3 seconds, so 6 leaves ample time.
        Assert.True(RunUntil(fx, () => walker.hasArrived, 6f));
        // Nobody avoided the disabled one, and it was not pushed either: it is out of the crowd.
        MathAssert.Near(Vector3.zero, standing.transform.position, 1e-4f);
    }

    [Fact]
    public void An_agent_whose_surface_is_taken_away_stands_and_cannot_be_sent()
    {
        using var fx = new EngineFixture();
        var surface = Floor();
        var agent = Agent(new Vector3(-6f, 0f, 0f));
        fx.Step(1);
        agent.SetDestination(new Vector3(6f, 0f, 0f));
        fx.StepSeconds(0.5f);
        // Only the surface goes; the floor's collider stays, so what follows depends on the
        // navigation data and not on the ground.
        EngineObject.Destroy(surface.gameObject);
        fx.StepSeconds(0.5f); // braking from 3.5 m/s at 8 m/s² takes under half a second
        var held = agent.transform.position;
        fx.StepSeconds(1f);
        MathAssert.Near(held, agent.transform.position, 1e-4f);
        // The point is still on the floor slab, yet without a surface the request is refused and
        // the path status becomes invalid.
        Assert.False(agent.SetDestination(new Vector3(0f, 0f, 5f)));
        Assert.Equal(NavigationPathStatus.Invalid, agent.pathStatus);
    }
}
