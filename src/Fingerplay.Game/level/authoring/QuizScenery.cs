/*
 * Builds the decor of a country quiz out of coloured primitives. Build plants the flag on the
 * globe, then fills four fixed slots with the country's landmarks, puts trees in the slots left
 * over and adds three smaller trees, handing each slot object and tree to the caller's shadow
 * callback. The country name selects both the flag and the list of landmark builders, and a null
 * or unknown name falls back to a default for each. Landmark builders work in the local space of
 * the object they are given, with the ground at y 0, and make their pieces through Part and
 * PyramidPart.
 */
namespace Fingerplay.Game;

/// <summary>
/// The stage of a country quiz: the country's flag planted on top of the spinning globe, and around the
/// podium a little set of that country's landmarks (pyramids, a leaning tower, a snowy peak and a gate, a
/// temple...) with trees and a house, all low-poly toys with soft shadows.
/// </summary>
public static class QuizScenery
{
    /// <summary>
    /// A four-sided cone, made on first use and then shared by the pyramid parts, so a change to
    /// this mesh would show in all of them.
    /// </summary>
    static Mesh? s_pyramid;
    static Mesh Pyramid => s_pyramid ??= PrimitiveMeshes.Cone(0.5f, 1f, 4);

    /// <summary>
    /// Static fields are initialised in textual order, so these colours must stay above s_flags,
    /// which copies them.
    /// </summary>
    static readonly Color White = new(0.97f, 0.97f, 0.95f), Red = new(0.90f, 0.25f, 0.25f), Green = new(0.20f, 0.62f, 0.35f),
        Blue = new(0.20f, 0.40f, 0.80f), Yellow = new(1f, 0.82f, 0.20f), Black = new(0.15f, 0.15f, 0.18f), Orange = new(1f, 0.58f, 0.20f),
        Sand = new(0.93f, 0.78f, 0.50f), Stone = new(0.75f, 0.74f, 0.78f), Leaf = new(0.35f, 0.75f, 0.40f), Bark = new(0.55f, 0.38f, 0.25f);

    /// <summary>A flag as stripes (vertical or across), with an optional emblem in the middle.</summary>
    readonly record struct Flag(Color[] stripes, bool vertical, Color? emblem = null, bool cross = false, Color? crossInner = null);

    /// <summary>
    /// Lookup ignores case. Stripes share the cloth equally, so repeating a colour widens it:
    /// Portugal's second red gives one third green and two thirds red. A single stripe is a plain
    /// field for an emblem or a cross.
    /// </summary>
    static readonly Dictionary<string, Flag> s_flags = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Italy"] = new(new[] { Green, White, Red }, true),
        ["France"] = new(new[] { Blue, White, Red }, true),
        ["Mexico"] = new(new[] { Green, White, Red }, true),
        ["Peru"] = new(new[] { Red, White, Red }, true),
        ["Canada"] = new(new[] { Red, White, Red }, true, Red),
        ["Portugal"] = new(new[] { Green, Red, Red }, true),
        ["Japan"] = new(new[] { White }, false, Red),
        ["China"] = new(new[] { Red }, false, Yellow),
        ["Brazil"] = new(new[] { Green }, false, Yellow),
        ["Australia"] = new(new[] { Blue }, false, White),
        ["Egypt"] = new(new[] { Red, White, Black }, false),
        ["Kenya"] = new(new[] { Black, Red, Green }, false),
        ["Spain"] = new(new[] { Red, Yellow, Red }, false),
        ["India"] = new(new[] { Orange, White, Green }, false),
        ["Greece"] = new(new[] { Blue, White, Blue, White, Blue }, false),
        ["Norway"] = new(new[] { Red }, false, null, true, Blue),
        ["Iceland"] = new(new[] { Blue }, false, null, true, Red),
    };

    /// <summary>The country a quiz level asks about, or null when the content has none for it.</summary>
    public static string? CountryOf(int levelNumber)
    {
        // Tested first, so that content is not asked for when there is no current runtime.
        if (!Runtime.HasCurrent) return null;
        var countries = GameContent.Get().gameConfig?.countries;
        // Level numbers start at 1 and the array at 0: level 1 reads entry 0, and level 0 gives
        // -1, which the range check turns into null.
        int i = levelNumber - 1;
        return countries is not null && i >= 0 && i < countries.Length ? countries[i]?.name : null;
    }

    public static void Build(Transform content, Transform globe, string? country, Action<GameObject, float> shadow)
    {
        PlantFlag(globe, country);
        // Left and right of the globe, and two behind it: the quiz card covers the front of the podium.
        var slots = new[] { new Vector3(-2.5f, 0.3f, 0.6f), new Vector3(2.5f, 0.3f, 0.6f), new Vector3(-1.9f, 0.3f, 3.3f), new Vector3(1.9f, 0.3f, 3.3f) };
        // Slot i takes landmark i, so the order of the list decides the place: left, right, back
        // left, back right. France has two landmarks and gets trees in both back slots. A fifth
        // landmark would not be built, as the loop runs over the slots.
        var landmarks = LandmarksOf(country);
        for (int i = 0; i < slots.Length; i++)
        {
            var spot = new GameObject(i < landmarks.Length ? "Landmark" : "Tree");
            spot.transform.SetParent(content, false);
            spot.transform.localPosition = slots[i];
            // The two sides are turned by opposite angles, which makes the ring symmetrical about
            // the globe.
            spot.transform.localRotation = Quaternion.Euler(0f, slots[i].x < 0f ? 25f : -25f, 0f);
            if (i < landmarks.Length) landmarks[i](spot.transform);
            else Tree(spot.transform, 1f);
            shadow(spot, 1.6f);
        }
        // A few trees between the landmarks soften the ring.
        foreach (var (x, z, s) in new[] { (-3.1f, 2.0f, 0.8f), (3.1f, 2.0f, 0.75f), (-0.2f, 4.2f, 0.9f) })
        {
            var tree = new GameObject("Tree");
            tree.transform.SetParent(content, false);
            tree.transform.localPosition = new Vector3(x, 0.3f, z);
            Tree(tree.transform, s);
            // The shadow shrinks with the tree: scale 0.8 gives 0.72.
            shadow(tree, 0.9f * s);
        }
    }

    /// <summary>
    /// The name is lowered to match the lowercase cases, and null becomes an empty string that
    /// reaches the default. Countries with a flag but no case here, such as Spain or Kenya, get the
    /// default set too. A new case must be written in lowercase.
    /// </summary>
    static Action<Transform>[] LandmarksOf(string? country) => (country ?? "").ToLowerInvariant() switch
    {
        "egypt" => new Action<Transform>[] { t => Pyramids(t), t => Pyramids(t), t => House(t, Sand) },
        "italy" => new Action<Transform>[] { t => LeaningTower(t), t => House(t, Orange), t => Temple(t) },
        "france" => new Action<Transform>[] { t => LatticeTower(t), t => House(t, Blue) },
        "japan" => new Action<Transform>[] { t => SnowPeak(t), t => Gate(t), t => House(t, Red) },
        "china" => new Action<Transform>[] { t => Pagoda(t), t => SnowPeak(t), t => Pagoda(t) },
        "greece" => new Action<Transform>[] { t => Temple(t), t => House(t, Blue), t => Temple(t) },
        "norway" or "iceland" or "canada" => new Action<Transform>[] { t => SnowPeak(t), t => House(t, Red), t => SnowPeak(t) },
        "peru" or "mexico" => new Action<Transform>[] { t => StepPyramid(t), t => SnowPeak(t), t => House(t, Orange) },
        "india" => new Action<Transform>[] { t => Dome(t), t => House(t, Orange) },
        _ => new Action<Transform>[] { t => SnowPeak(t), t => House(t, Red), t => Tower(t) },
    };

    /// <summary>
    /// Position, size and turn are all relative to the parent, so the parent's scale multiplies
    /// them. The offsets below treat a cylinder as two units tall, as in Unity: its y size is half
    /// its height, and size 0.55 at y 0.55 reaches from 0 to 1.1.
    /// </summary>
    static GameObject Part(Transform parent, string name, PrimitiveType type, Color c, Vector3 at, Vector3 size, Vector3? euler = null)
    {
        var go = Primitives.Create(type, name, c, parent);
        go.transform.localPosition = at;
        go.transform.localScale = size;
        if (euler is { } e) go.transform.localRotation = Quaternion.Euler(e);
        return go;
    }

    /// <summary>
    /// Starts as a cube part, whose mesh filter is then given the shared pyramid mesh. That mesh is
    /// placed by its base and not its centre, so a roof goes at the height of the wall top. Scale
    /// acts along the part's own axes, which the turn sets 45 degrees off the parent's, so size.x
    /// and size.z are not widths along the parent's x and z.
    /// </summary>
    static GameObject PyramidPart(Transform parent, string name, Color c, Vector3 at, Vector3 size)
    {
        var go = Part(parent, name, PrimitiveType.Cube, c, at, size, new Vector3(0f, 45f, 0f));
        go.GetComponent<MeshFilter>()!.sharedMesh = Pyramid;
        return go;
    }

    static void PlantFlag(Transform globe, string? country)
    {
        // The globe is a unit sphere scaled up: the pole stands on its top.
        Part(globe, "Flag Pole", PrimitiveType.Cylinder, White, new Vector3(0f, 0.62f, 0f), new Vector3(0.025f, 0.14f, 0.025f));
        var cloth = new GameObject("Flag");
        cloth.transform.SetParent(globe, false);
        // The cloth is 0.24 wide and centred at 0.13, so its near edge is at 0.01, inside the
        // pole.
        cloth.transform.localPosition = new Vector3(0.13f, 0.70f, 0f);
        // A missing or unknown country still gets a flag: plain yellow with a red emblem.
        var flag = country is not null && s_flags.TryGetValue(country, out var f) ? f : new Flag(new[] { Yellow }, false, Red);
        const float w = 0.24f, h = 0.16f, d = 0.015f;
        int n = flag.stripes.Length;
        for (int i = 0; i < n; i++)
        {
            // Each stripe is placed by its centre. Three vertical stripes are 0.08 wide at x
            // -0.08, 0 and 0.08, so the array runs left to right. Horizontal ones start from the
            // upper edge, so the first colour is on top.
            var size = flag.vertical ? new Vector3(w / n, h, d) : new Vector3(w, h / n, d);
            var at = flag.vertical ? new Vector3(-w * 0.5f + w / n * (i + 0.5f), 0f, 0f) : new Vector3(0f, h * 0.5f - h / n * (i + 0.5f), 0f);
            Part(cloth.transform, "Stripe", PrimitiveType.Cube, flag.stripes[i], at, size);
        }
        if (flag.cross)
        {
            // Layers are told apart by thickness: stripes 0.015, white cross 0.021, inner cross
            // 0.027. Each sticks out of the one below on both faces, so the colours do not share a
            // surface and flicker. The upright bar sits 0.03 nearer the pole than the middle.
            Part(cloth.transform, "Cross", PrimitiveType.Cube, White, new Vector3(-0.03f, 0f, 0f), new Vector3(0.05f, h, d * 1.4f));
            Part(cloth.transform, "Cross", PrimitiveType.Cube, White, Vector3.zero, new Vector3(w, 0.05f, d * 1.4f));
            var inner = flag.crossInner ?? Blue;
            // Half as wide as the white bars, which leaves a white edge of 0.0125 on either side.
            Part(cloth.transform, "Cross", PrimitiveType.Cube, inner, new Vector3(-0.03f, 0f, 0f), new Vector3(0.025f, h, d * 1.8f));
            Part(cloth.transform, "Cross", PrimitiveType.Cube, inner, Vector3.zero, new Vector3(w, 0.025f, d * 1.8f));
        }
        // A sphere flattened to 0.03, thicker than the stripes and both crosses, so it shows on
        // the front and the back.
        if (flag.emblem is { } e)
            Part(cloth.transform, "Emblem", PrimitiveType.Sphere, e, Vector3.zero, new Vector3(0.07f, 0.07f, d * 2f));
    }

    /// <summary>
    /// The scale is applied to offsets as well as sizes, so trunk and leaves stay joined: at scale
    /// 1 the trunk ends at 0.7 and the leaves begin at 0.575.
    /// </summary>
    static void Tree(Transform t, float s)
    {
        Part(t, "Trunk", PrimitiveType.Cylinder, Bark, new Vector3(0f, 0.35f * s, 0f), new Vector3(0.18f, 0.35f, 0.18f) * s);
        Part(t, "Leaves", PrimitiveType.Sphere, Leaf, new Vector3(0f, 0.95f * s, 0f), new Vector3(0.8f, 0.75f, 0.8f) * s);
    }

    static void House(Transform t, Color roof)
    {
        Part(t, "Walls", PrimitiveType.Cube, White, new Vector3(0f, 0.35f, 0f), new Vector3(0.8f, 0.7f, 0.7f));
        // The walls end at 0.35 + 0.35 = 0.7, which is where the roof's base is set; change the
        // two together.
        PyramidPart(t, "Roof", roof, new Vector3(0f, 0.7f, 0f), new Vector3(1.15f, 0.5f, 1.0f));
        // The wall's front is at z -0.35 and the door reaches -0.38, so it stands out by 0.03 and
        // is not buried in the wall.
        Part(t, "Door", PrimitiveType.Cube, Bark, new Vector3(0f, 0.2f, -0.36f), new Vector3(0.2f, 0.4f, 0.04f));
    }

    static void Pyramids(Transform t)
    {
        PyramidPart(t, "Pyramid", Sand, new Vector3(0f, 0f, 0f), new Vector3(1.3f, 1.1f, 1.3f));
        PyramidPart(t, "Pyramid", Sand, new Vector3(0.7f, 0f, 0.6f), new Vector3(0.7f, 0.6f, 0.7f));
    }

    static void StepPyramid(Transform t)
    {
        // Each step is 0.24 high and 0.3 narrower than the last: widths 1.3, 1.0, 0.7 and 0.4,
        // ending at height 0.96. More than four steps would bring the width to 0.1 and then below
        // zero.
        for (int i = 0; i < 4; i++)
            Part(t, "Step", PrimitiveType.Cube, Sand, new Vector3(0f, 0.12f + i * 0.24f, 0f), new Vector3(1.3f - i * 0.3f, 0.24f, 1.3f - i * 0.3f));
        // Its underside is at 0.925, slightly inside the top step, so no gap shows.
        Part(t, "Shrine", PrimitiveType.Cube, Stone, new Vector3(0f, 1.05f, 0f), new Vector3(0.3f, 0.25f, 0.3f));
    }

    static void LeaningTower(Transform t)
    {
        // The tilt is on a node of its own with its pivot at the ground, so the floors are stacked
        // straight in its space and lean as one piece, leaving the slot's own turn untouched.
        var tower = new GameObject("Tower");
        tower.transform.SetParent(t, false);
        tower.transform.localRotation = Quaternion.Euler(0f, 0f, 8f);
        for (int i = 0; i < 5; i++)
        {
            // Floors repeat every 0.34: the first fills 0.05 to 0.35, its ring 0.34 to 0.38, and
            // the next floor starts at 0.39. The step must change along with the heights.
            Part(tower.transform, "Floor", PrimitiveType.Cylinder, White, new Vector3(0f, 0.2f + i * 0.34f, 0f), new Vector3(0.55f, 0.15f, 0.55f));
            Part(tower.transform, "Ring", PrimitiveType.Cylinder, Stone, new Vector3(0f, 0.36f + i * 0.34f, 0f), new Vector3(0.62f, 0.02f, 0.62f));
        }
    }

    static void LatticeTower(Transform t)
    {
        var legs = PyramidPart(t, "Tower", new Color(0.45f, 0.40f, 0.38f), Vector3.zero, new Vector3(0.9f, 2.2f, 0.9f));
        legs.name = "Tower";
        // Given the same 45 degree turn that PyramidPart applies, so that deck and tower share
        // their axes.
        Part(t, "Deck", PrimitiveType.Cube, new Color(0.55f, 0.5f, 0.46f), new Vector3(0f, 0.55f, 0f), new Vector3(0.7f, 0.06f, 0.7f), new Vector3(0f, 45f, 0f));
    }

    static void SnowPeak(Transform t)
    {
        PyramidPart(t, "Mountain", new Color(0.50f, 0.58f, 0.70f), Vector3.zero, new Vector3(1.6f, 1.5f, 1.6f));
        PyramidPart(t, "Snow", White, new Vector3(0f, 0.95f, 0f), new Vector3(0.58f, 0.55f, 0.58f));
    }

    static void Gate(Transform t)
    {
        // The posts end at 1.1, the middle of the beam, so their tops are hidden in it.
        foreach (float x in new[] { -0.4f, 0.4f })
            Part(t, "Post", PrimitiveType.Cylinder, Red, new Vector3(x, 0.55f, 0f), new Vector3(0.12f, 0.55f, 0.12f));
        Part(t, "Beam", PrimitiveType.Cube, Red, new Vector3(0f, 1.1f, 0f), new Vector3(1.25f, 0.1f, 0.16f));
        Part(t, "Top", PrimitiveType.Cube, Black, new Vector3(0f, 1.2f, 0f), new Vector3(1.4f, 0.08f, 0.18f));
        Part(t, "Tie", PrimitiveType.Cube, Red, new Vector3(0f, 0.85f, 0f), new Vector3(0.95f, 0.07f, 0.12f));
    }

    static void Pagoda(Transform t)
    {
        for (int i = 0; i < 3; i++)
        {
            // The storeys shrink to 1, 0.78 and 0.56 of full width while their height stays the
            // same. Each roof starts at its floor's top and its tip ends inside the storey above:
            // the first spans 0.35 to 0.57, and the second floor begins at 0.47.
            float s = 1f - i * 0.22f;
            Part(t, "Floor", PrimitiveType.Cube, Red, new Vector3(0f, 0.2f + i * 0.42f, 0f), new Vector3(0.55f * s, 0.3f, 0.55f * s));
            PyramidPart(t, "Roof", Green, new Vector3(0f, 0.35f + i * 0.42f, 0f), new Vector3(1.0f * s, 0.22f, 1.0f * s));
        }
    }

    static void Temple(Transform t)
    {
        Part(t, "Base", PrimitiveType.Cube, White, new Vector3(0f, 0.06f, 0f), new Vector3(1.2f, 0.12f, 0.8f));
        // Two rows of four columns, at x -0.45, -0.15, 0.15 and 0.45. They span 0.12 to 0.78, from
        // the top of the base to just inside the beam, whose own top at 0.87 carries the roof.
        for (int i = 0; i < 4; i++)
            Part(t, "Column", PrimitiveType.Cylinder, White, new Vector3(-0.45f + i * 0.3f, 0.45f, -0.25f), new Vector3(0.12f, 0.33f, 0.12f));
        for (int i = 0; i < 4; i++)
            Part(t, "Column", PrimitiveType.Cylinder, White, new Vector3(-0.45f + i * 0.3f, 0.45f, 0.25f), new Vector3(0.12f, 0.33f, 0.12f));
        Part(t, "Beam", PrimitiveType.Cube, White, new Vector3(0f, 0.82f, 0f), new Vector3(1.2f, 0.1f, 0.8f));
        PyramidPart(t, "Roof", Stone, new Vector3(0f, 0.87f, 0f), new Vector3(1.15f, 0.25f, 0.9f));
    }

    static void Dome(Transform t)
    {
        Part(t, "Hall", PrimitiveType.Cube, White, new Vector3(0f, 0.3f, 0f), new Vector3(0.9f, 0.6f, 0.9f));
        // The sphere spans 0.45 to 1.05 and the hall ends at 0.6, so its lowest part is hidden and
        // it reads as a dome.
        Part(t, "Dome", PrimitiveType.Sphere, White, new Vector3(0f, 0.75f, 0f), new Vector3(0.6f, 0.6f, 0.6f));
        Part(t, "Tip", PrimitiveType.Cone, Yellow, new Vector3(0f, 1.05f, 0f), new Vector3(0.1f, 0.2f, 0.1f));
        foreach (float x in new[] { -0.6f, 0.6f })
            Part(t, "Minaret", PrimitiveType.Cylinder, White, new Vector3(x, 0.5f, 0f), new Vector3(0.1f, 0.5f, 0.1f));
    }

    static void Tower(Transform t)
    {
        Part(t, "Tower", PrimitiveType.Cylinder, Stone, new Vector3(0f, 0.6f, 0f), new Vector3(0.55f, 0.6f, 0.55f));
        // This cone primitive is placed by its centre, unlike PyramidPart: 1.45 less half of 0.5
        // is 1.2, the top of the tower.
        Part(t, "Roof", PrimitiveType.Cone, Blue, new Vector3(0f, 1.45f, 0f), new Vector3(0.7f, 0.5f, 0.7f));
    }
}
