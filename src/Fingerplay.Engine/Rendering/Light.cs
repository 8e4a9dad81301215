namespace Fingerplay.Engine.Rendering;

/// <summary>
/// A light. The brightest live directional light is the sun; point and spot lights add their own pool
/// of light on top, at most <see cref="RenderWorld.MaxLocalLights"/> of them at once (the ones that
/// matter most to the camera). A point light fades smoothly to nothing at <see cref="range"/>; a spot
/// light also fades from <see cref="innerSpotAngle"/> to <see cref="spotAngle"/> (full cone angles in
/// degrees) around its forward axis. Switch a light with <see cref="enabled"/>, dim it with
/// <see cref="intensity"/>.
/// </summary>
public sealed class Light : Component
{
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;
    public float range = 10f;
    public float spotAngle = 30f;
    public float innerSpotAngle = 21.8f;

    public bool enabled { get => enabledSelf; set => SetEnabledSelf(value); }

    internal protected override void OnLive() => Runtime.Current.GetSystem<RenderWorld>().lights.Add(this);

    internal protected override void OnDead() => Runtime.Current.GetSystem<RenderWorld>().lights.Remove(this);
}
