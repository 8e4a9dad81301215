using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Ufo;

/// <summary>
/// A UFO course on its own, headless, on the real engine and physics: a camera, the course, a
/// standalone host recording what the level reports, and the arrow keys or a finger through the input path.
/// </summary>
public sealed class UfoWorld : HeadlessWorld
{
    public readonly StandaloneMechanicHost host = new();
    public readonly X1X2GameController controller;
    public readonly SmoothUFOFollower follower;
    public readonly StickFinger finger = new();
    readonly KeyQueue _keys = new();

    public UfoWorld(UFOCourse course, Action<Transform>? extra = null) : base("fingerplay-ufo-tests")
    {
        runtime.Input.sources.Add(_keys);
        runtime.Input.sources.Add(finger);
        MechanicHost.Current = host;
        LoadScene("UfoTest", () =>
        {
            LevelView.MainCamera();
            var level = new GameObject("Level").transform;
            UFOCourseBuilder.BuildCourse(course, level);
            extra?.Invoke(level);
        });
        controller = EngineObject.FindObjectOfType<X1X2GameController>()!;
        follower = controller.follower!;
    }

    public static UFOCourse Empty(int saucers = 3) => new() { name = "Test", saucers = saucers, boardZ = 5000f };

    public Transform leader => controller.UFOS[controller.UFOS.Count - 1];

    /// <summary>Launches the formation as the player does: a finger down on the lower screen, held still.</summary>
    public void Launch()
    {
        finger.Down(Screen.width * 0.5f, Screen.height * 0.3f);
        Step(2);
        Assert.True(controller.run, "the press did not launch the formation");
    }

    public void Hold(KeyCode key) => _keys.events.Enqueue(new InputEvent(InputEventType.KeyDown, key: key));

    public void Release(KeyCode key) => _keys.events.Enqueue(new InputEvent(InputEventType.KeyUp, key: key));

    sealed class KeyQueue : IInputSource
    {
        public readonly Queue<InputEvent> events = new();

        public void Poll(InputState state, int frame)
        {
            while (events.Count > 0) state.Enqueue(events.Dequeue());
        }
    }
}
