/*
 * Checks two time-driven props: LightScript, which blinks or flickers a light, and
 * ObjectActivatorWithTimer, which holds an animator still until its seconds have run. Lamp builds
 * the light for the first three tests, while the timer tests build their own gate. Most tests step
 * the world and read the component afterwards; the blink statistics call BlinkLight directly
 * instead.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Props;

public class LightAndTimerTests
{
    static (PropWorld w, LightScript ls, Light light) Lamp(bool blink, bool flame, LightType type = LightType.Point)
    {
        var w = new PropWorld(() =>
        {
            var go = new GameObject("Lamp");
            var l = go.AddComponent<Light>();
            l.type = type;
            l.intensity = 2f;
            // The object is inactive while the script is added, so that blink and flame are set
            // before it wakes.
            go.SetActive(false);
            var ls = go.AddComponent<LightScript>();
            ls.blink = blink;
            ls.flame = flame;
            go.SetActive(true);
        }, seed: 7);
        return (w, PropWorld.Find<LightScript>(), PropWorld.Find<Light>());
    }

    [Fact]
    public void A_blinking_light_that_is_off_comes_back_on_about_five_times_sooner_than_it_goes_off()
    {
        // Blink is off here, so only the direct calls below toggle the light.
        var (w, ls, light) = Lamp(blink: false, flame: false);
        using var _ = w;
        int onRuns = 0, offRuns = 0, onCalls = 0, offCalls = 0;
        bool was = light.enabled;
        for (int i = 0; i < 40000; i++)
        {
            // Each call is counted under the state it finds, before it may change that state.
            if (light.enabled) onCalls++; else offCalls++;
            ls.BlinkLight();
            if (light.enabled != was)
            {
                // A run counts when it ends. The last, unfinished one adds calls but no run, which
                // hardly matters over 40000 calls.
                if (was) onRuns++; else offRuns++;
                was = light.enabled;
            }
        }
        float onMean = (float)onCalls / onRuns, offMean = (float)offCalls / offRuns;
        // Off one time in ten when lit, on again one time in two when dark: runs of ten calls against runs of two.
        Assert.InRange(onMean, 9f, 11f);
        Assert.InRange(offMean, 1.8f, 2.2f);
        Assert.InRange(onMean / offMean, 4.2f, 5.8f);
    }

    [Theory]
    [InlineData(LightType.Point)]
    [InlineData(LightType.Spot)]
    public void A_flame_flickers_from_half_a_second_on_between_half_and_one_and_a_half_times_its_brightness(LightType type)
    {
        var (w, ls, light) = Lamp(blink: false, flame: true, type);
        using var _ = w;
        w.StepSeconds(0.4f);
        Assert.Equal(2f, light.intensity);
        var seen = new HashSet<float>();
        for (int i = 0; i < 60; i++)
        {
            w.StepSeconds(0.1f);
            // With a base of 2, half is 1 and one and a half times is 3.
            Assert.InRange(light.intensity, 1f, 3f);
            seen.Add(light.intensity);
        }
        Assert.True(seen.Count > 30, "the flame barely flickers");
        // The base must stay at 2; if it followed the flicker, the range would drift.
        Assert.Equal(2f, ls.startIntensity);
    }

    [Fact]
    public void A_blinking_light_starts_blinking_by_itself()
    {
        var (w, _, light) = Lamp(blink: true, flame: false);
        using var _w = w;
        int toggles = 0;
        bool was = light.enabled;
        for (int i = 0; i < 300; i++)
        {
            w.Step();
            if (light.enabled != was) { toggles++; was = light.enabled; }
        }
        Assert.True(toggles >= 6, $"{toggles} toggles in five seconds");
    }

    [Fact]
    public void The_timed_animator_waits_for_the_players_first_input_and_then_its_seconds()
    {
        using var w = new PropWorld(() =>
        {
            var go = new GameObject("Gate");
            go.AddComponent<Animator>();
            go.AddComponent<ObjectActivatorWithTimer>().activationSecond = 2;
        });
        var timer = PropWorld.Find<ObjectActivatorWithTimer>();
        var animator = timer.GetComponent<Animator>()!;
        Assert.Equal(0f, animator.speed);
        w.StepSeconds(5f);
        // Five seconds is well past the 2 s setting, so this shows that time before the first
        // input isn't counted.
        Assert.Equal(0f, animator.speed);
        Assert.Equal(0f, timer.timer);
        w.host.playerInput = true;
        w.StepSeconds(1.9f);
        Assert.Equal(0f, animator.speed);
        // This brings the time since the input to 2.1 s, just past the 2 s that 1.9 s fell short
        // of.
        w.StepSeconds(0.2f);
        Assert.Equal(1f, animator.speed);
        Assert.True(timer.activated);
        Assert.Equal(0f, timer.timer);
    }

    [Fact]
    public void The_timed_animator_stays_still_once_the_level_is_over()
    {
        using var w = new PropWorld(() =>
        {
            var go = new GameObject("Gate");
            go.AddComponent<Animator>();
            go.AddComponent<ObjectActivatorWithTimer>().activationSecond = 1;
        });
        var timer = PropWorld.Find<ObjectActivatorWithTimer>();
        w.host.playerInput = true;
        // The input is already given and 3 s exceeds the 1 s setting, so only the win can be
        // holding the animator.
        w.host.Win();
        w.StepSeconds(3f);
        Assert.Equal(0f, timer.GetComponent<Animator>()!.speed);
    }
}
