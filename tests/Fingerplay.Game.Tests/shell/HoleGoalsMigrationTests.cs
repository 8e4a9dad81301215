using System.Text.Json.Nodes;
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

/// <summary>
/// The hole-and-slot goals a saved record carries are this build's authored goals: a record written under
/// an older level order (its list puts the goals on other levels) gives way to them, once, with a warning,
/// and keeps the player's coins, gems and progress.
/// </summary>
public class HoleGoalsMigrationTests
{
    /// <summary>A record saved by the build before the catalogue was reordered: ten entries, no version.</summary>
    static string BeforeReorder() => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "shell", "fixtures", "progress-before-level-reorder.json"));

    static string CurrentVersion()
    {
        var authored = GameJson.LoadContent<GameDatas>(Path.Combine(GameContent.DefaultDirectory, GameContent.DatasFile));
        return HoleLevelGoals.Version(authored.LevelsHoleData);
    }

    /// <summary>The record with its version key set (null: the key left out).</summary>
    static string WithVersion(string record, string? version)
    {
        var root = JsonNode.Parse(record)!.AsObject();
        root.Remove(nameof(GameDatas.LevelsHoleDataVersion));
        if (version is not null) root[nameof(GameDatas.LevelsHoleDataVersion)] = version;
        return root.ToJsonString();
    }

    /// <summary>The same record, but with the authored list of this build in it.</summary>
    static string WithAuthoredList(string record)
    {
        var root = JsonNode.Parse(record)!.AsObject();
        var authored = JsonNode.Parse(File.ReadAllText(Path.Combine(GameContent.DefaultDirectory, GameContent.DatasFile)))!;
        root["LevelsHoleData"] = authored["LevelsHoleData"]!.DeepClone();
        return root.ToJsonString();
    }

    public static TheoryData<string, bool> Records() => new()
    {
        // name, whether the saved list is replaced (with one warning)
        { "before the reorder, no version", true },
        { "before the reorder, an older version", true },
        { "this build's list and version", false },
    };

    static string Record(string name) => name switch
    {
        "before the reorder, no version" => WithVersion(BeforeReorder(), null),
        "before the reorder, an older version" => WithVersion(BeforeReorder(), "10-0123456789abcdef"),
        _ => WithVersion(WithAuthoredList(BeforeReorder()), CurrentVersion()),
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_list_saved_for_another_level_order_takes_the_authored_goals_and_the_player_keeps_the_rest(string name, bool replaced)
    {
        string dir = GameFixture.NewDataDir();
        GameFixture.Seed(dir, (StartOperations.GameDatasKey, Record(name)));
        var warnings = new List<string>();
        void OnLog(Debug.Level level, string m) { if (level == Debug.Level.Warning) warnings.Add(m); }
        Debug.logged += OnLog;
        int second = LevelCatalogue.NumberOf(LevelKind.HoleAndSlot, 1);
        try
        {
            using var f = new GameFixture(dir, levelOverride: second);
            var d = f.data;
            // Every hole-and-slot level plays the goals this build authors for it.
            for (int place = 0; place < SlotsCatalogue.Levels.Length; place++)
            {
                var e = d.LevelsHoleData[LevelCatalogue.NumberOf(LevelKind.HoleAndSlot, place) - 1];
                Assert.Equal(SlotsCatalogue.Levels[place], new HoleLevel(e.LeveItemCount, e.LevelTargetPoint, e.isInfinite, e.falledItemCount));
            }
            Assert.Equal(LevelCatalogue.Count, d.LevelsHoleData.Count);
            Assert.Equal(CurrentVersion(), d.LevelsHoleDataVersion);
            // What the player earned stays.
            Assert.Equal(250f, d.coinBalance);
            Assert.Equal(42, d.gemCount);
            Assert.Equal(9, d.levelInd);
            Assert.Equal(8, d.totalPlayedLevelInd);
            // The level on screen counts towards its authored target.
            f.StepSeconds(0.5f);
            var fill = EngineObject.FindObjectOfType<SlotController>()!.fillRateText!;
            Assert.EndsWith("/" + SlotsCatalogue.Levels[1].LevelTargetPoint, fill.text);
            var told = warnings.FindAll(w => w.Contains("LevelsHoleData", StringComparison.Ordinal));
            Assert.Equal(replaced ? 1 : 0, told.Count);
            if (replaced) Assert.Contains("coins and progress are kept", told[0]);
            f.Quit();
        }
        finally { Debug.logged -= OnLog; }

        // Saved again with its version: the next start has nothing to say about the list.
        var saved = JsonNode.Parse(GameFixture.ReadSaved(dir, StartOperations.GameDatasKey)!)!;
        Assert.Equal(CurrentVersion(), saved[nameof(GameDatas.LevelsHoleDataVersion)]!.GetValue<string>());
        warnings.Clear();
        Debug.logged += OnLog;
        try
        {
            using var again = new GameFixture(dir);
            Assert.DoesNotContain(warnings, w => w.Contains("LevelsHoleData", StringComparison.Ordinal));
            Assert.Equal(250f, again.data.coinBalance);
        }
        finally { Debug.logged -= OnLog; }
    }

    [Fact]
    public void The_version_follows_the_entries_their_number_and_their_order()
    {
        var a = new HoleLevelData { LeveItemCount = 30, LevelTargetPoint = 300, falledItemCount = 3 };
        var b = new HoleLevelData { LeveItemCount = 60, LevelTargetPoint = 15, isInfinite = true, falledItemCount = 5 };
        var c = new HoleLevelData { LeveItemCount = 60, LevelTargetPoint = 12, isInfinite = true, falledItemCount = 5 };
        string ab = HoleLevelGoals.Version(new() { a, b });
        Assert.Equal(ab, HoleLevelGoals.Version(HoleLevelGoals.Copy(new() { a, b })));
        Assert.NotEqual(ab, HoleLevelGoals.Version(new() { b, a }));
        Assert.NotEqual(ab, HoleLevelGoals.Version(new() { a, c }));
        Assert.NotEqual(ab, HoleLevelGoals.Version(new() { a, b, a }));
    }
}
