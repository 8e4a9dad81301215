namespace Fingerplay.Game;

/// <summary>The filters a level asks for, compared with the unlocked ones by the progress bar.</summary>
[Serializable]
public sealed class ReferanceFilter
{
    public List<BlendType> itemList = new();
}
