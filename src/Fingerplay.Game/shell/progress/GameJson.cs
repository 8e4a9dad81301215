using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Fingerplay.Game;

/// <summary>
/// Reads the authored content files strictly: an unknown key or a value of the wrong kind is an error
/// naming the file, the line and the key, so a typo cannot pass silently. (Saved records go through the
/// platform's <see cref="JsonRecord"/>, which is lenient on purpose.)
/// </summary>
public static class GameJson
{
    static readonly JsonSerializerOptions s_strict = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectNullableAnnotations = true,
        // The content records' readers are made at build time (reading by reflection costs a start-up a
        // quarter of a second); any other record still reads by reflection.
        TypeInfoResolver = JsonTypeInfoResolver.Combine(ContentJsonContext.Default, new DefaultJsonTypeInfoResolver()),
    };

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
}

/// <summary>The readers of the content records, generated at build time with the strict reading's settings.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow, RespectNullableAnnotations = true)]
[JsonSerializable(typeof(GameConfig))]
[JsonSerializable(typeof(GameDatas))]
[JsonSerializable(typeof(SoundTable))]
internal sealed partial class ContentJsonContext : JsonSerializerContext
{
}
