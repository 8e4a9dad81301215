using Fingerplay.KillTest;

namespace Fingerplay.Game.Tests;

/// <summary>
/// The kill tool, short: the executable killed a few times while it completes levels and buys packs.
/// The full run (200 kills) is `dotnet run -c Release --project tools/KillTest`.
/// </summary>
public class KillTests
{
    [Fact]
    public void A_game_killed_during_level_completions_and_purchases_keeps_a_readable_save_and_grants_each_purchase_once()
    {
        var run = new KillRun(seed: 11);
        try
        {
            var report = run.Run(kills: 4);
            Assert.True(report.violations.Count == 0, report.ToString());
            Assert.Equal(4, report.kills);
            Assert.True(report.eventsSeen >= 4, $"the runs reported only {report.eventsSeen} safe steps before their kills");
        }
        finally
        {
            run.CleanUp();
        }
    }
}
