/*
 * Lays out characters on shelves for viewing the looks and the animation clips. Build sets up the
 * camera, light, wall and canvas, then fills pages through Page and Cell: first the looks, then
 * the clip table. Page adds an object and its title to two parallel lists, and Cell places one
 * figure with its label, plus a stool when it sits. The lists finally go to CharacterGalleryPager,
 * which keeps one page active at a time.
 */
namespace Fingerplay.Game;

/// <summary>
/// The character kit on toy shelves: every ready-made look, then every clip of the standard and the
/// zombie controllers, each played by a character and labelled in the game font. Three pages of four
/// shelves; a tap (or six seconds) turns to the next page.
/// </summary>
public static class CharacterGallery
{
    public const string Name = "CharacterGallery";

    public static void Register() => SceneManager.RegisterScene(Name, Build);

    const int Columns = 4;
    /// <summary>
    /// Distances between neighbouring figures and between shelf tops. Four columns centred on zero
    /// stand at x = -2.175, -0.725, 0.725 and 2.175.
    /// </summary>
    const float ColumnStep = 1.45f, ShelfStep = 2.75f;
    static readonly Color Wall = new(0.78f, 0.88f, 1f);
    static readonly Color Plank = new(1f, 0.86f, 0.62f);

    /// <summary>
    /// Each name is the animator state that Cell plays, and the flag picks a zombie look instead of
    /// a standard one. The 31 entries fill one page of 16 and one of 15. Two pages hold 32, so a
    /// 33rd entry would start another page also titled "Clips 2/2".
    /// </summary>
    static readonly (string clip, bool zombie)[] s_clips =
    {
        ("Idle", false), ("Walk", false), ("Run", false), ("Talk", false),
        ("Waving", false), ("Happy", false), ("Sad", false), ("Cheer", false),
        ("Sit", false), ("SitIdle", false), ("SitTalk", false), ("SitSad", false),
        ("SitSadIdle", false), ("Carry", false), ("Dress", false), ("Turn", false),
        ("Dance", false), ("Dance2", false), ("Dance3", false), ("Upset", false),
        ("Attack", false), ("Hit", false), ("Die", false), ("Idle", true),
        ("WalkA", true), ("Run", true), ("Attack", true), ("Hit", true),
        ("Die", true), ("Dance", true), ("Down", true),
    };

    static void Build()
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.backgroundColor = Wall;
        cam.fieldOfView = 36f;
        camGo.transform.position = new Vector3(0f, 7.4f, -20.6f);
        camGo.transform.rotation = Quaternion.Euler(6f, 0f, 0f);
        camGo.AddComponent<GalleryCapture>();

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.color = new Color(1f, 0.95f, 0.86f);
        sun.intensity = 1.05f;
        sun.transform.rotation = Quaternion.Euler(40f, 30f, 0f);
        RenderSettings.ambientSkyColor = new Color(0.70f, 0.78f, 0.96f);
        RenderSettings.ambientGroundColor = new Color(0.66f, 0.56f, 0.46f);
        RenderSettings.fog = false;

        var back = Primitives.Create(PrimitiveType.Cube, "Wall", Wall);
        back.transform.position = new Vector3(0f, 5f, 1.2f);
        back.transform.localScale = new Vector3(12f, 14f, 0.2f);

        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>();
        var root = (RectTransform)canvasGo.transform;
        UiKit.Label(root, "Title", "CHARACTERS", 84, UiKit.Top(0f, -80f), new Vector2(1000f, 110f));
        var caption = UiKit.Label(root, "Page", "", 46, UiKit.Top(0f, -165f), new Vector2(1000f, 70f));

        var pages = new List<GameObject>();
        var titles = new List<string>();

        // Page 1: every look, idling.
        var looks = CharacterLooks.All();
        var page = Page(pages, titles, "Every look");
        // A page holds 16 cells, so looks past the sixteenth are left out.
        for (int i = 0; i < looks.Length && i < Columns * 4; i++)
            Cell(page, i, looks[i], null, looks[i].name);

        // Pages 2 and 3: every clip.
        int cell = 0;
        page = Page(pages, titles, "Clips 1/2");
        var standardLooks = new[] { CharacterLooks.Heroine(), CharacterLooks.Casual(), CharacterLooks.Girl(), CharacterLooks.Party(), CharacterLooks.Sporty(), CharacterLooks.Boy(), CharacterLooks.Summer(), CharacterLooks.Office() };
        var zombieLooks = new[] { CharacterLooks.Zombie(), CharacterLooks.ZombieWoman(), CharacterLooks.ZombieKid() };
        for (int i = 0; i < s_clips.Length; i++)
        {
            // Starts the next page only when another clip needs a cell, so no empty page is made.
            // This happens at i = 16, the first "Dance".
            if (cell == Columns * 4) { page = Page(pages, titles, "Clips 2/2"); cell = 0; }
            var (clip, zombie) = s_clips[i];
            // The index runs over the whole table, so neighbouring clips get different looks.
            // Entry 8, "Sit", gives 8 % 8 = 0, the heroine; entry 23, the zombie "Idle", gives 23
            // % 3 = 2, the zombie child.
            var look = zombie ? zombieLooks[i % zombieLooks.Length] : standardLooks[i % standardLooks.Length];
            Cell(page, cell++, look, clip, zombie ? "Zombie " + clip : clip);
        }

        var pager = canvasGo.AddComponent<CharacterGalleryPager>();
        pager.pages = pages;
        pager.titles = titles;
        pager.caption = caption;
        // Every page is still active up to here. This call needs the three fields above, leaves
        // only the first page active and writes its caption.
        pager.Show(0);
    }

    /// <summary>
    /// Adds the object and its title together, because the pager uses one index for both lists.
    /// Returns the transform that the cells are parented to.
    /// </summary>
    static Transform Page(List<GameObject> pages, List<string> titles, string title)
    {
        var go = new GameObject("Page " + (pages.Count + 1));
        pages.Add(go);
        titles.Add(title);
        for (int shelf = 0; shelf < 4; shelf++)
        {
            var plank = new GameObject("Shelf");
            plank.transform.SetParent(go.transform, false);
            // Lowered by 0.09, half the plank's thickness of 0.18, so its top lies exactly at
            // ShelfY, where the figures stand.
            plank.transform.position = new Vector3(0f, ShelfY(shelf) - 0.09f, -0.1f);
            plank.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.RoundedBox(new Vector3(6.4f, 0.18f, 1.6f), 0.06f);
            plank.AddComponent<MeshRenderer>().sharedMaterial = new Material(Plank, "Shelf");
        }
        return go.transform;
    }

    /// <summary>
    /// Shelf 0 is the top one, at 3 * 2.75 = 8.25, and shelf 3 is at height 0, so cells fill from
    /// the top down.
    /// </summary>
    static float ShelfY(int shelf) => (3 - shelf) * ShelfStep;

    /// <summary>
    /// Places one figure, filling each shelf from left to right. Index 5 gives column 1 on shelf 1,
    /// at x = -0.725 and y = 5.5. A null state means a plain look: zombies are then put into
    /// "Idle", offset by column so they don't move in step, and other looks keep what the builder
    /// gave them.
    /// </summary>
    static void Cell(Transform page, int index, CharacterLook look, string? state, string label)
    {
        int col = index % Columns, shelf = index / Columns;
        var pos = new Vector3((col - (Columns - 1) * 0.5f) * ColumnStep, ShelfY(shelf), 0f);
        var go = CharacterBuilder.Build(look);
        go.transform.SetParent(page, false);
        go.transform.position = pos;
        // A quarter turn towards the camera's side reads the limbs better than a flat front view.
        bool seated = state is not null && state.StartsWith("Sit", StringComparison.Ordinal);
        // Seated figures and zombies turn further: from the front a level thigh hides behind its own
        // knee, and arms reaching at the camera look like arms hanging down.
        float turn = seated ? 40f : look.zombie && state is not null ? 35f : 0f;
        // The 180 degrees face the figure towards the camera, and the column term fans the row
        // from -15 to +15. A seated figure in column 0 ends at 180 - 15 + 40 = 205 degrees.
        go.transform.rotation = Quaternion.Euler(0f, 180f + (col - 1.5f) * 10f + turn, 0f);
        var shadow = go.GetComponent<BlobShadow>()!;
        // Each shelf is its own ground, so the shadow takes this shelf's height. The extra 0.005
        // keeps it just above the plank's surface.
        shadow.groundHeight = pos.y + 0.005f;
        var animator = go.GetComponent<Animator>()!;
        if (state is not null)
        {
            animator.Play(state);
            if (seated) Stool(page, pos, go.transform.rotation, look);
            if (state == "Down") animator.SetBool("Down", true);
            // One-shot clips hand back to idle: play them again now and then so the shelf keeps showing them.
            var clip = animator.GetCurrentAnimatorClipInfo(0);
            // Looping clips need no help. An empty clip list is checked first, since reading its
            // first entry would throw.
            if (clip.Length > 0 && !clip[0].clip.isLooping) go.AddComponent<GalleryStateReplay>().state = state;
        }
        else if (look.zombie) animator.Play("Idle", 0, 0.3f * col);

        var tagGo = new GameObject("Label " + label, typeof(RectTransform));
        // Parented to the page rather than the figure, so the label hides with its page but does
        // not take on the figure's turn.
        tagGo.transform.SetParent(page, false);
        var canvas = tagGo.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.followTarget = go.transform;
        // The plank's front edge is at z = -0.9, so -0.95 puts the label just in front of it, and
        // -0.32 drops it below the figure's feet.
        canvas.followOffset = new Vector3(0f, -0.32f, -0.95f);
        var rt = (RectTransform)tagGo.transform;
        rt.sizeDelta = new Vector2(360f, 80f);
        // Brings canvas units down to world size: 360 * 0.0042 is about 1.51 wide, close to one
        // column step, so a larger scale would make neighbouring labels overlap more.
        rt.localScale = Vector3.one * 0.0042f;
        UiKit.Label(rt, "Text", label, 54, UiKit.Center(0f, 0f), new Vector2(360f, 80f));
    }

    static void Stool(Transform page, Vector3 pos, Quaternion facing, CharacterLook look)
    {
        float k = look.isChild ? CharacterBuilder.ChildScale : 1f;
        var stool = new GameObject("Stool");
        stool.transform.SetParent(page, false);
        // The offset is turned with the figure, so the stool stays under it at any angle. 0.21 is
        // half the seat's height of 0.42, which rests it on the shelf, and k shrinks both offset
        // and stool for a child.
        stool.transform.position = pos + facing * new Vector3(0f, 0.21f * k, 0.06f * k);
        stool.transform.rotation = facing;
        stool.transform.localScale = Vector3.one * k;
        stool.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.RoundedBox(new Vector3(0.5f, 0.42f, 0.46f), 0.08f);
        stool.AddComponent<MeshRenderer>().sharedMaterial = new Material(new Color(0.55f, 0.72f, 1f), "Stool");
    }
}
