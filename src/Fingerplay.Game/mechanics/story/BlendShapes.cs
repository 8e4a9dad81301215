namespace Fingerplay.Game;

/// <summary>The blend shapes a face filter sets.</summary>
[Serializable]
public sealed class BlendShapes
{
    public List<BlendShapeSettings> blendShapeSettings = new();
}
