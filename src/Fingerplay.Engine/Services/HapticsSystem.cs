namespace Fingerplay.Engine.Services;
using Math = System.Math;

/// <summary>
/// Behind <see cref="Haptics"/>: turns presets into (intensity, sharpness, duration) patterns, rumbles a
/// gamepad when one is connected and otherwise keeps an on-screen pulse (0..1) that the window draws
/// as a faint vignette. Every request is recorded.
/// </summary>
public sealed class HapticsSystem : EngineSystem
{
    readonly List<HapticRequest> _requests = new();
    float _pulseStart, _pulseElapsed, _pulseDuration;
    bool _pulseConstant;

    internal bool enabled = true;
    internal bool initialized;
    internal HapticTypes fallbackPreset = HapticTypes.LightImpact;

    /// <summary>Set by the window backend; null headless.</summary>
    public IHapticsDevice? device { get; set; }

    public IReadOnlyList<HapticRequest> requests => _requests;

    /// <summary>Strength of the on-screen pulse now, 0 when nothing plays or a gamepad took the request.</summary>
    public float pulse { get; private set; }

    /// <summary>Intensity, sharpness and duration of a preset, roughly as phones play them.</summary>
    public static (float intensity, float sharpness, float duration) Pattern(HapticTypes t) => t switch
    {
        HapticTypes.Selection => (0.35f, 0.9f, 0.03f),
        HapticTypes.Success => (0.7f, 0.5f, 0.22f),
        HapticTypes.Warning => (0.8f, 0.6f, 0.26f),
        HapticTypes.Failure => (0.95f, 0.4f, 0.34f),
        HapticTypes.LightImpact => (0.4f, 0.5f, 0.05f),
        HapticTypes.MediumImpact => (0.65f, 0.5f, 0.08f),
        HapticTypes.HeavyImpact => (1f, 0.4f, 0.12f),
        HapticTypes.RigidImpact => (0.8f, 1f, 0.05f),
        HapticTypes.SoftImpact => (0.5f, 0.1f, 0.1f),
        _ => (0f, 0f, 0f),
    };

    internal void Play(HapticTypes t)
    {
        var (i, s, d) = Pattern(t);
        Record(new HapticRequest(HapticRequest.Kind.Preset, t, i, s, d, runtime.FrameCount, enabled && t != HapticTypes.None));
        if (enabled && t != HapticTypes.None) Start(i, s, d, false);
    }

    internal void PlayConstant(float intensity, float sharpness, float duration)
    {
        intensity = Math.Clamp(intensity, 0f, 1f);
        sharpness = Math.Clamp(sharpness, 0f, 1f);
        duration = Math.Max(0f, duration);
        Record(new HapticRequest(HapticRequest.Kind.Constant, fallbackPreset, intensity, sharpness, duration, runtime.FrameCount, enabled));
        if (enabled) Start(intensity, sharpness, duration, true);
    }

    internal void Stop()
    {
        Record(new HapticRequest(HapticRequest.Kind.Stop, HapticTypes.None, 0f, 0f, 0f, runtime.FrameCount, true));
        _pulseDuration = 0f;
        pulse = 0f;
        if (device is { available: true }) device.Stop();
    }

    void Record(in HapticRequest r)
    {
        // Bounded so a long session cannot grow it without limit; tests look at recent requests.
        if (_requests.Count >= 4096) _requests.RemoveRange(0, 1024);
        _requests.Add(r);
    }

    public void ClearRecord() => _requests.Clear();

    void Start(float intensity, float sharpness, float duration, bool constant)
    {
        if (device is { available: true })
        {
            // Sharp patterns lean on the small fast motor, soft ones on the big slow one.
            device.Rumble(intensity * (1f - 0.6f * sharpness), intensity * (0.4f + 0.6f * sharpness), Math.Max(duration, 0.04f));
            pulse = 0f;
            _pulseDuration = 0f;
            return;
        }
        _pulseStart = intensity;
        _pulseElapsed = 0f;
        // Very short taps would vanish between two frames on screen; give them a few frames.
        _pulseDuration = Math.Max(duration, 0.12f);
        _pulseConstant = constant;
        pulse = intensity;
    }

    bool _dumpAdded;

    void WriteDump(System.Text.Json.Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteBoolean("enabled", enabled);
        w.WriteNumber("pulse", Math.Round(pulse, 3));
        w.WriteStartArray("requests");
        for (int i = Math.Max(0, _requests.Count - 64); i < _requests.Count; i++)
        {
            var r = _requests[i];
            w.WriteStartObject();
            w.WriteString("kind", r.kind.ToString());
            if (r.kind == HapticRequest.Kind.Preset) w.WriteString("preset", r.preset.ToString());
            else if (r.kind == HapticRequest.Kind.Constant)
            {
                w.WriteNumber("intensity", r.intensity);
                w.WriteNumber("sharpness", r.sharpness);
                w.WriteNumber("duration", r.duration);
            }
            w.WriteNumber("frame", r.frame);
            w.WriteBoolean("played", r.played);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    internal protected override void Update()
    {
        if (!_dumpAdded)
        {
            _dumpAdded = true;
            runtime.AddDumpSection("haptics", WriteDump);
        }
        if (_pulseDuration <= 0f) return;
        _pulseElapsed += runtime.Clock.unscaledDeltaTime;
        if (_pulseElapsed >= _pulseDuration)
        {
            _pulseDuration = 0f;
            pulse = 0f;
            return;
        }
        float u = _pulseElapsed / _pulseDuration;
        // A constant pattern holds and lets go at the end; a preset is a tap that fades out.
        pulse = _pulseConstant ? _pulseStart * (u < 0.85f ? 1f : (1f - u) / 0.15f) : _pulseStart * (1f - u) * (1f - u);
    }
}
