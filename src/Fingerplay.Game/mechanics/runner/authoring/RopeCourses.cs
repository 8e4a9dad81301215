namespace Fingerplay.Game;

/// <summary>The authored rope-and-dress courses.</summary>
public static class RopeCourses
{
    public static readonly RopeCourse[] all = { Boulevard() };

    public static RopeCourse Get(int place) => all[Math.Clamp(place, 0, all.Length - 1)];

    /// <summary>Rolls weave from side to side; half-width barriers stand where a careless runner would go.</summary>
    static RopeCourse Boulevard()
    {
        var c = new RopeCourse { name = "Boulevard", speed = 7f, finishZ = 176f, women = 10 };
        float[] xs = { 0f, -1.4f, 1.4f, 0f, 1.6f, -1.6f, 0.8f, -0.8f, 1.5f, -1.2f, 0f };
        for (int i = 0; i < xs.Length; i++) c.rolls.Add((xs[i], 14f + i * 14.5f, i));
        // Each barrier covers the side away from the next roll.
        c.obstacles.Add((1.6f, 29f, 2.6f));
        c.obstacles.Add((-1.6f, 51f, 2.6f));
        c.obstacles.Add((1.6f, 80f, 2.6f));
        c.obstacles.Add((1.8f, 108f, 2.2f));
        c.obstacles.Add((2.0f, 137f, 2f));
        c.obstacles.Add((1.8f, 152f, 2.2f));
        return c;
    }
}
