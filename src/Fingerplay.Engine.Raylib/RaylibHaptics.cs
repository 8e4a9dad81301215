/*
 * Forwards haptic requests to gamepad slot 0 with motor strengths clamped to 0..1, and reports
 * itself available while the window is ready and that pad is connected.
 */
using RL = Raylib_cs.Raylib;

namespace Fingerplay.Engine.Raylib;
using Math = System.Math;

/// <summary>Rumbles the first connected gamepad for haptic requests.</summary>
public sealed class RaylibHaptics : IHapticsDevice
{
    public bool available => RL.IsWindowReady() && RL.IsGamepadAvailable(0);

    public void Rumble(float lowMotor, float highMotor, float seconds) =>
        RL.SetGamepadVibration(0, Math.Clamp(lowMotor, 0f, 1f), Math.Clamp(highMotor, 0f, 1f), seconds);

    public void Stop() => RL.SetGamepadVibration(0, 0f, 0f, 0f);
}
