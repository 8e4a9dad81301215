namespace Fingerplay.Engine.Input;

public enum InputEventType
{
    PointerDown,
    PointerMove,
    PointerUp,
    KeyDown,
    KeyUp,
    Text,
    Scroll,
    /// <summary>A finger of a touch screen; <see cref="InputEvent.finger"/> names it. The first finger also drives the pointer.</summary>
    TouchDown,
    TouchMove,
    TouchUp,
}

/// <summary>A raw input event from a backend or an input script; positions in game-view pixels, y up.</summary>
public readonly record struct InputEvent(InputEventType type, float x = 0, float y = 0, KeyCode key = KeyCode.None, int button = 0, char character = '\0', int finger = 0);
