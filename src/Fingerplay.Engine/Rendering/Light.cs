namespace Fingerplay.Engine;

/// <summary>A light. The renderer shades with the brightest live directional light (the sun).</summary>
public sealed class Light : Component
{
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;
    public float range = 10f;

    public bool enabled { get => enabledSelf; set => SetEnabledSelf(value); }

    internal protected override void OnLive() => Runtime.Current.GetSystem<RenderWorld>().lights.Add(this);

    internal protected override void OnDead() => Runtime.Current.GetSystem<RenderWorld>().lights.Remove(this);
}
