namespace Fingerplay.Engine.Rendering;

/// <summary>One thing a camera draws this frame, as <see cref="RenderView"/> lists it for the backend.</summary>
public struct RenderItem
{
    public RenderItemKind kind;
    /// <summary>The mesh to draw (mesh items); null for the other kinds.</summary>
    public Mesh? mesh;
    public Material? material;
    /// <summary>The colour the item is drawn with (the material's, white without one).</summary>
    public Color tint;
    /// <summary>Local to world. For a text: before its glyph-pixel scale.</summary>
    public Matrix4x4 matrix;
    /// <summary>Squared distance from the camera to the middle of the item's bounds.</summary>
    public float depth;
    /// <summary>Opaque items with the same batch and mesh keys draw as one instanced batch; plain coloured
    /// materials all share batch key 0, their colour travelling per instance.</summary>
    public int batchKey, meshKey;
    public ParticleSystem? particles;
    public TextMesh? text;
    /// <summary>For a canvas item: its index in the view's <see cref="IWorldPanelSource"/> (the UI's world canvases).</summary>
    public int canvas;
}
