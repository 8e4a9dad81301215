/*
 * Builds the splash scene from code when the scene manager calls the registered Build. It sets up
 * a camera and light, runs ServicesBoot, then makes a canvas whose SplashManager receives the
 * logos, loading text, loading bar and black-out cover. Two one-shot clips supply the timing: one
 * on the canvas scales the logos and carries "LoadMenu", the other on the cover fades it in and
 * carries "ActivateScene". The clips find objects, properties and events by string, so those names
 * must stay in step with the objects built here.
 */
using static Fingerplay.Game.UiKit;

namespace Fingerplay.Game;

/// <summary>The splash scene the application opens with: a toy stage, the publisher's logo, the loading line.</summary>
public static class SplashScene
{
    public const string Name = "Splash";

    /// <summary>Seconds the logo shows before the black-out starts.</summary>
    public const float LogoSeconds = 2f;
    /// <summary>
    /// Used both as the clip's length and as the time of its last key, so the fade always fills the
    /// whole clip.
    /// </summary>
    public const float BlackOutSeconds = 0.4f;

    /// <summary>
    /// Created on the first Build and reused by later ones, so a clip's keys are set up once
    /// however often the scene loads.
    /// </summary>
    static AnimatorController? s_blackOut, s_logo;

    public static void Register() => SceneManager.RegisterScene(Name, Build);

    static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        var c = cam.AddComponent<Camera>();
        c.backgroundColor = new Color(1f, 0.86f, 0.62f);
        c.fieldOfView = 50f;
        cam.transform.position = new Vector3(0f, 5f, -8f);
        cam.transform.rotation = Quaternion.Euler(28f, 0f, 0f);
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = Quaternion.Euler(50f, -30f, 0f);

        ServicesBoot.Build();

        var go = new GameObject("Splash", typeof(RectTransform));
        go.AddComponent<Canvas>();
        FitColumn.Scale(go);
        var splash = go.AddComponent<SplashManager>();
        // The three logos share one position and are all handed to the manager; Build itself does
        // not choose between them. Their object names are repeated in the logo clip below and must
        // match it.
        splash.harborWorksLogo = Logo(go.transform, "HarborWorks Logo", "HARBORWORKS", "games", IconKind.Star, Blue);
        splash.quarroLogo = Logo(go.transform, "Quarro Logo", "QUARRO", "play studio", IconKind.Gem, Purple);
        splash.meadowlineLogo = Logo(go.transform, "Meadowline Logo", "MEADOWLINE", "mobile fun", IconKind.Heart, Green);
        splash.loadingText = Label(go.transform, "Loading Text", "", 58, Bottom(0f, 260f), new Vector2(900f, 100f), outline: 5f);
        var bar = Panel(go.transform, "Loading Bar", Bottom(0f, 180f), new Vector2(620f, 36f), Shade, -1f);
        bar.raycastTarget = false;
        // The fill is 12 smaller than the bar in each direction, which leaves a rim of 6 all
        // round.
        var fill = Panel(bar.transform, "Fill", Center(0f, 0f), new Vector2(608f, 24f), Gold, -1f);
        // The fill amount only has an effect on an image of the Filled type.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f; // empty until the load starts, not full at the first frame
        fill.raycastTarget = false;
        splash.loadingFill = fill;

        // Created last among the canvas's children so that it covers the logos and the loading
        // bar.
        var blackOut = Fill(go.transform, "Black Out");
        blackOut.gameObject.AddComponent<Image>().color = new Color(0.05f, 0.04f, 0.10f, 1f);
        // The image itself is opaque; the group's alpha of 0 hides it until the clip raises that
        // to 1 over 0.4 seconds.
        blackOut.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        blackOut.gameObject.AddComponent<SplashBlackOutEvent>();
        UiAnimations.Attach(blackOut.gameObject, s_blackOut ??= UiAnimations.OneShot("BlackOut", BlackOutSeconds, "ActivateScene", b => b
            .Float("", typeof(CanvasGroup), "alpha", 0f, 0f)
            .Float("", typeof(CanvasGroup), "alpha", BlackOutSeconds, 1f)));
        splash.blackOut = blackOut.gameObject;

        // The logo pops in and settles; the end of the clip lets the splash finish.
        UiAnimations.Attach(go, s_logo ??= UiAnimations.OneShot("Splash", LogoSeconds, "LoadMenu", b =>
        {
            // Each logo starts at 0.6 of its size, overshoots to 1.08 at 0.35 s, settles at 1 by
            // 0.5 s and holds there until the clip ends at 2 s. All three get the same keys, so
            // the clip works for whichever is visible.
            foreach (var logo in new[] { "HarborWorks Logo", "Quarro Logo", "Meadowline Logo" })
                b.LocalScale(logo, 0f, 0.6f).LocalScale(logo, 0.35f, 1.08f).LocalScale(logo, 0.5f, 1f).LocalScale(logo, LogoSeconds, 1f);
        }));
    }

    /// <summary>
    /// Badge, name and subtitle are children of one node, so scaling that node moves the whole logo
    /// as a unit. The returned object is that node.
    /// </summary>
    static GameObject Logo(Transform parent, string name, string title, string subtitle, IconKind icon, Color color)
    {
        var logo = Node(parent, name, Center(0f, 260f), new Vector2(900f, 620f));
        var badge = Panel(logo, "Badge", Center(0f, 110f), new Vector2(300f, 300f), color, -1f, 16f);
        Icon(badge.transform, "Icon", icon, Center(0f, 8f), 190f);
        var t = Label(logo, "Name", title, 104, Center(0f, -120f), new Vector2(900f, 140f), outline: 7f);
        // The outline is a dark shade of the logo's own colour, so a new logo needs only one
        // colour.
        t.outlineColor = new Color(color.r * 0.4f, color.g * 0.4f, color.b * 0.45f);
        Label(logo, "Subtitle", subtitle, 52, Center(0f, -215f), new Vector2(900f, 80f), outline: 4f);
        return logo.gameObject;
    }
}
