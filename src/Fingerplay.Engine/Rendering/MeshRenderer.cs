namespace Fingerplay.Engine.Rendering;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/>.</summary>
public sealed class MeshRenderer : Renderer
{
    [NonSerialized] MeshFilter? _filter;

    public MeshFilter? filter => _filter is not null && _filter.gameObject == gameObject ? _filter : (_filter = GetComponent<MeshFilter>());

    internal override Mesh? renderMesh => filter?.sharedMesh;
}
