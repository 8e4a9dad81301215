using System.Text.Json.Serialization;

namespace JsonParsers;

/// <summary>The subscription of a JSON catalogue (the key keeps its authored spelling, "subsriptionProduct").</summary>
public sealed class SubsriptionProductClass
{
    [JsonPropertyName("id")] public string? Id { get; set; }
    [JsonPropertyName("header")] public string? Header { get; set; }
    [JsonPropertyName("coinCount")] public int CoinCount { get; set; }
    [JsonPropertyName("price")] public string? Price { get; set; }
}
