/*
 * Turns an ObjectType into a mesh by stacking coloured primitives in a ModelKit. Get is the way
 * in: under a lock it looks in the cache, and on a miss Build picks the recipe, ToMesh bakes it
 * and the result is stored for later calls. Has answers from the Kinds array without building
 * anything, while Get answers from Build's switch, so a new kind needs both an entry in Kinds and
 * a case in Build.
 */
namespace Fingerplay.Game;

/// <summary>
/// The low-poly models of the object kinds, each about 0.9 units across and centred on its origin so a
/// random spin on the belt keeps it in place. Silhouettes are kept apart first, colours second, so the
/// kinds read at slot size.
/// </summary>
public static class ObjectModels
{
    /// <summary>
    /// Meshes are handed out by reference and SlotsTemplates.BuildObject sets them as sharedMesh,
    /// so changing a returned mesh changes it for every object that uses it. The dictionary is
    /// touched only inside Get's lock.
    /// </summary>
    static readonly Dictionary<ObjectType, Mesh> s_cache = new();

    /// <summary>The kinds that have a model, in the order the levels unlock them.</summary>
    public static readonly ObjectType[] Kinds =
    {
        ObjectType.Cake, ObjectType.Balloon, ObjectType.Dice, ObjectType.Cheese,
        ObjectType.Pig, ObjectType.Bone, ObjectType.BlueDiamond, ObjectType.Hamburger,
        ObjectType.IceCream, ObjectType.Tyre, ObjectType.Coke, ObjectType.Rocket,
        ObjectType.Umbrella, ObjectType.Hat, ObjectType.Magnet, ObjectType.Cup,
        ObjectType.Pencil, ObjectType.Key, ObjectType.Bee, ObjectType.ladyBug,
        ObjectType.PandaHead, ObjectType.Melon, ObjectType.Clock, ObjectType.Book,
        ObjectType.Rainbow, ObjectType.Chair, ObjectType.Lamp, ObjectType.FootballBall,
        ObjectType.GreenDiamond, ObjectType.Phone,
    };

    /// <summary>
    /// The palette is shared between recipes, so changing a shade recolours each model that uses
    /// it. ModelKit copies the colour into every vertex of a part, which is why a mesh already in
    /// the cache keeps its old colours.
    /// </summary>
    static readonly Color Pink = new(1f, 0.62f, 0.72f);
    static readonly Color DeepPink = new(0.95f, 0.38f, 0.55f);
    static readonly Color Red = new(0.93f, 0.18f, 0.2f);
    static readonly Color Orange = new(1f, 0.55f, 0.12f);
    static readonly Color Yellow = new(1f, 0.84f, 0.2f);
    static readonly Color Cream = new(1f, 0.95f, 0.82f);
    static readonly Color White = new(0.97f, 0.97f, 0.97f);
    static readonly Color Black = new(0.12f, 0.12f, 0.14f);
    static readonly Color Grey = new(0.6f, 0.62f, 0.66f);
    static readonly Color Brown = new(0.55f, 0.32f, 0.16f);
    static readonly Color Tan = new(0.88f, 0.62f, 0.32f);
    static readonly Color Green = new(0.3f, 0.78f, 0.3f);
    static readonly Color DarkGreen = new(0.12f, 0.5f, 0.2f);
    static readonly Color Blue = new(0.2f, 0.55f, 1f);
    static readonly Color Sky = new(0.45f, 0.8f, 1f);
    static readonly Color Purple = new(0.62f, 0.38f, 0.95f);
    static readonly Color Gold = new(1f, 0.76f, 0.15f);

    public static bool Has(ObjectType kind) => Array.IndexOf(Kinds, kind) >= 0;

    /// <summary>The model of <paramref name="kind"/>, built once; null for a kind without one.</summary>
    public static Mesh? Get(ObjectType kind)
    {
        // The lock spans the whole build: a second thread asking for the same new kind waits, then
        // finds the finished mesh instead of building another.
        lock (s_cache)
        {
            if (s_cache.TryGetValue(kind, out var m)) return m;
            var kit = Build(kind);
            // The null is not cached, so asking again for a kind without a recipe runs Build again
            // with the same result.
            if (kit is null) return null;
            m = kit.ToMesh(kind.ToString());
            s_cache[kind] = m;
            return m;
        }
    }

    /// <summary>
    /// Serves for positions, sizes and Euler angles alike, so only an argument's place tells them
    /// apart: Box, Cylinder, Cone and Arc take position, size, colour, then rotation. A size must
    /// have no zero component, because ModelKit.Add divides by each one to bend the normals.
    /// </summary>
    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// Each shape call appends its part to the kit and returns the kit, hence the chains. The
    /// dice's one, the panda's face, the clock's hands and the phone's screen are on the -Z side,
    /// while the heads of the pig, bee and ladybird point along +X.
    /// </summary>
    static ModelKit? Build(ObjectType kind)
    {
        var k = new ModelKit();
        switch (kind)
        {
            case ObjectType.Cake:
                k.Cylinder(V(0, -0.2f, 0), V(0.85f, 0.3f, 0.85f), Pink)
                 .Cylinder(V(0, 0.02f, 0), V(0.88f, 0.12f, 0.88f), White)
                 .Cylinder(V(0, 0.16f, 0), V(0.62f, 0.2f, 0.62f), Pink)
                 .Cylinder(V(0, 0.28f, 0), V(0.64f, 0.06f, 0.64f), White)
                 .Sphere(V(0, 0.38f, 0), 0.18f, Red);
                break;
            case ObjectType.Balloon:
                // The knot's cone is turned upside down. ModelKit.Cone turns its half-height
                // offset too, so the base lands at -0.27 + 0.05 = -0.22, just inside the balloon,
                // whose lowest point is 0.12 - 0.36 = -0.24.
                k.Sphere(V(0, 0.12f, 0), V(0.62f, 0.72f, 0.62f), Red)
                 .Cone(V(0, -0.27f, 0), V(0.14f, 0.1f, 0.14f), Red, V(180, 0, 0))
                 .Cylinder(V(0, -0.45f, 0), V(0.03f, 0.3f, 0.03f), White);
                break;
            case ObjectType.Dice:
            {
                k.Box(Vector3.zero, V(0.7f, 0.7f, 0.7f), White);
                // The cube's faces lie at 0.35, so pips centred at 0.36 with radius 0.045 stand
                // 0.055 proud and keep the rest sunk in the face. Resizing the cube means moving f
                // with it.
                const float f = 0.36f, d = 0.09f;
                // top: five, front: one, right: three
                k.Sphere(V(0, f, 0), d, Black).Sphere(V(0.18f, f, 0.18f), d, Black).Sphere(V(-0.18f, f, -0.18f), d, Black)
                 .Sphere(V(0.18f, f, -0.18f), d, Black).Sphere(V(-0.18f, f, 0.18f), d, Black);
                k.Sphere(V(0, 0, -f), d * 1.4f, Red);
                k.Sphere(V(f, 0, 0), d, Black).Sphere(V(f, 0.18f, 0.18f), d, Black).Sphere(V(f, -0.18f, -0.18f), d, Black);
                break;
            }
            case ObjectType.Cheese:
                // The wedge is 0.6 deep, so its flat sides lie at z = -0.3 and 0.3. The spheres
                // are centred on those planes and show as half-sunk domes.
                k.Wedge(Vector3.zero, V(0.9f, 0.5f, 0.6f), Yellow)
                 .Sphere(V(-0.2f, -0.05f, -0.3f), 0.14f, new Color(0.9f, 0.66f, 0.1f))
                 .Sphere(V(0.1f, -0.15f, -0.3f), 0.1f, new Color(0.9f, 0.66f, 0.1f))
                 .Sphere(V(-0.15f, 0.12f, 0.3f), 0.12f, new Color(0.9f, 0.66f, 0.1f));
                break;
            case ObjectType.Pig:
                k.Sphere(V(0, 0, 0), V(0.8f, 0.62f, 0.62f), Pink)
                 .Cylinder(V(0.44f, 0.02f, 0), V(0.22f, 0.1f, 0.22f), DeepPink, V(0, 0, 90))
                 .Cone(V(0.2f, 0.34f, 0.15f), V(0.14f, 0.16f, 0.14f), DeepPink)
                 .Cone(V(0.2f, 0.34f, -0.15f), V(0.14f, 0.16f, 0.14f), DeepPink)
                 .Sphere(V(0.33f, 0.14f, 0.13f), 0.07f, Black).Sphere(V(0.33f, 0.14f, -0.13f), 0.07f, Black)
                 .Cylinder(V(0.2f, -0.34f, 0.16f), V(0.12f, 0.16f, 0.12f), DeepPink)
                 .Cylinder(V(0.2f, -0.34f, -0.16f), V(0.12f, 0.16f, 0.12f), DeepPink)
                 .Cylinder(V(-0.22f, -0.34f, 0.16f), V(0.12f, 0.16f, 0.12f), DeepPink)
                 .Cylinder(V(-0.22f, -0.34f, -0.16f), V(0.12f, 0.16f, 0.12f), DeepPink);
                break;
            case ObjectType.Bone:
                // The shaft ends at x = 0.3 and -0.3; knobs of radius 0.13 centred at 0.36 reach
                // back to 0.23 and so swallow its ends. Each pair is 0.2 apart, less than a knob's
                // diameter, so the two merge.
                k.Cylinder(Vector3.zero, V(0.2f, 0.6f, 0.2f), Cream, V(0, 0, 90))
                 .Sphere(V(0.36f, 0.1f, 0), 0.26f, Cream).Sphere(V(0.36f, -0.1f, 0), 0.26f, Cream)
                 .Sphere(V(-0.36f, 0.1f, 0), 0.26f, Cream).Sphere(V(-0.36f, -0.1f, 0), 0.26f, Cream);
                break;
            case ObjectType.BlueDiamond:
                // ModelKit.Add takes rotation before size, and a cone's position there is its
                // base, not its middle. The upturned cone spans -0.395 to 0.155, the girdle 0.15
                // to 0.29, and the crown starts at 0.29, so the three close up without a gap.
                k.Cone(V(0, -0.12f, 0), V(0.8f, 0.55f, 0.8f), Blue, V(180, 0, 0))
                 .Add(PrimitiveMeshes.Cylinder(0.5f, 1f, 8), V(0, 0.22f, 0), default, V(0.8f, 0.14f, 0.8f), Sky)
                 .Add(PrimitiveMeshes.Cone(0.5f, 1f, 8), V(0, 0.29f, 0), default, V(0.56f, 0.12f, 0.56f), Sky);
                break;
            case ObjectType.GreenDiamond:
                // Both cones have their base at y = 0 and meet there back to back, giving a height
                // of 2 x 0.45 = 0.9. The six sides must match, or the edges at the seam would not
                // line up.
                k.Add(PrimitiveMeshes.Cone(0.5f, 1f, 6), V(0, 0f, 0), V(180, 0, 0), V(0.7f, 0.45f, 0.7f), DarkGreen)
                 .Add(PrimitiveMeshes.Cone(0.5f, 1f, 6), V(0, 0f, 0), default, V(0.7f, 0.45f, 0.7f), Green);
                break;
            case ObjectType.Hamburger:
                // The lettuce (0.92) and cheese (0.9) are wider than the buns (0.85 and 0.84), so
                // their rims show from the side.
                k.Sphere(V(0, 0.16f, 0), V(0.85f, 0.4f, 0.85f), Tan)
                 .Cylinder(V(0, 0.0f, 0), V(0.92f, 0.06f, 0.92f), Green)
                 .Cylinder(V(0, -0.07f, 0), V(0.9f, 0.05f, 0.9f), Yellow)
                 .Cylinder(V(0, -0.14f, 0), V(0.84f, 0.12f, 0.84f), Brown)
                 .Cylinder(V(0, -0.27f, 0), V(0.84f, 0.14f, 0.84f), Tan)
                 .Sphere(V(0.15f, 0.34f, 0.1f), 0.05f, Cream).Sphere(V(-0.12f, 0.33f, -0.12f), 0.05f, Cream);
                break;
            case ObjectType.IceCream:
                // Upside down, the cone has its rim at -0.18 + 0.3 = 0.12 and its tip at -0.48.
                // The scoop, 0.46 across, covers the 0.42 rim.
                k.Cone(V(0, -0.18f, 0), V(0.42f, 0.6f, 0.42f), Tan, V(180, 0, 0))
                 .Sphere(V(0, 0.17f, 0), 0.46f, Pink)
                 .Sphere(V(0, 0.4f, 0), 0.12f, Red);
                break;
            case ObjectType.Tyre:
                // The ring reaches 0.3 + 0.15 = 0.45 from the centre and leaves a hole of radius
                // 0.15, which the grey hub of radius 0.21 fills. The 90 degree turn about X stands
                // the wheel up with its axle along Z.
                k.Ring(Vector3.zero, 0.3f, 0.15f, Black, V(90, 0, 0))
                 .Cylinder(Vector3.zero, V(0.42f, 0.2f, 0.42f), Grey, V(90, 0, 0))
                 .Cylinder(Vector3.zero, V(0.16f, 0.26f, 0.16f), Yellow, V(90, 0, 0));
                break;
            case ObjectType.Coke:
                // The band is 0.43 across against the can's 0.42: surfaces at the same radius
                // would flicker through each other.
                k.Cylinder(Vector3.zero, V(0.42f, 0.72f, 0.42f), Red)
                 .Cylinder(V(0, 0.1f, 0), V(0.43f, 0.12f, 0.43f), White)
                 .Cylinder(V(0, 0.39f, 0), V(0.36f, 0.06f, 0.36f), Grey)
                 .Cylinder(V(0, -0.39f, 0), V(0.36f, 0.06f, 0.36f), Grey);
                break;
            case ObjectType.Rocket:
                k.Cylinder(V(0, -0.05f, 0), V(0.3f, 0.55f, 0.3f), White)
                 .Cone(V(0, 0.33f, 0), V(0.3f, 0.24f, 0.3f), Red)
                 .Sphere(V(0, 0.05f, -0.14f), 0.1f, Sky)
                 .Box(V(0.2f, -0.28f, 0), V(0.16f, 0.22f, 0.04f), Red)
                 .Box(V(-0.2f, -0.28f, 0), V(0.16f, 0.22f, 0.04f), Red)
                 .Cone(V(0, -0.4f, 0), V(0.2f, 0.12f, 0.2f), Orange, V(180, 0, 0));
                break;
            case ObjectType.Umbrella:
                // The canopy goes through Add, so 0.05 is its rim and the tip is at 0.4. The
                // handle's arc is turned 180 degrees to hang down; its radius is 0.5 x 0.14 =
                // 0.07, so one end, at x = 0.06 - 0.07, meets the stick's foot at y = -0.43.
                k.Add(PrimitiveMeshes.Cone(0.5f, 1f, 8), V(0, 0.05f, 0), default, V(0.95f, 0.35f, 0.95f), Purple)
                 .Cylinder(V(0, -0.12f, 0), V(0.05f, 0.62f, 0.05f), Brown)
                 .Arc(V(0.06f, -0.43f, 0), V(0.14f, 0.14f, 0.4f), Brown, V(0, 0, 180))
                 .Sphere(V(0, 0.42f, 0), 0.07f, Gold);
                break;
            case ObjectType.Hat:
                k.Cylinder(V(0, -0.25f, 0), V(0.9f, 0.06f, 0.9f), Black)
                 .Cylinder(V(0, 0.05f, 0), V(0.52f, 0.56f, 0.52f), Black)
                 .Cylinder(V(0, -0.12f, 0), V(0.54f, 0.12f, 0.54f), Red);
                break;
            case ObjectType.Magnet:
                // The legs stand at x = 0.28 because the unit arc has radius 0.5 and is scaled by
                // 0.56. Changing the arc's width means moving the four boxes too.
                k.Arc(V(0, 0.05f, 0), V(0.56f, 0.56f, 1.9f), Red)
                 .Box(V(0.28f, -0.15f, 0), V(0.17f, 0.3f, 0.22f), Red)
                 .Box(V(-0.28f, -0.15f, 0), V(0.17f, 0.3f, 0.22f), Red)
                 .Box(V(0.28f, -0.36f, 0), V(0.17f, 0.14f, 0.22f), Grey)
                 .Box(V(-0.28f, -0.36f, 0), V(0.17f, 0.14f, 0.22f), Grey);
                break;
            case ObjectType.Cup:
                // The drink's surface lies at 0.32, just above the cup's top at 0.31, so it isn't
                // hidden by the cylinder's closed end. The handle is a full ring, its inner part
                // buried in the cup.
                k.Cylinder(Vector3.zero, V(0.55f, 0.62f, 0.55f), Sky)
                 .Cylinder(V(0, 0.3f, 0), V(0.45f, 0.04f, 0.45f), Brown)
                 .Ring(V(0.3f, 0, 0), 0.14f, 0.05f, Sky, V(90, 0, 0));
                break;
            case ObjectType.Pencil:
                // The turn of -90 degrees about Z points the cones along +X. The wooden tip's base
                // falls at 0.42 - 0.1 = 0.32, exactly where the 0.64 long shaft ends.
                k.Hex(Vector3.zero, V(0.2f, 0.64f, 0.2f), Yellow, V(0, 0, 90))
                 .Cone(V(0.42f, 0, 0), V(0.2f, 0.2f, 0.2f), Tan, V(0, 0, -90))
                 .Cone(V(0.5f, 0, 0), V(0.06f, 0.05f, 0.06f), Black, V(0, 0, -90))
                 .Cylinder(V(-0.35f, 0, 0), V(0.21f, 0.08f, 0.21f), Grey, V(0, 0, 90))
                 .Cylinder(V(-0.43f, 0, 0), V(0.2f, 0.1f, 0.2f), Pink, V(0, 0, 90));
                break;
            case ObjectType.Key:
                k.Ring(V(-0.25f, 0, 0), 0.16f, 0.06f, Gold, V(90, 0, 0))
                 .Box(V(0.12f, 0, 0), V(0.5f, 0.09f, 0.09f), Gold)
                 .Box(V(0.3f, -0.09f, 0), V(0.06f, 0.14f, 0.09f), Gold)
                 .Box(V(0.2f, -0.07f, 0), V(0.05f, 0.1f, 0.09f), Gold);
                break;
            case ObjectType.Bee:
                // The stripes are discs across the body, each sized for its place: at x = 0.06 the
                // body is about 0.44 across and the disc 0.46, at -0.12 about 0.415 and 0.42.
                // Moving a stripe means resizing it.
                k.Sphere(Vector3.zero, V(0.62f, 0.45f, 0.45f), Yellow)
                 .Cylinder(V(0.06f, 0, 0), V(0.46f, 0.08f, 0.46f), Black, V(0, 0, 90))
                 .Cylinder(V(-0.12f, 0, 0), V(0.42f, 0.08f, 0.42f), Black, V(0, 0, 90))
                 .Sphere(V(0.32f, 0.02f, 0), 0.26f, Black)
                 .Cone(V(-0.36f, 0, 0), V(0.1f, 0.12f, 0.1f), Black, V(0, 0, 90))
                 .Sphere(V(0, 0.26f, 0.12f), V(0.3f, 0.06f, 0.2f), White, V(0, 0, 20))
                 .Sphere(V(0, 0.26f, -0.12f), V(0.3f, 0.06f, 0.2f), White, V(0, 0, 20));
                break;
            case ObjectType.ladyBug:
                // The line down the back tops out at 0.18, a hair above the shell's highest point
                // at 0.175, so it stays visible there.
                k.Sphere(V(0, -0.05f, 0), V(0.72f, 0.45f, 0.6f), Red)
                 .Sphere(V(0.36f, -0.06f, 0), V(0.26f, 0.24f, 0.3f), Black)
                 .Box(V(0, 0.12f, 0), V(0.6f, 0.12f, 0.02f), Black)
                 .Sphere(V(-0.12f, 0.12f, 0.16f), 0.1f, Black).Sphere(V(0.1f, 0.12f, -0.16f), 0.1f, Black)
                 .Sphere(V(-0.12f, 0.12f, -0.16f), 0.1f, Black).Sphere(V(0.1f, 0.12f, 0.16f), 0.1f, Black);
                break;
            case ObjectType.PandaHead:
                k.Sphere(Vector3.zero, 0.72f, White)
                 .Sphere(V(0.24f, 0.28f, 0), 0.24f, Black).Sphere(V(-0.24f, 0.28f, 0), 0.24f, Black)
                 .Sphere(V(0.13f, 0.05f, -0.3f), V(0.17f, 0.2f, 0.1f), Black).Sphere(V(-0.13f, 0.05f, -0.3f), V(0.17f, 0.2f, 0.1f), Black)
                 .Sphere(V(0, -0.1f, -0.34f), 0.1f, Black);
                break;
            case ObjectType.Melon:
                // Three rings stand upright about the vertical axis, 60 degrees apart. A ring
                // looks the same after half a turn, so 0, 60 and 120 give six evenly spaced
                // stripes. The Y size of 0.25 flattens the tube into a narrow band.
                k.Sphere(Vector3.zero, V(0.82f, 0.7f, 0.7f), Green)
                 .Torus(Vector3.zero, V(0.72f, 0.25f, 0.72f), DarkGreen, V(0, 0, 90))
                 .Torus(Vector3.zero, V(0.72f, 0.25f, 0.72f), DarkGreen, V(0, 60, 90))
                 .Torus(Vector3.zero, V(0.72f, 0.25f, 0.72f), DarkGreen, V(0, 120, 90))
                 .Cylinder(V(0.42f, 0, 0), V(0.06f, 0.1f, 0.06f), Brown, V(0, 0, 90));
                break;
            case ObjectType.Clock:
                // The dial's front is at z = -0.08, and the hands span -0.105 to -0.075, so they
                // are sunk slightly and stand out by 0.025. Both begin 0.01 past the centre and so
                // cross there.
                k.Cylinder(Vector3.zero, V(0.78f, 0.16f, 0.78f), White, V(90, 0, 0))
                 .Ring(Vector3.zero, 0.4f, 0.07f, Orange, V(90, 0, 0))
                 .Box(V(0, 0.12f, -0.09f), V(0.05f, 0.26f, 0.03f), Black)
                 .Box(V(0.09f, 0, -0.09f), V(0.2f, 0.05f, 0.03f), Black)
                 .Sphere(V(0.22f, 0.42f, 0), 0.16f, Orange).Sphere(V(-0.22f, 0.42f, 0), 0.16f, Orange);
                break;
            case ObjectType.Book:
                // The pages are shifted by 0.02, so they reach x = 0.36 and show 0.01 beyond the
                // cover on that side only; elsewhere the blue box encloses them.
                k.Box(V(0, 0, 0), V(0.7f, 0.18f, 0.56f), Blue)
                 .Box(V(0.02f, 0, 0), V(0.68f, 0.14f, 0.5f), Cream)
                 .Box(V(-0.34f, 0, 0), V(0.05f, 0.2f, 0.57f), new Color(0.1f, 0.3f, 0.8f))
                 .Box(V(0, 0.095f, 0), V(0.3f, 0.02f, 0.2f), Gold);
                break;
            case ObjectType.Rainbow:
                // The bands' radii are half their X size: 0.45, 0.36, 0.27 and 0.18. Scaling also
                // thins the tube, while the rising Z size makes each inner band deeper than the
                // one around it, from 0.144 to 0.204 either side of the middle.
                k.Arc(V(0, -0.2f, 0), V(0.9f, 0.9f, 1.2f), Red)
                 .Arc(V(0, -0.2f, 0), V(0.72f, 0.72f, 1.3f), Orange)
                 .Arc(V(0, -0.2f, 0), V(0.54f, 0.54f, 1.45f), Yellow)
                 .Arc(V(0, -0.2f, 0), V(0.36f, 0.36f, 1.7f), Green)
                 .Sphere(V(0.42f, -0.24f, 0), V(0.26f, 0.18f, 0.22f), White)
                 .Sphere(V(-0.42f, -0.24f, 0), V(0.26f, 0.18f, 0.22f), White);
                break;
            case ObjectType.Chair:
                // The seat spans -0.09 to -0.01. The back stands on its top, and the legs reach up
                // to -0.08, 0.01 into its underside.
                k.Box(V(0, -0.05f, 0), V(0.56f, 0.08f, 0.56f), Tan)
                 .Box(V(0, 0.24f, 0.26f), V(0.56f, 0.5f, 0.07f), Brown)
                 .Box(V(0.24f, -0.27f, 0.24f), V(0.07f, 0.38f, 0.07f), Brown)
                 .Box(V(-0.24f, -0.27f, 0.24f), V(0.07f, 0.38f, 0.07f), Brown)
                 .Box(V(0.24f, -0.27f, -0.24f), V(0.07f, 0.38f, 0.07f), Brown)
                 .Box(V(-0.24f, -0.27f, -0.24f), V(0.07f, 0.38f, 0.07f), Brown);
                break;
            case ObjectType.Lamp:
                // The shade's rim is at 0.02, the bulb's centre, so the lower half of the bulb
                // shows beneath it.
                k.Cone(V(0, 0.22f, 0), V(0.62f, 0.4f, 0.62f), Yellow)
                 .Sphere(V(0, 0.02f, 0), 0.2f, Cream)
                 .Cylinder(V(0, -0.15f, 0), V(0.06f, 0.45f, 0.06f), Grey)
                 .Cylinder(V(0, -0.38f, 0), V(0.42f, 0.07f, 0.42f), Grey);
                break;
            case ObjectType.FootballBall:
                // Patches are spheres flattened along the outward axis: centred 0.3 out with a
                // half-depth of 0.06, they reach 0.36 against the ball's radius of 0.35.
                k.Sphere(Vector3.zero, 0.7f, White)
                 .Sphere(V(0, 0.3f, 0), V(0.22f, 0.12f, 0.22f), Black)
                 .Sphere(V(0, -0.3f, 0), V(0.22f, 0.12f, 0.22f), Black)
                 .Sphere(V(0.3f, 0.05f, 0), V(0.12f, 0.22f, 0.22f), Black)
                 .Sphere(V(-0.3f, 0.05f, 0), V(0.12f, 0.22f, 0.22f), Black)
                 .Sphere(V(0, 0.05f, 0.3f), V(0.22f, 0.22f, 0.12f), Black)
                 .Sphere(V(0, 0.05f, -0.3f), V(0.22f, 0.22f, 0.12f), Black);
                break;
            case ObjectType.Phone:
                // The screen's front is at z = -0.055 and the case's at -0.04, so the screen isn't
                // swallowed by the black box.
                k.Box(Vector3.zero, V(0.42f, 0.8f, 0.08f), Black)
                 .Box(V(0, 0.03f, -0.045f), V(0.36f, 0.62f, 0.02f), Sky)
                 .Sphere(V(0, -0.34f, -0.045f), V(0.08f, 0.08f, 0.03f), Grey);
                break;
            default:
                // Null rather than the empty kit, so that Get returns no mesh instead of caching
                // one without vertices.
                return null;
        }
        return k;
    }
}
