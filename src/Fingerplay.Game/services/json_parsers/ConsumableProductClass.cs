/*
 * Carries one "consumableProducts" element from the deserializer to StoreCatalogueReader, whose
 * Parse rejects a coinCount of 0 or less and a blank price.
 */
using System.Text.Json.Serialization;

namespace JsonParsers;

/// <summary>A coin pack of a JSON catalogue.</summary>
public sealed class ConsumableProductClass
{
    [JsonPropertyName("id")] public string? Id { get; set; }
    [JsonPropertyName("header")] public string? Header { get; set; }
    [JsonPropertyName("coinCount")] public int CoinCount { get; set; }
    [JsonPropertyName("price")] public string? Price { get; set; }
}
