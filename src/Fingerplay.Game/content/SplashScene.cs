namespace Fingerplay.Game;

/// <summary>The splash scene the application opens with.</summary>
public static class SplashScene
{
    public const string Name = "Splash";

    /// <summary>Seconds the logo shows before the black-out starts.</summary>
    public const float LogoSeconds = 2f;
    public const float BlackOutSeconds = 0.4f;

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

        var go = new GameObject("Splash");
        var splash = go.AddComponent<SplashManager>();
        splash.harborWorksLogo = new GameObject("HarborWorks Logo");
        splash.quarroLogo = new GameObject("Quarro Logo");
        splash.meadowlineLogo = new GameObject("Meadowline Logo");
        foreach (var logo in new[] { splash.harborWorksLogo, splash.quarroLogo, splash.meadowlineLogo }) logo.transform.SetParent(go.transform, false);

        var blackOut = new GameObject("Black Out");
        blackOut.transform.SetParent(go.transform, false);
        blackOut.AddComponent<SplashBlackOutEvent>();
        blackOut.AddComponent<FadeScreen>();
        var fade = blackOut.AddComponent<Animator>();
        fade.updateMode = AnimatorUpdateMode.UnscaledTime;
        fade.runtimeAnimatorController = s_blackOut ??= ShellAnimations.OneShot("BlackOut", BlackOutSeconds, "ActivateScene", b => b
            .Float("", typeof(FadeScreen), "alpha", 0f, 0f)
            .Float("", typeof(FadeScreen), "alpha", BlackOutSeconds, 1f));
        splash.blackOut = blackOut;

        // The logo pops in and settles; the end of the clip lets the splash finish.
        var show = go.AddComponent<Animator>();
        show.updateMode = AnimatorUpdateMode.UnscaledTime;
        show.runtimeAnimatorController = s_logo ??= ShellAnimations.OneShot("Splash", LogoSeconds, "LoadMenu", b =>
        {
            foreach (var logo in new[] { "HarborWorks Logo", "Quarro Logo", "Meadowline Logo" })
                b.LocalScale(logo, 0f, 0.6f).LocalScale(logo, 0.35f, 1.08f).LocalScale(logo, 0.5f, 1f).LocalScale(logo, LogoSeconds, 1f);
        });
    }
}
