/*
 * Names kinds of particle effect; Confetti, being zero, is the default.
 */
namespace Fingerplay.Engine.Rendering;

public enum ParticlePreset { Confetti, Splash, Puff, Sparkles, Blood, Explosion, StarBurst, Coins }
