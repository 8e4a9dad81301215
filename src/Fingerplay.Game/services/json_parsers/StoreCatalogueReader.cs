using System.Text.Json;
using Fingerplay.Engine;
using Fingerplay.Game;

namespace JsonParsers;

/// <summary>
/// Reads a catalogue in the JSON form and fills a <see cref="DynamicConfig"/>'s products from it. The file is
/// checked whole before anything is written, so a broken file leaves the authored catalogue as it was.
/// </summary>
public static class StoreCatalogueReader
{
    /// <summary>The store sells exactly this many coin packs ("product1" to "product6").</summary>
    public const int PackCount = 6;

    static readonly JsonSerializerOptions s_options = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Parses and checks <paramref name="json"/>; the error names <paramref name="source"/> and what is wrong.</summary>
    public static StoreProductsParser Parse(string json, string source)
    {
        StoreProductsParser? parsed;
        try { parsed = JsonSerializer.Deserialize<StoreProductsParser>(json, s_options); }
        catch (JsonException e)
        {
            string where = e.LineNumber is { } line ? $" (line {line + 1})" : "";
            throw new FormatException($"{source}{where}: not a store catalogue: {e.Message}");
        }
        if (parsed is null) throw new FormatException($"{source}: the catalogue is empty (null)");
        var packs = parsed.ConsumableProducts;
        if (packs is null) throw new FormatException($"{source}: \"consumableProducts\" is missing");
        if (packs.Length != PackCount) throw new FormatException($"{source}: \"consumableProducts\" has {packs.Length} packs, the store sells {PackCount}");
        for (int i = 0; i < packs.Length; i++)
        {
            var p = packs[i] ?? throw new FormatException($"{source}: \"consumableProducts\"[{i}] is null");
            if (p.CoinCount <= 0) throw new FormatException($"{source}: \"consumableProducts\"[{i}].\"coinCount\" is {p.CoinCount}, it must be above 0");
            if (string.IsNullOrWhiteSpace(p.Price)) throw new FormatException($"{source}: \"consumableProducts\"[{i}].\"price\" is missing");
        }
        if (parsed.NoAdsProduct is null) throw new FormatException($"{source}: \"noAdsProduct\" is missing");
        if (string.IsNullOrWhiteSpace(parsed.NoAdsProduct.Price)) throw new FormatException($"{source}: \"noAdsProduct\".\"price\" is missing");
        return parsed;
    }

    /// <summary>Fills the products of <paramref name="config"/> from a checked catalogue.</summary>
    public static void Fill(StoreProductsParser catalogue, DynamicConfig config)
    {
        var list = new List<products>(catalogue.ConsumableProducts!.Length);
        foreach (var p in catalogue.ConsumableProducts)
            list.Add(new products { id = p.Id ?? "", header = p.Header ?? "", coinCount = p.CoinCount, price = p.Price ?? "" });
        config.products = list;
        var n = catalogue.NoAdsProduct!;
        config.noAdsProduct = new noAdsProduct { id = n.Id ?? "", header = n.Header ?? "", price = n.Price ?? "" };
        if (catalogue.SubsriptionProduct is { } s)
            config.subscriptionProduct = new subscriptionProduct { id = s.Id ?? "", price = s.Price ?? "" };
    }

    /// <summary>
    /// Loads the catalogue file into <paramref name="config"/>. A missing, unreadable or malformed file is
    /// logged as an error and returns false; the products already in <paramref name="config"/> stay.
    /// </summary>
    public static bool TryLoad(string path, DynamicConfig config, out string error)
    {
        error = "";
        try
        {
            var catalogue = Parse(File.ReadAllText(path), path);
            Fill(catalogue, config);
            return true;
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            error = e is FormatException ? e.Message : $"{path}: cannot be read: {e.Message}";
            Debug.LogError("store catalogue: " + error + "; the authored catalogue is kept");
            return false;
        }
    }
}
