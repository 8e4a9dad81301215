namespace Fingerplay.Game;

/// <summary>
/// The authored levels, in level-number order. The resource "Levels/Lv1" builds the one for the root's
/// <c>currentLevelInd</c> with the builder its kind's family registered (<see cref="LevelKinds"/>); the
/// configuration's <c>levelOrder</c> must list exactly as many.
/// </summary>
public static class LevelCatalogue
{
    /// <summary>
    /// Level kinds by level number − 1. Each family's first level is its tutorial and its later ones
    /// climb (a kind's n-th level plays its n-th authored entry); the families take turns so none plays
    /// more than three times running, and the harder entries of every family sit in the second half.
    /// </summary>
    public static readonly LevelKind[] levels =
    {
        // The first visit of the families, their tutorials.
        LevelKind.Quiz, LevelKind.Duel, LevelKind.HoleAndSlot, LevelKind.Hammer, LevelKind.UFO,
        LevelKind.HoleAndSlot, LevelKind.HoleAndSlot, LevelKind.Quiz, LevelKind.Hammer, LevelKind.Zombies,
        // Her evening in, the party she dressed up for (her outfit comes with her), the rope-and-dress run
        // down the boulevard and the first shop visit.
        LevelKind.HoleAndSlot, LevelKind.Story, LevelKind.Party, LevelKind.RopeRunner, LevelKind.Shop, LevelKind.Duel,
        // The middle: coloured holes are behind, night flights and the pumpkin path ahead.
        // The balloon's climb up the shaft after the night flight.
        LevelKind.Hammer, LevelKind.HoleAndSlot, LevelKind.UFO, LevelKind.Balloon, LevelKind.Zombies, LevelKind.Quiz,
        // The hard end: the rush, the steepest courses, the tile stair, the boss yard, crates down the bay
        // (load gates, numbered blocks, the zipline, the delivery truck), the hardest-hitting duels.
        LevelKind.HoleAndSlot, LevelKind.Hammer, LevelKind.Duel, LevelKind.Shop, LevelKind.Stacker, LevelKind.Zombies, LevelKind.GatesRunner,
        LevelKind.Quiz, LevelKind.HoleAndSlot, LevelKind.Hammer, LevelKind.Duel, LevelKind.Quiz,
        // The last run: gems and keys on the move down the cove, and the finish crane to the quay.
        LevelKind.GatesRunner,
    };

    /// <summary>Most levels of one family that may play one after the other.</summary>
    public const int MaxFamilyRun = 3;

    /// <summary>Number of the first hole-and-slot level.</summary>
    public static int FirstHoleAndSlotLevel => NumberOf(LevelKind.HoleAndSlot, 0);

    /// <summary>The level number of the <paramref name="place"/>-th (0-based) authored level of a kind.</summary>
    public static int NumberOf(LevelKind kind, int place)
    {
        int seen = 0;
        for (int i = 0; i < levels.Length; i++)
            if (levels[i] == kind && seen++ == place) return i + 1;
        throw new ArgumentOutOfRangeException(nameof(place), $"the catalogue has {seen} levels of kind \"{kind}\", not {place + 1}");
    }

    public static int Count => levels.Length;

    /// <summary>
    /// A random level from <paramref name="min"/> to <paramref name="max"/>, both included, other than the
    /// one just played: a player past the authored run should never get the same level twice running.
    /// </summary>
    public static int PickRandom(int min, int max, int last)
    {
        if (max <= min) return min;
        if (last < min || last > max) return Random.Range(min, max + 1);
        // One fewer choice; the numbers from the last one up shift by one to step over it.
        int n = Random.Range(min, max);
        return n >= last ? n + 1 : n;
    }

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
        // Every level number once: a number listed twice would leave another level unreachable.
        var seen = new bool[order.Length + 1];
        for (int i = 0; i < config.levelOrder.Length; i++)
        {
            int v = config.levelOrder[i];
            if (v < 1 || v > order.Length || seen[v])
                throw new ContentException($"{source}: \"levelOrder\" entry {i + 1} is level {v}; it must list each level from 1 to {order.Length} once");
            seen[v] = true;
        }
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
