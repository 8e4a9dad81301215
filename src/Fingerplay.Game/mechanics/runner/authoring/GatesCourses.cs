namespace Fingerplay.Game;

/// <summary>The authored gates-and-blocks courses.</summary>
public static class GatesCourses
{
    public static readonly GatesCourse[] all = { CraneBay() };

    public static GatesCourse Get(int place) => all[Math.Clamp(place, 0, all.Length - 1)];

    const float L = -1.6f, M = 0f, R = 1.6f;

    /// <summary>
    /// Apples to start with; the gold gate is worth the detour, the first blocks split the lanes (break the
    /// small one for its gem), logs roll down the middle stretch, the tiles drop under her feet, the second
    /// row of blocks is heavier, then the zipline over the bay and the delivery truck.
    /// </summary>
    static GatesCourse CraneBay()
    {
        var c = new GatesCourse { name = "Crane Bay", speed = 8.5f, startCrates = 3, startLoad = LoadKind.Apples };
        c.crates.AddRange(new[] { (M, 14f), (M, 17f), (L, 24f), (L, 27f), (R, 33f), (R, 36f), (M, 42f) });
        c.gems.AddRange(new[] { (L, 20f), (R, 30f) });
        c.loadGates.Add((L, 52f, LoadKind.Barbells));
        c.loadGates.Add((R, 52f, LoadKind.Gold));
        c.blocks.Add((L, 70f, 3, true, true));
        c.blocks.Add((M, 70f, 12, false, false));
        c.blocks.Add((R, 70f, 5, true, false));
        c.crates.AddRange(new[] { (M, 80f), (M, 83f), (L, 88f) });
        c.keys.Add((M, 94f));
        // The logs start rolling as she passes z 40 and come through the warning gate before she does.
        c.warningGateZ = 100f;
        c.logs.Add((L, 126f, 6f));
        c.logs.Add((R, 138f, 6f));
        c.logs.Add((M, 150f, 6f));
        c.gems.AddRange(new[] { (M, 108f), (R, 116f) });
        c.crates.AddRange(new[] { (M, 112f), (M, 115f), (L, 120f) });
        c.tilesZ = 152f;
        c.tileRows = 8;
        c.gems.AddRange(new[] { (L, 158f), (R, 165f) });
        c.checkpointGateZ = 176f;
        c.crates.AddRange(new[] { (M, 180f), (M, 183f), (L, 186f), (R, 186f) });
        c.loadGates.Add((L, 192f, LoadKind.Weights));
        c.loadGates.Add((R, 192f, LoadKind.Oranges));
        c.blocks.Add((L, 205f, 4, true, true));
        c.blocks.Add((M, 205f, 15, false, false));
        c.blocks.Add((R, 205f, 9, true, true));
        c.zipZ = 218f;
        c.zipLength = 30f;
        c.zipDrop = 4f;
        c.finishZ = 262f;
        return c;
    }
}
