namespace Fingerplay.Game;

/// <summary>
/// Builds a hole-and-slot level into the scene being built: camera and light, the belt running towards
/// the camera, the hole (or three coloured holes) with its "HolePoint" targets, the spawn points, the
/// slot bar with its anchors and tiles, the unlock panel's picture, the tutorial objects and the
/// effects. The level's HUD is built in SlotsLevelBuilder.Hud.cs.
/// </summary>
public static partial class SlotsLevelBuilder
{
    public const int SlotCount = 7;
    public const float SlotSpacing = 0.82f;
    public const float BarZ = -3.6f;
    public const float HoleZ = -1.4f;
    public const float SpawnZ = 10.5f;

    static readonly Color Sky = new(0.62f, 0.82f, 0.98f);

    /// <summary>The coloured-holes level's belt: red, blue and green kinds in turn.</summary>
    static readonly ObjectType[] ColourCycle =
    {
        ObjectType.Balloon, ObjectType.BlueDiamond, ObjectType.GreenDiamond,
        ObjectType.Coke, ObjectType.Book, ObjectType.Melon,
        ObjectType.ladyBug, ObjectType.Cup, ObjectType.Rainbow,
    };

    /// <summary>What the builder made, for the starter, tests and tools.</summary>
    public sealed class Built
    {
        public GameObject root = null!;
        public SpawnController spawner = null!;
        public SlotController bar = null!;
        public HoleMatchGenarelManager unlock = null!;
        public SlowSpeed slow = null!;
        public Button slowButton = null!;
        public RectTransform canvas = null!;
        public GameObject unlockCaption = null!;
        public Text unlockPercent = null!;

        /// <summary>The slow-time button's centre in game-view pixels.</summary>
        public Vector2 slowButtonScreen;
        public Camera camera = null!;
        public MaterialController belt = null!;
        public StandaloneSlotsHost? host;
    }

    /// <summary>
    /// Builds level <paramref name="levelInd"/> of the catalogue. With <paramref name="host"/> null the
    /// world's current host is used; a standalone host gets the HUD's heart counter and images.
    /// </summary>
    public static Built Build(int levelInd, bool withStarter = true) => Build(levelInd, levelInd, withStarter);

    /// <summary>
    /// The level object the game shell's catalogue instantiates: the mechanic talks to the shell, the
    /// lifecycle sets it up, and the scene's camera is placed for the belt.
    /// </summary>
    public static GameObject BuildInShell(int levelNumber, int runIndex)
    {
        SlotsWorld.Get().host = new ShellSlotsHost(MechanicHost.Current);
        var b = Build(runIndex, levelNumber, withStarter: false);
        // The belt, the bar and the HUD live on the level object itself: the stage shows nothing of its own.
        var s = LevelSkeleton.On(b.root, musicType: 0, withContent: false);
        s.lm.countDownTimer = 0f;
        s.lm.countDownTimerDecrease = 0f;
        return b.root;
    }

    static Built Build(int levelInd, int shownNumber, bool withStarter)
    {
        var world = SlotsWorld.Get();
        var kind = SlotsCatalogue.KindOf(levelInd);
        var b = new Built();
        var root = b.root = new GameObject("Lv" + shownNumber + " " + kind);

        b.camera = PlaceCamera();
        LevelView.Sun(new Vector3(52f, 30f, 0f));

        var beltMat = BeltMaterial(kind == SlotsLevelKind.ColourHoles ? "HoleInSandMat" : "BeltMat");
        var belt = Box(root.transform, "Belt", new Vector3(0f, -0.05f, 5.2f), new Vector3(5.2f, 0.1f, 11.6f), beltMat);
        b.belt = belt.AddComponent<MaterialController>();
        Box(root.transform, "RailLeft", new Vector3(-2.75f, 0.1f, 5f), new Vector3(0.3f, 0.4f, 12f), new Material(new Color(1f, 0.6f, 0.7f), "Rail"));
        Box(root.transform, "RailRight", new Vector3(2.75f, 0.1f, 5f), new Vector3(0.3f, 0.4f, 12f), new Material(new Color(1f, 0.6f, 0.7f), "Rail"));
        Box(root.transform, "Ground", new Vector3(0f, -0.6f, 3f), new Vector3(30f, 0.2f, 40f), new Material(new Color(0.56f, 0.84f, 0.55f), "Ground"));

        // Spawn points across the far end; the last child only marks the end of the belt.
        var spawnPoints = new GameObject("SpawnPoints");
        spawnPoints.transform.SetParent(root.transform, false);
        for (int i = 0; i < 5; i++)
            Point(spawnPoints.transform, "Spawn" + i, new Vector3(-1.8f + 0.9f * i, SlotsTemplates.BeltHeight, SpawnZ));
        Point(spawnPoints.transform, "BeltEnd", new Vector3(0f, 0f, 11f));

        var sp = b.spawner = new GameObject("SpawnController").AddComponent<SpawnController>();
        sp.transform.SetParent(root.transform, false);
        sp.spawnPointsObject = spawnPoints;
        sp.cpiVideo = kind == SlotsLevelKind.Rush;
        sp.cpiObjective = kind == SlotsLevelKind.Rush;
        bool seeds = SlotsCatalogue.HasSeeds(levelInd);
        var kinds = ObjectModels.Kinds;
        if (kind == SlotsLevelKind.ColourHoles)
        {
            // Colours cycle so any few neighbouring templates, the ones a spawn draws from, hold all three.
            for (int i = 0; i < kinds.Length; i++)
                sp.spawnObjectsList.Add(SlotsTemplates.ObjectPrefab(ColourCycle[i % ColourCycle.Length]));
        }
        else
        {
            for (int i = 0; i < kinds.Length; i++)
                sp.spawnObjectsList.Add(SlotsTemplates.ObjectPrefab(kinds[i], seed: seeds && i % 4 == 1));
        }
        sp.ConfetiPrefab = SlotsTemplates.ConfettiPrefab();
        sp.bombPrefab = SlotsTemplates.BombPrefab();

        var barObj = new GameObject("SlotController");
        barObj.transform.SetParent(root.transform, false);
        var bar = b.bar = barObj.AddComponent<SlotController>();
        bar.slotCount = SlotCount;
        bar.particlePrefab = SlotsTemplates.CoinPrefab();
        bar.newVersion = kind == SlotsLevelKind.ColourHoles;

        if (kind == SlotsLevelKind.ColourHoles) sp.hole = ColourHoles(root.transform, bar);
        else sp.hole = ClassicHole(root.transform);

        if (kind != SlotsLevelKind.ColourHoles) SlotBar(root.transform, bar);
        bar.starParticle = SlotsTemplates.Effect(ParticlePreset.StarBurst, "StarParticle", root.transform, new Vector3(0f, 1f, BarZ));

        Hud(b, shownNumber, kind);
        UnlockPanel(b);
        SlowTime(b);
        if (kind == SlotsLevelKind.Tutorial) Tutorial(b);

        b.unlock = root.AddComponent<HoleMatchGenarelManager>();
        b.unlock.unlockCaption = b.unlockCaption;
        b.unlock.unlockPercentText = b.unlockPercent;
        if (withStarter) root.AddComponent<SlotsLevelStarter>();
        b.host = world.host as StandaloneSlotsHost;
        return b;
    }

    /// <summary>The scene's main camera (the level scene has one) or a new one, looking down the belt.</summary>
    static Camera PlaceCamera()
    {
        var c = LevelView.Place(new Vector3(0f, 12.5f, -8.5f), Quaternion.Euler(48f, 0f, 0f), 60f, Sky);
        RenderSettings.fog = true;
        RenderSettings.fogColor = Sky;
        RenderSettings.fogStartDistance = 22f;
        RenderSettings.fogEndDistance = 45f;
        return c;
    }

    static Material BeltMaterial(string name)
    {
        var tex = new Texture2D(8, 32) { name = name + "Stripes" };
        var a = name == "HoleInSandMat" ? new Color(0.96f, 0.86f, 0.62f) : new Color(0.42f, 0.45f, 0.56f);
        var c = name == "HoleInSandMat" ? new Color(0.9f, 0.78f, 0.52f) : new Color(0.34f, 0.36f, 0.46f);
        for (int y = 0; y < tex.height; y++)
            for (int x = 0; x < tex.width; x++)
                tex.SetPixel(x, y, (y / 4) % 2 == 0 ? a : c);
        tex.Apply();
        var m = new Material(Color.white, name) { mainTexture = tex };
        m.mainTextureScale = new Vector2(1f, 3f);
        return m;
    }

    static GameObject ClassicHole(Transform root)
    {
        var hole = HoleObject(root, "Hole", new Vector3(0f, -0.02f, HoleZ), new Vector3(5.2f, 0.08f, 1.2f), new Material(new Color(0.05f, 0.05f, 0.09f), "Hole"));
        hole.tag = "Hole";
        var hs = hole.AddComponent<HoleScript>();
        hs.AddVolume(new Vector3(0f, 0f, -0.1f), new Vector3(6f, 3f, 1.0f));
        hole.AddComponent<HoleController>();
        var pc = hole.AddComponent<ParticleController>();
        pc.waterSplashParticle = Splash(root, new Color(0.45f, 0.75f, 1f));
        pc.sandSplashParticle = Splash(root, new Color(0.95f, 0.82f, 0.55f));
        for (int i = 0; i < 5; i++)
        {
            var hp = Point(root, "HolePoint" + i, new Vector3(-2f + i, SlotsTemplates.BeltHeight, HoleZ - 0.4f));
            hp.tag = "HolePoint";
        }
        return hole;
    }

    /// <summary>
    /// A hole: an unscaled object (so its trigger and effects keep their sizes) whose first child holds
    /// the reward effect and whose second is the dark opening.
    /// </summary>
    static GameObject HoleObject(Transform root, string name, Vector3 position, Vector3 size, Material mat)
    {
        var hole = new GameObject(name);
        hole.transform.SetParent(root, false);
        hole.transform.localPosition = position;
        var reward = new GameObject("Reward");
        reward.transform.SetParent(hole.transform, false);
        Box(hole.transform, "Opening", Vector3.zero, size, mat);
        HoleDepth(hole.transform, size, mat.color);
        return hole;
    }

    /// <summary>
    /// What makes a flat dark opening read as a hole from the high camera: the far inner wall lit in
    /// bands that darken as they go down, and a raised rounded-looking lip round the edge.
    /// </summary>
    static void HoleDepth(Transform hole, Vector3 size, Color floor)
    {
        float w = size.x, d = size.z, top = size.y * 0.5f;
        // The wall under the belt's end faces the camera: lighter at the lip, fading into the floor.
        var wallHigh = new Material(Color.Lerp(floor, new Color(0.5f, 0.48f, 0.62f), 0.8f), "HoleWallHigh");
        var wallLow = new Material(Color.Lerp(floor, new Color(0.5f, 0.48f, 0.62f), 0.45f), "HoleWallLow");
        Box(hole, "WallHigh", new Vector3(0f, top + 0.002f, d * 0.5f - 0.11f), new Vector3(w - 0.04f, 0.01f, 0.22f), wallHigh);
        Box(hole, "WallLow", new Vector3(0f, top + 0.001f, d * 0.5f - 0.32f), new Vector3(w - 0.04f, 0.01f, 0.2f), wallLow);
        // The near side's wall is hidden by the lip; a thin shadow line under it deepens the drop.
        var shade = new Material(floor * 0.5f, "HoleShade");
        Box(hole, "NearShade", new Vector3(0f, top + 0.001f, -d * 0.5f + 0.06f), new Vector3(w - 0.04f, 0.01f, 0.12f), shade);

        // The lip: a warm toy frame on the near and side edges, a lighter top face over a darker band.
        var lip = new Material(new Color(0.96f, 0.52f, 0.62f), "HoleLip");
        var lipTop = new Material(new Color(1f, 0.72f, 0.8f), "HoleLipTop");
        const float t = 0.18f, h = 0.16f;
        Box(hole, "LipNear", new Vector3(0f, h * 0.5f - 0.04f, -d * 0.5f - t * 0.5f), new Vector3(w + 2f * t, h, t), lip);
        Box(hole, "LipNearTop", new Vector3(0f, h - 0.035f, -d * 0.5f - t * 0.5f), new Vector3(w + 2f * t - 0.06f, 0.02f, t - 0.06f), lipTop);
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (w * 0.5f + t * 0.5f);
            Box(hole, side < 0 ? "LipLeft" : "LipRight", new Vector3(x, h * 0.5f - 0.04f, 0f), new Vector3(t, h, d), lip);
            Box(hole, side < 0 ? "LipLeftTop" : "LipRightTop", new Vector3(x, h - 0.035f, 0f), new Vector3(t - 0.06f, 0.02f, d), lipTop);
        }
    }

    static ParticleSystem Splash(Transform root, Color c)
    {
        var s = SlotsTemplates.Effect(ParticlePreset.Splash, "Splash", root, new Vector3(0f, 0.2f, HoleZ));
        s.startColor = c;
        return s;
    }

    /// <summary>Three lanes ending in holes: red left, blue middle, green right.</summary>
    static GameObject ColourHoles(Transform root, SlotController bar)
    {
        var colours = new[] { HoleScript.HoleColor.red, HoleScript.HoleColor.blue, HoleScript.HoleColor.green };
        var tints = new[] { new Color(0.95f, 0.3f, 0.3f), new Color(0.3f, 0.55f, 1f), new Color(0.35f, 0.8f, 0.35f) };
        GameObject? middle = null;
        for (int i = 0; i < 3; i++)
        {
            float x = -1.73f + 1.73f * i;
            var holeMat = new Material(tints[i] * 0.55f, "Hole");
            ColorMarks.Mark(holeMat, i);
            var hole = HoleObject(root, "Hole" + colours[i], new Vector3(x, -0.02f, HoleZ), new Vector3(1.6f, 0.08f, 1.2f), holeMat);
            hole.tag = "Hole";
            var hs = hole.AddComponent<HoleScript>();
            hs.holecolor = colours[i];
            hs.AddVolume(new Vector3(0f, 0f, -0.1f), new Vector3(1.72f, 3f, 1.0f));
            // Tapped objects drop through the belt into the trench of their colour.
            hs.AddVolume(new Vector3(0f, -4f, 6f), new Vector3(1.72f, 3f, 16f));
            hole.AddComponent<HoleController>();
            // First child's first child: the reward flash of a right colour.
            var rewardHolder = hole.transform.GetChild(0).gameObject;
            var flash = SlotsTemplates.Effect(ParticlePreset.Coins, "Flash", rewardHolder.transform, hole.transform.position + new Vector3(0f, 0.4f, 0f));
            // Parked inside the hole, it would stop itself and leave the hole's first child empty.
            flash.stopAction = ParticleSystemStopAction.None;
            var pc = hole.AddComponent<ParticleController>();
            pc.waterSplashParticle = Splash(root, tints[i]);
            pc.sandSplashParticle = pc.waterSplashParticle;
            // Colour marks: the lane and the hole wear their colour's pattern too, for players who cannot tell them apart.
            var laneMat = new Material(tints[i], "Lane") { mainTextureScale = new Vector2(3f, 1f) };
            ColorMarks.Mark(laneMat, i);
            Box(root, "Lane" + colours[i], new Vector3(x, 0.005f, HoleZ + 0.9f), new Vector3(1.5f, 0.02f, 0.5f), laneMat);
            var hp = Point(root, "HolePoint" + i, new Vector3(x, SlotsTemplates.BeltHeight, HoleZ - 0.4f));
            hp.tag = "HolePoint";
            bar.targetHolePoints.Add(hole);
            if (i == 1) middle = hole;
        }
        return middle!;
    }

    static void SlotBar(Transform root, SlotController bar)
    {
        var panelMat = new Material(new Color(0.98f, 0.7f, 0.5f), "BarPanel");
        Box(root, "BarPanel", new Vector3(0f, 0.45f, BarZ), new Vector3(SlotCount * SlotSpacing + 0.3f, 0.2f, 1.05f), panelMat);
        // A saturated backing under every seat: white dice and cream cakes stand out on it.
        var tileMat = new Material(new Color(0.27f, 0.5f, 0.86f), "SlotTile");
        var rimMat = new Material(new Color(0.18f, 0.34f, 0.66f), "SlotRim");
        for (int p = 0; p < SlotCount; p++)
        {
            float x = (p - (SlotCount - 1) * 0.5f) * SlotSpacing;
            var anchor = Point(root, "Slot" + p, new Vector3(x, 1f, BarZ));
            // First child's first child holds the coin particle.
            var slot = new GameObject("Slot");
            slot.transform.SetParent(anchor.transform, false);
            var coinSpot = new GameObject("CoinSpot");
            coinSpot.transform.SetParent(slot.transform, false);
            bar.TargetPoints.Add(anchor.transform);
            var tile = Box(root, "SlotImage" + p, new Vector3(x, 0.58f, BarZ), new Vector3(SlotSpacing - 0.1f, 0.08f, 0.8f), rimMat);
            var inner = Box(root, "Backing", Vector3.zero, Vector3.one, tileMat);
            inner.transform.SetParent(tile.transform, false);
            inner.transform.localPosition = new Vector3(0f, 0.45f, 0f);
            inner.transform.localScale = new Vector3(0.86f, 0.3f, 0.86f);
            bar.slotImages.Add(tile);
        }
    }

    static void UnlockPanel(Built b)
    {
        var cam = b.camera;
        var panel = new GameObject("UnlockPanel") { tag = HoleMatchGenarelManager.UnlockPanelTag };
        panel.transform.SetParent(b.root.transform, false);
        panel.transform.position = WorldAt(cam, 270f, 600f, 7f);
        panel.transform.rotation = cam.transform.rotation;

        // The saving bar is an image of the level's own interface, on a canvas that stands in the world
        // under the picture (the panel's first child, as the unlock manager expects).
        var fillCanvas = new GameObject("UnlockFill", typeof(RectTransform));
        fillCanvas.transform.SetParent(panel.transform, false);
        var canvas = fillCanvas.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        var rt = (RectTransform)fillCanvas.transform;
        rt.localPosition = new Vector3(0f, -0.75f, 0f);
        rt.sizeDelta = new Vector2(400f, 44f);
        rt.localScale = new Vector3(0.005f, 0.005f, 0.005f);
        var back = UiKit.Panel(rt, "Back", Vector2.zero, new Vector2(400f, 44f), PanelBlue, -1f);
        back.raycastTarget = false;
        var fill = UiKit.Panel((RectTransform)back.transform, "Fill", Vector2.zero, new Vector2(384f, 30f), new Color(0.4f, 0.9f, 0.45f), -1f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        fill.raycastTarget = false;
        fillCanvas.SetActive(false);

        var targets = new GameObject("UnlockTargets");
        targets.transform.SetParent(panel.transform, false);
        var kinds = ObjectModels.Kinds;
        for (int i = 0; i < kinds.Length; i++)
        {
            var pic = new GameObject("Item " + kinds[i]);
            pic.transform.SetParent(targets.transform, false);
            pic.transform.localScale = new Vector3(1.1f, 1.1f, 1.1f);
            pic.transform.localRotation = Quaternion.Euler(-20f, 25f, 0f);
            pic.AddComponent<SlotsSpin>().speed = 40f;
            pic.AddComponent<MeshFilter>().sharedMesh = ObjectModels.Get(kinds[i]);
            pic.AddComponent<MeshRenderer>().sharedMaterial = SlotsTemplates.VertexLit;
            pic.SetActive(false);
        }
        targets.SetActive(false);

        UnlockCaption(b);
    }

    static void Tutorial(Built b)
    {
        var sp = b.spawner;
        var kinds = ObjectModels.Kinds;
        // Three alike to match, one odd one out.
        var tutorialKinds = new[] { kinds[0], kinds[0], kinds[0], kinds[1] };
        float[] xs = { -1.5f, 0.5f, 1.5f, -0.5f };
        for (int i = 0; i < 4; i++)
        {
            var go = SlotsTemplates.BuildObject(tutorialKinds[i], false);
            go.name = "Tutorial" + i;
            go.transform.SetParent(b.root.transform, false);
            go.transform.position = new Vector3(xs[i], 3.5f, 10.6f);
            go.transform.rotation = Quaternion.Euler(0f, 20f * i - 30f, 0f);
            var oc = go.GetComponent<ObjectController>()!;
            oc.restHeight = SlotsTemplates.BeltHeight;
            sp.tutorialObjects.Add(go);
        }
        sp.tutorialObject = new Prefab("Slots/TutorialMarker", () =>
        {
            var hand = new GameObject("TapHere");
            var kit = new ModelKit()
                .Cone(Vector3.zero, new Vector3(0.32f, 0.4f, 0.32f), new Color(1f, 1f, 1f), new Vector3(180f, 0f, 0f))
                .Cylinder(new Vector3(0f, 0.35f, 0f), new Vector3(0.14f, 0.4f, 0.14f), new Color(1f, 1f, 1f));
            hand.AddComponent<MeshFilter>().sharedMesh = kit.ToMesh("TapHere");
            hand.AddComponent<MeshRenderer>().sharedMaterial = SlotsTemplates.VertexLit;
            return hand;
        });
        TutorialText(b);
    }

    // ---- helpers ----

    /// <summary>
    /// The world point <paramref name="depth"/> in front of the camera under a point of the 540 x 960
    /// game view the level is laid out in, scaled to the real screen so the point keeps its place on
    /// bigger windows.
    /// </summary>
    static Vector3 WorldAt(Camera cam, float x, float y, float depth) =>
        cam.ScreenToWorldPoint(new Vector3(x * Screen.width / 540f, y * Screen.height / 960f, depth));

    static GameObject Point(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = position;
        return go;
    }

    static GameObject Box(Transform parent, string name, Vector3 position, Vector3 size, Material mat)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localScale = size;
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
        go.AddComponent<MeshRenderer>().sharedMaterial = mat;
        return go;
    }

}
