using Fingerplay.Engine;
using Fingerplay.Game;
using Fingerplay.Game.Tests.Story;

namespace Fingerplay.Game.Tests.Input;

/// <summary>
/// The hand hint of a level steered by one finger, chosen by the configured steering mode: shown when
/// the steering begins (the UFO course's start line, the story walk), gone at the first real input, and
/// never shown by a level that is not steered.
/// </summary>
public class LevelStartHintTests
{
    public static TheoryData<GamePlayJoysticMode, bool, bool> Modes => new()
    {
        { GamePlayJoysticMode.Drag, true, false },
        { GamePlayJoysticMode.Swipe, false, true },
        { GamePlayJoysticMode.Custom, false, false },
        { GamePlayJoysticMode.Flip, false, false },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void The_ufo_course_shows_the_configured_hint_on_the_start_line_and_the_first_stick_drag_takes_it_away(GamePlayJoysticMode mode, bool drag, bool swipe)
    {
        using var f = new GameFixture(levelOverride: LevelCatalogue.NumberOf(LevelKind.UFO, 0), start: false);
        f.config.gamePlayJoysticMode = mode;
        SceneManager.LoadScene("Level");
        f.Step(3);
        Assert.Equal(drag, f.ui.handPointerMovementDrag!.activeSelf);
        Assert.Equal(swipe, f.ui.handPointerMovementswipe!.activeSelf);
        Assert.NotNull(EngineObject.FindObjectOfType<VexaInput.DragController>());

        // Once the screen has faded in (the black takes the taps till then), a finger down on the stick
        // and a drag: the first real input.
        f.StepSeconds(1.5f);
        Assert.Equal(drag, f.ui.handPointerMovementDrag.activeSelf);
        var input = f.runtime.Input;
        input.Enqueue(new InputEvent(InputEventType.PointerMove, 270f, 300f));
        input.Enqueue(new InputEvent(InputEventType.PointerDown, 270f, 300f));
        f.Step(2);
        for (int i = 1; i <= 10; i++)
        {
            input.Enqueue(new InputEvent(InputEventType.PointerMove, 270f + 12f * i, 300f));
            f.Step();
        }
        f.Step(2);
        Assert.True(MechanicHost.Current.playerInput, "the stick drag did not count as the first input");
        Assert.False(f.ui.handPointerMovementDrag.activeSelf);
        Assert.False(f.ui.handPointerMovementswipe.activeSelf);
    }

    [Theory]
    [InlineData(GamePlayJoysticMode.Drag)]
    [InlineData(GamePlayJoysticMode.Swipe)]
    public void A_level_without_finger_steering_shows_no_hand_whatever_the_mode(GamePlayJoysticMode mode)
    {
        using var f = new GameFixture(levelOverride: LevelCatalogue.FirstHoleAndSlotLevel, start: false);
        f.config.gamePlayJoysticMode = mode;
        SceneManager.LoadScene("Level");
        f.Step(3);
        Assert.False(f.ui.handPointerMovementDrag!.activeSelf);
        Assert.False(f.ui.handPointerMovementswipe!.activeSelf);
    }

    [Fact]
    public void On_the_story_walk_the_swipe_hint_shows_a_swipe_sways_her_off_the_path_and_she_is_back_on_it_to_sit()
    {
        using var run = new StoryRun(withBot: false);
        var f = run.f;
        f.config.gamePlayJoysticMode = GamePlayJoysticMode.Swipe;
        var swipe = run.player.walkSwipe!;
        Assert.False(swipe.enabled);
        f.StepUntil(() => swipe.enabled, 40f, "the walk to the desk");
        f.Step();
        Assert.True(f.ui.handPointerMovementswipe!.activeSelf);
        Assert.False(f.ui.handPointerMovementDrag!.activeSelf);

        // A swipe to the right, in small moves, through the input path.
        var input = f.runtime.Input;
        input.Enqueue(new InputEvent(InputEventType.PointerMove, 200f, 400f));
        input.Enqueue(new InputEvent(InputEventType.PointerDown, 200f, 400f));
        f.Step();
        for (int i = 1; i <= 8; i++)
        {
            input.Enqueue(new InputEvent(InputEventType.PointerMove, 200f + 10f * i, 400f));
            f.Step();
        }
        f.StepSeconds(0.5f);
        var body = swipe.transform;
        Assert.False(f.ui.handPointerMovementswipe.activeSelf, "the first swipe did not take the hint away");
        // 80 px of swipe is 0.82 units of target, clamped to the sway: she is off the path, not further.
        Assert.InRange(body.localPosition.x, StoryLevelBuilder.WalkSway * 0.8f, StoryLevelBuilder.WalkSway + 1e-3f);
        input.Enqueue(new InputEvent(InputEventType.PointerUp, 280f, 400f));

        f.StepUntil(() => !swipe.enabled, 30f, "the end of the walk");
        f.StepSeconds(0.5f);
        Assert.InRange(body.localPosition.x, -1e-3f, 1e-3f);
    }

    [Fact]
    public void The_developers_keyboard_controller_on_her_reads_the_arrow_keys()
    {
        using var run = new StoryRun(withBot: false);
        var dev = run.player.GetComponent<PlayerControllerVexaDevZalder>()!;
        var input = run.f.runtime.Input;
        input.Enqueue(new InputEvent(InputEventType.KeyDown, key: KeyCode.RightArrow));
        run.f.StepSeconds(0.5f);
        Assert.True(dev.xInput > 0.5f, $"xInput {dev.xInput}");
        input.Enqueue(new InputEvent(InputEventType.KeyUp, key: KeyCode.RightArrow));
        input.Enqueue(new InputEvent(InputEventType.KeyDown, key: KeyCode.UpArrow));
        run.f.StepSeconds(0.5f);
        Assert.True(dev.zInput > 0.5f && dev.xInput < 0.5f, $"xInput {dev.xInput}, zInput {dev.zInput}");
    }
}
