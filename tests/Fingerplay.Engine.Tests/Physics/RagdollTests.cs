// Not "...Tests.Physics": that namespace would hide the Physics class inside these files.
namespace Fingerplay.Engine.Tests.PhysicsTests;

public sealed class RagdollTests
{
    static void AssertBonesOnMuscles(RagdollRig rig, float tolerance = 1e-3f)
    {
        foreach (var m in rig.master.muscles)
        {
            Assert.True((m.target.position - m.transform.position).magnitude < tolerance, $"{m.name}: bone {m.target.position} body {m.transform.position}");
            Assert.True(Quaternion.Angle(m.target.rotation, m.transform.rotation) < 0.5f, $"{m.name} turned apart");
        }
    }

    [Fact]
    public void Alive_ragdoll_is_kinematic_and_follows_the_animation_and_pushes_what_it_meets()
    {
        using var f = PhysicsScene.Fixture();
        PhysicsScene.Ground();
        var rig = new RagdollRig(Vector3.zero);
        // A ball in the way of the raised arm's swing.
        var ball = PhysicsScene.Sphere("Ball", new Vector3(0.85f, 1.45f, 0f), radius: 0.1f, gravity: false);
        rig.animation.wave = true;
        f.Step(30);

        Assert.Equal(RagdollState.Alive, rig.master.state);
        Assert.Equal(RagdollMode.Kinematic, rig.master.mode);
        foreach (var m in rig.master.muscles)
        {
            Assert.True(m.rigidbody.isKinematic, m.name);
            // One step behind the bone at most: the arm swings about 3 degrees a step.
            Assert.True((m.rigidbody.position - m.target.position).magnitude < 0.05f, $"{m.name} lags: {m.rigidbody.position} vs {m.target.position}");
        }
        // The arm is up: the body of the raised arm's forearm is above the shoulder.
        Assert.True(rig.master.muscles[RagdollRig.LowerArmR].rigidbody.position.y > 1.4f);
        Assert.True(ball.velocity.magnitude > 0.1f || (ball.position - new Vector3(0.85f, 1.45f, 0f)).magnitude > 0.05f, "the swinging arm should have hit the ball");
        // Standing still again, nothing moves.
        rig.animation.wave = false;
        f.Step(20);
        var before = rig.master.muscles[RagdollRig.LowerArmR].rigidbody.position;
        f.Step(10);
        Assert.Equal(before, rig.master.muscles[RagdollRig.LowerArmR].rigidbody.position);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(false, true)] // the character's own body capsule stays on: the ragdoll falls through it
    public void Killed_ragdoll_falls_and_comes_to_rest_on_the_ground(bool animatorLeftOn, bool capsule)
    {
        using var f = PhysicsScene.Fixture();
        PhysicsScene.Ground();
        var rig = new RagdollRig(Vector3.zero, capsule: capsule);
        var capsuleHits = capsule ? rig.root.AddComponent<ContactRecorder>() : null;
        int deaths = 0;
        rig.master.onDeath = _ => deaths++;
        f.Step(5);
        Assert.InRange(rig.Height(RagdollRig.Head), 1.45f, 1.5f);
        Assert.InRange(rig.LowestPoint(), -0.01f, 0.02f);

        rig.animation.enabled = animatorLeftOn;
        // Where each limb's joint sits on its parent, in the parent's frame.
        var sockets = new Vector3[rig.master.muscles.Count];
        for (int i = 1; i < sockets.Length; i++)
        {
            var m = rig.master.muscles[i];
            sockets[i] = rig.master.muscles[m.parentIndex].transform.InverseTransformPoint(m.transform.position);
        }
        rig.master.Kill();
        // A nudge so it does not balance on its feet while the muscles let go; inside its capsule it needs none.
        if (!capsule) rig.master.muscles[RagdollRig.Chest].rigidbody.AddForce(new Vector3(0f, 0f, 1.5f), ForceMode.VelocityChange);
        rig.master.Kill(); // a second kill changes nothing
        Assert.Equal(RagdollState.Dead, rig.master.state);
        Assert.Equal(RagdollMode.Active, rig.master.mode);
        Assert.Equal(1, deaths);

        f.StepSeconds(6f);
        // Down on the ground: the head and hips within a body's thickness of it, nothing through it.
        Assert.InRange(rig.Height(RagdollRig.Head), 0f, 0.35f);
        Assert.InRange(rig.Height(RagdollRig.Hips), 0f, 0.35f);
        Assert.InRange(rig.LowestPoint(), -0.03f, 0.1f);
        // The capsule it stood in never touched it (it would have shoved the limbs out of itself).
        if (capsuleHits is not null) Assert.Empty(capsuleHits.log);
        // At rest: every limb asleep, and the bones show where the bodies lie.
        foreach (var m in rig.master.muscles) Assert.True(m.rigidbody.IsSleeping(), $"{m.name} still moving at {m.rigidbody.velocity}");
        f.Step(1);
        AssertBonesOnMuscles(rig);
        // Its joints held: each limb is still at its socket on its parent.
        var ms = rig.master.muscles;
        for (int i = 1; i < ms.Count; i++)
        {
            var parent = ms[ms[i].parentIndex].transform;
            float gap = (parent.TransformPoint(sockets[i]) - ms[i].transform.position).magnitude;
            Assert.True(gap < 0.05f, $"{ms[i].name} came off its socket by {gap}");
        }
    }

    [Fact]
    public void Kill_duration_blends_the_muscles_down_instead_of_dropping_at_once()
    {
        float HeadAfter(float killDuration, float seconds, out float weightHalfway)
        {
            using var f = PhysicsScene.Fixture();
            PhysicsScene.Ground();
            var rig = new RagdollRig(Vector3.zero);
            f.Step(2);
            rig.master.Kill(new RagdollStateSettings(killDuration));
            f.StepSeconds(killDuration / 2f);
            weightHalfway = rig.master.currentMuscleWeight;
            f.StepSeconds(seconds - killDuration / 2f);
            return rig.Height(RagdollRig.Head);
        }

        float limp = HeadAfter(0f, 1f, out float w0);
        float blended = HeadAfter(1.6f, 1f, out float w1);
        Assert.Equal(0f, w0);
        Assert.InRange(w1, 0.45f, 0.55f); // half-way through the blend, half the muscle is left
        // With no kill duration it has crumpled a second later; with one it is let go slowly and still stands.
        Assert.True(limp < 0.8f, $"limp head at {limp}");
        Assert.True(blended > limp + 0.3f, $"blended head at {blended}, limp at {limp}");
    }

    [Fact]
    public void Frozen_ragdoll_holds_its_pose_under_a_hit()
    {
        using var f = PhysicsScene.Fixture();
        PhysicsScene.Ground();
        var rig = new RagdollRig(Vector3.zero);
        int freezes = 0;
        rig.master.onFreeze = _ => freezes++;
        f.Step(2);
        rig.master.Kill(new RagdollStateSettings(0f));
        rig.master.muscles[RagdollRig.Chest].rigidbody.AddForce(new Vector3(0f, 0f, 2f), ForceMode.VelocityChange);
        f.StepSeconds(0.35f); // mid-fall
        rig.master.Freeze();
        rig.master.state = RagdollState.Frozen; // again through the state: nothing more
        Assert.Equal(1, freezes);
        f.Step(1);
        var held = new Vector3[rig.master.muscles.Count];
        for (int i = 0; i < held.Length; i++) held[i] = rig.master.muscles[i].rigidbody.position;
        var bone = rig.bones[RagdollRig.Head].position;

        // A heavy ball dropped on it and a kill asked again: nothing moves.
        var ball = PhysicsScene.Sphere("Ball", rig.master.muscles[RagdollRig.Chest].rigidbody.position + new Vector3(0f, 1.5f, 0f), radius: 0.3f);
        ball.mass = 50f;
        rig.master.Kill();
        f.StepSeconds(2f);
        Assert.Equal(RagdollState.Frozen, rig.master.state);
        for (int i = 0; i < held.Length; i++)
        {
            Assert.True(rig.master.muscles[i].rigidbody.isKinematic);
            Assert.Equal(held[i], rig.master.muscles[i].rigidbody.position);
        }
        Assert.Equal(bone, rig.bones[RagdollRig.Head].position);
        Assert.True(ball.position.y > 0.5f, "the ball rests on the frozen body rather than passing through it");
    }

    [Theory]
    [InlineData(false)] // torn off a living body that keeps following the animation
    [InlineData(true)]  // torn off a dead one
    public void Broken_limb_leaves_the_body_with_what_hangs_from_it(bool dead)
    {
        using var f = PhysicsScene.Fixture();
        PhysicsScene.Ground();
        var rig = new RagdollRig(Vector3.zero);
        f.Step(2);
        if (dead) rig.master.Kill(new RagdollStateSettings(0f));
        var arm = rig.master.muscles[RagdollRig.UpperArmL];
        var forearm = rig.master.muscles[RagdollRig.LowerArmL];
        Assert.True(rig.master.BreakMuscle(RagdollRig.UpperArmL, new Vector3(-4f, 3f, 0f), new Vector3(0f, 5f, 5f)));
        Assert.False(rig.master.BreakMuscle(RagdollRig.UpperArmL)); // already off
        Assert.False(rig.master.BreakMuscle(RagdollRig.Hips));      // the root hangs from nothing
        f.StepSeconds(1f);

        Assert.True(arm.isBroken);
        Assert.False(arm.rigidbody.isKinematic);
        var chest = rig.master.muscles[RagdollRig.Chest];
        var shoulder = chest.transform.TransformPoint(new Vector3(-0.26f, 0.38f, 0f));
        Assert.True((arm.rigidbody.position - shoulder).magnitude > 1f, $"arm only {(arm.rigidbody.position - shoulder).magnitude} m from its shoulder");
        // The forearm went with it, still at its elbow.
        var elbow = arm.transform.TransformPoint(new Vector3(0f, -0.3f, 0f));
        Assert.True((forearm.rigidbody.position - elbow).magnitude < 0.05f);
        // The bones of the torn limb follow it; a living body keeps its other limbs on the animation.
        f.Step(1);
        Assert.True((arm.target.position - arm.transform.position).magnitude < 1e-3f);
        if (!dead)
        {
            var other = rig.master.muscles[RagdollRig.UpperArmR];
            Assert.True(other.rigidbody.isKinematic);
            Assert.True((other.rigidbody.position - other.target.position).magnitude < 1e-3f);
        }

        // Mended: back on its socket, following the body again.
        if (!dead)
        {
            rig.master.RepairMuscles();
            f.Step(3);
            Assert.False(arm.isBroken);
            Assert.True(arm.rigidbody.isKinematic);
            Assert.True((arm.rigidbody.position - arm.target.position).magnitude < 1e-3f);
            Assert.Equal(new Vector3(-0.26f, 1.41f, 0f).y, arm.target.position.y, 2);
        }
    }

    [Fact]
    public void Pinned_puppet_stands_until_knocked_over_then_reports_it_lost_its_pins()
    {
        using var f = PhysicsScene.Fixture();
        PhysicsScene.Ground();
        var rig = new RagdollRig(Vector3.zero);
        var puppet = rig.master.puppet!;
        int unpinned = 0;
        puppet.onUnpinned = _ => unpinned++;
        rig.master.mode = RagdollMode.Active;
        f.StepSeconds(1f);
        // Simulated, but held on the animation by its pins and muscles.
        Assert.False(rig.master.muscles[RagdollRig.Head].rigidbody.isKinematic);
        Assert.Equal(PuppetState.Puppet, puppet.state);
        Assert.InRange(rig.Height(RagdollRig.Head), 1.4f, 1.52f);

        // A heavy ball thrown at its chest knocks it out of its pins, and it falls.
        var ball = PhysicsScene.Sphere("Ball", new Vector3(0f, 1.25f, -1.2f), radius: 0.2f, gravity: false);
        ball.mass = 40f;
        ball.velocity = new Vector3(0f, 0f, 12f);
        f.StepSeconds(0.5f);
        Assert.Equal(PuppetState.Unpinned, puppet.state);
        Assert.Equal(1, unpinned);
        Assert.Equal(0f, rig.master.currentPinWeight);
        f.StepSeconds(3f);
        Assert.True(rig.Height(RagdollRig.Head) < 0.5f, $"head at {rig.Height(RagdollRig.Head)}");
        Assert.Equal(RagdollState.Alive, rig.master.state); // knocked over is not dead

        // Getting up: the pins come back over the get-up time and pull the body onto its animation again.
        puppet.getUpTime = 0.5f;
        puppet.SetState(PuppetState.GetUp);
        f.StepSeconds(0.25f);
        Assert.InRange(rig.master.currentPinWeight, 0.4f, 0.6f);
        f.StepSeconds(2f);
        Assert.Equal(PuppetState.Puppet, puppet.state);
        Assert.Equal(1f, rig.master.currentPinWeight);
        Assert.InRange(rig.Height(RagdollRig.Head), 1.3f, 1.6f);
    }

    [Fact]
    public void Disabled_ragdoll_has_no_bodies_and_reset_brings_it_back_on_the_animation()
    {
        using var f = PhysicsScene.Fixture();
        PhysicsScene.Ground();
        var physics = f.runtime.GetSystem<PhysicsWorld>();
        int before = physics.bodyCount;
        var rig = new RagdollRig(Vector3.zero);
        f.Step(1);
        Assert.Equal(before + 11, physics.bodyCount);
        rig.master.mode = RagdollMode.Disabled;
        f.Step(1);
        Assert.Equal(before, physics.bodyCount);

        // Killed, lying down, then reset as a level does before reusing the body.
        rig.master.Kill(new RagdollStateSettings(0f));
        rig.master.muscles[RagdollRig.Chest].rigidbody.AddForce(new Vector3(0f, 0f, 2f), ForceMode.VelocityChange);
        f.StepSeconds(3f);
        Assert.Equal(before + 11, physics.bodyCount);
        Assert.True(rig.Height(RagdollRig.Head) < 0.5f);
        rig.master.stateSettings.killDuration = 0f;
        rig.master.state = RagdollState.Alive;
        rig.master.blendTime = 0f;
        rig.master.mode = RagdollMode.Kinematic;
        f.Step(1);
        Assert.InRange(rig.Height(RagdollRig.Head), 1.45f, 1.5f);
        foreach (var m in rig.master.muscles) Assert.True(m.rigidbody.isKinematic);
        AssertBonesOnMuscles(rig);
    }
}
