namespace Fingerplay.Game;

/// <summary>The authored gates-and-blocks courses.</summary>
public static class GatesCourses
{
    public static readonly GatesCourse[] all = { CraneBay(), GemCove() };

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

    /// <summary>
    /// Gems and keys on the move: rows of them drift down the lanes towards her or slide across the track,
    /// so she has to meet them; the blocks guard a key each, the logs come early, and the course ends on the
    /// finish crane down to the quay where the truck waits.
    /// </summary>
    static GatesCourse GemCove()
    {
        var c = new GatesCourse { name = "Gem Cove", speed = 8.5f, startCrates = 4, startLoad = LoadKind.Oranges, finishCrane = true };
        c.crates.AddRange(new[] { (M, 12f), (L, 18f), (L, 21f), (R, 27f), (R, 30f) });
        // A column of gems drifting down the lane of the last crates, then a gem and a key sliding across.
        c.movers.Add((R, 40f, 0f, 3f, false));
        c.movers.Add((R, 43f, 0f, 3f, false));
        c.movers.Add((R, 46f, 0f, 3f, false));
        c.movers.Add((-2.8f, 56f, 1f, 2.5f, false));
        c.movers.Add((2.8f, 60f, -1f, 2.5f, true));
        c.loadGates.Add((L, 66f, LoadKind.Gold));
        c.loadGates.Add((R, 66f, LoadKind.Apples));
        c.blocks.Add((L, 80f, 4, true, true));
        c.blocks.Add((M, 80f, 14, false, false));
        c.blocks.Add((R, 80f, 6, true, false));
        c.crates.AddRange(new[] { (M, 88f), (M, 91f), (R, 96f) });
        c.warningGateZ = 110f;
        c.logs.Add((M, 134f, 6f));
        c.logs.Add((L, 146f, 6f));
        c.movers.Add((R, 118f, 0f, 2f, false));
        c.movers.Add((R, 122f, 0f, 2f, false));
        c.crates.AddRange(new[] { (R, 128f), (R, 131f) });
        c.tilesZ = 150f;
        c.tileRows = 6;
        c.movers.Add((-2.8f, 158f, 1f, 3f, false));
        c.movers.Add((2.8f, 163f, -1f, 3f, false));
        c.checkpointGateZ = 170f;
        c.crates.AddRange(new[] { (L, 176f), (M, 179f), (R, 182f) });
        c.loadGates.Add((L, 190f, LoadKind.Barbells));
        c.loadGates.Add((R, 190f, LoadKind.Weights));
        c.blocks.Add((L, 203f, 8, true, true));
        c.blocks.Add((M, 203f, 5, true, false));
        c.blocks.Add((R, 203f, 16, false, false));
        c.movers.Add((M, 212f, 0f, 2f, true));
        c.zipZ = 220f;
        c.zipLength = 28f;
        c.zipDrop = 4f;
        c.movers.Add((M, 258f, 0f, 2f, false));
        c.movers.Add((M, 262f, 0f, 2f, false));
        c.finishZ = 272f;
        c.quayGap = 16f;
        c.quayDrop = 3f;
        return c;
    }
}
