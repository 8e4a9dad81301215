/*
 * Plays the hole-and-slot level in simulated time and checks its hearts, win, unlock payment, loss
 * by exhaustion, regular spawns and seeding. Each test builds its own SlotsFixture, whose
 * configure callback edits the levels, items or spawn interval. Objects are then placed by hand,
 * or spawned when the fixture is built with spawning on. Stepping the fixture moves time on, and
 * the results are read from the host's counters and sounds and from the spawner's list and spawn
 * count.
 */
using Fingerplay.Engine;
using Fingerplay.Game;
using static Fingerplay.Game.ObjectType;

namespace Fingerplay.Game.Tests.Slots;

public class SpawnerTests
{
    [Fact]
    public void HeartsReachingExactlyZero_LoseOnce()
    {
        // Level 2 sits at index 1. It gets two hearts here, so the second fall brings them to
        // exactly zero.
        using var f = new SlotsFixture(configure: h => h.levels[1] = h.levels[1] with { falledItemCount = 2 });
        Assert.Equal(2, f.host.falledItemCountLocal);
        // Three objects slide into the hole one after another.
        var third = f.Place(Dice, 1f, 5f, speed: 2f);
        // The cakes start at z 0.5 and 1.3 and take the hearts from 2 to 0. The dice at z 5 has
        // much farther to go, so it is still on the field when the loss comes.
        for (int i = 0; i < 2; i++) f.Place(Cake, -1f + i, 0.5f + i * 0.8f, speed: 2f);
        f.StepSeconds(2f);
        Assert.Equal(0, f.host.falledItemCountLocal);
        Assert.Equal(1, f.host.gameOverCount);
        // The loss froze the rest of the field where it stood.
        Assert.Equal(0f, third.speed);
        Assert.Equal(Temp, third.objectType);
        // The position is compared a second later, because a speed of zero alone would not show
        // that nothing else moves the object.
        var z = third.transform.position.z;
        f.StepSeconds(1f);
        Assert.Equal(z, third.transform.position.z);
        // A later fall takes the hearts below zero without a second loss.
        f.Place(Cake, 0f, 0.5f, speed: 2f);
        f.StepSeconds(1f);
        Assert.Equal(-1, f.host.falledItemCountLocal);
        Assert.Equal(1, f.host.gameOverCount);
        // Sound 4 is heard for all three falls, including the one after the loss. Sound 10 stays
        // at one because the loss happens once.
        Assert.Equal(3, f.host.sounds.FindAll(s => s == 4).Count);
        Assert.Single(f.host.sounds.FindAll(s => s == 10));
        Assert.False(f.bar.isCollectible);
        // Fallen objects are removed 2 s after they fell.
        f.StepSeconds(2.5f);
        // Four objects were placed and three fell, so the one left in the list is the frozen dice.
        Assert.Single(f.spawner.instantiateObjects);
    }

    [Fact]
    public void Win_RemovesRemainingObjectsFarthestFirst_ThenEndsAndPaysTheUnlock()
    {
        using var f = new SlotsFixture();
        var near = f.Place(Cake, 0f, 1f);
        var far = f.Place(Balloon, 0f, 9f);
        var middle = f.Place(Dice, 1f, 5f);
        f.host.coinCount = 20f;            // target of level 2 is 15
        var item = f.host.items[SlotsCatalogue.StartUnlocked];
        // -1 means not removed yet. Each variable keeps the first frame in which its object was
        // found inactive, so the removal order can be compared afterwards.
        int removedFar = -1, removedMiddle = -1, removedNear = -1;
        // The limit of 200 frames ends the loop if the stage never ends, and the assertions below
        // then fail instead of the test hanging.
        for (int frame = 0; frame < 200 && f.host.stageEndCount == 0; frame++)
        {
            f.Step();
            if (removedFar < 0 && !far.gameObject.activeSelf) removedFar = frame;
            if (removedMiddle < 0 && !middle.gameObject.activeSelf) removedMiddle = frame;
            if (removedNear < 0 && !near.gameObject.activeSelf) removedNear = frame;
            if (removedFar < 0) Assert.Equal(0, f.host.stageEndCount);
        }
        Assert.True(removedFar >= 0 && removedFar < removedMiddle && removedMiddle < removedNear);
        // Removals fall on whole frames, so the gap of about 0.1 s is checked as a range and not
        // as an exact value.
        Assert.InRange((removedMiddle - removedFar) * SlotsFixture.FrameTime, 0.09f, 0.12f);
        Assert.Equal(1, f.host.stageEndCount);
        Assert.True(f.bar.sucsess);
        Assert.Contains(5, f.host.sounds);
        Assert.Equal(3, CountConfetti());
        // 20 coins pay the 20 of the first locked item and unlock it; nothing is left over.
        var paid = f.host.items[SlotsCatalogue.StartUnlocked];
        Assert.True(paid.isUnlock);
        Assert.Equal(item.unlockPrices, paid.moneyPutted);
        Assert.Equal(20f - item.unlockPrices, f.host.coinCount);
        // Two more seconds show that the win is not reported twice and does not turn into a loss
        // once the field is empty.
        f.StepSeconds(2f);
        Assert.Equal(1, f.host.stageEndCount);
        Assert.Equal(0, f.host.gameOverCount);
    }

    static int CountConfetti()
    {
        int n = 0;
        // The name check leaves out other SlotsBurst objects, and isPlaying leaves out bursts that
        // are idle.
        foreach (var b in EngineObject.FindObjectsOfType<SlotsBurst>())
            if (b.gameObject.name == "Burst" && b.isPlaying) n++;
        return n;
    }

    [Theory]
    [InlineData(10f, 25, 10)]   // short of the price: every whole coin is paid, none kept
    [InlineData(25f, 20, 5)]    // enough: the item unlocks and the rest stays
    public void UnlockPayment(float coins, int expectedPaid, int expectedLeft)
    {
        // expectedPaid selects the price: 25 gives a price of 35, which 10 coins cannot meet, and
        // 20 gives a price of 20, which 25 coins cover with 5 left.
        using var f = new SlotsFixture(configure: h => h.items[SlotsCatalogue.StartUnlocked] = h.items[SlotsCatalogue.StartUnlocked] with { unlockPrices = expectedPaid > 20 ? 35 : 20 });
        f.StepSeconds(1.1f);         // the unlock manager counts the unlocked items 1 s after set-up
        f.host.coinCount = coins;
        f.level.unlock.UnlockPanel();
        var item = f.host.items[SlotsCatalogue.StartUnlocked];
        Assert.Equal(expectedPaid > 20 ? 10 : 20, item.moneyPutted);
        Assert.Equal(coins >= 20f && expectedPaid == 20, item.isUnlock);
        Assert.Equal(coins >= 20f ? expectedLeft : 0f, f.host.coinCount);
    }

    [Fact]
    public void Exhaustion_LosesOnceTheSupplyIsSpentAndTheFieldIsEmpty()
    {
        using var f = new SlotsFixture(spawning: true, configure: h =>
        {
            // Three objects are supplied against a target of 15. With 99 hearts, three falls leave
            // 96, so the loss can only come from exhaustion and not from the hearts.
            h.levels[1] = new HoleLevel(3, 15, false, 99);
            h.interval = 0.2f;
        });
        f.StepSeconds(1f);
        Assert.Equal(3, f.spawner.spawnedItemCount);
        // The supply is already spent here, but objects are still on the field, so the level must
        // not be lost yet.
        Assert.Equal(0, f.host.gameOverCount);
        Assert.NotEmpty(f.spawner.instantiateObjects);
        f.StepSeconds(12f);
        Assert.Equal(3, f.spawner.spawnedItemCount);
        Assert.Equal(1, f.host.gameOverCount);
        Assert.Equal(96, f.host.falledItemCountLocal);
    }

    [Fact]
    public void RegularSpawns_DrawOnlyTheNewestFourUnlockedKinds_EveryInterval()
    {
        using var f = new SlotsFixture(spawning: true, configure: h =>
        {
            // With kinds 0 to 6 unlocked, the newest four are 3 to 6, which is the range allowed
            // below.
            for (int i = 0; i < 7; i++) h.items[i] = h.items[i] with { isUnlock = true };
            h.interval = 0.5f;
        });
        // The extra 0.01 s carries the clock past the tenth interval: one spawn at the start plus
        // 5 / 0.5 = 10 more makes 11.
        f.StepSeconds(5.01f);
        // The first comes at the first step, then one every 0.5 s.
        Assert.Equal(11, f.spawner.spawnedItemCount);
        var allowed = new HashSet<ObjectType>();
        for (int k = 3; k < 7; k++) allowed.Add(ObjectModels.Kinds[k]);
        foreach (var go in f.spawner.instantiateObjects)
            Assert.Contains(go.GetComponent<ObjectController>()!.objectType, allowed);
        Assert.Equal("11", f.spawner.spawnObjectCount!.text);
    }

    [Fact]
    public void Seed_MakesTwoRoundsOfCopiesOfItsKind_AndCopiesDoNotSeed()
    {
        using var f = new SlotsFixture();
        // The seed moves slowly from z 9, so it is still on the field when the bones are counted:
        // itself plus two copies.
        f.Place(Bone, 0f, 9f, speed: 0.3f, seed: true);
        f.StepSeconds(6f);
        // Level 2 has one template per kind, so each round adds one copy.
        Assert.Equal(2, f.spawner.spawnedItemCount);
        int bones = 0;
        foreach (var go in f.spawner.instantiateObjects)
        {
            var oc = go.GetComponent<ObjectController>()!;
            if (oc.objectType == Bone) bones++;
        }
        Assert.Equal(3, bones);
        f.StepSeconds(6f);
        // If the copies seeded as well, the count would have risen above 2 during these further
        // six seconds.
        Assert.Equal(2, f.spawner.spawnedItemCount);
    }

    [Fact]
    public void Seed_DoesNothingOnceTheSpawnerIsStopped()
    {
        using var f = new SlotsFixture();
        f.Place(Bone, 0f, 9f, speed: 0.3f, seed: true);
        // The stop comes after the seed is placed, so it must also hold back rounds that a seed
        // already on the field would make.
        f.spawner.stopSpawner = true;
        f.StepSeconds(6f);
        Assert.Equal(0, f.spawner.spawnedItemCount);
    }
}
