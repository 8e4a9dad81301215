namespace Fingerplay.Game;

/// <summary>The one place the game hands haptics to the platform.</summary>
internal static class HapticsOut
{
    public static void Play(HapticTypes type) { }
    public static void Constant(float amplitude, float frequency, float duration) { }
    public static void Stop() { }
}
