using System.Reflection;
using System.Runtime.CompilerServices;

namespace Fingerplay.Engine.Hosting;

/// <summary>
/// Compiles the code of whole assemblies on a worker thread, ahead of its first call: the first level of
/// each kind would otherwise spend tens of milliseconds of its first frame compiling the kind's code.
/// Compiling runs nothing (no static constructor, no game state), so it is safe beside the game loop.
/// Started once per process; a method that cannot be compiled ahead (open generics) is left for later.
/// </summary>
public static class CodeWarmUp
{
    static int s_started;
    static volatile bool s_done;

    /// <summary>True once the worker has been through every assembly.</summary>
    public static bool done => s_done;

    /// <summary>Methods compiled so far by the worker.</summary>
    public static int methodsPrepared => s_prepared;
    static int s_prepared;

    /// <summary>The engine's own assemblies: the engine and the physics library under it.</summary>
    public static IEnumerable<Assembly> EngineAssemblies => new[] { typeof(Runtime).Assembly, typeof(Jitter2.World).Assembly };

    /// <summary>Starts the worker over <paramref name="assemblies"/>, in order; a second call does nothing.</summary>
    public static void StartInBackground(IEnumerable<Assembly> assemblies)
    {
        if (Interlocked.Exchange(ref s_started, 1) == 1) return;
        var list = assemblies.ToArray();
        var worker = new Thread(() =>
        {
            foreach (var asm in list) Prepare(asm);
            s_done = true;
        })
        { IsBackground = true, Name = "code warm-up", Priority = ThreadPriority.BelowNormal };
        worker.Start();
    }

    const BindingFlags All = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Compiles every method of <paramref name="asm"/> that can be; returns how many were.</summary>
    internal static int Prepare(Assembly asm)
    {
        int before = s_prepared;
        Type[] types;
        try { types = asm.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
        foreach (var t in types)
        {
            if (t.ContainsGenericParameters || t.IsInterface) continue;
            foreach (var m in t.GetMethods(All))
                if (!m.IsAbstract && !m.ContainsGenericParameters) Prepare(m);
            foreach (var c in t.GetConstructors(All)) Prepare(c);
        }
        return s_prepared - before;
    }

    static void Prepare(MethodBase m)
    {
        try
        {
            if (m.GetMethodBody() is null) return; // extern and runtime-provided methods
            RuntimeHelpers.PrepareMethod(m.MethodHandle);
            Interlocked.Increment(ref s_prepared);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or BadImageFormatException or TypeLoadException or MissingMethodException) { }
    }
}
