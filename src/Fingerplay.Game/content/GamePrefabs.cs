namespace Fingerplay.Game;

/// <summary>The authored prefabs the shell loads by resource path.</summary>
public static class GamePrefabs
{
    public const string SplashEnvResource = "SplashEnv";

    static AnimatorController? s_fade;

    public static void Register()
    {
        Resources.RegisterPrefab(VexaPrefab.ResourcePath, BuildRoot);
        Resources.RegisterPrefab(GameManager.ConfettiResource, BuildConfetti);
        Resources.RegisterPrefab(SplashEnvResource, BuildSplashEnv);
        SoundPlayers.Register();
    }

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
        ui.gameObject.SetActive(false);

        var screen = new GameObject("Black Screen");
        screen.transform.SetParent(go.transform, false);
        screen.AddComponent<FadeScreen>();
        var ev = screen.AddComponent<BlackAnimatorEvent>();
        ev.black = black;
        var animator = screen.AddComponent<Animator>();
        animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        animator.runtimeAnimatorController = s_fade ??= ShellAnimations.Fade(Black.FadeSeconds);
        black.blackAnimator = animator;
        return go;
    }

    static GameObject BuildConfetti()
    {
        var go = new GameObject("FinishConfettiSet");
        for (int i = 0; i < 12; i++)
        {
            var bit = Primitives.Create(PrimitiveType.Cube, "Confetti", Color.HSVToRGB(i / 12f, 0.6f, 1f), go.transform);
            bit.transform.localScale = new Vector3(0.18f, 0.02f, 0.12f);
            bit.transform.localPosition = new Vector3((i % 4 - 1.5f) * 0.5f, 1f + i * 0.15f, (i / 4 - 1f) * 0.5f);
        }
        return go;
    }

    static GameObject BuildSplashEnv()
    {
        var go = new GameObject("SplashEnv");
        var ground = Primitives.Create(PrimitiveType.Plane, "Ground", new Color(0.98f, 0.80f, 0.55f), go.transform);
        ground.transform.localScale = new Vector3(4f, 1f, 4f);
        for (int i = 0; i < 5; i++)
        {
            var toy = Primitives.Create(i % 2 == 0 ? PrimitiveType.Sphere : PrimitiveType.Cube, "Toy", Color.HSVToRGB(i / 5f, 0.55f, 1f), go.transform);
            toy.transform.localPosition = new Vector3((i - 2) * 1.6f, 0.6f, 2f + (i % 2) * 0.8f);
            toy.AddComponent<Spin>().degreesPerSecond = new Vector3(0f, 35f + i * 8f, 0f);
        }
        return go;
    }
}
