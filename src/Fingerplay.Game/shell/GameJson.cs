using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Fingerplay.Game;

/// <summary>
/// JSON of the game's records: public fields in declaration order, enums as numbers, no indentation.
/// Authored files are read strictly (an unknown key is an error, so a typo cannot pass silently);
/// saved documents are read leniently, key by key, so an older or newer save still loads.
/// </summary>
public static class GameJson
{
    static readonly JsonSerializerOptions s_lenient = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    static readonly JsonSerializerOptions s_strict = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
    };

    public static string ToJson(object record) => JsonSerializer.Serialize(record, record.GetType(), s_lenient);

    /// <summary>
    /// Overwrites <paramref name="target"/> from a JSON object: keys present replace the field values, absent
    /// keys leave them, unknown keys are ignored. Either every key applies or, when the text is broken,
    /// none does and a <see cref="JsonException"/> says why.
    /// </summary>
    public static void Overwrite(object target, string json)
    {
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException($"expected a JSON object, found {doc.RootElement.ValueKind}");
        var fields = FieldsOf(target.GetType());
        var pending = new List<(FieldInfo field, object? value)>();
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            if (!fields.TryGetValue(p.Name, out var fi)) continue;
            object? value;
            try { value = p.Value.Deserialize(fi.FieldType, s_lenient); }
            catch (JsonException e) { throw new JsonException($"\"{p.Name}\": {Reason(e)}", e); }
            if (value is null && fi.FieldType.IsClass)
                throw new JsonException($"\"{p.Name}\" is null");
            pending.Add((fi, value));
        }
        foreach (var (fi, value) in pending) fi.SetValue(target, value);
    }

    /// <summary>Reads an authored file into a new record; a broken file is a <see cref="ContentException"/>.</summary>
    public static T LoadContent<T>(string path) where T : class
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{path}: cannot read the file: {e.Message}", e);
        }
        return ParseContent<T>(text, path);
    }

    public static T ParseContent<T>(string text, string source) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(text, s_strict) ?? throw new ContentException($"{source}: the file holds null, expected an object");
        }
        catch (JsonException e)
        {
            long line = (e.LineNumber ?? 0) + 1, col = (e.BytePositionInLine ?? 0) + 1;
            string where = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? "" : $" (at {e.Path})";
            throw new ContentException($"{source}, line {line}, column {col}: {Reason(e)}{where}", e);
        }
    }

    // The serializer appends "Path: ... | LineNumber: ..." to its messages; we report those ourselves.
    static string Reason(JsonException e)
    {
        var m = e.Message;
        int cut = m.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut < 0) cut = m.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        return (cut > 0 ? m[..cut] : m).TrimEnd();
    }

    static readonly Dictionary<Type, Dictionary<string, FieldInfo>> s_fields = new();

    static Dictionary<string, FieldInfo> FieldsOf(Type t)
    {
        lock (s_fields)
        {
            if (s_fields.TryGetValue(t, out var map)) return map;
            map = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
            foreach (var fi in t.GetFields(BindingFlags.Instance | BindingFlags.Public))
                if (!fi.IsInitOnly && !fi.IsDefined(typeof(NonSerializedAttribute), false)) map[fi.Name] = fi;
            s_fields[t] = map;
            return map;
        }
    }
}
