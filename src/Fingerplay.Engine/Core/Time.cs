/*
 * Exposes the current runtime's Clock and keeps no state of its own, so values follow whichever
 * runtime is current. While a fixed step runs, deltaTime, unscaledDeltaTime and time switch to
 * their fixed counterparts, which lets the same game code run in both Update and FixedUpdate.
 * Setters guard the clock against values below their limits.
 */
namespace Fingerplay.Engine.Core;
using Math = System.Math;

/// <summary>
/// Game clocks. <see cref="deltaTime"/> is the real frame time (clamped to
/// <see cref="maximumDeltaTime"/>) times <see cref="timeScale"/>; inside FixedUpdate it is the fixed step.
/// </summary>
public static class Time
{
    static Clock C => Runtime.Current.Clock;

    public static float deltaTime => C.inFixedStep ? C.fixedDeltaTime : C.deltaTime;
    public static float unscaledDeltaTime => C.inFixedStep ? C.fixedDeltaTime : C.unscaledDeltaTime;
    public static float smoothDeltaTime => deltaTime;
    /// <summary>
    /// Values below 0.0001 are raised to it, so zero or a negative number cannot become the step.
    /// </summary>
    public static float fixedDeltaTime { get => C.fixedDeltaTime; set => C.fixedDeltaTime = Math.Max(0.0001f, value); }
    public static float fixedUnscaledDeltaTime => C.fixedDeltaTime;
    public static float maximumDeltaTime { get => C.maximumDeltaTime; set => C.maximumDeltaTime = Math.Max(0.001f, value); }

    public static float timeScale
    {
        get => C.timeScale;
        set
        {
            // NaN needs its own test because NaN < 0 is false; zero is accepted and pauses scaled
            // time.
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "time scale must be >= 0");
            C.timeScale = value;
        }
    }

    public static float time => C.inFixedStep ? C.fixedTime : C.time;
    public static float unscaledTime => C.unscaledTime;
    public static float fixedTime => C.fixedTime;
    public static float realtimeSinceStartup => (float)C.realtimeSinceStartup;
    public static double realtimeSinceStartupAsDouble => C.realtimeSinceStartup;
    public static int frameCount => C.frameCount;
    public static bool inFixedTimeStep => C.inFixedStep;
}
