using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Hammer;

/// <summary>
/// A hammer course on its own, headless, on the real engine and physics: a camera, the course, and
/// taps fed through the input path the window uses. No level hub, so nothing ends the run but the test.
/// </summary>
public sealed class HammerWorld : HeadlessWorld
{
    public readonly HammerMovement hammer;
    public readonly FlipManager flip;
    readonly TapQueue _taps = new();

    public HammerWorld(HammerCourse course) : base("fingerplay-hammer-tests")
    {
        runtime.Input.sources.Add(_taps);
        LoadScene("HammerTest", () =>
        {
            var cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.AddComponent<Camera>();
            HammerCourseBuilder.BuildCourse(course, new GameObject("Level").transform);
        });
        hammer = EngineObject.FindObjectOfType<HammerMovement>()!;
        flip = EngineObject.FindObjectOfType<FlipManager>()!;
        // The hammer is placed a hair above its rest pose and settles within a few frames.
        StepUntil(() => rb.isKinematic, 1f);
    }

    public Rigidbody rb => hammer.rb!;

    public Vector3 position => hammer.transform.position;

    public float angle => hammer.transform.eulerAngles.z;

    /// <summary>A tap at a game-view pixel column (y in the middle of the screen): steps the frame of the press; the release comes with the next frame.</summary>
    public void Tap(float x)
    {
        _taps.Add(x, Screen.height * 0.5f);
        Step(1);
    }

    public void TapRight() => Tap(Screen.width * 0.75f);

    public void TapLeft() => Tap(Screen.width * 0.25f);

    /// <summary>Queues a press for the next frame and its release for the frame after.</summary>
    sealed class TapQueue : IInputSource
    {
        readonly List<(float x, float y)> _pending = new();
        (float x, float y)? _release;

        public void Add(float x, float y) => _pending.Add((x, y));

        public void Poll(InputState state, int frame)
        {
            if (_release is { } r)
            {
                state.Enqueue(new InputEvent(InputEventType.PointerUp, r.x, r.y));
                _release = null;
            }
            if (_pending.Count > 0)
            {
                var p = _pending[0];
                _pending.RemoveAt(0);
                state.Enqueue(new InputEvent(InputEventType.PointerMove, p.x, p.y));
                state.Enqueue(new InputEvent(InputEventType.PointerDown, p.x, p.y));
                _release = p;
            }
        }
    }
}
