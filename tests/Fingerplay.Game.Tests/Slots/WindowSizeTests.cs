/*
 * Runs the whole start-up into the first hole-and-slot level at two window sizes and projects two
 * world-placed pieces onto the screen. Dividing by the window's size makes the results comparable.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Slots;

/// <summary>The level's world-placed pieces keep their place on the screen whatever the window's size.</summary>
public class WindowSizeTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void TheUnlockPanelAndTheCoinTarget_SitAtTheSameScreenFraction(int width, int height)
    {
        // This setting is static and outlives the test, so the finally block turns it off again
        // even when an assertion fails.
        Debug.rethrowExceptions = true;
        try
        {
            using var rt = new Runtime(GameFixture.NewDataDir(), width, height, 1);
            GameSetup.Register(rt, LevelCatalogue.FirstHoleAndSlotLevel);
            new HeadlessHost(rt, new HostOptions { headless = true, frames = 400 }).Run(GameSetup.StartScene, null);
            Assert.Equal(LevelScene.Name, SceneManager.GetActiveScene().name);
            var cam = Camera.main!;
            var panel = GameObject.FindWithTag(HoleMatchGenarelManager.UnlockPanelTag)!;
            var p = cam.WorldToScreenPoint(panel.transform.position);
            Assert.Equal(0.5f, p.x / width, 2);
            // The fraction comes from a 540 by 960 layout: 600 / 960 = 0.625, which is pixel 1200
            // in a window 1920 high.
            Assert.Equal(600f / 960f, p.y / height, 2);
            var coins = EngineObject.FindObjectOfType<SlotController>()!.particleMove!;
            var c = cam.WorldToScreenPoint(coins.transform.position);
            Assert.Equal(295f / 540f, c.x / width, 2);
            Assert.Equal(795f / 960f, c.y / height, 2);
        }
        finally { Debug.rethrowExceptions = false; }
    }
}
