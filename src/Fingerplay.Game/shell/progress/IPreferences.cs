namespace Fingerplay.Game;

/// <summary>The key-value store the shell saves into. The game talks only to this, so the store behind it can change.</summary>
public interface IPreferences
{
    bool HasKey(string key);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    void DeleteKey(string key);
    /// <summary>Writes everything to disk.</summary>
    void Save();
    /// <summary>The value <paramref name="key"/> had in the previous save on disk (the backup), when the store keeps one.</summary>
    bool TryGetPreviousString(string key, out string value)
    {
        value = "";
        return false;
    }
}
