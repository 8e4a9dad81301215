/*
 * Compares the shop's lists with each other and with the limits in code, and throws at the first
 * broken rule, naming the file and the path of the entry.
 */
namespace Fingerplay.Game;

/// <summary>What the shop needs from the authored content: checked at start-up, so a broken file stops the start, not a visit.</summary>
public static class ShopContent
{
    public static void Check(GameConfig config, GameDatas data, string configFile, string datasFile)
    {
        // The count is tested first, so an empty list fails here with a message and its first
        // entry is not read.
        if (data.levelData.Count == 0 || !data.levelData[0].isUnlocked)
            throw ContentChecks.Fail(datasFile, "$.levelData", "needs at least one shop level, and its first entry unlocked");
        if (config.levelData.Count < data.levelData.Count)
            throw ContentChecks.Fail(configFile, "$.levelData", $"has {config.levelData.Count} entries, but there are {data.levelData.Count} shop levels and each needs its tuning");
        // Covers tuning entries beyond the last shop level too. The patience value is compared
        // with elapsed seconds, so zero would send a customer away almost at once.
        for (int i = 0; i < config.levelData.Count; i++)
            if (config.levelData[i].customerAreaFillSpeed <= 0 || config.levelData[i].waitingAreaFillSpeed <= 0 || config.levelData[i].customerComingSpeed <= 0)
                throw ContentChecks.Fail(configFile, $"$.levelData[{i}]", "needs service, patience and arrival times above 0 seconds");
        int dress = data.dressAreaData.Count, waiting = data.waitingAreaData.Count;
        if (dress < GeneralManager.StartDressingSpots || dress > ShopLayout.MaxDressingSpots)
            throw ContentChecks.Fail(datasFile, "$.dressAreaData", $"has {dress} dressing spots; the shop has {GeneralManager.StartDressingSpots} to {ShopLayout.MaxDressingSpots}");
        if (waiting < GeneralManager.StartWaitingSpots || waiting > ShopLayout.MaxWaitingSpots)
            throw ContentChecks.Fail(datasFile, "$.waitingAreaData", $"has {waiting} waiting spots; the shop has {GeneralManager.StartWaitingSpots} to {ShopLayout.MaxWaitingSpots}");
        // Records are fetched with the spot's id as the list index, so ids must run 0, 1, 2
        // without gaps.
        for (int i = 0; i < dress; i++)
            if (data.dressAreaData[i].placeId != i)
                throw ContentChecks.Fail(datasFile, $"$.dressAreaData[{i}].placeId", $"is {data.dressAreaData[i].placeId}; spot ids are their places in the list ({i})");
        // The count of unlocked waiting spots also serves as the id of the next one to unlock. Ids
        // 0, 2 fail at entry 1.
        for (int i = 0; i < waiting; i++)
            if (data.waitingAreaData[i].waitingAreaId != i)
                throw ContentChecks.Fail(datasFile, $"$.waitingAreaData[{i}].waitingAreaId", $"is {data.waitingAreaData[i].waitingAreaId}; spot ids are their places in the list ({i})");
    }
}
