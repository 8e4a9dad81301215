using Fingerplay.Engine;
using Fingerplay.Game;
using static Fingerplay.Game.ObjectType;
using Physics = Fingerplay.Engine.Physics.Physics;

namespace Fingerplay.Game.Tests.Slots;

/// <summary>What a tap on the belt takes: the ray from the camera through the finger meets colliders in the physics world.</summary>
public class TapPickTests
{
    static Ray TapRay(Vector3 world)
    {
        var cam = Camera.main!;
        return cam.ScreenPointToRay(cam.WorldToScreenPoint(world));
    }

    [Fact]
    public void A_tap_on_an_item_hidden_behind_another_takes_the_one_in_front()
    {
        using var f = new SlotsFixture();
        var back = f.Place(Dice, 0f, 3f);
        var front = f.Place(Cake, 0f, 2.5f);
        f.Step(1);
        // Both lie on the ray through the back item's centre, the front one nearer the camera.
        var hits = Physics.RaycastAll(TapRay(back.transform.position), 100f);
        Assert.Contains(hits, h => h.collider.gameObject == back.gameObject);
        Assert.Contains(hits, h => h.collider.gameObject == front.gameObject);
        Assert.Same(front.gameObject, hits[0].collider.gameObject);

        f.Tap(back);
        f.StepSeconds(0.6f);
        Assert.Equal(new[] { Cake }, f.BarKinds());
        Assert.Equal(ObjectController.ObjectTouchedStatus.touched, front.objectTouchedStatus);
        Assert.Equal(ObjectController.ObjectTouchedStatus.nonTouched, back.objectTouchedStatus);
        Assert.Contains(back.gameObject, f.spawner.instantiateObjects);
    }

    public static TheoryData<string> EmptyPlaces => new() { "belt", "sky", "hole" };

    [Theory]
    [MemberData(nameof(EmptyPlaces))]
    public void A_tap_that_meets_no_item_takes_nothing(string place)
    {
        using var f = new SlotsFixture();
        var item = f.Place(Dice, -2f, 6f);
        f.Step(1);
        var hole = EngineObject.FindObjectOfType<HoleScript>()!;
        Vector3 at = place switch
        {
            "belt" => new Vector3(1.5f, 0f, 3f),
            "sky" => new Vector3(0f, 6f, 14f),
            _ => hole.transform.position,
        };
        var picked = SlotsWorld.Get().Pick(TapRay(at), 100f);
        // The hole answers the ray with its own tag, and the bar ignores it; the rest meets nothing.
        if (place == "hole") Assert.Same(hole.gameObject, picked);
        else Assert.Null(picked);

        int soundsBefore = f.host.sounds.Count;
        f.Tap(at);
        f.StepSeconds(0.6f);
        Assert.Empty(f.bar.selectedObjects);
        Assert.Equal(0, f.bar.targetIndex);
        Assert.Equal(ObjectController.ObjectTouchedStatus.nonTouched, item.objectTouchedStatus);
        Assert.DoesNotContain(Sfx.Tap, f.host.sounds.GetRange(soundsBefore, f.host.sounds.Count - soundsBefore));

        // The same finger on the item takes it: the taps above were heard and found nothing.
        f.Tap(item);
        f.StepSeconds(0.6f);
        Assert.Equal(new[] { Dice }, f.BarKinds());
    }
}
