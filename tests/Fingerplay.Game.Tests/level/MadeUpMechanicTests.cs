/*
 * Runs a small balloon mechanic through the game's real level start and follows its reports
 * outward. Open registers the kind, puts it in place of level 2 and loads the scene; the level
 * start then calls Setup with the host, and the tests drive Pop, Burst and the host by hand.
 * Results are read from the HUD, from f.data and, after Quit, from the saved file. The last test
 * uses the same level as a bare stage for the pooled collect effects.
 */
using System.Text.Json;
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

/// <summary>
/// A mechanic the game has never heard of, written here against the contract alone: its level kind and
/// builder are registered from outside the game, it is set up by the level start, and what it reports
/// reaches the real shell's HUD and saved progress.
/// </summary>
public class MadeUpMechanicTests
{
    /// <summary>Balloons to pop: each pop pays coins; a burst costs a heart; the last heart lost loses.</summary>
    sealed class BalloonPop : Behaviour, ILevelSetup
    {
        /// <summary>
        /// Null until Setup has run, so Pop and Burst may be called only after the level has
        /// started.
        /// </summary>
        public MechanicHost? host;
        /// <summary>
        /// Counts the calls, so a test can tell that the level start set the mechanic up once and
        /// not twice.
        /// </summary>
        public int setups;

        public int SetupOrder => LevelSetupOrder.Props;

        public void Setup(MechanicHost levelHost)
        {
            host = levelHost;
            setups++;
            host.SetHearts(2);
        }

        public void Pop()
        {
            host!.AddCoins(5);
            host.PlaySound(Sfx.MatchPop);
            host.Vibrate(HapticTypes.LightImpact);
        }

        public void Burst()
        {
            // With two hearts the first burst leaves 1 and the second leaves 0, which reports the
            // loss. The test for exactly 0 means a further burst would not report it again.
            host!.SetHearts(host.hearts - 1);
            if (host.hearts == 0) host.Lose(2);
        }
    }

    /// <summary>
    /// Static, so the tests share one kind and the registration check in Open can recognise it.
    /// </summary>
    static readonly LevelKind Balloons = new("MadeUpBalloons");

    static GameObject Build(LevelRequest r)
    {
        var s = LevelSkeleton.Build("Balloon Level " + r.levelNumber, musicType: 0);
        var field = new GameObject("Balloons");
        field.transform.SetParent(s.content!.transform, false);
        // The behaviour is added under the level's content, and the builder never calls Setup
        // itself; that is left to the level start.
        field.AddComponent<BalloonPop>();
        return s.level;
    }

    static GameFixture Open()
    {
        // The registration outlasts a single fixture and each test comes through here, so the kind
        // is added only the first time.
        if (!LevelKinds.IsRegistered(Balloons)) LevelKinds.Add(Balloons, Build, nameof(MadeUpMechanicTests));
        var f = new GameFixture(levelOverride: 2, start: false);
        // Has to come after the fixture is built and before the scene loads, because the level's
        // kind is looked up when the level is built.
        LevelCatalogue.Substitute(2, Balloons);
        SceneManager.LoadScene("Level");
        f.Step(2);
        return f;
    }

    [Fact]
    public void Its_coins_gems_keys_and_win_reach_the_HUD_and_the_saved_progress()
    {
        using var f = Open();
        var game = EngineObject.FindObjectOfType<BalloonPop>(includeInactive: true)!;
        Assert.Equal(1, game.setups);
        Assert.IsType<ShellMechanicHost>(game.host);
        Assert.Equal("2", f.ui.heartCountText!.text);
        float coins = f.data.coinCount;
        int gems = f.data.gemCount;

        for (int i = 0; i < 3; i++) game.Pop();
        game.host!.AddGems(4);
        game.host.AddKeys(2);
        // Three pops at 5 coins each make the 15.
        Assert.Equal(coins + 15f, f.data.coinCount);
        Assert.Equal(((int)(coins + 15f)).ToStringShort(), f.ui.coinCountText!.text);
        Assert.True(f.ui.keyIcon2!.activeSelf, "the second key is not shown");

        game.host.Win();
        f.StepSeconds(0.5f);
        Assert.True(f.ui.levelCompletedShown);
        // The four gems reported by the mechanic are multiplied together with the completion gems:
        // with a completion reward of 10 and a factor of 2, (4 + 10) * 2 = 28 are paid.
        int paid = (4 + f.config.dynamicConfig.LevelCompletedGC) * f.gm._X1X2Value;
        Assert.Equal(gems + paid, f.data.gemCount);
        Assert.Equal(3, f.data.levelInd);

        // The game is closed first and the file is then read from the data directory, so the check
        // covers what reached the disk and not what is in memory.
        f.Quit();
        var saved = JsonDocument.Parse(GameFixture.ReadSaved(f.dataDir, "GameDatas")!).RootElement;
        Assert.Equal(3, saved.GetProperty("levelInd").GetInt32());
        Assert.Equal(gems + paid, saved.GetProperty("gemCount").GetInt32());
    }

    [Fact]
    public void Its_loss_shows_the_failure_screen_once_and_nothing_after_it_wins()
    {
        using var f = Open();
        var game = EngineObject.FindObjectOfType<BalloonPop>(includeInactive: true)!;
        int gems = f.data.gemCount, levelInd = f.data.levelInd;
        game.Burst();
        Assert.Equal("1", f.ui.heartCountText!.text);
        game.Burst();
        Assert.Equal(LevelOutcome.Lost, game.host!.outcome);
        // Both late reports must change nothing: a second loss would raise the restart count to 2,
        // and a win would move levelInd and pay gems.
        game.host.Lose(2);
        game.host.Win();
        f.StepSeconds(2f);
        Assert.True(f.ui.gameOverShown);
        Assert.False(f.ui.levelCompletedShown);
        Assert.Equal("Level Failed", f.ui.titleText!.text);
        Assert.Equal(1, f.root.levelRestartCount);
        Assert.Equal(levelInd, f.data.levelInd);
        Assert.Equal(gems, f.data.gemCount);

        f.Quit();
        var saved = JsonDocument.Parse(GameFixture.ReadSaved(f.dataDir, "GameDatas")!).RootElement;
        Assert.Equal(levelInd, saved.GetProperty("levelInd").GetInt32());
    }

    [Fact]
    public void The_runners_puffs_take_the_levels_pooled_collect_effects_in_turn_and_wrap()
    {
        using var f = Open();
        // The collector stands alone outside the level; its puffs still reach the running level's
        // pools through the game manager.
        var checking = new GameObject("Collector").AddComponent<PlayerColliderChecking>();

        // No pool in this level: a puff shows nothing and breaks nothing.
        checking.GoldPuff(Vector3.zero);
        Assert.Equal(0, f.gm._collectGoldFXIndex);

        var pool = new[] { new GameObject("Puff A"), new GameObject("Puff B") };
        foreach (var fx in pool) fx.SetActive(false);
        f.gm._collectGoldFX = pool;
        // Three puffs of different kinds share the two effects: gold takes A, fruit takes B, and
        // the barbell takes A again, which is why A ends at the last position. The index is left
        // on 1, the next to use, and each puff sits 0.2 above its point.
        checking.GoldPuff(new Vector3(1f, 0f, 2f));
        checking.FruitPuff(new Vector3(3f, 1f, 4f));
        checking.BarbellPuff(new Vector3(5f, 0f, 6f));

        Assert.True(pool[0].activeSelf && pool[1].activeSelf);
        Assert.Equal(new Vector3(5f, 0.2f, 6f), pool[0].transform.position);
        Assert.Equal(new Vector3(3f, 1.2f, 4f), pool[1].transform.position);
        Assert.Equal(1, f.gm._collectGoldFXIndex);
    }
}
