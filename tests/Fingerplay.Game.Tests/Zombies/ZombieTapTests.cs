/*
 * Taps a headless yard through the camera and checks what the ray struck. Each test builds a
 * ZombieWorld, switches off the zombies' directors, steps two frames and lets TapAt project a
 * world point to the screen and deliver the finger events. Results are then read from the tapper,
 * zombies, barrel, hub and recording host, and disposing the world ends its runtime.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Zombies;

/// <summary>A tap on the screen hits what the camera's ray meets there: the part of a zombie, or a barrel.</summary>
public class ZombieTapTests
{
    static Vector3 Centre(ZombieController z, int muscle) => z.GetComponent<ZombieBoneHits>()!.Centre(muscle);

    [Theory]
    [InlineData(CharacterRagdoll.Head, TargetBodyPart.Head)]
    [InlineData(CharacterRagdoll.Chest, TargetBodyPart.Body)]
    [InlineData(CharacterRagdoll.LowerArmL, TargetBodyPart.LLowArm)]
    [InlineData(CharacterRagdoll.LowerArmR, TargetBodyPart.RLowArm)]
    public void A_tap_hits_the_zombie_where_it_lands(int muscle, TargetBodyPart part)
    {
        // Starting from 100 health makes the damage readable below: a head hit costs 30 and leaves
        // 70, while a chest or arm hit costs 20 and leaves 80.
        using var w = new ZombieWorld(new ZombieSpot(0f, 4f, ZombieYards.Zombie, health: 100f, seeRange: 0.1f));
        var z = w.Zombie(0);
        z.GetComponent<ZombieDirector>()!.enabled = false;
        var tapper = EngineObject.FindObjectOfType<ZombieTapper>()!;
        w.Step(2);
        // The muscle's centre is read after the two frames, so the finger goes where the body part
        // is now and not where it stood at spawn.
        w.TapAt(Centre(z, muscle));
        Assert.Equal(1, tapper.hits);
        Assert.Equal(part, tapper.lastPart);
        Assert.Equal(part == TargetBodyPart.Head ? 70f : 80f, z._health, 3);
        // The tap answered with a sound and a pulse in the same frame.
        Assert.NotEmpty(w.host.sounds);
        Assert.NotEmpty(w.host.presets);
        if (part is TargetBodyPart.LLowArm or TargetBodyPart.RLowArm) Assert.True(tapper.limbsBroken >= 1, "no limb came off");
    }

    [Fact]
    public void A_tap_on_a_barrel_blows_up_the_zombies_beside_it_and_not_those_further_off()
    {
        // Taken as points on one plane, the first two spots lie about 1.1 and 1.5 from the barrel
        // and the third about 5.5, so the blast has to separate near from far.
        var yard = new ZombieYard
        {
            name = "Test",
            zombies = new[] { new ZombieSpot(-0.8f, 7f, ZombieYards.Zombie, seeRange: 0.1f), new ZombieSpot(0.9f, 7.4f, ZombieYards.ZombieKid, seeRange: 0.1f), new ZombieSpot(3.5f, 2f, ZombieYards.Zombie, seeRange: 0.1f) },
            barrels = new[] { new Vector2(0f, 6.2f) },
        };
        using var w = new ZombieWorld(yard);
        foreach (var z in w.run.zombies) z.GetComponent<ZombieDirector>()!.enabled = false;
        var barrel = EngineObject.FindObjectOfType<ZombieBarrel>()!;
        w.Step(2);
        w.TapAt(barrel.transform.position + new Vector3(0f, 0.6f, 0f));
        Assert.True(barrel.blown);
        Assert.Equal(2, barrel.caught);
        Assert.Equal(ZombieState.Death, w.Zombie(0)._zombieState);
        Assert.Equal(ZombieState.Death, w.Zombie(1)._zombieState);
        Assert.NotEqual(ZombieState.Death, w.Zombie(2)._zombieState);
        Assert.Equal(1, w.hub.activeZombies);
        // The explosion pool's entry went off and the index moved on.
        Assert.True(w.run.blowFxs[0].activeSelf);
        Assert.Equal(w.run.blowFxs.Length > 1 ? 3 : 0, w.hub._zombieBlowFxIndex);
        Assert.Contains(HapticTypes.HeavyImpact, w.host.presets);
    }
}
