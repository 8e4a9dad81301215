using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests;

/// <summary>
/// A fresh engine runtime for one test: a scene to put objects in, and frame stepping at a fixed
/// frame time. Exceptions thrown by behaviours propagate so a test sees them.
/// </summary>
public sealed class EngineFixture : IDisposable
{
    public readonly Runtime runtime;
    public float frameTime = 1f / 60f;

    public EngineFixture(string scene = "Test", Action? build = null, int seed = 0)
    {
        Debug.rethrowExceptions = true;
        Debug.output = null;
        runtime = new Runtime(Path.Combine(Path.GetTempPath(), "fingerplay-tests", Guid.NewGuid().ToString("N")), seed: seed);
        SceneManager.RegisterScene(scene, build ?? (() => { }));
        runtime.Scenes.Activate(scene);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) runtime.RunFrame(frameTime);
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / frameTime - 1e-4f);
        Step(frames);
    }

    public void Dispose()
    {
        runtime.Dispose();
        Debug.rethrowExceptions = false;
    }
}
