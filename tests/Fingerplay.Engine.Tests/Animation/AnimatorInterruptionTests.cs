/*
 * Checks which transitions may cut into a running blend and which pose the next blend starts from.
 * Build makes the controller and animator; the tests set triggers, step an EngineFixture and
 * compare localPosition.x with blend arithmetic. The frame that takes a trigger shows the new
 * blend at zero progress, so N steps after SetTrigger put it N - 1 frames in. A Counter on each
 * state records enters and exits in a static dictionary, through which a test finds the copy that
 * belongs to its animator.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.Animation;

/// <summary>
/// Transitions cutting into a running blend. Three states hold localPosition.x at A = 0, B = 10 and
/// C = -10; A blends to B over 0.2 s on "B", and a transition to C on "C" sits on the any-state list,
/// on A (the blend's source) or on B (its destination). Frames are 0.01 s.
/// </summary>
public class AnimatorInterruptionTests
{
    /// <summary>
    /// Names the list that holds the transition to C. Public because a public theory takes it as a
    /// parameter.
    /// </summary>
    public enum Where { Any, Source, Destination }

    /// <summary>
    /// Both keys have the same value, so x does not depend on the clip's time; during a blend it
    /// shows the weights alone.
    /// </summary>
    static AnimationClip Hold(string name, float x) =>
        new ClipBuilder(name).Loop().Key("", typeof(Transform), "localPosition.x", 0f, x).Key("", typeof(Transform), "localPosition.x", 1f, x).Build();

    /// <summary>
    /// A is added first and is the state the animator starts in. Only the blend from A to B gets
    /// the interruption setting under test; the transition to C has the same trigger and duration
    /// wherever it sits, so a difference in outcome comes from its place.
    /// </summary>
    static (Animator animator, AnimatorState a, AnimatorState b, AnimatorState c) Build(TransitionInterruptionSource source, Where where)
    {
        var ctrl = new AnimatorController("Interrupt");
        ctrl.AddParameter("B", AnimatorControllerParameterType.Trigger);
        ctrl.AddParameter("C", AnimatorControllerParameterType.Trigger);
        var sm = ctrl.layers[0].stateMachine;
        var a = sm.AddState("A", Hold("AClip", 0f));
        var b = sm.AddState("B", Hold("BClip", 10f));
        var c = sm.AddState("C", Hold("CClip", -10f));
        a.AddTransition(b).When("B").Duration(0.2f).Interruptible(source);
        var toC = where switch
        {
            Where.Any => sm.AddAnyStateTransition(c),
            Where.Source => a.AddTransition(c),
            _ => b.AddTransition(c),
        };
        toC.When("C").Duration(0.2f);
        foreach (var s in new[] { a, b, c }) s.AddStateMachineBehaviour<Counter>();
        var go = new GameObject("anim");
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = ctrl;
        return (animator, a, b, c);
    }

    /// <summary>
    /// None blocks the any-state list as well as the destination's. The two combined settings are
    /// tried with the transition on the list they name second, which shows that the search goes on
    /// past the first.
    /// </summary>
    [Theory]
    [InlineData(TransitionInterruptionSource.None, Where.Any, false)]
    [InlineData(TransitionInterruptionSource.None, Where.Destination, false)]
    [InlineData(TransitionInterruptionSource.Destination, Where.Any, true)]
    [InlineData(TransitionInterruptionSource.Destination, Where.Destination, true)]
    [InlineData(TransitionInterruptionSource.Destination, Where.Source, false)]
    [InlineData(TransitionInterruptionSource.Source, Where.Any, true)]
    [InlineData(TransitionInterruptionSource.Source, Where.Source, true)]
    [InlineData(TransitionInterruptionSource.Source, Where.Destination, false)]
    [InlineData(TransitionInterruptionSource.SourceThenDestination, Where.Destination, true)]
    [InlineData(TransitionInterruptionSource.DestinationThenSource, Where.Source, true)]
    public void A_blend_is_interrupted_only_by_the_transitions_its_source_setting_allows(TransitionInterruptionSource source, Where where, bool interrupts)
    {
        using var f = new EngineFixture { frameTime = 0.01f };
        var (animator, _, _, _) = Build(source, where);
        f.Step();
        animator.SetTrigger("B");
        f.Step(11); // the blend started at 0 and is 0.10 s in: x = 5
        Assert.Equal(5f, animator.transform.localPosition.x, 3);
        animator.SetTrigger("C");
        f.Step();
        if (interrupts)
        {
            // The pose at the interruption (0.11 s of 0.2: x = 5.5) is held and starts the blend to C.
            Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("C"));
            Assert.Equal(5.5f, animator.transform.localPosition.x, 3);
            f.Step();
            // One frame is 0.01 of 0.2 s, a weight of 0.05: 5.225 - 0.5 = 4.725.
            Assert.Equal(5.5f * 0.95f - 10f * 0.05f, animator.transform.localPosition.x, 3);
            // The blend to C has 0.19 s left, so 20 frames finish it.
            f.Step(20);
            Assert.False(animator.IsInTransition(0));
            Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("C"));
            Assert.Equal(-10f, animator.transform.localPosition.x, 3);
        }
        else
        {
            // The blend into B runs on (0.11 s of 0.2) and ends before anything else happens.
            Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("B"));
            Assert.Equal(5.5f, animator.transform.localPosition.x, 3);
            // Nine frames take the blend from 0.11 to 0.20 s. The C trigger is still unused, so
            // further steps could start B's own move to C.
            f.Step(9);
            Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
        }
    }

    [Fact]
    public void Each_state_an_interrupted_chain_entered_is_exited_once()
    {
        using var f = new EngineFixture { frameTime = 0.01f };
        var (animator, _, _, _) = Build(TransitionInterruptionSource.Destination, Where.Destination);
        f.Step();
        animator.SetTrigger("B");
        f.Step(5);
        animator.SetTrigger("C");
        // Enough for the 0.2 s blend to C to finish, so the exits are final.
        f.Step(30);
        var counters = new List<Counter>();
        foreach (var name in new[] { "A", "B", "C" })
        {
            var c = FindCounter(animator, name);
            counters.Add(c);
        }
        Assert.Equal((1, 1), (counters[0].enters, counters[0].exits));
        // B counts as entered when its blend starts, even though the blend was cut short, and must
        // then be exited once as well.
        Assert.Equal((1, 1), (counters[1].enters, counters[1].exits));
        Assert.Equal((1, 0), (counters[2].enters, counters[2].exits));
    }

    [Fact]
    public void A_cross_fade_during_a_blend_starts_from_the_pose_on_screen()
    {
        using var f = new EngineFixture { frameTime = 0.01f };
        var (animator, _, _, _) = Build(TransitionInterruptionSource.None, Where.Any);
        f.Step();
        animator.SetTrigger("B");
        f.Step(11);
        // The None setting holds back transitions, not a direct call. The fade starts from 5, the
        // pose of the last frame, and the old blend advances no further.
        animator.CrossFadeInFixedTime("C", 0.1f);
        Assert.Equal(5f, animator.transform.localPosition.x, 3); // nothing moved yet
        f.Step();
        // A fade started by a call has no zero-progress frame: one step is already 0.01 of 0.1 s,
        // so 4.5 - 1 = 3.5.
        Assert.Equal(5f * 0.9f - 10f * 0.1f, animator.transform.localPosition.x, 3);
        f.Step(10);
        Assert.Equal(-10f, animator.transform.localPosition.x, 3);
    }

    [Fact]
    public void A_blend_from_a_held_pose_can_itself_be_interrupted()
    {
        using var f = new EngineFixture { frameTime = 0.01f };
        var (animator, _, _, _) = Build(TransitionInterruptionSource.Destination, Where.Any);
        var ctrl = (AnimatorController)animator.runtimeAnimatorController!;
        var sm = ctrl.layers[0].stateMachine;
        // Build leaves the any-state transition without an interruption setting; this one lets C's
        // own transition to B, added next, cut into the blend.
        sm.anyStateTransitions[0].Interruptible();
        sm.FindState("C")!.AddTransition(sm.FindState("B")!).When("B").Duration(0.2f);
        // The graph was edited after Build had assigned the controller to the animator, so the
        // change has to be announced.
        ctrl.MarkChanged();
        f.Step();
        animator.SetTrigger("B");
        f.Step(11);                      // A -> B held at 0.11 s: x = 5.5
        animator.SetTrigger("C");
        f.Step(11);                      // 0.10 s into 5.5 -> -10
        // Half of 5.5 and half of -10: 2.75 - 5 = -2.25.
        Assert.Equal(5.5f * 0.5f - 10f * 0.5f, animator.transform.localPosition.x, 3);
        animator.SetTrigger("B");        // C's own transition: C is the running blend's destination
        f.Step();
        // The interrupting frame still advances the old blend, to 0.11 of 0.2 s or 0.55: 2.475 -
        // 5.5 = -3.025. The blend back to B starts from there.
        const float held = 5.5f * 0.45f - 10f * 0.55f;
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("B"));
        Assert.Equal(held, animator.transform.localPosition.x, 3);
        f.Step();
        Assert.Equal(held * 0.95f + 10f * 0.05f, animator.transform.localPosition.x, 3);
        f.Step(20);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("B"));
        Assert.Equal(10f, animator.transform.localPosition.x, 3);
    }

    /// <summary>
    /// Throws for a state that was never entered, so the failure names the state.
    /// </summary>
    static Counter FindCounter(Animator animator, string state)
    {
        // Each animator has its own copy of each state's counter; the copies register as they are entered.
        Counter.byState.TryGetValue((animator, state), out var c);
        return c ?? throw new InvalidOperationException("no counter for " + state);
    }

    sealed class Counter : StateMachineBehaviour
    {
        /// <summary>
        /// Static because the animator makes the copies itself and the tests hold no reference to
        /// them. The animator in the key keeps tests apart, as entries are not removed.
        /// </summary>
        public static readonly Dictionary<(Animator, string), Counter> byState = new();
        public int enters, exits;

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        {
            enters++;
            // The state is identified by trying the three names from Build; a state with another
            // name would be counted but not registered.
            foreach (var n in new[] { "A", "B", "C" })
                if (stateInfo.IsName(n)) byState[(animator, n)] = this;
        }

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => exits++;
    }
}
