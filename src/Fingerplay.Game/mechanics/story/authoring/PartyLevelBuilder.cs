/*
 * Assembles the party level as one object tree and wires its controllers together. Build makes the
 * level skeleton, puts a PartyStage and a Scene2Talking on it, and passes these two to the
 * helpers, which fill their fields as they create the venue, the people, the walks, the cameras
 * and the canvas. The people must exist before BuildPaths, which puts followers on them. In play,
 * control comes back to the scene through events: a walk that reaches its end, or a button that is
 * tapped, calls a method of Scene2Talking or BFFController.
 */
namespace Fingerplay.Game;

/// <summary>
/// Builds the party: a rooftop at night with fairy lights, her best friend and a guest by the snacks,
/// the prince by the dance floor, a screen with the party's chat feed, her three walks (to the friend,
/// to the prince, to the dance floor), the friend's two (to the prince, away), the prince's walk to the
/// floor, five camera shots, the answer buttons and the name panel. Everything hangs on the level object.
/// </summary>
public static class PartyLevelBuilder
{
    /// <summary>
    /// These spots place the people and also start or end the walks in BuildPaths, so moving one
    /// moves both. The points in between are typed there by hand and stay where they are. Height 0
    /// is the top of the deck. Partners stand a little under one unit apart: from AtFriend to
    /// FriendSpot is 0.95 by 0.25, about 0.98.
    /// </summary>
    public static readonly Vector3 Entrance = new(0f, 0f, -4.2f);
    public static readonly Vector3 AtFriend = new(-0.3f, 0f, -1.3f);
    public static readonly Vector3 FriendSpot = new(-1.25f, 0f, -1.05f);
    public static readonly Vector3 GuestSpot = new(-0.85f, 0f, -0.25f);
    public static readonly Vector3 PrinceSpot = new(1.7f, 0f, 1.9f);
    public static readonly Vector3 AtPrince = new(0.95f, 0f, 1.45f);
    public static readonly Vector3 DanceSpot = new(-0.25f, 0f, 3.3f);
    public static readonly Vector3 PrinceDanceSpot = new(0.6f, 0f, 3.5f);

    static readonly Color Deck = new(0.62f, 0.52f, 0.86f), Rail = new(1f, 0.9f, 0.98f), Night = new(0.20f, 0.16f, 0.42f);

    /// <summary>
    /// The number goes into the level object's name and nowhere else, so every party is laid out
    /// alike. The caller gets the root, and each call builds a new tree.
    /// </summary>
    public static GameObject Build(int number)
    {
        var s = LevelSkeleton.Build($"Party Level {number}", musicType: 1, withContent: false);
        s.lm.hasPlayer = true;
        var t = s.level.transform;
        var stage = s.level.AddComponent<PartyStage>();
        var scene = s.level.AddComponent<Scene2Talking>();
        stage.scene = scene;

        Venue(t, stage);
        var her = BuildHer(t, scene);
        var friend = Person(t, "Bestie", CharacterLooks.Summer(), FriendSpot, 70f);
        var bff = friend.AddComponent<BFFController>();
        var guest = Person(t, "Mia", CharacterLooks.Party(), GuestSpot, 200f);
        // Yaw 235 points him along (-0.82, -0.57) in x and z, close to the direction from
        // PrinceSpot to AtPrince, so he already looks towards where she will stop.
        var prince = Person(t, "Leo", PrinceLook(), PrinceSpot, 235f);
        scene.prince = prince;
        scene.BFFController = bff;
        // The guest gets index 0 and the prince index 1. The friend is not in this list: her
        // bubble text goes to the BFFController instead.
        scene.peoplesTalking.Add(Talker(guest));
        scene.peoplesTalking.Add(Talker(prince));
        bff.bubbleText = Talker(friend).chatText;

        // Auntie Rosa by the snacks: she reacts to every answer, and her lipstick waits beside her.
        var rosa = BigWomanBuilder.Build(t);
        scene.womanBig = rosa;
        // Must follow BigWomanBuilder.Build: the stand, the lipstick and its drag limits are all
        // worked out from where her lips are in the world at this moment.
        stage.lipstick = BigWomanBuilder.Lipstick(t, rosa);

        BuildPaths(t, scene, her, friend, bff, prince);
        BuildCameras(t, scene, s.lm);
        BuildCanvas(t, scene, stage);

        // The same view as the idle camera in BuildCameras: that one aims from (0, 4.6, -9.4) at
        // (0, 1, -1), which is the direction (0, -3.6, 8.4) given here, and both use 48. Change
        // the two together, or the opening view and the idle shot no longer agree.
        LevelView.Place(new Vector3(0f, 4.6f, -9.4f), Quaternion.LookRotation(new Vector3(0f, -3.6f, 8.4f)), 48f, Night);
        LevelView.Sun(new Vector3(55f, -35f, 0f), 0.7f, new Color(0.8f, 0.78f, 1f));
        return s.level;
    }

    static CharacterLook PrinceLook() =>
        new("Leo", CharacterBody.Man, CharacterPalette.SkinTones[2], CharacterPalette.HairColours[1], HairStyle.Spiky,
            Outfits.Jacket.Recolored("Party jacket", CharacterPalette.Navy, CharacterPalette.Gold), Outfits.Trousers, Outfits.Boots, Outfits.BowTie);

    // ---- the rooftop ----

    static void Venue(Transform t, PartyStage stage)
    {
        var v = StoryProps.Node(t, "Rooftop", Vector3.zero).transform;
        // Centred at -0.1 and 0.2 thick, so its top lies at height 0, where the people stand. It
        // reaches 4 units to each side and 5.5 to the front and back; the rails below are set from
        // those edges.
        StoryProps.Block(v, "Deck", Deck, new Vector3(0f, -0.1f, 0f), new Vector3(8f, 0.2f, 11f), 0.05f);
        for (int side = -1; side <= 1; side += 2)
        {
            StoryProps.Block(v, "Rail", Rail, new Vector3(side * 3.9f, 0.55f, 0f), new Vector3(0.1f, 0.08f, 11f), 0.03f);
            // Eight posts from z -5 to 4.8. Each is 0.56 tall, which ends inside the rail (0.51 to
            // 0.59), so no gap shows between them.
            for (int k = 0; k < 8; k++)
                StoryProps.Block(v, "Post", Rail, new Vector3(side * 3.9f, 0.28f, -5f + k * 1.4f), new Vector3(0.08f, 0.56f, 0.08f), 0.02f);
        }
        StoryProps.Block(v, "Back Rail", Rail, new Vector3(0f, 0.55f, 5.45f), new Vector3(8f, 0.08f, 0.1f), 0.03f);

        // The city behind, and the fairy lights strung over the deck.
        var hues = new[] { new Color(1f, 0.85f, 0.4f), new Color(1f, 0.55f, 0.75f), new Color(0.55f, 0.85f, 1f), new Color(0.7f, 1f, 0.6f) };
        for (int i = 0; i < 9; i++)
        {
            // The remainder gives a skyline that looks uneven but is the same in every build: i =
            // 0, 1, 2, 3, 4 gives 0, 2, 4, 1, 3, so heights of 2.5, 4.3, 6.1, 3.4 and 5.2, then
            // the pattern starts again.
            float x = -7f + i * 1.75f, h = 2.5f + (i * 37 % 5) * 0.9f;
            // Half the height less 1.5 puts each foot at -1.5, below the deck, whatever the
            // height; the roof is then at h - 1.5.
            StoryProps.Block(v, "Tower", new Color(0.30f, 0.26f, 0.56f), new Vector3(x, h * 0.5f - 1.5f, 9.5f + (i % 3)), new Vector3(1.4f, h, 1.2f), 0.05f);
            // The window hangs 0.7 under the roof. The tower's front face is at 8.9 plus the same
            // i % 3, so 8.85 sets the window just in front of it; it would be buried in the wall
            // if the two offsets differed.
            StoryProps.Block(v, "Window", new Color(1f, 0.9f, 0.55f), new Vector3(x - 0.3f, h - 2.2f, 8.85f + (i % 3)), new Vector3(0.25f, 0.3f, 0.02f), 0.01f);
        }
        for (int line = 0; line < 3; line++)
        {
            float z = -2.5f + line * 2.6f;
            for (int k = 0; k < 11; k++)
            {
                float x = -3.8f + k * 0.76f;
                // A parabola across the eleven lights: 0 at both ends (k = 0 and 10) and 0.35 in
                // the middle (k = 5), so a string hangs from 3.1 down to 2.75.
                float sag = 0.35f * (1f - MathF.Pow((k - 5f) / 5f, 2f));
                // Adding the line number shifts the colours by one from string to string, so
                // lights at the same k on neighbouring strings differ.
                StoryProps.Prim(v, "Fairy Light", PrimitiveType.Sphere, hues[(k + line) % hues.Length], new Vector3(x, 3.1f - sag, z), Vector3.one * 0.12f);
            }
        }
        StoryProps.Lamp(v, new Vector3(-1.5f, 2.6f, -1f), new Color(1f, 0.8f, 0.6f), 1.4f, 6f);
        StoryProps.Lamp(v, new Vector3(1.2f, 2.6f, 2.8f), new Color(1f, 0.6f, 0.85f), 1.6f, 6f);

        // Snacks by the friend, a plant, and the dance floor by the prince.
        StoryProps.Block(v, "Snack Table", Color.white, new Vector3(-2.6f, 0.45f, -0.6f), new Vector3(0.9f, 0.9f, 1.6f), 0.06f);
        // The table top is at 0.9 (centre 0.45, height 0.9), and the heights of the cake and the
        // pizza are chosen to rest there; a taller table needs both raised.
        StoryProps.Prim(v, "Cake", PrimitiveType.Cylinder, new Color(1f, 0.7f, 0.8f), new Vector3(-2.6f, 1.02f, -0.9f), new Vector3(0.4f, 0.12f, 0.4f));
        StoryProps.Prim(v, "Pizza", PrimitiveType.Cylinder, new Color(1f, 0.78f, 0.38f), new Vector3(-2.6f, 0.93f, -0.2f), new Vector3(0.45f, 0.02f, 0.45f));
        StoryProps.Plant(v, new Vector3(3.3f, 0f, -2.8f));
        StoryProps.Plant(v, new Vector3(-3.3f, 0f, 2.4f), 0.9f);
        // Raised by 0.005 so that the tiles, 0.02 thick, show their tops at 0.015, clear of the
        // deck's surface at 0; level with it, the two would flicker.
        var floor = StoryProps.Node(v, "Dance Floor", new Vector3(0.2f, 0.005f, 3.6f)).transform;
        var tiles = new[] { new Color(1f, 0.5f, 0.75f), new Color(0.5f, 0.8f, 1f), new Color(1f, 0.85f, 0.4f), new Color(0.65f, 1f, 0.65f) };
        // A step in x moves one colour on and a step in z moves two, out of four, so tiles that
        // share an edge differ. The 0.8 spacing against a size of 0.76 leaves a thin gap between
        // them.
        for (int x = 0; x < 4; x++)
            for (int z = 0; z < 3; z++)
                StoryProps.Block(floor, "Tile", tiles[(x + z * 2) % tiles.Length], new Vector3(-1.2f + x * 0.8f, 0f, -0.8f + z * 0.8f), new Vector3(0.76f, 0.02f, 0.76f), 0.01f);

        stage.chat = ChatScreen(v);
    }

    static ChatAnimation ChatScreen(Transform v)
    {
        var stand = StoryProps.Node(v, "Chat Screen", new Vector3(2.6f, 0f, 4.6f)).transform;
        stand.localRotation = Quaternion.Euler(0f, 20f, 0f);
        StoryProps.Block(stand, "Pole", Rail, new Vector3(0f, 0.8f, 0.05f), new Vector3(0.1f, 1.6f, 0.1f), 0.03f);
        StoryProps.Block(stand, "Frame", new Color(0.18f, 0.14f, 0.32f), new Vector3(0f, 2.1f, 0f), new Vector3(1.5f, 1.9f, 0.08f), 0.04f);
        var go = new GameObject("Feed", typeof(RectTransform));
        go.transform.SetParent(stand, false);
        // The frame is 0.08 thick, so its front is at -0.04; the feed sits 0.01 before it, on the
        // side that faces the party.
        go.transform.localPosition = new Vector3(0f, 2.1f, -0.05f);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.faceCamera = false;
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = new Vector2(700f, 880f);
        // Brings 700 by 880 canvas units down to 1.4 by 1.76 in the world, which leaves a border
        // inside the 1.5 by 1.9 frame. Resize the canvas and the frame together.
        rt.localScale = Vector3.one * 0.002f;
        var back = UiKit.Panel(rt, "Back", UiKit.Center(0f, 0f), new Vector2(700f, 880f), new Color(0.32f, 0.24f, 0.58f), 24f);
        back.raycastTarget = false;
        UiKit.Label(back.transform, "Title", "#ROOFTOPPARTY", 56, UiKit.Top(0f, -60f), new Vector2(660f, 80f));
        var chat = go.AddComponent<ChatAnimation>();
        chat.ease = Ease.OutQuad;
        var colours = new[] { UiKit.Pink, UiKit.Blue, UiKit.Purple, UiKit.Orange };
        // Twelve entries at one every 0.3 s: each has finished its 3 s rise before it is used again.
        for (int i = 0; i < 12; i++)
        {
            var entry = UiKit.Node(rt, "Entry " + i, UiKit.Center(150f, -150f), new Vector2(380f, 110f));
            entry.anchoredPosition = Vector2.zero;
            var pill = UiKit.Panel(entry, "Pill", UiKit.Center(-150f, 0f), new Vector2(380f, 100f), colours[i % colours.Length], -1f);
            pill.raycastTarget = false;
            // ChatData takes two labels, but the pill's space goes to the message: this one has
            // size 1 in a 10 by 10 box.
            var user = UiKit.Label(entry, "User", "", 1, UiKit.Center(-150f, 0f), new Vector2(10f, 10f));
            var msg = UiKit.Label(entry, "Message", "", 40, UiKit.Center(-150f, 0f), new Vector2(360f, 90f));
            entry.gameObject.SetActive(false);
            chat.chatImages.Add(new ChatData { userName = user, writeText = msg });
        }
        chat.userNames.AddRange(new[] { "mia: ", "leo: ", "sam: ", "zoe: ", "max: ", "ivy: " });
        chat.userWritesTexts.AddRange(new[] { "best party ever!!", "who brought the tiny pizzas", "DANCE FLOOR NOW", "love these lights", "omg the cake", "is that a crown?", "tunes!!", "selfie time!" });
        return chat;
    }

    // ---- the people ----

    static GameObject BuildHer(Transform t, Scene2Talking scene)
    {
        var her = VexaPlayerBuilder.Build();
        her.transform.SetParent(t, false);
        // No rotation means she faces along +z, from the entrance into the party.
        her.transform.SetPositionAndRotation(Entrance, Quaternion.identity);
        var pc = her.GetComponent<VexaPlayerController>()!;
        scene.animator = pc._ANIMATOR;
        scene.playerTalkText = pc.playerTalkText;
        // Party-ready: the pyjamas stay at home; the saved outcome picks the outfit (child 2 or 3).
        var body = her.transform.GetChild(VexaPlayerBuilder.OutfitHolderIndex);
        body.GetChild(VexaPlayerBuilder.PyjamaTop).gameObject.SetActive(false);
        body.GetChild(VexaPlayerBuilder.PyjamaBottoms).gameObject.SetActive(false);
        body.GetChild(VexaPlayerBuilder.Bow).gameObject.SetActive(true);
        // Finds its target by place in the hierarchy, three first children down, so reordering
        // what VexaPlayerBuilder creates would put the pop-in on another object or fail here.
        UiAnimations.Attach(her.transform.GetChild(0).GetChild(0).GetChild(0).gameObject, StoryAnimations.PopIn);
        return her;
    }

    /// <summary>
    /// Creates a guest with a speech bubble 2.35 above the feet, parented to the body so that it
    /// goes along on walks. The bubble's text is kept in a PeopleController, from which Talker
    /// reads it back.
    /// </summary>
    static GameObject Person(Transform t, string name, CharacterLook look, Vector3 at, float yaw)
    {
        var go = CharacterBuilder.Build(look);
        go.name = name;
        go.transform.SetParent(t, false);
        go.transform.SetPositionAndRotation(at, Quaternion.Euler(0f, yaw, 0f));
        var anchor = VexaPlayerBuilder.TalkBubble(go.transform, out var text);
        anchor.localPosition = new Vector3(0f, 2.35f, 0f);
        go.AddComponent<PeopleController>().chatText = text;
        return go;
    }

    /// <summary>
    /// Expects an object made by Person, which adds the component; the result is not checked for
    /// null.
    /// </summary>
    static PeopleController Talker(GameObject go) => go.GetComponent<PeopleController>()!;

    /// <summary>
    /// The node sits at the origin, so the points can be given in the level's own coordinates. The
    /// path is open, which gives it the end that the onEndReached handlers wait for.
    /// </summary>
    static SplinePath Path(Transform t, string name, params Vector3[] points)
    {
        var go = StoryProps.Node(t, name, Vector3.zero);
        var p = go.AddComponent<SplinePath>();
        p.SetPoints(points, closed: false);
        return p;
    }

    /// <summary>
    /// Added disabled, so that nobody sets off when the level loads. The path is left to the
    /// caller.
    /// </summary>
    static PathFollower Follower(GameObject on, float speed)
    {
        var f = on.AddComponent<PathFollower>();
        f.enabled = false;
        f.followSpeed = speed;
        return f;
    }

    static void BuildPaths(Transform t, Scene2Talking scene, GameObject her, GameObject friend, BFFController bff, GameObject prince)
    {
        var toFriend = Path(t, "Her Walk To The Friend", Entrance, new Vector3(-0.15f, 0f, -2.8f), AtFriend);
        var toPrince = Path(t, "Her Walk To The Prince", AtFriend, new Vector3(0.25f, 0f, 0.1f), AtPrince);
        // Round the floor and back, so the two dance facing the party.
        var toDance = Path(t, "Her Walk To The Dance Floor", AtPrince, new Vector3(0.3f, 0f, 2.6f), new Vector3(-0.1f, 0f, 4.1f), DanceSpot);
        // Index 0 leads to the friend, 1 to the prince and 2 to the dance floor; splineFollower
        // below keeps the same order, and so must any change. Each walk starts at the spot where
        // the one before it ended, so she does not jump.
        scene.splineList = new SplinePath?[] { toFriend, toPrince, toDance };

        // Her first follower comes with the builder; two more for the later walks.
        var f0 = her.GetComponent<PathFollower>()!;
        f0.followSpeed = 1.4f;
        f0.path = toFriend;
        var f1 = Follower(her, 1.4f);
        var f2 = Follower(her, 1.4f);
        scene.splineFollower = new PathFollower?[] { f0, f1, f2 };
        // Each walk has a follower of its own because each ends in a different step of the story;
        // on a shared follower, all three handlers would run at every arrival.
        f0.onEndReached += scene.Stop;
        f1.onEndReached += scene.TalkToPrince;
        f2.onEndReached += scene.StartDance;

        var bffToPrince = Path(t, "Friend To The Prince", FriendSpot, new Vector3(-0.4f, 0f, 0.4f), new Vector3(0.35f, 0f, 1.0f));
        // Starts at the point where the walk to the prince ends. The point is typed in both lines,
        // so change both, or she jumps when she leaves.
        var bffAway = Path(t, "Friend Away", new Vector3(0.35f, 0f, 1.0f), new Vector3(-1.5f, 0f, 0.6f), new Vector3(-3.2f, 0f, -3.5f));
        bff.BFFSplineList = new SplinePath?[] { bffToPrince, bffAway };
        var b0 = Follower(friend, 1.3f);
        var b1 = Follower(friend, 1.3f);
        b0.onEndReached += bff.Stop;
        // Switches off her whole object at the end of the walk, bubble and controllers included,
        // so nothing on her updates after that.
        b1.onEndReached += () => friend.SetActive(false);

        var princeWalk = Path(t, "Prince To The Dance Floor", PrinceSpot, new Vector3(1.4f, 0f, 3.1f), new Vector3(0.9f, 0f, 4.4f), PrinceDanceSpot);
        var pf = Follower(prince, 1.2f);
        // His walk is in none of the scene's lists: the follower on him holds the path, and
        // nothing is hooked to its end here. His arrival therefore starts nothing by itself; the
        // dance hangs on her third walk.
        pf.path = princeWalk;
    }

    static void BuildCameras(Transform t, Scene2Talking scene, LevelManagerSimple lm)
    {
        var cams = StoryProps.Node(t, "Cameras", Vector3.zero).transform;
        // The one shot created active; the others wait until they are switched on.
        scene.gameCamIdle = StoryProps.Camera(cams, "Idle Cam", new Vector3(0f, 4.6f, -9.4f), new Vector3(0f, 1.0f, -1.0f), 48f, 10, active: true);
        scene.cameraZoomInStartCam = StoryProps.Camera(cams, "Zoom In Cam", new Vector3(0.3f, 2.6f, -7.6f), new Vector3(0f, 1.1f, -3.6f), 44f, 20);
        scene.gameTalking1 = StoryProps.Camera(cams, "Talking Cam", new Vector3(3.6f, 3.1f, 1.9f), new Vector3(-0.75f, 1.25f, -0.85f), 46f, 30);
        scene.walktoPrinceCamera = StoryProps.Camera(cams, "Walk To Prince Cam", new Vector3(-0.6f, 3.4f, -4.4f), new Vector3(0.7f, 1.0f, 1.2f), 48f, 40);
        scene.gameTalkingWithPrince = StoryProps.Camera(cams, "Prince Cam", new Vector3(0.1f, 3.0f, -3.0f), new Vector3(1.1f, 1.35f, 2.1f), 48f, 50);
        // Both of the level manager's cameras are the idle shot, so the close shots are left to
        // the scene.
        lm.gameCamIdle = scene.gameCamIdle;
        lm.gameCam = scene.gameCamIdle;
        lm.someCustomBlend = new CameraBlendDefinition(CameraBlendStyle.EaseInOut, 1f);
        LevelView.Brain();
    }

    // ---- the buttons and the name panel ----

    static void BuildCanvas(Transform t, Scene2Talking scene, PartyStage stage)
    {
        // The RectTransform has to be asked for here: a plain object gets an ordinary Transform,
        // and the cast to root below would throw.
        var go = new GameObject("Party Canvas", typeof(RectTransform));
        go.transform.SetParent(t, false);
        go.AddComponent<Canvas>().sortingOrder = 5;
        FitColumn.Scale(go);
        var root = (RectTransform)go.transform;

        stage.answer1 = StoryLevelBuilder.Answer(root, "Answer 1", UiKit.Pink, 470f, out var opt1);
        stage.answer2 = StoryLevelBuilder.Answer(root, "Answer 2", UiKit.Blue, 250f, out var opt2);
        // Button, reply method and label belong together by number. PartyBot also taps answer1 for
        // a '1' in its plan and answer2 for a '2', so a swap here would change what its plans
        // play.
        stage.answer1.onClick.AddListener(scene.Reply1Btn);
        stage.answer2.onClick.AddListener(scene.Reply2Btn);
        scene.opt1Text = opt1;
        scene.opt2Text = opt2;

        // Created after the answers, so it is drawn over them while it shows.
        var panel = UiKit.Fill(root, "Name Panel");
        panel.gameObject.AddComponent<Image>().color = new Color(0.16f, 0.1f, 0.3f, 0.45f);
        panel.gameObject.AddComponent<CanvasGroup>();
        var card = UiKit.CardPanel(panel, "Card", UiKit.Center(0f, 120f), new Vector2(900f, 760f));
        UiAnimations.Attach(panel.gameObject, UiAnimations.Enter);
        var ribbon = UiKit.Panel(card.transform, "Ribbon", UiKit.Top(0f, 40f), new Vector2(760f, 160f), UiKit.Purple, -1f, 14f);
        UiKit.Label(ribbon.transform, "Title", "WHAT'S YOUR NAME?", 68, UiKit.Center(0f, 8f), new Vector2(740f, 140f));
        var box = UiKit.Panel(card.transform, "Field", UiKit.Center(0f, 60f), new Vector2(760f, 150f), new Color(0.95f, 0.94f, 1f), 30f);
        box.edgeDepth = 8f;
        box.edgeColor = UiKit.CardEdge;
        var field = box.gameObject.AddComponent<InputField>();
        field.characterLimit = PlayerNames.MaxLength;
        field.targetGraphic = box;
        // The typed text and the placeholder have the same place and size, so the prompt stands
        // just where the name will appear.
        field.textComponent = UiKit.Label(box.transform, "Text", "", 64, UiKit.Center(0f, 0f), new Vector2(700f, 130f), UiKit.Ink, 0f);
        var placeholder = UiKit.Label(box.transform, "Placeholder", "Tap to type", 56, UiKit.Center(0f, 0f), new Vector2(700f, 130f), new Color(0.6f, 0.58f, 0.72f), 0f);
        field.placeholder = placeholder;
        var hint = UiKit.Label(card.transform, "Hint", "", 40, UiKit.Center(0f, -60f), new Vector2(760f, 60f), new Color(0.5f, 0.46f, 0.66f), 0f);
        var send = UiKit.Pill(card.transform, "Send", "THAT'S ME!", UiKit.Green, UiKit.Bottom(0f, 80f), new Vector2(600f, 170f), IconKind.Check, 68);
        send.onClick.AddListener(scene.SendUserName);
        // Sits on the panel itself, so it updates only while the panel is showing.
        var binding = panel.gameObject.AddComponent<PartyNameField>();
        binding.field = field;
        binding.button = send;
        binding.hint = hint;
        binding.scene = scene;
        // PartyBot takes this field being active in the hierarchy as the sign that a name is
        // wanted, so it must stay inside the panel. It then waits for nameButton to be
        // interactable before it taps.
        stage.nameField = field;
        stage.nameButton = send;
        stage.nameHint = hint;
        scene.writeNamePanel = panel.gameObject;
        // Hidden until the scene shows it through writeNamePanel. Left active, it would cover the
        // party from the start, and PartyBot would begin typing before any question.
        panel.gameObject.SetActive(false);
    }
}
