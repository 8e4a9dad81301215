/*
 * Runs animators on small GameObjects frame by frame and compares the state, clip and transform
 * values they report with numbers worked out by hand. Each test first creates an EngineFixture,
 * then builds a controller from code, puts an Animator on an object and moves time on with Step or
 * StepSeconds. Parameters, clip swaps and layer weights are set between steps, so the next step is
 * what acts on them. The helper clips hold or ramp localPosition.x, so the root's x tells which
 * clips are playing and how strongly they are mixed. The small components at the end receive
 * animation events, count state callbacks or serve as an animated property.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.Animation;

public class AnimatorTests
{
    // A clip that holds localPosition.x of the animated object at one value.
    static AnimationClip Hold(string name, float x, float length = 1f, bool loop = true) =>
        new ClipBuilder(name).Loop(loop).Key("", typeof(Transform), "localPosition.x", 0f, x)
            .Key("", typeof(Transform), "localPosition.x", length, x).Build();

    /// <summary>
    /// Idle holds x at 0 and Walk holds it at 10, so x reads as the share of Walk in the pose times
    /// ten. Both transitions listen to the same trigger and take the same duration; with the
    /// default of 0 the switch is complete within one step.
    /// </summary>
    static (AnimatorController ctrl, AnimatorState idle, AnimatorState walk) TwoStates(float duration = 0f)
    {
        var ctrl = new AnimatorController("Test");
        ctrl.AddParameter("Walk", AnimatorControllerParameterType.Trigger);
        ctrl.AddParameter("Running", AnimatorControllerParameterType.Bool);
        ctrl.AddParameter("Speed", AnimatorControllerParameterType.Float);
        // A new controller already has its base layer at index 0, so states can be added to it
        // directly.
        var layer = ctrl.layers[0];
        // The first state added is the one an animator starts in; the tests rely on Idle playing
        // without any call to start it.
        var idle = layer.AddState("Idle", Hold("IdleClip", 0f));
        var walk = layer.AddState("Walk", Hold("WalkClip", 10f));
        idle.AddTransition(walk).When("Walk").Duration(duration);
        walk.AddTransition(idle).When("Walk").Duration(duration); // would bounce back if the trigger stayed set
        return (ctrl, idle, walk);
    }

    /// <summary>
    /// Takes the base controller type so that a plain controller and an override controller can
    /// both be passed. The object belongs to the running engine, so the caller's fixture must exist
    /// first.
    /// </summary>
    static Animator Make(RuntimeAnimatorController ctrl, string name = "anim")
    {
        var go = new GameObject(name);
        var a = go.AddComponent<Animator>();
        a.runtimeAnimatorController = ctrl;
        return a;
    }

    /// <summary>
    /// Walk has a way back on the same trigger, so one SetTrigger must cause exactly one move: a
    /// trigger left set would show up as Idle in a later frame.
    /// </summary>
    [Fact]
    public void Trigger_MovesToTargetState_AndIsConsumed()
    {
        using var f = new EngineFixture();
        var (ctrl, _, _) = TwoStates();
        var a = Make(ctrl);
        f.Step(3);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        a.SetTrigger("Walk");
        f.Step();
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        // A state answers to its short name and to the name with its layer in front.
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.Walk"));
        for (int i = 0; i < 10; i++)
        {
            f.Step();
            Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Walk"), $"frame {i}: the trigger was used again");
        }
        Assert.Equal(10f, a.transform.localPosition.x);
    }

    /// <summary>
    /// Set and reset happen with no step between them, so the transition is not evaluated while the
    /// trigger is set; five idle frames show that nothing was left pending.
    /// </summary>
    [Fact]
    public void ResetTrigger_CancelsAPendingTrigger()
    {
        using var f = new EngineFixture();
        var a = Make(TwoStates().ctrl);
        f.Step();
        a.SetTrigger("Walk");
        a.ResetTrigger("Walk");
        f.Step(5);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    /// <summary>
    /// Each row names one parameter and the value that should open the transition. Only the value
    /// matching the parameter's type is used: the Running row ignores its float, the Speed row its
    /// bool.
    /// </summary>
    [Theory]
    [InlineData(AnimatorConditionMode.If, 0f, "Running", true, 0f)]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, "Speed", false, 0.6f)]
    public void Transition_WaitsForItsCondition(AnimatorConditionMode mode, float threshold, string param, bool boolValue, float floatValue)
    {
        using var f = new EngineFixture();
        var (ctrl, idle, _) = TwoStates();
        var run = ctrl.layers[0].AddState("Run", Hold("RunClip", 20f));
        // This is Idle's second way out. The one to Walk stays shut because its trigger is not set
        // here.
        idle.AddTransition(run).AddCondition(mode, threshold, param).Duration(0f);
        var a = Make(ctrl);
        // 0.4 is below the row's threshold of 0.5, so 30 frames pass in Idle; 0.6 then opens the
        // transition on the next step. In the Running row the wait comes from the bool being
        // unset.
        a.SetFloat("Speed", 0.4f);
        f.Step(30);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        if (param == "Running") a.SetBool(param, boolValue); else a.SetFloat(param, floatValue);
        f.Step();
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Run"));
        Assert.Equal(20f, a.transform.localPosition.x);
        // A bool is not consumed: it stays set.
        if (param == "Running") Assert.True(a.GetBool("Running"));
    }

    /// <summary>
    /// At 0.01 s a frame the 0.2 s blend takes about 20 frames, so each frame shifts x by about 0.5
    /// on the way from 0 to 10.
    /// </summary>
    [Fact]
    public void IsInTransition_DuringTheBlend_AndPosesAreMixed()
    {
        using var f = new EngineFixture { frameTime = 0.01f };
        var a = Make(TwoStates(duration: 0.2f).ctrl);
        f.Step();
        a.SetTrigger("Walk");
        f.Step();
        Assert.True(a.IsInTransition(0));
        Assert.True(a.GetNextAnimatorStateInfo(0).IsName("Walk"));
        f.Step(9); // ~0.1 s into the 0.2 s blend
        Assert.True(a.IsInTransition(0));
        // Halfway the mix is 0 * 0.5 + 10 * 0.5 = 5; the range allows two frames of difference
        // either way.
        Assert.InRange(a.transform.localPosition.x, 4f, 6f);
        // During a blend the current clip info lists the clips of both states, and their weights
        // share out a total of 1.
        var clips = a.GetCurrentAnimatorClipInfo(0);
        Assert.Equal(2, clips.Length);
        Assert.Equal(1f, clips[0].weight + clips[1].weight, 4);
        // Together with the steps above this makes 22 frames since the trigger, 0.22 s, just past
        // the end of the blend.
        f.Step(12);
        Assert.False(a.IsInTransition(0));
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        Assert.Equal(10f, a.transform.localPosition.x);
    }

    /// <summary>
    /// The transition has no condition, only an exit time of 1, which counts in clip lengths: it
    /// opens after one full play of the 0.5 s clip.
    /// </summary>
    [Fact]
    public void ExitTime_LeavesAOneShotStateWhenItEnds()
    {
        using var f = new EngineFixture { frameTime = 0.05f };
        var ctrl = new AnimatorController();
        var open = ctrl.layers[0].AddState("Open", Hold("OpenClip", 1f, 0.5f, loop: false));
        var idle = ctrl.layers[0].AddState("Opened", Hold("OpenedClip", 2f));
        open.AddTransition(idle).ExitTime(1f).Duration(0f);
        var a = Make(ctrl);
        f.Step(8); // 0.4 s
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Open"));
        // Normalized time is the time played divided by the length: 0.4 / 0.5 = 0.8.
        Assert.InRange(a.GetCurrentAnimatorStateInfo(0).normalizedTime, 0.7f, 0.85f);
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).length);
        // 11 frames make 0.55 s, past the clip's 0.5 s.
        f.Step(3);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Opened"));
    }

    /// <summary>
    /// The clip is 1 s long, so 3.2 s holds three full loops and the start of a fourth. Footstep
    /// falls at 0.5, 1.5 and 2.5 s, and the next at 3.5 s is not reached.
    /// </summary>
    [Fact]
    public void Event_FiresOncePerLoop_AtItsTime()
    {
        using var f = new EngineFixture { frameTime = 0.02f };
        var clip = new ClipBuilder("Step").Loop().Key("", typeof(Transform), "localPosition.y", 0f, 0f)
            .Key("", typeof(Transform), "localPosition.y", 1f, 0f)
            .Event(0.5f, "Footstep", 7).Event(0f, "LoopStart").Build();
        var ctrl = new AnimatorController();
        ctrl.layers[0].AddState("Walk", clip);
        var a = Make(ctrl);
        var rec = a.gameObject.AddComponent<EventRecorder>();
        f.StepSeconds(3.2f);
        Assert.Equal(3, rec.steps.Count);
        // Compared to one decimal, since an event is raised in the frame that reaches its time and
        // the recorded time is that frame's.
        for (int i = 0; i < 3; i++) Assert.Equal(i + 0.5f, rec.steps[i], 1);
        Assert.All(rec.ints, v => Assert.Equal(7, v));
        Assert.Equal(4, rec.loopStarts); // at 0, 1, 2 and 3 s
    }

    /// <summary>
    /// An override is keyed by the name of the clip it replaces, not by the state's name, so
    /// "IdleClip" is used here while the state stays "Idle".
    /// </summary>
    [Fact]
    public void Override_SwapsTheClipPlayedByAState_EvenWhilePlaying()
    {
        using var f = new EngineFixture();
        var (ctrl, _, _) = TwoStates();
        var over = new AnimatorOverrideController(ctrl);
        var run = Hold("Run", 42f);
        over["IdleClip"] = run;
        var a = Make(over);
        var plain = Make(ctrl, "plain");
        f.Step(2);
        Assert.Equal(42f, a.transform.localPosition.x);
        Assert.Same(run, a.GetCurrentAnimatorClipInfo(0)[0].clip);
        Assert.Equal(0f, plain.transform.localPosition.x); // the shared controller is untouched
        // Swapping during play changes the pose on the next step but leaves the state machine
        // where it was.
        over["IdleClip"] = Hold("Crawl", -3f);
        f.Step();
        Assert.Equal(-3f, a.transform.localPosition.x);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    // A rig with an arm below the root; "Idle" and "Walk" (0.2 s blend on the trigger) both move the
    // root and turn the arm, so a blend never falls back to the defaults.
    static AnimationClip Ramp(string name, float from, float to, bool arm = true, string? extraPath = null, string extraProp = "localScale.z")
    {
        // The value changes over the second, unlike in Hold, so a wrong play time shows in the
        // pose as well as a wrong clip.
        var b = new ClipBuilder(name).Loop(true)
            .Key("", typeof(Transform), "localPosition.x", 0f, from).Key("", typeof(Transform), "localPosition.x", 1f, to);
        // The arm turns ten degrees for each unit of root x: a ramp from 10 to 12 turns it from
        // 100 to 120.
        if (arm) b = b.Key("Arm", typeof(Transform), "localEulerAngles.z", 0f, from * 10f).Key("Arm", typeof(Transform), "localEulerAngles.z", 1f, to * 10f);
        if (extraPath is not null) b = b.Key(extraPath, typeof(Transform), extraProp, 0f, 1f).Key(extraPath, typeof(Transform), extraProp, 1f, 3f);
        return b.Build();
    }

    /// <summary>
    /// Every call builds a new controller, so marking one as changed does not reach an animator on
    /// another. Walk must stay the second state added, because the swap test looks up its clip by
    /// index 1.
    /// </summary>
    static AnimatorController RigController()
    {
        var ctrl = new AnimatorController("Rig");
        ctrl.AddParameter("Walk", AnimatorControllerParameterType.Trigger);
        var layer = ctrl.layers[0];
        var idle = layer.AddState("Idle", Ramp("IdleClip", 0f, 1f));
        var walk = layer.AddState("Walk", Ramp("WalkClip", 10f, 12f));
        idle.AddTransition(walk).When("Walk").Duration(0.2f);
        return ctrl;
    }

    /// <summary>
    /// The child must be called "Arm", the path the clips use. Its local position is animated by no
    /// clip here, so it should stay at its rest value through every swap.
    /// </summary>
    static Animator MakeRig(RuntimeAnimatorController ctrl, string name)
    {
        var go = new GameObject(name);
        var arm = new GameObject("Arm");
        arm.transform.SetParent(go.transform, false);
        arm.transform.localPosition = new Vector3(0f, 1f, 0f);
        var a = go.AddComponent<Animator>();
        a.runtimeAnimatorController = ctrl;
        return a;
    }

    static readonly AnimationClip s_run = Ramp("Run", 5f, -5f);
    /// <summary>
    /// Adds a scale curve on the arm, a property that the controller's own clips do not touch.
    /// </summary>
    static readonly AnimationClip s_reach = Ramp("Reach", 2f, 4f, extraPath: "Arm");
    /// <summary>
    /// Its extra curve points at a path that the rig does not have; the root and arm curves must
    /// still play.
    /// </summary>
    static readonly AnimationClip s_lost = Ramp("Lost", 3f, 1f, extraPath: "Nowhere");
    /// <summary>
    /// Has no arm curve, so what the arm does under this clip depends on how the animator treats a
    /// property it leaves alone.
    /// </summary>
    static readonly AnimationClip s_still = Ramp("Still", 3f, 1f, arm: false);

    // Each case: frames played, then (frame, slot, clip) swaps; a trigger to walk at frame 20.
    public static TheoryData<string, (int frame, string slot, AnimationClip? clip)[]> SlotSwaps => new()
    {
        { "playing state's clip", new[] { (5, "IdleClip", (AnimationClip?)s_run) } },
        { "clip reaching a bone no clip moved", new[] { (5, "IdleClip", (AnimationClip?)s_reach) } },
        { "clip with a missing bone", new[] { (5, "IdleClip", (AnimationClip?)s_lost) } },
        { "state not playing yet, then walked into", new[] { (8, "WalkClip", (AnimationClip?)s_reach) } },
        { "next state's clip in the middle of the blend", new[] { (25, "WalkClip", (AnimationClip?)s_run) } },
        { "swapped away and back", new[] { (5, "IdleClip", (AnimationClip?)s_run), (9, "IdleClip", (AnimationClip?)s_reach), (14, "IdleClip", null), (18, "IdleClip", (AnimationClip?)s_run) } },
    };

    /// <summary>
    /// The fully rebound twin serves as the reference: after each frame root and arm must match it
    /// in position, rotation and scale, and the state machines must agree on state and time.
    /// </summary>
    [Theory]
    [MemberData(nameof(SlotSwaps))]
    public void Override_SlotSwap_GivesThePoseOfAFullRebind(string name, (int frame, string slot, AnimationClip? clip)[] swaps)
    {
        using var f = new EngineFixture();
        // Twins on their own controllers: the light one only swaps the slot; the other's controller is
        // marked changed at each swap, which makes its animator bind everything again.
        var lightBase = RigController();
        var fullBase = RigController();
        var lightOver = new AnimatorOverrideController(lightBase);
        var fullOver = new AnimatorOverrideController(fullBase);
        var light = MakeRig(lightOver, "light");
        var full = MakeRig(fullOver, "full");
        bool swapped = false;
        for (int frame = 0; frame < 60; frame++)
        {
            foreach (var (at, slot, clip) in swaps)
            {
                // Swaps are made before the step of their frame, so that same step already has to
                // show the new clip. A null clip takes the override away and brings back the
                // controller's own clip.
                if (at != frame) continue;
                lightOver[slot] = clip;
                fullOver[slot] = clip;
                fullBase.MarkChanged();
                swapped = true;
            }
            if (frame == 20) { light.SetTrigger("Walk"); full.SetTrigger("Walk"); }
            f.Step();
            foreach (var (l, r) in new[] { (light.transform, full.transform), (light.transform.Find("Arm")!, full.transform.Find("Arm")!) })
            {
                Assert.True(Vector3.Distance(l.localPosition, r.localPosition) < 1e-4f, $"{name}, frame {frame}: {l.name} at {l.localPosition}, full rebind {r.localPosition}");
                // Rotations are compared by the angle between them in degrees, because equal
                // rotations can be written with different Euler angles.
                Assert.True(Quaternion.Angle(l.localRotation, r.localRotation) < 1e-2f, $"{name}, frame {frame}: {l.name} turned {l.localEulerAngles}, full rebind {r.localEulerAngles}");
                Assert.True(Vector3.Distance(l.localScale, r.localScale) < 1e-4f, $"{name}, frame {frame}: {l.name} scaled {l.localScale}, full rebind {r.localScale}");
            }
            Assert.Equal(full.GetCurrentAnimatorStateInfo(0).shortNameHash, light.GetCurrentAnimatorStateInfo(0).shortNameHash);
            // Equal times show that the swap did not restart the state or skip ahead.
            Assert.Equal(full.GetCurrentAnimatorStateInfo(0).normalizedTime, light.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        }
        // Guards against a case whose frame numbers lie outside the loop, which would pass without
        // testing a swap.
        Assert.True(swapped);
        Assert.True(light.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        var playing = light.GetCurrentAnimatorClipInfo(0)[0].clip;
        // Cases that leave the Walk slot alone fall back to the clip set on the second state,
        // Walk.
        var expected = lightOver["WalkClip"] ?? lightBase.layers[0].stateMachine.states[1].motion;
        Assert.Same(expected, playing);
    }

    [Fact]
    public void Override_SlotSwap_BlendsWhatTheNewClipLeavesAloneWithTheRestPose()
    {
        using var f = new EngineFixture();
        // The arm's rest turn is 0; "Still" does not turn it, so in the blend to "Walk" the arm comes
        // from rest, as on an animator bound with "Still" from the start (not from the turn it had at the swap).
        var swapOver = new AnimatorOverrideController(RigController());
        // The override is in place before the animator is made, so this one has played "Still"
        // from its first frame.
        var freshOver = new AnimatorOverrideController(RigController()) { ["IdleClip"] = s_still };
        var swap = MakeRig(swapOver, "swap");
        var fresh = MakeRig(freshOver, "fresh");
        var swapArm = swap.transform.Find("Arm")!;
        var freshArm = fresh.transform.Find("Arm")!;
        f.Step(30);
        // If the arm were still at rest here, keeping the turn it had at the swap and returning to
        // rest would look the same and the test would prove nothing.
        Assert.True(swapArm.localEulerAngles.z > 1f, "the arm turns before the swap");
        swapOver["IdleClip"] = s_still;
        // One frame with the new clip before the trigger, so the blend starts from "Still" on both
        // rigs. They have run for the same number of frames, so their play times match.
        f.Step();
        swap.SetTrigger("Walk");
        fresh.SetTrigger("Walk");
        int blended = 0;
        for (int i = 0; i < 20; i++)
        {
            f.Step();
            if (i == 0) continue; // the blend starts at weight 0: the arm is not animated yet
            blended++;
            Assert.Equal(fresh.transform.localPosition.x, swap.transform.localPosition.x, 4);
            Assert.True(Quaternion.Angle(freshArm.localRotation, swapArm.localRotation) < 1e-2f, $"frame {i}: arm {swapArm.localEulerAngles}, bound fresh {freshArm.localEulerAngles}");
        }
        Assert.True(blended > 10);
    }

    /// <summary>
    /// Layers apply in order: the override layer pulls the result towards its own value by its
    /// weight, then the additive layer adds its value times its weight.
    /// </summary>
    [Fact]
    public void Layers_OverrideByWeight_AndAddOnTop()
    {
        using var f = new EngineFixture();
        var ctrl = new AnimatorController();
        ctrl.layers[0].AddState("Base", Hold("B", 2f));
        var over = ctrl.AddLayer("Over");
        over.AddState("O", Hold("O", 10f));
        over.defaultWeight = 0.5f;
        var add = ctrl.AddLayer("Add");
        add.blendingMode = AnimatorLayerBlendingMode.Additive;
        add.AddState("A", Hold("A", 3f));
        var a = Make(ctrl);
        f.Step();
        // 2 + 8 * 0.5 = 6, then 3 on top gives 9. The additive layer sets no default weight, and
        // this sum needs it to be 1.
        Assert.Equal(2f + (10f - 2f) * 0.5f + 3f, a.transform.localPosition.x, 4);
        // At weight 0 the override layer drops out and leaves 2; half of the additive 3 makes 3.5.
        a.SetLayerWeight(1, 0f);
        a.SetLayerWeight(2, 0.5f);
        f.Step();
        Assert.Equal(2f + 1.5f, a.transform.localPosition.x, 4);
        Assert.Equal(1f, a.GetLayerWeight(0));
        Assert.Equal(2, a.GetLayerIndex("Add"));
    }

    /// <summary>
    /// Both animators share one controller and one behaviour added to Walk, but only the first is
    /// triggered, so the second's counters must stay at 0.
    /// </summary>
    [Fact]
    public void StateBehaviours_GetEnterAndExit_WithTheirOwnCopyPerAnimator()
    {
        using var f = new EngineFixture();
        var (ctrl, idle, walk) = TwoStates();
        walk.AddStateMachineBehaviour<CountingBehaviour>();
        var a = Make(ctrl);
        var b = Make(ctrl, "other");
        f.Step();
        a.SetTrigger("Walk");
        f.Step();
        var mine = a.GetBehaviour<CountingBehaviour>()!;
        Assert.Equal(1, mine.enters);
        Assert.Equal(0, mine.exits);
        Assert.Equal(0, b.GetBehaviour<CountingBehaviour>()!.enters);
        f.Step(2);
        // The second trigger takes the transition back to Idle, which is what raises the exit.
        a.SetTrigger("Walk");
        f.Step();
        Assert.Equal(1, mine.exits);
        Assert.True(mine.updates > 0);
    }

    /// <summary>
    /// The state and time are read before any step, so Play has to act within the call; the pose is
    /// checked only after the next step.
    /// </summary>
    [Fact]
    public void Play_SwitchesAtOnce_AtTheGivenTime()
    {
        using var f = new EngineFixture();
        var (ctrl, _, _) = TwoStates();
        var a = Make(ctrl);
        a.Play("Walk", 0, 0.5f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
        f.Step();
        Assert.Equal(10f, a.transform.localPosition.x);
    }

    /// <summary>
    /// One linear clip drives objects at different depths, found by path from the animator's
    /// object, so a value at time t is simply that fraction of its range.
    /// </summary>
    [Fact]
    public void Clip_DrivesChildRotationScaleActiveAndRegisteredProperties()
    {
        using var f = new EngineFixture { frameTime = 0.05f };
        var root = new GameObject("rig");
        var arm = new GameObject("Arm");
        arm.transform.SetParent(root.transform, false);
        var hand = new GameObject("Hand");
        hand.transform.SetParent(arm.transform, false);
        var glow = new GameObject("Glow");
        glow.transform.SetParent(root.transform, false);
        var gauge = glow.AddComponent<Gauge>();
        // A custom component's property is reached through an accessor registered for its type and
        // name; the clip below uses the same pair.
        AnimatableProperties.Register(typeof(Gauge), "fill", new GaugeFill());
        var clip = new ClipBuilder("Wave").Linear()
            .LocalEuler("Arm", 0f, new Vector3(0f, 0f, 0f)).LocalEuler("Arm", 1f, new Vector3(0f, 200f, 0f))
            .LocalScale("Arm/Hand", 0f, 1f).LocalScale("Arm/Hand", 1f, 3f)
            .Active("Glow", 0f, false).Active("Glow", 0.5f, true)
            .Float("Glow", typeof(Gauge), "fill", 0f, 0f).Float("Glow", typeof(Gauge), "fill", 1f, 1f)
            .Build();
        var ctrl = new AnimatorController();
        ctrl.layers[0].AddState("Wave", clip);
        var a = root.AddComponent<Animator>();
        a.runtimeAnimatorController = ctrl;
        f.Step(5); // 0.25 s
        // At a quarter of the clip the values are 200 * 0.25 = 50, 1 + 2 * 0.25 = 1.5 and 0.25.
        // Glow is off until its key at 0.5 s, yet its gauge is still written while it is inactive.
        Assert.False(glow.activeSelf);
        Assert.Equal(50f, arm.transform.localEulerAngles.y, 2);
        Assert.Equal(1.5f, hand.transform.localScale.x, 4);
        Assert.Equal(0.25f, gauge.fill, 4);
        f.Step(10); // 0.75 s
        Assert.True(glow.activeSelf);
        Assert.Equal(150f, arm.transform.localEulerAngles.y, 2);
        // 1.25 s is past the end of the clip, which is not set to loop, so the last pose holds.
        f.Step(10);
        Assert.Equal(200f, arm.transform.localEulerAngles.y, 2); // more than 180 works: Euler channels are written together
    }

    /// <summary>
    /// Both animators play the same clip; with the time scale at 0 only the one on unscaled time
    /// moves, reaching about 0.5 after half a second.
    /// </summary>
    [Fact]
    public void UnscaledAnimator_PlaysAtTimeScaleZero_NormalOneStops()
    {
        using var f = new EngineFixture();
        var clip = new ClipBuilder("Slide").Linear().Key("", typeof(Transform), "localPosition.x", 0f, 0f).Key("", typeof(Transform), "localPosition.x", 1f, 1f).Build();
        var ctrl = new AnimatorController();
        ctrl.layers[0].AddState("S", clip);
        var normal = Make(ctrl, "n");
        var ui = Make(ctrl, "u");
        ui.updateMode = AnimatorUpdateMode.UnscaledTime;
        Time.timeScale = 0f;
        f.StepSeconds(0.5f);
        Assert.Equal(0f, normal.transform.localPosition.x);
        Assert.Equal(0.5f, ui.transform.localPosition.x, 1);
    }

    [Fact]
    public void Disabled_FreezesPose_ReenabledStartsOver()
    {
        using var f = new EngineFixture();
        var (ctrl, _, _) = TwoStates();
        var a = Make(ctrl);
        f.Step();
        a.SetTrigger("Walk");
        f.Step();
        a.enabled = false;
        // 5 is the value of neither state, so any write by the disabled animator would show.
        a.transform.localPosition = new Vector3(5f, 0f, 0f);
        f.Step(3);
        Assert.Equal(5f, a.transform.localPosition.x);
        a.enabled = true;
        f.Step();
        // It was in Walk when disabled; enabling it again starts from the first state.
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    /// <summary>
    /// The object goes inactive from inside its own animation event at 0.5 s. The 20 frames cover a
    /// full second, so the event at 0.6 s would be due if the animator kept running.
    /// </summary>
    [Fact]
    public void EventThatHidesItsOwnObject_StopsTheAnimatorCleanly()
    {
        using var f = new EngineFixture { frameTime = 0.05f };
        var clip = new ClipBuilder("Brief").Key("", typeof(Transform), "localPosition.x", 0f, 0f)
            .Key("", typeof(Transform), "localPosition.x", 1f, 1f).Event(0.5f, "Hide").Event(0.6f, "Never").Build();
        var ctrl = new AnimatorController();
        ctrl.layers[0].AddState("S", clip);
        var a = Make(ctrl);
        a.gameObject.AddComponent<Hider>();
        f.Step(20);
        Assert.False(a.gameObject.activeSelf);
        // The animator of a hidden object must also leave the system's list.
        Assert.Equal(0, Runtime.Current.GetSystem<AnimatorSystem>().Count);
    }

    /// <summary>
    /// The copy is made while the source is playing. They share the controller but not parameters
    /// or state, so a trigger on the copy must leave the source in Idle.
    /// </summary>
    [Fact]
    public void InstantiatedAnimator_PlaysOnItsOwn()
    {
        using var f = new EngineFixture();
        var (ctrl, _, _) = TwoStates();
        var a = Make(ctrl);
        f.Step();
        var copy = EngineObject.Instantiate(a.gameObject).GetComponent<Animator>()!;
        copy.SetTrigger("Walk");
        f.Step(2);
        Assert.True(copy.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(10f, copy.transform.localPosition.x);
        Assert.Equal(0f, a.transform.localPosition.x);
    }

    /// <summary>
    /// Event methods are found by name on the animator's object, even when private, so these names
    /// must match the strings given to the clip.
    /// </summary>
    sealed class Hider : Behaviour
    {
        void Hide() => gameObject.SetActive(false);

        void Never() => throw new InvalidOperationException("an event after the object was hidden");
    }

    /// <summary>
    /// Each Footstep adds one entry to both lists, so an index refers to the same event in each.
    /// </summary>
    sealed class EventRecorder : Behaviour
    {
        public readonly List<float> steps = new();
        public readonly List<int> ints = new();
        public int loopStarts;

        void Footstep(int v)
        {
            steps.Add(Time.time);
            ints.Add(v);
        }

        void LoopStart() => loopStarts++;
    }

    /// <summary>
    /// Added to the Walk state only, so time spent in Idle changes none of the counters.
    /// </summary>
    sealed class CountingBehaviour : StateMachineBehaviour
    {
        public int enters, exits, updates;

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => enters++;

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => updates++;

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => exits++;
    }

    sealed class Gauge : Behaviour
    {
        public float fill;
    }

    /// <summary>
    /// The target arrives as a plain object and is cast, so this accessor may only be registered
    /// for Gauge; another type would throw.
    /// </summary>
    sealed class GaugeFill : IAnimatableProperty
    {
        public float GetValue(object target) => ((Gauge)target).fill;

        public void SetValue(object target, float value) => ((Gauge)target).fill = value;
    }
}
