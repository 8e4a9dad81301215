/*
 * Checks that a level freezes while the store, the purchase dialog or the feedback panel covers
 * it, and resumes when the last of them has closed. The freeze is seen in Time.timeScale and in
 * the belt's spawn count, compared before, during and after. A menu has no level to hold, so there
 * the time scale must stay at 1.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

/// <summary>The store opened from a level's coin button: the level waits behind it, as behind the pause panel.</summary>
public class StoreInLevelTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hole_and_slot_level_stands_still_while_the_store_shows_and_goes_on_after(bool buy)
    {
        var dir = GameFixture.NewDataDir();
        int level = LevelCatalogue.NumberOf(LevelKind.HoleAndSlot, 1);
        // Seeds a save at the wanted level with the tutorial off, so the fixture starts straight
        // in it.
        GameFixture.Seed(dir, ("GameDatas", $"{{\"tutorial\":false,\"levelInd\":{level},\"totalPlayedLevelInd\":{level}}}"));
        using var f = new GameFixture(dir);
        var store = StoreScene.Over(f);
        f.StepSeconds(2f);
        var spawner = SpawnController.Find()!;
        Assert.True(spawner.spawnedItemCount > 0, "the belt runs before the store opens");

        CoinKeepingTests.TapCanvas(f, "HUD/Coin Plus Button");
        Assert.True(store.store.isOpen);
        Assert.Equal(0f, Time.timeScale);
        // Both counts are taken with the store already open, and either would change if the level
        // ran on behind it.
        int spawned = spawner.spawnedItemCount, hearts = f.data.falledItemCountLocal;
        if (buy)
        {
            store.Tap(StoreScene.PackPath(2));
            f.StepSeconds(3f);
            // The confirmation still shows: the level still waits.
            Assert.Equal(0f, Time.timeScale);
            store.Tap("Purchase/Card/Buy Button");
            f.StepSeconds(3f);
            Assert.True(store.feedback.isOpen);
            Assert.Equal(0f, Time.timeScale);
            store.Tap("Feedback/Card/Close Button");
        }
        else
        {
            // As long as the two waits of the buying branch together, and ample time for a running
            // belt to spawn.
            f.StepSeconds(6f);
            store.Tap("Store/Card/Close Button");
        }
        Assert.Equal(spawned, spawner.spawnedItemCount);
        Assert.Equal(hearts, f.data.falledItemCountLocal);
        Assert.False(f.gm.levelFinished);
        // The screens close with an animation, and the time scale returns only when none is shown;
        // the extra frame lets that take effect.
        f.StepUntil(() => !store.store.anyScreenShown, 2f, "the store's screens closing");
        f.Step();
        Assert.Equal(1f, Time.timeScale);
        f.StepSeconds(3f);
        Assert.True(spawner.spawnedItemCount > spawned, "the belt goes on once the store has closed");
    }

    [Fact]
    public void The_store_of_the_menu_does_not_touch_the_time_scale()
    {
        using var s = new StoreScene();
        s.OpenWithPlus();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(s.store.holdingLevel);
    }
}
