namespace Fingerplay.Game;

#pragma warning disable CS8981 // the sound table's record names are lower-case in the authored data
/// <summary>A music clip (by name of a synthesised track) and its volume.</summary>
[Serializable]
public sealed class musicClass
{
    public string clip = "";
    public float volume = 1f;
}
#pragma warning restore CS8981
