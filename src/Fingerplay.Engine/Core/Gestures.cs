namespace Fingerplay.Engine.Core;

/// <summary>
/// Gesture events with screen positions in game-view pixels: the left mouse button pressed, held
/// (every later frame it stays down) and released; touch-screen fingers began, held and ended, with
/// their touch record; and taps, counted when they follow each other quickly (double, triple...).
/// A press and its release never share a frame with a hold, so handlers see press, hold..., release.
/// Events are raised right after input is polled, before any Update. On a touch screen the first
/// finger also drives the mouse events.
/// </summary>
public static class Gestures
{
    static GestureSystem S => Runtime.Current.GetSystem<GestureSystem>();

    public static event Action<Vector2>? MousePressed { add => S.mousePressed += value; remove => S.mousePressed -= value; }
    public static event Action<Vector2>? MouseHeld { add => S.mouseHeld += value; remove => S.mouseHeld -= value; }
    public static event Action<Vector2>? MouseReleased { add => S.mouseReleased += value; remove => S.mouseReleased -= value; }
    public static event Action<Touch>? TouchBegan { add => S.touchBegan += value; remove => S.touchBegan -= value; }
    public static event Action<Touch>? TouchHeld { add => S.touchHeld += value; remove => S.touchHeld -= value; }
    public static event Action<Touch>? TouchEnded { add => S.touchEnded += value; remove => S.touchEnded -= value; }

    /// <summary>A tap (a short press that hardly moved), with its position and how many quick taps in a row it completes.</summary>
    public static event Action<Vector2, int>? MultiTap { add => S.multiTap += value; remove => S.multiTap -= value; }

    /// <summary>Longest press that still counts as a tap, in seconds.</summary>
    public static float tapTime { get => S.tapTime; set => S.tapTime = value; }

    /// <summary>Farthest a tap may travel, in pixels.</summary>
    public static float tapDistance { get => S.tapDistance; set => S.tapDistance = value; }
}
