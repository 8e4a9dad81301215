/*
 * Adapts the static PlayerPrefs to IPreferences by forwarding each call with its arguments
 * unchanged. It holds no state of its own, so separate instances share the same values, and Save
 * covers whatever else was set through PlayerPrefs.
 */
namespace Fingerplay.Game;

/// <summary>The game's preferences on the platform's store (prefs.json in the data directory).</summary>
public sealed class PlayerPrefsPreferences : IPreferences
{
    public bool HasKey(string key) => PlayerPrefs.HasKey(key);
    public string GetString(string key, string defaultValue = "") => PlayerPrefs.GetString(key, defaultValue);
    public void SetString(string key, string value) => PlayerPrefs.SetString(key, value);
    public int GetInt(string key, int defaultValue = 0) => PlayerPrefs.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => PlayerPrefs.SetInt(key, value);
    public void DeleteKey(string key) => PlayerPrefs.DeleteKey(key);
    public void Save() => PlayerPrefs.Save();
}
