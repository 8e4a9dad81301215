/*
 * What Simulate does to the object once emission and particles end.
 */
namespace Fingerplay.Engine;

public enum ParticleSystemStopAction { None, Disable, Destroy }
