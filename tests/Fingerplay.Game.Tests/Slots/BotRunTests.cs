/*
 * Lets a bot play the first three hole-and-slot levels in a row on one runtime and one host, for
 * two random seeds. PlayLevel loads the scene, which builds whichever level the host names, and
 * runs frames until the host counts a win or a loss.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Slots;

public class BotRunTests
{
    /// <summary>Plays one level with the bot; returns true on a win, false on a loss or time-out.</summary>
    static bool PlayLevel(Runtime rt, StandaloneSlotsHost host, int level, float maxSeconds, out int frames)
    {
        // The host outlives the scene, so the level and both end counters must be set before
        // loading; an old count would end the loop at once.
        host.level = level;
        host.stageEndCount = host.gameOverCount = 0;
        SceneManager.LoadScene("BotLevel");
        frames = 0;
        // Counts 60 frames to the second, so 120 s allows 7200 frames.
        int max = (int)(maxSeconds * 60f);
        while (frames < max && host.stageEndCount == 0 && host.gameOverCount == 0)
        {
            rt.RunFrame(1f / 60f);
            frames++;
        }
        return host.stageEndCount == 1 && host.gameOverCount == 0;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void Bot_WinsTheFirstThreeLevelsInARow_AndTheUnlockIsPaid(int seed)
    {
        Debug.rethrowExceptions = true;
        using var rt = new Runtime(Path.Combine(Path.GetTempPath(), "fingerplay-tests", Guid.NewGuid().ToString("N")), seed: seed);
        var host = SlotsCatalogue.FreshHost(1);
        SceneManager.RegisterScene("BotLevel", () =>
        {
            SlotsWorld.Get().host = host;
            SlotsLevelBuilder.Build(host.level);
        });
        var bot = new SlotsBot();
        rt.Input.sources.Add(bot);

        int paidBefore = host.items[SlotsCatalogue.StartUnlocked].moneyPutted;
        for (int level = 1; level <= 3; level++)
        {
            bool won = PlayLevel(rt, host, level, 120f, out int frames);
            Assert.True(won, $"level {level}: hearts {host.falledItemCountLocal}, coins {host.coinCount}, lost {host.gameOverCount}, {frames} frames, {bot.taps} taps");
            // Let the win sequence finish, then move on as the level-complete screen does.
            for (int i = 0; i < 120; i++) rt.RunFrame(1f / 60f);
            if (level == 1) Assert.False(host.tutorial);
            // Clears the coins of the finished level, so the next one starts from zero.
            host.coinCount = 0f;
        }
        var item = host.items[SlotsCatalogue.StartUnlocked];
        Assert.True(item.moneyPutted > paidBefore);
        Debug.rethrowExceptions = false;
    }
}
