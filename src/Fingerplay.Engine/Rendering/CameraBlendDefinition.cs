namespace Fingerplay.Engine.Rendering;

/// <summary>How the brain moves to a newly live virtual camera: a style and a time in seconds.</summary>
public struct CameraBlendDefinition
{
    public CameraBlendStyle style;
    public float time;

    public CameraBlendDefinition(CameraBlendStyle style, float time)
    {
        this.style = style;
        this.time = time;
    }

    /// <summary>Share of the way from the old view to the new one after <paramref name="elapsed"/> seconds.</summary>
    public readonly float Weight(float elapsed)
    {
        if (style == CameraBlendStyle.Cut || time <= 0f) return 1f;
        float t = Mathf.Clamp01(elapsed / time);
        return style == CameraBlendStyle.Linear ? t : t * t * (3f - 2f * t);
    }
}
