using Fingerplay.Engine;

namespace Fingerplay.Game.Tests;

/// <summary>
/// The frame of a headless test world: a real runtime with its own save folder, exceptions rethrown
/// and log output off, a scene loaded by name, and stepping in fixed frames.
/// </summary>
public abstract class HeadlessWorld : IDisposable
{
    public readonly Runtime runtime;
    public float frameTime = 1f / 60f;

    protected HeadlessWorld(string folder)
    {
        Debug.rethrowExceptions = true;
        Debug.output = null;
        runtime = new Runtime(Path.Combine(Path.GetTempPath(), folder, Guid.NewGuid().ToString("N")));
    }

    /// <summary>Registers a scene, loads it and steps until its behaviours have started.</summary>
    protected void LoadScene(string name, Action build)
    {
        SceneManager.RegisterScene(name, build);
        // The scene switch happens at the end of the first frame and its behaviours start in the second.
        SceneManager.LoadScene(name);
        Step(2);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) runtime.RunFrame(frameTime);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / frameTime - 1e-4f));

    public bool StepUntil(Func<bool> until, float maxSeconds)
    {
        int max = (int)(maxSeconds / frameTime);
        for (int i = 0; i < max; i++)
        {
            if (until()) return true;
            Step();
        }
        return until();
    }

    public void Dispose()
    {
        runtime.Dispose();
        Debug.rethrowExceptions = false;
    }
}
