/*
 * Exercises stage events inside a running game: what an EventingScript hides, shows, ends, slows
 * or plays when ExecuteEvents is called. Some tests build a one-stage level through
 * LevelWithEvent, which lets the caller set the event's fields before the level is loaded. Others
 * start the ordinary fixture and work on its game manager, camera or sound objects directly. Time
 * moves only through the fixture's Step and StepSeconds, so each test triggers an action, steps
 * the clock and then reads the state. The slow-motion tests change the shared Time.timeScale and
 * check that it returns to 1.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

public class StageEventsTests
{
    /// <summary>
    /// The author callback runs inside the prefab factory, so its settings are in place before the
    /// stage starts. The fixture is handed to the caller, who must dispose it.
    /// </summary>
    static (GameFixture f, EventingScript ev, GameObject shown) LevelWithEvent(Action<Eventing> author)
    {
        var f = new GameFixture(start: false);
        // The factory is registered before LoadScene because the scene load is what brings the
        // level in. The fixture is made with start: false so that no other level comes up first.
        Resources.RegisterPrefab(GameManager.LevelResource, () =>
        {
            var level = new GameObject("Evented");
            var lm = level.AddComponent<LevelManagerSimple>();
            lm.dontIncreaseLevelId = false;
            var stage = new GameObject("Stage");
            stage.transform.SetParent(level.transform, false);
            var setup = stage.AddComponent<StageSetupSimple>();
            var content = new GameObject("Content");
            content.transform.SetParent(stage.transform, false);
            setup.stageObjects = content;
            var prize = new GameObject("Prize");
            prize.transform.SetParent(content.transform, false);
            var ev = stage.AddComponent<EventingScript>();
            ev.eventing.activateObjects = new[] { prize };
            author(ev.eventing);
            lm.levelStages = new[] { stage };
            return level;
        });
        SceneManager.LoadScene("Level");
        f.Step(2);
        var evs = EngineObject.FindObjectOfType<EventingScript>()!;
        // The prize should be inactive by now, and a lookup by name can then come back null. The
        // fallback walks level, stage, content, prize by child index, so each of these must stay
        // the first child of its parent.
        return (f, evs, GameObject.Find("Prize") ?? EngineObject.FindObjectOfType<LevelManagerSimple>()!.transform.GetChild(0).GetChild(0).GetChild(0).gameObject);
    }

    [Fact]
    public void Objects_an_event_shows_are_hidden_from_the_level_start_until_it_runs()
    {
        var (f, ev, prize) = LevelWithEvent(_ => { });
        using (f)
        {
            Assert.False(prize.activeSelf);
            ev.ExecuteEvents();
            Assert.True(prize.activeSelf);
        }
    }

    /// <summary>
    /// Two clocks are at work. The level ends after 0.2 s of scaled time, while the slow motion
    /// lasts 2 s of real time. After 0.55 s the level is still open, after 0.75 s it has finished,
    /// and after 2.15 s the time scale is back at 1.
    /// </summary>
    [Fact]
    public void End_stage_with_slow_motion_ends_the_level_after_a_stretched_wait()
    {
        var (f, ev, _) = LevelWithEvent(e => { e.endStage = true; e.slowMotionEffect = 2f; });
        using (f)
        {
            ev.ExecuteEvents();
            var tags = f.gm._makeNoise!._audiotagss;
            Assert.Contains(tags, t => t._id == 11);
            Assert.Contains(tags, t => t._id == 65);
            Assert.Equal(CamSlowMotionDelay.SlowScale, Time.timeScale);
            Assert.True(f.root.slowMotionEffect);
            // 0.2 s of game time at 0.3 is about 0.67 s of real time.
            f.StepSeconds(0.55f);
            Assert.False(f.gm.levelFinished);
            f.StepSeconds(0.2f);
            Assert.True(f.gm.levelFinished);
            f.StepSeconds(1.4f);
            Assert.Equal(1f, Time.timeScale);
            Assert.False(f.root.slowMotionEffect);
        }
    }

    /// <summary>
    /// The numbers tell a restart from a resume. With 0.6 s of the 1 s span used before the pause,
    /// a resumed effect would end 0.4 s after the panel closes. It is still on after 0.9 s and gone
    /// after 1.1 s.
    /// </summary>
    [Fact]
    public void A_pause_during_slow_motion_restarts_its_full_span()
    {
        using var f = new GameFixture();
        var slow = f.gm._camSlowMotionDelay!;
        slow.SlowMotionEffect(1f);
        f.StepSeconds(0.6f);
        f.ui.Pause();
        f.StepSeconds(3f);
        // The pause holds the scale at 0 for three seconds, longer than the whole effect, yet the
        // slow-motion flag stays set.
        Assert.Equal(0f, Time.timeScale);
        Assert.True(f.root.slowMotionEffect);
        f.ui.Pause(); // closing the panel sets 1; the slow motion puts 0.3 back
        f.Step(1);
        Assert.Equal(CamSlowMotionDelay.SlowScale, Time.timeScale);
        f.StepSeconds(0.9f);
        Assert.True(f.root.slowMotionEffect, "the pause restarted the full second");
        f.StepSeconds(0.2f);
        Assert.False(f.root.slowMotionEffect);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_menu_button_ends_slow_motion()
    {
        using var f = new GameFixture();
        // Five seconds is far more than the three frames stepped, so only the menu button can have
        // ended the effect.
        f.gm._camSlowMotionDelay!.SlowMotionEffect(5f);
        f.Step(3);
        f.ui.MenuBtn();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(f.root.slowMotionEffect);
        Assert.Equal("Menu", f.root.black!.sceneName);
    }

    /// <summary>
    /// The first half goes through ExecuteEvents with exitCutScene set and expects the rig
    /// untouched. The second clears the flag and calls CutSceneProc directly, expecting the same
    /// CamSetup object on the rig and its damping and distance copied into the rig's own fields.
    /// </summary>
    [Fact]
    public void A_cut_scene_marked_as_left_does_nothing_and_an_open_one_hands_its_camera_section_over()
    {
        using var f = new GameFixture();
        var rigGo = new GameObject("Rig");
        var rig = rigGo.AddComponent<CameraFollow>();
        f.gm._cameraFollow = rig;
        var go = new GameObject("Cut Scene");
        var cut = go.AddComponent<CutSceneScript>();
        cut.SetupCS(f.gm);
        cut.camSetup = new CamSetup { camDamp = 9f, camHeight = 3f, camDistance = 4f };
        cut.exitCutScene = true;
        go.AddComponent<EventingScript>().ExecuteEvents();
        Assert.Null(rig._currentCamSetup);
        cut.exitCutScene = false;
        cut.CutSceneProc();
        Assert.Same(cut.camSetup, rig._currentCamSetup);
        Assert.Equal(9f, rig._dampT);
        Assert.Equal(4f, rig._distanceToTargetS);
    }
    static bool AnyPlaying(AudioSource[] sources)
    {
        foreach (var a in sources) if (a.isPlaying) return true;
        return false;
    }

    /// <summary>
    /// Both pairs of flags, startSliding with endSliding and startSlidingFinish with
    /// endSlidingFinish, must behave alike, so one body runs for each.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_slide_start_plays_voice_line_1_and_slide_sound_1_and_its_end_stops_the_slide_and_says_line_2(bool finishSlider)
    {
        var (f, ev, _) = LevelWithEvent(e => { if (finishSlider) e.startSlidingFinish = true; else e.startSliding = true; });
        using (f)
        {
            var voice = f.gm._PlayerVoice!;
            var slide = f.gm._slideNoise!;
            Assert.False(AnyPlaying(slide._sources));
            ev.ExecuteEvents();
            Assert.True(AnyPlaying(slide._sources), "slide sound 1 did not start");
            Assert.True(voice._source!.isPlaying);
            var line1 = voice._source.clip;
            // The voice is silenced here so that the isPlaying check after the end event can only
            // be met by a newly started line.
            voice.StopTalking();

            var end = new GameObject("End").AddComponent<EventingScript>();
            if (finishSlider) end.eventing.endSlidingFinish = true; else end.eventing.endSliding = true;
            // This script sits on a bare object outside the level, so it is given the game manager
            // by hand before its events run.
            end.SetupE(f.gm);
            end.ExecuteEvents();
            Assert.False(AnyPlaying(slide._sources), "the slide sounds go on after the slide ended");
            Assert.True(voice._source.isPlaying);
            Assert.NotSame(line1, voice._source.clip);
        }
    }
}
