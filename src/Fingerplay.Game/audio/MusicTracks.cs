namespace Fingerplay.Game;

/// <summary>
/// The music, written as step patterns. Each track is four bars that loop without a seam; they peak
/// well below the effects (<see cref="MusicPeak"/>) so effects stay on top.
/// </summary>
public static class MusicTracks
{
    public const float MusicPeak = 0.3f;

    /// <summary>The name of a track's clip ("Music Sunny").</summary>
    public static string ClipName(MusicTrack track) => "Music " + track;

    public static AudioClip Create(MusicTrack track) => track switch
    {
        MusicTrack.Sunny => Sunny(),
        MusicTrack.Bouncy => Bouncy(),
        MusicTrack.Breezy => Breezy(),
        _ => throw new ArgumentOutOfRangeException(nameof(track)),
    };

    // C - G - Am - F with a plucked arpeggio and a light bell tune.
    static AudioClip Sunny()
    {
        var q = new Sequencer(116f, 4);
        int[][] chords = { new[] { 48, 60, 64, 67 }, new[] { 43, 59, 62, 67 }, new[] { 45, 60, 64, 69 }, new[] { 41, 60, 65, 69 } };
        for (int bar = 0; bar < 4; bar++)
        {
            int b = bar * 16;
            var c = chords[bar];
            q.Line(Instrument.Bass, b, 2, $"{c[0]} - . {c[0]} {c[0] + 12} . {c[0]} -", 0.9f);
            q.Line(Instrument.Pluck, b, 2, $"{c[1]} {c[2]} {c[3]} {c[2]} {c[1] + 12} {c[3]} {c[2]} {c[3]}", 0.55f);
            q.Add(Instrument.Kick, b, 1, 0).Add(Instrument.Kick, b + 8, 1, 0, 0.8f);
            q.Add(Instrument.Snare, b + 4, 1, 0, 0.5f).Add(Instrument.Snare, b + 12, 1, 0, 0.5f);
            for (int h = 2; h < 16; h += 4) q.Add(Instrument.Hat, b + h, 1, 0, 0.6f);
        }
        q.Line(Instrument.Bell, 0, 2, "76 - 79 - 81 79 76 - | 74 - 71 - 74 76 79 - | 81 - 79 76 72 - 76 - | 77 76 74 72 74 - - .".Replace("|", ""), 0.8f);
        return q.Render(ClipName(MusicTrack.Sunny), MusicPeak);
    }

    // F - Dm - Bb - C, driving eighth bass and offbeat plucks.
    static AudioClip Bouncy()
    {
        var q = new Sequencer(128f, 4);
        int[] roots = { 41, 38, 46, 48 };
        int[][] chords = { new[] { 65, 69, 72 }, new[] { 62, 65, 69 }, new[] { 62, 65, 70 }, new[] { 64, 67, 72 } };
        for (int bar = 0; bar < 4; bar++)
        {
            int b = bar * 16;
            int r = roots[bar];
            var c = chords[bar];
            q.Line(Instrument.Bass, b, 2, $"{r} {r} {r + 12} {r} {r} {r + 12} {r} {r + 7}", 0.85f);
            for (int k = 2; k < 16; k += 4)
                foreach (int n in c) q.Add(Instrument.Pluck, b + k, 1.5f, n, 0.33f);
            q.Add(Instrument.Kick, b, 1, 0).Add(Instrument.Kick, b + 4, 1, 0, 0.7f).Add(Instrument.Kick, b + 8, 1, 0).Add(Instrument.Kick, b + 12, 1, 0, 0.7f);
            q.Add(Instrument.Snare, b + 4, 1, 0, 0.45f).Add(Instrument.Snare, b + 12, 1, 0, 0.45f);
            for (int h = 0; h < 16; h += 2) q.Add(Instrument.Hat, b + h, 1, 0, h % 4 == 2 ? 0.7f : 0.35f);
        }
        q.Line(Instrument.Bell, 0, 2, "77 . 81 . 84 - 81 . 74 . 77 . 81 - 77 . 70 . 74 . 77 - 74 . 72 . 76 . 79 - - .", 0.7f);
        return q.Render(ClipName(MusicTrack.Bouncy), MusicPeak);
    }

    // Cmaj7 - Am7 - Fmaj7 - G with slow pads and a few bells.
    static AudioClip Breezy()
    {
        var q = new Sequencer(92f, 4);
        int[][] chords = { new[] { 60, 64, 67, 71 }, new[] { 57, 60, 64, 67 }, new[] { 53, 57, 60, 64 }, new[] { 55, 59, 62, 67 } };
        int[] roots = { 36, 45, 41, 43 };
        for (int bar = 0; bar < 4; bar++)
        {
            int b = bar * 16;
            foreach (int n in chords[bar]) q.Add(Instrument.Pad, b, 16, n, 0.8f);
            q.Add(Instrument.Bass, b, 6, roots[bar], 0.7f).Add(Instrument.Bass, b + 10, 4, roots[bar] + 7, 0.5f);
            q.Add(Instrument.Hat, b + 4, 1, 0, 0.3f).Add(Instrument.Hat, b + 12, 1, 0, 0.3f);
        }
        q.Line(Instrument.Bell, 0, 4, "79 . 76 . 74 - 76 . 72 . 74 76 71 - . .", 0.6f);
        return q.Render(ClipName(MusicTrack.Breezy), MusicPeak);
    }
}
