namespace Fingerplay.Game;

/// <summary>An authored rope-and-dress course: its rolls (x, z, colour), its obstacles (x, z, width) and where it ends.</summary>
public sealed class RopeCourse
{
    public string name = "";
    public float speed = 7f;
    public float finishZ = 170f;
    public int women = 10;
    public readonly List<(float x, float z, int colour)> rolls = new();
    public readonly List<(float x, float z, float width)> obstacles = new();
}
