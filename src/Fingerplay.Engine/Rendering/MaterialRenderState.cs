namespace Fingerplay.Engine.Rendering;

/// <summary>A material's properties as the renderer uses them, cached between changes.</summary>
public struct MaterialRenderState
{
    public Color color;
    public Texture2D? texture;
    public Vector4 uvTransform;
    public Color emission;
    public float amp, rate;
    public bool cutoff;
    public float cutoffHeight, noiseStrength;
    public bool unlit;
    public bool transparent;
    public bool plain;
}
