namespace Fingerplay.Game;

#pragma warning disable CS8981 // the store's record names are lower-case in the authored data
/// <summary>A coin pack of the store catalogue.</summary>
[Serializable]
public sealed class products
{
    public string id = "";
    public string header = "";
    public int coinCount;
    public string price = "";
}
#pragma warning restore CS8981
