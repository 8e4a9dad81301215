namespace Fingerplay.Game;

/// <summary>The scene "Menu": a calm toy room behind the play, store and settings buttons.</summary>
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

        var menu = new GameObject("Menu").AddComponent<MenuManager>();
        menu.settingsPanel = new GameObject("Settings");
        menu.storePanel = new GameObject("Store");
        StoreCanvas.Build();
    }
}
