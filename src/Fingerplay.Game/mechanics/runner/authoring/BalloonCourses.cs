namespace Fingerplay.Game;

/// <summary>The authored balloon courses.</summary>
public static class BalloonCourses
{
    public static readonly BalloonCourse[] all = { Skyward() };

    public static BalloonCourse Get(int place) => all[Math.Clamp(place, 0, all.Length - 1)];

    /// <summary>
    /// Gaps that step from side to side, planks to go round, and two sliding spike planks to wait for
    /// near the top; a first gap wide enough to learn on.
    /// </summary>
    static BalloonCourse Skyward()
    {
        var c = new BalloonCourse { name = "Skyward", goalY = 86f };
        var o = c.obstacles;
        o.Add(new(BalloonObstacleKind.SpikeRow, 10f, 0f, 3.2f));
        o.Add(new(BalloonObstacleKind.SpikeRow, 18f, -1.6f, 2.6f));
        o.Add(new(BalloonObstacleKind.Bar, 25f, 1.4f, 4f));
        o.Add(new(BalloonObstacleKind.SpikeRow, 32f, -1.8f, 2.5f));
        o.Add(new(BalloonObstacleKind.SpikeRow, 39f, 0.6f, 2.4f));
        o.Add(new(BalloonObstacleKind.Bar, 46f, -1.4f, 4.2f));
        o.Add(new(BalloonObstacleKind.SlidingSpikes, 53f, 0f, 2.6f, 1.9f, 5f));
        o.Add(new(BalloonObstacleKind.SpikeRow, 61f, 1.5f, 2.4f));
        o.Add(new(BalloonObstacleKind.SpikeRow, 68f, -1.5f, 2.4f));
        o.Add(new(BalloonObstacleKind.SlidingSpikes, 75f, 0f, 2.8f, 1.8f, 4.4f));
        return c;
    }
}
