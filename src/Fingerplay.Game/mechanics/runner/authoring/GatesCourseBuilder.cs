/*
 * Turns a GatesCourse, which is plain data, into a playable scene. Build adds a level skeleton
 * around BuildCourse, which sets up sky and fog, has BuildWorld lay the ground, then makes the
 * runner's rig with its GatesRunner before any pickup, log or tile, since those subscribe to its
 * handlers or are added to its lists. The zipline, the optional finish crane, the delivery area
 * and the cameras follow, and each hands its key objects back to the GatesRunner. Track heights
 * come from Y, whose step from upper to lower level has to match the ground laid in BuildWorld.
 */
namespace Fingerplay.Game;

/// <summary>
/// Builds a gates-and-blocks level from an authored course: the upper track, the bay with the zipline crane
/// and the lower track, the runner's rig (a kit character carrying the crate stack), the pickups, load gates,
/// blocks, logs and tiles, the warning and checkpoint gates, the finish line and the delivery truck, and
/// the game and final cameras.
/// </summary>
public static class GatesCourseBuilder
{
    /// <summary>
    /// Full width of the running surface, centred on x = 0, so its edges are at -3.2 and 3.2. The
    /// curbs, palms, stripes, text gates and the zipline and finish triggers are sized or placed
    /// from it, but the tile columns and cable lines use their own x values and must be checked by
    /// hand if it changes.
    /// </summary>
    public const float TrackWidth = 6.4f;
    /// <summary>
    /// Handed to GatesProps.Block beside the health of every block, so one change here reaches the
    /// blocks of all courses.
    /// </summary>
    public const int StrongBlock = 10;

    /// <summary>
    /// Builds the course under the skeleton's content node, which must not be null, and returns the
    /// level's root object rather than the runner. The number names the level and passes its parity
    /// to the skeleton (level 7 gives 1, level 8 gives 0); it has no effect on the course itself.
    /// </summary>
    public static GameObject Build(GatesCourse course, int number)
    {
        var s = LevelSkeleton.Build($"Gates Level {number}", number % 2);
        BuildCourse(course, s.content!.transform, s.lm);
        return s.level;
    }

    /// <summary>
    /// Can run without a level manager, in which case the cameras go to the GatesRunner alone. It
    /// also changes scene-wide state, namely the main camera's background, the sun and the fog, so
    /// building a second course overwrites what the first one set.
    /// </summary>
    public static GatesRunner BuildCourse(GatesCourse course, Transform parent, LevelManagerSimple? lm = null)
    {
        var cam = LevelView.MainCamera();
        cam.backgroundColor = GatesProps.Sky;
        LevelView.Sun(new Vector3(48f, -25f, 0f));
        RenderSettings.fog = true;
        // Fog and camera background share one colour, so distant track and palms fade into the sky
        // by 160 units instead of ending at a visible edge.
        RenderSettings.fogColor = GatesProps.Sky;
        RenderSettings.fogStartDistance = 70f;
        RenderSettings.fogEndDistance = 160f;

        var root = GatesProps.Node(parent, "Gates Course", Vector3.zero).transform;
        BuildWorld(root, course);

        // ---- the runner's rig ----
        var rigGo = GatesProps.Node(root, "Runner Rig", Vector3.zero);
        // Without gravity the rig does not fall at the end of the upper track, and physics
        // contacts cannot tip it over. Its height therefore has to be changed by the code that
        // moves it, for instance along the cables.
        var body = rigGo.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.freezeRotation = true;
        // A disabled camera draws nothing; this one exists to be handed to PlayerMovement, with
        // the same orthographic size as the rope courses use.
        var ortho = GatesProps.Node(root, "Ortho", new Vector3(0f, 0f, -10f)).AddComponent<Camera>();
        ortho.orthographic = true;
        ortho.orthographicSize = RopeCourseBuilder.OrthoSize;
        ortho.enabled = false;
        var move = rigGo.AddComponent<PlayerMovement>();
        move.ortho = ortho;
        move.playerSpeed = course.speed;
        move.sensitivity = 1.1f;

        var runner = CharacterBuilder.Build(new CharacterLook("Porter", CharacterBody.Girl, CharacterPalette.SkinTones[3], CharacterPalette.HairColours[1], HairStyle.Ponytail, Outfits.Hoodie, Outfits.Shorts, Outfits.Sneakers, Outfits.Cap));
        // Passing false keeps the character's local pose, so she stands on the rig's origin
        // whatever her position was before.
        runner.transform.SetParent(rigGo.transform, false);

        var collectorGo = GatesProps.Node(rigGo.transform, "Collector", Vector3.zero);
        collectorGo.tag = RunnerTags.Player;
        // The trigger spans x from -0.4 to 0.4, y from 0 to 1.6 and z from -0.35 to 0.95 around
        // the rig, so it reaches further ahead of her than behind. GatesRunner sits on this same
        // object, not on the rig, so that it receives the trigger's contacts.
        GatesProps.Trigger(collectorGo, new Vector3(0f, 0.8f, 0.3f), new Vector3(0.8f, 1.6f, 1.3f));
        var gr = collectorGo.AddComponent<GatesRunner>();
        // Keeps a reference to the course, not a copy, so later changes to the course object are
        // visible to the runner.
        gr.course = course;
        gr.movement = move;
        gr.runner = runner.GetComponent<Animator>();
        gr.load = course.startLoad;
        // Crates are carried in front of her at z 0.72, while gems and keys go behind her at z
        // -0.3, one to each side. All three nodes are children of the rig and so travel with her.
        gr.stackRoot = GatesProps.Node(rigGo.transform, "Stack", new Vector3(0f, 0.95f, 0.72f)).transform;
        gr.gemHolder = GatesProps.Node(rigGo.transform, "Gem Holder", new Vector3(-0.18f, 1.25f, -0.3f)).transform;
        gr.keyHolder = GatesProps.Node(rigGo.transform, "Key Holder", new Vector3(0.18f, 1.25f, -0.3f)).transform;

        // The effects hang from the course root rather than the rig, so a burst stays where it was
        // placed while she runs on.
        var fx = GatesProps.Node(root, "Course Fx", Vector3.zero).transform;
        gr.sparkle = GatesProps.Burst(fx, "Sparkle", ParticlePreset.Sparkles, GatesProps.Gold);
        gr.smash = GatesProps.Burst(fx, "Smash", ParticlePreset.Explosion, GatesProps.BlockColor);
        gr.dust = GatesProps.Burst(fx, "Dust", ParticlePreset.Puff, new Color(0.85f, 0.8f, 0.7f));
        // Eight score labels are made up front, empty and hidden, so the runner has a ready set to
        // draw on while playing.
        for (int i = 0; i < 8; i++)
        {
            var pop = GatesProps.Label(fx, "Pop " + i, "", Vector3.zero, 0.55f, Color.white);
            pop.gameObject.SetActive(false);
            gr.pops.Add(pop);
        }

        // ---- the course ----
        var items = GatesProps.Node(root, "Course", Vector3.zero).transform;
        // Every item asks Y for the ground height at its own z, so the same list can hold items
        // for both tracks. With zipZ 100, zipLength 30 and zipDrop 4, a crate at z 127 stands at
        // height 0 and one at z 128 at height -4.
        foreach (var (x, z) in course.crates) GatesProps.LooseCrate(items, new Vector3(x, Y(course, z), z)).collected += gr.OnPickup;
        foreach (var (x, z) in course.gems) GatesProps.GemPickup(items, new Vector3(x, Y(course, z) + 1f, z), gr.gemHolder.gameObject).collected += gr.OnPickup;
        foreach (var (x, z) in course.keys) GatesProps.KeyPickup(items, new Vector3(x, Y(course, z) + 1.1f, z), gr.keyHolder.gameObject).collected += gr.OnPickup;
        foreach (var (x, z, load) in course.loadGates) GatesProps.LoadArch(items, new Vector3(x, Y(course, z), z), load);
        foreach (var (x, z, health, coin, gem) in course.blocks)
        {
            var b = GatesProps.Block(items, new Vector3(x, Y(course, z), z), health, coin, StrongBlock);
            // A block without a gem is finished here; the lines below hide a gem at the block's
            // own place and tie it to the block.
            if (!gem) continue;
            var g = GatesProps.GemPickup(items, new Vector3(x, Y(course, z) + 1f, z), gr.gemHolder.gameObject);
            g.collected += gr.OnPickup;
            // The gem is shut off in two separate ways: activating its object makes it visible,
            // but it still cannot be touched until its collider is enabled as well.
            g.GetComponent<Collider>()!.enabled = false;
            g.gameObject.SetActive(false);
            b._connectedGem = g;
            b.hasGem = true;
        }
        foreach (var (x, z, speed) in course.logs) gr.logs.Add(GatesProps.Log(items, new Vector3(x, Y(course, z), z), speed));
        foreach (var (x, z, dir, speed, key) in course.movers)
        {
            // The mover carries the spinning pickup, so the spin does not turn the way it moves.
            var mover = GatesProps.Node(items, key ? "Moving Key" : "Moving Gem", new Vector3(x, Y(course, z), z));
            // Turns the mover so that its back, local -z, faces the way the course asks for. With
            // dir 1 the yaw of -90 points the back to +x, the right; with dir -1 it points to the
            // left; with dir 0 it stays towards the approaching runner.
            mover.transform.localRotation = Quaternion.Euler(0f, dir > 0f ? -90f : dir < 0f ? 90f : 0f, 0f);
            var m = mover.AddComponent<MoveCollectibles>();
            m.speed = speed;
            var pick = key ? GatesProps.KeyPickup(mover.transform, new Vector3(0f, 1.1f, 0f), gr.keyHolder.gameObject) : GatesProps.GemPickup(mover.transform, new Vector3(0f, 1f, 0f), gr.gemHolder.gameObject);
            // Set in the mover's own frame, so the pickup is straight above the mover's origin and
            // the turn made for dir does not shift it sideways.
            pick.transform.localPosition = new Vector3(0f, key ? 1.1f : 1f, 0f);
            pick.collected += gr.OnPickup;
            GatesProps.Part(mover.transform, "Shadow", PrimitiveType.Cylinder, new Color(0.2f, 0.6f, 0.55f), new Vector3(0f, 0.01f, 0f), new Vector3(0.6f, 0.01f, 0.6f));
            // A body moved by the course, made once the pickup's trigger is under it, so the trigger goes with it.
            GatesProps.Kinematic(mover);
            gr.movers.Add(m);
        }

        // The goal, said once where it matters: at the start, and before the first row of blocks.
        GatesProps.Label(items, "Goal Sign", "DELIVER THE CRATES!", new Vector3(0f, 2.4f, 9f), 0.5f, GatesProps.Gold);
        // Finds the smallest z among the blocks, as the list need not be in order: blocks at 60,
        // 40 and 52 give 40, and the sign stands at 40.5. With no blocks the value stays at
        // float.MaxValue and no sign is made.
        float firstBlocks = float.MaxValue;
        foreach (var b in course.blocks) firstBlocks = MathF.Min(firstBlocks, b.z);
        if (firstBlocks < float.MaxValue)
            GatesProps.Label(items, "Block Sign", "MORE CRATES THAN THE NUMBER!", new Vector3(0f, Y(course, firstBlocks) + 3.4f, firstBlocks + 0.5f), 0.42f, Color.white);

        // One pair of materials serves both text gates, so a change to either material shows on
        // both.
        var normal = new Material(Color.white, "Gate Text") { shader = "Unlit" };
        var warning = new Material(new Color(1f, 0.32f, 0.32f), "Gate Warning") { shader = "Unlit" };
        // Both text gates are placed at height 0 without asking Y, so their z values must lie on
        // the upper track, before the bay. The width of 7 takes them slightly past the track's
        // edges.
        GatesProps.TextGate(items, "Warning Gate", new Vector3(0f, 0f, course.warningGateZ), TriggerType.Input, "WATCH OUT", TrackWidth + 0.6f, GatesProps.Crane, normal, warning);
        GatesProps.TextGate(items, "Checkpoint Gate", new Vector3(0f, 0f, course.checkpointGateZ), TriggerType.Output, "CHECKPOINT", TrackWidth + 0.6f, new Color(0.4f, 0.75f, 1f), normal, warning);

        // Picking the colour by (row + col) % 3 shifts it one place per row, so row 0 uses 0, 1, 2
        // and row 1 uses 1, 2, 0. Neighbouring tiles never match, and the colours run in
        // diagonals.
        Color[] tileColours = { GatesProps.Tile, new(1f, 0.7f, 0.4f), new(0.7f, 0.6f, 1f) };
        for (int row = 0; row < course.tileRows; row++)
            for (int col = 0; col < 3; col++)
            {
                // Three columns at x -2.1, 0 and 2.1, with rows 2.4 apart: a field starting at z
                // 60 has rows at 60, 62.4, 64.8 and so on. The height is a fixed 0.3, so the field
                // belongs on the upper track. Zero rows leaves the course without tiles.
                var t = GatesProps.DropTile(items, new Vector3(-2.1f + col * 2.1f, 0.3f, course.tilesZ + row * 2.4f), tileColours[(row + col) % 3]);
                t.dropped += gr.OnTileDropped;
                // Its trigger reaches ahead of it, so it drops just as she arrives.
                var box = t.GetComponent<BoxCollider>()!;
                // In the tile's local units the box runs from 1.85 to 0.35 before its centre, on
                // the side she comes from, and does not cover the centre itself.
                box.center = new Vector3(0f, 0f, -1.1f);
                box.size = new Vector3(1f, 6f, 1.5f);
            }

        gr.crane = BuildCrane(root, course, out var zipStart);
        gr.zipStart = zipStart;
        // Without a finish crane the runner's field is left unset, and the delivery takes place at
        // the finish line, as DeliveryZ and DeliveryY also assume.
        if (course.finishCrane) gr.finishCrane = BuildFinishCrane(root, course);
        BuildFinish(root, course, gr);
        BuildCameras(root, rigGo.transform, course, gr, lm);
        return gr;
    }

    /// <summary>The track's height at <paramref name="z"/>: the upper track, then past the bay the lower one.</summary>
    public static float Y(GatesCourse course, float z) => z > course.zipZ + course.zipLength - 3f ? -course.zipDrop : 0f;

    /// <summary>
    /// Lays the sand, track, sea and scenery. The ground pieces must agree with Y and with the
    /// crane's ends, or pickups and platforms would float or sink.
    /// </summary>
    static void BuildWorld(Transform root, GatesCourse course)
    {
        // The lower track starts at the very z where Y changes level, so edit the two together.
        // With zipZ 100 and zipLength 30 the upper track ends at 101.5, the lower one starts at
        // 127 and the cable lands at 130, on solid ground. Without a finish crane the track goes
        // 40 units past the finish to carry the truck.
        float upperEnd = course.zipZ + 1.5f, lowerStart = course.zipZ + course.zipLength - 3f, lowerEnd = course.finishCrane ? course.finishZ + 2f : course.finishZ + 40f, y2 = -course.zipDrop;
        // The quay starts 2 units before the crane's lower platform and ends 40 units past the
        // delivery point, leaving room for the truck. With quayGap 16 it begins 14 past the finish
        // line, while the lower track ends 2 past it, so 12 units of water lie between.
        if (course.finishCrane) Segment(root, "Quay", course.finishZ + course.quayGap - 2f, course.DeliveryZ + 40f, course.DeliveryY);
        // The sea below the lowest ground of the course (the quay, when there is one).
        GatesProps.Part(root, "Sea", PrimitiveType.Cube, GatesProps.Sea, new Vector3(0f, MathF.Min(y2, course.DeliveryY) - 2f, course.finishZ * 0.5f), new Vector3(160f, 1f, course.finishZ + 200f));
        Segment(root, "Upper", -25f, upperEnd, 0f);
        Segment(root, "Lower", lowerStart, lowerEnd, y2);
        // Stripes across the track so the speed reads.
        for (float z = 4f; z < upperEnd - 2f; z += 8f)
            if (z < course.tilesZ - 2f || z > course.tilesZ + course.tileRows * 2.4f)
                GatesProps.Part(root, "Stripe", PrimitiveType.Cube, GatesProps.Curb, new Vector3(0f, 0.005f, z), new Vector3(TrackWidth, 0.02f, 0.4f));
        // Counts steps along the course, including those skipped below, so a palm's distance from
        // the track and its leaf colour follow from its z and not from how many palms stand before
        // it.
        int n = 0;
        for (float z = -10f; z < lowerEnd; z += 12f, n++)
        {
            // Keeps palms out of the bay. The margin of 4 equals the forward shift of the
            // right-hand palm: with upperEnd 101.5, the last allowed z is 97.5, and that palm
            // lands at 101.5 at the furthest.
            if (z > upperEnd - 4f && z < lowerStart + 2f) continue;
            if (course.finishCrane && z > lowerEnd - 2f && z < course.finishZ + course.quayGap) continue;
            float y = z > upperEnd ? (course.finishCrane && z > lowerEnd ? course.DeliveryY : y2) : 0f;
            foreach (float side in new[] { -1f, 1f })
            {
                // The pair is staggered, the left palm 4 units back and the right one 4 forward,
                // and stands 6.7, 7.9 or 9.1 from the middle line, clear of the curbs and within
                // the sand's half width of 15.
                var palm = GatesProps.Node(root, "Palm", new Vector3(side * (TrackWidth * 0.5f + 3.5f + (n % 3) * 1.2f), y, z + side * 4f));
                GatesProps.Part(palm.transform, "Trunk", PrimitiveType.Cylinder, new Color(0.72f, 0.55f, 0.35f), new Vector3(0f, 1.4f, 0f), new Vector3(0.28f, 1.4f, 0.28f), new Vector3(0f, 0f, side * 6f));
                // Each leaf is a long flat ellipsoid centred on the trunk, so four of them at 0,
                // 45, 90 and 135 degrees give a crown with eight tips.
                for (int i = 0; i < 4; i++)
                    GatesProps.Part(palm.transform, "Leaf " + i, PrimitiveType.Sphere, n % 2 == 0 ? new Color(0.3f, 0.78f, 0.4f) : new Color(0.42f, 0.85f, 0.35f), new Vector3(0f, 2.9f, 0f), new Vector3(2.2f, 0.25f, 0.7f), new Vector3(0f, i * 45f, side * 10f));
            }
        }
        // Buoys bobbing in the bay under the zipline.
        for (int i = 0; i < 6; i++)
        {
            // The height is 0.1 above the sea's surface, so the buoys sit half in the water. They
            // lie from 6 to 23.5 units past zipZ whatever the cable's length, so a bay much
            // shorter than the default would no longer hold them all.
            var buoy = GatesProps.Part(root, "Buoy", PrimitiveType.Sphere, i % 2 == 0 ? new Color(1f, 0.35f, 0.35f) : GatesProps.Curb, new Vector3(-6f + i * 2.6f, MathF.Min(y2, course.DeliveryY) - 1.4f, course.zipZ + 6f + i * 3.5f), new Vector3(0.8f, 0.8f, 0.8f));
            buoy.AddComponent<ScaleLoop>();
        }
    }

    /// <summary>
    /// Lays one straight stretch of ground between two z values; to must be greater than from. The
    /// track's top comes out exactly at y, the sand 0.1 below it so that the surfaces do not
    /// flicker, and the curbs 0.13 above.
    /// </summary>
    static void Segment(Transform root, string name, float from, float to, float y)
    {
        float mid = (from + to) * 0.5f, len = to - from;
        GatesProps.Part(root, name + " Sand", PrimitiveType.Cube, GatesProps.Sand, new Vector3(0f, y - 1.1f, mid), new Vector3(30f, 2f, len));
        GatesProps.Part(root, name + " Track", PrimitiveType.Cube, GatesProps.Track, new Vector3(0f, y - 0.12f, mid), new Vector3(TrackWidth, 0.24f, len));
        GatesProps.Part(root, name + " Curb L", PrimitiveType.Cube, GatesProps.Crane, new Vector3(-TrackWidth * 0.5f - 0.2f, y - 0.02f, mid), new Vector3(0.4f, 0.3f, len));
        GatesProps.Part(root, name + " Curb R", PrimitiveType.Cube, GatesProps.Crane, new Vector3(TrackWidth * 0.5f + 0.2f, y - 0.02f, mid), new Vector3(0.4f, 0.3f, len));
    }

    /// <summary>The crane across the bay: three lines from the tower deck down to the landing on the lower track.</summary>
    static SliderManager BuildCrane(Transform root, GatesCourse course, out Transform zipStart)
    {
        var go = GatesProps.Node(root, "Zipline Crane", new Vector3(0f, 0f, course.zipZ));
        var t = go.transform;
        // Left, middle and right line. The arrays below use the same index order, and the
        // assignments to SliderManager rely on it.
        float[] xs = { -1.6f, 0f, 1.6f };
        Color[] lineColours = { new(1f, 0.45f, 0.6f), GatesProps.Crane, new(0.4f, 0.7f, 1f) };
        var ust = new GameObject[3]; var alt = new GameObject[3]; var ustL = new GameObject[3]; var altL = new GameObject[3];
        float lowY = -course.zipDrop;
        for (int i = 0; i < 3; i++)
        {
            ust[i] = GatesProps.Node(t, "Upper Platform " + i, new Vector3(xs[i], 0f, 0f));
            GatesProps.Part(ust[i].transform, "Deck", PrimitiveType.Cube, lineColours[i], new Vector3(0f, 0.03f, 0f), new Vector3(1.6f, 0.06f, 2f));
            GatesProps.Part(ust[i].transform, "Mast", PrimitiveType.Cube, GatesProps.Steel, new Vector3(0f, 2f, -0.8f), new Vector3(0.18f, 4f, 0.18f));
            alt[i] = GatesProps.Node(t, "Lower Platform " + i, new Vector3(xs[i], lowY, course.zipLength));
            GatesProps.Part(alt[i].transform, "Deck", PrimitiveType.Cube, lineColours[i], new Vector3(0f, 0.03f, 0f), new Vector3(1.6f, 0.06f, 2f));
            GatesProps.Part(alt[i].transform, "Mast", PrimitiveType.Cube, GatesProps.Steel, new Vector3(0f, 1.6f, 0.9f), new Vector3(0.18f, 3.2f, 0.18f));
            // The anchors mark the cable's ends near the tops of the masts. With the default
            // length and drop, a line falls from 3.9 to -0.9 over 31.7 units of z.
            ustL[i] = GatesProps.Node(t, "Upper Anchor " + i, new Vector3(xs[i], 3.9f, -0.8f));
            GatesProps.Part(ustL[i].transform, "Pulley", PrimitiveType.Sphere, GatesProps.Steel, Vector3.zero, new Vector3(0.3f, 0.3f, 0.3f));
            altL[i] = GatesProps.Node(t, "Lower Anchor " + i, new Vector3(xs[i], lowY + 3.1f, course.zipLength + 0.9f));
            GatesProps.Part(altL[i].transform, "Pulley", PrimitiveType.Sphere, GatesProps.Steel, Vector3.zero, new Vector3(0.3f, 0.3f, 0.3f));
        }
        // The tower's gantry over the three masts.
        GatesProps.Part(t, "Gantry", PrimitiveType.Cube, GatesProps.Crane, new Vector3(0f, 4.1f, -0.8f), new Vector3(4.4f, 0.3f, 0.3f));
        GatesProps.Part(t, "Gantry Low", PrimitiveType.Cube, GatesProps.Crane, new Vector3(0f, lowY + 3.3f, course.zipLength + 0.9f), new Vector3(4.4f, 0.3f, 0.3f));

        var pipe = GatesProps.Node(t, "Cable", Vector3.zero);
        // A cylinder is 2 units tall at scale 1, so half of CableModelLength makes the wire
        // exactly that long. The quarter turn lays it along z, the direction of travel. The cable
        // node is then left inactive as a model for SliderManager.
        GatesProps.Part(pipe.transform, "Wire", PrimitiveType.Cylinder, new Color(0.3f, 0.3f, 0.36f), Vector3.zero, new Vector3(0.07f, SliderManager.CableModelLength * 0.5f, 0.07f), new Vector3(90f, 0f, 0f));
        pipe.SetActive(false);
        var trolley = GatesProps.Node(t, "Trolley", Vector3.zero);
        GatesProps.Part(trolley.transform, "Housing", PrimitiveType.Cube, GatesProps.Crane, new Vector3(0f, 0.05f, 0f), new Vector3(0.36f, 0.3f, 0.6f));
        GatesProps.Part(trolley.transform, "Wheel F", PrimitiveType.Cylinder, GatesProps.Steel, new Vector3(0f, 0.12f, 0.2f), new Vector3(0.2f, 0.06f, 0.2f), new Vector3(0f, 0f, 90f));
        GatesProps.Part(trolley.transform, "Wheel B", PrimitiveType.Cylinder, GatesProps.Steel, new Vector3(0f, 0.12f, -0.2f), new Vector3(0.2f, 0.06f, 0.2f), new Vector3(0f, 0f, 90f));
        GatesProps.Part(trolley.transform, "Strap", PrimitiveType.Cylinder, GatesProps.Ink, new Vector3(0f, -0.5f, 0f), new Vector3(0.05f, 0.45f, 0.05f));
        // The closed and open grips are separate nodes under the trolley, so either can be shown
        // on its own and both move along with it.
        var closed = GatesProps.Node(trolley.transform, "Closed", Vector3.zero);
        GatesProps.Part(closed.transform, "Bar", PrimitiveType.Cube, GatesProps.Gold, new Vector3(0f, -0.95f, 0f), new Vector3(0.7f, 0.08f, 0.08f));
        var open = GatesProps.Node(trolley.transform, "Open", Vector3.zero);
        GatesProps.Part(open.transform, "Bar", PrimitiveType.Cube, GatesProps.Gold, new Vector3(0f, -0.95f, 0f), new Vector3(0.9f, 0.08f, 0.08f));
        GatesProps.Part(open.transform, "Hook L", PrimitiveType.Cube, GatesProps.Gold, new Vector3(-0.45f, -1.05f, 0f), new Vector3(0.08f, 0.2f, 0.08f));
        GatesProps.Part(open.transform, "Hook R", PrimitiveType.Cube, GatesProps.Gold, new Vector3(0.45f, -1.05f, 0f), new Vector3(0.08f, 0.2f, 0.08f));
        var sparks = GatesProps.Node(trolley.transform, "Sparks", new Vector3(0f, 0.2f, 0f));
        var ps = sparks.AddComponent<ParticleSystem>();
        ParticlePresets.Configure(ps, ParticlePreset.Sparkles);
        // These values are set after Configure so that they win over the preset's. The holder is
        // then switched off, and playOnAwake starts the sparks when it is activated.
        ps.startColor = new Color(1f, 0.85f, 0.3f);
        ps.looping = true;
        ps.rateOverTime = 40f;
        ps.playOnAwake = true;
        sparks.SetActive(false);

        var s = go.AddComponent<SliderManager>();
        (s.zipLeftUst, s.zipMiddleUst, s.zipRightUst) = (ust[0], ust[1], ust[2]);
        (s.zipLeftAlt, s.zipMiddleAlt, s.zipRightAlt) = (alt[0], alt[1], alt[2]);
        (s.zipLeftUstL, s.zipMiddleUstL, s.zipRightUstL) = (ustL[0], ustL[1], ustL[2]);
        (s.zipLeftAltL, s.zipMiddleAltL, s.zipRightAltL) = (altL[0], altL[1], altL[2]);
        s.pipeZipline = pipe;
        s.craneMain = trolley;
        s.craneOpen = open;
        s.craneClosed = closed;
        s.craneParticleFXHolder = sparks;
        s.sliderLMR = SliderLMR.Middle;
        s.craneMoveSpeed = 11f;

        // The callbacks capture s, so the SliderManager has to exist before this call. SlideEvents
        // on the same object then receives both finished events.
        Events(t, e => { e.startSliding = true; e.sliderManager = s; }, e => { e.endSliding = true; e.sliderManager = s; }, out var onStart, out var onEnd);
        s.gameObject.AddComponent<SlideEvents>().Set(onStart, onEnd);

        var start = GatesProps.Node(t, "Zip Start", new Vector3(0f, 0f, -0.6f));
        // Spans the whole track, so she meets it in whichever lane she runs. Its near face is 0.8
        // before the platforms' centre; as her collector reaches 0.95 ahead, contact comes when
        // the rig is still 1.75 short of zipZ.
        GatesProps.Trigger(start, new Vector3(0f, 1f, 0f), new Vector3(TrackWidth, 2f, 0.4f));
        GatesProps.Label(t, "Zip Sign", "ZIPLINE!", new Vector3(0f, 4.9f, -0.8f), 0.6f, GatesProps.Gold);
        zipStart = start.transform;
        return s;
    }

    /// <summary>The stage events a slide runs as it starts and as it ends (the hub's slide sound, voice line and haptics, the crane's sparks and sliding flag).</summary>
    static void Events(Transform crane, Action<Eventing> start, Action<Eventing> end, out EventingScript onStart, out EventingScript onEnd)
    {
        onStart = GatesProps.Node(crane, "Slide Start Event", Vector3.zero).AddComponent<EventingScript>();
        // The callback fills in the Eventing object that the component already holds, so that
        // object must exist as soon as the component is added.
        start(onStart.eventing);
        onEnd = GatesProps.Node(crane, "Slide End Event", Vector3.zero).AddComponent<EventingScript>();
        end(onEnd.eventing);
    }

    /// <summary>The finish crane: one line from the finish tower down over the water to the quay.</summary>
    static SliderManagerFinish BuildFinishCrane(Transform root, GatesCourse course)
    {
        // Unlike the bay crane, this node already stands at the lower track's height, so the
        // heights of its children count from the finish line and not from zero.
        var go = GatesProps.Node(root, "Finish Crane", new Vector3(0f, -course.zipDrop, course.finishZ));
        var t = go.transform;
        float drop = course.quayDrop, gap = course.quayGap;
        var ust = GatesProps.Node(t, "Upper Platform", Vector3.zero);
        GatesProps.Part(ust.transform, "Deck", PrimitiveType.Cube, GatesProps.Gold, new Vector3(0f, 0.03f, 0f), new Vector3(2.4f, 0.06f, 2f));
        GatesProps.Part(ust.transform, "Mast L", PrimitiveType.Cube, GatesProps.Steel, new Vector3(-1.2f, 2f, -0.8f), new Vector3(0.2f, 4f, 0.2f));
        GatesProps.Part(ust.transform, "Mast R", PrimitiveType.Cube, GatesProps.Steel, new Vector3(1.2f, 2f, -0.8f), new Vector3(0.2f, 4f, 0.2f));
        GatesProps.Part(ust.transform, "Gantry", PrimitiveType.Cube, GatesProps.Gold, new Vector3(0f, 4.1f, -0.8f), new Vector3(2.8f, 0.3f, 0.3f));
        // Adding the node's own position puts this platform at height DeliveryY and 3 units before
        // DeliveryZ, so she steps off a little short of the place of delivery.
        var alt = GatesProps.Node(t, "Lower Platform", new Vector3(0f, -drop, gap));
        GatesProps.Part(alt.transform, "Deck", PrimitiveType.Cube, GatesProps.Gold, new Vector3(0f, 0.03f, 0f), new Vector3(2.4f, 0.06f, 2f));
        // Masts either side and a gantry over her head, so nothing stands between her and the truck.
        GatesProps.Part(alt.transform, "Mast L", PrimitiveType.Cube, GatesProps.Steel, new Vector3(-1.2f, 1.6f, 1.4f), new Vector3(0.2f, 3.2f, 0.2f));
        GatesProps.Part(alt.transform, "Mast R", PrimitiveType.Cube, GatesProps.Steel, new Vector3(1.2f, 1.6f, 1.4f), new Vector3(0.2f, 3.2f, 0.2f));
        GatesProps.Part(alt.transform, "Gantry", PrimitiveType.Cube, GatesProps.Gold, new Vector3(0f, 3.3f, 1.4f), new Vector3(2.8f, 0.3f, 0.3f));
        var ustL = GatesProps.Node(t, "Upper Anchor", new Vector3(0f, 3.9f, -0.8f));
        // The anchor shares z with the masts, 1.4 past the platform's centre, so the cable ends
        // under the gantry and not over the deck.
        var altL = GatesProps.Node(t, "Lower Anchor", new Vector3(0f, -drop + 3.1f, gap + 1.4f));
        var pipe = GatesProps.Node(t, "Cable", Vector3.zero);
        GatesProps.Part(pipe.transform, "Wire", PrimitiveType.Cylinder, new Color(0.3f, 0.3f, 0.36f), Vector3.zero, new Vector3(0.07f, SliderManager.CableModelLength * 0.5f, 0.07f), new Vector3(90f, 0f, 0f));
        pipe.SetActive(false);
        var trolley = GatesProps.Node(t, "Trolley", Vector3.zero);
        GatesProps.Part(trolley.transform, "Housing", PrimitiveType.Cube, GatesProps.Gold, new Vector3(0f, 0.05f, 0f), new Vector3(0.4f, 0.32f, 0.64f));
        GatesProps.Part(trolley.transform, "Strap", PrimitiveType.Cylinder, GatesProps.Ink, new Vector3(0f, -0.5f, 0f), new Vector3(0.05f, 0.45f, 0.05f));
        var closed = GatesProps.Node(trolley.transform, "Closed", Vector3.zero);
        GatesProps.Part(closed.transform, "Bar", PrimitiveType.Cube, GatesProps.Crane, new Vector3(0f, -0.95f, 0f), new Vector3(0.7f, 0.08f, 0.08f));
        var open = GatesProps.Node(trolley.transform, "Open", Vector3.zero);
        GatesProps.Part(open.transform, "Bar", PrimitiveType.Cube, GatesProps.Crane, new Vector3(0f, -0.95f, 0f), new Vector3(0.9f, 0.08f, 0.08f));
        var sparks = GatesProps.Node(trolley.transform, "Sparks", new Vector3(0f, 0.2f, 0f));
        var ps = sparks.AddComponent<ParticleSystem>();
        ParticlePresets.Configure(ps, ParticlePreset.Sparkles);
        ps.startColor = new Color(1f, 0.9f, 0.4f);
        ps.looping = true;
        ps.rateOverTime = 40f;
        ps.playOnAwake = true;
        sparks.SetActive(false);
        var s = go.AddComponent<SliderManagerFinish>();
        s.zipMiddleUst = ust;
        s.zipMiddleAlt = alt;
        s.zipMiddleUstL = ustL;
        s.zipMiddleAltL = altL;
        s.pipeZipline = pipe;
        s.craneMain = trolley;
        s.craneOpen = open;
        s.craneClosed = closed;
        s.craneParticleFXHolder = sparks;
        s.craneMoveSpeedFinish = 7f;
        // Uses the finish variants of the flags and of the manager field, which keeps this slide
        // apart from the zipline's events although both go through the same helper.
        Events(t, e => { e.startSlidingFinish = true; e.sliderManagerFinish = s; }, e => { e.endSlidingFinish = true; e.sliderManagerFinish = s; }, out var onStart, out var onEnd);
        go.AddComponent<SlideEvents>().Set(onStart, onEnd);
        GatesProps.Label(t, "Finish Sign", "FINISH!", new Vector3(0f, 4.9f, -0.8f), 0.6f, GatesProps.Gold);
        return s;
    }

    /// <summary>
    /// Builds the finish line and the truck and gives the runner what it needs to deliver: the
    /// line, the truck's gate and door, the coin label and the confetti. The line stays at finishZ
    /// on the lower track, while the truck follows DeliveryZ and DeliveryY and so moves to the quay
    /// when there is a finish crane.
    /// </summary>
    static void BuildFinish(Transform root, GatesCourse course, GatesRunner gr)
    {
        float z = course.finishZ, y = -course.zipDrop;
        var line = GatesProps.Node(root, "Finish Line", new Vector3(0f, y, z));
        // At 8.4 units this is wider than the track and its curbs together, so the line cannot be
        // passed at the edge.
        GatesProps.Trigger(line, new Vector3(0f, 1f, 0f), new Vector3(TrackWidth + 2f, 2f, 0.5f));
        // Twelve alternating squares fill the width exactly: each is about 0.53 wide, and adding
        // half a step puts the first centre at -2.93 and the last at 2.93.
        for (int i = 0; i < 12; i++)
            GatesProps.Part(line.transform, "Check " + i, PrimitiveType.Cube, i % 2 == 0 ? GatesProps.Ink : GatesProps.Curb, new Vector3(-TrackWidth * 0.5f + TrackWidth / 12f * (i + 0.5f), 0.01f, 0f), new Vector3(TrackWidth / 12f, 0.02f, 0.6f));
        gr.finishLine = line.transform;

        // The truck, its open back to the runner: the last gate of the course.
        var truck = GatesProps.Node(root, "Delivery Truck", new Vector3(0f, course.DeliveryY, course.DeliveryZ + 7.5f));
        var tt = truck.transform;
        GatesProps.Part(tt, "Bed", PrimitiveType.Cube, new Color(0.3f, 0.55f, 0.95f), new Vector3(0f, 0.75f, 1.6f), new Vector3(3.2f, 0.3f, 4f));
        GatesProps.Part(tt, "Side L", PrimitiveType.Cube, new Color(0.3f, 0.55f, 0.95f), new Vector3(-1.55f, 1.4f, 1.6f), new Vector3(0.12f, 1.1f, 4f));
        GatesProps.Part(tt, "Side R", PrimitiveType.Cube, new Color(0.3f, 0.55f, 0.95f), new Vector3(1.55f, 1.4f, 1.6f), new Vector3(0.12f, 1.1f, 4f));
        GatesProps.Part(tt, "Front", PrimitiveType.Cube, new Color(0.3f, 0.55f, 0.95f), new Vector3(0f, 1.4f, 3.55f), new Vector3(3.2f, 1.1f, 0.12f));
        GatesProps.Part(tt, "Cab", PrimitiveType.Cube, new Color(1f, 0.4f, 0.45f), new Vector3(0f, 1.5f, 4.6f), new Vector3(3f, 1.9f, 1.8f));
        // Set 0.01 before the cab's rear face at 3.7, on the side the runner sees, so the glass is
        // not buried in the cab.
        GatesProps.Part(tt, "Window", PrimitiveType.Cube, new Color(0.7f, 0.9f, 1f), new Vector3(0f, 1.9f, 3.69f), new Vector3(2.4f, 0.7f, 0.05f));
        // The index covers both axles: odd or even picks the side, and the first two wheels go to
        // the rear axle, the others under the cab.
        for (int i = 0; i < 4; i++)
            GatesProps.Part(tt, "Wheel " + i, PrimitiveType.Cylinder, GatesProps.Ink, new Vector3(i % 2 == 0 ? -1.5f : 1.5f, 0.45f, i < 2 ? 0.6f : 4.4f), new Vector3(0.9f, 0.15f, 0.9f), new Vector3(0f, 0f, 90f));
        var door = GatesProps.Node(tt, "Door", new Vector3(0f, 1.3f, 0.4f));
        // Shifted 1.2 forward from the door, the trigger is centred on the truck's bed, so contact
        // happens inside the truck and not at its back edge.
        GatesProps.Trigger(door, new Vector3(0f, 0f, 1.2f), new Vector3(3f, 2.4f, 2.4f));
        var gate = door.AddComponent<TriggerManager>();
        gate.triggerType = TriggerType.Last;
        gate.gateText = GatesProps.Label(tt, "Deliver Sign", "DELIVER!", new Vector3(0f, 3.6f, 4.6f), 0.7f, GatesProps.Gold);
        // This gate gets a single text material, whereas the two gates on the track receive a
        // normal and a warning one.
        gate.gateTextMaterials = new[] { new Material(Color.white, "Truck Text") { shader = "Unlit" } };
        gr.truckGate = gate;
        gr.truckDoor = door.transform;
        gr.truckCount = GatesProps.Label(tt, "Coins", "0", new Vector3(0f, 2.8f, 4.6f), 0.8f, Color.white);
        var confetti = GatesProps.Burst(tt, "Confetti", ParticlePreset.Confetti, Color.white);
        confetti.transform.localPosition = new Vector3(0f, 4.5f, 1f);
        gr.confetti = confetti;
    }

    /// <summary>
    /// Sets up a camera that follows the rig and a fixed one for the delivery, then shares both
    /// with the runner and, if there is one, the level manager.
    /// </summary>
    static void BuildCameras(Transform root, Transform rig, GatesCourse course, GatesRunner gr, LevelManagerSimple? lm)
    {
        var game = GatesProps.Node(root, "GameCam", new Vector3(0f, 8f, -8f));
        game.transform.rotation = Quaternion.Euler(32f, 0f, 0f);
        var gv = game.AddComponent<VirtualCamera>();
        gv.Follow = rig;
        // The offset decides where the camera sits once it follows the rig; the node's own
        // position is merely its starting place.
        gv.followOffset = new Vector3(0f, 8f, -8.5f);
        gv.damping = 0.12f;
        gv.priority = 10;
        gv.lens.fieldOfView = 60f;

        // Behind her and up: a tall view has little width, so she and the truck are both near its middle.
        var at = new Vector3(0.8f, course.DeliveryY + 6f, course.DeliveryZ - 8f);
        // The aim point lies between her delivery spot and the truck's back, 7.1 units past it.
        // From the camera that is 4.8 down over 12.5 forward, a tilt of about 21 degrees.
        var look = new Vector3(0f, course.DeliveryY + 1.2f, course.DeliveryZ + 4.5f);
        var final = GatesProps.Node(root, "FinalCam", at);
        final.transform.rotation = Quaternion.LookRotation(look - at, Vector3.up);
        var fv = final.AddComponent<VirtualCamera>();
        // The higher priority lets this camera take over from the game camera as soon as its
        // object is activated; until then it is kept inactive.
        fv.priority = 20;
        fv.lens.fieldOfView = 55f;
        final.SetActive(false);

        gr.gameCam = game;
        gr.finalCam = final;
        // The level manager gets the same final camera in two roles, as the success camera and as
        // the holder of the final position, so moving that object affects both.
        if (lm is not null)
        {
            lm.gameCam = game;
            lm.onSuccessCam = final;
            lm.finalCameraPositionHolder = final;
        }
        LevelView.Brain();
    }
}
