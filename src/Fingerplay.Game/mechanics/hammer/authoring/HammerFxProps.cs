namespace Fingerplay.Game;

/// <summary>Particle children for the course props: built idle, played by the heads on a hit.</summary>
public static class HammerFxProps
{
    public static ParticleSystem Burst(Transform parent, string name, Vector3 localPosition, Color tint, bool big = false)
    {
        var go = HammerProps.Node(parent, name, localPosition);
        var ps = go.AddComponent<ParticleSystem>();
        ParticlePresets.Configure(ps, big ? ParticlePreset.Explosion : ParticlePreset.StarBurst);
        ps.playOnAwake = false;
        // Stays active after a burst, so a prop that is hit again bursts again.
        ps.stopAction = ParticleSystemStopAction.None;
        if (!big)
        {
            ps.startColor = tint;
            ps.startSize = new ParticleRange(0.14f, 0.24f);
        }
        return ps;
    }
}
