using Fingerplay.Engine;

namespace Fingerplay.Game.Tests.Ufo;

/// <summary>A finger on the screen for the tests: press, drag and lift through the input path, one event a frame.</summary>
public sealed class StickFinger : IInputSource
{
    readonly Queue<InputEvent> _pending = new();

    public void Down(float x, float y)
    {
        _pending.Enqueue(new InputEvent(InputEventType.PointerMove, x, y));
        _pending.Enqueue(new InputEvent(InputEventType.PointerDown, x, y));
    }

    public void Move(float x, float y) => _pending.Enqueue(new InputEvent(InputEventType.PointerMove, x, y));

    public void Up(float x, float y) => _pending.Enqueue(new InputEvent(InputEventType.PointerUp, x, y));

    public void Poll(InputState state, int frame)
    {
        // A press arrives with its move in one frame; everything else one a frame, as a real finger does.
        if (_pending.Count == 0) return;
        var e = _pending.Dequeue();
        state.Enqueue(e);
        if (e.type == InputEventType.PointerMove && _pending.Count > 0 && _pending.Peek().type == InputEventType.PointerDown)
            state.Enqueue(_pending.Dequeue());
    }
}
