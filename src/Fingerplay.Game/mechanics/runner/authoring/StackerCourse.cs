namespace Fingerplay.Game;

/// <summary>A row of walls across the stacker's track: one wall per lane, each taking its number of tiles to pass.</summary>
public readonly record struct StackerWallRow(float z, int[] costs);

/// <summary>An authored stacker course: lines of tiles, rows of walls and the stair at the end.</summary>
public sealed class StackerCourse
{
    public string name = "";
    /// <summary>The track's half width; the runner keeps inside it.</summary>
    public float halfWidth = 3f;
    /// <summary>Where the stair starts.</summary>
    public float finishZ = 100f;
    public int stairSteps = 20;
    /// <summary>Tiles already on the stack at the start.</summary>
    public int startTiles = 3;
    /// <summary>Lines of tiles on the track: from (x, z) a number of tiles a step apart along z.</summary>
    public readonly List<(float x, float z, int count)> tileLines = new();
    public readonly List<StackerWallRow> walls = new();
}
