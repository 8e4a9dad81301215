/*
 * Follows a player's progress through winning, losing, retrying, continuing and leaving levels,
 * and checks the saved record, the run's counters and the screens at each turn. A test starts a
 * GameFixture, often on a seeded save, ends the level with StageEndNew or GameOver, and moves on
 * through Leave, which waits for the reloaded level. Progress that is saved sits in f.data, while
 * f.root carries the current level, restart count and stage from one level to the next. The
 * GameManager is replaced at each reload, so f.gm has to be read again afterwards.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

public class LevelFlowTests
{
    /// <summary>A run whose saved record already holds <paramref name="saved"/> (a JSON object).</summary>
    static GameFixture WithSave(string saved, int seed = 0)
    {
        // The record has to be in the directory before the fixture is built on it, because the
        // game starts inside the constructor.
        var dir = GameFixture.NewDataDir();
        GameFixture.Seed(dir, ("GameDatas", saved));
        return new GameFixture(dir, seed: seed);
    }

    /// <summary>Presses a leaving button and steps until the reloaded level has started.</summary>
    static GameManager Leave(GameFixture f, Action press)
    {
        // The old manager can still be found while the screen fades, so it is remembered and the
        // wait asks for a different one. That one must also have its _levelManager, or callers
        // would touch a level that is only half started.
        var old = f.gm;
        press();
        f.StepUntil(() => { var g = EngineObject.FindObjectOfType<GameManager>(); return g is not null && g != old && g._levelManager is not null; }, 3f, "the level reload");
        return f.gm;
    }

    [Fact]
    public void Completing_the_last_authored_level_switches_to_random_levels_from_the_floor_to_the_end()
    {
        int last = LevelCatalogue.Count;
        // The save stands on the last level with one fewer played, so the single win below moves
        // totalPlayedLevelInd from last - 1 to last.
        using var f = WithSave($"{{\"levelInd\":{last},\"totalPlayedLevelInd\":{last - 1}}}");
        int authored = f.config.levelOrder.Length;
        Assert.Equal(last, f.root.currentLevelInd);
        f.gm.StageEndNew();
        f.Step(2);
        // levelInd stays at the end of the order instead of moving past it; from here on the
        // random switch decides what is played.
        Assert.Equal(authored, f.data.levelInd);
        Assert.True(f.data.randomizeLevel);
        Assert.Equal(last, f.data.totalPlayedLevelInd);
        var picked = new HashSet<int>();
        // Enough draws that every number of the range turns up (the run is seeded, so this is stable).
        int before = f.root.currentLevelInd;
        // No level is completed in this loop: pressing NEXT alone draws another random level once
        // the switch is on.
        for (int i = 0; i < 160; i++)
        {
            Leave(f, f.ui.NextLevelBtn);
            int n = f.root.currentLevelInd;
            Assert.InRange(n, f.config.minRandomLevelStart, authored);
            // The drawn number goes into the saved record, which also lets a later start know
            // which level came last.
            Assert.Equal(n, f.data.lastPlayedLevelInd);
            // Never the level just played, twice running.
            Assert.NotEqual(before, n);
            before = n;
            picked.Add(n);
        }
        // Both ends must turn up, which shows the range includes its floor and its last level.
        Assert.Contains(f.config.minRandomLevelStart, picked);
        Assert.Contains(authored, picked);
    }

    [Theory]
    // From the last authored level: its win, then wins of random levels, each counted on the label.
    [InlineData(false, 4, new[] { 0, 1, 2, 3, 4 })]
    // Already in the random run (a saved game): every win still counts.
    [InlineData(true, 3, new[] { 0, 1, 2, 3 })]
    public void The_level_label_keeps_counting_after_the_authored_run(bool alreadyRandom, int wins, int[] shownAfter)
    {
        int last = LevelCatalogue.Count;
        // Both cases start with the same numbers and differ in the switch alone, so the first win
        // of the first case is the one that turns random play on.
        using var f = WithSave($"{{\"levelInd\":{last},\"totalPlayedLevelInd\":{last},\"randomizeLevel\":{(alreadyRandom ? "true" : "false")}}}");
        var shown = new List<int>();
        // The label is read before the exit check, so four wins give five readings, 0 to 4 above
        // the starting count.
        for (int i = 0; ; i++)
        {
            Assert.Equal("LEVEL " + f.data.totalPlayedLevelInd, f.ui.levelId!.text);
            shown.Add(f.data.totalPlayedLevelInd - last);
            if (i == wins) break;
            f.gm.StageEndNew();
            f.Step(2);
            Leave(f, f.ui.NextLevelBtn);
            Assert.True(f.data.randomizeLevel);
            // Random wins raise the played count but leave levelInd at the end of the order.
            Assert.Equal(last, f.data.levelInd);
        }
        Assert.Equal(shownAfter, shown);
    }

    [Theory]
    [InlineData(0, true, true)]    // at the end of the order: the saved switch stays
    [InlineData(1, true, false)]   // below it: cleared at the level start
    [InlineData(6, false, false)]
    public void The_random_switch_is_cleared_below_the_end_of_the_order(int belowEnd, bool saved, bool expected)
    {
        // belowEnd counts back from the last level: 0 is the last one itself, 1 the one before it.
        int levelInd = LevelCatalogue.Count - belowEnd;
        using var f = WithSave($"{{\"levelInd\":{levelInd},\"randomizeLevel\":{(saved ? "true" : "false")}}}");
        Assert.Equal(expected, f.data.randomizeLevel);
        // With the switch still on, the level played is a random draw, so its number can be
        // foretold only when the switch is off.
        if (!expected) Assert.Equal(levelInd, f.root.currentLevelInd);
    }

    [Fact]
    public void Completing_advances_the_level_grants_gems_and_saves_at_once()
    {
        using var f = new GameFixture();
        var dc = f.config.dynamicConfig;
        // The completion gems are multiplied by this value, so 2 pays twice LevelCompletedGC.
        f.gm._X1X2Value = 2;
        f.gm.StageEndNew();
        Assert.True(f.gm.levelFinished);
        Assert.Equal(2, f.data.levelInd);
        Assert.Equal(2, f.data.totalPlayedLevelInd);
        Assert.Equal(dc.LevelCompletedGC * 2, f.data.gemCount);
        // Read before a frame is stepped, so the save must happen inside StageEndNew. The comma
        // after the 2 keeps a number such as 20 from matching.
        Assert.Contains("\"levelInd\":2,", Preferences.store.GetString("GameDatas"));
        Assert.False(f.ui.levelCompletedShown); // it opens at the next frame
        f.Step();
        Assert.True(f.ui.levelCompletedShown);
        Assert.Contains(HapticTypes.MediumImpact, f.playedHaptics);
    }

    [Fact]
    public void Completing_an_older_level_changes_no_level_numbers_but_still_grants_gems()
    {
        using var f = WithSave("{\"levelInd\":6,\"totalPlayedLevelInd\":5}");
        // Playing level 3 while the save stands at 6 makes this a replay, which must not move
        // progress back or forward.
        f.root.currentLevelInd = 3;
        f.gm.StageEndNew();
        Assert.Equal(6, f.data.levelInd);
        Assert.Equal(5, f.data.totalPlayedLevelInd);
        Assert.Equal(f.config.dynamicConfig.LevelCompletedGC, f.data.gemCount);
    }

    [Fact]
    public void A_level_that_says_so_keeps_the_level_number()
    {
        using var f = new GameFixture();
        // The flag belongs to the loaded level, so it is set on the running _levelManager before
        // the level ends. A new save begins at 1 for both numbers, and both must still be 1
        // afterwards.
        f.gm._levelManager!.dontIncreaseLevelId = true;
        f.gm.StageEndNew();
        Assert.Equal(1, f.data.levelInd);
        Assert.Equal(1, f.data.totalPlayedLevelInd);
    }

    [Fact]
    public void Retry_keeps_the_restart_count_and_the_next_level_resets_it()
    {
        using var f = new GameFixture();
        // The loss itself raises the restart count, not the press of RETRY. The count therefore
        // reads 1 both before and after the reload, and 2 after the second loss.
        f.ui.GameOver(2);
        Assert.Equal(1, f.root.levelRestartCount);
        Leave(f, f.ui.RestartBtn);
        Assert.Equal(1, f.root.levelRestartCount);
        Assert.Equal(1, f.root.currentLevelInd);
        f.ui.GameOver(2);
        Assert.Equal(2, f.root.levelRestartCount);
        Leave(f, f.ui.RestartBtn);
        Assert.Equal(2, f.root.levelRestartCount);
        Leave(f, f.ui.NextLevelBtn);
        Assert.Equal(0, f.root.levelRestartCount);
    }

    [Theory]
    // An older level picked in the menu's level list while the save is at level 6.
    [InlineData("{\"levelInd\":6,\"totalPlayedLevelInd\":6}", 3)]
    // A random level past the authored run (each new start draws another one).
    [InlineData("{\"levelInd\":LAST,\"totalPlayedLevelInd\":40,\"randomizeLevel\":true,\"lastPlayedLevelInd\":5}", 0)]
    public void Retry_plays_the_level_just_lost_again(string saved, int picked)
    {
        var dir = GameFixture.NewDataDir();
        // Attribute arguments must be constants, so the saved text carries LAST and the
        // catalogue's length is put in here.
        GameFixture.Seed(dir, ("GameDatas", saved.Replace("LAST", LevelCatalogue.Count.ToString())));
        // A picked value of 0 means no override, so the saved record chooses the level and, with
        // the switch on, draws it at random.
        using var f = new GameFixture(dir, levelOverride: picked);
        int played = f.root.currentLevelInd;
        if (picked > 0) Assert.Equal(picked, played);
        // Repeated because a retry that wrongly drew a new random level could still hit the same
        // number once by chance.
        for (int i = 0; i < 4; i++)
        {
            f.ui.GameOver(2);
            Leave(f, f.ui.RestartBtn);
            Assert.Equal(played, f.root.currentLevelInd);
        }
        // The next level after a retried one goes back to the saved progress.
        Leave(f, f.ui.NextLevelBtn);
        // In the menu case play returns to level 6 of the save, not to level 4 after the picked 3.
        // In the random case only a different number can be asked for.
        if (picked > 0) Assert.Equal(6, f.root.currentLevelInd);
        else Assert.NotEqual(played, f.root.currentLevelInd);
    }

    [Fact]
    public void Leaving_from_the_pause_panel_does_not_start_the_next_level_paused()
    {
        using var f = new GameFixture();
        f.ui.Pause();
        // The pause stops game time through a static value that outlives the level, so leaving has
        // to put it back to 1.
        Assert.Equal(0f, Time.timeScale);
        f.data.coinCount = 120f;
        Leave(f, f.ui.NextLevelBtn);
        Assert.Equal(1f, Time.timeScale);
        // The level's unclaimed coins do not carry over into the next one.
        Assert.Equal(0f, f.data.coinCount);
        Assert.False(f.ui.pauseShown);
    }

    /// <summary>
    /// Builds a level of three stages, each with its content in a child object. StageSetupSimple
    /// points at that child, so the tests can tell which stage is showing by whether its content is
    /// active. It is handed to RegisterPrefab as a method and takes the place of the usual level
    /// prefab.
    /// </summary>
    static GameObject ThreeStageLevel()
    {
        var level = new GameObject("Three Stages");
        var lm = level.AddComponent<LevelManagerSimple>();
        lm.dontIncreaseLevelId = false;
        lm.levelStages = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            var stage = new GameObject("Stage " + i);
            stage.transform.SetParent(level.transform, false);
            var content = new GameObject("Content " + i);
            content.transform.SetParent(stage.transform, false);
            stage.AddComponent<StageSetupSimple>().stageObjects = content;
            lm.levelStages[i] = stage;
        }
        return level;
    }

    [Fact]
    public void Continue_resumes_the_stage_and_the_root_forgets_it()
    {
        // Started without a level so the three-stage prefab is registered before the scene that
        // uses it loads.
        using var f = new GameFixture(start: false);
        Resources.RegisterPrefab(GameManager.LevelResource, ThreeStageLevel);
        SceneManager.LoadScene("Level");
        f.Step(2);
        var lm = f.gm._levelManager!;
        Assert.Equal(0, lm.stageIndex);
        Assert.True(lm.stages[0].stageObjects!.activeSelf);
        Assert.False(lm.stages[2].stageObjects!.activeSelf);
        // Puts the player on the last stage by hand, without playing through the first two.
        lm.stageIndex = 2;
        // ContinueBtn is followed by a fade to the level scene, which reloads it; both belong to
        // the one press that Leave waits on.
        var gm = Leave(f, () => { f.ui.ContinueBtn(); f.root.black!.BlackIn("Level"); });
        lm = gm._levelManager!;
        Assert.Equal(2, lm.stageIndex);
        // The root hands its stage over once and goes back to 0, otherwise the following level
        // would also open on stage 2.
        Assert.Equal(0, f.root.currentStage);
        Assert.True(f.root.restartLevel);
        Assert.True(lm.stages[2].stageObjects!.activeSelf);
        Assert.False(lm.stages[0].stageObjects!.activeSelf);
        Assert.False(gm.levelFinished);
    }

    [Fact]
    public void A_level_already_past_its_last_stage_completes_the_moment_it_starts()
    {
        using var f = new GameFixture(start: false);
        Resources.RegisterPrefab(GameManager.LevelResource, ThreeStageLevel);
        SceneManager.LoadScene("Level");
        f.Step(2);
        Assert.False(f.gm.levelFinished);
        // Three stages have indexes 0 to 2, so 3 lies just past the last one and the new level has
        // nothing left to play.
        var gm = Leave(f, () => { f.root.currentStage = 3; f.root.black!.BlackIn("Level"); });
        Assert.True(gm.levelFinished);
        // The instant completion counts like any other win and moves the save from level 1 to 2.
        Assert.Equal(2, f.data.levelInd);
    }

    [Fact]
    public void Failure_titles_and_grants_and_the_screen_opens_after_a_while()
    {
        using var f = new GameFixture();
        var dc = f.config.dynamicConfig;
        f.ui.GameOver(0);
        Assert.Equal("Sad End", f.ui.titleText!.text);
        Assert.True(f.gm.levelFinished);
        // A lost level grants no completion gems; the screen shows what its claim pays.
        Assert.Equal(dc.LevelFailedGC, f.gm._totalGemCount);
        Assert.Equal(dc.LevelFailedGC.ToString(), f.ui.levelFailedGemCount!.text);
        // Closed at 1.3 s and open at 1.45 s, so the two waits pin the screen's delay between
        // those times.
        f.StepSeconds(1.3f);
        Assert.False(f.ui.gameOverShown);
        f.StepSeconds(0.15f);
        Assert.True(f.ui.gameOverShown);
        Assert.Equal(HapticTypes.Failure, f.playedHaptics[^1]);
    }

    [Theory]
    [InlineData(0, "Sad End")]
    [InlineData(1, "Level Failed")]
    [InlineData(2, "Level Failed")]
    public void The_failure_title_depends_on_the_colour_index(int colorInd, string title)
    {
        // Of the indexes tried, 0 alone gives the sad title; 1 and 2 share the plain one.
        using var f = new GameFixture();
        f.ui.GameOver(colorInd);
        Assert.Equal(title, f.ui.titleText!.text);
    }

    [Theory]
    // Which buttons the player presses on one failure screen, in order; the first one pays, once.
    [InlineData(1, new[] { "Claim" })]
    [InlineData(2, new[] { "Claim x2" })]
    [InlineData(1, new[] { "Claim", "Claim", "Claim" })]
    [InlineData(1, new[] { "Claim", "Claim x2" })]
    [InlineData(2, new[] { "Claim x2", "Claim", "Claim x2" })]
    public void The_failure_claim_pays_once_per_screen_what_the_screen_shows_and_saves(int times, string[] presses)
    {
        using var f = new GameFixture();
        var dc = f.config.dynamicConfig;
        CoinKeepingTests.LoseAndWaitForClaims(f);
        // Before a claim the rows show what CLAIM pays.
        Assert.Equal("+" + dc.LevelFailedCC, f.ui.levelCompletedGameOverCoinCountText!.text);
        Assert.Equal("+" + dc.LevelFailedGC, f.ui.levelFailedGemCount!.text);
        // The button centres are taken while both claims are still showing, because the first
        // claim hides them and later presses must land on the same spots.
        var where = new Dictionary<string, Vector2>();
        foreach (var b in new[] { "Claim", "Claim x2" })
            where[b] = CoinKeepingTests.CentreOf(f, CoinKeepingTests.Canvas(f, "Game Over/Card/" + b));
        foreach (var press in presses)
        {
            // A tap at a screen position goes through input as a player's would, so a hidden
            // button cannot be pressed by calling its handler directly.
            CoinKeepingTests.TapAt(f, where[press]);
            // Long enough for any entrance clip to have shown the claims again.
            f.StepSeconds(1f);
            // The HUD and the screen say what was paid in the frame it was paid, not one claim later.
            Assert.Equal((times * dc.LevelFailedCC).ToStringShort(), f.ui.coinCountText!.text);
            Assert.Equal((times * dc.LevelFailedGC).ToStringShort(), f.ui.gemCountText!.text);
            Assert.False(f.ui.claimOfferGOGameOver!.activeInHierarchy);
            Assert.False(f.ui.x2OfferGOGameOver!.activeInHierarchy);
        }
        // However many presses follow, the totals stay at what the first one paid: "Claim x2" then
        // "Claim" still gives two shares, not three.
        Assert.Equal(times * dc.LevelFailedCC, f.data.coinBalance);
        Assert.Equal(times * dc.LevelFailedGC, f.data.gemCount);
        Assert.Equal("+" + times * dc.LevelFailedCC, f.ui.levelCompletedGameOverCoinCountText!.text);
        Assert.Equal("+" + times * dc.LevelFailedGC, f.ui.levelFailedGemCount!.text);
        Assert.True(f.ui.afterRewardedContinueGOGameOver!.activeInHierarchy, "RETRY stays");
        Assert.Contains($"\"gemCount\":{times * dc.LevelFailedGC},", Preferences.store.GetString("GameDatas"));
    }

    [Fact]
    public void The_double_reward_doubles_the_level_gems()
    {
        using var f = new GameFixture();
        var dc = f.config.dynamicConfig;
        f.gm.StageEndNew();
        Assert.Equal(dc.LevelCompletedGC, f.data.gemCount);
        // The level's gems are already paid by now, so the offer adds one more equal share instead
        // of paying two on top.
        f.ui.DoubleOfferBtn();
        Assert.Equal(2 * dc.LevelCompletedGC, f.data.gemCount);
        // The row counts on to the new sum of the level's gems.
        f.StepSeconds(RewardFlight.CountStart + RewardFlight.CountSeconds + 0.2f);
        Assert.Equal("+" + 2 * dc.LevelCompletedGC, f.ui.levelCompletedGemCountText!.text);
    }

    [Fact]
    public void The_rating_prompt_asks_every_third_completion_once_past_level_three()
    {
        // Starting at level 2, the first three completions play levels 2, 3 and 4, so the third
        // meets both the count rule and the level rule.
        using var f = WithSave("{\"levelInd\":2}");
        var asked = new List<int>();
        for (int completion = 1; completion <= 9; completion++)
        {
            int before = f.ui.ratingPromptRequests;
            f.gm.StageEndNew();
            if (f.ui.ratingPromptRequests > before) asked.Add(completion);
            Leave(f, f.ui.NextLevelBtn);
        }
        // The 3rd completion lands on level 4, the first that may ask.
        Assert.Equal(new[] { 3, 6, 9 }, asked);
        // Set on the manager of the level just loaded. A completion in test mode is not counted,
        // so the finished count stays at 9, and although 9 is a multiple of three no new prompt
        // may follow.
        f.gm.test = true;
        int last = f.ui.ratingPromptRequests;
        f.gm.StageEndNew();
        Assert.Equal(9, f.root.levelFinished);
        Assert.Equal(last, f.ui.ratingPromptRequests);
    }

    [Fact]
    public void The_rating_prompt_waits_for_level_four()
    {
        using var f = WithSave("{\"levelInd\":1}");
        // Two wins move the save from level 1 to 3, one short of the level that may ask.
        for (int i = 0; i < 2; i++) { f.gm.StageEndNew(); Leave(f, f.ui.NextLevelBtn); }
        f.root.currentLevelInd = 1; // replaying an old level leaves levelInd at 3
        f.gm.StageEndNew();
        // The third completion meets the every-third rule, so the level rule alone is what holds
        // the prompt back.
        Assert.Equal(3, f.root.levelFinished);
        Assert.Equal(0, f.ui.ratingPromptRequests);
    }

    [Fact]
    public void Effect_pools_wrap_and_raise_the_effect()
    {
        using var f = new GameFixture();
        var pool = new GameObject[3];
        for (int i = 0; i < 3; i++) { pool[i] = new GameObject("fx" + i); pool[i].SetActive(false); }
        var gm = f.gm;
        gm._buyFX = pool;
        // Four calls on three slots: calls 0, 1 and 2 fill the slots in order, call 3 goes back to
        // slot 0, and the index is left on 1, the next slot to use. Each effect is placed 0.2
        // above the given point, so y = 1 becomes 1.2.
        for (int i = 0; i < 4; i++) gm.BuyFX(new Vector3(i, 1f, 0f));
        Assert.Equal(1, gm._buyFXIndex);
        Assert.Equal(new Vector3(3f, 1.2f, 0f), pool[0].transform.position);
        Assert.Equal(new Vector3(1f, 1.2f, 0f), pool[1].transform.position);
        Assert.True(pool[2].activeSelf);
        gm._jewelCollectedFX_Red = pool;
        // With this colour the red pool must stay untouched: its index remains 0 and slot 0 keeps
        // the position from the calls above.
        gm.jewelColorId = 3;
        gm.JewelCollectedFX(new Vector3(9f, 9f, 9f));
        Assert.Equal(0, gm._jewelCollectedFXIndex_Red);
        Assert.NotEqual(new Vector3(9f, 9.2f, 9f), pool[0].transform.position);
        Assert.Equal(5, gm._finishConfettiFX.Length);
        Assert.All(gm._finishConfettiFX, c => Assert.False(c.activeSelf));
    }

    [Fact]
    public void A_second_fade_request_during_a_fade_wins_with_its_scene()
    {
        using var f = new GameFixture();
        var black = f.root.black!;
        black.BlackIn(MenuScene.Name);
        f.StepSeconds(Black.FadeSeconds * 0.6f);
        black.BlackIn(LevelScene.Name);
        // At this point 1.2 fade lengths have passed since the first request and 0.6 since the
        // second, so the menu would already be loaded had the first request kept its scene.
        f.StepSeconds(Black.FadeSeconds * 0.6f);
        Assert.Equal(LevelScene.Name, SceneManager.GetActiveScene().name);
        // Carries the second fade past its full length, so the scene is checked again once it has
        // loaded.
        f.StepSeconds(Black.FadeSeconds);
        Assert.Equal(LevelScene.Name, SceneManager.GetActiveScene().name);
        Assert.Equal(LevelScene.Name, black.sceneName);
    }

    [Fact]
    public void The_menu_hides_the_level_canvas_and_play_returns_to_the_next_level()
    {
        using var f = new GameFixture();
        f.gm.StageEndNew();
        f.ui.MenuBtn();
        f.StepUntil(() => SceneManager.GetActiveScene().name == MenuScene.Name, 2f, "the menu");
        f.Step(2);
        // The level canvas is held by the root and not by the level scene, so it outlives the
        // change of scene and has to be switched off for the menu.
        Assert.False(f.root.gameUI!.activeSelf);
        var menu = EngineObject.FindObjectOfType<MenuManager>()!;
        menu.Play();
        f.StepUntil(() => EngineObject.FindObjectOfType<GameManager>()?._levelManager is not null, 2f, "the level");
        Assert.True(f.root.gameUI!.activeSelf);
        // Level 1 was completed before the menu opened, so play goes on to level 2 and does not
        // repeat level 1.
        Assert.Equal(2, f.root.currentLevelInd);
    }

    [Fact]
    public void A_level_left_before_its_failure_screen_shows_does_not_get_that_screen_over_the_next_one()
    {
        using var f = new GameFixture(levelOverride: 1);
        var lost = f.gm;
        f.ui.GameOver(0);
        // Well short of the 1.3 s before which the failure screen stays closed, so its opening is
        // still pending when the level is left.
        f.StepSeconds(0.5f);
        f.ui.RetryLevelExecute(); // left through pause and restart while the screen was still coming
        f.StepUntil(() => EngineObject.FindObjectOfType<GameManager>() is { } gm && gm != lost, 5f, "the next level");
        // Runs past the moment the old level's screen would have opened, so a leftover timer would
        // show itself here.
        f.StepSeconds(2f);
        Assert.False(f.ui.gameOverShown);
        Assert.False(f.ui.gameOver);
    }
}
