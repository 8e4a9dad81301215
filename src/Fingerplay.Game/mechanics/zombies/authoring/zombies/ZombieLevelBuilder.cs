/*
 * Turns an authored yard into a playable zombie level. Build makes the level skeleton and hands
 * its transforms to BuildYard, which can also be called alone, as StandaloneZombieYard does.
 * BuildYard sets the sky and ground, then the player and the run object, then the zombies, stage
 * events and barrels, and last the camera and the counters. The run object is the shared meeting
 * point: each step stores on it what it made, and BuildHud reads the boss back from it, so the
 * zombies must come before the counters. Fog, ambient light and the main camera are global, so the
 * last yard built decides them.
 */
namespace Fingerplay.Game;

/// <summary>
/// Builds a zombie level from an authored yard: the lawn with its graves and fence (the walkable floor
/// of the zombies' agents), the player's character, the zombies and their spawn points, the barrels,
/// the stage events that wake the second wave and end the stage, the shared effects, the camera that
/// follows the player, and the counters.
/// </summary>
public static class ZombieLevelBuilder
{
    public static readonly Color DaySky = new(0.62f, 0.84f, 1f), DuskSky = new(0.98f, 0.70f, 0.62f);
    static readonly Color Lawn = new(0.50f, 0.84f, 0.46f), DuskLawn = new(0.54f, 0.72f, 0.50f), PathColor = new(0.96f, 0.84f, 0.62f),
        Stone = new(0.76f, 0.74f, 0.88f), StoneDark = new(0.60f, 0.58f, 0.74f), Fence = new(1f, 0.96f, 0.9f),
        Pumpkin = new(1f, 0.56f, 0.16f), Stem = new(0.34f, 0.62f, 0.28f), BarrelRed = new(0.92f, 0.24f, 0.24f), BarrelBand = new(0.98f, 0.86f, 0.30f);
    /// <summary>
    /// At a pitch of 42 degrees and a height of 10.5 the view's centre line meets the ground about
    /// 11.7 ahead of the camera, which is about 5.2 ahead of the player; change offset and pitch
    /// together to keep that framing.
    /// </summary>
    public static readonly Vector3 CameraOffset = new(0f, 10.5f, -6.5f);
    public const float CameraPitch = 42f, FieldOfView = 56f;

    /// <summary>
    /// The skeleton must have made its content object, because the stage's zombies, events and
    /// barrels are parented there.
    /// </summary>
    public static GameObject Build(ZombieYard yard, int number)
    {
        var s = LevelSkeleton.Build($"Zombie Level {number}", number % 2);
        s.lm.hasPlayer = true;
        BuildYard(yard, s.level.transform, s.content!.transform, s.lm);
        return s.level;
    }

    /// <summary>
    /// Things that last for the whole level go under level, and the zombies, spawn points, events
    /// and barrels under stage. Without a level manager everything is still built; only the camera
    /// is not recorded on one.
    /// </summary>
    public static ZombieLevelRun BuildYard(ZombieYard yard, Transform level, Transform stage, LevelManagerSimple? lm = null)
    {
        SetAtmosphere(yard);
        // The extra length equals the player's walk, so the far fence (at length - 2) stays 22
        // beyond the walk's end: a walk of 10 gives length 34 and a fence at z 32.
        float length = 24f + yard.walk;
        Ground(level, yard, length);

        // ---- the player ----
        var hero = CharacterBuilder.Build(CharacterLooks.Heroine());
        hero.name = "Player";
        hero.tag = "Player";
        hero.transform.SetParent(level, false);
        var player = hero.AddComponent<VexaPlayerController>();
        player._ANIMATOR = hero.GetComponent<Animator>();
        player.maxFrame = 0;

        // ---- the run, the finger and the effects ----
        var runGo = new GameObject("Zombie Run");
        runGo.transform.SetParent(level, false);
        var run = runGo.AddComponent<ZombieLevelRun>();
        run.player = player;
        run.playerAnimator = player._ANIMATOR;
        // A yard with no walk leaves both ends of the walk at the origin, where the player stands.
        run.walks = yard.walk > 0f;
        run.walkFrom = Vector3.zero;
        run.walkTo = new Vector3(0f, 0f, yard.walk);
        var tapper = runGo.AddComponent<ZombieTapper>();
        tapper.run = run;
        var fx = new GameObject("Zombie Fx");
        fx.transform.SetParent(level, false);
        var blood = ParticlePresets.Create(ParticlePreset.Blood, Vector3.zero, fx.transform);
        Enlarge(blood, 1.6f);
        // Effects are built switched off, so none shows at the origin before it is wanted.
        blood.gameObject.SetActive(false);
        run.bloodFx = blood.gameObject;
        run.blowFxs = new GameObject[4];
        for (int i = 0; i < run.blowFxs.Length; i++)
        {
            var e = ParticlePresets.Create(ParticlePreset.Explosion, Vector3.zero, fx.transform);
            Enlarge(e, 2.2f);
            e.gameObject.SetActive(false);
            run.blowFxs[i] = e.gameObject;
        }
        run.popFxs = new ParticleSystem[6];
        for (int i = 0; i < run.popFxs.Length; i++)
        {
            var p = ParticlePresets.Create(ParticlePreset.StarBurst, Vector3.zero, fx.transform);
            p.gameObject.SetActive(false);
            run.popFxs[i] = p;
        }

        // ---- the zombies and their spawn points ----
        var wave1 = new List<StaticZombieSetup>();
        var wave2 = new List<GameObject>();
        var every = new List<StaticZombieSetup>();
        // The index only names the zombie and its spawn point; both waves share this list and are
        // told apart by the spot's wave.
        for (int i = 0; i < yard.zombies.Length; i++)
        {
            var spot = yard.zombies[i];
            var look = ZombieYards.Look(spot.look);
            var z = ZombieFactory.Build(stage, look, spot.boss ? "Boss Zombie" : $"Zombie {i + 1}", spot.armour, spot.boss);
            // The run keeps a single boss, so in a yard with several boss spots the last one is
            // the one the health bar is built for.
            if (spot.boss)
            {
                z.GetComponent<CharacterRig>()!.AddPiece(Outfits.Crown);
                run.boss = z;
            }
            run.zombies.Add(z);
            // The zombie itself is not moved here. The spawn point carries the spot and facing,
            // and the record on it is applied later, as StandaloneZombieYard.Place does.
            var at = new GameObject($"Spawn {i + 1}");
            at.transform.SetParent(stage, false);
            at.transform.SetPositionAndRotation(new Vector3(spot.x, 0f, spot.z), Quaternion.Euler(0f, spot.facing, 0f));
            var setup = at.AddComponent<StaticZombieSetup>();
            var r = setup.staticZombie;
            // The record switches the controller's parent object, not the controller's own, so the
            // factory must return a zombie that has a parent.
            r.zombieGO = z.transform.parent!.gameObject;
            r.zombieController = z;
            r.position = at.transform;
            r.boss = spot.boss;
            // A new array holds only nulls, so each slot gets its own object; zero lives gives an
            // empty array.
            r.lives = new BossZombieLives[spot.lives];
            for (int k = 0; k < spot.lives; k++) r.lives[k] = new BossZombieLives();
            r.zombieBehaviour = spot.behaviour;
            r.zombieMechanismBehaviour = ZombieMechanismBehaviour.Follow;
            r.targetSeeRange = spot.seeRange;
            r.health = spot.health;
            // Any wave above 1 counts as the second: a spot marked 3 sleeps at the start and wakes
            // together with those marked 2.
            r.deactiveOnStart = spot.wave > 1;
            every.Add(setup);
            if (spot.wave > 1) wave2.Add(r.zombieGO);
            else wave1.Add(setup);
        }
        // The event watches the first wave and switches on the sleeping zombies' objects; a yard
        // with one wave gets no such event.
        if (wave2.Count > 0)
        {
            var wake = StageEvent(stage, "Wave 2 Wakes", wave1.ToArray());
            wake.eventingScript!.eventing.activateObjects = wave2.ToArray();
        }
        // This event lists both waves, sleepers included, so that clearing the first wave alone
        // does not end the stage.
        var end = StageEvent(stage, "Yard Cleared", every.ToArray());
        end.eventingScript!.eventing.endStage = true;

        for (int i = 0; i < yard.barrels.Length; i++) Barrel(stage, yard.barrels[i], i);

        BuildCamera(level, hero.transform, lm);
        // Must follow the zombie loop, since the boss bar is only built when run.boss is set.
        BuildHud(level, yard, run);
        return run;
    }

    /// <summary>
    /// Puts the event and the script it triggers on one object and returns the event, leaving the
    /// caller to fill in what the script does.
    /// </summary>
    static ZombiesDiedCallbackEvent StageEvent(Transform stage, string name, StaticZombieSetup[] zombies)
    {
        var go = new GameObject(name);
        go.transform.SetParent(stage, false);
        var ev = go.AddComponent<ZombiesDiedCallbackEvent>();
        ev.zombies = zombies;
        ev.eventingScript = go.AddComponent<EventingScript>();
        return ev;
    }

    /// <summary>
    /// Scales size, speed and emitter radius by one factor, so the burst keeps its proportions: a
    /// size range of 1 to 2 becomes 1.6 to 3.2 at k 1.6. It multiplies the current values, so
    /// calling it twice enlarges twice.
    /// </summary>
    static void Enlarge(ParticleSystem ps, float k)
    {
        ps.startSize = new ParticleRange(ps.startSize.min * k, ps.startSize.max * k);
        ps.startSpeed = new ParticleRange(ps.startSpeed.min * k, ps.startSpeed.max * k);
        ps.shapeRadius *= k;
    }

    /// <summary>
    /// Day and dusk share the fog distances and sun angle. Only dusk sets ambient colours and tints
    /// the sun; a day yard uses the ambient light already in place.
    /// </summary>
    static void SetAtmosphere(ZombieYard yard)
    {
        var sky = yard.dusk ? DuskSky : DaySky;
        RenderSettings.fog = true;
        // The fog has the same colour as the camera's background, so the lawn's far end melts into
        // the sky instead of showing an edge.
        RenderSettings.fogColor = sky;
        RenderSettings.fogStartDistance = 22f;
        RenderSettings.fogEndDistance = 60f;
        if (yard.dusk)
        {
            RenderSettings.ambientSkyColor = new Color(0.70f, 0.66f, 0.90f);
            RenderSettings.ambientGroundColor = new Color(0.62f, 0.48f, 0.42f);
        }
        var cam = LevelView.MainCamera();
        cam.backgroundColor = sky;
        var sun = LevelView.Sun(new Vector3(52f, -35f, 0f));
        if (yard.dusk) sun.color = new Color(1f, 0.86f, 0.74f);
    }

    /// <summary>
    /// Position, scale and rotation are local to the parent. The primitive's own collider is
    /// removed unless asked for, and only the gravestones ask, so decoration blocks nothing and
    /// catches no taps.
    /// </summary>
    static GameObject Piece(Transform parent, string name, PrimitiveType type, Color color, Vector3 at, Vector3 scale, Vector3 euler = default, bool collider = false)
    {
        var go = Primitives.Create(type, name, color, parent);
        go.transform.localPosition = at;
        go.transform.localScale = scale;
        go.transform.localRotation = Quaternion.Euler(euler.x, euler.y, euler.z);
        if (!collider && go.GetComponent<Collider>() is { } c) EngineObject.Destroy(c);
        return go;
    }

    /// <summary>The lawn (solid, and the zombies' walkable floor), the path, graves that block, a fence and pumpkins.</summary>
    static void Ground(Transform level, ZombieYard yard, float length)
    {
        var yardGo = new GameObject("Yard");
        yardGo.transform.SetParent(level, false);
        var t = yardGo.transform;
        var floor = new GameObject("Lawn Floor");
        floor.transform.SetParent(t, false);
        // The box is 1 thick and centred at -0.5, which puts its top at height 0, level with the
        // drawn lawn.
        floor.transform.localPosition = new Vector3(0f, -0.5f, length * 0.5f - 4f);
        floor.AddComponent<BoxCollider>().size = new Vector3(30f, 1f, length + 20f);
        // A plane is 10 units wide at scale 1, hence length * 0.1: a length of 24 gives scale 6.4,
        // or 64 units, running well past the fence.
        Piece(t, "Lawn", PrimitiveType.Plane, yard.dusk ? DuskLawn : Lawn, new Vector3(0f, 0f, length * 0.5f - 2f), new Vector3(4f, 1f, length * 0.1f + 4f));
        // The slab's top lies 0.01 above the lawn, so the two surfaces do not flicker through each
        // other.
        Piece(t, "Path", PrimitiveType.Cube, PathColor, new Vector3(0f, 0.005f, length * 0.5f - 4f), new Vector3(2.6f, 0.01f, length + 6f));
        for (int i = 0; i < yard.graves.Length; i++) Grave(t, yard.graves[i], i);
        // A picket fence along the far end and both sides.
        for (float x = -6f; x <= 6.01f; x += 0.8f) Picket(t, new Vector3(x, 0f, length - 2f));
        // The sides stop short of length - 2, where the far row already stands.
        for (float z = -2f; z < length - 2f; z += 0.8f)
        {
            Picket(t, new Vector3(-6.2f, 0f, z));
            Picket(t, new Vector3(6.2f, 0f, z));
        }
        // 12.4 wide, so it reaches exactly to the side fences at -6.2 and 6.2.
        Piece(t, "Rail", PrimitiveType.Cube, Fence, new Vector3(0f, 0.55f, length - 2f), new Vector3(12.4f, 0.1f, 0.08f));
        for (int i = 0; i < 6; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // Sides alternate and the distance cycles through 3.2, 3.8 and 4.4, clear of the
            // path's half width of 1.3; the fifth (i = 4) stands at x -3.8, z 14.4.
            PumpkinAt(t, new Vector3(side * (3.2f + (i % 3) * 0.6f), 0f, 2f + i * 3.1f));
        }
        // The zombies' floor, centred on its own object over the yard.
        var navGo = new GameObject("Zombie Floor");
        navGo.transform.SetParent(t, false);
        navGo.transform.localPosition = new Vector3(0f, 0f, length * 0.5f - 4f);
        var nav = navGo.AddComponent<NavigationSurface>();
        // With this centre and size the floor runs from z -6 to length - 2, ending at the far
        // fence for any walk, and its half width of 6 stays inside the side fences. Change size
        // and centre together.
        nav.size = new Vector2(12f, length + 4f);
        nav.cellSize = 0.3f;
        nav.agentRadius = 0.3f;
    }

    static void Picket(Transform t, Vector3 at)
    {
        Piece(t, "Picket", PrimitiveType.Cube, Fence, at + new Vector3(0f, 0.4f, 0f), new Vector3(0.14f, 0.8f, 0.06f));
    }

    static void PumpkinAt(Transform t, Vector3 at)
    {
        Piece(t, "Pumpkin", PrimitiveType.Sphere, Pumpkin, at + new Vector3(0f, 0.22f, 0f), new Vector3(0.6f, 0.45f, 0.6f));
        Piece(t, "Stem", PrimitiveType.Cylinder, Stem, at + new Vector3(0f, 0.48f, 0f), new Vector3(0.08f, 0.08f, 0.08f));
    }

    /// <summary>
    /// The authored spot is flat: its y is the distance along z. Barrels read theirs the same way.
    /// </summary>
    static void Grave(Transform t, Vector2 at, int i)
    {
        var g = new GameObject($"Grave {i + 1}");
        g.transform.SetParent(t, false);
        g.transform.localPosition = new Vector3(at.x, 0f, at.y);
        // A repeatable tilt from the index, between -10 and 9 degrees: grave 0 turns -10, grave 1
        // turns 7, grave 2 turns 4.
        g.transform.localRotation = Quaternion.Euler(0f, (i * 37 % 20) - 10f, 0f);
        Piece(g.transform, "Stone", PrimitiveType.Cube, Stone, new Vector3(0f, 0.55f, 0f), new Vector3(0.8f, 1.1f, 0.25f), collider: true);
        // The cylinder is laid on its side at the stone's upper edge; as wide as the stone and
        // 0.25 thick like it, it reads as a rounded top.
        Piece(g.transform, "Top", PrimitiveType.Cylinder, Stone, new Vector3(0f, 1.1f, 0f), new Vector3(0.8f, 0.125f, 0.8f), new Vector3(90f, 0f, 0f));
        // The stone's front face is at -0.125, so the cross stands slightly proud of it, on the
        // side the camera sees.
        Piece(g.transform, "Cross", PrimitiveType.Cube, StoneDark, new Vector3(0f, 0.7f, -0.13f), new Vector3(0.08f, 0.42f, 0.02f));
        Piece(g.transform, "Arm", PrimitiveType.Cube, StoneDark, new Vector3(0f, 0.78f, -0.13f), new Vector3(0.26f, 0.08f, 0.02f));
        Piece(g.transform, "Mound", PrimitiveType.Sphere, new Color(0.58f, 0.46f, 0.36f), new Vector3(0f, 0f, -0.7f), new Vector3(0.9f, 0.25f, 1.4f));
    }

    static void Barrel(Transform stage, Vector2 at, int i)
    {
        var b = new GameObject($"Barrel {i + 1}");
        b.transform.SetParent(stage, false);
        b.transform.localPosition = new Vector3(at.x, 0f, at.y);
        // The collider sits on the root beside ZombieBarrel, because the drum's parts lose theirs;
        // its 1.1 height matches the drum.
        var col = b.AddComponent<BoxCollider>();
        col.size = new Vector3(0.8f, 1.1f, 0.8f);
        col.center = new Vector3(0f, 0.55f, 0f);
        Piece(b.transform, "Drum", PrimitiveType.Cylinder, BarrelRed, new Vector3(0f, 0.55f, 0f), new Vector3(0.75f, 0.55f, 0.75f));
        Piece(b.transform, "Band", PrimitiveType.Cylinder, BarrelBand, new Vector3(0f, 0.3f, 0f), new Vector3(0.78f, 0.05f, 0.78f));
        Piece(b.transform, "Band", PrimitiveType.Cylinder, BarrelBand, new Vector3(0f, 0.8f, 0f), new Vector3(0.78f, 0.05f, 0.78f));
        Piece(b.transform, "Mark", PrimitiveType.Sphere, BarrelBand, new Vector3(0f, 0.55f, -0.37f), new Vector3(0.3f, 0.3f, 0.05f));
        b.AddComponent<ZombieBarrel>();
        b.AddComponent<ScaleLoop>().speed = 0.6f;
    }

    /// <summary>
    /// The player must already stand in place, since both cameras start from its position. The main
    /// camera gets the same pose and field of view as the virtual one, so the view does not glide
    /// or zoom when following begins.
    /// </summary>
    static void BuildCamera(Transform level, Transform player, LevelManagerSimple? lm)
    {
        var rot = Quaternion.Euler(CameraPitch, 0f, 0f);
        LevelView.Place(player.position + CameraOffset, rot, FieldOfView);
        var game = new GameObject("GameCam");
        game.transform.SetParent(level, false);
        game.transform.SetPositionAndRotation(player.position + CameraOffset, rot);
        var v = game.AddComponent<VirtualCamera>();
        v.Follow = player;
        v.followOffset = CameraOffset;
        v.damping = 0.2f;
        v.priority = 10;
        v.lens.fieldOfView = FieldOfView;
        if (lm is not null) lm.gameCam = game;
        LevelView.Brain();
    }

    /// <summary>
    /// Shapes and captions here are not raycast targets, so a tap on them can still reach the yard
    /// behind.
    /// </summary>
    static void BuildHud(Transform level, ZombieYard yard, ZombieLevelRun run)
    {
        var canvasGo = new GameObject("Zombie Canvas", typeof(RectTransform));
        canvasGo.transform.SetParent(level, false);
        // Five below the game's own canvas, so that canvas draws over these counters.
        canvasGo.AddComponent<Canvas>().sortingOrder = GameCanvasBuilder.SortingOrder - 5;
        FitColumn.Scale(canvasGo);
        var canvas = canvasGo.transform;
        var badge = UiKit.Panel(canvas, "Zombies Left", UiKit.Top(0f, -330f), new Vector2(320f, 110f), UiKit.Card, 55f, 10f);
        badge.raycastTarget = false;
        var b = badge.transform;
        var face = UiKit.Panel(b, "Face", UiKit.Center(-85f, 0f), new Vector2(72f, 72f), CharacterPalette.ZombieSkin, 36f, 6f);
        face.raycastTarget = false;
        for (int side = -1; side <= 1; side += 2)
            UiKit.Panel(face.transform, "Eye", UiKit.Center(side * 15f, 8f), new Vector2(18f, 18f), CharacterPalette.ZombieEye, 9f).raycastTarget = false;
        // Starts at the whole yard's count, with the sleeping second wave included.
        run.zombiesLeft = UiKit.Label(b, "Count", "x " + yard.zombies.Length, 64, UiKit.Center(45f, 0f), new Vector2(200f, 100f), UiKit.Ink, 0f);
        run.zombiesLeft.raycastTarget = false;
        var goal = UiKit.Label(canvas, "Goal", yard.goal, 76, UiKit.Bottom(0f, 260f), new Vector2(1000f, 120f), UiKit.Gold, 6f);
        goal.raycastTarget = false;
        UiAnimations.Attach(goal.gameObject, UiAnimations.Pulse);
        run.goalCaption = goal;
        if (run.boss is not null)
        {
            var frame = UiKit.Panel(canvas, "Boss Bar", UiKit.Bottom(0f, 150f), new Vector2(600f, 56f), UiKit.Shade, 28f);
            frame.raycastTarget = false;
            var fill = UiKit.Panel(frame.transform, "Fill", UiKit.Center(0f, 0f), new Vector2(560f, 34f), UiKit.Red, 17f);
            fill.raycastTarget = false;
            var rt = fill.rectTransform;
            // Anchor and pivot move to the left edge, so a narrower width shrinks the bar towards
            // the left. The offset of 20 is half of 600 - 560, which keeps the full bar centred in
            // its frame.
            rt.anchorMin = rt.anchorMax = new Vector2(0f, 0.5f);
            rt.pivot = new Vector2(0f, 0.5f);
            rt.anchoredPosition = new Vector2(20f, 0f);
            run.bossBar = rt;
            UiKit.Label(frame.transform, "Boss", "BOSS", 44, UiKit.Center(0f, 50f), new Vector2(300f, 70f), Color.white, 5f).raycastTarget = false;
        }
        // Added last, so popups draw above the badge, caption and boss bar.
        var layer = UiKit.Fill(canvas, "Popups");
        run.popupLayer = layer;
    }
}
