/*
 * Plays the shop inside the whole game three times and compares the state dumps. A bot first plays
 * from an empty data folder while its taps are recorded; those taps are then fed to the program's
 * own entry point on a second empty folder, which must end with the same progress and money. A
 * last short run without input reuses that second folder to show that the progress was saved. The
 * order matters, as each run needs the files or the log of the one before.
 */
using System.Text.Json;
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Shop;

/// <summary>The shop in the real game: the bot serves customers like a player until the shop levels up, and the next run goes on from there.</summary>
public class ShopRunTests
{
    /// <summary>
    /// Used for both the bot's run and its replay, so the recorded taps get as many frames as they
    /// were made in.
    /// </summary>
    const int Frames = 7200;

    /// <summary>
    /// Levels are numbered from 1. A catalogue without a shop gives -1 + 1 = 0, which the test
    /// rejects before it runs anything.
    /// </summary>
    static int FirstShopLevel => Array.IndexOf(LevelCatalogue.levels, LevelKind.Shop) + 1;

    static JsonElement Data(JsonDocument d) => d.RootElement.GetProperty("gameData");

    static bool Shows(JsonDocument d, string text)
    {
        foreach (var t in d.RootElement.GetProperty("texts").EnumerateArray())
            if (t.GetProperty("text").GetString() == text) return true;
        return false;
    }

    [Fact]
    public void The_bot_levels_the_shop_up_from_a_fresh_start_its_taps_replay_through_the_executable_and_the_next_run_goes_on_from_there()
    {
        int level = FirstShopLevel;
        Assert.True(level > 0, "the catalogue has no shop level");
        Debug.rethrowExceptions = true;
        var bot = new ShopBot { record = true };
        string playedDump;
        using (var rt = new Runtime(GameFixture.NewDataDir(), 540, 960, 0))
        {
            GameSetup.Register(rt, level);
            rt.Input.sources.Add(bot);
            new HeadlessHost(rt, new HostOptions { headless = true, frames = Frames }).Run(GameSetup.StartScene, null);
            // The dump is taken inside the using block, while the runtime still exists.
            playedDump = StateDump.Write();
        }
        Debug.rethrowExceptions = false;
        using var played = JsonDocument.Parse(playedDump);
        var pd = Data(played);
        // Index 1 unlocked and index 2 still locked means the shop rose by exactly one level.
        Assert.True(pd.GetProperty("levelData")[1].GetProperty("isUnlocked").GetBoolean(), "the shop did not level up");
        Assert.False(pd.GetProperty("levelData")[2].GetProperty("isUnlocked").GetBoolean());
        // The visit was won: the catalogue moved on to the next level.
        Assert.Equal(level + 1, pd.GetProperty("levelInd").GetInt32());
        Assert.True(bot.taps > 20, $"{bot.taps} taps");

        var dir = GameFixture.NewDataDir();
        Directory.CreateDirectory(dir);
        string script = Path.Combine(dir, "taps.jsonl"), dump = Path.Combine(dir, "dump.json"), dump2 = Path.Combine(dir, "dump2.json");
        // One recorded event per line, in the form the input script option reads back.
        File.WriteAllText(script, string.Join("\n", bot.log) + "\n");
        File.Copy(script, Path.Combine(Path.GetTempPath(), "fingerplay-shop-run-taps.jsonl"), overwrite: true);
        var args = new[] { "--headless", "--data-dir", dir, "--frames", Frames.ToString(), "--level", level.ToString(), "--input-script", script, "--dump-state", dump };
        Assert.Equal(0, Fingerplay.Program.Run(Fingerplay.CommandLine.Parse(args)));
        Debug.output = null;
        using var replayed = JsonDocument.Parse(File.ReadAllText(dump));
        var rd = Data(replayed);
        Assert.True(rd.GetProperty("levelData")[1].GetProperty("isUnlocked").GetBoolean(), "the replayed taps did not level the shop up");
        Assert.Equal(level + 1, rd.GetProperty("levelInd").GetInt32());
        // Adds the balance and the level's own coins, so the comparison does not depend on how the
        // money is divided between them.
        static double Held(JsonElement d) => d.GetProperty("coinBalance").GetDouble() + d.GetProperty("coinCount").GetDouble();
        Assert.Equal(Held(pd), Held(rd), 3);

        // A second run on the same data, at the next shop level (other families play between): the shop again, one level up.
        int secondShop = LevelCatalogue.NumberOf(LevelKind.Shop, 1);
        // No input script this time: nobody taps for 400 frames, so the money must stay the same
        // while a customer still arrives. The level option chooses what is played without changing
        // the saved level index.
        var again = new[] { "--headless", "--data-dir", dir, "--frames", "400", "--level", secondShop.ToString(), "--dump-state", dump2 };
        Assert.Equal(0, Fingerplay.Program.Run(Fingerplay.CommandLine.Parse(again)));
        Debug.output = null;
        using var next = JsonDocument.Parse(File.ReadAllText(dump2));
        var nd = Data(next);
        Assert.Equal(level + 1, nd.GetProperty("levelInd").GetInt32());
        Assert.True(nd.GetProperty("levelData")[1].GetProperty("isUnlocked").GetBoolean());
        Assert.True(Shows(next, "Lvl.2"), "the shop does not show its second level");
        Assert.True(nd.GetProperty("waitingAreaData")[0].GetProperty("hasCustomer").GetBoolean(), "no customer came in the second run");
        Assert.Equal(Held(rd), Held(nd), 3);
    }
}
