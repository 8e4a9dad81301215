namespace Fingerplay.Engine.UI;
using Math = System.Math;

/// <summary>
/// Scales a screen canvas so that layouts made for <see cref="referenceResolution"/> fit any game
/// view: the scale is a blend, in log space, of the width ratio and the height ratio, weighted by
/// <see cref="matchWidthOrHeight"/> (0 = match width, 1 = match height).
/// </summary>
public sealed class CanvasScaler : Component
{
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

    public ScaleMode uiScaleMode = ScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution = new(1080f, 1920f);
    public float matchWidthOrHeight = 0.5f;
    public float scaleFactor = 1f;

    public float ScaleFor(int screenW, int screenH)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize || referenceResolution.x <= 0f || referenceResolution.y <= 0f)
            return Math.Max(1e-4f, scaleFactor);
        float lw = MathF.Log2(screenW / referenceResolution.x);
        float lh = MathF.Log2(screenH / referenceResolution.y);
        float m = Mathf.Clamp01(matchWidthOrHeight);
        return MathF.Pow(2f, lw + (lh - lw) * m);
    }
}
