/*
 * Runs the particle presets in a stepped engine and checks that they burst, end, replay and follow
 * the random seed. Particles are read only after a step, since emission happens while the engine
 * runs.
 */
using Fingerplay.Engine.Tests;

namespace Fingerplay.Game.Tests.Art;

/// <summary>The game's particle effects on the engine's particle system.</summary>
public class ParticlePresetsTests
{
    [Fact]
    public void Finished_effect_disables_itself_and_replays_when_reactivated()
    {
        using var f = new EngineFixture();
        var ps = ParticlePresets.Create(ParticlePreset.StarBurst, Vector3.zero);
        f.Step();
        Assert.True(ps.particleCount > 0);
        f.StepSeconds(1.5f);
        Assert.False(ps.gameObject.activeSelf); // stop action Disable: back to the pool
        // Activating the object is all a pool has to do; the effect starts again without a call to
        // Play.
        ps.gameObject.SetActive(true);
        f.Step();
        Assert.True(ps.isPlaying);
        Assert.True(ps.particleCount > 0);
    }

    [Theory]
    [InlineData(ParticlePreset.Confetti)]
    [InlineData(ParticlePreset.Splash)]
    [InlineData(ParticlePreset.Puff)]
    [InlineData(ParticlePreset.Blood)]
    [InlineData(ParticlePreset.Explosion)]
    [InlineData(ParticlePreset.StarBurst)]
    [InlineData(ParticlePreset.Coins)]
    public void One_shot_presets_burst_then_end(ParticlePreset preset)
    {
        using var f = new EngineFixture();
        var ps = ParticlePresets.Create(preset, new Vector3(0, 1, 0));
        f.Step();
        Assert.True(ps.particleCount >= 10, $"{preset} emitted {ps.particleCount}");
        // Five seconds is meant to outlast every preset listed, so both the particles and the
        // system must be done.
        f.StepSeconds(5f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void Emission_follows_the_seed()
    {
        Vector3 First(int seed)
        {
            // Each call builds and disposes its own engine, so two runs share nothing but the
            // seed.
            using var f = new EngineFixture(seed: seed);
            var ps = ParticlePresets.Create(ParticlePreset.Explosion, Vector3.zero);
            f.Step();
            // Reads the fourth particle, so the first step must emit at least four.
            return ps.particles[3].velocity;
        }
        Assert.Equal(First(3), First(3));
        Assert.NotEqual(First(3), First(4));
    }
}
