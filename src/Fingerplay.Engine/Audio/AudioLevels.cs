namespace Fingerplay.Engine.Audio;
using Math = System.Math;

/// <summary>
/// Measurements of sound data, so effects can be checked by numbers rather than by ear: peak, RMS,
/// loudness in dBFS, the audible span and a coarse envelope.
/// </summary>
public static class AudioLevels
{
    /// <summary>Level treated as silence when finding where a sound starts and ends (-60 dBFS).</summary>
    public const float SilenceThreshold = 0.001f;

    public static float Peak(ReadOnlySpan<float> s)
    {
        float p = 0f;
        foreach (var x in s) p = Math.Max(p, MathF.Abs(x));
        return p;
    }

    public static float Rms(ReadOnlySpan<float> s)
    {
        if (s.Length == 0) return 0f;
        double sum = 0;
        foreach (var x in s) sum += (double)x * x;
        return (float)Math.Sqrt(sum / s.Length);
    }

    /// <summary>Decibels relative to full scale; -inf for silence is reported as -120.</summary>
    public static float ToDb(float amplitude) => amplitude <= 1e-6f ? -120f : 20f * MathF.Log10(amplitude);

    /// <summary>Seconds from the first to the last sample above <see cref="SilenceThreshold"/>.</summary>
    public static (float start, float end) AudibleSpan(AudioClip clip)
    {
        var d = clip.data;
        int ch = clip.channels, first = -1, last = -1;
        for (int i = 0; i < d.Length; i++)
            if (MathF.Abs(d[i]) > SilenceThreshold) { first = i / ch; break; }
        for (int i = d.Length - 1; i >= 0; i--)
            if (MathF.Abs(d[i]) > SilenceThreshold) { last = i / ch; break; }
        if (first < 0) return (0f, 0f);
        return (first / (float)clip.frequency, (last + 1) / (float)clip.frequency);
    }

    /// <summary>RMS of consecutive windows of <paramref name="windowSeconds"/> (all channels together).</summary>
    public static float[] Envelope(AudioClip clip, float windowSeconds)
    {
        int win = Math.Max(1, (int)(windowSeconds * clip.frequency)) * clip.channels;
        var d = clip.data;
        int n = (d.Length + win - 1) / win;
        var env = new float[n];
        for (int i = 0; i < n; i++)
        {
            int start = i * win;
            env[i] = Rms(d.Slice(start, Math.Min(win, d.Length - start)));
        }
        return env;
    }
}
