/*
 * Builds a ragdoll on a character and lets the physics run for several seconds of fixture time.
 * One test first checks that the muscles follow the animated bones, then switches the animator
 * off, kills the character and measures where it comes to rest. The other breaks one arm while the
 * animation goes on. Ground has to be called in each test, since the characters bring no floor.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

/// <summary>A kit character's ragdoll: follows the animation alive, falls and rests on the ground when killed, loses an arm.</summary>
public sealed class CharacterRagdollTests : IDisposable
{
    readonly GameFixture _game = new(start: false);

    public void Dispose() => _game.Dispose();

    static void Ground()
    {
        var g = new GameObject("Ground");
        // The box is 1 high and centred at -0.5, so its top face lies at y = 0, where the
        // characters stand.
        g.transform.position = new Vector3(0f, -0.5f, 0f);
        g.AddComponent<BoxCollider>().size = new Vector3(20f, 1f, 20f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_killed_character_falls_and_comes_to_rest_on_the_ground(bool child)
    {
        Ground();
        var go = CharacterBuilder.Build(child ? CharacterLooks.ZombieKid() : CharacterLooks.Zombie());
        var rig = go.GetComponent<CharacterRig>()!;
        var master = CharacterRagdoll.Build(rig);
        Assert.Equal(12, master.muscles.Count);
        Assert.Same(rig.Bone(CharacterBone.LowerArmL), master.muscles[CharacterRagdoll.LowerArmL].target);
        Assert.Same(rig.Bone(CharacterBone.UpperArmL), master.muscles[CharacterRagdoll.UpperArmL].target);
        _game.StepSeconds(0.5f);
        // Alive: the muscles ride on the animated bones.
        var headMuscle = master.muscles[CharacterRagdoll.Head];
        Assert.True((headMuscle.rigidbody.position - rig.Bone(CharacterBone.Head).position).magnitude < 0.05f);
        float standing = rig.Bone(CharacterBone.Head).position.y;

        // The animator goes off before the kill, so that it no longer poses the bones the falling
        // body is meant to move.
        go.GetComponent<Animator>()!.enabled = false;
        master.Kill();
        // VelocityChange ignores mass, so the chest gains 2 units per second forward in the zombie
        // and the child alike, and the body topples.
        master.muscles[CharacterRagdoll.Chest].rigidbody.AddForce(new Vector3(0f, 0f, 2f), ForceMode.VelocityChange);
        _game.StepSeconds(5f);
        float lying = rig.Bone(CharacterBone.Head).position.y;
        // The limit is relative because the two characters differ in height: a head that stood at
        // 1.5 must end below 0.6.
        Assert.True(lying < standing * 0.4f, $"head at {lying} after the fall, {standing} standing");
        Assert.True(lying > -0.05f, "the body rests on the ground, not through it");
        foreach (var m in master.muscles) Assert.True(m.rigidbody.position.y > -0.1f, $"{m.name} sank to {m.rigidbody.position.y}");
    }

    [Fact]
    public void Breaking_the_left_arm_takes_the_forearm_with_it()
    {
        Ground();
        var go = CharacterBuilder.Build(CharacterLooks.Zombie());
        var master = CharacterRagdoll.Build(go.GetComponent<CharacterRig>()!);
        _game.StepSeconds(0.3f);
        Assert.True(master.BreakMuscle(CharacterRagdoll.UpperArmL));
        _game.StepSeconds(2f);
        var chest = master.muscles[CharacterRagdoll.Chest].rigidbody.position;
        // The broken muscle is the upper arm, but the lower arm is measured: it must have come
        // away and fallen too.
        var hand = master.muscles[CharacterRagdoll.LowerArmL].rigidbody.position;
        Assert.True(hand.y < 0.5f, $"the broken arm fell to {hand.y}");
        // Kill is not called and the animator stays on, so losing a limb must not bring the rest
        // of the body down.
        Assert.True(chest.y > 0.8f, "the zombie itself still stands on its animation");
    }
}
