using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

public class LevelRewardsTests
{
    static DynamicConfig Grants(int failedCoins, int failedGems) => new() { LevelFailedCC = failedCoins, LevelFailedGC = failedGems };

    /// <summary>Each row: an operation, its inputs, and the coins and gems it grants.</summary>
    [Theory]
    // level complete: the level's gems times the multiplier, no coins
    [InlineData("complete", 0, 12, 1, 0, 0, 12)]
    [InlineData("complete", 0, 12, 3, 0, 0, 36)]
    [InlineData("complete", 500, 0, 2, 0, 0, 0)]
    // double reward on gems: once more at multiplier 2, twice more at 3; none at 1
    [InlineData("double-gem", 40, 12, 2, 0, 0, 12)]
    [InlineData("double-gem", 40, 12, 3, 0, 0, 24)]
    [InlineData("double-gem", 40, 12, 1, 0, 0, 0)]
    // double reward on coins: the level's coins, gems untouched
    [InlineData("double-coin", 40, 12, 2, 0, 40, 0)]
    [InlineData("double-coin", 40, 12, 4, 0, 120, 0)]
    // failure claims: the authored failure grant, once or twice
    [InlineData("claim", 0, 0, 0, 0, 25, 3)]
    [InlineData("claim-x2", 0, 0, 0, 0, 50, 6)]
    [InlineData("claim", 0, 0, 0, 1, 0, 0)]
    [InlineData("claim-x2", 0, 0, 0, 1, 0, 0)]
    public void The_end_of_level_operations_grant_these_sums(string op, int levelCoins, int levelGems, int multiplier, int emptyGrant, int coins, int gems)
    {
        var dc = emptyGrant == 1 ? Grants(0, 0) : Grants(25, 3);
        var r = op switch
        {
            "complete" => LevelRewards.LevelComplete(levelGems, multiplier),
            "double-gem" => LevelRewards.DoubleReward(LevelEndOfferType.Gem, levelCoins, levelGems, 2, multiplier),
            "double-coin" => LevelRewards.DoubleReward(LevelEndOfferType.Coin, levelCoins, levelGems, multiplier, 2),
            "claim" => LevelRewards.FailureClaim(dc),
            _ => LevelRewards.DoubleClaim(dc),
        };
        Assert.Equal(new Reward(coins, gems), r);
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(3, 10, 0, 0, 13)]   // a won level: collected and the completion grant
    [InlineData(3, 10, 0, 2, 15)]   // a lost one counts both grants, as the failure screen shows
    [InlineData(3, 10, 13, 0, 26)]  // after the double reward
    public void A_levels_gems_sum_what_it_collected_and_was_granted(int collected, int completed, int video, int failed, int total) =>
        Assert.Equal(total, LevelRewards.TotalGems(collected, completed, video, failed));

    /// <summary>The shell pays what the table says: a completed level's gems reach the saved record.</summary>
    [Fact]
    public void A_completed_level_pays_its_gems_and_the_double_reward_pays_them_again()
    {
        using var f = new GameFixture(levelOverride: 1);
        int before = f.data.gemCount;
        int grant = f.config.dynamicConfig.LevelCompletedGC;
        f.gm.StageEndNew();
        Assert.Equal(before + grant * f.gm._X1X2Value, f.data.gemCount);
        f.gm._offerType = LevelEndOfferType.Gem;
        f.ui.DoubleOfferEarned();
        Assert.Equal(before + grant * f.gm._X1X2Value + grant * (f.ui.doubleGemMultiplayer - 1), f.data.gemCount);
    }
}
