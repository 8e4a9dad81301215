namespace Fingerplay.Game;

/// <summary>Kept in the configuration; nothing plays with it yet.</summary>
[Serializable]
public sealed class HarvesterData
{
    public string name = "";
    public int maxLevel;
    public int levelind;
    public int price;
}
