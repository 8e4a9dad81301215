namespace Fingerplay.Engine.Core;

/// <summary>Pointer, touch and keyboard state of the current frame. Positions are game-view pixels, y up.</summary>
public static class Input
{
    static InputState S => Runtime.Current.Input;

    internal static InputState State => Runtime.Current.Input;

    public static Vector3 mousePosition => S.pointer;
    public static Vector2 mouseScrollDelta => S.scrollDelta;
    public static bool mousePresent => true;
    public static bool touchSupported => true;
    public static bool multiTouchEnabled { get; set; } = true;
    public static bool simulateMouseWithTouches { get; set; } = true;

    public static bool GetMouseButton(int button) => S.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown(button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp(button);

    public static bool GetKey(KeyCode key) => S.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);
    public static bool anyKey => S.anyKey;
    public static bool anyKeyDown => S.anyKeyDown;

    /// <summary>Characters typed this frame.</summary>
    public static string inputString => S.typedThisFrame;

    /// <summary>Fingers on the screen. With a touch screen these are its fingers; otherwise the left
    /// mouse button is finger 0.</summary>
    public static int touchCount => S.fingers.Count > 0 ? S.fingers.Count : S.hasTouch ? 1 : 0;

    public static Touch GetTouch(int index)
    {
        var s = S;
        if (s.fingers.Count > 0)
        {
            if ((uint)index >= (uint)s.fingers.Count) throw new ArgumentOutOfRangeException(nameof(index), "No touch with that index.");
            return s.fingers[index];
        }
        if (index != 0 || !s.hasTouch) throw new ArgumentOutOfRangeException(nameof(index), "No touch with that index.");
        return s.touch0;
    }

    public static Touch[] touches
    {
        get
        {
            int n = touchCount;
            var a = n == 0 ? Array.Empty<Touch>() : new Touch[n];
            for (int i = 0; i < n; i++) a[i] = GetTouch(i);
            return a;
        }
    }

    /// <summary>Raw axes: "Horizontal" and "Vertical" from the arrow keys and WASD, "Mouse X"/"Mouse Y" from the pointer.</summary>
    public static float GetAxisRaw(string axis) => Axes.Raw(axis);

    public static float GetAxis(string axis) => Axes.Smoothed(axis);

    internal static InputAxes Axes => Runtime.Current.Axes;
}
