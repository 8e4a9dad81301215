/*
 * Steps single zombies through their states frame by frame, from idling to Following to Hit. The
 * host's playerInput flag gates sight: it is raised by a tap in the first test and set by hand in
 * others. Once it is up, a player within the see range is followed and one within attack range is
 * attacked, with the Attack trigger held back in _attackPending while the animator blends. Tests
 * that need a controlled zombie disable its ZombieDirector first, and some also its agent, before
 * placing it by hand.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Zombies;

/// <summary>How a zombie notices, follows and attacks the player, on the real engine with its animator and agent.</summary>
public class ZombieBehaviourTests
{
    [Fact]
    public void Before_the_players_first_input_no_zombie_notices_the_player_however_close()
    {
        // The zombie stands about 1.26 units from the origin (the root of 0.4² + 1.2²) with a see
        // range of 10, so distance cannot be what keeps it quiet for four seconds; only the
        // missing input can.
        using var w = new ZombieWorld(new ZombieSpot(0.4f, 1.2f, ZombieYards.Zombie, seeRange: 10f));
        var z = w.Zombie(0);
        w.StepSeconds(4f);
        Assert.False(w.host.playerInput);
        Assert.True(z._zombieState is ZombieState.idle or ZombieState.Wander, $"state {z._zombieState}");
        Assert.False(w.player.stopCharacter);
        Assert.Equal(0, w.host.lossReports);
        // The first tap (on the empty lawn) wakes the yard: it comes and catches the player.
        w.TapAt(new Vector3(3f, 0f, 4f));
        Assert.True(w.host.playerInput);
        Assert.True(w.StepUntil(() => w.run.lost, 8f), $"still {z._zombieState}");
        Assert.True(w.player.stopCharacter);
        Assert.True(w.player._death);
        // The catch must be reported to the host once, although the zombie may stay in range for
        // many frames.
        Assert.Equal(1, w.host.lossReports);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(6f)]   // a balcony right above the player
    [InlineData(-3f)]  // a cellar right under
    public void Sight_and_attack_range_ignore_height(float height)
    {
        using var w = new ZombieWorld(new ZombieSpot(0f, 8f, ZombieYards.Zombie, seeRange: 2f));
        var z = w.Zombie(0);
        // Held in place off the floor: no agent, no shuffling about.
        z.GetComponent<ZombieDirector>()!.enabled = false;
        z._agent!.enabled = false;
        // On the ground plane this is 0.36 from the player at the origin, the root of 0.3² + 0.2²,
        // for each height. A distance that counted y would give about 6.01 for the balcony, far
        // beyond the see range of 2, and the zombie would never reach Hit.
        z._myTransform.position = new Vector3(0.3f, height, 0.2f);
        w.host.playerInput = true;
        w.Step(3);
        Assert.Equal(ZombieState.Hit, z._zombieState);
        Assert.True(w.player.stopCharacter);
        Assert.Equal(0.36f, Utilitiess.Distance(z._myTransform.position, w.player._myTransform.position), 2);
    }

    [Fact]
    public void Out_of_sight_on_the_ground_plane_it_stays_put_even_with_the_player_playing()
    {
        using var w = new ZombieWorld(new ZombieSpot(0f, 6f, ZombieYards.Zombie, seeRange: 4f));
        var z = w.Zombie(0);
        z.GetComponent<ZombieDirector>()!.enabled = false;
        w.host.playerInput = true;
        w.Step(10);
        Assert.Equal(ZombieState.idle, z._zombieState);
        // From 6 units out to 3.9, just inside the see range of 4. Ten frames at the old place
        // changed nothing, so the move alone brings on Following.
        z._myTransform.position = new Vector3(0f, 0f, 3.9f);
        w.Step(2);
        Assert.Equal(ZombieState.Following, z._zombieState);
    }

    public static TheoryData<string> SetUps => new() { "idle", "walk", "run", "attack" };

    [Theory]
    [MemberData(nameof(SetUps))]
    public void A_dead_zombie_ignores_set_ups(string op)
    {
        using var w = new ZombieWorld(new ZombieSpot(0f, 6f, ZombieYards.Zombie));
        var z = w.Zombie(0);
        w.host.playerInput = true;
        // The target is filled in by hand so that the set-ups below have someone to go for; a
        // refusal must then come from the Death state and not from a missing target.
        z._targetTransform = w.player._myTransform;
        z.GetHitNew(1000f, TargetBodyPart.Body);
        Assert.Equal(ZombieState.Death, z._zombieState);
        // Read after the kill, because the set-up must leave the speed of the corpse alone as well
        // as its state.
        float speed = z._maxSpeed;
        switch (op)
        {
            case "idle": z.SetIdleAnimations(ZombieClips.IdleSlot); break;
            case "walk": z.SetWalkAnimations(ZombieClips.WalkSlot); break;
            case "run": z.SetRunAnimations(ZombieClips.RunSlot); break;
            case "attack": z.AttackState(); break;
        }
        w.Step(2);
        Assert.Equal(ZombieState.Death, z._zombieState);
        Assert.Equal(speed, z._maxSpeed);
    }

    [Fact]
    public void The_attack_waits_for_the_animators_blend_and_fires_at_the_first_frame_after_it()
    {
        using var w = new ZombieWorld(new ZombieSpot(0f, 6f, ZombieYards.Zombie, seeRange: 1f));
        var z = w.Zombie(0);
        var anim = z._animator!;
        z.GetComponent<ZombieDirector>()!.enabled = false;
        z._agent!.enabled = false;
        w.host.playerInput = true;
        w.Step(2);
        // A blend is under way when the zombie arrives.
        anim.SetTrigger("Walk");
        w.Step(1);
        Assert.True(anim.IsInTransition(0));
        // At 0.8 the zombie is inside its see range of 1 and close enough to attack, so two looks
        // in a row take it from idle through seeing the player to Hit, while the blend is still
        // running.
        z._myTransform.position = new Vector3(0f, 0f, 0.8f);
        // One frame to see the player (which starts a blend of its own), one to find it in range.
        w.Step(2);
        Assert.True(anim.IsInTransition(0));
        Assert.Equal(ZombieState.Hit, z._zombieState);
        Assert.True(z._attackPending);
        int attack = Animator.StringToHash("Attack");
        int frames = 0;
        // The cap of 120 frames keeps a blend that never ends from hanging the test; the pending
        // flag checked below would still be set in that case, and the checks after it would
        // decide.
        while (anim.IsInTransition(0) && frames++ < 120)
        {
            Assert.NotEqual(attack, anim.GetCurrentAnimatorStateInfo(0).shortNameHash);
            w.Step(1);
        }
        // The blend ended after the zombie's look this frame: the next frame's look fires the attack.
        Assert.True(z._attackPending);
        w.Step(1);
        Assert.False(z._attackPending);
        Assert.True(anim.IsInTransition(0) || anim.GetCurrentAnimatorStateInfo(0).shortNameHash == attack);
        w.StepSeconds(0.5f);
        Assert.Equal(attack, anim.GetCurrentAnimatorStateInfo(0).shortNameHash);
    }

    [Fact]
    public void With_random_behaviour_each_walk_set_up_tosses_anew_whether_to_run()
    {
        using var w = new ZombieWorld(new ZombieSpot(0f, 6f, ZombieYards.Zombie));
        var z = w.Zombie(0);
        z.GetComponent<ZombieDirector>()!.enabled = false;
        z.zombieBehaviour = ZombieBehaviour.random;
        int run = Animator.StringToHash("Run"), runs = 0;
        // Each round must start from idle for the next walk set-up to count as a new toss. If the
        // toss is even, 40 rounds give about 20 runs with a spread near 3, so the band from 8 to
        // 32 leaves chance ample room yet fails when the zombie always walks, always runs, or
        // keeps its first toss.
        for (int i = 0; i < 40; i++)
        {
            z.SetIdleAnimations(ZombieClips.IdleSlot);
            // Puts the animator back to Idle at once; otherwise a Run left over from the previous
            // round could be counted again.
            z._animator!.Play("Idle");
            w.Step(1);
            z.SetWalkAnimations(ZombieClips.WalkSlot);
            Assert.Equal(ZombieState.Following, z._zombieState);
            // Gives the blend time to finish, since the current state is still the old one while a
            // transition is under way.
            w.StepSeconds(0.4f);
            if (z._animator.GetCurrentAnimatorStateInfo(0).shortNameHash == run) runs++;
        }
        Assert.InRange(runs, 8, 32);
    }
}
