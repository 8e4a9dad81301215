namespace Fingerplay.Game;

/// <summary>The fixed store ids the purchase service sells and reports: "product0" removes ads, "product1" to "product6" are the coin packs.</summary>
public static class StoreIds
{
    public const string NoAds = "product0";

    static readonly string[] s_packs = { "product1", "product2", "product3", "product4", "product5", "product6" };

    /// <summary>Store id of coin pack <paramref name="index"/> (0-based, the catalogue's order).</summary>
    public static string Pack(int index) => s_packs[index];

    public static int PackCount => s_packs.Length;

    /// <summary>The pack index of a store id, or -1 (also for "product0", null and anything unknown).</summary>
    public static int PackIndex(string? id)
    {
        if (id is null) return -1;
        for (int i = 0; i < s_packs.Length; i++)
            if (string.Equals(s_packs[i], id, StringComparison.Ordinal)) return i;
        return -1;
    }
}
