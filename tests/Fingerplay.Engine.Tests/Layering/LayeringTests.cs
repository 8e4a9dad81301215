/*
 * Checks the engine's structure rather than its behaviour: which layer uses which, and how long
 * its source files are. LayerOf derives a layer from a type's namespace, and Uses runs
 * TypeReferences over the engine's types to collect every use that crosses from one layer to
 * another. The tests hold those edges against s_allowed and search them for a cycle. A further
 * test runs the same reader on LayeringProbe, because a reader that missed uses would let the
 * other checks pass for nothing.
 */
namespace Fingerplay.Engine.Tests.Layering;

/// <summary>
/// The engine's folders are layers: each may use the ones listed for it and nothing above. Read from the
/// compiled engine (signatures and method bodies), so a use hidden in a lambda or a local counts too.
/// </summary>
public class LayeringTests
{
    /// <summary>What each layer may use besides itself. Hosting drives the whole engine and may use anything.</summary>
    static readonly Dictionary<string, string[]> s_allowed = new()
    {
        ["Math"] = [],
        ["Input"] = ["Math"],
        ["Core"] = ["Math", "Input"],
        ["Fonts"] = ["Math", "Core"],
        ["Services"] = ["Math", "Core"],
        ["Audio"] = ["Math", "Core"],
        ["Physics"] = ["Math", "Core"],
        ["Paths"] = ["Math", "Core"],
        ["Navigation"] = ["Math", "Core", "Physics"],
        ["Rendering"] = ["Math", "Core", "Fonts"],
        ["Animation"] = ["Math", "Core", "Rendering"],
        ["Tweening"] = ["Math", "Core", "Rendering", "Animation"],
        ["UI"] = ["Math", "Input", "Core", "Fonts", "Physics", "Rendering", "Animation", "Tweening"],
    };

    /// <summary>
    /// The trailing dot matters: a type directly in Fingerplay.Engine has no layer and is reported
    /// as a stray.
    /// </summary>
    const string Root = "Fingerplay.Engine.";

    /// <summary>
    /// The layer is the first part of the namespace after Root, so Fingerplay.Engine.UI.Layout
    /// would give "UI". Null means the type is outside the layers, as system types are.
    /// </summary>
    static string? LayerOf(Type t)
    {
        var ns = t.Namespace;
        if (ns is null || !ns.StartsWith(Root, StringComparison.Ordinal)) return null;
        var rest = ns[Root.Length..];
        int dot = rest.IndexOf('.');
        return dot < 0 ? rest : rest[..dot];
    }

    /// <summary>
    /// Nested types are left out because they belong to the layer of their outermost type. No type
    /// written in C# can have a name that starts with '&lt;'.
    /// </summary>
    static IEnumerable<Type> EngineTypes => typeof(GameObject).Assembly.GetTypes().Where(t => t.DeclaringType is null && !t.Name.StartsWith('<'));

    /// <summary>Layer to layer, each edge with the uses behind it.</summary>
    static Dictionary<(string from, string to), List<string>> Uses()
    {
        var edges = new Dictionary<(string, string), List<string>>();
        foreach (var t in EngineTypes)
        {
            var from = LayerOf(t);
            if (from is null) continue;
            foreach (var (used, where) in TypeReferences.Of(t))
            {
                var to = LayerOf(used);
                // Uses of outside types and uses within a layer say nothing about layering.
                if (to is null || to == from) continue;
                if (!edges.TryGetValue((from, to), out var list)) edges[(from, to)] = list = new();
                list.Add($"{t.FullName} uses {used.FullName} ({where})");
            }
        }
        return edges;
    }

    [Fact]
    public void Every_type_of_the_engine_sits_in_a_known_layer()
    {
        // Hosting has no entry in s_allowed, being free to use anything, so it is added by hand.
        var layers = s_allowed.Keys.Append("Hosting").ToHashSet();
        var strays = EngineTypes.Where(t => t.Namespace != "Microsoft.CodeAnalysis" && t.Namespace != "System.Runtime.CompilerServices")
            .Where(t => LayerOf(t) is not { } l || !layers.Contains(l)).Select(t => t.FullName).ToList();
        Assert.True(strays.Count == 0, "Types outside the engine's layers:\n" + string.Join("\n", strays));
    }

    [Fact]
    public void No_layer_reaches_up()
    {
        var wrong = new List<string>();
        foreach (var ((from, to), list) in Uses().OrderBy(e => e.Key))
        {
            // Hosting must be tested first, as looking it up in s_allowed would throw. No layer
            // lists Hosting, so a use of it from any other layer is reported.
            if (from == "Hosting" || s_allowed[from].Contains(to)) continue;
            // Eight distinct uses are enough to find the cause without flooding the message.
            wrong.Add($"{from} -> {to}:\n    " + string.Join("\n    ", list.Distinct().Take(8)));
        }
        Assert.True(wrong.Count == 0, "Layers using what they may not:\n" + string.Join("\n", wrong));
    }

    [Fact]
    public void The_layers_use_each_other_without_a_cycle()
    {
        var graph = Uses().Keys.GroupBy(e => e.from).ToDictionary(g => g.Key, g => g.Select(e => e.to).ToList());
        // 0 or absent is unvisited, 1 is on the current trail, 2 is finished without finding a
        // cycle.
        var state = new Dictionary<string, int>();
        var trail = new List<string>();
        string? cycle = null;
        // Depth-first search that returns true as soon as a cycle is found, leaving its text in
        // cycle.
        bool Visit(string n)
        {
            state[n] = 1;
            trail.Add(n);
            foreach (var m in graph.GetValueOrDefault(n) ?? [])
            {
                // Reaching a layer that is still on the trail closes a loop. With the trail A, B,
                // C and an edge from C to B, the part before B is skipped and the text is "B -> C
                // -> B".
                if (state.GetValueOrDefault(m) == 1) { cycle = string.Join(" -> ", trail.SkipWhile(x => x != m).Append(m)); return true; }
                if (state.GetValueOrDefault(m) == 0 && Visit(m)) return true;
            }
            // All edges of n are done, so it leaves the trail; marked 2, it isn't searched again
            // when another layer leads to it.
            trail.RemoveAt(trail.Count - 1);
            state[n] = 2;
            return false;
        }
        foreach (var n in graph.Keys)
            if (state.GetValueOrDefault(n) == 0 && Visit(n)) break;
        Assert.True(cycle is null, "Layers in a cycle: " + cycle);
    }

    [Fact]
    public void The_reader_sees_uses_inside_method_bodies()
    {
        // A use that appears only in a body, in a lambda: the scan must find it or it proves nothing.
        var uses = TypeReferences.Of(typeof(LayeringProbe));
        Assert.Contains(typeof(Rigidbody), uses.Keys);
        Assert.Contains(typeof(Mathf), uses.Keys);
        // Guards the other way: a reader that reported types the probe does not use would fail
        // here.
        Assert.DoesNotContain(typeof(Camera), uses.Keys);
    }

    /// <summary>
    /// Read by reflection and not run. Rigidbody appears just inside the lambda, as the method
    /// itself returns object, and Mathf just in a method body.
    /// </summary>
    sealed class LayeringProbe
    {
        public object Make() => (Func<object>)(() => new Rigidbody());
        public float Clamp(float x) => Mathf.Clamp01(x);
    }

    [Fact]
    public void No_engine_source_file_is_over_500_lines()
    {
        // The tests run from a build folder, so the walk goes up until it meets the folder with
        // the solution file.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Fingerplay.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var roots = new[] { "src/Fingerplay.Engine", "src/Fingerplay.Engine.Raylib" }.Select(r => Path.Combine(dir!.FullName, r));
        var files = roots.SelectMany(r => Directory.EnumerateFiles(r, "*.cs", SearchOption.AllDirectories))
            .Where(f => !f.Contains("/obj/") && !f.Contains("/bin/")).ToList();
        // Guards against a wrong folder or filter, which would leave no files to measure and let
        // the test pass.
        Assert.True(files.Count > 100, $"found only {files.Count} engine files");
        // Blank lines and comments count too; a file of exactly 500 lines passes.
        var big = files.Select(f => (f, n: File.ReadLines(f).Count())).Where(x => x.n > 500).Select(x => $"{x.f}: {x.n}").ToList();
        Assert.True(big.Count == 0, "Engine files over 500 lines:\n" + string.Join("\n", big));
    }
}
