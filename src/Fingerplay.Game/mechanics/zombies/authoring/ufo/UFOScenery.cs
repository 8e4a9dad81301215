/*
 * Builds scenery objects under a given parent and returns the root of each, with positions read in
 * the parent's local space. Two small helpers make the empty nodes and the coloured parts, and the
 * island builder is the base that the pond, the printer and the carousel extend. Parts come
 * without colliders, so whatever must collide or trigger gets its own collider here. The builders
 * only wire up and configure the components that bring a piece to life; they do no per-frame work.
 * A printer island needs one more call, to hang its postcards, after it has been put in its final
 * place.
 */
namespace Fingerplay.Game;

/// <summary>
/// The scenery of the UFO courses, each piece dressed with the level props: garden islands that change
/// look, a duck pond that floats its ducks, a printer that prints postcards as the formation passes,
/// drifting clouds, a spinning carousel, blinking beacons, flickering torches and searchlights.
/// </summary>
public static class UFOScenery
{
    /// <summary>
    /// Makes an empty node that groups parts, so they can be moved, hidden or animated as one.
    /// </summary>
    static GameObject Root(Transform parent, string name, Vector3 at)
    {
        // The parent is set without keeping the world pose, so the position that follows is an
        // offset from the parent.
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        return go;
    }

    /// <summary>
    /// Goes through the shared part builder, which removes the primitive's collider; anything made
    /// with this is for show and cannot stop or trigger a saucer.
    /// </summary>
    static GameObject P(Transform parent, string name, PrimitiveType type, Color color, Vector3 at, Vector3 scale, Color? glow = null) =>
        UFOModels.Part(parent, name, type, color, at, scale, glow);

    /// <summary>A floating rock with a lawn on top; its garden shows short grass, tall grass, a flower, a dwarf or a flamingo.</summary>
    public static GameObject Island(Transform parent, Vector3 at, int look, Material[] lawns)
    {
        var go = Root(parent, "Island", at);
        var t = go.transform;
        var rock = P(t, "Rock", PrimitiveType.Cone, UFOPalette.Rock, new Vector3(0f, -2.6f, 0f), new Vector3(9f, 5f, 9f));
        // Turned upside down so the cone's point hangs below the lawn.
        rock.transform.localRotation = Quaternion.Euler(180f, 0f, 0f);
        var lawn = P(t, "Lawn", PrimitiveType.Cylinder, UFOPalette.Lawn, new Vector3(0f, 0f, 0f), new Vector3(9.4f, 0.5f, 9.4f));
        // The lawn's tone comes from the course's set, so neighbouring islands differ.
        var changer = lawn.AddComponent<MaterialChanger>();
        changer.materials = lawns;
        // The remainder keeps the index inside the set: look 4 with three lawns gives 1. The pond,
        // printer and carousel pass an empty set, where the lower bound of 1 avoids a division by
        // zero and gives 0.
        changer.materialId = Math.Abs(look) % Math.Max(1, lawns.Length);

        var garden = Root(t, "Garden", Vector3.zero).transform;
        var shortGrass = Root(garden, "Short Grass", Vector3.zero);
        // The tufts wind outwards in a spiral: each is 0.9 radians further round and 0.35 further
        // out, from radius 1.5 for the first to 3.6 for the seventh, so they don't read as a ring.
        for (int i = 0; i < 7; i++)
        {
            float a = i * 0.9f;
            P(shortGrass.transform, "Tuft", PrimitiveType.Cone, UFOPalette.Lawn, new Vector3(MathF.Cos(a) * (1.5f + i * 0.35f), 0.55f, MathF.Sin(a) * (1.5f + i * 0.35f)), new Vector3(0.6f, 0.7f, 0.6f));
        }
        var bigGrass = Root(garden, "Big Grass", Vector3.zero);
        for (int i = 0; i < 6; i++)
        {
            // Steps of 1.05 radians are about 60 degrees, so six reeds close a full ring at radius
            // 2.4; the 0.3 shifts its starting angle.
            float a = i * 1.05f + 0.3f;
            P(bigGrass.transform, "Reed", PrimitiveType.Cone, new Color(0.38f, 0.76f, 0.36f), new Vector3(MathF.Cos(a) * 2.4f, 1.4f, MathF.Sin(a) * 2.4f), new Vector3(0.8f, 2.6f, 0.8f));
        }
        // Only the short grass starts visible. The reeds, flower, dwarf and flamingo are built in
        // full but switched off, and the grass component below receives them to manage.
        bigGrass.SetActive(false);
        var flower = Root(garden, "Flower", new Vector3(1.2f, 0f, -1f));
        P(flower.transform, "Stem", PrimitiveType.Cylinder, new Color(0.3f, 0.7f, 0.3f), new Vector3(0f, 1.2f, 0f), new Vector3(0.25f, 1.2f, 0.25f));
        for (int i = 0; i < 5; i++)
        {
            // 0.4 of pi is 72 degrees, a fifth of a turn for each of the five petals.
            float a = i * MathF.PI * 0.4f;
            P(flower.transform, "Petal", PrimitiveType.Sphere, new Color(1f, 0.55f, 0.75f), new Vector3(MathF.Cos(a) * 0.6f, 2.5f, MathF.Sin(a) * 0.6f), new Vector3(0.7f, 0.25f, 0.7f));
        }
        P(flower.transform, "Heart", PrimitiveType.Sphere, UFOPalette.Gold, new Vector3(0f, 2.55f, 0f), new Vector3(0.55f, 0.35f, 0.55f));
        flower.SetActive(false);
        var dwarf = Root(garden, "Dwarf", new Vector3(-1.5f, 0f, -0.8f));
        P(dwarf.transform, "Body", PrimitiveType.Capsule, new Color(0.35f, 0.55f, 1f), new Vector3(0f, 0.9f, 0f), new Vector3(0.9f, 0.7f, 0.9f));
        P(dwarf.transform, "Head", PrimitiveType.Sphere, new Color(1f, 0.84f, 0.7f), new Vector3(0f, 1.85f, 0f), new Vector3(0.7f, 0.7f, 0.7f));
        P(dwarf.transform, "Beard", PrimitiveType.Cone, Color.white, new Vector3(0f, 1.55f, -0.25f), new Vector3(0.6f, 0.7f, 0.4f)).transform.localRotation = Quaternion.Euler(180f, 0f, 0f);
        P(dwarf.transform, "Hat", PrimitiveType.Cone, UFOPalette.Ruby, new Vector3(0f, 2.5f, 0f), new Vector3(0.75f, 1.1f, 0.75f));
        dwarf.SetActive(false);
        var flamingo = Root(garden, "Flamingo", new Vector3(1.6f, 0f, 0.6f));
        var pink = new Color(1f, 0.55f, 0.68f);
        P(flamingo.transform, "Leg", PrimitiveType.Cylinder, pink, new Vector3(0f, 1f, 0f), new Vector3(0.12f, 1f, 0.12f));
        P(flamingo.transform, "Body", PrimitiveType.Sphere, pink, new Vector3(0f, 2.2f, 0f), new Vector3(1.3f, 0.8f, 0.8f));
        P(flamingo.transform, "Neck", PrimitiveType.Cylinder, pink, new Vector3(0.45f, 2.9f, 0f), new Vector3(0.16f, 0.6f, 0.16f));
        P(flamingo.transform, "Head", PrimitiveType.Sphere, pink, new Vector3(0.5f, 3.5f, 0f), new Vector3(0.45f, 0.4f, 0.4f));
        P(flamingo.transform, "Beak", PrimitiveType.Cone, UFOPalette.Ink, new Vector3(0.8f, 3.45f, 0f), new Vector3(0.18f, 0.3f, 0.18f)).transform.localRotation = Quaternion.Euler(0f, 0f, -90f);
        flamingo.SetActive(false);

        // All five garden objects must be assigned before the activation loop below, which works
        // through this component.
        var grass = go.AddComponent<Grass>();
        grass.shortGrass = shortGrass;
        grass.bigGrass = bigGrass;
        grass.flower = flower;
        grass.dwarf = dwarf;
        grass.flamingo = flamingo;
        // Even looks use the standard lawn green and odd ones a darker green. The same tone goes
        // into each activation step below; look 3 runs steps 0 to 3, a look above 4 stops at 4,
        // and a negative one runs only step 0.
        var tone = look % 2 == 0 ? UFOPalette.Lawn : new Color(0.42f, 0.80f, 0.50f);
        // Each look builds on the one before it, as the garden grows.
        for (int id = 0; id <= Math.Clamp(look, 0, 4); id++) grass.ActiveGrass(id, tone);
        return go;
    }

    /// <summary>An island with a pond: the water lifts the rubber ducks (and only them) so they bob.</summary>
    public static GameObject Pond(Transform parent, Vector3 at)
    {
        // Look 0 runs just the first garden step, and with no lawn materials the material index is
        // 0.
        var go = Island(parent, at, 0, Array.Empty<Material>());
        var t = go.transform;
        // The pool is only the visible surface; the lifting is done by the separate water object
        // below.
        P(t, "Pool", PrimitiveType.Cylinder, UFOPalette.Pond, new Vector3(0f, 0.3f, 0f), new Vector3(6.4f, 0.12f, 6.4f), new Color(0.05f, 0.15f, 0.3f));
        var water = Root(t, "Water", new Vector3(0f, -0.35f, 0f));
        water.transform.localScale = new Vector3(6f, 1.6f, 6f);
        var w = water.AddComponent<Water>();
        // This restriction is why each duck must be given an interactable item component in the
        // loop below; without it the water would leave the duck alone.
        w.onlyAffectInteractableItems = true;
        w.waterDrag = 1.5f;
        // The water's floor, so a duck pushed under comes to rest on it instead of falling through the island.
        var floor = Root(t, "Pond Floor", new Vector3(0f, -0.9f, 0f));
        // The island's own parts have no colliders, so this box is what holds a duck up. It is 0.2
        // thick around -0.9, which puts its top at -0.8.
        floor.AddComponent<BoxCollider>().size = new Vector3(6f, 0.2f, 6f);
        for (int i = 0; i < 3; i++)
        {
            // Ducks start at heights 0.4, 0.9 and 1.4 with yaws of 0, 70 and 140 degrees, so they
            // don't move in step. Neighbours are about 1.9 apart, more than two collider radii
            // (1.1), so they don't start overlapping.
            var duck = Duck(t, new Vector3(-1.6f + i * 1.6f, 0.4f + i * 0.5f, (i - 1) * 0.9f), i * 70f);
            duck.AddComponent<InteractableItem>();
        }
        return go;
    }

    /// <summary>
    /// Builds a duck as a physics body: the visible parts have no colliders, so the single sphere
    /// on the root stands for the whole shape. The yaw is in degrees.
    /// </summary>
    static GameObject Duck(Transform parent, Vector3 at, float yaw)
    {
        var go = Root(parent, "Duck", at);
        go.transform.localRotation = Quaternion.Euler(0f, yaw, 0f);
        P(go.transform, "Body", PrimitiveType.Sphere, UFOPalette.Duck, Vector3.zero, new Vector3(1.1f, 0.8f, 1.3f));
        P(go.transform, "Head", PrimitiveType.Sphere, UFOPalette.Duck, new Vector3(0f, 0.55f, 0.45f), new Vector3(0.65f, 0.65f, 0.65f));
        P(go.transform, "Beak", PrimitiveType.Sphere, UFOPalette.Beak, new Vector3(0f, 0.5f, 0.82f), new Vector3(0.35f, 0.15f, 0.3f));
        var col = go.AddComponent<SphereCollider>();
        col.radius = 0.55f;
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = 0.5f;
        return go;
    }

    /// <summary>
    /// An island with a printer whose gate spans the flight box some way before it: when the leading
    /// saucer (tagged "Player") flies through, the printer pulses and its postcards slide out onto a line.
    /// </summary>
    public static GameObject Printer(Transform parent, Vector3 at, float gateZ)
    {
        // Look 2 runs garden steps 0 to 2, and the printer stands on top of that garden.
        var go = Island(parent, at, 2, Array.Empty<Material>());
        var t = go.transform;
        var printerGo = Root(t, "Printer", new Vector3(0f, 0.25f, 0f));
        var pt = printerGo.transform;
        // Creation order sets the child index, so the papers and then the body must be made before
        // anything else under the printer; add new children after them.
        var papers = Root(pt, "Papers", Vector3.zero).transform;          // child 0: the papers
        var body = Root(pt, "Body", new Vector3(0f, 1.3f, 0f)).transform; // child 1: what pulses
        P(body, "Case", PrimitiveType.Cube, new Color(0.55f, 0.62f, 1f), Vector3.zero, new Vector3(3.4f, 2.2f, 2.6f));
        P(body, "Slot", PrimitiveType.Cube, UFOPalette.Ink, new Vector3(0f, 0.4f, -1.31f), new Vector3(2.4f, 0.2f, 0.05f));
        P(body, "Button", PrimitiveType.Sphere, UFOPalette.Ruby, new Vector3(1.2f, 1.15f, -0.6f), new Vector3(0.45f, 0.3f, 0.45f), new Color(0.5f, 0.1f, 0.1f));
        P(body, "Tray", PrimitiveType.Cube, Color.white, new Vector3(0f, 1.15f, 0.4f), new Vector3(2.6f, 0.1f, 1.6f));
        var start = Root(pt, "Start Node", new Vector3(0f, 1.6f, -1.4f)).transform;
        // Subtracting the island's position cancels it, so the gate sits on the course's centre
        // line at gateZ. An island at (20, -3, 100) with gateZ 80 gives the offset (-20, 3, -20),
        // which lands at x 0, z 80 and, through the printer's own lift, y 0.25.
        var creatorGo = Root(pt, "Gate", new Vector3(-at.x, -at.y, gateZ - at.z));
        var gate = creatorGo.AddComponent<BoxCollider>();
        gate.isTrigger = true;
        // The box covers the flight area with 3 units to spare on every side, so a saucer at the
        // very edge still passes through it.
        gate.size = new Vector3(2f * UFOFlightRules.HalfWidth + 6f, 2f * UFOFlightRules.HalfHeight + 6f, 3f);
        var creator = creatorGo.AddComponent<PrinterPaperCreator>();
        const int count = 6;
        // With six cards this is 5, the index of the last child under the papers node, not the
        // number of cards.
        creator.paperCount = count - 1;
        creator.printSpeed = 0.12f;
        // The postcards peg out on a line towards the course, the last printed furthest along.
        for (int i = count - 1; i >= 0; i--)
        {
            // The sign points the line back towards x 0: an island on the left hangs its cards to
            // the right, and one on the right or at exactly 0 hangs them to the left. Offsets run
            // from 2.4 for i = 0 to 9.9 for i = 5, and as the loop counts down, the furthest card
            // is child 0 of the papers.
            var node = Root(pt, "Node", new Vector3((at.x < 0f ? 1f : -1f) * (2.4f + i * 1.5f), 4.2f, -1.4f)).transform;
            // The papers node sits at the printer's origin, so the start node's local position can
            // be used here unchanged.
            var paper = Root(papers, "Postcard", start.localPosition);
            P(paper.transform, "Card", PrimitiveType.Cube, UFOPalette.Paper, Vector3.zero, new Vector3(1.2f, 1.5f, 0.06f));
            var stamp = P(paper.transform, "Stamp", PrimitiveType.Cube, UFOPalette.Hulls[i % UFOPalette.Hulls.Length], new Vector3(0.25f, 0.4f, -0.05f), new Vector3(0.4f, 0.45f, 0.03f));
            stamp.SetActive(false);
            // The stamp is the paper's child 0, shown when the card arrives.
            stamp.transform.SetAsFirstSibling();
            var mp = paper.AddComponent<MovePaper>();
            mp.connectedNode = node;
            mp.startNode = node;
            // Cards wait hidden, so any search for them has to include inactive objects.
            paper.SetActive(false);
            P(pt, "Peg", PrimitiveType.Sphere, UFOPalette.Ruby, node.localPosition + new Vector3(0f, 0.8f, 0f), new Vector3(0.25f, 0.25f, 0.25f));
        }
        // Centred at 6.2 and 9.2 long, the line spans 1.6 to 10.8 and so covers every node from
        // 2.4 to 9.9. Its height of 5 matches the pegs, which are 0.8 above nodes at 4.2.
        P(pt, "Line", PrimitiveType.Cube, UFOPalette.Ink, new Vector3((at.x < 0f ? 1f : -1f) * 6.2f, 5f, -1.4f), new Vector3(9.2f, 0.06f, 0.06f));
        // Added last, so the papers, body and cards already exist as children when this component
        // is created.
        printerGo.AddComponent<Printer>();
        return go;
    }

    /// <summary>Fixes each postcard's height once the printer has moved into place (they hang where their node is).</summary>
    public static void HangPapers(GameObject printerIsland)
    {
        // The height is read in world space, so moving the island afterwards would leave it stale;
        // call this again after such a move. Inactive cards are included because they are all
        // hidden when built, and a card without a node keeps its height.
        foreach (var mp in printerIsland.GetComponentsInChildren<MovePaper>(includeInactive: true))
            if (mp.connectedNode) mp.yPos = mp.connectedNode.position.y;
    }

    /// <summary>
    /// The shape follows from the seed alone, so equal seeds give equal clouds. Seeds should not be
    /// negative, since the remainder would be too: -2 leaves a single puff.
    /// </summary>
    public static GameObject Cloud(Transform parent, Vector3 at, int seed)
    {
        var go = Root(parent, "Cloud", at);
        var t = go.transform;
        // Gives 3 to 5 puffs, each 4 to 7 wide. Seed 4 makes four puffs, of widths 4, 5, 6 and 7.
        int puffs = 3 + seed % 3;
        for (int i = 0; i < puffs; i++)
        {
            float s = 4f + (seed * 7 + i * 5) % 4;
            P(t, "Puff", PrimitiveType.Sphere, UFOPalette.Cloud, new Vector3((i - puffs * 0.5f) * 3.2f, (i % 2) * 1.2f, (i % 3) * 0.8f), new Vector3(s, s * 0.7f, s * 0.8f));
        }
        // Sits on the root, so the puffs move together as its children.
        go.AddComponent<Liner>();
        return go;
    }

    /// <summary>A carousel on an island: a striped roof and horses turning about the pole.</summary>
    public static GameObject Carousel(Transform parent, Vector3 at)
    {
        var go = Island(parent, at, 0, Array.Empty<Material>());
        // The turning parts get a node of their own, so the rotation leaves the island and its
        // garden still.
        var spin = Root(go.transform, "Carousel", new Vector3(0f, 0.3f, 0f));
        var s = spin.transform;
        P(s, "Deck", PrimitiveType.Cylinder, new Color(1f, 0.9f, 0.7f), new Vector3(0f, 0.2f, 0f), new Vector3(6f, 0.2f, 6f));
        P(s, "Pole", PrimitiveType.Cylinder, UFOPalette.Gold, new Vector3(0f, 2.5f, 0f), new Vector3(0.5f, 2.5f, 0.5f));
        P(s, "Roof", PrimitiveType.Cone, UFOPalette.Ruby, new Vector3(0f, 5.6f, 0f), new Vector3(7f, 1.8f, 7f));
        P(s, "Top", PrimitiveType.Sphere, UFOPalette.Gold, new Vector3(0f, 6.7f, 0f), new Vector3(0.7f, 0.7f, 0.7f), new Color(0.4f, 0.3f, 0f));
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI * 0.5f;
            var at2 = new Vector3(MathF.Cos(a) * 2.2f, 0f, MathF.Sin(a) * 2.2f);
            P(s, "Rod", PrimitiveType.Cylinder, Color.white, at2 + new Vector3(0f, 2.5f, 0f), new Vector3(0.12f, 2.3f, 0.12f));
            // The capsule is tipped onto its side and then turned by its own angle. At quarter
            // turns this lays it along the circle, facing the way it rides; other spacings would
            // need a different yaw. Odd horses sit 0.6 higher.
            P(s, "Horse", PrimitiveType.Capsule, UFOPalette.Hulls[i], at2 + new Vector3(0f, 1.6f + (i % 2) * 0.6f, 0f), new Vector3(0.7f, 0.55f, 1.3f)).transform.localRotation = Quaternion.Euler(90f, a * Mathf.Rad2Deg, 0f);
        }
        spin.AddComponent<RotateAround>();
        return go;
    }

    /// <summary>A tower whose red beacon blinks like a loose bulb.</summary>
    public static GameObject Beacon(Transform parent, Vector3 at)
    {
        var go = Root(parent, "Beacon", at);
        var t = go.transform;
        // The given position is the top of the tower, which reaches down from there.
        P(t, "Tower", PrimitiveType.Cylinder, UFOPalette.Metal, new Vector3(0f, -9f, 0f), new Vector3(1.2f, 9f, 1.2f));
        // Bands sit at -15, -11, -7 and -3, slightly wider than the tower so they show around it.
        for (int i = 0; i < 4; i++) P(t, "Band", PrimitiveType.Cylinder, UFOPalette.Ruby, new Vector3(0f, -15f + i * 4f, 0f), new Vector3(1.3f, 0.6f, 1.3f));
        P(t, "Bulb", PrimitiveType.Sphere, UFOPalette.Ruby, new Vector3(0f, 0.6f, 0f), new Vector3(1.4f, 1.4f, 1.4f), new Color(1f, 0.2f, 0.25f));
        // The bulb's glow belongs to its material, while the light that blinks is a separate
        // object with its own script.
        var lightGo = Root(t, "Beacon Light", new Vector3(0f, 1.2f, 0f));
        var light = lightGo.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = new Color(1f, 0.3f, 0.3f);
        light.intensity = 3f;
        light.range = 30f;
        lightGo.AddComponent<LightScript>().blink = true;
        return go;
    }

    /// <summary>A post with a flame on top whose light flickers.</summary>
    public static GameObject Torch(Transform parent, Vector3 at)
    {
        var go = Root(parent, "Torch", at);
        var t = go.transform;
        // As with the beacon, the given position is the top, and the post hangs below it.
        P(t, "Post", PrimitiveType.Cylinder, new Color(0.6f, 0.42f, 0.32f), new Vector3(0f, -5f, 0f), new Vector3(0.6f, 5f, 0.6f));
        P(t, "Bowl", PrimitiveType.Cylinder, UFOPalette.Gold, new Vector3(0f, 0.1f, 0f), new Vector3(1.4f, 0.3f, 1.4f));
        var flame = P(t, "Flame", PrimitiveType.Cone, new Color(1f, 0.6f, 0.15f), new Vector3(0f, 1.1f, 0f), new Vector3(1f, 1.8f, 1f), new Color(1f, 0.55f, 0.1f));
        flame.AddComponent<ScaleLoop>().speed = 0.18f;
        // Placed beside the flame and not under it, so the scaling of the flame doesn't shift the
        // light.
        var lightGo = Root(t, "Flame Light", new Vector3(0f, 1.6f, 0f));
        var light = lightGo.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = new Color(1f, 0.62f, 0.25f);
        light.intensity = 3f;
        light.range = 24f;
        lightGo.AddComponent<LightScript>().flame = true;
        return go;
    }

    /// <summary>A searchlight on a stand whose head (with its spot light) turns to follow <paramref name="leader"/>.</summary>
    public static GameObject Searchlight(Transform parent, Vector3 at, Transform leader)
    {
        var go = Root(parent, "Searchlight", at);
        var t = go.transform;
        P(t, "Stand", PrimitiveType.Cylinder, UFOPalette.Metal, new Vector3(0f, -4f, 0f), new Vector3(1.6f, 4f, 1.6f));
        // The lamp, the lens and the light all hang from this node, so turning it aims them
        // together while the stand stays still.
        var head = Root(t, "Head", new Vector3(0f, 0.8f, 0f));
        var h = head.transform;
        P(h, "Lamp", PrimitiveType.Cylinder, UFOPalette.Ink, Vector3.zero, new Vector3(2f, 1.4f, 2f)).transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        // A spot light shines along its node's forward axis, so the lens sits at the front end of
        // the lamp on +z, and both cylinders are tipped by 90 degrees to lie along it.
        P(h, "Lens", PrimitiveType.Cylinder, new Color(1f, 1f, 0.85f), new Vector3(0f, 0f, 1.45f), new Vector3(1.7f, 0.06f, 1.7f), new Color(1f, 0.95f, 0.7f)).transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        var light = head.AddComponent<Light>();
        light.type = LightType.Spot;
        light.color = new Color(1f, 0.96f, 0.8f);
        light.intensity = 3f;
        light.range = 80f;
        var look = head.AddComponent<LookAtObject>();
        // The target is fixed here at build time; to follow another saucer, this reference has to
        // be reassigned.
        look.lookAtObj = leader;
        look.damp = 4f;
        return go;
    }
}
