namespace Fingerplay.Game;

/// <summary>A group of filter items on a face-filter character.</summary>
[Serializable]
public sealed class FilterItemList
{
    public List<Transform> itemList = new();
}
