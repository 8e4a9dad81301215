/*
 * Holds registered game objects in an array ordered by creation, with each object remembering its
 * slot in registryIndex. Remove leaves a null hole instead of shifting the rest, and Add squeezes
 * the holes out or grows the array when it is full. The roots list is kept beside it through
 * RootAdded and RootRemoved, while the lookups walk the array and return active objects only.
 */
namespace Fingerplay.Engine.Core;

/// <summary>Every live game object in creation order, plus the roots; the scene lookups walk it.</summary>
internal sealed class ObjectRegistry
{
    GameObject?[] _all = new GameObject?[256];
    int _count;
    int _holes;
    internal readonly List<GameObject> roots = new();

    public int Count => _count - _holes;

    public void Add(GameObject go)
    {
        if (_count == _all.Length)
        {
            // Compacting pays only when over a quarter of the slots are holes. A full array of 256
            // with 65 holes is compacted to 191 entries; with 64 it doubles to 512.
            if (_holes > _count / 4) Compact();
            if (_count == _all.Length) Array.Resize(ref _all, _all.Length * 2);
        }
        go.registryIndex = _count;
        _all[_count++] = go;
        // A new object counts as a root until RootRemoved takes it out.
        roots.Add(go);
    }

    public void Remove(GameObject go)
    {
        // An index of -1 means not registered, so a second Remove does nothing and the hole count
        // stays right.
        if (go.registryIndex < 0) return;
        _all[go.registryIndex] = null;
        go.registryIndex = -1;
        _holes++;
        if (go.transform.parent is null) roots.Remove(go);
    }

    public void RootAdded(GameObject go)
    {
        if (go.registryIndex >= 0 && !roots.Contains(go)) roots.Add(go);
    }

    public void RootRemoved(GameObject go) => roots.Remove(go);

    /// <summary>
    /// Counts only roots of the same scene. For roots A, B, C with B in another scene, C has index
    /// 1. An object that is not a root gives -1.
    /// </summary>
    public int RootIndexOf(GameObject go)
    {
        int i = 0;
        foreach (var r in roots)
        {
            if (r.sceneRef != go.sceneRef) continue;
            if (ReferenceEquals(r, go)) return i;
            i++;
        }
        return -1;
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var go = _all[r];
            if (go is null) continue;
            go.registryIndex = w;
            // The write position never passes the read position, so objects move down in place and
            // keep their order.
            _all[w++] = go;
        }
        // Clears the leftover tail so the array does not keep stale references alive.
        Array.Clear(_all, w, _count - w);
        _count = w;
        _holes = 0;
    }

    /// <summary>Live objects in creation order; null entries are holes to skip.</summary>
    public ReadOnlySpan<GameObject?> Span => new(_all, 0, _count);

    public GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            // "/A/B/C" looks for an object A without a parent, then for "B/C" below it; without
            // the leading slash, A may sit at any depth.
            bool rooted = name.StartsWith('/');
            var path = rooted ? name.Substring(1) : name;
            int slash = path.IndexOf('/');
            var first = path.Substring(0, slash);
            var rest = path.Substring(slash + 1);
            foreach (var go in Span)
            {
                if (go is null || go.name != first || !go.activeInHierarchy) continue;
                if (rooted && go.transform.parent is not null) continue;
                var t = go.transform.Find(rest);
                // A candidate without an active match below it does not end the search, as a later
                // object may have the same first name.
                if (t is not null && t.gameObject.activeInHierarchy) return t.gameObject;
            }
            return null;
        }
        foreach (var go in Span)
            if (go is not null && go.activeInHierarchy && go.name == name) return go;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in Span)
            if (go is not null && go.activeInHierarchy && go.CompareTag(tag)) return go;
        return null;
    }

    /// <summary>
    /// Appends to the caller's list without clearing it.
    /// </summary>
    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        foreach (var go in Span)
            if (go is not null && go.activeInHierarchy && go.CompareTag(tag)) results.Add(go);
    }
}
