/*
 * Names the two particle render modes; Billboard is the zero, default value.
 */
namespace Fingerplay.Engine.Rendering;

public enum ParticleSystemRenderMode { Billboard, Mesh }
