using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Slots;

/// <summary>The first hole-and-slot level from a first run: its three marked items and the odd one out.</summary>
public class TutorialTests
{
    static void TapWorld(GameFixture f, Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        CoinKeepingTests.TapAt(f, new Vector2(p.x, p.y));
    }

    [Theory]
    // While the marked items still slide in, once they have settled, and late.
    [InlineData(0.8f)]
    [InlineData(2.0f)]
    [InlineData(6.0f)]
    public void The_marked_items_take_taps_as_soon_as_the_marks_show_and_the_odd_one_pops_away(float after)
    {
        using var f = new GameFixture(levelOverride: LevelCatalogue.FirstHoleAndSlotLevel);
        Assert.True(f.data.tutorial);
        var sp = SpawnController.Find()!;
        var bar = SlotController.Find()!;
        f.StepUntil(() => sp.tutorialObjects.Count == 4 && sp.tutorialObjects[0].transform.childCount > 1, 2f, "the marks");
        f.StepSeconds(after);
        for (int i = 0; i < 3; i++)
        {
            int seated = bar.selectedObjects.Count;
            TapWorld(f, sp.tutorialObjects[i].transform.position);
            Assert.True(bar.selectedObjects.Count == seated + 1, $"the tap on marked item {i} at {after} s was ignored");
            f.StepSeconds(0.2f);
        }
        f.StepSeconds(1.5f);
        Assert.Equal(1, bar.matchCount);
        Assert.False(f.data.tutorial);
        // The odd one out pops away with the tutorial: it neither stands on the running belt nor falls in.
        var odd = sp.tutorialObjects[3];
        Assert.False(odd.activeInHierarchy, "the odd item is still on the belt");
        Assert.DoesNotContain(odd, sp.instantiateObjects);
        f.StepSeconds(6f);
        Assert.True(MaterialController.Instance!.scrollSpeed > 0f, "the belt stopped under the ordinary level");
        Assert.True(sp.spawnedItemCount > 0, "the ordinary level never began");
    }
}
