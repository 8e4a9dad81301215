namespace Fingerplay.Engine.Rendering;

/// <summary>A visible outline: the outlined renderer's mesh and place, the outline's colour and width.</summary>
public struct OutlineItem
{
    public Mesh mesh;
    public Matrix4x4 matrix;
    public Color color;
    public float width;
}
