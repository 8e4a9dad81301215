namespace Fingerplay.Game;

/// <summary>The hole-and-slot family's levels: the n-th of the kind plays entry n of the run.</summary>
sealed class SlotsLevels : ILevelFamily
{
    public void Register(LevelKinds kinds)
    {
        kinds.Register(LevelKind.HoleAndSlot, r => SlotsLevelBuilder.BuildInShell(r.levelNumber, r.placeInKind + 1));
        kinds.RegisterBot(LevelKind.HoleAndSlot, static () => new SlotsBot());
        // The shell's host reads the level's goals from its own entry of the saved list.
        kinds.RegisterCheck(LevelKind.HoleAndSlot, static c =>
        {
            int have = c.content.gameData.LevelsHoleData.Count;
            if (have < c.levelNumber)
                throw ContentChecks.Fail(c.datasFile, "$.LevelsHoleData", $"has {have} entries, but level {c.levelNumber} is a hole-and-slot level and plays entry {c.levelNumber}");
        });
    }

    /// <summary>The levels on their own ("Slots1" ...), with the bot ("SlotsAuto1" ...), and the model gallery.</summary>
    public void RegisterScenes() => SlotsScenes.Register();
}
