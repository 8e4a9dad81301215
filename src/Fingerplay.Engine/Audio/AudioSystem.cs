namespace Fingerplay.Engine.Audio;
using Math = System.Math;

/// <summary>
/// Our own software mixer. Once a frame, after everything else, every playing voice is advanced by the
/// frame's real time (pitch scales the play head), so <see cref="AudioSource.isPlaying"/> and
/// <see cref="AudioSource.time"/> follow the clip length and pitch with or without a sound card. When an
/// output is attached (the sound card stream, a WAV capture) the voices are also mixed into a stereo
/// block, master volume applied and soft-limited so the sum never leaves full scale. With no output the
/// mix is skipped entirely and only the play heads move.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    public const int SampleRate = 44100;
    public const int Channels = 2;

    // Below this level the limiter leaves the signal untouched; above it the curve bends smoothly to 1.
    const float LimiterKnee = 0.75f;

    readonly List<AudioVoice> _voices = new();
    readonly Stack<AudioVoice> _pool = new();
    readonly List<IAudioOutput> _outputs = new();
    readonly Dictionary<string, int> _plays = new(StringComparer.Ordinal);
    float[] _mix = new float[4096 * Channels];
    double _frameDebt;
    bool _dumpAdded;

    internal float masterVolume = 1f;
    internal bool paused;

    public override int Order => 1000;

    /// <summary>Output sample frames produced since the start (the audio clock).</summary>
    public long framesMixed { get; private set; }

    /// <summary>Largest absolute sample of the last mixed block, after limiting.</summary>
    public float lastPeak { get; private set; }

    /// <summary>Voices playing or paused right now.</summary>
    public int voiceCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _voices.Count; i++) if (_voices[i].active) n++;
            return n;
        }
    }

    /// <summary>True when the mix is computed (some output listens).</summary>
    public bool mixing => _outputs.Count > 0;

    /// <summary>Sounds started since the run began (Play and PlayOneShot alike).</summary>
    public int totalPlays { get; private set; }

    /// <summary>How many times a clip of that name was started: lets tests ask "did the level play the coin?".</summary>
    public int PlayCount(string clipName) => _plays.TryGetValue(clipName, out int n) ? n : 0;

    public void AddOutput(IAudioOutput output)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (!_outputs.Contains(output)) _outputs.Add(output);
    }

    public void RemoveOutput(IAudioOutput output) => _outputs.Remove(output);

    // ---- voices ----

    internal AudioVoice StartVoice(AudioSource? source, AudioClip clip, float volumeScale, bool oneShot, float delay = 0f)
    {
        var v = _pool.Count > 0 ? _pool.Pop() : new AudioVoice();
        v.generation++;
        v.source = source;
        v.clip = clip;
        v.position = 0;
        v.volumeScale = volumeScale;
        v.oneShot = oneShot;
        v.paused = false;
        v.active = true;
        v.delayFrames = delay > 0f ? (int)(delay * SampleRate) : 0;
        _voices.Add(v);
        totalPlays++;
        _plays[clip.name] = PlayCount(clip.name) + 1;
        return v;
    }

    internal void StopVoice(AudioVoice v)
    {
        if (!v.active) return;
        v.active = false;
        v.source = null;
        v.clip = null!;
        // The list is swept at the next advance; keeping the order here avoids shifting during a frame.
    }

    internal void StopOneShotsOf(AudioSource source)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.active && v.oneShot && ReferenceEquals(v.source, source)) StopVoice(v);
        }
    }

    internal bool HasOneShots(AudioSource source)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.active && v.oneShot && ReferenceEquals(v.source, source)) return true;
        }
        return false;
    }

    internal void SetOneShotsPaused(AudioSource source, bool p)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.active && v.oneShot && ReferenceEquals(v.source, source)) v.paused = p;
        }
    }

    /// <summary>Stops every voice (scene changes keep their persistent sources; this is for tools and tests).</summary>
    public void StopAll()
    {
        for (int i = 0; i < _voices.Count; i++) StopVoice(_voices[i]);
        Sweep();
    }

    // ---- the frame ----

    internal protected override void EndOfFrame()
    {
        if (!_dumpAdded)
        {
            _dumpAdded = true;
            runtime.AddDumpSection("audio", WriteDump);
        }
        Advance(runtime.Clock.unscaledDeltaTime);
    }

    void WriteDump(System.Text.Json.Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteNumber("framesMixed", framesMixed);
        w.WriteNumber("masterVolume", masterVolume);
        w.WriteBoolean("paused", paused);
        w.WriteNumber("totalPlays", totalPlays);
        w.WriteStartArray("voices");
        foreach (var v in _voices)
        {
            if (!v.active) continue;
            w.WriteStartObject();
            w.WriteString("clip", v.clip.name);
            w.WriteString("source", v.source is null ? "" : v.source.gameObject.name);
            w.WriteNumber("time", Math.Round(v.position / v.clip.frequency, 3));
            w.WriteBoolean("oneShot", v.oneShot);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartObject("plays");
        foreach (var kv in _plays) w.WriteNumber(kv.Key, kv.Value);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    /// <summary>Advances the audio clock by <paramref name="seconds"/> of real time and feeds the outputs.</summary>
    internal void Advance(float seconds)
    {
        _frameDebt += Math.Max(0f, seconds) * SampleRate;
        int frames = (int)_frameDebt;
        _frameDebt -= frames;
        if (frames == 0) { Sweep(); return; }
        framesMixed += frames;

        if (_outputs.Count == 0)
        {
            if (!paused) AdvanceClocksOnly(frames);
            Sweep();
            return;
        }

        // Mix in blocks so a long hitch does not need a huge buffer.
        const int Block = 4096;
        float peak = 0f;
        while (frames > 0)
        {
            int n = Math.Min(frames, Block);
            var span = _mix.AsSpan(0, n * Channels);
            span.Clear();
            if (!paused)
            {
                for (int i = 0; i < _voices.Count; i++)
                    if (_voices[i].active && !_voices[i].paused) MixVoice(_voices[i], span, n);
                peak = Math.Max(peak, Finish(span, masterVolume));
            }
            for (int o = 0; o < _outputs.Count; o++) _outputs[o].Write(span);
            frames -= n;
        }
        lastPeak = peak;
        Sweep();
    }

    void AdvanceClocksOnly(int frames)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (!v.active || v.paused) continue;
            int f = frames;
            if (v.delayFrames > 0)
            {
                int wait = Math.Min(v.delayFrames, f);
                v.delayFrames -= wait;
                f -= wait;
                if (f == 0) continue;
            }
            double rate = v.Pitch * v.clip.frequency / (double)SampleRate;
            v.position += f * rate;
            int len = v.clip.samples;
            if (v.position >= len)
            {
                if (v.Loop && len > 0) v.position %= len;
                else StopVoice(v);
            }
        }
    }

    static void MixVoice(AudioVoice v, Span<float> mix, int frames)
    {
        int start = 0;
        if (v.delayFrames > 0)
        {
            start = Math.Min(v.delayFrames, frames);
            v.delayFrames -= start;
            if (start == frames) return;
        }
        var clip = v.clip;
        var data = clip.rawData;
        int len = clip.samples, ch = clip.channels;
        if (len == 0) { StopVoice_(v); return; }
        double rate = v.Pitch * clip.frequency / (double)SampleRate;
        float gain = v.Gain;
        bool loop = v.Loop;
        double pos = v.position;
        for (int i = start; i < frames; i++)
        {
            if (pos >= len)
            {
                if (!loop) { StopVoice_(v); return; }
                pos %= len;
            }
            int i0 = (int)pos;
            float t = (float)(pos - i0);
            int i1 = i0 + 1;
            if (i1 >= len) i1 = loop ? 0 : i0;
            float l, r;
            if (ch == 1)
            {
                l = data[i0] + (data[i1] - data[i0]) * t;
                r = l;
            }
            else
            {
                l = data[i0 * 2] + (data[i1 * 2] - data[i0 * 2]) * t;
                r = data[i0 * 2 + 1] + (data[i1 * 2 + 1] - data[i0 * 2 + 1]) * t;
            }
            mix[i * 2] += l * gain;
            mix[i * 2 + 1] += r * gain;
            pos += rate;
        }
        if (pos >= len)
        {
            if (loop) pos %= len;
            else { StopVoice_(v); return; }
        }
        v.position = pos;
    }

    // Static twin of StopVoice for the mixing loop, which has no instance at hand.
    static void StopVoice_(AudioVoice v)
    {
        v.active = false;
        v.source = null;
        v.clip = null!;
    }

    /// <summary>Applies the master volume and the soft limiter in place; returns the block's peak.</summary>
    internal static float Finish(Span<float> mix, float master)
    {
        float peak = 0f;
        for (int i = 0; i < mix.Length; i++)
        {
            float y = SoftLimit(mix[i] * master);
            mix[i] = y;
            float a = MathF.Abs(y);
            if (a > peak) peak = a;
        }
        return peak;
    }

    /// <summary>Identity below the knee, then a tanh curve that approaches but never reaches 1.</summary>
    public static float SoftLimit(float x)
    {
        float a = MathF.Abs(x);
        if (a <= LimiterKnee) return x;
        const float room = 1f - LimiterKnee;
        float y = LimiterKnee + room * MathF.Tanh((a - LimiterKnee) / room);
        // tanh rounds to exactly 1 for large inputs in float; keep a hair of headroom.
        y = MathF.Min(y, 0.9999f);
        return x < 0f ? -y : y;
    }

    void Sweep()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.active) continue;
            _voices.RemoveAt(i);
            _pool.Push(v);
        }
    }

    internal protected override void ObjectDestroyed(EngineObject obj)
    {
        if (obj is not AudioSource s) return;
        for (int i = 0; i < _voices.Count; i++)
            if (ReferenceEquals(_voices[i].source, s)) StopVoice(_voices[i]);
    }

    internal protected override void Shutdown()
    {
        for (int i = 0; i < _outputs.Count; i++)
        {
            try { _outputs[i].Close(); }
            catch (Exception e) when (Debug.Swallow(e)) { }
        }
        _outputs.Clear();
    }
}
