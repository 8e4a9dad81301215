using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

/// <summary>The soak run, short: one round of the catalogue with the bots, and a kind without a bot.</summary>
public class SoakTests
{
    static (int code, string output, Soak soak) Play(int levels, int firstLevel = 0, Action? setUp = null)
    {
        Debug.rethrowExceptions = false; // the soak counts what the engine logs, as a real run would
        Debug.output = null;
        string dir = GameFixture.NewDataDir();
        using var rt = new Runtime(dir, seed: 3);
        GameSetup.Register(rt, levelOverride: firstLevel);
        setUp?.Invoke();
        var text = new StringWriter();
        var soak = new Soak(rt, new HostOptions { headless = true }, dir, text);
        int code = soak.Run(levels);
        return (code, text.ToString(), soak);
    }

    [Fact]
    public void One_round_of_the_catalogue_is_played_by_the_bots_without_an_exception()
    {
        var (code, output, soak) = Play(LevelCatalogue.Count);
        Assert.Equal(0, code);
        Assert.Equal(0, soak.exceptions);
        Assert.Contains("done, no exception", output);
        var kinds = new HashSet<LevelKind>();
        for (int n = 1; n <= LevelCatalogue.Count; n++) kinds.Add(LevelCatalogue.KindOf(n));
        var withBots = new HashSet<LevelKind> { LevelKind.Quiz, LevelKind.Duel, LevelKind.HoleAndSlot, LevelKind.Hammer };
        foreach (var kind in kinds)
        {
            // Each kind of the catalogue is reported, whether its family gave it a bot or not.
            var line = Assert.Single(output.Split('\n'), l => l.StartsWith($"soak: kind {kind}:", StringComparison.Ordinal));
            Assert.True(line.Contains("by its bot") || line.Contains("NO BOT"), line);
            // The families with bots play every level to an end.
            if (withBots.Contains(kind))
            {
                Assert.Contains("by its bot", line);
                Assert.Contains(" 0 timed out", line);
            }
        }
        Assert.Single(soak.heaps);
    }

    [Fact]
    public void A_kind_without_a_bot_is_still_played_and_reported()
    {
        var kind = new LevelKind("NoBot" + Guid.NewGuid().ToString("N")[..6]);
        var (code, output, _) = Play(1, firstLevel: 2, setUp: () =>
        {
            LevelKinds.Add(kind, r => LevelBuilders.Duel(r.levelNumber));
            LevelCatalogue.Substitute(2, kind);
        });
        Assert.Equal(0, code);
        var line = Assert.Single(output.Split('\n'), l => l.StartsWith($"soak: kind {kind}:", StringComparison.Ordinal));
        Assert.Contains("NO BOT", line);
        Assert.Contains(": 1 levels played", line); // played all the same, not skipped
    }
}
