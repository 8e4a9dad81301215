/*
 * Names the effects that ParticlePresets.Configure can set up.
 */
namespace Fingerplay.Game;

public enum ParticlePreset { Confetti, Splash, Puff, Sparkles, Blood, Explosion, StarBurst, Coins }
