namespace Fingerplay.Game;

/// <summary>
/// The authored levels, in level-number order. The resource "Levels/Lv1" builds the one for the root's
/// <c>currentLevelInd</c>; the configuration's <c>levelOrder</c> must list exactly as many.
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
    };

    /// <summary>Number of the first hole-and-slot level; the run's levels follow it in order.</summary>
    public const int FirstHoleAndSlotLevel = 3;

    public static int Count => levels.Length;

    public static LevelKind KindOf(int levelNumber) => levels[Math.Clamp(levelNumber, 1, levels.Length) - 1];

    public static void Register()
    {
        Resources.RegisterPrefab(GameManager.LevelResource, Build);
    }

    /// <summary>Fails at start-up, not in the middle of a run, when the configuration and the catalogue disagree.</summary>
    public static void Check(GameConfig config, string source)
    {
        if (config.levelOrder.Length != levels.Length)
            throw new ContentException($"{source}: \"levelOrder\" lists {config.levelOrder.Length} levels but the game has {levels.Length} authored levels");
        // A quiz level reads its three questions from its own entry of "countries".
        for (int n = 1; n <= levels.Length; n++)
        {
            if (levels[n - 1] != LevelKind.Quiz) continue;
            if (n > config.countries.Length || config.countries[n - 1].questions.Length < 3)
                throw new ContentException($"{source}: level {n} is a quiz and needs entry {n} of \"countries\" with three questions");
        }
    }

    static GameObject Build()
    {
        var root = FindRoot();
        int number = root ? root!.currentLevelInd : 1;
        return KindOf(number) switch
        {
            LevelKind.Quiz => LevelBuilders.Quiz(number),
            LevelKind.HoleAndSlot => SlotsLevelBuilder.BuildInShell(root!, number, CountBefore(LevelKind.HoleAndSlot, number) + 1),
            LevelKind.Hammer => HammerCourseBuilder.Build(HammerCourses.Get(CountBefore(LevelKind.Hammer, number)), number),
            _ => LevelBuilders.Duel(number),
        };
    }

    /// <summary>How many levels of a kind come before level <paramref name="number"/>: its place among its kind.</summary>
    public static int CountBefore(LevelKind kind, int number)
    {
        int n = 0;
        for (int i = 0; i < Math.Min(number - 1, levels.Length); i++) if (levels[i] == kind) n++;
        return n;
    }

    static VexaPrefab? FindRoot() => EngineObject.FindObjectOfType<VexaPrefab>(includeInactive: true);
}
