/*
 * Names three stop actions; None is zero, so unset fields hold it.
 */
namespace Fingerplay.Engine.Rendering;

public enum ParticleSystemStopAction { None, Disable, Destroy }
