namespace Fingerplay.Game;

/// <summary>
/// Builds a UFO level object from an authored course: the formation and its controller, the camera
/// holder and the game camera, the stick, the obstacles and scenery along the way, the jackpot board,
/// the sea and sky that travel with the camera, and the clean-up volume under it all.
/// </summary>
public static class UFOCourseBuilder
{
    /// <summary>The game camera looks down this much on the formation ahead.</summary>
    public const float CameraPitch = 11f;
    public const float FieldOfView = 58f;
    /// <summary>Height of the volume under the course that removes fallen saucers.</summary>
    public const float CleanupY = -40f;
    /// <summary>Where the sea lies with the formation on its centre line (the sea trails the camera holder).</summary>
    public const float SeaLevel = 7f - FollowObject.Below;

    public static GameObject Build(UFOCourse course, int number)
    {
        var s = LevelSkeleton.Build($"UFO Level {number}", number % 2);
        s.lm.atmosphere = course.night ? Atmosphere.Night : Atmosphere.Day;
        BuildCourse(course, s.content!.transform, s.lm);
        return s.level;
    }

    /// <summary>Builds the course under <paramref name="parent"/>; the level description gets its game camera when given.</summary>
    public static X1X2GameController BuildCourse(UFOCourse course, Transform parent, LevelManagerSimple? lm = null)
    {
        _ = UFOLayers.Breakable;
        SetAtmosphere(course);
        UFOLayers.Fallen();
        var fx = new GameObject("UFO Fx");
        fx.transform.SetParent(parent, false);
        fx.AddComponent<UFOFx>();

        // ---- the formation ----
        var formation = new GameObject("Formation");
        formation.transform.SetParent(parent, false);
        var holder = new GameObject("UFOS");
        holder.transform.SetParent(formation.transform, false);
        var saucers = new List<Transform>();
        for (int i = 0; i < Math.Max(1, course.saucers); i++)
        {
            var s = UFOModels.Saucer(holder.transform, i);
            s.transform.position = UFOFlightRules.StartPosition(i);
            s.AddComponent<UFOCollisionChecker>();
            s.AddComponent<UFOCrash>();
            var md = s.AddComponent<MotionDetect>();
            md.targetMat = s.transform.GetChild(0).GetChild(0).GetComponent<Renderer>()!.material;
            md.sensitivity = 1f;
            md.maxAmplitude = 0.7f;
            saucers.Add(s.transform);
        }
        var leader = saucers[saucers.Count - 1];

        var still = new GameObject(UFOManager.StillCamName);
        still.transform.SetParent(parent, false);
        var follower = still.AddComponent<SmoothUFOFollower>();
        follower.target = leader;
        still.transform.position = new Vector3(0f, leader.position.y + follower.Offset.y, leader.position.z - follower.Offset.z);

        var controller = formation.AddComponent<X1X2GameController>();
        controller._UFOSHolder = holder.transform;
        controller._stillCamHolder = still.transform;

        BuildCamera(parent, still.transform, lm);

        // A marker over the leading saucer, handed on with the camera each time one is knocked out.
        var crown = new GameObject("Leader Crown");
        crown.transform.SetParent(parent, false);
        crown.transform.position = leader.position;
        var crownModel = UFOModels.Part(crown.transform, "Star", PrimitiveType.Cone, UFOPalette.Gold, new Vector3(0f, 2.6f, 0f), new Vector3(0.9f, 0.7f, 0.9f), new Color(0.5f, 0.4f, 0f));
        crownModel.transform.localRotation = Quaternion.Euler(180f, 0f, 0f);
        crownModel.AddComponent<ScaleLoop>().speed = 0.4f;
        var crownFollow = crown.AddComponent<FollowTransform>();
        crownFollow.positionObj = leader;

        // ---- the stick, the counters and the goal ----
        var ui = new GameObject("UFO Interface");
        ui.transform.SetParent(parent, false);
        var stick = UFOStick.Build(ui.transform);
        var canvas = stick.transform.parent!;
        var run = formation.AddComponent<UFOCourseRun>();
        run.controller = controller;
        run.leaderFollowers.Add(crownFollow);
        BuildHud(canvas, course, run);

        // The stick's reader: the first real deflection is the player's first input, and the hints go.
        var drag = formation.AddComponent<VexaInput.DragController>();
        drag.joystick = stick;

        var launch = formation.AddComponent<UFOLaunch>();
        launch.controller = controller;
        launch.stick = stick;

        // ---- the course ----
        var courseRoot = new GameObject("Course");
        courseRoot.transform.SetParent(parent, false);
        var ct = courseRoot.transform;
        var lawns = new[] { Lawn(UFOPalette.Lawn), Lawn(new Color(0.62f, 0.90f, 0.42f)), Lawn(new Color(0.42f, 0.82f, 0.58f)) };
        var thorns = new List<(float z, BThornDoColor thorn)>();
        var convoys = new List<UFOManager>();
        var values = new List<int>();
        foreach (var v in course.boardValues) values.Add(v);
        int seed = 0;
        foreach (var p in course.pieces)
        {
            var at = new Vector3(p.x, p.y, p.z);
            // Every piece stays live for the whole flight: the renderer culls what is out of view, and
            // switching pieces on and off as the formation passes would cost garbage every time.
            switch (p.kind)
            {
                case UFOPieceKind.Gem:
                    var gem = UFOModels.Gem(ct, at, p.value);
                    gem.AddComponent<UFOBreakable>().value = p.value;
                    gem.transform.GetChild(0).gameObject.AddComponent<RotateAround>();
                    gem.transform.GetChild(0).gameObject.AddComponent<ScaleLoop>().speed = 0.45f;
                    values.Add(p.value);
                    break;
                case UFOPieceKind.Thorn:
                    Thorn(ct, at, thorns);
                    break;
                case UFOPieceKind.Sweeper:
                    Sweeper(ct, at, p.value, thorns);
                    break;
                case UFOPieceKind.Ghost:
                    Ghost(ct, at);
                    break;
                case UFOPieceKind.Island:
                    UFOScenery.Island(ct, at, p.value, lawns);
                    break;
                case UFOPieceKind.Pond:
                    UFOScenery.Pond(ct, at);
                    break;
                case UFOPieceKind.Printer:
                    UFOScenery.HangPapers(UFOScenery.Printer(ct, at, at.z - 70f));
                    break;
                case UFOPieceKind.Cloud:
                    UFOScenery.Cloud(ct, at, seed++);
                    break;
                case UFOPieceKind.Carousel:
                    UFOScenery.Carousel(ct, at);
                    break;
                case UFOPieceKind.Beacon:
                    UFOScenery.Beacon(ct, at);
                    break;
                case UFOPieceKind.Torch:
                    UFOScenery.Torch(ct, at);
                    break;
                case UFOPieceKind.Searchlight:
                    run.leaderWatchers.Add(UFOScenery.Searchlight(ct, at, leader).GetComponentInChildren<LookAtObject>()!);
                    break;
                case UFOPieceKind.Convoy:
                    convoys.Add(Convoy(ct, at, Math.Max(1, p.value)));
                    break;
            }
        }
        var (_, reveal) = UFOFinish.Build(ct, course.boardZ, course.boardValues);
        run.finishReveal = reveal;
        run.confettiSpots = new[] { new Vector3(-7f, 8f, course.boardZ - 6f), new Vector3(7f, 8f, course.boardZ - 6f), new Vector3(0f, 10f, course.boardZ - 4f) };
        launch.convoys = convoys.ToArray();

        thorns.Sort((a, b) => a.z.CompareTo(b.z));
        run.thorns = new BThornDoColor[thorns.Count];
        run.thornZ = new float[thorns.Count];
        for (int i = 0; i < thorns.Count; i++) (run.thornZ[i], run.thorns[i]) = thorns[i];
        run.values = values.ToArray();

        BuildSurroundings(parent, course, still.transform);
        if (course.night) NightGlow(parent);
        return controller;
    }

    static Material Lawn(Color c) => new(c, "Lawn");

    /// <summary>How much of its own colour a course piece gives off by night.</summary>
    public const float NightGlowShare = 0.32f;

    /// <summary>
    /// By night every piece of the course gives off a share of its own colour, like a glow-in-the-dark
    /// toy: thorns, gems, islands and arches read against the dark sky from far off. Pieces that already
    /// glow (lamps, beacons) keep their own light.
    /// </summary>
    static void NightGlow(Transform course)
    {
        var seen = new HashSet<Material>();
        foreach (var r in course.GetComponentsInChildren<Renderer>(true))
        {
            var m = r.sharedMaterial;
            if (m is null || !seen.Add(m)) continue;
            var e = m.GetColor("_EmissionColor");
            if (e.r + e.g + e.b > 0.05f) continue;
            var c = m.color;
            m.EnableEmission(new Color(c.r * NightGlowShare, c.g * NightGlowShare, c.b * NightGlowShare));
        }
    }

    static void SetAtmosphere(UFOCourse course)
    {
        RenderSettings.fog = true;
        RenderSettings.fogColor = course.night ? UFOPalette.NightSky : new Color(0.80f, 0.90f, 1f);
        RenderSettings.fogStartDistance = 150f;
        RenderSettings.fogEndDistance = 460f;
        if (course.night)
        {
            // A toy night: a lavender sky light, so the candy colours still read against the dark.
            RenderSettings.ambientSkyColor = new Color(0.82f, 0.82f, 1f);
            RenderSettings.ambientGroundColor = new Color(0.62f, 0.52f, 0.74f);
        }
        var cam = LevelView.MainCamera();
        cam.backgroundColor = course.night ? UFOPalette.NightSky : UFOPalette.DaySky;
        cam.farClipPlane = 480f;
        var sun = LevelView.Sun(new Vector3(50f, -35f, 0f));
        if (course.night)
        {
            // A bright toy moon: the formation and the obstacles read as clearly as by day, in night colours.
            sun.color = new Color(0.86f, 0.88f, 1f);
            sun.intensity = 1.1f;
        }
    }

    static void BuildCamera(Transform parent, Transform holder, LevelManagerSimple? lm)
    {
        var game = new GameObject("GameCam");
        game.transform.SetParent(parent, false);
        game.transform.position = holder.position;
        game.transform.rotation = Quaternion.Euler(CameraPitch, 0f, 0f);
        var v = game.AddComponent<VirtualCamera>();
        // Rides with the holder, a touch soft, so the jump back to the next saucer eases instead of cutting.
        v.Follow = holder;
        v.followOffset = Vector3.zero;
        v.damping = 0.12f;
        v.priority = 10;
        v.lens.fieldOfView = FieldOfView;
        if (lm is not null) lm.gameCam = game;
        LevelView.Brain();
    }

    static GameObject Thorn(Transform parent, Vector3 at, List<(float, BThornDoColor)> thorns)
    {
        var go = UFOModels.Thorn(parent, at);
        go.AddComponent<UFOBreakable>().thorn = true;
        var glow = go.AddComponent<BThornDoColor>();
        glow.color1 = Color.blue;
        thorns.Add((at.z, glow));
        return go;
    }

    /// <summary>A thorn ball on a rail that starts sweeping side to side a few seconds after the player first steers.</summary>
    static GameObject Sweeper(Transform parent, Vector3 at, int delaySeconds, List<(float, BThornDoColor)> thorns)
    {
        var go = new GameObject("Sweeper");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        UFOModels.Part(go.transform, "Rail", PrimitiveType.Cylinder, UFOPalette.Metal, new Vector3(0f, 2.2f, 0f), new Vector3(0.3f, UFOFlightRules.HalfWidth, 0.3f)).transform.localRotation = Quaternion.Euler(0f, 0f, 90f);
        var ball = Thorn(go.transform, Vector3.zero, thorns);
        ball.name = "Ball";
        float reach = UFOFlightRules.HalfWidth - 2f;
        var clip = new ClipBuilder("Sweep").Loop()
            .LocalPosition("Ball", 0f, new Vector3(-reach, 0f, 0f))
            .LocalPosition("Ball", 1.2f, new Vector3(reach, 0f, 0f))
            .LocalPosition("Ball", 2.4f, new Vector3(-reach, 0f, 0f))
            .Build();
        var controller = new AnimatorController("Sweeper");
        controller.layers[0].stateMachine.defaultState = controller.layers[0].AddState("Sweep", clip);
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        go.AddComponent<ObjectActivatorWithTimer>().activationSecond = delaySeconds;
        return go;
    }

    /// <summary>A ghost arch: it fades in and out, and carries the "Breakable" tag but not the layer, so saucers fly through.</summary>
    static GameObject Ghost(Transform parent, Vector3 at)
    {
        var go = new GameObject("Ghost Arch") { tag = UFOCollisionChecker.BreakableTag };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        var col = go.AddComponent<BoxCollider>();
        col.isTrigger = true;
        col.size = new Vector3(6f, 6f, 2f);
        var ghostColor = new Color(0.75f, 0.95f, 1f);
        var mat = new Material(ghostColor, "Ghost");
        mat.EnableEmission(new Color(0.35f, 0.6f, 0.9f));
        for (int side = -1; side <= 1; side += 2)
        {
            var post = UFOModels.Part(go.transform, "Post", PrimitiveType.Cylinder, ghostColor, new Vector3(side * 4f, 0f, 0f), new Vector3(1.2f, 6f, 1.2f));
            post.GetComponent<Renderer>()!.sharedMaterial = mat;
            var d = post.AddComponent<DissolveObject>();
            d.objectHeight = 12f;
        }
        var top = UFOModels.Part(go.transform, "Lintel", PrimitiveType.Cube, ghostColor, new Vector3(0f, 6.2f, 0f), new Vector3(9.5f, 1.2f, 1.2f));
        top.GetComponent<Renderer>()!.sharedMaterial = mat;
        return go;
    }

    /// <summary>A slow convoy of saucers flying straight on beside the course, which the formation overtakes.</summary>
    static UFOManager Convoy(Transform parent, Vector3 at, int count)
    {
        var go = new GameObject("Convoy");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        // The plain controller takes every child but the one named "StillCam" as a saucer.
        var stillMark = new GameObject(UFOManager.StillCamName);
        stillMark.transform.SetParent(go.transform, false);
        for (int i = 0; i < count; i++)
        {
            var s = UFOModels.Saucer(go.transform, i + 2);
            s.tag = "Untagged";
            s.transform.localPosition = new Vector3((i % 2) * 3f, (i % 2) * 2f, i * 9f);
            s.transform.localScale = Vector3.one * 0.8f;
            var rb = s.GetComponent<Rigidbody>()!;
            rb.interpolation = RigidbodyInterpolation.None;
            // Carried by the group: no collider of its own in the formation's way.
            EngineObject.Destroy(s.GetComponent<SphereCollider>());
        }
        return go.AddComponent<UFOManager>();
    }

    static void BuildHud(Transform canvas, UFOCourse course, UFOCourseRun run)
    {
        var badge = UiKit.Panel(canvas, "Saucers Left", UiKit.Top(0f, -330f), new Vector2(300f, 110f), UiKit.Card, 55f, 10f);
        var b = badge.transform;
        UiKit.Panel(b, "Saucer", UiKit.Center(-70f, -8f), new Vector2(120f, 46f), UFOPalette.Hulls[0], 23f, 6f);
        UiKit.Panel(b, "Dome", UiKit.Center(-70f, 18f), new Vector2(56f, 46f), UFOPalette.Dome, 23f);
        run.saucersLeft = UiKit.Label(b, "Count", "x " + course.saucers, 64, UiKit.Center(55f, 0f), new Vector2(150f, 100f), UiKit.Ink, 0f);
        var goal = UiKit.Label(canvas, "Goal", course.goal, 76, UiKit.Top(0f, -470f), new Vector2(1000f, 120f), UiKit.Gold, 6f);
        UiAnimations.Attach(goal.gameObject, UiAnimations.Pulse);
        run.goalCaption = goal.gameObject;
        run.popupLayer = UiKit.Fill(canvas, "Popups");
    }

    /// <summary>The sea below and the far clouds travel with the camera, so the sky never runs out.</summary>
    static void BuildSurroundings(Transform parent, UFOCourse course, Transform holder)
    {
        var sea = new GameObject("Sea");
        sea.transform.SetParent(parent, false);
        sea.transform.position = holder.position + new Vector3(0f, -FollowObject.Below, 0f);
        var follow = sea.AddComponent<FollowObject>();
        follow.following = holder;
        follow.interested = 100f;
        var water = UFOModels.Part(sea.transform, "Water", PrimitiveType.Plane, course.night ? UFOPalette.NightSea : UFOPalette.Sea, new Vector3(0f, -0.3f, 180f), new Vector3(40f, 1f, 44f));
        water.GetComponent<Renderer>()!.material.EnableEmission(course.night ? new Color(0.03f, 0.05f, 0.14f) : new Color(0.02f, 0.08f, 0.18f));
        // Buoys and rocks stand still in the sea, so it rushes by under the formation. They are tall:
        // the sea rises and falls with the camera, and they must show above it at either height.
        var marks = new GameObject("Sea Marks");
        marks.transform.SetParent(parent, false);
        var pole = new Material(Color.white, "Buoy");
        var band = new Material(UFOPalette.Ruby, "Buoy Band");
        var lamp = new Material(UFOPalette.Glow, "Buoy Lamp");
        lamp.EnableEmission(course.night ? new Color(1f, 0.8f, 0.3f) : new Color(0.5f, 0.4f, 0.1f));
        var rock = new Material(course.night ? new Color(0.35f, 0.32f, 0.5f) : UFOPalette.Rock, "Islet");
        for (int i = 0; i * 36f < course.boardZ + 300f; i++)
        {
            float z = 60f + i * 36f;
            // A fixed pattern rather than the seeded random: the sea looks the same on every flight.
            float side = i % 2 == 0 ? 1f : -1f;
            float x = side * (13f + (i * 17) % 26);
            var buoy = new GameObject("Buoy");
            buoy.transform.SetParent(marks.transform, false);
            buoy.transform.localPosition = new Vector3(x, SeaLevel, z);
            UFOModels.Part(buoy.transform, "Pole", PrimitiveType.Cylinder, Color.white, Vector3.zero, new Vector3(1.2f, 7f, 1.2f)).GetComponent<Renderer>()!.sharedMaterial = pole;
            UFOModels.Part(buoy.transform, "Band", PrimitiveType.Cylinder, Color.white, new Vector3(0f, 4.5f, 0f), new Vector3(1.3f, 0.9f, 1.3f)).GetComponent<Renderer>()!.sharedMaterial = band;
            UFOModels.Part(buoy.transform, "Lamp", PrimitiveType.Sphere, Color.white, new Vector3(0f, 7.4f, 0f), new Vector3(1.1f, 1.1f, 1.1f)).GetComponent<Renderer>()!.sharedMaterial = lamp;
            if (i % 3 == 1)
            {
                var islet = UFOModels.Part(marks.transform, "Islet", PrimitiveType.Cone, Color.white, new Vector3(-x * 1.4f, SeaLevel - 1f, z + 14f), new Vector3(8f, 11f, 8f));
                islet.GetComponent<Renderer>()!.sharedMaterial = rock;
            }
        }
        var seaVolume = new GameObject("Sea Volume");
        seaVolume.transform.SetParent(sea.transform, false);
        var sv = seaVolume.AddComponent<BoxCollider>();
        sv.isTrigger = true;
        sv.size = new Vector3(200f, 2f, 400f);
        seaVolume.AddComponent<KillPlayer>();

        var sky = new GameObject("Far Sky");
        sky.transform.SetParent(parent, false);
        sky.AddComponent<FollowAnObject>().followObject = holder;
        for (int i = 0; i < 5; i++)
        {
            var c = UFOScenery.Cloud(sky.transform, new Vector3(-90f + i * 45f, 10f + (i % 2) * 14f, 320f), i + 3);
            c.transform.localScale = Vector3.one * 3f;
            EngineObject.Destroy(c.GetComponent<Liner>());
        }

        if (course.night)
        {
            // Stars and a moon that travel with the camera, far off in the sky.
            var starMat = new Material(Color.white, "Star");
            starMat.EnableEmission(new Color(1f, 0.95f, 0.8f));
            for (int i = 0; i < 26; i++)
            {
                float x = -150f + (i * 47) % 300, y = 40f + (i * 31) % 90;
                var star = UFOModels.Part(sky.transform, "Star", PrimitiveType.Sphere, Color.white, new Vector3(x, y, 420f), Vector3.one * (1.5f + (i % 3)));
                star.GetComponent<Renderer>()!.sharedMaterial = starMat;
            }
            UFOModels.Part(sky.transform, "Moon", PrimitiveType.Sphere, new Color(1f, 0.96f, 0.8f), new Vector3(70f, 95f, 430f), Vector3.one * 22f, new Color(0.9f, 0.85f, 0.65f));
        }

        // Fallen saucers are removed once they have dropped well below the course.
        var cleanup = new GameObject("Cleanup");
        cleanup.transform.SetParent(parent, false);
        cleanup.transform.position = new Vector3(0f, CleanupY, course.boardZ * 0.5f);
        var box = cleanup.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(400f, 6f, course.boardZ + 600f);
        cleanup.AddComponent<DESTROYER>();
        var far = new GameObject("Far Cleanup");
        far.transform.SetParent(parent, false);
        far.transform.position = new Vector3(0f, 0f, course.boardZ + 120f);
        var fb = far.AddComponent<BoxCollider>();
        fb.isTrigger = true;
        fb.size = new Vector3(400f, 200f, 10f);
        far.AddComponent<DestroyObjects>().delay = 0.5f;
        far.AddComponent<Thrower>();
    }
}
