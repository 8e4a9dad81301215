namespace Fingerplay.Game;

/// <summary>
/// Synthesised clips, made once and shared: effects by kind and variant, music by track. Clips are
/// read-only once made, so one cache serves every run of the process. <see cref="Preload"/> makes
/// the lot at start-up so the first tap never waits for the synthesiser.
/// </summary>
public static class SoundBank
{
    /// <summary>Variants made of each effect; callers pick one at random per play.</summary>
    public const int Variants = 3;

    static readonly AudioClip?[,] s_effects = new AudioClip?[Enum.GetValues<SoundEffect>().Length, Variants];
    static readonly AudioClip?[] s_music = new AudioClip?[Enum.GetValues<MusicTrack>().Length];
    static readonly object s_lock = new();

    public static AudioClip Effect(SoundEffect effect, int variant = 0)
    {
        int v = ((variant % Variants) + Variants) % Variants;
        lock (s_lock) return s_effects[(int)effect, v] ??= SoundRecipes.Create(effect, v);
    }

    public static AudioClip Music(MusicTrack track)
    {
        lock (s_lock) return s_music[(int)track] ??= MusicTracks.Create(track);
    }

    /// <summary>Makes every effect variant and every track; returns the seconds it took.</summary>
    public static double Preload()
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        foreach (var e in Enum.GetValues<SoundEffect>())
            for (int v = 0; v < Variants; v++) Effect(e, v);
        foreach (var m in Enum.GetValues<MusicTrack>()) Music(m);
        return sw.Elapsed.TotalSeconds;
    }
}
