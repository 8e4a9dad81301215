/*
 * Builds icons as lists of coloured shapes and hands them out as shared sprites. Sprite looks in
 * its cache and on a miss calls Shapes, whose first call runs Build to make the whole table
 * through Make; later calls only index it. Coordinates run from 0 to 1 with y pointing up, and a
 * list is painted first to last, so the order of shapes is part of each picture. Arc angles are in
 * degrees, counter-clockwise from the right.
 */
namespace Fingerplay.Game;

/// <summary>
/// The game's icon set, drawn from filled shapes in a unit square, so every icon is crisp at any
/// size and rotation. Picture icons (coin, gem, heart...) carry their own colours; symbol icons
/// (pause, play, sound...) are white with a soft shadow so an image's colour tints them.
/// </summary>
public static class Icons
{
    /// <summary>
    /// Null until the first Shapes call, then one array per icon, indexed by the enum's integer
    /// value.
    /// </summary>
    static IconShape[][]? s_shapes;

    // Built on first use, after the colour fields below exist.
    public static IReadOnlyList<IconShape> Shapes(IconKind kind) => (s_shapes ??= Build())[(int)kind];

    /// <summary>
    /// Doubles as its own lock object in the Sprite method, which fills it one icon at a time.
    /// </summary>
    static readonly Dictionary<IconKind, Sprite> s_sprites = new();

    /// <summary>The shared sprite of an icon, for an <see cref="Image"/>.</summary>
    public static Sprite Sprite(IconKind kind)
    {
        // Lookup and insert share one lock, so two threads asking for the same icon get the same
        // sprite.
        lock (s_sprites)
        {
            // The type is written as Engine.UI.Sprite because the plain name means this method
            // inside the class.
            if (!s_sprites.TryGetValue(kind, out var s)) s_sprites[kind] = s = Engine.UI.Sprite.FromShapes(kind.ToString(), Shapes(kind));
            return s;
        }
    }

    /// <summary>
    /// Splits a 0xRRGGBB number into channels from 0 to 1, with alpha given apart: 0xFFC93C becomes
    /// 255/255, 201/255 and 60/255, about (1, 0.79, 0.24).
    /// </summary>
    static Color C(int rgb, float a = 1f) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f, a);
    static Vector2 P(float x, float y) => new(x, y);

    static readonly Color White = Color.white;
    /// <summary>
    /// Low alpha keeps the shadow soft over whatever lies behind the icon.
    /// </summary>
    static readonly Color Shade = new(0.08f, 0.05f, 0.15f, 0.28f);

    /// <summary>
    /// Stores each icon at its enum value in an array as long as the enum, so the values must run
    /// from 0 without gaps or repeats. An explicit value past the count would index outside the
    /// table.
    /// </summary>
    static IconShape[][] Build()
    {
        var kinds = Enum.GetValues<IconKind>();
        var all = new IconShape[kinds.Length][];
        foreach (var k in kinds) all[(int)k] = Make(k);
        return all;
    }

    // Symbol icons get a shadow copy under every shape.
    static IconShape[] Shadowed(params IconShape[] shapes)
    {
        // The shadows fill the first half and the originals the second, so no shadow falls across
        // a neighbouring shape. Two shapes give shadows at 0 and 1, originals at 2 and 3.
        var list = new IconShape[shapes.Length * 2];
        for (int i = 0; i < shapes.Length; i++) list[i] = shapes[i].Offset(0f, -0.045f, Shade);
        for (int i = 0; i < shapes.Length; i++) list[shapes.Length + i] = shapes[i];
        return list;
    }

    /// <summary>
    /// Lists each icon's shapes from back to front. Picture icons return their array as it is,
    /// while symbol icons go through Shadowed.
    /// </summary>
    static IconShape[] Make(IconKind k)
    {
        switch (k)
        {
            // The dark disc sits 0.06 below the bright one, so its lower edge shows as the coin's
            // thickness. The arc from 100 to 160 degrees is a highlight at the upper left.
            case IconKind.Coin:
                return new[]
                {
                    IconShape.Circle(0.5f, 0.46f, 0.45f, C(0xC77A12)),
                    IconShape.Circle(0.5f, 0.52f, 0.45f, C(0xFFC93C)),
                    IconShape.Ring(0.5f, 0.52f, 0.30f, 0.36f, 0f, 360f, C(0xE9A21F)),
                    IconShape.Box(0.43f, 0.34f, 0.14f, 0.36f, 0.07f, C(0xE9A21F)),
                    IconShape.Ring(0.5f, 0.52f, 0.38f, 0.42f, 100f, 160f, C(0xFFF1B8)),
                };
            // Large side facets come first, the paler middle facets cover their centres, and the
            // thin dark strip is last so it crosses both.
            case IconKind.Gem:
                return new[]
                {
                    IconShape.Poly(C(0x1E7FD8), P(0.05f, 0.58f), P(0.5f, 0.06f), P(0.95f, 0.58f)),
                    IconShape.Poly(C(0x3FB6FF), P(0.05f, 0.62f), P(0.25f, 0.86f), P(0.75f, 0.86f), P(0.95f, 0.62f)),
                    IconShape.Poly(C(0x59D0FF), P(0.30f, 0.62f), P(0.5f, 0.12f), P(0.70f, 0.62f)),
                    IconShape.Poly(C(0x9BE7FF), P(0.30f, 0.62f), P(0.38f, 0.86f), P(0.62f, 0.86f), P(0.70f, 0.62f)),
                    IconShape.Poly(C(0x1565B5), P(0.05f, 0.60f), P(0.95f, 0.60f), P(0.95f, 0.58f), P(0.05f, 0.58f)),
                };
            case IconKind.Heart:
            {
                // Two circles make the lobes and a four-point polygon fills the space between and
                // below them. The dark set is drawn first and about 0.04 lower, leaving a shaded
                // lower edge.
                var red = C(0xFF4D6D);
                var dark = C(0xC9264A);
                return new[]
                {
                    IconShape.Circle(0.30f, 0.62f, 0.25f, dark), IconShape.Circle(0.70f, 0.62f, 0.25f, dark),
                    IconShape.Poly(dark, P(0.06f, 0.54f), P(0.5f, 0.05f), P(0.94f, 0.54f), P(0.5f, 0.66f)),
                    IconShape.Circle(0.30f, 0.66f, 0.24f, red), IconShape.Circle(0.70f, 0.66f, 0.24f, red),
                    IconShape.Poly(red, P(0.07f, 0.59f), P(0.5f, 0.11f), P(0.93f, 0.59f), P(0.5f, 0.70f)),
                    IconShape.Circle(0.28f, 0.72f, 0.08f, C(0xFFC2CF)),
                };
            }
            case IconKind.Key:
            {
                var gold = C(0xFFC93C);
                var dark = C(0xC77A12);
                // The dark ring and shaft go first, slightly lower, as the shaded edge. The ring's
                // inner radius of 0.10 leaves the hole open, and the two short gold lines are the
                // teeth.
                return new[]
                {
                    IconShape.Ring(0.30f, 0.64f, 0.10f, 0.23f, 0f, 360f, dark).Offset(0f, -0.04f, dark),
                    IconShape.Line(0.42f, 0.52f, 0.86f, 0.12f, 0.12f, dark),
                    IconShape.Ring(0.30f, 0.64f, 0.10f, 0.23f, 0f, 360f, gold),
                    IconShape.Line(0.44f, 0.54f, 0.86f, 0.16f, 0.12f, gold),
                    IconShape.Line(0.70f, 0.30f, 0.80f, 0.40f, 0.10f, gold),
                    IconShape.Line(0.60f, 0.39f, 0.68f, 0.47f, 0.10f, gold),
                    IconShape.Ring(0.30f, 0.64f, 0.16f, 0.20f, 100f, 170f, C(0xFFF1B8)),
                };
            }
            case IconKind.Star:
            {
                // Star returns six shapes per call, so the three layers are kept apart here and
                // joined below from back to front: the dark copy 0.05 lower, the main star, then
                // the small highlight.
                var main = Star(0.5f, 0.52f, 0.47f, 0.21f, C(0xFFD23F));
                var back = Star(0.5f, 0.47f, 0.47f, 0.21f, C(0xE08A00));
                var shine = Star(0.5f, 0.55f, 0.22f, 0.10f, C(0xFFEB8A));
                var list = new List<IconShape>();
                list.AddRange(back);
                list.AddRange(main);
                list.AddRange(shine);
                return list.ToArray();
            }
            // The ring covers 0 to 180 degrees, its upper half only. Its ends at y 0.56 are hidden
            // by the gold body, which is drawn later and reaches y 0.58.
            case IconKind.Lock:
                return new[]
                {
                    IconShape.Ring(0.5f, 0.56f, 0.16f, 0.27f, 0f, 180f, C(0x8C93A8)),
                    IconShape.Box(0.34f, 0.55f, 0.11f, 0.02f, 0f, C(0x8C93A8)), IconShape.Box(0.66f, 0.55f, 0.11f, 0.02f, 0f, C(0x8C93A8)),
                    IconShape.Box(0.18f, 0.04f, 0.64f, 0.52f, 0.12f, C(0xC77A12)),
                    IconShape.Box(0.18f, 0.08f, 0.64f, 0.50f, 0.12f, C(0xFFB627)),
                    IconShape.Circle(0.5f, 0.38f, 0.08f, C(0x6B3E05)),
                    IconShape.Poly(C(0x6B3E05), P(0.46f, 0.38f), P(0.44f, 0.20f), P(0.56f, 0.20f), P(0.54f, 0.38f)),
                };
            case IconKind.Gear:
            {
                var list = new List<IconShape>();
                for (int i = 0; i < 8; i++)
                {
                    // Eight teeth at 45 degree steps. Each starts at radius 0.30, inside the hub's
                    // 0.35, so no gap opens between tooth and hub.
                    float a = i * MathF.PI / 4f;
                    list.Add(Tooth(0.5f, 0.5f, a, 0.30f, 0.47f, 0.11f));
                }
                list.Add(IconShape.Circle(0.5f, 0.5f, 0.35f, White));
                // The centre is a translucent dark disc painted over the hub, not a hole cut
                // through it.
                list.Add(IconShape.Circle(0.5f, 0.5f, 0.14f, C(0x2C2344, 0.55f)));
                return Shadowed(list.ToArray());
            }
            case IconKind.Pause:
                return Shadowed(IconShape.Box(0.20f, 0.12f, 0.21f, 0.76f, 0.08f, White), IconShape.Box(0.59f, 0.12f, 0.21f, 0.76f, 0.08f, White));
            case IconKind.Play:
                // The three lines follow the triangle's edges and widen it by half their
                // thickness, 0.04, on each side.
                return Shadowed(
                    IconShape.Poly(White, P(0.26f, 0.16f), P(0.26f, 0.84f), P(0.86f, 0.50f)),
                    IconShape.Line(0.26f, 0.16f, 0.26f, 0.84f, 0.08f, White),
                    IconShape.Line(0.26f, 0.84f, 0.86f, 0.50f, 0.08f, White),
                    IconShape.Line(0.86f, 0.50f, 0.26f, 0.16f, 0.08f, White));
            case IconKind.SoundOn:
                // Both arcs are centred on 0 degrees and so open to the right. The outer one
                // reaches x 0.90, from 0.50 + 0.40.
                return Shadowed(Speaker(
                    IconShape.Ring(0.50f, 0.5f, 0.14f, 0.22f, -50f, 50f, White),
                    IconShape.Ring(0.50f, 0.5f, 0.32f, 0.40f, -50f, 50f, White)));
            case IconKind.SoundOff:
                // The same speaker with a cross in place of the arcs, kept right of the cone's
                // edge at x 0.48.
                return Shadowed(Speaker(
                    IconShape.Line(0.64f, 0.34f, 0.90f, 0.66f, 0.08f, White),
                    IconShape.Line(0.64f, 0.66f, 0.90f, 0.34f, 0.08f, White)));
            case IconKind.Music:
                // Each stem is flush with the right side of its note head: 0.27 + 0.14 and 0.34 +
                // 0.07 both give 0.41. Moving a head means moving its stem and the beam's corners
                // too.
                return Shadowed(
                    IconShape.Circle(0.27f, 0.22f, 0.14f, White), IconShape.Circle(0.73f, 0.30f, 0.14f, White),
                    IconShape.Box(0.34f, 0.22f, 0.07f, 0.60f, 0f, White), IconShape.Box(0.80f, 0.30f, 0.07f, 0.58f, 0f, White),
                    IconShape.Poly(White, P(0.34f, 0.72f), P(0.34f, 0.90f), P(0.87f, 0.96f), P(0.87f, 0.78f)));
            case IconKind.Haptic:
                // The screen is a translucent panel over the white body. The side bars shorten
                // from 0.32 to 0.16 going outwards, which reads as shaking.
                return Shadowed(
                    IconShape.Box(0.32f, 0.08f, 0.36f, 0.84f, 0.08f, White),
                    IconShape.Box(0.37f, 0.18f, 0.26f, 0.62f, 0.03f, C(0x2C2344, 0.45f)),
                    IconShape.Line(0.20f, 0.34f, 0.20f, 0.66f, 0.06f, White), IconShape.Line(0.80f, 0.34f, 0.80f, 0.66f, 0.06f, White),
                    IconShape.Line(0.08f, 0.42f, 0.08f, 0.58f, 0.06f, White), IconShape.Line(0.92f, 0.42f, 0.92f, 0.58f, 0.06f, White));
            case IconKind.HandPointer:
            {
                var skin = C(0xFFD9B8);
                var edge = C(0x3A2A4A);
                var shapes = new[]
                {
                    IconShape.Box(0.36f, 0.42f, 0.16f, 0.54f, 0.08f, skin),
                    IconShape.Box(0.50f, 0.36f, 0.14f, 0.34f, 0.07f, skin),
                    IconShape.Box(0.62f, 0.34f, 0.14f, 0.30f, 0.07f, skin),
                    IconShape.Box(0.72f, 0.30f, 0.13f, 0.26f, 0.065f, skin),
                    IconShape.Box(0.28f, 0.06f, 0.57f, 0.46f, 0.18f, skin),
                    IconShape.Line(0.16f, 0.44f, 0.34f, 0.24f, 0.15f, skin),
                };
                var list = new List<IconShape>();
                // An outline: the same shapes a little larger in a dark colour, then the skin on top.
                foreach (var s in shapes) list.Add(Grow(s, 0.035f, edge));
                // The skin goes on after every outline. Alternating outline and skin per finger
                // would draw dark edges across the parts already painted.
                list.AddRange(shapes);
                return list.ToArray();
            }
            case IconKind.Arrow:
                // The shaft ends at x 0.60, past the head's back edge at 0.50, so the two overlap
                // without a seam.
                return Shadowed(
                    IconShape.Box(0.10f, 0.40f, 0.50f, 0.20f, 0.08f, White),
                    IconShape.Poly(White, P(0.50f, 0.14f), P(0.50f, 0.86f), P(0.92f, 0.50f)));
            case IconKind.Check:
                // Both strokes share the point (0.40, 0.22), the corner of the tick.
                return Shadowed(IconShape.Line(0.14f, 0.50f, 0.40f, 0.22f, 0.16f, White), IconShape.Line(0.40f, 0.22f, 0.88f, 0.80f, 0.16f, White));
            case IconKind.Cross:
                return Shadowed(IconShape.Line(0.18f, 0.18f, 0.82f, 0.82f, 0.16f, White), IconShape.Line(0.18f, 0.82f, 0.82f, 0.18f, 0.16f, White));
            case IconKind.Plus:
                return Shadowed(IconShape.Box(0.41f, 0.12f, 0.18f, 0.76f, 0.08f, White), IconShape.Box(0.12f, 0.41f, 0.76f, 0.18f, 0.08f, White));
            case IconKind.Dollar:
            {
                // Two partial rings form the S: the upper is open at its lower right, the lower at
                // its upper left. Their bands meet at y 0.52, since 0.63 - 0.11 and 0.41 + 0.11
                // agree; moving one centre alone breaks the curve.
                var g = C(0x2FBF71);
                var w = C(0xEFFFF5);
                return new[]
                {
                    IconShape.Circle(0.5f, 0.46f, 0.45f, C(0x1E8A50)),
                    IconShape.Circle(0.5f, 0.52f, 0.45f, g),
                    IconShape.Ring(0.5f, 0.63f, 0.07f, 0.15f, 10f, 270f, w),
                    IconShape.Ring(0.5f, 0.41f, 0.07f, 0.15f, -170f, 90f, w),
                    IconShape.Box(0.465f, 0.18f, 0.07f, 0.68f, 0.03f, w),
                };
            }
            case IconKind.Shirt:
            {
                // The darker sleeves go first so the body covers their inner ends. The collar is
                // the lower half of a ring, from 180 to 360 degrees.
                var b = C(0x4C8DFF);
                var d = C(0x2F5FC4);
                return new[]
                {
                    IconShape.Poly(d, P(0.08f, 0.62f), P(0.3f, 0.86f), P(0.38f, 0.66f), P(0.18f, 0.44f)),
                    IconShape.Poly(d, P(0.92f, 0.62f), P(0.82f, 0.44f), P(0.62f, 0.66f), P(0.7f, 0.86f)),
                    IconShape.Box(0.26f, 0.1f, 0.48f, 0.72f, 0.06f, b),
                    IconShape.Poly(b, P(0.26f, 0.82f), P(0.4f, 0.88f), P(0.6f, 0.88f), P(0.74f, 0.82f), P(0.74f, 0.6f), P(0.26f, 0.6f)),
                    IconShape.Ring(0.5f, 0.88f, 0.06f, 0.11f, 180f, 360f, C(0xFFFFFF)),
                };
            }
            case IconKind.Hat:
            {
                // The top part starts at y 0.28, inside the brim's 0.20 to 0.33, so they join, and
                // the yellow band is painted last over both.
                var c = C(0xA45CFF);
                return new[]
                {
                    IconShape.Box(0.06f, 0.2f, 0.88f, 0.13f, 0.065f, C(0x7A3BD1)),
                    IconShape.Box(0.24f, 0.28f, 0.52f, 0.5f, 0.1f, c),
                    IconShape.Box(0.24f, 0.32f, 0.52f, 0.11f, 0.02f, C(0xFFD24D)),
                };
            }
            case IconKind.Shoe:
            {
                // The upper starts at y 0.3, exactly where the white sole ends.
                var o = C(0xFF8A3D);
                return new[]
                {
                    IconShape.Box(0.06f, 0.2f, 0.88f, 0.1f, 0.05f, C(0xFFFFFF)),
                    IconShape.Poly(o, P(0.08f, 0.3f), P(0.92f, 0.3f), P(0.9f, 0.42f), P(0.56f, 0.52f), P(0.42f, 0.76f), P(0.1f, 0.76f)),
                    IconShape.Line(0.3f, 0.62f, 0.46f, 0.56f, 0.04f, C(0xFFFFFF)),
                };
            }
            case IconKind.Crown:
            {
                // The gold balls sit on the three points, so they must move with the polygon's
                // tips. The darker band covers the polygon's bottom edge at y 0.22.
                var g = C(0xFFC83D);
                return new[]
                {
                    IconShape.Poly(g, P(0.1f, 0.22f), P(0.9f, 0.22f), P(0.94f, 0.74f), P(0.7f, 0.5f), P(0.5f, 0.82f), P(0.3f, 0.5f), P(0.06f, 0.74f)),
                    IconShape.Box(0.1f, 0.16f, 0.8f, 0.12f, 0.04f, C(0xE09A1A)),
                    IconShape.Circle(0.5f, 0.44f, 0.07f, C(0xFF4D6D)),
                    IconShape.Circle(0.5f, 0.86f, 0.05f, g),
                    IconShape.Circle(0.06f, 0.76f, 0.05f, g),
                    IconShape.Circle(0.94f, 0.76f, 0.05f, g),
                };
            }
        }
        // Reached only by a value with no case above. Build then stores an empty array, so a new
        // icon draws nothing until it gets a case.
        return Array.Empty<IconShape>();
    }

    /// <summary>
    /// Puts the given marks after the speaker's body. Callers pass the result to Shadowed, so body
    /// and marks get their shadows together.
    /// </summary>
    static IconShape[] Speaker(params IconShape[] waves)
    {
        var list = new List<IconShape>
        {
            IconShape.Box(0.08f, 0.36f, 0.18f, 0.28f, 0.04f, White),
            IconShape.Poly(White, P(0.20f, 0.36f), P(0.20f, 0.64f), P(0.48f, 0.86f), P(0.48f, 0.14f)),
        };
        list.AddRange(waves);
        return list.ToArray();
    }

    /// <summary>
    /// Makes a recoloured copy with a margin of the given width around the shape, used for the
    /// hand's outline.
    /// </summary>
    static IconShape Grow(IconShape s, float by, Color c)
    {
        switch (s.kind)
        {
            case IconShapeKind.RoundRect:
                // The corner moves out by the margin and the size grows by twice that, which keeps
                // the box centred. With 0.035 the palm's x goes from 0.28 to 0.245 and its width
                // from 0.57 to 0.64.
                return IconShape.Box(s.rect.x - by, s.rect.y - by, s.rect.width + by * 2f, s.rect.height + by * 2f, s.radius + by, c);
            case IconShapeKind.Line:
                // Only the thickness grows, by the margin on both sides: the thumb's 0.15 becomes
                // 0.22. The end points stay.
                return IconShape.Line(s.points![0].x, s.points[0].y, s.points[1].x, s.points[1].y, s.thickness + by * 2f, c);
            case IconShapeKind.Circle:
                return IconShape.Circle(s.center.x, s.center.y, s.radius + by, c);
            default:
                // Other kinds are recoloured but not enlarged, so they would show no outline. The
                // hand uses only boxes and lines.
                return s.Offset(0f, 0f, c);
        }
    }

    /// <summary>
    /// One gear tooth: a four-sided piece from radius r0 to r1 along the angle, in radians,
    /// narrowing to three quarters of its width at the tip.
    /// </summary>
    static IconShape Tooth(float cx, float cy, float angle, float r0, float r1, float halfWidth)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        // The outward direction turned a quarter circle, which gives the tooth its sideways axis.
        var n = new Vector2(-d.y, d.x);
        var c = new Vector2(cx, cy);
        float taper = halfWidth * 0.75f;
        // Corners go round the outline in order; swapping two would make the sides cross. At angle
        // 0 the gear's tooth runs from (0.80, 0.39) to (0.97, 0.4175), then (0.97, 0.5825) and
        // (0.80, 0.61).
        return IconShape.Poly(White, c + d * r0 - n * halfWidth, c + d * r1 - n * taper, c + d * r1 + n * taper, c + d * r0 + n * halfWidth);
    }

    static IconShape[] Star(float cx, float cy, float outer, float inner, Color c)
    {
        var center = new Vector2(cx, cy);
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up and steps 36 degrees, so even indices are the outer tips, index 0
            // on top, and odd ones the inner corners.
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        // A concave star as an inner pentagon plus five convex points.
        var shapes = new IconShape[6];
        shapes[0] = IconShape.Poly(c, pts[1], pts[3], pts[5], pts[7], pts[9]);
        // Each point joins a tip to the inner corners beside it, with the remainder wrapping the
        // index: i = 0 uses 9, 0, 1 and i = 4 uses 7, 8, 9.
        for (int i = 0; i < 5; i++) shapes[i + 1] = IconShape.Poly(c, pts[(i * 2 + 9) % 10], pts[i * 2], pts[(i * 2 + 1) % 10]);
        return shapes;
    }
}
