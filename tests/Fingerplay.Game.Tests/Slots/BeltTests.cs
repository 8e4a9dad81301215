/*
 * Checks two things the belt's material decides: how its texture scrolls, and which splash plays
 * when an object falls into the hole. Both tests step a SlotsFixture by game time and read the
 * renderer or the particles directly.
 */
using Fingerplay.Engine;
using Fingerplay.Game;
using static Fingerplay.Game.ObjectType;

namespace Fingerplay.Game.Tests.Slots;

public class BeltTests
{
    [Fact]
    public void BeltTexture_ScrollsWithTimeSpeedAndDivider_AndStopsAtLevelEnd()
    {
        using var f = new SlotsFixture(spawning: true);
        f.StepSeconds(1f);
        var belt = MaterialController.Instance!;
        var mat = belt.GetComponent<Renderer>()!.material;
        Assert.Equal(0.25f, belt.scrollSpeed);
        // The offset follows from the total time, not from a sum of frame steps: at 1 s and speed
        // 0.25 it is -0.25, and a divider of 2 halves it.
        Assert.Equal(-(Time.time * 0.25f), mat.mainTextureOffset.y, 3);
        belt.divide = 2f;
        f.Step();
        Assert.Equal(-(Time.time * 0.25f / 2f), mat.mainTextureOffset.y, 3);
        belt.levelFinished = true;
        var stopped = mat.mainTextureOffset;
        f.StepSeconds(0.5f);
        Assert.Equal(stopped, mat.mainTextureOffset);
    }

    [Theory]
    [InlineData(2, "Splash", 0.45f)]   // classic belt: water (blue drops)
    [InlineData(4, "Splash", 0.95f)]   // sand belt of the coloured holes: sand
    public void Splash_PlaysSandOnASandBelt_WaterOtherwise_0_6sAfterTheFall(int level, string name, float red)
    {
        using var f = new SlotsFixture(levelInd: level);
        var pc = EngineObject.FindObjectOfType<ParticleController>()!;
        var sand = MaterialController.Instance!.currentMaterialName == ParticleController.SandMaterialName;
        Assert.Equal(level == 4, sand);
        var expected = sand ? pc.sandSplashParticle! : pc.waterSplashParticle!;
        Assert.Equal(name, expected.gameObject.name);
        float x = pc.transform.position.x;
        var o = f.Place(Cake, x, 0.2f, speed: 2f);
        for (int i = 0; i < 120 && !o.enteredHole; i++) f.Step();
        Assert.True(o.enteredHole);
        // The two checks at 0.5 and 0.65 s after the fall enclose the 0.6 s delay.
        f.StepSeconds(0.5f);
        Assert.False(expected.isPlaying);
        f.StepSeconds(0.15f);
        Assert.True(expected.isPlaying);
        Assert.Equal(red, expected.startColor.r, 2);
    }
}
