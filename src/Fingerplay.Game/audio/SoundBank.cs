namespace Fingerplay.Game;

/// <summary>
/// Synthesised clips, made once and shared: effects by kind and variant, music by track. Clips are
/// read-only once made, so one cache serves every run of the process. Each clip is deferred: asking for
/// it is cheap and its samples are made the first time they are read, under that clip's own lock.
/// <see cref="PrepareInBackground"/> makes them all on a worker while the game starts, so neither the
/// first frame nor the first tap waits for the synthesiser; <see cref="Preload"/> makes them all now.
/// </summary>
public static class SoundBank
{
    /// <summary>Variants made of each effect; callers pick one at random per play.</summary>
    public const int Variants = 3;

    static readonly AudioClip?[,] s_effects = new AudioClip?[Enum.GetValues<SoundEffect>().Length, Variants];
    static readonly AudioClip?[] s_music = new AudioClip?[Enum.GetValues<MusicTrack>().Length];
    // Guards only the tables of clip shells: making samples happens outside it.
    static readonly object s_lock = new();
    static int s_workerStarted;

    public static AudioClip Effect(SoundEffect effect, int variant = 0)
    {
        int v = ((variant % Variants) + Variants) % Variants;
        lock (s_lock)
            return s_effects[(int)effect, v] ??= AudioClip.Deferred(effect.ToString(), 1, Synth.SampleRate, () => SoundRecipes.Create(effect, v));
    }

    public static AudioClip Music(MusicTrack track)
    {
        lock (s_lock)
            return s_music[(int)track] ??= AudioClip.Deferred(MusicTracks.ClipName(track), 1, Synth.SampleRate, () => MusicTracks.Create(track));
    }

    /// <summary>Every clip, effects first (a tap needs one soonest), then the music.</summary>
    static IEnumerable<AudioClip> All()
    {
        foreach (var e in Enum.GetValues<SoundEffect>())
            for (int v = 0; v < Variants; v++) yield return Effect(e, v);
        foreach (var m in Enum.GetValues<MusicTrack>()) yield return Music(m);
    }

    /// <summary>Makes every effect variant and every track now; returns the seconds it took.</summary>
    public static double Preload()
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        foreach (var clip in All()) clip.MakeNow();
        return sw.Elapsed.TotalSeconds;
    }

    /// <summary>
    /// Starts one worker (once per process) that makes every clip not made yet. A clip the game reads
    /// before the worker reaches it is made there and then by the reader; the worker then skips it.
    /// </summary>
    public static void PrepareInBackground()
    {
        if (Interlocked.Exchange(ref s_workerStarted, 1) == 1) return;
        var worker = new Thread(static () =>
        {
            foreach (var clip in All())
            {
                // A failure is not lost: the clip stays unmade and its first reader meets the same error.
                try { clip.MakeNow(); }
                catch (Exception) { }
            }
        })
        { IsBackground = true, Name = "sound synthesis", Priority = ThreadPriority.BelowNormal };
        worker.Start();
    }
}
