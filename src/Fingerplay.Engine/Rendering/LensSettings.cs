/*
 * Groups four lens values and blends two sets field by field.
 */
namespace Fingerplay.Engine.Rendering;

/// <summary>What a virtual camera hands to the real camera besides its pose.</summary>
public struct LensSettings
{
    public float fieldOfView;
    public float nearClipPlane;
    public float farClipPlane;
    public float orthographicSize;

    /// <summary>
    /// A plain default(LensSettings) leaves all four at zero, so start from this.
    /// </summary>
    public static LensSettings Default => new() { fieldOfView = 60f, nearClipPlane = 0.3f, farClipPlane = 1000f, orthographicSize = 5f };

    /// <summary>
    /// Leaves t unclamped: fieldOfView 60 to 40 gives 50 at t 0.5 and overshoots to 30 at 1.5.
    /// </summary>
    public static LensSettings Lerp(in LensSettings a, in LensSettings b, float t) => new()
    {
        fieldOfView = Mathf.LerpUnclamped(a.fieldOfView, b.fieldOfView, t),
        nearClipPlane = Mathf.LerpUnclamped(a.nearClipPlane, b.nearClipPlane, t),
        farClipPlane = Mathf.LerpUnclamped(a.farClipPlane, b.farClipPlane, t),
        orthographicSize = Mathf.LerpUnclamped(a.orthographicSize, b.orthographicSize, t),
    };
}
