/*
 * Identifies a scene by name and build index; membership lives in each GameObject's sceneRef, so
 * the root query filters the current runtime's registry instead of reading a list kept here.
 */
namespace Fingerplay.Engine.Core;

/// <summary>A loaded scene: a name and the objects that belong to it.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }

    public int buildIndex { get; }

    public bool isLoaded { get; internal set; }

    public GameObject[] GetRootGameObjects()
    {
        var list = new List<GameObject>();
        GetRootGameObjects(list);
        return list.ToArray();
    }

    public void GetRootGameObjects(List<GameObject> results)
    {
        // Old contents are dropped, so a caller can reuse one list between queries.
        results.Clear();
        foreach (var go in Runtime.Current.Registry.roots)
            if (go.sceneRef == this && !go.destroyed) results.Add(go);
    }

    public override string ToString() => name;
}
