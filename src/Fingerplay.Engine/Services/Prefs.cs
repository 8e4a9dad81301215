namespace Fingerplay.Engine.Services;

/// <summary>
/// The key-value preferences store the game saves into. A key holds one type at a time; reading it
/// as another type gives the default. Changes live in memory until <see cref="Save"/> (or quit).
/// </summary>
public static class Prefs
{
    static PrefsStore S => Runtime.Current.GetSystem<PrefsStore>();

    public static bool HasKey(string key) => S.HasKey(key);
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();

    /// <summary>Writes the store to disk (atomically, keeping the previous copy as a backup).</summary>
    public static void Save() => S.Save();
}
