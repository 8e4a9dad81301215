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
    }

    static GameObject Build()
    {
        var root = FindRoot();
        int number = root ? root!.currentLevelInd : 1;
        return KindOf(number) switch
        {
            LevelKind.Quiz => LevelBuilders.Quiz(number),
            LevelKind.HoleAndSlot => SlotsLevelBuilder.BuildInShell(root!, number, number - FirstHoleAndSlotLevel + 1),
            _ => LevelBuilders.Duel(number),
        };
    }

    static VexaPrefab? FindRoot() => EngineObject.FindObjectOfType<VexaPrefab>(includeInactive: true);
}
