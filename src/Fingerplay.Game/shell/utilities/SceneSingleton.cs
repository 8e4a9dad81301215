namespace Fingerplay.Game;

/// <summary>
/// A behaviour with one instance per scene, found or made on first use: the cached one, else one already in
/// the loaded scenes, else a new object named after the type. Not persistent: it goes with its scene.
/// </summary>
public abstract class SceneSingleton<T> : Behaviour where T : SceneSingleton<T>
{
    public static T Instance
    {
        get
        {
            // Cached per engine run, not in a static, so one test's instance never leaks into the next.
            var cache = Runtime.Current.GetSystem<SingletonCache>().instances;
            if (cache.TryGetValue(typeof(T), out var b) && b) return (T)b;
            var found = FindObjectOfType<T>() ?? new GameObject(typeof(T).Name).AddComponent<T>();
            cache[typeof(T)] = found;
            return found;
        }
    }
}
