namespace Fingerplay.Game;

/// <summary>
/// The authored sound tables (content/SoundTable.json): effects by id for the effect player, the slide
/// sounds, the voice lines and the stage musics. Clip names are "Effect#variant" or a music track's name.
/// </summary>
[Serializable]
public sealed class SoundTable
{
    public const string FileName = "SoundTable.json";

    public AudioClipsVexa[] effects = Array.Empty<AudioClipsVexa>();
    public AudioClipsVexa[] slideEffects = Array.Empty<AudioClipsVexa>();
    public AudioClipsVexa[] voiceLines = Array.Empty<AudioClipsVexa>();
    public stageMusic[] stageMusics = Array.Empty<stageMusic>();
}
