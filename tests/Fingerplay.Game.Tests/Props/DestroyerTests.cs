/*
 * Drops a crate into a trigger pit and checks when the pit's component, DestroyObjects or
 * DESTROYER, removes it. Pit builds the scene, and FramesToEnter steps the world until the
 * EntrySpy on the crate records the touch. The tests time their delays from that touch, so
 * FramesToEnter has to run before any timed step.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Props;

public class DestroyerTests
{
    static PropWorld Pit(bool plain, float delay, bool childCollider = false)
    {
        return new PropWorld(() =>
        {
            var pit = new GameObject("Pit");
            pit.transform.position = new Vector3(0f, -2f, 0f);
            // The trigger's top face is at -2 + 0.5 = -1.5 and the crate's underside starts at
            // -0.25, so the crate falls 1.25 units before it touches.
            var box = pit.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(10f, 1f, 10f);
            if (plain) pit.AddComponent<DestroyObjects>().delay = delay;
            else pit.AddComponent<DESTROYER>().delay = delay;
            var crate = new GameObject("Crate");
            crate.transform.position = new Vector3(0f, 0f, 0f);
            crate.AddComponent<Rigidbody>();
            crate.AddComponent<EntrySpy>();
            if (childCollider)
            {
                // The body stays on the crate while the only collider is on its child, so the
                // collider that enters belongs to the lid, not to the object that must go.
                var lid = new GameObject("Lid");
                lid.transform.SetParent(crate.transform, false);
                lid.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
            }
            else crate.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
        });
    }

    /// <summary>Notes the frame the crate's body first touched the pit.</summary>
    sealed class EntrySpy : Behaviour, ITriggerHandler
    {
        public int frame = -1;

        public void OnTriggerEnter(Collider other)
        {
            if (frame < 0) frame = Time.frameCount;
        }
    }

    /// <summary>Steps until the falling crate has touched the pit (the frame of the touch has run).</summary>
    static int FramesToEnter(PropWorld w, GameObject crate)
    {
        // Fetched before stepping, because without a delay the crate is gone once the frame of the
        // touch has run, while the spy's plain field can still be read.
        var spy = crate.GetComponent<EntrySpy>()!;
        for (int i = 0; i < 120; i++)
        {
            w.Step();
            if (spy.frame >= 0) return i;
        }
        // No touch within 120 frames; callers assert on zero or more, so a crate that misses the
        // pit fails there.
        return -1;
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0f)]
    public void Without_a_delay_whatever_falls_in_is_gone_at_the_end_of_that_frame(bool plain, float delay)
    {
        using var w = Pit(plain, delay);
        var crate = PropWorld.Named("Crate");
        Assert.True(FramesToEnter(w, crate) >= 0, "the crate never reached the pit");
        Assert.True(!crate, "the crate is still there after the frame it fell in");
    }

    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 0.5f)]
    [InlineData(false, 1.2f)]
    public void With_a_delay_it_stays_until_the_delay_has_passed(bool plain, float delay)
    {
        using var w = Pit(plain, delay);
        var crate = PropWorld.Named("Crate");
        Assert.True(FramesToEnter(w, crate) >= 0);
        Assert.True((bool)crate);
        // For a delay of 0.5 the crate must still exist 0.4 s after the touch and be gone by 0.55
        // s.
        w.StepSeconds(delay - 0.1f);
        Assert.True((bool)crate, "gone before its delay");
        w.StepSeconds(0.15f);
        Assert.False((bool)crate, "still there after its delay");
    }

    [Fact]
    public void A_body_that_touches_with_a_child_collider_goes_as_a_whole()
    {
        using var w = Pit(false, 0f, childCollider: true);
        var crate = PropWorld.Named("Crate");
        Assert.True(FramesToEnter(w, crate) >= 0);
        Assert.False((bool)crate);
    }
}
