namespace Fingerplay.Game;

#pragma warning disable CS8981 // the store's record names are lower-case in the authored data
/// <summary>The remove-advertisements offer of the store catalogue.</summary>
[Serializable]
public sealed class noAdsProduct
{
    public string id = "";
    public string header = "";
    public string price = "";
}
#pragma warning restore CS8981
