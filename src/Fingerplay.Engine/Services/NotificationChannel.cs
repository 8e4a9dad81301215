namespace Fingerplay.Engine.Services;

/// <summary>A channel notifications are sent on (id, name, description, importance 0..5; 4 is high).</summary>
public sealed class NotificationChannel
{
    public string id = "";
    public string name = "";
    public string description = "";
    public int importance = 3;
    public bool canShowBadge;
    public bool enableLights;
    public bool enableVibration;
    public bool canBypassDnd;
}
