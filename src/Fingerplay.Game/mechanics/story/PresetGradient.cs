namespace Fingerplay.Game;

/// <summary>A colour gradient of an environment preset: the sky's top and bottom.</summary>
[Serializable]
public sealed class PresetGradient
{
    public Color top = Color.white;
    public Color bottom = Color.white;
}
