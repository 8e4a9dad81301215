namespace Fingerplay.Game;

/// <summary>The splash scene the application opens with.</summary>
public static class SplashScene
{
    public const string Name = "Splash";

    /// <summary>Seconds the logo shows before the black-out starts.</summary>
    public const float LogoSeconds = 2f;
    public const float BlackOutSeconds = 0.4f;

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

        var go = new GameObject("Splash");
        var splash = go.AddComponent<SplashManager>();
        splash.harborWorksLogo = new GameObject("HarborWorks Logo");
        splash.quarroLogo = new GameObject("Quarro Logo");
        splash.meadowlineLogo = new GameObject("Meadowline Logo");
        foreach (var logo in new[] { splash.harborWorksLogo, splash.quarroLogo, splash.meadowlineLogo }) logo.transform.SetParent(go.transform, false);

        var blackOut = new GameObject("Black Out");
        blackOut.transform.SetParent(go.transform, false);
        var ev = blackOut.AddComponent<SplashBlackOutEvent>();
        var end = blackOut.AddComponent<TimedCall>();
        end.seconds = BlackOutSeconds;
        end.call = ev.ActivateScene;
        splash.blackOut = blackOut;

        var timeline = go.AddComponent<TimedCall>();
        timeline.seconds = LogoSeconds;
        timeline.call = splash.LoadMenu;
    }
}
