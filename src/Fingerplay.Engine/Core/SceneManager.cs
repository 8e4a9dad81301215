namespace Fingerplay.Engine.Core;

/// <summary>Scenes are built by registered builders; loading one replaces every non-persistent object.</summary>
public static class SceneManager
{
    static SceneSystem S => Runtime.Current.Scenes;

    /// <summary>Registers the builder of a scene; the order of registration is the build index.</summary>
    public static void RegisterScene(string name, Action build) => S.Register(name, build);

    public static bool HasScene(string name) => S.Has(name);

    public static IReadOnlyList<string> sceneNames => S.Names;

    public static Scene GetActiveScene() => S.ActiveScene;

    /// <summary>Loads a scene; the switch happens at the end of the current frame.</summary>
    public static void LoadScene(string name) => S.Load(name, immediate: true);

    public static void LoadScene(int buildIndex) => S.Load(S.NameOf(buildIndex), immediate: true);

    public static AsyncOperation LoadSceneAsync(string name) => S.Load(name, immediate: false);

    public static AsyncOperation LoadSceneAsync(int buildIndex) => S.Load(S.NameOf(buildIndex), immediate: false);

    public static event Action<Scene>? sceneLoaded
    {
        add => S.sceneLoaded += value;
        remove => S.sceneLoaded -= value;
    }

    public static event Action<Scene>? sceneUnloaded
    {
        add => S.sceneUnloaded += value;
        remove => S.sceneUnloaded -= value;
    }
}
