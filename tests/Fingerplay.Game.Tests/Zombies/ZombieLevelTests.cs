using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Zombies;

/// <summary>The zombie levels in the real game: the level hub, its stages, the UI, the catalogue's yards.</summary>
public class ZombieLevelTests
{
    /// <summary>The catalogue's level number of the n-th zombie yard (0-based).</summary>
    public static int LevelOf(int yard)
    {
        int seen = 0;
        for (int n = 1; n <= LevelCatalogue.Count; n++)
            if (LevelCatalogue.KindOf(n) == LevelKind.Zombies && seen++ == yard) return n;
        throw new InvalidOperationException($"no zombie yard {yard} in the catalogue");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_bot_taps_through_a_yard_from_a_fresh_data_directory_and_wins_it(int yard)
    {
        using var f = new GameFixture(levelOverride: LevelOf(yard));
        var bot = new ZombieBot();
        f.runtime.Input.sources.Add(bot);
        var run = EngineObject.FindObjectOfType<ZombieLevelRun>()!;
        Assert.Equal(ZombieYards.all[yard].zombies.Length, run.zombies.Count);
        f.StepUntil(() => f.gm.levelFinished, 90f, "the end of the yard");
        Assert.False(f.ui.gameOver, $"lost to {run.caughtBy?.name}");
        foreach (var z in run.zombies) Assert.Equal(ZombieState.Death, z._zombieState);
        var tapper = EngineObject.FindObjectOfType<ZombieTapper>()!;
        // Every zombie fell to a tap: on it, or on a barrel beside it.
        Assert.True(tapper.kills + tapper.blasted >= run.zombies.Count, $"{tapper.kills} killed by taps and {tapper.blasted} by barrels, of {run.zombies.Count}");
        Assert.True(tapper.headHits > 0);
        // Every tap answered with a haptic pulse.
        Assert.True(f.playedHaptics.Count >= bot.taps, $"{f.playedHaptics.Count} pulses for {bot.taps} taps");
        Assert.Equal(Math.Min(LevelOf(yard) + 1, LevelCatalogue.Count), f.data.levelInd);
        Console.WriteLine($"zombie yard {yard}: {bot.taps} taps, {tapper.hits} hits, {tapper.headHits} on the head, {tapper.barrels} barrels, {tapper.limbsBroken} limbs");
    }
}
