namespace Fingerplay.Engine.Services;

/// <summary>
/// Local notifications: channels, a persisted schedule, and delivery while the game runs (an event, a
/// toast the UI draws, and the desktop's notification service when <see cref="useDesktop"/> is on).
/// </summary>
public static class LocalNotifications
{
    public const string DefaultChannel = "default";

    static NotificationSystem S => Runtime.Current.GetSystem<NotificationSystem>();

    public static void RegisterChannel(string id, string name, string description, int importance = 3)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        S.RegisterChannel(new NotificationChannel { id = id, name = name ?? "", description = description ?? "", importance = importance });
    }

    public static void RegisterChannel(NotificationChannel channel) => S.RegisterChannel(channel ?? throw new ArgumentNullException(nameof(channel)));

    /// <summary>Schedules a notification; returns its id (unique across runs).</summary>
    public static int Schedule(string title, string text, string smallIcon, string largeIcon, DateTime fireTime, string channel = DefaultChannel) =>
        S.Schedule(channel, title, text, smallIcon, largeIcon, fireTime);

    /// <summary>Removes a scheduled notification; false when no notification has that id.</summary>
    public static bool Cancel(int id) => S.Cancel(id);

    public static void CancelAll() => S.CancelAll();

    /// <summary>The notifications still waiting, in the order they were scheduled.</summary>
    public static IReadOnlyList<ScheduledNotification> scheduled => S.Data.scheduled;

    public static IReadOnlyList<NotificationChannel> channels => S.Data.channels;

    /// <summary>Raised on the main thread when a scheduled notification comes due while the game runs.</summary>
    public static event Action<ScheduledNotification>? notificationShown
    {
        add => S.shown += value;
        remove => S.shown -= value;
    }

    /// <summary>The notification to show as a toast now, or null.</summary>
    public static ScheduledNotification? toast => S.toast;

    /// <summary>Seconds the toast has left.</summary>
    public static float toastRemaining => S.toastRemaining;

    /// <summary>Also hand due notifications to the desktop (notify-send); the window host turns it on.</summary>
    public static bool useDesktop { get => S.useDesktop; set => S.useDesktop = value; }
}
