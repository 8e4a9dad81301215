/*
 * Drives the Gestures events with scripted mouse and finger input and compares the order in which
 * they fire. Run adds a parsed script to the runtime's input, and the fixture then steps through
 * its frames. Listener subscribes when enabled and writes a line of text for each event into one
 * shared log, which the tests compare whole or filtered by prefix. Script frames are counted from
 * the fixture's current FrameCount, so a script must be added before those frames are stepped.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests;
using Input = Fingerplay.Engine.Core.Input;

public class GestureTests
{
    sealed class Listener : Behaviour
    {
        public readonly List<string> log = new();
        /// <summary>
        /// The delegates are kept because removing a handler needs the same instance that was
        /// added; a lambda written again in OnDisable would not match.
        /// </summary>
        Action<Vector2>? _p, _h, _r;
        Action<Touch>? _tb, _th, _te;
        Action<Vector2, int>? _tap;

        protected override void OnEnable()
        {
            Gestures.MousePressed += _p = v => log.Add($"press {v.x:0},{v.y:0}");
            Gestures.MouseHeld += _h = v => log.Add($"hold {v.x:0},{v.y:0}");
            Gestures.MouseReleased += _r = v => log.Add($"release {v.x:0},{v.y:0}");
            Gestures.TouchBegan += _tb = t => log.Add($"began {t.fingerId} {t.position.x:0},{t.position.y:0}");
            Gestures.TouchHeld += _th = t => log.Add($"held {t.fingerId} {t.position.x:0},{t.position.y:0}");
            Gestures.TouchEnded += _te = t => log.Add($"ended {t.fingerId}");
            Gestures.MultiTap += _tap = (v, n) => log.Add($"tap {n}");
        }

        /// <summary>
        /// The Gestures events are static, so a handler left on them would keep this listener
        /// reachable and go on logging after it is disabled.
        /// </summary>
        protected override void OnDisable()
        {
            Gestures.MousePressed -= _p;
            Gestures.MouseHeld -= _h;
            Gestures.MouseReleased -= _r;
            Gestures.TouchBegan -= _tb;
            Gestures.TouchHeld -= _th;
            Gestures.TouchEnded -= _te;
            Gestures.MultiTap -= _tap;
        }

        // What Update sees must already include this frame's gestures.
        public int seenInUpdate;
        protected override void Update() => seenInUpdate = log.Count;
    }

    /// <summary>
    /// Adds the source without stepping; the caller decides how many frames to run.
    /// </summary>
    static void Run(EngineFixture fx, string script)
    {
        fx.runtime.Input.sources.Add(InputScript.Parse(script));
    }

    [Fact]
    public void Mouse_gestures_come_as_press_then_holds_then_release_with_positions()
    {
        using var fx = new EngineFixture();
        var l = new GameObject("L").AddComponent<Listener>();
        int start = fx.runtime.FrameCount;
        Run(fx, $$"""
            {"frame": {{start + 2}}, "type": "down", "x": 100, "y": 200}
            {"frame": {{start + 3}}, "type": "move", "x": 110, "y": 200}
            {"frame": {{start + 5}}, "type": "up", "x": 130, "y": 210}
            """);
        fx.Step(6);
        // The pointer rests on frame start + 4, which still gives a second hold at 110,200. The
        // frame of the release gives no hold of its own. No tap is expected either: the release is
        // about 32 px from the press, while the 7 px drift in the finger test below still counts
        // as one.
        Assert.Equal(new[] { "press 100,200", "hold 110,200", "hold 110,200", "release 130,210" }, l.log);
        Assert.Equal(l.log.Count, l.seenInUpdate);
    }

    [Fact]
    public void Fingers_report_began_held_ended_with_their_ids_and_the_first_drives_the_pointer()
    {
        using var fx = new EngineFixture();
        var l = new GameObject("L").AddComponent<Listener>();
        int f = fx.runtime.FrameCount;
        Run(fx, $$"""
            {"frame": {{f + 1}}, "type": "touch-down", "finger": 3, "x": 50, "y": 60}
            {"frame": {{f + 2}}, "type": "touch-down", "finger": 7, "x": 300, "y": 400}
            {"frame": {{f + 3}}, "type": "touch-up", "finger": 3, "x": 55, "y": 65}
            {"frame": {{f + 4}}, "type": "touch-up", "finger": 7, "x": 300, "y": 400}
            """);
        // Stepped one frame at a time here, since a Began phase and a button-down are seen on a
        // single frame.
        fx.Step();
        Assert.Equal(1, Input.touchCount);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).phase);
        Assert.True(Input.GetMouseButtonDown(0));
        fx.Step();
        Assert.Equal(2, Input.touchCount);
        // Frames f + 3 to f + 5: both lifts, then one frame more, so that the ended touches are
        // gone from the count.
        fx.Step(3);
        Assert.Equal(0, Input.touchCount);
        // Finger 3 and the pointer fire in the same frames. Splitting the log checks the order
        // within each stream and leaves the order between the two open.
        var touches = l.log.FindAll(x => !x.StartsWith("press") && !x.StartsWith("hold") && !x.StartsWith("release") && !x.StartsWith("tap"));
        // Within a frame the fingers come in the order they went down, so on frame f + 2 finger 3
        // is held before finger 7 begins.
        Assert.Equal(new[] { "began 3 50,60", "held 3 50,60", "began 7 300,400", "ended 3", "held 7 300,400", "ended 7" }, touches);
        // Finger 3 was the pointer: its lift released the mouse, finger 7 did not press it again.
        Assert.Equal(new[] { "press 50,60", "hold 50,60", "release 55,65", "tap 1" }, l.log.FindAll(x => x.StartsWith("press") || x.StartsWith("hold") || x.StartsWith("release") || x.StartsWith("tap")));
    }

    [Fact]
    public void Quick_taps_count_up_and_a_long_press_is_no_tap()
    {
        using var fx = new EngineFixture();
        var l = new GameObject("L").AddComponent<Listener>();
        int f = fx.runtime.FrameCount;
        // The second press follows the first release by 5 frames and lands 4 px away, so it counts
        // as tap 2. The third comes 50 frames after the second release and starts again at 1. The
        // last is held for 60 frames and gives no tap.
        Run(fx, $$"""
            {"frame": {{f + 1}}, "type": "down", "x": 100, "y": 100}
            {"frame": {{f + 3}}, "type": "up", "x": 100, "y": 100}
            {"frame": {{f + 8}}, "type": "down", "x": 104, "y": 98}
            {"frame": {{f + 10}}, "type": "up", "x": 104, "y": 98}
            {"frame": {{f + 60}}, "type": "down", "x": 100, "y": 100}
            {"frame": {{f + 62}}, "type": "up", "x": 100, "y": 100}
            {"frame": {{f + 100}}, "type": "down", "x": 100, "y": 100}
            {"frame": {{f + 160}}, "type": "up", "x": 100, "y": 100}
            """);
        // Runs past the last release at f + 160, so a tap wrongly given to the long press would be
        // in the log.
        fx.Step(170);
        Assert.Equal(new[] { "tap 1", "tap 2", "tap 1" }, l.log.FindAll(x => x.StartsWith("tap")));
    }
}
