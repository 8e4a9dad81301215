/*
 * Polls raylib's mouse and keyboard state and queues what changed on the InputState handed to
 * Poll. One poll queues pointer movement first, then buttons, keys, typed characters and the
 * wheel, so a click arrives after the move to its position. The last pointer position and the
 * buttons reported as down are kept between polls.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Fingerplay.Engine.Raylib;

/// <summary>Turns the window's mouse and keyboard into engine input events in game-view pixels.</summary>
internal sealed class RaylibInput : IInputSource
{
    static readonly (KeyboardKey native, KeyCode code)[] s_keys = BuildKeyTable();

    public Func<System.Numerics.Vector2, Vector2>? toGameView;
    /// <summary>
    /// Buttons whose down event has been queued. An up is sent only for these, so a release whose
    /// press was never reported is dropped.
    /// </summary>
    readonly bool[] _buttons = new bool[3];
    /// <summary>
    /// NaN equals no number, so the first poll queues a move even when the pointer is at (0, 0).
    /// </summary>
    Vector2 _last = new(float.NaN, float.NaN);

    static (KeyboardKey, KeyCode)[] BuildKeyTable()
    {
        var list = new List<(KeyboardKey, KeyCode)>();
        // Adding i relies on both enums numbering letters, digits and function keys in unbroken
        // runs: i = 2 gives C, 2 and F3.
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        list.Add((KeyboardKey.Space, KeyCode.Space));
        list.Add((KeyboardKey.Enter, KeyCode.Return));
        list.Add((KeyboardKey.Escape, KeyCode.Escape));
        list.Add((KeyboardKey.Backspace, KeyCode.Backspace));
        list.Add((KeyboardKey.Tab, KeyCode.Tab));
        list.Add((KeyboardKey.Delete, KeyCode.Delete));
        list.Add((KeyboardKey.Left, KeyCode.LeftArrow));
        list.Add((KeyboardKey.Right, KeyCode.RightArrow));
        list.Add((KeyboardKey.Up, KeyCode.UpArrow));
        list.Add((KeyboardKey.Down, KeyCode.DownArrow));
        list.Add((KeyboardKey.LeftShift, KeyCode.LeftShift));
        list.Add((KeyboardKey.RightShift, KeyCode.RightShift));
        list.Add((KeyboardKey.LeftControl, KeyCode.LeftControl));
        list.Add((KeyboardKey.RightControl, KeyCode.RightControl));
        list.Add((KeyboardKey.LeftAlt, KeyCode.LeftAlt));
        list.Add((KeyboardKey.RightAlt, KeyCode.RightAlt));
        return list.ToArray();
    }

    public void Poll(InputState state, int frame)
    {
        // Until a mapping is set, the pointer is reported at the origin.
        var m = toGameView is null ? Vector2.zero : toGameView(RL.GetMousePosition());
        if (m != _last)
        {
            state.Enqueue(new InputEvent(InputEventType.PointerMove, m.x, m.y));
            _last = m;
        }
        for (int b = 0; b < 3; b++)
        {
            var mb = (MouseButton)b;
            // Pressed and released in one poll still give a down and an up, in that order.
            bool pressed = RL.IsMouseButtonPressed(mb), released = RL.IsMouseButtonReleased(mb);
            if (pressed && !_buttons[b]) { state.Enqueue(new InputEvent(InputEventType.PointerDown, m.x, m.y, button: b)); _buttons[b] = true; }
            if (released && _buttons[b]) { state.Enqueue(new InputEvent(InputEventType.PointerUp, m.x, m.y, button: b)); _buttons[b] = false; }
        }
        foreach (var (native, code) in s_keys)
        {
            if (RL.IsKeyPressed(native)) state.Enqueue(new InputEvent(InputEventType.KeyDown, key: code));
            if (RL.IsKeyReleased(native)) state.Enqueue(new InputEvent(InputEventType.KeyUp, key: code));
        }
        // Each call takes one character off raylib's queue and 0 means empty. Code points from
        // 0x10000 up do not fit one char and are skipped.
        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
            if (c < 0x10000) state.Enqueue(new InputEvent(InputEventType.Text, character: (char)c));
        var wheel = RL.GetMouseWheelMoveV();
        if (wheel.X != 0f || wheel.Y != 0f) state.Enqueue(new InputEvent(InputEventType.Scroll, wheel.X, wheel.Y));
    }
}
