/*
 * Keeps preferences in memory in two dictionaries, one for strings and one for ints, and mirrors
 * them to a single JSON object on disk. The constructor loads the file if it exists; after that,
 * reads and writes touch only the dictionaries until Save rewrites the whole file. A key lives in
 * at most one dictionary, because each setter removes it from the other.
 */
using System.Text.Json;

namespace Fingerplay.Game;

/// <summary>
/// A small preferences store in one JSON file: strings and ints by key, written to a temporary file and
/// moved into place so a crash mid-write never leaves half a file.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    readonly string _path;
    readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);

    public FilePreferences(string path)
    {
        _path = path;
        if (File.Exists(path)) Read(File.ReadAllText(path));
    }

    public string path => _path;

    void Read(string text)
    {
        try
        {
            // The whole text is parsed before the first entry is stored, so malformed JSON leaves
            // both dictionaries empty.
            using var doc = JsonDocument.Parse(text);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // Numbers that do not fit an int, such as 2.5 or 3000000000, and values of other
                // kinds are skipped, so the next Save drops them from the file.
                if (p.Value.ValueKind == JsonValueKind.String) _strings[p.Name] = p.Value.GetString()!;
                else if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int n)) _ints[p.Name] = n;
            }
        }
        catch (JsonException e)
        {
            // Keep the broken file for whoever wants to look at it; start empty.
            string aside = _path + ".unreadable-" + DateTime.Now.ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture);
            try { File.Copy(_path, aside, overwrite: false); } catch (IOException) { }
            Debug.LogWarning($"preferences file {_path} is unreadable ({e.Message}); a copy is kept at {aside}");
        }
    }

    public bool HasKey(string key) => _strings.ContainsKey(key) || _ints.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        // Without this removal, Save would write the key twice, once from each dictionary.
        _ints.Remove(key);
        _strings[key] = value ?? "";
    }

    /// <summary>
    /// A key that holds a string counts as absent here and yields the default, although HasKey
    /// returns true for it.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        _strings.Remove(key);
        _ints[key] = value;
    }

    public void DeleteKey(string key)
    {
        _strings.Remove(key);
        _ints.Remove(key);
    }

    public void Save()
    {
        // GetFullPath comes first because a bare file name has an empty directory part.
        var dir = Path.GetDirectoryName(Path.GetFullPath(_path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        string tmp = _path + ".tmp";
        // The block ends before the move so that the writer is flushed and the file closed by
        // then.
        using (var fs = File.Create(tmp))
        using (var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (k, v) in _strings) w.WriteString(k, v);
            foreach (var (k, v) in _ints) w.WriteNumber(k, v);
            w.WriteEndObject();
        }
        File.Move(tmp, _path, overwrite: true);
    }
}
