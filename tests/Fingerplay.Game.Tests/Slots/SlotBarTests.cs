/*
 * Plays the slot bar through SlotsFixture: a test places objects on the belt, taps them, steps
 * time, then reads the seats, targetIndex and the host's counters. Three of a kind leave the bar
 * and pay three coins, while a full bar without a match loses the level. Timing is part of the
 * behaviour, so taps are normally spaced until the seat move has settled; tests of quick or
 * ignored taps shorten that gap on purpose.
 */
using Fingerplay.Engine;
using Fingerplay.Game;
using static Fingerplay.Game.ObjectType;

namespace Fingerplay.Game.Tests.Slots;

public class SlotBarTests
{
    /// <summary>Taps each object and waits until its seat move has settled.</summary>
    static void TapAndSettle(SlotsFixture f, ObjectController o, float wait = 0.5f)
    {
        f.Tap(o);
        // The default half second outlasts the 0.1 s seat step and the 0.1 s scale that follows,
        // so the next tap meets a bar at rest.
        f.StepSeconds(wait);
    }

    [Fact]
    public void WorkedExample_EndsAsAACWithThreeSeated()
    {
        using var f = new SlotsFixture();
        var a1 = f.Place(Cake, -2f, 6f);
        var b1 = f.Place(Balloon, -1f, 6f);
        var b2 = f.Place(Balloon, 0f, 6f);
        var c1 = f.Place(Dice, 1f, 6f);
        var a2 = f.Place(Cake, 2f, 6f);
        var b3 = f.Place(Balloon, 0f, 3.5f);
        foreach (var o in new[] { a1, b1, b2, c1 }) TapAndSettle(f, o);
        Assert.Equal(new[] { Cake, Balloon, Balloon, Dice }, f.BarKinds());
        Assert.Equal(4, f.bar.targetIndex);

        // The second cake goes in at index 1, beside the first, which moves the balloons from 1
        // and 2 to 2 and 3 and the dice from 3 to 4.
        TapAndSettle(f, a2);
        Assert.Equal(new[] { Cake, Cake, Balloon, Balloon, Dice }, f.BarKinds());
        // B, B, C slid one slot right.
        Assert.Same(f.bar.TargetPoints[4], c1.transform.parent);

        f.Tap(b3);
        // A match needs longer than the usual settling time, because its coins arrive about 0.64 s
        // after the tap. Six objects less the matched three leave targetIndex at 3, with the dice
        // on slot 2.
        f.StepSeconds(1f);
        Assert.Equal(new[] { Cake, Cake, Dice }, f.BarKinds());
        Assert.Equal(new[] { Cake, Cake, Dice }, f.bar.enumList);
        Assert.Equal(3, f.bar.targetIndex);
        Assert.Same(f.bar.TargetPoints[2], c1.transform.parent);
        // Slid onto the slot, standing at the height it rests at on the backing.
        Assert.Equal(new Vector3(0f, c1.seatRest.y, 0f), c1.transform.localPosition);
        Assert.False(b1.gameObject.activeSelf);
        Assert.False(b3.gameObject.activeSelf);
        Assert.Equal(3f, f.host.coinCount);
        Assert.Equal(0, f.host.gameOverCount);
    }

    /// <summary>The world-space box of an object's visible meshes.</summary>
    static Bounds Drawn(GameObject go)
    {
        var rs = go.GetComponentsInChildren<MeshRenderer>();
        // Starting from the first mesh's box, not an empty one, keeps the world origin out of the
        // result. The object must have at least one active mesh, or the index fails.
        var b = rs[0].bounds;
        foreach (var r in rs) b.Encapsulate(r.bounds);
        return b;
    }

    [Theory]
    [InlineData(Dice)]
    [InlineData(Cake)]
    [InlineData(Balloon)]
    [InlineData(Cheese)]
    public void A_seated_object_stands_inside_its_slot_on_the_coloured_backing(ObjectType kind)
    {
        using var f = new SlotsFixture();
        var o = f.Place(kind, 0f, 6f);
        TapAndSettle(f, o);
        // IndexOf gives -1 when the parent is not one of the bar's anchors, so this also proves
        // that the tap seated the object.
        int seat = f.bar.TargetPoints.IndexOf(o.transform.parent!);
        Assert.True(seat >= 0, "not seated");
        var tile = f.bar.slotImages[seat];
        var slot = Drawn(tile);
        var drawn = Drawn(o.gameObject);
        // Nothing spills over the slot's sides into the neighbours.
        Assert.InRange(drawn.min.x, slot.min.x - 0.01f, slot.max.x);
        Assert.InRange(drawn.max.x, slot.min.x, slot.max.x + 0.01f);
        // It stands on the backing: neither floating above it nor sunk into it.
        Assert.InRange(drawn.min.y, slot.max.y - 0.02f, slot.max.y + 0.02f);
        // Every kind fills about the same share of it, whatever the size of its model.
        Assert.InRange(MathF.Max(drawn.size.x, drawn.size.z), SlotController.SeatSize * 0.6f, SlotController.SeatSize * 1.05f);
        // The backing is a colour, not white: white and cream objects stand out on it.
        var backing = tile.transform.Find("Backing")!.GetComponent<MeshRenderer>()!.sharedMaterial!.color;
        // The smallest channel decides: white and cream are high in all three, so one channel
        // below 0.5 is enough to rule them out.
        Assert.True(MathF.Min(backing.r, MathF.Min(backing.g, backing.b)) < 0.5f, $"the backing {backing} is too pale");
    }

    [Fact]
    public void Match_AddsExactlyThreeCoinsAbout064SecondsAfterTheTap()
    {
        using var f = new SlotsFixture();
        var objs = new[] { f.Place(Dice, -1f, 6f), f.Place(Dice, 0f, 6f), f.Place(Dice, 1f, 6f) };
        TapAndSettle(f, objs[0]);
        TapAndSettle(f, objs[1]);
        f.Tap(objs[2]);
        // Tap itself uses up a frame, so the start is set one frame back to count that frame in
        // the delay.
        float tapTime = f.time - SlotsFixture.FrameTime;
        float firstCoin = -1f, lastCoin = -1f;
        float max = 0f;
        for (int i = 0; i < 90; i++)
        {
            // Comparing the count before and after each frame dates the first and the last payment
            // separately; both must fall in the same narrow window.
            float before = f.host.coinCount;
            f.Step();
            if (f.host.coinCount > before)
            {
                if (firstCoin < 0) firstCoin = f.time - tapTime;
                lastCoin = f.time - tapTime;
            }
            max = MathF.Max(max, f.host.coinCount);
        }
        Assert.Equal(3f, f.host.coinCount);
        // The highest count seen must also be 3, so a surplus that was paid and then taken back
        // would fail here.
        Assert.Equal(3f, max);
        Assert.InRange(firstCoin, 0.62f, 0.69f);
        Assert.InRange(lastCoin, 0.62f, 0.69f);
        Assert.Equal("3/15", f.bar.fillRateText!.text);
        Assert.Equal(3, f.host.sounds.FindAll(s => s == 3).Count);
        // A pulse per accepted tap and per coin that reaches the bar.
        f.StepSeconds(1f);
        Assert.Equal(3 + 3, f.host.vibrationCount);
        Assert.Equal(3, f.host.sounds.FindAll(s => s == 1).Count);
    }

    [Fact]
    public void ThirdObjectThatFillsTheBar_StillMatchesAndTheLevelGoesOn()
    {
        using var f = new SlotsFixture();
        var kinds = new[] { Cake, Balloon, Dice, Cheese };
        for (int i = 0; i < 4; i++) TapAndSettle(f, f.Place(kinds[i], -2f + i, 6f));
        // Four different kinds and two pigs make six seated, so the third pig both fills the last
        // of the seven slots and completes a match.
        TapAndSettle(f, f.Place(Pig, -2f, 3f));
        TapAndSettle(f, f.Place(Pig, 0f, 3f));
        Assert.Equal(6, f.bar.targetIndex);
        f.Tap(f.Place(Pig, 2f, 3f));
        f.StepSeconds(0.15f);
        Assert.Equal(7, f.bar.targetIndex);     // full for a moment
        f.StepSeconds(1.5f);
        // Seven less the matched three is four. The level must go on even though the count touched
        // the bar's limit.
        Assert.Equal(4, f.bar.targetIndex);
        Assert.Equal(0, f.host.gameOverCount);
        Assert.True(f.bar.isCollectible);
    }

    [Fact]
    public void FullBarWithoutMatch_LosesOnce_0_2sAfterTheLastSeatMove()
    {
        using var f = new SlotsFixture();
        var kinds = new[] { Cake, Balloon, Dice, Cheese, Pig, Bone };
        for (int i = 0; i < kinds.Length; i++) TapAndSettle(f, f.Place(kinds[i], -2.4f + 0.8f * i, 6f));
        var extra = f.Place(Pig, 0f, 8f);                 // still on the belt: it freezes
        // A seventh different kind fills the bar with nothing to match. The extra pig is never
        // tapped, so it shows what the loss does to objects still on the belt.
        f.Tap(f.Place(BlueDiamond, 0f, 3f));
        int tapFrame = f.runtime.FrameCount;
        f.StepSeconds(1.5f);
        // Stepping 1.5 s runs far past the moment of loss, so a repeated loss would raise this
        // count above 1.
        Assert.Equal(1, f.host.gameOverCount);
        Assert.Equal(0, f.host.lastColorInd);
        // seat step 0.1 s + scale 0.1 s + 0.2 s check
        float after = (f.host.gameOverFrame - tapFrame) * SlotsFixture.FrameTime;
        // The three delays add up to 0.4 s; the window leaves a few frames for rounding to whole
        // frames.
        Assert.InRange(after, 0.38f, 0.45f);
        Assert.Single(f.host.sounds.FindAll(s => s == 10));
        Assert.False(f.bar.isCollectible);
        Assert.Equal(Temp, extra.objectType);
        Assert.Equal(0f, extra.speed);
        Assert.True(MaterialController.Instance!.levelFinished);
    }

    [Fact]
    public void TwoSinglesTappedWithinATenthOfASecond_ShareAPosition()
    {
        using var f = new SlotsFixture();
        var first = f.Place(Cake, -1f, 5f);
        var second = f.Place(Balloon, 1f, 5f);
        f.Tap(first);
        f.Step(2);                     // about 0.05 s later
        // This tap comes inside the first object's 0.1 s seat step, so both go to slot 0, yet
        // targetIndex still counts two.
        f.Tap(second);
        f.StepSeconds(0.6f);
        Assert.Same(first.transform.parent, second.transform.parent);
        Assert.Same(f.bar.TargetPoints[0], first.transform.parent);
        Assert.Equal(2, f.bar.targetIndex);
    }

    [Theory]
    [InlineData(0.1f)]   // resolving a match
    public void TapsDuringAMatch_AreIgnored(float delay)
    {
        using var f = new SlotsFixture();
        var objs = new[] { f.Place(Dice, -1f, 6f), f.Place(Dice, 0f, 6f), f.Place(Dice, 1f, 6f) };
        var other = f.Place(Cake, 2f, 4f);
        TapAndSettle(f, objs[0]);
        TapAndSettle(f, objs[1]);
        f.Tap(objs[2]);
        f.StepSeconds(delay);
        Assert.True(f.bar._match);
        f.Tap(other);
        f.StepSeconds(1f);
        // The tap is dropped, not queued: a second later, with the match over, the cake is still
        // untouched.
        Assert.Equal(ObjectController.ObjectTouchedStatus.nonTouched, other.objectTouchedStatus);
        Assert.Equal(0, f.bar.targetIndex);
    }

    [Fact]
    public void SeatedCheese_ShowsItsSpecialRotation()
    {
        using var f = new SlotsFixture();
        var cheese = f.Place(Cheese, 0f, 5f);
        var cake = f.Place(Cake, 1f, 5f);
        TapAndSettle(f, cheese);
        TapAndSettle(f, cake);
        // The angle between the rotations is compared because different Euler triples can describe
        // the same rotation.
        Assert.True(Quaternion.Angle(Quaternion.Euler(-195f, -55f, 170f), cheese.transform.localRotation) < 0.5f);
        Assert.True(Quaternion.Angle(Quaternion.identity, cake.transform.localRotation) < 0.5f);
        // A seated object reads Temp, so its kind has to be taken from the bar's enumList.
        Assert.Equal(Temp, cheese.objectType);
    }

    [Fact]
    public void BarOfNineSlots_FillsToNine_AndLosesOnceAfterTheLastSeatMove()
    {
        using var f = new SlotsFixture();
        // Two more anchors past the authored seven.
        for (int i = 0; i < 2; i++)
        {
            var anchor = new GameObject("ExtraSlot" + i);
            anchor.transform.position = f.bar.TargetPoints[6].position + new Vector3(0.8f * (i + 1), 0f, 0f);
            f.bar.TargetPoints.Add(anchor.transform);
        }
        // The count goes up only with the anchors already added, since positions 7 and 8 need
        // something to be seated on.
        f.bar.slotCount = 9;
        var kinds = new[] { Cake, Balloon, Dice, Cheese, Pig, Bone, BlueDiamond, Hamburger };
        for (int i = 0; i < kinds.Length; i++)
        {
            f.Tap(f.Place(kinds[i], -2f + 0.5f * i, 6f));
            f.StepSeconds(0.5f);
        }
        Assert.Equal(8, f.bar.targetIndex);
        // Eight seated without a loss shows that the limit follows slotCount and is not fixed at
        // seven.
        Assert.Equal(0, f.host.gameOverCount);
        f.Tap(f.Place(IceCream, 0f, 3f));
        int tapFrame = f.runtime.FrameCount;
        f.StepSeconds(1.5f);
        Assert.Equal(9, f.bar.targetIndex);
        Assert.Equal(1, f.host.gameOverCount);
        Assert.InRange((f.host.gameOverFrame - tapFrame) * SlotsFixture.FrameTime, 0.38f, 0.45f);
    }

    [Fact]
    public void WhilePaused_TapsDoNotReachTheBelt()
    {
        using var f = new SlotsFixture();
        var o = f.Place(Cake, 0f, 5f);
        // timeScale is global, so it has to be set back to 1 before the test ends.
        Time.timeScale = 0f;
        f.Tap(o);
        f.Step(5);
        Assert.Equal(ObjectController.ObjectTouchedStatus.nonTouched, o.objectTouchedStatus);
        Time.timeScale = 1f;
        // The same object at the same place now accepts the tap, which shows that the pause alone
        // had blocked it.
        f.Tap(o);
        Assert.Equal(ObjectController.ObjectTouchedStatus.touched, o.objectTouchedStatus);
    }
}
