namespace Fingerplay.Game;

/// <summary>The authored stacker courses.</summary>
public static class StackerCourses
{
    public static readonly StackerCourse[] all = { TileTown() };

    public static StackerCourse Get(int place) => all[Math.Clamp(place, 0, all.Length - 1)];

    /// <summary>
    /// Lines of tiles that lean from lane to lane, three rows of walls where the cheapest lane is not
    /// always the one the tiles lead to, and a stair of thirty-six steps that takes whatever is left.
    /// </summary>
    static StackerCourse TileTown()
    {
        var c = new StackerCourse { name = "Tile Town", finishZ = 104f, stairSteps = 36, startTiles = 3 };
        c.tileLines.Add((0f, 8f, 6));
        c.tileLines.Add((-2f, 18f, 6));
        c.tileLines.Add((2f, 20f, 4));
        c.walls.Add(new StackerWallRow(30f, new[] { 3, 6, 9 }));
        c.tileLines.Add((2f, 36f, 7));
        c.tileLines.Add((-2f, 40f, 5));
        c.tileLines.Add((0f, 48f, 6));
        c.walls.Add(new StackerWallRow(58f, new[] { 8, 4, 6 }));
        c.tileLines.Add((-2f, 63f, 8));
        c.tileLines.Add((2f, 66f, 8));
        c.tileLines.Add((0f, 75f, 7));
        c.walls.Add(new StackerWallRow(85f, new[] { 5, 9, 3 }));
        c.tileLines.Add((2f, 90f, 6));
        c.tileLines.Add((-2f, 92f, 6));
        return c;
    }
}
