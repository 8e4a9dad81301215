using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Slots;

/// <summary>
/// Ends that once contradicted each other in the hole-and-slot levels of the real game: a claim that won a
/// lost level, and a won rush level that spawned on and was lost under its own complete screen.
/// </summary>
public class ContradictingEndsTests
{
    static int Rush => LevelCatalogue.NumberOf(LevelKind.HoleAndSlot, 5);

    static GameFixture Level(int number)
    {
        var dir = GameFixture.NewDataDir();
        GameFixture.Seed(dir, ("GameDatas", "{\"tutorial\":false,\"levelInd\":" + number + ",\"totalPlayedLevelInd\":" + number + "}"));
        var f = new GameFixture(dir, levelOverride: number);
        StoreScene.Over(f);
        return f;
    }

    [Theory]
    [InlineData("Game Over/Card/Claim", 1)]
    [InlineData("Game Over/Card/Claim x2", 2)]
    public void A_claim_on_a_lost_level_pays_the_balance_and_never_wins_the_level(string button, int times)
    {
        using var f = Level(LevelCatalogue.NumberOf(LevelKind.HoleAndSlot, 1));
        var sp = SpawnController.Find()!;
        f.StepSeconds(2f);
        float levelCoins = f.data.coinCount;
        sp.LossSequence();
        CoinKeepingTests.LoseAndWaitForClaims(f);
        CoinKeepingTests.TapCanvas(f, button);
        f.StepSeconds(ShellSlotsHost.UnlockRevealSeconds + 3f);
        Assert.Equal(levelCoins, f.data.coinCount);
        Assert.Equal(times * f.config.dynamicConfig.LevelFailedCC, f.data.coinBalance);
        Assert.False(sp.complete, "the claim started the win");
        Assert.False(SlotController.Find()!.sucsess);
        Assert.False(f.ui.levelCompletedShown);
        Assert.True(f.ui.gameOverShown);
        Assert.Equal(LevelOutcome.Lost, f.gm.outcome);
    }

    [Theory]
    // After the target is reached: a loss of the mechanic (a full bar, the last heart, the bomb all end in
    // its loss sequence), or nothing at all while the belt would have gone on.
    [InlineData(true)]
    [InlineData(false)]
    public void The_rush_level_won_at_its_target_stops_spawning_and_cannot_be_lost(bool lossAfter)
    {
        using var f = Level(Rush);
        var sp = SpawnController.Find()!;
        Assert.True(sp.cpiVideo, "not the rush level");
        f.StepSeconds(1.5f);
        // The level's coins reach the target, as its matches pay them.
        f.data.coinCount = SlotsWorld.Host.levelEntry.LevelTargetPoint;
        f.StepUntil(() => sp.complete, 1f, "the win check");
        int spawned = sp.spawnedItemCount;
        int bombs = EngineObject.FindObjectsOfType<BombScript>(true).Length;
        if (lossAfter) sp.LossSequence();
        f.StepSeconds(0.5f);
        Assert.Equal(spawned, sp.spawnedItemCount);
        Assert.False(SlotController.Find()!.isCollectible, "a won level still takes taps");
        f.StepUntil(() => f.ui.levelCompletedShown, ShellSlotsHost.UnlockRevealSeconds + 12f, "the complete screen");
        f.StepSeconds(2f);
        Assert.Equal(spawned, sp.spawnedItemCount);
        Assert.Equal(bombs, EngineObject.FindObjectsOfType<BombScript>(true).Length);
        Assert.False(sp.levelLost);
        Assert.False(f.ui.gameOver);
        Assert.False(f.ui.gameOverShown);
        Assert.Equal(LevelOutcome.Won, f.gm.outcome);
    }
}
