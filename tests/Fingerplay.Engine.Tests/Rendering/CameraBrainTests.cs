/*
 * Runs CameraBrain on a real camera and checks which virtual camera wins, how pose and field of
 * view blend between shots, and how shake noise comes and goes. Each test builds a Rig, adds shots
 * with Shot, then advances the engine with Step or StepSeconds. A change to a shot shows on the
 * real camera after a step, so the camera's pose is read after stepping. The fixture belongs to
 * the Rig, which does not dispose it, so each test puts r.f in a using declaration.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.Rendering;

public class CameraBrainTests
{
    sealed class Rig
    {
        /// <summary>
        /// Field initializers run before the constructor body, so the engine fixture exists before
        /// the first GameObject is made.
        /// </summary>
        public readonly EngineFixture f = new();
        public readonly Camera cam;
        public readonly CameraBrain brain;

        public Rig(CameraBlendStyle style, float time)
        {
            cam = new GameObject("Main") { tag = "MainCamera" }.AddComponent<Camera>();
            brain = cam.gameObject.AddComponent<CameraBrain>();
            brain.defaultBlend = new CameraBlendDefinition(style, time);
        }

        /// <summary>
        /// A shot competes from the next step. Two shots left at the default priority of 10 tie,
        /// and the newer one wins, so a test can switch shots just by adding one.
        /// </summary>
        public VirtualCamera Shot(string name, Vector3 pos, int priority = 10, float fov = 60f)
        {
            var v = new GameObject(name).AddComponent<VirtualCamera>();
            v.transform.position = pos;
            v.priority = priority;
            v.lens.fieldOfView = fov;
            return v;
        }
    }

    [Fact]
    public void Cut_is_immediate()
    {
        // The blend time is 1 s rather than zero, to show that Cut ignores it.
        var r = new Rig(CameraBlendStyle.Cut, 1f);
        using var fx = r.f;
        var a = r.Shot("A", new Vector3(0, 0, 0));
        r.f.Step();
        var b = r.Shot("B", new Vector3(10, 0, 0), fov: 40f);
        a.gameObject.SetActive(false);
        r.f.Step();
        Assert.Same(b, r.brain.ActiveVirtualCamera);
        Assert.False(r.brain.IsBlending);
        Assert.Equal(10f, r.cam.transform.position.x, 4);
        Assert.Equal(40f, r.cam.fieldOfView, 4);
    }

    /// <summary>
    /// EaseInOut follows 3t² - 2t³: at t = 0.25 that is 0.1875 - 0.03125 = 0.15625, and at 0.75 it
    /// is the mirror value, 0.84375. Linear returns t itself.
    /// </summary>
    [Theory]
    [InlineData(CameraBlendStyle.EaseInOut, 0.5f, 0.5f)]
    [InlineData(CameraBlendStyle.EaseInOut, 0.25f, 0.15625f)]
    [InlineData(CameraBlendStyle.EaseInOut, 0.75f, 0.84375f)]
    [InlineData(CameraBlendStyle.Linear, 0.25f, 0.25f)]
    [InlineData(CameraBlendStyle.Linear, 0.5f, 0.5f)]
    public void Blend_over_one_second_follows_its_curve(CameraBlendStyle style, float at, float share)
    {
        var r = new Rig(style, 1f);
        using var fx = r.f;
        r.f.frameTime = 1f / 64f; // exact in binary, so 0.25 s is 16 frames on the nose
        var a = r.Shot("A", new Vector3(0, 5, 0), fov: 60f);
        r.f.Step();
        var b = r.Shot("B", new Vector3(8, 5, 0), fov: 40f);
        a.gameObject.SetActive(false);
        r.f.Step(); // the switch frame shows where the blend starts
        Assert.True(r.brain.IsBlending);
        Assert.Equal(0f, r.cam.transform.position.x, 4);
        r.f.StepSeconds(at);
        // Position and lens share one weight. EaseInOut at 0.25 s gives x = 8 * 0.15625 = 1.25 and
        // a field of view of 60 - 3.125 = 56.875.
        Assert.Equal(8f * share, r.cam.transform.position.x, 3);
        Assert.Equal(60f - 20f * share, r.cam.fieldOfView, 3);
        Assert.True(r.brain.IsBlending);
        // Together the two waits make 64 frames after the switch frame, exactly the blend time, so
        // the blend must be over on this frame and not one later.
        r.f.StepSeconds(1f - at);
        Assert.False(r.brain.IsBlending);
        Assert.Equal(8f, r.cam.transform.position.x, 4);
        Assert.Same(b, r.brain.ActiveVirtualCamera);
    }

    [Fact]
    public void Highest_priority_is_live_and_the_most_recently_activated_wins_a_tie()
    {
        var r = new Rig(CameraBlendStyle.Cut, 0f);
        using var fx = r.f;
        var low = r.Shot("Low", new Vector3(1, 0, 0), priority: 5);
        var high = r.Shot("High", new Vector3(2, 0, 0), priority: 20);
        // Same priority as High but activated later, so it wins the first tie.
        var tie = r.Shot("Tie", new Vector3(3, 0, 0), priority: 20);
        r.f.Step();
        Assert.Same(tie, r.brain.ActiveVirtualCamera);
        // Re-activating the earlier one makes it the most recent.
        high.gameObject.SetActive(false);
        high.gameObject.SetActive(true);
        r.f.Step();
        Assert.Same(high, r.brain.ActiveVirtualCamera);
        Assert.Equal(2f, r.cam.transform.position.x, 4);
        // With both priority 20 shots off, Low wins at 5: inactive shots do not compete, however
        // high their priority.
        high.gameObject.SetActive(false);
        tie.gameObject.SetActive(false);
        r.f.Step();
        Assert.Same(low, r.brain.ActiveVirtualCamera);
    }

    [Fact]
    public void Interrupted_blend_starts_from_what_was_on_screen()
    {
        var r = new Rig(CameraBlendStyle.Linear, 1f);
        using var fx = r.f;
        r.f.frameTime = 1f / 64f;
        r.Shot("A", new Vector3(0, 0, 0));
        r.f.Step();
        // A stays active. B takes over because it is newer at the same priority.
        r.Shot("B", new Vector3(8, 0, 0));
        r.f.Step();
        r.f.StepSeconds(0.5f); // halfway: x = 4
        Assert.Equal(4f, r.cam.transform.position.x, 3);
        // C's x equals the halfway x of 4, so x must hold still through the second blend and z
        // alone shows its progress.
        var c = r.Shot("C", new Vector3(4, 0, 10));
        r.f.Step();
        Assert.Same(c, r.brain.ActiveVirtualCamera);
        // A blend restarted from B's own pose would show x = 8 here, and one restarted from A's
        // would show 0.
        Assert.Equal(4f, r.cam.transform.position.x, 3);
        Assert.Equal(0f, r.cam.transform.position.z, 3);
        // 32 of the 64 blend frames, so z is halfway from 0 to 10.
        r.f.StepSeconds(0.5f);
        Assert.Equal(5f, r.cam.transform.position.z, 3);
    }

    [Fact]
    public void Follow_and_look_at_track_their_targets()
    {
        var r = new Rig(CameraBlendStyle.Cut, 0f);
        using var fx = r.f;
        var target = new GameObject("Target");
        var v = r.Shot("Follow", Vector3.zero);
        v.Follow = target.transform;
        v.LookAt = target.transform;
        // The offset is added to the target's position: (3, 0, 2) + (0, 6, -8) = (3, 6, -6).
        v.followOffset = new Vector3(0, 6, -8);
        target.transform.position = new Vector3(3, 0, 2);
        r.f.Step();
        Assert.True((r.cam.transform.position - new Vector3(3, 6, -6)).magnitude < 1e-3f);
        // From (3, 6, -6) to the target is (0, -6, 8), so forward should be (0, -0.6, 0.8).
        var toTarget = (target.transform.position - r.cam.transform.position).normalized;
        Assert.True((r.cam.transform.forward - toTarget).magnitude < 1e-3f);
    }

    [Fact]
    public void Under_reduced_motion_a_shake_never_moves_the_camera()
    {
        var r = new Rig(CameraBlendStyle.Cut, 0f);
        using var fx = r.f;
        var v = r.Shot("Live", new Vector3(0, 4, -6));
        r.f.Step();
        Motion.reduced = true;
        // With reduced motion on, the call must leave no trace: the live shot's amplitude stays 0
        // and no shake is running.
        CameraShake.Shake(2f, 1f);
        Assert.Equal(0f, v.noiseAmplitude);
        Assert.False(CameraShake.isShaking);
        // Several frames are compared, because a wobble could pass close to zero in any single
        // one.
        for (int i = 0; i < 10; i++)
        {
            r.f.Step();
            Assert.True((r.cam.transform.position - v.transform.position).magnitude < 1e-5f);
        }
    }

    [Fact]
    public void Shake_sets_the_live_noise_and_fades_it_to_zero()
    {
        var r = new Rig(CameraBlendStyle.Cut, 0f);
        using var fx = r.f;
        r.f.frameTime = 1f / 64f;
        var v = r.Shot("Live", new Vector3(0, 4, -6));
        // Priority 1 loses to Live's 10, so the shake has to find the live shot among two.
        r.Shot("Other", new Vector3(5, 4, -6), priority: 1);
        r.f.Step();
        CameraShake.Shake(2f, 1f);
        // The amplitude is set inside the call, before any step.
        Assert.Equal(2f, v.noiseAmplitude);
        r.f.StepSeconds(0.5f);
        // The fade is linear: half of the 1 s has passed, so half of 2 is left.
        Assert.Equal(1f, v.noiseAmplitude, 2);
        // The wobble moves the real camera off the shot's own pose.
        float off = 0f;
        // The largest offset over eight frames is kept, since one frame alone may show almost
        // none. These frames also use up 0.125 s of the fade.
        for (int i = 0; i < 8; i++)
        {
            r.f.Step();
            off = MathF.Max(off, (r.cam.transform.position - v.transform.position).magnitude);
        }
        Assert.True(off > 0.01f, $"no visible shake (max offset {off})");
        // This brings the total to 0.5 + 0.125 + 0.5 = 1.125 s, past the end of the 1 s shake.
        r.f.StepSeconds(0.5f);
        Assert.Equal(0f, v.noiseAmplitude);
        Assert.False(CameraShake.isShaking);
        // After a frame without noise the camera must be back on the shot's pose, with no offset
        // left behind.
        r.f.Step();
        Assert.True((r.cam.transform.position - v.transform.position).magnitude < 1e-5f);
    }
}
