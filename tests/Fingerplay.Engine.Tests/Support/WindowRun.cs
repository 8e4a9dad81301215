using System.Diagnostics;

namespace Fingerplay.Engine.Tests;

/// <summary>
/// Runs the game executable in a real window under a virtual X server. Without xvfb-run the window tests
/// skip, except on CI, where its absence is a broken set-up and fails.
/// </summary>
public static class WindowRun
{
    public static bool Available(out string why)
    {
        why = "";
        if (FindOnPath("xvfb-run") is not null) return true;
        why = "xvfb-run is not installed";
        if (Environment.GetEnvironmentVariable("CI") == "true") throw new InvalidOperationException("CI must install xvfb: " + why);
        return false;
    }

    public static string? FindOnPath(string exe)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var p = Path.Combine(dir, exe);
            if (File.Exists(p)) return p;
        }
        return null;
    }

    /// <summary>The game's entry assembly, copied next to the tests by the project reference.</summary>
    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "fingerplay.dll");

    public static (int exitCode, string stdout, string stderr) Run(IEnumerable<string> gameArgs, int timeoutSeconds = 120, IDictionary<string, string>? env = null)
    {
        var psi = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet", GameDll }) psi.ArgumentList.Add(a);
        foreach (var a in gameArgs) psi.ArgumentList.Add(a);
        if (env is not null) foreach (var (k, v) in env) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish within {timeoutSeconds} s");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}
