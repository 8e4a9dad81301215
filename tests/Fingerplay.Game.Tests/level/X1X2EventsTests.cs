/*
 * Builds a one-stage level in code and checks what three stage-event flags do to the player,
 * cameras, spear, followers and game manager. LevelWithPlayer registers that level as the game's
 * level resource, loads the scene and hands back the live objects; a callback from each test sets
 * one flag on the stage's Eventing. The test then calls ExecuteEvents itself, asserts the
 * immediate effects before any frame runs, and steps time for the delayed ones. Each test owns the
 * returned fixture and disposes it.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

/// <summary>The stage events of a level's multiplier finish, in the real shell: a level with a player, her spear and counter, and the two followers on the course's path.</summary>
public class X1X2EventsTests
{
    static (GameFixture f, EventingScript ev, VexaPlayerController player, LevelManagerSimple lm) LevelWithPlayer(Action<Eventing> author)
    {
        // The fixture is created unstarted so that the prefab below is registered before the scene
        // load asks for a level.
        var f = new GameFixture(start: false);
        Resources.RegisterPrefab(GameManager.LevelResource, () =>
        {
            var level = new GameObject("Runner Finish");
            var lm = level.AddComponent<LevelManagerSimple>();
            lm.dontIncreaseLevelId = false;
            lm.hasPlayer = true;
            var stage = new GameObject("Stage");
            stage.transform.SetParent(level.transform, false);
            stage.AddComponent<StageSetupSimple>();
            var ev = stage.AddComponent<EventingScript>();
            // The test's flag is set while the stage is being built, so it is in place before any
            // frame runs.
            author(ev.eventing);
            lm.levelStages = new[] { stage };
            lm.gameCam = new GameObject("GameCam");
            lm.gameCam.transform.SetParent(level.transform, false);
            lm.gameCam2X = new GameObject("GameCam2X");
            lm.gameCam2X.transform.SetParent(level.transform, false);
            // This camera and the success camera start inactive; otherwise the later activeSelf
            // checks would pass without the event switching anything.
            lm.gameCam2X.SetActive(false);
            lm.onSuccessCam = new GameObject("SuccessCam");
            lm.onSuccessCam.transform.SetParent(level.transform, false);
            lm.onSuccessCam.SetActive(false);

            var player = new GameObject("Player");
            player.transform.SetParent(level.transform, false);
            var pc = player.AddComponent<VexaPlayerController>();
            pc.maxFrame = 0;
            var spear = new GameObject("Spear");
            spear.transform.SetParent(player.transform, false);
            spear.transform.localPosition = new Vector3(0.3f, 1.4f, 0.5f);
            pc.x1X2Spear = spear;
            var counter = new GameObject("Dollars");
            counter.transform.SetParent(player.transform, false);
            pc.dollarCountText = counter.AddComponent<TextMesh>();
            // Any non-empty text serves here: the end-of-stage test can only see the counter being
            // blanked if it held something.
            pc.dollarCountText.text = "$ 120";

            var path = new GameObject("Course Path");
            path.transform.SetParent(level.transform, false);
            var sp = path.AddComponent<SplinePath>();
            // The path is open and 80 units long. A follower that reached its end during a test
            // would also keep the same progress, which would look like having been stopped.
            sp.SetPoints(new[] { Vector3.zero, new Vector3(0f, 0f, 40f), new Vector3(0f, 0f, 80f) }, closed: false);
            lm.splineComputer = sp;
            PathFollower Follower(string name)
            {
                var go = new GameObject(name);
                go.transform.SetParent(level.transform, false);
                var pf = go.AddComponent<PathFollower>();
                pf.followSpeed = 4f;
                pf.path = sp;
                return pf;
            }
            lm.followCamObject = Follower("Cam Follower");
            lm.followTextObject = Follower("Text Follower");
            return level;
        });
        SceneManager.LoadScene("Level");
        // The live components are looked up only after these frames, because the factory's locals
        // are out of reach here.
        f.Step(2);
        return (f, EngineObject.FindObjectOfType<EventingScript>()!, EngineObject.FindObjectOfType<VexaPlayerController>()!, EngineObject.FindObjectOfType<LevelManagerSimple>()!);
    }

    [Fact]
    public void The_multiplier_game_marks_her_game_as_ending_turns_to_the_success_camera_and_ends_the_stage()
    {
        var (f, ev, player, lm) = LevelWithPlayer(e => e.startx1x2Game = true);
        using var _ = f;
        Assert.False(player.gameWillEnd);
        ev.ExecuteEvents();
        Assert.True(player.gameWillEnd);
        Assert.False(player.stopCharacter);
        Assert.Equal(GameSection.X1X2, f.gm._gameSection);
        Assert.False(lm.gameCam!.activeSelf);
        Assert.True(lm.onSuccessCam!.activeSelf);
        // The spear stays in her hand.
        Assert.Same(player.transform, player.x1X2Spear!.transform.parent);
        // The finish is delayed, so the flag is read after 0.3 seconds and not straight after the
        // event.
        f.StepSeconds(0.3f);
        Assert.True(f.gm.levelFinished);
    }

    [Fact]
    public void Releasing_the_arrow_sends_her_spear_off_on_its_own_at_fifteen_a_second_and_stops_her()
    {
        var (f, ev, player, lm) = LevelWithPlayer(e => e.releaseX1X2Arrow = true);
        using var _ = f;
        // A non-zero count makes the copy into _taptapCountFinish distinguishable from an
        // untouched zero.
        f.gm._taptapCount = 7;
        var spear = player.x1X2Spear!.transform;
        var at = spear.position;
        ev.ExecuteEvents();
        Assert.Null(spear.parent);
        // Detaching must keep the world position; the spear's local offset alone would put it
        // elsewhere if she stood away from the origin.
        Assert.Equal(at, spear.position);
        Assert.True(player.stopCharacter);
        Assert.False(player.gameWillEnd);
        Assert.Equal(GameSection.ArrowReleased, f.gm._gameSection);
        Assert.Equal(7, f.gm._taptapCountFinish);
        // She moves away; the spear does not follow her.
        player.transform.position += new Vector3(5f, 0f, 0f);
        f.StepSeconds(1f);
        var flown = spear.position - at;
        // Zero decimals means rounding to a whole number, so about 14.5 to 15.5 passes. Had the
        // spear also taken her 5 units at right angles to its flight, the length would be about
        // 15.8, rounding to 16, and the angle about 18 degrees.
        Assert.Equal(15f, flown.magnitude, 0);
        Assert.True(Vector3.Angle(flown, spear.forward) < 1f);
        // A full second has passed, longer than the 0.3 seconds the other tests allow for the
        // finish, so releasing alone does not end the stage.
        Assert.False(f.gm.levelFinished);
    }

    [Fact]
    public void The_end_of_the_stage_stops_both_followers_blanks_her_counter_and_ends_the_stage()
    {
        var (f, ev, player, lm) = LevelWithPlayer(e => e.endStage = true);
        using var _ = f;
        f.StepSeconds(0.5f);
        var cam = lm.followCamObject!;
        var text = lm.followTextObject!;
        Assert.True(cam.progress > 0f && text.progress > 0f, "the followers never moved");
        ev.ExecuteEvents();
        // Taken before another frame runs, so any movement after the event would show in the
        // comparison below.
        float camAt = cam.progress, textAt = text.progress;
        Assert.True(player.gameWillEnd);
        Assert.Equal("", player.dollarCountText!.text);
        Assert.False(lm.gameCam!.activeSelf);
        Assert.True(lm.gameCam2X!.activeSelf);
        f.StepSeconds(0.1f);
        Assert.Equal(camAt, cam.progress);
        Assert.Equal(textAt, text.progress);
        f.StepSeconds(0.2f);
        Assert.True(f.gm.levelFinished);
    }
}
