namespace Fingerplay.Engine.Rendering;

/// <summary>A visible blob shadow: where it lies on the ground, how wide and how dark.</summary>
public struct ShadowItem
{
    public Vector3 centre;
    public float diameter;
    public float alpha;
}
