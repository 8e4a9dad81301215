namespace Fingerplay.Game;

/// <summary>The authored prefabs the shell loads by resource path.</summary>
public static class GamePrefabs
{
    public const string SplashEnvResource = "SplashEnv";

    public static void Register()
    {
        Resources.RegisterPrefab(VexaPrefab.ResourcePath, BuildRoot);
        Resources.RegisterPrefab(GameManager.ConfettiResource, BuildConfetti);
        Resources.RegisterPrefab(SplashEnvResource, BuildSplashEnv);
        SoundPlayers.Register();
    }

    /// <summary>
    /// The order matters: root receives its content, quality manager and black screen before
    /// GameCanvasBuilder gets it, and BuildFade needs the Black component to exist because it
    /// writes to it.
    /// </summary>
    static GameObject BuildRoot()
    {
        var go = new GameObject("VexaPrefab");
        go.AddComponent<VibrationController>();
        var root = go.AddComponent<VexaPrefab>();
        var content = GameContent.EnsureLoaded();
        root.gameData = content.gameData;
        root.gameConfig = content.gameConfig;
        root.qualityManager = go.AddComponent<QualityManager>();
        root.qualityManager._vexaPrefab = root;
        var black = go.AddComponent<Black>();
        root.black = black;

        var ui = GameCanvasBuilder.Build(go.transform, root);
        root.gameUI = ui.gameObject;
        // The UI starts hidden; root.gameUI keeps the reference needed to switch it on.
        ui.gameObject.SetActive(false);

        ui._vexaPrefab = root;
        // The UI and the Black component share one animator, so both drive the same fade.
        ui.blackAnimator = black.blackAnimator = BuildFade(go.transform, black);
        return go;
    }

    /// <summary>The black screen over everything, on its own canvas, with the loading line under its fade.</summary>
    static Animator BuildFade(Transform root, Black black)
    {
        var go = new GameObject("Black Screen", typeof(RectTransform));
        go.transform.SetParent(root, false);
        go.AddComponent<Canvas>().sortingOrder = 100;
        FitColumn.Scale(go);
        go.AddComponent<CanvasGroup>();
        var img = UiKit.Fill(go.transform, "Black").gameObject.AddComponent<Image>();
        img.color = new Color(0.05f, 0.04f, 0.10f, 1f);
        var loading = UiKit.Node(go.transform, "Loading", UiKit.Bottom(0f, 220f), new Vector2(600f, 120f));
        UiAnimations.Attach(UiKit.Icon(loading, "Star", IconKind.Star, UiKit.Center(-190f, 0f), 80f, UiKit.Gold).gameObject, UiAnimations.Pulse);
        UiKit.Label(loading, "Text", "LOADING", 56, UiKit.Center(40f, 0f), new Vector2(400f, 100f));
        loading.gameObject.SetActive(false);
        black.loading = loading.gameObject;
        go.AddComponent<BlackAnimatorEvent>().black = black;
        var anim = UiAnimations.Attach(go, UiAnimations.Fade);
        return anim;
    }

    /// <summary>A burst of confetti that switches itself off when it has rained out, ready for the pool.</summary>
    static GameObject BuildConfetti()
    {
        var ps = ParticlePresets.Create(ParticlePreset.Confetti, Vector3.zero);
        ps.gameObject.name = "FinishConfettiSet";
        ps.stopAction = ParticleSystemStopAction.Disable;
        // Together with the Disable stop action this makes the burst reusable: activating the
        // object again replays it.
        ps.playOnAwake = true;
        return ps.gameObject;
    }

    /// <summary>Size of the toys of the splash and menu stage on the menu.</summary>
    public const float ToyScale = 0.6f;

    static GameObject BuildSplashEnv()
    {
        var go = new GameObject("SplashEnv");
        var ground = Primitives.Create(PrimitiveType.Plane, "Ground", new Color(0.98f, 0.80f, 0.55f), go.transform);
        // Wide enough that its far edge lies past the fog's end: the ground melts into the backdrop, no hard band.
        ground.transform.localScale = new Vector3(24f, 1f, 24f);
        for (int i = 0; i < 5; i++)
        {
            var toy = Primitives.Create(i % 2 == 0 ? PrimitiveType.Sphere : PrimitiveType.Cube, "Toy", Color.HSVToRGB(i / 5f, 0.55f, 1f), go.transform);
            // Standing on the ground (half its size up), with a soft shadow under it: toys, not floating shapes.
            toy.transform.localPosition = new Vector3((i - 2) * 0.95f, ToyScale * 0.5f, -1f + (i % 2) * 0.6f);
            toy.transform.localScale = Vector3.one * ToyScale;
            toy.AddComponent<Spinner>().speed = 35f + i * 8f;
            var shadow = toy.AddComponent<BlobShadow>();
            shadow.size = ToyScale * 1.35f;
            shadow.opacity = 0.4f;
            shadow.groundHeight = 0.01f;
        }
        return go;
    }
}
