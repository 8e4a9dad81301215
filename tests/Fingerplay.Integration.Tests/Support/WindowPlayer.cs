using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Fingerplay.Integration.Tests;

/// <summary>
/// Plays the game in a real window on a private virtual X server with real X input (xdotool): keys are
/// held for a few frames, as fingers do, and the pointer rests over the window so the keys reach it. The
/// game writes its state every few frames; the player reads the newest to decide what to press next.
/// </summary>
public sealed class WindowPlayer : IDisposable
{
    public const int DumpEvery = 12;

    readonly VirtualDisplay _display;
    readonly Process _game;
    readonly string _dir;
    string _window = "";

    public WindowPlayer(string dir, int frames, IEnumerable<string> gameArgs)
    {
        _dir = dir;
        _display = VirtualDisplay.Start();
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(GameLauncher.GameDll);
        foreach (var a in gameArgs) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(Path.Combine(dir, "data"));
        psi.ArgumentList.Add("--frames");
        psi.ArgumentList.Add(frames.ToString(CultureInfo.InvariantCulture));
        for (int f = DumpEvery; f <= frames; f += DumpEvery)
        {
            psi.ArgumentList.Add("--dump-at");
            psi.ArgumentList.Add($"{f}:{Path.Combine(dir, $"dump-{f:D5}.json")}");
        }
        psi.Environment["DISPLAY"] = _display.name;
        psi.Environment.Remove("WAYLAND_DISPLAY");
        _game = Process.Start(psi)!;
        _game.OutputDataReceived += static (_, _) => { };
        _game.ErrorDataReceived += static (_, _) => { };
        _game.BeginOutputReadLine();
        _game.BeginErrorReadLine();
    }

    public bool running => !_game.HasExited;

    /// <summary>Waits for the game's window and rests the pointer over it.</summary>
    public void WaitForWindow()
    {
        var until = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < until)
        {
            var (_, outp) = Xdo("search", "--name", "Fingerplay");
            var id = outp.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (id is not null) { _window = id.Trim(); Xdo("mousemove", "--window", _window, "270", "40"); return; }
            Thread.Sleep(50);
        }
        throw new TimeoutException("the game's window did not appear within 30 s");
    }

    /// <summary>A key held for about ten frames (an instant tap can fall between two frames and be lost).</summary>
    public void Key(string name)
    {
        Xdo("keydown", name);
        Thread.Sleep(160);
        Xdo("keyup", name);
        Thread.Sleep(60);
    }

    /// <summary>A press and release at a point of the 540 x 960 window (y down).</summary>
    public void Click(int x, int y)
    {
        Xdo("mousemove", "--window", _window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        Xdo("mousedown", "1");
        Thread.Sleep(80);
        Xdo("mouseup", "1");
    }

    /// <summary>The newest complete state the game wrote, or null before the first.</summary>
    public JsonElement? Latest()
    {
        var files = Directory.GetFiles(_dir, "dump-*.json");
        Array.Sort(files, StringComparer.Ordinal);
        for (int i = files.Length - 1; i >= 0 && i >= files.Length - 3; i--)
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(files[i]));
                return doc.RootElement.Clone();
            }
            catch (JsonException) { } // still being written
            catch (IOException) { }
        }
        return null;
    }

    /// <summary>Steps the player until <paramref name="done"/> holds for the newest state, or the time runs out.</summary>
    public JsonElement? PlayUntil(Func<JsonElement, bool> done, Action<JsonElement> act, float seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        JsonElement? last = null;
        while (DateTime.UtcNow < until && running)
        {
            last = Latest() ?? last;
            if (last is { } s)
            {
                if (done(s)) return s;
                act(s);
            }
            Thread.Sleep(50);
        }
        return last is { } l && done(l) ? l : null;
    }

    (int code, string output) Xdo(params string[] args)
    {
        var psi = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = _display.name;
        using var p = Process.Start(psi)!;
        var o = p.StandardOutput.ReadToEnd();
        p.WaitForExit(5000);
        return (p.ExitCode, o);
    }

    public void Dispose()
    {
        try { if (!_game.HasExited) _game.Kill(entireProcessTree: true); _game.WaitForExit(5000); }
        catch (InvalidOperationException) { }
        _game.Dispose();
        _display.Dispose();
    }
}
