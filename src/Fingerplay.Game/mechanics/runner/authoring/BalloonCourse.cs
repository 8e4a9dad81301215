namespace Fingerplay.Game;

/// <summary>What stands in the balloon's shaft at one height.</summary>
public enum BalloonObstacleKind
{
    /// <summary>A row of spikes across the shaft with one gap (x is the gap's centre, width the gap's width).</summary>
    SpikeRow,
    /// <summary>A solid plank (x its centre, width its length): it pops nothing, but balloon and fan must go round it.</summary>
    Bar,
    /// <summary>A spiked plank sliding from side to side (x its middle, width its length, swing how far each way, period the seconds of a full swing).</summary>
    SlidingSpikes,
}

/// <summary>One obstacle of a balloon course.</summary>
public readonly record struct BalloonObstacle(BalloonObstacleKind kind, float y, float x, float width, float swing = 0f, float period = 0f);

/// <summary>An authored balloon course: a shaft of obstacles from the start up to the goal.</summary>
public sealed class BalloonCourse
{
    public string name = "";
    /// <summary>The shaft's inner half width: the walls stand just outside it.</summary>
    public float halfWidth = 3.4f;
    public float goalY = 80f;
    public readonly List<BalloonObstacle> obstacles = new();
}
