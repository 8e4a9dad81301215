/*
 * Drives nails with the course hammer and checks depth, count, tag, colliders and camera shake
 * after each hit. Each test builds a HammerWorld, takes the leftmost nail by tag and lowers the
 * head onto it with HammerStrikes.Strike, which steps six frames itself and leaves the body
 * kinematic. The waits between strikes matter: a struck nail loses its tag for a second, and its
 * depth is read only after a further 0.3 s.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Hammer;

/// <summary>Driving nails with both heads, on a course on its own (no level hub).</summary>
public class HammerNailingTests
{
    /// <summary>
    /// The head kind is the only thing that varies. Tagged sorts by x, so index 0 is the nail at
    /// -20.
    /// </summary>
    static HammerCourse Course(HammerHeadKind head) => new()
    {
        head = head,
        startX = -28f,
        pieces = new[] { CoursePiece.Plank(-30f, 0f), CoursePiece.At(CoursePieceKind.Nail, -20f), CoursePiece.At(CoursePieceKind.Nail, -15f) },
    };

    [Fact]
    public void A_full_head_drives_a_nail_all_the_way_in_one_hit_and_its_colliders_stay_off()
    {
        using var w = new HammerWorld(Course(HammerHeadKind.Full));
        var nail = HammerStrikes.Tagged("Nail")[0];
        float y0 = nail.transform.position.y;
        HammerStrikes.Strike(w.hammer, HammerStrikes.TopOf(nail), w.Step);
        // Read straight after the strike, because the shake fades: the range accepts a loss of up
        // to 40% from the peak.
        float shake = EngineObject.FindObjectOfType<VirtualCamera>()!.noiseAmplitude;
        Assert.InRange(shake, HammerFx.shakeIntensity * 0.6f, HammerFx.shakeIntensity);
        // 18 more frames, so the next checks see the final depth and not a nail still on its way
        // down.
        w.StepSeconds(0.3f);
        Assert.Equal(1, w.hammer.nailedNum);
        Assert.Equal(y0 - HammerMovement.FullDrive, nail.transform.position.y, 3);
        Assert.False(nail.GetComponent<BoxCollider>()!.enabled);
        Assert.False(nail.transform.GetChild(1).GetComponent<BoxCollider>()!.enabled, "the cap collider stayed on");
        Assert.True(nail.transform.GetChild(0).GetComponent<ParticleSystem>()!.isPlaying, "no hit particles");
        // Coming back much later changes nothing: the nail is in for good.
        w.StepSeconds(1.5f);
        // The tag returns even on a finished nail, so the tag alone does not tell whether a nail
        // can still be hit. The disabled colliders do.
        Assert.True(nail.CompareTag("Nail"));
        HammerStrikes.Strike(w.hammer, HammerStrikes.TopOf(nail) - new Vector3(0f, HammerMovement.FullDrive, 0f), w.Step);
        Assert.Equal(1, w.hammer.nailedNum);
        Assert.False(nail.GetComponent<BoxCollider>()!.enabled);
    }

    [Fact]
    public void A_nail_is_untouchable_for_one_second_after_a_hit()
    {
        // A half head is needed here, since the nail has to survive the first hit to be struck
        // again.
        using var w = new HammerWorld(Course(HammerHeadKind.Half));
        var nail = HammerStrikes.Tagged("Nail")[0];
        var nc = nail.GetComponent<NailController>()!;
        HammerStrikes.Strike(w.hammer, HammerStrikes.TopOf(nail), w.Step);
        Assert.Equal(1, nc.hitIndex);
        Assert.True(nail.CompareTag("Untagged"));
        // 24 frames on, the next strike still falls within the second in which the nail is
        // untagged.
        w.StepSeconds(0.4f);
        HammerStrikes.Strike(w.hammer, HammerStrikes.TopOf(nail) - new Vector3(0f, HammerMovement.HalfDrive, 0f), w.Step);
        Assert.Equal(1, nc.hitIndex);
        Assert.Equal(0, w.hammer.nailedNum);
        // Two strikes of 6 frames plus waits of 24 and 36 make 72 frames, so over 60 have passed
        // since the first contact. Fewer than 60 have passed since the ignored strike, so that one
        // must not restart the wait.
        w.StepSeconds(0.6f);
        Assert.True(nail.CompareTag("Nail"), "the nail was not tagged again after a second");
        HammerStrikes.Strike(w.hammer, HammerStrikes.TopOf(nail) - new Vector3(0f, HammerMovement.HalfDrive, 0f), w.Step);
        Assert.Equal(2, nc.hitIndex);
        Assert.Equal(1, w.hammer.nailedNum);
    }

    [Fact]
    public void A_half_head_drives_a_nail_halfway_per_hit_and_counts_it_on_the_second()
    {
        using var w = new HammerWorld(Course(HammerHeadKind.Half));
        var nail = HammerStrikes.Tagged("Nail")[0];
        float y0 = nail.transform.position.y;
        HammerStrikes.Strike(w.hammer, HammerStrikes.TopOf(nail), w.Step);
        // The half head shakes the camera at half the strength.
        float shake = EngineObject.FindObjectOfType<VirtualCamera>()!.noiseAmplitude;
        // The same 40% fade allowance, on half the peak: 0.6 x 0.5 = 0.3.
        Assert.InRange(shake, HammerFx.shakeIntensity * 0.3f, HammerFx.shakeIntensity * 0.5f);
        w.StepSeconds(0.3f);
        Assert.Equal(0, w.hammer.nailedNum);
        Assert.Equal(y0 - HammerMovement.HalfDrive, nail.transform.position.y, 3);
        Assert.True(nail.GetComponent<BoxCollider>()!.enabled, "a half-driven nail still stands");
        // With the 0.3 s above this makes 1.2 s, enough for the nail to get its tag back.
        w.StepSeconds(0.9f);
        HammerStrikes.Strike(w.hammer, nail.transform.position + new Vector3(0f, CourseProps.NailHeight, 0f), w.Step);
        w.StepSeconds(0.3f);
        Assert.Equal(1, w.hammer.nailedNum);
        // y0 dates from before both hits, so this is the total depth, not a full drive added to
        // the half.
        Assert.Equal(y0 - HammerMovement.FullDrive, nail.transform.position.y, 3);
        Assert.False(nail.GetComponent<BoxCollider>()!.enabled);
    }

    [Fact]
    public void A_half_driven_nail_hit_by_a_full_head_is_counted_then_and_driven_only_the_rest_of_the_way()
    {
        using var w = new HammerWorld(Course(HammerHeadKind.Half));
        var nail = HammerStrikes.Tagged("Nail")[0];
        float y0 = nail.transform.position.y;
        HammerStrikes.Strike(w.hammer, HammerStrikes.TopOf(nail), w.Step);
        w.StepSeconds(1.2f);
        Assert.Equal(0, w.hammer.nailedNum);
        // Swap the head for a full one, as a course that hands over a new hammer would.
        var head = w.hammer.transform.GetChild(5).gameObject;
        // Removed at once, so the half head's behaviour is gone before the full one is added and a
        // hit is not handled by both.
        EngineObject.DestroyImmediate(head.GetComponent<YariController>());
        head.AddComponent<FullNailing>();
        // Gives the added behaviour time to start before the head meets the nail.
        w.Step(2);
        HammerStrikes.Strike(w.hammer, nail.transform.position + new Vector3(0f, CourseProps.NailHeight, 0f), w.Step);
        w.StepSeconds(0.3f);
        Assert.Equal(1, w.hammer.nailedNum);
        Assert.Equal(y0 - HammerMovement.FullDrive, nail.transform.position.y, 3);
        Assert.False(nail.GetComponent<BoxCollider>()!.enabled);
    }
}
