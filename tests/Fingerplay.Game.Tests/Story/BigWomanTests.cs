/*
 * Runs a party level headlessly and checks how the big woman's face, animator and lips respond.
 * Every test gets its own run from Party, then advances it frame by frame; Rosa and Weight read
 * the live scene, so an assertion sees the state left by the last frame. Reactions are set off by
 * a bot's answers, by direct calls to Happy or Upset, or by queued pointer events, while the blink
 * test only watches.
 */
using Fingerplay.Engine;
using Fingerplay.Game;

namespace Fingerplay.Game.Tests.Story;

/// <summary>
/// Auntie Rosa, the party's big woman, in the real shell: set up with the level, reacting on her face
/// (blend shapes) and her animator to every answer, blinking on her own, and painted by the lipstick a
/// player drags to her lips through the input path.
/// </summary>
public class BigWomanTests
{
    static GameFixture Party(string? plan)
    {
        // With start: false no scene is loaded yet, so the dress index and the bot are in place
        // before Level loads. Two steps follow because the switch comes at the end of the first
        // frame and behaviours start in the second.
        var f = new GameFixture(levelOverride: LevelCatalogue.NumberOf(LevelKind.Party, 0), start: false);
        f.data.playerDressIndexData = 1;
        if (plan is not null) f.runtime.Input.sources.Add(new PartyBot(plan, "Vexa"));
        SceneManager.LoadScene("Level");
        f.Step(2);
        return f;
    }

    static WomanBigController Rosa => EngineObject.FindObjectOfType<WomanBigController>()!;

    static float Weight(SkinnedMeshRenderer r, string shape) => r.GetBlendShapeWeight(r.sharedMesh!.GetBlendShapeIndex(shape));

    /// <summary>
    /// The two plans differ only in their final digit, so the expected shape and animator state
    /// hang on the last answer alone: 1 gives the smile and Happy, 2 the pout and Upset.
    /// </summary>
    [Theory]
    [InlineData("1111", BigWomanFace.SmileShape, "Happy")]
    [InlineData("1112", BigWomanFace.PoutShape, "Upset")]
    public void She_is_set_up_with_the_party_and_the_last_answer_shows_on_her_face(string plan, string shape, string reaction)
    {
        using var f = Party(plan);
        f.Step(3);
        var rosa = Rosa;
        Assert.True(rosa.run, "her set-up did not run");
        Assert.Same(rosa.gameObject, f.gm.womanBig);
        var face = rosa.face!;
        Assert.Equal(0f, Weight(face.lips!, BigWomanFace.SmileShape));
        Assert.Equal(0f, Weight(face.lips!, BigWomanFace.PoutShape));
        var scene = EngineObject.FindObjectOfType<Scene2Talking>()!;

        // Up to the last question, then its answer.
        f.StepUntil(() => scene.currentQuestionInd == 5 && EngineObject.FindObjectOfType<PartyStage>()!.answer1!.gameObject.activeInHierarchy, 90f, "the last question");
        float other = 0f;
        string otherShape = shape == BigWomanFace.SmileShape ? BigWomanFace.PoutShape : BigWomanFace.SmileShape;
        bool full = false;
        f.StepUntil(() =>
        {
            other = MathF.Max(other, Weight(face.lips!, otherShape));
            full = Weight(face.lips!, shape) >= 99f;
            return full;
        }, 10f, $"her {shape} after the last answer");
        // The reaction fired on her animator too.
        var anim = rosa.GetComponent<Animator>()!;
        // The animator may still be blending when the shape is full, so the reaction counts as
        // either the current or the next state.
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName(reaction) || anim.GetNextAnimatorStateInfo(0).IsName(reaction),
            $"her animator is not playing {reaction}");
    }

    [Theory]
    [InlineData(true, BigWomanFace.SmileShape)]
    [InlineData(false, BigWomanFace.PoutShape)]
    public void A_reaction_holds_on_her_face_and_then_eases_back(bool happy, string shape)
    {
        using var f = Party(null);
        f.Step(3);
        var rosa = Rosa;
        var lips = rosa.face!.lips!;
        if (happy) rosa.Happy(); else rosa.Upset();
        // The three checks fall about 0.3 s, FaceHold - 0.2 s and FaceHold + 0.7 s after the call,
        // as each wait rounds up to whole frames. The shape must be full by the first, still full
        // at the second and back to zero by the third.
        f.StepSeconds(0.3f);
        Assert.Equal(100f, Weight(lips, shape));
        f.StepSeconds(WomanBigController.FaceHold - 0.5f);
        Assert.Equal(100f, Weight(lips, shape));
        f.StepSeconds(0.9f);
        Assert.Equal(0f, Weight(lips, shape));
    }

    [Fact]
    public void She_blinks_on_her_own_every_few_seconds()
    {
        using var f = Party(null);
        var lids = Rosa.face!.lids!;
        int blinks = 0;
        bool shut = false;
        // 480 frames of 1/60 s make 8 seconds. A blink counts once, on the frame where the weight
        // first passes 50, because shut remembers the frame before; lids that stay closed add
        // nothing.
        for (int i = 0; i < 60 * 8; i++)
        {
            f.Step();
            bool now = Weight(lids, BigWomanFace.BlinkShape) > 50f;
            if (now && !shut) blinks++;
            shut = now;
        }
        Assert.InRange(blinks, 2, 5);
    }

    [Fact]
    public void The_lipstick_dragged_to_her_lips_paints_them_with_a_sparkle_and_a_smile()
    {
        using var f = Party(null);
        // Once the screen has faded in and the opening shot is on.
        f.StepSeconds(0.8f);
        var stage = EngineObject.FindObjectOfType<PartyStage>()!;
        var stick = stage.lipstick!;
        var rosa = Rosa;
        var cam = Camera.main!;
        var from = cam.WorldToScreenPoint(stick.transform.position + new Vector3(0f, 0.15f, 0f));
        var to = cam.WorldToScreenPoint(stick.LipsPoint);
        Assert.True(from.z > 0f && to.z > 0f);
        var input = f.runtime.Input;
        input.Enqueue(new InputEvent(InputEventType.PointerMove, from.x, from.y));
        input.Enqueue(new InputEvent(InputEventType.PointerDown, from.x, from.y));
        f.Step();
        bool sparkled = false;
        // One move a frame: i / 20 runs from 0.05 to 1, so the last move lands on the lips point
        // itself. The sparkle is sampled after each frame, so one that ends before the release
        // still counts.
        for (int i = 1; i <= 20; i++)
        {
            var p = Vector3.Lerp(from, to, i / 20f);
            input.Enqueue(new InputEvent(InputEventType.PointerMove, p.x, p.y));
            f.Step();
            sparkled |= rosa.lipsstickAnimation!.activeSelf;
        }
        input.Enqueue(new InputEvent(InputEventType.PointerUp, to.x, to.y));
        f.Step(2);
        Assert.True(stick.applied, $"the lipstick did not reach her lips: it is at {stick.transform.position}, her lips at {stick.LipsPoint}");
        Assert.True(sparkled || rosa.lipsstickAnimation!.activeSelf, "no lipstick sparkle");
        Assert.Equal(BigWomanBuilder.LipstickColour, rosa.face!.lips!.material.color);
        Assert.Contains(HapticTypes.Success, f.playedHaptics);
        f.StepSeconds(1.0f);
        Assert.True(Weight(rosa.face.lips, BigWomanFace.SmileShape) > 50f, "she does not beam after the lipstick");
        // Used once: a second drag does nothing.
        Assert.True(stick.drag!.snapped);
    }
}
