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
        cam.transform.position = new Vector3(0f, 6f, -9f);
        cam.transform.rotation = Quaternion.Euler(30f, 0f, 0f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = Quaternion.Euler(50f, -30f, 0f);
        var env = Resources.Load<Prefab>(GamePrefabs.SplashEnvResource);
        if (env is not null) EngineObject.Instantiate(env);
        new GameObject("Sound").AddComponent<MakeNoiseVexa>().AudioList = GameContent.Get().soundTable.effectClips;

        var go = new GameObject("Menu", typeof(RectTransform));
        go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaler>();
        var menu = go.AddComponent<MenuManager>();
        var t = go.transform;
        var data = GameContent.Get().gameData;

        var title = Label(t, "Title", "FINGERPLAY", 130, Top(0f, -330f), new Vector2(1000f, 180f), Gold, 9f);
        UiAnimations.Attach(title.gameObject, UiAnimations.Pulse);
        Label(t, "Level", "LEVEL " + data.totalPlayedLevelInd, 70, Top(0f, -470f), new Vector2(700f, 100f), outline: 6f);
        var gems = Counter(t, "Gems", IconKind.Gem, Top(330f, -105f));
        gems.value.text = data.gemCount.ToStringShort();
        menu.gemText = gems.value;
        var coins = Counter(t, "Coins", IconKind.Coin, Top(-330f, -105f));
        coins.value.text = ((int)data.coinCount).ToStringShort();
        menu.coinText = coins.value;

        var play = Pill(t, "Play", "PLAY", Green, Bottom(0f, 520f), new Vector2(680f, 220f), IconKind.Play, 96);
        UiAnimations.Attach(play.gameObject, UiAnimations.Pulse);
        play.onClick.AddListener(menu.Play);
        Round(t, "Store Button", IconKind.Coin, Orange, Bottom(-220f, 250f), 170f).onClick.AddListener(() => menu.OpenStore(true));
        Round(t, "Settings Button", IconKind.Gear, Blue, Bottom(220f, 250f), 170f).onClick.AddListener(() => menu.OpenSettings(true));
        Label(t, "Store Label", "STORE", 44, Bottom(-220f, 130f), new Vector2(300f, 60f));
        Label(t, "Settings Label", "SETTINGS", 44, Bottom(220f, 130f), new Vector2(300f, 60f));

        menu.settingsPanel = Settings(t, menu);
        menu.storePanel = Store(t, menu);
    }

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
        screen.gameObject.SetActive(false);
        return screen.gameObject;
    }

    static GameObject Store(Transform t, MenuManager menu)
    {
        var screen = Fill(t, "Store");
        screen.gameObject.AddComponent<CanvasGroup>();
        Dimmer(screen, "Dim");
        var card = CardPanel(screen, "Card", Center(0f, 0f), new Vector2(940f, 1500f)).transform;
        Label(card, "Title", "STORE", 90, Top(0f, -100f), new Vector2(800f, 130f), Ink, 0f);
        var store = screen.gameObject.AddComponent<MenuStore>();
        var dc = GameContent.Get().gameConfig.dynamicConfig;
        for (int i = 0; i < dc.products.Count && i < 6; i++)
        {
            var p = dc.products[i];
            float x = i % 2 == 0 ? -215f : 215f, y = -290f - (i / 2) * 260f;
            var tile = Panel(card, "Pack " + (i + 1), Top(x, y), new Vector2(400f, 230f), new Color(0.95f, 0.95f, 1f), 40f, 10f);
            Icon(tile.transform, "Icon", IconKind.Coin, Center(-120f, 25f), 100f);
            Label(tile.transform, "Coins", p.coinCount.ToStringShort(), 60, Center(60f, 30f), new Vector2(240f, 80f), Ink, 0f);
            var buy = Pill(tile.transform, "Buy", p.price, Green, Center(0f, -60f), new Vector2(320f, 90f), null, 44);
            string id = p.id;
            buy.onClick.AddListener(() => store.Buy(id));
        }
        var noAds = Pill(card, "No Ads", "REMOVE ADS " + dc.noAdsProduct.price, Purple, Bottom(0f, 330f), new Vector2(700f, 140f), IconKind.Cross, 50);
        string noAdsId = dc.noAdsProduct.id;
        noAds.onClick.AddListener(() => store.Buy(noAdsId));
        store.feedbackText = Label(card, "Feedback", "", 50, Bottom(0f, 230f), new Vector2(800f, 70f), new Color(0.3f, 0.6f, 0.35f), 0f);
        Pill(card, "Close", "CLOSE", Blue, Bottom(0f, 100f), new Vector2(480f, 130f)).onClick.AddListener(() => menu.OpenStore(false));

        var confirm = Fill(screen, "Confirm");
        Dimmer(confirm, "Dim");
        var cc = CardPanel(confirm, "Card", Center(0f, 0f), new Vector2(820f, 520f)).transform;
        store.confirmText = Label(cc, "Text", "", 56, Top(0f, -150f), new Vector2(740f, 200f), Ink, 0f);
        Pill(cc, "Buy", "BUY", Green, Bottom(-190f, 110f), new Vector2(330f, 140f)).onClick.AddListener(store.Confirm);
        Pill(cc, "Cancel", "CANCEL", Red, Bottom(190f, 110f), new Vector2(330f, 140f), null, 54).onClick.AddListener(store.Cancel);
        store.confirmCard = confirm.gameObject;
        UiAnimations.Attach(screen.gameObject, UiAnimations.Enter);
        screen.gameObject.SetActive(false);
        return screen.gameObject;
    }
}
