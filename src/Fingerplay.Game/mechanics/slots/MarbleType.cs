namespace Fingerplay.Game;

/// <summary>A marble's kind and weight; no behaviour reads it.</summary>
[Serializable]
public sealed class MarbleType
{
    public MarbleTypeName marbleTypeName;
    public int weight;
}
