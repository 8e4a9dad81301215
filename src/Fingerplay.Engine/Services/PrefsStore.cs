using System.Globalization;
using System.Text.Json;

namespace Fingerplay.Engine.Services;
using Math = System.Math;

/// <summary>
/// The preferences store behind <see cref="Prefs"/>: typed values by key, kept in one JSON file
/// (prefs.json in the data directory) that is written atomically with the previous copy kept as
/// prefs.json.bak. Loaded on first use; saved by <see cref="Prefs.Save"/>, at quit and when the
/// runtime shuts down (only if something changed).
/// </summary>
public sealed class PrefsStore : EngineSystem
{
    public const string FileName = "prefs.json";

    enum Kind : byte { Int, Float, String }

    readonly struct Entry
    {
        public readonly Kind kind;
        public readonly long i;
        public readonly float f;
        public readonly string? s;

        public Entry(int v) { kind = Kind.Int; i = v; f = 0f; s = null; }
        public Entry(float v) { kind = Kind.Float; i = 0; f = v; s = null; }
        public Entry(string v) { kind = Kind.String; i = 0; f = 0f; s = v; }
    }

    readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    readonly List<string> _valueWarnings = new();
    bool _loaded, _dirty, _hooked, _failing, _told;
    float _nextRetry;

    /// <summary>Seconds between tries while saving fails (a full disk, a read-only folder).</summary>
    public const float RetrySeconds = 10f;

    public string path => Path.Combine(runtime.DataPath, FileName);

    /// <summary>What the last load found: "new", "loaded", "backup" or "broken".</summary>
    public string loadResult { get; private set; } = "";

    /// <summary>Changes in memory that have not reached the disk.</summary>
    public bool isDirty => _dirty;

    /// <summary>Why the last save failed, or null when it went through.</summary>
    public string? saveError { get; private set; }

    /// <summary>
    /// Raised the first time in a run that progress cannot be saved, with a line for the player; the
    /// game shows it. Saving is tried again later, and the last good file stays as it was.
    /// </summary>
    public event Action<string>? saveFailed;

    void EnsureLoaded()
    {
        if (_loaded) return;
        _loaded = true;
        if (!_hooked)
        {
            _hooked = true;
            runtime.Quitting += SaveIfDirty;
        }
        Load();
    }

    void Load()
    {
        _entries.Clear();
        string p = path, bak = p + ".bak";
        string why;
        string? aside = null;
        if (Directory.Exists(p))
        {
            // Not ours to move: saving will fail and say so; until then the backup, if good, is the progress.
            why = "a folder stands where the file belongs";
        }
        else if (!File.Exists(p))
        {
            if (!File.Exists(bak)) { loadResult = "new"; return; }
            why = "the file is missing";
        }
        else if (TryRead(p, out why))
        {
            loadResult = "loaded";
            FlushValueWarnings(p);
            return;
        }
        else aside = TryMoveAside(p);
        string kept = aside is null ? "" : $"; the unreadable file is kept as {aside}";

        _entries.Clear();
        string whyBak = "";
        if (File.Exists(bak) && TryRead(bak, out whyBak))
        {
            loadResult = "backup";
            _dirty = true;
            Debug.LogWarning($"preferences: {p} could not be read ({why}); restored the previous copy from {bak}{kept}");
            FlushValueWarnings(bak);
            return;
        }
        _entries.Clear();
        _valueWarnings.Clear();
        string bakNote = "no usable backup exists";
        if (File.Exists(bak)) bakNote = $"the backup could not be read either ({whyBak}) and is kept as {TryMoveAside(bak)}";
        loadResult = "broken";
        Debug.LogWarning($"preferences: {p} could not be read ({why}) and {bakNote}; starting with empty preferences{kept}");
    }

    void FlushValueWarnings(string file)
    {
        foreach (var w in _valueWarnings) Debug.LogWarning($"preferences: in {file}, {w}");
        _valueWarnings.Clear();
    }

    static string TryMoveAside(string p)
    {
        try { return AtomicFile.MoveAside(p); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return $"{p} (could not be moved: {e.Message})"; }
    }

    static readonly string[] Sections = { "ints", "floats", "strings" };

    /// <summary>
    /// Reads a file the store wrote: an object with exactly the three sections, each an object. Anything
    /// else (a misspelt or missing section, another kind of value in its place) is not what the game
    /// wrote, and the file counts as damaged. A single entry that cannot be read is dropped with a warning
    /// naming its key; the rest of the file loads.
    /// </summary>
    bool TryRead(string file, out string why)
    {
        _valueWarnings.Clear();
        try
        {
            var bytes = File.ReadAllBytes(file);
            if (bytes.Length == 0) { why = "the file is empty"; return false; }
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { why = "not a JSON object"; return false; }
            int found = 0;
            foreach (var sec in root.EnumerateObject())
            {
                int idx = Array.IndexOf(Sections, sec.Name);
                if (idx < 0) { why = $"unexpected section \"{Printable(sec.Name)}\""; return false; }
                if (sec.Value.ValueKind != JsonValueKind.Object) { why = $"section \"{sec.Name}\" is not an object"; return false; }
                if ((found & (1 << idx)) != 0) { why = $"section \"{sec.Name}\" appears twice"; return false; }
                found |= 1 << idx;
            }
            for (int i = 0; i < Sections.Length; i++)
                if ((found & (1 << i)) == 0) { why = $"section \"{Sections[i]}\" is missing"; return false; }
            foreach (var sec in root.EnumerateObject())
                foreach (var kv in sec.Value.EnumerateObject()) ReadEntry(sec.Name, kv);
            why = "";
            return true;
        }
        catch (JsonException e) { why = "invalid JSON: " + e.Message; return false; }
        catch (IOException e) { why = e.Message; return false; }
        catch (UnauthorizedAccessException e) { why = e.Message; return false; }
    }

    void ReadEntry(string section, JsonProperty kv)
    {
        string key = kv.Name;
        var v = kv.Value;
        switch (section)
        {
            case "ints":
                if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int iv)) { _entries[key] = new Entry(iv); return; }
                break;
            case "floats":
                if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double dv) && double.IsFinite(dv) && Math.Abs(dv) <= float.MaxValue)
                {
                    _entries[key] = new Entry((float)dv);
                    return;
                }
                break;
            default:
                if (v.ValueKind == JsonValueKind.String)
                {
                    if (!JsonText.TryGetString(v, out var sv))
                        _valueWarnings.Add($"\"{Printable(key)}\" held text that could not be read; the unreadable characters are replaced");
                    _entries[key] = new Entry(sv);
                    return;
                }
                break;
        }
        _valueWarnings.Add($"\"{Printable(key)}\" in \"{section}\" holds {Describe(v)}; it is left out");
    }

    static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.Number => "the number " + v.GetRawText() + ", out of range",
        JsonValueKind.String => "a string",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        _ => "null",
    };

    static string Printable(string key) => key.Length > 60 ? key[..60] + "..." : key;

    /// <summary>
    /// Writes the store to disk now. A disk that refuses (read-only, full, a folder in the way) does not
    /// stop the game: the last good file stays untouched, the player is told once, and the save is tried
    /// again later. Returns whether the file on disk now holds what is in memory.
    /// </summary>
    public bool Save()
    {
        EnsureLoaded();
        var buf = new System.Buffers.ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buf, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            WriteSection(w, "ints", Kind.Int);
            WriteSection(w, "floats", Kind.Float);
            WriteSection(w, "strings", Kind.String);
            w.WriteEndObject();
        }
        try
        {
            AtomicFile.Write(path, buf.WrittenSpan);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _dirty = true;
            saveError = e.Message;
            _nextRetry = (float)runtime.Clock.realtimeSinceStartup + RetrySeconds;
            if (!_failing)
            {
                _failing = true;
                Debug.LogWarning($"preferences: progress cannot be saved to {path} ({e.Message}); the last good save is kept and saving is tried again later");
            }
            if (!_told)
            {
                _told = true;
                saveFailed?.Invoke("Progress cannot be saved right now. We keep trying.");
            }
            return false;
        }
        if (_failing)
        {
            _failing = false;
            Debug.Log($"preferences: progress is saved again to {path}");
        }
        saveError = null;
        _dirty = false;
        return true;
    }

    /// <summary>While saving fails, try again now and then, so progress reaches the disk once it can.</summary>
    internal protected override void Update()
    {
        if (_failing && _dirty && runtime.Clock.realtimeSinceStartup >= _nextRetry) Save();
    }

    void WriteSection(Utf8JsonWriter w, string name, Kind kind)
    {
        w.WriteStartObject(name);
        var keys = new List<string>();
        foreach (var kv in _entries) if (kv.Value.kind == kind) keys.Add(kv.Key);
        keys.Sort(StringComparer.Ordinal);
        foreach (var k in keys)
        {
            var e = _entries[k];
            if (kind == Kind.Int) w.WriteNumber(k, e.i);
            else if (kind == Kind.Float) w.WriteNumber(k, float.IsFinite(e.f) ? e.f : 0f);
            else w.WriteString(k, e.s);
        }
        w.WriteEndObject();
    }

    void SaveIfDirty()
    {
        if (_dirty) Save();
    }

    internal protected override void Shutdown()
    {
        runtime.Quitting -= SaveIfDirty;
        SaveIfDirty();
    }

    /// <summary>Forgets what is in memory and reads the file again (tests use it as a restart).</summary>
    public void Reload()
    {
        _loaded = true;
        _dirty = false;
        Load();
    }

    /// <summary>
    /// The string <paramref name="key"/> holds in the backup file (the save before the last), without
    /// loading it: a record that turns out unreadable inside a readable file can fall back to its previous copy.
    /// </summary>
    public bool TryGetBackupString(string key, out string value)
    {
        value = "";
        string bak = path + ".bak";
        try
        {
            if (!File.Exists(bak)) return false;
            using var doc = JsonDocument.Parse(File.ReadAllBytes(bak));
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("strings", out var strings)
                || strings.ValueKind != JsonValueKind.Object || !strings.TryGetProperty(key, out var v) || v.ValueKind != JsonValueKind.String)
                return false;
            return JsonText.TryGetString(v, out value);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // ---- values ----

    public bool HasKey(string key) { EnsureLoaded(); return _entries.ContainsKey(key); }

    public int GetInt(string key, int defaultValue)
    {
        EnsureLoaded();
        return _entries.TryGetValue(key, out var e) && e.kind == Kind.Int ? (int)e.i : defaultValue;
    }

    public float GetFloat(string key, float defaultValue)
    {
        EnsureLoaded();
        return _entries.TryGetValue(key, out var e) && e.kind == Kind.Float ? e.f : defaultValue;
    }

    public string GetString(string key, string defaultValue)
    {
        EnsureLoaded();
        return _entries.TryGetValue(key, out var e) && e.kind == Kind.String ? e.s! : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, new Entry(value));

    public void SetFloat(string key, float value) => Set(key, new Entry(value));

    public void SetString(string key, string value) => Set(key, new Entry(value ?? ""));

    void Set(string key, Entry e)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        _entries[key] = e;
        _dirty = true;
    }

    public void DeleteKey(string key)
    {
        EnsureLoaded();
        if (_entries.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        EnsureLoaded();
        if (_entries.Count > 0) _dirty = true;
        _entries.Clear();
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"PrefsStore({_entries.Count} keys, {path})");
}
