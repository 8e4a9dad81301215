/*
 * Chooses camera-facing sprites or meshes; Emit spins meshes about three axes.
 */
namespace Fingerplay.Engine;

public enum ParticleSystemRenderMode { Billboard, Mesh }
