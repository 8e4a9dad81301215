/*
 * Damages zombies in small yards and checks what follows in health, ragdoll, armour and the hub's
 * lists. GetHitNew works through health and body part, while DamageNew and BreakBodyPart are
 * called straight on the damage controller to test limbs apart from health. The ways of dying
 * differ in their bookkeeping: a kill by a hit leaves the zombie listed and counted in the hub,
 * whereas a blast or the vacuum lowers the active count. Timed effects such as the corpse's
 * sinking are checked by stepping to just before and just after they are due.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Zombies;

/// <summary>Hits by body part, the head bonus, armour, broken limbs, explosions, bosses, deaths and the stage's zombie events.</summary>
public class ZombieDamageTests
{
    /// <summary>
    /// The first row takes 20 × 1.5 = 30 from 100 and leaves 70; the fourth takes 10 × 1.5 = 15 and
    /// leaves 85. The head's growth does not depend on the damage: both rows end at 1.2, and hits
    /// elsewhere leave it at 1.
    /// </summary>
    [Theory]
    [InlineData(TargetBodyPart.Head, 20f, 70f, 1.2f)]
    [InlineData(TargetBodyPart.Body, 20f, 80f, 1f)]
    [InlineData(TargetBodyPart.LUpArm, 20f, 80f, 1f)]
    [InlineData(TargetBodyPart.Head, 10f, 85f, 1.2f)]
    public void A_head_hit_deals_half_as_much_again_and_grows_the_head(TargetBodyPart part, float damage, float left, float headScale)
    {
        using var w = new ZombieWorld(new ZombieSpot(0f, 6f, ZombieYards.Zombie, health: 100f));
        var z = w.Zombie(0);
        var head = z._damageController!._headPart!.transform;
        z.GetHitNew(damage, part);
        Assert.Equal(left, z._health, 3);
        Assert.Equal(headScale, head.localScale.x, 3);
        Assert.Equal(headScale, head.localScale.z, 3);
        Assert.NotEqual(ZombieState.Death, z._zombieState);
    }

    [Fact]
    public void Every_head_hit_grows_the_head_lethal_or_not_and_the_kill_takes_the_head_off()
    {
        // Two head hits of 20 deal 30 each, so the first leaves 20 of the 50 and the second kills.
        using var w = new ZombieWorld(new ZombieSpot(0f, 6f, ZombieYards.Zombie, health: 50f));
        var z = w.Zombie(0);
        var dc = z._damageController!;
        var head = dc._headPart!;
        z.GetHitNew(20f, TargetBodyPart.Head);
        z.GetHitNew(20f, TargetBodyPart.Head);
        Assert.Equal(ZombieState.Death, z._zombieState);
        // Growth adds 0.2 a hit, so two hits give 1.4; multiplying by 1.2 twice would give 1.44
        // and fail here. The lethal hit counts too.
        Assert.Equal(1.4f, head.transform.localScale.y, 3);
        Assert.True(head.activeSelf, "the head did not come off");
        // The head on the body is shrunk to a hundredth through the ragdoll muscle's target, while
        // the separate head part is switched on to take its place.
        Assert.Equal(0.01f, dc.ragdollMaster!.muscles[dc._spineMuscleIndex[0]].target.localScale.x, 4);
        Assert.Equal(RagdollState.Dead, dc.ragdollMaster.state);
        Assert.Equal(RagdollMode.Active, dc.ragdollMaster.mode);
        Assert.False(z._animator!.enabled);
        Assert.Contains(ZombieDamageController.BloodSound, w.host.sounds);
        // A kill by a hit leaves the bookkeeping to the level: the zombie stays listed and counted.
        Assert.Contains(z, w.hub._allZombies);
        Assert.Equal(1, w.hub.activeZombies);
        // A hit on the dead changes nothing.
        z.GetHitNew(20f, TargetBodyPart.Head);
        Assert.Equal(1.4f, head.transform.localScale.y, 3);
    }

    [Fact]
    public void A_broken_arm_breaks_once()
    {
        using var w = new ZombieWorld(new ZombieSpot(0f, 6f, ZombieYards.Zombie));
        var dc = w.Zombie(0)._damageController!;
        var part = dc._leftArmParts[0];
        Assert.False(part.activeSelf);
        // The part, its joint and its muscle index belong together, so all three are taken from
        // the same slot of the left arm's arrays.
        dc.BreakBodyPart(part, dc._leftArmJoints[0], dc._leftArmMuscleIndex[0]);
        Assert.True(part.activeSelf);
        Assert.Equal(1, dc.bloodShown);
        Assert.Equal(0.01f, dc.ragdollMaster!.muscles[dc._leftArmMuscleIndex[0]].target.localScale.x, 4);
        var at = part.transform.position;
        // The same break again: the part is already out, so neither the blood nor the broken count
        // may go up a second time.
        dc.BreakBodyPart(part, dc._leftArmJoints[0], dc._leftArmMuscleIndex[0]);
        Assert.Equal(1, dc.bloodShown);
        Assert.Equal(1, dc.brokenParts);
        // And the broken-off forearm flies.
        w.StepSeconds(0.3f);
        Assert.NotEqual(at, part.transform.position);
    }

    [Theory]
    [InlineData(TargetBodyPart.LArm)]
    [InlineData(TargetBodyPart.RArm)]
    [InlineData(TargetBodyPart.LFoot)]
    [InlineData(TargetBodyPart.RFoot)]
    public void Whole_limb_and_foot_hits_neither_push_the_ragdoll_nor_break_parts(TargetBodyPart part)
    {
        using var w = new ZombieWorld(new ZombieSpot(0f, 6f, ZombieYards.Zombie));
        var dc = w.Zombie(0)._damageController!;
        // Goes to the damage controller directly with a non-lethal hit. These four parts stand for
        // a whole limb or a foot, and the ragdoll must stay in the mode it uses while alive.
        dc.DamageNew(1f, false, part);
        Assert.Equal(0, dc.brokenParts);
        Assert.Equal(0, dc.bloodShown);
        Assert.Equal(dc.aliveRagdollMode, dc.ragdollMaster!.mode);
    }

    [Fact]
    public void A_boss_in_an_explosion_loses_one_and_a_half_and_sees_the_whole_yard()
    {
        using var w = new ZombieWorld(new ZombieSpot(0f, 8f, ZombieYards.Zombie, health: 50f, seeRange: 4f, boss: true, lives: 3));
        var boss = w.Zombie(0);
        // The scale sits on the spawn root, the parent of the zombie's own transform, so the
        // zombie's local scale would not show it.
        Assert.Equal(StaticZombieSetup.BossScale, boss._myTransform.parent!.localScale.x, 3);
        Assert.Equal(3, boss._lives);
        boss.Blow(true);
        // 50 − 1.5 = 48.5: a blast costs a boss health where it kills an ordinary zombie outright.
        // It also raises the see range from the 4 given above to 100.
        Assert.Equal(48.5f, boss._health, 3);
        Assert.Equal(100f, boss._targetSeeRange);
        Assert.NotEqual(ZombieState.Death, boss._zombieState);
        // It does die of the blast that takes its last health.
        boss._health = 1f;
        boss.Blow(true);
        Assert.Equal(ZombieState.Death, boss._zombieState);
    }

    [Fact]
    public void A_zombie_killed_twice_in_one_frame_counts_once()
    {
        using var w = new ZombieWorld(new ZombieSpot(0f, 6f, ZombieYards.Zombie), new ZombieSpot(2f, 6f, ZombieYards.Zombie));
        var z = w.Zombie(0);
        Assert.Equal(2, w.hub.activeZombies);
        Assert.Equal(2, w.hub._allZombies.Count);
        // Three kills with no frame stepped between them, so the guard against a second death has
        // to work at once and cannot wait for the next update. Of the two zombies listed, exactly
        // one may go.
        z.Blow(true);
        z.Blow(true);
        z.DieWithPainter();
        Assert.Equal(1, w.hub.activeZombies);
        Assert.Single(w.hub._allZombies);
        Assert.Equal(1, w.hub.coinUpdates);
        Assert.Equal(1, w.Sounds(Sfx.ZombieDown));
        Assert.DoesNotContain(z._myTransform.parent!.gameObject, w.hub._stageTargets);
        Assert.False(z.enabled);
        // Taken off the stage three seconds later.
        var root = z._myTransform.parent!.gameObject;
        // 2.8 seconds and then 3.2 in all: the two checks close in on the three-second delay from
        // both sides.
        w.StepSeconds(2.8f);
        Assert.True(root.activeSelf);
        w.StepSeconds(0.4f);
        Assert.False(root.activeSelf);
    }

    [Fact]
    public void Vacuum_on_the_dead_repeats_the_blood_kill_and_sound_without_a_second_death()
    {
        using var w = new ZombieWorld(new ZombieSpot(0f, 6f, ZombieYards.Zombie));
        var z = w.Zombie(0);
        z.DieWithVacuum();
        // Counts taken after the first death, so the second call is measured by its increase
        // alone: one more blood effect and one more thud, but still a single ZombieDown and an
        // active count of 0.
        int blood = z._damageController!.bloodShown, thuds = w.Sounds(ZombieDamageController.BloodSound);
        z.DieWithVacuum();
        Assert.Equal(blood + 1, z._damageController.bloodShown);
        Assert.Equal(thuds + 1, w.Sounds(ZombieDamageController.BloodSound));
        Assert.Equal(1, w.Sounds(Sfx.ZombieDown));
        Assert.Equal(0, w.hub.activeZombies);
    }

    [Fact]
    public void Armour_falls_a_piece_per_region_on_a_hit_and_all_of_it_on_the_kill()
    {
        using var w = new ZombieWorld(new ZombieSpot(0f, 6f, ZombieYards.Zombie, health: 50f, armour: true));
        var z = w.Zombie(0);
        var armour = z._armour!;
        // Each armour piece exists twice: the skinned one worn on the body and a loose mesh.
        // Falling hides the first and shows the second, which then drops.
        var helmet = armour.regions[ZombieArmour.Head].skinned[0];
        var loose = armour.regions[ZombieArmour.Head].meshes[0];
        z.GetHitNew(10f, TargetBodyPart.Body);
        // One piece off each region that wears one: the pot and both pads.
        Assert.Equal(3, armour.fallen);
        Assert.False(helmet.activeSelf);
        Assert.True(loose.activeSelf);
        float y = loose.transform.position.y;
        w.StepSeconds(1f);
        Assert.True(loose.transform.position.y < y, "the pot did not fall");
        // Each region has already lost its piece, so a second hit finds nothing to knock off and
        // the count stays at 3.
        z.GetHitNew(10f, TargetBodyPart.Body);
        Assert.Equal(3, armour.fallen);
        // Two hits of 10 have left 30 health, so 100 kills. The kill sheds what armour remains,
        // which here is none, and pieces already fallen must not be counted again.
        z.GetHitNew(100f, TargetBodyPart.Body);
        Assert.Equal(ZombieState.Death, z._zombieState);
        Assert.Equal(3, armour.fallen);
    }

    [Fact]
    public void A_corpse_sinks_into_the_ground_and_goes()
    {
        using var w = new ZombieWorld(new ZombieSpot(0f, 6f, ZombieYards.Zombie));
        var z = w.Zombie(0);
        z.GetHitNew(1000f, TargetBodyPart.Body);
        var flicker = z._flicker!;
        // The steps add up to 1.4, 1.7, 3.7 and 6.2 seconds after the kill: not yet sinking,
        // sinking, well below the ground but still active, and finally switched off.
        w.StepSeconds(1.4f);
        Assert.False(flicker.sinking);
        w.StepSeconds(0.3f);
        Assert.True(flicker.sinking);
        w.StepSeconds(2f);
        Assert.True(flicker.GFX[0].transform.position.y < -0.5f, $"at {flicker.GFX[0].transform.position.y}");
        Assert.True(z.gameObject.activeInHierarchy);
        w.StepSeconds(2.5f);
        Assert.False(z.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_stage_event_waits_for_every_zombie_of_the_stage_and_runs_once()
    {
        using var w = new ZombieWorld(new ZombieSpot(0f, 6f, ZombieYards.Zombie), new ZombieSpot(2f, 7f, ZombieYards.ZombieKid));
        var ev = EngineObject.FindObjectOfType<ZombiesDiedCallbackEvent>()!;
        var shown = new GameObject("Shown by the event");
        shown.SetActive(false);
        // Changes what the event will do before either zombie is dead: it no longer ends the
        // stage, and showing this object becomes the visible sign that it ran.
        ev.eventingScript!.eventing.endStage = false;
        ev.eventingScript.eventing.activateObjects = new[] { shown };
        w.Zombie(0).Blow(false);
        w.Step(3);
        Assert.False(ev.fired);
        Assert.False(shown.activeSelf);
        // A kill by a hit leaves the zombie in the hub's count, so the event cannot be waiting for
        // that count to reach zero; it has to look at the zombies' own deaths. One frame is enough
        // for it to notice.
        w.Zombie(1).GetHitNew(1000f, TargetBodyPart.Head);
        w.Step(1);
        Assert.True(ev.fired);
        Assert.True(shown.activeSelf);
        // The event switches its own object off after running, which keeps its update from running
        // it again.
        Assert.False(ev.gameObject.activeSelf);
    }

    [Fact]
    public void A_stage_event_over_no_zombies_runs_at_once_and_one_over_a_missing_zombie_waits()
    {
        using var w = new ZombieWorld(new ZombieSpot(0f, 6f, ZombieYards.Zombie));
        var empty = new GameObject("Empty").AddComponent<ZombiesDiedCallbackEvent>();
        var blocked = new GameObject("Blocked").AddComponent<ZombiesDiedCallbackEvent>();
        var loose = new GameObject("Spawn without a zombie").AddComponent<StaticZombieSetup>();
        // Assigned before the first frame is stepped. The set-up has no zombie under it, and such
        // an entry must count as not yet dead instead of being skipped, or the event would fire
        // like the empty one.
        blocked.zombies = new[] { loose };
        w.Step(2);
        Assert.True(empty.fired);
        // Killing the yard's only real zombie must not release the blocked event either, since
        // that zombie is not in its list.
        w.Zombie(0).Blow(false);
        w.StepSeconds(1f);
        Assert.False(blocked.fired);
    }
}
