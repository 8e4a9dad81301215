using System.Diagnostics;

namespace Fingerplay.Integration.Tests;

/// <summary>What a run of the game printed and how it ended.</summary>
public readonly record struct GameRunResult(int exitCode, string stdout, string stderr)
{
    public string output => stdout + stderr;
}

/// <summary>
/// The one way the tests start the game executable: in a real window on a private virtual X server
/// (<see cref="RunWindow"/>, <see cref="RunShell"/>), or headless (<see cref="RunHeadless"/>). A machine
/// without the virtual X server (or a tool a test needs) reports the test as skipped; on CI, where the
/// set-up installs them, their absence fails the test instead.
/// </summary>
public static class GameLauncher
{
    /// <summary>The game's entry assembly, copied next to the tests by the project reference.</summary>
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "fingerplay.dll");

    public static string? FindOnPath(string exe)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var p = Path.Combine(dir, exe);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    /// <summary>Skips the calling test unless a virtual X server and <paramref name="tools"/> are installed.</summary>
    public static void RequireWindow(params string[] tools)
    {
        var missing = new List<string>();
        if (FindOnPath("Xvfb") is null) missing.Add("Xvfb");
        foreach (var t in tools) if (FindOnPath(t) is null) missing.Add(t);
        if (missing.Count == 0) return;
        string why = "not installed: " + string.Join(", ", missing);
        if (Environment.GetEnvironmentVariable("CI") == "true") throw new InvalidOperationException("CI must install these: " + why);
        Skip.If(true, why);
    }

    /// <summary>Runs the game in a window with <paramref name="gameArgs"/>; skips the test without a virtual X server.</summary>
    public static GameRunResult RunWindow(IEnumerable<string> gameArgs, int timeoutSeconds = 120, IDictionary<string, string>? env = null)
    {
        RequireWindow();
        using var display = VirtualDisplay.Start();
        var args = new List<string> { GameDll };
        args.AddRange(gameArgs);
        return Run("dotnet", args, timeoutSeconds, env, display.name);
    }

    /// <summary>Runs a bash script on a private display, with $GAME_DLL naming the game's assembly (for
    /// tests that drive the window with X tools while the game runs).</summary>
    public static GameRunResult RunShell(string script, string[] tools, string? workingDirectory = null, int timeoutSeconds = 180, IDictionary<string, string>? env = null)
    {
        RequireWindow(tools);
        using var display = VirtualDisplay.Start();
        var all = new Dictionary<string, string>(env ?? new Dictionary<string, string>()) { ["GAME_DLL"] = GameDll };
        return Run("bash", new[] { "-c", script }, timeoutSeconds, all, display.name, workingDirectory);
    }

    /// <summary>Runs the game with no window (adds --headless).</summary>
    public static GameRunResult RunHeadless(IEnumerable<string> gameArgs, int timeoutSeconds = 120, IDictionary<string, string>? env = null)
    {
        var args = new List<string> { GameDll, "--headless" };
        args.AddRange(gameArgs);
        return Run("dotnet", args, timeoutSeconds, env, display: null);
    }

    /// <summary>Runs the game as a window would start, but with no display at all (to see it refuse).</summary>
    public static GameRunResult RunWithoutDisplay(IEnumerable<string> gameArgs, int timeoutSeconds = 60)
    {
        var args = new List<string> { GameDll };
        args.AddRange(gameArgs);
        return Run("dotnet", args, timeoutSeconds, env: null, display: null);
    }

    /// <summary>Starts the game headless and returns at once; the caller stops the process.</summary>
    public static Process StartHeadless(IEnumerable<string> gameArgs)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(GameDll);
        psi.ArgumentList.Add("--headless");
        foreach (var a in gameArgs) psi.ArgumentList.Add(a);
        psi.Environment.Remove("DISPLAY");
        var p = Process.Start(psi)!;
        // Drained so a chatty run never blocks on a full pipe.
        p.OutputDataReceived += static (_, _) => { };
        p.ErrorDataReceived += static (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    static GameRunResult Run(string exe, IEnumerable<string> args, int timeoutSeconds, IDictionary<string, string>? env, string? display, string? workingDirectory = null)
    {
        var psi = new ProcessStartInfo(exe)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (workingDirectory is not null) psi.WorkingDirectory = workingDirectory;
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (display is not null) psi.Environment["DISPLAY"] = display;
        else psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (env is not null) foreach (var (k, v) in env) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish within {timeoutSeconds} s");
        }
        p.WaitForExit();
        return new GameRunResult(p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>A fresh folder under the temporary directory for one run's data and pictures.</summary>
    public static string NewDir(string prefix)
    {
        var dir = Path.Combine(Path.GetTempPath(), prefix + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }
}
