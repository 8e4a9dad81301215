namespace Fingerplay.Game;

/// <summary>
/// The player's coins as the shop sees them. The shop is a place the player comes back to, so money
/// collected there is the player's at once (it goes to the kept balance, which leaving or retrying a
/// level never empties); unlocks are paid from the level's coins first, then from the balance.
/// </summary>
public static class ShopPurse
{
    public static float Available(MechanicHost host) => host.progress.coinCount + host.progress.coinBalance;

    public static void Earn(MechanicHost host, float amount)
    {
        if (amount <= 0f) return;
        host.progress.coinBalance += amount;
        host.CoinsChanged();
    }

    /// <summary>Takes <paramref name="amount"/> from the level's coins, then from the balance; false (and nothing taken) when the purse holds less.</summary>
    public static bool Spend(MechanicHost host, float amount)
    {
        var d = host.progress;
        if (amount <= 0f) return true;
        if (d.coinCount + d.coinBalance < amount) return false;
        float fromLevel = MathF.Min(MathF.Max(0f, d.coinCount), amount);
        d.coinCount -= fromLevel;
        float rest = amount - fromLevel;
        if (rest > 0f) d.coinBalance -= rest;
        return true;
    }
}
