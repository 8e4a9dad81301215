using System.Text.Json.Serialization;

namespace JsonParsers;

/// <summary>A store catalogue as JSON: the coin packs, the remove-ads offer and the subscription.</summary>
public sealed class StoreProductsParser
{
    [JsonPropertyName("consumableProducts")] public ConsumableProductClass[]? ConsumableProducts { get; set; }
    [JsonPropertyName("noAdsProduct")] public NoAdsProductClass? NoAdsProduct { get; set; }
    [JsonPropertyName("subsriptionProduct")] public SubsriptionProductClass? SubsriptionProduct { get; set; }
}
