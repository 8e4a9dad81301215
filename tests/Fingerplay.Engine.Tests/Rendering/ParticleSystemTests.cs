/*
 * Steps the particle simulation and checks births, deaths, gravity, simulation space and the reuse
 * of particle arrays. Most tests get a one-shot emitter from Burst, adjust it, call Play and then
 * step the fixture, which is when particles appear. Where exact times matter the frame is 1/64 s,
 * a binary fraction, so that ages add up without rounding error.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// One burst at time 0 and a rate of zero, so the particle count is exactly the burst's.
    /// Playing on awake is turned off, which leaves the start to the caller's Play, after any
    /// further settings.
    /// </summary>
    static ParticleSystem Burst(int count, float lifetime)
    {
        var ps = new GameObject("Fx").AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.looping = false;
        ps.duration = 0.1f;
        ps.rateOverTime = 0f;
        ps.bursts = new[] { new ParticleBurst(0f, count) };
        ps.startLifetime = lifetime;
        ps.startSpeed = 1f;
        return ps;
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Burst_particles_live_exactly_their_lifetime(float lifetime)
    {
        using var f = new EngineFixture();
        f.frameTime = 1f / 64f;
        // For a lifetime of 0.5 s (32 frames): one frame for the birth, 30 more with all 25 alive,
        // then 2 more and all are gone.
        var ps = Burst(25, lifetime);
        ps.Play();
        f.Step();
        Assert.Equal(25, ps.particleCount);
        Assert.True(ps.isPlaying);
        // Born in the first frame: alive one frame before the lifetime is up, gone at it.
        f.StepSeconds(lifetime - 2f / 64f);
        Assert.Equal(25, ps.particleCount);
        f.Step(2);
        Assert.Equal(0, ps.particleCount);
        // isPlaying is read one frame after the last death, so the test does not require both to
        // change in the same frame.
        f.Step();
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void Lifetime_range_spreads_deaths_between_min_and_max()
    {
        using var f = new EngineFixture(seed: 7);
        f.frameTime = 1f / 64f;
        var ps = Burst(200, 1f);
        // The cap has to hold the whole burst, or the counts below would not start from 200.
        ps.maxParticles = 200;
        ps.startLifetime = new ParticleRange(0.5f, 1.5f);
        ps.Play();
        f.Step();
        f.StepSeconds(0.45f);
        Assert.Equal(200, ps.particleCount);
        // Ages are now about 0.95 s. Lifetimes spread evenly over 0.5 to 1.5 s would leave about
        // 55 %, or 110 of 200, alive.
        f.StepSeconds(0.5f);
        Assert.InRange(ps.particleCount, 70, 130); // about half are past a lifetime of 1 s
        // About 1.55 s in total, past the longest lifetime of 1.5 s.
        f.StepSeconds(0.6f);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Rate_over_time_emits_that_many_per_second_and_stop_lets_particles_finish()
    {
        using var f = new EngineFixture();
        f.frameTime = 1f / 64f;
        var ps = new GameObject("Rain").AddComponent<ParticleSystem>();
        ps.rateOverTime = 32f;
        // Far longer than the 2 s of the test, so no particle dies and the count equals the number
        // emitted.
        ps.startLifetime = 10f;
        ps.looping = true;
        ps.Restart();
        f.StepSeconds(1f);
        Assert.Equal(32, ps.particleCount);
        ps.Stop();
        Assert.False(ps.isEmitting);
        Assert.True(ps.isPlaying); // particles still alive
        // A second more of emission would have made 64.
        f.StepSeconds(1f);
        Assert.Equal(32, ps.particleCount);
        // Clearing takes effect inside the call, with no step needed.
        ps.Stop(clear: true);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void Gravity_pulls_and_size_and_colour_follow_the_lifetime()
    {
        using var f = new EngineFixture();
        f.frameTime = 1f / 64f;
        var ps = Burst(1, 2f);
        // Without a start speed, gravity is the sole source of the velocity checked below.
        ps.startSpeed = 0f;
        ps.gravityModifier = 1f;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.Play();
        f.Step();
        f.StepSeconds(1f);
        var p = ps.particles[0];
        // v = g t after about 1 s of falling from rest.
        Assert.InRange(p.velocity.y, -9.81f * 1.02f, -9.81f * 0.98f);
        // Falling from rest for 1 s covers g / 2, about 4.9 m. The limit of 4 leaves room for the
        // frame steps.
        Assert.True(p.position.y < -4f);
    }

    [Fact]
    public void Local_space_particles_move_with_the_emitter_world_space_ones_stay()
    {
        using var f = new EngineFixture();
        var local = Burst(10, 5f);
        local.startSpeed = 0f;
        var world = Burst(10, 5f);
        world.startSpeed = 0f;
        world.simulationSpace = ParticleSystemSimulationSpace.World;
        local.Play();
        world.Play();
        // The particles must be born at the origin before the emitters move, or both kinds would
        // start at x = 5.
        f.Step();
        local.transform.position = new Vector3(5, 0, 0);
        world.transform.position = new Vector3(5, 0, 0);
        f.Step();
        Assert.Equal(5f, local.worldBounds.center.x, 1);
        Assert.Equal(0f, world.worldBounds.center.x, 1);
    }

    [Fact]
    public void A_destroyed_effect_hands_its_storage_to_the_next_one_which_starts_empty()
    {
        using var f = new EngineFixture(seed: 2);
        // A capacity no other effect uses, so the store's other users cannot take this array first.
        const int capacity = 173;
        var first = Burst(60, 5f);
        first.maxParticles = capacity;
        first.Play();
        f.Step();
        Assert.Equal(60, first.particleCount);
        var storage = first.particles;
        // The array is as long as maxParticles, so the next effect needs the same capacity to
        // receive it.
        Assert.Equal(capacity, storage.Length);
        EngineObject.Destroy(first.gameObject);
        // The step completes the destruction before the next effect asks for storage.
        f.Step();

        var next = Burst(25, 5f);
        next.maxParticles = capacity;
        next.Play();
        f.Step();
        Assert.Same(storage, next.particles);
        Assert.Equal(25, next.particleCount); // the old effect's 60 particles are not inherited
        // The walk covers the live particles, because the array has 173 slots for 25 of them.
        foreach (var p in next.liveParticles) Assert.True(p.age < 0.05f, $"a particle {p.age} s old in a new burst");
    }
}
