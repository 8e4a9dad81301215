using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.Services;

/// <summary>
/// One data directory shared by successive engine runs, so a test can "restart the game" and see what
/// was left on disk. Each <see cref="Start"/> disposes the previous runtime first.
/// </summary>
public sealed class ServiceRun : IDisposable
{
    public readonly string dir = Path.Combine(Path.GetTempPath(), "fingerplay-tests", Guid.NewGuid().ToString("N"));
    public Runtime? runtime;
    public readonly List<string> warnings = new();

    public ServiceRun()
    {
        Debug.rethrowExceptions = true;
        Debug.output = null;
        Debug.logged += OnLog;
        Directory.CreateDirectory(dir);
    }

    void OnLog(Debug.Level level, string message)
    {
        if (level == Debug.Level.Warning) warnings.Add(message);
    }

    public Runtime Start()
    {
        runtime?.Dispose();
        runtime = new Runtime(dir);
        SceneManager.RegisterScene("Empty", static () => { });
        runtime.Scenes.Activate("Empty");
        return runtime;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) runtime!.RunFrame(1f / 60f);
    }

    public string PathOf(string file) => Path.Combine(dir, file);

    public void Dispose()
    {
        runtime?.Dispose();
        Debug.logged -= OnLog;
        Debug.rethrowExceptions = false;
        AtomicFile.beforeRename = null;
        AtomicFile.fault = null;
        LocalClock.Freeze(null);
    }
}
