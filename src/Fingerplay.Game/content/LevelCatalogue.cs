namespace Fingerplay.Game;

/// <summary>
/// The authored levels, in level-number order. The resource "Levels/Lv1" builds the one for the root's
/// <c>currentLevelInd</c> with the builder its kind's family registered (<see cref="LevelKinds"/>); the
/// configuration's <c>levelOrder</c> must list exactly as many.
/// </summary>
public static class LevelCatalogue
{
    /// <summary>Level kinds by level number − 1.</summary>
    public static readonly LevelKind[] levels =
    {
        LevelKind.Quiz, LevelKind.Duel,
        // The hole-and-slot run: tutorial, classics, coloured holes, classic with seeds, rush, classic.
        LevelKind.HoleAndSlot, LevelKind.HoleAndSlot, LevelKind.HoleAndSlot, LevelKind.HoleAndSlot,
        LevelKind.HoleAndSlot, LevelKind.HoleAndSlot, LevelKind.HoleAndSlot,
        LevelKind.Quiz,
        // The hammer courses, in rising difficulty.
        LevelKind.Hammer, LevelKind.Hammer, LevelKind.Hammer, LevelKind.Hammer, LevelKind.Hammer,
        // The UFO courses: by day, then by night.
        LevelKind.UFO, LevelKind.UFO,
        // The story: her evening in, the call and the dress-up.
        LevelKind.Story,
        // The zombie yards: a backyard, a walk down the pumpkin path, the boss.
        LevelKind.Zombies, LevelKind.Zombies, LevelKind.Zombies,
        // The party the story's heroine dressed up for (her outfit comes with her in the saved progress).
        LevelKind.Party,
        // The clothes shop: two visits; the shop keeps growing on every later visit.
        LevelKind.Shop, LevelKind.Shop,
        // The runner: a rope-and-dress run down the boulevard.
        LevelKind.RopeRunner,
    };

    /// <summary>Number of the first hole-and-slot level; the run's levels follow it in order.</summary>
    public const int FirstHoleAndSlotLevel = 3;

    public static int Count => levels.Length;

    public static LevelKind KindOf(int levelNumber)
    {
        int n = Math.Clamp(levelNumber, 1, levels.Length);
        if (Runtime.HasCurrent && LevelCatalogueRun.Get().substitutes.TryGetValue(n, out var kind)) return kind;
        return levels[n - 1];
    }

    /// <summary>
    /// Plays a level of <paramref name="kind"/> at <paramref name="levelNumber"/> for the rest of this run
    /// (tools and tests: a new mechanic tried in the real shell before it has a place in the order).
    /// </summary>
    public static void Substitute(int levelNumber, LevelKind kind)
    {
        if (levelNumber < 1 || levelNumber > levels.Length) throw new ArgumentOutOfRangeException(nameof(levelNumber), $"level {levelNumber} is not in the catalogue (1 to {levels.Length})");
        if (!LevelKinds.IsRegistered(kind)) throw new ArgumentException($"level kind \"{kind}\" has no registered builder", nameof(kind));
        LevelCatalogueRun.Get().substitutes[levelNumber] = kind;
    }

    public static void Register()
    {
        Resources.RegisterPrefab(GameManager.LevelResource, Build);
    }

    /// <summary>Fails at start-up, not in the middle of a run, when the configuration and the catalogue disagree.</summary>
    public static void Check(GameConfig config, string source) => Check(config, source, levels);

    /// <summary>The same checks for a given level order.</summary>
    public static void Check(GameConfig config, string source, LevelKind[] order)
    {
        if (config.levelOrder.Length != order.Length)
            throw new ContentException($"{source}: \"levelOrder\" lists {config.levelOrder.Length} levels but the game has {order.Length} authored levels");
        for (int n = 1; n <= order.Length; n++)
        {
            var kind = order[n - 1];
            if (!LevelKinds.IsRegistered(kind))
                throw new ContentException($"{source}: level {n} is of kind \"{kind}\", which no mechanic registers a builder for");
            // A quiz level reads its three questions from its own entry of "countries".
            if (kind != LevelKind.Quiz) continue;
            if (n > config.countries.Length || config.countries[n - 1].questions.Length < 3)
                throw new ContentException($"{source}: level {n} is a quiz and needs entry {n} of \"countries\" with three questions");
        }
    }

    static GameObject Build()
    {
        var root = FindRoot();
        int number = root ? root.currentLevelInd : 1;
        var kind = KindOf(number);
        return LevelKinds.Build(kind, new LevelRequest(number, CountBefore(kind, number), root));
    }

    /// <summary>How many levels of a kind come before level <paramref name="number"/>: its place among its kind.</summary>
    public static int CountBefore(LevelKind kind, int number)
    {
        int n = 0;
        for (int i = 1; i < Math.Min(number, levels.Length + 1); i++) if (KindOf(i) == kind) n++;
        return n;
    }

    static VexaPrefab? FindRoot() => EngineObject.FindObjectOfType<VexaPrefab>(includeInactive: true);
}
