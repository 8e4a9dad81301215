/*
 * Assembles a playable story level in code and returns its root object. Build makes the level
 * skeleton first, then the room, laptop, heroine, path, cameras and canvas in that order, because
 * later steps take objects from earlier ones: the heroine needs the laptop and the friend's
 * animator, and the path and the buttons need her controller. The StoryStage component gathers
 * what outside callers such as StoryBot look for, while the player and laptop controllers are
 * handed the objects they drive. Much of the set starts switched off, and the shared position
 * fields keep furniture, path and markers lined up.
 */
namespace Fingerplay.Game;

/// <summary>
/// Builds the story level: her bedroom with the bed she sulks on, the desk with the laptop (the call, then
/// her best friend on the video), the path from the bed to the chair, the four camera shots, the answer
/// buttons, her caption bubble and the party panel. Everything hangs on the level object.
/// </summary>
public static class StoryLevelBuilder
{
    // Where things stand (world units; she faces +z at the desk, the opening camera looks at the bed).
    public static readonly Vector3 BedSeat = new(-1.25f, 0f, -0.45f);
    /// <summary>
    /// The chair, the sit marker and the last path point are all placed from this value, so moving
    /// it moves the three together; the desk and the cameras have their own numbers and must be
    /// moved by hand.
    /// </summary>
    public static readonly Vector3 SitPoint = new(1.25f, 0f, 0.15f);
    /// <summary>
    /// The third path point and the dress camera's target repeat these x and z numbers as literals,
    /// so change them together or she twirls off the path and out of the centre of the shot.
    /// </summary>
    public static readonly Vector3 DressUpPoint = new(0.35f, 0f, -1.05f);
    /// <summary>
    /// The desk top is centred at 0.72 and 0.08 thick, so its surface is at 0.76; 0.78 leaves the
    /// laptop 0.02 above it, which keeps the two faces from flickering.
    /// </summary>
    static readonly Vector3 Laptop = new(1.25f, 0.78f, 0.95f);

    /// <summary>How far (world units) a swipe sways her to either side of her walking path.</summary>
    public const float WalkSway = 0.35f;

    /// <summary>Her parent's turn: her seated local rotation (yaw 242) then faces the laptop.</summary>
    const float HolderYaw = 118f;

    static readonly Color Floor = new(0.98f, 0.86f, 0.74f), Wall = new(0.80f, 0.78f, 1f), WallLeft = new(0.74f, 0.86f, 1f);
    static readonly Color Wood = new(0.86f, 0.62f, 0.44f), Desk = new(1f, 0.92f, 0.82f), Sheet = new(1f, 0.72f, 0.84f);

    /// <summary>
    /// Each call builds a complete new level, and the number goes into its name only, so all story
    /// levels share the same room and shots.
    /// </summary>
    public static GameObject Build(int number)
    {
        var s = LevelSkeleton.Build($"Story Level {number}", musicType: 2, withContent: false);
        s.lm.hasPlayer = true;
        var t = s.level.transform;
        var stage = s.level.AddComponent<StoryStage>();

        Room(t);
        // Built before the heroine because her controller receives both the laptop and the
        // friend's animator.
        var laptop = BuildLaptop(t, out var bff);
        var pc = BuildPlayer(t, laptop, bff);
        stage.player = pc;
        BuildPath(t, pc);
        BuildCameras(t, s.lm, stage);
        BuildCanvas(t, pc, stage);

        // The sound sits at the laptop's position and loops, but playOnAwake is off, so it stays
        // silent until something starts it through the controller.
        var audioGo = StoryProps.Node(t, "Story Audio", Laptop);
        var source = audioGo.AddComponent<AudioSource>();
        source.loop = true;
        source.volume = 0.45f;
        source.playOnAwake = false;
        var audio = audioGo.AddComponent<AudioController>();
        audio.audioSource = source;
        audio.audioClipArray = new[] { SoundBank.Effect(SoundEffect.Coin, 2) };

        // Same pose and field of view as the idle camera: its target (-1.0, 0.85, 0.1) minus its
        // position (-0.6, 3.0, -5.6) gives the direction (-0.4, -2.15, 5.7). Keep the two in step,
        // or the view jumps when the virtual camera takes over.
        LevelView.Place(new Vector3(-0.6f, 3.0f, -5.6f), Quaternion.LookRotation(new Vector3(-0.4f, -2.15f, 5.7f)), 46f, new Color(0.80f, 0.78f, 1f));
        LevelView.Sun(new Vector3(50f, -30f, 0f));
        return s.level;
    }

    // ---- the room ----

    static void Room(Transform t)
    {
        var room = StoryProps.Node(t, "Room", Vector3.zero).transform;
        // Centred at -0.1 and 0.2 thick, so the walking surface is exactly y = 0, the height the
        // seats, path points and furniture are measured from.
        StoryProps.Block(room, "Floor", Floor, new Vector3(0f, -0.1f, 0f), new Vector3(7f, 0.2f, 7f), 0.05f);
        StoryProps.Block(room, "Back Wall", Wall, new Vector3(0f, 1.6f, 1.95f), new Vector3(7f, 3.4f, 0.2f), 0.05f);
        StoryProps.Block(room, "Left Wall", WallLeft, new Vector3(-2.75f, 1.6f, 0f), new Vector3(0.2f, 3.4f, 7f), 0.05f);
        StoryProps.Part(room, "Rug", PrimitiveMeshes.Disc(1f, 28), new Color(1f, 0.78f, 0.55f), new Vector3(0.1f, 0.01f, -0.6f), new Vector3(1.5f, 1f, 1.1f));

        // The bed against the back wall, where she sulks.
        var bed = StoryProps.Node(room, "Bed", new Vector3(-1.25f, 0f, 0.55f)).transform;
        // The layers overlap slightly so no gap shows: the frame ends at 0.28, the mattress runs
        // from 0.26 to 0.42 and the blanket from 0.40 to 0.46.
        StoryProps.Block(bed, "Frame", Wood, new Vector3(0f, 0.14f, 0f), new Vector3(1.5f, 0.28f, 2.1f), 0.06f);
        StoryProps.Block(bed, "Mattress", Color.white, new Vector3(0f, 0.34f, 0f), new Vector3(1.42f, 0.16f, 2.02f), 0.07f);
        StoryProps.Block(bed, "Blanket", Sheet, new Vector3(0f, 0.43f, -0.15f), new Vector3(1.46f, 0.06f, 1.5f), 0.03f);
        StoryProps.Block(bed, "Pillow", new Color(1f, 0.96f, 0.9f), new Vector3(0f, 0.5f, 0.78f), new Vector3(0.9f, 0.16f, 0.36f), 0.07f);
        StoryProps.Block(bed, "Headboard", Wood, new Vector3(0f, 0.6f, 1.08f), new Vector3(1.5f, 1.1f, 0.1f), 0.05f);
        StoryProps.Prim(bed, "Teddy", PrimitiveType.Sphere, new Color(0.82f, 0.6f, 0.42f), new Vector3(0.45f, 0.62f, 0.62f), new Vector3(0.26f, 0.3f, 0.24f));
        StoryProps.Prim(bed, "Teddy Head", PrimitiveType.Sphere, new Color(0.86f, 0.64f, 0.46f), new Vector3(0.45f, 0.84f, 0.6f), new Vector3(0.2f, 0.2f, 0.2f));

        // The window and a poster on the back wall.
        StoryProps.Block(room, "Window Frame", Color.white, new Vector3(0.2f, 1.95f, 1.83f), new Vector3(1.3f, 1.0f, 0.06f), 0.03f);
        // The wall's front face is at z = 1.85, and frame, pane and moon step towards the camera
        // at 1.83, 1.80 and 1.77, so each one shows in front of the last.
        StoryProps.Block(room, "Window", new Color(0.36f, 0.40f, 0.78f), new Vector3(0.2f, 1.95f, 1.8f), new Vector3(1.16f, 0.86f, 0.04f), 0.02f);
        StoryProps.Prim(room, "Moon", PrimitiveType.Sphere, new Color(1f, 0.95f, 0.7f), new Vector3(0.5f, 2.15f, 1.77f), new Vector3(0.2f, 0.2f, 0.02f));
        StoryProps.Block(room, "Poster", new Color(1f, 0.66f, 0.5f), new Vector3(-1.25f, 2.15f, 1.84f), new Vector3(0.6f, 0.8f, 0.03f), 0.02f);
        StoryProps.Prim(room, "Poster Heart", PrimitiveType.Sphere, new Color(1f, 0.4f, 0.55f), new Vector3(-1.25f, 2.18f, 1.82f), new Vector3(0.26f, 0.26f, 0.02f));

        // The desk and the chair she sits on for the call.
        var desk = StoryProps.Node(room, "Desk", new Vector3(1.25f, 0f, 1.05f)).transform;
        StoryProps.Block(desk, "Top", Desk, new Vector3(0f, 0.72f, 0f), new Vector3(1.5f, 0.08f, 0.8f), 0.03f);
        // The remainder picks left or right and the half picks front or back: i = 0 gives (-0.66,
        // -0.32) and i = 3 gives (0.66, 0.32). A leg is 0.68 tall, which meets the underside of
        // the desk top.
        for (int i = 0; i < 4; i++)
            StoryProps.Block(desk, "Leg", Wood, new Vector3(i % 2 == 0 ? -0.66f : 0.66f, 0.34f, i < 2 ? -0.32f : 0.32f), new Vector3(0.08f, 0.68f, 0.08f), 0.02f);
        StoryProps.Prim(desk, "Mug", PrimitiveType.Cylinder, new Color(0.5f, 0.8f, 1f), new Vector3(-0.56f, 0.83f, 0.05f), new Vector3(0.11f, 0.07f, 0.11f));
        StoryProps.Prim(desk, "Lamp Base", PrimitiveType.Cylinder, new Color(1f, 0.85f, 0.4f), new Vector3(0.58f, 0.78f, 0.2f), new Vector3(0.16f, 0.02f, 0.16f));
        StoryProps.Prim(desk, "Lamp Shade", PrimitiveType.Sphere, new Color(1f, 0.93f, 0.6f), new Vector3(0.58f, 1.02f, 0.2f), new Vector3(0.24f, 0.2f, 0.24f));
        StoryProps.Lamp(desk, new Vector3(0.5f, 1.1f, -0.1f), new Color(1f, 0.84f, 0.6f), 1.2f, 3.5f);

        // Placed from SitPoint, so the seat stays under her if that point moves. The backrest is
        // on the -z side because she faces +z towards the desk.
        var chair = StoryProps.Node(room, "Chair", SitPoint).transform;
        StoryProps.Block(chair, "Seat", new Color(0.55f, 0.72f, 1f), new Vector3(0f, 0.21f, 0.06f), new Vector3(0.5f, 0.42f, 0.46f), 0.08f);
        StoryProps.Block(chair, "Back", new Color(0.5f, 0.66f, 0.96f), new Vector3(0f, 0.7f, -0.2f), new Vector3(0.5f, 0.6f, 0.08f), 0.04f);

        StoryProps.Plant(room, new Vector3(2.35f, 0f, 1.4f));
        StoryProps.Plant(room, new Vector3(-2.3f, 0f, -1.6f), 0.8f);
        StoryProps.Block(room, "Shelf", Wood, new Vector3(-2.55f, 1.5f, -0.6f), new Vector3(0.3f, 0.06f, 1.1f), 0.02f);
        StoryProps.Block(room, "Book", new Color(0.5f, 0.85f, 0.6f), new Vector3(-2.55f, 1.65f, -0.85f), new Vector3(0.22f, 0.26f, 0.08f), 0.02f);
        StoryProps.Block(room, "Book 2", new Color(1f, 0.6f, 0.6f), new Vector3(-2.55f, 1.64f, -0.75f), new Vector3(0.22f, 0.24f, 0.08f), 0.02f);
        StoryProps.Block(room, "Book 3", new Color(0.6f, 0.6f, 1f), new Vector3(-2.55f, 1.66f, -0.65f), new Vector3(0.22f, 0.28f, 0.08f), 0.02f);
    }

    // ---- the laptop and the friend on its screen ----

    static LaptopController BuildLaptop(Transform t, out Animator bff)
    {
        var root = StoryProps.Node(t, "Laptop", Laptop);
        // The controller goes on the root; its references are filled in at the end of this method,
        // once the parts exist.
        var lc = root.AddComponent<LaptopController>();
        var lt = root.transform;
        // A toy laptop, big enough that her friend reads on its screen from across the desk.
        lt.localScale = Vector3.one * 1.45f;
        StoryProps.Block(lt, "Base", new Color(0.72f, 0.74f, 0.86f), new Vector3(0f, 0.015f, -0.05f), new Vector3(0.62f, 0.03f, 0.42f), 0.012f);
        // This node is the hinge. The shell is 0.44 tall and centred 0.22 up, so its lower edge
        // lies on the pivot and turning the node tilts the lid as a real one would. The ringing
        // clip finds it by the name "Lid", so a rename must be made there too.
        var lid = StoryProps.Node(lt, "Lid", new Vector3(0f, 0.03f, 0.16f)).transform;
        // The ringing clip repeats this -12 degree tilt in every key; a different value here would
        // make the lid snap when the ringing starts.
        lid.localEulerAngles = new Vector3(-12f, 0f, 0f);
        StoryProps.Block(lid, "Shell", new Color(0.72f, 0.74f, 0.86f), new Vector3(0f, 0.22f, 0f), new Vector3(0.62f, 0.44f, 0.03f), 0.012f);
        StoryProps.Block(lid, "Glass", new Color(0.16f, 0.14f, 0.26f), new Vector3(0f, 0.22f, -0.018f), new Vector3(0.56f, 0.38f, 0.01f), 0.004f);

        // The lit screen: its video (the friend in her room) and the incoming call, off until it rings.
        var screen = StoryProps.Node(lid, "Screen", new Vector3(0f, 0.22f, -0.026f));
        // Video and call picture are both children of the screen node, so neither can be seen
        // until that node is switched on as well.
        var video = StoryProps.Node(screen.transform, "Video", Vector3.zero);
        StoryProps.Block(video.transform, "Her Wall", new Color(1f, 0.78f, 0.62f), Vector3.zero, new Vector3(0.55f, 0.37f, 0.004f), 0.003f);
        StoryProps.Block(video.transform, "Her Desk", new Color(1f, 0.9f, 0.78f), new Vector3(0f, -0.155f, -0.03f), new Vector3(0.55f, 0.06f, 0.012f), 0.004f);
        StoryProps.Prim(video.transform, "Her Window", PrimitiveType.Cube, new Color(0.6f, 0.85f, 1f), new Vector3(0.17f, 0.07f, -0.004f), new Vector3(0.12f, 0.1f, 0.002f));
        var friend = CharacterBuilder.Build(CharacterLooks.Summer());
        friend.name = "Bestie";
        friend.transform.SetParent(video.transform, false);
        // Flat as a picture, so she reads as the video on the screen and not as a doll on the keyboard.
        friend.transform.localScale = new Vector3(0.24f, 0.24f, 0.05f);
        friend.transform.localPosition = new Vector3(-0.04f, -0.25f, -0.012f);
        // The half turn makes her look out of the screen, whose front is on the -z side.
        friend.transform.localRotation = Quaternion.Euler(0f, 180f, 0f);
        // A ground shadow makes no sense for a figure squashed flat into a picture, so it is
        // turned off if she has one.
        if (friend.GetComponent<BlobShadow>() is { } shadow) shadow.enabled = false;
        bff = friend.GetComponent<Animator>()!;
        bff.Play("SitIdle");
        video.SetActive(false);

        var call = CallPicture(screen.transform);
        // The call picture itself stays active, so switching the screen on shows the call at once,
        // while the video needs its own switch.
        screen.SetActive(false);

        var ring = ParticlePresets.Create(ParticlePreset.Sparkles, Vector3.zero, lt);
        ring.gameObject.name = "Ringing";
        ring.transform.localPosition = new Vector3(0f, 0.5f, 0.1f);
        ring.gameObject.SetActive(false);

        // The animator must be on the laptop's root because the clip addresses the lid by a path
        // relative to it. It stays disabled so the lid is still until the call comes.
        var anim = root.AddComponent<Animator>();
        anim.runtimeAnimatorController = RingController();
        anim.enabled = false;

        var bubbleAnchor = VexaPlayerBuilder.TalkBubble(lt, out var text, "Bestie Anchor", 700f);
        bubbleAnchor.localPosition = new Vector3(-0.1f, 0.72f, 0.1f);
        // The laptop's own scale multiplies this, so one canvas unit comes to 0.0022 * 1.45, about
        // 0.0032 world units.
        bubbleAnchor.localScale = Vector3.one * 0.0022f;
        text.fontSize = 50;

        // The video is a plain scene object built from blocks and a character, not a texture, and
        // the controller gets it only as something to switch.
        lc.rawImage = video;
        lc.phoneCallImage = call;
        lc.bubbleText = text;
        lc.phoneCallFx = ring.gameObject;
        lc.animator = anim;
        return lc;
    }

    /// <summary>
    /// Draws the incoming call as a small world-space canvas on the lid. At a scale of 0.001 its
    /// 560 by 380 units become 0.56 by 0.38, exactly the size of the glass, so resize the two
    /// together.
    /// </summary>
    static GameObject CallPicture(Transform screen)
    {
        var go = new GameObject("Incoming Call", typeof(RectTransform));
        go.transform.SetParent(screen, false);
        // The video's wall reaches to z = -0.002, so -0.004 keeps the call just in front of it.
        go.transform.localPosition = new Vector3(0f, 0f, -0.004f);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        // The picture must stay flat on the tilted lid, so it does not turn to the camera.
        canvas.faceCamera = false;
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = new Vector2(560f, 380f);
        rt.localScale = Vector3.one * 0.001f;
        var back = UiKit.Panel(rt, "Back", UiKit.Center(0f, 0f), new Vector2(560f, 380f), new Color(0.3f, 0.22f, 0.5f), 16f);
        back.raycastTarget = false;
        var avatar = UiKit.Panel(back.transform, "Avatar", UiKit.Center(0f, 60f), new Vector2(150f, 150f), UiKit.Pink, -1f, 8f);
        UiAnimations.Attach(avatar.gameObject, UiAnimations.Pulse);
        UiKit.Icon(avatar.transform, "Heart", IconKind.Heart, UiKit.Center(0f, 4f), 90f);
        UiKit.Label(back.transform, "Name", "BESTIE", 60, UiKit.Center(0f, -65f), new Vector2(520f, 70f));
        UiKit.Label(back.transform, "Calling", "video call...", 40, UiKit.Center(0f, -130f), new Vector2(520f, 50f), new Color(0.85f, 0.85f, 1f), 0f);
        return go;
    }

    /// <summary>The laptop buzzing on the desk while it rings.</summary>
    static AnimatorController RingController()
    {
        // The lid rolls 3 degrees to each side about z and returns to its starting angle at 0.36
        // seconds, so the loop has no jump. The keys set all three angles, which is why the -12
        // tilt is repeated throughout.
        var c = new AnimatorController("Ringing laptop");
        var clip = new ClipBuilder("Buzz").Loop().Length(0.36f)
            .LocalEuler("Lid", 0f, new Vector3(-12f, 0f, 0f))
            .LocalEuler("Lid", 0.09f, new Vector3(-12f, 0f, 3f))
            .LocalEuler("Lid", 0.18f, new Vector3(-12f, 0f, 0f))
            .LocalEuler("Lid", 0.27f, new Vector3(-12f, 0f, -3f))
            .LocalEuler("Lid", 0.36f, new Vector3(-12f, 0f, 0f)).Build();
        // As the default state it needs no trigger; enabling the animator is enough to start the
        // buzz.
        c.layers[0].stateMachine.defaultState = c.layers[0].AddState("Buzz", clip);
        return c;
    }

    // ---- the heroine ----

    static VexaPlayerController BuildPlayer(Transform t, LaptopController laptop, Animator bff)
    {
        // The holder's turn of 118 plus her seated yaw of 242 makes 360, so once seated she faces
        // +z, where the laptop stands.
        var holder = StoryProps.Node(t, "Heroine Holder", Vector3.zero).transform;
        holder.localRotation = Quaternion.Euler(0f, HolderYaw, 0f);
        var go = VexaPlayerBuilder.Build();
        go.transform.SetParent(holder, false);
        // Set in world space after parenting, so the holder's turn does not affect how she starts:
        // she faces the camera at yaw 180, which makes her local yaw 180 - 118 = 62.
        go.transform.SetPositionAndRotation(BedSeat, Quaternion.Euler(0f, 180f, 0f));
        var pc = go.GetComponent<VexaPlayerController>()!;
        pc.laptopController = laptop;
        pc.BffAnimator = bff;
        // Both markers hang on the level and not on the holder, so they stay put when she or her
        // holder moves.
        pc.sitpoint = StoryProps.Node(t, "Sit Point", SitPoint).transform;
        pc.dressUpPoint = StoryProps.Node(t, "Dress Up Point", DressUpPoint).transform;
        // She starts the evening on her bed, in her pyjamas.
        pc._ANIMATOR!.Play("SitSadIdle");
        // On her walk to the desk a swipe sways her a little to either side of the path (her body moves
        // in its holder, which the path carries); off until she gets up.
        var body = go.transform.GetChild(VexaPlayerBuilder.OutfitHolderIndex);
        var swipe = body.gameObject.AddComponent<VexaInput.SwipeController>();
        swipe.isMovingWithWayPoint = true;
        swipe.swipeXClamp = WalkSway;
        swipe.enabled = false;
        pc.walkSwipe = swipe;
        // The developers' keyboard controller samples the arrow keys for trying her out.
        go.AddComponent<PlayerControllerVexaDevZalder>();
        return pc;
    }

    /// <summary>
    /// Lays an open path from the bed round to the chair. It starts at BedSeat so she does not jump
    /// when the walk begins, and ends 0.3 short of SitPoint, just behind the backrest, leaving the
    /// last step to the sitting down.
    /// </summary>
    static void BuildPath(Transform t, VexaPlayerController pc)
    {
        var go = StoryProps.Node(t, "Walk To The Desk", Vector3.zero);
        var path = go.AddComponent<SplinePath>();
        path.SetPoints(new[]
        {
            BedSeat,
            new Vector3(-0.75f, 0f, -1.0f),
            new Vector3(0.35f, 0f, -1.05f),
            new Vector3(1.2f, 0f, -0.55f),
            SitPoint + new Vector3(0f, 0f, -0.3f),
        }, closed: false);
        var f = pc.splineFollower!;
        f.path = path;
        // This hands control back to her controller when the walk ends. It adds a handler, so
        // running it twice on one follower would finish the walk twice.
        f.onEndReached += pc.FinishWalking;
    }

    /// <summary>
    /// Creates the shots and gives them to the level manager and the stage, which switch them
    /// later. Only the idle shot starts active, and it has the lowest priority, 10, so by the usual
    /// rule that the highest active priority wins, another shot takes over without it being turned
    /// off.
    /// </summary>
    static void BuildCameras(Transform t, LevelManagerSimple lm, StoryStage stage)
    {
        var cams = StoryProps.Node(t, "Cameras", Vector3.zero).transform;
        // The sulk on the bed: the opening shot, on from the start.
        StoryProps.Camera(cams, "Idle Cam", new Vector3(-0.6f, 3.0f, -5.6f), new Vector3(-1.0f, 0.85f, 0.1f), 46f, 10, active: true);
        // The call: bed and ringing laptop in one shot.
        stage.callCam = StoryProps.Camera(cams, "Call Cam", new Vector3(0.6f, 3.0f, -5.4f), new Vector3(0.1f, 0.85f, 0.4f), 56f, 15);
        // The walk: the whole room from the front.
        var game = StoryProps.Camera(cams, "Game Cam", new Vector3(0.1f, 4.2f, -6.9f), new Vector3(0.1f, 0.6f, 0f), 50f, 20);
        // Over her shoulder at the laptop.
        var phone = StoryProps.Camera(cams, "Phone Cam", new Vector3(3.1f, 2.05f, -0.95f), new Vector3(1.3f, 1.22f, 0.55f), 44f, 30);
        // Its priority of 25 is below the phone shot's 30, so with both on the phone shot outranks
        // it.
        var zoom = StoryProps.Camera(cams, "Phone Zoom Cam", new Vector3(1.5f, 1.5f, -0.2f), new Vector3(1.25f, 1.0f, 0.95f), 40f, 25);
        // The dress-up, facing her where she twirls.
        var dress = StoryProps.Camera(cams, "Dress Cam", new Vector3(4.6f, 2.3f, -2.6f), new Vector3(0.35f, 0.85f, -1.05f), 44f, 40);
        // Taken by index, so the idle camera must remain the first one created under this node.
        lm.gameCamIdle = cams.GetChild(0).gameObject;
        lm.gameCam = game;
        lm.gamePhoneCam = phone;
        lm.gamePhoneCamZoom = zoom;
        lm.gameCam2X = dress;
        lm.someCustomBlend = new CameraBlendDefinition(CameraBlendStyle.EaseInOut, 1f);
        LevelView.Brain();
    }

    // ---- the buttons, her caption and the party panel ----

    static void BuildCanvas(Transform t, VexaPlayerController pc, StoryStage stage)
    {
        var go = new GameObject("Story Canvas", typeof(RectTransform));
        go.transform.SetParent(t, false);
        go.AddComponent<Canvas>().sortingOrder = 5;
        FitColumn.Scale(go);
        var root = (RectTransform)go.transform;

        // The two buttons are 170 tall and 220 apart, which leaves a gap of 50 between them, and
        // the caption at 700 stays above both.
        stage.answer1 = Answer(root, "Answer 1", UiKit.Pink, 470f, out var opt1);
        stage.answer2 = Answer(root, "Answer 2", UiKit.Blue, 250f, out var opt2);
        // The choice goes straight to her controller, which also gets the two labels so it can
        // write each question's answers into them.
        stage.answer1.onClick.AddListener(pc.BtnReply1);
        stage.answer2.onClick.AddListener(pc.BtnReply2);
        pc.opt1Text = opt1;
        pc.opt2Text = opt2;

        // Her follow-up line in the first question, as a caption at the bottom of the screen.
        var caption = UiKit.Node(root, "Her Caption", UiKit.Bottom(0f, 700f), new Vector2(900f, 200f));
        var capPanel = UiKit.Panel(caption, "Panel", UiKit.Center(0f, 0f), new Vector2(900f, 170f), Color.white, -1f, 14f);
        capPanel.edgeColor = new Color(1f, 0.7f, 0.82f);
        // The caption is only for reading, so it must not swallow taps or swipes.
        capPanel.raycastTarget = false;
        // Her controller holds the text, but the object switched off below is the caption node two
        // levels above it, so new text shows only once that node is active.
        pc.playerTalkUI = UiKit.Label(capPanel.transform, "Text", "", 58, UiKit.Center(0f, 4f), new Vector2(840f, 160f), UiKit.Ink, 0f);
        UiAnimations.Attach(caption.gameObject, StoryAnimations.PopIn);
        caption.gameObject.SetActive(false);

        pc.goPartyPanel = PartyPanel(root, pc, stage);
    }

    /// <summary>
    /// Makes one answer button with an empty label and leaves it hidden, so the caller must fill in
    /// the text and switch it on. StoryBot waits until both answers are active and interactable
    /// before it taps.
    /// </summary>
    internal static Button Answer(RectTransform root, string name, Color color, float y, out Text label)
    {
        var img = UiKit.Panel(root, name, UiKit.Bottom(0f, y), new Vector2(900f, 170f), color, -1f, 14f);
        var b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        var content = UiKit.Node(img.transform, "Content", UiKit.Center(0f, 6f), new Vector2(860f, 160f));
        label = UiKit.Label(content, "Label", "", 60, UiKit.Center(0f, 0f), new Vector2(840f, 150f));
        // The outline is a darker shade of the button's own colour: a red or green of 1 becomes
        // 0.45 and a blue of 1 becomes 0.5, so white letters stay readable on any button colour.
        label.outlineColor = new Color(color.r * 0.45f, color.g * 0.45f, color.b * 0.5f);
        UiAnimations.Attach(img.gameObject, StoryAnimations.PopIn);
        img.gameObject.SetActive(false);
        return b;
    }

    /// <summary>
    /// Builds the closing invitation over the whole screen: a half-clear dark layer, then the card
    /// with its only button. It is returned hidden and kept by her controller, which decides when
    /// to show it.
    /// </summary>
    static GameObject PartyPanel(RectTransform root, VexaPlayerController pc, StoryStage stage)
    {
        var panel = UiKit.Fill(root, "Party Panel");
        var dim = panel.gameObject.AddComponent<Image>();
        dim.color = new Color(0.16f, 0.1f, 0.3f, 0.45f);
        var card = UiKit.CardPanel(panel, "Card", UiKit.Center(0f, -80f), new Vector2(900f, 900f));
        panel.gameObject.AddComponent<CanvasGroup>();
        UiAnimations.Attach(panel.gameObject, UiAnimations.Enter);
        var ribbon = UiKit.Panel(card.transform, "Ribbon", UiKit.Top(0f, 40f), new Vector2(700f, 170f), UiKit.Pink, -1f, 14f);
        UiKit.Label(ribbon.transform, "Title", "PARTY TIME!", 90, UiKit.Center(0f, 8f), new Vector2(680f, 150f));
        UiKit.Icon(card.transform, "Star", IconKind.Star, UiKit.Center(-250f, 170f), 120f, UiKit.Gold);
        UiKit.Icon(card.transform, "Heart", IconKind.Heart, UiKit.Center(250f, 170f), 120f, UiKit.Pink);
        UiKit.Label(card.transform, "Invite", "Tonight, on the rooftop.\nFairy lights, snacks\nand a very cute guy.", 58, UiKit.Center(0f, 10f), new Vector2(820f, 300f), UiKit.Ink, 0f);
        var go = UiKit.Pill(card.transform, "Go", "LET'S GO!", UiKit.Green, UiKit.Bottom(0f, 90f), new Vector2(620f, 180f), IconKind.Play, 72);
        go.onClick.AddListener(pc.NextLevelBtn);
        UiAnimations.Attach(go.gameObject, UiAnimations.Pulse);
        // StoryBot checks this button before the answers, and it counts as shown only while the
        // whole panel is active.
        stage.partyButton = go;
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }
}
