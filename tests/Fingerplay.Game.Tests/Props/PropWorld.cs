/*
 * Boots the engine without a window, registers the given build callback as a scene, loads it and
 * steps two frames, so a test starts with its components already running. Time moves only through
 * `Step`. The host and the debug settings are static, so one world should be disposed before the
 * next is built.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Props;

/// <summary>A scene of level props on the real engine, headless, with a standalone host for what they read of the game.</summary>
public sealed class PropWorld : IDisposable
{
    public readonly Runtime runtime;
    public readonly StandaloneMechanicHost host = new();
    public float frameTime = 1f / 60f;

    public PropWorld(Action build, int seed = 0)
    {
        Debug.rethrowExceptions = true;
        Debug.output = null;
        runtime = new Runtime(Path.Combine(Path.GetTempPath(), "fingerplay-prop-tests", Guid.NewGuid().ToString("N")), seed: seed);
        MechanicHost.Current = host;
        SceneManager.RegisterScene("PropTest", build);
        SceneManager.LoadScene("PropTest");
        Step(2);
    }

    public static T Find<T>() where T : class => EngineObject.FindObjectOfType<T>(true) ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");

    /// <summary>
    /// Finds active objects only, unlike `Find`, which also searches inactive ones.
    /// </summary>
    public static GameObject Named(string name) => GameObject.Find(name) ?? throw new InvalidOperationException($"no object \"{name}\"");

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) runtime.RunFrame(frameTime);
    }

    /// <summary>
    /// Rounds up to whole frames. The small subtraction keeps a quotient a hair above 60, from
    /// float error, from becoming 61 frames.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / frameTime - 1e-4f));

    public void Dispose()
    {
        runtime.Dispose();
        Debug.rethrowExceptions = false;
    }
}
