using System.Text.Json.Serialization;

namespace JsonParsers;

/// <summary>The remove-ads offer of a JSON catalogue.</summary>
public sealed class NoAdsProductClass
{
    [JsonPropertyName("id")] public string? Id { get; set; }
    [JsonPropertyName("header")] public string? Header { get; set; }
    [JsonPropertyName("price")] public string? Price { get; set; }
}
