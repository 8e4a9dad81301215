/*
 * Checks that a colour marks setting puts one texture per colour on shared materials, and that
 * switching it off clears them. One test flips the switch in the pause view and compares the
 * materials of lanes and holes; another starts from a saved record with the setting already on and
 * looks at rope rolls and the knitting strand. The last works without a game, comparing the raw
 * dark and light texels of each pair of patterns. The helpers find a level by its kind, read an
 * object's material and tap a component at its centre.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

/// <summary>Colour marks: the coloured holes, the ropes and the dresses wear a pattern per colour when asked.</summary>
public class ColorMarksTests
{
    static int ColourHolesLevel()
    {
        // The position in the kinds list serves as the place among the hole-and-slot levels, so
        // this follows the catalogue when its order changes.
        int place = Array.IndexOf(SlotsCatalogue.Kinds, SlotsLevelKind.ColourHoles);
        return LevelCatalogue.NumberOf(LevelKind.HoleAndSlot, place);
    }

    /// <summary>
    /// Takes the first mesh renderer on the object or below it; a name that is not in the scene
    /// throws here.
    /// </summary>
    static Material MaterialOf(string name) => GameObject.Find(name)!.GetComponentInChildren<MeshRenderer>()!.sharedMaterial!;

    static void Tap(GameFixture f, Component c) => CoinKeepingTests.TapAt(f, CoinKeepingTests.CentreOf(f, c.gameObject));

    [Fact]
    public void The_pause_switch_puts_a_different_pattern_on_each_coloured_hole_and_lane_and_takes_it_off_again()
    {
        using var f = new GameFixture(levelOverride: ColourHolesLevel());
        f.StepUntil(() => EngineObject.FindObjectOfType<GameManager>()?._levelManager is not null, 2f, "the level");
        string[] lanes = { "Lanered", "Laneblue", "Lanegreen" };
        string[] holes = { "Holered", "Holeblue", "Holegreen" };
        foreach (var n in lanes.Concat(holes)) Assert.Null(MaterialOf(n).mainTexture);

        // The fade from black has to be over before the game is paused and tapped.
        f.StepSeconds(Black.FadeSeconds + 0.2f);
        f.ui.Pause();
        f.StepSeconds(0.4f);
        var view = f.ui.pauseAnimator!.GetComponentInChildren<SettingsView>()!;
        Tap(f, view.colorMarks!);
        Assert.True(f.data.colorMarks);
        var patterns = lanes.Select(n => MaterialOf(n).mainTexture).ToArray();
        Assert.All(patterns, Assert.NotNull);
        Assert.Equal(3, patterns.Distinct().Count());
        // Lane and hole of one colour must share the very same texture, so both name arrays have
        // to list the colours in the same order.
        for (int i = 0; i < 3; i++) Assert.Same(patterns[i], MaterialOf(holes[i]).mainTexture);

        Tap(f, view.colorMarks!);
        Assert.False(f.data.colorMarks);
        foreach (var n in lanes.Concat(holes)) Assert.Null(MaterialOf(n).mainTexture);
    }

    [Fact]
    public void Rope_rolls_of_each_colour_and_the_strand_that_knits_the_dresses_carry_their_colours_pattern()
    {
        // The record is written before the fixture starts on that folder, so the setting is on
        // from loading and no switch is tapped.
        var dir = GameFixture.NewDataDir();
        GameFixture.Seed(dir, ("GameDatas", "{\"colorMarks\":true}"));
        using var f = new GameFixture(dir, levelOverride: LevelCatalogue.NumberOf(LevelKind.RopeRunner, 0));
        f.StepUntil(() => EngineObject.FindObjectOfType<GameManager>()?._levelManager is not null, 2f, "the level");
        var rolls = EngineObject.FindObjectsOfType<CollectorRope>().Where(r => r.gameObject.name == "Rope Roll").ToArray();
        Assert.True(rolls.Length > 0, $"no rolls in level {f.root.currentLevelInd} ({LevelCatalogue.KindOf(f.root.currentLevelInd)})");
        // Keyed by material, so rolls that share one count once and the entries stand for the
        // colours on the course.
        var byMaterial = new Dictionary<Material, Texture2D?>();
        foreach (var roll in rolls)
        {
            var m = roll.transform.GetChild(0).GetComponent<MeshRenderer>()!.sharedMaterial!;
            byMaterial[m] = m.mainTexture;
        }
        // With a single colour the distinctness check below would pass without proving anything.
        Assert.True(byMaterial.Count >= 2, "the course has rolls of one colour only");
        Assert.All(byMaterial.Values, Assert.NotNull);
        Assert.Equal(byMaterial.Count, byMaterial.Values.Distinct().Count());
        // The dresses take the strand's material as they are knitted: the strand shows the pattern they will wear.
        var knit = EngineObject.FindObjectOfType<PlayerColliderController>()!.KnitMaterial!;
        Assert.Same(ColorMarks.Pattern(0), knit.mainTexture);
        for (int i = 0; i < RopeProps.RopeColours.Length; i++)
            Assert.Same(ColorMarks.Pattern(i), RopeProps.RopeMaterial(i).mainTexture);
    }

    public static TheoryData<int, int> PatternPairs()
    {
        // Starting b at a + 1 gives each unordered pair once and no pattern against itself: four
        // patterns would give 6 pairs.
        var d = new TheoryData<int, int>();
        for (int a = 0; a < ColorMarks.PatternCount; a++)
            for (int b = a + 1; b < ColorMarks.PatternCount; b++) d.Add(a, b);
        return d;
    }

    [Theory]
    [MemberData(nameof(PatternPairs))]
    public void Every_two_patterns_differ_in_many_texels_and_each_has_light_and_dark(int a, int b)
    {
        // The grid has 32 x 32 = 1024 texels, so a dark count between 100 and 924 leaves at least
        // 100 light ones too.
        int differ = 0, darkA = 0, darkB = 0;
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                bool da = ColorMarks.Dark(a, x, y), db = ColorMarks.Dark(b, x, y);
                if (da != db) differ++;
                if (da) darkA++;
                if (db) darkB++;
            }
        Assert.True(differ >= 100, $"patterns {a} and {b} differ in only {differ} texels");
        Assert.InRange(darkA, 100, 924);
        Assert.InRange(darkB, 100, 924);
    }
}
