namespace Fingerplay.Engine.Services;

/// <summary>
/// The social and attribution service, offline: initialising completes at once (the completion
/// callback runs) and activation is logged. The visibility callback stands for the service's own
/// overlay hiding the game; the desktop has no such overlay, so nothing raises it by itself (window
/// focus is deliberately not used: it would undo the pause panel's time scale). Tools and tests raise
/// it with <see cref="SetGameVisible"/>.
/// </summary>
public static class Attribution
{
    static AttributionSystem S => Runtime.Current.GetSystem<AttributionSystem>();

    public static bool isInitialized => S.initialized;

    public static bool activated => S.activated;

    /// <summary>Initialises; <paramref name="onInitialized"/> runs at once, <paramref name="onVisibilityChanged"/>
    /// gets true when the game is shown again and false when it is hidden.</summary>
    public static void Initialize(Action? onInitialized = null, Action<bool>? onVisibilityChanged = null)
    {
        var s = S;
        s.initialized = true;
        s.onVisibility = onVisibilityChanged;
        Analytics.LogEvent("attribution_initialized");
        onInitialized?.Invoke();
    }

    public static void ActivateApp()
    {
        var s = S;
        if (!s.initialized) return;
        s.activated = true;
        Analytics.LogEvent("attribution_activate_app");
    }

    /// <summary>The game went out of view (false) or came back (true).</summary>
    public static void SetGameVisible(bool shown)
    {
        var s = S;
        if (s.initialized) s.onVisibility?.Invoke(shown);
    }
}
