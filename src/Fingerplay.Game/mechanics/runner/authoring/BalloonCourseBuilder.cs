/*
 * Turns a BalloonCourse into a playable scene made of primitives. Build makes the level skeleton
 * and hands its content node to BuildCourse, which can also be called alone with any parent.
 * BuildCourse raises the shaft, then the fan and balloon, then the BalloonRide that ties them
 * together, and after that the obstacles, goal and camera. The ride is filled in along the way,
 * since its confetti and camera target exist only once the later steps have run. Play happens in
 * the plane z = 0, with the camera looking along positive z.
 */
namespace Fingerplay.Game;

/// <summary>
/// Builds a balloon level from an authored course: a tall shaft seen from the front, the fan and its
/// balloon on a string at the bottom, the spike rows, planks and sliding spikes on the way up, the goal
/// cloud with its star at the top, and the camera that rises with the balloon.
/// </summary>
public static class BalloonCourseBuilder
{
    /// <summary>The orthographic drag camera's half height: the screen's width is eight world units of drag.</summary>
    public const float OrthoSize = 7.1f;
    /// <summary>
    /// BalloonRadius is both the collider's radius and the clearance BalloonBot reckons with when
    /// it judges gaps, so a change here reaches both.
    /// </summary>
    public const float FanY = 0.5f, BalloonY = 2.6f, BalloonRadius = 0.62f;
    public static readonly Vector3 BalloonScale = new(1.3f, 1.5f, 1.3f);

    public static readonly Color Sky = new(0.55f, 0.8f, 1f);
    public static readonly Color BalloonRed = new(1f, 0.3f, 0.42f);
    public static readonly Color Wall = new(0.98f, 0.78f, 0.88f);
    public static readonly Color WallBand = new(1f, 0.9f, 0.95f);
    /// <summary>
    /// BuildShaft takes these in turn by index modulo length, so five colours of ten units each
    /// repeat every fifty units; the array must not be empty.
    /// </summary>
    static readonly Color[] BackBands = { new(0.78f, 0.9f, 1f), new(0.86f, 0.8f, 1f), new(0.78f, 0.96f, 0.86f), new(1f, 0.86f, 0.78f), new(1f, 0.95f, 0.75f) };
    public static readonly Color Steel = new(0.62f, 0.66f, 0.82f);
    public static readonly Color SpikeDark = new(0.36f, 0.3f, 0.5f);
    public static readonly Color Wood = new(1f, 0.62f, 0.3f);
    public static readonly Color FanBlue = new(0.3f, 0.62f, 1f);
    public static readonly Color Cloud = new(1f, 1f, 1f);

    public static GameObject Build(BalloonCourse course, int number)
    {
        var s = LevelSkeleton.Build($"Balloon Level {number}", number % 2);
        BuildCourse(course, s.content!.transform, s.lm);
        return s.level;
    }

    /// <summary>
    /// Without a level manager everything is still built, but the game camera is not registered
    /// with one.
    /// </summary>
    public static BalloonRide BuildCourse(BalloonCourse course, Transform parent, LevelManagerSimple? lm = null)
    {
        var cam = LevelView.MainCamera();
        cam.backgroundColor = Sky;
        LevelView.Sun(new Vector3(40f, -25f, 0f));
        // Fog is a global render setting, so it is switched off explicitly rather than left as an
        // earlier scene had it.
        RenderSettings.fog = false;

        var root = RopeProps.Node(parent, "Balloon Course", Vector3.zero).transform;
        BuildShaft(root, course);

        // ---- the fan, and the balloon on its string ----
        var fanGo = RopeProps.Node(root, "Fan", new Vector3(0f, FanY, 0f));
        var fanBody = fanGo.AddComponent<Rigidbody>();
        fanBody.useGravity = false;
        fanBody.drag = 3f;
        // Freezing z keeps the fan in the plane of the obstacles, and freezing rotation stops a
        // knock against a plank from tipping it over.
        fanBody.constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionZ;
        var fanBox = fanGo.AddComponent<BoxCollider>();
        fanBox.size = new Vector3(1.3f, 0.7f, 1f);
        RopeProps.Part(fanGo.transform, "Base", PrimitiveType.Cylinder, FanBlue, new Vector3(0f, -0.15f, 0f), new Vector3(1.2f, 0.2f, 1.2f));
        RopeProps.Part(fanGo.transform, "Rim", PrimitiveType.Cylinder, Cloud, new Vector3(0f, 0.12f, 0f), new Vector3(1.4f, 0.08f, 1.4f));
        var blades = RopeProps.Node(fanGo.transform, "Blades", new Vector3(0f, 0.2f, 0f));
        // Each blade sits off-centre inside its own arm node, so turning the arm by 0, 120 or 240
        // degrees carries the blade round the hub.
        for (int i = 0; i < 3; i++)
        {
            var arm = RopeProps.Node(blades.transform, "Blade Arm " + i, Vector3.zero);
            arm.transform.localEulerAngles = new Vector3(0f, i * 120f, 0f);
            RopeProps.Part(arm.transform, "Blade " + i, PrimitiveType.Cube, i == 0 ? BalloonRed : Cloud, new Vector3(0.32f, 0f, 0f), new Vector3(0.55f, 0.04f, 0.2f), new Vector3(18f, 0f, 0f));
        }
        RopeProps.Part(blades.transform, "Hub", PrimitiveType.Sphere, new Color(1f, 0.82f, 0.25f), Vector3.zero, new Vector3(0.22f, 0.16f, 0.22f));
        var air = RopeProps.Burst(fanGo.transform, "Air", ParticlePreset.Puff, new Color(1f, 1f, 1f, 0.7f));
        air.transform.localPosition = new Vector3(0f, 0.35f, 0f);
        // The preset's bursts are emptied so that the air comes only from the steady rate: 18
        // puffs a second living at most half a second, about nine at a time.
        air.bursts = Array.Empty<ParticleBurst>();
        air.looping = true;
        air.rateOverTime = 18f;
        air.shapeType = ParticleSystemShapeType.Cone;
        air.coneAngle = 12f;
        air.shapeRadius = 0.35f;
        air.emitDirection = Vector3.up;
        air.startSpeed = new ParticleRange(3f, 4.5f);
        air.startSize = new ParticleRange(0.25f, 0.4f);
        air.startLifetime = new ParticleRange(0.35f, 0.5f);
        // In world space, puffs already blown keep their own path when the fan moves sideways
        // instead of moving along with it.
        air.simulationSpace = ParticleSystemSimulationSpace.World;

        var ortho = RopeProps.Node(root, "Ortho", new Vector3(0f, 0f, -10f)).AddComponent<Camera>();
        ortho.orthographic = true;
        ortho.orthographicSize = OrthoSize;
        // A disabled camera draws nothing but still converts between screen and world points,
        // which is what the fan's drag needs. It stays put while the view climbs, so a screen
        // position keeps the same world x.
        ortho.enabled = false;

        var balloonGo = RopeProps.Node(root, "Balloon", new Vector3(0f, BalloonY, 0f));
        var balloonBody = balloonGo.AddComponent<Rigidbody>();
        balloonBody.useGravity = false;
        balloonBody.drag = 1.5f;
        balloonBody.mass = 0.3f;
        balloonBody.constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionZ;
        // The collider sits on the unscaled body while BalloonScale applies only to the child
        // below, so restyling the look does not change what the balloon hits.
        balloonGo.AddComponent<SphereCollider>().radius = BalloonRadius;
        var look = RopeProps.Node(balloonGo.transform, "Look", Vector3.zero);
        look.transform.localScale = BalloonScale;
        RopeProps.Part(look.transform, "Skin", PrimitiveType.Sphere, BalloonRed, Vector3.zero, Vector3.one);
        RopeProps.Part(look.transform, "Shine", PrimitiveType.Sphere, new Color(1f, 0.85f, 0.9f), new Vector3(-0.2f, 0.22f, -0.36f), new Vector3(0.18f, 0.26f, 0.1f));
        RopeProps.Part(look.transform, "Knot", PrimitiveType.Cone, BalloonRed, new Vector3(0f, -0.52f, 0f), new Vector3(0.16f, 0.12f, 0.16f));
        // The string hangs from the course root, not from the fan or balloon, so neither drags it
        // along. It starts midway between them, at (0.5 + 2.6) / 2 = 1.55.
        var str = RopeProps.Part(root, "String", PrimitiveType.Cylinder, new Color(0.95f, 0.95f, 1f), new Vector3(0f, (FanY + BalloonY) * 0.5f, 0f), new Vector3(0.035f, 0.8f, 0.035f));

        var fan = fanGo.AddComponent<PlayerController>();
        fan.balloonTransform = balloonGo.transform;
        fan.rbBalloon = balloonBody;
        fan.ortho = ortho;
        fan.sensitivity = 2f;
        fan.stringPull = 4f;

        var fx = RopeProps.Node(root, "Balloon Fx", Vector3.zero).transform;
        var ride = balloonGo.AddComponent<BalloonRide>();
        ride.fan = fan;
        ride.blades = blades.transform;
        ride.stringPiece = str.transform;
        ride.balloonLook = look;
        ride.air = air;
        ride.popBurst = RopeProps.Burst(fx, "Pop", ParticlePreset.StarBurst, BalloonRed);
        ride.passSparkle = RopeProps.Burst(fx, "Pass Sparkle", ParticlePreset.Sparkles, new Color(1f, 0.85f, 0.3f));
        ride.passSparkle.looping = false;
        ride.goalY = course.goalY;
        // Only spiked obstacles count as rows; solid planks are left out. Two spiked obstacles at
        // one height give two entries.
        foreach (var o in course.obstacles)
            if (o.kind != BalloonObstacleKind.Bar) ride.rows.Add(o.y);
        // A course may list its obstacles in any order, so the heights are put in ascending order
        // here.
        ride.rows.Sort();

        // ---- the course ----
        var items = RopeProps.Node(root, "Obstacles", Vector3.zero).transform;
        foreach (var o in course.obstacles)
        {
            switch (o.kind)
            {
                case BalloonObstacleKind.SpikeRow:
                    // The row is built as what remains on either side of the gap. With a half
                    // width of 3.4, x = 1 and width = 2, the gap runs from 0 to 2: the left plank
                    // is 3.4 long at x = -1.7, the right one 1.4 long at x = 2.7.
                    float left = o.x - o.width * 0.5f, right = o.x + o.width * 0.5f;
                    // A remainder of 0.05 or less is skipped, so a gap that reaches a wall leaves
                    // a single plank and no sliver. Both halves share o.y because BalloonBot
                    // recognises a row by its planks' equal height.
                    if (left > -course.halfWidth + 0.05f) SpikePlank(items, new Vector3((-course.halfWidth + left) * 0.5f, o.y, 0f), left + course.halfWidth);
                    if (right < course.halfWidth - 0.05f) SpikePlank(items, new Vector3((course.halfWidth + right) * 0.5f, o.y, 0f), course.halfWidth - right);
                    break;
                case BalloonObstacleKind.Bar:
                    Plank(items, new Vector3(o.x, o.y, 0f), o.width);
                    break;
                case BalloonObstacleKind.SlidingSpikes:
                    // The slider moves a normal spike plank, so it carries the same tag and
                    // trigger as a fixed row. It starts at the middle of its swing.
                    var p = SpikePlank(items, new Vector3(o.x, o.y, 0f), o.width);
                    var slider = p.AddComponent<BalloonSlider>();
                    slider.middle = o.x;
                    slider.swing = o.swing;
                    slider.period = o.period;
                    break;
            }
        }

        var goalConfetti = BuildGoal(root, course);
        ride.goalConfetti = goalConfetti;
        // The camera follows this node and not the balloon itself, so the balloon's sideways drift
        // reaches the view only as far as the ride moves the node.
        var target = RopeProps.Node(root, "Camera Target", new Vector3(0f, BalloonY, 0f));
        ride.cameraTarget = target.transform;
        BuildCamera(root, target.transform, lm);
        return ride;
    }

    static void BuildShaft(Transform root, BalloonCourse course)
    {
        // The walls run from 10 below zero to 20 above the goal: a goal at 80 gives h = 110 and
        // mid = 45, hence -10 to 100. The extra 0.35 is half the wall's thickness, which puts its
        // inner face exactly at halfWidth.
        float h = course.goalY + 30f, mid = h * 0.5f - 10f, wx = course.halfWidth + 0.35f;
        RopeProps.Part(root, "Ground", PrimitiveType.Cube, new Color(0.58f, 0.86f, 0.5f), new Vector3(0f, -0.5f, 2f), new Vector3(30f, 1f, 10f));
        // The back of the shaft in pastel bands of ten metres, so every stretch of the climb has its colour.
        for (int i = 0; i * 10f - 10f < h - 10f; i++)
            RopeProps.Part(root, "Back " + i, PrimitiveType.Cube, BackBands[i % BackBands.Length], new Vector3(0f, i * 10f - 5f, 1.6f), new Vector3(course.halfWidth * 2f + 0.7f, 10f, 0.2f));
        foreach (float side in new[] { -1f, 1f })
        {
            var wall = RopeProps.Part(root, side < 0 ? "Wall L" : "Wall R", PrimitiveType.Cube, Wall, new Vector3(side * wx, mid, 0.3f), new Vector3(0.7f, h, 2.8f));
            // The walls need a solid collider, as they are what keeps the balloon and fan inside
            // the shaft.
            wall.AddComponent<BoxCollider>();
        }
        // A band across the back and the walls every ten metres, where the back changes colour, with the height.
        for (float y = 10f; y < course.goalY; y += 10f)
        {
            // The back's front face lies at z = 1.5 and the walls' at -1.1, so the bands sit a
            // hair nearer the camera; flush with those faces they would flicker. The loop stops
            // short of goalY, so a goal at 80 gets marks from 10 to 70.
            RopeProps.Part(root, "Band", PrimitiveType.Cube, WallBand, new Vector3(0f, y, 1.48f), new Vector3(course.halfWidth * 2f, 0.14f, 0.02f));
            foreach (float side in new[] { -1f, 1f })
                RopeProps.Part(root, "Wall Band", PrimitiveType.Cube, WallBand, new Vector3(side * wx, y, -1.12f), new Vector3(0.72f, 0.3f, 0.02f));
            var label = RopeProps.Node(root, "Height " + (int)y, new Vector3(-course.halfWidth + 0.7f, y + 0.45f, 1.4f)).AddComponent<TextMesh>();
            label.text = ((int)y).ToString(System.Globalization.CultureInfo.InvariantCulture) + "m";
            label.fontSize = 48;
            label.characterSize = 0.45f;
            label.anchor = TextAnchor.MiddleCenter;
            label.color = new Color(0.45f, 0.6f, 0.9f);
        }
        // Clouds drift behind the shaft on both sides.
        for (int i = 0; i < 14; i++)
        {
            // Side, distance and depth repeat every 2, 3 and 4 clouds, so the pattern recurs only
            // after twelve. Heights run from 6 to goalY + 6.
            float y = 6f + i * (course.goalY / 13f), x = (i % 2 == 0 ? -1f : 1f) * (5.5f + (i % 3) * 1.2f);
            var c = RopeProps.Node(root, "Cloud", new Vector3(x, y, 6f + (i % 4)));
            RopeProps.Part(c.transform, "Puff A", PrimitiveType.Sphere, Cloud, Vector3.zero, new Vector3(2.6f, 1.4f, 1.2f));
            RopeProps.Part(c.transform, "Puff B", PrimitiveType.Sphere, Cloud, new Vector3(0.9f, 0.4f, 0f), new Vector3(1.8f, 1.5f, 1.2f));
            RopeProps.Part(c.transform, "Puff C", PrimitiveType.Sphere, Cloud, new Vector3(-0.9f, 0.2f, 0f), new Vector3(1.6f, 1.1f, 1.1f));
        }
    }

    /// <summary>A steel plank with spikes up and down its length; a trigger tagged as spikes.</summary>
    public static GameObject SpikePlank(Transform parent, Vector3 at, float width)
    {
        var go = RopeProps.Node(parent, "Spikes", at);
        // Tag and box collider must stay on this same object: BalloonBot finds spikes by the tag
        // and reads the plank's width from the collider beside it.
        go.tag = BalloonRide.SpikeTag;
        RopeProps.Part(go.transform, "Plank", PrimitiveType.Cube, Steel, Vector3.zero, new Vector3(width, 0.28f, 0.9f));
        // Rounding down keeps the spikes at least 0.42 apart on planks that long or longer: a
        // width of 3.4 gives 8 spikes, 0.425 apart. A shorter plank still gets one.
        int n = Math.Max(1, (int)(width / 0.42f));
        float step = width / n;
        for (int i = 0; i < n; i++)
        {
            float x = -width * 0.5f + step * (i + 0.5f);
            RopeProps.Part(go.transform, "Spike Up " + i, PrimitiveType.Cone, SpikeDark, new Vector3(x, 0.3f, 0f), new Vector3(0.26f, 0.32f, 0.26f));
            RopeProps.Part(go.transform, "Spike Down " + i, PrimitiveType.Cone, SpikeDark, new Vector3(x, -0.3f, 0f), new Vector3(0.26f, 0.32f, 0.26f), new Vector3(180f, 0f, 0f));
        }
        var box = go.AddComponent<BoxCollider>();
        // The box is taller than the 0.28 plank so that it takes in the spikes above and below; as
        // a trigger it reports contact without pushing the balloon.
        box.size = new Vector3(width, 0.9f, 1.2f);
        box.isTrigger = true;
        return go;
    }

    /// <summary>A striped wooden plank: solid, it stops the balloon and the fan.</summary>
    public static GameObject Plank(Transform parent, Vector3 at, float width)
    {
        // BalloonBot picks out solid planks by this exact name together with a collider that is
        // not a trigger, so renaming the node would hide them from it.
        var go = RopeProps.Node(parent, "Plank", at);
        // At least two stripes, so both colours show; a width of 3 gives six stripes of 0.5.
        int n = Math.Max(2, (int)(width / 0.5f));
        float step = width / n;
        for (int i = 0; i < n; i++)
            RopeProps.Part(go.transform, "Stripe " + i, PrimitiveType.Cube, i % 2 == 0 ? Wood : Cloud, new Vector3(-width * 0.5f + step * (i + 0.5f), 0f, 0f), new Vector3(step, 0.4f, 1f));
        // One collider spans the stripes, so balloon and fan meet a single unbroken surface.
        go.AddComponent<BoxCollider>().size = new Vector3(width, 0.4f, 1.2f);
        return go;
    }

    static ParticleSystem BuildGoal(Transform root, BalloonCourse course)
    {
        float y = course.goalY;
        var goal = RopeProps.Node(root, "Goal", new Vector3(0f, y, 0f));
        goal.tag = BalloonRide.GoalTag;
        var box = goal.AddComponent<BoxCollider>();
        // The trigger spans the full inner width, so the balloon cannot slip past it at either
        // side.
        box.size = new Vector3(course.halfWidth * 2f, 0.6f, 2f);
        box.isTrigger = true;
        // A fluffy cloud across the shaft's top, with a gold star riding on it.
        for (int i = 0; i < 7; i++)
        {
            // Seven puffs share six intervals, so the first and last are centred on the shaft's
            // inner edges.
            float x = -course.halfWidth + i * (course.halfWidth * 2f / 6f);
            RopeProps.Part(goal.transform, "Cloud " + i, PrimitiveType.Sphere, Cloud, new Vector3(x, 2.4f + (i % 2) * 0.4f, 0.4f), new Vector3(2.2f, 1.6f, 1.6f));
        }
        var star = RopeProps.Node(goal.transform, "Star", new Vector3(0f, 4.6f, 0f));
        for (int i = 0; i < 5; i++)
        {
            var arm = RopeProps.Node(star.transform, "Point " + i, Vector3.zero);
            arm.transform.localEulerAngles = new Vector3(0f, 0f, i * 72f);
            RopeProps.Part(arm.transform, "Tip", PrimitiveType.Cone, new Color(1f, 0.82f, 0.25f), new Vector3(0f, 0.45f, 0f), new Vector3(0.4f, 0.5f, 0.2f));
        }
        RopeProps.Part(star.transform, "Heart", PrimitiveType.Sphere, new Color(1f, 0.86f, 0.3f), Vector3.zero, new Vector3(0.55f, 0.55f, 0.25f));
        // A turn of 360 degrees ends where it began, so FastBeyond360 is needed for any motion at
        // all. Linear easing avoids a pause at each restart, and the link ends the endless tween
        // when the star is destroyed.
        star.transform.DOLocalRotate(new Vector3(0f, 360f, 0f), 3f, RotateMode.FastBeyond360).SetLoops(-1, LoopType.Restart).SetEase(Ease.Linear).SetLink(star);
        var line = RopeProps.Node(goal.transform, "Goal Line", Vector3.zero);
        // The chequered line lies at the goal node's own height, level with the trigger, while
        // cloud and star float above it.
        for (int i = 0; i < 12; i++)
            RopeProps.Part(line.transform, "Check " + i, PrimitiveType.Cube, i % 2 == 0 ? new Color(0.2f, 0.2f, 0.3f) : Cloud, new Vector3(-course.halfWidth + course.halfWidth * 2f / 12f * (i + 0.5f), 0f, 0f), new Vector3(course.halfWidth * 2f / 12f, 0.18f, 0.3f));
        var confetti = RopeProps.Burst(goal.transform, "Confetti", ParticlePreset.Confetti, Color.white);
        confetti.transform.localPosition = new Vector3(0f, 3f, -1f);
        return confetti;
    }

    /// <summary>
    /// The transform passed in is the camera target node, not the balloon's own.
    /// </summary>
    static void BuildCamera(Transform root, Transform balloon, LevelManagerSimple? lm)
    {
        var game = RopeProps.Node(root, "GameCam", new Vector3(0f, BalloonY + 2f, -15f));
        game.transform.rotation = Quaternion.Euler(8f, 0f, 0f);
        var gv = game.AddComponent<VirtualCamera>();
        gv.Follow = balloon;
        // The 8 degree downward tilt lowers the line of sight by about 2.1 over 15 units, so a
        // camera 3.5 above the target centres the view some 1.4 above it and shows more of the
        // climb ahead.
        gv.followOffset = new Vector3(0f, 3.5f, -15f);
        gv.damping = 0.15f;
        gv.priority = 10;
        gv.lens.fieldOfView = 55f;
        if (lm is not null) lm.gameCam = game;
        LevelView.Brain();
    }
}
