namespace Fingerplay.Game;

/// <summary>A filter upgrade and the hearts it costs.</summary>
[Serializable]
public sealed class FilterUpgradeItems
{
    public int heart;
    public BlendType blendType;
}
