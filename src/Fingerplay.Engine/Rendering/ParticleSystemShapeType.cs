/*
 * Decides where Emit places new particles and which way they fly.
 */
namespace Fingerplay.Engine;

public enum ParticleSystemShapeType { Cone, Sphere, Hemisphere, Point }
