namespace Fingerplay.Engine.UI;

/// <summary>Clips everything below it to its rectangle, drawing and pointer hits alike (scroll views).</summary>
public sealed class RectMask2D : Component
{
    public bool enabled { get => enabledSelf; set => SetEnabledSelf(value); }
}
