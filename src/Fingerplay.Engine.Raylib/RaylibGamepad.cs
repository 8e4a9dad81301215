using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Fingerplay.Engine.Raylib;
using Math = System.Math;

/// <summary>
/// The first gamepad: its left stick as the "Horizontal" and "Vertical" axes (up is positive), and its
/// buttons as the keys the interface answers to: the d-pad as the arrows, A as Enter, B and Start as Escape.
/// </summary>
internal sealed class RaylibGamepad : IInputSource
{
    const float DeadZone = 0.15f;

    float _x, _y;

    /// <summary>Given to <see cref="InputAxes.providers"/> once; reads the values of the last poll.</summary>
    public readonly Func<string, float> axis;

    public RaylibGamepad() { axis = Axis; }

    float Axis(string name) => name == "Horizontal" ? _x : name == "Vertical" ? _y : 0f;

    static readonly (GamepadButton button, KeyCode key)[] s_buttons =
    {
        (GamepadButton.LeftFaceUp, KeyCode.UpArrow),
        (GamepadButton.LeftFaceDown, KeyCode.DownArrow),
        (GamepadButton.LeftFaceLeft, KeyCode.LeftArrow),
        (GamepadButton.LeftFaceRight, KeyCode.RightArrow),
        (GamepadButton.RightFaceDown, KeyCode.Return),
        (GamepadButton.RightFaceRight, KeyCode.Escape),
        (GamepadButton.MiddleRight, KeyCode.Escape),
    };

    public void Poll(InputState state, int frame)
    {
        if (!RL.IsGamepadAvailable(0)) { _x = _y = 0f; return; }
        foreach (var (button, key) in s_buttons)
        {
            if (RL.IsGamepadButtonPressed(0, button)) state.Enqueue(new InputEvent(InputEventType.KeyDown, key: key));
            if (RL.IsGamepadButtonReleased(0, button)) state.Enqueue(new InputEvent(InputEventType.KeyUp, key: key));
        }
        _x = Clean(RL.GetGamepadAxisMovement(0, GamepadAxis.LeftX));
        _y = -Clean(RL.GetGamepadAxisMovement(0, GamepadAxis.LeftY)); // the pad counts down as positive
    }

    static float Clean(float v) => MathF.Abs(v) < DeadZone ? 0f : Math.Clamp(v, -1f, 1f);
}
