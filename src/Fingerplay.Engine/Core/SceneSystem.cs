/*
 * Registers scene builders, tracks the one pending load, and swaps the active scene. Load only
 * records a request; Runtime.RunFrame calls EndOfFrame, which advances that request and calls
 * Activate once it is ready and allowed. Activate destroys the old scene's roots, announces the
 * unload, runs the new builder and then announces the load. Objects whose sceneRef is Persistent
 * are left alone by that swap. The find methods search the runtime's whole registry, whichever
 * scene an object belongs to.
 */
namespace Fingerplay.Engine.Core;
using Math = System.Math;

internal sealed class SceneSystem
{
    /// <summary>Frames a background load takes to reach 0.9, so loading lines have something to show.</summary>
    public const int LoadFrames = 3;

    readonly Dictionary<string, Action> _builders = new(StringComparer.Ordinal);
    readonly List<string> _names = new();
    readonly Runtime _rt;
    /// <summary>
    /// Non-null only while a builder runs; SceneForNewObjects prefers it to ActiveScene.
    /// </summary>
    Scene? _building;
    AsyncOperation? _pending;

    public event Action<Scene>? sceneLoaded;
    public event Action<Scene>? sceneUnloaded;

    public SceneSystem(Runtime rt)
    {
        _rt = rt;
        ActiveScene = new Scene("Untitled", -1) { isLoaded = true };
        Persistent = new Scene("DontDestroyOnLoad", -1) { isLoaded = true };
    }

    public Scene ActiveScene { get; private set; }

    public Scene Persistent { get; }

    public IReadOnlyList<string> Names => _names;

    public Scene SceneForNewObjects => _building ?? ActiveScene;

    public bool HasPendingLoad => _pending is not null;

    public void Register(string name, Action build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        // Registering a name again swaps its builder but keeps its first position, so build
        // indexes stay stable.
        if (!_builders.ContainsKey(name)) _names.Add(name);
        _builders[name] = build;
    }

    public bool Has(string name) => _builders.ContainsKey(name);

    public string NameOf(int index)
    {
        if (index < 0 || index >= _names.Count) throw new ArgumentOutOfRangeException(nameof(index), $"No scene with build index {index}.");
        return _names[index];
    }

    public AsyncOperation Load(string name, bool immediate)
    {
        // Checked here so that a wrong name fails at the caller, not later at the end of the
        // frame.
        if (!_builders.ContainsKey(name))
            throw new ArgumentException($"Scene '{name}' is not registered. Known scenes: {string.Join(", ", _names)}.", nameof(name));
        var op = new AsyncOperation(name);
        // Starting at 0.9 skips the ramp in EndOfFrame, so the switch can happen at the next end
        // of frame.
        if (immediate) op.progress = 0.9f;
        // A newer request replaces an older one that has not activated yet.
        _pending = op;
        return op;
    }

    /// <summary>End of frame: advance the pending load, and activate it when allowed.</summary>
    public void EndOfFrame()
    {
        var op = _pending;
        if (op is null) return;
        if (op.progress < 0.9f)
        {
            op.framesLoading++;
            // With LoadFrames at 3, the first two frames give about 0.3 and 0.6; Min then holds
            // progress at 0.9, the value that lets activation go ahead.
            op.progress = Math.Min(0.9f, 0.9f * op.framesLoading / LoadFrames);
            if (op.progress < 0.9f) return;
        }
        // The request stays pending at 0.9 and is tested again each frame until activation is
        // allowed.
        if (!op.allowSceneActivation) return;
        // Cleared before Activate, so a load requested by the builder or an event handler is kept
        // for a later frame instead of being wiped. If the builder throws, this operation is
        // neither completed nor retried.
        _pending = null;
        Activate(op.sceneName);
        op.Complete();
    }

    /// <summary>Replaces the active scene at once (used by hosts at start-up and by tests).</summary>
    public void Activate(string name)
    {
        // Looked up before anything is destroyed, so an unknown name leaves the current scene
        // intact.
        if (!_builders.TryGetValue(name, out var build))
            throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
        var old = ActiveScene;
        // Everything of the old scene goes, except what was moved to the persistent scene.
        var doomed = new List<GameObject>();
        // Roots are gathered first so that destruction does not run inside the enumeration of the
        // registry.
        foreach (var go in _rt.Registry.roots)
            if (go.sceneRef == old) doomed.Add(go);
        foreach (var go in doomed) _rt.Destroyer.DestroyNow(go);
        old.isLoaded = false;
        _rt.NotifySceneUnloaded(old);
        sceneUnloaded?.Invoke(old);

        var scene = new Scene(name, _names.IndexOf(name)) { isLoaded = true };
        ActiveScene = scene;
        _building = scene;
        _rt.Lifecycle.BeginConstruction();
        try { build(); }
        finally
        {
            // Runs even when the builder throws, so construction mode is closed; sceneLoaded is
            // then not raised.
            _building = null;
            _rt.Lifecycle.EndConstruction();
        }
        sceneLoaded?.Invoke(scene);
    }

    public void MakePersistent(GameObject root) => MoveSubtree(root, Persistent);

    /// <summary>
    /// Children must follow their root, because membership is stored per object and not looked up
    /// through the parent.
    /// </summary>
    public void MoveSubtree(GameObject go, Scene scene)
    {
        go.sceneRef = scene;
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) MoveSubtree(children[i].gameObject, scene);
    }

    public T? FindFirst<T>(bool includeInactive) where T : class
    {
        foreach (var go in _rt.Registry.Span)
        {
            if (go is null || (!includeInactive && !go.activeInHierarchy)) continue;
            var comps = go.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T t && !comps[i].destroyed) return t;
        }
        return null;
    }

    /// <summary>
    /// Appends to results without clearing it; one object adds several entries if several of its
    /// components match.
    /// </summary>
    public void FindAll<T>(List<T> results, bool includeInactive) where T : class
    {
        foreach (var go in _rt.Registry.Span)
        {
            if (go is null || (!includeInactive && !go.activeInHierarchy)) continue;
            var comps = go.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T t && !comps[i].destroyed) results.Add(t);
        }
    }
}
