/*
 * Checks two parts of the HUD through their scene objects: the key row, hidden until a key is
 * added, and the five progress steps, whose numbers depend on the saved level.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests;

/// <summary>HUD pieces that show only where they mean something: the keys, and the numbered steps of the run.</summary>
public class HudKeysAndStepsTests
{
    [Fact]
    public void The_key_row_stays_hidden_until_the_level_hands_out_its_first_key()
    {
        using var f = new GameFixture(levelOverride: LevelCatalogue.FirstHoleAndSlotLevel);
        f.StepSeconds(0.5f);
        Assert.False(f.ui.keysHolder!.activeInHierarchy, "a level without keys shows the key row");
        MechanicHost.Current.AddKeys(1);
        // Time for the row to appear; the check on its scale below expects it to be back at
        // exactly one.
        f.StepSeconds(0.4f);
        Assert.True(f.ui.keysHolder.activeInHierarchy);
        Assert.True(f.ui.keyIcon1!.activeInHierarchy);
        Assert.False(f.ui.keyIcon2!.activeInHierarchy);
        Assert.Equal(Vector3.one, f.ui.keysHolder.transform.localScale);
    }

    [Theory]
    [InlineData(1, "1 2 3 4 5")]
    [InlineData(8, "6 7 8 9 10")]
    [InlineData(10, "6 7 8 9 10")]
    [InlineData(11, "11 12 13 14 15")]
    public void The_progress_steps_carry_the_numbers_of_the_run_of_five_the_level_is_in(int level, string numbers)
    {
        var dir = GameFixture.NewDataDir();
        // Both level fields get the same number. The run starts at (level - 1) / 5 * 5 + 1 in
        // whole numbers: 8 and 10 give 6, while 11 opens the next run.
        GameFixture.Seed(dir, ("GameDatas", $"{{\"totalPlayedLevelInd\":{level},\"levelInd\":{level}}}"));
        using var f = new GameFixture(dir);
        var shown = f.ui.levelProgressItems.Select(i => i.transform.Find("Number")!.GetComponent<Text>()!.text);
        Assert.Equal(numbers, string.Join(" ", shown));
    }
}
