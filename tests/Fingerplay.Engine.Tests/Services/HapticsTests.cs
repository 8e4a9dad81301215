/*
 * Plays haptics through the static Haptics class and checks the request log, the on-screen pulse
 * and the rumble sent to a gamepad. Each test starts a ServiceRun before its first Haptics call.
 * With no device available the strength shows as a pulse that steps fade out, while an available
 * one gets the rumble and the pulse stays at zero.
 */
using Fingerplay.Engine;

namespace Fingerplay.Engine.Tests.Services;
using Math = System.Math;

public class HapticsTests
{
    /// <summary>
    /// Records rumbles instead of driving motors. The settable available flag lets a test unplug
    /// the pad midway.
    /// </summary>
    sealed class Pad : IHapticsDevice
    {
        public bool available { get; set; } = true;
        public readonly List<(float low, float high, float seconds)> rumbles = new();
        public int stops;
        public void Rumble(float lowMotor, float highMotor, float seconds) => rumbles.Add((lowMotor, highMotor, seconds));
        public void Stop() => stops++;
    }

    [Theory]
    [InlineData(HapticTypes.Success)]
    [InlineData(HapticTypes.Warning)]
    [InlineData(HapticTypes.Failure)]
    [InlineData(HapticTypes.LightImpact)]
    [InlineData(HapticTypes.MediumImpact)]
    [InlineData(HapticTypes.HeavyImpact)]
    [InlineData(HapticTypes.SoftImpact)]
    [InlineData(HapticTypes.RigidImpact)]
    [InlineData(HapticTypes.Selection)]
    public void Preset_IsRecorded_AndPulsesOnScreen_ThenFades(HapticTypes preset)
    {
        using var run = new ServiceRun();
        run.Start();
        Haptics.Play(preset);
        var r = Assert.Single(Haptics.requests);
        Assert.Equal(preset, r.preset);
        Assert.True(r.played);
        // Strength and length come from the preset's own pattern, so retuning a preset does not
        // break the test.
        var (intensity, _, duration) = HapticsSystem.Pattern(preset);
        Assert.Equal(intensity, Haptics.pulse);
        run.Step();
        float first = Haptics.pulse;
        Assert.InRange(first, 0.001f, intensity);
        run.Step(3);
        Assert.True(Haptics.pulse < first);
        // Converts seconds to frames at 60 per second, with a floor of 0.12 s: a shorter preset
        // gets 7 + 1 = 8 frames to fade out completely.
        run.Step((int)(Math.Max(duration, 0.12f) * 60) + 1);
        Assert.Equal(0f, Haptics.pulse);
    }

    [Fact]
    public void Constant_HoldsItsStrength_StopEndsIt()
    {
        using var run = new ServiceRun();
        run.Start();
        Haptics.fallbackPreset = HapticTypes.LightImpact;
        Haptics.PlayConstant(0.6f, 0.3f, 1f);
        // Half of the 1 s has passed, and unlike a preset the strength has not faded.
        run.Step(30);
        Assert.Equal(0.6f, Haptics.pulse);
        Haptics.Stop();
        Assert.Equal(0f, Haptics.pulse);
        // Stopping is logged as a request of its own, after the one it ends.
        Assert.Equal(new[] { HapticRequest.Kind.Constant, HapticRequest.Kind.Stop }, Haptics.requests.Select(q => q.kind));
        // The constant request carries the fallback preset that was set when it was played.
        Assert.Equal(HapticTypes.LightImpact, Haptics.requests[0].preset);
    }

    [Fact]
    public void Disabled_RecordsButNothingIsShown()
    {
        using var run = new ServiceRun();
        run.Start();
        Haptics.enabled = false;
        Haptics.Play(HapticTypes.HeavyImpact);
        // The request is still logged, marked as not played, so the log shows what was asked for
        // even with haptics off.
        Assert.False(Haptics.requests[0].played);
        Assert.Equal(0f, Haptics.pulse);
    }

    [Fact]
    public void ConnectedGamepad_RumblesInsteadOfThePulse()
    {
        using var run = new ServiceRun();
        var rt = run.Start();
        var pad = new Pad();
        // The system takes a device while running, so the pad can be plugged in after Start.
        rt.GetSystem<HapticsSystem>().device = pad;
        Haptics.Play(HapticTypes.RigidImpact);
        Haptics.Play(HapticTypes.SoftImpact);
        Assert.Equal(0f, Haptics.pulse);
        Assert.Equal(2, pad.rumbles.Count);
        // Sharp presets lean on the fast motor, soft ones on the slow one.
        Assert.True(pad.rumbles[0].high > pad.rumbles[0].low);
        Assert.True(pad.rumbles[1].low > pad.rumbles[1].high);
        // Availability is checked for each request: once the pad is gone, the next preset goes to
        // the pulse and the rumble count stays at 2.
        pad.available = false;
        Haptics.Play(HapticTypes.Success);
        Assert.True(Haptics.pulse > 0f);
        Assert.Equal(2, pad.rumbles.Count);
    }
}
