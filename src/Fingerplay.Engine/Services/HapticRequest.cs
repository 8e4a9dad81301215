namespace Fingerplay.Engine.Services;

/// <summary>One request made of <see cref="Haptics"/>, as recorded for tests and tools.</summary>
public readonly struct HapticRequest
{
    public enum Kind { Preset, Constant, Stop }

    public readonly Kind kind;
    public readonly HapticTypes preset;
    public readonly float intensity, sharpness, duration;

    /// <summary>Frame in which the request was made.</summary>
    public readonly int frame;

    /// <summary>False when haptics were switched off: recorded, but nothing was felt or shown.</summary>
    public readonly bool played;

    public HapticRequest(Kind kind, HapticTypes preset, float intensity, float sharpness, float duration, int frame, bool played)
    {
        this.kind = kind;
        this.preset = preset;
        this.intensity = intensity;
        this.sharpness = sharpness;
        this.duration = duration;
        this.frame = frame;
        this.played = played;
    }

    public override string ToString() => kind switch
    {
        Kind.Preset => $"{preset} @{frame}",
        Kind.Constant => $"constant {intensity:0.##}/{sharpness:0.##} {duration:0.##}s @{frame}",
        _ => $"stop @{frame}",
    };
}
