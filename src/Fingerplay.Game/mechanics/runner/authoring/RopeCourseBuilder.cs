/*
 * Assembles a playable rope course in code and wires its parts to one PlayerColliderController.
 * Build makes the level skeleton and hands its content node to BuildCourse, which sets up the
 * view, the track, the rig, the women, the rolls and barriers, then the finish and the cameras.
 * The controller is created before the women because BuildWoman stores it in their clothes
 * controllers, and it is then filled step by step: women and dresses in the loop, dance places in
 * BuildFinish, cameras in BuildCameras. Things that move with the runner hang under the rig, while
 * the scenery hangs under the course root.
 */
namespace Fingerplay.Game;

/// <summary>
/// Builds a rope-and-dress level from an authored course: the track, the runner's rig (a kit character,
/// its collector and the rope strand), the line of women with their dresses, the rolls and barriers,
/// the finish gate with the dance platform, and the game and success cameras.
/// </summary>
public static class RopeCourseBuilder
{
    /// <summary>
    /// Half of this is 3.2. The rig stops at PlayerMovement.ClampX (2.2) and its collector reaches
    /// 0.55 further, so the runner keeps within 2.75 of the centre. The clamp is a constant of its
    /// own and does not follow a change made here.
    /// </summary>
    public const float TrackWidth = 6.4f;
    /// <summary>Where the current woman stands on the rig: ahead of the runner, facing her.</summary>
    public static readonly Vector3 WomanSlot = new(0f, 0f, 6.5f);
    /// <summary>The orthographic drag camera's half height: the screen's width is eight world units of drag.</summary>
    public const float OrthoSize = 7.1f;

    /// <summary>
    /// Shared out in order and reused from the start when a course has more women: with ten, women
    /// 6 to 9 look like women 0 to 3.
    /// </summary>
    static readonly CharacterLook[] s_women =
    {
        Woman("Ada", 0, 3, HairStyle.Long), Woman("Bea", 2, 1, HairStyle.Bun), Woman("Cleo", 3, 2, HairStyle.Ponytail),
        Woman("Dot", 1, 5, HairStyle.Bob), Woman("Eve", 4, 0, HairStyle.Curly), Woman("Fay", 0, 4, HairStyle.Pigtails),
    };

    /// <summary>
    /// The numbers index the palette arrays. These looks are built in a static initialiser, so an
    /// index out of range would surface as a type initialisation failure on first use of the class,
    /// not at the faulty entry.
    /// </summary>
    static CharacterLook Woman(string name, int skin, int hair, HairStyle style) =>
        new(name, CharacterBody.Woman, CharacterPalette.SkinTones[skin], CharacterPalette.HairColours[hair], style, Outfits.Vest, Outfits.Undies, Outfits.Flats.Recolored("Slippers", CharacterPalette.White));

    /// <summary>
    /// Returns the whole level object, not just the course. The course goes under the skeleton's
    /// content node, and the level manager is passed on so that it learns the two cameras.
    /// </summary>
    public static GameObject Build(RopeCourse course, int number)
    {
        // The remainder alternates the second argument between 0 and 1 for successive level
        // numbers.
        var s = LevelSkeleton.Build($"Runner Level {number}", number % 2);
        BuildCourse(course, s.content!.transform, s.lm);
        return s.level;
    }

    /// <summary>
    /// Can also build under any parent without a level manager; then the cameras are known to the
    /// returned controller alone. The view and fog settings it changes belong to the scene, not to
    /// the parent.
    /// </summary>
    public static PlayerColliderController BuildCourse(RopeCourse course, Transform parent, LevelManagerSimple? lm = null)
    {
        var cam = LevelView.MainCamera();
        cam.backgroundColor = RopeProps.Sky;
        LevelView.Sun(new Vector3(50f, -30f, 0f));
        RenderSettings.fog = true;
        // Fog and background share one colour, so distant track melts into the sky instead of
        // ending in a visible edge. A finish at z 176 lies beyond the 140 where the fog is full,
        // and so is hidden at the start.
        RenderSettings.fogColor = RopeProps.Sky;
        RenderSettings.fogStartDistance = 60f;
        RenderSettings.fogEndDistance = 140f;

        var root = RopeProps.Node(parent, "Rope Course", Vector3.zero).transform;
        BuildTrack(root, course);

        // ---- the runner's rig ----
        var rigGo = RopeProps.Node(root, "Runner Rig", Vector3.zero);
        var body = rigGo.AddComponent<Rigidbody>();
        // PlayerMovement drives the body by its velocity, and nothing made here is a solid floor,
        // so gravity stays off until something calls GameStarted. Frozen rotation keeps the rig's
        // forward along the track.
        body.useGravity = false;
        body.freezeRotation = true;
        // It hangs under the course root, not the rig, so the runner's own movement does not shift
        // the world point under a still finger. It stays disabled because it only converts pointer
        // positions. The eight units of OrthoSize hold for a 9:16 screen: 2 × 7.1 × 9/16 is about
        // 8.
        var ortho = RopeProps.Node(root, "Ortho", new Vector3(0f, 0f, -10f)).AddComponent<Camera>();
        ortho.orthographic = true;
        ortho.orthographicSize = OrthoSize;
        ortho.enabled = false;
        var move = rigGo.AddComponent<PlayerMovement>();
        move.ortho = ortho;
        move.playerSpeed = course.speed;
        // Scales the drag offset into a target sideways speed: a finger one unit from its anchor
        // asks for 1.1 units a second.
        move.sensitivity = 1.1f;

        var runner = CharacterBuilder.Build(new CharacterLook("Runner", CharacterBody.Girl, CharacterPalette.SkinTones[1], CharacterPalette.HairColours[2], HairStyle.Pigtails, Outfits.StripedTee, Outfits.Shorts, Outfits.Sneakers, Outfits.Cap));
        runner.transform.SetParent(rigGo.transform, false);
        var runnerAnim = runner.GetComponent<Animator>()!;

        var collectorGo = RopeProps.Node(rigGo.transform, "Collector", Vector3.zero);
        // Spans y 0 to 1.2 above the track, so it overlaps both the rolls' triggers and the
        // barriers'. It is the rig's only collider made here, and it is a trigger, so touching
        // things never stops the runner.
        var box = collectorGo.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.6f, 0f);
        box.size = new Vector3(1.1f, 1.2f, 1.0f);
        box.isTrigger = true;
        var pc = collectorGo.AddComponent<PlayerColliderController>();
        pc.runner = runnerAnim;
        pc.womanSlot = WomanSlot;
        // A brisk knit: a woman a little over every two seconds of rope.
        pc.scaleTime = 2.2f;
        var own = collectorGo.AddComponent<CollectorRope>();
        own.isFirstRope = true;
        own.player = pc;

        // The strand from the runner's hands to the dress being knitted; child 0 carries the colour.
        var strand = RopeProps.Node(collectorGo.transform, "Rope Strand", Vector3.zero);
        // Turned 90 degrees about x, the cylinder lies along z. At two units high before scaling
        // it is 5 long, from z 0.2 to 5.2, which reaches the current dress at 4.9 (the slot's 6.5
        // less the dress's 1.6). Moving WomanSlot or the dress means refitting this.
        RopeProps.Part(strand.transform, "Strand", PrimitiveType.Cylinder, RopeProps.RopeMaterial(0), new Vector3(0f, 1.05f, 2.7f), new Vector3(0.07f, 2.5f, 0.07f), new Vector3(90f, 0f, 0f));
        strand.SetActive(false);
        pc.ropeStrand = strand;

        var fx = RopeProps.Node(root, "Rope Fx", Vector3.zero).transform;
        pc.magicBlast = RopeProps.Burst(fx, "Magic Blast", ParticlePreset.Sparkles, RopeProps.Gold);
        pc.dustDirtyProof = RopeProps.Burst(fx, "Dust", ParticlePreset.Puff, new Color(0.75f, 0.68f, 0.6f));

        // ---- the women, each with the dress that is knitted for her ----
        for (int i = 0; i < course.women; i++)
        {
            var look = s_women[i % s_women.Length];
            var w = BuildWoman(look, pc);
            if (i == 0)
            {
                // The first woman starts in the knitting slot with her clothes controller left
                // enabled.
                w.transform.SetParent(rigGo.transform, false);
                w.transform.localPosition = WomanSlot;
            }
            else
            {
                // The queue waits on the pavement beside the start, and each is fetched onto the rig in turn.
                w.transform.SetParent(rigGo.transform, false);
                // Even numbers stand on the right and odd on the left, each 0.9 further back in
                // the rig's space: woman 1 is at z 4.5 and woman 9 at −2.7.
                w.transform.localPosition = new Vector3(i % 2 == 0 ? 4.6f : -4.6f, 0f, WomanSlot.z - 2f - (i - 1) * 0.9f);
                w.GetComponent<WomanClothesController>()!.enabled = false;
            }
            // The half turn makes her face the runner and flips her local axes, so the dress at
            // her local (0.9, 1.6) stands to the runner's left and on the near side of her.
            w.transform.localRotation = Quaternion.Euler(0f, 180f, 0f);
            pc.womansList.Add(w.transform);
            // Both lists are filled in the same pass, so one index gives a woman and her dress.
            // The lookup is by name: renaming the node in BuildWoman would put a null here.
            pc.dressList.Add(w.transform.Find("Dress")!);
        }

        // ---- the course ----
        var items = RopeProps.Node(root, "Course", Vector3.zero).transform;
        // A roll's lowest band reaches 0.36 below its centre, so at 0.45 it hovers just clear of
        // the track. A barrier is built up from its base and is placed at zero.
        foreach (var (x, z, colour) in course.rolls) RopeProps.Roll(items, new Vector3(x, 0.45f, z), colour);
        foreach (var (x, z, width) in course.obstacles) RopeProps.Barrier(items, new Vector3(x, 0f, z), width);

        BuildFinish(root, course, pc);
        BuildCameras(root, rigGo.transform, course, pc, lm);
        return pc;
    }

    /// <summary>
    /// Gives a woman two sets of hidden parts, the pieces she wears and the rings of the dress on
    /// the stand, each listed in its own clothes controller. The order of adding is the order of
    /// the list.
    /// </summary>
    static GameObject BuildWoman(CharacterLook look, PlayerColliderController pc)
    {
        var w = CharacterBuilder.Build(look);
        var rig = w.GetComponent<CharacterRig>()!;
        var wc = w.AddComponent<WomanClothesController>();
        wc.player = pc;
        // RopeMaterial returns a shared instance, so the pieces and rings of all the women, and
        // rolls of colour 0, hold the same material. To recolour one dress, assign another
        // material; changing this one would recolour them all.
        var mat = RopeProps.RopeMaterial(0);
        void Piece(CharacterBone bone, string name, PrimitiveType type, Vector3 at, Vector3 size)
        {
            // Hanging each piece on a bone makes it follow the animation. There are five pieces to
            // match the batch of 5 in WomanClothesController, so keep the two in step.
            var p = RopeProps.Part(rig.Bone(bone), name, type, mat, at, size);
            p.SetActive(false);
            wc.clothesPartsList.Add(p);
        }
        Piece(CharacterBone.Hips, "Skirt Hem", PrimitiveType.Cylinder, new Vector3(0f, -0.36f, 0f), new Vector3(0.86f, 0.09f, 0.62f));
        Piece(CharacterBone.Hips, "Skirt", PrimitiveType.Cylinder, new Vector3(0f, -0.2f, 0f), new Vector3(0.72f, 0.1f, 0.52f));
        Piece(CharacterBone.Hips, "Skirt Top", PrimitiveType.Cylinder, new Vector3(0f, -0.04f, 0f), new Vector3(0.58f, 0.1f, 0.42f));
        Piece(CharacterBone.Chest, "Bodice", PrimitiveType.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(0.52f, 0.16f, 0.36f));
        Piece(CharacterBone.Head, "Bow", PrimitiveType.Sphere, new Vector3(0.12f, 0.62f, -0.05f), new Vector3(0.26f, 0.14f, 0.14f));

        // The dress on its stand in front of her, ring by ring from the hem up.
        var dress = RopeProps.Node(w.transform, "Dress", new Vector3(0.9f, 0f, 1.6f));
        RopeProps.Part(dress.transform, "Stand", PrimitiveType.Cylinder, RopeProps.Curb, new Vector3(0f, 0.35f, 0f), new Vector3(0.06f, 0.35f, 0.06f));
        RopeProps.Part(dress.transform, "Foot", PrimitiveType.Cylinder, RopeProps.Curb, new Vector3(0f, 0.02f, 0f), new Vector3(0.5f, 0.02f, 0.5f));
        var dc = dress.AddComponent<ClothesController>();
        dc.player = pc;
        // Used as scales across, from hem to neck: the skirt narrows to the waist at ring 6
        // (0.46), then widens again for the chest at ring 8 (0.54).
        float[] radii = { 0.92f, 0.84f, 0.76f, 0.68f, 0.6f, 0.52f, 0.46f, 0.48f, 0.54f, 0.5f };
        for (int i = 0; i < radii.Length; i++)
        {
            // Rings sit 0.12 apart and are 0.06 to either side of their centre, so they touch
            // without gaps, from 0.36 up to 1.56. The depth is 0.8 of the width, which gives an
            // oval body.
            var ring = RopeProps.Part(dress.transform, "Ring " + i, PrimitiveType.Cylinder, mat, new Vector3(0f, 0.42f + i * 0.12f, 0f), new Vector3(radii[i], 0.06f, radii[i] * 0.8f));
            ring.SetActive(false);
            dc.clothesPartsList.Add(ring);
        }
        return w;
    }

    static void BuildTrack(Transform root, RopeCourse course)
    {
        float length = course.finishZ + 60f;
        // Puts the near end at z −20 and the far end 40 past the finish, leaving room for the
        // platform. With a finish at 176 the length is 236 and the middle 98, so the pieces run
        // from −20 to 216.
        float mid = length * 0.5f - 20f;
        RopeProps.Part(root, "Ground", PrimitiveType.Cube, RopeProps.Ground, new Vector3(0f, -0.6f, mid), new Vector3(60f, 1f, length));
        // The track's top lands at exactly y 0, the height the rig and props are placed from. The
        // ground's top is 0.1 lower, so the two surfaces do not flicker through each other.
        RopeProps.Part(root, "Track", PrimitiveType.Cube, RopeProps.Track, new Vector3(0f, -0.12f, mid), new Vector3(TrackWidth, 0.24f, length));
        RopeProps.Part(root, "Curb L", PrimitiveType.Cube, RopeProps.Curb, new Vector3(-TrackWidth * 0.5f - 0.2f, -0.02f, mid), new Vector3(0.4f, 0.3f, length));
        RopeProps.Part(root, "Curb R", PrimitiveType.Cube, RopeProps.Curb, new Vector3(TrackWidth * 0.5f + 0.2f, -0.02f, mid), new Vector3(0.4f, 0.3f, length));
        // Stripes across the track so the speed reads, and trees either side.
        for (float z = 4f; z < course.finishZ; z += 8f)
            RopeProps.Part(root, "Stripe", PrimitiveType.Cube, RopeProps.Platform, new Vector3(0f, 0.005f, z), new Vector3(TrackWidth, 0.02f, 0.5f));
        int n = 0;
        for (float z = -6f; z < course.finishZ + 40f; z += 11f, n++)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                // Rows step outward over three trees, at 6.4, 7.5 and 8.6 from the centre, and the
                // two sides are set 6 apart in z, so the planting does not look mirrored.
                float x = side * (TrackWidth * 0.5f + 3.2f + (n % 3) * 1.1f);
                var tree = RopeProps.Node(root, "Tree", new Vector3(x, 0f, z + side * 3f));
                RopeProps.Part(tree.transform, "Trunk", PrimitiveType.Cylinder, new Color(0.6f, 0.4f, 0.25f), new Vector3(0f, 0.7f, 0f), new Vector3(0.3f, 0.7f, 0.3f));
                RopeProps.Part(tree.transform, "Crown", PrimitiveType.Sphere, n % 2 == 0 ? new Color(0.35f, 0.75f, 0.4f) : new Color(0.98f, 0.62f, 0.75f), new Vector3(0f, 2f, 0f), new Vector3(1.8f, 1.6f, 1.8f));
            }
        }
    }

    static void BuildFinish(Transform root, RopeCourse course, PlayerColliderController pc)
    {
        float z = course.finishZ;
        var gate = RopeProps.Node(root, "Finish", new Vector3(0f, 0f, z));
        gate.tag = PlayerColliderController.FinishTag;
        var box = gate.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 1f, 0f);
        // Wider than the track by one unit on each side, so the runner cannot pass the gate
        // without crossing it.
        box.size = new Vector3(TrackWidth + 2f, 2f, 0.6f);
        box.isTrigger = true;
        RopeProps.Part(gate.transform, "Post L", PrimitiveType.Cylinder, RopeProps.Gold, new Vector3(-TrackWidth * 0.5f - 0.3f, 1.8f, 0f), new Vector3(0.3f, 1.8f, 0.3f));
        RopeProps.Part(gate.transform, "Post R", PrimitiveType.Cylinder, RopeProps.Gold, new Vector3(TrackWidth * 0.5f + 0.3f, 1.8f, 0f), new Vector3(0.3f, 1.8f, 0.3f));
        for (int i = 0; i < 8; i++)
            RopeProps.Part(gate.transform, "Banner " + i, PrimitiveType.Cube, i % 2 == 0 ? RopeProps.Platform : RopeProps.Curb, new Vector3(-TrackWidth * 0.5f + TrackWidth / 8f * (i + 0.5f), 3.4f, 0f), new Vector3(TrackWidth / 8f, 0.6f, 0.2f));
        for (int i = 0; i < 12; i++)
            RopeProps.Part(gate.transform, "Check " + i, PrimitiveType.Cube, i % 2 == 0 ? Color.black : RopeProps.Curb, new Vector3(-TrackWidth * 0.5f + TrackWidth / 12f * (i + 0.5f), 0.01f, 0f), new Vector3(TrackWidth / 12f, 0.02f, 0.6f));

        // The dance platform, shown at the finish, with a place for every woman.
        var platform = RopeProps.Node(root, "Dance Platform", new Vector3(0f, 0f, z + 11f));
        RopeProps.Part(platform.transform, "Stage", PrimitiveType.Cylinder, RopeProps.Platform, new Vector3(0f, 0.15f, 0f), new Vector3(8f, 0.15f, 6f));
        RopeProps.Part(platform.transform, "Rim", PrimitiveType.Cylinder, RopeProps.Gold, new Vector3(0f, 0.05f, 0f), new Vector3(8.4f, 0.1f, 6.4f));
        for (int i = 0; i < course.women; i++)
        {
            // Rows of five, the second set back 1.5 and shifted half a column so its women show
            // between those in front. Woman 7 is row 1, column 2, at x 0.7 and z 0.6. The height
            // 0.3 is the top of the stage.
            int row = i / 5, col = i % 5;
            var place = RopeProps.Node(platform.transform, "Place " + i, new Vector3(-2.8f + col * 1.4f + row * 0.7f, 0.3f, -0.9f + row * 1.5f));
            // Turned back towards the success camera, which stands on the near side of the
            // platform.
            place.transform.localRotation = Quaternion.Euler(0f, 180f, 0f);
            pc.finishList.Add(place.transform);
        }
        // As a child of the platform it stays inactive until the platform is shown, whatever its
        // own state.
        var confetti = RopeProps.Burst(platform.transform, "Confetti", ParticlePreset.Confetti, Color.white);
        confetti.transform.localPosition = new Vector3(0f, 4f, 0f);
        pc.finishConfetti = confetti.gameObject;
        platform.SetActive(false);
        pc.dancePlatform = platform;
    }

    static void BuildCameras(Transform root, Transform rig, RopeCourse course, PlayerColliderController pc, LevelManagerSimple? lm)
    {
        var game = RopeProps.Node(root, "GameCam", new Vector3(0f, 8f, -8f));
        game.transform.rotation = Quaternion.Euler(30f, 0f, 0f);
        var gv = game.AddComponent<VirtualCamera>();
        gv.Follow = rig;
        // With the 30 degree pitch, a camera 8.5 up and 8.5 back looks at the ground about 6.2
        // ahead of the rig, close to the woman being dressed at 6.5.
        gv.followOffset = new Vector3(0f, 8.5f, -8.5f);
        gv.damping = 0.1f;
        gv.priority = 10;
        gv.lens.fieldOfView = 60f;

        var success = RopeProps.Node(root, "SuccessCam", new Vector3(0f, 5.5f, course.finishZ + 1f));
        success.transform.rotation = Quaternion.Euler(22f, 0f, 0f);
        var sv = success.AddComponent<VirtualCamera>();
        // Ranks above the game camera's 10, so activating this object is meant to take the view
        // while the game camera stays on. It follows nothing: from 10 units before the platform,
        // the 22 degree pitch centres on a height of about 1.5 there.
        sv.priority = 20;
        sv.lens.fieldOfView = 55f;
        success.SetActive(false);

        pc.gameCam = game;
        pc.successCam = success;
        if (lm is not null)
        {
            lm.gameCam = game;
            lm.onSuccessCam = success;
        }
        LevelView.Brain();
    }
}
