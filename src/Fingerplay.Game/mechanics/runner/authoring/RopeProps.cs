namespace Fingerplay.Game;

/// <summary>Primitive pieces and colours of the rope-and-dress courses.</summary>
public static class RopeProps
{
    /// <summary>The rope colours, one a roll in turn: candy bright, so a dress reads from across the track.</summary>
    public static readonly Color[] RopeColours =
    {
        new(1f, 0.36f, 0.62f), new(0.35f, 0.72f, 1f), new(1f, 0.78f, 0.2f), new(0.55f, 0.86f, 0.36f),
        new(0.72f, 0.5f, 1f), new(1f, 0.55f, 0.3f), new(0.3f, 0.88f, 0.82f),
    };

    public static readonly Color Ground = new(0.58f, 0.86f, 0.5f);
    public static readonly Color Track = new(1f, 0.86f, 0.9f);
    public static readonly Color Curb = new(1f, 1f, 1f);
    public static readonly Color BarrierRed = new(0.95f, 0.25f, 0.3f);
    public static readonly Color Platform = new(0.98f, 0.5f, 0.75f);
    public static readonly Color Gold = new(1f, 0.82f, 0.25f);
    public static readonly Color Sky = new(0.62f, 0.84f, 1f);

    static readonly Palette s_palette = new("Rope");

    public static Material Shared(Color c) => s_palette.Shared(c);

    public static Material RopeMaterial(int colour)
    {
        int i = ((colour % RopeColours.Length) + RopeColours.Length) % RopeColours.Length;
        var m = Shared(RopeColours[i]);
        // Rolls, the strand and the dresses knitted from it share this material: one pattern marks them all.
        ColorMarks.Mark(m, i);
        return m;
    }

    public static GameObject Node(Transform parent, string name, Vector3 localPosition) => Props.Node(parent, name, localPosition);

    public static GameObject Part(Transform parent, string name, PrimitiveType type, Material material, Vector3 localPosition, Vector3 localScale, Vector3 localEuler = default) =>
        Props.Part(parent, name, PrimitiveMeshes.Get(type), material, localPosition, localScale, localEuler);

    public static GameObject Part(Transform parent, string name, PrimitiveType type, Color color, Vector3 localPosition, Vector3 localScale, Vector3 localEuler = default) =>
        Part(parent, name, type, Shared(color), localPosition, localScale, localEuler);

    public static ParticleSystem Burst(Transform parent, string name, ParticlePreset preset, Color tint)
    {
        var go = Node(parent, name, Vector3.zero);
        var ps = go.AddComponent<ParticleSystem>();
        // The preset goes on first so that the two settings after it have the last word: no play
        // on awake, and the caller's tint.
        ParticlePresets.Configure(ps, preset);
        ps.playOnAwake = false;
        ps.startColor = tint;
        return ps;
    }

    /// <summary>
    /// A roll of rope on the track: a spool of six bands in its colour (child 0 gives the colour; the
    /// bands are the parts hidden one by one as it is spent), a trigger for the pick-up.
    /// </summary>
    public static GameObject Roll(Transform parent, Vector3 at, int colour)
    {
        var go = Node(parent, "Rope Roll", at);
        go.tag = CollectorRope.RopeTag;
        var mat = RopeMaterial(colour);
        // Bands are added from the bottom up, 0.12 apart, and alternate between 0.72 and 0.66
        // across so the spool looks wound. Their order as children matters: put nothing before
        // band 0, which carries the colour.
        for (int i = 0; i < 6; i++)
            Part(go.transform, "Band " + i, PrimitiveType.Cylinder, mat, new Vector3(0f, -0.3f + i * 0.12f, 0f), new Vector3(0.72f - (i % 2) * 0.06f, 0.06f, 0.72f - (i % 2) * 0.06f));
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(0.9f, 1f, 0.9f);
        box.isTrigger = true;
        go.AddComponent<CollectorRope>();
        return go;
    }

    /// <summary>A striped barrier across part of the track; a trigger that undoes the current woman's clothes.</summary>
    public static GameObject Barrier(Transform parent, Vector3 at, float width)
    {
        var go = Node(parent, "Obstacle", at);
        go.tag = PlayerColliderController.ObstacleTag;
        // Stripes are about 0.45 wide, rounded down to a whole count and then stretched to fill
        // the width exactly: 2.6 gives 5 stripes of 0.52. The minimum of two keeps both colours on
        // a narrow barrier.
        int stripes = Math.Max(2, (int)(width / 0.45f));
        float w = width / stripes;
        for (int i = 0; i < stripes; i++)
            Part(go.transform, "Stripe " + i, PrimitiveType.Cube, i % 2 == 0 ? BarrierRed : Curb, new Vector3(-width * 0.5f + w * (i + 0.5f), 0.75f, 0f), new Vector3(w, 0.35f, 0.25f));
        Part(go.transform, "Post L", PrimitiveType.Cylinder, Curb, new Vector3(-width * 0.5f, 0.45f, 0f), new Vector3(0.16f, 0.45f, 0.16f));
        Part(go.transform, "Post R", PrimitiveType.Cylinder, Curb, new Vector3(width * 0.5f, 0.45f, 0f), new Vector3(0.16f, 0.45f, 0.16f));
        Part(go.transform, "Lamp", PrimitiveType.Sphere, Gold, new Vector3(width * 0.5f, 1.0f, 0f), new Vector3(0.24f, 0.24f, 0.24f));
        var box = go.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.7f, 0f);
        // As wide as the painted stripes, so what is seen is what touches, and from the ground up
        // to 1.4, which overlaps the collector's box at full height.
        box.size = new Vector3(width, 1.4f, 0.4f);
        box.isTrigger = true;
        return go;
    }
}
