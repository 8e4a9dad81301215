using System.Diagnostics;
using System.Globalization;

namespace Fingerplay.Bench;

/// <summary>
/// Start-up of the game as a player starts it (the ReadyToRun build that scripts/play.sh runs): seconds
/// from process start to the first frame shown, in a window (on a virtual X server when there is no
/// display) and headless, the median of several starts each, read from the game's own start-up lines in
/// its debug log. The plain Release build (compiled at run time) is measured beside it for comparison.
/// </summary>
public sealed class StartupBench : IBenchArea
{
    public string Name => "startup";

    const int Starts = 7;

    public void Run(BenchReport report)
    {
        string root = RepoRoot();
        string played = Publish(root);
        string plain = Path.Combine(root, "src", "Fingerplay", "bin", "Release", "net10.0", "fingerplay.dll");
        foreach (var (tag, dll) in new[] { ("", played), ("-jit", plain) })
        {
            if (!File.Exists(dll)) throw new InvalidOperationException($"no game at {dll}: build it first (dotnet build -c Release src/Fingerplay)");
            var window = Median(dll, headless: false, out var phases);
            report.Figure($"startup-window-first-frame{tag}", window, "s");
            if (tag.Length == 0)
                foreach (var (phase, at) in phases) report.Figure($"startup-window-{phase}", at, "s");
            report.Figure($"startup-headless-first-frame{tag}", Median(dll, headless: true, out _), "s");
        }
    }

    /// <summary>Median seconds to the first frame over <see cref="Starts"/> starts, with the medians of the phases of the window starts.</summary>
    static double Median(string dll, bool headless, out List<(string phase, double at)> phases)
    {
        var firsts = new List<double>();
        var byPhase = new Dictionary<string, List<double>>();
        var order = new List<string>();
        for (int i = 0; i < Starts; i++)
        {
            var lines = StartOnce(dll, headless);
            foreach (var (what, at) in lines)
            {
                if (what == "first frame shown") { firsts.Add(at); continue; }
                string key = what.Replace(' ', '-');
                if (!byPhase.TryGetValue(key, out var list)) { byPhase[key] = list = new List<double>(); order.Add(key); }
                list.Add(at);
            }
        }
        if (firsts.Count != Starts) throw new InvalidOperationException($"{firsts.Count} of {Starts} starts showed a first frame");
        phases = order.Select(k => (k, MedianOf(byPhase[k]))).ToList();
        return MedianOf(firsts);
    }

    static double MedianOf(List<double> xs)
    {
        var s = xs.OrderBy(x => x).ToArray();
        return s[s.Length / 2];
    }

    /// <summary>One start to the second frame; returns the start-up lines as (what, seconds).</summary>
    static List<(string what, double at)> StartOnce(string dll, bool headless)
    {
        var data = Path.Combine(Path.GetTempPath(), "fp-bench-startup", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var args = new List<string>();
        string exe = "dotnet";
        if (!headless && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            exe = "xvfb-run";
            args.AddRange(new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet" });
        }
        args.AddRange(new[] { dll, "--frames", "2", "--debug-log", "--data-dir", data });
        if (headless) args.Add("--headless");
        var psi = new ProcessStartInfo(exe) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start the game");
        var stdout = p.StandardOutput.ReadToEndAsync();
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        _ = stdout.Result;
        try { Directory.Delete(data, true); } catch (IOException) { }
        if (p.ExitCode != 0) throw new InvalidOperationException($"the game exited with {p.ExitCode}: {err}");
        var result = new List<(string, double)>();
        const string tag = "start-up: ";
        foreach (var line in err.Split('\n'))
        {
            int i = line.IndexOf(tag, StringComparison.Ordinal);
            int at = line.LastIndexOf(" at ", StringComparison.Ordinal);
            if (i < 0 || at < i) continue;
            string what = line[(i + tag.Length)..at];
            string num = line[(at + 4)..].Replace(" s", "").Trim();
            if (double.TryParse(num, NumberStyles.Float, CultureInfo.InvariantCulture, out double v)) result.Add((what, v));
        }
        return result;
    }

    /// <summary>Runs the same publish as scripts/play.sh and returns the game it made.</summary>
    static string Publish(string root)
    {
        var psi = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = root };
        psi.ArgumentList.Add(Path.Combine(root, "scripts", "publish-game.sh"));
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("could not run scripts/publish-game.sh");
        var err = p.StandardError.ReadToEndAsync();
        string outText = p.StandardOutput.ReadToEnd().Trim();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"scripts/publish-game.sh failed: {err.Result}");
        if (err.Result.Length > 0) Console.Error.Write(err.Result);
        return Path.Combine(root, outText);
    }

    static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Fingerplay.slnx"))) return d.FullName;
        throw new InvalidOperationException("the bench runs from inside the repository");
    }
}
