/*
 * Holds a scene node's components and keeps its effective active state in step with its ancestors.
 * The constructor installs the transform, registers the object and then adds the other components;
 * later additions go through AddComponent, which hands each one to the Lifecycle. SetActive
 * changes the object's own flag and lets UpdateHierarchyActive carry the result down the subtree,
 * notifying components on the way. The component queries walk the list directly, going down
 * through child transforms or up through parents, while the static finds ask the Registry of the
 * current Runtime.
 */
namespace Fingerplay.Engine.Core;

/// <summary>
/// A node of the scene: a name, a tag, a layer, an active flag and an ordered list of components,
/// the first of which is always its <see cref="Transform"/>.
/// </summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new(4);
    internal int registryIndex = -1;
    internal Scene? sceneRef;
    bool _activeSelf = true;
    /// <summary>
    /// Cached result of the object's own flag combined with its ancestors' flags.
    /// UpdateHierarchyActive keeps it current, so reading it needs no walk up the tree.
    /// </summary>
    bool _activeInHierarchy;
    string _name;

    public override string name { get => _name; set => _name = value ?? ""; }

    public string tag { get; set; } = "Untagged";

    public int layer { get; set; }

    public Transform transform { get; }

    public GameObject() : this("New Game Object") { }

    /// <summary>
    /// Creates an object in the active scene. A component type deriving from <see cref="Transform"/>
    /// (a RectTransform, say) replaces the plain transform; the others are added in order.
    /// </summary>
    public GameObject(string name, params Type[] componentTypes)
    {
        _name = name ?? "";
        Type transformType = typeof(Transform);
        // If several transform types are passed, the last one wins.
        foreach (var t in componentTypes)
            if (typeof(Transform).IsAssignableFrom(t)) transformType = t;
        transform = (Transform)Activator.CreateInstance(transformType)!;
        // Attached and listed by hand because AddComponent rejects transforms. This puts it at
        // index 0, and it gets no Lifecycle.OnAdded call.
        transform.Attach(this);
        components.Add(transform);
        var rt = Runtime.Current;
        sceneRef = rt.Scenes.SceneForNewObjects;
        // Set directly, so no activation pass runs here; the components added below reach the
        // Lifecycle through OnAdded instead.
        _activeInHierarchy = true;
        rt.Registry.Add(this);
        foreach (var t in componentTypes)
            if (!typeof(Transform).IsAssignableFrom(t)) AddComponent(t);
    }

    public bool activeSelf => _activeSelf;

    /// <summary>
    /// The cached flag may still be true after destruction, hence the second test.
    /// </summary>
    public bool activeInHierarchy => _activeInHierarchy && !destroyed;

    public GameObject gameObject => this;

    public Scene scene => sceneRef ?? Runtime.Current.Scenes.ActiveScene;

    /// <summary>
    /// Case matters: "Enemy" does not match "enemy".
    /// </summary>
    public bool CompareTag(string t) => string.Equals(tag, t, StringComparison.Ordinal);

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        var parent = transform.parent;
        // Under an inactive parent, SetActive(true) only stores the flag: the effective state
        // stays false and the update returns early. The object then wakes when the parent does.
        bool parentActive = parent is null || parent.gameObject._activeInHierarchy;
        UpdateHierarchyActive(parentActive && value);
    }

    /// <summary>Recomputes activeInHierarchy for this subtree and tells components about changes.</summary>
    internal void UpdateHierarchyActive(bool newActive)
    {
        if (destroyed) return;
        if (_activeInHierarchy == newActive) return;
        // Stored before anyone is notified, so code run by the notifications already reads the new
        // state.
        _activeInHierarchy = newActive;
        var rt = Runtime.Current;
        if (newActive)
        {
            // Parents wake before children, matching creation order.
            for (int i = 0; i < components.Count; i++) rt.Lifecycle.OnActivated(components[i]);
            var children = transform.children;
            for (int i = 0; i < children.Count; i++)
            {
                var c = children[i].gameObject;
                // A child switched off by its own flag stays off, and its whole subtree is skipped
                // with it.
                if (c._activeSelf) c.UpdateHierarchyActive(true);
            }
        }
        else
        {
            var children = transform.children;
            // Mirror image of waking: children go before this object's components, and both lists
            // are walked backwards.
            for (int i = children.Count - 1; i >= 0; i--)
            {
                var c = children[i].gameObject;
                if (c._activeInHierarchy) c.UpdateHierarchyActive(false);
            }
            for (int i = components.Count - 1; i >= 0; i--) rt.Lifecycle.OnDeactivated(components[i]);
            // Coroutines end here and are not restarted when the object is activated again.
            rt.Coroutines.StopAllOf(this);
        }
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add {type.Name} to destroyed object '{name}'.");
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        if (typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException("An object has exactly one transform; pass it to the constructor.", nameof(type));
        var c = (Component)Activator.CreateInstance(type)!;
        // Must come before OnAdded, because the component's gameObject property throws until it is
        // attached.
        c.Attach(this);
        components.Add(c);
        // Raised before OnAdded, so a cache consulted from code that OnAdded runs already sees
        // itself as stale.
        componentEpoch++;
        Runtime.Current.Lifecycle.OnAdded(c);
        return c;
    }

    /// <summary>
    /// Only updates the list and the epoch. Destroyer calls it after Lifecycle.Kill, so shutting
    /// the component down is not done here.
    /// </summary>
    internal void RemoveComponentEntry(Component c)
    {
        components.Remove(c);
        componentEpoch++;
    }

    /// <summary>Grows whenever a component is added to or removed from any object, so caches of who has what can tell they are stale.</summary>
    internal static int componentEpoch;

    /// <summary>
    /// T may be an interface or base class, and the first match in list order wins. The destroyed
    /// flag is tested explicitly because a type pattern still matches a destroyed component.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (type.IsInstanceOfType(list[i]) && !list[i].destroyed) return list[i];
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The null-forgiving mark hides that component is null when the method returns false.
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        // Earlier contents are dropped, so a reused list never mixes two queries.
        results.Clear();
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].destroyed) results.Add(t);
    }

    /// <summary>
    /// Depth first, starting with this object: a match deep under the first child beats one
    /// directly on the second. Unless includeInactive is set, an inactive object hides its whole
    /// subtree.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        // Cleared here and not in CollectInChildren, which calls itself for each child and would
        // wipe what was already found.
        results.Clear();
        CollectInChildren(includeInactive, results);
    }

    void CollectInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !list[i].destroyed) results.Add(t);
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
            children[i].gameObject.CollectInChildren(includeInactive, results);
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            // Unlike the search through children, an inactive level is skipped and the walk
            // continues, so an active parent can still answer for an inactive object.
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        // Filled from this object upwards, so nearer matches come first and each object's own keep
        // their list order.
        var list = new List<T>();
        for (var t = transform; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T c && !comps[i].destroyed) list.Add(c);
        }
        return list.ToArray();
    }

    // ---- scene lookups ----

    /// <summary>
    /// Finds an active object by name, or by a path of names ("Canvas/Panel/Button"); a path that starts
    /// with '/' must begin at a root.
    /// </summary>
    public static GameObject? Find(string name) => Runtime.Current.Registry.Find(name);

    public static GameObject? FindWithTag(string tag) => Runtime.Current.Registry.FindWithTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        Runtime.Current.Registry.FindAllWithTag(tag, list);
        return list.ToArray();
    }

    /// <summary>
    /// Lets a caller reuse one list across calls; the array version allocates both a list and an
    /// array each time.
    /// </summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results)
    {
        results.Clear();
        Runtime.Current.Registry.FindAllWithTag(tag, results);
    }
}
