namespace Fingerplay.Game;

/// <summary>
/// The authored run of hole-and-slot levels: which kind each level is, its entry (items it may spawn,
/// coins to win, hearts), the unlockable items and the spawn interval. The same values are the
/// first-run entries of the saved progress.
/// </summary>
public static class SlotsCatalogue
{
    public const float SpawnInterval = 0.9f;

    /// <summary>Items unlocked from the start: the first kinds on the belt.</summary>
    public const int StartUnlocked = 4;

    public static readonly SlotsLevelKind[] Kinds =
    {
        SlotsLevelKind.Tutorial,
        SlotsLevelKind.Classic,
        SlotsLevelKind.Classic,
        SlotsLevelKind.ColourHoles,
        SlotsLevelKind.Classic,
        SlotsLevelKind.Rush,
        SlotsLevelKind.Classic,
    };

    public static readonly HoleLevel[] Levels =
    {
        new(40, 9, true, 5),
        new(60, 15, true, 5),
        new(80, 21, true, 4),
        new(60, 12, true, 5),
        new(100, 30, true, 3),
        // The rush spawns ten times as fast: a finite supply lets its win sequence run out, and many
        // hearts cover what no finger can reach in time and what slides in while the field is cleared.
        new(100, 15, false, 25),
        new(90, 36, false, 3),
    };

    /// <summary>Levels whose belt carries seeds: one kind that brings two friends of its kind.</summary>
    public static bool HasSeeds(int levelInd) => levelInd >= 5;

    /// <summary>The unlockable items: every modelled kind in unlock order, prices rising.</summary>
    public static List<SlotItem> Items()
    {
        var list = new List<SlotItem>();
        var kinds = ObjectModels.Kinds;
        for (int i = 0; i < kinds.Length; i++)
        {
            bool free = i < StartUnlocked;
            int price = free ? 0 : 20 + 10 * (i - StartUnlocked);
            list.Add(new SlotItem(kinds[i].ToString(), 0, price, free));
        }
        return list;
    }

    public static SlotsLevelKind KindOf(int levelInd) => Kinds[Math.Clamp(levelInd - 1, 0, Kinds.Length - 1)];

    /// <summary>A host for a level run on its own, starting from the first-run progress.</summary>
    public static StandaloneSlotsHost FreshHost(int levelInd = 1)
    {
        var h = new StandaloneSlotsHost { level = levelInd, interval = SpawnInterval };
        h.levels.AddRange(Levels);
        h.items.AddRange(Items());
        h.tutorial = KindOf(levelInd) == SlotsLevelKind.Tutorial;
        return h;
    }
}
