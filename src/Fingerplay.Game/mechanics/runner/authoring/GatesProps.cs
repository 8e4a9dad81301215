/*
 * Builds the props of the runner courses from coloured primitives and declares the component that
 * marks a load gate. Most builders start with a bare node under the given parent, hang parts on it
 * in local units, add a trigger box and finish with the component that holds the prop's settings,
 * which they return. Crate returns the node itself, and DropTile uses its scaled disc as the root.
 * Colours become materials through one palette, so props that use the same colour field are
 * restyled together. Nothing is moved, collected or broken here: the builders only set the
 * starting state that the attached components work from.
 */
namespace Fingerplay.Game;

/// <summary>The pieces of the gates-and-blocks courses, from primitives: crates with their loads, gates, blocks, logs, tiles, the crane and the truck.</summary>
public static class GatesProps
{
    public static readonly Color Sky = new(0.56f, 0.82f, 1f);
    public static readonly Color Sea = new(0.25f, 0.62f, 0.95f);
    public static readonly Color Sand = new(1f, 0.9f, 0.66f);
    public static readonly Color Track = new(0.98f, 0.93f, 0.84f);
    /// <summary>
    /// Doubles as plain white for gem glints, the plus on loose crates, block caps and most label
    /// text, so a new value here changes those too.
    /// </summary>
    public static readonly Color Curb = new(1f, 1f, 1f);
    public static readonly Color Wood = new(0.78f, 0.52f, 0.3f);
    public static readonly Color WoodDark = new(0.58f, 0.36f, 0.2f);
    /// <summary>
    /// Used for gold bars and coins and also for the arch and worth sign of the richest loads,
    /// which ties the look of the load to its gate.
    /// </summary>
    public static readonly Color Gold = new(1f, 0.8f, 0.18f);
    public static readonly Color Steel = new(0.62f, 0.66f, 0.74f);
    public static readonly Color Crane = new(1f, 0.62f, 0.15f);
    public static readonly Color BlockColor = new(0.55f, 0.45f, 0.95f);
    public static readonly Color BlockStrongColor = new(0.92f, 0.3f, 0.45f);
    public static readonly Color Gem = new(0.25f, 0.95f, 0.85f);
    public static readonly Color Key = new(1f, 0.75f, 0.1f);
    public static readonly Color Tile = new(0.45f, 0.85f, 0.65f);
    public static readonly Color Ink = new(0.16f, 0.1f, 0.3f);

    /// <summary>
    /// Crate reads these by fixed index, in the order blue, green, orange, purple, red; reordering
    /// them would put the wrong colour under a TypeChanger field name.
    /// </summary>
    static readonly Color[] s_barbells =
    {
        new(0.25f, 0.5f, 1f), new(0.3f, 0.85f, 0.35f), new(1f, 0.55f, 0.15f), new(0.6f, 0.35f, 0.95f), new(0.95f, 0.22f, 0.28f),
    };

    /// <summary>
    /// Crate picks from these by index modulo the length, so the tags repeat in this order along a
    /// run of crates.
    /// </summary>
    static readonly string[] s_itemTags = { RunnerTags.Oje, RunnerTags.Bracelet, RunnerTags.Tattoo };

    static readonly Palette s_palette = new("Gates");

    public static Material Shared(Color c) => s_palette.Shared(c);

    public static GameObject Node(Transform parent, string name, Vector3 localPosition) => RopeProps.Node(parent, name, localPosition);

    /// <summary>
    /// The scale follows the primitive's own size: a cylinder is 2 units tall and 1 across, so a y
    /// scale of 1.8 gives a post 3.6 tall. The colour is turned into a palette material here, so a
    /// caller that needs its own material must replace it afterwards.
    /// </summary>
    public static GameObject Part(Transform parent, string name, PrimitiveType type, Color color, Vector3 at, Vector3 scale, Vector3 euler = default) =>
        RopeProps.Part(parent, name, type, Shared(color), at, scale, euler);

    /// <summary>
    /// Centre and size are in the object's local space, so they equal course units only while the
    /// object is unscaled, as the nodes built here are. Each call adds another box rather than
    /// resizing an earlier one.
    /// </summary>
    public static void Trigger(GameObject go, Vector3 center, Vector3 size)
    {
        var box = go.AddComponent<BoxCollider>();
        box.center = center;
        box.size = size;
        box.isTrigger = true;
    }

    /// <summary>A body moved by the course (not by the physics), so what it carries through triggers is seen.</summary>
    public static void Kinematic(GameObject go)
    {
        var rb = go.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.useGravity = false;
    }

    /// <summary>A 3D text facing the camera, in bold colour with a dark outline.</summary>
    public static TextMesh Label(Transform parent, string name, string text, Vector3 at, float size, Color color, bool faceCamera = true)
    {
        var go = Node(parent, name, at);
        var t = go.AddComponent<TextMesh>();
        t.text = text;
        // The font size stays fixed and size drives characterSize alone, so labels differ in scale
        // but share one glyph resolution.
        t.fontSize = 96;
        t.characterSize = size;
        t.anchor = TextAnchor.MiddleCenter;
        t.color = color;
        t.outlineWidth = 6f;
        t.outlineColor = Ink;
        // Pass false for text that belongs to a surface, such as a beam or a block face; it then
        // keeps the rotation of its parent instead of turning to the viewer.
        t.faceCamera = faceCamera;
        return t;
    }

    public static ParticleSystem Burst(Transform parent, string name, ParticlePreset preset, Color tint) => RopeProps.Burst(parent, name, preset, tint);

    /// <summary>
    /// A crate with every load it can show (apples of three colours, gold bars, five barbells, three hanging
    /// weights) under a <see cref="TypeChanger"/>; a trigger on the item layer so gates see it pass.
    /// </summary>
    public static GameObject Crate(Transform parent, string name, Vector3 at, int index)
    {
        var go = Node(parent, name, at);
        // With three tags, index 4 gives 4 % 3 = 1, the bracelet tag. The index must not be
        // negative, since the remainder would be negative too and the lookup would throw.
        go.tag = s_itemTags[index % s_itemTags.Length];
        go.layer = RunnerTags.CollectibleLayer;
        Trigger(go, new Vector3(0f, 0.22f, 0f), new Vector3(0.8f, 0.45f, 0.6f));
        Part(go.transform, "Box", PrimitiveType.Cube, Wood, new Vector3(0f, 0.18f, 0f), new Vector3(0.84f, 0.36f, 0.62f));
        Part(go.transform, "Rim", PrimitiveType.Cube, WoodDark, new Vector3(0f, 0.37f, 0f), new Vector3(0.88f, 0.05f, 0.66f));
        // The variants below all start inactive, so a new crate shows no load until one of them is
        // switched on.
        var tc = go.AddComponent<TypeChanger>();
        // The load stands on the crate's side towards the camera, so every crate of the stack shows it.
        GameObject Variant(string n) { var v = Node(go.transform, n, new Vector3(0f, 0.06f, -0.4f)); v.SetActive(false); return v; }
        GameObject Fruit(string n, Color c)
        {
            var v = Variant(n);
            // The middle fruit is set back: i = 0, 1, 2 gives x of -0.24, 0, 0.24 and z of -0.05,
            // 0.05, -0.05. The spheres are 0.24 wide, so the spacing makes them sit side by side.
            for (int i = 0; i < 3; i++) Part(v.transform, "Fruit " + i, PrimitiveType.Sphere, c, new Vector3(-0.24f + i * 0.24f, 0.1f, (i % 2) * 0.1f - 0.05f), new Vector3(0.24f, 0.24f, 0.24f));
            Part(v.transform, "Leaf", PrimitiveType.Sphere, new Color(0.3f, 0.75f, 0.3f), new Vector3(0f, 0.24f, 0f), new Vector3(0.1f, 0.05f, 0.14f));
            return v;
        }
        tc.appleRed = Fruit("appleRed", new Color(0.95f, 0.2f, 0.25f));
        tc.appleGreen = Fruit("appleGreen", new Color(0.55f, 0.9f, 0.25f));
        tc.orange = Fruit("orange", new Color(1f, 0.6f, 0.1f));
        tc.gold = Variant("gold");
        Part(tc.gold.transform, "Bar 0", PrimitiveType.Cube, Gold, new Vector3(-0.18f, 0.06f, 0f), new Vector3(0.32f, 0.12f, 0.2f));
        Part(tc.gold.transform, "Bar 1", PrimitiveType.Cube, Gold, new Vector3(0.18f, 0.06f, 0f), new Vector3(0.32f, 0.12f, 0.2f));
        // Rests on the two lower bars: they are 0.12 high and centred at 0.06, so their tops are
        // at 0.12, which is where this one's underside lies.
        Part(tc.gold.transform, "Bar 2", PrimitiveType.Cube, Gold, new Vector3(0f, 0.18f, 0f), new Vector3(0.32f, 0.12f, 0.2f));
        GameObject Barbell(string n, Color c)
        {
            var v = Variant(n);
            // Cylinders stand along y, so the 90 degree turn about z lays the bar and plates along
            // x. The bar is then 1 long and sticks out 0.1 past each plate.
            Part(v.transform, "Bar", PrimitiveType.Cylinder, Steel, new Vector3(0f, 0.1f, 0f), new Vector3(0.05f, 0.5f, 0.05f), new Vector3(0f, 0f, 90f));
            Part(v.transform, "Plate L", PrimitiveType.Cylinder, c, new Vector3(-0.36f, 0.1f, 0f), new Vector3(0.3f, 0.04f, 0.3f), new Vector3(0f, 0f, 90f));
            Part(v.transform, "Plate R", PrimitiveType.Cylinder, c, new Vector3(0.36f, 0.1f, 0f), new Vector3(0.3f, 0.04f, 0.3f), new Vector3(0f, 0f, 90f));
            return v;
        }
        tc.barbellBlue = Barbell("barbellBlue", s_barbells[0]);
        tc.barbellGreen = Barbell("barbellGreen", s_barbells[1]);
        tc.barbellOrange = Barbell("barbellOrange", s_barbells[2]);
        tc.barbellPurple = Barbell("barbellPurple", s_barbells[3]);
        tc.barbellRed = Barbell("barbellRed", s_barbells[4]);
        Color[] weights = { new(0.2f, 0.22f, 0.28f), new(0.9f, 0.3f, 0.55f), new(0.2f, 0.65f, 0.95f) };
        // The length must match the loop and the colour array above, and the position in the array
        // is the weight's type.
        tc.weightTypes = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            var v = Variant("weight" + i);
            // Gives 0.22, 0.26 and 0.3 across. Placing the bell at half of r keeps its underside
            // on the variant's base whatever the size, and the handle rises with it.
            float r = 0.22f + i * 0.04f;
            Part(v.transform, "Bell", PrimitiveType.Sphere, weights[i], new Vector3(0f, r * 0.5f, 0f), new Vector3(r, r, r));
            Part(v.transform, "Handle", PrimitiveType.Cylinder, weights[i], new Vector3(0f, r + 0.05f, 0f), new Vector3(0.04f, 0.1f, 0.04f), new Vector3(0f, 0f, 90f));
            tc.weightTypes[i] = v;
        }
        return go;
    }

    /// <summary>A loose crate on the track: a pickup that vanishes into the stack.</summary>
    public static Collector LooseCrate(Transform parent, Vector3 at)
    {
        // Unlike Crate, it gets no TypeChanger, item tag or item layer, so it cannot show a load
        // and is told apart from the crates already carried.
        var go = Node(parent, "Loose Crate", at);
        Part(go.transform, "Box", PrimitiveType.Cube, Wood, new Vector3(0f, 0.25f, 0f), new Vector3(0.8f, 0.5f, 0.6f));
        Part(go.transform, "Band", PrimitiveType.Cube, WoodDark, new Vector3(0f, 0.25f, 0f), new Vector3(0.84f, 0.1f, 0.64f));
        // Two crossed bars form a plus sign above the box, marking it as something to gain.
        Part(go.transform, "Plus", PrimitiveType.Cube, Curb, new Vector3(0f, 0.9f, 0f), new Vector3(0.36f, 0.1f, 0.1f));
        Part(go.transform, "Plus 2", PrimitiveType.Cube, Curb, new Vector3(0f, 0.9f, 0f), new Vector3(0.1f, 0.36f, 0.1f));
        Trigger(go, new Vector3(0f, 0.5f, 0f), new Vector3(0.9f, 1f, 0.8f));
        var c = go.AddComponent<Collector>();
        c._collectType = CollectType.WithPlayer;
        c._collectibleType = CollectibleType.CollectFx;
        return c;
    }

    /// <summary>
    /// The gem is built around its own origin, with a trigger reaching 0.5 up and down, so the
    /// given position is its middle and not the ground beneath it. The holder is handed to the
    /// Collector as the gem collector object.
    /// </summary>
    public static Collector GemPickup(Transform parent, Vector3 at, GameObject holder)
    {
        var go = Node(parent, "Gem", at);
        Part(go.transform, "Stone", PrimitiveType.Sphere, Gem, new Vector3(0f, 0f, 0f), new Vector3(0.42f, 0.55f, 0.42f), new Vector3(0f, 45f, 0f));
        Part(go.transform, "Glint", PrimitiveType.Sphere, Curb, new Vector3(0.08f, 0.12f, -0.14f), new Vector3(0.1f, 0.1f, 0.1f));
        Trigger(go, Vector3.zero, new Vector3(0.8f, 1f, 0.8f));
        go.AddComponent<RotateAround>();
        var c = go.AddComponent<Collector>();
        c._collectType = CollectType.WithPlayer;
        c._collectibleType = CollectibleType.Gem;
        c.gemCollectorGO = holder;
        return c;
    }

    /// <summary>
    /// Like the gem, it is centred on the given position: the shaft ends 0.4 below and the ring
    /// 0.43 above. The holder goes into the key field of the Collector, not the gem field, so the
    /// two pickups can have separate holders.
    /// </summary>
    public static Collector KeyPickup(Transform parent, Vector3 at, GameObject holder)
    {
        var go = Node(parent, "Key", at);
        // Turned about x so that the flat side of the ring faces along the track and reads as a
        // key's bow.
        Part(go.transform, "Ring", PrimitiveType.Cylinder, Key, new Vector3(0f, 0.25f, 0f), new Vector3(0.36f, 0.05f, 0.36f), new Vector3(90f, 0f, 0f));
        Part(go.transform, "Shaft", PrimitiveType.Cube, Key, new Vector3(0f, -0.15f, 0f), new Vector3(0.08f, 0.5f, 0.08f));
        Part(go.transform, "Tooth", PrimitiveType.Cube, Key, new Vector3(0.08f, -0.32f, 0f), new Vector3(0.14f, 0.08f, 0.08f));
        Trigger(go, Vector3.zero, new Vector3(0.8f, 1.2f, 0.8f));
        go.AddComponent<RotateAround>();
        var c = go.AddComponent<Collector>();
        c._collectType = CollectType.WithPlayer;
        c._collectibleType = CollectibleType.Key;
        c.keyCollectorGO = holder;
        return c;
    }

    /// <summary>A load gate: an arch over one lane whose sign names the load it turns the crates into.</summary>
    public static LoadGate LoadArch(Transform parent, Vector3 at, LoadKind load)
    {
        var go = Node(parent, "Load Gate " + load.label, at);
        // Worth 3 or more is gold, exactly 2 is blue, and anything lower, zero included, is green.
        Color c = load.worth >= 3 ? Gold : load.worth == 2 ? new Color(0.4f, 0.7f, 1f) : new Color(0.5f, 0.9f, 0.45f);
        Part(go.transform, "Post L", PrimitiveType.Cube, c, new Vector3(-0.95f, 1.3f, 0f), new Vector3(0.16f, 2.6f, 0.2f));
        Part(go.transform, "Post R", PrimitiveType.Cube, c, new Vector3(0.95f, 1.3f, 0f), new Vector3(0.16f, 2.6f, 0.2f));
        Part(go.transform, "Beam", PrimitiveType.Cube, c, new Vector3(0f, 2.6f, 0f), new Vector3(2.06f, 0.5f, 0.24f));
        var glass = Part(go.transform, "Screen", PrimitiveType.Cube, new Color(c.r, c.g, c.b, 0.35f), new Vector3(0f, 1.2f, 0f), new Vector3(1.74f, 2.3f, 0.04f));
        // Replaces the palette material with one belonging to this screen alone, at the same 0.35
        // alpha. Part must have added a MeshRenderer, or this line throws.
        glass.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(new Color(c.r, c.g, c.b, 0.35f), "Gate Screen");
        // Set 0.2 forward because the beam's front is at 0.12; nearer than that, the text would be
        // buried in it.
        Label(go.transform, "Sign", load.label, new Vector3(0f, 2.6f, -0.2f), 0.42f, Curb, faceCamera: false).transform.localRotation = Quaternion.identity;
        Label(go.transform, "Worth", "x" + load.worth, new Vector3(0f, 3.35f, -0.1f), 0.5f, Gold);
        // Fits between the posts, whose inner faces are 1.74 apart. In a lane at -1.6 it covers
        // -2.45 to -0.75 and leaves the middle lane free, but arches in neighbouring lanes, 1.6
        // apart, would overlap by 0.1.
        Trigger(go, new Vector3(0f, 1f, 0f), new Vector3(1.7f, 2f, 0.5f));
        var g = go.AddComponent<LoadGate>();
        g.load = load;
        return g;
    }

    /// <summary>A gate across the whole track with a 3D text on its beam: a warning gate or a checkpoint.</summary>
    public static TriggerManager TextGate(Transform parent, string name, Vector3 at, TriggerType type, string text, float width, Color frame, Material normal, Material warning)
    {
        var go = Node(parent, name, at);
        // The width is measured between the post centres, and the trigger below spans the same
        // distance, so it should cover all the lanes.
        Part(go.transform, "Post L", PrimitiveType.Cylinder, frame, new Vector3(-width * 0.5f, 1.8f, 0f), new Vector3(0.3f, 1.8f, 0.3f));
        Part(go.transform, "Post R", PrimitiveType.Cylinder, frame, new Vector3(width * 0.5f, 1.8f, 0f), new Vector3(0.3f, 1.8f, 0.3f));
        Part(go.transform, "Beam", PrimitiveType.Cube, frame, new Vector3(0f, 3.5f, 0f), new Vector3(width + 0.3f, 0.9f, 0.3f));
        // The layers step towards the runner: beam front at -0.15, dark face at -0.17, text at
        // -0.22. Keep that order or the text disappears behind them.
        Part(go.transform, "Beam Face", PrimitiveType.Cube, Ink, new Vector3(0f, 3.5f, -0.12f), new Vector3(width - 0.3f, 0.7f, 0.1f));
        var tm = Label(go.transform, "Gate Text", text, new Vector3(0f, 3.5f, -0.22f), 0.5f, Curb, faceCamera: false);
        Trigger(go, new Vector3(0f, 1.5f, 0f), new Vector3(width, 3f, 0.6f));
        var g = go.AddComponent<TriggerManager>();
        g.triggerType = type;
        g.gateText = tm;
        // The order matters to code that picks by index: 0 is the normal look, 1 the warning.
        g.gateTextMaterials = new[] { normal, warning };
        return g;
    }

    /// <summary>A block with its health on its face; the stronger it is, the redder.</summary>
    public static BreakableOnTheWayController Block(Transform parent, Vector3 at, int health, bool coin, int strongAt)
    {
        var go = Node(parent, "Block", at);
        // There are two colours and no blend, and the limit is inclusive: with strongAt 12, a
        // block of 12 is strong and one of 11 is not.
        var c = health >= strongAt ? BlockStrongColor : BlockColor;
        var body = Part(go.transform, "Body", PrimitiveType.Cube, c, new Vector3(0f, 0.8f, 0f), new Vector3(1.36f, 1.6f, 0.9f));
        Part(go.transform, "Cap", PrimitiveType.Cube, Curb, new Vector3(0f, 1.65f, 0f), new Vector3(1.42f, 0.1f, 0.96f));
        // This is just the visible coin; the hasCoin flag below is set from the same argument, so
        // the two agree.
        if (coin) Part(go.transform, "Coin", PrimitiveType.Cylinder, Gold, new Vector3(0f, 1.95f, 0f), new Vector3(0.45f, 0.05f, 0.45f), new Vector3(90f, 0f, 0f)).AddComponent<RotateAround>();
        // Slightly narrower than the 1.36 body, so brushing 0.08 of either edge does not count as
        // a hit.
        Trigger(go, new Vector3(0f, 0.8f, 0f), new Vector3(1.2f, 1.6f, 0.9f));
        var b = go.AddComponent<BreakableOnTheWayController>();
        b._health = health;
        b.hasCoin = coin;
        // The text is written once from the starting health; the reference is kept on the
        // controller so the number can be changed later.
        b.healthText = Label(go.transform, "Health", health.ToString(), new Vector3(0f, 0.85f, -0.5f), 0.75f, Curb, faceCamera: false);
        body.name = "Body";
        return b;
    }

    /// <summary>A log rolling down the track towards the runner: an obstacle on the obstacle layer.</summary>
    public static MoveCollectibles Log(Transform parent, Vector3 at, float speed)
    {
        var go = Node(parent, "Log", at);
        // The tag and layer go on the root because the trigger is there, not on the visible parts.
        go.tag = RunnerTags.Obstacle;
        go.layer = RunnerTags.ObstacleLayer;
        // Sits at the log's axis, 0.45 up, which is its radius. Turning this node about x spins
        // the bark and rings in place while the trigger on the root stays level.
        var roll = Node(go.transform, "Roll", new Vector3(0f, 0.45f, 0f));
        Part(roll.transform, "Bark", PrimitiveType.Cylinder, WoodDark, Vector3.zero, new Vector3(0.9f, 0.8f, 0.9f), new Vector3(0f, 0f, 90f));
        Part(roll.transform, "Ring L", PrimitiveType.Cylinder, Sand, new Vector3(-0.81f, 0f, 0f), new Vector3(0.7f, 0.02f, 0.7f), new Vector3(0f, 0f, 90f));
        Part(roll.transform, "Ring R", PrimitiveType.Cylinder, Sand, new Vector3(0.81f, 0f, 0f), new Vector3(0.7f, 0.02f, 0.7f), new Vector3(0f, 0f, 90f));
        Trigger(go, new Vector3(0f, 0.45f, 0f), new Vector3(1.6f, 0.9f, 0.9f));
        Kinematic(go);
        var m = go.AddComponent<MoveCollectibles>();
        m.speed = speed;
        return m;
    }

    /// <summary>A raised tile that drops when stepped on.</summary>
    public static testCollider DropTile(Transform parent, Vector3 at, Color color)
    {
        // The disc itself is the root, so everything added to it inherits the 1.5, 0.2, 1.5 scale.
        var go = Part(parent, "Tile", PrimitiveType.Cylinder, color, at, new Vector3(1.5f, 0.2f, 1.5f));
        // The tile's own trigger reaches up to where the runner's feet are when it stands raised.
        var box = go.AddComponent<BoxCollider>();
        // Scaled by the disc, this is 1.5 wide and 6 x 0.2 = 1.2 high, reaching 0.6 above the
        // tile's centre; the disc's top is at 0.2. Changing the tile's thickness changes this
        // reach as well.
        box.size = new Vector3(1f, 6f, 1f);
        box.isTrigger = true;
        // Tiles begin active, set before the collider script is added.
        go.AddComponent<IsActive>().isActive = true;
        return go.AddComponent<testCollider>();
    }
}

/// <summary>A gate that turns everything the runner carries into its load.</summary>
public sealed class LoadGate : Behaviour
{
    /// <summary>
    /// The default covers a gate added by hand; LoadArch overwrites it with the load shown on the
    /// sign.
    /// </summary>
    public LoadKind load = LoadKind.Apples;
    /// <summary>
    /// Starts false, and LoadArch leaves it so: a newly built gate counts as unused.
    /// </summary>
    public bool used;
}
