namespace Fingerplay.Game;

/// <summary>One authored stage music of the sound table file: a synthesised track by name and its volume.</summary>
[Serializable]
public sealed class MusicEntry
{
    public string name = "";
    public string track = "";
    public float volume = 1f;
}
