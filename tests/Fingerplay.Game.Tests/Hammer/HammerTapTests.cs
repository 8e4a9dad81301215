/*
 * Taps the course hammer on a bare plank and checks its jump, spin, collider switching and
 * landing. HammerWorld's constructor waits for the hammer to settle, which shows as a kinematic
 * body, so each test begins with it standing. A tap steps one frame, so the checks right after it
 * see the state of the press frame. Longer effects are awaited with StepUntil, whose time limit
 * turns a missing end into a failure.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Hammer;

/// <summary>Taps and spins of the course hammer on real physics, taps through the input path.</summary>
public class HammerTapTests
{
    static HammerCourse Flat() => new() { startX = -20f, pieces = new[] { CoursePiece.Plank(-30f, 10f) } };

    /// <summary>
    /// offset is in pixels from the middle column; side is the expected direction, 1 for right, -1
    /// for left and 0 for neither.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]    // the exact middle column: the hammer lets go but gets no push and no spin
    [InlineData(1, 1)]    // one pixel right of it: a right jump and a right spin
    [InlineData(-1, -1)]  // one pixel left
    public void A_tap_jumps_towards_its_half_and_the_middle_column_gives_no_velocity_and_no_spin(int offset, int side)
    {
        using var w = new HammerWorld(Flat());
        Assert.True(w.rb.isKinematic, "the hammer should stand still at the start");
        var before = w.hammer.transform.rotation;
        var sound = w.hammer.GetComponent<AudioSource>()!;
        // Integer division: at a width of 540 the three cases press columns 269, 270 and 271.
        w.Tap(Screen.width / 2 + offset);

        Assert.True(sound.isPlaying, "the tap sound did not play");
        Assert.False(w.rb.isKinematic, "the tap did not let the hammer go");
        var tapBoxes = w.hammer.tapColliders;
        Assert.NotEmpty(tapBoxes);
        foreach (var b in tapBoxes) Assert.False(b.enabled, "the standing colliders should let go for half a second");
        if (side == 0)
        {
            Assert.Equal(0f, w.rb.velocity.x);
            // Gravity may already have acted in the tap's frame, so a small downward speed is
            // accepted.
            Assert.True(w.rb.velocity.y <= 0f, $"no upward push expected, got {w.rb.velocity.y}");
            Assert.False(Tween.IsTweening(FlipManager.RotateId), "a spin started");
            Assert.True(Quaternion.Angle(before, w.hammer.transform.rotation) < 0.01f, "the hammer turned");
        }
        else
        {
            Assert.Equal(side * w.hammer.xVelo, w.rb.velocity.x, 3);
            Assert.True(w.rb.velocity.y > w.hammer.yVelo, "a jump from the ground should be the strong one");
            Assert.True(Tween.IsTweening(FlipManager.RotateId), "no spin started");
            Assert.Equal(side < 0, w.hammer.leftMove);
        }
        // 27 frames after the tap's own frame is still short of 0.5 s. The 6 that follow go past
        // it, so the two checks bracket the moment the colliders return.
        w.StepSeconds(0.45f);
        foreach (var b in tapBoxes) Assert.False(b.enabled);
        w.StepSeconds(0.1f);
        foreach (var b in tapBoxes) Assert.True(b.enabled, "the standing colliders did not come back after 0.5 s");
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(true, 45f)]
    [InlineData(true, 135f)]
    [InlineData(true, 288f)]
    [InlineData(true, 350f)]
    [InlineData(false, 0f)]
    [InlineData(false, 100f)]
    [InlineData(false, 200f)]
    [InlineData(false, 288f)]
    public void A_spin_ends_on_its_side_whatever_the_angle_before(bool right, float start)
    {
        using var w = new HammerWorld(Flat());
        // High in the air, so nothing touches it while it turns.
        w.rb.isKinematic = true;
        w.hammer.transform.SetPositionAndRotation(new Vector3(-20f, 12f, 0f), Quaternion.Euler(0f, 0f, start));
        w.Step(2);
        if (right) w.TapRight(); else w.TapLeft();
        // The turn depends on the start angle, from 90 to 450 degrees, so the test waits for the
        // tween to end instead of a fixed time.
        Assert.True(w.StepUntil(() => !Tween.IsTweening(FlipManager.RotateId), 3f), "the spin never ended");
        float z = w.hammer.transform.eulerAngles.z;
        // A right spin ends at 270 in eulerAngles, which DeltaAngle treats as equal to -90.
        Assert.Equal(0f, Mathf.DeltaAngle(z, right ? -90f : 90f), 1);
        // Then the tilt kick tips the head further the same way.
        w.Step(3);
        Assert.True(right ? w.rb.angularVelocity.z < -0.5f : w.rb.angularVelocity.z > 0.5f, $"no tilt kick: {w.rb.angularVelocity.z}");
    }

    [Fact]
    public void A_right_jump_lands_about_three_and_a_half_ahead_and_stops_dead_on_the_plank()
    {
        using var w = new HammerWorld(Flat());
        float x0 = w.position.x;
        w.TapRight();
        // Must hold before the wait below, which ends as soon as the body is kinematic and would
        // otherwise return at once.
        Assert.False(w.rb.isKinematic);
        bool wasHigh = false;
        // The condition also records: being airborne is passing and cannot be seen after the
        // landing, so wasHigh collects it on each check.
        Assert.True(w.StepUntil(() => { wasHigh |= !w.hammer.onGround && w.hammer.airCollider!.enabled; return w.rb.isKinematic; }, 3f), "the hammer never came to rest");
        Assert.True(wasHigh, "the hammer never counted as airborne with its air collider on");
        Assert.InRange(w.position.x - x0, 3.2f, 3.8f);
        Assert.True(w.hammer.onGround);
        foreach (var b in w.hammer.airColliders) Assert.False(b.enabled, "the air colliders stayed on after the landing");
        // Taken once the body is kinematic. The next 60 frames may not shift it by even 0.0001.
        var rest = w.position;
        w.StepSeconds(1f);
        Assert.True((w.position - rest).magnitude < 1e-4f, "a standing hammer drifted");
    }
}
