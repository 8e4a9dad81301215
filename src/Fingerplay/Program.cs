using Fingerplay.Engine;
using Fingerplay.Engine.Raylib;
using Fingerplay.Game;

namespace Fingerplay;

public static class Program
{
    /// <summary>
    /// Parse alone is inside the try, so an exception that Run lets through is not mistaken for a
    /// usage error.
    /// </summary>
    public static int Main(string[] args)
    {
        HostOptions options;
        try { options = CommandLine.Parse(args); }
        catch (HelpRequested) { Console.Out.WriteLine(CommandLine.Usage); return 0; }
        catch (UsageException e)
        {
            Console.Error.WriteLine($"fingerplay: {e.Message}");
            Console.Error.WriteLine("run 'fingerplay --help' for the options");
            return 2;
        }
        return Run(options);
    }

    /// <summary>Runs the game with parsed options; returns the process exit code.</summary>
    public static int Run(HostOptions o)
    {
        Debug.minimumLevel = o.debugLog ? Debug.Level.Debug : Debug.Level.Info;
        StartupClock.Mark("options read");
        if (!o.headless)
        {
            var why = DisplayCheck.WhyNoDisplay();
            if (why is not null)
            {
                Console.Error.WriteLine($"fingerplay: {why}");
                return 2;
            }
        }

        InputScript? script = null;
        if (o.inputScript is not null)
        {
            try { script = InputScript.Load(o.inputScript); }
            catch (FormatException e)
            {
                Console.Error.WriteLine($"fingerplay: {e.Message}");
                return 2;
            }
        }

        // A soak never plays on the player's own save.
        string dataDir = o.dataDir ?? (o.soak is not null ? Path.Combine(Path.GetTempPath(), "fingerplay-soak-" + Guid.NewGuid().ToString("N")) : DefaultDataDir());
        try { Directory.CreateDirectory(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"fingerplay: cannot use data directory '{dataDir}': {e.Message}");
            return 2;
        }

        string? outputProblem = OutputChecks.FirstProblem(o, dataDir);
        if (outputProblem is not null)
        {
            Console.Error.WriteLine($"fingerplay: {outputProblem}");
            return 2;
        }

        // One run per data directory: a second would overwrite the first one's progress and purchases.
        using var dirLock = DataDirectoryLock.TryAcquire(dataDir, out var lockProblem);
        if (dirLock is null)
        {
            Console.Error.WriteLine($"fingerplay: {lockProblem}");
            return 2;
        }

        // The sounds are made on a worker from here on, while content loads and the window opens: neither
        // the first frame nor the first tap waits for the synthesiser.
        if (!o.headless) SoundBank.PrepareInBackground();
        using var rt = new Runtime(dataDir, o.width, o.height, o.seed);
        rt.localClockStart = o.clock;
        var window = !o.headless && o.soak is null ? new WindowHost(rt, o) : null;
        try
        {
            if (window is null) GameSetup.Register(rt, o.level ?? 0, o.resetProgress);
            else
            {
                // The window and its GL context open on this thread while the content loads on another:
                // they are the two longest steps of a start, and neither needs the other.
                var setup = Task.Run(() => GameSetup.Register(rt, o.level ?? 0, o.resetProgress));
                window.Open();
                StartupClock.Mark("window open");
                setup.GetAwaiter().GetResult();
                rt.MakeCurrent();
            }
        }
        catch (ContentException e)
        {
            window?.CloseUnused();
            Console.Error.WriteLine($"fingerplay: {e.Message}");
            return 2;
        }
        StartupClock.Mark("content and scenes registered");
        string scene = o.scene ?? GameSetup.StartScene;
        if (!SceneManager.HasScene(scene))
        {
            window?.CloseUnused();
            Console.Error.WriteLine($"fingerplay: unknown scene '{scene}'; scenes: {string.Join(", ", SceneManager.sceneNames)}");
            return 2;
        }

        if (o.captureAudio is not null)
        {
            // Completed (header sizes written) when the runtime is disposed at the end of the run.
            try { AudioCapture.Start(rt, o.captureAudio); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                window?.CloseUnused();
                Console.Error.WriteLine($"fingerplay: cannot write audio capture '{o.captureAudio}': {e.Message}");
                return 2;
            }
        }

        if (o.soak is { } levels)
        {
            int code = new Soak(rt, o, dataDir, Console.Out) { buyAfterEachLevel = o.soakPurchases }.Run(levels);
            rt.SendApplicationQuit();
            return code;
        }

        try
        {
            if (o.headless) new HeadlessHost(rt, o).Run(scene, script);
            else RunWindow(rt, window!, scene, script);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Checked before the run, but a disk can fill or a folder vanish while it plays.
            Console.Error.WriteLine($"fingerplay: cannot write an output file: {e.Message}");
            return 2;
        }
        return 0;
    }

    static void RunWindow(Runtime rt, WindowHost host, string scene, InputScript? script)
    {
        var audio = new RaylibAudioDevice(rt);
        var overlay = new DeviceOverlay();
        host.onWindowReady += audio.Open;
        host.onWindowReady += () =>
        {
            rt.GetSystem<HapticsSystem>().device = new RaylibHaptics();
            LocalNotifications.useDesktop = true;
        };
        host.afterRender += (w, h) => overlay.Draw(rt, w, h);
        host.onWindowClosing += audio.Close;
        host.Run(scene, script);
    }

    /// <summary>The user's data folder: $XDG_DATA_HOME/fingerplay, ~/.local/share/fingerplay, or the platform's.</summary>
    public static string DefaultDataDir()
    {
        // An empty variable counts as unset. XDG_DATA_HOME=/srv/data gives /srv/data/fingerplay.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg)) return Path.Combine(xdg, "fingerplay");
        var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        // GetFolderPath returns an empty string when the folder does not exist, as in a fresh home
        // directory. The path is then built by hand, and Run creates it.
        if (string.IsNullOrEmpty(local)) local = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(local, "fingerplay");
    }
}
