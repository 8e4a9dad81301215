/*
 * Plain value data with no logic: one tint per state, a multiplier and a fade time, copied on
 * assignment, so an edited copy must be stored back to take effect.
 */
namespace Fingerplay.Engine.UI;

/// <summary>Tints a selectable's graphic by state; multiplied with the graphic's own colour.</summary>
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color selectedColor;
    public Color disabledColor;
    public float colorMultiplier;
    public float fadeDuration;

    /// <summary>
    /// Built anew on each read. Start from this, since default(ColorBlock) has zero in every field,
    /// including colour alpha and the multiplier.
    /// </summary>
    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(1f, 1f, 1f, 1f),
        pressedColor = new Color(0.82f, 0.82f, 0.86f, 1f),
        selectedColor = Color.white,
        disabledColor = new Color(0.62f, 0.62f, 0.66f, 0.75f),
        colorMultiplier = 1f,
        fadeDuration = 0.08f,
    };
}
