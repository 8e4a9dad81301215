using System.Globalization;
using System.Text;

namespace Fingerplay.Game;

/// <summary>
/// The authored per-level hole-and-slot goals as a saved record carries them: a copy to fall back on,
/// and a short version that changes whenever an entry, their number or their order does.
/// </summary>
public static class HoleLevelGoals
{
    public static List<HoleLevelData> Copy(List<HoleLevelData> list)
    {
        var copy = new List<HoleLevelData>(list.Count);
        foreach (var e in list)
            copy.Add(e is null ? null! : new HoleLevelData { LeveItemCount = e.LeveItemCount, LevelTargetPoint = e.LevelTargetPoint, isInfinite = e.isInfinite, falledItemCount = e.falledItemCount });
        return copy;
    }

    /// <summary>The entry count and a 64-bit FNV-1a hash of the entries in order, e.g. "31-9f0c44a1d2b3e5f7".</summary>
    public static string Version(List<HoleLevelData> list)
    {
        var sb = new StringBuilder();
        foreach (var e in list)
        {
            if (e is null) { sb.Append("-;"); continue; }
            sb.Append(CultureInfo.InvariantCulture, $"{e.LeveItemCount},{e.LevelTargetPoint},{(e.isInfinite ? 1 : 0)},{e.falledItemCount};");
        }
        ulong h = 14695981039346656037UL;
        foreach (char c in sb.ToString())
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        return string.Create(CultureInfo.InvariantCulture, $"{list.Count}-{h:x16}");
    }
}
