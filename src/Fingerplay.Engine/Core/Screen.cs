namespace Fingerplay.Engine.Core;

/// <summary>The game view in pixels (origin bottom-left). The window host letterboxes it into the window.</summary>
public static class Screen
{
    public static int width => Runtime.Current.ScreenWidth;

    public static int height => Runtime.Current.ScreenHeight;

    public static float dpi => 96f;

    public static Rect safeArea => new(0, 0, width, height);

    public static bool fullScreen { get; set; }

    public static int sleepTimeout { get; set; }
}
