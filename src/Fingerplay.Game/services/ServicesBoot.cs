using com.brenmotGames.LocalNotification;

namespace Fingerplay.Game;

/// <summary>The start scene's service objects: the analytics start-up and the reminders.</summary>
public static class ServicesBoot
{
    public static GameObject Build()
    {
        // The reminders read the notifications switch of the loaded record.
        StartOperations.Ensure();
        var go = new GameObject("Services");
        go.AddComponent<AnalyticsBootVexa>();
        go.AddComponent<LocalNotificationScript>().gameData = GameContent.EnsureLoaded().gameData;
        return go;
    }
}
