namespace Fingerplay.Engine.Core;
using Math = System.Math;

/// <summary>
/// One run of the engine: clocks, objects, scenes, input, systems. The static facades
/// (<see cref="Time"/>, <see cref="Input"/>, <see cref="SceneManager"/>...) read <see cref="Current"/>.
/// Tests make a fresh runtime each, so nothing leaks between them.
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic] static Runtime? t_current;
    static Runtime? s_global;

    /// <summary>The runtime of this thread, or the one made last on any thread.</summary>
    public static Runtime Current => t_current ?? s_global ?? throw new InvalidOperationException("No engine runtime is running.");

    public static bool HasCurrent => (t_current ?? s_global) is not null;

    internal readonly Clock Clock = new();
    internal readonly Lifecycle Lifecycle = new();
    internal readonly ObjectRegistry Registry = new();
    internal readonly Destroyer Destroyer = new();
    internal readonly CoroutineScheduler Coroutines = new();
    internal readonly InvokeScheduler Invokes = new();
    internal readonly SceneSystem Scenes;
    internal readonly Dictionary<string, object> ResourceMap = new(StringComparer.Ordinal);
    internal readonly string[] LayerNames = LayerMask.DefaultNames();
    internal readonly Dictionary<string, Action<System.Text.Json.Utf8JsonWriter>> DumpSections = new(StringComparer.Ordinal);

    /// <summary>
    /// Adds a top-level section to this runtime's state dump ("texts", "audio", ...), written in the order
    /// first added; adding a name again replaces its writer. The host writes the dump; systems only add.
    /// </summary>
    public void AddDumpSection(string name, Action<System.Text.Json.Utf8JsonWriter> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        DumpSections[name] = write;
    }

    public readonly InputState Input = new();
    public readonly InputAxes Axes;

    readonly List<EngineSystem> _systems = new();
    readonly Dictionary<Type, EngineSystem> _systemByType = new();
    readonly List<Behaviour> _appEventTargets = new();

    internal int ScreenWidth = 540, ScreenHeight = 960;
    internal int TargetFrameRate = -1;
    internal bool Focused = true;
    internal RuntimePlatform? PlatformOverride;
    internal string DataPath;
    internal event Action? Quitting;

    /// <summary>
    /// When set, the game's local clock (<see cref="LocalClock.now"/>) starts here and advances with this
    /// runtime's real-time clock, which the headless host steps by the frame time: the same options then
    /// give the same dates (login time, reminder times) in every run.
    /// </summary>
    public DateTime? localClockStart { get; set; }

    /// <summary>
    /// The widest width-to-height the cameras draw at (0: no limit). A game view wider than this draws its
    /// cameras into a centred column of this shape, with a backdrop on both sides; see <see cref="ViewColumn"/>.
    /// </summary>
    public float viewColumnAspect { get; set; }

    /// <summary>The part of the game view the cameras draw into, in pixels (origin bottom-left).</summary>
    public Rect ViewColumn()
    {
        int w = ScreenWidth, h = ScreenHeight;
        if (viewColumnAspect <= 0f || w <= h * viewColumnAspect) return new Rect(0, 0, w, h);
        int cw = Math.Max(1, (int)(h * viewColumnAspect));
        return new Rect((w - cw) / 2, 0, cw, h);
    }

    internal double realtimeSinceStartup => Clock.realtimeSinceStartup;

    /// <summary>Set by <see cref="Application.Quit"/>; hosts stop after the frame.</summary>
    public bool QuitRequested { get; internal set; }

    bool _quitSent;
    bool _disposed;

    public Runtime(string? dataPath = null, int screenWidth = 540, int screenHeight = 960, int seed = 0)
    {
        DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "fingerplay-data");
        ScreenWidth = screenWidth;
        ScreenHeight = screenHeight;
        Scenes = new SceneSystem(this);
        Axes = new InputAxes(Input);
        t_current = this;
        s_global = this;
        Random.InitState(seed);
    }

    /// <summary>Makes this runtime the one the facades read on this thread.</summary>
    public void MakeCurrent()
    {
        t_current = this;
        s_global = this;
    }

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    public int FrameCount => Clock.frameCount;

    public int ObjectCount => Registry.Count;

    // ---- systems ----

    /// <summary>The system of type T, created on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        if (_systemByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var sys = new T { runtime = this };
        _systemByType[typeof(T)] = sys;
        _systems.Add(sys);
        _systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        return sys;
    }

    public T? FindSystem<T>() where T : EngineSystem =>
        _systemByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    internal void NotifyDestroyed(EngineObject obj)
    {
        for (int i = 0; i < _systems.Count; i++) _systems[i].ObjectDestroyed(obj);
    }

    internal void NotifySceneUnloaded(Scene scene)
    {
        for (int i = 0; i < _systems.Count; i++) _systems[i].SceneUnloaded(scene);
    }

    // ---- the frame ----

    /// <summary>
    /// Runs one frame of <paramref name="realDelta"/> seconds of real time. The order is fixed and the
    /// game relies on it:
    /// input; clocks; systems that read input first (UI pointer events, gestures); Start of new behaviours; fixed steps (FixedUpdate, fixed tweens, physics and its
    /// contact callbacks, coroutines waiting for the fixed step) as many as the scaled clock owes, none at
    /// time scale 0; Start again for behaviours made during the steps; Update; invokes, coroutines and
    /// system updates (tweens, animation); LateUpdate and late systems (cameras, UI layout); end of frame:
    /// end-of-frame coroutines, scene activation, destruction. The host renders after this returns.
    /// </summary>
    public void RunFrame(float realDelta)
    {
        MakeCurrent();
        var clock = Clock;
        Input.Poll(clock.frameCount + 1, clock.unscaledDeltaTime);
        clock.BeginFrame(realDelta);
        Axes.Advance(clock.unscaledDeltaTime);
        Destroyer.CollectDue(clock.time);
        for (int i = 0; i < _systems.Count; i++) _systems[i].InputPolled();

        Lifecycle.RunPendingStarts();

        while (clock.TakeFixedStep())
        {
            clock.inFixedStep = true;
            try
            {
                Lifecycle.fixedUpdates.ForEach(static b => b.CallFixedUpdate(), "FixedUpdate");
                for (int i = 0; i < _systems.Count; i++) _systems[i].FixedStep();
                for (int i = 0; i < _systems.Count; i++) _systems[i].PhysicsStep();
                Coroutines.Resume(Coroutine.Wait.FixedStep);
            }
            finally { clock.inFixedStep = false; }
        }

        Lifecycle.RunPendingStarts();
        Lifecycle.updates.ForEach(static b => b.CallUpdate(), "Update");
        Invokes.Run();
        Coroutines.Resume(Coroutine.Wait.NextFrame);
        for (int i = 0; i < _systems.Count; i++) _systems[i].Update();

        Lifecycle.lateUpdates.ForEach(static b => b.CallLateUpdate(), "LateUpdate");
        for (int i = 0; i < _systems.Count; i++) _systems[i].LateUpdate();

        Coroutines.Resume(Coroutine.Wait.EndOfFrame);
        Scenes.EndOfFrame();
        Destroyer.Flush();
        for (int i = 0; i < _systems.Count; i++) _systems[i].EndOfFrame();
    }

    // ---- application events ----

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void SendApplicationPause(bool paused)
    {
        MakeCurrent();
        foreach (var b in CollectAppTargets(static ti => ti.appPause)) Guard(b, paused, static (x, p) => x.CallApplicationPause(p));
    }

    public void SendApplicationFocus(bool focused)
    {
        MakeCurrent();
        Focused = focused;
        if (!focused) Input.ReleaseAll();
        foreach (var b in CollectAppTargets(static ti => ti.appFocus)) Guard(b, focused, static (x, f) => x.CallApplicationFocus(f));
    }

    /// <summary>Sends OnApplicationQuit once; hosts call it when the window closes or the frames run out.</summary>
    public void SendApplicationQuit()
    {
        if (_quitSent) return;
        _quitSent = true;
        MakeCurrent();
        foreach (var b in CollectAppTargets(static ti => ti.appQuit)) Guard(b, false, static (x, _) => x.CallApplicationQuit());
        Quitting?.Invoke();
    }

    List<Behaviour> CollectAppTargets(Func<BehaviourTypeInfo, bool> wants)
    {
        _appEventTargets.Clear();
        foreach (var go in Registry.Span)
        {
            if (go is null || !go.activeInHierarchy) continue;
            foreach (var c in go.components)
                if (c is Behaviour b && b.live && wants(b.typeInfo)) _appEventTargets.Add(b);
        }
        return _appEventTargets;
    }

    static void Guard(Behaviour b, bool arg, Action<Behaviour, bool> call)
    {
        try { call(b, arg); }
        catch (Exception e) when (Debug.Swallow(e)) { }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var s in _systems)
        {
            try { s.Shutdown(); }
            catch (Exception e) when (Debug.Swallow(e)) { }
        }
        if (t_current == this) t_current = null;
        if (s_global == this) s_global = null;
    }
}
