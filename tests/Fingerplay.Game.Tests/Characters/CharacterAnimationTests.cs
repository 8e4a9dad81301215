/*
 * Drives built characters through a GameFixture and checks how their animators respond and where
 * the clips put the bones. Most tests build a character, play a start state, step the fixture, set
 * a trigger, step again and then read the animator's state info. The pose tests go through Posed
 * instead, which freezes a state at a normalised time and hands back the rig for measuring.
 * Animator calls show their effect after the next step, so the order of calls and steps matters in
 * every sequence here.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

/// <summary>The characters' controllers answer the triggers the levels fire, and the clips put the bones where they should be.</summary>
public sealed class CharacterAnimationTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so no case steps a fixture that another
    /// has already used.
    /// </summary>
    readonly GameFixture _game = new(start: false);

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Pairs each standard trigger with the state it should reach. The two share a name except for
    /// "Angry", which leads to "Upset", so a trigger added to the controller's list must have a
    /// state of its own name or a mapping here.
    /// </summary>
    public static IEnumerable<object[]> StandardTriggers()
    {
        foreach (var t in CharacterControllers.StandardTriggers) yield return new object[] { t, t == "Angry" ? "Upset" : t };
    }

    [Theory]
    [MemberData(nameof(StandardTriggers))]
    public void Every_trigger_of_the_standard_controller_reaches_its_state(string trigger, string state)
    {
        var animator = CharacterBuilder.Build(CharacterLooks.Heroine()).GetComponent<Animator>()!;
        // Start from somewhere else, so "Idle" is a real move too.
        animator.Play(trigger == "Walk" ? "Run" : "Walk");
        // One frame in the start state, so that the trigger is answered from there and not from
        // the controller's default state.
        _game.Step();
        animator.SetTrigger(trigger);
        _game.Step();
        Assert.True(animator.IsInTransition(0), "a trigger blends, it does not snap");
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName(state), $"{trigger} blends into {state}");
        // The extra 0.05 s carries the animator past the end of the blend. A state that hands back
        // by itself must last longer than this for the next check to hold.
        _game.StepSeconds(CharacterControllers.Blend + 0.05f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(state), $"{trigger} ends in {state}");
    }

    [Theory]
    [InlineData("Idle", "Idle")]
    [InlineData("Walk", "WalkA")]
    [InlineData("Run", "Run")]
    [InlineData("Attack", "Attack")]
    [InlineData("Hit", "Hit")]
    [InlineData("Die", "Die")]
    [InlineData("Dance", "Dance")]
    [InlineData("ToDown", "Down")]
    public void Every_trigger_of_the_zombie_controller_reaches_its_state(string trigger, string state)
    {
        var animator = CharacterBuilder.Build(CharacterLooks.Zombie()).GetComponent<Animator>()!;
        // The start state must differ from the target, or the last check would pass without any
        // move: "Walk" starts from "Run", and the other triggers start from "WalkA".
        animator.Play(trigger == "Walk" ? "Run" : "WalkA");
        _game.Step();
        animator.SetTrigger(trigger);
        _game.StepSeconds(CharacterControllers.Blend + 0.05f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(state), $"{trigger} ends in {state}");
    }

    [Fact]
    public void A_trigger_during_a_blend_turns_at_once_without_a_jump()
    {
        var go = CharacterBuilder.Build(CharacterLooks.Casual());
        var animator = go.GetComponent<Animator>()!;
        var thigh = go.GetComponent<CharacterRig>()!.Bone(CharacterBone.UpperLegL);
        animator.Play("Run", 0, 0.25f);
        _game.Step();
        animator.SetTrigger("Sit");
        // Four frames must be shorter than CharacterControllers.Blend. Otherwise the blend into
        // the sit would be over and the second trigger would interrupt nothing.
        _game.Step(4);
        // Taken in the middle of the blend, so the thigh is between the run and the sit. The new
        // blend has to start from this mixed rotation.
        var before = thigh.localRotation;
        animator.SetTrigger("Cheer");
        _game.Step();
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("Cheer"), "the cheer does not wait for the sit blend to end");
        // One frame into the new blend the thigh has moved a little, not snapped to a pose.
        Assert.True(Quaternion.Angle(before, thigh.localRotation) < 12f, $"turned {Quaternion.Angle(before, thigh.localRotation)} degrees in a frame");
        _game.StepSeconds(CharacterControllers.Blend + 0.05f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Cheer"));
    }

    [Fact]
    public void A_trigger_fired_at_the_state_already_playing_does_not_linger()
    {
        // The shop fires "Walk" at a customer that may be walking already, then "Idle" on arrival.
        var animator = CharacterBuilder.Build(CharacterLooks.Casual()).GetComponent<Animator>()!;
        animator.Play("Walk");
        _game.Step();
        // If this trigger were left set because "Walk" is already playing, it would fire again
        // once the animator had reached "Idle".
        animator.SetTrigger("Walk");
        _game.Step();
        animator.SetTrigger("Idle");
        // A full second gives a leftover "Walk" time to show itself. Checking right after the
        // blend into "Idle" could miss it.
        _game.StepSeconds(1f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"), "the second Walk waited and walked it off again");
        Assert.False(animator.IsInTransition(0));
    }

    [Fact]
    public void One_shot_states_hand_back_by_themselves()
    {
        var animator = CharacterBuilder.Build(CharacterLooks.Heroine()).GetComponent<Animator>()!;
        _game.Step();
        animator.SetTrigger("Sit");
        // No further trigger is set during this wait. The clip's own length plus half a second for
        // blending must be enough to bring the animator to "SitIdle".
        _game.StepSeconds(CharacterClips.Sit.length + 0.5f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("SitIdle"));
        animator.SetTrigger("Dress");
        // "Dress" is fired from the seated state and still ends in "Idle", so the one-shot does
        // not return to the state it came from.
        _game.StepSeconds(CharacterClips.Dress.length + 0.5f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void The_talk_and_face_layers_follow_the_body_once_weighted()
    {
        // The story raises layer 2 for the sad talk and layer 1 for the dialogue.
        var go = CharacterBuilder.Build(CharacterLooks.Heroine());
        var animator = go.GetComponent<Animator>()!;
        var mouth = go.GetComponent<CharacterRig>()!.mouth!;
        int sad = mouth.sharedMesh!.GetBlendShapeIndex(CharacterMeshes.SadShape);
        Assert.Equal(3, animator.layerCount);
        // Both extra layers start at weight zero, so they leave the face alone until a caller
        // raises them.
        Assert.Equal(0f, animator.GetLayerWeight(1));
        Assert.Equal(0f, animator.GetLayerWeight(2));
        _game.Step();
        animator.SetLayerWeight(2, 1f);
        // A trigger belongs to the whole animator, not to one layer: the body trigger set here
        // also moves layer 2 into "SadFace".
        animator.SetTrigger("SitSad");
        _game.StepSeconds(0.6f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(2).IsName("SadFace"));
        // The blend shape reaches its full 100 because the layer's weight is 1. The last argument
        // compares the values rounded to one decimal.
        Assert.Equal(100f, mouth.GetBlendShapeWeight(sad), 1);
        animator.SetTrigger("SitSadIdle");
        animator.SetLayerWeight(2, 0f);
        // Set in the same frame as "SitSadIdle", with no step between them, so the controller has
        // to cope with both triggers pending at once.
        animator.SetTrigger("Sit");
        animator.SetLayerWeight(1, 1f);
        _game.StepSeconds(1f);
        animator.SetTrigger("SitTalk");
        _game.StepSeconds(0.6f);
        // From here on layer 1 is read: "SitTalk" sets it talking and "SitIdle" brings it back to
        // "Quiet".
        Assert.True(animator.GetCurrentAnimatorStateInfo(1).IsName("Talking"));
        animator.SetTrigger("SitIdle");
        _game.StepSeconds(0.6f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(1).IsName("Quiet"));
    }

    /// <summary>Plays a state frozen at a normalised time and returns the rig posed by it.</summary>
    CharacterRig Posed(CharacterLook look, string state, float normalizedTime)
    {
        var go = CharacterBuilder.Build(look);
        var animator = go.GetComponent<Animator>()!;
        animator.speed = 0f; // hold the pose the frame samples
        // Layer 0 is the body. A normalised time of 0 is the start of the clip and 1 its end,
        // whatever its length in seconds.
        animator.Play(state, 0, normalizedTime);
        // The step samples the frozen state onto the bones. Without it the caller would measure
        // the pose the character was built in.
        _game.Step();
        return go.GetComponent<CharacterRig>()!;
    }

    [Fact]
    public void Walking_at_a_quarter_stride_swings_the_left_thigh_forward_by_the_authored_angle()
    {
        // Keys sit on eighths of the stride; at a quarter the left thigh is at -26 degrees (forward), the right at +26.
        var rig = Posed(CharacterLooks.Casual(), "Walk", 0.25f);
        // Euler angles read back between 0 and 360, so the forward swing of -26 degrees appears as
        // 334.
        Assert.Equal(360f - 26f, rig.Bone(CharacterBone.UpperLegL).localEulerAngles.x, 1);
        Assert.Equal(26f, rig.Bone(CharacterBone.UpperLegR).localEulerAngles.x, 1);
        // Facing +Z, the left foot is ahead of the right.
        Assert.True(rig.Bone(CharacterBone.FootL).position.z > rig.Bone(CharacterBone.FootR).position.z + 0.2f);
    }

    [Fact]
    public void Sitting_lowers_the_hips_to_seat_height_with_the_thighs_level()
    {
        var rig = Posed(CharacterLooks.Casual(), "SitIdle", 0f);
        // Hips rest at 0.82 and sit 0.36 lower; the knee is level with the hip joint 0.04 below the hips.
        Assert.Equal(CharacterSkeleton.HipsHeight - 0.36f, rig.Bone(CharacterBone.Hips).position.y, 2);
        // Each leg bone has its origin at its upper joint, so the upper leg's position is the hip
        // joint and the lower leg's is the knee.
        var hip = rig.Bone(CharacterBone.UpperLegL).position;
        var knee = rig.Bone(CharacterBone.LowerLegL).position;
        Assert.Equal(hip.y, knee.y, 1);
        Assert.True(knee.z > hip.z + 0.3f, "the thigh points forward");
        // The shin hangs down to the ground: the ankle is 0.33 below the knee.
        Assert.Equal(knee.y - 0.33f, rig.Bone(CharacterBone.FootL).position.y, 1);
    }

    [Theory]
    [InlineData("Waving")]
    [InlineData("Cheer")]
    public void Waving_and_cheering_raise_the_right_hand_above_the_head(string state)
    {
        // Time 0 is sampled, so the hand must be up from the first frame of the clip and not rise
        // into place later.
        var rig = Posed(CharacterLooks.Casual(), state, 0f);
        Assert.True(rig.Bone(CharacterBone.HandR).position.y > rig.Bone(CharacterBone.Head).position.y + 0.2f);
    }

    [Theory]
    [InlineData(false, "Die")]
    [InlineData(true, "Die")]
    public void Dying_ends_lying_on_the_ground(bool zombie, string state)
    {
        // Time 1 must give the last pose of the fall. A clip that wrapped round to its start would
        // put the head back at standing height.
        var rig = Posed(zombie ? CharacterLooks.Zombie() : CharacterLooks.Casual(), state, 1f);
        Assert.True(rig.Bone(CharacterBone.Head).position.y < 0.5f, $"head at {rig.Bone(CharacterBone.Head).position.y}");
        Assert.True(rig.Bone(CharacterBone.Hips).position.y < 0.3f);
    }

    [Fact]
    public void Zombies_reach_forward_and_happy_people_smile()
    {
        var zombie = Posed(CharacterLooks.Zombie(), "Idle", 0f);
        var hand = zombie.Bone(CharacterBone.HandR).position;
        var shoulder = zombie.Bone(CharacterBone.UpperArmR).position;
        Assert.True(hand.z > shoulder.z + 0.4f, "arms stretched forward");
        // Together with the check on z this describes arms held out level: at least 0.4 ahead of
        // the shoulder and within 0.2 of its height.
        Assert.InRange(hand.y, shoulder.y - 0.2f, shoulder.y + 0.2f);

        var happy = Posed(CharacterLooks.Heroine(), "Happy", 0f);
        int smile = happy.mouth!.sharedMesh!.GetBlendShapeIndex(CharacterMeshes.SmileShape);
        // Clips drive the face as well as the bones: the "Happy" state sets the smile shape fully
        // from its first frame.
        Assert.Equal(100f, happy.mouth.GetBlendShapeWeight(smile), 1);
    }

    [Fact]
    public void Zombie_clip_slots_take_their_variants_through_an_override()
    {
        var go = CharacterBuilder.Build(CharacterLooks.Zombie());
        var animator = go.GetComponent<Animator>()!;
        // The override wraps the controller the zombie already has, so states and triggers stay as
        // they were and just the clip in a slot changes.
        var over = new AnimatorOverrideController(animator.runtimeAnimatorController!);
        animator.runtimeAnimatorController = over;
        // The slot is filled after the override has been assigned, so the animator must pick up a
        // change made while the controller is in use.
        over[ZombieClips.WalkSlot] = ZombieClips.Walks[1];
        animator.Play("WalkA");
        _game.Step();
        var clips = animator.GetCurrentAnimatorClipInfo(0);
        // The state keeps the name "WalkA" while playing another clip, so the clip's identity is
        // compared and not a name.
        Assert.Same(ZombieClips.Walks[1], clips[0].clip);
    }
}
