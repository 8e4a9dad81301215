using Fingerplay.Engine;
using Fingerplay.Game;

namespace com.brenmotGames.LocalNotification;

/// <summary>
/// Ten retention reminders, one a day from noon of the day after tomorrow, scheduled at every start while
/// the player has notifications on. Each start replaces the reminders of the last one, so there is only
/// ever one set of ten.
/// </summary>
public sealed class LocalNotificationScript : Behaviour
{
    public const string KeyPrefix = "retDay";
    public const string SmallIcon = "retention";
    public const string LargeIcon = "large";

    /// <summary>Title and text of reminder k + 1.</summary>
    public static readonly (string title, string text)[] Reminders =
    {
        ("Come and Play", "Spoil Me Darling!"),
        ("You need to be very beautiful", "Shine your character..."),
        ("Are you enough crazy to spoil everybody?", "Be a cute girl, become popular!"),
        ("Tattoos are very interesting, can you collect them?", "Collecting items is very important"),
        ("This mission is yours!", "Today is a very special day. Make up time!"),
        ("Make-up time baby", "Be careful about nail cutters.. They are dangerous"),
        ("Are you ready to fun", "Come and join the game..."),
        ("You are about to become very popular", "Only experts can success it. Is that you?"),
        ("Prove your abilities!", "Just open the game..."),
        ("Show your proven ability to us", "Come back..."),
    };

    public GameDatas gameData = null!;

    protected override void Start()
    {
        gameData ??= GameContent.EnsureLoaded().gameData;
        SetRetentionNotifications();
    }

    /// <summary>Minutes from now to reminder <paramref name="day"/> (1 to 10) at local hour <paramref name="hour"/>.</summary>
    public static int MinutesUntil(int day, int hour) => (36 - hour) * 60 + 1440 * day;

    public void SetRetentionNotifications()
    {
        if (!gameData.notification) return;
        int hour = LocalClock.now.Hour;
        for (int k = 1; k <= Reminders.Length; k++)
        {
            var (title, text) = Reminders[k - 1];
            SetNotification(title, text, MinutesUntil(k, hour), SmallIcon, KeyPrefix + k);
        }
        // The ids must outlive a crash: the next start cancels by them, or the old reminders would stay too.
        Preferences.store.Save();
    }

    public void SetNotification(string title, string message, int minutes, string iconName, string id)
    {
        var prefs = Preferences.store;
        if (prefs.HasKey(id)) LocalNotifications.Cancel(prefs.GetInt(id));
        LocalNotifications.RegisterChannel(new NotificationChannel
        {
            id = id,
            name = id + "Channel",
            description = id + "ChannelDescription",
            importance = 4,
        });
        int notificationId = LocalNotifications.Schedule(title, message, iconName, LargeIcon, LocalClock.now.AddMinutes(minutes), id);
        prefs.SetInt(id, notificationId);
    }

    public void RemoveNotification()
    {
        var prefs = Preferences.store;
        for (int k = 1; k <= Reminders.Length; k++)
        {
            string key = KeyPrefix + k;
            if (prefs.HasKey(key)) LocalNotifications.Cancel(prefs.GetInt(key));
        }
    }

    public void SetSubscriptionNotifications(int minutes, string id) { }

    public void SetCheckinNotifications(int minutes, string id) { }
}
