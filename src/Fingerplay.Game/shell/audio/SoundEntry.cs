namespace Fingerplay.Game;

/// <summary>
/// One authored line of the sound table file: an effect id and its clips by name ("Tap#0" is variant 0
/// of the synthesised tap; a music track is named alone, "Sunny").
/// </summary>
[Serializable]
public sealed class SoundEntry
{
    public string name = "";
    public int id;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public string[] clips = Array.Empty<string>();
}
