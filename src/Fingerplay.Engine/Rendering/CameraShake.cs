namespace Fingerplay.Engine.Rendering;

/// <summary>
/// Camera shake as a service: a shake sets the live virtual camera's noise amplitude to the intensity
/// and fades it linearly to zero over the duration (real time, so slow motion does not stretch it).
/// </summary>
public static class CameraShake
{
    public static void Shake(float intensity, float duration) =>
        Runtime.Current.GetSystem<CameraSystem>().StartShake(intensity, duration);

    /// <summary>True while a shake is fading.</summary>
    public static bool isShaking => Runtime.Current.GetSystem<CameraSystem>().shakeTarget is not null;
}
