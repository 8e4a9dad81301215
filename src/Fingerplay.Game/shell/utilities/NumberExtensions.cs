/*
 * Scales an int by powers of 1000 and appends the matching suffix; values below 1000, negatives
 * included, stay whole.
 */
using System.Globalization;

namespace Fingerplay.Game;

/// <summary>The short money format of every counter: 999, 1.5K, 25.3K, 2M.</summary>
public static class NumberExtensions
{
    static readonly string[] s_suffix = { "", "K", "M", "B" };

    public static string ToStringShort(this int num)
    {
        var culture = CultureInfo.CurrentCulture;
        if (num < 1000) return num.ToString("#0", culture);
        int e = (int)(Math.Floor(Math.Log10(num)) / 3);
        double v = num / Math.Pow(10, 3 * e);
        string text = v.ToString("N1", culture);
        // Drops a zero decimal: 1999 becomes 1.999, rounds to 2.0, then prints 2K.
        if (text.EndsWith('0')) text = v.ToString("N0", culture);
        return text + s_suffix[e];
    }
}
