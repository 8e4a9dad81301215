/*
 * Plays zombie yards through GameFixture, so the hub, the stages, the UI and the saved progress
 * all take part. LevelOf turns a yard's index into a catalogue level, the fixture loads that
 * level, and a ZombieBot added as an input source does the tapping. The tests cover both outcomes,
 * a yard cleared by the bot and a player caught after one tap, and also compare a loaded stage
 * with the yard data it was built from.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Zombies;

/// <summary>The zombie levels in the real game: the level hub, its stages, the UI, the catalogue's yards.</summary>
public class ZombieLevelTests
{
    /// <summary>The catalogue's level number of the n-th zombie yard (0-based).</summary>
    public static int LevelOf(int yard)
    {
        // seen goes up only on zombie levels, because && skips the right side for other kinds. For
        // yard 1 the first zombie level compares 0 with 1 and moves on, and the second compares 1
        // with 1 and is returned.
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
        // The sum may exceed the number of zombies, so it is checked as a lower bound.
        var tapper = EngineObject.FindObjectOfType<ZombieTapper>()!;
        // Every zombie fell to a tap: on it, or on a barrel beside it.
        Assert.True(tapper.kills + tapper.blasted >= run.zombies.Count, $"{tapper.kills} killed by taps and {tapper.blasted} by barrels, of {run.zombies.Count}");
        Assert.True(tapper.headHits > 0);
        // Every tap answered with a haptic pulse.
        Assert.True(f.playedHaptics.Count >= bot.taps, $"{f.playedHaptics.Count} pulses for {bot.taps} taps");
        // Progress moves one level on but stops at the catalogue's last number, which matters if
        // the yard is that last level.
        Assert.Equal(Math.Min(LevelOf(yard) + 1, LevelCatalogue.Count), f.data.levelInd);
        Console.WriteLine($"zombie yard {yard}: {bot.taps} taps, {tapper.hits} hits, {tapper.headHits} on the head, {tapper.barrels} barrels, {tapper.limbsBroken} limbs");
    }

    [Fact]
    public void The_boss_yards_stage_places_its_zombies_wakes_the_first_wave_and_counts_them()
    {
        using var f = new GameFixture(levelOverride: LevelOf(2));
        var run = EngineObject.FindObjectOfType<ZombieLevelRun>()!;
        var yard = ZombieYards.all[2];
        // Only spots of wave 1 are awake at the start. The hub's active count and _allZombies
        // cover just those, while _stageTargets already holds the roots of later waves too.
        int first = 0;
        foreach (var s in yard.zombies) if (s.wave == 1) first++;
        Assert.Equal(first, f.gm.activeZombies);
        Assert.Equal(yard.zombies.Length, f.gm._stageTargets.Count);
        Assert.Equal(first, f.gm._allZombies.Count);
        for (int i = 0; i < yard.zombies.Length; i++)
        {
            var z = run.zombies[i];
            var spot = yard.zombies[i];
            var root = z.transform.parent!;
            // Activity, place and boss scale are read from the spawn root, health and sight from
            // the zombie under it. A later wave's zombie is set up fully even though its root is
            // still inactive.
            Assert.Equal(spot.wave == 1, root.gameObject.activeSelf);
            Assert.Equal(spot.boss ? StaticZombieSetup.BossScale : 1f, root.localScale.x, 3);
            Assert.Equal(spot.health, z._healthStarted);
            Assert.Equal(spot.seeRange, z._targetSeeRange);
            Assert.Equal(new Vector3(spot.x, 0f, spot.z), root.position);
        }
        Assert.Same(run.boss, run.zombies[0]);
        Assert.Equal(3, run.boss!._lives);
    }

    [Fact]
    public void A_player_who_taps_once_and_stops_is_caught_and_the_level_is_lost()
    {
        using var f = new GameFixture(levelOverride: LevelOf(0));
        int levelInd = f.data.levelInd;
        // The single tap is needed: without a first input no zombie notices the player, and the
        // level could not be lost this way.
        var bot = new ZombieBot { maxTaps = 1 };
        f.runtime.Input.sources.Add(bot);
        var run = EngineObject.FindObjectOfType<ZombieLevelRun>()!;
        f.StepUntil(() => run.lost, 30f, "a zombie reaching the player");
        Assert.NotNull(run.caughtBy);
        // The extra 0.3 allows for movement between the look that started the attack and the frame
        // in which the loss is seen here.
        Assert.True(Utilitiess.Distance(run.caughtBy!._myTransform.position, run.player!._myTransform.position) <= run.caughtBy._attackRange + 0.3f);
        f.StepUntil(() => f.ui.gameOver, 5f, "the failure screen");
        Assert.Contains(HapticTypes.Failure, f.playedHaptics);
        // A lost level must leave the saved progress at the value read before play began.
        Assert.Equal(levelInd, f.data.levelInd);
    }
}
