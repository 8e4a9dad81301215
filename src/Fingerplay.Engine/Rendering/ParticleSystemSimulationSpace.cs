/*
 * Decides whether particles follow the emitter's transform or stay in the world.
 */
namespace Fingerplay.Engine;

public enum ParticleSystemSimulationSpace { Local, World }
