using System.Diagnostics;

namespace Fingerplay.Integration.Tests;

/// <summary>
/// A private virtual X server for one game run. The server picks its own free display number and
/// reports it (-displayfd), so test runs started side by side on one machine never race for a display.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    readonly Process _server;

    /// <summary>The DISPLAY value to run under, such as ":3".</summary>
    public string name { get; }

    VirtualDisplay(Process server, string name)
    {
        _server = server;
        this.name = name;
    }

    /// <summary>Starts a server with a 1280 x 1024 screen; throws when it does not come up.</summary>
    public static VirtualDisplay Start()
    {
        var exe = GameLauncher.FindOnPath("Xvfb") ?? throw new InvalidOperationException("Xvfb is not installed");
        var psi = new ProcessStartInfo(exe)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        // The number arrives on standard output once the server accepts connections.
        var line = p.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || line.Result is null || !int.TryParse(line.Result.Trim(), out int n))
        {
            try { p.Kill(); } catch (InvalidOperationException) { }
            p.WaitForExit(5000);
            throw new InvalidOperationException("the virtual X server did not start: " + (err.IsCompleted ? err.Result : "no answer within 20 s"));
        }
        return new VirtualDisplay(p, ":" + n);
    }

    public void Dispose()
    {
        try
        {
            if (!_server.HasExited) _server.Kill();
            _server.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        _server.Dispose();
    }
}
