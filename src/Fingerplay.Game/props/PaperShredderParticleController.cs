namespace Fingerplay.Game;

/// <summary>Holds the particle systems of a paper shredder; it has no behaviour of its own.</summary>
public sealed class PaperShredderParticleController : Behaviour
{
    public List<ParticleSystem> particles = new();
}
