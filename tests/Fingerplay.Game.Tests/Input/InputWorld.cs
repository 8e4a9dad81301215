using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Input;

/// <summary>
/// A bare scene on the real engine, headless, for the steering controllers: a main camera, whatever the
/// test builds, a standalone mechanic host, and raw input events queued for given frames through the
/// input path the window uses (pointer, touch fingers, keys).
/// </summary>
public sealed class InputWorld : IDisposable
{
    public readonly Runtime runtime;
    public readonly StandaloneMechanicHost host = new();
    public readonly Camera camera;
    public float frameTime = 1f / 60f;
    readonly Queue _queue = new();

    public InputWorld(Action build, Vector3? cameraPosition = null, Quaternion? cameraRotation = null)
    {
        Debug.rethrowExceptions = true;
        Debug.output = null;
        runtime = new Runtime(Path.Combine(Path.GetTempPath(), "fingerplay-input-tests", Guid.NewGuid().ToString("N")));
        runtime.Input.sources.Add(_queue);
        MechanicHost.Current = host;
        Camera? cam = null;
        SceneManager.RegisterScene("InputTest", () =>
        {
            var go = new GameObject("Main Camera") { tag = "MainCamera" };
            go.transform.position = cameraPosition ?? new Vector3(0f, 2f, -10f);
            go.transform.rotation = cameraRotation ?? Quaternion.identity;
            cam = go.AddComponent<Camera>();
            build();
        });
        SceneManager.LoadScene("InputTest");
        Step(2);
        camera = cam!;
        MechanicHost.Current = host;
    }

    /// <summary>Queues events for the next frame and steps it.</summary>
    public void Send(params InputEvent[] events)
    {
        foreach (var e in events) _queue.events.Enqueue(e);
        Step();
    }

    public void Down(float x, float y = 400f) => Send(new InputEvent(InputEventType.PointerMove, x, y), new InputEvent(InputEventType.PointerDown, x, y));
    public void Move(float x, float y = 400f) => Send(new InputEvent(InputEventType.PointerMove, x, y));
    public void Up(float x, float y = 400f) => Send(new InputEvent(InputEventType.PointerUp, x, y));
    public void Key(KeyCode key) => Send(new InputEvent(InputEventType.KeyDown, key: key));

    public static InputEvent Finger(InputEventType type, int finger, float x, float y = 400f) => new(type, x, y, finger: finger);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) runtime.RunFrame(frameTime);
    }

    public void Dispose()
    {
        runtime.Dispose();
        Debug.rethrowExceptions = false;
    }

    sealed class Queue : IInputSource
    {
        public readonly Queue<InputEvent> events = new();

        public void Poll(InputState state, int frame)
        {
            while (events.Count > 0) state.Enqueue(events.Dequeue());
        }
    }
}
