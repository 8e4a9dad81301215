/*
 * Runs two UFO scene scripts inside a UfoWorld whose Empty course supplies three saucers of its
 * own. Each test passes a callback that builds extra objects under the level while the scene
 * loads, so their behaviours have started by the time the constructor's two frames are over and
 * can be found by type. The tests then call the scripts directly or hold a key, step frames, and
 * read back animator states, positions and the host's input flag.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Ufo;

/// <summary>The small behaviours of the UFO scenes: the test copy of the formation controller and the plain straight-flight variant.</summary>
public class UfoSceneBehaviourTests
{
    [Fact]
    public void The_test_copy_uses_the_runs_host_and_its_control_fires_the_animators_On()
    {
        using var w = new UfoWorld(UfoWorld.Empty(), level =>
        {
            var go = new GameObject("Line Worker");
            go.transform.SetParent(level, false);
            var c = new AnimatorController("Line");
            c.AddParameter(LineWorker.OnTrigger, AnimatorControllerParameterType.Trigger);
            var l = c.layers[0];
            l.stateMachine.defaultState = l.AddState("Idle", new ClipBuilder("Idle").Loop().Length(1f).Build());
            var on = l.AddState("On", new ClipBuilder("On").Loop().Length(1f).Build());
            // A zero-length transition makes On the current state as soon as the trigger is taken,
            // so the two frames after Tap are enough for the check by name.
            l.stateMachine.AddAnyStateTransition(on).When(LineWorker.OnTrigger).Duration(0f);
            go.AddComponent<Animator>().runtimeAnimatorController = c;
            go.AddComponent<LineWorker>();
        });
        var lw = EngineObject.FindObjectOfType<LineWorker>()!;
        Assert.Same(w.host, lw._host);
        var animator = lw.GetComponent<Animator>()!;
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        lw.Tap();
        w.Step(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("On"));
        // It flies nothing: the formation stays where it was put.
        lw.MoveUFOS();
        lw.ChangeFollowedUFO();
        Assert.Equal(3, w.controller.UFOS.Count);
    }

    [Fact]
    public void The_plain_variant_glides_its_group_forward_and_reports_the_first_real_input()
    {
        using var w = new UfoWorld(UfoWorld.Empty(), level =>
        {
            var group = new GameObject("Escort");
            group.transform.SetParent(level, false);
            // The camera holder is a child of the group just like the saucers, so the manager has
            // to leave it out by name: three children, two entries in UFOS.
            new GameObject(UFOManager.StillCamName).transform.SetParent(group.transform, false);
            for (int i = 0; i < 2; i++)
            {
                var s = UFOModels.Saucer(group.transform, i);
                s.transform.localPosition = new Vector3(0f, 0f, 10f * i);
            }
            group.AddComponent<UFOManager>();
        });
        var m = EngineObject.FindObjectOfType<UFOManager>()!;
        Assert.Equal(2, m.UFOS.Count);
        Assert.DoesNotContain(m.UFOS, t => t.name == UFOManager.StillCamName);
        float z0 = m.transform.position.z;
        w.StepSeconds(1f);
        // With run still false, a whole second must leave z exactly at z0; the glide below is
        // measured from the same value.
        Assert.Equal(z0, m.transform.position.z);
        m.run = true;
        w.StepSeconds(1f);
        // One step of 1 closed at 30 a second: 30 units a second, whatever the stick says.
        Assert.InRange(m.transform.position.z - z0, 28f, 32f);
        Assert.Equal(0f, m.transform.position.x);
        Assert.False(w.host.playerInput);
        // A second of flight has not counted as input, but a held key does. It still must not
        // steer, so x stays at 0.
        w.Hold(KeyCode.RightArrow);
        w.StepSeconds(0.5f);
        Assert.True(w.host.playerInput);
        Assert.Equal(0f, m.transform.position.x);
    }
}
