using System.Globalization;
using System.Text.Json;

namespace Fingerplay.Engine;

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
    bool _loaded, _dirty, _hooked;

    public string path => Path.Combine(runtime.DataPath, FileName);

    /// <summary>What the last load found: "new", "loaded", "backup" or "broken".</summary>
    public string loadResult { get; private set; } = "";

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
        // A missing file is a first run (or a deliberate reset): the backup is not consulted then.
        if (!File.Exists(p)) { loadResult = "new"; return; }
        if (TryRead(p, out var why)) { loadResult = "loaded"; return; }
        _entries.Clear();
        string aside = TryMoveAside(p);
        if (File.Exists(bak) && TryRead(bak, out var whyBak))
        {
            loadResult = "backup";
            _dirty = true;
            Debug.LogWarning($"preferences: {p} could not be read ({why}); restored the previous copy from {bak}; the unreadable file is kept as {aside}");
            return;
        }
        _entries.Clear();
        loadResult = "broken";
        Debug.LogWarning($"preferences: {p} could not be read ({why}) and no usable backup exists; starting with empty preferences; the unreadable file is kept as {aside}");
    }

    static string TryMoveAside(string p)
    {
        try { return AtomicFile.MoveAside(p); }
        catch (IOException e) { return $"{p} (could not be moved: {e.Message})"; }
    }

    bool TryRead(string file, out string why)
    {
        try
        {
            var bytes = File.ReadAllBytes(file);
            if (bytes.Length == 0) { why = "the file is empty"; return false; }
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { why = "not a JSON object"; return false; }
            foreach (var sec in root.EnumerateObject())
            {
                if (sec.Value.ValueKind != JsonValueKind.Object) continue;
                foreach (var kv in sec.Value.EnumerateObject())
                {
                    switch (sec.Name)
                    {
                        case "ints" when kv.Value.TryGetInt32(out int iv): _entries[kv.Name] = new Entry(iv); break;
                        case "floats" when kv.Value.ValueKind == JsonValueKind.Number: _entries[kv.Name] = new Entry(kv.Value.GetSingle()); break;
                        case "strings" when kv.Value.ValueKind == JsonValueKind.String: _entries[kv.Name] = new Entry(kv.Value.GetString()!); break;
                    }
                }
            }
            why = "";
            return true;
        }
        catch (JsonException e) { why = "invalid JSON: " + e.Message; return false; }
        catch (IOException e) { why = e.Message; return false; }
        catch (UnauthorizedAccessException e) { why = e.Message; return false; }
    }

    /// <summary>Writes the store to disk now.</summary>
    public void Save()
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
        AtomicFile.Write(path, buf.WrittenSpan);
        _dirty = false;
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
            else if (kind == Kind.Float) w.WriteNumber(k, e.f);
            else w.WriteString(k, e.s);
        }
        w.WriteEndObject();
    }

    void SaveIfDirty()
    {
        if (!_dirty) return;
        try { Save(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"preferences: could not save {path}: {e.Message}");
        }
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
