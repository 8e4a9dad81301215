using System.Collections;
using System.Reflection;
using System.Text.Json.Serialization;

namespace Fingerplay.Game;

/// <summary>
/// What the authored files must hold beyond their JSON shape, checked once at start-up so a slip in the
/// data stops the start with one message naming the file and the JSON path, instead of a crash in the
/// middle of a level: no null entry in a list, enumeration values the game knows, quiz answers that
/// point at an option, packs that do not take coins away, sound ids used once, and what each level
/// kind's family says its levels need.
/// </summary>
public static class ContentChecks
{
    public static void Check(GameContent c, string configFile, string datasFile, string soundFile)
    {
        Walk(c.gameConfig, "$", configFile, 0);
        Walk(c.gameData, "$", datasFile, 0);
        Walk(c.soundTable, "$", soundFile, 0);

        var countries = c.gameConfig.countries;
        for (int i = 0; i < countries.Length; i++)
        {
            var qs = countries[i].questions;
            for (int k = 0; k < qs.Length; k++)
                if (qs[k].trueOption is < 0 or > 1)
                    throw Fail(configFile, $"$.countries[{i}].questions[{k}].trueOption", $"is {qs[k].trueOption}; it names the right option, 0 (the first) or 1 (the second)");
        }
        CheckPacks(c.gameConfig.dynamicConfig, "$.dynamicConfig", configFile);
        CheckPacks(c.gameConfig.dynamicConfigLocal, "$.dynamicConfigLocal", configFile);
        CheckStoreIds(c.gameConfig, configFile);
        CheckIds(c.soundTable.effects, "effects", soundFile);
        CheckIds(c.soundTable.slideEffects, "slideEffects", soundFile);
        CheckIds(c.soundTable.voiceLines, "voiceLines", soundFile);

        for (int n = 1; n <= LevelCatalogue.Count; n++)
        {
            var kind = LevelCatalogue.KindOf(n);
            LevelKinds.CheckContent(kind, new LevelContentCheck(n, LevelCatalogue.CountBefore(kind, n), c, configFile, datasFile));
        }
    }

    public static ContentException Fail(string file, string path, string what) => new($"{file}, at {path}: {what}");

    static void CheckPacks(DynamicConfig dc, string at, string file)
    {
        for (int i = 0; i < dc.products.Count; i++)
            if (dc.products[i].coinCount < 0)
                throw Fail(file, $"{at}.products[{i}].coinCount", $"is {dc.products[i].coinCount}; a pack cannot take coins away");
    }

    /// <summary>
    /// The purchase service sells under the fixed ids of <see cref="StoreIds"/>; the configuration names the
    /// same ids, so a catalogue written with other ids (once shifted by one) stops the start instead of
    /// selling one pack and granting another.
    /// </summary>
    static void CheckStoreIds(GameConfig g, string file)
    {
        Same(g.Inapp_noads, StoreIds.NoAds, "$.Inapp_noads", file);
        string[] packs = { g.Inapp_pack1, g.Inapp_pack2, g.Inapp_pack3, g.Inapp_pack4, g.Inapp_pack5, g.Inapp_pack6, g.Inapp_pack7 };
        for (int i = 0; i < packs.Length; i++)
        {
            string at = "$.Inapp_pack" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (i < StoreIds.PackCount) Same(packs[i], StoreIds.Pack(i), at, file);
            else if (packs[i].Length != 0) throw Fail(file, at, $"is \"{packs[i]}\"; the store sells {StoreIds.PackCount} packs, so it must be empty");
        }
        foreach (var (dc, at) in new[] { (g.dynamicConfig, "$.dynamicConfig"), (g.dynamicConfigLocal, "$.dynamicConfigLocal") })
        {
            if (dc.noAdsProduct.id.Length != 0) Same(dc.noAdsProduct.id, StoreIds.NoAds, at + ".noAdsProduct.id", file);
            for (int i = 0; i < dc.products.Count && i < StoreIds.PackCount; i++)
                if (dc.products[i].id.Length != 0) Same(dc.products[i].id, StoreIds.Pack(i), $"{at}.products[{i}].id", file);
        }
    }

    static void Same(string authored, string storeId, string at, string file)
    {
        if (!string.Equals(authored, storeId, StringComparison.Ordinal))
            throw Fail(file, at, $"is \"{authored}\" but the store sells it as \"{storeId}\"");
    }

    static void CheckIds(SoundEntry[] entries, string list, string file)
    {
        var first = new Dictionary<int, int>();
        for (int i = 0; i < entries.Length; i++)
        {
            if (first.TryGetValue(entries[i].id, out int earlier))
                throw Fail(file, $"$.{list}[{i}].id", $"is {entries[i].id}, already the id of $.{list}[{earlier}]; an id plays one entry");
            first[entries[i].id] = i;
        }
    }

    /// <summary>Every list entry present and every enumeration value known, through the records' public fields.</summary>
    static void Walk(object? value, string path, string file, int depth)
    {
        if (value is null || depth > 12) return;
        var t = value.GetType();
        if (t.IsPrimitive || value is string) return;
        if (t.IsEnum)
        {
            if (!Enum.IsDefined(t, value))
                throw Fail(file, path, $"is {Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)}, which is no {t.Name}; the values are {string.Join(", ", Enum.GetNames(t))}");
            return;
        }
        if (value is IList list)
        {
            for (int i = 0; i < list.Count; i++)
            {
                string at = $"{path}[{i}]";
                if (list[i] is null) throw Fail(file, at, "the entry is null; remove it or give it a value");
                Walk(list[i], at, file, depth + 1);
            }
            return;
        }
        if (t.IsValueType || t.Namespace?.StartsWith("Fingerplay", StringComparison.Ordinal) != true) return;
        foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (f.IsDefined(typeof(JsonIgnoreAttribute)) || f.IsDefined(typeof(NonSerializedAttribute))) continue;
            Walk(f.GetValue(value), path + "." + f.Name, file, depth + 1);
        }
    }
}
