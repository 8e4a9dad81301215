namespace Fingerplay.Engine.Services;

/// <summary>A notification waiting for its fire time (as stored in notifications.json).</summary>
public sealed class ScheduledNotification
{
    public int id;
    public string channel = "";
    public string title = "";
    public string text = "";
    public string smallIcon = "";
    public string largeIcon = "";

    /// <summary>Local fire time as "yyyyMMddHHmmss".</summary>
    public string fireTime = "";

    public DateTime fireAt => LocalClock.TryParse(fireTime, LocalClock.DateTimeFormat, out var t) ? t : DateTime.MaxValue;
}
