/*
 * Names the two particle simulation spaces; Local is the zero, default value.
 */
namespace Fingerplay.Engine.Rendering;

public enum ParticleSystemSimulationSpace { Local, World }
