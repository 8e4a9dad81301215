/*
 * Holds the mesh that the object's MeshRenderer draws.
 */
namespace Fingerplay.Engine.Rendering;

public sealed class MeshFilter : Component
{
    public Mesh? sharedMesh;

    /// <summary>
    /// Aliases sharedMesh without copying.
    /// </summary>
    public Mesh? mesh { get => sharedMesh; set => sharedMesh = value; }
}
