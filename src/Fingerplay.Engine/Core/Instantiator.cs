/*
 * Builds new object trees, either by running a prefab's builder or by copying a live hierarchy
 * through reflection. Clone works in passes that must keep their order: CopyTree creates the
 * objects and records each original with its copy in a map, CopyFields then fills the components
 * using that map, and OnCloned follows once the fields are in place. Both entry points run inside
 * a Lifecycle construction, so Awake and OnEnable wait until the new tree is filled and placed.
 */
using System.Collections;
using System.Reflection;

namespace Fingerplay.Engine.Core;

/// <summary>
/// Makes objects from prefabs and clones live objects. A clone copies every component's fields; references
/// that point inside the cloned hierarchy are remapped to the copies, references outside it are kept,
/// and arrays and lists are copied so the clone never shares them. Fields marked
/// <see cref="NonSerializedAttribute"/> hold run-time state and are left at their defaults.
/// </summary>
internal static class Instantiator
{
    public static GameObject FromPrefab(Prefab prefab, Vector3? position, Quaternion? rotation, Transform? parent, bool setPose)
    {
        ArgumentNullException.ThrowIfNull(prefab);
        var lc = Runtime.Current.Lifecycle;
        // Constructions nest by depth, so the matching end sits in a finally: a builder that
        // throws would otherwise leave later components held back for good.
        lc.BeginConstruction();
        try
        {
            var go = prefab.Build();
            Place(go, position, rotation, parent, setPose, false);
            return go;
        }
        finally { lc.EndConstruction(); }
    }

    static void Place(GameObject go, Vector3? position, Quaternion? rotation, Transform? parent, bool setPose, bool worldStays)
    {
        // The parent comes first because the pose below is meant for the object where it ends up.
        // With setPose, both position and rotation must have values.
        if (parent is not null) go.transform.SetParent(parent, worldStays);
        if (setPose) go.transform.SetPositionAndRotation(position!.Value, rotation!.Value);
    }

    public static T Clone<T>(T original, Vector3? position, Quaternion? rotation, Transform? parent, bool worldStays) where T : EngineObject
    {
        if (original is null || original.destroyed) throw new ArgumentException("The object to instantiate is null or destroyed.", nameof(original));
        GameObject source = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"Cannot instantiate {original.GetType().Name}.", nameof(original)),
        };
        var lc = Runtime.Current.Lifecycle;
        lc.BeginConstruction();
        try
        {
            // Keys are compared by identity, so two distinct objects can never share an entry.
            var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
            var copy = CopyTree(source, null, map);
            // Needs the finished map: a component may refer to a sibling or child that was copied
            // after it. Transforms are left out because CopyTree has already done them.
            foreach (var (from, to) in map)
                if (from is Component fc && fc is not Transform) CopyFields(fc, (Component)to, map);
            foreach (var (_, to) in map)
                if (to is Component tc) tc.OnCloned();
            bool setPose = position.HasValue;
            if (parent is not null) copy.transform.SetParent(parent, worldStays);
            if (setPose) copy.transform.SetPositionAndRotation(position!.Value, rotation!.Value);
            else if (parent is null) copy.transform.SetLocalPositionAndRotation(source.transform.position, source.transform.rotation);
            if (original is GameObject) return (T)(EngineObject)copy;
            // The caller passed a component, so it gets that component's counterpart, not the new
            // game object.
            return (T)map[original];
        }
        finally { lc.EndConstruction(); }
    }

    static GameObject CopyTree(GameObject src, Transform? parent, Dictionary<EngineObject, EngineObject> map)
    {
        var types = new List<Type>();
        var go = new GameObject(src.name, src.transform.GetType()) { tag = src.tag, layer = src.layer };
        map[src] = go;
        map[src.transform] = go.transform;
        var st = src.transform;
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.SetLocalPositionAndRotation(st.localPosition, st.localRotation);
        go.transform.localScale = st.localScale;
        CopyFields(st, go.transform, map, transformOnly: true);
        foreach (var c in src.components)
        {
            // The transform was created with the game object. A destroyed component gets no map
            // entry, so fields that refer to it keep the old reference.
            if (c is Transform || c.destroyed) continue;
            var nc = go.AddComponent(c.GetType());
            map[c] = nc;
        }
        foreach (var child in st.children) CopyTree(child.gameObject, go.transform, map);
        // Components added while the copy was active may already be held back; the flush in
        // EndConstruction skips those whose object is inactive by then.
        go.SetActive(src.activeSelf);
        return go;
    }

    static readonly Dictionary<Type, FieldInfo[]> s_fields = new();

    static FieldInfo[] FieldsOf(Type t)
    {
        lock (s_fields)
        {
            if (s_fields.TryGetValue(t, out var f)) return f;
            var list = new List<FieldInfo>();
            // Goes up one class at a time with DeclaredOnly, since reflection on a derived type
            // does not return the private fields of its bases. Stopping at the engine's base
            // classes keeps their internal state, such as awakened or live flags, out of the copy.
            for (var c = t; c is not null && c != typeof(Component) && c != typeof(Behaviour) && c != typeof(Transform); c = c.BaseType)
                foreach (var fi in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!fi.IsInitOnly && !fi.IsDefined(typeof(NonSerializedAttribute), false)) list.Add(fi);
            f = list.ToArray();
            s_fields[t] = f;
            return f;
        }
    }

    static void CopyFields(Component from, Component to, Dictionary<EngineObject, EngineObject> map, bool transformOnly = false)
    {
        // Set by hand because FieldsOf stops before the fields of Component.
        if (!transformOnly) to.enabledSelf = from.enabledSelf;
        foreach (var fi in FieldsOf(from.GetType()))
            fi.SetValue(to, Remap(fi.GetValue(from), map));
    }

    static object? Remap(object? value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null: return null;
            case EngineObject eo: return map.TryGetValue(eo, out var m) ? m : eo;
            case string: return value;
            case Array arr:
            {
                var copy = (Array)arr.Clone();
                // Clone has already copied value elements whole; only reference elements need
                // remapping, and nested arrays or lists are copied in turn.
                if (!arr.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map), i);
                return copy;
            }
            // Matches List<T> itself, not classes derived from it.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(Remap(item, map));
                return copy;
            }
            // Numbers and structs arrive boxed and are copied on assignment; references inside a
            // struct are not remapped. Other class instances stay shared with the original.
            default: return value;
        }
    }
}
