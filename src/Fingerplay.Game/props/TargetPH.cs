namespace Fingerplay.Game;

/// <summary>An authored target of a paint-tube level: how many of a colour to collect, and how many are.</summary>
[Serializable]
public sealed class TargetPH
{
    public PHType phType;
    public int targetCount;
    public int collectedCount;
}
