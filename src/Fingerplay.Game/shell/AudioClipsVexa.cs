namespace Fingerplay.Game;

/// <summary>One entry of a sound table: the effect id callers use and the clips that play for it.</summary>
[Serializable]
public sealed class AudioClipsVexa
{
    public string name = "";
    public int id;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    [NonSerialized] public int lastPlayed = -1;
    /// <summary>Names of synthesised clips (variants of the same sound).</summary>
    public string[] clip = Array.Empty<string>();
}
