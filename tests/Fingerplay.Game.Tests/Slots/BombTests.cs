using Fingerplay.Engine;
using Fingerplay.Game;
using static Fingerplay.Game.ObjectType;

namespace Fingerplay.Game.Tests.Slots;

/// <summary>The rush level's bomb ends the level once, through the loss every other loss of the mechanic runs.</summary>
public class BombTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(4, false)]
    // Slow time started before the blast runs out after it: the field stays where the loss froze it.
    [InlineData(2, true)]
    public void The_bomb_loses_once_with_the_shared_loss_and_the_field_stays_frozen(int taps, bool slowTime)
    {
        using var f = new SlotsFixture(levelInd: 6);
        var far = f.Place(Cake, -2f, 9f, speed: 0.3f);
        var near = f.Place(Dice, 2f, 8f, speed: 0.3f);
        f.StepSeconds(f.spawner.bombTimerTarget + 0.1f);
        if (slowTime)
        {
            f.host.slowSpeedTutorial = false;
            var slow = SlowSpeed.Instance!;
            slow.timeImage!.fillAmount = 1f;
            slow.SlowSpeedFunction();
            Assert.True(f.spawner.slow);
        }
        var bomb = EngineObject.FindObjectOfType<BombScript>()!;
        for (int i = 0; i < taps; i++)
        {
            f.Tap(bomb.transform.position);
            f.StepSeconds(0.1f);
        }
        f.StepSeconds(1.5f);
        Assert.Equal(1, f.host.gameOverCount);
        int lossSounds = 0;
        foreach (int s in f.host.sounds) if (s == 10) lossSounds++;
        Assert.Equal(1, lossSounds);
        // The shared loss: the belt stops, taps end, every live object stops where it is.
        Assert.True(f.spawner.levelLost);
        Assert.True(MaterialController.Instance!.levelFinished);
        Assert.False(f.bar.isCollectible);
        f.StepSeconds(4f);
        Assert.False(f.spawner.slow);
        foreach (var o in new[] { far, near })
        {
            Assert.Contains(o.gameObject, f.spawner.instantiateObjects);
            Assert.Equal(0f, o.speed);
            Assert.Equal(Temp, o.objectType);
        }
        Assert.Equal(1, f.host.gameOverCount);
    }

    [Fact]
    public void The_blast_flash_and_ring_fade_out_and_the_scattered_items_puff_flat_rings()
    {
        using var f = new SlotsFixture(levelInd: 6);
        var tilted = f.Place(Cake, -1.5f, 9f, speed: 0.3f);
        tilted.transform.rotation = Quaternion.Euler(70f, 20f, 40f);
        f.StepSeconds(f.spawner.bombTimerTarget + 0.1f);
        var bomb = EngineObject.FindObjectOfType<BombScript>()!;
        var blast = bomb.transform.GetChild(0).GetComponent<BombBlast>()!;
        var flash = blast.flash!.GetComponent<MeshRenderer>()!;
        var ring = blast.ring!.GetComponent<MeshRenderer>()!;
        f.Tap(bomb.transform.position);
        Assert.True(bomb.exploded);

        // Part way through, both are still there and already see-through: fading, not only shrinking.
        f.StepSeconds(0.2f);
        Assert.True(flash.gameObject.activeInHierarchy && ring.gameObject.activeInHierarchy);
        Assert.InRange(flash.sharedMaterial!.color.a, 0.05f, BombBlast.FlashAlpha - 0.05f);
        Assert.InRange(ring.sharedMaterial!.color.a, 0.05f, BombBlast.RingAlpha - 0.05f);
        // The scattered item's glow lies flat on the belt whatever way the item was turned.
        var glow = tilted.transform.GetChild(0);
        Assert.True(glow.gameObject.activeInHierarchy);
        Assert.True(Vector3.Dot(glow.up, Vector3.up) > 0.999f, $"the puff ring is tilted: up {glow.up}");

        f.StepSeconds(0.5f);
        Assert.False(flash.gameObject.activeInHierarchy);
        Assert.False(ring.gameObject.activeInHierarchy);
        Assert.Equal(0f, flash.sharedMaterial!.color.a, 3);
        Assert.Equal(0f, ring.sharedMaterial!.color.a, 3);
        Assert.Equal(0f, glow.GetComponent<MeshRenderer>()!.sharedMaterial!.color.a, 3);
    }
}
