namespace Fingerplay.Engine;

public sealed class MeshFilter : Component
{
    public Mesh? sharedMesh;

    public Mesh? mesh { get => sharedMesh; set => sharedMesh = value; }
}
