namespace Fingerplay.Engine.Services;

/// <summary>
/// Analytics events, written to a local log (analytics.log in the data directory, one JSON object per
/// line) and never sent anywhere. <see cref="Initialize"/> writes an "initialized" event once.
/// </summary>
public static class Analytics
{
    static AnalyticsLog S => Runtime.Current.GetSystem<AnalyticsLog>();

    public static void Initialize() => S.Initialize();

    public static bool isInitialized => S.initialized;

    /// <summary>The custom user id stamped on every later event.</summary>
    public static void SetUserId(string userId)
    {
        S.userId = userId;
        S.Write("user_id_set", null);
    }

    public static string? userId => S.userId;

    public static void LogEvent(string name) => S.Write(name, null);

    public static void LogEvent(string name, IReadOnlyDictionary<string, object?> parameters) => S.Write(name, parameters);

    public static void LogEvent(string name, string parameter, object? value) =>
        S.Write(name, new Dictionary<string, object?>(1, StringComparer.Ordinal) { [parameter] = value });

    public static string logPath => S.path;
}
