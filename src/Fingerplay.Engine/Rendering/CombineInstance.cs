namespace Fingerplay.Engine.Rendering;

/// <summary>One part for <see cref="Mesh.CombineMeshes"/>: a mesh, where it sits, and its colour.</summary>
public struct CombineInstance
{
    public Mesh? mesh;
    public Matrix4x4 transform;
    public Color color;

    public CombineInstance(Mesh mesh, Matrix4x4 transform, Color color)
    {
        this.mesh = mesh;
        this.transform = transform;
        this.color = color;
    }
}
