using System.Globalization;

namespace Fingerplay.Game;

/// <summary>
/// The shop's counter and price texts, each made once and kept: prices, numbers and the short money
/// format change with every customer and every collection, and a busy shop makes no garbage.
/// </summary>
public static class ShopTexts
{
    static readonly Dictionary<int, string> s_dollars = new(), s_numbers = new(), s_levels = new(), s_plus = new();

    /// <summary>"$" and the amount: a wish bubble's price.</summary>
    public static string Dollars(int amount) => Cached(s_dollars, amount, static n => "$" + n);

    /// <summary>"+$" and the amount: the rising text over a counter whose money was collected.</summary>
    public static string Plus(int amount) => Cached(s_plus, amount, static n => "+$" + n);

    /// <summary>A plain whole number (a spot's number, a wished-for spot).</summary>
    public static string Number(int n) => Cached(s_numbers, n, static k => k.ToString());

    /// <summary>The HUD's level text.</summary>
    public static string Level(int n) => Cached(s_levels, n, static k => "Lvl." + k);

    /// <summary>The short money format (999, 1.5K, 25.3K), as <see cref="NumberExtensions.ToStringShort"/> writes it.</summary>
    public static string Short(int amount)
    {
        // The text is written into a buffer first and looked up by its characters: the many amounts
        // that print alike ("1.5K") share one string, and a text seen before costs nothing.
        Span<char> buf = stackalloc char[48];
        if (!TryWriteShort(amount, buf, out int n)) return amount.ToStringShort();
        var text = buf[..n];
        if (s_shortTexts.TryGetValue(text, out var known)) return known;
        var made = text.ToString();
        if (s_shortSet.Count < 8192) s_shortSet.Add(made);
        return made;
    }

    static readonly HashSet<string> s_shortSet = new(StringComparer.Ordinal);
    static readonly HashSet<string>.AlternateLookup<ReadOnlySpan<char>> s_shortTexts = s_shortSet.GetAlternateLookup<ReadOnlySpan<char>>();
    static readonly string[] s_suffix = { "", "K", "M", "B" };

    static bool TryWriteShort(int num, Span<char> into, out int written)
    {
        var culture = CultureInfo.CurrentCulture;
        written = 0;
        if (num < 1000) return num.TryFormat(into, out written, "#0", culture);
        int e = (int)(Math.Floor(Math.Log10(num)) / 3);
        if (e >= s_suffix.Length) return false;
        double v = num / Math.Pow(10, 3 * e);
        if (!v.TryFormat(into, out written, "N1", culture)) return false;
        if (written > 0 && into[written - 1] == '0' && !v.TryFormat(into, out written, "N0", culture)) return false;
        var suffix = s_suffix[e];
        if (written + suffix.Length > into.Length) return false;
        suffix.AsSpan().CopyTo(into[written..]);
        written += suffix.Length;
        return true;
    }

    static string Cached(Dictionary<int, string> cache, int n, Func<int, string> make)
    {
        if (cache.TryGetValue(n, out var s)) return s;
        s = make(n);
        if (cache.Count < 8192) cache[n] = s;
        return s;
    }
}
