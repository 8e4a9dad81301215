/*
 * Checks the idle swing's angles, the swipe hammer's throw and nail tap, and the child order of
 * the built models. The tests create their objects by hand in an empty scene run by EngineWorld,
 * which steps frames of 1/60 s and queues pointer events for the next step. Each test must dispose
 * its world, because the Debug settings it changes are static and outlive it.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Hammer;

/// <summary>The smaller hammer pieces: the idle swing, the swipe hammer, and the built models' child order.</summary>
public class HammerPropsTests
{
    static EngineWorld World() => new();

    [Fact]
    public void The_idle_swing_goes_down_to_minus_90_then_back_to_35_and_repeats()
    {
        using var w = World();
        var go = new GameObject("Decor");
        var hr = go.AddComponent<HammerRotate>();
        // With 0.5 s down and 0.8 s back, the swing turns at about 0.5, 1.3, 1.8, 2.6 and 3.1 s:
        // five turns in the 200 frames, one more than the test asks for.
        hr.rotateSpeed = 0.5f;
        hr.rotateSpeedBack = 0.8f;
        w.Step(2);
        Assert.Equal(Quaternion.identity, hr.startRot);
        // Over three swings down and back: the lowest and highest angles and the turning points.
        float min = 0f, max = 0f, last = 0f;
        int turns = 0, dir = 0;
        for (int f = 0; f < 200; f++)
        {
            w.Step();
            // eulerAngles runs from 0 to 360, so DeltaAngle makes it signed: 270 reads as -90.
            float a = Mathf.DeltaAngle(0f, go.transform.eulerAngles.z);
            min = Mathf.Min(min, a);
            max = Mathf.Max(max, a);
            int d = Math.Sign(a - last);
            // A turn is a change of sign between moving frames. Frames without movement are
            // skipped and keep the old direction, so the signs -1, 0, 1 count as one turn.
            if (d != 0 && dir != 0 && d != dir) turns++;
            if (d != 0) dir = d;
            last = a;
        }
        // The angle is sampled once a frame and may miss the exact end of a swing, hence the
        // slack.
        Assert.InRange(min, -91f, -88f);
        Assert.InRange(max, 33f, 36f);
        // 200 frames are 3.3 s: a down-and-back cycle of 1.3 s turns round at least four times.
        Assert.True(turns >= 4, $"only {turns} turns");
    }

    [Fact]
    public void The_swipe_hammer_is_thrown_by_the_swipe_and_taps_a_nail_in()
    {
        using var w = World();
        var go = new GameObject("SwipeHammer");
        var rb = go.AddComponent<Rigidbody>();
        // Without gravity the velocity checked below comes from the swipe alone.
        rb.useGravity = false;
        // Its head is a trigger: the nails it meets are told by trigger contacts.
        var head = go.AddComponent<BoxCollider>();
        head.size = new Vector3(0.4f, 1.2f, 0.4f);
        head.isTrigger = true;
        var h = go.AddComponent<Fingerplay.Game.Hammer>();
        h.rb = rb;
        w.Step(2);
        // On a 540 x 960 screen this is (0.2, 0.2), and the release at (324, 576) is (0.6, 0.6).
        w.Pointer(InputEventType.PointerDown, 108f, 192f);
        w.Step();
        w.Pointer(InputEventType.PointerUp, 324f, 576f);
        // The impulse lands at the next physics step.
        w.StepSeconds(0.05f);
        // A swipe of (0.4, 0.4) of the screen times the force of 5, on a body of mass 1.
        Assert.Equal(new Vector2(0.2f, 0.2f), h.startSwipe);
        Assert.Equal(new Vector2(0.6f, 0.6f), h.endSwipe);
        Assert.Equal(2f, rb.velocity.x, 2);
        Assert.Equal(2f, rb.velocity.y, 2);
        Assert.True(rb.angularVelocity.z < 0f, "no spin");

        // Placed relative to where the hammer is now, since the throw has already moved it.
        var nail = CourseProps.Nail(new GameObject("Course").transform, go.transform.position + new Vector3(0f, -0.9f, 0f));
        float y0 = nail.transform.position.y;
        // Stops the throw, so the upward speed measured next comes from meeting the nail.
        rb.velocity = Vector3.zero;
        w.StepSeconds(0.05f);
        Assert.True(nail.CompareTag("Obstacle"), "the nail was not marked as hit");
        Assert.True(rb.velocity.y > 1.5f, "the hammer did not bounce off the nail");
        w.StepSeconds(0.3f);
        Assert.Equal(y0 - 0.3f, nail.transform.position.y, 3);
        // About 1.15 s after the nail was placed, its tag must be back.
        w.StepSeconds(0.8f);
        Assert.True(nail.CompareTag("Nail"));
    }

    [Fact]
    public void The_models_keep_the_child_order_the_behaviours_address()
    {
        using var w = World();
        var hammer = HammerModel.Build(HammerHeadKind.Full, Vector3.zero).transform;
        // Behaviours reach these children by index, so inserting or moving one breaks them without
        // a compile error. The nailing tests, too, take child 5 as the head.
        string[] names = { "Model", "TapColliders", "AirColliders", "AirCollider", "Sensor", "Head" };
        for (int i = 0; i < names.Length; i++) Assert.Equal(names[i], hammer.GetChild(i).name);
        Assert.NotNull(hammer.GetChild(0).GetComponent<Animator>());
        Assert.Single(hammer.GetChild(3).GetComponents<BoxCollider>());
        Assert.NotNull(hammer.GetChild(4).GetComponent<SphereCollidersController>());
        Assert.Equal(hammer, hammer.GetChild(4).parent);

        var machine = StrengthTesterModel.Build(new GameObject("Course").transform, Vector3.zero, out _).transform;
        Assert.NotNull(machine.GetChild(PipeController.IronChild).GetComponent<IronController>());
        Assert.True(machine.GetChild(6).CompareTag("Pipe"));
        Assert.NotNull(machine.GetChild(PipeController.PressChild).GetComponentInChildren<SkinnedMeshRenderer>());
        // The marks are consecutive children, lowest first, and the Circle20 object must follow
        // directly after the last one.
        for (int i = 0; i < HammerRules.MarkCount; i++)
        {
            var mark = machine.GetChild(PipeController.FirstLightChild + i);
            Assert.True(mark.CompareTag("Lights"));
            if (i > 0) Assert.True(mark.position.y > machine.GetChild(PipeController.FirstLightChild + i - 1).position.y, "marks must climb");
        }
        Assert.True(machine.GetChild(PipeController.FirstLightChild + HammerRules.MarkCount).CompareTag("Circle20"));
    }

    /// <summary>An empty scene on a fresh runtime, with pointer events fed through the input path.</summary>
    sealed class EngineWorld : IDisposable
    {
        readonly Runtime _rt;

        public EngineWorld()
        {
            Debug.rethrowExceptions = true;
            Debug.output = null;
            // A fresh folder per world keeps tests from sharing files on disk.
            _rt = new Runtime(Path.Combine(Path.GetTempPath(), "fingerplay-hammer-tests", Guid.NewGuid().ToString("N")));
            SceneManager.RegisterScene("Empty", () => { });
            SceneManager.LoadScene("Empty");
            // The scene switches at the end of the first frame, and its behaviours start in the
            // second.
            Step(2);
        }

        public void Step(int frames = 1)
        {
            for (int i = 0; i < frames; i++) _rt.RunFrame(1f / 60f);
        }

        /// <summary>
        /// Rounds up to whole frames. The small subtraction stops float error from adding one: 0.05
        /// s gives 2.999, so 3 frames.
        /// </summary>
        public void StepSeconds(float s) => Step((int)MathF.Ceiling(s * 60f - 1e-3f));

        public void Pointer(InputEventType type, float x, float y)
        {
            // The move goes first so the pointer is already in place when the press or release is
            // handled. Nothing happens until the caller steps a frame.
            _rt.Input.Enqueue(new InputEvent(InputEventType.PointerMove, x, y));
            _rt.Input.Enqueue(new InputEvent(type, x, y));
        }

        public void Dispose()
        {
            // The flag is static, so it is reset to keep it from leaking into later tests.
            _rt.Dispose();
            Debug.rethrowExceptions = false;
        }
    }
}
