/*
 * Guards the order of the authored levels and the per-level content that hangs on it. Level
 * numbers start at 1 while the lists behind them start at 0, hence the n - 1 at the lookups. Some
 * tests walk the shipped catalogue, others feed it a damaged order or a shortened list and expect
 * a ContentException. The last ones draw random levels from a seeded runtime.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

/// <summary>The order the authored levels play in: long enough, families taking turns, no family past its authored entries.</summary>
public class CatalogueOrderTests
{
    [Fact]
    public void The_catalogue_is_a_game_of_thirty_levels_or_more_with_every_family_in_it()
    {
        Assert.True(LevelCatalogue.Count >= 30, $"the catalogue has {LevelCatalogue.Count} levels");
        // The set drops repeats, so one level of a listed kind is enough, and kinds outside the
        // list may appear too.
        var kinds = new HashSet<LevelKind>(LevelCatalogue.levels);
        foreach (var kind in new[] { LevelKind.Quiz, LevelKind.Duel, LevelKind.HoleAndSlot, LevelKind.Hammer, LevelKind.UFO, LevelKind.Story, LevelKind.Zombies, LevelKind.Party, LevelKind.Shop, LevelKind.RopeRunner })
            Assert.Contains(kind, kinds);
    }

    [Fact]
    public void No_family_plays_more_than_three_times_running()
    {
        string previous = "";
        int run = 0;
        for (int n = 1; n <= LevelCatalogue.Count; n++)
        {
            string family = LevelKinds.FamilyOf(LevelCatalogue.levels[n - 1]);
            Assert.False(string.IsNullOrEmpty(family), $"level {n} has no family");
            // An empty family has already failed above, so the empty starting value of previous
            // cannot match and level 1 begins a run of 1. A change of family resets the count to
            // 1, not 0, because the current level belongs to the new run.
            run = family == previous ? run + 1 : 1;
            previous = family;
            Assert.True(run <= LevelCatalogue.MaxFamilyRun, $"level {n} is the {run}th {family} level in a row");
        }
    }

    [Fact]
    public void The_rule_catches_an_order_with_a_long_run()
    {
        // The old order played seven hole-and-slot levels one after the other.
        var kinds = new[] { LevelKind.Quiz, LevelKind.HoleAndSlot, LevelKind.HoleAndSlot, LevelKind.HoleAndSlot, LevelKind.HoleAndSlot };
        // The same counting as in the test above, repeated on a hand-made order: the four
        // hole-and-slot entries bring longest to at least 4, which must exceed the limit. A change
        // to how runs are counted has to be made in both loops.
        int longest = 0, run = 0;
        string previous = "";
        foreach (var k in kinds)
        {
            string family = LevelKinds.FamilyOf(k);
            run = family == previous ? run + 1 : 1;
            previous = family;
            longest = Math.Max(longest, run);
        }
        Assert.True(longest > LevelCatalogue.MaxFamilyRun);
        // Quiz and duel come from one family, so they count together.
        Assert.Equal(LevelKinds.FamilyOf(LevelKind.Quiz), LevelKinds.FamilyOf(LevelKind.Duel));
    }

    /// <summary>How many authored entries each kind has: a level past them would replay one or read past the list.</summary>
    public static TheoryData<string, int> AuthoredEntries() => new()
    {
        { LevelKind.HoleAndSlot.name, SlotsCatalogue.Kinds.Length },
        { LevelKind.Hammer.name, HammerCourses.Count },
        { LevelKind.UFO.name, UFOCourses.Count },
        { LevelKind.Zombies.name, ZombieYards.all.Length },
        { LevelKind.RopeRunner.name, RopeCourses.all.Length },
        { LevelKind.Balloon.name, BalloonCourses.all.Length },
        { LevelKind.Stacker.name, StackerCourses.all.Length },
    };

    /// <summary>
    /// Walks the catalogue once per kind, with count as the 0-based place of the next level of that
    /// kind. CountBefore and NumberOf must be inverses: if a kind's levels were 4 and 9, level 9
    /// would have count 1, and place 1 would lead back to 9. The kind arrives as a name, so the
    /// test relies on a LevelKind built from it comparing equal to the catalogue's own.
    /// </summary>
    [Theory]
    [MemberData(nameof(AuthoredEntries))]
    public void Each_family_plays_its_own_entries_in_order_tutorial_first_and_none_twice(string kind, int entries)
    {
        var k = new LevelKind(kind);
        int count = 0;
        for (int n = 1; n <= LevelCatalogue.Count; n++)
        {
            if (LevelCatalogue.levels[n - 1] != k) continue;
            // The n-th level of the kind plays the kind's n-th entry: the first is its tutorial.
            Assert.Equal(count, LevelCatalogue.CountBefore(k, n));
            Assert.Equal(n, LevelCatalogue.NumberOf(k, count));
            count++;
        }
        // Fewer levels than entries would leave authored content unplayed; more would run past its
        // end.
        Assert.Equal(entries, count);
    }

    [Fact]
    public void Later_duels_hit_harder()
    {
        // Starting from zero makes the first duel's damage have to be positive as well.
        float last = 0f;
        for (int place = 0; place < 4; place++)
        {
            float d = LevelBuilders.DuelDamage(place);
            Assert.True(d > last, $"duel {place + 1} costs {d}, not more than the one before");
            last = d;
        }
        Assert.Equal(0.34f, LevelBuilders.DuelDamage(0)); // the first duel as it always played
        // The damage stops growing at the fourth duel's value, so a place far past it still gets a
        // usable number.
        Assert.Equal(LevelBuilders.DuelDamage(3), LevelBuilders.DuelDamage(99));
    }

    [Fact]
    public void The_hole_and_slot_levels_read_their_goals_from_their_own_entries_of_the_content()
    {
        var data = GameJson.LoadContent<GameDatas>(Path.Combine(GameContent.DefaultDirectory, GameContent.DatasFile));
        for (int place = 0; place < SlotsCatalogue.Kinds.Length; place++)
        {
            int n = LevelCatalogue.NumberOf(LevelKind.HoleAndSlot, place);
            // The goals are indexed by level number across the whole catalogue, not by place among
            // the hole-and-slot levels, so moving such a level in the order means moving its entry
            // here too.
            var e = data.LevelsHoleData[n - 1];
            Assert.Equal(SlotsCatalogue.Levels[place], new HoleLevel(e.LeveItemCount, e.LevelTargetPoint, e.isInfinite, e.falledItemCount));
        }
    }

    [Theory]
    [InlineData(1, 1, "entry 2 is level 1")]   // a level listed twice
    [InlineData(4, 0, "entry 5 is level 0")]   // no level 0
    [InlineData(29, 99, "entry 30 is level 99")] // past the catalogue
    public void A_level_order_that_names_a_level_twice_or_one_that_does_not_exist_stops_the_start(int at, int value, string reported)
    {
        var config = GameJson.LoadContent<GameConfig>(Path.Combine(GameContent.DefaultDirectory, GameContent.ConfigFile));
        // The index is 0-based but the message counts entries from 1: writing to index 4 is
        // reported as entry 5.
        config.levelOrder[at] = value;
        var e = Assert.Throws<ContentException>(() => LevelCatalogue.Check(config, "GameConfig.json"));
        Assert.Contains(reported, e.Message);
        Assert.DoesNotContain("\n", e.Message);
    }

    [Fact]
    public void The_game_stops_with_exit_code_two_and_the_level_number_when_a_per_level_list_is_short()
    {
        string dir = GameFixture.NewDataDir();
        string copy = Path.Combine(dir, "content");
        Directory.CreateDirectory(copy);
        // Works on a copy of the content, so cutting the list short leaves the files other tests
        // read untouched.
        foreach (var f in Directory.GetFiles(GameContent.DefaultDirectory)) File.Copy(f, Path.Combine(copy, Path.GetFileName(f)));
        string datas = Path.Combine(copy, GameContent.DatasFile);
        var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(datas))!;
        var list = root["LevelsHoleData"]!.AsArray();
        // Trimming goes on until lastHole - 1 entries remain, which makes the last hole-and-slot
        // level the first one without an entry. If it were level 20, 19 entries would stay and
        // index 19 would be missing.
        int lastHole = LevelCatalogue.NumberOf(LevelKind.HoleAndSlot, SlotsCatalogue.Kinds.Length - 1);
        while (list.Count >= lastHole) list.RemoveAt(list.Count - 1);
        File.WriteAllText(datas, root.ToJsonString());
        using var rt = new Runtime(dir);
        var e = Assert.Throws<ContentException>(() => GameSetup.Register(rt, contentDirectory: copy));
        Assert.Contains($"level {lastHole} is a hole-and-slot level", e.Message);
    }

    [Theory]
    [InlineData(3, 30, 10)]
    [InlineData(3, 30, 3)]
    [InlineData(3, 30, 30)]
    [InlineData(3, 4, 4)]
    [InlineData(3, 30, 1)]  // the last level played is below the floor: every number of the range may come
    public void A_random_pick_stays_in_range_and_never_repeats_the_level_just_played(int min, int max, int last)
    {
        using var rt = new Runtime(GameFixture.NewDataDir(), seed: 5);
        // PickRandom takes no runtime argument, so the seeded one is made current before the first
        // draw.
        rt.MakeCurrent();
        var seen = new HashSet<int>();
        for (int i = 0; i < 400; i++)
        {
            int n = LevelCatalogue.PickRandom(min, max, last);
            Assert.InRange(n, min, max);
            Assert.NotEqual(last, n);
            seen.Add(n);
        }
        // The range holds max - min + 1 levels, less one if the last level lies inside it: 3 to 30
        // after level 10 leaves 27, after level 1 all 28, and 3 to 4 after level 4 only level 3.
        // The 400 draws must hit every remaining choice, so a pick that could never come up fails
        // here.
        int choices = max - min + 1 - (last >= min && last <= max ? 1 : 0);
        Assert.Equal(choices, seen.Count);
    }

    /// <summary>
    /// The exception to the no-repeat rule: leaving out the last level would leave nothing to pick,
    /// so it is played again.
    /// </summary>
    [Fact]
    public void A_one_level_range_has_only_that_level()
    {
        using var rt = new Runtime(GameFixture.NewDataDir(), seed: 5);
        rt.MakeCurrent();
        Assert.Equal(7, LevelCatalogue.PickRandom(7, 7, 7));
    }
}
