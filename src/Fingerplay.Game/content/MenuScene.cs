/*
 * Builds the main menu in code, and loading the registered scene name runs the builder. The
 * camera, fog, light and optional room come first, then a canvas whose MenuManager receives the
 * button clicks. The gem count and level number are read from the shared game data while the
 * labels are made. The settings dialog is built once, hidden, and handed to the MenuManager, which
 * opens and closes it; the store builds a canvas of its own.
 */
using static Fingerplay.Game.UiKit;

namespace Fingerplay.Game;

/// <summary>The scene "Menu": a calm toy room behind the play button, the store and the settings.</summary>
public static class MenuScene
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
        RenderSettings.fogColor = c.backgroundColor;
        cam.transform.position = new Vector3(0f, 6f, -9f);
        cam.transform.rotation = Quaternion.Euler(30f, 0f, 0f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = Quaternion.Euler(50f, -30f, 0f);
        var env = Resources.Load<Prefab>(GamePrefabs.SplashEnvResource);
        // The room is optional: when the resource is not found, the menu is still built, with only
        // the fog colour behind it.
        if (env is not null) EngineObject.Instantiate(env);
        new GameObject("Sound").AddComponent<MakeNoiseVexa>().AudioList = GameContent.Get().soundTable.effectClips;

        var go = new GameObject("Menu", typeof(RectTransform));
        go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaler>();
        // Added before any button, because the click listeners below hold on to this component.
        // Its gemText and settingsPanel are filled in later in this method, so they are still
        // unset at this point.
        var menu = go.AddComponent<MenuManager>();
        var t = go.transform;
        var data = GameContent.Get().gameData;

        var title = Label(t, "Title", "FINGERPLAY", 130, Top(0f, -330f), new Vector2(1000f, 180f), Gold, 9f);
        UiAnimations.Attach(title.gameObject, UiAnimations.Pulse);
        Label(t, "Level", "LEVEL " + data.totalPlayedLevelInd, 70, Top(0f, -470f), new Vector2(700f, 100f), outline: 6f);
        var gems = Counter(t, "Gems", IconKind.Gem, Top(330f, -105f));
        gems.value.text = data.gemCount.ToStringShort();
        // The manager keeps the counter's text, so the number can be changed after this first
        // value without building the counter again.
        menu.gemText = gems.value;

        var play = Pill(t, "Play", "PLAY", Green, Bottom(0f, 520f), new Vector2(680f, 220f), IconKind.Play, 96);
        UiAnimations.Attach(play.gameObject, UiAnimations.Pulse);
        play.onClick.AddListener(menu.Play);
        Round(t, "Store Button", IconKind.Coin, Orange, Bottom(-220f, 250f), 170f).onClick.AddListener(() => menu.OpenStore(true));
        Round(t, "Settings Button", IconKind.Gear, Blue, Bottom(220f, 250f), 170f).onClick.AddListener(() => menu.OpenSettings(true));
        Round(t, "Rate Button", IconKind.Star, Pink, Bottom(0f, 250f), 150f).onClick.AddListener(com.brenmotGames.SDK.RateUs.CallRateUs);
        Label(t, "Store Label", "STORE", 44, Bottom(-220f, 130f), new Vector2(300f, 60f));
        Label(t, "Rate Label", "RATE", 44, Bottom(0f, 130f), new Vector2(300f, 60f));
        Label(t, "Settings Label", "SETTINGS", 44, Bottom(220f, 130f), new Vector2(300f, 60f));

        menu.settingsPanel = Settings(t, menu);
        // The store's own canvas brings the coin counter with its plus button.
        StoreCanvas.Build();
    }

    /// <summary>
    /// Builds the settings dialog and returns it switched off. The three switches share one
    /// pattern: a pill button, a component that owns the on/off state, a CanvasGroup and the label
    /// text given to that component, then the click bound to its toggle method. A new switch needs
    /// all of these steps.
    /// </summary>
    static GameObject Settings(Transform t, MenuManager menu)
    {
        var screen = Fill(t, "Settings");
        screen.gameObject.AddComponent<CanvasGroup>();
        Dimmer(screen, "Dim");
        var card = CardPanel(screen, "Card", Center(0f, 0f), new Vector2(900f, 1000f)).transform;
        Label(card, "Title", "SETTINGS", 90, Top(0f, -110f), new Vector2(800f, 130f), Ink, 0f);

        var sound = Pill(card, "Sound", "Sound On", Blue, Top(0f, -300f), new Vector2(640f, 150f), IconKind.SoundOn, 58);
        var sb = sound.gameObject.AddComponent<SoundBtn>();
        sb.soundOnOffCanvas = sound.gameObject.AddComponent<CanvasGroup>();
        // Find goes by name, so this relies on Pill naming its text child "Label". The exclamation
        // mark only quiets the compiler: if that child were renamed, this line would throw while
        // the menu is being built. The haptic and music buttons depend on the same name.
        sb.soundOnOffText = sound.transform.Find("Label")!.GetComponent<Text>();
        sound.onClick.AddListener(sb.SoundOnOFF);

        var haptic = Pill(card, "Haptic", "Haptic On", Purple, Top(0f, -480f), new Vector2(640f, 150f), IconKind.Haptic, 58);
        var hb = haptic.gameObject.AddComponent<HapticBtn>();
        hb.hapticOnOffCanvas = haptic.gameObject.AddComponent<CanvasGroup>();
        hb.hapticOnOffText = haptic.transform.Find("Label")!.GetComponent<Text>();
        haptic.onClick.AddListener(hb.HapticOnOFF);

        var music = Pill(card, "Music", "Music On", Pink, Top(0f, -660f), new Vector2(640f, 150f), IconKind.Music, 58);
        var mb = music.gameObject.AddComponent<MusicBtn>();
        mb.canvas = music.gameObject.AddComponent<CanvasGroup>();
        mb.label = music.transform.Find("Label")!.GetComponent<Text>();
        music.onClick.AddListener(mb.MusicOnOff);

        Pill(card, "Close", "CLOSE", Green, Bottom(0f, 110f), new Vector2(480f, 140f)).onClick.AddListener(() => menu.OpenSettings(false));
        UiAnimations.Attach(screen.gameObject, UiAnimations.Enter);
        // Switched off only after everything is wired, so the menu starts without the dialog. The
        // gear button and the close button both go through menu.OpenSettings, with true and false.
        screen.gameObject.SetActive(false);
        return screen.gameObject;
    }
}
