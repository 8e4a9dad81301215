/*
 * Builds the menu scene from code and refreshes its continue card. Register hands Build to the
 * scene manager, and Build sets up the camera, light, backdrop and sound, then one canvas whose
 * MenuManager handles the button taps. The builders put the widgets that change later into that
 * manager's fields, so it has to exist before they run. The card is built with blank texts and no
 * picture; ShowNext fills it from the manager's next level and the saved data, and can be called
 * again.
 */
using static Fingerplay.Game.UiKit;

namespace Fingerplay.Game;

/// <summary>
/// The scene "Menu", the game's front door: the next level on a card with its family's picture and a
/// big CONTINUE, the level picker, the store, the settings and the credits, over the toy room.
/// </summary>
public static partial class MenuScene
{
    public const string Name = "Menu";

    public static void Register() => SceneManager.RegisterScene(Name, Build);

    static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var c = cam.AddComponent<Camera>();
        c.backgroundColor = new Color(0.72f, 0.80f, 1f);
        c.fieldOfView = 50f;
        // The far ground fades into the backdrop colour rather than meeting it at a hard line.
        RenderSettings.fog = true;
        // Copied from the camera, so the backdrop colour has to be set first; a change to it above
        // carries over to the fog.
        RenderSettings.fogColor = c.backgroundColor;
        cam.transform.position = new Vector3(0f, 6f, -9f);
        cam.transform.rotation = Quaternion.Euler(30f, 0f, 0f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = Quaternion.Euler(50f, -30f, 0f);
        var env = Resources.Load<Prefab>(GamePrefabs.SplashEnvResource);
        // The backdrop is optional: if the prefab does not load, the menu opens without it.
        if (env is not null) EngineObject.Instantiate(env);
        new GameObject("Sound").AddComponent<MakeNoiseVexa>().AudioList = GameContent.Get().soundTable.effectClips;

        var go = new GameObject("Menu", typeof(RectTransform));
        go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaler>();
        go.AddComponent<FitColumn>();
        go.AddComponent<FocusScope>();
        // Added before any widget is built, because the builders below write their references into
        // it and bind their buttons to its methods.
        var menu = go.AddComponent<MenuManager>();
        var t = go.transform;

        var title = Label(t, "Title", "FINGERPLAY", 120, Top(0f, -280f), new Vector2(1000f, 170f), Gold, 9f);
        UiAnimations.Attach(title.gameObject, UiAnimations.Pulse);
        var gems = Counter(t, "Gems", IconKind.Gem, Top(330f, -105f));
        // Only the counter's text is kept, as the number is what changes after the build.
        menu.gemText = gems.value;

        ContinueCard(t, menu);

        var levels = Pill(t, "Levels Button", "LEVELS", Blue, Bottom(0f, 520f), new Vector2(600f, 150f), IconKind.Star, 64);
        levels.onClick.AddListener(() => menu.OpenLevels(true));
        // The four round buttons sit 220 apart and symmetric about the centre (-330, -110, 110,
        // 330); a fifth would need all the offsets changed.
        RoundWithLabel(t, "Store", IconKind.Coin, Orange, -330f).onClick.AddListener(() => menu.OpenStore(true));
        RoundWithLabel(t, "Settings", IconKind.Gear, Purple, -110f).onClick.AddListener(() => menu.OpenSettings(true));
        RoundWithLabel(t, "Rate", IconKind.Star, Pink, 110f).onClick.AddListener(menu.Rate);
        RoundWithLabel(t, "Credits", IconKind.Heart, Green, 330f).onClick.AddListener(() => menu.OpenCredits(true));

        // The three overlay screens are created after the title, card and buttons, so as later
        // siblings they are drawn over them. Each comes back inactive, and the manager keeps the
        // reference it needs to show it.
        menu.levelsPanel = LevelPicker(t, menu);
        menu.creditsPanel = Credits(t, menu);
        menu.settingsPanel = Settings(t, menu);
        // The store's own canvas brings the coin counter with its plus button.
        StoreCanvas.Build().gameObject.AddComponent<FitColumn>();
    }

    /// <summary>The card of the next level; <see cref="ShowNext"/> fills it in once the saved progress is loaded.</summary>
    static void ContinueCard(Transform t, MenuManager menu)
    {
        var card = CardPanel(t, "Continue Card", Center(0f, 110f), new Vector2(860f, 780f)).transform;
        var ribbon = Panel(card, "Ribbon", Top(0f, -20f), new Vector2(780f, 120f), Blue, -1f, 10f);
        // The ribbon is decoration, so it is kept from catching taps.
        ribbon.raycastTarget = false;
        menu.familyRibbon = ribbon;
        menu.familyText = Label(ribbon.transform, "Family", "", 58, Center(0f, 4f), new Vector2(760f, 110f), outline: 6f);
        // The picture gets a holder of its own because ShowNext destroys and rebuilds what is
        // inside. The breathing animation is attached to the holder and so survives each change of
        // picture.
        var holder = Node(card, "Picture Holder", Top(0f, -310f), new Vector2(320f, 320f));
        UiAnimations.Attach(holder.gameObject, MenuAnimations.Breathe);
        menu.pictureHolder = holder;
        menu.levelText = Dark(card, "Level", "", 84, Top(0f, -540f), new Vector2(700f, 110f));
        var play = Pill(card, "Play", "PLAY", Green, Bottom(0f, 120f), new Vector2(660f, 170f), IconKind.Play, 80);
        UiAnimations.Attach(play.gameObject, MenuAnimations.Breathe);
        play.onClick.AddListener(menu.Play);
        // Gives PLAY the first focus while the card is in front; the settings and credits screens
        // mark their own CLOSE button in the same way.
        play.focusFirst = true;
        menu.playButton = play;
    }

    /// <summary>Shows the next level on the continue card: its family's colour, name and picture, its number.</summary>
    public static void ShowNext(MenuManager menu, GameDatas data)
    {
        // The family comes from menu.nextLevel, so the manager must have set that before this
        // call. The number printed below comes from the saved data instead, and the two are
        // separate values.
        var kind = LevelCatalogue.KindOf(menu.nextLevel);
        var look = FamilyPicture.Of(kind);
        // Each widget is checked on its own, so a missing one is skipped and the others are still
        // updated.
        if (menu.familyRibbon)
        {
            menu.familyRibbon.color = look.tile;
            // The edge is a darker shade of the ribbon, with blue kept slightly stronger: (1, 0.5,
            // 0.2) becomes (0.7, 0.35, 0.15).
            menu.familyRibbon.edgeColor = new Color(look.tile.r * 0.7f, look.tile.g * 0.7f, look.tile.b * 0.75f);
        }
        if (menu.familyText) menu.familyText.text = look.title.ToUpperInvariant();
        if (menu.pictureHolder)
        {
            // The old picture has to go first, or every call would stack another one on top.
            // Counting down keeps the indices valid while children are removed.
            for (int i = menu.pictureHolder.childCount - 1; i >= 0; i--) EngineObject.Destroy(menu.pictureHolder.GetChild(i).gameObject);
            FamilyPicture.Build(menu.pictureHolder, kind, Center(0f, 0f), 320f);
        }
        // A save that still holds 0 shows as LEVEL 1.
        if (menu.levelText) menu.levelText.text = "LEVEL " + Math.Max(1, data.totalPlayedLevelInd);
        // Both counters must be at most 1 for PLAY; if either has reached 2, the button reads
        // CONTINUE.
        bool firstRun = data.totalPlayedLevelInd <= 1 && data.levelInd <= 1;
        if (menu.playButton) PillLabel(menu.playButton).text = firstRun ? "PLAY" : "CONTINUE";
    }

    /// <summary>
    /// The one name gives both object names and the caption: "Store" makes "Store Button", "Store
    /// Label" and the text STORE. The caption is centred 120 below the button, at the same x.
    /// </summary>
    static Button RoundWithLabel(Transform t, string name, IconKind icon, Color color, float x)
    {
        var b = Round(t, name + " Button", icon, color, Bottom(x, 290f), 170f);
        Label(t, name + " Label", name.ToUpperInvariant(), 40, Bottom(x, 170f), new Vector2(240f, 60f));
        return b;
    }

    /// <summary>The settings screen: the pause panel's settings, on a card of its own.</summary>
    static GameObject Settings(Transform t, MenuManager menu)
    {
        const float top = 190f, bottom = 230f;
        // The card's height is the settings panel plus 190 above for the title and 230 below for
        // CLOSE, so it follows if SettingsPanel.Height changes. The same top value tells the panel
        // where to start.
        var (screen, card) = Screen(t, "Settings", new Vector2(920f, top + SettingsPanel.Height + bottom), -40f);
        var c = card.transform;
        Label(c, "Title", "SETTINGS", 90, Top(0f, -95f), new Vector2(800f, 130f), Ink, 0f);
        menu.settingsView = SettingsPanel.Build(c, top);
        var close = Pill(c, "Close", "CLOSE", Green, Bottom(0f, 105f), new Vector2(480f, 140f));
        close.onClick.AddListener(() => menu.OpenSettings(false));
        close.focusFirst = true;
        UiAnimations.Attach(screen, UiAnimations.Enter);
        screen.SetActive(false);
        return screen;
    }
}
