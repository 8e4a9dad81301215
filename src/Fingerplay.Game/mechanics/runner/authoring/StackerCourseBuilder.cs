/*
 * Turns a StackerCourse into scene objects and wires the components that play it. Build makes the
 * level's skeleton and passes its content node to BuildCourse, which sets up camera, sky and fog,
 * lays the track, assembles the runner and then places tiles, walls, stair and follow camera under
 * one root. Walls, tiles and finish are trigger boxes told apart by tag, and the rest of the game
 * finds them by that tag. The StackerRun on the runner is the hub: it is filled in as the parts
 * are made and returned to the caller.
 */
using System.Globalization;

namespace Fingerplay.Game;

/// <summary>
/// Builds a stacker level from an authored course: the track, the runner from the character kit riding
/// on the tile stack's base, the on-screen stick, the lines of tiles, the rows of walls with
/// their prices, the stair at the end with a multiple on every step, and the camera behind her.
/// </summary>
public static class StackerCourseBuilder
{
    /// <summary>
    /// Applied to the tile's root node, so its slab, edge and trigger sizes are all multiples of
    /// this and not world units.
    /// </summary>
    public static readonly Vector3 TileScale = new(0.62f, 0.12f, 0.42f);
    /// <summary>
    /// Measured between tile centres along z; with tiles 0.42 deep that leaves about 0.78 of bare
    /// track between slabs.
    /// </summary>
    public const float TileSpacing = 1.2f;
    public const float LaneWidth = 2f;

    public static readonly Color Sky = new(0.64f, 0.86f, 1f);
    public static readonly Color Track = new(0.98f, 0.92f, 0.78f);
    public static readonly Color TrackStripe = new(1f, 0.97f, 0.9f);
    public static readonly Color Grass = new(0.5f, 0.84f, 0.55f);
    public static readonly Color Tile = new(0.3f, 0.7f, 1f);
    public static readonly Color TileEdge = new(0.2f, 0.5f, 0.95f);
    static readonly Color[] WallColours = { new(1f, 0.45f, 0.55f), new(1f, 0.7f, 0.3f), new(0.7f, 0.5f, 1f) };
    static readonly Color[] StepColours = { new(1f, 0.55f, 0.7f), new(1f, 0.78f, 0.35f), new(0.55f, 0.85f, 0.5f), new(0.45f, 0.75f, 1f), new(0.75f, 0.6f, 1f) };

    /// <summary>
    /// The number only titles the level and, by its parity, picks the variant passed to the
    /// skeleton; the layout comes from the course alone.
    /// </summary>
    public static GameObject Build(StackerCourse course, int number)
    {
        var s = LevelSkeleton.Build($"Stacker Level {number}", number % 2);
        BuildCourse(course, s.content!.transform, s.lm);
        return s.level;
    }

    /// <summary>
    /// Needs no level manager: with lm null the same course is built and only the hand-over of the
    /// game camera is skipped.
    /// </summary>
    public static StackerRun BuildCourse(StackerCourse course, Transform parent, LevelManagerSimple? lm = null)
    {
        var cam = LevelView.MainCamera();
        cam.backgroundColor = Sky;
        LevelView.Sun(new Vector3(50f, -30f, 0f));
        // The fog has the background's colour, so far track, walls and stair fade into the sky
        // instead of ending at a visible edge.
        RenderSettings.fog = true;
        RenderSettings.fogColor = Sky;
        RenderSettings.fogStartDistance = 40f;
        RenderSettings.fogEndDistance = 90f;

        var root = RopeProps.Node(parent, "Stacker Course", Vector3.zero).transform;
        BuildTrack(root, course);

        // ---- the runner, with the stack's base on her back ----
        var runnerGo = RopeProps.Node(root, "Stacker", Vector3.zero);
        // Tiles, walls and finish carry colliders but no rigidbody, so the runner's body is what
        // lets their triggers fire; kinematic keeps physics from pushing her about.
        var body = runnerGo.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var box = runnerGo.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.7f, 0f);
        box.size = new Vector3(0.9f, 1.4f, 0.8f);
        box.isTrigger = true;
        var model = CharacterBuilder.Build(new CharacterLook("Tiler", CharacterBody.Girl, CharacterPalette.SkinTones[3], CharacterPalette.HairColours[0], HairStyle.Ponytail, Outfits.StripedTee, Outfits.Shorts, Outfits.Sneakers, Outfits.Cap));
        model.transform.SetParent(runnerGo.transform, false);
        var anim = model.GetComponent<Animator>()!;
        anim.runtimeAnimatorController = CharacterControllers.Locomotion;
        // The stack's base is a skateboard-like tray at her feet; the tiles pile up on it and she rides on top.
        var baseGo = RopeProps.Node(runnerGo.transform, "Stack Base", new Vector3(0f, 0.05f, 0f));
        // The flattening scale sits on this child part, leaving baseGo at scale one, because
        // baseGo is given to the controller as the parent for the cube list and would pass its
        // scale on.
        RopeProps.Part(baseGo.transform, "Tray", PrimitiveType.Cube, new Color(0.95f, 0.5f, 0.35f), Vector3.zero, new Vector3(0.8f, 0.08f, 0.6f));

        var ui = new GameObject("Stacker Interface");
        ui.transform.SetParent(parent, false);
        var stick = UFOStick.Build(ui.transform);

        var stacker = runnerGo.AddComponent<PlayerController1>();
        stacker.dynamicJoystick = stick;
        stacker.cubeListParent = baseGo.transform;
        stacker.animator = anim;
        stacker.speed = 0.11f;
        stacker.moveSpeed = 0.7f;
        stacker.rotationSpeed = 0.35f;

        // Must sit on the same object as the controller: StackerBot finds the controller first and
        // then asks that object for its StackerRun.
        var run = runnerGo.AddComponent<StackerRun>();
        run.stacker = stacker;
        // Limits her centre, not her box: a half width of 3 gives 2.6, and with the box's 0.45 on
        // each side she reaches 3.05, just over the track's edge.
        run.halfWidth = course.halfWidth - 0.4f;
        run.model = model.transform;
        // Effects and captions hang from the course and not from the runner, so they don't move
        // with her unless something places them.
        var fx = RopeProps.Node(root, "Stacker Fx", Vector3.zero).transform;
        run.pickupSparkle = RopeProps.Burst(fx, "Pickup", ParticlePreset.Sparkles, new Color(0.6f, 0.85f, 1f));
        run.pickupSparkle.looping = false;
        run.wallPuff = RopeProps.Burst(fx, "Wall Puff", ParticlePreset.Puff, new Color(1f, 0.9f, 0.85f));
        run.finishConfetti = RopeProps.Burst(fx, "Confetti", ParticlePreset.Confetti, Color.white);
        run.countText = Caption(fx, "Count", "0", 0.4f, Color.white);
        run.payText = Caption(fx, "Pay", "", 0.5f, new Color(1f, 0.85f, 0.25f));
        run.payText.gameObject.SetActive(false);

        // Her money trail: a banknote chain whose head follows just behind her; the holder sits at the
        // course's origin so the rolls' local places are places on the course.
        var holder = RopeProps.Node(root, "Money Holder", Vector3.zero);
        var trail = RopeProps.Node(root, "Money Trail", new Vector3(0f, 0.35f, -0.9f)).AddComponent<SnakeFollow>();
        trail.dollarHolder = holder.transform;
        trail.beginSize = 2;
        run.money = trail;

        // The tiles she starts with, flying onto the tray as the level opens.
        for (int i = 0; i < course.startTiles; i++)
        {
            // Left untagged, so a search for pick-up tiles passes over it. Three tiles start at x
            // -1.5, 0 and 1.5; a fourth would start at 3, off centre.
            var t = TileAt(root, new Vector3(-1.5f + i * 1.5f, 0.1f, 3f), tagged: false);
            var fly = t.AddComponent<CubeMove>();
            fly.target = baseGo.transform;
            // Counted from 1, so each starting tile has its own place in the stack.
            fly.collectedCount = i + 1;
            fly.playerController = stacker;
            // Switched off so the tile can't set off a trigger on its way; TileAt adds a box to
            // every tile, so the collider is there.
            t.GetComponent<Collider>()!.enabled = false;
        }

        // ---- the course ----
        var items = RopeProps.Node(root, "Tiles", Vector3.zero).transform;
        // A line from z 20 with a count of 3 puts tiles at 20, 21.2 and 22.4; a count of zero adds
        // none.
        foreach (var (x, z, count) in course.tileLines)
            for (int i = 0; i < count; i++) TileAt(items, new Vector3(x, 0.1f, z + i * TileSpacing), tagged: true);
        foreach (var row in course.walls) WallRow(root, row, course);
        // Has to come after run exists, since the stair adds its steps to run.steps.
        BuildStair(root, course, run);
        BuildCamera(root, runnerGo.transform, lm);
        return run;
    }

    /// <summary>
    /// Starts at its parent's origin, so callers move it themselves. The font size is the same for
    /// all captions; characterSize is what makes one larger than another.
    /// </summary>
    static TextMesh Caption(Transform parent, string name, string text, float size, Color color)
    {
        var t = RopeProps.Node(parent, name, Vector3.zero).AddComponent<TextMesh>();
        t.text = text;
        t.fontSize = 64;
        t.characterSize = size;
        t.anchor = TextAnchor.MiddleCenter;
        t.color = color;
        t.outlineWidth = 4f;
        t.outlineColor = new Color(0.2f, 0.12f, 0.3f);
        t.faceCamera = true;
        return t;
    }

    /// <summary>A tile lying on the track: a flat blue slab; tagged, its trigger puts it on the stack.</summary>
    public static GameObject TileAt(Transform parent, Vector3 at, bool tagged)
    {
        var go = RopeProps.Node(parent, "Tile", at);
        go.transform.localScale = TileScale;
        RopeProps.Part(go.transform, "Slab", PrimitiveType.Cube, Tile, Vector3.zero, Vector3.one);
        // Slightly wider than the slab and set low, so a darker rim shows round its lower part.
        RopeProps.Part(go.transform, "Edge", PrimitiveType.Cube, TileEdge, new Vector3(0f, -0.3f, 0f), new Vector3(1.04f, 0.45f, 1.04f));
        var box = go.AddComponent<BoxCollider>();
        // In tile scale this is about 0.81 wide, 0.72 high and 0.67 deep: larger than the slab, so
        // a near miss still counts, yet shorter than the spacing, so neighbours in a line don't
        // overlap.
        box.size = new Vector3(1.3f, 6f, 1.6f);
        box.isTrigger = true;
        if (tagged) go.tag = PlayerController1.CubeTag;
        return go;
    }

    /// <summary>
    /// Splits the full track width evenly among the row's costs, leaving no way round; an empty
    /// cost list builds nothing.
    /// </summary>
    static void WallRow(Transform root, StackerWallRow row, StackerCourse course)
    {
        // Made once outside the loop and given to every wall of the row, because payment belongs
        // to the row; the bot reads its paid flag through a wall to skip rows already passed.
        var state = new StackerWallRowState();
        int lanes = row.costs.Length;
        float w = course.halfWidth * 2f / lanes;
        for (int i = 0; i < lanes; i++)
        {
            // Centre of the lane: a half width of 3 with three costs gives w = 2 and centres at
            // -2, 0 and 2.
            float x = -course.halfWidth + w * (i + 0.5f);
            var go = RopeProps.Node(root, "Wall", new Vector3(x, 0f, row.z));
            go.tag = StackerRun.WallTag;
            var wall = go.AddComponent<StackerWall>();
            wall.cost = row.costs[i];
            wall.row = state;
            // Chosen by lane, not by price, so colour tells the player nothing about the cost.
            var colour = WallColours[i % WallColours.Length];
            int bricks = 3;
            for (int b = 0; b < bricks; b++)
                RopeProps.Part(go.transform, "Brick " + b, PrimitiveType.Cube, b % 2 == 0 ? colour : Color.Lerp(colour, Color.white, 0.35f), new Vector3(0f, 0.3f + b * 0.6f, 0f), new Vector3(w - 0.08f, 0.58f, 0.5f));
            var price = Caption(go.transform, "Price", "-" + row.costs[i].ToString(CultureInfo.InvariantCulture), 0.6f, Color.white);
            price.transform.localPosition = new Vector3(0f, 2.4f, -0.3f);
            var box = go.AddComponent<BoxCollider>();
            box.center = new Vector3(0f, 1f, 0f);
            // Narrower than the lane, leaving 0.3 between neighbouring triggers. Her box is 0.9
            // wide, so on a lane border she can still touch two walls at once.
            box.size = new Vector3(w - 0.3f, 2f, 0.6f);
            box.isTrigger = true;
        }
    }

    static void BuildTrack(Transform root, StackerCourse course)
    {
        float length = course.finishZ + course.stairSteps * StackerRun.StepDepth + 40f;
        // Shifts the ground so it starts at z -15, behind the runner, and ends 25 past finishZ
        // plus the stair's depth.
        float mid = length * 0.5f - 15f;
        RopeProps.Part(root, "Grass", PrimitiveType.Cube, Grass, new Vector3(0f, -0.6f, mid), new Vector3(60f, 1f, length));
        RopeProps.Part(root, "Track", PrimitiveType.Cube, Track, new Vector3(0f, -0.1f, mid), new Vector3(course.halfWidth * 2f, 0.2f, length));
        // These marks cut the track into thirds whatever the rows hold, so they meet the wall
        // borders only where a row has three costs.
        for (float z = 2f; z < course.finishZ; z += 6f)
            foreach (float x in new[] { -course.halfWidth / 3f, course.halfWidth / 3f })
                RopeProps.Part(root, "Lane Mark", PrimitiveType.Cube, TrackStripe, new Vector3(x, 0.005f, z), new Vector3(0.12f, 0.02f, 2.4f));
        foreach (float side in new[] { -1f, 1f })
            RopeProps.Part(root, side < 0 ? "Kerb L" : "Kerb R", PrimitiveType.Cube, new Color(1f, 0.6f, 0.65f), new Vector3(side * (course.halfWidth + 0.15f), 0.05f, mid), new Vector3(0.3f, 0.3f, length));
        // Round bushes either side.
        for (int i = 0; i * 7f < course.finishZ + 30f; i++)
            foreach (float side in new[] { -1f, 1f })
                RopeProps.Part(root, "Bush", PrimitiveType.Sphere, i % 2 == 0 ? new Color(0.35f, 0.72f, 0.42f) : new Color(1f, 0.7f, 0.8f), new Vector3(side * (course.halfWidth + 1.6f + (i % 3) * 0.7f), 0.4f, i * 7f + (side > 0 ? 3f : 0f)), new Vector3(1.4f, 1.1f, 1.4f));
    }

    static void BuildStair(Transform root, StackerCourse course, StackerRun run)
    {
        var finish = RopeProps.Node(root, "Finish", new Vector3(0f, 0f, course.finishZ));
        finish.tag = StackerRun.FinishTag;
        var box = finish.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 1f, 0f);
        // Spans the whole track, so she can't reach the stair without crossing it.
        box.size = new Vector3(course.halfWidth * 2f, 2f, 0.6f);
        box.isTrigger = true;
        for (int i = 0; i < 10; i++)
            RopeProps.Part(finish.transform, "Check " + i, PrimitiveType.Cube, i % 2 == 0 ? new Color(0.2f, 0.2f, 0.3f) : Color.white, new Vector3(-course.halfWidth + course.halfWidth * 0.2f * (i + 0.5f), 0.01f, 0f), new Vector3(course.halfWidth * 0.2f, 0.02f, 0.6f));
        var stair = RopeProps.Node(root, "Stair", new Vector3(0f, 0f, course.finishZ + 1.5f)).transform;
        for (int i = 0; i < course.stairSteps; i++)
        {
            // The node lies on the step's top surface and the block hangs from it down to the
            // ground: step 3 sits at three step heights, with a block three heights tall centred
            // one and a half below.
            var step = RopeProps.Node(stair, "Step " + (i + 1), new Vector3(0f, (i + 1) * StackerRun.StepHeight, i * StackerRun.StepDepth));
            RopeProps.Part(step.transform, "Block", PrimitiveType.Cube, StepColours[i % StepColours.Length], new Vector3(0f, -StackerRun.StepHeight * 0.5f * (i + 1), 0f), new Vector3(course.halfWidth * 2f, StackerRun.StepHeight * (i + 1), StackerRun.StepDepth));
            var label = Caption(step.transform, "Multiple", "x" + (i + 1).ToString(CultureInfo.InvariantCulture), 0.42f, Color.white);
            label.transform.localPosition = new Vector3(course.halfWidth - 0.8f, 0.3f, -0.2f);
            // Added from lowest to highest, so index i is the step labelled i + 1.
            run.steps.Add(step.transform);
        }
    }

    /// <summary>Degrees the game camera looks down at the track.</summary>
    public const float LookDown = 32f;

    /// <summary>
    /// From 9 up, looking down 32 degrees, the middle of the view meets the ground about 14.4 ahead
    /// of the camera, some 6.4 in front of the runner.
    /// </summary>
    static void BuildCamera(Transform root, Transform runner, LevelManagerSimple? lm)
    {
        var game = RopeProps.Node(root, "GameCam", new Vector3(0f, 9f, -8f));
        // Tilted up enough that the next wall shows below the top bar's steps and counters from the start.
        game.transform.rotation = Quaternion.Euler(LookDown, 0f, 0f);
        var gv = game.AddComponent<VirtualCamera>();
        gv.Follow = runner;
        // Equal to the node's starting position, and the runner starts at the origin, so the
        // camera opens already in place; change both together.
        gv.followOffset = new Vector3(0f, 9f, -8f);
        gv.damping = 0.15f;
        gv.priority = 10;
        gv.lens.fieldOfView = 60f;
        if (lm is not null) lm.gameCam = game;
        LevelView.Brain();
    }
}
