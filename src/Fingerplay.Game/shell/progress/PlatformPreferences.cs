/*
 * Passes each call of the shell's preferences interface straight to the platform's static Prefs,
 * holding no state of its own; Preferences creates it when no other store is set.
 */
namespace Fingerplay.Game;

/// <summary>The game's preferences on the platform's store (prefs.json in the data directory).</summary>
public sealed class PlatformPreferences : IPreferences
{
    public bool HasKey(string key) => Prefs.HasKey(key);
    public string GetString(string key, string defaultValue = "") => Prefs.GetString(key, defaultValue);
    public void SetString(string key, string value) => Prefs.SetString(key, value);
    public int GetInt(string key, int defaultValue = 0) => Prefs.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => Prefs.SetInt(key, value);
    public void DeleteKey(string key) => Prefs.DeleteKey(key);
    public void Save() => Prefs.Save();
    /// <summary>
    /// Replaces the interface's default, which answers false; LoadData relies on this backup to
    /// restore progress when the current record is unreadable.
    /// </summary>
    public bool TryGetPreviousString(string key, out string value) => Runtime.Current.GetSystem<PrefsStore>().TryGetBackupString(key, out value);
}
