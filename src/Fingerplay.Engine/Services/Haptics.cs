namespace Fingerplay.Engine.Services;

/// <summary>
/// Haptic feedback: presets and constant patterns. On the desktop a connected gamepad rumbles;
/// otherwise <see cref="pulse"/> drives a faint on-screen vignette. Requests are recorded in
/// <see cref="requests"/> whether or not anything could be felt.
/// </summary>
public static class Haptics
{
    static HapticsSystem S => Runtime.Current.GetSystem<HapticsSystem>();

    /// <summary>When false, requests are recorded but neither felt nor shown.</summary>
    public static bool enabled { get => S.enabled; set => S.enabled = value; }

    public static bool isInitialized => S.initialized;

    /// <summary>Preset used to play constant patterns (kept for the game's settings; desktop plays the pattern itself).</summary>
    public static HapticTypes fallbackPreset { get => S.fallbackPreset; set => S.fallbackPreset = value; }

    public static void Initialize() => S.initialized = true;

    public static void Play(HapticTypes type) => S.Play(type);

    /// <summary>A steady pattern: intensity and sharpness 0..1, for <paramref name="duration"/> seconds.</summary>
    public static void PlayConstant(float intensity, float sharpness, float duration) => S.PlayConstant(intensity, sharpness, duration);

    public static void Stop() => S.Stop();

    public static float pulse => S.pulse;

    public static IReadOnlyList<HapticRequest> requests => S.requests;
}
