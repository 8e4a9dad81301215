namespace Fingerplay.Engine.Rendering;

/// <summary>
/// A soft translucent disc on the ground under the object. There are no real shadows: this grounds
/// moving things cheaply. The disc shrinks and fades as the object rises above the ground.
/// </summary>
public sealed class BlobShadow : Component
{
    /// <summary>The ground height used by shadows that do not set their own.</summary>
    public static float defaultGroundHeight
    {
        get => Runtime.Current.GetSystem<RenderWorld>().shadowGroundHeight;
        set => Runtime.Current.GetSystem<RenderWorld>().shadowGroundHeight = value;
    }

    /// <summary>Diameter of the disc when the object stands on the ground.</summary>
    public float size = 1f;

    /// <summary>Darkness at the centre, 0..1.</summary>
    public float opacity = 0.32f;

    /// <summary>Height of the ground under this object; NaN uses <see cref="defaultGroundHeight"/>.</summary>
    public float groundHeight = float.NaN;

    /// <summary>Height above the ground at which the shadow has faded out.</summary>
    public float fadeHeight = 6f;

    /// <summary>Offset from the object's position, in world space (for pivots that are not at the centre).</summary>
    public Vector3 offset;

    public bool enabled { get => enabledSelf; set => SetEnabledSelf(value); }

    /// <summary>Where the disc lies, its diameter and its opacity this frame; false when it has faded out.</summary>
    public bool Evaluate(out Vector3 centre, out float diameter, out float alpha)
    {
        var p = transform.position + offset;
        float ground = float.IsNaN(groundHeight) ? defaultGroundHeight : groundHeight;
        float h = MathF.Max(0f, p.y - ground);
        float k = fadeHeight <= 0f ? 1f : Mathf.Clamp01(1f - h / fadeHeight);
        centre = new Vector3(p.x, ground, p.z);
        diameter = size * (0.55f + 0.45f * k);
        alpha = opacity * k;
        return alpha > 0.004f && p.y >= ground - 0.01f;
    }

    internal protected override void OnLive() => Runtime.Current.GetSystem<RenderWorld>().shadows.Add(this);

    internal protected override void OnDead() => Runtime.Current.GetSystem<RenderWorld>().shadows.Remove(this);
}
