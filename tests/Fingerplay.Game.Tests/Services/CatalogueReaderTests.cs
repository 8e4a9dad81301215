/*
 * Checks how a store catalogue in JSON is read into a DynamicConfig, and what the config keeps
 * when the reading fails. The loading tests start from the Authored config and pass it to
 * StoreCatalogueReader.TryLoad with the path of a file, which Write puts in a new directory unless
 * the test wants it missing. A failed load must return false, name the cause and leave the
 * authored values standing. The last test leaves the reader out and checks the game's own
 * catalogue against the ids in StoreIds.
 */
using Fingerplay.Engine;
using Fingerplay.Game;
using JsonParsers;

namespace Fingerplay.Game.Tests;

public class CatalogueReaderTests
{
    /// <summary>
    /// A complete, valid catalogue. One_bad_entry_rejects_the_whole_file edits it by exact text
    /// replacement, so its spacing is part of what that test relies on. The key
    /// "subsriptionProduct" is spelled like the SubsriptionProduct property it is read into.
    /// </summary>
    const string Good = """
        {
          "consumableProducts": [
            { "id": "product1", "header": "A", "coinCount": 10, "price": "$1" },
            { "id": "product2", "header": "B", "coinCount": 20, "price": "$2" },
            { "id": "product3", "header": "C", "coinCount": 30, "price": "$3" },
            { "id": "product4", "header": "D", "coinCount": 40, "price": "$4" },
            { "id": "product5", "header": "E", "coinCount": 50, "price": "$5" },
            { "id": "product6", "header": "F", "coinCount": 60, "price": "$6" }
          ],
          "noAdsProduct": { "id": "product0", "header": "No Ads", "price": "$7" },
          "subsriptionProduct": { "id": "vip", "header": "VIP", "coinCount": 100, "price": "$8" }
        }
        """;

    static string Write(string text)
    {
        var dir = GameFixture.NewDataDir();
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "catalogue.json");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Its values differ from those in Good, so a single field tells which catalogue is in force:
    /// the third pack has 500 * 3 = 1500 coins here and 30 in the file.
    /// </summary>
    static DynamicConfig Authored()
    {
        var dc = new DynamicConfig();
        for (int i = 0; i < 6; i++) dc.products.Add(new products { id = "product" + (i + 1), coinCount = 500 * (i + 1), price = "P" + i });
        dc.noAdsProduct.price = "N";
        dc.subscriptionProduct.price = "S";
        return dc;
    }

    [Fact]
    public void A_catalogue_file_fills_the_products_by_their_json_keys()
    {
        var dc = Authored();
        Assert.True(StoreCatalogueReader.TryLoad(Write(Good), dc, out var error), error);
        Assert.Equal(6, dc.products.Count);
        Assert.Equal(30, dc.products[2].coinCount);
        Assert.Equal("$3", dc.products[2].price);
        Assert.Equal("C", dc.products[2].header);
        Assert.Equal("product3", dc.products[2].id);
        Assert.Equal("$7", dc.noAdsProduct.price);
        Assert.Equal("product0", dc.noAdsProduct.id);
        Assert.Equal("vip", dc.subscriptionProduct.id);
        Assert.Equal("$8", dc.subscriptionProduct.price);
        var parsed = StoreCatalogueReader.Parse(Good, "test");
        Assert.Equal(100, parsed.SubsriptionProduct!.CoinCount);
        Assert.Equal("VIP", parsed.SubsriptionProduct.Header);
    }

    /// <summary>
    /// The cases fail at different depths: text that is not JSON, JSON that holds no object, a
    /// missing list, a list of the wrong length, and a word where a number belongs. The last gives
    /// the same message as broken JSON.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "not a store catalogue")]
    [InlineData("null", "empty")]
    [InlineData("{\"noAdsProduct\": {\"price\": \"$1\"}}", "\"consumableProducts\" is missing")]
    [InlineData("{\"consumableProducts\": [], \"noAdsProduct\": {\"price\": \"$1\"}}", "has 0 packs")]
    [InlineData("{\"consumableProducts\": [{\"coinCount\": \"many\", \"price\": \"$1\"}]}", "not a store catalogue")]
    public void A_malformed_catalogue_is_a_clear_error_and_the_authored_one_stays(string text, string message)
    {
        var dc = Authored();
        var before = dc.products;
        var path = Write(text);
        Assert.False(StoreCatalogueReader.TryLoad(path, dc, out var error));
        Assert.Contains(message, error);
        Assert.Contains(path, error);
        // Compares the reference, not the contents: a failed load may not even swap in an equal
        // list.
        Assert.Same(before, dc.products);
        Assert.Equal(1500, dc.products[2].coinCount);
        Assert.Equal("N", dc.noAdsProduct.price);
    }

    [Theory]
    [InlineData("coinCount\": 30", "coinCount\": 0", "\"coinCount\" is 0")]
    [InlineData("\"price\": \"$4\"", "\"price\": \"\"", "[3].\"price\" is missing")]
    [InlineData("\"noAdsProduct\": { \"id\": \"product0\", \"header\": \"No Ads\", \"price\": \"$7\" },", "", "\"noAdsProduct\" is missing")]
    [InlineData("{ \"id\": \"product6\", \"header\": \"F\", \"coinCount\": 60, \"price\": \"$6\" }", "null", "[5] is null")]
    public void One_bad_entry_rejects_the_whole_file(string from, string to, string message)
    {
        var dc = Authored();
        // Replace returns the text unchanged when it finds nothing, so a later edit of Good could
        // quietly turn this case into a valid file.
        Assert.Contains(from, Good);
        Assert.False(StoreCatalogueReader.TryLoad(Write(Good.Replace(from, to)), dc, out var error));
        Assert.Contains(message, error);
        // The first pack is valid in the edited file, with 10 coins. Still having 500 shows that
        // good entries are not applied ahead of a bad one.
        Assert.Equal(500, dc.products[0].coinCount);
    }

    [Fact]
    public void A_missing_file_is_an_error_too()
    {
        var dc = Authored();
        Assert.False(StoreCatalogueReader.TryLoad(Path.Combine(GameFixture.NewDataDir(), "none.json"), dc, out var error));
        Assert.Contains("cannot be read", error);
        Assert.Equal(6, dc.products.Count);
    }

    [Fact]
    public void The_authored_catalogue_sells_six_packs_under_the_fixed_ids()
    {
        using var f = new GameFixture(start: false);
        var dc = f.config.dynamicConfig;
        Assert.Equal(6, dc.products.Count);
        for (int i = 0; i < 6; i++)
        {
            Assert.Equal(StoreIds.Pack(i), dc.products[i].id);
            Assert.True(dc.products[i].coinCount > 0);
            Assert.False(string.IsNullOrWhiteSpace(dc.products[i].price));
            if (i > 0) Assert.True(dc.products[i].coinCount > dc.products[i - 1].coinCount, "bigger packs give more coins");
        }
        Assert.Equal(StoreIds.NoAds, dc.noAdsProduct.id);
        var sold = StorePurchaseBinding.BuildCatalogue(dc);
        // The packs come first in order and the no-ads product follows them, which is why the next
        // line finds it at index 6. The subscription is not in the list.
        Assert.Equal(new[] { "product1", "product2", "product3", "product4", "product5", "product6", "product0" }, sold.ConvertAll(p => p.id));
        Assert.Equal(ProductType.NonConsumable, sold[6].type);
    }
}
