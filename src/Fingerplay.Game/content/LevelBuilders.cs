/*
 * Assembles the quiz and duel levels from primitives and components. Both builders begin with
 * Base, which returns the level root, its manager and the content object under which the scenery
 * is parented, then add their own level component and props. Shadow and Character are shared
 * helpers that assume the podium's top as the floor, so heights here depend on PodiumTop and the
 * podium's scale together.
 */
namespace Fingerplay.Game;

/// <summary>Builds the authored level objects: a stage of low-poly toys and the level description.</summary>
public static class LevelBuilders
{
    /// <summary>
    /// Tint wraps the level number plus an offset round this table. The podium passes offset 3, so
    /// level 1 takes index 4 and level 2 index 0; adding or removing a colour repaints the podiums
    /// of other levels too.
    /// </summary>
    static readonly Color[] s_palette =
    {
        new(1f, 0.55f, 0.55f), new(1f, 0.80f, 0.35f), new(0.45f, 0.75f, 1f), new(0.70f, 0.55f, 1f), new(0.50f, 0.88f, 0.60f),
    };

    // Non-negative whatever the level number: a damaged save once handed in -3.
    static Color Tint(int n, int k) => s_palette[((n + k) % s_palette.Length + s_palette.Length) % s_palette.Length];

    /// <summary>Where the sun shines from when the scene has none (the level scene brings its own).</summary>
    static readonly Vector3 SunAngles = new(50f, -35f, 0f);

    /// <summary>Top of the podium every level stands on.</summary>
    const float PodiumTop = 0.3f;

    /// <summary>A soft round shadow on the podium under a prop.</summary>
    static void Shadow(GameObject go, float size)
    {
        var s = go.AddComponent<BlobShadow>();
        s.size = size;
        // Props stand on the podium rather than on the ground plane at height 0, where a shadow
        // would be hidden inside the disc.
        s.groundHeight = PodiumTop;
    }

    static (GameObject level, LevelManagerSimple lm, GameObject content) Base(string name, int number)
    {
        var s = LevelSkeleton.Build(name, number % 2);
        var level = s.level;
        var lm = s.lm;
        var content = s.content!;
        level.AddComponent<WinConfetti>();
        LevelView.Sun(SunAngles);

        var ground = Primitives.Create(PrimitiveType.Plane, "Ground", new Color(0.60f, 0.86f, 0.62f), content.transform);
        ground.transform.localScale = new Vector3(3f, 1f, 4f);
        var stageDisc = Primitives.Create(PrimitiveType.Cylinder, "Podium", Tint(number, 3), content.transform);
        // A cylinder primitive is 2 units high, so scale 0.15 gives 0.3; centred at 0.15 it spans
        // 0 to 0.3, and its top matches PodiumTop. Change these values together.
        stageDisc.transform.localScale = new Vector3(7f, 0.15f, 7f);
        stageDisc.transform.localPosition = new Vector3(0f, 0.15f, 0f);
        return (level, lm, content);
    }

    public static GameObject Quiz(int number)
    {
        var (level, lm, content) = Base($"Quiz Level {number}", number);
        lm.countDownTimer = 0f;
        lm.countDownTimerDecrease = 0f;
        var quiz = level.AddComponent<QuizLevel>();
        var globe = Primitives.Create(PrimitiveType.Sphere, "Globe", new Color(0.35f, 0.65f, 1f), content.transform);
        globe.transform.localPosition = new Vector3(0f, 2.6f, 1.5f);
        globe.transform.localScale = new Vector3(2.4f, 2.4f, 2.4f);
        globe.AddComponent<Spinner>().speed = 25f;
        quiz.centrePiece = globe.transform;
        Shadow(globe, 2.2f);
        for (int i = 0; i < 4; i++)
        {
            // Continents: flattened bumps on the globe.
            var land = Primitives.Create(PrimitiveType.Sphere, "Land", new Color(0.45f, 0.85f, 0.45f), globe.transform);
            // Quarter turns spread the four lands, and 17 degrees per level shifts the whole set:
            // level 1 has them at 17, 107, 197 and 287.
            float a = i * 90f + number * 17f;
            var dir = Quaternion.Euler(i % 2 == 0 ? 20f : -25f, a, 0f) * Vector3.forward;
            // Measured in the globe's own space, where its radius is 0.5: a centre at 0.42 sinks
            // most of the land and leaves a low bump. As children, the lands turn with the globe.
            land.transform.localPosition = dir * 0.42f;
            land.transform.localScale = new Vector3(0.35f, 0.3f, 0.35f);
        }
        var stand = Primitives.Create(PrimitiveType.Cylinder, "Stand", new Color(0.95f, 0.85f, 0.55f), content.transform);
        stand.transform.localPosition = new Vector3(0f, 0.7f, 1.5f);
        stand.transform.localScale = new Vector3(0.35f, 0.55f, 0.35f);
        // The stage belongs to the quiz: the country's flag on the globe and its landmarks around.
        QuizScenery.Build(content.transform, globe.transform, QuizScenery.CountryOf(number), Shadow);
        return level;
    }

    /// <summary>What a lost exchange costs the player in the n-th duel (0-based): later opponents hit harder.</summary>
    static readonly float[] s_duelDamage = { 0.34f, 0.4f, 0.45f, 0.5f };

    /// <summary>
    /// Clamping lets any place through: 2 gives 0.45, while 7 stays at the last entry, 0.5, and a
    /// negative place gets the first.
    /// </summary>
    public static float DuelDamage(int place) => s_duelDamage[Math.Clamp(place, 0, s_duelDamage.Length - 1)];

    /// <summary>
    /// The level number affects only the name and what Base makes of it; difficulty comes from
    /// place, which picks the damage and the rival's habit and its share.
    /// </summary>
    public static GameObject Duel(int number, int place = 0)
    {
        var (level, lm, content) = Base($"Duel Level {number}", number);
        lm.countDownTimer = 10f;
        lm.countDownTimerDecrease = 10f;
        var duel = level.AddComponent<DuelLevel>();
        duel.damageTaken = DuelDamage(place);
        duel.habit = DuelRival.HabitOf(place);
        duel.habitShare = DuelRival.HabitShareOf(place);
        // Yaw 90 turns the player's front towards +x and the opponent's -90 towards -x, so from
        // either side of the centre they face each other.
        duel.player = Character("Player", new Color(0.45f, 0.70f, 1f), new Vector3(-1.8f, 0f, 0f), 90f, content.transform);
        duel.opponent = Character("Opponent", new Color(1f, 0.50f, 0.50f), new Vector3(1.8f, 0f, 0f), -90f, content.transform);

        // The gauge lies flat in front of the two: the needle turns about the vertical axis.
        var gauge = new GameObject("Damage Indicator");
        gauge.transform.SetParent(content.transform, false);
        // The bar reaches 0.05 either side of its centre, so at height 0.35 it rests exactly on
        // the podium.
        gauge.transform.localPosition = new Vector3(0f, 0.35f, -2.2f);
        var indicator = gauge.AddComponent<DamageIndicator>();
        var bar = Primitives.Create(PrimitiveType.Cylinder, "Background Bar", new Color(1f, 0.95f, 0.8f), gauge.transform);
        bar.transform.localScale = new Vector3(2.6f, 0.05f, 2.6f);
        var sweetSpot = Primitives.Create(PrimitiveType.Cube, "Sweet Spot", new Color(0.4f, 0.9f, 0.4f), bar.transform);
        // The bar's scale applies to this child: 0.3 along z becomes 0.78, and 0.6 up becomes
        // 0.03, just enough for the patch to show above the bar's face.
        sweetSpot.transform.localPosition = new Vector3(0f, 0.6f, 0.3f);
        sweetSpot.transform.localScale = new Vector3(0.5f, 1f, 0.4f); // about the 90 degrees where a stop hits hardest
        // The pivot hangs from the gauge, not the bar, so the bar's flattened scale cannot distort
        // the needle.
        var needlePivot = new GameObject("Indicator");
        needlePivot.transform.SetParent(gauge.transform, false);
        needlePivot.transform.localPosition = new Vector3(0f, 0.1f, 0f);
        var needle = Primitives.Create(PrimitiveType.Cube, "Needle", new Color(0.25f, 0.2f, 0.35f), needlePivot.transform);
        // Half the needle's 1.2 length, which puts one end on the pivot so that it sweeps like a
        // clock hand instead of spinning about its middle.
        needle.transform.localPosition = new Vector3(0f, 0f, 0.6f);
        needle.transform.localScale = new Vector3(0.12f, 0.08f, 1.2f);
        var sweep = needlePivot.AddComponent<NeedleSweep>();
        // Starts disabled so the needle rests until the sweep is enabled; the indicator receives
        // the reference below.
        sweep.enabled = false;
        indicator.backgroundBar = bar;
        indicator.indicator = needlePivot;
        indicator.indicatorAnimator = sweep;
        level.AddComponent<DamageIndicatorLink>().indicator = indicator;
        return level;
    }

    static Transform Character(string name, Color color, Vector3 position, float yaw, Transform parent)
    {
        var body = Primitives.Create(PrimitiveType.Capsule, name, color, parent);
        // Callers give the point on the floor plan at height 0. The capsule is 1.8 high at this
        // scale, so a centre at 1.2 puts its bottom at 0.3, the podium's top.
        body.transform.localPosition = position + new Vector3(0f, 1.2f, 0f);
        body.transform.localRotation = Quaternion.Euler(0f, yaw, 0f);
        body.transform.localScale = new Vector3(0.9f, 0.9f, 0.9f);
        Shadow(body, 1.4f);
        var head = Primitives.Create(PrimitiveType.Sphere, "Head", new Color(1f, 0.86f, 0.72f), body.transform);
        head.transform.localPosition = new Vector3(0f, 1.35f, 0f);
        head.transform.localScale = new Vector3(1.1f, 1.1f, 1.1f);
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = Primitives.Create(PrimitiveType.Sphere, "Eye", new Color(0.15f, 0.12f, 0.22f), head.transform);
            // Eyes sit on the +z side, which makes that the front the yaw turns.
            eye.transform.localPosition = new Vector3(side * 0.2f, 0.05f, 0.42f);
            eye.transform.localScale = new Vector3(0.16f, 0.2f, 0.1f);
        }
        var hair = Primitives.Create(PrimitiveType.Sphere, "Hair", new Color(color.r * 0.7f, color.g * 0.7f, color.b * 0.7f), head.transform);
        // Set slightly back so the wider hair covers the crown without swallowing the eyes.
        hair.transform.localPosition = new Vector3(0f, 0.25f, -0.05f);
        hair.transform.localScale = new Vector3(1.05f, 0.7f, 1.05f);
        return body.transform;
    }
}
