/*
 * Selects a shared mesh in PrimitiveMeshes, whose Build needs an arm per value.
 */
namespace Fingerplay.Engine.Rendering;

public enum PrimitiveType
{
    Sphere,
    Capsule,
    Cylinder,
    Cube,
    Plane,
    Quad,
    Cone,
}
