/*
 * Checks the motion meter twice over: inside a running scene, where moving the object raises `amp`
 * and rest lowers it, and through the pure step function `Next`, which needs no scene. `Detector`
 * builds the scene and hands back the material too, because the value must also arrive there as a
 * shader property.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Props;

public class MotionDetectTests
{
    static (PropWorld w, MotionDetect md, Material mat) Detector()
    {
        // Created outside the build callback so the test can keep the reference and read back what
        // the component writes to it.
        var mat = new Material(Color.white);
        var w = new PropWorld(() =>
        {
            var go = new GameObject("Jelly");
            var md = go.AddComponent<MotionDetect>();
            md.targetMat = mat;
        });
        return (w, PropWorld.Find<MotionDetect>(), mat);
    }

    [Fact]
    public void A_still_object_decays_its_value_by_the_square_of_the_decay_rate_each_second_down_to_zero()
    {
        var (w, md, mat) = Detector();
        using var _ = w;
        md.amp = 1f;
        w.StepSeconds(1f);
        Assert.Equal(1f - 0.2f * 0.2f, md.amp, 2);
        Assert.Equal(md.amp, mat.GetFloat(MotionDetect.AmpProperty));
        // The loss is 0.2 × 0.2 = 0.04 a second, so the remaining 0.96 is gone after 24 seconds;
        // 30 leaves a margin and shows the value stops at zero.
        w.StepSeconds(30f);
        Assert.Equal(0f, md.amp);
    }

    [Fact]
    public void The_value_builds_while_the_object_moves_and_falls_back_once_it_stops()
    {
        var (w, md, mat) = Detector();
        using var _ = w;
        var t = md.transform;
        Assert.Equal(0f, md.amp);
        // A unit a frame for a second, and a quarter turn: about one unit of value, less the decay.
        for (int i = 0; i < 60; i++)
        {
            t.position += new Vector3(1f, 0f, 0f);
            t.rotation = Quaternion.Euler(0f, i * 1.5f, 0f);
            w.Step();
        }
        // 60 frames of 1 unit × 1/60 s add 1, and a second of decay takes 0.04, giving about 0.96.
        Assert.InRange(md.amp, 0.95f, 1.05f);
        Assert.Equal(md.amp, mat.GetFloat(MotionDetect.AmpProperty));
        float moving = md.amp;
        w.StepSeconds(2f);
        Assert.Equal(moving - 2f * 0.04f, md.amp, 2);
    }

    [Theory]
    // value, movement, frame time; value after the frame
    [InlineData(0f, 5f, 1f, 4.96f)]
    [InlineData(9.9f, 100f, 1f, 10f)]   // clamped at the maximum
    [InlineData(0.01f, 0f, 1f, 0f)]     // and at zero
    [InlineData(1f, 0f, 0.5f, 0.98f)]
    public void One_frame_rises_with_the_movement_and_stays_between_zero_and_the_maximum(float amp, float delta, float dt, float expected)
    {
        // Rise and decay both scale with frame time: 0 + 5 × 1 − 0.04 × 1 = 4.96, and 1 − 0.04 ×
        // 0.5 = 0.98. The last argument, 10, is the ceiling.
        Assert.Equal(expected, MotionDetect.Next(amp, delta, dt, 1f, 0.2f, 10f), 4);
    }
}
