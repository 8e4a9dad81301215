namespace Fingerplay.Game;

/// <summary>
/// Recipes for the game's effects: short, soft, bright. Each seed gives a slightly different take
/// (pitch within about a semitone's quarter, lengths within a few percent), so repeated taps do not
/// sound like a machine gun. Effects peak at about -5 dBFS before source volume; the loud ones
/// (explosion, cheer) are quieter in RMS than their peak suggests.
/// </summary>
public static class SoundRecipes
{
    public const float EffectPeak = 0.56f;

    public static AudioClip Create(SoundEffect effect, int seed = 0)
    {
        var rng = new RandomStream(unchecked((int)effect * 1000003 + seed));
        float p = MathF.Pow(2f, rng.Range(-0.35f, 0.35f) / 12f); // pitch variation
        float d = rng.Range(0.96f, 1.04f);                       // length variation
        var s = effect switch
        {
            SoundEffect.Tap => Tap(seed, p, d),
            SoundEffect.Pop => Pop(seed, p, d),
            SoundEffect.Coin => Coin(seed, p, d),
            SoundEffect.Match => Match(seed, p, d),
            SoundEffect.Whoosh => Whoosh(seed, p, d),
            SoundEffect.Thud => Thud(seed, p, d),
            SoundEffect.Crack => Crack(seed, p, d),
            SoundEffect.Explosion => Explosion(seed, p, d),
            SoundEffect.Buzzer => Buzzer(seed, p, d),
            SoundEffect.SuccessJingle => Success(seed, p),
            SoundEffect.FailureJingle => Failure(seed, p),
            SoundEffect.Cheer => Cheer(seed, p, d),
            SoundEffect.Click => Click(seed, p),
            SoundEffect.Toggle => Toggle(seed, p),
            SoundEffect.VoiceWhee => VoiceWhee(seed, p),
            SoundEffect.VoiceTada => VoiceTada(seed, p),
            SoundEffect.VoiceOof => VoiceOof(seed, p),
            _ => throw new ArgumentOutOfRangeException(nameof(effect)),
        };
        float peak = effect is SoundEffect.Click or SoundEffect.Toggle or SoundEffect.Tap ? EffectPeak * 0.8f : EffectPeak;
        return s.HighPass(30f).Fade().Normalize(peak).ToClip(effect.ToString()); // variants share the name, so "was a coin played" counts them all
    }

    // A soft wooden tick: a falling sine blip with a breath of noise.
    static Synth Tap(int seed, float p, float d)
    {
        var s = new Synth(0.09f * d, seed);
        s.Tone(Waveform.Sine, 0f, 0.08f * d, 900f * p, 620f * p, Envelope.Pluck(0.018f), 1f);
        s.Tone(Waveform.Triangle, 0f, 0.05f * d, 1800f * p, 1300f * p, Envelope.Pluck(0.008f), 0.25f);
        s.Noise(0f, 0.015f, 3000f, 2000f, 0.8f, Envelope.Pluck(0.004f), 0.6f);
        return s.LowPass(7000f);
    }

    // A bubble: a quick upward sweep.
    static Synth Pop(int seed, float p, float d)
    {
        var s = new Synth(0.12f * d, seed);
        s.Tone(Waveform.Sine, 0f, 0.11f * d, 320f * p, 980f * p, new Envelope(0.003f, 0.035f, 0f, 0.02f), 1f);
        s.Tone(Waveform.Triangle, 0f, 0.06f * d, 640f * p, 1600f * p, Envelope.Pluck(0.02f), 0.2f);
        return s;
    }

    // The classic two-note coin: B5 then E6, bright but rounded.
    static Synth Coin(int seed, float p, float d)
    {
        var s = new Synth(0.42f * d, seed);
        float b = Synth.Hz(83) * p, e = Synth.Hz(88) * p;
        s.Note(Waveform.Square, 0f, 0.07f, b, new Envelope(0.002f, 0.2f, 0.6f, 0.01f), 0.22f);
        s.Note(Waveform.Sine, 0f, 0.07f, b, new Envelope(0.002f, 0.2f, 0.6f, 0.01f), 0.6f);
        s.Note(Waveform.Square, 0.065f, 0.34f * d, e, Envelope.Pluck(0.11f), 0.2f);
        s.Note(Waveform.Sine, 0.065f, 0.34f * d, e, Envelope.Pluck(0.13f), 0.7f);
        return s.LowPass(6000f);
    }

    // Three rising bell notes (a major triad): "those go together".
    static Synth Match(int seed, float p, float d)
    {
        var s = new Synth(0.5f * d, seed);
        int[] notes = { 84, 88, 91 };
        for (int i = 0; i < notes.Length; i++)
        {
            float t = i * 0.075f * d, f = Synth.Hz(notes[i]) * p, len = 0.5f * d - t;
            s.Bell(t, len, f, i == notes.Length - 1 ? 0.14f : 0.07f, 0.8f);
        }
        return s.LowPass(8000f);
    }

    // Air moving past: band-passed noise sweeping up then down, swelling in the middle.
    static Synth Whoosh(int seed, float p, float d)
    {
        float len = 0.38f * d;
        var s = new Synth(len, seed);
        s.Noise(0f, len * 0.55f, 350f * p, 2200f * p, 1.6f, new Envelope(len * 0.45f, 1f, 1f, len * 0.1f), 1f);
        s.Noise(len * 0.45f, len * 0.55f, 2200f * p, 500f * p, 1.6f, new Envelope(0.01f, len * 0.25f, 0f, len * 0.2f), 1f);
        return s.LowPass(5000f);
    }

    // Something soft landing: a deep falling sine with a muffled knock.
    static Synth Thud(int seed, float p, float d)
    {
        var s = new Synth(0.26f * d, seed);
        s.Tone(Waveform.Sine, 0f, 0.25f * d, 150f * p, 48f * p, new Envelope(0.002f, 0.07f, 0f, 0.03f), 1f);
        s.Noise(0f, 0.05f, 900f, 300f, 0.7f, Envelope.Pluck(0.012f), 0.8f);
        return s.LowPass(2500f);
    }

    // A snap: two bright noise ticks and a tiny high ping.
    static Synth Crack(int seed, float p, float d)
    {
        var s = new Synth(0.16f * d, seed);
        s.Noise(0f, 0.06f, 3500f * p, 1800f * p, 0.9f, Envelope.Pluck(0.01f), 1f);
        s.Noise(0.022f * d, 0.07f, 2600f * p, 1200f * p, 0.9f, Envelope.Pluck(0.014f), 0.6f);
        s.Tone(Waveform.Triangle, 0f, 0.04f, 2400f * p, 1700f * p, Envelope.Pluck(0.008f), 0.3f);
        return s.HighPass(300f);
    }

    // A cartoon boom: a falling low-passed noise cloud over a sub rumble.
    static Synth Explosion(int seed, float p, float d)
    {
        float len = 0.95f * d;
        var s = new Synth(len, seed);
        s.Noise(0f, len, 1600f * p, 120f * p, 0.8f, new Envelope(0.004f, 0.22f, 0f, 0.25f), 1f);
        s.Noise(0f, 0.12f, 3000f, 1500f, 0.7f, Envelope.Pluck(0.03f), 0.5f);
        s.Tone(Waveform.Sine, 0f, len * 0.8f, 85f * p, 32f * p, new Envelope(0.004f, 0.25f, 0f, 0.2f), 0.9f);
        return s.LowPass(3500f);
    }

    // A friendly "no": two detuned soft squares beating, filtered warm.
    static Synth Buzzer(int seed, float p, float d)
    {
        float len = 0.42f * d;
        var s = new Synth(len, seed);
        var env = new Envelope(0.01f, 0.4f, 0.7f, 0.08f);
        s.Note(Waveform.Square, 0f, len, 147f * p, env, 0.5f);
        s.Note(Waveform.Square, 0f, len, 151f * p, env, 0.5f);
        s.Note(Waveform.Sine, 0f, len, 73.5f * p, env, 0.5f);
        return s.LowPass(900f).LowPass(1800f);
    }

    // A bright rising arpeggio that lands on a ringing chord: level won.
    static Synth Success(int seed, float p)
    {
        var s = new Synth(1.25f, seed);
        int[] run = { 72, 76, 79, 84 };
        for (int i = 0; i < run.Length; i++) s.Bell(i * 0.1f, 0.35f, Synth.Hz(run[i]) * p, 0.09f, 0.7f);
        foreach (int n in new[] { 76, 79, 84, 88 }) s.Bell(0.42f, 0.8f, Synth.Hz(n) * p, 0.28f, 0.38f);
        s.Note(Waveform.Sine, 0.42f, 0.8f, Synth.Hz(48) * p, new Envelope(0.005f, 0.3f, 0f, 0.2f), 0.45f);
        return s.LowPass(7500f);
    }

    // A gentle sad slide down: level lost, without scolding.
    static Synth Failure(int seed, float p)
    {
        var s = new Synth(1.15f, seed);
        int[] run = { 67, 66, 65 };
        for (int i = 0; i < run.Length; i++)
            s.Note(Waveform.Triangle, i * 0.2f, 0.24f, Synth.Hz(run[i]) * p, new Envelope(0.01f, 0.15f, 0.4f, 0.05f), 0.6f);
        s.Tone(Waveform.Triangle, 0.6f, 0.55f, Synth.Hz(64) * p, Synth.Hz(63.2f) * p, new Envelope(0.01f, 0.3f, 0.3f, 0.2f), 0.6f, 5.5f, 0.012f);
        s.Tone(Waveform.Sine, 0.6f, 0.55f, Synth.Hz(52) * p, Synth.Hz(51.2f) * p, new Envelope(0.01f, 0.3f, 0.3f, 0.2f), 0.4f);
        return s.LowPass(3000f);
    }

    // A small happy crowd: rising "yay" voices over a patter of claps.
    static Synth Cheer(int seed, float p, float d)
    {
        float len = 1.3f * d;
        var s = new Synth(len, seed);
        var rng = new RandomStream(seed * 31 + 5);
        for (int v = 0; v < 9; v++)
        {
            float t = v == 0 ? 0f : rng.Range(0f, 0.15f), dur = len - t - rng.Range(0f, 0.25f);
            float f = rng.Range(260f, 520f) * p;
            s.Tone(Waveform.Saw, t, dur, f, f * rng.Range(1.15f, 1.35f), new Envelope(0.12f, 0.5f, 0.3f, 0.35f), 0.12f,
                rng.Range(4.5f, 7f), 0.02f);
        }
        for (int c = 0; c < 34; c++)
        {
            float t = c == 0 ? 0f : rng.Range(0.03f, len - 0.1f);
            s.Noise(t, 0.03f, rng.Range(1200f, 2200f), 900f, 1.2f, Envelope.Pluck(0.006f), rng.Range(0.25f, 0.5f));
        }
        // Voices through a vowel-ish band so the saws sound like "ah", not like a synth pad.
        return s.LowPass(2200f).LowPass(3000f).HighPass(180f);
    }

    // The quietest, driest UI tick.
    static Synth Click(int seed, float p)
    {
        var s = new Synth(0.035f, seed);
        s.Tone(Waveform.Sine, 0f, 0.03f, 2300f * p, 1900f * p, Envelope.Pluck(0.005f), 1f);
        s.Noise(0f, 0.01f, 4000f, 3000f, 0.8f, Envelope.Pluck(0.002f), 0.4f);
        return s;
    }

    // Two ticks a little apart, the second higher: a switch flipping over.
    static Synth Toggle(int seed, float p)
    {
        var s = new Synth(0.12f, seed);
        s.Tone(Waveform.Sine, 0f, 0.035f, 1250f * p, 1100f * p, Envelope.Pluck(0.007f), 0.8f);
        s.Tone(Waveform.Sine, 0.055f, 0.05f, 1700f * p, 1500f * p, Envelope.Pluck(0.01f), 1f);
        s.Tone(Waveform.Triangle, 0.055f, 0.03f, 3400f * p, 3000f * p, Envelope.Pluck(0.004f), 0.15f);
        return s;
    }

    // ---- the player character's voice: cartoon gibberish, sung rather than spoken ----

    // Vowels as their two strongest resonances (Hz), for a small, high voice.
    static readonly (float f1, float f2) VowelA = (850f, 1650f), VowelE = (600f, 2300f), VowelI = (330f, 2750f),
        VowelO = (520f, 950f), VowelU = (380f, 900f);

    /// <summary>
    /// One sung syllable: the harmonics of a voice gliding from <paramref name="fromHz"/> to
    /// <paramref name="toHz"/>, each as loud as the vowel's resonances make it, with a little vibrato,
    /// and a consonant's short breath of noise at its start when <paramref name="consonantHz"/> is set.
    /// </summary>
    static void Syllable(Synth s, float start, float len, float fromHz, float toHz, (float f1, float f2) vowel, float gain, float consonantHz = 0f)
    {
        var env = new Envelope(0.015f, len * 0.6f, 0.6f, len * 0.35f);
        float mid = MathF.Sqrt(fromHz * toHz);
        for (int k = 1; k <= 16; k++)
        {
            float h = mid * k;
            if (h > 5200f) break;
            float w = Resonance(h, vowel.f1, 110f) + 0.6f * Resonance(h, vowel.f2, 170f) + 0.015f;
            s.Tone(Waveform.Sine, start, len, fromHz * k, toHz * k, env, gain * w / MathF.Sqrt(k), 6.5f, 0.012f);
        }
        if (consonantHz > 0f) s.Noise(start, 0.035f, consonantHz, consonantHz * 0.8f, 1.4f, Envelope.Pluck(0.01f), gain * 0.5f);
    }

    static float Resonance(float hz, float centre, float width)
    {
        float x = (hz - centre) / width;
        return 1f / (1f + x * x);
    }

    static Synth VoiceWhee(int seed, float p)
    {
        var s = new Synth(0.5f, seed);
        Syllable(s, 0f, 0.24f, 430f * p, 720f * p, VowelI, 0.9f, 4200f);
        Syllable(s, 0.25f, 0.2f, 560f * p, 800f * p, seed % 2 == 0 ? VowelE : VowelI, 0.75f, 3000f);
        return s.LowPass(6500f);
    }

    static Synth VoiceTada(int seed, float p)
    {
        var s = new Synth(0.55f, seed);
        Syllable(s, 0f, 0.13f, 470f * p, 500f * p, VowelA, 0.8f, 3800f);
        Syllable(s, 0.15f, 0.36f, 560f * p, seed % 2 == 0 ? 680f * p : 620f * p, VowelA, 1f, 2600f);
        return s.LowPass(6500f);
    }

    static Synth VoiceOof(int seed, float p)
    {
        var s = new Synth(0.4f, seed);
        Syllable(s, 0f, 0.12f, 420f * p, 400f * p, VowelU, 0.7f);
        Syllable(s, 0.14f, 0.24f, 380f * p, 290f * p, seed % 2 == 0 ? VowelO : VowelU, 0.9f, 1800f);
        return s.LowPass(5500f);
    }
}
