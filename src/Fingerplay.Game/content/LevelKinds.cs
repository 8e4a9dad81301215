using System.Reflection;

namespace Fingerplay.Game;

/// <summary>
/// The registry of level kinds and their builders. The families of the game register themselves
/// (<see cref="ILevelFamily"/>, found once by reflection); tests and tools may add kinds of their own
/// with <see cref="Add"/>. A kind registered twice is a programming error and stops the start.
/// </summary>
public sealed class LevelKinds
{
    static readonly object s_lock = new();
    static LevelKinds? s_all;

    readonly Dictionary<LevelKind, Func<LevelRequest, GameObject>> _builders = new();
    readonly Dictionary<LevelKind, string> _owners = new();
    readonly List<ILevelFamily> _families = new();
    readonly Dictionary<LevelKind, Action<LevelContentCheck>> _checks = new();
    readonly Dictionary<LevelKind, Func<IInputSource>> _bots = new();
    string _registering = "";

    /// <summary>Every registered kind: the game's families, then whatever was added since.</summary>
    public static LevelKinds All
    {
        get
        {
            lock (s_lock) return s_all ??= Discover();
        }
    }

    /// <summary>Registers the builder of a kind. Called by a family's <see cref="ILevelFamily.Register"/>.</summary>
    public void Register(LevelKind kind, Func<LevelRequest, GameObject> build)
    {
        if (string.IsNullOrEmpty(kind.name)) throw new ArgumentException("a level kind needs a name", nameof(kind));
        lock (s_lock)
        {
            if (_owners.TryGetValue(kind, out var owner))
                throw new InvalidOperationException($"level kind \"{kind}\" is registered twice, by {owner} and by {_registering}");
            _builders[kind] = build;
            _owners[kind] = _registering;
        }
    }

    /// <summary>
    /// Registers what a level of the kind needs from the authored content (an entry of its own in a
    /// list, say); the check throws a <see cref="ContentException"/> naming the file and JSON path.
    /// </summary>
    public void RegisterCheck(LevelKind kind, Action<LevelContentCheck> check)
    {
        lock (s_lock) _checks[kind] = check;
    }

    /// <summary>Registers a player for the kind's levels that taps through the input path (the soak run and demos use it).</summary>
    public void RegisterBot(LevelKind kind, Func<IInputSource> bot)
    {
        lock (s_lock) _bots[kind] = bot;
    }

    /// <summary>Runs the kind's content check, if it registered one.</summary>
    public static void CheckContent(LevelKind kind, LevelContentCheck level)
    {
        if (All._checks.TryGetValue(kind, out var check)) check(level);
    }

    /// <summary>A new bot for the kind's levels, or null when its family has none.</summary>
    public static IInputSource? NewBot(LevelKind kind) => All._bots.TryGetValue(kind, out var bot) ? bot() : null;

    /// <summary>Adds a kind from outside the game's families (a test's made-up mechanic, a tool).</summary>
    public static void Add(LevelKind kind, Func<LevelRequest, GameObject> build, string owner = "a test or tool")
    {
        var all = All;
        lock (s_lock)
        {
            all._registering = owner;
            all.Register(kind, build);
            all._registering = "";
        }
    }

    /// <summary>The family that registered a kind (its type name), or the owner named when it was added.</summary>
    public static string FamilyOf(LevelKind kind) => All._owners.TryGetValue(kind, out var owner) ? owner : "";

    public static bool IsRegistered(LevelKind kind) => All._builders.ContainsKey(kind);

    /// <summary>Builds a level of a registered kind; an unregistered one is a content error.</summary>
    public static GameObject Build(LevelKind kind, LevelRequest request)
    {
        if (!All._builders.TryGetValue(kind, out var build))
            throw new ContentException($"level {request.levelNumber} is of kind \"{kind}\", which no mechanic registers a builder for");
        return build(request);
    }

    /// <summary>Lets every family register its own scenes with the current runtime.</summary>
    public static void RegisterFamilyScenes()
    {
        var families = All._families;
        for (int i = 0; i < families.Count; i++) families[i].RegisterScenes();
    }

    static LevelKinds Discover()
    {
        var kinds = new LevelKinds();
        var families = new List<Type>();
        foreach (var t in typeof(LevelKinds).Assembly.GetTypes())
            if (!t.IsAbstract && !t.IsInterface && typeof(ILevelFamily).IsAssignableFrom(t)) families.Add(t);
        // The same order on every run, whatever order reflection returns.
        families.Sort((a, b) => string.CompareOrdinal(a.FullName, b.FullName));
        foreach (var t in families)
        {
            var family = (ILevelFamily)Activator.CreateInstance(t, nonPublic: true)!;
            kinds._registering = t.Name;
            family.Register(kinds);
            kinds._families.Add(family);
        }
        kinds._registering = "";
        return kinds;
    }
}
