/*
 * Selects the effect ParticlePresets.Configure sets up; Create also names the object after it.
 */
namespace Fingerplay.Engine;

public enum ParticlePreset { Confetti, Splash, Puff, Sparkles, Blood, Explosion, StarBurst, Coins }
