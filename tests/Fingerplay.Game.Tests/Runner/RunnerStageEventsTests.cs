/*
 * Executes authored stage events in a loaded level and checks what they change on the player, the
 * path followers and the cranes. `LevelWithEvent` registers a level prefab whose factory builds
 * the objects, records them in a `Rig` and lets the test author the event; it then loads the scene
 * and steps it. The test shares that `Rig` with the factory, so it can read the very objects the
 * level holds. Each test checks or records the state beforehand, calls `ExecuteEvents` itself and
 * compares afterwards.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Runner;

/// <summary>
/// The stage events that wait for a runner: they reach the level's player character, her path follower,
/// the banknotes trailing her and the zipline cranes, in a real level started by the shell.
/// </summary>
public class RunnerStageEventsTests
{
    /// <summary>
    /// The fields stay null until the level factory has run, so read them only after the scene has
    /// loaded, or inside the author callback, which is called once they are filled.
    /// </summary>
    sealed class Rig
    {
        public VexaPlayerController player = null!;
        public PathFollower follower = null!;
        public readonly List<PathFollower> notes = new();
        public SliderManager slider = null!;
        public SliderManagerFinish finishSlider = null!;
        public GameObject sliderFx = null!, finishFx = null!;
    }

    /// <summary>A level with a player on a path, two banknotes following her, both cranes, and one event authored by <paramref name="author"/>.</summary>
    static (GameFixture f, EventingScript ev, Rig rig) LevelWithEvent(Action<Eventing, Rig> author)
    {
        // The fixture is left unstarted so that the prefab is registered before the scene that
        // uses it is loaded below.
        var f = new GameFixture(start: false);
        var rig = new Rig();
        // This only registers the factory; its body runs when the level is instantiated. It writes
        // into the captured `rig`, and a second run would replace the single objects but append
        // two more notes to the list.
        Resources.RegisterPrefab(GameManager.LevelResource, () =>
        {
            var s = LevelSkeleton.Build("Runner Events", 0);
            s.lm.hasPlayer = true;
            var path = new GameObject("Path").AddComponent<SplinePath>();
            path.transform.SetParent(s.content!.transform, false);
            path.SetPoints(new[] { Vector3.zero, new Vector3(0f, 0f, 20f), new Vector3(0f, 0f, 40f) }, false);
            var playerGo = new GameObject("Player");
            playerGo.transform.SetParent(s.content.transform, false);
            rig.player = playerGo.AddComponent<VexaPlayerController>();
            rig.follower = playerGo.AddComponent<PathFollower>();
            rig.follower.path = path;
            rig.player.splineFollower = rig.follower;
            for (int i = 0; i < 2; i++)
            {
                var note = new GameObject("Note " + i);
                note.transform.SetParent(s.content.transform, false);
                var nf = note.AddComponent<PathFollower>();
                nf.path = path;
                rig.notes.Add(nf);
                // The note is listed twice on purpose: its follower in the rig for the assertions,
                // its game object on the player, which is where the game knows it as a trailing
                // banknote.
                rig.player.dollarChildObjects.Add(note);
            }
            rig.slider = new GameObject("Crane").AddComponent<SliderManager>();
            rig.slider.transform.SetParent(s.content.transform, false);
            rig.sliderFx = new GameObject("Crane Fx");
            // Both spark holders start switched off, so finding one active later shows that an
            // event turned it on.
            rig.sliderFx.SetActive(false);
            rig.slider.craneParticleFXHolder = rig.sliderFx;
            rig.finishSlider = new GameObject("Finish Crane").AddComponent<SliderManagerFinish>();
            rig.finishSlider.transform.SetParent(s.content.transform, false);
            rig.finishFx = new GameObject("Finish Crane Fx");
            rig.finishFx.SetActive(false);
            rig.finishSlider.craneParticleFXHolder = rig.finishFx;
            var ev = s.stage.AddComponent<EventingScript>();
            // The author runs last because an event may refer to objects made above, as the slide
            // events do with the cranes.
            author(ev.eventing, rig);
            return s.level;
        });
        SceneManager.LoadScene("Level");
        f.Step(2);
        // The fixture is handed over undisposed; the caller owns it and wraps it in a `using`.
        return (f, EngineObject.FindObjectOfType<EventingScript>()!, rig);
    }

    [Fact]
    public void Stop_and_fall_reach_the_player_character_and_the_path_events_her_followers()
    {
        var (f, ev, rig) = LevelWithEvent((e, _) =>
        {
            e.stopPlayer = true;
            e.fallPlayer = true;
            e.changeSplineSpeed = true;
            e.splineSpeed = 7.5f;
            e.changeSplineFollow = true;
            e.followDistance = -1.25f;
        });
        using (f)
        {
            // The event has to reach the player through the game manager, so the test first makes
            // sure the manager holds this level's player, and that her flags are still clear
            // before anything is executed.
            Assert.Same(rig.player, f.gm._vexaPlayerController);
            Assert.False(rig.player.stopCharacter);
            Assert.False(rig.player.gameWillFail);
            ev.ExecuteEvents();
            Assert.True(rig.player.stopCharacter);
            Assert.True(rig.player.gameWillEnd);
            Assert.True(rig.player.gameWillFail);
            Assert.Equal(7.5f, rig.follower.followSpeed);
            // The follow distance ends up as the z offset of each banknote's follower, sign
            // included.
            Assert.All(rig.notes, n => Assert.Equal(-1.25f, n.offset.z));
            // The player's own follower is not one of the banknotes: its offset stays.
            Assert.Equal(0f, rig.follower.offset.z);
        }
    }

    [Fact]
    public void An_event_with_none_of_the_runner_flags_leaves_the_player_and_her_followers_alone()
    {
        // Only the values are set, not the flags that switch them on: a speed of 7.5 or a distance
        // of 3 must have no effect by itself.
        var (f, ev, rig) = LevelWithEvent((e, _) => { e.splineSpeed = 7.5f; e.followDistance = 3f; });
        using (f)
        {
            // The speed is read before the event runs, so the test does not depend on what the
            // follower's default is.
            float speed = rig.follower.followSpeed;
            ev.ExecuteEvents();
            Assert.False(rig.player.stopCharacter);
            Assert.False(rig.player.gameWillFail);
            Assert.Equal(speed, rig.follower.followSpeed);
            Assert.All(rig.notes, n => Assert.Equal(0f, n.offset.z));
        }
    }

    /// <summary>
    /// The same steps run for the ordinary crane and the finish crane, which have separate flags,
    /// references and manager types.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_slide_start_turns_its_cranes_sparks_on_and_its_end_turns_them_off_and_stops_the_slide(bool finish)
    {
        var (f, ev, rig) = LevelWithEvent((e, r) =>
        {
            if (finish) { e.startSlidingFinish = true; e.sliderManagerFinish = r.finishSlider; }
            else { e.startSliding = true; e.sliderManager = r.slider; }
        });
        using (f)
        {
            // The crane not named by the event serves as a control: its sparks must stay off when
            // the other's come on.
            GameObject fx = finish ? rig.finishFx : rig.sliderFx, other = finish ? rig.sliderFx : rig.finishFx;
            ev.ExecuteEvents();
            Assert.True(fx.activeSelf);
            Assert.False(other.activeSelf);
            // Sliding is set by hand so that the end event has something to clear; without this,
            // the last assertion could pass on a crane that was never sliding.
            if (finish) rig.finishSlider.isSliding = true; else rig.slider.isSliding = true;

            var end = new GameObject("End").AddComponent<EventingScript>();
            if (finish) { end.eventing.endSlidingFinish = true; end.eventing.sliderManagerFinish = rig.finishSlider; }
            else { end.eventing.endSliding = true; end.eventing.sliderManager = rig.slider; }
            // This event is created after the level was loaded, so the test hands it the game
            // manager itself before executing it.
            end.SetupE(f.gm);
            end.ExecuteEvents();
            Assert.False(fx.activeSelf);
            Assert.False(finish ? rig.finishSlider.isSliding : rig.slider.isSliding);
        }
    }
}
