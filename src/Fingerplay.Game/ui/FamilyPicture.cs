/*
 * Turns a level kind into a small UI picture: a coloured tile with a handful of shapes on it.
 * Build asks Of for a look, Of asks Find, and Find fills two static tables on first use, one keyed
 * by kind name and one by family. The look's draw method then adds its shapes under the tile, and
 * the finished tile is scaled to the asked size. Draw methods place shapes by their offset from
 * the parent's centre and add them back to front, so reordering their calls changes what covers
 * what.
 */
using static Fingerplay.Game.UiKit;

namespace Fingerplay.Game;

/// <summary>
/// A small drawn scene per mechanic family, for the menu's continue card and the level picker: a tile in
/// the family's colour with a few shapes that say what the levels are about (a hole under falling toys,
/// a hammer over nails, a flying saucer at night...). Drawn at 300 x 300 canvas units and scaled, so the
/// same picture serves a large card and a small tile.
/// </summary>
public static class FamilyPicture
{
    /// <summary>
    /// Serves as both the tile's size and the divisor of the scale in Build. The draw methods use
    /// literal coordinates made for 300, where the tile's edges lie 150 from its centre, so another
    /// value would resize the tile but not the shapes on it.
    /// </summary>
    public const float DrawSize = 300f;

    /// <summary>How a family's levels are named and drawn.</summary>
    public sealed record Look(string title, Color tile, Action<Transform> draw);

    /// <summary>
    /// Both are null until Ensure has run, which fills them together; after that they are only
    /// read.
    /// </summary>
    static Dictionary<string, Look>? s_byKind, s_byFamily;

    /// <summary>The look of a kind: its own, else its family's (a new kind of a known family), else null.</summary>
    public static Look? Find(LevelKind kind)
    {
        // Has to come first, because the lookups below use the tables without a null check.
        Ensure();
        // A null name is looked up as an empty string, which is no key of the table, so it falls
        // through to the family. Keys match by exact case.
        if (s_byKind!.TryGetValue(kind.name ?? "", out var look)) return look;
        var family = LevelKinds.FamilyOf(kind);
        if (family.Length > 0 && s_byFamily!.TryGetValue(family, out look)) return look;
        // Runner courses come in many variants, often registered by a family of their own.
        if ((kind.name ?? "").Contains("Runner", StringComparison.Ordinal)) return s_byKind["RopeRunner"];
        // Null tells the caller that nothing is drawn for this kind; Of replaces it with the star
        // tile.
        return null;
    }

    /// <summary>The look of a kind, or a plain star tile for a kind nobody drew yet (named by the kind).</summary>
    public static Look Of(LevelKind kind) => Find(kind) ?? new Look(kind.name ?? "?", Gold, t => Icon(t, "Star", IconKind.Star, Center(0f, 0f), 200f));

    /// <summary>Builds the picture of <paramref name="kind"/> at <paramref name="pos"/>, <paramref name="size"/> units wide.</summary>
    public static RectTransform Build(Transform parent, LevelKind kind, Pos pos, float size)
    {
        var look = Of(kind);
        // Built at the drawing size and not at the asked one, so that the shapes' coordinates fit;
        // the scale below does the resizing.
        var tile = Panel(parent, "Picture", pos, new Vector2(DrawSize, DrawSize), look.tile, 60f, 12f);
        tile.raycastTarget = false;
        var rt = (RectTransform)tile.transform;
        look.draw(rt);
        // Runs after the drawing so that it reaches the shapes and icons just added, inactive ones
        // too. Without it a picture lying on a button would catch the taps meant for that button.
        foreach (var g in rt.GetComponentsInChildren<Graphic>(true)) g.raycastTarget = false;
        // A size of 150 gives a scale of 0.5, so a 60-unit toy shows 30 units wide. The rect
        // itself still measures 300, which matters to code that reads its size instead of its
        // scale.
        rt.localScale = Vector3.one * (size / DrawSize);
        return rt;
    }

    static void Ensure()
    {
        // Testing one table is enough, because it is assigned last, when the family table is
        // already in place.
        if (s_byKind is not null) return;
        var kinds = new Dictionary<string, Look>
        {
            ["HoleAndSlot"] = new("Hole & Slot", new Color(0.55f, 0.80f, 1f), HoleAndSlot),
            ["Hammer"] = new("Hammer Time", new Color(1f, 0.78f, 0.45f), Hammer),
            ["UFO"] = new("UFO Flight", new Color(0.30f, 0.28f, 0.62f), Ufo),
            ["Zombies"] = new("Zombie Yard", new Color(0.55f, 0.85f, 0.50f), Zombies),
            ["Quiz"] = new("World Quiz", new Color(0.45f, 0.75f, 1f), Quiz),
            ["Duel"] = new("Duel", new Color(1f, 0.55f, 0.55f), Duel),
            ["Story"] = new("Her Story", new Color(1f, 0.72f, 0.85f), Story),
            ["Party"] = new("Party", new Color(0.78f, 0.62f, 1f), Party),
            ["RopeRunner"] = new("Runner", new Color(0.55f, 0.90f, 0.85f), Runner),
            ["Shop"] = new("Clothes Shop", new Color(1f, 0.86f, 0.50f), Shop),
        };
        // Families reuse the looks built above, so a change there shows in both. Quiz, Duel and
        // Party have no family entry and are found by kind name alone. A key misspelt on the right
        // throws on the first lookup.
        s_byFamily = new Dictionary<string, Look>
        {
            ["RunnerLevels"] = kinds["RopeRunner"],
            ["SlotsLevels"] = kinds["HoleAndSlot"],
            ["HammerLevels"] = kinds["Hammer"],
            ["ZombieLevels"] = kinds["Zombies"],
            ["UFOLevels"] = kinds["UFO"],
            ["StoryLevels"] = kinds["Story"],
            ["ShopLevels"] = kinds["Shop"],
        };
        s_byKind = kinds;
    }

    /// <summary>
    /// The offset counts from the centre of the given parent, so shapes put into another blob move
    /// and turn with it. The image is returned for callers that rotate it or build inside it.
    /// </summary>
    static Image Blob(Transform t, string name, float x, float y, float w, float h, Color c, float radius = -1f, float edge = 0f)
        => Panel(t, name, Center(x, y), new Vector2(w, h), c, radius, edge);

    static readonly Color s_dark = new(0.16f, 0.12f, 0.30f);

    static void HoleAndSlot(Transform t)
    {
        Blob(t, "Hole", 0f, -10f, 210f, 80f, s_dark);
        Blob(t, "Toy A", -60f, 80f, 60f, 60f, Red, 16f, 6f);
        Blob(t, "Toy B", 10f, 40f, 56f, 56f, Green, 28f, 6f).transform.localRotation = Quaternion.Euler(0f, 0f, 20f);
        Blob(t, "Toy C", 70f, 90f, 54f, 54f, Orange, 14f, 6f).transform.localRotation = Quaternion.Euler(0f, 0f, -15f);
        var bar = Blob(t, "Bar", 0f, -100f, 240f, 60f, Color.white, 20f, 6f).transform;
        // Seats are children of the bar, at -70, 0 and 70 from its centre. The first two are red
        // and the last takes the Tile colour, so it stands apart from them.
        for (int i = 0; i < 3; i++) Blob(bar, "Seat " + i, -70f + i * 70f, 0f, 44f, 44f, i == 2 ? Tile : Red, 10f);
    }

    static void Hammer(Transform t)
    {
        Blob(t, "Plank", 0f, -85f, 250f, 50f, new Color(0.72f, 0.48f, 0.28f), 14f, 8f);
        for (int i = 0; i < 3; i++)
        {
            // Gives x of -80, 0 and 80 with heights of 70, 50 and 30, so the nails look driven
            // deeper from left to right.
            float x = -80f + i * 80f, h = 70f - i * 20f;
            // Half the height is added so that the lower end stays at -60, the plank's top edge
            // (-85 plus half of 50), whatever the nail's length.
            Blob(t, "Nail " + i, x, -60f + h * 0.5f, 12f, h, new Color(0.62f, 0.64f, 0.72f), 4f);
            Blob(t, "Head " + i, x, -60f + h, 40f, 12f, new Color(0.50f, 0.52f, 0.60f), 6f);
        }
        // Handle and head hang on one node so that a single rotation of 30 degrees clockwise tilts
        // them as one piece.
        var hammer = Node(t, "Hammer", Center(20f, 50f), new Vector2(10f, 10f));
        hammer.localRotation = Quaternion.Euler(0f, 0f, -30f);
        Blob(hammer, "Handle", 0f, -20f, 26f, 150f, new Color(0.86f, 0.60f, 0.34f), 10f, 6f);
        Blob(hammer, "Head", 0f, 60f, 120f, 52f, Red, 14f, 8f);
    }

    static void Ufo(Transform t)
    {
        var star = new Color(1f, 0.95f, 0.6f);
        Icon(t, "Star 1", IconKind.Star, Center(-100f, 100f), 40f, star);
        Icon(t, "Star 2", IconKind.Star, Center(95f, 110f), 30f, star);
        Icon(t, "Star 3", IconKind.Star, Center(110f, -90f), 26f, star);
        Blob(t, "Beam", 0f, -70f, 90f, 120f, new Color(1f, 0.95f, 0.55f, 0.45f), 30f);
        Blob(t, "Dome", 0f, 40f, 100f, 90f, new Color(0.65f, 0.95f, 1f));
        // Added after the dome and the beam, so it hides the dome's lower part and the beam's top
        // end.
        Blob(t, "Saucer", 0f, 10f, 220f, 64f, new Color(0.78f, 0.80f, 0.92f), -1f, 8f);
        for (int i = 0; i < 3; i++) Blob(t, "Light " + i, -60f + i * 60f, 8f, 22f, 22f, i == 1 ? Pink : Gold);
    }

    static void Zombies(Transform t)
    {
        Blob(t, "Ground", 0f, -110f, 260f, 50f, new Color(0.40f, 0.65f, 0.35f), 20f);
        Blob(t, "Body", 0f, -60f, 120f, 100f, new Color(0.45f, 0.40f, 0.70f), 30f, 6f);
        Blob(t, "Head", 0f, 40f, 150f, 140f, new Color(0.60f, 0.85f, 0.45f), 50f, 8f);
        Blob(t, "Eye L", -35f, 55f, 36f, 36f, Color.white);
        Blob(t, "Eye R", 35f, 50f, 28f, 28f, Color.white);
        Blob(t, "Pupil L", -32f, 52f, 14f, 14f, s_dark);
        Blob(t, "Pupil R", 38f, 48f, 12f, 12f, s_dark);
        Blob(t, "Mouth", 0f, 0f, 70f, 18f, s_dark, 8f);
        Blob(t, "Arm", 85f, -30f, 90f, 30f, new Color(0.60f, 0.85f, 0.45f), -1f);
    }

    static void Quiz(Transform t)
    {
        Blob(t, "Globe", -10f, 0f, 200f, 200f, new Color(0.30f, 0.55f, 0.95f), -1f, 10f);
        Blob(t, "Land A", -45f, 30f, 80f, 60f, new Color(0.45f, 0.85f, 0.40f), -1f);
        Blob(t, "Land B", 30f, -40f, 70f, 50f, new Color(0.45f, 0.85f, 0.40f), -1f);
        var bubble = Blob(t, "Bubble", 85f, 85f, 100f, 100f, Color.white, -1f, 6f).transform;
        Label(bubble, "Mark", "?", 80, Center(0f, 4f), new Vector2(100f, 100f), Purple, 0f);
    }

    static void Duel(Transform t)
    {
        Blob(t, "Left", -75f, 10f, 110f, 110f, Blue, -1f, 8f);
        Blob(t, "Right", 75f, 10f, 110f, 110f, Orange, -1f, 8f);
        Icon(t, "Left Fist", IconKind.HandPointer, Center(-75f, 10f), 70f);
        Icon(t, "Right Fist", IconKind.HandPointer, Center(75f, 10f), 70f);
        // Created without an outline, which is then set by hand to get the scene's dark colour.
        var vs = Label(t, "VS", "VS", 80, Center(0f, -90f), new Vector2(200f, 100f), Gold, 0f);
        vs.outlineWidth = 6f;
        vs.outlineColor = s_dark;
    }

    static void Story(Transform t)
    {
        // Larger than the face and centred 15 units higher, so with the face drawn over it 35
        // units show on top, 20 at each side and 5 below.
        Blob(t, "Hair", -40f, 20f, 170f, 170f, new Color(0.45f, 0.25f, 0.20f));
        Blob(t, "Face", -40f, 5f, 130f, 130f, new Color(1f, 0.86f, 0.74f));
        Blob(t, "Eye L", -65f, 15f, 18f, 22f, s_dark);
        Blob(t, "Eye R", -15f, 15f, 18f, 22f, s_dark);
        Blob(t, "Smile", -40f, -25f, 40f, 14f, Red, 7f);
        var bubble = Blob(t, "Bubble", 80f, 90f, 130f, 80f, Color.white, -1f, 6f).transform;
        for (int i = 0; i < 3; i++) Blob(bubble, "Dot " + i, -30f + i * 30f, 0f, 18f, 18f, Pink);
        Icon(t, "Heart", IconKind.Heart, Center(90f, -80f), 70f);
    }

    static void Party(Transform t)
    {
        var colours = new[] { Pink, Gold, Blue, Green };
        for (int i = 0; i < 3; i++)
        {
            float x = -70f + i * 70f, y = 50f + (i == 1 ? 30f : 0f);
            // The string's top end is at y - 35 and the balloon's bottom at y - 48, so the
            // balloon, drawn next, covers the join.
            Blob(t, "String " + i, x, y - 90f, 4f, 110f, Color.white, 2f);
            Blob(t, "Balloon " + i, x, y, 80f, 96f, colours[i], -1f, 6f);
        }
        // Steps of 31 spread the pieces from -110 to 107, the remainder by 3 puts them in rows at
        // -100, -78 and -56, and the 37-degree steps make them look scattered while the picture
        // stays the same each time.
        for (int i = 0; i < 8; i++)
            Blob(t, "Confetti " + i, -110f + i * 31f, -100f + (i % 3) * 22f, 16f, 10f, colours[i % 4], 3f)
                .transform.localRotation = Quaternion.Euler(0f, 0f, i * 37f);
    }

    static void Runner(Transform t)
    {
        Blob(t, "Road", 0f, -40f, 150f, 220f, new Color(0.95f, 0.93f, 0.88f), 20f);
        for (int i = 0; i < 3; i++) Blob(t, "Stripe " + i, 0f, -120f + i * 70f, 12f, 40f, Gold, 4f);
        Blob(t, "Rope", -10f, 60f, 90f, 60f, new Color(0.90f, 0.55f, 0.30f), -1f, 6f);
        Blob(t, "Rope Hole", -10f, 62f, 36f, 22f, new Color(0.70f, 0.40f, 0.22f));
        Blob(t, "Runner", 50f, -20f, 60f, 90f, Pink, 24f, 6f);
        Blob(t, "Runner Head", 50f, 45f, 50f, 50f, new Color(1f, 0.86f, 0.74f));
        Icon(t, "Flag", IconKind.Crown, Center(-80f, -100f), 60f, Gold);
    }

    static void Shop(Transform t)
    {
        var front = Blob(t, "Front", 0f, -40f, 230f, 150f, Color.white, 16f, 8f).transform;
        Icon(front, "Shirt", IconKind.Shirt, Center(-45f, -5f), 90f, Pink);
        Icon(front, "Dollar", IconKind.Dollar, Center(55f, -5f), 70f);
        // Strips 48 wide at a pitch of 48 touch each other and reach from -120 to 120, just past
        // the 230-wide front. Even strips are red, so both ends are.
        for (int i = 0; i < 5; i++) Blob(t, "Awning " + i, -96f + i * 48f, 60f, 48f, 60f, i % 2 == 0 ? Red : Color.white, 10f);
        Blob(t, "Roof", 0f, 100f, 250f, 24f, new Color(0.80f, 0.30f, 0.30f), 10f);
    }
}
