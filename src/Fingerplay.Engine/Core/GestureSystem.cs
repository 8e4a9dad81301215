/*
 * Turns the polled pointer and finger state of a frame into calls on the delegates that Gestures
 * fills through its events. InputPolled handles the left mouse button first, then the fingers, and
 * calls handlers through Guard. A press leaves its time and place in fields; the release compares
 * itself with them to decide on a tap, and the last tap's fields carry the count on to the next
 * one.
 */
namespace Fingerplay.Engine.Core;

/// <summary>Raises the <see cref="Gestures"/> events from the input of each frame.</summary>
public sealed class GestureSystem : EngineSystem
{
    internal Action<Vector2>? mousePressed, mouseHeld, mouseReleased;
    internal Action<Touch>? touchBegan, touchHeld, touchEnded;
    internal Action<Vector2, int>? multiTap;
    internal float tapTime = 0.3f, tapDistance = 20f;

    /// <summary>Gap between taps that still continues a multi-tap, in seconds.</summary>
    public float multiTapInterval = 0.35f;

    float _pressTime;
    Vector2 _pressPos;
    /// <summary>
    /// Makes the gap before the first tap infinite, so that tap cannot continue a run and counts as
    /// 1.
    /// </summary>
    float _lastTapTime = float.NegativeInfinity;
    Vector2 _lastTapPos;
    int _taps;

    public override int Order => 10; // after the interface, which also reads the pointer first

    internal protected override void InputPolled()
    {
        var s = runtime.Input;
        float now = runtime.Clock.unscaledTime;
        var pos = s.pointer;
        bool down = s.GetMouseButtonDown(0), up = s.GetMouseButtonUp(0), held = s.GetMouseButton(0);
        if (down)
        {
            _pressTime = now;
            _pressPos = pos;
            Guard(mousePressed, pos);
        }
        else if (held) Guard(mouseHeld, pos);
        // Not an else: a press and release polled in the same frame raise both calls, and can
        // count as a tap lasting 0 seconds.
        if (up)
        {
            Guard(mouseReleased, pos);
            if (now - _pressTime <= tapTime && (pos - _pressPos).magnitude <= tapDistance)
            {
                // With tapDistance 20 the next tap may land up to 40 pixels from the last. Three
                // quick taps report 1, 2, 3; a late or distant one restarts at 1.
                bool continues = now - _lastTapTime <= multiTapInterval && (pos - _lastTapPos).magnitude <= tapDistance * 2f;
                _taps = continues ? _taps + 1 : 1;
                _lastTapTime = now;
                _lastTapPos = pos;
                if (multiTap is not null)
                {
                    try { multiTap(pos, _taps); }
                    catch (Exception e) when (Debug.Swallow(e)) { }
                }
            }
        }

        var fingers = s.fingers;
        for (int i = 0; i < fingers.Count; i++)
        {
            var t = fingers[i];
            switch (t.phase)
            {
                case TouchPhase.Began: Guard(touchBegan, t); break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary: Guard(touchHeld, t); break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled: Guard(touchEnded, t); break;
            }
        }
    }

    static void Guard<T>(Action<T>? a, T arg)
    {
        if (a is null) return;
        try { a(arg); }
        catch (Exception e) when (Debug.Swallow(e)) { }
    }
}
