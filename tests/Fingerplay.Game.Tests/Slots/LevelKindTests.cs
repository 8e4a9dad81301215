/*
 * Covers what sets the kinds of hole-and-slot level apart: the tutorial, slow time, coloured holes
 * and the rush level with its bomb. Each test builds the level it needs in a SlotsFixture, mostly
 * without automatic spawning, so that the objects placed by hand are the ones in play. Objects are
 * tapped and time is stepped, then the spawner, the bar and the host are checked. Match and
 * PressSlowButton hold the steps that several tests share.
 */
using Fingerplay.Engine;
using Fingerplay.Game;
using static Fingerplay.Game.ObjectType;

namespace Fingerplay.Game.Tests.Slots;

public class LevelKindTests
{
    [Fact]
    public void Tutorial_NoSpawns_TapsCountFromTheMarks_BeltStops_EndsAtTheFirstMatch()
    {
        using var f = new SlotsFixture(levelInd: 1, spawning: true);
        Assert.True(f.host.tutorial);
        var objs = f.spawner.tutorialObjects;
        Assert.Equal(4, objs.Count);
        var first = objs[0].GetComponent<ObjectController>()!;
        var second = objs[1].GetComponent<ObjectController>()!;

        // The marks show the items from the tutorial spawn: a tap on one counts while they still slide in.
        f.StepSeconds(2f);
        Assert.True(f.bar.tutorialTouched);
        f.Tap(first);
        f.StepSeconds(0.5f);
        Assert.Equal(ObjectController.ObjectTouchedStatus.touched, first.objectTouchedStatus);

        f.StepSeconds(3f);
        Assert.Equal(0, f.spawner.spawnedItemCount);
        Assert.Equal(0f, MaterialController.Instance!.scrollSpeed);
        // The second object has not been tapped yet, so its position shows whether the belt really
        // stands still.
        var z = second.transform.position.z;
        f.StepSeconds(0.5f);
        Assert.Equal(z, second.transform.position.z);      // stopped on the belt
        Assert.True(objs[1].transform.GetChild(0).gameObject.activeSelf);
        // The tutorial already has the slow-time count at four, the number of matches a full
        // charge takes.
        Assert.Equal(4, SlowSpeed.Instance!.fillMachCount);

        // Three taps make the first match, which ends the tutorial; the fourth object is not
        // needed.
        for (int i = 0; i < 3; i++)
        {
            f.Tap(objs[i].GetComponent<ObjectController>()!);
            f.StepSeconds(0.5f);
        }
        Assert.False(f.host.tutorial);
        Assert.True(f.host.goodJob!.activeSelf);
        Assert.True(f.host.slowSpeedTutorial);
        f.StepSeconds(3f);
        Assert.False(f.host.goodJob.activeSelf);
        // Spawning and scrolling, both held at zero during the tutorial, start again within three
        // seconds of the match.
        Assert.True(f.spawner.spawnedItemCount > 0);
        Assert.Equal(0.25f, MaterialController.Instance.scrollSpeed);
        f.StepSeconds(2.5f);
        Assert.False(f.host.slowSpeedTutorial);
        Assert.True(SlowSpeed.Instance.timeImage!.transform.GetChild(0).gameObject.activeSelf);
    }

    /// <summary>
    /// Places three objects of one kind side by side at x -1, 0 and 1 and taps each. The pauses add
    /// up to 2.1 s, which tests that measure time must allow for.
    /// </summary>
    static void Match(SlotsFixture f, ObjectType kind)
    {
        for (int i = 0; i < 3; i++)
        {
            f.Tap(f.Place(kind, -1f + i, 5f));
            f.StepSeconds(0.5f);
        }
        f.StepSeconds(0.6f);
    }

    /// <summary>
    /// Presses the button through a screen tap, as a player would, and steps one more frame before
    /// the caller checks the result.
    /// </summary>
    static void PressSlowButton(SlotsFixture f)
    {
        var p = f.level.slowButtonScreen;
        f.TapScreen(p.x, p.y);
        f.Step();
    }

    [Fact]
    public void SlowTime_NeedsFourMatches_AndLasts3s()
    {
        // A target out of reach, so five matches do not win the level.
        using var f = new SlotsFixture(configure: h => h.levels[1] = h.levels[1] with { LevelTargetPoint = 99 });
        var slow = SlowSpeed.Instance!;
        var kinds = new[] { Cake, Balloon, Dice, Cheese };
        for (int m = 0; m < 3; m++) Match(f, kinds[m]);
        // Each match adds a quarter, so three give 0.75. A press at that point must neither start
        // slow time nor use up the charge.
        Assert.Equal(0.75f, slow.timeImage!.fillAmount, 3);
        PressSlowButton(f);
        Assert.False(f.spawner.slow);
        Assert.Equal(3, slow.fillMachCount);

        Match(f, kinds[3]);
        Assert.Equal(1f, slow.timeImage.fillAmount);
        Assert.Equal(slow.fillImage, slow.timeImage.sprite);
        // Starts far back on the belt, so it is still there to show its speed both during slow
        // time and after it.
        var crawler = f.Place(Pig, 0f, 9f, speed: 2f);
        PressSlowButton(f);
        float pressed = f.time;
        Assert.True(f.spawner.slow);
        Assert.True(slow.slowed);
        Assert.Equal(0, slow.fillMachCount);
        f.StepSeconds(0.6f);
        Assert.Equal(SlowSpeed.SlowObjectSpeed, crawler.speed, 3);
        // A match while slowed does not charge the bar.
        Match(f, Bone);
        Assert.Equal(0, slow.fillMachCount);
        // The match above has used up most of the time, so this steps only what is left until 2.9
        // s after the press. The next 0.15 s passes the 3 s limit.
        f.StepSeconds(2.9f - (f.time - pressed));
        Assert.True(f.spawner.slow);
        f.StepSeconds(0.15f);
        Assert.False(f.spawner.slow);
        f.StepSeconds(0.6f);
        Assert.Equal(SlowSpeed.NormalObjectSpeed, crawler.speed, 3);
        Assert.Equal(slow.emptyImage, slow.timeImage.sprite);
        Assert.False(slow.slowed);
    }

    [Fact]
    public void SlowTimeButton_DoesNothingDuringTheTutorial()
    {
        using var f = new SlotsFixture(levelInd: 1);
        var slow = SlowSpeed.Instance!;
        // Fills the bar by hand, so a missing charge cannot be the reason the press is refused.
        slow.timeImage!.fillAmount = 1f;
        PressSlowButton(f);
        Assert.False(f.spawner.slow);
    }

    [Fact]
    public void ColouredHoles_PayOnlyForMatchingColours_AndNeverTakeHearts()
    {
        using var f = new SlotsFixture(levelInd: 4);
        Assert.True(f.bar.newVersion);
        int hearts = f.host.falledItemCountLocal;
        // A red object in the blue lane falls in unpaid; a red one in the red lane pays.
        f.Place(Balloon, 0f, 0.6f, speed: 2f);
        f.StepSeconds(1.5f);
        // The lanes lie at x -1.73 for red, 0 for blue and 1.73 for green, so this object fell
        // into a hole of another colour.
        Assert.Equal(0f, f.host.coinCount);
        f.Place(Balloon, -1.73f, 0.6f, speed: 2f);
        f.StepSeconds(1.5f);
        Assert.Equal(1f, f.host.coinCount);
        // A tapped blue object in the green lane jumps into the blue hole.
        var blue = f.Place(BlueDiamond, 1.73f, 5f);
        f.Tap(blue);
        f.StepSeconds(1f);
        Assert.Equal(2f, f.host.coinCount);
        Assert.Equal(hearts, f.host.falledItemCountLocal);
        // Paid objects go to the holes and not to the bar, so its next free place is still the
        // first.
        Assert.Equal(0, f.bar.targetIndex);
        Assert.Equal(0, f.host.gameOverCount);
        Assert.Equal("2/12", f.bar.fillRateText!.text);
    }

    [Fact]
    public void Rush_SpawnsEveryTenthInterval_OneBomb_TappedBombScattersAndLoses()
    {
        using var f = new SlotsFixture(levelInd: 6, spawning: true);
        Assert.True(f.spawner.cpiVideo);
        Assert.True(f.bar.BigCPIImage!.activeSelf);
        Assert.True(f.host.pointerImage!.activeSelf);
        float target = f.spawner.bombTimerTarget;
        Assert.InRange(target, 1.3f, 7.5f);
        f.StepSeconds(1f);
        // spawnInterval 0.9: one object every 0.09 s
        Assert.InRange(f.spawner.spawnedItemCount, 10, 13);
        f.StepSeconds(target);
        var bombs = EngineObject.FindObjectsOfType<BombScript>();
        Assert.Single(bombs);
        f.StepSeconds(8f);
        // The search includes inactive bombs, so one that had already come and gone would still be
        // counted.
        Assert.Single(EngineObject.FindObjectsOfType<BombScript>(true));

        // Another run: tap the bomb as soon as it shows.
        using var g = new SlotsFixture(levelInd: 6);
        // This level does not spawn by itself, so the two objects give the blast something to
        // scatter.
        g.Place(Cake, -2f, 4f);
        g.Place(Dice, 2f, 3f);
        g.StepSeconds(g.spawner.bombTimerTarget + 0.1f);
        var bomb = EngineObject.FindObjectOfType<BombScript>()!;
        // A copy of the list, since the spawner's own list can change while the objects are
        // scattered.
        var live = new List<GameObject>(g.spawner.instantiateObjects);
        g.Tap(bomb.transform.position);
        int tapFrame = g.runtime.FrameCount;
        Assert.True(g.spawner.stopSpawner);
        Assert.True(bomb.GetComponent<AudioSource>()!.isPlaying);
        g.StepSeconds(0.7f);
        Assert.Equal(0, g.host.gameOverCount);
        g.StepSeconds(0.2f);
        Assert.Equal(1, g.host.gameOverCount);
        // Measures from the tap to the reported loss in frames: about 0.8 s, with a little room
        // for rounding to whole frames.
        Assert.InRange((g.host.gameOverFrame - tapFrame) * SlotsFixture.FrameTime, 0.78f, 0.84f);
        Assert.Contains(10, g.host.sounds);
        g.StepSeconds(2.5f);
        // The scattered objects must all be switched off in the end, not just moved out of view.
        foreach (var o in live) Assert.False(o.activeSelf);
        int spawned = g.spawner.spawnedItemCount;
        g.StepSeconds(1f);
        Assert.Equal(spawned, g.spawner.spawnedItemCount);
    }

    [Fact]
    public void Rush_ObjectiveCountsTwoMatches()
    {
        using var f = new SlotsFixture(levelInd: 6);
        Match(f, Cake);
        Assert.Equal("1/2", f.bar.fillRateTextCPI!.text);
        Assert.False(f.bar.successCPIImage!.activeSelf);
        Match(f, Balloon);
        Assert.Equal("2/2", f.bar.fillRateTextCPI.text);
        Assert.True(f.bar.successCPIImage.activeSelf);
        Match(f, Dice);
        // The count is not held at its target: a third match reads 3/2.
        Assert.Equal("3/2", f.bar.fillRateTextCPI.text);
        f.StepSeconds(3f);
        Assert.False(f.bar.BigCPIImage!.activeSelf);
    }

    [Fact]
    public void Bomb_ThatReachesTheHole_CostsNoHeartAndSinksAway()
    {
        using var f = new SlotsFixture(levelInd: 6);
        f.StepSeconds(f.spawner.bombTimerTarget + 0.1f);
        var bomb = EngineObject.FindObjectOfType<BombScript>()!;
        int hearts = f.host.falledItemCountLocal;
        // Nine seconds is long enough for the untapped bomb to travel down the belt and sink.
        f.StepSeconds(9f);
        Assert.False(bomb.gameObject.activeSelf);
        Assert.Equal(hearts, f.host.falledItemCountLocal);
        Assert.Equal(0, f.host.gameOverCount);
        Assert.DoesNotContain(4, f.host.sounds);
    }

    [Fact]
    public void TappedObject_LeavesTheLiveListAtOnce_AndNeverCostsAHeart()
    {
        using var f = new SlotsFixture();
        var o = f.Place(Cake, 0f, 0.3f, speed: 2f);   // about to fall in
        f.Tap(o);
        // Checked before any further time is stepped: the tap itself must take the object off the
        // list, or it could still fall in and cost a heart.
        Assert.DoesNotContain(o.gameObject, f.spawner.instantiateObjects);
        f.StepSeconds(2f);
        Assert.Equal(SlotsCatalogue.Levels[1].falledItemCount, f.host.falledItemCountLocal);
        // The object ends up attached to the first place of the bar, so it was collected and did
        // not fall.
        Assert.Same(f.bar.TargetPoints[0], o.transform.parent);
    }
}
