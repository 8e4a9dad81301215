namespace Fingerplay.Engine.Audio.Synthesis;
using Math = System.Math;

/// <summary>
/// A small synthesiser that draws into one mono buffer at 44100 Hz: tones with pitch sweeps and
/// envelopes, filtered noise, a one-pole low/high pass over the whole buffer, and normalisation.
/// Noise comes from a <see cref="RandomStream"/> of its own, seeded per use, so sounds repeat by seed,
/// the game's own random sequence is left untouched, and synthesis can run on a worker thread.
/// </summary>
public sealed class Synth
{
    public const int SampleRate = 44100;

    readonly float[] _buf;
    readonly int _seed;
    int _noiseDraws;

    public Synth(float seconds, int seed = 0)
    {
        _buf = new float[Math.Max(1, (int)MathF.Ceiling(seconds * SampleRate))];
        _seed = seed;
    }

    public int length => _buf.Length;

    public float seconds => _buf.Length / (float)SampleRate;

    internal float[] buffer => _buf;

    /// <summary>
    /// Adds a note starting at <paramref name="start"/> seconds, lasting <paramref name="duration"/>, whose
    /// pitch glides exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>. A vibrato of
    /// <paramref name="vibratoDepth"/> (fraction of the pitch) at <paramref name="vibratoHz"/> is optional.
    /// </summary>
    public Synth Tone(Waveform wave, float start, float duration, float fromHz, float toHz, Envelope env, float gain,
        float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        int s0 = (int)(start * SampleRate), n = (int)(duration * SampleRate);
        if (n <= 0) return this;
        double phase = 0;
        // [Perf] The exponential glide and decay are stepped by a constant factor per sample instead of
        // calling Pow and Exp for every one; start-up synthesis of the whole bank is dominated by this loop.
        double f = fromHz, fStep = Math.Pow(toHz / (double)fromHz, 1.0 / n);
        int attackEnd = (int)(env.attack * SampleRate), releaseStart = n - (int)(env.release * SampleRate);
        double fall = 1.0, fallStep = Math.Exp(-1.0 / (env.decay * SampleRate));
        for (int i = 0; i < n; i++, f *= fStep)
        {
            int k = s0 + i;
            float a;
            if (i < attackEnd) a = i / (float)attackEnd;
            else
            {
                a = env.sustain + (1f - env.sustain) * (float)fall;
                fall *= fallStep;
            }
            if (i >= releaseStart && releaseStart < n) a *= (n - i) / (float)(n - releaseStart);
            if (k < 0) continue;
            if (k >= _buf.Length) break;
            double fi = f;
            if (vibratoDepth > 0f) fi *= 1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * (i / (float)SampleRate));
            double dp = fi / SampleRate;
            _buf[k] += Osc(wave, (float)phase, (float)dp) * a * gain;
            phase += dp;
            if (phase >= 1.0) phase -= 1.0;
        }
        return this;
    }

    /// <summary>Adds a constant-pitch note (the common case).</summary>
    public Synth Note(Waveform wave, float start, float duration, float hz, Envelope env, float gain) =>
        Tone(wave, start, duration, hz, hz, env, gain);

    /// <summary>
    /// Adds white noise through a resonant band pass whose centre glides from <paramref name="fromHz"/>
    /// to <paramref name="toHz"/>; <paramref name="q"/> near 0.7 is broad, higher is whistly.
    /// </summary>
    public Synth Noise(float start, float duration, float fromHz, float toHz, float q, Envelope env, float gain)
    {
        var rng = new RandomStream(unchecked(_seed * 7919 + ++_noiseDraws * 104729));
        int s0 = (int)(start * SampleRate), n = (int)(duration * SampleRate);
        float low = 0f, band = 0f, damp = 1f / Math.Max(0.5f, q);
        double fc = fromHz, fcStep = n > 0 ? Math.Pow(toHz / (double)fromHz, 1.0 / n) : 1.0;
        for (int i = 0; i < n; i++, fc *= fcStep)
        {
            int k = s0 + i;
            float white = rng.value * 2f - 1f;
            if (k < 0) continue;
            if (k >= _buf.Length) break;
            // Chamberlin state-variable filter: stable for fc well below a sixth of the rate.
            float fk = 2f * MathF.Sin(MathF.PI * (float)Math.Min(fc, SampleRate / 6.0) / SampleRate);
            low += fk * band;
            float high = white - low - damp * band;
            band += fk * high;
            _buf[k] += band * env.At(i / (float)SampleRate, duration) * gain;
        }
        return this;
    }

    /// <summary>One-pole low pass over the whole buffer (softens edges).</summary>
    public Synth LowPass(float hz)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * hz / SampleRate), y = 0f;
        for (int i = 0; i < _buf.Length; i++) _buf[i] = y += a * (_buf[i] - y);
        return this;
    }

    /// <summary>One-pole high pass over the whole buffer (removes rumble and DC).</summary>
    public Synth HighPass(float hz)
    {
        float a = MathF.Exp(-2f * MathF.PI * hz / SampleRate), y = 0f, prev = 0f;
        for (int i = 0; i < _buf.Length; i++)
        {
            float x = _buf[i];
            y = a * (y + x - prev);
            prev = x;
            _buf[i] = y;
        }
        return this;
    }

    /// <summary>A short fade at both ends so no clip starts or stops with a click.</summary>
    public Synth Fade(float inSeconds = 0.001f, float outSeconds = 0.005f)
    {
        int a = Math.Min(_buf.Length, (int)(inSeconds * SampleRate)), b = Math.Min(_buf.Length, (int)(outSeconds * SampleRate));
        for (int i = 0; i < a; i++) _buf[i] *= i / (float)a;
        for (int i = 0; i < b; i++) _buf[_buf.Length - 1 - i] *= i / (float)b;
        return this;
    }

    /// <summary>Scales so the loudest sample is <paramref name="peak"/>.</summary>
    public Synth Normalize(float peak)
    {
        float p = AudioLevels.Peak(_buf);
        if (p > 1e-6f)
        {
            float k = peak / p;
            for (int i = 0; i < _buf.Length; i++) _buf[i] *= k;
        }
        return this;
    }

    /// <summary>The buffer as a mono clip; the synth should not be used afterwards.</summary>
    /// <summary>A bell-like note: a sine with a soft octave and a faint inharmonic shimmer.</summary>
    public Synth Bell(float start, float len, float hz, float decay, float gain)
    {
        // A long release lets the ring die away instead of stopping where the note's time is up.
        Note(Waveform.Sine, start, len, hz, new Envelope(0.002f, decay, 0f, len * 0.35f), gain);
        Note(Waveform.Sine, start, len, hz * 2f, new Envelope(0.002f, decay * 0.5f, 0f, len * 0.35f), gain * 0.3f);
        return Note(Waveform.Sine, start, len * 0.5f, hz * 2.76f, new Envelope(0.002f, decay * 0.25f, 0f, len * 0.2f), gain * 0.12f);
    }

    public AudioClip ToClip(string name) => AudioClip.Create(name, _buf, 1, SampleRate);

    /// <summary>One sample of an oscillator at phase 0..1 with phase step <paramref name="dp"/>.</summary>
    internal static float Osc(Waveform wave, float phase, float dp)
    {
        switch (wave)
        {
            case Waveform.Sine: return MathF.Sin(2f * MathF.PI * phase);
            case Waveform.Triangle: return 1f - 4f * MathF.Abs(phase - 0.5f);
            case Waveform.Saw: return 2f * phase - 1f - PolyBlep(phase, dp);
            default:
            {
                float sq = phase < 0.5f ? 1f : -1f;
                float p2 = phase + 0.5f;
                if (p2 >= 1f) p2 -= 1f;
                return sq + PolyBlep(phase, dp) - PolyBlep(p2, dp);
            }
        }
    }

    // Polynomial band-limited step: takes the aliasing buzz out of square and saw edges.
    static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    /// <summary>Frequency of MIDI note <paramref name="midi"/> (69 = A4 = 440 Hz).</summary>
    public static float Hz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);
}
