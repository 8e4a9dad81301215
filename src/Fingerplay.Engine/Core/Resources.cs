namespace Fingerplay.Engine.Core;

/// <summary>Assets and prefabs registered under the paths the game loads them by ("VexaPrefab", "Levels/Lv1").</summary>
public static class Resources
{
    static Dictionary<string, object> Map => Runtime.Current.ResourceMap;

    public static void Register(string path, object asset)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Map[path] = asset ?? throw new ArgumentNullException(nameof(asset));
    }

    public static Prefab RegisterPrefab(string path, Func<GameObject> build)
    {
        var p = new Prefab(path, build);
        Register(path, p);
        return p;
    }

    /// <summary>The asset at <paramref name="path"/>, or null when there is none of that type.</summary>
    public static T? Load<T>(string path) where T : class => Map.TryGetValue(path, out var o) ? o as T : null;

    public static object? Load(string path) => Map.TryGetValue(path, out var o) ? o : null;

    /// <summary>Every asset of type T whose path lies under <paramref name="folder"/>, in path order.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        var prefix = folder.Length == 0 || folder.EndsWith('/') ? folder : folder + "/";
        var keys = new List<string>();
        foreach (var k in Map.Keys) if (k.StartsWith(prefix, StringComparison.Ordinal)) keys.Add(k);
        keys.Sort(StringComparer.Ordinal);
        var list = new List<T>();
        foreach (var k in keys) if (Map[k] is T t) list.Add(t);
        return list.ToArray();
    }
}
