namespace Fingerplay.Engine.UI;

/// <summary>
/// Something a canvas draws in its rectangle: an <see cref="Image"/> or a <see cref="Text"/>. The colour
/// multiplies the graphic's own look; selectables tint it through <see cref="tint"/> so that game
/// code and tweens keep <see cref="color"/> to themselves. With <see cref="raycastTarget"/> it catches pointer events.
/// </summary>
public abstract class Graphic : Component
{
    // Clips can animate this type's values as soon as one exists.
    static Graphic() => UiAnimatableProperties.EnsureRegistered();

    public Color color = Color.white;
    public bool raycastTarget = true;

    /// <summary>Set by a selectable's colour transition; multiplies <see cref="color"/>.</summary>
    [NonSerialized] internal Color tint = Color.white;

    public bool enabled { get => enabledSelf; set => SetEnabledSelf(value); }

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"'{name}' has no RectTransform: create it with new GameObject(name, typeof(RectTransform)).");

    public Canvas? canvas => GetComponentInParent<Canvas>();

    internal bool isLive => live;

    /// <summary>Colour as drawn, before canvas-group alpha.</summary>
    public Color drawColor => new(color.r * tint.r, color.g * tint.g, color.b * tint.b, color.a * tint.a);

    /// <summary>Fading helper: sets only the alpha.</summary>
    public void SetAlpha(float a) => color = new Color(color.r, color.g, color.b, a);
}
