namespace Fingerplay.Engine.Audio.Synthesis;
using Math = System.Math;

/// <summary>
/// Amplitude shape of a note: a linear attack, an exponential fall towards <see cref="sustain"/> with
/// time constant <see cref="decay"/>, and a linear release over the last <see cref="release"/> seconds.
/// </summary>
public readonly struct Envelope
{
    public readonly float attack, decay, sustain, release;

    public Envelope(float attack, float decay, float sustain = 0f, float release = 0.01f)
    {
        this.attack = Math.Max(0f, attack);
        this.decay = Math.Max(1e-4f, decay);
        this.sustain = Math.Clamp(sustain, 0f, 1f);
        this.release = Math.Max(0f, release);
    }

    /// <summary>A click-free percussive shape: 2 ms attack, then a fall with time constant <paramref name="decay"/>.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, decay, 0f, 0.01f);

    /// <summary>Level at <paramref name="t"/> seconds into a note of <paramref name="duration"/> seconds.</summary>
    public float At(float t, float duration)
    {
        if (t < 0f || t >= duration) return 0f;
        float a;
        if (t < attack) a = t / attack;
        else a = sustain + (1f - sustain) * MathF.Exp(-(t - attack) / decay);
        float untilEnd = duration - t;
        if (untilEnd < release) a *= untilEnd / release;
        return a;
    }
}
