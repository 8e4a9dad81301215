using System.Diagnostics.CodeAnalysis;

namespace Fingerplay.Engine.Core;

/// <summary>
/// Base of everything that lives in a scene: game objects and their components.
/// A destroyed object compares equal to null, so code that cached a reference can test
/// "is it still there" the same way it tests "was it ever set".
/// </summary>
public abstract class EngineObject
{
    static int s_nextId = 1;

    readonly int _instanceId = s_nextId++;

    internal bool destroyed;
    internal bool destroyQueued;

    public abstract string name { get; set; }

    public int GetInstanceID() => _instanceId;

    /// <summary>True while the object exists (not destroyed yet); the null analysis learns from it that the reference is set.</summary>
    public static implicit operator bool([NotNullWhen(true)] EngineObject? o) => !IsNull(o);

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool an = IsNull(a), bn = IsNull(b);
        if (an || bn) return an && bn;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && destroyed;

    public override int GetHashCode() => _instanceId;

    static bool IsNull(EngineObject? o) => o is null || o.destroyed;

    public override string ToString() => $"{name} ({GetType().Name})";

    // ---- object services shared by game objects and components ----

    /// <summary>Destroys the object at the end of the frame, or after <paramref name="t"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float t = 0f)
    {
        if (IsNull(obj)) return;
        Runtime.Current.Destroyer.Queue(obj!, t);
    }

    /// <summary>Destroys at once. Meant for tools and tests; game code uses <see cref="Destroy"/>.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (IsNull(obj)) return;
        Runtime.Current.Destroyer.DestroyNow(obj!);
    }

    /// <summary>Keeps the object's root alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        if (IsNull(obj)) return;
        GameObject go = obj is Component c ? c.gameObject : (GameObject)obj!;
        Runtime.Current.Scenes.MakePersistent(go.transform.root.gameObject);
    }

    public static GameObject Instantiate(Prefab prefab) => Instantiator.FromPrefab(prefab, null, null, null, false);
    public static GameObject Instantiate(Prefab prefab, Transform? parent) => Instantiator.FromPrefab(prefab, null, null, parent, false);
    public static GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation) => Instantiator.FromPrefab(prefab, position, rotation, null, true);
    public static GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent) => Instantiator.FromPrefab(prefab, position, rotation, parent, true);

    public static T Instantiate<T>(T original) where T : EngineObject => Instantiator.Clone(original, null, null, null, false);
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : EngineObject => Instantiator.Clone(original, null, null, parent, worldPositionStays);
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : EngineObject => Instantiator.Clone(original, position, rotation, null, true);
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : EngineObject => Instantiator.Clone(original, position, rotation, parent, true);

    /// <summary>The first active component of type T in the loaded scenes (in creation order).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Runtime.Current.Scenes.FindFirst<T>(includeInactive);

    public static T? FindFirstObjectByType<T>(bool includeInactive = false) where T : class => FindObjectOfType<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Runtime.Current.Scenes.FindAll(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> without allocating a new array.</summary>
    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        Runtime.Current.Scenes.FindAll(results, includeInactive);
    }
}
