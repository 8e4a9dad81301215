namespace Fingerplay.Game;

/// <summary>The spawner's arithmetic, kept apart from its scene objects so the schedule can be checked alone.</summary>
public static class SpawnRules
{
    /// <summary>Unlocked kinds the regular spawn draws from (the newest ones).</summary>
    public const int RegularSpan = 4;

    /// <summary>Unlocked kinds the ad-video spawn draws from.</summary>
    public const int VideoSpan = 6;

    /// <summary>
    /// The template indices a spawn may pick: the last <paramref name="span"/> unlocked kinds. With
    /// nothing unlocked the range is empty and template 0 is used.
    /// </summary>
    public static (int min, int maxExclusive) TemplateRange(int unlockedCount, int span)
    {
        if (unlockedCount <= 0) return (0, 1);
        return (Math.Max(unlockedCount - span, 0), unlockedCount);
    }

    public static int PickTemplate(int unlockedCount, int span, int templateCount)
    {
        var (min, max) = TemplateRange(unlockedCount, span);
        int k = Random.Range(min, max);
        return Math.Clamp(k, 0, Math.Max(templateCount - 1, 0));
    }

    /// <summary>Whether the level's supply still allows a regular or ad-video spawn.</summary>
    public static bool SupplyAllows(bool isInfinite, int spawnedItemCount, int leveItemCount) =>
        isInfinite || spawnedItemCount < leveItemCount;

    /// <summary>
    /// The exhaustion loss: everything that may spawn has spawned, the field is empty, and the coins do
    /// not reach the next unlock.
    /// </summary>
    public static bool IsExhausted(float coinCount, int localremainingCost, int spawnedItemCount, int leveItemCount, int liveCount, bool sucsess) =>
        coinCount < localremainingCost && spawnedItemCount >= leveItemCount && liveCount == 0 && !sucsess;
}
