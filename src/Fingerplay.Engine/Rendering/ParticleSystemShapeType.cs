/*
 * Names four particle shape types; Cone is the zero, default value.
 */
namespace Fingerplay.Engine.Rendering;

public enum ParticleSystemShapeType { Cone, Sphere, Hemisphere, Point }
