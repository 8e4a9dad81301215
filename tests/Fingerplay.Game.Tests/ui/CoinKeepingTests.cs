using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

/// <summary>
/// Coins the player bought or claimed are kept: the next level, RETRY and a new run of the game leave them
/// where they were, while the level's own coins (a hole-and-slot target, an unlock payment) still start
/// from nothing in every level. Everything goes through the real buttons.
/// </summary>
public class CoinKeepingTests
{
    /// <summary>The live object at a path under the game canvas, e.g. "Game Over/Card/Claim".</summary>
    internal static GameObject Canvas(GameFixture f, string path) => StoreScene.Under(f.ui, path);

    internal static void TapCanvas(GameFixture f, string path) => StoreScene.Tap(f, Canvas(f, path));

    /// <summary>Presses the screen at a point, a frame apart, whatever shows there.</summary>
    internal static void TapAt(GameFixture f, Vector2 p)
    {
        f.runtime.Input.Enqueue(new InputEvent(InputEventType.PointerDown, p.x, p.y));
        f.Step();
        f.runtime.Input.Enqueue(new InputEvent(InputEventType.PointerUp, p.x, p.y));
        f.Step();
    }

    internal static Vector2 CentreOf(GameFixture f, GameObject o)
    {
        var ui = f.runtime.GetSystem<UISystem>();
        ui.Refresh();
        return ui.ScreenRect((RectTransform)o.transform).center;
    }

    /// <summary>Loses the level as a mechanic does and waits until the failure screen's claims have come in.</summary>
    internal static void LoseAndWaitForClaims(GameFixture f)
    {
        f.ui.GameOver(2);
        f.StepUntil(() => f.ui.gameOverShown, 3f, "the failure screen");
        f.StepSeconds(0.8f);
    }

    static void BuyFirstPack(GameFixture f)
    {
        var store = StoreScene.Over(f);
        TapCanvas(f, "HUD/Coin Plus Button");
        f.StepSeconds(0.5f);
        Assert.True(store.store.isOpen, "the HUD's plus button opens the store");
        store.Tap(StoreScene.PackPath(1));
        store.Tap("Purchase/Card/Buy Button");
        f.StepUntil(() => !store.store.isOpen, 2f, "the store closing");
        // The "You have" card closes with its button.
        if (store.feedback.isOpen) store.Tap("Feedback/Card/Close Button");
        f.StepSeconds(0.5f);
    }

    static GameManager WaitForReload(GameFixture f, GameManager old)
    {
        f.StepUntil(() => { var g = EngineObject.FindObjectOfType<GameManager>(); return g is not null && g != old && g._levelManager is not null; }, 3f, "the level reload");
        f.StepSeconds(0.6f);
        return f.gm;
    }

    public enum Earn { BuyPack, Claim, ClaimX2 }
    public enum Leave { NextLevel, Retry }

    [Theory]
    [InlineData(Earn.BuyPack, Leave.NextLevel)]
    [InlineData(Earn.BuyPack, Leave.Retry)]
    [InlineData(Earn.Claim, Leave.Retry)]
    [InlineData(Earn.ClaimX2, Leave.Retry)]
    public void Coins_bought_or_claimed_survive_leaving_the_level_and_a_new_run(Earn earn, Leave leave)
    {
        var dir = GameFixture.NewDataDir();
        float expected;
        using (var f = new GameFixture(dir))
        {
            StoreScene.Over(f);
            var dc = f.config.dynamicConfig;
            var old = f.gm;
            switch (earn)
            {
                case Earn.BuyPack:
                    BuyFirstPack(f);
                    expected = dc.products[0].coinCount;
                    break;
                case Earn.Claim:
                    LoseAndWaitForClaims(f);
                    TapCanvas(f, "Game Over/Card/Claim");
                    expected = dc.LevelFailedCC;
                    break;
                default:
                    LoseAndWaitForClaims(f);
                    TapCanvas(f, "Game Over/Card/Claim x2");
                    expected = 2 * dc.LevelFailedCC;
                    break;
            }
            Assert.True(expected > 0f);
            Assert.Equal(expected, f.data.coinBalance);
            // The level's own coins are a different count: a store pack must not count towards a level target.
            Assert.Equal(0f, f.data.coinCount);

            if (leave == Leave.NextLevel)
            {
                f.gm.StageEndNew();
                f.StepUntil(() => f.ui.levelCompletedShown, 2f, "the complete screen");
                f.StepSeconds(0.8f);
                TapCanvas(f, "Level Completed/Card/Next Level");
            }
            else
            {
                if (!f.ui.gameOverShown) LoseAndWaitForClaims(f);
                TapCanvas(f, "Game Over/Card/Retry");
            }
            WaitForReload(f, old);
            Assert.Equal(expected, f.data.coinBalance);
            Assert.Equal(0f, f.data.coinCount);
            Assert.Equal(((int)expected).ToStringShort(), f.ui.coinCountText!.text);
            f.Quit();
        }
        using (var again = new GameFixture(dir))
        {
            Assert.Equal(expected, again.data.coinBalance);
            Assert.Equal(((int)expected).ToStringShort(), again.ui.coinCountText!.text);
        }
    }

    [Fact]
    public void A_hole_and_slot_level_counts_its_own_coins_from_zero_whatever_the_balance()
    {
        var dir = GameFixture.NewDataDir();
        int level = LevelCatalogue.NumberOf(LevelKind.HoleAndSlot, 1);
        GameFixture.Seed(dir, ("GameDatas", $"{{\"coinBalance\":5000,\"tutorial\":false,\"levelInd\":{level},\"totalPlayedLevelInd\":{level}}}"));
        using var f = new GameFixture(dir);
        Assert.Equal(level, f.root.currentLevelInd);
        f.StepSeconds(0.5f);
        Assert.Equal(0f, f.data.coinCount);
        Assert.Equal("5K", f.ui.coinCountText!.text);
        var bar = SlotController.Find()!;
        Assert.StartsWith("0/", bar.fillRateText!.text);
        Assert.False(SpawnController.Find()!.complete);
    }
    [Theory]
    [InlineData(true, 15, 15)]
    [InlineData(false, 15, 0)]
    [InlineData(true, 0, 0)]
    public void A_won_levels_coins_are_kept_and_shown_a_lost_levels_leave_with_it(bool win, int levelCoins, int kept)
    {
        using var f = new GameFixture();
        StoreScene.Over(f);
        var old = f.gm;
        // What a mechanic's pay-outs leave in the level's count.
        f.data.coinCount = levelCoins;
        f.gm.UpdateCoinCount();
        Assert.Equal(levelCoins.ToStringShort(), f.ui.coinCountText!.text);
        if (win)
        {
            f.gm.StageEndNew();
            f.StepUntil(() => f.ui.levelCompletedShown, 2f, "the complete screen");
            Assert.Equal(kept > 0, f.ui.levelCompletedCoinCountText!.transform.parent!.gameObject.activeSelf);
            // The row counts up to what was kept.
            f.StepSeconds(RewardFlight.CountStart + RewardFlight.CountSeconds + 0.1f);
            Assert.Equal("+" + kept, f.ui.levelCompletedCoinCountText.text);
            TapCanvas(f, "Level Completed/Card/Next Level");
        }
        else
        {
            LoseAndWaitForClaims(f);
            TapCanvas(f, "Game Over/Card/Retry");
        }
        WaitForReload(f, old);
        Assert.Equal(kept, f.data.coinBalance);
        Assert.Equal(0f, f.data.coinCount);
        Assert.Equal(kept.ToStringShort(), f.ui.coinCountText!.text);
    }
}
