namespace Fingerplay.Game;

/// <summary>
/// The sums of the end-of-level rewards, with nothing else in them: what completing a level, the
/// double-reward offer and the two failure claims grant. <see cref="UIManager"/> applies them.
/// </summary>
public static class LevelRewards
{
    /// <summary>Gems of a level: collected, the completion grant, the double-reward bonus and the failure grant.</summary>
    public static int TotalGems(int collected, int completed, int videoBonus, int failed) => collected + completed + videoBonus + failed;

    /// <summary>Completing the level: the level's gems times its authored multiplier.</summary>
    public static Reward LevelComplete(int totalGems, int x1x2Value) => new(0, totalGems * x1x2Value);

    /// <summary>
    /// The double-reward offer: the currency it doubles, times the screen's multiplier less the share
    /// already paid (a multiplier of 2 pays the amount once more).
    /// </summary>
    public static Reward DoubleReward(LevelEndOfferType offer, int totalCoins, int totalGems, int coinMultiplier, int gemMultiplier) =>
        offer == LevelEndOfferType.Gem
            ? new Reward(0, totalGems * (gemMultiplier - 1))
            : new Reward(totalCoins * (coinMultiplier - 1), 0);

    /// <summary>The failure screen's claim: the authored failure grant.</summary>
    public static Reward FailureClaim(DynamicConfig config) => new(config.LevelFailedCC, config.LevelFailedGC);

    /// <summary>The failure screen's double claim: twice the failure grant.</summary>
    public static Reward DoubleClaim(DynamicConfig config) => new(2 * config.LevelFailedCC, 2 * config.LevelFailedGC);

    /// <summary>A grant paid in part: <paramref name="share"/> (0 to 1) of it, rounded.</summary>
    public static int Graded(int amount, float share) => (int)MathF.Round(amount * Math.Clamp(share, 0f, 1f));

    /// <summary>
    /// A quiz's grade: a star per right answer (three questions, three stars), and a share of the completion
    /// grant that grows with them; no right answer still pays a quarter, so a finished quiz always pays.
    /// </summary>
    public static (int stars, float share) QuizGrade(int right, int questions)
    {
        questions = Math.Max(1, questions);
        right = Math.Clamp(right, 0, questions);
        int stars = (int)MathF.Round(3f * right / questions);
        return (stars, (right + 1f) / (questions + 1f));
    }
}
