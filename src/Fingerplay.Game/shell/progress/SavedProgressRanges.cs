/*
 * Clamping runs once a saved text has been laid over the shared record, so the counters, volumes
 * and level number are back in range before the settings are applied from them. Clamp handles the
 * plain fields first, then walks the five lists entry by entry, writing the results into the same
 * objects. The int and float helpers end in the two Between overloads, which limit the value and
 * call the moved callback only when it changed. The lists themselves must exist, but single
 * entries may be null and are skipped.
 */
namespace Fingerplay.Game;

/// <summary>
/// Puts each number of a loaded <see cref="GameDatas"/> back into the range the game can use: a damaged
/// or hand-edited save with a level of -3 or negative coins would otherwise break the level flow, the
/// counters or the colour picks on every start. Each value moved is reported by its key.
/// </summary>
public static class SavedProgressRanges
{
    /// <summary>Clamps <paramref name="d"/> in place; <paramref name="moved"/> hears the key and what was done.</summary>
    public static void Clamp(GameDatas d, int levelCount, Action<string, string> moved)
    {
        // Amounts and times held as float go through AtLeastZero, which also catches NaN; int
        // fields use AtLeast.
        d.coinCount = AtLeastZero(d.coinCount, "coinCount", moved);
        d.coinBalance = AtLeastZero(d.coinBalance, "coinBalance", moved);
        d.gemCount = AtLeast(d.gemCount, 0, "gemCount", moved);
        d.falledItemCountLocal = AtLeast(d.falledItemCountLocal, 0, "falledItemCountLocal", moved);
        d.musicVolume = Between(d.musicVolume, 0f, 1f, "musicVolume", moved);
        d.soundFXVolume = Between(d.soundFXVolume, 0f, 1f, "soundFXVolume", moved);
        d.masterVolume = Between(d.masterVolume, 0f, 1f, "masterVolume", moved);
        // Math.Clamp throws when its minimum exceeds its maximum, so an empty catalogue still
        // gives the range 1 to 1. With 40 levels, -3 becomes 1 and 57 becomes 40.
        d.levelInd = Between(d.levelInd, 1, Math.Max(1, levelCount), "levelInd", moved);
        // Only the low end is held: first-run values start this at 10 whatever the catalogue's
        // length, so levelCount is no limit here.
        d.lastPlayedLevelInd = AtLeast(d.lastPlayedLevelInd, 1, "lastPlayedLevelInd", moved);
        d.totalPlayedLevelInd = AtLeast(d.totalPlayedLevelInd, 0, "totalPlayedLevelInd", moved);
        d.totalSeconds = AtLeastZero(d.totalSeconds, "totalSeconds", moved);
        d.sessionSeconds = AtLeastZero(d.sessionSeconds, "sessionSeconds", moved);
        d.levelGameOverSeconds = AtLeastZero(d.levelGameOverSeconds, "levelGameOverSeconds", moved);
        d.levelCompletedSeconds = AtLeastZero(d.levelCompletedSeconds, "levelCompletedSeconds", moved);
        d.secretButtonClickCount = AtLeast(d.secretButtonClickCount, 0, "secretButtonClickCount", moved);
        d.playerDressIndexData = AtLeast(d.playerDressIndexData, 0, "playerDressIndexData", moved);
        d.totalHeartCount = AtLeast(d.totalHeartCount, 0, "totalHeartCount", moved);
        d.unlockedUpgradeBlendInd = AtLeast(d.unlockedUpgradeBlendInd, 0, "unlockedUpgradeBlendInd", moved);
        d.durability = AtLeastZero(d.durability, "durability", moved);
        d.harvesterLevel = AtLeast(d.harvesterLevel, 0, "harvesterLevel", moved);
        d.levelItemIndex = AtLeast(d.levelItemIndex, 0, "levelItemIndex", moved);
        // This runs before KeepAuthoredGoals, so a warning can name a goal whose whole list is
        // then replaced by the authored one.
        for (int i = 0; i < d.LevelsHoleData.Count; i++)
        {
            var h = d.LevelsHoleData[i];
            if (h is null) continue;
            // The index goes into the key, so a report reads like
            // "LevelsHoleData[2].falledItemCount".
            string at = $"LevelsHoleData[{i}].";
            h.LeveItemCount = AtLeast(h.LeveItemCount, 0, at + "LeveItemCount", moved);
            h.LevelTargetPoint = AtLeast(h.LevelTargetPoint, 0, at + "LevelTargetPoint", moved);
            h.falledItemCount = AtLeast(h.falledItemCount, 0, at + "falledItemCount", moved);
        }
        for (int i = 0; i < d.ItemList.Count; i++)
        {
            var it = d.ItemList[i];
            if (it is null) continue;
            it.moneyPutted = AtLeast(it.moneyPutted, 0, $"ItemList[{i}].moneyPutted", moved);
            it.unlockPrices = AtLeast(it.unlockPrices, 0, $"ItemList[{i}].unlockPrices", moved);
        }
        for (int i = 0; i < d.levelData.Count; i++)
        {
            var l = d.levelData[i];
            if (l is null) continue;
            l.unlockPrice = AtLeastZero(l.unlockPrice, $"levelData[{i}].unlockPrice", moved);
            l.moneyPutted = AtLeastZero(l.moneyPutted, $"levelData[{i}].moneyPutted", moved);
        }
        for (int i = 0; i < d.dressAreaData.Count; i++)
        {
            var a = d.dressAreaData[i];
            if (a is null) continue;
            // The price is an int here but a float in levelData, hence the different helper.
            a.unlockPrice = AtLeast(a.unlockPrice, 0, $"dressAreaData[{i}].unlockPrice", moved);
            a.moneyPutted = AtLeastZero(a.moneyPutted, $"dressAreaData[{i}].moneyPutted", moved);
        }
        for (int i = 0; i < d.waitingAreaData.Count; i++)
        {
            var a = d.waitingAreaData[i];
            if (a is null) continue;
            a.unlockPrice = AtLeast(a.unlockPrice, 0, $"waitingAreaData[{i}].unlockPrice", moved);
            a.moneyPutted = AtLeastZero(a.moneyPutted, $"waitingAreaData[{i}].moneyPutted", moved);
        }
    }

    static int AtLeast(int v, int min, string key, Action<string, string> moved) => Between(v, min, int.MaxValue, key, moved);

    static int Between(int v, int min, int max, string key, Action<string, string> moved)
    {
        int c = Math.Clamp(v, min, max);
        // An untouched value stays silent; -3 with a minimum of 1 reports "was -3, set to 1".
        if (c != v) moved(key, $"was {v}, set to {c}");
        return c;
    }

    /// <summary>
    /// The ceiling is the largest finite float, so positive infinity is brought down to it and
    /// reported.
    /// </summary>
    static float AtLeastZero(float v, string key, Action<string, string> moved) => Between(v, 0f, float.MaxValue, key, moved);

    /// <summary>
    /// Math.Clamp hands NaN back unchanged, so it is tested for separately.
    /// </summary>
    static float Between(float v, float min, float max, string key, Action<string, string> moved)
    {
        // NaN compares false with everything: it takes the low end too.
        float c = float.IsNaN(v) ? min : Math.Clamp(v, min, max);
        // Invariant formatting keeps the decimal point the same on every device: a volume of 1.5
        // reports "was 1.5, set to 1".
        if (c != v || float.IsNaN(v)) moved(key, $"was {v.ToString(System.Globalization.CultureInfo.InvariantCulture)}, set to {c.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        return c;
    }
}
