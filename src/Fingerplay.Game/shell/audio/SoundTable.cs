/*
 * Holds the authored entries beside the playable records built from them. Resolve sends the three
 * effect lists through one shared helper, which looks up each clip name with Clip, and then builds
 * the stage musics itself. The playable arrays stay empty until Resolve has run, so it must come
 * before anything takes its clips from them. An unknown name throws a ContentException that gives
 * the source and the entry's place in its list.
 */
namespace Fingerplay.Game;

/// <summary>
/// The authored sound tables (content/SoundTable.json): effects by id for the effect player, the slide
/// sounds, the voice lines and the stage musics. <see cref="Resolve"/> turns the clip names into the
/// synthesised clips once, and reports a name it does not know.
/// </summary>
[Serializable]
public sealed class SoundTable
{
    public const string FileName = "SoundTable.json";

    public SoundEntry[] effects = Array.Empty<SoundEntry>();
    public SoundEntry[] slideEffects = Array.Empty<SoundEntry>();
    public SoundEntry[] voiceLines = Array.Empty<SoundEntry>();
    public MusicEntry[] stageMusics = Array.Empty<MusicEntry>();

    /// <summary>
    /// Kept out of the JSON because Resolve derives these four arrays from the authored lists
    /// above.
    /// </summary>
    [System.Text.Json.Serialization.JsonIgnore] public AudioClipsVexa[] effectClips = Array.Empty<AudioClipsVexa>();
    [System.Text.Json.Serialization.JsonIgnore] public AudioClipsVexa[] slideClips = Array.Empty<AudioClipsVexa>();
    [System.Text.Json.Serialization.JsonIgnore] public AudioClipsVexa[] voiceClips = Array.Empty<AudioClipsVexa>();
    [System.Text.Json.Serialization.JsonIgnore] public stageMusic[] musics = Array.Empty<stageMusic>();

    public void Resolve(string source)
    {
        effectClips = Resolve(effects, source, "effects");
        slideClips = Resolve(slideEffects, source, "slideEffects");
        voiceClips = Resolve(voiceLines, source, "voiceLines");
        // Same length and order as stageMusics, since the music player picks its music by index.
        musics = new stageMusic[stageMusics.Length];
        for (int i = 0; i < stageMusics.Length; i++)
        {
            var m = stageMusics[i];
            if (!Enum.TryParse<MusicTrack>(m.track, out var track))
                throw new ContentException($"{source}: stageMusics[{i}] names the track \"{m.track}\"; tracks are {string.Join(", ", Enum.GetNames<MusicTrack>())}");
            musics[i] = new stageMusic { name = m.name, music = new musicClass { clip = SoundBank.Music(track), volume = m.volume } };
        }
    }

    static AudioClipsVexa[] Resolve(SoundEntry[] entries, string source, string list)
    {
        var result = new AudioClipsVexa[entries.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            var e = entries[i];
            var clips = new AudioClip[e.clips.Length];
            // The list name, index and id go along so that a failure points at the exact entry.
            for (int k = 0; k < clips.Length; k++) clips[k] = Clip(e.clips[k], $"{source}: {list}[{i}] (id {e.id})");
            result[i] = new AudioClipsVexa { name = e.name, id = e.id, volume = e.volume, pitch = e.pitch, loop = e.loop, clip = clips };
        }
        return result;
    }

    /// <summary>"Tap#2" is variant 2 of the tap; "Tap" is variant 0.</summary>
    static AudioClip Clip(string name, string where)
    {
        // For "Tap#2", hash is 3, kind is "Tap" and variant becomes 2. Without a # the number
        // check is skipped and variant stays 0; "Tap#" is refused because empty text does not
        // parse as a number.
        int hash = name.IndexOf('#');
        string kind = hash < 0 ? name : name[..hash];
        int variant = 0;
        if (!Enum.TryParse<SoundEffect>(kind, out var effect) || (hash >= 0 && !int.TryParse(name.AsSpan(hash + 1), out variant)) || variant < 0 || variant >= SoundBank.Variants)
            throw new ContentException($"{where} names the clip \"{name}\"; clips are an effect ({string.Join(", ", Enum.GetNames<SoundEffect>())}) with an optional #0 to #{SoundBank.Variants - 1}");
        return SoundBank.Effect(effect, variant);
    }
}
