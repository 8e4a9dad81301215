namespace Fingerplay.Engine.Audio.Synthesis;
using Math = System.Math;

/// <summary>
/// A tiny step sequencer: notes on a grid of sixteenth steps, rendered by the synthesiser into one
/// seamless loop (a note ringing past the end wraps round to the start, as it would when looping).
/// </summary>
public sealed class Sequencer
{
    readonly struct Step
    {
        public readonly Instrument instrument;
        public readonly float step, length, midi, velocity;

        public Step(Instrument instrument, float step, float length, float midi, float velocity)
        {
            this.instrument = instrument;
            this.step = step;
            this.length = length;
            this.midi = midi;
            this.velocity = velocity;
        }
    }

    readonly List<Step> _notes = new();

    public float bpm { get; }

    public int bars { get; }

    public const int StepsPerBar = 16;

    /// <summary>Seconds per sixteenth step.</summary>
    public float stepSeconds => 60f / bpm / 4f;

    public float loopSeconds => bars * StepsPerBar * stepSeconds;

    public Sequencer(float bpm, int bars)
    {
        if (bpm <= 0f || bars <= 0) throw new ArgumentOutOfRangeException(nameof(bpm));
        this.bpm = bpm;
        this.bars = bars;
    }

    public Sequencer Add(Instrument instrument, float step, float lengthSteps, float midi, float velocity = 1f)
    {
        _notes.Add(new Step(instrument, step, lengthSteps, midi, velocity));
        return this;
    }

    /// <summary>
    /// Adds a line written as space-separated tokens, one per <paramref name="stepsPerToken"/> steps:
    /// a MIDI number starts a note, "-" holds the previous one, "." is a rest.
    /// </summary>
    public Sequencer Line(Instrument instrument, float startStep, int stepsPerToken, string tokens, float velocity = 1f, int transpose = 0)
    {
        var parts = tokens.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        int noteStart = -1;
        float midi = 0f;
        for (int i = 0; i <= parts.Length; i++)
        {
            string tok = i < parts.Length ? parts[i] : ".";
            if (tok == "-") continue;
            if (noteStart >= 0) Add(instrument, startStep + noteStart * stepsPerToken, (i - noteStart) * stepsPerToken, midi + transpose, velocity);
            noteStart = -1;
            if (tok == "." || tok == "|") continue;
            midi = float.Parse(tok, System.Globalization.CultureInfo.InvariantCulture);
            noteStart = i;
        }
        return this;
    }

    /// <summary>Renders the loop to a mono clip peaking at <paramref name="peak"/>.</summary>
    public AudioClip Render(string name, float peak, int seed = 0)
    {
        float loop = loopSeconds;
        // Render with a tail, then fold the tail onto the start so the loop point is seamless.
        const float tail = 1.5f;
        var s = new Synth(loop + tail, seed);
        float st = stepSeconds;
        foreach (var n in _notes) Play(s, n.instrument, n.step * st, n.length * st, n.midi, n.velocity);
        s.HighPass(35f);
        var all = s.buffer;
        int len = (int)MathF.Round(loop * Synth.SampleRate);
        var outBuf = new float[len];
        for (int i = 0; i < all.Length; i++) outBuf[i % len] += all[i];
        float p = AudioLevels.Peak(outBuf);
        if (p > 1e-6f)
            for (int i = 0; i < outBuf.Length; i++) outBuf[i] *= peak / p;
        return AudioClip.Create(name, outBuf, 1, Synth.SampleRate);
    }

    static void Play(Synth s, Instrument ins, float t, float len, float midi, float vel)
    {
        float f = Synth.Hz(midi);
        switch (ins)
        {
            case Instrument.Pluck:
                s.Note(Waveform.Triangle, t, len + 0.25f, f, Envelope.Pluck(0.16f), 0.32f * vel);
                s.Note(Waveform.Saw, t, len + 0.1f, f, Envelope.Pluck(0.05f), 0.05f * vel);
                break;
            case Instrument.Bell:
                s.Bell(t, len + 0.5f, f, 0.3f, 0.3f * vel);
                break;
            case Instrument.Bass:
                s.Note(Waveform.Sine, t, len, f, new Envelope(0.005f, 0.25f, 0.5f, 0.04f), 0.55f * vel);
                s.Note(Waveform.Triangle, t, len, f * 2f, new Envelope(0.005f, 0.08f, 0.1f, 0.04f), 0.12f * vel);
                break;
            case Instrument.Pad:
                s.Tone(Waveform.Triangle, t, len + 0.3f, f, f, new Envelope(Math.Min(0.3f, len * 0.4f), 1.5f, 0.7f, 0.3f), 0.09f * vel, 4f, 0.003f);
                s.Tone(Waveform.Sine, t, len + 0.3f, f * 1.003f, f * 1.003f, new Envelope(Math.Min(0.3f, len * 0.4f), 1.5f, 0.7f, 0.3f), 0.09f * vel);
                break;
            case Instrument.Kick:
                s.Tone(Waveform.Sine, t, 0.22f, 130f, 45f, new Envelope(0.001f, 0.07f, 0f, 0.03f), 0.7f * vel);
                break;
            case Instrument.Snare:
                s.Noise(t, 0.16f, 2200f, 1500f, 0.8f, Envelope.Pluck(0.045f), 0.5f * vel);
                s.Tone(Waveform.Sine, t, 0.08f, 220f, 180f, Envelope.Pluck(0.03f), 0.2f * vel);
                break;
            case Instrument.Hat:
                s.Noise(t, 0.05f, 8000f, 7000f, 1.2f, Envelope.Pluck(0.012f), 0.22f * vel);
                break;
        }
    }
}
